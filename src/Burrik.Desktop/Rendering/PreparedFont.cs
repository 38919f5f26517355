using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// A font read and rasterised off the main thread: its glyphs (raylib's memory, handed to the font)
/// and its atlas as premultiplied RGBA with every mipmap level, ready to upload. Null glyphs mean the
/// file was missing or unreadable.
/// </summary>
internal sealed unsafe class PreparedFont
{
    public string Path { get; }
    public GlyphInfo* Glyphs { get; private set; }
    public Rectangle* Recs { get; private set; }
    public int GlyphCount { get; }
    public int Padding { get; }
    public int AtlasWidth { get; }
    public int AtlasHeight { get; }
    public byte[] AtlasMips { get; } = Array.Empty<byte>();
    public bool IsValid => Glyphs != null && Recs != null && AtlasMips.Length > 0;

    private PreparedFont(string path) => Path = path;

    private PreparedFont(string path, GlyphInfo* glyphs, Rectangle* recs, int count, int padding, int width, int height, byte[] mips)
    {
        Path = path;
        Glyphs = glyphs;
        Recs = recs;
        GlyphCount = count;
        Padding = padding;
        AtlasWidth = width;
        AtlasHeight = height;
        AtlasMips = mips;
    }

    /// <summary>Raylib's own padding around each glyph of a loaded font.</summary>
    public const int GlyphPadding = 4;

    /// <summary>Reads and rasterises the font at path; never throws (an unusable file gives an invalid result).</summary>
    public static PreparedFont Load(string path, int size, int[] codepoints)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return new PreparedFont(path); }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, size, cps, codepoints.Length, FontType.Default);
        if (glyphs == null) return new PreparedFont(path);
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
        if (atlas.Data == null || recs == null)
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
            if (recs != null) Raylib.MemFree(recs);
            return new PreparedFont(path);
        }
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedR8G8B8A8);
        int w = atlas.Width, h = atlas.Height;
        var mips = new byte[MipChain.TotalBytes(w, h)];
        // Premultiplied as the renderer blends: the atlas is white, so every channel is the coverage.
        byte* px = (byte*)atlas.Data;
        for (int i = 0; i < w * h * 4; i += 4)
        {
            byte a = px[i + 3];
            mips[i] = (byte)((px[i] * a + 127) / 255);
            mips[i + 1] = (byte)((px[i + 1] * a + 127) / 255);
            mips[i + 2] = (byte)((px[i + 2] * a + 127) / 255);
            mips[i + 3] = a;
        }
        Raylib.UnloadImage(atlas);
        MipChain.Build(mips, w, h);
        return new PreparedFont(path, glyphs, recs, codepoints.Length, GlyphPadding, w, h, mips);
    }

    /// <summary>Makes the font on the GPU (main thread); the glyphs then belong to it. Null when the upload fails.</summary>
    public Font? Upload(int size)
    {
        if (!IsValid) return null;
        uint id;
        fixed (byte* p = AtlasMips)
            id = Rlgl.LoadTexture(p, AtlasWidth, AtlasHeight, PixelFormat.UncompressedR8G8B8A8, MipChain.LevelCount(AtlasWidth, AtlasHeight));
        if (id == 0) { Release(); return null; }
        var texture = new Texture2D
        {
            Id = id, Width = AtlasWidth, Height = AtlasHeight,
            Mipmaps = MipChain.LevelCount(AtlasWidth, AtlasHeight), Format = PixelFormat.UncompressedR8G8B8A8,
        };
        var font = new Font { BaseSize = size, GlyphCount = GlyphCount, GlyphPadding = Padding, Texture = texture, Recs = Recs, Glyphs = Glyphs };
        Glyphs = null;
        Recs = null;
        return font;
    }

    /// <summary>Frees the glyphs when the font was never made.</summary>
    public void Release()
    {
        if (Glyphs != null) Raylib.UnloadFontData(Glyphs, GlyphCount);
        if (Recs != null) Raylib.MemFree(Recs);
        Glyphs = null;
        Recs = null;
    }
}
