using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The underground on its own: the real terrain streaming chunks between the two walls while the
/// brush digs a scripted zig-zag with a few explosions and the camera follows it down. There is no hub,
/// so the ground is day 0's and the brush uses its own width and trimming.
/// </summary>
public static class TerrainDemoScene
{
    public const string Name = "TerrainDemo";

    public static void Build(Scene scene) => Build(scene, DiggerRigBuilder.ZoomRange.Y);

    /// <summary>The demo seen at a given orthographic size (the wide zoom by default).</summary>
    public static void Build(Scene scene, float orthographicSize)
    {
        GameLayers.Define();
        var world = World.Current;
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        // Plain ground, so any gap between chunks reads as ground.
        camera.backgroundColor = GameSceneConfig.PlainGroundColor;
        camera.transform.position = new Vector3(0f, -orthographicSize - 0.5f, -10f);

        // Finds show once their templates are on the definitions; until then each kind is logged once and skipped.
        var collectibles = new GameObject("Collectibles manager").AddComponent<CollectiblesManager>();
        var terrain = TerrainBuilder.Build(world, collectibles, Definitions(world));
        terrain.dayOverride = 0;

        var brush = new GameObject("PaintBrush").AddComponent<PaintBrush>();
        PaintBrushTemplates.Build(brush);

        var digger = new GameObject("Demo digger").AddComponent<TerrainDemoDigger>();
        digger.brush = brush;
        digger.camera = camera;
        digger.terrain = terrain;
        digger.cameraTop = camera.transform.position.Y;
        // Legs across the strip, kept a tunnel and a half off the walls.
        float margin = GameSceneConfig.DiggerLineWidth * 1.5f;
        digger.leftX = GameSceneConfig.LeftLimitX + margin;
        digger.rightX = GameSceneConfig.RightLimitX - margin;
        AddDiggerLook(digger.transform);
    }

    /// <summary>The shipped definitions with their tables; without the tables, bare definitions (every kind stays unplaced).</summary>
    private static CollectibleDefinitions Definitions(World world)
    {
        try
        {
            return GameContent.For(world).Collectibles;
        }
        catch (MissingContentException e)
        {
            Log.Warning($"Terrain demo: {e.Message} The ground is shown without finds.");
            return new CollectibleDefinitions();
        }
    }

    private static void AddDiggerLook(Transform digger)
    {
        var ink = new GameObject("Outline", digger).AddComponent<SpriteRenderer>();
        ink.sprite = MaskArt.UnitCircle;
        ink.color = Color.FromHex("#2A170E");
        ink.transform.localScale = new Vector3(0.9f, 0.9f, 1f);
        ink.sortingLayerName = "Player";
        var body = new GameObject("Body", digger).AddComponent<SpriteRenderer>();
        body.sprite = MaskArt.UnitCircle;
        body.color = Color.FromHex("#F2B233");
        body.transform.localScale = new Vector3(0.76f, 0.76f, 1f);
        body.sortingLayerName = "Player";
        body.sortingOrder = 1;
    }
}
