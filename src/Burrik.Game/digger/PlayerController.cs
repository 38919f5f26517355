using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// The digger the player controls. While it waits, a finger draws a path from it into the ground; when
/// the finger lifts it follows the path, drilling a tunnel and spending energy, then drops into its hole
/// and the camera comes back. Path drawing, movement, energy and the fall live in the other partial files.
/// </summary>
public sealed partial class PlayerController : Component
{
    private DigState _state = DigState.Inactive;

    private readonly List<Vector3> _pathPositions = new(64);
    public float _pathPointThreshold = 0.25f;
    public int _maxLineDistance = 9;
    public LineRenderer? _pathLine;
    public SpriteRenderer? _pathLineCross;
    private float _totalLineDistance;
    public DigArea _digArea = new(0.3f, 0.3f, 1.2f, 1.4f);
    public float _surfaceY = -0.35f;
    private float _leftBound, _rightBound, _downBound, _topBound;
    private bool _maxPointsReached;

    /// <summary>Squared distance at which a path point counts as reached.</summary>
    public float _precissionThreshold = 0.0004f;

    /// <summary>Authored with the drill's feel in mind; the speed factors come from the upgrade tables instead.</summary>
    public float _durezaSpeedMultiplier = 1f;

    public float _movementSpeed = 2.5f;
    public Transform? _taladroRef;
    private float _lineWidth;
    public float _lineWidthMulFallCheck = 0.5f;
    public PlayerVisuals? _playerVisuals;
    internal float _energy; // tests set it directly to stage a day
    public float _energyToStop = 10f;

    /// <summary>Start position of every day, taken when the digger is created.</summary>
    public Vector3 initialPos;

    public AudioSource? _digLoopSound;
    public AudioSource? _digRocksLoopSound;
    public AudioSource? _drawingLineLoopSound;

    /// <summary>Touch input is ignored (the story pauses it during cinematics).</summary>
    public bool _inputPaused;

    /// <summary>The digger is inside the bank area (set by the story, read by the camera).</summary>
    public bool IsInsideBank { get; set; }

    public DigState State => _state;
    public float lineWidth => _lineWidth;
    public Transform? taladroRef => _taladroRef;
    public PlayerVisuals? playerVisuals => _playerVisuals;

    /// <summary>Energy left this day.</summary>
    public float energy => _energy;

    private readonly float[] _energySpentByHardness = new float[(int)DrillEfficiencyIndex.Count];

    /// <summary>Energy the drill has spent this day, by the hardness it was drilling (<see cref="DrillEfficiencyIndex"/>).</summary>
    public ReadOnlySpan<float> EnergySpentByHardness => _energySpentByHardness;

    internal IReadOnlyList<Vector3> pathPositions => _pathPositions;
    internal float totalLineDistance => _totalLineDistance;
    internal bool maxPointsReached => _maxPointsReached;

    protected override void Awake()
    {
        if (_taladroRef != null)
            _lineWidth = 1.9f * Vector3.Distance(transform.position, _taladroRef.position);
        else
            Log.Error($"Digger '{name}' has no drill tip; it digs a tunnel of no width.");
        SetLoop(_digLoopSound, false);
        SetLoop(_digRocksLoopSound, false);
        SetLoop(_drawingLineLoopSound, false);
        _inputPaused = false;
        initialPos = transform.position;
    }

    protected override void Start() => SetUpPlayer();

    /// <summary>Back to the start position with full energy, waiting at the surface.</summary>
    public void ResetPlayer()
    {
        SetUpPlayer();
        transform.position = initialPos;
    }

    /// <summary>A fresh day: empty path, full energy, no input until the camera has arrived.</summary>
    public void SetUpPlayer()
    {
        StopAllCoroutines();
        _movement = null;
        _dayEnded = false;
        _pathPositions.Clear();
        _state = DigState.Inactive;
        _energy = Upgrades?.Energy ?? 0f;
        Array.Clear(_energySpentByHardness);
        Manager?.energyProgressBar?.InitializeProgressBar(_energy);
        HidePath();
        SetLoop(_digLoopSound, false);
        SetLoop(_digRocksLoopSound, false);
        SetLoop(_drawingLineLoopSound, false);
        Manager?.SetPlayerDepth(0);
        _maxPointsReached = false;
        if (_playerVisuals != null)
        {
            _playerVisuals.StopDiggingParticles();
            _playerVisuals.SetUp();
        }
    }

    /// <summary>Path drawing becomes possible (the camera has reached the digger).</summary>
    public void StartDigging() => _state = DigState.WaitingDig;

    /// <summary>Ends the current movement at its next step (a great object was reached).</summary>
    public void StopMoving()
    {
        if (_state == DigState.Moving) _state = DigState.Inactive;
    }

    public void PauseInput(bool v) => _inputPaused = v;

    private static BurrikManager? Manager => Singleton<BurrikManager>.Instance;
    private static PlayerUpgradesProgress? Upgrades => Singleton<PlayerUpgradesProgress>.Instance;

    private static void SetLoop(AudioSource? source, bool on)
    {
        if (source == null || source.IsDestroyed) return;
        if (on)
        {
            source.loop = true;
            if (!source.isPlaying && source.isActiveAndEnabled) source.Play();
        }
        else if (source.isPlaying) source.Stop();
    }
}
