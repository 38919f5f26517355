using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>A signed distance: negative inside a shape, positive outside, in drawing units.</summary>
internal delegate float Sdf(Vector2 p);

/// <summary>
/// Paints cartoon sprites from signed-distance shapes into a square canvas: each shape gets a dark
/// outline, a fill lit from the top left with a soft rim, and anti-aliased edges. The canvas spans
/// [-extent, extent] on both axes, y up; an optional frame turn lets a sideways picture be drawn upright.
/// </summary>
internal sealed class DiggerPainter
{
    public static readonly Color Ink = Color.FromHex("#2B1B17");
    private static readonly Vector2 Light = Vector2.Normalize(new Vector2(-0.55f, 0.83f));

    private readonly int _size;
    private readonly float _extent;
    private readonly Vector4[] _pixels; // premultiplied RGBA
    private readonly float _pixel;      // one pixel in drawing units

    /// <summary>Degrees the drawing is turned on the canvas (counter-clockwise).</summary>
    public float turn;

    public DiggerPainter(int size, float extent)
    {
        _size = size;
        _extent = extent;
        _pixels = new Vector4[size * size];
        _pixel = 2f * extent / size;
    }

    public float PixelsPerUnit => _size / (2f * _extent);

    /// <summary>A filled shape with an outline of the given width (0 for none) and shading (0 for flat).</summary>
    public void Shape(Sdf sdf, Color fill, float outline = 0.02f, float shade = 0.35f, Color? ink = null, float alpha = 1f)
    {
        var inkColour = ink ?? Ink;
        float aa = _pixel;
        float reach = outline + 2f * aa;
        for (int j = 0; j < _size; j++)
        {
            for (int i = 0; i < _size; i++)
            {
                var q = DrawingPoint(i, j);
                float d = sdf(q);
                if (d > reach) continue;
                ref var px = ref _pixels[j * _size + i];
                if (outline > 0f)
                {
                    float c = Coverage(d - outline, aa) * alpha;
                    if (c > 0f) Over(ref px, inkColour, c);
                }
                float f = Coverage(d, aa) * alpha;
                if (f <= 0f) continue;
                var colour = fill;
                if (shade > 0f)
                {
                    var n = Normal(sdf, q, d, aa);
                    float rim = SmoothStep(-0.07f, 0f, d);
                    float light = 1f + shade * rim * Vector2.Dot(n, Light) + shade * 0.35f * q.Y;
                    colour = new Color(Math.Clamp(fill.r * light, 0f, 1f), Math.Clamp(fill.g * light, 0f, 1f), Math.Clamp(fill.b * light, 0f, 1f), fill.a);
                }
                Over(ref px, colour, f);
            }
        }
    }

    /// <summary>A soft glow: full strength inside, fading over `softness` outside.</summary>
    public void Glow(Sdf sdf, Color colour, float softness, float strength = 1f)
    {
        for (int j = 0; j < _size; j++)
        {
            for (int i = 0; i < _size; i++)
            {
                float d = sdf(DrawingPoint(i, j));
                if (d > softness) continue;
                float c = d <= 0f ? 1f : 1f - SmoothStep(0f, softness, d);
                if (c > 0f) Over(ref _pixels[j * _size + i], colour, c * strength * colour.a);
            }
        }
    }

    /// <summary>Any colour per drawing point (gradients), laid over what is there.</summary>
    public void Paint(Func<Vector2, Color> colourAt)
    {
        for (int j = 0; j < _size; j++)
            for (int i = 0; i < _size; i++)
            {
                var c = colourAt(DrawingPoint(i, j));
                if (c.a > 0f) Over(ref _pixels[j * _size + i], c, 1f);
            }
    }

    public Texture2D ToTexture(string name)
    {
        var bytes = new byte[_size * _size * 4];
        for (int k = 0; k < _pixels.Length; k++)
        {
            var p = _pixels[k];
            float a = p.W;
            float inv = a > 1e-5f ? 1f / a : 0f;
            bytes[k * 4] = ToByte(p.X * inv);
            bytes[k * 4 + 1] = ToByte(p.Y * inv);
            bytes[k * 4 + 2] = ToByte(p.Z * inv);
            bytes[k * 4 + 3] = ToByte(a);
        }
        return new Texture2D(_size, _size, bytes) { name = name, filterMode = FilterMode.Bilinear };
    }

    public Sprite ToSprite(string name)
    {
        var sprite = Sprite.Create(ToTexture(name), PixelsPerUnit);
        sprite.name = name;
        return sprite;
    }

    /// <summary>Opacity of the canvas at a drawing point (tests check the silhouette with it).</summary>
    public float AlphaAt(Vector2 canvasPoint)
    {
        int i = (int)((canvasPoint.X + _extent) / _pixel);
        int j = (int)((_extent - canvasPoint.Y) / _pixel);
        if ((uint)i >= (uint)_size || (uint)j >= (uint)_size) return 0f;
        return _pixels[j * _size + i].W;
    }

    private Vector2 DrawingPoint(int i, int j)
    {
        var p = new Vector2(-_extent + (i + 0.5f) * _pixel, _extent - (j + 0.5f) * _pixel);
        return turn == 0f ? p : Mathf.Rotate(p, -turn);
    }

    private static Vector2 Normal(Sdf sdf, Vector2 q, float d, float e)
    {
        var g = new Vector2(sdf(q + new Vector2(e, 0f)) - d, sdf(q + new Vector2(0f, e)) - d);
        float l = g.Length();
        return l > 1e-8f ? g / l : Vector2.Zero;
    }

    private static float Coverage(float d, float aa) => Math.Clamp(0.5f - d / aa, 0f, 1f);

    private static float SmoothStep(float a, float b, float x)
    {
        float t = Math.Clamp((x - a) / (b - a), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private static void Over(ref Vector4 dst, Color c, float coverage)
    {
        float a = c.a * coverage;
        dst = new Vector4(c.r * a, c.g * a, c.b * a, a) + dst * (1f - a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    // ---- shapes

    public static Sdf Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Sdf Ellipse(Vector2 c, float rx, float ry) => p =>
    {
        var q = p - c;
        float k0 = new Vector2(q.X / rx, q.Y / ry).Length();
        float k1 = new Vector2(q.X / (rx * rx), q.Y / (ry * ry)).Length();
        return k1 < 1e-8f ? -MathF.Min(rx, ry) : k0 * (k0 - 1f) / k1;
    };

    /// <summary>A box with rounded corners, turned by `angle` degrees about its centre.</summary>
    public static Sdf Box(Vector2 c, Vector2 half, float radius = 0f, float angle = 0f) => p =>
    {
        var q = p - c;
        if (angle != 0f) q = Mathf.Rotate(q, -angle);
        var d = new Vector2(MathF.Abs(q.X), MathF.Abs(q.Y)) - half + new Vector2(radius);
        var outside = Vector2.Max(d, Vector2.Zero).Length();
        return outside + MathF.Min(MathF.Max(d.X, d.Y), 0f) - radius;
    };

    public static Sdf Capsule(Vector2 a, Vector2 b, float r) => p =>
    {
        var pa = p - a;
        var ba = b - a;
        float h = Math.Clamp(Vector2.Dot(pa, ba) / Vector2.Dot(ba, ba), 0f, 1f);
        return (pa - ba * h).Length() - r;
    };

    /// <summary>Any simple polygon, exact distance.</summary>
    public static Sdf Polygon(params Vector2[] v) => p =>
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        float s = 1f;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / Vector2.Dot(e, e), 0f, 1f);
            d = MathF.Min(d, b.LengthSquared());
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) s = -s;
        }
        return s * MathF.Sqrt(d);
    };

    /// <summary>A ring of radius r and half thickness t.</summary>
    public static Sdf Ring(Vector2 c, float r, float t) => p => MathF.Abs(Vector2.Distance(p, c) - r) - t;

    /// <summary>The half-plane below y (or above it when `above`).</summary>
    public static Sdf HalfPlane(float y, bool above) => p => above ? y - p.Y : p.Y - y;

    public static Sdf Intersect(Sdf a, Sdf b) => p => MathF.Max(a(p), b(p));

    public static Sdf Union(Sdf a, Sdf b) => p => MathF.Min(a(p), b(p));

    public static Sdf Subtract(Sdf a, Sdf cut) => p => MathF.Max(a(p), -cut(p));
}
