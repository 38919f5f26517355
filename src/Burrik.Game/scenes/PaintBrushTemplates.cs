using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Builds the brush's templates under an inactive holder of the brush and sets its authored values.
/// Masks are unit shapes (the brush scales them to the tunnel width); each carries a rim child drawn
/// only outside the masks, which leaves a dark outline and soft shadow around the dug ground.
/// </summary>
public static class PaintBrushTemplates
{
    public static void Build(PaintBrush brush)
    {
        var holder = new GameObject("Brush templates", brush.transform);
        holder.SetActive(false);

        var tunnel = new GameObject("Tunnel", holder.transform) { layer = GameLayers.Tunel };
        var edge = tunnel.AddComponent<EdgeCollider2D>();
        edge.SetPoints(ReadOnlySpan<Vector2>.Empty);
        brush.tunnelTemplate = edge;

        brush.circleMaskTemplate = Mask("Cap", holder.transform, SpriteMaskShape.Circle, MaskArt.CapRim, new Vector2(MaskArt.RimScale, MaskArt.RimScale));
        brush.rectMaskTemplate = Mask("Stretch", holder.transform, SpriteMaskShape.Rectangle, MaskArt.StretchRim, new Vector2(1f, MaskArt.RimScale));

        var hole = Mask("Hole", holder.transform, SpriteMaskShape.Circle, MaskArt.CapRim, new Vector2(MaskArt.RimScale, MaskArt.RimScale));
        hole.gameObject.layer = GameLayers.Tunel;
        hole.gameObject.AddComponent<CircleCollider2D>().radius = 0.5f;   // the unit circle's own radius
        brush.explosionMaskTemplate = hole;

        brush._minAngle = GameSceneConfig.MinAngle;
        brush._lineMinDelta = GameSceneConfig.LineMinDelta;
        brush.lineWidth = GameSceneConfig.DiggerLineWidth;
        brush.chunkSizeY = GameSceneConfig.ChunkSize.Y;
        brush.rowsToKeep = GameSceneConfig.ChunkDistanceYToRemoveData;
    }

    private static SpriteMask Mask(string name, Transform parent, SpriteMaskShape shape, Sprite rimSprite, Vector2 rimScale)
    {
        var go = new GameObject(name, parent);
        var mask = go.AddComponent<SpriteMask>();
        mask.shape = shape;
        var rim = new GameObject("Rim", go.transform).AddComponent<SpriteRenderer>();
        rim.sprite = rimSprite;
        rim.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        rim.sortingLayerName = TerrainLook.TunnelsLayer;
        rim.sortingOrder = TerrainLook.RimOrder;
        rim.transform.localScale = new Vector3(rimScale.X, rimScale.Y, 1f);
        return mask;
    }
}
