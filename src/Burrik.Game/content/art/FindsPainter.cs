using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>A shape as a signed distance in pixels: negative inside, positive outside.</summary>
public delegate float Shape(Vector2 p);

/// <summary>The colour of a shape at a pixel.</summary>
public delegate Color Paint(Vector2 p);

/// <summary>
/// Paints one picture from shapes given as signed distances, with smooth edges taken from the
/// distance itself (no supersampling). Coordinates are pixels with the origin at the bottom-left
/// and y up; <see cref="ToTexture"/> turns it into the engine's top-row-first RGBA. Colours are
/// blended premultiplied, so overlapping translucent strokes add up like paint.
/// </summary>
public sealed class FindsPainter
{
    private readonly Vector4[] _px; // premultiplied RGBA
    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour given to fully clear pixels, so filtering at the edges blends towards the outline.</summary>
    public Color Matte = new(0.16f, 0.09f, 0.05f, 0f);

    public FindsPainter(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        _px = new Vector4[Width * Height];
    }

    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    public void Fill(Shape shape, Color color, float opacity = 1f) => Fill(shape, _ => color, opacity);

    /// <summary>Lays the shape in paint over what is there; the last pixel of the edge is blended by coverage.</summary>
    public void Fill(Shape shape, Paint paint, float opacity = 1f)
    {
        for (int by = 0; by < Height; by += Block)
        for (int bx = 0; bx < Width; bx += Block)
        {
            if (BlockOutside(shape, bx, by, 0.5f)) continue;
            int yEnd = Math.Min(Height, by + Block), xEnd = Math.Min(Width, bx + Block);
            for (int y = by; y < yEnd; y++)
            for (int x = bx; x < xEnd; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                if (d >= 0.5f) continue;
                float coverage = Math.Clamp(0.5f - d, 0f, 1f) * opacity;
                var c = paint(p);
                float a = c.a * coverage;
                if (a <= 0f) continue;
                ref var dst = ref _px[y * Width + x];
                dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
            }
        }
    }

    private const int Block = 8;

    // The distances are exact or too small (unions and cut-outs only underestimate), so a block
    // whose centre is farther than its half diagonal from the shape holds none of it.
    private static bool BlockOutside(Shape shape, int bx, int by, float reach)
    {
        var centre = new Vector2(bx + Block * 0.5f, by + Block * 0.5f);
        return shape(centre) > Block * 0.7072f + reach;
    }

    /// <summary>The shape grown by width, in the outline colour: put it down before the shape itself.</summary>
    public void Outline(Shape shape, float width, Color color) => Fill(p => shape(p) - width, color);

    /// <summary>A line of the given width along the shape's edge.</summary>
    public void Stroke(Shape shape, float width, Color color, float opacity = 1f) =>
        Fill(p => MathF.Abs(shape(p)) - width * 0.5f, _ => color, opacity);

    /// <summary>A soft glow: opacity falls from the centre of the shape to nothing at its edge plus softness.</summary>
    public void Glow(Shape shape, float softness, Color color)
    {
        for (int by = 0; by < Height; by += Block)
        for (int bx = 0; bx < Width; bx += Block)
        {
            if (BlockOutside(shape, bx, by, softness)) continue;
            int yEnd = Math.Min(Height, by + Block), xEnd = Math.Min(Width, bx + Block);
            for (int y = by; y < yEnd; y++)
            for (int x = bx; x < xEnd; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = shape(p);
                if (d >= softness) continue;
                float t = Math.Clamp(1f - d / softness, 0f, 1f);
                float a = color.a * t * t;
                ref var dst = ref _px[y * Width + x];
                dst = new Vector4(color.r * a, color.g * a, color.b * a, a) + dst * (1f - a);
            }
        }
    }

    /// <summary>Keeps only what lies inside the shape (for clipping shading to a body).</summary>
    public void Mask(Shape keep)
    {
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            float d = keep(new Vector2(x + 0.5f, y + 0.5f));
            float k = Math.Clamp(0.5f - d, 0f, 1f);
            _px[y * Width + x] *= k;
        }
    }

    public Color GetPixel(int x, int y)
    {
        var v = _px[Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)];
        return v.W > 0f ? new Color(v.X / v.W, v.Y / v.W, v.Z / v.W, v.W) : Matte;
    }

    /// <summary>The picture as a texture (straight alpha, top row first).</summary>
    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        for (int x = 0; x < Width; x++)
        {
            var c = GetPixel(x, y);
            int i = ((Height - 1 - y) * Width + x) * 4;
            bytes[i] = ToByte(c.r);
            bytes[i + 1] = ToByte(c.g);
            bytes[i + 2] = ToByte(c.b);
            bytes[i + 3] = ToByte(c.a);
        }
        return new Texture2D(Width, Height, bytes) { name = name };
    }

    /// <summary>A sprite of the picture, centred, worldSize world units across its larger side.</summary>
    public Sprite ToSprite(string name, float worldSize)
    {
        var tex = ToTexture(name);
        float ppu = Math.Max(Width, Height) / Math.Max(1e-3f, worldSize);
        var sprite = Sprite.Create(tex, ppu);
        sprite.name = name;
        return sprite;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
