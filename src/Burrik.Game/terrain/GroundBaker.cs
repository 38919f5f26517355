using System.Runtime.InteropServices;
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

        if (ground.sprite == null) Fill(dst, ground.tint);
        else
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
        uint c = Pack(ToByte(tint.r), ToByte(tint.g), ToByte(tint.b), 255);
        MemoryMarshal.Cast<byte, uint>(dst.AsSpan()).Fill(c);
    }

    /// <summary>Source pixel indices: columns[x] within a row, rows[y] of the row start, for target pixel (x, y), top row first.</summary>
    private static void Map(Sprite sprite, int w, int h, Span<int> columns, Span<int> rows)
    {
        var tex = sprite.texture;
        var rect = sprite.rect;
        for (int x = 0; x < w; x++)
        {
            int sx = (int)(rect.xMin + (x + 0.5f) * rect.width / w);
            columns[x] = Math.Clamp(sx, 0, tex.width - 1);
        }
        // Regions count from the bottom, pixel rows from the top.
        for (int y = 0; y < h; y++)
        {
            int fromBottom = (int)(rect.yMin + (h - 1 - y + 0.5f) * rect.height / h);
            int row = tex.height - 1 - Math.Clamp(fromBottom, 0, tex.height - 1);
            rows[y] = row * tex.width;
        }
    }

    // Pixels are read and written as little-endian RGBA words: r in the low byte, alpha in the high one.
    private static void Paint(byte[] target, int w, int h, Texture2D source, Color tint, ReadOnlySpan<int> columns, ReadOnlySpan<int> rows, bool opaque)
    {
        var src = MemoryMarshal.Cast<byte, uint>(source.Pixels.AsSpan());
        var dst = MemoryMarshal.Cast<byte, uint>(target.AsSpan());
        int tr = ToByte(tint.r), tg = ToByte(tint.g), tb = ToByte(tint.b), ta = ToByte(tint.a);
        // Regions as wide as the target (every chunk tile) map column to column: whole rows are read as one run.
        bool straight = columns[w - 1] - columns[0] == w - 1;
        Span<uint> run = straight ? default : w <= 1024 ? stackalloc uint[w] : new uint[w];
        for (int y = 0; y < h; y++)
        {
            scoped ReadOnlySpan<uint> line;
            if (straight) line = src.Slice(rows[y] + columns[0], w);
            else
            {
                var rowSpan = src.Slice(rows[y]);
                for (int x = 0; x < w; x++) run[x] = rowSpan[columns[x]];
                line = run;
            }
            var output = dst.Slice(y * w, w);
            if (opaque) Tint(line, output, tr, tg, tb);
            else Over(line, output, tr, tg, tb, ta);
        }
    }

    private static void Tint(ReadOnlySpan<uint> line, Span<uint> output, int tr, int tg, int tb)
    {
        line = line[..output.Length];
        for (int x = 0; x < output.Length; x++)
        {
            uint s = line[x];
            output[x] = Pack(Div255((int)(s & 0xFF) * tr), Div255((int)((s >> 8) & 0xFF) * tg), Div255((int)((s >> 16) & 0xFF) * tb), 255);
        }
    }

    private static void Over(ReadOnlySpan<uint> line, Span<uint> output, int tr, int tg, int tb, int ta)
    {
        line = line[..output.Length];
        for (int x = 0; x < output.Length; x++)
        {
            uint s = line[x];
            if (s < 0x01000000u) continue;   // fully transparent
            int a = Div255((int)(s >> 24) * ta);
            if (a == 0) continue;
            int r = Div255((int)(s & 0xFF) * tr), g = Div255((int)((s >> 8) & 0xFF) * tg), b = Div255((int)((s >> 16) & 0xFF) * tb);
            if (a == 255)
            {
                output[x] = Pack(r, g, b, 255);
                continue;
            }
            uint o = output[x];
            int keep = 255 - a;
            output[x] = Pack(
                Div255(r * a + (int)(o & 0xFF) * keep),
                Div255(g * a + (int)((o >> 8) & 0xFF) * keep),
                Div255(b * a + (int)((o >> 16) & 0xFF) * keep),
                255);
        }
    }

    /// <summary>v / 255 rounded, exact for 0 to 65535.</summary>
    private static int Div255(int v)
    {
        v += 128;
        return (v + (v >> 8)) >> 8;
    }

    private static uint Pack(int r, int g, int b, int a) => (uint)r | (uint)g << 8 | (uint)b << 16 | (uint)a << 24;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
