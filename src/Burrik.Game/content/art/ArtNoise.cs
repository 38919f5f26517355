namespace Burrik.Game;

/// <summary>
/// Stateless noise for painting textures: a hash per lattice point, value noise and fractal sums on a
/// lattice that wraps, so a texture sampled over one period tiles without a seam. Seeded by the art
/// itself, never by the game's shared random, so the look is the same every run and every day.
/// </summary>
internal static class ArtNoise
{
    public static uint Hash(int x, int y, int seed)
    {
        unchecked
        {
            uint h = (uint)x * 0x8DA6B343u ^ (uint)y * 0xD8163841u ^ (uint)seed * 0xCB1AB31Fu;
            h ^= h >> 13;
            h *= 0x5BD1E995u;
            h ^= h >> 15;
            h *= 0x27D4EB2Du;
            h ^= h >> 16;
            return h;
        }
    }

    /// <summary>A value in [0, 1) for a lattice point.</summary>
    public static float Hash01(int x, int y, int seed) => (Hash(x, y, seed) & 0xFFFFFF) / 16777216f;

    /// <summary>Smooth value noise in [0, 1] over a lattice of period × period cells that repeats.</summary>
    public static float Value(float x, float y, int period, int seed) => Value(x, y, period, period, seed);

    /// <summary>Smooth value noise in [0, 1] over a lattice of periodX × periodY cells that repeats.</summary>
    public static float Value(float x, float y, int periodX, int periodY, int seed)
    {
        int xi = (int)MathF.Floor(x), yi = (int)MathF.Floor(y);
        float fx = x - xi, fy = y - yi;
        fx = fx * fx * (3f - 2f * fx);
        fy = fy * fy * (3f - 2f * fy);
        int x0 = Wrap(xi, periodX), x1 = Wrap(xi + 1, periodX);
        int y0 = Wrap(yi, periodY), y1 = Wrap(yi + 1, periodY);
        float a = Hash01(x0, y0, seed), b = Hash01(x1, y0, seed);
        float c = Hash01(x0, y1, seed), d = Hash01(x1, y1, seed);
        float top = a + (b - a) * fx, bottom = c + (d - c) * fx;
        return top + (bottom - top) * fy;
    }

    /// <summary>
    /// Fractal sum in [0, 1] for a texture coordinate u, v in [0, 1): the base lattice has period cells
    /// across, each octave doubles it, so every octave still repeats exactly once per texture.
    /// </summary>
    public static float Fbm(float u, float v, int period, int octaves, int seed) => Fbm(u, v, period, period, octaves, seed);

    /// <summary>
    /// <see cref="Fbm(float, float, int, int, int)"/> for a texture that is not square in cells: periodX
    /// cells across and periodY up, so cells stay square on a texture of that aspect.
    /// </summary>
    public static float Fbm(float u, float v, int periodX, int periodY, int octaves, int seed)
    {
        float sum = 0f, amplitude = 0.5f, total = 0f;
        int px = Math.Max(1, periodX), py = Math.Max(1, periodY);
        for (int o = 0; o < octaves; o++)
        {
            sum += amplitude * Value(u * px, v * py, px, py, seed + o * 7919);
            total += amplitude;
            amplitude *= 0.5f;
            px *= 2;
            py *= 2;
        }
        return total > 0f ? sum / total : 0f;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static int Wrap(int i, int period)
    {
        int m = i % period;
        return m < 0 ? m + period : m;
    }
}
