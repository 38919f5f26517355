using System.Numerics;

namespace Burrik.Engine.Rendering;

/// <summary>
/// An area that renderers with <see cref="SpriteMaskInteraction.VisibleInsideMask"/> show through and
/// renderers with <see cref="SpriteMaskInteraction.VisibleOutsideMask"/> are cut away by. Every active
/// mask of the world counts (their union). Circle and Rectangle have unit size and follow the transform.
/// </summary>
public sealed class SpriteMask : Component, IRowItem
{
    internal int maskIndex = -1;
    private RowSlot _rowSlot = new();
    private SpriteMaskShape _shape = SpriteMaskShape.Circle;
    private Sprite? _sprite;

    RowSlot IRowItem.rowSlot => _rowSlot;
    bool IRowItem.boundsUnwatched => false;   // a sprite mask's box is its sprite's rectangle, fixed

    public SpriteMaskShape shape { get => _shape; set { _shape = value; Changed(); } }

    /// <summary>The sprite whose alpha is the mask when <see cref="shape"/> is Sprite.</summary>
    public Sprite? sprite { get => _sprite; set { _sprite = value; Changed(); } }

    private void Changed()
    {
        if (maskIndex >= 0) RenderWorld.For(World).MaskChanged(this);
    }

    /// <summary>The mask's area in local units, centred on the transform for the unit shapes.</summary>
    public Rect localBounds => shape == SpriteMaskShape.Sprite
        ? sprite?.bounds ?? default
        : new Rect(-0.5f, -0.5f, 1f, 1f);

    public Rect bounds => Renderer.TransformRect(transform.localToWorldMatrix, localBounds);

    /// <summary>
    /// One quad over the mask's area. Unit shapes get texture coordinates 0..1 across the quad (the
    /// backend turns them into a circle or a square); a sprite mask samples its sprite.
    /// </summary>
    public bool FillMesh(MeshBuffer mesh)
    {
        var m = mesh.WorldToTarget(transform.localToWorldMatrix);
        var r = localBounds;
        if (r.width <= 0 || r.height <= 0) return false;
        Vector2 uv0 = new(0, 1), uv1 = new(1, 1), uv2 = new(1, 0), uv3 = new(0, 0);
        if (shape == SpriteMaskShape.Sprite)
        {
            var sp = sprite!;
            var tex = sp.texture;
            mesh.Texture = tex;
            float u0 = sp.rect.xMin / tex.width, u1 = sp.rect.xMax / tex.width;
            float vTop = 1f - sp.rect.yMax / tex.height, vBottom = 1f - sp.rect.yMin / tex.height;
            uv0 = new(u0, vBottom); uv1 = new(u1, vBottom); uv2 = new(u1, vTop); uv3 = new(u0, vTop);
        }
        else mesh.Texture = null;
        mesh.AddQuad(
            Vector2.Transform(new Vector2(r.xMin, r.yMin), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMin), m),
            Vector2.Transform(new Vector2(r.xMax, r.yMax), m),
            Vector2.Transform(new Vector2(r.xMin, r.yMax), m),
            uv0, uv1, uv2, uv3, Color.White);
        return true;
    }

    /// <summary>Whether a world point lies inside the mask's shape (the sprite shape counts its whole rectangle).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var local = transform.InverseTransformPoint(new Vector3(worldPoint, 0));
        return shape switch
        {
            SpriteMaskShape.Circle => local.X * local.X + local.Y * local.Y <= 0.25f,
            _ => localBounds.Contains(new Vector2(local.X, local.Y)),
        };
    }

    protected internal override void OnEnable() => RenderWorld.For(World).AddMask(this);
    protected internal override void OnDisable() => RenderWorld.For(World).RemoveMask(this);
    protected internal override void OnCloned(Component original)
    {
        maskIndex = -1;
        _rowSlot = new RowSlot();
    }
}
