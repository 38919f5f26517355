using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A vertical scroll window over one long text: the text's box grows to its wrapped height (again when
/// the language changes it) and a drag moves it inside the clipped viewport, held within its ends.
/// </summary>
public sealed class ScrollPanel : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>The clipped window (this object's rectangle when not set).</summary>
    public RectTransform? viewport;

    /// <summary>The text's rectangle, anchored to the top of the viewport.</summary>
    public RectTransform? content;
    public Text? text;

    /// <summary>Canvas units moved per button press (the arrow buttons).</summary>
    public float step = 300f;

    /// <summary>Canvas units moved per wheel notch while the pointer is over the window.</summary>
    public float wheelStep = 120f;

    private string? _measured;
    private float _dragOriginY;
    private Vector2 _dragOriginPointer;
    private bool _dragging;

    public float MaxScroll => content == null || View == null ? 0f : MathF.Max(0f, content.rect.height - View.rect.height);
    public float Scroll => content == null ? 0f : content.anchoredPosition.Y;

    private RectTransform? View => viewport ?? transform as RectTransform;

    protected override void Start()
    {
        if (View != null && View.gameObject.GetComponent<RectMask2D>() == null) View.gameObject.AddComponent<RectMask2D>();
        Measure();
    }

    protected override void Update()
    {
        float wheel = World.Input.scrollDelta;
        if (wheel == 0f || View == null) return;
        var canvas = Canvas.RootOf(transform);
        if (canvas == null || !canvas.GetScreenRect(View).Contains(World.Input.pointerPosition)) return;
        SetScroll(Scroll - wheel * wheelStep);
    }

    protected override void LateUpdate()
    {
        if (text != null && !ReferenceEquals(text.text, _measured)) Measure();
    }

    /// <summary>Sizes the text's box to the text, back at the top when the text changed.</summary>
    private void Measure()
    {
        if (text == null || content == null || View == null) return;
        _measured = text.text;
        content.sizeDelta = new Vector2(content.sizeDelta.X, 100000f);
        text.EnsureLayout();
        float height = text.lines.Length * text.lineHeight * text.lineSpacing + text.lineHeight;
        content.sizeDelta = new Vector2(content.sizeDelta.X, MathF.Max(View.rect.height, height));
        SetScroll(0f);
    }

    public void SetScroll(float y)
    {
        if (content == null) return;
        content.anchoredPosition = new Vector2(content.anchoredPosition.X, Math.Clamp(y, 0f, MaxScroll));
    }

    public void ScrollDown() => SetScroll(Scroll + step);
    public void ScrollUp() => SetScroll(Scroll - step);

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null) return;
        _dragging = true;
        _dragOriginY = content.anchoredPosition.Y;
        _dragOriginPointer = eventData.pressPosition;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging) return;
        float scale = Canvas.RootOf(transform)?.scaleFactor ?? 1f;
        if (scale <= 0f) scale = 1f;
        SetScroll(_dragOriginY + (eventData.position.Y - _dragOriginPointer.Y) / scale);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;
}
