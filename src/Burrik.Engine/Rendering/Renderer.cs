using Burrik.Engine.Diagnostics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// Base of everything drawn in the world. A renderer only describes what is drawn: while it is active
/// and enabled it is listed in its world's <see cref="RenderWorld"/>, which sorts it by sorting layer,
/// sorting order and depth; the backend asks it for triangles with <see cref="FillMesh"/>.
/// Subclasses that override OnEnable or OnDisable must call the base.
/// </summary>
public abstract class Renderer : Component, IRowItem
{
    private int _sortingLayerID;

    internal int renderIndex = -1;   // place in RenderWorld's list, -1 when not listed
    internal long renderStamp;       // registration order, the last sort key
    internal RenderWorld? renderWorld;
    private RowSlot _rowSlot = new();

    RowSlot IRowItem.rowSlot => _rowSlot;
    bool IRowItem.boundsUnwatched => BoundsUnwatched;

    /// <summary>
    /// True when the box can change without <see cref="BoundsChanged"/> (lines, particles, text): such
    /// renderers are culled one by one every frame. Renderers that report every change return false.
    /// </summary>
    internal virtual bool BoundsUnwatched => true;

    /// <summary>Tells the render list that the box may have moved (anything but the transform, which is watched).</summary>
    protected void BoundsChanged()
    {
        if (renderIndex >= 0) renderWorld?.RendererChanged(this);
    }

    /// <summary>Order inside the sorting layer; higher draws later (on top).</summary>
    public int sortingOrder;

    /// <summary>How sprite masks affect this renderer.</summary>
    public SpriteMaskInteraction maskInteraction = SpriteMaskInteraction.None;

    /// <summary>
    /// For what is only ever seen through holes, under ground that covers it everywhere else (a dug
    /// cavity): the backend may leave out whatever lies away from every mask. Drawn as it is otherwise.
    /// </summary>
    public bool seenOnlyThroughMasks;

    public int sortingLayerID
    {
        get => _sortingLayerID;
        set
        {
            if (!SortingLayer.IsValid(value))
            {
                Log.Warning($"Sorting layer id {value} on {this} does not exist; drawing on Default.");
                value = SortingLayer.DefaultId;
            }
            _sortingLayerID = value;
        }
    }

    public string sortingLayerName
    {
        get => SortingLayer.IDToName(_sortingLayerID);
        set => _sortingLayerID = SortingLayer.Resolve(value);
    }

    /// <summary>True when the last draw list built for a camera included this renderer.</summary>
    public bool isVisible { get; internal set; }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Rect bounds { get; }

    /// <summary>
    /// Appends this renderer's triangles (positions through <see cref="MeshBuffer.View"/>) and sets the
    /// texture. Returns false when there is nothing to draw. Text is laid out by the backend instead.
    /// </summary>
    public abstract bool FillMesh(MeshBuffer mesh);

    protected internal override void OnEnable() => RenderWorld.For(World).Add(this);

    protected internal override void OnDisable()
    {
        RenderWorld.For(World).Remove(this);
        isVisible = false;
    }

    protected internal override void OnCloned(Component original)
    {
        renderIndex = -1;
        renderStamp = 0;
        renderWorld = null;
        _rowSlot = new RowSlot();
        isVisible = false;
    }

    /// <summary>The box around a local rectangle after a transform (rotation and scale included).</summary>
    internal static Rect TransformRect(in System.Numerics.Matrix4x4 m, Rect local)
    {
        var a = m3(m, local.xMin, local.yMin);
        var b = m3(m, local.xMax, local.yMin);
        var c = m3(m, local.xMax, local.yMax);
        var d = m3(m, local.xMin, local.yMax);
        float minX = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X));
        float maxX = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float minY = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y));
        float maxY = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return Rect.MinMax(minX, minY, maxX, maxY);

        static System.Numerics.Vector2 m3(in System.Numerics.Matrix4x4 m, float x, float y) =>
            new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
    }
}
