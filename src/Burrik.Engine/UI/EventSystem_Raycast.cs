using System.Numerics;

namespace Burrik.Engine.UI;

// Hit testing: the reverse of drawing order, so the first hit is the topmost. Allocation-free.
public sealed partial class EventSystem
{
    private int _cacheFrame = -1;
    private Vector2 _cachePosition;
    private Graphic? _cacheHit;

    /// <summary>
    /// True when the pointer is over a raycast-target graphic on a UI-layer object (so a touch there is
    /// meant for the UI, not the world).
    /// </summary>
    public bool IsPointerOverGameObject()
    {
        var hit = RaycastCached(World.Input.pointerPosition);
        return hit != null && hit.gameObject.layer == UILayer;
    }

    /// <summary>The topmost raycast-target graphic at a screen pixel, or none.</summary>
    public Graphic? Raycast(Vector2 screenPosition) => RaycastTopmost(World, screenPosition);

    // Several callers ask in one frame (the game's touch code, the event processing); one walk serves them.
    private Graphic? RaycastCached(Vector2 pos)
    {
        int frame = World.Time.FrameCount;
        if (frame == _cacheFrame && pos == _cachePosition && (_cacheHit == null || !_cacheHit.IsDestroyed)) return _cacheHit;
        _cacheFrame = frame;
        _cachePosition = pos;
        _cacheHit = RaycastTopmost(World, pos);
        return _cacheHit;
    }

    /// <summary>The topmost raycast-target graphic of a world at a screen pixel, or none.</summary>
    public static Graphic? RaycastTopmost(World world, Vector2 screenPosition)
    {
        var canvases = CanvasRegistry.For(world).Sorted();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Refresh();
            var worldPoint = c.ScreenToWorld(screenPosition);
            var hit = HitNode(c.gameObject, c, screenPosition, worldPoint, true, false, default);
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Every raycast-target graphic at a screen pixel, topmost first, into a list the caller owns.</summary>
    public static void RaycastAll(World world, Vector2 screenPosition, List<Graphic> results)
    {
        var canvases = CanvasRegistry.For(world).Sorted();
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.isActiveAndEnabled || !c.isRootCanvas) continue;
            c.Refresh();
            var worldPoint = c.ScreenToWorld(screenPosition);
            HitNode(c.gameObject, c, screenPosition, worldPoint, true, false, default, results);
        }
    }

    private static Graphic? HitNode(GameObject obj, Canvas canvas, Vector2 screen, Vector3 worldPoint,
        bool blocks, bool hasClip, Rect clip, List<Graphic>? all = null)
    {
        if (!obj.activeSelf || obj.destroyQueued) return null;
        var comps = obj.components;
        for (int i = 0; i < comps.Count; i++)
        {
            var comp = comps[i];
            if (comp.destroyQueued || !comp.enabled) continue;
            if (comp is CanvasGroup g) blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
            else if (comp is RectMask2D m)
            {
                var r = m.GetScreenClipRect(canvas);
                clip = hasClip ? UIMath.Intersect(clip, r) : r;
                hasClip = true;
                // Nothing under a mask the pointer is outside of can be hit.
                if (!clip.Contains(screen) || clip.width <= 0 || clip.height <= 0) return null;
            }
        }

        var children = obj.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = HitNode(children[i].gameObject, canvas, screen, worldPoint, blocks, hasClip, clip, all);
            if (hit != null) return hit;
        }

        if (!blocks) return null;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            if (comps[i] is not Graphic gr || !gr.raycastTarget || !gr.enabled || gr.destroyQueued) continue;
            var local = gr.transform.InverseTransformPoint(worldPoint);
            if (!gr.HitTest(new Vector2(local.X, local.Y))) continue;
            if (all == null) return gr;
            all.Add(gr);
        }
        return null;
    }
}
