using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Paints pictures from shapes given as signed distances (pixels, negative inside): each fill is
/// anti-aliased over one pixel and laid over what is already there. Pixel (0, 0) is the top-left, y down.
/// </summary>
public sealed class UiPainter
{
    public delegate float Shape(float x, float y);
    public delegate Color Paint(float x, float y);

    public readonly int Width, Height;

    // Premultiplied RGBA, so layering is one multiply-add per channel.
    private readonly float[] _px;

    public UiPainter(int width, int height)
    {
        Width = width;
        Height = height;
        _px = new float[width * height * 4];
    }

    public void Fill(Shape shape, Color color, float opacity = 1f) => Fill(shape, (_, _) => color, opacity);

    /// <summary>A vertical gradient over the shape's rows from top (y0) to bottom (y1).</summary>
    public void FillVertical(Shape shape, Color top, Color bottom, float y0, float y1) =>
        Fill(shape, (_, y) => Color.Lerp(top, bottom, Mathf.Clamp01((y - y0) / MathF.Max(1e-3f, y1 - y0))));

    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float cx = x + 0.5f, cy = y + 0.5f;
            float cover = Mathf.Clamp01(0.5f - shape(cx, cy));
            if (cover <= 0f) continue;
            var c = paint(cx, cy);
            float a = Mathf.Clamp01(c.a * cover * opacity);
            int i = (y * Width + x) * 4;
            float keep = 1f - a;
            _px[i] = c.r * a + _px[i] * keep;
            _px[i + 1] = c.g * a + _px[i + 1] * keep;
            _px[i + 2] = c.b * a + _px[i + 2] * keep;
            _px[i + 3] = a + _px[i + 3] * keep;
        }
    }

    /// <summary>A band of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Color color) => Fill(Band(shape, width), color);

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int i = 0; i < bytes.Length; i += 4)
        {
            float a = _px[i + 3];
            float inv = a > 1e-5f ? 1f / a : 0f;
            bytes[i] = ToByte(_px[i] * inv);
            bytes[i + 1] = ToByte(_px[i + 1] * inv);
            bytes[i + 2] = ToByte(_px[i + 2] * inv);
            bytes[i + 3] = ToByte(a);
        }
        var t = new Texture2D(Width, Height, bytes) { name = name };
        t.Apply();
        return t;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // --- Shapes ---

    public static Shape Circle(float cx, float cy, float r) => (x, y) => Length(x - cx, y - cy) - r;

    public static Shape Ellipse(float cx, float cy, float rx, float ry) => (x, y) =>
    {
        // Scaled circle distance: exact enough for soft cartoon edges.
        float nx = (x - cx) / rx, ny = (y - cy) / ry;
        return (Length(nx, ny) - 1f) * MathF.Min(rx, ry);
    };

    /// <summary>A rectangle from (x0, y0) to (x1, y1) with rounded corners.</summary>
    public static Shape RoundRect(float x0, float y0, float x1, float y1, float r)
    {
        float cx = (x0 + x1) / 2f, cy = (y0 + y1) / 2f;
        float hw = (x1 - x0) / 2f, hh = (y1 - y0) / 2f;
        r = MathF.Min(r, MathF.Min(hw, hh));
        return (x, y) =>
        {
            float qx = MathF.Abs(x - cx) - (hw - r), qy = MathF.Abs(y - cy) - (hh - r);
            return Length(MathF.Max(qx, 0f), MathF.Max(qy, 0f)) + MathF.Min(MathF.Max(qx, qy), 0f) - r;
        };
    }

    /// <summary>A segment with round ends of radius r.</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => (x, y) =>
    {
        float px = x - ax, py = y - ay, dx = bx - ax, dy = by - ay;
        float h = Mathf.Clamp01((px * dx + py * dy) / MathF.Max(1e-6f, dx * dx + dy * dy));
        return Length(px - dx * h, py - dy * h) - r;
    };

    /// <summary>A polygon (any winding, may be concave).</summary>
    public static Shape Polygon(params Vector2[] v) => (x, y) =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var a = v[j];
            var b = v[i];
            float ex = b.X - a.X, ey = b.Y - a.Y, wx = x - a.X, wy = y - a.Y;
            float h = Mathf.Clamp01((wx * ex + wy * ey) / MathF.Max(1e-6f, ex * ex + ey * ey));
            d = MathF.Min(d, Length(wx - ex * h, wy - ey * h));
            if ((a.Y > y) != (b.Y > y) && x < a.X + (y - a.Y) * ex / ey) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A star of n points centred at (cx, cy), first point straight up.</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, int points, float turnDegrees = 0f)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float ang = (-90f + turnDegrees + i * 180f / points) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = new Vector2(cx + MathF.Cos(ang) * r, cy + MathF.Sin(ang) * r);
        }
        return Polygon(v);
    }

    /// <summary>A ring between radius r − w/2 and r + w/2, limited to the angles from a0 to a1 (degrees, clockwise from the right, y down).</summary>
    public static Shape Arc(float cx, float cy, float r, float w, float a0, float a1) => (x, y) =>
    {
        float ang = MathF.Atan2(y - cy, x - cx) * 180f / MathF.PI;
        float mid = (a0 + a1) / 2f, half = (a1 - a0) / 2f;
        float delta = MathF.Abs(((ang - mid) % 360f + 540f) % 360f - 180f);
        float ring = MathF.Abs(Length(x - cx, y - cy) - r) - w / 2f;
        if (delta <= half) return ring;
        // Past the ends: distance to the nearest end cap.
        float e0 = a0 * MathF.PI / 180f, e1 = a1 * MathF.PI / 180f;
        float d0 = Length(x - (cx + MathF.Cos(e0) * r), y - (cy + MathF.Sin(e0) * r)) - w / 2f;
        float d1 = Length(x - (cx + MathF.Cos(e1) * r), y - (cy + MathF.Sin(e1) * r)) - w / 2f;
        return MathF.Min(d0, d1);
    };

    public static Shape Union(Shape a, Shape b) => (x, y) => MathF.Min(a(x, y), b(x, y));
    public static Shape Intersect(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), b(x, y));
    public static Shape Subtract(Shape a, Shape b) => (x, y) => MathF.Max(a(x, y), -b(x, y));

    /// <summary>The shape grown outward by d pixels (shrunk for negative d).</summary>
    public static Shape Grow(Shape a, float d) => (x, y) => a(x, y) - d;

    /// <summary>The shape turned by degrees (clockwise on screen, y down) about (cx, cy).</summary>
    public static Shape Rotate(Shape a, float cx, float cy, float degrees)
    {
        float r = -degrees * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return (x, y) =>
        {
            float dx = x - cx, dy = y - cy;
            return a(cx + dx * c - dy * s, cy + dx * s + dy * c);
        };
    }

    public static Shape Move(Shape a, float dx, float dy) => (x, y) => a(x - dx, y - dy);

    public static Shape Band(Shape a, float width) => (x, y) => MathF.Abs(a(x, y)) - width / 2f;

    /// <summary>Everything above the line y (smaller y).</summary>
    public static Shape Above(float lineY) => (_, y) => y - lineY;

    public static Shape Below(float lineY) => (_, y) => lineY - y;

    private static float Length(float x, float y) => MathF.Sqrt(x * x + y * y);
}
