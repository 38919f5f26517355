using System.Numerics;
using System.Runtime.CompilerServices;

namespace Burrik.Game;

/// <summary>
/// Stateless 2D gradient noise that lays out the finds underground: a single octave, all in 32-bit
/// floats, no seed and no allocation. Its exact formulation fixes how the world looks.
/// </summary>
public static class PerlinNoise
{
    /// <summary>The raw noise, roughly in [-1, 1].</summary>
    public static float ClassicNoise(Vector2 p) => ClassicNoise_impl(p.X, p.Y);

    public static float ClassicNoise(float x, float y) => ClassicNoise_impl(x, y);

    public static float Perlin(Vector2 pos, PerlinNoiseConfig config) =>
        config.amplitude * ClassicNoise((pos + config.offset) * config.frequency);

    /// <summary>Maps the noise into roughly [0, 1] with amplitude 1; the form chunk generation uses.</summary>
    public static float Perlin01(Vector2 pos, PerlinNoiseConfig config) =>
        (config.amplitude * ClassicNoise((pos + config.offset) * config.frequency) + 1f) * 0.5f;

    /// <summary>The config spelled out; persistence and octaves are carried but never used.</summary>
    public static float Perlin(Vector2 pos, Vector2 offset, float persistence, float freq, float amplitude, int octaves) =>
        amplitude * ClassicNoise((pos + offset) * freq);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float frac(float v)
    {
        if (v < 0f) v = v % 1f + 1f;
        return v % 1f;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float floor(float v) => MathF.Floor(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float wglnoise_mod289(float x) => x - floor(x / 289f) * 289f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float wglnoise_permute(float x) => wglnoise_mod289((x * 34f + 1f) * x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float wglnoise_fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float ClassicNoise_impl(float px, float py)
    {
        float i0x = floor(px), i0y = floor(py);
        float f0x = frac(px), f0y = frac(py);
        float i1x = i0x + 1f, i1y = i0y + 1f;
        float f1x = f0x - 1f, f1y = f0y - 1f;

        i0x = wglnoise_mod289(i0x); i0y = wglnoise_mod289(i0y);
        i1x = wglnoise_mod289(i1x); i1y = wglnoise_mod289(i1y);

        // Lanes: corner (0,0), (1,0), (0,1), (1,1).
        float h00 = wglnoise_permute(wglnoise_permute(i0x) + i0y);
        float h10 = wglnoise_permute(wglnoise_permute(i1x) + i0y);
        float h01 = wglnoise_permute(wglnoise_permute(i0x) + i1y);
        float h11 = wglnoise_permute(wglnoise_permute(i1x) + i1y);

        const float twoPi = 3.1415927f * 2f;
        float p00 = h00 / 41f * twoPi, p10 = h10 / 41f * twoPi, p01 = h01 / 41f * twoPi, p11 = h11 / 41f * twoPi;

        float c00 = MathF.Cos(p00) * f0x + MathF.Sin(p00) * f0y;
        float c10 = MathF.Cos(p10) * f1x + MathF.Sin(p10) * f0y;
        float c01 = MathF.Cos(p01) * f0x + MathF.Sin(p01) * f1y;
        float c11 = MathF.Cos(p11) * f1x + MathF.Sin(p11) * f1y;

        float ux = Math.Clamp(wglnoise_fade(f0x), 0f, 1f);
        float uy = Math.Clamp(wglnoise_fade(f0y), 0f, 1f);

        float a = c00 + ux * (c10 - c00);
        float b = c01 + ux * (c11 - c01);
        return (a + uy * (b - a)) * 1.44f;
    }
}
