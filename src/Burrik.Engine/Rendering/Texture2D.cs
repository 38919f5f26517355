namespace Burrik.Engine.Rendering;

public enum FilterMode { Point, Bilinear }

/// <summary>
/// A picture made at run time from RGBA pixels (8 bits per channel, row 0 at the top).
/// The backend uploads it on first use and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private static int _nextId;

    public int Id { get; } = Interlocked.Increment(ref _nextId);
    public string name = "Texture";
    public int width { get; }
    public int height { get; }
    public FilterMode filterMode = FilterMode.Bilinear;
    /// <summary>Repeat only for pictures that tile seamlessly: geometry reaching past them then samples the picture's other side.</summary>
    public TextureWrapMode wrapMode = TextureWrapMode.Clamp;

    /// <summary>RGBA bytes, width × height × 4, top row first.</summary>
    public byte[] Pixels { get; }

    /// <summary>Bumped by <see cref="Apply"/> so the backend re-uploads.</summary>
    public int Version { get; private set; }

    /// <summary>Backend-owned handle (the uploaded texture); the engine never looks inside.</summary>
    public object? BackendHandle;

    public Texture2D(int width, int height, byte[]? rgba = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        Pixels = rgba ?? new byte[width * height * 4];
        if (Pixels.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        Pixels[i] = ToByte(c.r); Pixels[i + 1] = ToByte(c.g); Pixels[i + 2] = ToByte(c.b); Pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, height - 1) * width + Math.Clamp(x, 0, width - 1)) * 4;
        return Color.FromBytes(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Apply() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A 1 × 1 white texture, the base of plain coloured shapes.</summary>
    public static Texture2D White { get; } = new(1, 1, new byte[] { 255, 255, 255, 255 }) { name = "White" };
}
