using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.Intrinsics;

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
        if (v < 0f) v = fmod1(v) + 1f;
        return fmod1(v);
    }

    /// <summary>fmod(v, 1): v − trunc(v) is exact in floats, and far cheaper than the remainder helper.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float fmod1(float v) => v - MathF.Truncate(v);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> floor(Vector128<float> v) => Vector128.Floor(v);

    // The four lanes are the corners (0,0), (1,0), (0,1), (1,1); lane by lane the same float steps as the formula.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> wglnoise_mod289(Vector128<float> x) => x - floor(x / Vector128.Create(289f)) * Vector128.Create(289f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static Vector128<float> wglnoise_permute(Vector128<float> x) =>
        wglnoise_mod289((x * Vector128.Create(34f) + Vector128.Create(1f)) * x);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float wglnoise_fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private const float TwoPi = 3.1415927f * 2f;

    /// <summary>Below this size every lattice step of the formula is exact integer arithmetic in floats.</summary>
    private const float ExactLimit = 8388608f; // 2^23

    // Within the exact range the float hash equals integer arithmetic modulo 289 (all values stay below
    // 2^24 and the quotients by 289 never round across a whole number), so the hash and its gradient come
    // from tables built with the formula's own float steps: the same bits, a fraction of the time.
    private static readonly ushort[] Permutation = BuildPermutation();
    private static readonly float[] GradientX = BuildGradients(cos: true);
    private static readonly float[] GradientY = BuildGradients(cos: false);

    private static ushort[] BuildPermutation()
    {
        var table = new ushort[289];
        for (int i = 0; i < table.Length; i++) table[i] = (ushort)wglnoise_permute(Vector128.Create((float)i)).ToScalar();
        return table;
    }

    /// <summary>Gradient components of the hash permute(j), for every j = permute(x) + y with x, y in 0..288.</summary>
    private static float[] BuildGradients(bool cos)
    {
        var table = new float[2 * 289];
        for (int j = 0; j < table.Length; j++)
        {
            float phi = wglnoise_permute(Vector128.Create((float)j)).ToScalar() / 41f * TwoPi;
            table[j] = cos ? MathF.Cos(phi) : MathF.Sin(phi);
        }
        return table;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static int mod289(int n)
    {
        int r = n % 289;
        return r + (289 & (r >> 31));
    }

    private static float ClassicNoise_impl(float px, float py)
    {
        if (!(MathF.Abs(px) < ExactLimit && MathF.Abs(py) < ExactLimit)) return ClassicNoise_formula(px, py);

        int i0x = mod289((int)MathF.Floor(px)), i0y = mod289((int)MathF.Floor(py));
        int i1x = i0x == 288 ? 0 : i0x + 1, i1y = i0y == 288 ? 0 : i0y + 1;
        float f0x = frac(px), f0y = frac(py);
        float f1x = f0x - 1f, f1y = f0y - 1f;

        var permutation = Permutation;
        var gx = GradientX;
        var gy = GradientY;
        int a0 = permutation[i0x], a1 = permutation[i1x];
        int j00 = a0 + i0y, j10 = a1 + i0y, j01 = a0 + i1y, j11 = a1 + i1y;

        float c00 = gx[j00] * f0x + gy[j00] * f0y;
        float c10 = gx[j10] * f1x + gy[j10] * f0y;
        float c01 = gx[j01] * f0x + gy[j01] * f1y;
        float c11 = gx[j11] * f1x + gy[j11] * f1y;
        return Blend(f0x, f0y, c00, c10, c01, c11);
    }

    /// <summary>The formula step by step, for huge or broken input.</summary>
    private static float ClassicNoise_formula(float px, float py)
    {
        // (i0.x, i0.y, i1.x, i1.y), reduced.
        var i = wglnoise_mod289(floor(Vector128.Create(px, py, px, py)) + Vector128.Create(0f, 0f, 1f, 1f));
        float f0x = frac(px), f0y = frac(py);
        float f1x = f0x - 1f, f1y = f0y - 1f;

        var ix = Vector128.Shuffle(i, Vector128.Create(0, 2, 0, 2));
        var iy = Vector128.Shuffle(i, Vector128.Create(1, 1, 3, 3));
        var h = wglnoise_permute(wglnoise_permute(ix) + iy);
        var phi = h / Vector128.Create(41f) * Vector128.Create(TwoPi);

        float c00 = MathF.Cos(phi[0]) * f0x + MathF.Sin(phi[0]) * f0y;
        float c10 = MathF.Cos(phi[1]) * f1x + MathF.Sin(phi[1]) * f0y;
        float c01 = MathF.Cos(phi[2]) * f0x + MathF.Sin(phi[2]) * f1y;
        float c11 = MathF.Cos(phi[3]) * f1x + MathF.Sin(phi[3]) * f1y;
        return Blend(f0x, f0y, c00, c10, c01, c11);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static float Blend(float f0x, float f0y, float c00, float c10, float c01, float c11)
    {
        float ux = Math.Clamp(wglnoise_fade(f0x), 0f, 1f);
        float uy = Math.Clamp(wglnoise_fade(f0y), 0f, 1f);
        float a = c00 + ux * (c10 - c00);
        float b = c01 + ux * (c11 - c01);
        return (a + uy * (b - a)) * 1.44f;
    }
}
