/*
 * Sums the active voices into one mono buffer, then limits the sum so that no sample leaves above
 * Ceiling. Mix moves the bus gains first, then has MixVoice resample each voice's clip and ease
 * its gain, with End freeing voices that are over. Voice positions and all gains carry over
 * between calls, so consecutive buffers join without jumps.
 */
namespace Burrik.Engine.Audio.Mixing;

public sealed partial class AudioMixer
{
    /// <summary>Mixes the next frames into the span (overwriting it) and moves every voice on.</summary>
    public void Mix(Span<float> output)
    {
        // Cleared ahead of the early return, so a disposed mixer yields silence rather than stale
        // samples.
        output.Clear();
        int n = output.Length;
        if (n == 0 || _disposed) return;

        // Bus gains glide across the buffer: start and end values, blended linearly per sample.
        float reach = 1f - MathF.Pow(1f - _glide, n);
        Span<float> busStart = stackalloc float[3];
        Span<float> busEnd = stackalloc float[3];
        for (int b = 0; b < 3; b++)
        {
            busStart[b] = _busGain[b];
            _busGain[b] += (_busTarget[b] - _busGain[b]) * reach;
            busEnd[b] = _busGain[b];
        }
        int master = (int)AudioBus.Master;
        float invN = 1f / n;

        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.active || v.paused && !v.fadingOut) continue;
            int bus = (int)v.bus;
            float f0 = busStart[bus] * busStart[master];
            // MixVoice multiplies this step by k + 1, so the last sample lands on the end product,
            // where the next buffer starts.
            float df = (busEnd[bus] * busEnd[master] - f0) * invN;
            MixVoice(ref v, output, f0, df);
        }

        for (int k = 0; k < n; k++)
        {
            float x = output[k] * MixHeadroom;
            if (!float.IsFinite(x)) x = 0f;
            float a = MathF.Abs(x);
            float need = a > Ceiling ? Ceiling / a : 1f;
            // Recovery towards 1 is gradual, but a loud sample cuts the gain at once: a at twice
            // Ceiling makes need 0.5 on that same sample.
            _limiterGain += (1f - _limiterGain) * _release;
            if (need < _limiterGain) _limiterGain = need;
            output[k] = Math.Clamp(x * _limiterGain, -Ceiling, Ceiling);
        }
    }

    private void MixVoice(ref Voice v, Span<float> output, float busF, float busStep)
    {
        var clip = v.clip!;
        var samples = clip.samples;
        int ch = clip.channels;
        int frames = clip.frames;
        float target = v.fadingOut ? 0f : v.volume;
        float g = v.gain;
        double pos = v.position;
        double step = v.step;
        float invCh = 1f / ch;
        bool plain = ch == 1 && step == 1.0;

        for (int k = 0; k < output.Length; k++)
        {
            if (pos >= frames)
            {
                if (!v.loop || v.fadingOut) { End(ref v); return; }
                pos -= frames;
            }
            float s;
            if (plain)
            {
                s = samples[(int)pos];
            }
            else
            {
                int p0 = (int)pos;
                // The right-hand neighbour of the last frame is frame 0 in a loop, which blends
                // across the seam; a one-shot repeats its last frame instead.
                int p1 = p0 + 1 < frames ? p0 + 1 : v.loop ? 0 : p0;
                float t = (float)(pos - p0);
                float a = 0f, b = 0f;
                for (int c = 0; c < ch; c++) { a += samples[p0 * ch + c]; b += samples[p1 * ch + c]; }
                s = (a + (b - a) * t) * invCh;
            }
            g += (target - g) * _glide;
            output[k] += s * g * (busF + busStep * (k + 1));
            pos += step;
        }
        v.gain = g;
        v.position = pos;
        // The fade only approaches zero, so a small threshold decides when it is over.
        if (v.fadingOut && g < 1e-4f || !v.loop && pos >= frames) End(ref v);
    }

    private static void End(ref Voice v)
    {
        v.active = false;
        v.id = 0;
        v.clip = null;
    }
}
