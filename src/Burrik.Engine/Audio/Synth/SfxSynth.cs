/*
 * Turns a parameter record into mono samples, one output frame at a time. The public entry points
 * pass their input through Sanitize first, and RenderCore relies on those ranges to avoid dividing
 * by zero and to keep its filters stable. For each frame it updates pitch, duty and filter
 * settings, runs oscillator, low-pass, high-pass and phaser for four substeps, averages them, then
 * applies the DC blocker, envelope and volume. LimitPeak finally scales the frames written. State
 * lives in locals and the noise is seeded from the parameters, so renders do not affect one
 * another.
 */
using System.Buffers;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Audio.Synth;

/// <summary>
/// Renders short effects from <see cref="SfxParams"/>: an oscillator with pitch slides, vibrato and one
/// pitch jump, an attack-sustain-decay envelope, a resonant low-pass, a high-pass, an optional phaser
/// and a DC blocker. Oscillator and filters run 4x oversampled to keep square and saw edges from
/// aliasing harshly. The same parameters always give the same samples.
/// </summary>
public static class SfxSynth
{
    /// <summary>
    /// Substeps per output frame; their plain average brings the signal back to the output rate.
    /// </summary>
    public const int Oversampling = 4;

    /// <summary>Longest clip rendered, in seconds.</summary>
    public const float MaxSeconds = 10f;

    /// <summary>Peaks above this are scaled down across the whole clip (never clipped).</summary>
    public const float PeakLimit = 0.98f;

    /// <summary>
    /// Length of the fade used when the pitch drops below MinFrequency: 220 frames at 44.1 kHz.
    /// </summary>
    private const float EdgeFadeSeconds = 0.005f;
    /// <summary>
    /// Must stay a power of two, because the ring buffer wraps its index with a mask of PhaserSize
    /// - 1.
    /// </summary>
    private const int PhaserSize = 4096; // at the oversampled rate: 23 ms of delay at 44.1 kHz
    private const float TwoPi = MathF.PI * 2f;

    public static AudioClip Render(SfxParams p, string? name = null)
    {
        var q = Sanitize(p);
        var buffer = new float[FrameCountOf(q)];
        int written = RenderCore(q, buffer);
        // Only a sound cut short by its pitch floor writes fewer frames than the envelope takes;
        // trimming drops the unused tail.
        if (written < buffer.Length) Array.Resize(ref buffer, written);
        return new AudioClip(name ?? "sfx", q.SampleRate, 1, buffer);
    }

    /// <summary>Renders into a caller's buffer (mono); returns the frames written.</summary>
    public static int Render(SfxParams p, Span<float> output) => RenderCore(Sanitize(p), output);

    /// <summary>Frames the full envelope takes (a falling pitch may end the sound sooner).</summary>
    public static int FrameCount(SfxParams p) => FrameCountOf(Sanitize(p));

    /// <summary>
    /// Attack, sustain and decay may each reach 5 s, so their sum is capped at MaxSeconds. The Coin
    /// preset lasts 0.262 s, which rounds up to 11555 frames at 44.1 kHz.
    /// </summary>
    private static int FrameCountOf(SfxParams q) =>
        (int)MathF.Ceiling(MathF.Min(q.Length, MaxSeconds) * q.SampleRate);

    /// <summary>
    /// Expects sanitized parameters. A short output cuts the sound off, and samples past the
    /// returned count are left untouched.
    /// </summary>
    private static int RenderCore(SfxParams q, Span<float> output)
    {
        int sr = q.SampleRate;
        int total = Math.Min(output.Length, FrameCountOf(q));
        float dt = 1f / sr;
        float fs = (float)sr * Oversampling;
        float subDt = 1f / fs;
        var rng = new XorShift32(q.Seed);

        float phase = 0f;
        // No real segment is -1, so the first substep draws a noise value.
        int noiseSegment = -1;
        float noise = 0f;
        double freq = q.BaseFrequency;
        double slide = q.FrequencySlide;
        float duty = q.Duty;
        // Starting as already jumped means a sound without a pitch jump never applies one.
        bool jumped = q.ArpeggioTime <= 0f || q.ArpeggioMultiplier == 1f;
        float waveGain = q.Wave switch
        {
            SfxWave.Square => 0.7f,
            SfxWave.Sawtooth => 0.8f,
            SfxWave.Noise => 0.9f,
            _ => 1f,
        };

        bool lowPass = q.LowPassCutoff > 0f;
        // Factor per frame; multiplied in once a frame, it moves the cutoff by LowPassSweep
        // octaves in a second.
        float lpCut = q.LowPassCutoff, lpStep = MathF.Pow(2f, q.LowPassSweep * dt);
        // Damping runs from 1.4 without resonance down to 0.1 at full; the less damping, the
        // higher the peak, and staying above zero keeps it from ringing forever.
        float lpDamp = 1.4f - 1.3f * q.LowPassResonance;
        float lpLow = 0f, lpBand = 0f;

        bool highPass = q.HighPassCutoff > 0f;
        float hpCut = q.HighPassCutoff, hpStep = MathF.Pow(2f, q.HighPassSweep * dt);
        float hpIn = 0f, hpOut = 0f;

        // Removes any offset (uneven duty, filters) at about 10 Hz, so voices start and stop cleanly.
        float dcCoef = 1f - TwoPi * 10f / sr;
        float dcIn = 0f, dcOut = 0f;

        bool phaser = q.PhaserOffset > 0f;
        float[]? phBuf = phaser ? ArrayPool<float>.Shared.Rent(PhaserSize) : null;
        // A rented array can hold an earlier user's data, which would be heard as an echo at the
        // start.
        if (phBuf != null) Array.Clear(phBuf, 0, PhaserSize);
        float phOffsetMs = q.PhaserOffset;
        int phPos = 0;

        float attack = q.Attack, sustain = q.Sustain, decay = q.Decay;
        // Full punch starts the sustain at three times the normal level; Coin's 0.45 gives 1.9.
        float peakLevel = 1f + 2f * q.SustainPunch;
        int fadeLength = Math.Max(1, (int)(EdgeFadeSeconds * sr));
        int fadeStart = -1;
        float minFreq = q.MinFrequency;
        float vibDepth = q.VibratoDepth, vibSpeed = q.VibratoSpeed;
        float volume = q.MasterVolume;
        var wave = q.Wave;

        // Declared outside the loop because its final value is the number of frames written.
        int n = 0;
        try
        {
            for (; n < total; n++)
            {
                float t = n * dt;
                slide += q.DeltaSlide * dt;
                // The slide is in octaves, so it acts as a factor: 1 octave per second doubles the
                // pitch each second whatever the starting note.
                freq *= double.Exp2(slide * dt);
                if (!jumped && t >= q.ArpeggioTime) { freq *= q.ArpeggioMultiplier; jumped = true; }
                // Tests the pitch before vibrato, so a wobble around the floor cannot end the
                // sound.
                if (fadeStart < 0 && freq < minFreq) fadeStart = n;
                if (fadeStart >= 0 && n - fadeStart >= fadeLength) break;

                float f = (float)freq;
                if (vibDepth > 0f) f *= 1f + vibDepth * MathF.Sin(TwoPi * vibSpeed * t);
                // Cycles per substep. The upper limit stays below half the output rate, and freq
                // itself is not clamped, so a slide goes on from its true value.
                float inc = Math.Clamp(f, 1f, sr * 0.45f) * subDt;
                duty = Math.Clamp(duty + q.DutySweep * dt, 0.01f, 0.99f);

                float lpF = 0f;
                if (lowPass)
                {
                    // This filter form becomes unstable when its coefficient grows too large; a
                    // cutoff of at most fs / 8 keeps lpF at or below about 0.77.
                    lpCut = Math.Clamp(lpCut * lpStep, 10f, fs / 8f);
                    lpF = 2f * MathF.Sin(MathF.PI * lpCut / fs);
                }
                float hpA = 0f;
                if (highPass)
                {
                    hpCut = Math.Clamp(hpCut * hpStep, 1f, sr * 0.45f);
                    float rc = 1f / (TwoPi * hpCut);
                    hpA = rc / (rc + subDt);
                }
                int phOffset = 0;
                if (phaser)
                {
                    phOffsetMs += q.PhaserSweep * dt;
                    // Delay in oversampled samples: 2 ms at 176400 Hz is 352. At least 1 keeps the
                    // read behind the write, and at most PhaserSize - 1 keeps it inside the ring.
                    phOffset = Math.Clamp((int)(phOffsetMs * 0.001f * fs), 1, PhaserSize - 1);
                }

                float sum = 0f;
                for (int k = 0; k < Oversampling; k++)
                {
                    phase += inc;
                    if (phase >= 1f) phase -= (int)phase;
                    float x;
                    switch (wave)
                    {
                        case SfxWave.Square: x = phase < duty ? 1f : -1f; break;
                        case SfxWave.Sawtooth: x = 1f - 2f * phase; break;
                        case SfxWave.Sine: x = MathF.Sin(TwoPi * phase); break;
                        case SfxWave.Triangle: x = 4f * MathF.Abs(phase - 0.5f) - 1f; break;
                        default:
                            // Splits the period into 32 segments and holds one random value in
                            // each, so a higher frequency gives brighter noise.
                            int seg = (int)(phase * 32f);
                            if (seg != noiseSegment) { noise = rng.NextSigned(); noiseSegment = seg; }
                            x = noise;
                            break;
                    }
                    if (lowPass)
                    {
                        // Order matters: the high part uses the low value just updated, and the
                        // band then takes in that high part.
                        lpLow += lpF * lpBand;
                        float high = x - lpLow - lpDamp * lpBand;
                        lpBand += lpF * high;
                        x = lpLow;
                    }
                    if (highPass)
                    {
                        float y = hpA * (hpOut + x - hpIn);
                        hpIn = x;
                        hpOut = y;
                        x = y;
                    }
                    if (phBuf != null)
                    {
                        // Stores the sample before the delayed one is added, so the phaser gives a
                        // single echo and no feedback.
                        phBuf[phPos & (PhaserSize - 1)] = x;
                        x += phBuf[(phPos - phOffset) & (PhaserSize - 1)];
                        phPos++;
                    }
                    sum += x;
                }

                float v = sum * (waveGain / Oversampling);
                // Passes changes and lets a constant level die away; dcCoef is about 0.9986 at
                // 44.1 kHz.
                float dc = v - dcIn + dcCoef * dcOut;
                dcIn = v;
                dcOut = dc;

                // Applied after the DC blocker, so the blocker's slow drift is also brought down
                // to silence at the end.
                float env = Envelope(t, attack, sustain, decay, peakLevel);
                if (fadeStart >= 0) env *= 1f - (n - fadeStart) / (float)fadeLength;
                output[n] = dc * env * volume;
            }
        }
        finally
        {
            if (phBuf != null) ArrayPool<float>.Shared.Return(phBuf);
        }

        LimitPeak(output[..n]);
        return n;
    }

    /// <summary>Rises to the punch level, eases back to 1 over the sustain, then falls away on a curve.</summary>
    private static float Envelope(float t, float attack, float sustain, float decay, float peak)
    {
        // Sanitize keeps attack and decay above zero for these divisions, and a sustain of 0 skips
        // its branch. Halfway through the decay the level is 0.5 squared, or 0.25.
        if (t < attack) return peak * t / attack;
        t -= attack;
        if (t < sustain) return peak + (1f - peak) * (t / sustain);
        t -= sustain;
        float x = 1f - t / decay;
        return x <= 0f ? 0f : x * x;
    }

    private static void LimitPeak(Span<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // A peak that is not finite would give a useless factor, so such samples are left as they
        // are.
        if (peak <= PeakLimit || !float.IsFinite(peak)) return;
        float k = PeakLimit / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= k;
    }

    /// <summary>Brings every value into a range the synth handles; non-numbers fall back to defaults with a warning.</summary>
    public static SfxParams Sanitize(SfxParams? p)
    {
        if (p == null) return new SfxParams();
        var d = Defaults;
        bool bad = false;
        float F(float v, float fallback, float min, float max)
        {
            // An infinite value takes the fallback, not the nearest limit. The shared flag makes
            // one warning cover all the fields.
            if (!float.IsFinite(v)) { bad = true; v = fallback; }
            return Math.Clamp(v, min, max);
        }
        // The switches for filters, phaser and pitch jump have a minimum of 0, so that "none"
        // survives the clamp.
        var q = p with
        {
            Wave = Enum.IsDefined(p.Wave) ? p.Wave : SfxWave.Square,
            Duty = F(p.Duty, d.Duty, 0.01f, 0.99f),
            DutySweep = F(p.DutySweep, 0f, -10f, 10f),
            Attack = F(p.Attack, d.Attack, 0.002f, 5f),
            Sustain = F(p.Sustain, d.Sustain, 0f, 5f),
            SustainPunch = F(p.SustainPunch, 0f, 0f, 1f),
            Decay = F(p.Decay, d.Decay, 0.005f, 5f),
            BaseFrequency = F(p.BaseFrequency, d.BaseFrequency, 10f, 20000f),
            FrequencySlide = F(p.FrequencySlide, 0f, -50f, 50f),
            DeltaSlide = F(p.DeltaSlide, 0f, -500f, 500f),
            MinFrequency = F(p.MinFrequency, 0f, 0f, 20000f),
            VibratoDepth = F(p.VibratoDepth, 0f, 0f, 1f),
            VibratoSpeed = F(p.VibratoSpeed, 0f, 0f, 100f),
            ArpeggioMultiplier = F(p.ArpeggioMultiplier, 1f, 0.05f, 20f),
            ArpeggioTime = F(p.ArpeggioTime, 0f, 0f, MaxSeconds),
            LowPassCutoff = F(p.LowPassCutoff, 0f, 0f, 22050f),
            LowPassSweep = F(p.LowPassSweep, 0f, -20f, 20f),
            LowPassResonance = F(p.LowPassResonance, 0f, 0f, 1f),
            HighPassCutoff = F(p.HighPassCutoff, 0f, 0f, 20000f),
            HighPassSweep = F(p.HighPassSweep, 0f, -20f, 20f),
            PhaserOffset = F(p.PhaserOffset, 0f, 0f, 20f),
            PhaserSweep = F(p.PhaserSweep, 0f, -100f, 100f),
            MasterVolume = F(p.MasterVolume, d.MasterVolume, 0f, 1f),
            SampleRate = Math.Clamp(p.SampleRate, 8000, 96000),
        };
        if (bad) Log.Warning("Sound effect parameters held values that are not numbers; defaults were used for them.");
        return q;
    }

    /// <summary>
    /// Shared between calls, which works because the record's properties can only be set at
    /// creation.
    /// </summary>
    private static readonly SfxParams Defaults = new();
}
