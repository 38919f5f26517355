using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Owns the chunk grid between the two walls: coordinate conversions, the pool of chunk objects, the
/// live chunks, what each chunk remembers during a day, the walls and the settings the chunk
/// generator reads. Streaming, saved records and the hardness probe live in the other partial files.
///
/// Scene values are set by the scene builder; the code sets no defaults for them. What the builder
/// provides: the chunk template under an inactive holder (see <see cref="TerrainChunk"/>), a chunk holder
/// at scale 1, <see cref="GeneratePool"/> called once to prepare the pool, a one-pixel
/// <see cref="_pixelTexture"/> (the band's outline is in unit-square pixels), a band strip from
/// <see cref="DurezaMesh.CreateStrip"/>, rock templates with a sprite, a polygon collider and usually a
/// <see cref="TerrainDureza"/> on "Dureza" (or "Impasable"), and per wall a limit transform with a
/// tiled face whose sprite pivot is at its bottom edge (the face is placed at y = −height) and a fill
/// with a centred pivot; the right wall takes the left wall's local offsets, so it is mirrored
/// (x scale −1) rather than offset the other way.
/// </summary>
public sealed partial class TerrainController : Component
{
    // ---- scene settings

    /// <summary>How many chunks <see cref="GeneratePool"/> makes (x × y).</summary>
    public Vector2Int _gridSize;
    /// <summary>Width and height of a chunk in world units.</summary>
    public Vector2 _chunkSize;
    public Transform chunkHolder = null!;
    /// <summary>What a new pooled chunk is made from (kept under an inactive holder).</summary>
    public TerrainChunk chunkTemplate = null!;
    /// <summary>The pool; may start with chunks placed in the scene; grows on demand.</summary>
    public List<TerrainChunk> _chunkPool = new();
    /// <summary>How many rows above the digger a chunk's records survive the end of a movement.</summary>
    public int _chunkDistanceYToRemoveData;
    public Transform? _specialObjectHolder;
    public Transform? _greatObjectHolder;
    /// <summary>Ground colours: [0] plain ground, [1] hard band.</summary>
    public DurezaLayer[] _durezaLayers = [];
    /// <summary>Period, in world units of depth, of the alternation of plain and banded ground.</summary>
    public float _layerHeightDist;
    /// <summary>Which ground colour the stains of each half of the period take (two entries used).</summary>
    public DurezaHeight[] _durezaHeights = [];
    public SpriteRenderer[] _rockTemplates = [];
    /// <summary>Rocks per chunk: an integer in [x, y).</summary>
    public Vector2Int _rockDensityRange;
    /// <summary>Template strip of the hard band (see <see cref="DurezaMesh.CreateStrip"/>).</summary>
    public DurezaMesh? _durezaMesh;
    /// <summary>
    /// When set, each band's end pairs sit on the chunk's borders at heights shared with the neighbour
    /// (see <see cref="TerrainChunk"/>), so a row's bands join; off, every band edge is drawn at random.
    /// Either way the draws and everything after them are the same.
    /// </summary>
    public bool _joinBandEnds;
    /// <summary>A one-pixel texture the hard band's sprite is made from.</summary>
    public Texture2D? _pixelTexture;
    /// <summary>Per stain layer, the tiles chunks take by their coordinates so neighbours differ; none keeps the layer's own sprite.</summary>
    public StainTiles?[] _manchasTiles = [];
    public Transform _leftLimit = null!;
    public Transform _rightLimit = null!;
    public SpriteRenderer _leftSprite = null!;
    public SpriteRenderer _rightSprite = null!;
    public SpriteRenderer _leftSpriteFill = null!;
    public SpriteRenderer _rightSpriteFill = null!;

    // ---- run-time state

    /// <summary>The live chunks by coordinates; a chunk is live exactly while it is here.</summary>
    public readonly Dictionary<Vector2Int, TerrainChunk> visibility = new();
    private readonly Dictionary<Vector2Int, ChunkSaveData> _savedChunks = new();

    /// <summary>Set by tools and tests that build terrain without the hub; none follows the hub's day.</summary>
    internal int? dayOverride;

    public Vector2 chunkSize => _chunkSize;
    public int chunkDistanceYToRemoveData => _chunkDistanceYToRemoveData;
    public Transform? specialObjectHolder => _specialObjectHolder;
    public Transform? greatObjectHolder => _greatObjectHolder;
    public Transform leftLimit => _leftLimit;
    public Transform rightLimit => _rightLimit;

    /// <summary>Chunk records that are kept now (for tools and tests).</summary>
    public int savedChunkCount => _savedChunks.Count;

    protected override void Awake()
    {
        foreach (var chunk in _chunkPool)
            if (chunk != null) chunk.terrainController = this;
    }

    /// <summary>The day's offset is derived from the day on demand, so there is nothing to hand over.</summary>
    public void SetNoiseOffsetShaderUniform() { }

    /// <summary>Places today's special and great objects (filled in by the object placement work).</summary>
    public void SpawnSpecialAndGreatObjects() => SpawnSpecialAndGreatObjectsImpl();

    partial void SpawnSpecialAndGreatObjectsImpl();

    // ---- managers, looked up through the shared accessor; a missing one is looked for again next frame,
    // so an absent manager costs one scene search per frame instead of one per chunk

    private int _hubMissFrame = -1, _achievementsMissFrame = -1, _collectiblesMissFrame = -1;

    private T? Find<T>(ref int missFrame) where T : Component
    {
        int frame = World.Time.FrameCount;
        if (missFrame == frame) return null;
        var found = Singleton<T>.Instance;
        if (found == null) missFrame = frame;
        return found;
    }

    internal BurrikManager? hub => Find<BurrikManager>(ref _hubMissFrame);

    internal CollectiblesManager? collectiblesManager => Find<CollectiblesManager>(ref _collectiblesMissFrame);

    /// <summary>Redstone earned over the whole game (0 without the achievements).</summary>
    internal long lifetimeRedstone
    {
        get
        {
            var totals = Find<AchievementManager>(ref _achievementsMissFrame)?.totalMoney;
            return totals != null && totals.Length > (int)CurrencyType.REDSTONE ? totals[(int)CurrencyType.REDSTONE] : 0;
        }
    }

    // ---- physics layers, resolved by name once

    private bool _masksResolved;
    private int _tunelMask, _durezaMask, _impasableMask, _storyMask;

    private void ResolveMasks()
    {
        if (_masksResolved) return;
        _masksResolved = true;
        _tunelMask = LayerMask.GetMask("Tunel");
        _durezaMask = LayerMask.GetMask("Dureza");
        _impasableMask = LayerMask.GetMask("Impasable");
        _storyMask = LayerMask.GetMask("Story");
    }

    internal int storyMask
    {
        get { ResolveMasks(); return _storyMask; }
    }

    // ---- configuration faults are reported once per controller

    private int _reported;

    internal void ReportOnce(TerrainFault fault, string message)
    {
        int bit = 1 << (int)fault;
        if ((_reported & bit) != 0) return;
        _reported |= bit;
        Log.Warning("Terrain: " + message);
    }

    private int _reportedTypes;

    /// <summary>
    /// A fault of one kind of find (a missing definition or template), logged once per type. The message
    /// is only made the first time: these faults are met once per tile, and a type without a
    /// template would otherwise cost a string per tile on every chunk build.
    /// </summary>
    internal void ReportTypeOnce(CollectibleType type, Func<CollectibleType, string> message)
    {
        int bit = (uint)type < 32u ? 1 << (int)type : 1 << 31;
        if ((_reportedTypes & bit) != 0) return;
        _reportedTypes |= bit;
        Log.Warning("Terrain: " + message(type));
    }
}
