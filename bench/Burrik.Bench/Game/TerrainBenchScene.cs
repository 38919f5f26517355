/*
 * Builds a world with a terrain ready to stream, which benchmarks drive through Host, Terrain and
 * Definitions. The constructor first makes templates for the finds, rocks and chunk under an
 * inactive root, then creates the managers, terrain and camera inside one batch and wires their
 * fields by hand. ChunkTemplate, Stain and Wall supply the parts those fields need. GeneratePool
 * is called only after the templates, walls and settings have been assigned, and new terrain
 * settings belong before it.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// The terrain of the game scene with the shipped definitions and tables: 6 × 6 chunks between walls at
/// x = ±9 (three columns), the shipped group tile counts, banded ground every other 6 units of depth,
/// three rock templates and a band strip of eight pairs.
/// </summary>
public sealed class TerrainBenchScene
{
    /// <summary>
    /// Three columns of 6 units make 18, exactly the distance between the walls at −9 and 9, so a
    /// change here also affects the wall positions and the grid's column count.
    /// </summary>
    public static readonly Vector2 ChunkSize = new(6f, 6f);

    public HeadlessHost Host { get; }
    public TerrainController Terrain { get; }
    public CollectibleDefinitions Definitions { get; }

    /// <param name="openDepths">Opens every deep limit, so one deep chunk samples every type.</param>
    public TerrainBenchScene(bool openDepths)
    {
        GameLayers.Define();
        // The objects below name no world and land in this host's one, so the host has to exist
        // before the first of them.
        Host = new HeadlessHost();
        var templates = new GameObject("Templates");
        // Switched off before anything is parented to it, so the templates hang under an inactive
        // root from the start.
        templates.SetActive(false);
        var white = Sprite.Create(Texture2D.White, 16f);

        string content = Path.Combine(AppContext.BaseDirectory, "content");
        Definitions = CollectibleDefinitions.CreateFilled(new BurrikCSVParser(loadText: name =>
        {
            string path = Path.Combine(content, name + ".csv");
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }));
        foreach (var stats in Definitions.All)
        {
            // Only the far end of the range is replaced; the depth at which a type begins stays as
            // shipped, so a chunk must still lie below that depth to sample it.
            if (openDepths) stats._spawnRange = new Vector2(stats._spawnRange.X, CollectibleDefinitions.NO_LIMIT);
            stats._sprites = new List<Sprite> { white };
            var go = new GameObject(stats.type + "Template", templates.transform) { layer = GameLayers.SellableCollectible };
            var circle = go.AddComponent<CircleCollider2D>();
            circle.isTrigger = true;
            circle.radius = 0.25f;
            var find = go.AddComponent<TerrainBenchFind>();
            find._stats = stats;
            find._collider = circle;
            find._spriteRenderer = go.AddComponent<SpriteRenderer>();
            find._spriteRenderer.sprite = white;
            // Template and definition now point at each other: the find reads its stats from the
            // definition, and the definition names the object to spawn.
            stats._spawnTemplate = go;
        }

        var rocks = new SpriteRenderer[3];
        for (int i = 0; i < rocks.Length; i++)
        {
            var go = new GameObject("Rock" + i, templates.transform) { layer = GameLayers.Dureza };
            rocks[i] = go.AddComponent<SpriteRenderer>();
            rocks[i].sprite = white;
            go.AddComponent<PolygonCollider2D>().SetPath(0, new[] { new Vector2(-0.5f, -0.4f), new Vector2(0.5f, -0.45f), new Vector2(0.3f, 0.5f), new Vector2(-0.4f, 0.4f) });
            go.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.rock;
            // One outline gives three rock sizes: the scales are 0.8 × 0.7, 1.0 × 0.8 and 1.2 ×
            // 0.9 for i = 0, 1 and 2.
            go.transform.localScale = new Vector3(0.8f + 0.2f * i, 0.7f + 0.1f * i, 1f);
        }

        var chunkTemplate = ChunkTemplate(templates.transform, white);

        // Components receive their references only after AddComponent, so creation and wiring
        // share one batch, which closes once everything is in place.
        using (Host.World.Batch())
        {
            var managers = new GameObject("Managers");
            var collectibles = managers.AddComponent<CollectiblesManager>();
            // The list is new but holds the same definition objects, so the sprites, templates and
            // opened ranges set above are what the manager sees.
            collectibles._collectibles = Definitions.All.ToList();
            collectibles._collectibleGroupTileSize = CollectibleDefinitions.GroupTileCounts.ToList();
            managers.AddComponent<AchievementManager>();

            var terrainGo = new GameObject("Terrain");
            Terrain = terrainGo.AddComponent<TerrainController>();
            Terrain.dayOverride = 7;
            Terrain._chunkSize = ChunkSize;
            Terrain._gridSize = new Vector2Int(3, 5);
            Terrain.chunkHolder = new GameObject("Chunks").transform;
            Terrain.chunkTemplate = chunkTemplate;
            Terrain._chunkDistanceYToRemoveData = 3;
            Terrain._durezaLayers = new[] { new DurezaLayer(DrillEfficiencyIndex.hard, new Color(0.55f, 0.38f, 0.22f)), new DurezaLayer(DrillEfficiencyIndex.veryHard, new Color(0.36f, 0.25f, 0.16f)) };
            // The 12-unit period spans two chunk rows of 6 units, and the height table below has
            // one entry for each, at 0 and 6.
            Terrain._layerHeightDist = 12f;
            Terrain._durezaHeights = new[] { new DurezaHeight(0, 0f), new DurezaHeight(1, 6f) };
            Terrain._rockTemplates = rocks;
            Terrain._rockDensityRange = new Vector2Int(3, 6);
            Terrain._durezaMesh = DurezaMesh.CreateStrip(8);
            Terrain._pixelTexture = Texture2D.White;
            (Terrain._leftLimit, Terrain._leftSprite, Terrain._leftSpriteFill) = Wall("Left", -9f, white);
            (Terrain._rightLimit, Terrain._rightSprite, Terrain._rightSpriteFill) = Wall("Right", 9f, white);
            Terrain.GeneratePool();

            var camera = new GameObject("Camera").AddComponent<Camera>();
            camera.orthographicSize = 7f;
            camera.transform.position = new Vector3(0f, -20f, -10f);
        }
    }

    /// <summary>
    /// Parents all the parts to the chunk's own object and stores them in its fields. A part left
    /// out here would leave its field unset in the template handed to the terrain.
    /// </summary>
    private static TerrainChunk ChunkTemplate(Transform templates, Sprite white)
    {
        var go = new GameObject("Chunk", templates);
        var chunk = go.AddComponent<TerrainChunk>();
        chunk._terrainSpriteRenderer = new GameObject("Terrain", go.transform).AddComponent<SpriteRenderer>();
        chunk._terrainSpriteRenderer.sprite = white;
        chunk._backgroundHolder = new GameObject("Background", go.transform).transform;
        chunk._manchas0 = Stain(go, "Manchas0", white);
        chunk._manchas1 = Stain(go, "Manchas1", white);
        chunk._manchas2 = Stain(go, "Manchas2", white);
        // The band has the same layer and hardness component as the rocks, but with the veryHard
        // index. Its renderer gets no sprite and its collider no path here, unlike the rock
        // templates, which are complete.
        var band = new GameObject("Dureza", go.transform) { layer = GameLayers.Dureza };
        band.AddComponent<SpriteRenderer>();
        band.AddComponent<PolygonCollider2D>();
        band.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.veryHard;
        chunk._terrainDureza = band.transform;
        chunk._rockHolder = new GameObject("Rocks", go.transform).transform;
        chunk._collectibleHolder = new GameObject("Collectibles", go.transform).transform;
        return chunk;
    }

    /// <summary>
    /// Tiled mode is set after the sprite, and the size is left alone, so a stain has no explicit
    /// extent in the template.
    /// </summary>
    private static SpriteRenderer Stain(GameObject parent, string name, Sprite sprite)
    {
        var r = new GameObject(name, parent.transform).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        return r;
    }

    /// <summary>
    /// The order of the returned tuple matters: both call sites unpack it as limit, face, fill. The
    /// last two have the same type, so swapping them would still compile and would exchange the two
    /// renderers. Face and fill are children of the limit and follow its x.
    /// </summary>
    private static (Transform, SpriteRenderer, SpriteRenderer) Wall(string side, float x, Sprite sprite)
    {
        var limit = new GameObject(side + "Limit");
        limit.transform.position = new Vector3(x, 0f, 0f);
        var face = new GameObject(side + "Face", limit.transform).AddComponent<SpriteRenderer>();
        face.sprite = sprite;
        face.drawMode = SpriteDrawMode.Tiled;
        face.size = Vector2.One;
        var fill = new GameObject(side + "Fill", limit.transform).AddComponent<SpriteRenderer>();
        fill.sprite = sprite;
        return (limit.transform, face, fill);
    }
}
