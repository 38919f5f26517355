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

    /// <summary>
    /// A cartoon box for nine-slicing: a rounded face in fill with a lighter rim at its top, standing on a
    /// lip of darker colour lipHeight pixels deep, all inside a dark outline. The matching slice border is
    /// <see cref="BoxBorder"/>.
    /// </summary>
    public static Texture2D RoundedBox(int size, float radius, float outline, int lipHeight, Color fill, Color lip, Color ink)
    {
        var t = new Texture2D(size, size) { name = "RoundedBox" };
        var highlight = Color.Lerp(fill, Color.White, 0.45f);
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float px = x + 0.5f, py = y + 0.5f;
            float outer = RoundedBoxDistance(px, py, 0, 0, size, size, radius);
            float face = RoundedBoxDistance(px, py, 0, 0, size, size - lipHeight, radius);
            var c = Color.Lerp(fill, lip, Mathf.Clamp01(face + outline + 0.5f));
            // A thin light rim just inside the outline along the top edge reads as a lit bevel.
            float rimDepth = py - outline;
            if (face < -outline && rimDepth < 5f) c = Color.Lerp(highlight, c, Mathf.Clamp01(rimDepth / 5f));
            c = Color.Lerp(c, ink, Mathf.Clamp01(outer + outline + 0.5f));
            t.SetPixel(x, y, c.WithAlpha(Mathf.Clamp01(0.5f - outer)));
        }
        t.Apply();
        return t;
    }

    /// <summary>The nine-slice border (left, bottom, right, top) that keeps <see cref="RoundedBox"/>'s corners whole.</summary>
    public static System.Numerics.Vector4 BoxBorder(float radius, float outline, int lipHeight)
    {
        float side = MathF.Ceiling(radius + outline);
        return new System.Numerics.Vector4(side, side + lipHeight, side, side);
    }

    /// <summary>A blurred rounded square, black with soft alpha, to lie under a panel as its shadow.</summary>
    public static Texture2D SoftShadow(int size, float radius, float blur)
    {
        var t = new Texture2D(size, size) { name = "SoftShadow" };
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = RoundedBoxDistance(x + 0.5f, y + 0.5f, blur, blur, size - blur, size - blur, radius);
            float a = 1f - Mathf.Clamp01((d + blur) / (2f * blur));
            t.SetPixel(x, y, new Color(0, 0, 0, a * a * (3f - 2f * a)));
        }
        t.Apply();
        return t;
    }

    /// <summary>A disc with a vertical gradient and an optional dark rim, transparent outside.</summary>
    public static Texture2D Disc(int size, Color top, Color bottom, float outline, Color ink)
    {
        var t = new Texture2D(size, size) { name = "Disc" };
        float half = size / 2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float dx = x + 0.5f - half, dy = y + 0.5f - half;
            float d = MathF.Sqrt(dx * dx + dy * dy) - (half - 0.5f);
            var c = Color.Lerp(top, bottom, y / (float)(size - 1));
            if (outline > 0f) c = Color.Lerp(c, ink, Mathf.Clamp01(d + outline + 0.5f));
            t.SetPixel(x, y, c.WithAlpha(Mathf.Clamp01(0.5f - d)));
        }
        t.Apply();
        return t;
    }

    /// <summary>Signed distance from a point to a rounded box given by its corners (negative inside).</summary>
    private static float RoundedBoxDistance(float x, float y, float x0, float y0, float x1, float y1, float radius)
    {
        float hx = (x1 - x0) * 0.5f, hy = (y1 - y0) * 0.5f;
        float r = MathF.Min(radius, MathF.Min(hx, hy));
        float qx = MathF.Abs(x - (x0 + hx)) - (hx - r), qy = MathF.Abs(y - (y0 + hy)) - (hy - r);
        float ox = MathF.Max(qx, 0f), oy = MathF.Max(qy, 0f);
        return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    public static Texture2D Pixel()
    {
        var t = new Texture2D(1, 1, new byte[] { 255, 255, 255, 255 }) { name = "Pixel" };
        return t;
    }
}
