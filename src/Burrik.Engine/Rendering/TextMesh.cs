using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// A text label in the world. <see cref="fontSize"/> is the height of a line's letters in world units;
/// lines advance by fontSize × <see cref="lineSpacing"/>. The block sits with its <see cref="anchor"/>
/// on the transform and its lines line up by <see cref="alignment"/>. The backend lays out the glyphs;
/// the size is measured through the world's <see cref="ITextMeasurer"/> service (an estimate headless).
/// </summary>
public class TextMesh : Renderer
{
    private string _text = "";
    private int _textVersion;
    private int _measuredVersion = -1;
    private float _measuredFontSize;
    private bool _measuredBold;
    private ITextMeasurer? _measuredWith;
    private Vector2 _measured;

    public float fontSize = 0.5f;
    public float lineSpacing = 1.2f;
    public Color color = Color.White;
    public TextAlignment alignment = TextAlignment.Center;
    public TextAnchor anchor = TextAnchor.MiddleCenter;
    public bool bold;

    /// <summary>Drawn around the letters when <see cref="outlineWidth"/> is above zero.</summary>
    public Color outlineColor = Color.Black;

    /// <summary>Outline thickness in world units.</summary>
    public float outlineWidth;

    /// <summary>The text; "\n" starts a new line. None counts as empty.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(value, _text, StringComparison.Ordinal)) return;
            _text = value;
            _textVersion++;
        }
    }

    /// <summary>Bumped whenever the text changes, so layouts can be cached.</summary>
    public int textVersion => _textVersion;

    public int lineCount
    {
        get
        {
            int n = 1;
            foreach (var ch in _text) if (ch == '\n') n++;
            return n;
        }
    }

    /// <summary>Fraction of the block's width and height that sits left of and below the transform.</summary>
    public Vector2 anchorPivot => anchor switch
    {
        TextAnchor.UpperLeft => new(0f, 1f),
        TextAnchor.UpperCenter => new(0.5f, 1f),
        TextAnchor.UpperRight => new(1f, 1f),
        TextAnchor.MiddleLeft => new(0f, 0.5f),
        TextAnchor.MiddleCenter => new(0.5f, 0.5f),
        TextAnchor.MiddleRight => new(1f, 0.5f),
        TextAnchor.LowerLeft => new(0f, 0f),
        TextAnchor.LowerCenter => new(0.5f, 0f),
        _ => new(1f, 0f),
    };

    /// <summary>Width of the widest line and height of the block, in world units.</summary>
    public Vector2 measuredSize
    {
        get
        {
            var measurer = World.GetService<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;
            if (_measuredVersion == _textVersion && _measuredFontSize == fontSize && _measuredBold == bold && ReferenceEquals(_measuredWith, measurer))
                return _measured;
            float width = 0f;
            var rest = _text.AsSpan();
            int lines = 0;
            while (true)
            {
                int nl = rest.IndexOf('\n');
                var line = nl < 0 ? rest : rest[..nl];
                width = MathF.Max(width, measurer.Measure(line, fontSize, bold).X);
                lines++;
                if (nl < 0) break;
                rest = rest[(nl + 1)..];
            }
            _measured = new Vector2(width, BlockHeight(lines));
            _measuredVersion = _textVersion;
            _measuredFontSize = fontSize;
            _measuredBold = bold;
            _measuredWith = measurer;
            return _measured;
        }
    }

    /// <summary>Height of a block of the given number of lines.</summary>
    public float BlockHeight(int lines) => fontSize + Math.Max(0, lines - 1) * fontSize * lineSpacing;

    /// <summary>The text block in local units.</summary>
    public Rect localBounds
    {
        get
        {
            var size = measuredSize;
            var pivot = anchorPivot;
            float pad = MathF.Max(0f, outlineWidth);
            return new Rect(-pivot.X * size.X - pad, -pivot.Y * size.Y - pad, size.X + 2 * pad, size.Y + 2 * pad);
        }
    }

    public override Rect bounds => TransformRect(transform.localToWorldMatrix, localBounds);

    /// <summary>Glyphs need the font, so the backend lays text out itself.</summary>
    public override bool FillMesh(MeshBuffer mesh) => false;
}
