using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// Fits its rectangle (stretched in its parent, the full-view canvas root) to the device's safe area, so
/// nothing sits under a notch or rounded corner. A desktop window has none: the whole view is safe.
/// </summary>
public sealed class SafeArea : Component
{
    private Rect _applied;
    private int _appliedWidth = -1, _appliedHeight = -1;

    /// <summary>
    /// The safe part of the game view in pixels (origin bottom-left); none means the whole view.
    /// The shell of a device with cut-outs sets it.
    /// </summary>
    public static Rect? ScreenSafeArea { get; set; }

    /// <summary>The safe area in force for this world, clamped to the view.</summary>
    public Rect safeArea
    {
        get
        {
            var s = World.Screen;
            var full = new Rect(0, 0, MathF.Max(0, s.Width), MathF.Max(0, s.Height));
            return ScreenSafeArea is { } r ? UIMath.Intersect(r, full) : full;
        }
    }

    protected internal override void OnEnable() => Apply(force: true);

    protected internal override void Update() => Apply(force: false);

    private void Apply(bool force)
    {
        if (transform is not RectTransform rt) return;
        var s = World.Screen;
        var area = safeArea;
        if (!force && area == _applied && s.Width == _appliedWidth && s.Height == _appliedHeight) return;
        _applied = area;
        _appliedWidth = s.Width;
        _appliedHeight = s.Height;
        if (s.Width <= 0 || s.Height <= 0) return;
        rt.anchorMin = new Vector2(area.xMin / s.Width, area.yMin / s.Height);
        rt.anchorMax = new Vector2(area.xMax / s.Width, area.yMax / s.Height);
        rt.sizeDelta = Vector2.Zero;
        rt.anchoredPosition = Vector2.Zero;
    }
}
