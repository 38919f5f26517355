using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// Rocks: irregular silhouettes with an ink outline, soft light from the upper left, a lit inner edge
// on top and a shaded one below, a highlight, and a touch per kind (facets, strata, speckles, cracks).
public static partial class TerrainArt
{
    /// <summary>Texture pixels per world unit of the rocks (a rock is 0.8 to 1.8 units across).</summary>
    public const float RockPixelsPerUnit = 64f;

    private const float OutlinePx = 3f;
    private static readonly Vector2 LightDir = Vector2.Normalize(new Vector2(-0.55f, 0.83f));

    private readonly record struct RockRecipe(
        string Name, int Width, int Height, int Corners, float Jag, Color Fill, int Seed,
        float Facets, bool Strata, bool Speckles, int Cracks);

    private static readonly RockRecipe[] Recipes =
    {
        new("Rock_Boulder", 92, 74, 11, 0.10f, Color.FromHex("#A39C93"), 7001, 0.12f, false, false, 1),
        new("Rock_Slate", 116, 56, 9, 0.08f, Color.FromHex("#7F8B99"), 7103, 0.05f, true, false, 0),
        new("Rock_Granite", 84, 82, 10, 0.13f, Color.FromHex("#C2B2A8"), 7207, 0.10f, false, true, 0),
        new("Rock_Basalt", 78, 90, 7, 0.2f, Color.FromHex("#5F5C68"), 7309, 0.3f, false, false, 2),
    };

    private static readonly Lazy<RockArt[]> _rocks = new(() => Array.ConvertAll(Recipes, PaintRock));

    /// <summary>The rock kinds, in a fixed order (index = kind).</summary>
    public static IReadOnlyList<RockArt> Rocks => _rocks.Value;

    private static RockArt PaintRock(RockRecipe r)
    {
        var poly = RockPolygon(r);
        var canvas = new PixelCanvas(r.Width, r.Height);
        var centre = new Vector2(r.Width / 2f, r.Height / 2f);
        var radii = new Vector2(r.Width / 2f - 2f, r.Height / 2f - 2f);
        for (int y = 0; y < r.Height; y++)
        for (int x = 0; x < r.Width; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float sd = SignedDistance(poly, p);          // > 0 inside
            float cover = Math.Clamp(sd + 0.5f, 0f, 1f);
            if (cover <= 0f) continue;
            var q = (p - centre) / radii;
            var col = RockBody(r, poly, centre, p, q, sd);
            float ink = 1f - Math.Clamp(sd - OutlinePx + 0.5f, 0f, 1f);
            col = Color.Lerp(col, ArtPalette.Ink, ink);
            canvas[x, y] = col.WithAlpha(cover);
        }
        var texture = canvas.ToTexture(r.Name);
        var sprite = Sprite.Create(texture, RockPixelsPerUnit);
        sprite.name = r.Name;
        var outline = new Vector2[poly.Length];
        for (int i = 0; i < poly.Length; i++) outline[i] = (poly[i] - centre) / RockPixelsPerUnit;
        return new RockArt(r.Name, sprite, outline);
    }

    private static Color RockBody(in RockRecipe r, Vector2[] poly, Vector2 centre, Vector2 p, Vector2 q, float sd)
    {
        float u = p.X / r.Width, v = p.Y / r.Height;
        float shade = 0.92f + 0.2f * Vector2.Dot(q, LightDir);

        // Facets: the rock is cut into wedges from its centre to each side; each wedge faces the light by its own amount.
        if (r.Facets > 0f)
        {
            var n = WedgeNormal(poly, centre, p);
            shade += r.Facets * Vector2.Dot(n, LightDir);
        }

        // A lit rim on the side facing the light, a shaded one on the far side, just inside the outline.
        float band = 1f - ArtNoise.SmoothStep(OutlinePx, OutlinePx + 6f, sd);
        float facing = q.LengthSquared() > 1e-6f ? Vector2.Dot(Vector2.Normalize(q), LightDir) : 0f;
        shade += band * (facing > 0f ? 0.18f * facing : 0.28f * facing);

        shade += 0.1f * (ArtNoise.Fbm(u, v, 6, 3, r.Seed) - 0.5f);
        var col = ArtPalette.Shade(r.Fill, shade);

        if (r.Strata)
        {
            float wave = v * 5f + 0.08f * MathF.Sin(u * 9f + r.Seed);
            float line = MathF.Abs(wave - MathF.Round(wave));
            col = Color.Lerp(col, ArtPalette.Shade(r.Fill, shade * 0.72f), 1f - ArtNoise.SmoothStep(0.03f, 0.07f, line));
        }
        if (r.Speckles)
        {
            float h = ArtNoise.Hash01((int)p.X / 2, (int)p.Y / 2, r.Seed);
            if (h > 0.93f) col = ArtPalette.Shade(col, 0.55f);
            else if (h < 0.05f) col = ArtPalette.Shade(col, 1.25f);
        }
        for (int k = 0; k < r.Cracks; k++)
        {
            // A short crack from a side towards the middle.
            var a = poly[(k * 3 + 1) % poly.Length];
            var b = Vector2.Lerp(a, centre, 0.45f + 0.1f * k);
            if (DistanceToSegment(p, a, b) < 0.9f) col = ArtPalette.Shade(col, 0.5f);
        }

        // A soft highlight towards the upper left.
        var hl = q - new Vector2(-0.38f, 0.42f);
        float spot = 1f - ArtNoise.SmoothStep(0.0f, 0.075f, hl.X * hl.X * 0.6f + hl.Y * hl.Y * 1.6f);
        return Color.Lerp(col, Color.White, 0.32f * spot);
    }

    private static Vector2[] RockPolygon(in RockRecipe r)
    {
        var centre = new Vector2(r.Width / 2f, r.Height / 2f);
        float rx = r.Width / 2f - 2f, ry = r.Height / 2f - 2f;
        var poly = new Vector2[r.Corners];
        float start = ArtNoise.Hash01(0, 99, r.Seed) * MathF.Tau;
        for (int i = 0; i < r.Corners; i++)
        {
            float jitter = (ArtNoise.Hash01(i, 1, r.Seed) - 0.5f) * 0.5f;
            float angle = start + (i + jitter) * MathF.Tau / r.Corners;
            float k = 1f - r.Jag * ArtNoise.Hash01(i, 2, r.Seed);
            poly[i] = centre + new Vector2(MathF.Cos(angle) * rx * k, MathF.Sin(angle) * ry * k);
        }
        return poly;
    }

    // The outward direction of the wedge (centre to a side) that holds p.
    private static Vector2 WedgeNormal(Vector2[] poly, Vector2 centre, Vector2 p)
    {
        float best = float.MaxValue;
        Vector2 normal = Vector2.Zero;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var mid = (a + b) * 0.5f;
            var dir = Vector2.Normalize(mid - centre);
            // The wedge whose side midpoint lies most nearly in p's direction.
            var toP = p - centre;
            float off = toP.LengthSquared() < 1e-6f ? 0f : 1f - Vector2.Dot(Vector2.Normalize(toP), dir);
            if (off < best) { best = off; normal = dir; }
        }
        return normal;
    }

    private static float SignedDistance(Vector2[] poly, Vector2 p)
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            var a = poly[i];
            var b = poly[j];
            d = MathF.Min(d, DistanceToSegment(p, a, b));
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X) inside = !inside;
        }
        return inside ? d : -d;
    }

    private static float DistanceToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len = ab.LengthSquared();
        float t = len > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / len, 0f, 1f) : 0f;
        return Vector2.Distance(p, a + ab * t);
    }
}
