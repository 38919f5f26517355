namespace Burrik.Engine.Audio.Analysis;

/// <summary>
/// Level readings of a mono clip, in dBFS (0 = full scale). Loudness is the loudest 50 ms of the
/// clip after a rough ear weighting (low rumble counts less, presence a little more), so a short
/// click and a long chord can be levelled against each other.
/// </summary>
public static class SoundMeter
{
    public const float Silence = -120f;
    public const float WindowSeconds = 0.05f;

    public static float ToDb(double amplitude) => amplitude <= 1e-6 ? Silence : (float)(20.0 * Math.Log10(amplitude));

    public static float PeakDb(ReadOnlySpan<float> s)
    {
        float peak = 0f;
        foreach (float x in s) peak = MathF.Max(peak, MathF.Abs(x));
        return ToDb(peak);
    }

    public static float RmsDb(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return Silence;
        double sum = 0;
        foreach (float x in s) sum += x * (double)x;
        return ToDb(Math.Sqrt(sum / s.Length));
    }

    public static float DcDb(ReadOnlySpan<float> s)
    {
        if (s.Length == 0) return Silence;
        double sum = 0;
        foreach (float x in s) sum += x;
        return ToDb(Math.Abs(sum / s.Length));
    }

    /// <summary>The loudest weighted 50 ms window (a clip shorter than that counts as one window).</summary>
    public static float LoudnessDb(ReadOnlySpan<float> s, int sampleRate)
    {
        if (s.Length == 0) return Silence;
        var w = new float[s.Length];
        Weight(s, w, sampleRate);
        int win = Math.Max(1, Math.Min(w.Length, (int)(WindowSeconds * sampleRate)));
        double sum = 0, best = 0;
        for (int i = 0; i < w.Length; i++)
        {
            sum += w[i] * (double)w[i];
            if (i >= win) sum -= w[i - win] * (double)w[i - win];
            if (i >= win - 1) best = Math.Max(best, sum);
        }
        return ToDb(Math.Sqrt(Math.Max(0, best) / win));
    }

    /// <summary>A 100 Hz high-pass and a +4 dB shelf above 2 kHz (two biquads).</summary>
    private static void Weight(ReadOnlySpan<float> input, Span<float> output, int sr)
    {
        var hp = Biquad.HighPass(100.0, 0.7071, sr);
        var shelf = Biquad.HighShelf(2000.0, 4.0, sr);
        for (int i = 0; i < input.Length; i++) output[i] = (float)shelf.Process(hp.Process(input[i]));
    }

    private struct Biquad
    {
        private double b0, b1, b2, a1, a2, x1, x2, y1, y2;

        public double Process(double x)
        {
            double y = b0 * x + b1 * x1 + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1; x1 = x; y2 = y1; y1 = y;
            return y;
        }

        public static Biquad HighPass(double f, double q, int sr)
        {
            double w = 2 * Math.PI * f / sr, c = Math.Cos(w), alpha = Math.Sin(w) / (2 * q), a0 = 1 + alpha;
            return new Biquad
            {
                b0 = (1 + c) / 2 / a0, b1 = -(1 + c) / a0, b2 = (1 + c) / 2 / a0,
                a1 = -2 * c / a0, a2 = (1 - alpha) / a0,
            };
        }

        public static Biquad HighShelf(double f, double gainDb, int sr)
        {
            double a = Math.Pow(10, gainDb / 40), w = 2 * Math.PI * f / sr, c = Math.Cos(w), s = Math.Sin(w);
            double alpha = s / 2 * Math.Sqrt(2), sq = 2 * Math.Sqrt(a) * alpha;
            double a0 = (a + 1) - (a - 1) * c + sq;
            return new Biquad
            {
                b0 = a * ((a + 1) + (a - 1) * c + sq) / a0,
                b1 = -2 * a * ((a - 1) + (a + 1) * c) / a0,
                b2 = a * ((a + 1) + (a - 1) * c - sq) / a0,
                a1 = 2 * ((a - 1) - (a + 1) * c) / a0,
                a2 = ((a + 1) - (a - 1) * c - sq) / a0,
            };
        }
    }
}
