/*
 * Reduces a sound to a small grid of levels that can be compared with another sound's. Of takes
 * overlapping windowed frames, runs each through Fft and ToBands, trims the quiet ends, averages
 * what is left into time slots and converts the result to dB below the loudest cell. Similarity
 * then slides one grid over the other along the band axis and keeps the best result from
 * Correlate. An instance holds only its finished grid, which nothing here changes after
 * construction.
 */
namespace Burrik.Engine.Audio.Analysis;

/// <summary>
/// The shape of a sound: its spectrum in semitone bands over a fixed number of time slots spread
/// across the sound's audible span, in dB. Comparing two allows for a pitch shift of a few semitones
/// and for any stretch in time, so two sounds that differ only in pitch and timing read as alike.
/// </summary>
public sealed class SpectralFingerprint
{
    public const int Slots = 12;
    public const int Bands = 84;          // seven octaves of semitones
    public const float LowestHz = 80f;
    public const int MaxShift = 5;        // semitones tried either way
    /// <summary>
    /// Must stay a power of two, because Fft halves and doubles its way through the array.
    /// </summary>
    private const int FftSize = 2048;
    private const int Hop = 256;
    private const float FloorDb = 60f;

    private readonly float[] _cells; // [slot * Bands + band], dB relative to the loudest cell

    private SpectralFingerprint(float[] cells) => _cells = cells;

    public static SpectralFingerprint Of(AudioClip clip) => Of(clip.samples, clip.sampleRate);

    public static SpectralFingerprint Of(float[] samples, int sampleRate)
    {
        // Rounds up, so 257 samples make two frames; an empty sound still gets one frame of zeros.
        int frames = Math.Max(1, (samples.Length + Hop - 1) / Hop);
        var power = new float[frames][];
        var re = new double[FftSize];
        var im = new double[FftSize];
        var window = new double[FftSize];
        for (int i = 0; i < FftSize; i++) window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (FftSize - 1));
        var frameEnergy = new double[frames];
        for (int f = 0; f < frames; f++)
        {
            // Centres the frame on its hop, so frame 0 begins at -1024; positions outside the
            // sound read as zero.
            int start = f * Hop - FftSize / 2;
            for (int i = 0; i < FftSize; i++)
            {
                int k = start + i;
                re[i] = k >= 0 && k < samples.Length ? samples[k] * window[i] : 0;
                // Fft left its last result in both arrays, so the imaginary part has to be cleared
                // for each frame.
                im[i] = 0;
            }
            Fft(re, im);
            var bands = new float[Bands];
            ToBands(re, im, sampleRate, bands);
            power[f] = bands;
            foreach (float b in bands) frameEnergy[f] += b;
        }

        // The audible span: frames within 40 dB of the loudest.
        double loudest = frameEnergy.Max();
        int first = 0, last = frames - 1;
        if (loudest > 0)
        {
            while (first < last && frameEnergy[first] < loudest * 1e-4) first++;
            while (last > first && frameEnergy[last] < loudest * 1e-4) last--;
        }

        var cells = new float[Slots * Bands];
        int span = last - first + 1;
        for (int s = 0; s < Slots; s++)
        {
            // Integer slot edges: a span of 30 frames gives 0-2, 2-5 and so on, end excluded. With
            // fewer frames than slots, the minimum width of one makes neighbours share a frame:
            // for a span of 5, slots 0 to 2 all read the first.
            int a = first + s * span / Slots;
            int b = Math.Max(a + 1, first + (s + 1) * span / Slots);
            for (int band = 0; band < Bands; band++)
            {
                double sum = 0;
                for (int f = a; f < b && f < frames; f++) sum += power[f][band];
                // The tiny offset keeps the logarithm finite for an empty cell, which lands at
                // -120 dB.
                cells[s * Bands + band] = (float)(10 * Math.Log10(sum / (b - a) + 1e-12));
            }
        }
        float max = cells.Max();
        // Subtracting the maximum removes overall loudness from the comparison. Silence becomes
        // all zeros, which Correlate scores as 0.
        for (int i = 0; i < cells.Length; i++) cells[i] = Math.Max(cells[i] - max, -FloorDb);
        return new SpectralFingerprint(cells);
    }

    /// <summary>The best correlation (-1..1) of the two shapes over pitch shifts of up to <see cref="MaxShift"/> semitones.</summary>
    public static float Similarity(SpectralFingerprint a, SpectralFingerprint b)
    {
        float best = -1f;
        // A positive shift matches a band of a with a higher band of b, as when b is pitched up.
        for (int shift = -MaxShift; shift <= MaxShift; shift++) best = MathF.Max(best, Correlate(a._cells, b._cells, shift));
        return best;
    }

    private static float Correlate(float[] x, float[] y, int shift)
    {
        // Keeps both band and band + shift inside the grid: shift 5 compares bands 0 to 78, shift
        // -5 bands 5 to 83. The means below cover just this overlap.
        int lo = Math.Max(0, -shift), hi = Math.Min(Bands, Bands - shift);
        double sx = 0, sy = 0, n = 0;
        for (int s = 0; s < Slots; s++)
            for (int band = lo; band < hi; band++)
            {
                sx += x[s * Bands + band];
                sy += y[s * Bands + band + shift];
                n++;
            }
        double mx = sx / n, my = sy / n, sxy = 0, sxx = 0, syy = 0;
        for (int s = 0; s < Slots; s++)
            for (int band = lo; band < hi; band++)
            {
                double dx = x[s * Bands + band] - mx, dy = y[s * Bands + band + shift] - my;
                sxy += dx * dy; sxx += dx * dx; syy += dy * dy;
            }
        // A flat grid has no variance to divide by, so it counts as uncorrelated.
        return sxx <= 0 || syy <= 0 ? 0f : (float)(sxy / Math.Sqrt(sxx * syy));
    }

    private static void ToBands(double[] re, double[] im, int sampleRate, float[] bands)
    {
        double binHz = sampleRate / (double)FftSize;
        for (int band = 0; band < Bands; band++)
        {
            double lo = LowestHz * Math.Pow(2, (band - 0.5) / 12.0), hi = LowestHz * Math.Pow(2, (band + 0.5) / 12.0);
            int b0 = (int)Math.Ceiling(lo / binHz), b1 = (int)Math.Floor(hi / binHz);
            double sum = 0;
            int count = 0;
            // Averages rather than sums, so high bands, which hold more bins, don't gain level
            // from their width. Bin 0, the constant offset, is skipped.
            for (int k = Math.Max(1, b0); k <= b1 && k < FftSize / 2; k++) { sum += re[k] * re[k] + im[k] * im[k]; count++; }
            if (count == 0)
            {
                // Narrower than a bin: read the spectrum between the two nearest bins.
                double c = Math.Sqrt(lo * hi) / binHz;
                // At 44100 Hz, band 0 is centred on bin 3.715, giving k = 3 and t = 0.715. The
                // upper limit keeps k + 1 within the lower half of the spectrum.
                int k = Math.Clamp((int)c, 1, FftSize / 2 - 2);
                double t = c - k;
                double p0 = re[k] * re[k] + im[k] * im[k], p1 = re[k + 1] * re[k + 1] + im[k + 1] * im[k + 1];
                sum = p0 + (p1 - p0) * t;
                count = 1;
            }
            bands[band] = (float)(sum / count);
        }
    }

    private static void Fft(double[] re, double[] im)
    {
        int n = re.Length;
        // Reorders the input by reversed index bits, so 1 swaps with 1024 when n is 2048; i < j
        // stops a pair being swapped back.
        for (int i = 1, j = 0; i < n; i++)
        {
            int bit = n >> 1;
            for (; (j & bit) != 0; bit >>= 1) j ^= bit;
            j ^= bit;
            if (i < j) { (re[i], re[j]) = (re[j], re[i]); (im[i], im[j]) = (im[j], im[i]); }
        }
        // Each pass joins pairs of half-length transforms into one of len, in place.
        for (int len = 2; len <= n; len <<= 1)
        {
            double ang = -2 * Math.PI / len;
            double wr = Math.Cos(ang), wi = Math.Sin(ang);
            for (int i = 0; i < n; i += len)
            {
                double cr = 1, ci = 0;
                for (int k = 0; k < len / 2; k++)
                {
                    int a = i + k, b = a + len / 2;
                    double tr = re[b] * cr - im[b] * ci, ti = re[b] * ci + im[b] * cr;
                    // The b half is written first because it needs the old a values.
                    re[b] = re[a] - tr; im[b] = im[a] - ti;
                    re[a] += tr; im[a] += ti;
                    double nr = cr * wr - ci * wi;
                    ci = cr * wi + ci * wr;
                    cr = nr;
                }
            }
        }
    }
}
