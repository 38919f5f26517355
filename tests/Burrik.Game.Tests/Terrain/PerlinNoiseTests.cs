using System.Numerics;
using System.Reflection;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class PerlinNoiseTests
{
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
}
