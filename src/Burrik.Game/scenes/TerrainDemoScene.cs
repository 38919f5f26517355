using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The underground on its own: ground chunks with stains, bands and rocks between the two walls, and
/// the brush digging a scripted zig-zag with a few explosions while the camera scrolls down. The chunks
/// are built here the way the terrain grid lays them out, from the same config and look.
/// </summary>
public static class TerrainDemoScene
{
    public const string Name = "TerrainDemo";

    private const int Rows = 12;
    private const int Seed = 20240611;

    public static void Build(Scene scene) => Build(scene, GameSceneConfig.CameraZoomRange.Y);

    /// <summary>The demo seen at a given orthographic size (the wide zoom by default).</summary>
    public static void Build(Scene scene, float orthographicSize)
    {
        GameLayers.Define();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.orthographicSize = orthographicSize;
        camera.backgroundColor = GameSceneConfig.PlainGroundColor;
        camera.transform.position = new Vector3(0f, -orthographicSize - 0.5f, -10f);

        var rng = new Random(Seed);
        var terrain = new GameObject("Terrain").transform;
        var rockTemplates = RockTemplates(terrain);
        var s = GameSceneConfig.ChunkSize;
        int left = ChunkColumn(GameSceneConfig.LeftLimitX), right = ChunkColumn(GameSceneConfig.RightLimitX);
        for (int row = 0; row > -Rows; row--)
        for (int col = left; col <= right; col++)
        {
            float x = s.X * col;
            if (x < GameSceneConfig.LeftLimitX || x > GameSceneConfig.RightLimitX) continue;
            TerrainDemoChunk.Build(terrain, new Vector2Int(col, row), rockTemplates, rng);
        }
        float bottom = s.Y * (-Rows + 0.5f) - 10f;
        BuildWall(terrain, left: true, bottom);
        BuildWall(terrain, left: false, bottom);

        var brush = new GameObject("PaintBrush").AddComponent<PaintBrush>();
        PaintBrushTemplates.Build(brush);

        var digger = new GameObject("Demo digger").AddComponent<TerrainDemoDigger>();
        digger.brush = brush;
        digger.camera = camera;
        digger.cameraTop = camera.transform.position.Y;
        digger.path = ZigZag(s.Y * (-Rows + 1.5f));
        digger.explosionAfterLeg = new[] { 2, 5, 8 };
        AddDiggerLook(digger.transform);
    }

    private static int ChunkColumn(float x)
    {
        float v = x / GameSceneConfig.ChunkSize.X;
        return (int)MathF.Truncate(v + 0.5f * MathF.Sign(v));
    }

    private static SpriteRenderer[] RockTemplates(Transform parent)
    {
        var holder = new GameObject("Rock templates", parent);
        holder.SetActive(false);
        var rocks = TerrainArt.Rocks;
        var templates = new SpriteRenderer[rocks.Count];
        // The darkest kind is the one no drill passes.
        for (int i = 0; i < rocks.Count; i++)
            templates[i] = TerrainLook.CreateRockTemplate(rocks[i], holder.transform, impassable: i == rocks.Count - 1);
        return templates;
    }

    // The walls reach from the surface down past the last row, as the grid extends them.
    private static void BuildWall(Transform parent, bool left, float bottom)
    {
        var face = new GameObject(left ? "Left wall" : "Right wall", parent).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpWallFace(face, left);
        int tiles = (int)MathF.Truncate(MathF.Abs(bottom) / face.transform.localScale.Y);
        face.size = new Vector2(face.size.X, tiles);
        face.transform.localPosition = new Vector3(TerrainLook.WallFaceX(left), -face.transform.localScale.Y * tiles, 0f);

        var fill = new GameObject(left ? "Left fill" : "Right fill", parent).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpWallFill(fill, left);
        fill.transform.localScale = new Vector3(GameSceneConfig.WallFillWidth, MathF.Abs(bottom), 1f);
        fill.transform.localPosition = new Vector3(TerrainLook.WallFillX(left), bottom / 2f, 0f);
    }

    // Legs across the strip, each a little deeper, kept a tunnel's width off the walls.
    private static Vector2[] ZigZag(float deepest)
    {
        var points = new List<Vector2> { new(-1f, -4f) };
        float margin = GameSceneConfig.DiggerLineWidth;
        float y = -4f;
        bool toRight = false;
        while (y > deepest)
        {
            y -= 4.5f;
            float x = toRight ? GameSceneConfig.RightLimitX - margin * 1.5f : GameSceneConfig.LeftLimitX + margin * 1.5f;
            points.Add(new Vector2(x, y));
            toRight = !toRight;
        }
        return points.ToArray();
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
