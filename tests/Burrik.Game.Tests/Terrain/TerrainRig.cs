/*
 * Builds a complete terrain scene in memory for tests: inactive templates, collectible
 * definitions, a CollectiblesManager, a TerrainController with its walls, and a camera. The
 * constructor does the wiring in order, because the definitions need their find templates and the
 * controller needs the chunk and rock templates before a test asks for chunks. Tests then drive
 * Terrain directly, or use Build and Rebuild to get single chunks through the controller's own
 * grid and pool. Finds and LiveRocks read back what is active in a chunk. Each rig makes its own
 * host and scene objects, while the sizes and colours are shared static values.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

/// <summary>A find that only counts its pick-ups.</summary>
public sealed class TestFind : BaseCollectible
{
    /// <summary>
    /// Counts calls on this one instance. The override adds one and does not call the base, and
    /// nothing here sets the count back to zero.
    /// </summary>
    public int pickUps;
    public override void PickUpCollectible() => pickUps++;
}

/// <summary>
/// A small terrain scene: 6 × 6 chunks between walls at x = ±7 (columns −1..1), banded ground every
/// other row (period 12), two rock templates, the sixteen shipped definitions with simple find
/// templates and a camera looking at rows −3..−1.
/// </summary>
public sealed class TerrainRig
{
    /// <summary>
    /// Chunk centres lie at 6 × coords, so columns −1, 0 and 1 are centred at x = −6, 0 and 6,
    /// inside the walls at ±7. Tests write their expected positions and rows for this size, so
    /// changing it breaks their numbers.
    /// </summary>
    public static readonly Vector2 ChunkSize = new(6f, 6f);
    public static readonly Vector2Int[] GroupTiles = { new(4, 4), new(3, 3), new(2, 2) };
    public static readonly Color Plain = new(0.6f, 0.4f, 0.2f);
    public static readonly Color Banded = new(0.3f, 0.2f, 0.1f);

    public HeadlessHost Host { get; }
    public TerrainController Terrain { get; }
    public CollectiblesManager Collectibles { get; }
    public CollectibleDefinitions Definitions { get; }
    public Camera Camera { get; }
    public Transform Templates { get; }
    public TerrainChunk ChunkTemplate { get; }
    public SpriteRenderer[] Rocks { get; }

    /// <summary>
    /// day is handed to the controller as its override, and threshold becomes the single entry of
    /// each type's spawn threshold array, except for the three types excluded below. tune runs once
    /// those defaults are in place, so it can overwrite any of them, and before the managers exist.
    /// </summary>
    public TerrainRig(int day = 0, float threshold = 0.55f, Action<CollectibleDefinitions>? tune = null)
    {
        // The templates below read their layer numbers from GameLayers, so this call has to come
        // before the first of them is built.
        GameLayers.Define();
        Host = new HeadlessHost();
        var templates = new GameObject("Templates");
        // The parent is switched off before any template is attached, so templates sit under an
        // inactive object while keeping their own active flag.
        templates.SetActive(false);
        Templates = templates.transform;
        var white = Sprite.Create(Texture2D.White, 1f);

        Definitions = new CollectibleDefinitions();
        foreach (var stats in Definitions.All)
        {
            // Gold2, Gold3 and Gold4 get the never-spawn threshold whatever value was passed in.
            // With the default, the other types get 0.55. A test that wants one of the three must
            // set it through tune or SetThreshold.
            bool ownField = stats.type is not (CollectibleType.Gold2 or CollectibleType.Gold3 or CollectibleType.Gold4);
            stats._spawnThresholds = new[] { ownField ? threshold : CollectibleStats.NEVER_SPAWN_THRESHOLD };
            stats._sellPrices = new[] { 1 };
            stats._sprites = new List<Sprite> { white };
            stats._spawnTemplate = FindTemplate(stats, white);
        }
        tune?.Invoke(Definitions);

        Rocks = new[] { RockTemplate("RockA", new Vector3(0.8f, 0.6f, 1f)), RockTemplate("RockB", new Vector3(0.5f, 0.5f, 1f)) };
        ChunkTemplate = BuildChunkTemplate(white);

        // Components are added and their fields filled inside one batch, so the whole wiring below
        // is complete before the batch is disposed.
        using (Host.World.Batch())
        {
            var managers = new GameObject("Managers");
            Collectibles = managers.AddComponent<CollectiblesManager>();
            // ToList gives the manager its own lists, so changing them in one test does not touch
            // the static GroupTiles that other rigs read. The stats inside are still the same
            // objects as in Definitions.
            Collectibles._collectibles = Definitions.All.ToList();
            Collectibles._collectibleGroupTileSize = GroupTiles.ToList();

            var terrainGo = new GameObject("Terrain");
            Terrain = terrainGo.AddComponent<TerrainController>();
            Terrain.dayOverride = day;
            Terrain._chunkSize = ChunkSize;
            // GeneratePool prepares one chunk for each grid cell, so 3 × 3 stands for nine.
            Terrain._gridSize = new Vector2Int(3, 3);
            Terrain.chunkHolder = new GameObject("Chunks").transform;
            Terrain.chunkTemplate = ChunkTemplate;
            // Records of picked-up finds survive up to two rows above the digger: from row −10,
            // row −8 is kept and row −7 is forgotten.
            Terrain._chunkDistanceYToRemoveData = 2;
            Terrain._durezaLayers = new[] { new DurezaLayer(DrillEfficiencyIndex.hard, Plain), new DurezaLayer(DrillEfficiencyIndex.veryHard, Banded) };
            // The period of 12 spans two chunk rows of 6, and the heights 0 and 6 set below are
            // one row apart within it. That gives the alternating plain and banded rows, so these
            // values must change together with the chunk height.
            Terrain._layerHeightDist = 12f;
            Terrain._durezaHeights = new[] { new DurezaHeight(0, 0f), new DurezaHeight(1, 6f) };
            Terrain._rockTemplates = Rocks;
            Terrain._rockDensityRange = new Vector2Int(2, 5);
            Terrain._durezaMesh = DurezaMesh.CreateStrip(6);
            Terrain._pixelTexture = Texture2D.White;
            (Terrain._leftLimit, Terrain._leftSprite, Terrain._leftSpriteFill) = Wall("Left", -7f, white);
            (Terrain._rightLimit, Terrain._rightSprite, Terrain._rightSpriteFill) = Wall("Right", 7f, white);

            var cameraGo = new GameObject("Camera");
            Camera = cameraGo.AddComponent<Camera>();
            // Half the view height is 5, so at y = −10 the camera sees −15 to −5. Row −1 covers −9
            // to −3 and row −3 covers −21 to −15, which only touches the lower edge but still
            // counts as shown.
            Camera.orthographicSize = 5f;
            cameraGo.transform.position = new Vector3(0f, -10f, -10f);
        }
    }

    public CollectibleStats this[CollectibleType type] => Definitions[type];

    /// <summary>
    /// Replaces the whole array with one entry on the shared stats object, so the manager sees the
    /// change too. Chunks that are already built need Rebuild to reflect it.
    /// </summary>
    public void SetThreshold(CollectibleType type, float threshold) => Definitions[type]._spawnThresholds = new[] { threshold };

    /// <summary>Builds one chunk at coords directly through the grid (the pool grows as needed).</summary>
    public TerrainChunk Build(int col, int row)
    {
        // Goes around ShowVisible, so neither the camera nor the surface limits the coordinates:
        // row 1 can be built this way. GetChunk gives null for coordinates that are not live, and
        // the null-forgiving mark would only pass that on to the caller.
        Terrain.GenerateChunkIfNotVisible(col, row);
        return Terrain.GetChunk(new Vector2Int(col, row))!;
    }

    /// <summary>Returns the chunk to the pool and builds the same coordinates again.</summary>
    public TerrainChunk Rebuild(TerrainChunk chunk)
    {
        // The coordinates are read first so that the rebuild does not depend on what Clear leaves
        // in the chunk. The entry must leave visibility as well, or Build would find the
        // coordinates still live and skip the generation. Use the returned chunk, as nothing here
        // ties it to the instance passed in.
        var coords = chunk.coords;
        Terrain.visibility.Remove(coords);
        chunk.Clear();
        return Build(coords.x, coords.y);
    }

    public static List<TestFind> Finds(TerrainChunk chunk)
    {
        var list = new List<TestFind>();
        foreach (var holder in chunk._collectibleHolders)
        {
            // Pooled chunks can hold switched-off holders and finds, so only active children of
            // active holders are listed. A child without a TestFind would put a null in the list.
            if (holder == null || !holder.gameObject.activeSelf) continue;
            foreach (var child in holder.Children)
                if (child.gameObject.activeSelf) list.Add(child.gameObject.GetComponent<TestFind>()!);
        }
        return list;
    }

    /// <summary>
    /// Inactive rocks are left out, and the result is a snapshot that later builds do not change.
    /// The chunk must have a rock holder, otherwise this throws.
    /// </summary>
    public static List<Transform> LiveRocks(TerrainChunk chunk) =>
        chunk._rockHolder!.Children.Where(r => r.gameObject.activeSelf).ToList();

    /// <summary>
    /// Makes a find with a trigger circle and sets the stats, collider and renderer fields by hand,
    /// so every template points at its own definition.
    /// </summary>
    private GameObject FindTemplate(CollectibleStats stats, Sprite sprite)
    {
        var go = new GameObject(stats.type + "Template", Templates) { layer = GameLayers.SellableCollectible };
        var circle = go.AddComponent<CircleCollider2D>();
        circle.isTrigger = true;
        circle.radius = 0.3f;
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = sprite;
        var find = go.AddComponent<TestFind>();
        find._stats = stats;
        find._collider = circle;
        find._spriteRenderer = renderer;
        go.transform.localScale = new Vector3(0.5f, 0.5f, 1f);
        return go;
    }

    private SpriteRenderer RockTemplate(string name, Vector3 scale)
    {
        var go = new GameObject(name, Templates) { layer = GameLayers.Dureza };
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(Texture2D.White, 1f);
        var outline = go.AddComponent<PolygonCollider2D>();
        // A triangle one unit wide and one high in local space. The scale then shapes it, so
        // RockA's outline becomes 0.8 wide and 0.6 high.
        outline.SetPath(0, new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) });
        go.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.rock;
        go.transform.localScale = scale;
        return renderer;
    }

    /// <summary>
    /// Builds the child objects a chunk works with and stores each in its field on the chunk. A new
    /// child needs both steps, since the fields are assigned here and not looked up by name.
    /// </summary>
    private TerrainChunk BuildChunkTemplate(Sprite white)
    {
        var go = new GameObject("Chunk", Templates);
        var chunk = go.AddComponent<TerrainChunk>();
        chunk._terrainSpriteRenderer = Child(go, "Terrain").AddComponent<SpriteRenderer>();
        chunk._terrainSpriteRenderer.sprite = white;
        chunk._backgroundHolder = Child(go, "Background").transform;
        chunk._manchas0 = Stain(go, "Manchas0", white, new Color(0.5f, 0.5f, 0.5f));
        chunk._manchas1 = Stain(go, "Manchas1", white, Color.White);
        chunk._manchas2 = Stain(go, "Manchas2", white, Color.White);
        var band = Child(go, "Dureza");
        band.layer = GameLayers.Dureza;
        band.AddComponent<SpriteRenderer>();
        band.AddComponent<PolygonCollider2D>();
        band.AddComponent<TerrainDureza>()._durezaIndex = DrillEfficiencyIndex.veryHard;
        chunk._terrainDureza = band.transform;
        chunk._rockHolder = Child(go, "Rocks").transform;
        chunk._collectibleHolder = Child(go, "Collectibles").transform;
        return chunk;
    }

    private static GameObject Child(GameObject parent, string name) => new(name, parent.transform);

    private static SpriteRenderer Stain(GameObject parent, string name, Sprite sprite, Color color)
    {
        var r = Child(parent, name).AddComponent<SpriteRenderer>();
        r.sprite = sprite;
        r.drawMode = SpriteDrawMode.Tiled;
        r.color = color;
        return r;
    }

    /// <summary>
    /// Gives the limit, its tiled face and its stretched fill distinct x offsets, depths and
    /// scales. Showing terrain rewrites the vertical size and position but keeps x and z, and the
    /// wall test expects exactly these values, such as 0.25 and 0.5 for the face.
    /// </summary>
    private static (Transform limit, SpriteRenderer face, SpriteRenderer fill) Wall(string side, float x, Sprite sprite)
    {
        var limit = new GameObject(side + "Limit");
        limit.transform.position = new Vector3(x, 0f, 0f);
        var face = new GameObject(side + "Face", limit.transform).AddComponent<SpriteRenderer>();
        face.sprite = sprite;
        face.drawMode = SpriteDrawMode.Tiled;
        face.size = new Vector2(1f, 1f);
        face.transform.localScale = new Vector3(1f, 2f, 1f);
        face.transform.localPosition = new Vector3(0.25f, 0f, 0.5f);
        var fill = new GameObject(side + "Fill", limit.transform).AddComponent<SpriteRenderer>();
        fill.sprite = sprite;
        fill.transform.localScale = new Vector3(3f, 1f, 1f);
        fill.transform.localPosition = new Vector3(1.5f, 0f, 0.6f);
        return (limit.transform, face, fill);
    }
}
