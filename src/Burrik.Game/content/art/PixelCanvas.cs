using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// A picture being painted, in straight (not premultiplied) alpha with y up from the bottom-left, as
/// sprites measure their rects. <see cref="ToTexture"/> flips it into the texture's top-row-first order.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly Color[] _pixels;

    public int Width { get; }
    public int Height { get; }

    public PixelCanvas(int width, int height, Color fill = default)
    {
        Width = width;
        Height = height;
        _pixels = new Color[width * height];
        if (fill != default) Array.Fill(_pixels, fill);
    }

    public Color this[int x, int y]
    {
        get => _pixels[y * Width + x];
        set => _pixels[y * Width + x] = value;
    }

    /// <summary>Paints c over the pixel (source over, straight alpha); outside the canvas nothing happens.</summary>
    public void Blend(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height || c.a <= 0f) return;
        ref var d = ref _pixels[y * Width + x];
        float a = c.a + d.a * (1f - c.a);
        if (a <= 0f) { d = default; return; }
        float k = d.a * (1f - c.a);
        d = new Color((c.r * c.a + d.r * k) / a, (c.g * c.a + d.g * k) / a, (c.b * c.a + d.b * k) / a, a);
    }

    /// <summary>Like <see cref="Blend"/>, with coordinates wrapped so strokes cross the edges of a tiling texture.</summary>
    public void BlendWrapped(int x, int y, Color c)
    {
        int wx = ((x % Width) + Width) % Width, wy = ((y % Height) + Height) % Height;
        Blend(wx, wy, c);
    }

    public Texture2D ToTexture(string name, FilterMode filter = FilterMode.Bilinear)
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
        {
            int row = (Height - 1 - y) * Width * 4;
            for (int x = 0; x < Width; x++)
            {
                var c = _pixels[y * Width + x];
                int i = row + x * 4;
                bytes[i] = ToByte(c.r);
                bytes[i + 1] = ToByte(c.g);
                bytes[i + 2] = ToByte(c.b);
                bytes[i + 3] = ToByte(c.a);
            }
        }
        var texture = new Texture2D(Width, Height, bytes) { name = name, filterMode = filter };
        texture.Apply();
        return texture;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
