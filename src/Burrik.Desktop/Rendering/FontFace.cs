using System.Text;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// One loaded font: its atlas (premultiplied, mipmapped) and the metrics of each glyph copied into
/// managed arrays, with a direct codepoint-to-glyph table so text is laid out without allocating.
/// Sizes are at <see cref="BaseSize"/> pixels, the height from the top of the tallest letter to the
/// bottom of the deepest.
/// </summary>
internal sealed class FontFace
{
    private readonly int[] _glyphOf;     // codepoint -> glyph index, -1 when the font lacks it
    private readonly Rectangle[] _recs;
    private readonly int[] _offsetX, _offsetY, _advance;
    private readonly int _fallback;

    public Font Font { get; }
    public int BaseSize { get; }
    public int Padding { get; }
    public uint TextureId => Font.Texture.Id;
    public float AtlasWidth { get; }
    public float AtlasHeight { get; }
    public bool IsDefault { get; }

    public unsafe FontFace(Font font, bool isDefault)
    {
        Font = font;
        IsDefault = isDefault;
        BaseSize = Math.Max(1, font.BaseSize);
        Padding = font.GlyphPadding;
        AtlasWidth = Math.Max(1, font.Texture.Width);
        AtlasHeight = Math.Max(1, font.Texture.Height);
        int n = Math.Max(0, font.GlyphCount);
        _recs = new Rectangle[n];
        _offsetX = new int[n];
        _offsetY = new int[n];
        _advance = new int[n];
        int maxCodepoint = 0;
        for (int i = 0; i < n; i++)
        {
            _recs[i] = font.Recs[i];
            var g = font.Glyphs[i];
            _offsetX[i] = g.OffsetX;
            _offsetY[i] = g.OffsetY;
            _advance[i] = g.AdvanceX;
            maxCodepoint = Math.Max(maxCodepoint, g.Value);
        }
        _glyphOf = new int[maxCodepoint + 1];
        Array.Fill(_glyphOf, -1);
        for (int i = 0; i < n; i++)
        {
            int cp = font.Glyphs[i].Value;
            if (cp >= 0 && _glyphOf[cp] < 0) _glyphOf[cp] = i;
        }
        _fallback = Lookup('?');
        if (_fallback < 0) _fallback = n > 0 ? 0 : -1;
    }

    private int Lookup(int cp) => (uint)cp < (uint)_glyphOf.Length ? _glyphOf[cp] : -1;

    /// <summary>The glyph for a codepoint, or the question mark when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        int g = Lookup(codepoint);
        return g >= 0 ? g : _fallback;
    }

    public bool Has(int codepoint) => Lookup(codepoint) >= 0;

    public ref readonly Rectangle Rec(int glyph) => ref _recs[glyph];
    public int OffsetX(int glyph) => _offsetX[glyph];
    public int OffsetY(int glyph) => _offsetY[glyph];

    /// <summary>How far the pen moves after a glyph, at the base size.</summary>
    public float Advance(int glyph) => _advance[glyph] != 0 ? _advance[glyph] : _recs[glyph].Width;

    /// <summary>Width of a line at the base size; tabs count as four spaces, line breaks and carriage returns as nothing.</summary>
    public float LineWidth(ReadOnlySpan<char> line)
    {
        float w = 0;
        int space = GlyphIndex(' ');
        var rest = line;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = new Rune('?');
            rest = rest[Math.Max(1, used)..];
            int cp = rune.Value;
            if (cp == '\n' || cp == '\r') continue;
            if (cp == '\t') { if (space >= 0) w += 4 * Advance(space); continue; }
            int g = GlyphIndex(cp);
            if (g >= 0) w += Advance(g);
        }
        return w;
    }
}
