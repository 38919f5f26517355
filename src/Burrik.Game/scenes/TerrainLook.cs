using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// How the underground's renderers are set up, in one place for the game scene and the demo. Back
/// to front: the cavity (seen only through holes), the ground, the band, the stains, the rocks and the
/// walls on "Terrain"; then on "Tunnels" the rims around holes and the rocks no drill enters. Everything
/// a hole removes is drawn VisibleOutsideMask; hidden finds use VisibleInsideMask on their own layer.
/// </summary>
public static class TerrainLook
{
    public const string CavityLayer = "Background";
    public const string GroundLayer = "Terrain";
    public const string TunnelsLayer = "Tunnels";

    public const int CavityOrder = 0;
    public const int GroundOrder = 0;
    public const int Manchas1Order = 1;
    public const int Manchas2Order = 2;
    public const int BandOutlineOrder = 3;
    public const int BandOrder = 4;          // over the blotches, so the band reads as one solid strip
    public const int Manchas0Order = 5;      // pebbles over everything, the band included: its grain
    public const int RockOrder = 6;
    public const int WallFillOrder = 18;
    public const int WallFaceOrder = 19;
    public const int RimOrder = 0;
    public const int ImpassableRockOrder = 10;   // above the rims: a drill never cuts into these

    /// <summary>The dug cavity, in a chunk's background holder (scaled to the chunk): one tile per chunk, never masked.</summary>
    public static void SetUpCavity(SpriteRenderer r)
    {
        r.sprite = TerrainArt.CavityTile;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = Vector2.One;
        r.maskInteraction = SpriteMaskInteraction.None;
        r.seenOnlyThroughMasks = true;   // the ground hides it everywhere but in holes
        r.sortingLayerName = CavityLayer;
        r.sortingOrder = CavityOrder;
    }

    /// <summary>The chunk's plain ground sprite (scaled to the chunk): one tile per chunk, tinted by the chunk.</summary>
    public static void SetUpGround(SpriteRenderer r)
    {
        r.sprite = TerrainArt.GroundTile;
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = Vector2.One;
        r.color = GameSceneConfig.PlainGroundColor;
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = GroundLayer;
        r.sortingOrder = GroundOrder;
    }

    /// <summary>One of the three stain layers; the chunk sets their tiled size and scale, and the colours of 1 and 2.</summary>
    public static void SetUpStain(SpriteRenderer r, int index)
    {
        r.sprite = TerrainArt.Manchas(index);
        r.drawMode = SpriteDrawMode.Tiled;
        r.size = Vector2.One;
        r.color = index == 0 ? GameSceneConfig.PebbleStainColor : Color.White;
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = GroundLayer;
        r.sortingOrder = index switch { 0 => Manchas0Order, 1 => Manchas1Order, _ => Manchas2Order };
    }

    /// <summary>
    /// The hard band; its sprite (from <see cref="TerrainArt.PixelTexture"/>) and colour are set per chunk.
    /// Adds the ink outline, which follows the band's sprite by itself.
    /// </summary>
    public static void SetUpBand(SpriteRenderer r)
    {
        r.maskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = GroundLayer;
        r.sortingOrder = BandOrder;
        if (r.GetComponent<BandOutline>() == null) BandOutline.AddTo(r);
    }

    /// <summary>
    /// A rock template: sprite and matching polygon collider, on "Dureza" (diggable, cut by holes) or
    /// "Impasable" (never dug, drawn over the rims). The scene adds the hardness marker.
    /// </summary>
    public static SpriteRenderer CreateRockTemplate(RockArt art, Transform parent, bool impassable)
    {
        var go = new GameObject(art.name, parent) { layer = impassable ? GameLayers.Impasable : GameLayers.Dureza };
        var r = go.AddComponent<SpriteRenderer>();
        r.sprite = art.sprite;
        r.maskInteraction = impassable ? SpriteMaskInteraction.None : SpriteMaskInteraction.VisibleOutsideMask;
        r.sortingLayerName = impassable ? TunnelsLayer : GroundLayer;
        r.sortingOrder = impassable ? ImpassableRockOrder : RockOrder;
        go.AddComponent<PolygonCollider2D>().SetPath(0, art.outline);
        return r;
    }

    /// <summary>World x of a wall face's centre: its ground edge reaches <see cref="GameSceneConfig.WallFaceOverlap"/> over the ground.</summary>
    public static float WallFaceX(bool left) => left
        ? GameSceneConfig.LeftLimitX + GameSceneConfig.WallFaceOverlap - TerrainArt.WallFace.size.X / 2f
        : GameSceneConfig.RightLimitX - GameSceneConfig.WallFaceOverlap + TerrainArt.WallFace.size.X / 2f;

    /// <summary>World x of a wall fill's centre: right behind the face, reaching outward.</summary>
    public static float WallFillX(bool left)
    {
        float back = TerrainArt.WallFace.size.X - GameSceneConfig.WallFaceOverlap + GameSceneConfig.WallFillWidth / 2f;
        return left ? GameSceneConfig.LeftLimitX - back : GameSceneConfig.RightLimitX + back;
    }

    /// <summary>A wall face: tiled upward from its position (pivot at the bottom); the right one is mirrored.</summary>
    public static void SetUpWallFace(SpriteRenderer face, bool left)
    {
        face.sprite = TerrainArt.WallFace;
        face.drawMode = SpriteDrawMode.Tiled;
        face.size = TerrainArt.WallFace.size;
        face.flipX = !left;
        face.maskInteraction = SpriteMaskInteraction.None;
        face.sortingLayerName = GroundLayer;
        face.sortingOrder = WallFaceOrder;
    }

    /// <summary>The rock beyond a wall: a unit sprite the terrain stretches down; local x scale = <see cref="GameSceneConfig.WallFillWidth"/>.</summary>
    public static void SetUpWallFill(SpriteRenderer fill, bool left)
    {
        fill.sprite = TerrainArt.WallFill;
        fill.drawMode = SpriteDrawMode.Simple;
        fill.flipX = !left;
        fill.maskInteraction = SpriteMaskInteraction.None;
        fill.sortingLayerName = GroundLayer;
        fill.sortingOrder = WallFillOrder;
    }
}
