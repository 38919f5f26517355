using System.Numerics;

namespace Burrik.Engine;

/// <summary>
/// A transform for UI: a rectangle anchored inside its parent's rectangle.
/// Anchors and pivot are fractions (0..1) of the parent's rectangle and of its own; sizes are in canvas units.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);

    public Vector2 anchorMin { get => _anchorMin; set { _anchorMin = value; Relayout(); } }
    public Vector2 anchorMax { get => _anchorMax; set { _anchorMax = value; Relayout(); } }
    public Vector2 pivot { get => _pivot; set { _pivot = value; Relayout(); } }
    public Vector2 anchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Relayout(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { _sizeDelta = value; Relayout(); } }

    /// <summary>The parent's rectangle size, or the canvas reference size at the top.</summary>
    public Vector2 ParentSize => parent is RectTransform p ? p.rect.size : CanvasRootSize;

    /// <summary>Size of the root canvas rectangle when there is no parent rectangle.</summary>
    public Vector2 CanvasRootSize = new(1080, 1920);

    /// <summary>The rectangle in its own local space, pivot at the origin.</summary>
    public Rect rect
    {
        get
        {
            var ps = ParentSize;
            var size = new Vector2((_anchorMax.X - _anchorMin.X) * ps.X + _sizeDelta.X, (_anchorMax.Y - _anchorMin.Y) * ps.Y + _sizeDelta.Y);
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    public void SetSizeWithCurrentAnchors(bool horizontal, float size)
    {
        var ps = ParentSize;
        var sd = _sizeDelta;
        if (horizontal) sd.X = size - (_anchorMax.X - _anchorMin.X) * ps.X;
        else sd.Y = size - (_anchorMax.Y - _anchorMin.Y) * ps.Y;
        sizeDelta = sd;
    }

    /// <summary>Stretches the rectangle over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float right = 0, float bottom = 0, float top = 0)
    {
        _anchorMin = Vector2.Zero; _anchorMax = Vector2.One;
        _pivot = new Vector2(0.5f, 0.5f);
        _sizeDelta = new Vector2(-(left + right), -(bottom + top));
        _anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
        Relayout();
    }

    /// <summary>Places the local position from anchors, pivot and anchored position, as UI layout does.</summary>
    private void Relayout()
    {
        var ps = ParentSize;
        Vector2 parentPivot = parent is RectTransform p ? p._pivot : new Vector2(0.5f, 0.5f);
        // Anchor reference point: the pivot-weighted point between the anchors, relative to the parent's pivot.
        var anchorRefX = (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X - parentPivot.X) * ps.X;
        var anchorRefY = (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y - parentPivot.Y) * ps.Y;
        var lp = localPosition;
        localPosition = new Vector3(anchorRefX + _anchoredPosition.X, anchorRefY + _anchoredPosition.Y, lp.Z);
        foreach (var c in children) if (c is RectTransform rc) rc.Relayout();
    }

    protected override void OnHierarchyOrderChanged() => Relayout();

    /// <summary>Re-applies layout after the root size changed.</summary>
    public void ForceLayout() => Relayout();

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = TransformPoint(new Vector3(r.xMin, r.yMin, 0));
        corners[1] = TransformPoint(new Vector3(r.xMin, r.yMax, 0));
        corners[2] = TransformPoint(new Vector3(r.xMax, r.yMax, 0));
        corners[3] = TransformPoint(new Vector3(r.xMax, r.yMin, 0));
    }
}
