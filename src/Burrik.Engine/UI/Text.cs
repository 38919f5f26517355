using System.Numerics;
using System.Runtime.InteropServices;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

/// <summary>
/// A label: text laid out in lines inside its rectangle (font sizes in canvas units). Layout is measured
/// with the world's <see cref="ITextMeasurer"/> service (the real font in the window) or the estimate, and
/// is kept until the text, a layout setting, the rectangle's size or the measurer changes.
/// </summary>
public sealed partial class Text : Graphic
{
    private string _text = "";
    private float _fontSize = 40f;
    private bool _bold;
    private TextAnchor _alignment = TextAnchor.UpperLeft;
    private HorizontalWrapMode _horizontalOverflow = HorizontalWrapMode.Wrap;
    private VerticalWrapMode _verticalOverflow = VerticalWrapMode.Truncate;
    private bool _bestFit;
    private float _minSize = 10f;
    private float _maxSize = 40f;
    private float _lineSpacing = 1f;

    /// <summary>The text shown; line breaks are "\n" or "\r\n". None counts as empty.</summary>
    public string text
    {
        get => _text;
        set
        {
            value ??= "";
            if (string.Equals(_text, value, StringComparison.Ordinal)) return;
            _text = value;
            _layoutDirty = true;
        }
    }

    /// <summary>Font size in canvas units (ignored while <see cref="resizeTextForBestFit"/> is on).</summary>
    public float fontSize { get => _fontSize; set => SetLayout(ref _fontSize, Positive(value, _fontSize)); }

    public bool bold { get => _bold; set => SetLayout(ref _bold, value); }
    public TextAnchor alignment { get => _alignment; set => SetLayout(ref _alignment, value); }
    public HorizontalWrapMode horizontalOverflow { get => _horizontalOverflow; set => SetLayout(ref _horizontalOverflow, value); }
    public VerticalWrapMode verticalOverflow { get => _verticalOverflow; set => SetLayout(ref _verticalOverflow, value); }

    /// <summary>Shrinks the text (from the max size down to the min size) until it fits its rectangle.</summary>
    public bool resizeTextForBestFit { get => _bestFit; set => SetLayout(ref _bestFit, value); }

    public float resizeTextMinSize { get => _minSize; set => SetLayout(ref _minSize, Positive(value, _minSize)); }
    public float resizeTextMaxSize { get => _maxSize; set => SetLayout(ref _maxSize, Positive(value, _maxSize)); }

    /// <summary>Distance between line tops as a multiple of the line height.</summary>
    public float lineSpacing { get => _lineSpacing; set => SetLayout(ref _lineSpacing, float.IsFinite(value) ? value : 1f); }

    /// <summary>A dark rim around the glyphs, <see cref="outlineWidth"/> canvas units wide.</summary>
    public bool outline { get; set; }
    public Color outlineColor { get; set; } = Color.Black;
    public float outlineWidth { get; set; } = 3f;

    /// <summary>A copy drawn behind the text, moved by <see cref="shadowOffset"/> canvas units (y up).</summary>
    public bool shadow { get; set; }
    public Color shadowColor { get; set; } = new(0f, 0f, 0f, 0.5f);
    public Vector2 shadowOffset { get; set; } = new(3f, -3f);

    /// <summary>The measurer used: the world's service, else the estimate.</summary>
    public ITextMeasurer measurer => World.GetService<ITextMeasurer>() ?? EstimatedTextMeasurer.Instance;

    /// <summary>The laid-out lines (top to bottom).</summary>
    public ReadOnlySpan<TextLine> lines
    {
        get { EnsureLayout(); return CollectionsMarshal.AsSpan(_lines); }
    }

    /// <summary>The size the lines are laid out at, after shrinking to fit.</summary>
    public float finalFontSize
    {
        get { EnsureLayout(); return _finalFontSize; }
    }

    /// <summary>Height of one line at the final size, before line spacing.</summary>
    public float lineHeight
    {
        get { EnsureLayout(); return _lineHeight; }
    }

    /// <summary>True when the last layout had to break a word or drop lines to stay inside the rectangle.</summary>
    public bool isOverflowing
    {
        get { EnsureLayout(); return _overflowing; }
    }

    private void SetLayout<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        _layoutDirty = true;
    }

    private static float Positive(float value, float fallback) => value > 0f && float.IsFinite(value) ? value : fallback;

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _layoutDirty = true;
    }
}
