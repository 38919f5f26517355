using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// The game's two fonts (regular and bold), loaded once at a large size with every letter of the six
/// languages the game speaks. A missing or broken font file is logged and replaced by the built-in
/// font. Also the real text measurer for layout.
/// </summary>
internal sealed class FontLibrary : ITextMeasurer, IDisposable
{
    public const int BaseSize = 64;
    public const string RegularFile = "DejaVuSans.ttf";
    public const string BoldFile = "DejaVuSans-Bold.ttf";

    /// <summary>Line height over font size, the same proportion the estimating measurer uses.</summary>
    public const float LineHeight = 1.2f;

    public FontFace Regular { get; }
    public FontFace Bold { get; }

    public FontLibrary(string fontDirectory) : this(Prepare(fontDirectory).Result) { }

    /// <summary>Makes the fonts on the GPU from files read and rasterised ahead (main thread).</summary>
    public FontLibrary((PreparedFont regular, PreparedFont bold) prepared)
    {
        Regular = Make(prepared.regular);
        Bold = Make(prepared.bold);
    }

    /// <summary>Reads and rasterises both fonts on worker threads; safe before the window exists.</summary>
    public static Task<(PreparedFont regular, PreparedFont bold)> Prepare(string fontDirectory)
    {
        var codepoints = Codepoints();
        var regular = Task.Run(() => PreparedFont.Load(Path.Combine(fontDirectory, RegularFile), BaseSize, codepoints));
        var bold = Task.Run(() => PreparedFont.Load(Path.Combine(fontDirectory, BoldFile), BaseSize, codepoints));
        return Task.WhenAll(regular, bold).ContinueWith(_ => (regular.Result, bold.Result), TaskContinuationOptions.ExecuteSynchronously);
    }

    public FontFace Get(bool bold) => bold ? Bold : Regular;

    public Vector2 Measure(ReadOnlySpan<char> text, float fontSize, bool bold)
    {
        var face = Get(bold);
        return new Vector2(face.LineWidth(text) * fontSize / face.BaseSize, fontSize * LineHeight);
    }

    /// <summary>ASCII, Latin-1, Latin Extended-A and the punctuation, currency and arrows texts use.</summary>
    public static int[] Codepoints()
    {
        var list = new List<int>(420);
        for (int c = 0x20; c <= 0x7E; c++) list.Add(c);
        for (int c = 0xA0; c <= 0x17F; c++) list.Add(c);
        list.AddRange(new[]
        {
            0x192, 0x2C6, 0x2DC,
            0x2010, 0x2011, 0x2012, 0x2013, 0x2014, 0x2015, 0x2018, 0x2019, 0x201A, 0x201C, 0x201D, 0x201E,
            0x2020, 0x2021, 0x2022, 0x2026, 0x2030, 0x2039, 0x203A, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2715, 0xFFFD,
        });
        return list.ToArray();
    }

    private static FontFace Make(PreparedFont prepared)
    {
        if (!File.Exists(prepared.Path))
        {
            Log.Warning($"Font {prepared.Path} is missing; the built-in font is used.");
            return BuiltIn();
        }
        var font = prepared.Upload(BaseSize);
        if (font is not { } f || !Raylib.IsFontValid(f) || f.GlyphCount == 0 || f.Texture.Id == 0)
        {
            if (font is { } bad) Raylib.UnloadFont(bad);
            Log.Warning($"Font {prepared.Path} could not be loaded; the built-in font is used.");
            return BuiltIn();
        }
        Raylib.SetTextureFilter(f.Texture, TextureFilter.Trilinear);
        Raylib.SetTextureWrap(f.Texture, TextureWrap.Clamp);
        return new FontFace(f, isDefault: false);
    }

    /// <summary>Raylib's own font, with a premultiplied copy of its atlas that this library owns.</summary>
    private static FontFace BuiltIn()
    {
        var font = Raylib.GetFontDefault();
        font.Texture = Premultiplied(font.Texture, unloadOriginal: false);
        return new FontFace(font, isDefault: true);
    }

    /// <summary>The atlas with colour multiplied by alpha, as the backend blends; the input when that fails.</summary>
    private static unsafe Raylib_cs.Texture2D Premultiplied(Raylib_cs.Texture2D atlas, bool unloadOriginal)
    {
        var image = Raylib.LoadImageFromTexture(atlas);
        if (image.Data == null) return atlas;
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Id == 0) return atlas;
        if (unloadOriginal) Raylib.UnloadTexture(atlas);
        return texture;
    }

    public void Dispose()
    {
        Release(Regular);
        if (!ReferenceEquals(Bold, Regular)) Release(Bold);
    }

    private static void Release(FontFace face)
    {
        // Raylib owns the built-in font's glyph tables; only the premultiplied atlas copy is ours.
        if (face.IsDefault)
        {
            if (face.TextureId != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadTexture(face.Font.Texture);
        }
        else Raylib.UnloadFont(face.Font);
    }
}
