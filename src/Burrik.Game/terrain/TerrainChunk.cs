using System.Globalization;
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// One rectangle of the underground grid. <see cref="Generate"/> rebuilds everything in it from the day
/// and its coordinates alone: ground colours, an optional hard band with a wavy outline, rocks and the
/// buried finds. Every draw comes from the shared generator, re-seeded per build and drawn in a fixed
/// order, so the same chunk on the same day always comes out the same. <see cref="Clear"/> deactivates
/// its contents for reuse; nothing is destroyed. Ground and finds are built in the other partial files.
///
/// A chunk template holds, as children at scale 1 unless said: the plain ground sprite and a background
/// holder (both scaled to the chunk size by the grid), three tiled stain renderers, the band object
/// (sprite renderer, polygon collider, <see cref="TerrainDureza"/>, on "Dureza"), a rock holder and a
/// collectible holder. The per-type holders, grids and band geometry are made by the chunk itself.
/// </summary>
public sealed partial class TerrainChunk : Component
{
    public Vector2Int coords;
    /// <summary>The hard band: sprite renderer, polygon collider and <see cref="TerrainDureza"/> marker.</summary>
    public Transform? _terrainDureza;
    public Transform? _rockHolder;
    public Transform? _collectibleHolder;
    /// <summary>Per-type parents of the finds, by <see cref="CollectibleType"/>; made on demand.</summary>
    public Transform?[] _collectibleHolders = new Transform?[(int)CollectibleType.Count];
    /// <summary>The story area overlapping the chunk, if any (no finds or rocks there).</summary>
    public Collider2D? storyCollider;
    /// <summary>Tile grids of the three groups, by <see cref="CollectibleGroupType"/>; made on the first build.</summary>
    public CollectibleGroupSpawnData?[]? _groupData;
    public Transform? _backgroundHolder;
    public SpriteRenderer? _terrainSpriteRenderer;
    public SpriteRenderer? _manchas0;
    public SpriteRenderer? _manchas1;
    public SpriteRenderer? _manchas2;
    /// <summary>When set, ground and stains are painted into one picture after each build.</summary>
    public BakedGround? _bakedGround;

    /// <summary>The grid that owns the chunk (set when it is pooled).</summary>
    internal TerrainController? terrainController;

    /// <summary>How many times this chunk object was built (for tools and tests).</summary>
    public int buildCount { get; private set; }

    public IReadOnlyList<Transform?> collectibleHolders => _collectibleHolders;
    public SpriteRenderer? terrainSpriteRenderer => _terrainSpriteRenderer;
    public Transform? backgroundHolder => _backgroundHolder;

    /// <summary>Builds the chunk at coords for the current day.</summary>
    public void Generate(Vector2Int coords)
    {
        var tc = terrainController;
        if (Component.IsNone(tc)) tc = terrainController = Singleton<TerrainController>.Instance;
        if (tc == null)
        {
            Log.Error($"{name}: no terrain controller; chunk {coords} is not built.");
            return;
        }

        buildCount++;
        ResetContents();
        SetChunkName(coords.x, coords.y);
        this.coords = coords;
        var s = tc.chunkSize;
        var p = new Vector2(s.X * coords.x, s.Y * coords.y);
        transform.position = new Vector3(p, transform.position.Z);

        int mask = tc.storyMask;
        storyCollider = mask != 0 ? Physics2D.BoxCast(p, s, 0f, Vector2.Zero, 0f, mask).collider : null;

        SharedRandom.InitState(Seed(coords, tc.dayOffset));
        int heightIndex = tc.GetHeightIndex(p.Y);
        ColorearManchas(tc, s, heightIndex);
        GenerateTerrainDureza(tc, s, heightIndex);
        if (_bakedGround != null) _bakedGround.Bake(this, s);
        SpawnRocks(tc, p, s);
        GenerateCollectibles(tc, p, s);
    }

    /// <summary>((x + trunc(dayOffset)) &lt;&lt; 16) | (y &amp; 0xFFFF) in 32-bit ints; a non-finite offset counts as 0.</summary>
    public static int Seed(Vector2Int coords, float dayOffset)
    {
        int day = 0;
        if (float.IsFinite(dayOffset))
        {
            float t = MathF.Truncate(dayOffset);
            day = t >= int.MaxValue ? int.MaxValue : t <= int.MinValue ? int.MinValue : (int)t;
        }
        return unchecked(((coords.x + day) << 16) | (coords.y & 0xFFFF));
    }

    /// <summary>Deactivates every find and rock, resets the tile grids and returns the chunk to the pool.</summary>
    public void Clear()
    {
        ResetContents();
        gameObject.SetActive(false);
    }

    private void ResetContents()
    {
        ClearCollectibles();
        ClearRocks();
        if (_groupData != null)
            foreach (var data in _groupData) data?.Reset();
    }

    public void ClearCollectibles()
    {
        var holders = _collectibleHolders;
        for (int t = 0; t < holders.Length; t++)
        {
            var holder = holders[t];
            if (holder != null && !holder.IsDestroyed) DeactivateChildren(holder);
        }
    }

    public void ClearRocks()
    {
        if (_rockHolder != null && !_rockHolder.IsDestroyed) DeactivateChildren(_rockHolder);
    }

    private static void DeactivateChildren(Transform parent)
    {
        var children = parent.Children;
        for (int i = 0; i < children.Count; i++) children[i].gameObject.SetActive(false);
    }

    /// <summary>True when the chunk's story area contains the point.</summary>
    public bool StoryOverlap(Vector2 point) =>
        storyCollider != null && !storyCollider.IsDestroyed && storyCollider.OverlapPoint(point);

    /// <summary>Gives the renderer a new sprite of the whole texture, pivot at its centre, sizeRatio pixels per world unit.</summary>
    public static void SetSprite(SpriteRenderer renderer, Texture2D texture, float sizeRatio) =>
        renderer.sprite = Sprite.Create(texture, sizeRatio);

    /// <summary>"Chunk_(x,y)"; the name is only rebuilt when it changes, so a rebuild in place allocates nothing.</summary>
    private void SetChunkName(int x, int y)
    {
        Span<char> buffer = stackalloc char[32];
        "Chunk_(".AsSpan().CopyTo(buffer);
        int n = 7;
        x.TryFormat(buffer[n..], out int written, provider: CultureInfo.InvariantCulture);
        n += written;
        buffer[n++] = ',';
        y.TryFormat(buffer[n..], out written, provider: CultureInfo.InvariantCulture);
        n += written;
        buffer[n++] = ')';
        var wanted = buffer[..n];
        if (!wanted.SequenceEqual(gameObject.name)) gameObject.name = new string(wanted);
    }

    protected override void OnCloned(Component original)
    {
        // A copy owns its grids, band geometry and caches; only the authored parts come from the template.
        _groupData = null;
        _bandSprite = null;
        _bandVertices = null;
        _bandPoints = null;
        _bandRenderer = null;
        _bandCollider = null;
        _pathScratch = null;
        terrainController = null;
    }
}
