using System.Numerics;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.UI;

/// <summary>
/// The UI of a world flattened for drawing, rebuilt once per frame by the backend after the frame's step
/// (<see cref="Build"/>). Every active root canvas is walked, world-space canvases first, then by sorting
/// order; each depth-first in sibling order (parents under children, later siblings on top). Items whose
/// alpha is zero, whose rectangle is empty or which lie wholly outside their clip are left out.
/// Buffers are reused: once warm, a rebuild allocates nothing.
/// </summary>
public sealed class UIDrawList
{
    private readonly World _world;
    private UIDrawItem[] _items = new UIDrawItem[64];
    private UIVertex[] _vertices = new UIVertex[512];
    private int[] _indices = new int[768];
    private int _count, _vertexCount, _indexCount;

    private UIDrawList(World world) => _world = world;

    /// <summary>The world's draw list (made on first use).</summary>
    public static UIDrawList For(World world)
    {
        var list = world.GetService<UIDrawList>();
        if (list == null) { list = new UIDrawList(world); world.SetService(list); }
        return list;
    }

    /// <summary>Rebuilds the world's draw list for the frame just stepped and returns it.</summary>
    public static UIDrawList Build(World world)
    {
        var list = For(world);
        list.Rebuild();
        return list;
    }

    public int Count => _count;
    public ref readonly UIDrawItem this[int index] => ref _items[(uint)index < (uint)_count ? index : throw new ArgumentOutOfRangeException(nameof(index))];
    public ReadOnlySpan<UIDrawItem> Items => _items.AsSpan(0, _count);

    /// <summary>Vertices of all image items (items point into it).</summary>
    public ReadOnlySpan<UIVertex> Vertices => _vertices.AsSpan(0, _vertexCount);

    /// <summary>Triangle indices into <see cref="Vertices"/>, three per triangle, counter-clockwise on screen.</summary>
    public ReadOnlySpan<int> Indices => _indices.AsSpan(0, _indexCount);

    /// <summary>Items [0, WorldSpaceCount) come from world-space canvases (drawn with the world); the rest overlay it.</summary>
    public int WorldSpaceCount { get; private set; }

    /// <summary>The frame count of the world when the list was last rebuilt.</summary>
    public int BuiltFrame { get; private set; } = -1;

    /// <summary>
    /// The last item that hides the whole view (a plain opaque picture over all of it, unclipped and not
    /// from a world-space canvas), or -1. Nothing drawn before it can show, so a backend may skip it.
    /// </summary>
    public int LastCoverOf(float viewWidth, float viewHeight)
    {
        for (int i = _count - 1; i >= WorldSpaceCount; i--)
        {
            ref readonly var item = ref _items[i];
            if (item.kind != UIDrawKind.Image || item.hasClip || item.alpha < 1f) continue;
            if (item.graphic is not Image { sprite: null, type: ImageType.Simple }) continue;
            // Axis-aligned only: a turned rectangle leaves corners of the view uncovered.
            if (item.bottomLeft.X != item.topLeft.X || item.bottomLeft.Y != item.bottomRight.Y) continue;
            var b = item.ScreenBounds;
            if (b.xMin <= 0f && b.yMin <= 0f && b.xMax >= viewWidth && b.yMax >= viewHeight) return i;
        }
        return -1;
    }

    public void Rebuild()
    {
        _count = _vertexCount = _indexCount = 0;
        WorldSpaceCount = 0;
        var canvases = CanvasRegistry.For(_world).Sorted();
        for (int i = 0; i < canvases.Count; i++)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Refresh();
            Walk(c.gameObject, c, 1f, false, default);
            if (c.renderMode == CanvasRenderMode.WorldSpace) WorldSpaceCount = _count;
        }
        BuiltFrame = _world.Time.FrameCount;
    }

    private void Walk(GameObject obj, Canvas canvas, float alpha, bool hasClip, Rect clip)
    {
        if (!obj.activeSelf || obj.destroyQueued) return;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyQueued || !comp.enabled) continue;
            if (comp is CanvasGroup g) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
            else if (comp is RectMask2D m)
            {
                var r = m.GetScreenClipRect(canvas);
                clip = hasClip ? UIMath.Intersect(clip, r) : r;
                hasClip = true;
            }
        }
        // A mask with no area hides everything under it.
        if (hasClip && (clip.width <= 0 || clip.height <= 0)) return;

        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Graphic gr && gr.enabled && !gr.destroyQueued) Emit(gr, canvas, alpha, hasClip, clip);

        var children = obj.transform.children;
        for (int i = 0; i < children.Count; i++) Walk(children[i].gameObject, canvas, alpha, hasClip, clip);
    }

    private void Emit(Graphic g, Canvas canvas, float groupAlpha, bool hasClip, Rect clip)
    {
        if (groupAlpha <= 0f || g.transform is not RectTransform rt) return;
        var r = rt.rect;
        if (!(r.width > 0 && r.height > 0)) return;
        var color = g.color * g.tintColor;
        float alpha = color.a * groupAlpha;
        color.a = alpha;

        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        ref var item = ref _items[_count];
        item = default;
        item.graphic = g;
        item.canvas = canvas;
        item.color = color;
        item.alpha = alpha;
        item.groupAlpha = groupAlpha;
        item.hasClip = hasClip;
        item.clipRect = hasClip ? clip : default;
        Map(canvas, rt, out item.origin, out item.axisX, out item.axisY);
        item.bottomLeft = item.LocalToScreen(new Vector2(r.xMin, r.yMin));
        item.topLeft = item.LocalToScreen(new Vector2(r.xMin, r.yMax));
        item.topRight = item.LocalToScreen(new Vector2(r.xMax, r.yMax));
        item.bottomRight = item.LocalToScreen(new Vector2(r.xMax, r.yMin));
        item.pixelScale = item.axisY.Length();
        item.rotation = MathF.Atan2(item.axisX.Y, item.axisX.X) * Mathf.Rad2Deg;
        if (hasClip && !Overlap(item.ScreenBounds, clip)) return;

        if (g is Image img)
        {
            if (alpha <= 0f) return;
            item.kind = UIDrawKind.Image;
            item.texture = img.mainTexture;
            item.vertexStart = _vertexCount;
            item.indexStart = _indexCount;
            img.PopulateMesh(this, ref item, r);
            item.vertexCount = _vertexCount - item.vertexStart;
            item.indexCount = _indexCount - item.indexStart;
            if (item.indexCount == 0) { _vertexCount = item.vertexStart; return; }
        }
        else if (g is UIPolyline line)
        {
            if (alpha <= 0f) return;
            item.kind = UIDrawKind.Image;
            item.texture = Texture2D.White;
            item.vertexStart = _vertexCount;
            item.indexStart = _indexCount;
            line.PopulateMesh(this, ref item, r);
            item.vertexCount = _vertexCount - item.vertexStart;
            item.indexCount = _indexCount - item.indexStart;
            if (item.indexCount == 0) { _vertexCount = item.vertexStart; return; }
        }
        else if (g is Text txt)
        {
            txt.EnsureLayout();
            if (txt.lines.Length == 0) return;
            bool visible = alpha > 0f || (txt.outline && txt.outlineColor.a > 0f) || (txt.shadow && txt.shadowColor.a > 0f);
            if (!visible) return;
            item.kind = UIDrawKind.Text;
        }
        else return;
        _count++;
    }

    private static bool Overlap(Rect a, Rect b) => a.xMax > b.xMin && a.xMin < b.xMax && a.yMax > b.yMin && a.yMin < b.yMax;

    /// <summary>The screen mapping of a rectangle's local space: screen = origin + axisX × x + axisY × y.</summary>
    private static void Map(Canvas canvas, RectTransform rt, out Vector2 origin, out Vector2 axisX, out Vector2 axisY)
    {
        if (canvas.renderMode == CanvasRenderMode.ScreenSpaceOverlay)
        {
            var m = rt.localToWorldMatrix * canvas.WorldToCanvas;
            float s = canvas.scaleFactor;
            var screen = canvas.World.Screen;
            origin = new Vector2(m.M41 * s + screen.Width * 0.5f, m.M42 * s + screen.Height * 0.5f);
            axisX = new Vector2(m.M11 * s, m.M12 * s);
            axisY = new Vector2(m.M21 * s, m.M22 * s);
            return;
        }
        origin = canvas.WorldToScreen(rt.TransformPoint(Vector3.Zero));
        axisX = canvas.WorldToScreen(rt.TransformPoint(Vector3.UnitX)) - origin;
        axisY = canvas.WorldToScreen(rt.TransformPoint(Vector3.UnitY)) - origin;
    }

    internal int AddVertex(Vector2 position, Vector2 uv)
    {
        if (_vertexCount == _vertices.Length) Array.Resize(ref _vertices, _vertices.Length * 2);
        _vertices[_vertexCount] = new UIVertex(position, uv);
        return _vertexCount++;
    }

    /// <summary>Adds a triangle, turned counter-clockwise on screen whatever the graphic's mirroring.</summary>
    internal void AddTriangle(int a, int b, int c)
    {
        if (_indexCount + 3 > _indices.Length) Array.Resize(ref _indices, _indices.Length * 2);
        var pa = _vertices[a].position;
        var pb = _vertices[b].position;
        var pc = _vertices[c].position;
        float cross = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
        _indices[_indexCount++] = a;
        if (cross < 0) { _indices[_indexCount++] = c; _indices[_indexCount++] = b; }
        else { _indices[_indexCount++] = b; _indices[_indexCount++] = c; }
    }
}
