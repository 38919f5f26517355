using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Desktop.Demo;

/// <summary>Pictures for the demo, painted from code.</summary>
internal static class DemoTextures
{
    public static Texture2D Checker(int size, int cells, Color a, Color b)
    {
        var t = new Texture2D(size, size) { name = "Checker" };
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            bool odd = ((x / cell) + (y / cell)) % 2 == 1;
            // A soft highlight in each cell keeps the pattern from looking flat.
            float fx = (x % cell) / (float)cell - 0.35f, fy = (y % cell) / (float)cell - 0.35f;
            float shine = 1.08f - 0.25f * MathF.Sqrt(fx * fx + fy * fy);
            var c = odd ? a : b;
            t.SetPixel(x, y, new Color(Math.Min(1f, c.r * shine), Math.Min(1f, c.g * shine), Math.Min(1f, c.b * shine), 1f));
        }
        t.Apply();
        return t;
    }

    /// <summary>A rounded square with a vertical gradient and a dark outline, transparent outside.</summary>
    public static Texture2D RoundedGradient(int size, Color top, Color bottom, Color outline)
    {
        var t = new Texture2D(size, size) { name = "RoundedGradient" };
        float r = size * 0.22f, border = size * 0.05f, half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float px = MathF.Abs(x + 0.5f - half) - (half - r), py = MathF.Abs(y + 0.5f - half) - (half - r);
            float outside = MathF.Sqrt(MathF.Max(px, 0) * MathF.Max(px, 0) + MathF.Max(py, 0) * MathF.Max(py, 0)) + MathF.Min(MathF.Max(px, py), 0) - r;
            float alpha = Mathf.Clamp01(0.5f - outside);
            var fill = Color.Lerp(top, bottom, y / (float)(size - 1));
            var c = Color.Lerp(fill, outline, Mathf.Clamp01(outside + border + 0.5f));
            t.SetPixel(x, y, c.WithAlpha(alpha));
        }
        t.Apply();
        return t;
    }

    /// <summary>Four courses of bricks, every other one shifted by half a brick, tiling seamlessly.</summary>
    public static Texture2D Bricks(int size, Color brick, Color mortar)
    {
        var t = new Texture2D(size, size) { name = "Bricks" };
        int courseH = Math.Max(2, size / 4), brickW = Math.Max(2, size / 2), mortarW = Math.Max(1, size / 32);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            int course = y / courseH;
            int bx = (x + (course % 2) * brickW / 2) % size;
            int inX = bx % brickW, inY = y % courseH;
            bool isMortar = inY < mortarW || inX < mortarW;
            // Each brick gets its own shade and a lit top edge, so the wall does not read as a grid.
            int id = course * 7 + bx / brickW * 3;
            float shade = 0.86f + 0.14f * ((id * 37 % 11) / 10f);
            if (inY == mortarW) shade *= 1.12f;
            if (inY == courseH - 1) shade *= 0.85f;
            var c = isMortar ? mortar : brick * shade;
            t.SetPixel(x, y, new Color(Math.Min(1f, c.r), Math.Min(1f, c.g), Math.Min(1f, c.b), 1f));
        }
        t.Apply();
        return t;
    }

    public static Texture2D Pixel()
    {
        var t = new Texture2D(1, 1, new byte[] { 255, 255, 255, 255 }) { name = "Pixel" };
        return t;
    }
}
