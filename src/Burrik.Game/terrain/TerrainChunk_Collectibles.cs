using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// The buried finds. Types compete for the tiles of their group: a type claims every free tile in its
// depth range, keeps those whose noise reaches its threshold and frees the others for the types after
// it, so the order of the calls below is a priority order within a group, gold coming last.
public sealed partial class TerrainChunk
{
    /// <summary>Lifetime redstone above which redstone gets rarer.</summary>
    public const long REDSTONE_RARER_AFTER = 100;

    /// <summary>More tiles than this along one side of a group grid is a fault in the data.</summary>
    public const int MaxTilesPerSide = 128;

    // Per-build context, so the per-tile loops do not look anything up.
    private CollectiblesManager? _manager;
    private ChunkSaveData? _saved;
    private float _dayOffset;

    private void GenerateCollectibles(TerrainController tc, Vector2 p, Vector2 s)
    {
        var manager = tc.collectiblesManager;
        if (manager == null)
        {
            tc.ReportOnce(TerrainFault.CollectiblesManager, "there is no collectibles manager; chunks get no finds.");
            return;
        }
        if (_collectibleHolder == null || _collectibleHolder.IsDestroyed)
        {
            tc.ReportOnce(TerrainFault.ChunkParts, $"{name} has no collectible holder; it gets no finds.");
            return;
        }
        if (_collectibleHolders.Length != (int)CollectibleType.Count) Array.Resize(ref _collectibleHolders, (int)CollectibleType.Count);

        _manager = manager;
        _saved = tc.GetSavedChunk(coords);
        float offset = tc.dayOffset;
        _dayOffset = float.IsFinite(offset) ? offset : 0f;

        PrepareGroups(tc, manager, p, s);
        float bottom = p.Y - s.Y / 2f, top = p.Y + s.Y / 2f;

        SpawnGenericCollectible(tc, CollectibleType.Redstone, bottom, top, redstone: true);
        for (var type = CollectibleType.Sapphire; type <= CollectibleType.Dynamite; type++)
            SpawnGenericCollectible(tc, type, bottom, top, redstone: false);
        SpawnGoldCollectibles(tc, CollectibleType.Gold1, CollectibleType.Gold2);

        _manager = null;
        _saved = null;
    }

    /// <summary>Makes the group grids on the first build (or when their tile counts change) and places their tiles.</summary>
    private void PrepareGroups(TerrainController tc, CollectiblesManager manager, Vector2 p, Vector2 s)
    {
        _groupData ??= new CollectibleGroupSpawnData?[(int)CollectibleGroupType.Count];
        var origin = new Vector2(p.X - s.X / 2f, p.Y - s.Y / 2f);
        for (int g = 0; g < _groupData.Length; g++)
        {
            var counts = manager.GetGroupTileSize((CollectibleGroupType)g);
            if (counts.x <= 0 || counts.y <= 0 || counts.x > MaxTilesPerSide || counts.y > MaxTilesPerSide)
            {
                tc.ReportOnce(TerrainFault.GroupTileSize, $"group {(CollectibleGroupType)g} has tile counts {counts}; each side must be 1..{MaxTilesPerSide}. That group gets no finds.");
                counts = Vector2Int.Zero;
            }
            var data = _groupData[g];
            if (data == null || data.tileCount != counts) _groupData[g] = data = new CollectibleGroupSpawnData(counts, s);
            data.Place(origin, s);
        }
    }

    private CollectibleGroupSpawnData? GroupOf(CollectibleStats stats)
    {
        int g = (int)stats.groupType;
        return _groupData != null && (uint)g < (uint)_groupData.Length ? _groupData[g] : null;
    }

    private CollectibleStats? StatsOf(TerrainController tc, CollectibleType type)
    {
        var stats = _manager!.GetCollectibleStats(type);
        if (stats == null) tc.ReportTypeOnce(type, static t => $"there is no definition of {t}; it is not placed.");
        return stats;
    }

    /// <summary>The redstone threshold: t, or t + (1 − t) × 0.35 once more than 100 redstone was earned in all.</summary>
    public static float RedstoneThreshold(float threshold, long lifetimeRedstone)
    {
        if (lifetimeRedstone <= REDSTONE_RARER_AFTER || !float.IsFinite(threshold)) return threshold;
        return threshold + (1f - threshold) * 0.35f;
    }

    private float ThresholdOf(TerrainController tc, CollectibleStats stats, bool redstone)
    {
        float t = stats.spawnThreshold;
        if (float.IsNaN(t))
        {
            tc.ReportTypeOnce(stats.type, static t => $"the spawn threshold of {t} is not a number; it is not placed.");
            return CollectibleStats.NEVER_SPAWN_THRESHOLD;
        }
        if (!redstone) return t;
        return RedstoneThreshold(t, tc.lifetimeRedstone);
    }

    /// <summary>Claims every free tile of the type's in-range rows and samples its noise there.</summary>
    private void SampleNoise(CollectibleGroupSpawnData data, CollectibleStats stats, CollectibleType claimAs)
    {
        var config = stats.noiseConfig;
        var range = stats.spawnRange;
        float top = range.X, bottom = range.Y;
        int columns = data.columns;
        var xs = data.tilePositionsX;
        var perlin = data.tilePerlin;
        var claimed = data.tileCollectible;
        for (int k = 0; k < data.rows; k++)
        {
            float y = data.tilePositionsY[k];
            if (!((top > 0f || y < top) && (bottom > 0f || y > bottom))) continue;
            float ny = (y + config.offset.Y) * config.frequency;
            for (int j = 0, i = k * columns; j < columns; j++, i++)
            {
                if (claimed[i] != CollectibleType.None) continue;
                claimed[i] = claimAs;
                perlin[i] = (config.amplitude * PerlinNoise.ClassicNoise((_dayOffset + xs[j] + config.offset.X) * config.frequency, ny) + 1f) * 0.5f;
            }
        }
    }

    private void SpawnGenericCollectible(TerrainController tc, CollectibleType type, float chunkBotHeight, float chunkTopHeight, bool redstone)
    {
        var stats = StatsOf(tc, type);
        var data = stats != null ? GroupOf(stats) : null;
        bool inRange = false;
        if (stats != null && data != null)
        {
            var range = stats.spawnRange;
            float top = range.X, bottom = range.Y;
            inRange = (top > 0f || top > chunkBotHeight) && (bottom > 0f || bottom < chunkTopHeight);
        }

        if (inRange)
        {
            SetCollectibleHolder(type);
            SampleNoise(data!, stats!, type);
            float threshold = ThresholdOf(tc, stats!, redstone);
            var claimed = data!.tileCollectible;
            var perlin = data.tilePerlin;
            int columns = data.columns;
            for (int i = 0; i < claimed.Length; i++)
            {
                if (claimed[i] != type) continue;
                // Written as "not at or above" so a noise that is not a number frees the tile too.
                if (!(perlin[i] >= threshold)) { claimed[i] = CollectibleType.None; continue; }
                int row = i / columns, column = i - row * columns;
                float x = data.tilePositionsX[column], y = data.tilePositionsY[row];
                var tile = new Vector2Int(column, row);
                if ((_saved != null && _saved.IsPicked(type, tile)) || StoryOverlap(new Vector2(x, y))) continue;
                PlaceFind(tc, type, stats!, tile, x, y, data.tileSize);
            }
        }

        var holder = _collectibleHolders[(int)type];
        if (holder != null && !holder.IsDestroyed) holder.gameObject.SetActive(inRange);
    }

    /// <summary>One noise field shared by the grades firstType … lastType; deeper tiles more often take a higher grade.</summary>
    private void SpawnGoldCollectibles(TerrainController tc, CollectibleType firstType, CollectibleType lastType)
    {
        var stats = StatsOf(tc, firstType);
        if (stats == null) return;
        var data = GroupOf(stats);
        if (data == null) return;
        for (var g = firstType; g <= lastType; g++) SetCollectibleHolder(g);

        SampleNoise(data, stats, firstType);
        float threshold = ThresholdOf(tc, stats, redstone: false);
        var claimed = data.tileCollectible;
        var perlin = data.tilePerlin;
        int columns = data.columns;
        for (int i = 0; i < claimed.Length; i++)
        {
            if (claimed[i] != firstType) continue;
            if (!(perlin[i] >= threshold)) { claimed[i] = CollectibleType.None; continue; }
            int row = i / columns, column = i - row * columns;
            float x = data.tilePositionsX[column], y = data.tilePositionsY[row];
            var tile = new Vector2Int(column, row);
            if (AnyGradePicked(firstType, lastType, tile) || StoryOverlap(new Vector2(x, y))) continue;

            var grade = firstType;
            for (var q = firstType + 1; q <= lastType; q++)
            {
                var higher = _manager!.GetCollectibleStats(q);
                // A shallow limit at or above the surface gives a tile below it no chance (y / limit ≤ 0).
                float chance = higher != null ? MathF.Min(y / higher.spawnRange.X, 1f) * 0.8f : 0f;
                if (SharedRandom.Range(0f, 1f) < chance) { grade = q; break; }
            }
            PlaceFind(tc, grade, stats, tile, x, y, data.tileSize);
        }
    }

    private bool AnyGradePicked(CollectibleType firstType, CollectibleType lastType, Vector2Int tile)
    {
        if (_saved == null) return false;
        for (var g = firstType; g <= lastType; g++)
            if (_saved.IsPicked(g, tile)) return true;
        return false;
    }

    /// <summary>A find of type on the tile at (x, y), sized by scaleStats (gold grades use the first grade's).</summary>
    private void PlaceFind(TerrainController tc, CollectibleType type, CollectibleStats scaleStats, Vector2Int tile, float x, float y, Vector2 tileSize)
    {
        var find = AddCollectible(type);
        if (find == null) return;
        find.tileCoord = tile;
        var t = find.transform;
        float px = x + SharedRandom.Range(-tileSize.X / 4f, tileSize.X / 4f);
        float py = y + SharedRandom.Range(-tileSize.Y / 4f, tileSize.Y / 4f);
        t.position = new Vector3(px, py, 0f);
        var range = scaleStats.scaleRange;
        float k = SharedRandom.Range(range.X, range.Y);
        var template = scaleStats.spawnTemplate;
        t.localScale = k * (template != null ? template.transform.localScale : Vector3.One);
        t.rotation = SharedRandom.Range(-15, 15);
        // Effects stay upright whatever the find's tilt.
        var effect = find.gameObject.GetComponentInChildren<ParticleSystem>(includeInactive: true);
        if (effect != null) effect.transform.rotation = 0f;
    }

    /// <summary>Makes the per-type holder, named after the type, the first time it is needed.</summary>
    public void SetCollectibleHolder(CollectibleType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)_collectibleHolders.Length) return;
        var holder = _collectibleHolders[i];
        if (holder != null && !holder.IsDestroyed) return;
        if (_collectibleHolder == null) return;
        var go = new GameObject(type.ToString(), _collectibleHolder);
        go.transform.localPosition = Vector3.Zero;
        _collectibleHolders[i] = go.transform;
    }

    /// <summary>
    /// The first inactive find of the type's holder, activated with its collider on, or a new one from the
    /// type's template; none (logged once) when the type has no template.
    /// </summary>
    public BaseCollectible? AddCollectible(CollectibleType type)
    {
        int i = (int)type;
        if ((uint)i >= (uint)_collectibleHolders.Length) return null;
        SetCollectibleHolder(type);
        var holder = _collectibleHolders[i];
        if (holder == null) return null;
        var tc = terrainController;

        var pooled = Utility.GetFirstInactiveChildren(holder);
        if (pooled != null)
        {
            pooled.SetActive(true);
            var find = pooled.GetComponent<BaseCollectible>();
            if (find == null)
            {
                tc?.ReportTypeOnce(type, static t => $"the holder of {t} has a child that is not a find; it is left active.");
                return null;
            }
            if (find._collider != null) find._collider.enabled = true;
            return find;
        }

        var manager = _manager ?? (tc != null ? tc.collectiblesManager : Singleton<CollectiblesManager>.Instance);
        var stats = manager?.GetCollectibleStats(type);
        var template = stats?.spawnTemplate;
        if (template == null || template.IsDestroyed)
        {
            tc?.ReportTypeOnce(type, static t => $"{t} has no spawn template; its finds are skipped.");
            return null;
        }
        var copy = GameObject.Instantiate(template, holder);
        copy.SetActive(true);
        var created = copy.GetComponent<BaseCollectible>();
        if (created == null)
        {
            tc?.ReportTypeOnce(type, static t => $"the spawn template of {t} carries no find component; its finds are skipped.");
            copy.SetActive(false);
            return null;
        }
        if (created._collider != null) created._collider.enabled = true;
        return created;
    }
}
