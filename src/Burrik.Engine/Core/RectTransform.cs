using System.Numerics;

namespace Burrik.Engine;

/// <summary>
/// A transform for UI: a rectangle anchored inside its parent's rectangle.
/// Anchors and pivot are fractions (0..1) of the parent's rectangle and of its own; sizes are in canvas units.
///
/// The local position is the truth; <see cref="anchoredPosition"/> is read from it relative to the anchor
/// reference point. When the layout inputs change (own anchors or pivot, the parent's size or pivot, the
/// root size) the local position moves with the reference point, so the anchored position stays. Setting
/// localPosition or position directly (tweens, code that follows the world) is therefore never undone.
/// </summary>
public partial class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _canvasRootSize = new(1080, 1920);

    // The anchor reference point the local position is currently measured from.
    private Vector2 _anchorRef;
    // The local x, y as layout last wrote them, to tell whether something else moved the node since.
    private Vector2 _appliedLocal;
    private Transform? _layoutParent;

    public Vector2 anchorMin { get => _anchorMin; set { if (_anchorMin == value) return; _anchorMin = value; Relayout(); } }
    public Vector2 anchorMax { get => _anchorMax; set { if (_anchorMax == value) return; _anchorMax = value; Relayout(); } }
    public Vector2 pivot { get => _pivot; set { if (_pivot == value) return; _pivot = value; Relayout(); } }
    public Vector2 sizeDelta { get => _sizeDelta; set { if (_sizeDelta == value) return; _sizeDelta = value; Relayout(); } }

    /// <summary>Position of the pivot relative to the anchor reference point, in the parent's units.</summary>
    public Vector2 anchoredPosition
    {
        get { var lp = localPosition; return new Vector2(lp.X - _anchorRef.X, lp.Y - _anchorRef.Y); }
        set => SetLocalXY(_anchorRef + value);
    }

    /// <summary>The lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var delta = value - offsetMin;
            var ap = anchoredPosition + delta * (Vector2.One - _pivot);
            _sizeDelta -= delta;
            Relayout();
            anchoredPosition = ap;
        }
    }

    /// <summary>The upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var delta = value - offsetMax;
            var ap = anchoredPosition + delta * _pivot;
            _sizeDelta += delta;
            Relayout();
            anchoredPosition = ap;
        }
    }

    /// <summary>The parent's rectangle size, or the canvas reference size at the top.</summary>
    public Vector2 ParentSize => parent is RectTransform p ? p.rect.size : _canvasRootSize;

    /// <summary>Size of the root canvas rectangle when there is no parent rectangle (the canvas keeps it current).</summary>
    public Vector2 CanvasRootSize
    {
        get => _canvasRootSize;
        set { if (_canvasRootSize == value) return; _canvasRootSize = value; Relayout(); }
    }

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
        Relayout();
        anchoredPosition = new Vector2((left - right) / 2f, (bottom - top) / 2f);
    }

    /// <summary>The pivot-weighted point between the anchors, relative to the parent's pivot.</summary>
    private Vector2 ComputeAnchorRef()
    {
        var ps = ParentSize;
        Vector2 parentPivot = parent is RectTransform p ? p._pivot : new Vector2(0.5f, 0.5f);
        return new Vector2(
            (_anchorMin.X + (_anchorMax.X - _anchorMin.X) * _pivot.X - parentPivot.X) * ps.X,
            (_anchorMin.Y + (_anchorMax.Y - _anchorMin.Y) * _pivot.Y - parentPivot.Y) * ps.Y);
    }

    /// <summary>Moves the local position with the anchor reference point (keeping the anchored position) and lays out children.</summary>
    private void Relayout()
    {
        var ap = anchoredPosition;
        _anchorRef = ComputeAnchorRef();
        SetLocalXY(_anchorRef + ap);
        RelayoutChildren();
    }

    private void RelayoutChildren()
    {
        var list = children;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is RectTransform rc) rc.Relayout();
    }

    private void SetLocalXY(Vector2 xy)
    {
        _appliedLocal = xy;
        var lp = localPosition;
        if (lp.X == xy.X && lp.Y == xy.Y) return;
        localPosition = new Vector3(xy.X, xy.Y, lp.Z);
    }

    protected override void OnHierarchyOrderChanged()
    {
        if (parent != _layoutParent)
        {
            _layoutParent = parent;
            var lp = localPosition;
            if (lp.X != _appliedLocal.X || lp.Y != _appliedLocal.Y)
            {
                // The transform was placed to keep its world position (or moved by hand): keep it there
                // and measure the anchored position from the new parent.
                _anchorRef = ComputeAnchorRef();
                _appliedLocal = new Vector2(lp.X, lp.Y);
                RelayoutChildren();
                return;
            }
        }
        Relayout();
    }

    /// <summary>Re-applies layout after the root size changed.</summary>
    public void ForceLayout() => Relayout();

    /// <summary>The four corners in local space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetLocalCorners(Vector3[] corners)
    {
        var r = rect;
        corners[0] = new Vector3(r.xMin, r.yMin, 0);
        corners[1] = new Vector3(r.xMin, r.yMax, 0);
        corners[2] = new Vector3(r.xMax, r.yMax, 0);
        corners[3] = new Vector3(r.xMax, r.yMin, 0);
    }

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
