using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.UI;

/// <summary>
/// A horizontal list of equal pages that snaps one page to the centre (the language selector, the museum).
/// It lives on the viewport (clipped by a <see cref="RectMask2D"/>, added when missing); <see cref="content"/>
/// is a child whose active children are the pages, laid side by side by the scroller.
/// Dragging moves the pages with the pointer; on release they ease (<see cref="snapDuration"/>, ease-out)
/// to the nearest page, or to the next or previous one after a quick flick. <see cref="OnPageCentered"/>
/// tells when another page became the centred one.
/// </summary>
public sealed class PageScroller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const int SampleCount = 8;
    private const float VelocityWindow = 0.1f;

    private readonly float[] _sampleTime = new float[SampleCount];
    private readonly float[] _sampleX = new float[SampleCount];
    private int _sampleHead, _samples;

    private int _startingPage;
    private bool _started;
    private bool _dragging;
    private int _dragStartPage;
    private float _dragOriginX;
    private Vector2 _dragOriginPointer;
    private bool _snapping;
    private float _snapFrom, _snapTo, _snapTime;
    private int _snapTarget;

    // The layout last applied, to redo it only when the viewport or the pages change.
    private int _arrangedCount = -1;
    private float _arrangedPageWidth = -1f, _arrangedViewWidth = -1f, _arrangedSpacing = -1f;

    /// <summary>Holds the pages; a child of the viewport.</summary>
    public RectTransform? content;

    /// <summary>The visible window; this object's rectangle when not set.</summary>
    public RectTransform? viewport;

    /// <summary>Width of a page in canvas units; 0 uses the viewport's width.</summary>
    public float pageWidth;

    /// <summary>Gap between pages in canvas units.</summary>
    public float spacing;

    public float snapDuration = 0.25f;

    /// <summary>Release speed (canvas units per second) above which a drag counts as a flick to the next page.</summary>
    public float flickSpeed = 1000f;

    /// <summary>How much of the pointer's movement the pages follow past the first or last page.</summary>
    public float elasticity = 0.35f;

    /// <summary>Raised with (current, previous) when a page becomes the centred one (after a drag or GoToPage).</summary>
    public event Action<int, int>? OnPageCentered;

    public int CurrentPage { get; private set; }

    public int PageCount
    {
        get
        {
            if (content == null) return 0;
            int n = 0;
            var ch = content.Children;
            for (int i = 0; i < ch.Count; i++) if (ch[i].gameObject.activeSelf && ch[i] is RectTransform) n++;
            return n;
        }
    }

    public bool IsDragging => _dragging;
    public bool IsSnapping => _snapping;

    /// <summary>The scroll position in pages (0 = first page centred; fractions while moving).</summary>
    public float ScrollPosition => content == null ? 0f : PageAt(content.anchoredPosition.X);

    private RectTransform? View => viewport ?? transform as RectTransform;

    // Scene code sets content and viewport after adding the component, so the window is prepared at start.
    private void PrepareViewport()
    {
        var view = View;
        if (view == null) { Log.Error($"PageScroller '{name}' needs an object with a rectangle."); return; }
        if (view.gameObject.GetComponent<RectMask2D>() == null) view.gameObject.AddComponent<RectMask2D>();
        // Drags must start anywhere in the window, also between the pages' own graphics.
        if (view.gameObject.GetComponent<Graphic>() == null) view.gameObject.AddComponent<Image>().color = Color.Clear;
        if (content == null) Log.Warning($"PageScroller '{name}' has no content; it shows no pages.");
    }

    protected internal override void Start()
    {
        _started = true;
        PrepareViewport();
        Arrange(force: true);
        JumpTo(_startingPage, raise: false);
    }

    /// <summary>The page to show first, without raising <see cref="OnPageCentered"/>.</summary>
    public void SetStartingPage(int index)
    {
        _startingPage = index;
        if (_started) JumpTo(index, raise: false);
        else CurrentPage = Math.Clamp(index, 0, Math.Max(0, PageCount - 1));
    }

    public void NextPage() => GoToPage(CurrentPage + 1);
    public void PreviousPage() => GoToPage(CurrentPage - 1);

    /// <summary>Centres a page, easing there or at once; raises OnPageCentered when the page changes.</summary>
    public void GoToPage(int index, bool instant = false)
    {
        int count = PageCount;
        if (count == 0) { Log.Warning($"PageScroller '{name}' has no pages to go to."); return; }
        if (index < 0 || index >= count)
        {
            Log.Warning($"PageScroller '{name}': page {index} is outside 0..{count - 1}; clamped.");
            index = Math.Clamp(index, 0, count - 1);
        }
        Arrange(force: false);
        _dragging = false;
        if (instant || !_started || snapDuration <= 0f) JumpTo(index, raise: true);
        else StartSnap(index);
    }

    private void JumpTo(int index, bool raise)
    {
        _snapping = false;
        int count = PageCount;
        index = Math.Clamp(index, 0, Math.Max(0, count - 1));
        if (content != null && count > 0) SetX(PositionOf(index));
        Centre(index, raise);
    }

    private void Centre(int index, bool raise)
    {
        int previous = CurrentPage;
        CurrentPage = index;
        if (!raise || previous == index) return;
        try { OnPageCentered?.Invoke(index, previous); }
        catch (Exception e) { Log.Error($"PageScroller '{name}': a page-centred listener failed: {e}"); }
    }

    private void StartSnap(int index)
    {
        if (content == null) return;
        _snapping = true;
        _snapTarget = index;
        _snapFrom = content.anchoredPosition.X;
        _snapTo = PositionOf(index);
        _snapTime = 0f;
        if (MathF.Abs(_snapTo - _snapFrom) < 0.01f) { _snapping = false; SetX(_snapTo); Centre(index, true); }
    }

    protected internal override void Update()
    {
        if (content == null) return;
        Arrange(force: false);
        if (_snapping)
        {
            _snapTime += Time.UiDeltaTime;
            float t = Mathf.Clamp01(_snapTime / snapDuration);
            float e = 1f - (1f - t) * (1f - t) * (1f - t);
            SetX(_snapFrom + (_snapTo - _snapFrom) * e);
            if (t >= 1f) { _snapping = false; Centre(_snapTarget, true); }
        }
        else if (!_dragging && PageCount > 0)
        {
            // Resting: stay on the current page (also after the viewport was resized).
            SetX(PositionOf(Math.Min(CurrentPage, PageCount - 1)));
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content == null || PageCount == 0) return;
        _dragging = true;
        _snapping = false;
        _dragStartPage = Math.Clamp((int)MathF.Round(ScrollPosition), 0, PageCount - 1);
        // Track the pointer from where the press began, so the movement before the drag threshold is not lost.
        _dragOriginX = content.anchoredPosition.X;
        _dragOriginPointer = eventData.pressPosition;
        _samples = 0;
        Sample();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        float x = _dragOriginX + (eventData.position.X - _dragOriginPointer.X) / PixelsPerUnit();
        float min = PositionOf(PageCount - 1), max = PositionOf(0);
        float k = Mathf.Clamp01(elasticity);
        // Past the first or last page the pages follow only part of the way, so the end is felt.
        if (x > max) x = max + (x - max) * k;
        else if (x < min) x = min + (x - min) * k;
        SetX(x);
        Sample();
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_dragging || content == null) return;
        _dragging = false;
        Sample();
        int count = PageCount;
        if (count == 0) return;
        float v = Velocity();
        int target = Math.Clamp((int)MathF.Round(ScrollPosition), 0, count - 1);
        if (MathF.Abs(v) >= flickSpeed)
        {
            // Content moving left shows the next page; a flick goes at least one page from where the drag began.
            target = v < 0 ? Math.Max(target, _dragStartPage + 1) : Math.Min(target, _dragStartPage - 1);
            target = Math.Clamp(target, 0, count - 1);
        }
        StartSnap(target);
    }

    private float PixelsPerUnit()
    {
        float s = Canvas.RootOf(transform)?.scaleFactor ?? 1f;
        var parent = content?.parent;
        float k = parent != null ? parent.lossyScale.X : 1f;
        float ppu = s * k;
        return ppu > 0f && float.IsFinite(ppu) ? ppu : 1f;
    }

    private void Sample()
    {
        _sampleTime[_sampleHead] = Time.Time;
        _sampleX[_sampleHead] = content!.anchoredPosition.X;
        _sampleHead = (_sampleHead + 1) % SampleCount;
        if (_samples < SampleCount) _samples++;
    }

    /// <summary>Content speed over the last moments of the drag, in canvas units per second.</summary>
    private float Velocity()
    {
        if (_samples < 2) return 0f;
        int newest = (_sampleHead - 1 + SampleCount) % SampleCount;
        float tNew = _sampleTime[newest], xNew = _sampleX[newest];
        int oldest = newest;
        for (int i = 1; i < _samples; i++)
        {
            int k = (newest - i + SampleCount) % SampleCount;
            oldest = k;
            if (tNew - _sampleTime[k] >= VelocityWindow) break;
        }
        float dt = tNew - _sampleTime[oldest];
        return dt > 1e-4f ? (xNew - _sampleX[oldest]) / dt : 0f;
    }

    private float ViewWidth => content?.ParentSize.X ?? 0f;
    private float PageWidth => pageWidth > 0f ? pageWidth : ViewWidth;
    private float Step => PageWidth + spacing;

    /// <summary>Content x that centres page i in the viewport.</summary>
    private float PositionOf(int i) => (ViewWidth - PageWidth) * 0.5f - i * Step;

    private float PageAt(float x)
    {
        float step = Step;
        return step > 0f ? ((ViewWidth - PageWidth) * 0.5f - x) / step : 0f;
    }

    private void SetX(float x)
    {
        var ap = content!.anchoredPosition;
        if (ap.X != x) content.anchoredPosition = new Vector2(x, ap.Y);
    }

    /// <summary>Lays the pages side by side in the content, when the page count or the widths changed.</summary>
    private void Arrange(bool force)
    {
        if (content == null) return;
        int count = PageCount;
        float view = ViewWidth, pw = PageWidth;
        if (!force && count == _arrangedCount && view == _arrangedViewWidth && pw == _arrangedPageWidth && spacing == _arrangedSpacing) return;
        _arrangedCount = count;
        _arrangedViewWidth = view;
        _arrangedPageWidth = pw;
        _arrangedSpacing = spacing;

        float x = content.anchoredPosition.X;
        content.anchorMin = new Vector2(0f, 0f);
        content.anchorMax = new Vector2(0f, 1f);
        content.pivot = new Vector2(0f, 0.5f);
        content.sizeDelta = new Vector2(Math.Max(0, count) * pw + Math.Max(0, count - 1) * spacing, 0f);
        content.anchoredPosition = new Vector2(x, 0f);
        var ch = content.Children;
        int index = 0;
        for (int i = 0; i < ch.Count; i++)
        {
            if (!ch[i].gameObject.activeSelf || ch[i] is not RectTransform page) continue;
            page.anchorMin = new Vector2(0f, 0f);
            page.anchorMax = new Vector2(0f, 1f);
            page.pivot = new Vector2(0.5f, 0.5f);
            page.sizeDelta = new Vector2(pw, 0f);
            page.anchoredPosition = new Vector2(index * (pw + spacing) + pw * 0.5f, 0f);
            index++;
        }
        if (CurrentPage >= count) CurrentPage = Math.Max(0, count - 1);
    }
}
