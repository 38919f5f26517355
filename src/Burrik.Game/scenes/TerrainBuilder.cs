using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The scene data of the underground: a terrain controller with its chunk template, rock templates,
/// band strip, walls and every authored value from <see cref="GameSceneConfig"/>, its pool prepared.
/// The game scene and the terrain demo both build their ground here. Finds need their templates on
/// the definitions (<see cref="CollectibleStats.spawnTemplate"/>); that is the finds' own builder's
/// job, and generation skips a type without one, logging it once.
/// </summary>
public static class TerrainBuilder
{
    /// <summary>
    /// Builds the terrain under parent (the scene root when none). The collectibles manager gets the
    /// definitions and the group tile counts the chunks read; the scene keeps it alive (the chunks find it).
    /// </summary>
    public static TerrainController Build(World world, CollectiblesManager collectibles, CollectibleDefinitions definitions, Transform? parent = null)
    {
        GameLayers.Define();
        PrepareCollectibles(collectibles, definitions);

        TerrainController terrain;
        using (world.Batch())
        {
            var root = parent != null ? new GameObject("Terrain", parent) : new GameObject("Terrain", world: world);
            terrain = root.AddComponent<TerrainController>();

            // Templates never wake: their holder stays inactive.
            var templates = new GameObject("Terrain templates", root.transform);
            templates.SetActive(false);
            terrain.chunkTemplate = BuildChunkTemplate(templates.transform);
            terrain._rockTemplates = BuildRockTemplates(templates.transform);

            terrain.chunkHolder = new GameObject("Chunks", root.transform).transform;
            terrain._specialObjectHolder = new GameObject("Special objects", root.transform).transform;
            terrain._greatObjectHolder = new GameObject("Great objects", root.transform).transform;

            terrain._chunkSize = GameSceneConfig.ChunkSize;
            terrain._gridSize = GameSceneConfig.GridSize;
            terrain._chunkDistanceYToRemoveData = GameSceneConfig.ChunkDistanceYToRemoveData;
            terrain._layerHeightDist = GameSceneConfig.LayerHeightDist;
            terrain._durezaLayers = Array.ConvertAll(GameSceneConfig.DurezaLayers, l => new DurezaLayer(l.durezaIdx, l.color));
            terrain._durezaHeights = Array.ConvertAll(GameSceneConfig.DurezaHeights, h => new DurezaHeight(h.durezaLayer, h.height));
            terrain._rockDensityRange = GameSceneConfig.RockDensityRange;
            terrain._durezaMesh = DurezaMesh.CreateStrip(GameSceneConfig.BandMeshPairs);
            terrain._pixelTexture = TerrainArt.PixelTexture;
            terrain._joinBandEnds = GameSceneConfig.JoinBandEnds;
            terrain._manchasTiles = new[] { TerrainArt.ManchasTiles(0), TerrainArt.ManchasTiles(1), TerrainArt.ManchasTiles(2) };

            (terrain._leftLimit, terrain._leftSprite, terrain._leftSpriteFill) = BuildWall(root.transform, left: true);
            (terrain._rightLimit, terrain._rightSprite, terrain._rightSpriteFill) = BuildWall(root.transform, left: false);
        }
        terrain.ExtendWall(-TerrainController.WallReachBelow);
        terrain.GeneratePool();
        return terrain;
    }

    /// <summary>The definitions the chunks place finds from, and the tile grids they were balanced for.</summary>
    public static void PrepareCollectibles(CollectiblesManager collectibles, CollectibleDefinitions definitions)
    {
        collectibles._collectibles = new List<CollectibleStats>(definitions.All);
        collectibles._collectibleGroupTileSize = new List<Vector2Int>(CollectibleDefinitions.GroupTileCounts);
        // The manager also does this when it wakes; a manager already awake would otherwise leave prices at level 0.
        definitions.SetLevelSource(collectibles);
    }

    /// <summary>
    /// A chunk: cavity behind, plain ground with the pebbles on it, two blotch layers, the band (with its
    /// collider and hardness) and the rock and find holders, all at the chunk's centre.
    /// </summary>
    private static TerrainChunk BuildChunkTemplate(Transform parent)
    {
        var go = new GameObject("Chunk", parent);
        var chunk = go.AddComponent<TerrainChunk>();

        // The pool scales the background holder and the ground to the chunk size; what is under them is in chunk units.
        var background = new GameObject("Background", go.transform).transform;
        var cavity = new GameObject("Cavity", background).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpCavity(cavity);
        go.AddComponent<CavityCulling>().cavity = cavity;
        chunk._backgroundHolder = background;

        var ground = new GameObject("Ground", go.transform).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpGround(ground);
        chunk._terrainSpriteRenderer = ground;

        chunk._manchas0 = Stain("Manchas0", ground.transform, 0);
        chunk._manchas1 = Stain("Manchas1", go.transform, 1);
        chunk._manchas2 = Stain("Manchas2", go.transform, 2);
        chunk._bakedGround = AddBakedGround(go, ground.transform);

        var band = new GameObject("Dureza", go.transform) { layer = GameLayers.Dureza };
        var bandRenderer = band.AddComponent<SpriteRenderer>();
        TerrainLook.SetUpBand(bandRenderer);
        band.AddComponent<PolygonCollider2D>();
        band.AddComponent<TerrainDureza>()._durezaIndex = GameSceneConfig.BandHardness;
        band.SetActive(false);   // the first build decides
        chunk._terrainDureza = band.transform;

        chunk._rockHolder = new GameObject("Rocks", go.transform).transform;
        chunk._collectibleHolder = new GameObject("Collectibles", go.transform).transform;
        return chunk;
    }

    private static BakedGround AddBakedGround(GameObject chunk, Transform ground)
    {
        var bake = chunk.AddComponent<BakedGround>();
        bake.baked = new GameObject("Baked ground", ground).AddComponent<SpriteRenderer>();
        bake.baked.enabled = false;   // the first build decides
        bake.overBand = new GameObject("Stain over band", ground).AddComponent<SpriteRenderer>();
        bake.overBand.gameObject.SetActive(false);
        return bake;
    }

    private static SpriteRenderer Stain(string name, Transform parent, int index)
    {
        var r = new GameObject(name, parent).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpStain(r, index);
        return r;
    }

    /// <summary>
    /// One template per rock kind, each listed as often as its weight so the chunks' uniform pick
    /// follows the weights; the impassable kind goes on "Impasable", the others on "Dureza".
    /// </summary>
    private static SpriteRenderer[] BuildRockTemplates(Transform parent)
    {
        var holder = new GameObject("Rock templates", parent).transform;
        var arts = TerrainArt.Rocks;
        var list = new List<SpriteRenderer>();
        foreach (var (kind, weight) in GameSceneConfig.RockKinds)
        {
            RockArt? art = null;
            for (int i = 0; i < arts.Count; i++)
                if (arts[i].name == kind) { art = arts[i]; break; }
            if (art == null)
            {
                Log.Warning($"Terrain: there is no rock art named \"{kind}\"; that kind is left out.");
                continue;
            }
            if (weight < 1) continue;
            bool impassable = kind == GameSceneConfig.ImpassableRockKind;
            var template = TerrainLook.CreateRockTemplate(art, holder, impassable);
            template.gameObject.AddComponent<TerrainDureza>()._durezaIndex = impassable ? DrillEfficiencyIndex.impasable : GameSceneConfig.RockHardness;
            for (int k = 0; k < weight; k++) list.Add(template);
        }
        return list.ToArray();
    }

    /// <summary>
    /// A wall: the limit at the wall's x, a face tiled upward from its bottom and the dark fill beyond.
    /// The right limit is mirrored (x scale −1) because the grid gives both faces and both fills the left
    /// one's local offsets; its art is the left art, flipped by the mirror.
    /// </summary>
    private static (Transform limit, SpriteRenderer face, SpriteRenderer fill) BuildWall(Transform parent, bool left)
    {
        float x = left ? GameSceneConfig.LeftLimitX : GameSceneConfig.RightLimitX;
        var limit = new GameObject(left ? "Left limit" : "Right limit", parent).transform;
        limit.localPosition = new Vector3(x, 0f, 0f);
        if (!left) limit.localScale = new Vector3(-1f, 1f, 1f);

        var face = new GameObject(left ? "Left wall" : "Right wall", limit).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpWallFace(face, left: true);
        face.transform.localPosition = new Vector3(TerrainLook.WallFaceX(left: true) - GameSceneConfig.LeftLimitX, 0f, 0f);

        var fill = new GameObject(left ? "Left fill" : "Right fill", limit).AddComponent<SpriteRenderer>();
        TerrainLook.SetUpWallFill(fill, left: true);
        fill.transform.localScale = new Vector3(GameSceneConfig.WallFillWidth, 1f, 1f);
        fill.transform.localPosition = new Vector3(TerrainLook.WallFillX(left: true) - GameSceneConfig.LeftLimitX, 0f, 0f);
        return (limit, face, fill);
    }
}
