using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

// Line breaking, shrink-to-fit and alignment. Measuring works on spans of the text; strings are made
// only for the final lines, and only when the layout really changes.
public sealed partial class Text
{
    private readonly List<TextLine> _lines = new();
    private bool _layoutDirty = true;
    private Vector2 _layoutSize;
    private ITextMeasurer? _layoutMeasurer;
    private float _layoutScale = 1f;
    private float _finalFontSize;
    private float _lineHeight;
    private bool _overflowing;

    private const float Slack = 0.01f;

    private readonly record struct LineRange(int start, int length, float width);

    [ThreadStatic] private static List<LineRange>? _scratch;

    /// <summary>Lays the text out again if anything it depends on changed; true when it did.</summary>
    public bool EnsureLayout()
    {
        var size = transform is RectTransform rt ? rt.rect.size : Vector2.Zero;
        var m = measurer;
        float scale = World.TextScale;
        if (!_layoutDirty && size == _layoutSize && ReferenceEquals(m, _layoutMeasurer) && scale == _layoutScale) return false;
        _layoutDirty = false;
        _layoutSize = size;
        _layoutMeasurer = m;
        _layoutScale = scale;
        Layout(m, size);
        return true;
    }

    /// <summary>Marks the layout stale, for a measurer whose font changed behind the same object.</summary>
    public void SetLayoutDirty() => _layoutDirty = true;

    private void Layout(ITextMeasurer m, Vector2 size)
    {
        var ranges = _scratch ??= new List<LineRange>(16);
        float fontSize = _fontSize;
        if (_bestFit)
        {
            // A larger text size raises only the top: a label with no room left still shrinks to its floor.
            float lo = MathF.Min(_minSize, _maxSize), hi = MathF.Max(_minSize, _maxSize) * _layoutScale;
            fontSize = lo;
            if (Fits(m, hi, size, ranges)) fontSize = hi;
            else
            {
                // Largest whole size that fits, between the bounds.
                int a = (int)MathF.Ceiling(lo), b = (int)MathF.Floor(hi);
                while (a <= b)
                {
                    int mid = (a + b) >> 1;
                    if (Fits(m, mid, size, ranges)) { fontSize = MathF.Max(fontSize, mid); a = mid + 1; }
                    else b = mid - 1;
                }
            }
        }

        bool brokeWord = BreakLines(m, fontSize, size.X, ranges);
        float lh = LineHeightAt(m, fontSize);
        float advance = lh * _lineSpacing;
        int count = ranges.Count;
        bool dropped = false;
        if (_verticalOverflow == VerticalWrapMode.Truncate && count > 1)
        {
            int keep = 1;
            while (keep < count && lh + keep * advance <= size.Y + Slack) keep++;
            dropped = keep < count;
            count = keep;
        }

        _finalFontSize = fontSize;
        _lineHeight = lh;
        _overflowing = brokeWord || dropped;
        _lines.Clear();
        if (count == 0) return;

        float blockHeight = lh + (count - 1) * advance;
        int row = (int)_alignment / 3, column = (int)_alignment % 3;
        float halfW = size.X * 0.5f, halfH = size.Y * 0.5f;
        var pivotOffset = transform is RectTransform r ? r.rect.min : new Vector2(-halfW, -halfH);
        float top = row switch
        {
            0 => pivotOffset.Y + size.Y,
            1 => pivotOffset.Y + halfH + blockHeight * 0.5f,
            _ => pivotOffset.Y + blockHeight,
        };
        for (int i = 0; i < count; i++)
        {
            var lr = ranges[i];
            float x = column switch
            {
                0 => pivotOffset.X,
                1 => pivotOffset.X + halfW - lr.width * 0.5f,
                _ => pivotOffset.X + size.X - lr.width,
            };
            string s = lr.start == 0 && lr.length == _text.Length ? _text : _text.Substring(lr.start, lr.length);
            _lines.Add(new TextLine(s, new Vector2(x, top - i * advance), lr.width, lh));
        }
    }

    private bool Fits(ITextMeasurer m, float fontSize, Vector2 size, List<LineRange> ranges)
    {
        bool brokeWord = BreakLines(m, fontSize, size.X, ranges);
        if (brokeWord) return false;
        float lh = LineHeightAt(m, fontSize);
        float height = ranges.Count == 0 ? 0 : lh + (ranges.Count - 1) * lh * _lineSpacing;
        if (height > size.Y + Slack) return false;
        if (_horizontalOverflow == HorizontalWrapMode.Overflow)
            foreach (var r in ranges)
                if (r.width > size.X + Slack) return false;
        return true;
    }

    private float LineHeightAt(ITextMeasurer m, float fontSize)
    {
        float h = m.Measure("Ag", fontSize, _bold).Y;
        return h > 0 && float.IsFinite(h) ? h : fontSize * 1.2f;
    }

    private float Width(ITextMeasurer m, int start, int length, float fontSize) =>
        length <= 0 ? 0f : m.Measure(_text.AsSpan(start, length), fontSize, _bold).X;

    /// <summary>Fills ranges with the lines at a size; true when a word was too long and had to be cut.</summary>
    private bool BreakLines(ITextMeasurer m, float fontSize, float maxWidth, List<LineRange> ranges)
    {
        ranges.Clear();
        var t = _text;
        if (t.Length == 0) return false;
        bool wrap = _horizontalOverflow == HorizontalWrapMode.Wrap;
        bool brokeWord = false;
        int ps = 0;
        while (ps <= t.Length)
        {
            int pe = ps;
            while (pe < t.Length && t[pe] != '\n' && t[pe] != '\r') pe++;
            if (!wrap) ranges.Add(new LineRange(ps, pe - ps, Width(m, ps, pe - ps, fontSize)));
            else brokeWord |= WrapParagraph(m, fontSize, maxWidth, ps, pe, ranges);
            if (pe >= t.Length) break;
            ps = pe + (t[pe] == '\r' && pe + 1 < t.Length && t[pe + 1] == '\n' ? 2 : 1);
        }
        return brokeWord;
    }

    private bool WrapParagraph(ITextMeasurer m, float fontSize, float maxWidth, int ps, int pe, List<LineRange> ranges)
    {
        var t = _text;
        if (ps == pe) { ranges.Add(new LineRange(ps, 0, 0f)); return false; }
        bool brokeWord = false;
        int lineStart = ps, lineEnd = ps, words = 0;
        float lineWidth = 0f;
        int pos = ps;
        while (true)
        {
            int wordStart = pos;
            while (wordStart < pe && t[wordStart] == ' ') wordStart++;
            if (wordStart >= pe)
            {
                // Trailing spaces of a paragraph are dropped from the last line.
                ranges.Add(new LineRange(lineStart, lineEnd - lineStart, lineWidth));
                return brokeWord;
            }
            int wordEnd = wordStart;
            while (wordEnd < pe && t[wordEnd] != ' ') wordEnd++;

            float w = Width(m, lineStart, wordEnd - lineStart, fontSize);
            if (w <= maxWidth + Slack)
            {
                lineEnd = wordEnd; lineWidth = w; words++; pos = wordEnd;
                continue;
            }
            if (words > 0)
            {
                ranges.Add(new LineRange(lineStart, lineEnd - lineStart, lineWidth));
                lineStart = lineEnd = pos = wordStart;
                lineWidth = 0f; words = 0;
                continue;
            }
            // One word wider than the line: cut it where it stops fitting (at least one character per line).
            brokeWord = true;
            int cut = lineStart + 1;
            float cutWidth = Width(m, lineStart, 1, fontSize);
            while (cut < wordEnd)
            {
                float next = Width(m, lineStart, cut + 1 - lineStart, fontSize);
                if (next > maxWidth + Slack) break;
                cut++; cutWidth = next;
            }
            if (cut >= wordEnd) { lineEnd = wordEnd; lineWidth = cutWidth; words++; pos = wordEnd; continue; }
            ranges.Add(new LineRange(lineStart, cut - lineStart, cutWidth));
            lineStart = lineEnd = pos = cut;
            lineWidth = 0f; words = 0;
        }
    }

    /// <summary>
    /// Where a caret after the last character goes, in local space: the point at the middle height of the
    /// last line, just after its end (for empty text, where an empty line would start).
    /// </summary>
    public Vector2 GetEndOfTextPosition()
    {
        EnsureLayout();
        if (_lines.Count > 0)
        {
            var last = _lines[^1];
            return new Vector2(last.position.X + last.width, last.position.Y - last.height * 0.5f);
        }
        var size = _layoutSize;
        var min = transform is RectTransform r ? r.rect.min : -size * 0.5f;
        int row = (int)_alignment / 3, column = (int)_alignment % 3;
        float lh = _lineHeight > 0 ? _lineHeight : LineHeightAt(measurer, _fontSize);
        float x = column switch { 0 => min.X, 1 => min.X + size.X * 0.5f, _ => min.X + size.X };
        float y = row switch { 0 => min.Y + size.Y - lh * 0.5f, 1 => min.Y + size.Y * 0.5f, _ => min.Y + lh * 0.5f };
        return new Vector2(x, y);
    }

    /// <summary>Width and height of the text on one line per paragraph at <see cref="fontSize"/> (for sizing boxes to text).</summary>
    public Vector2 GetPreferredSize()
    {
        var m = measurer;
        var t = _text;
        float lh = LineHeightAt(m, _fontSize);
        if (t.Length == 0) return new Vector2(0, 0);
        float maxW = 0;
        int count = 0, ps = 0;
        while (true)
        {
            int pe = ps;
            while (pe < t.Length && t[pe] != '\n' && t[pe] != '\r') pe++;
            maxW = MathF.Max(maxW, Width(m, ps, pe - ps, _fontSize));
            count++;
            if (pe >= t.Length) break;
            ps = pe + (t[pe] == '\r' && pe + 1 < t.Length && t[pe + 1] == '\n' ? 2 : 1);
        }
        return new Vector2(maxW, lh + (count - 1) * lh * _lineSpacing);
    }
}
