using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The underground's pictures, painted from code on first use and cached for the process. Ground,
/// stains and cavity are greyscale or softly coloured tiles that repeat seamlessly; the ground's
/// colour comes from its renderer's tint (the band colours of the scene). Chunk-sized art is one
/// chunk-local unit across (the chunk's renderers are scaled to the chunk size), so at 256 px per unit
/// a 5-unit chunk shows about 51 texture pixels per world unit. Everything is deterministic: each
/// picture has its own fixed seed and never touches the game's shared random.
/// </summary>
public static partial class TerrainArt
{
    /// <summary>Pixels of a chunk-sized tile; also its pixels per chunk-local unit.</summary>
    public const int ChunkTilePixels = 256;

    private const int GroundSeed = 1101, Stain0Seed = 2203, Stain1Seed = 3307, Stain2Seed = 4409, CavitySeed = 5503;

    private static readonly Lazy<Sprite> _ground = new(() => Sprite.Create(GroundTexture(), ChunkTilePixels));
    /// <summary>
    /// Chunk tiles across and up of each stain picture: three across, one per column of the strip, and a
    /// different count up per layer, so the three layers only line up the same way again every 60 rows.
    /// </summary>
    private static readonly (int columns, int rows)[] StainTileCounts = { (3, 4), (3, 3), (3, 5) };

    private static readonly Lazy<StainTiles>[] _manchas =
    {
        new(() => Cut(PebbleTexture(StainTileCounts[0]), StainTileCounts[0])),
        new(() => Cut(BlotchTexture("Manchas1", Stain1Seed, StainTileCounts[1], period: 2, octaves: 3, threshold: 0.54f, alpha: 0.3f, rim: 0.05f), StainTileCounts[1])),
        new(() => Cut(BlotchTexture("Manchas2", Stain2Seed, StainTileCounts[2], period: 4, octaves: 3, threshold: 0.57f, alpha: 0.4f, rim: 0.14f), StainTileCounts[2])),
    };
    private static readonly Lazy<Sprite> _cavity = new(() => Sprite.Create(CavityTexture(), ChunkTilePixels));
    private static readonly Lazy<Texture2D> _pixel = new(() =>
        new Texture2D(1, 1, new byte[] { 255, 255, 255, 255 }) { name = "TerrainPixel", filterMode = FilterMode.Point });

    /// <summary>Plain ground, near-white with grain and faint strata; tint it with the plain ground colour.</summary>
    public static Sprite GroundTile => _ground.Value;

    /// <summary>
    /// The three stain layers: [0] pebbles and specks in their own colours (tint white), [1] large soft
    /// blotches and [2] smaller blotches with a darker rim, both white to be tinted with a band colour.
    /// </summary>
    public static Sprite Manchas(int index) => ManchasTiles(index).TileAt(0, 0)!;

    /// <summary>A stain layer's picture as chunk tiles that continue each other (see <see cref="StainTiles"/>).</summary>
    public static StainTiles ManchasTiles(int index)
    {
        if ((uint)index >= (uint)_manchas.Length)
        {
            Burrik.Engine.Diagnostics.Log.Warning($"There is no stain layer {index}; layer 0 is used.");
            index = 0;
        }
        return _manchas[index].Value;
    }

    // Tile (i, j) is the chunk-sized square i across and j up from the picture's lower left.
    private static StainTiles Cut(Texture2D texture, (int columns, int rows) counts)
    {
        const int n = ChunkTilePixels;
        // The pictures are painted wrapped; a band reaching past the last column's tile continues on the first.
        texture.wrapMode = TextureWrapMode.Repeat;
        var tiles = new Sprite[counts.columns * counts.rows];
        for (int j = 0; j < counts.rows; j++)
        for (int i = 0; i < counts.columns; i++)
        {
            var sprite = Sprite.Create(texture, new Rect(i * n, j * n, n, n), new System.Numerics.Vector2(0.5f, 0.5f), n);
            sprite.name = $"{texture.name}_{i}_{j}";
            tiles[j * counts.columns + i] = sprite;
        }
        return new StainTiles(tiles, counts.columns, counts.rows);
    }

    /// <summary>The dug cavity seen through holes: dark cocoa with cracks and grit, in its own colours.</summary>
    public static Sprite CavityTile => _cavity.Value;

    /// <summary>
    /// The hard band's texture: one white pixel. The band's geometry is given in that texture's pixel
    /// space at one pixel per unit, which only lines up with the band's collider for a 1 × 1 texture;
    /// the tint gives the band colour, and the stain layers drawn over it give it grain.
    /// </summary>
    public static Texture2D PixelTexture => _pixel.Value;

    private static Texture2D GroundTexture()
    {
        const int n = ChunkTilePixels;
        var c = new PixelCanvas(n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float u = x / (float)n, v = y / (float)n;
            float broad = ArtNoise.Fbm(u, v, 3, 3, GroundSeed);
            float grain = ArtNoise.Fbm(u, v, 32, 2, GroundSeed + 1);
            // Faint strata: whole waves per tile so the pattern still tiles, bent a little by the noise.
            float strata = MathF.Sin((v * 6f + broad * 0.9f) * MathF.Tau);
            float value = 0.86f + 0.1f * (broad - 0.5f) + 0.07f * (grain - 0.5f) - 0.025f * ArtNoise.SmoothStep(0.75f, 1f, strata);
            float speck = ArtNoise.Hash01(x, y, GroundSeed + 2);
            if (speck > 0.985f) value -= 0.08f;
            else if (speck < 0.01f) value += 0.06f;
            c[x, y] = new Color(value, value * 0.985f, value * 0.96f, 1f);
        }
        return c.ToTexture("Ground");
    }

    private static Texture2D PebbleTexture((int columns, int rows) counts)
    {
        const int n = ChunkTilePixels;
        int w = n * counts.columns, h = n * counts.rows, tiles = counts.columns * counts.rows;
        var c = new PixelCanvas(w, h);
        var body = Color.FromHex("#D8C2A0");
        var dark = Color.FromHex("#8E7458");
        for (int i = 0; i < 38 * tiles; i++)
        {
            float px = ArtNoise.Hash01(i, 0, Stain0Seed) * w, py = ArtNoise.Hash01(i, 1, Stain0Seed) * h;
            float r = 3f + MathF.Pow(ArtNoise.Hash01(i, 2, Stain0Seed), 1.6f) * 7f;
            float squash = 0.6f + ArtNoise.Hash01(i, 3, Stain0Seed) * 0.35f;
            float angle = ArtNoise.Hash01(i, 4, Stain0Seed) * MathF.PI;
            float tone = 0.85f + ArtNoise.Hash01(i, 5, Stain0Seed) * 0.25f;
            var fill = Color.Lerp(dark, body, ArtNoise.Hash01(i, 6, Stain0Seed));
            Pebble(c, px, py, r, r * squash, angle, ArtPalette.Shade(fill, tone));
        }
        // Fine dark grit between the pebbles.
        for (int i = 0; i < 420 * tiles; i++)
        {
            int x = (int)(ArtNoise.Hash01(i, 10, Stain0Seed) * w), y = (int)(ArtNoise.Hash01(i, 11, Stain0Seed) * h);
            float a = 0.25f + 0.35f * ArtNoise.Hash01(i, 12, Stain0Seed);
            c.BlendWrapped(x, y, ArtPalette.Ink.WithAlpha(a));
            if (ArtNoise.Hash01(i, 13, Stain0Seed) > 0.6f) c.BlendWrapped(x + 1, y, ArtPalette.Ink.WithAlpha(a * 0.6f));
        }
        return c.ToTexture("Manchas0");
    }

    // A small stone: ink outline, body shaded from a light upper left, one highlight. Wraps across edges.
    private static void Pebble(PixelCanvas c, float cx, float cy, float rx, float ry, float angle, Color fill)
    {
        float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
        int x0 = (int)MathF.Floor(cx - rx - 2), x1 = (int)MathF.Ceiling(cx + rx + 2);
        int y0 = (int)MathF.Floor(cy - rx - 2), y1 = (int)MathF.Ceiling(cy + rx + 2);
        for (int y = y0; y <= y1; y++)
        for (int x = x0; x <= x1; x++)
        {
            float dx = x + 0.5f - cx, dy = y + 0.5f - cy;
            float lx = (dx * cos + dy * sin) / rx, ly = (-dx * sin + dy * cos) / ry;
            float dist = MathF.Sqrt(lx * lx + ly * ly);          // 1 on the outline
            float edgePx = (1f - dist) * MathF.Min(rx, ry);       // pixels inside the edge
            float cover = Math.Clamp(edgePx + 0.5f, 0f, 1f);
            if (cover <= 0f) continue;
            float light = Math.Clamp(0.5f - 0.5f * (dx * 0.6f - dy * 0.8f) / rx, 0f, 1f);
            var body = ArtPalette.Shade(fill, 0.8f + 0.35f * light);
            var col = edgePx < 1.3f ? Color.Lerp(ArtPalette.Ink, body, Math.Clamp(edgePx - 0.6f, 0f, 1f)) : body;
            float hx = lx + 0.35f, hy = ly - 0.4f;
            if (hx * hx + hy * hy < 0.05f) col = Color.Lerp(col, Color.White, 0.45f);
            c.BlendWrapped(x, y, col.WithAlpha(cover * 0.95f));
        }
    }

    // Soft tileable patches: white, a shade darker towards their rim, alpha rising over a short edge.
    private static Texture2D BlotchTexture(string name, int seed, (int columns, int rows) counts, int period, int octaves, float threshold, float alpha, float rim)
    {
        const int n = ChunkTilePixels;
        int w = n * counts.columns, h = n * counts.rows;
        int px = period * counts.columns, py = period * counts.rows;
        var c = new PixelCanvas(w, h);
        // Every pixel depends on its position alone, so rows are painted in parallel: these pictures are
        // several chunks large and are painted while the scene loads.
        Parallel.For(0, h, y =>
        {
            for (int x = 0; x < w; x++)
            {
                float u = x / (float)w, v = y / (float)h;
                float f = ArtNoise.Fbm(u, v, px, py, octaves, seed);
                float a = ArtNoise.SmoothStep(threshold, threshold + 0.05f, f);
                if (a <= 0f) continue;
                float inside = ArtNoise.SmoothStep(threshold + 0.04f, threshold + 0.12f, f);   // 0 at the rim, 1 well inside
                float value = 1f - rim * (1f - inside) - 0.05f * ArtNoise.Fbm(u, v, 24 * counts.columns, 24 * counts.rows, 2, seed + 1);
                c[x, y] = new Color(value, value, value, a * alpha);
            }
        });
        return c.ToTexture(name);
    }

    private static Texture2D CavityTexture()
    {
        const int n = ChunkTilePixels;
        var c = new PixelCanvas(n, n);
        for (int y = 0; y < n; y++)
        for (int x = 0; x < n; x++)
        {
            float u = x / (float)n, v = y / (float)n;
            float broad = ArtNoise.Fbm(u, v, 4, 3, CavitySeed);
            float fine = ArtNoise.Fbm(u, v, 32, 2, CavitySeed + 1);
            // Cracks: the thin valleys where a ridged noise is near its middle value.
            float ridge = MathF.Abs(ArtNoise.Fbm(u, v, 6, 3, CavitySeed + 2) - 0.5f);
            float crack = 1f - ArtNoise.SmoothStep(0.0f, 0.025f, ridge);
            var col = Color.Lerp(ArtPalette.CavityDeep, ArtPalette.Cavity, Math.Clamp(0.25f + broad * 0.9f + (fine - 0.5f) * 0.3f, 0f, 1f));
            col = Color.Lerp(col, ArtPalette.Ink, crack * 0.7f);
            if (ArtNoise.Hash01(x, y, CavitySeed + 3) > 0.992f) col = ArtPalette.Shade(col, 1.35f);
            c[x, y] = col;
        }
        return c.ToTexture("Cavity");
    }
}
