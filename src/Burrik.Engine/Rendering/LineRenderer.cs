using System.Numerics;
using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// A thick polyline through its positions, in world units (or in the transform's space when
/// <see cref="useWorldSpace"/> is off). Width and colour blend from start to end by distance along the
/// line. Corners are mitred, or rounded when <see cref="numCornerVertices"/> is above zero; ends are
/// square, or rounded when <see cref="numCapVertices"/> is above zero.
/// The position store only grows, so a path updated every frame does not allocate.
/// </summary>
public partial class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[8];
    private int _count;

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.White;
    public Color endColor = Color.White;
    public bool useWorldSpace = true;

    /// <summary>Extra vertices in each rounded end; 0 keeps the ends square.</summary>
    public int numCapVertices;

    /// <summary>Extra vertices in each rounded corner; 0 mitres the corners.</summary>
    public int numCornerVertices;

    public int positionCount
    {
        get => _count;
        set
        {
            if (value < 0) { Log.Warning($"{this}: positionCount {value} is negative; 0 is used."); value = 0; }
            Reserve(value);
            for (int i = _count; i < value; i++) _positions[i] = default;
            _count = value;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) { Log.Warning($"{this}: SetPosition({index}) is outside the {_count} positions."); return; }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) { Log.Warning($"{this}: GetPosition({index}) is outside the {_count} positions."); return default; }
        return _positions[index];
    }

    /// <summary>Replaces all positions; positionCount becomes their number.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        Reserve(positions.Length);
        positions.CopyTo(_positions);
        _count = positions.Length;
    }

    /// <summary>Copies up to destination's length of positions; returns positionCount.</summary>
    public int GetPositions(Span<Vector3> destination)
    {
        int n = Math.Min(destination.Length, _count);
        _positions.AsSpan(0, n).CopyTo(destination);
        return _count;
    }

    public ReadOnlySpan<Vector3> positions => new(_positions, 0, _count);

    private void Reserve(int n)
    {
        if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
    }

    /// <summary>Width at a fraction (0..1) of the way along the line, in world units.</summary>
    public float WidthAt(float t) => Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier;

    public Color ColorAt(float t) => Color.Lerp(startColor, endColor, t);

    /// <summary>Position i in world space.</summary>
    public Vector2 WorldPosition(int index)
    {
        var p = _positions[index];
        if (useWorldSpace) return new Vector2(p.X, p.Y);
        var w = transform.TransformPoint(p);
        return new Vector2(w.X, w.Y);
    }

    public override Rect bounds
    {
        get
        {
            if (_count == 0) return default;
            var min = WorldPosition(0);
            var max = min;
            for (int i = 1; i < _count; i++)
            {
                var p = WorldPosition(i);
                min = Vector2.Min(min, p);
                max = Vector2.Max(max, p);
            }
            float hw = MathF.Max(MathF.Abs(startWidth), MathF.Abs(endWidth)) * MathF.Abs(widthMultiplier) * 0.5f;
            return Rect.MinMax(min.X - hw, min.Y - hw, max.X + hw, max.Y + hw);
        }
    }

    protected internal override void OnCloned(Component original)
    {
        base.OnCloned(original);
        _points = Array.Empty<Vector2>();
        _along = Array.Empty<float>();
    }
}
