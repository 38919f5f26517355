/*
 * Builds one chunk's objects in a single pass and keeps no state afterwards. Build turns the grid
 * coordinates into a centre, and the centre's height picks one of two halves of the band period,
 * which decides the stain colours and whether Band runs. Rocks comes last and shares the caller's
 * random generator with Band, so for a given seed the order of the draws fixes the layout.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// One chunk of the terrain demo, laid out as the chunk generator lays out its own: cavity behind,
/// ground tinted plain, stains coloured by the chunk's half of the band period, a wavy band in the
/// banded half, and a few rocks pushed inside the chunk.
/// </summary>
internal static class TerrainDemoChunk
{
    /// <summary>
    /// Points along each edge of the band, ends included; at least 2, since the spacing divides by
    /// this less one.
    /// </summary>
    private const int BandPairs = 6;

    public static void Build(Transform parent, Vector2Int coords, SpriteRenderer[] rockTemplates, Random rng)
    {
        var s = GameSceneConfig.ChunkSize;
        // The chunk's centre: the edges used for the rocks lie half a chunk size to either side of
        // it.
        var p = new Vector2(s.X * coords.x, s.Y * coords.y);
        var chunk = new GameObject($"Chunk_({coords.x},{coords.y})", parent).transform;
        chunk.localPosition = new Vector3(p, 0f);

        var background = new GameObject("Background", chunk).transform;
        background.localScale = new Vector3(s.X, s.Y, 1f);
        TerrainLook.SetUpCavity(new GameObject("Cavity", background).AddComponent<SpriteRenderer>());

        var ground = new GameObject("Ground", chunk).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpGround(ground);
        ground.transform.localScale = new Vector3(s.X, s.Y, 1f);
        ground.color = GameSceneConfig.DurezaLayers[0].color;

        int h = HeightIndex(p.Y);
        var layers = GameSceneConfig.DurezaLayers;
        var heights = GameSceneConfig.DurezaHeights;
        var manchas0 = Stain("Manchas0", ground.transform, 0);
        // Its parent, the ground, is already scaled to the chunk, so it stays at 1; the other two
        // stains hang from the unscaled chunk and take the full size themselves.
        manchas0.transform.localScale = new Vector3(1f, 1f, 0f);
        var manchas1 = Stain("Manchas1", chunk, 1);
        // The two stains take opposite height entries, so their colours swap between the halves of
        // the period.
        manchas1.color = layers[heights[1 - h].durezaLayer].color;
        manchas1.transform.localScale = new Vector3(s.X, s.Y, 0f);
        var manchas2 = Stain("Manchas2", chunk, 2);
        manchas2.color = layers[heights[h].durezaLayer].color;
        manchas2.transform.localScale = new Vector3(s.X, s.Y, 0f);

        if (h == 1) Band(chunk, s, rng);
        Rocks(chunk, p, s, rockTemplates, rng);
    }

    /// <summary>
    /// Returns 0 in the first half of each period and 1 in the second, counted from y = 0 in both
    /// directions. With a period of 20, y = -27.5 gives 27, then 7, hence 0; y = -35 gives 15,
    /// hence 1.
    /// </summary>
    private static int HeightIndex(float y)
    {
        float period = GameSceneConfig.LayerHeightDist;
        float m = MathF.Truncate(MathF.Abs(y)) % period;
        return m < period / 2f ? 0 : 1;
    }

    private static SpriteRenderer Stain(string name, Transform parent, int index)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpStain(r, index);
        return r;
    }

    // A strip across the unit square: upper edge wandering in the upper half, lower edge in the lower half.
    private static void Band(Transform chunk, Vector2 s, Random rng)
    {
        int count = BandPairs * 2;
        var v = new Vector2[count];
        // Half the spacing between points: 0.1 for six pairs. Inner points stray no further than
        // this, so neighbours (0.1 to 0.3, then 0.3 to 0.5) keep their order and the strip doesn't
        // fold.
        float half = 0.5f / (BandPairs - 1);
        for (int i = 0; i < BandPairs; i++)
        {
            float x = i / (float)(BandPairs - 1);
            bool inner = i > 0 && i < BandPairs - 1;
            // Even indexes hold the upper edge and odd ones the lower. The end points keep x at
            // exactly 0 and 1, so the strip spans the full width.
            v[2 * i] = new Vector2(inner ? Range(rng, x - half, x + half) : x, Range(rng, 0.5f, 1f));
            v[2 * i + 1] = new Vector2(inner ? Range(rng, x - half, x + half) : x, Range(rng, 0f, 0.5f));
        }
        var tris = new ushort[(BandPairs - 1) * 6];
        for (int i = 0, t = 0; i < BandPairs - 1; i++)
        {
            // Two triangles per gap, sharing the diagonal b to c and wound the same way; the first
            // gap gives 0, 2, 1 and 1, 2, 3.
            ushort a = (ushort)(2 * i), b = (ushort)(2 * i + 1), c = (ushort)(2 * i + 2), d = (ushort)(2 * i + 3);
            tris[t++] = a; tris[t++] = c; tris[t++] = b;
            tris[t++] = b; tris[t++] = c; tris[t++] = d;
        }
        var band = new GameObject("Dureza", chunk).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpBand(band);
        var sprite = Sprite.Create(TerrainArt.PixelTexture, 1f);
        sprite.OverrideGeometry(v, tris);
        band.sprite = sprite;
        band.color = GameSceneConfig.DurezaLayers[1].color;
        // A tenth wider than the chunk, so the bands of side-by-side chunks overlap instead of
        // leaving a seam.
        band.transform.localScale = new Vector3(s.X * 1.1f, s.Y, 0f);
    }

    private static void Rocks(Transform chunk, Vector2 p, Vector2 s, SpriteRenderer[] templates, Random rng)
    {
        var range = GameSceneConfig.RockDensityRange;
        // The upper bound is exclusive, and n counts attempts: a rock skipped below is not
        // replaced.
        int n = rng.Next(range.x, range.y);
        for (int i = 0; i < n; i++)
        {
            var template = templates[rng.Next(templates.Length)];
            float k = Range(rng, 0.8f, 1.2f);
            // Includes the random scale, so the edge tests match the rock as it is finally drawn.
            var size = template.sprite!.size * k;
            float x = p.X + Range(rng, -s.X / 2f, s.X / 2f), y = p.Y + Range(rng, -s.Y / 2f, s.Y / 2f);
            // Drops a rock whose top would reach the surface at y = 0.
            if (y + size.Y / 2f >= 0f) continue;
            // Subtracts whatever sticks out past the right edge: with the edge at 5, a rock 2 wide
            // at 4.5 overshoots by 0.5 and moves to 4. The next line does the same on the left,
            // where the overshoot is negative and pushes right.
            x -= MathF.Max(0f, x + size.X / 2f - (p.X + s.X / 2f));
            x -= MathF.Min(0f, x - size.X / 2f - (p.X - s.X / 2f));
            y -= MathF.Max(0f, y + size.Y / 2f - (p.Y + s.Y / 2f));
            y -= MathF.Min(0f, y - size.Y / 2f - (p.Y - s.Y / 2f));
            var rock = GameObject.Instantiate(template, chunk, new Vector3(x, y, Range(rng, -1f, 1f)));
            rock.transform.localScale = new Vector3(k, k, 1f);
            // Whole steps from -15 to 14, as the upper bound is exclusive.
            rock.transform.localRotation = rng.Next(-15, 15);
        }
    }

    private static float Range(Random rng, float a, float b) => a + (float)rng.NextDouble() * (b - a);
}
