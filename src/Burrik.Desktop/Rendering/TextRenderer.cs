using System.Numerics;
using System.Text;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using EngineColor = Burrik.Engine.Color;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// Lays text out as glyph quads from the font atlas and sends them to the batch. Works in a local
/// text space (y up, font size in local units) mapped to the target by a matrix, so the same code
/// draws world labels and UI text. Allocates nothing.
/// </summary>
internal sealed class TextRenderer
{
    private static readonly Vector2[] OutlineDirections =
    {
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    };

    private readonly FontLibrary _fonts;
    private readonly MeshBuffer _mesh = new();

    public TextRenderer(FontLibrary fonts) => _fonts = fonts;

    public FontLibrary Fonts => _fonts;

    /// <summary>A world label, placed by its transform through view (world to target pixels).</summary>
    public void Draw(TextMesh label, in Matrix3x2 view)
    {
        var text = label.text;
        if (text.Length == 0 || !(label.fontSize > 0f)) return;
        var m = MeshBuffer.ToMatrix3x2(label.transform.localToWorldMatrix) * view;
        var size = label.measuredSize;
        var pivot = label.anchorPivot;
        float left = -pivot.X * size.X;
        float top = size.Y - pivot.Y * size.Y;
        DrawBlock(text, m, left, top, size.X, label.fontSize, label.fontSize * label.lineSpacing, label.alignment,
            label.color, label.bold, label.outlineWidth, label.outlineColor);
    }

    /// <summary>
    /// Text in a local space through toTarget. The block's top-left corner is (left, top) (y up); lines
    /// align within blockWidth. An outline, when wide enough, is drawn first in outlineColor.
    /// </summary>
    public void DrawBlock(ReadOnlySpan<char> text, in Matrix3x2 toTarget, float left, float top, float blockWidth,
        float fontSize, float lineAdvance, TextAlignment alignment, EngineColor color, bool bold,
        float outlineWidth = 0f, EngineColor outlineColor = default)
    {
        var face = _fonts.Get(bold);
        _mesh.Clear();
        _mesh.View = toTarget;
        if (outlineWidth > 0f && outlineColor.a > 0f)
            foreach (var d in OutlineDirections)
                AddLines(face, text, left + d.X * outlineWidth, top + d.Y * outlineWidth, blockWidth, fontSize, lineAdvance, alignment, outlineColor);
        AddLines(face, text, left, top, blockWidth, fontSize, lineAdvance, alignment, color);
        MeshSubmitter.Submit(_mesh, face.TextureId);
    }

    /// <summary>
    /// A UI text item: its laid-out lines in the graphic's local space, mapped by the item's screen axes
    /// (so scale, rotation and mirroring come along), then through flipY into the y-down target.
    /// Layers, back to front: shadow, outline, the text itself; one draw for the whole item.
    /// </summary>
    public void Draw(in UIDrawItem item, in Matrix3x2 flipY)
    {
        var text = item.text;
        if (text == null) return;
        var lines = text.lines;
        float size = text.finalFontSize;
        if (lines.IsEmpty || !(size > 0f)) return;
        var face = _fonts.Get(text.bold);
        _mesh.Clear();
        _mesh.View = new Matrix3x2(item.axisX.X, item.axisX.Y, item.axisY.X, item.axisY.Y, item.origin.X, item.origin.Y) * flipY;

        if (text.shadow)
        {
            var c = text.shadowColor;
            c.a *= item.groupAlpha;
            if (c.a > 0f) AddUiLines(face, lines, size, text.shadowOffset, c);
        }
        if (text.outline && text.outlineWidth > 0f)
        {
            var c = text.outlineColor;
            c.a *= item.groupAlpha;
            if (c.a > 0f)
                foreach (var d in OutlineDirections) AddUiLines(face, lines, size, d * text.outlineWidth, c);
        }
        if (item.alpha > 0f) AddUiLines(face, lines, size, Vector2.Zero, item.color);
        MeshSubmitter.Submit(_mesh, face.TextureId);
    }

    private void AddUiLines(FontFace face, ReadOnlySpan<TextLine> lines, float fontSize, Vector2 offset, EngineColor color)
    {
        float scale = fontSize / face.BaseSize;
        foreach (ref readonly var line in lines)
        {
            // The font's letters fill fontSize from ascender to descender; the rest of the line height is
            // shared above and below, so a single line sits in the middle of its box.
            float top = line.position.Y - MathF.Max(0f, line.height - fontSize) * 0.5f;
            AddLine(face, line.text, line.position.X + offset.X, top + offset.Y, scale, color);
        }
    }

    private void AddLines(FontFace face, ReadOnlySpan<char> text, float left, float top, float blockWidth,
        float fontSize, float lineAdvance, TextAlignment alignment, EngineColor color)
    {
        float scale = fontSize / face.BaseSize;
        float lineTop = top;
        var rest = text;
        while (true)
        {
            int nl = rest.IndexOf('\n');
            var line = nl < 0 ? rest : rest[..nl];
            float width = face.LineWidth(line) * scale;
            float x = alignment switch
            {
                TextAlignment.Center => left + (blockWidth - width) * 0.5f,
                TextAlignment.Right => left + blockWidth - width,
                _ => left,
            };
            AddLine(face, line, x, lineTop, scale, color);
            if (nl < 0) break;
            rest = rest[(nl + 1)..];
            lineTop -= lineAdvance;
        }
    }

    private void AddLine(FontFace face, ReadOnlySpan<char> line, float penX, float lineTop, float scale, EngineColor color)
    {
        var mesh = _mesh;
        var m = mesh.View;
        float pad = face.Padding;
        int space = face.GlyphIndex(' ');
        var rest = line;
        while (!rest.IsEmpty)
        {
            if (Rune.DecodeFromUtf16(rest, out var rune, out int used) != System.Buffers.OperationStatus.Done) rune = new Rune('?');
            rest = rest[Math.Max(1, used)..];
            int cp = rune.Value;
            if (cp == '\r') continue;
            if (cp == '\t') { if (space >= 0) penX += 4 * face.Advance(space) * scale; continue; }
            int g = face.GlyphIndex(cp);
            if (g < 0) continue;
            ref readonly var rec = ref face.Rec(g);
            if (cp != ' ' && rec.Width > 0 && rec.Height > 0)
            {
                float x0 = penX + (face.OffsetX(g) - pad) * scale;
                float y0 = lineTop - (face.OffsetY(g) - pad) * scale;
                float x1 = x0 + (rec.Width + 2 * pad) * scale;
                float y1 = y0 - (rec.Height + 2 * pad) * scale;
                float u0 = (rec.X - pad) / face.AtlasWidth, u1 = (rec.X + rec.Width + pad) / face.AtlasWidth;
                float v0 = (rec.Y - pad) / face.AtlasHeight, v1 = (rec.Y + rec.Height + pad) / face.AtlasHeight;
                mesh.AddQuad(
                    Vector2.Transform(new Vector2(x0, y1), m), Vector2.Transform(new Vector2(x1, y1), m),
                    Vector2.Transform(new Vector2(x1, y0), m), Vector2.Transform(new Vector2(x0, y0), m),
                    new Vector2(u0, v1), new Vector2(u1, v1), new Vector2(u1, v0), new Vector2(u0, v0), color);
            }
            penX += face.Advance(g) * scale;
        }
    }
}
