using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Paints a tinted ground sprite and tinted stain sprites, back to front, into one opaque picture.
/// Each sprite's region is stretched over the whole target (nearest pixel), as a chunk's one-tile layers are.
/// </summary>
public static class GroundBaker
{
    public readonly record struct Layer(Sprite? sprite, Color tint);

    /// <summary>Overwrites target's pixels; a layer without a sprite is skipped (the ground then starts from its tint).</summary>
    public static void Bake(Texture2D target, Layer ground, ReadOnlySpan<Layer> stains)
    {
        var dst = target.Pixels;
        int w = target.width, h = target.height;
        Span<int> columns = w <= 1024 ? stackalloc int[w] : new int[w];
        Span<int> rows = h <= 1024 ? stackalloc int[h] : new int[h];

        Fill(dst, ground.tint);
        if (ground.sprite != null)
        {
            Map(ground.sprite, w, h, columns, rows);
            Paint(dst, w, h, ground.sprite.texture, ground.tint, columns, rows, opaque: true);
        }
        foreach (var layer in stains)
        {
            if (layer.sprite == null) continue;
            Map(layer.sprite, w, h, columns, rows);
            Paint(dst, w, h, layer.sprite.texture, layer.tint, columns, rows, opaque: false);
        }
        target.Apply();
    }

    private static void Fill(byte[] dst, Color tint)
    {
        byte r = ToByte(tint.r), g = ToByte(tint.g), b = ToByte(tint.b);
        for (int i = 0; i < dst.Length; i += 4)
        {
            dst[i] = r; dst[i + 1] = g; dst[i + 2] = b; dst[i + 3] = 255;
        }
    }

    /// <summary>Source byte offsets: columns[x] within a row, rows[y] of the row start, for target pixel (x, y), top row first.</summary>
    private static void Map(Sprite sprite, int w, int h, Span<int> columns, Span<int> rows)
    {
        var tex = sprite.texture;
        var rect = sprite.rect;
        for (int x = 0; x < w; x++)
        {
            int sx = (int)(rect.xMin + (x + 0.5f) * rect.width / w);
            columns[x] = Math.Clamp(sx, 0, tex.width - 1) * 4;
        }
        // Regions count from the bottom, pixel rows from the top.
        for (int y = 0; y < h; y++)
        {
            int fromBottom = (int)(rect.yMin + (h - 1 - y + 0.5f) * rect.height / h);
            int row = tex.height - 1 - Math.Clamp(fromBottom, 0, tex.height - 1);
            rows[y] = row * tex.width * 4;
        }
    }

    private static void Paint(byte[] dst, int w, int h, Texture2D source, Color tint, ReadOnlySpan<int> columns, ReadOnlySpan<int> rows, bool opaque)
    {
        var src = source.Pixels;
        int tr = ToByte(tint.r), tg = ToByte(tint.g), tb = ToByte(tint.b), ta = ToByte(tint.a);
        int d = 0;
        for (int y = 0; y < h; y++)
        {
            int rowStart = rows[y];
            for (int x = 0; x < w; x++, d += 4)
            {
                int s = rowStart + columns[x];
                int a = opaque ? 255 : src[s + 3] * ta / 255;
                if (a == 0) continue;
                int r = src[s] * tr / 255, g = src[s + 1] * tg / 255, b = src[s + 2] * tb / 255;
                if (a == 255)
                {
                    dst[d] = (byte)r; dst[d + 1] = (byte)g; dst[d + 2] = (byte)b;
                    continue;
                }
                int keep = 255 - a;
                dst[d] = (byte)((r * a + dst[d] * keep + 127) / 255);
                dst[d + 1] = (byte)((g * a + dst[d + 1] * keep + 127) / 255);
                dst[d + 2] = (byte)((b * a + dst[d + 2] * keep + 127) / 255);
            }
        }
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
