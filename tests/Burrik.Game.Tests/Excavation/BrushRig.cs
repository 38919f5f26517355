/*
 * Builds the smallest world in which a PaintBrush can dig and gives tests shortcuts to drive and
 * inspect it. The constructor defines the layers, creates camera and brush in one batch, then
 * steps the host once. A test then usually calls CreateCurrentMask on the brush, moves it with Dig
 * and reads the result through MaskCount and DugAt.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Excavation;

/// <summary>A headless world with a camera and a brush built from the game's own templates.</summary>
public sealed class BrushRig
{
    public HeadlessHost Host { get; }
    public Camera Camera { get; }
    public PaintBrush Brush { get; }
    public float W => Brush.lineWidth;

    public BrushRig(Vector2? cameraAt = null)
    {
        GameLayers.Define();
        Host = new HeadlessHost();
        using (Host.World.Batch())
        {
            Camera = new GameObject("Main Camera").AddComponent<Camera>();
            Camera.transform.position = new Vector3(cameraAt ?? new Vector2(2f, -3f), -10f);
            Brush = new GameObject("PaintBrush").AddComponent<PaintBrush>();
            PaintBrushTemplates.Build(Brush);
        }
        Host.Step();
    }

    public void MoveCamera(Vector2 at) => Camera.transform.position = new Vector3(at, -10f);

    /// <summary>Feeds the brush every point of a polyline, step world units apart, as a moving digger would.</summary>
    public void Dig(float step, params Vector2[] corners)
    {
        Brush.UpdateMask(corners[0]);
        for (int i = 1; i < corners.Length; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            // Rounding up keeps the spacing at or below step: 10 units at step 3 gives 4 updates
            // 2.5 apart. The minimum of one still feeds a corner that repeats the one before it.
            int n = Math.Max(1, (int)MathF.Ceiling(Vector2.Distance(a, b) / step));
            for (int k = 1; k <= n; k++) Brush.UpdateMask(Vector2.Lerp(a, b, k / (float)n));
        }
    }

    public (int circles, int rects) MaskCount(Component tunnel)
    {
        var masks = new List<SpriteMask>();
        // Inactive masks are counted too, so a hidden leftover mask would show up in the numbers.
        tunnel.gameObject.GetComponentsInChildren(masks, includeInactive: true);
        return (masks.Count(m => m.shape == SpriteMaskShape.Circle), masks.Count(m => m.shape == SpriteMaskShape.Rectangle));
    }

    public static int TunelMask => GameLayers.Mask(GameLayers.Tunel);

    public Collider2D? DugAt(Vector2 point) => Physics2D.OverlapPoint(point, TunelMask);
}
