/*
 * Pins down PerlinNoise, on which the layout of finds depends, so that a faster or tidier version
 * cannot shift a result unnoticed. Some tests check properties of the noise and its config, others
 * compare exact floats: a few stored values, and many points against Reference, a plain
 * transcription of the formula. Comparisons of the noise use no tolerance, so even a reordered
 * float operation can make them fail.
 */
using System.Numerics;
using System.Reflection;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class PerlinNoiseTests
{
    /// <summary>
    /// At a whole-number point the offset to the lower corner is (0, 0), so that corner's dot
    /// product is 0, and the fade weights of the other three corners are 0 as well.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, -7)]
    [InlineData(-120, 45)]
    [InlineData(1000, -2000)]
    public void Noise_is_zero_at_every_lattice_point(int x, int y) =>
        Assert.Equal(0f, PerlinNoise.ClassicNoise(new Vector2(x, y)));

    [Theory]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(-1f, 0f)]
    [InlineData(2.5f, 0.5f)]
    [InlineData(-3.75f, 0.25f)]
    public void Frac_of_negatives_wraps_into_zero_to_one(float v, float expected)
    {
        // The method is private and is found by its name, so renaming it breaks this test only
        // when it runs.
        var frac = typeof(PerlinNoise).GetMethod("frac", BindingFlags.NonPublic | BindingFlags.Static)!;
        Assert.Equal(expected, (float)frac.Invoke(null, new object[] { v })!, 6);
    }

    [Fact]
    public void Amplitude_zero_gives_exactly_one_half_everywhere()
    {
        var config = new PerlinNoiseConfig(new Vector2(3.3f, -1.1f), amplitude: 0f, frequency: 0.37f);
        for (float x = -5; x < 5; x += 0.77f)
            Assert.Equal(0.5f, PerlinNoise.Perlin01(new Vector2(x, x * 1.3f), config));
    }

    [Fact]
    public void Persistence_and_octaves_never_change_a_result()
    {
        var a = new PerlinNoiseConfig(new Vector2(1, 2), 1f, persistence: 0.1f, frequency: 0.5f, octaves: 1);
        // The copy differs from the first config in these two fields alone, so any difference in
        // the results would come from them.
        var b = a with { persistence = 0.9f, octaves = 7 };
        for (float x = -3; x < 3; x += 0.41f)
        {
            var p = new Vector2(x, -x * 2.1f);
            Assert.Equal(PerlinNoise.Perlin(p, a), PerlinNoise.Perlin(p, b));
            Assert.Equal(PerlinNoise.Perlin01(p, a), PerlinNoise.Perlin01(p, b));
        }
    }

    // Pinned from this implementation: the layout of every day's finds depends on these bits.
    [Theory]
    [InlineData(0.5f, 0.5f, 0.111406632f)]
    [InlineData(1.25f, -3.75f, 0.414772362f)]
    [InlineData(-7.3f, 12.9f, -0.467978358f)]
    [InlineData(123.456f, -654.321f, -0.581009209f)]
    public void Golden_values_stay_put(float x, float y, float expected) =>
        Assert.Equal(expected, PerlinNoise.ClassicNoise(new Vector2(x, y)));

    // The noise written out with the remainder operator and cos/sin per corner, as the formula reads.
    private static float Reference(float px, float py)
    {
        // The second remainder matters for negative whole numbers: -1 % 1 + 1 is 1, which the last
        // step turns into 0. A value such as -0.25 becomes 0.75.
        static float Frac(float v) { if (v < 0f) v = v % 1f + 1f; return v % 1f; }
        // Using the floor keeps negative cells in range: -1 gives -1 + 289 = 288, where the
        // remainder operator would give -1.
        static float Mod289(float x) => x - MathF.Floor(x / 289f) * 289f;
        // The argument is at most 288 + 288 = 576, and (576 * 34 + 1) * 576 = 11280960 is below
        // 2^24, so a float still holds the product exactly.
        static float Permute(float x) => Mod289((x * 34f + 1f) * x);
        static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);
        const float twoPi = 3.1415927f * 2f;
        float i0x = Mod289(MathF.Floor(px)), i0y = Mod289(MathF.Floor(py));
        float i1x = Mod289(MathF.Floor(px) + 1f), i1y = Mod289(MathF.Floor(py) + 1f);
        float f0x = Frac(px), f0y = Frac(py), f1x = f0x - 1f, f1y = f0y - 1f;
        // The hash is turned into an angle of h / 41 of a full turn, so h = 41 points the same way
        // as h = 0, up to rounding.
        float Dot(float h, float x, float y) { float phi = h / 41f * twoPi; return MathF.Cos(phi) * x + MathF.Sin(phi) * y; }
        float c00 = Dot(Permute(Permute(i0x) + i0y), f0x, f0y);
        float c10 = Dot(Permute(Permute(i1x) + i0y), f1x, f0y);
        float c01 = Dot(Permute(Permute(i0x) + i1y), f0x, f1y);
        float c11 = Dot(Permute(Permute(i1x) + i1y), f1x, f1y);
        float ux = Math.Clamp(Fade(f0x), 0f, 1f), uy = Math.Clamp(Fade(f0y), 0f, 1f);
        float a = c00 + ux * (c10 - c00), b = c01 + ux * (c11 - c01);
        return (a + uy * (b - a)) * 1.44f;
    }

    [Fact]
    public void Fast_gradients_give_the_same_bits_as_the_formula()
    {
        var random = new Random(5);
        for (int i = 0; i < 20000; i++)
        {
            // A quarter of the points reach out to ten million, past 2^23 where floats have no
            // fraction left, a quarter to a thousand, and half stay within 20 of the origin.
            float scale = i % 4 == 0 ? 1e7f : i % 4 == 1 ? 1e3f : 20f;
            float x = (float)(random.NextDouble() * 2 - 1) * scale, y = (float)(random.NextDouble() * 2 - 1) * scale;
            Assert.Equal(Reference(x, y), PerlinNoise.ClassicNoise(x, y));
        }
        // Edge cases: a tiny negative whose fraction rounds up to 1 and wraps to 0, the last half
        // and the first whole number around 2^23, negative zero, and cells at the multiples of 289
        // where the hash wraps.
        foreach (var (x, y) in new[] { (-1e-9f, 3.5f), (8388607.5f, -8388607.5f), (8388608f, 1.5f), (-0f, 0f), (288.999f, -289.001f), (-577.25f, 577.75f) })
            Assert.Equal(Reference(x, y), PerlinNoise.ClassicNoise(x, y));
        Assert.True(float.IsNaN(PerlinNoise.ClassicNoise(float.NaN, 1f)));
    }
}
