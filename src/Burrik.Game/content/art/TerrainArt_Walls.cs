using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// The side walls: a mine-shaft face of dry-laid stones held by a timber post along the ground's
// edge, tiling upward, and the dark rock beyond it. Drawn for the left wall (ground to the right);
// the right wall draws them flipped.
public static partial class TerrainArt
{
    /// <summary>Texture pixels per world unit of the wall art; a face tile is one unit square.</summary>
    public const float WallPixelsPerUnit = 64f;

    /// <summary>Where the timber post begins and ends across the face tile, as fractions of its width (ground side = 1).</summary>
    public const float WallPostStart = 30f / 64f, WallPostEnd = 56f / 64f;

    private const int WallSeed = 8111;

    private static readonly Lazy<Sprite> _wallFace = new(() =>
        Sprite.Create(WallFaceTexture(), new Rect(0, 0, 64, 64), new Vector2(0.5f, 0f), WallPixelsPerUnit));
    private static readonly Lazy<Sprite> _wallFill = new(() => Sprite.Create(WallFillTexture(), 32f));

    /// <summary>One unit square of wall face, pivot at the bottom centre so a tiled face grows upward from its position.</summary>
    public static Sprite WallFace => _wallFace.Value;

    /// <summary>One unit square of the rock beyond a wall, darkening away from the wall; it only changes across, so it stretches freely down.</summary>
    public static Sprite WallFill => _wallFill.Value;

    private static Texture2D WallFaceTexture()
    {
        const int n = 64;
        int post0 = (int)(WallPostStart * n), post1 = (int)(WallPostEnd * n);
        var c = new PixelCanvas(n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < post0; x++) c[x, y] = ArtPalette.WallGap;

        // Two courses of stones per tile, joints staggered.
        WallStone(c, -6, 0, post0, 32, 0);
        WallStone(c, -18, 32, 12, 64, 1);
        WallStone(c, 12, 32, post0, 64, 2);

        // The post: wood grain running along it, an ink outline on both sides, a seam at every tile and two bolts.
        for (int y = 0; y < n; y++)
        for (int x = post0; x < post1; x++)
        {
            float across = (x - post0 + 0.5f) / (post1 - post0);
            float grain = ArtNoise.Fbm(x / 8f, y / (float)n, 2, 2, WallSeed);
            float streak = ArtNoise.Value(x * 0.9f, y / 16f, 4, WallSeed + 1);
            float shade = 0.9f + 0.16f * MathF.Sin(across * MathF.PI) + 0.1f * (grain - 0.5f) - 0.12f * ArtNoise.SmoothStep(0.62f, 0.8f, streak);
            var col = ArtPalette.Shade(ArtPalette.Timber, shade);
            if (x - post0 < 2 || post1 - 1 - x < 2) col = ArtPalette.Ink;
            else if (y == 0) col = ArtPalette.Ink;
            else if (y == 1) col = ArtPalette.Shade(ArtPalette.Timber, 1.2f);
            c[x, y] = col;
        }
        float boltX = (post0 + post1) / 2f;
        Bolt(c, boltX, 16f);
        Bolt(c, boltX, 48f);

        // A short shadow the post throws onto the ground.
        for (int y = 0; y < n; y++)
        for (int x = post1; x < n; x++)
        {
            float t = (x - post1 + 0.5f) / (n - post1);
            c[x, y] = ArtPalette.Ink.WithAlpha(0.5f * (1f - t) * (1f - t));
        }
        return c.ToTexture("WallFace");
    }

    private static void WallStone(PixelCanvas c, int x0, int y0, int x1, int y1, int id)
    {
        const float radius = 5f, inset = 1.5f;
        int limit = (int)(WallPostStart * c.Width);
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        float hx = (x1 - x0) / 2f - inset, hy = (y1 - y0) / 2f - inset;
        float tone = 0.86f + 0.2f * ArtNoise.Hash01(id, 0, WallSeed + 5);
        for (int y = y0; y < y1; y++)
        for (int x = Math.Max(0, x0); x < Math.Min(limit, x1); x++)
        {
            float px = MathF.Abs(x + 0.5f - cx) - (hx - radius), py = MathF.Abs(y + 0.5f - cy) - (hy - radius);
            float outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0)) + MathF.Min(MathF.Max(px, py), 0) - radius;
            float cover = Math.Clamp(0.5f - outside, 0f, 1f);
            if (cover <= 0f) continue;
            float up = (y + 0.5f - cy) / hy;   // -1 bottom .. 1 top
            float shade = tone + 0.12f * up + 0.12f * (ArtNoise.Fbm(x / 64f, y / 64f, 8, 2, WallSeed + id) - 0.5f);
            var body = ArtPalette.Shade(ArtPalette.WallStone, shade);
            var col = Color.Lerp(body, ArtPalette.Ink, Math.Clamp(outside + 2.5f, 0f, 1f));
            if (outside > -4f && outside < -2f && up > 0.3f) col = Color.Lerp(col, Color.White, 0.18f);
            c.Blend(x, y, col.WithAlpha(cover));
        }
    }

    private static void Bolt(PixelCanvas c, float cx, float cy)
    {
        for (int y = (int)cy - 4; y <= (int)cy + 4; y++)
        for (int x = (int)cx - 4; x <= (int)cx + 4; x++)
        {
            float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
            float cover = Math.Clamp(3.5f - d, 0f, 1f);
            if (cover <= 0f) continue;
            var col = d > 2.3f ? ArtPalette.Ink : ArtPalette.Bolt;
            if (d < 1.4f && x + 0.5f < cx && y + 0.5f > cy) col = Color.FromHex("#B8B2AC");
            c.Blend(x, y, col.WithAlpha(cover));
        }
    }

    private static Texture2D WallFillTexture()
    {
        const int n = 32;
        var c = new PixelCanvas(n, n);
        for (int x = 0; x < n; x++)
        {
            // Far from the wall (left) darkest, a lighter lip right behind the face.
            float t = (x + 0.5f) / n;
            var col = Color.Lerp(ArtPalette.WallFillFar, ArtPalette.WallFillNear, t * t);
            for (int y = 0; y < n; y++) c[x, y] = col;
        }
        return c.ToTexture("WallFill");
    }
}
