/*
 * Carries a run of the game scene from saved data to results and round again. Awake restores the
 * balances and the day number, and the first OnEnable starts LoadDaySequence, which rebuilds the
 * ground behind the black fade and then offers the start button. StartDay hands control to the
 * digger. Finds then pay into the wallet and the day's tally, until EndDay advances the counter
 * and opens the results. ResetDay closes the fade over the screen and runs the same load sequence
 * again.
 */
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The hub of the game scene: holds the references of the scene's components, owns the wallet and
/// the day counter, runs the day cycle (load, start, end, reset) and turns the digger's height into
/// the shown depth. Scene fields are set by the scene builder, never by code.
/// </summary>
public sealed partial class BurrikManager : Component
{
    /// <summary>
    /// One string holds both balances: 120 gold and 5 redstone are stored as "120#5".
    /// </summary>
    public const string MONEY_KEY = SaveKeys.MONEY_KEY;
    public const string DAY_KEY = SaveKeys.DAY_KEY;

    /// <summary>
    /// The fields set to null! are used without null checks, some as early as Awake and
    /// LoadDaySequence, so they must be assigned before this object wakes.
    /// </summary>
    public PlayerController _player = null!;
    public CameraController _cameraController = null!;
    public PaintBrush _paintBrush = null!;
    public TerrainController _terrainController = null!;
    public Radar _radar = null!;
    public EventSystem _eventSystem = null!;
    public FloatingCurrencySpawner _floatingCurrencySpawner = null!;
    public EffectSpawner _effectSpawner = null!;
    public CollectiblesManager _collectiblesManager = null!;
    public SpecialCollectiblesManager? _specialCollectiblesManager;
    public GreatCollectibleManager? _greatCollectibleManager;
    public TutorialManager? _tutorialManager;
    public StoryManager? _storyManager;

    /// <summary>
    /// Used only when no balance is saved or the saved text cannot be parsed; a saved "0#0" stays
    /// at zero.
    /// </summary>
    public int _initialGold;
    public int _initialRedstone;

    /// <summary>Balance displays, by <see cref="CurrencyType"/>.</summary>
    public Text?[] _moneyTexts = new Text?[(int)CurrencyType.Count];

    /// <summary>Where flying coins of each currency head.</summary>
    public RectTransform?[] _moneyRects = new RectTransform?[(int)CurrencyType.Count];

    /// <summary>
    /// Saving writes index 0 then index 1, while loading reads gold then redstone, so GOLD must
    /// stay 0 and REDSTONE 1.
    /// </summary>
    private readonly long[] _totalMoney = new long[(int)CurrencyType.Count];
    /// <summary>
    /// Already included in the wallet: a 50 gold find adds 50 to both, and a doubled claim pays 50
    /// more, then clears this.
    /// </summary>
    private readonly int[] _accumulatedMoney = new int[(int)CurrencyType.Count];

    public PopupAnimator _startButton = null!;
    public PopupAnimator _endingFade = null!;
    public PopupAnimator _gameplayUI = null!;
    public Text? _depthText;
    public PopupAnimator? _exitWarning;
    public PopupAnimator _sonarButton = null!;
    public UIBounce? _sonarButtonBounce;
    public EnergyProgressBar _energyProgressBar = null!;
    public PopupAnimator? _achievementsButton;
    public TextMesh? _cartelDiaText;
    public MaxDepthPanel? _maxDepthPanel;
    public Transform? _maxDepthLine;
    public GameObject? _newRecordAnimator;
    private bool _recordShown;
    public List<SurfaceInteractable> _surfaceInteractables = new();
    public ResultsMenuControl _resultsMenu = null!;
    /// <summary>Set only in a daily challenge run: its end panel replaces the results and the upgrades.</summary>
    public DailyResultsPanel? _dailyResults;
    /// <summary>
    /// Seconds the screen stays black after the ground is rebuilt.
    /// </summary>
    public float _timeToReset = 0.6f;
    public float _delayFromDoubleClaim = 1.0f;
    public BurrikAnalyticsTiersCheck? _analyticsTiersCheck;
    /// <summary>
    /// Reaching either this or the level threshold is enough.
    /// </summary>
    public int _minUpgradesShowRate = 3;
    public int _minLevelShowRate = 3;
    public GameObject? _resultsScreenWeb;

    public event Action? startDayEvent;
    /// <summary>
    /// Raised once flying finds have paid and before the day counter advances, so handlers see
    /// complete earnings and the finished day's number.
    /// </summary>
    public event Action? endDayEvent;
    public event Action? startMoveEvent;
    public event Action? endMoveEvent;

    /// <summary>
    /// Stays set until the rating panel really opens, so a refused attempt is tried again at the
    /// next day load.
    /// </summary>
    private bool _showRate;
    private int _day;

    public PlayerController Player => _player;
    public CameraController cameraController => _cameraController;
    public PaintBrush paintBrush => _paintBrush;
    public TerrainController terrainController => _terrainController;
    public Radar radar => _radar;
    public EventSystem eventSystem => _eventSystem;
    public FloatingCurrencySpawner floatingCurrencySpawner => _floatingCurrencySpawner;
    public EffectSpawner effectSpawner => _effectSpawner;
    public CollectiblesManager collectiblesManager => _collectiblesManager;
    public SpecialCollectiblesManager? specialCollectiblesManager => _specialCollectiblesManager;
    public GreatCollectibleManager? greatCollectiblesManager => _greatCollectibleManager;
    public TutorialManager? tutorialManager => _tutorialManager;
    public StoryManager? storyManager => _storyManager;
    public IReadOnlyList<RectTransform?> moneyRects => _moneyRects;
    public MaxDepthPanel? maxDepthPanel => _maxDepthPanel;
    public Transform? maxDepthLine => _maxDepthLine;
    public PopupAnimator gameplayUI => _gameplayUI;
    public PopupAnimator sonarButton => _sonarButton;
    public UIBounce? sonarButtonBounce => _sonarButtonBounce;
    public EnergyProgressBar energyProgressBar => _energyProgressBar;
    public GameObject? newRecordAnimator => _newRecordAnimator;

    public long TotalCoins => _totalMoney[(int)CurrencyType.GOLD];
    public long TotalRedstone => _totalMoney[(int)CurrencyType.REDSTONE];

    /// <summary>The number of the current day, counted from 0 (completed days).</summary>
    public int day => _day;

    /// <summary>The day's earnings from finds since the last claim, by currency.</summary>
    public int AccumulatedMoney(CurrencyType type) => _accumulatedMoney[(int)type];

    internal bool recordShown => _recordShown;
    internal bool showRate => _showRate;

    protected override void Awake()
    {
        _newRecordAnimator?.SetActive(false);
        _endingFade.gameObject.SetActive(true);
        ReadSavedData();
        UpdateMoneyTexts();
        _accumulatedMoney[0] = 0;
        _accumulatedMoney[1] = 0;
    }

    private bool _firstEnableDone;

    /// <summary>
    /// Without the guard, enabling the object again would start a second load sequence and reset
    /// the player mid-day.
    /// </summary>
    protected override void OnEnable()
    {
        if (_firstEnableDone) return;
        _firstEnableDone = true;
        // The screen has to be black before the coroutine starts moving the player and camera.
        if (_endingFade is PopupCanvasGroup fade) fade.OpenInstantly();
        StartCoroutine(LoadDaySequence());
        UpdateDaySign();
        Singleton<GameManager>.Instance?.ShowBanner();
    }

    /// <summary>
    /// An event can only be invoked inside its declaring class, so other components raise the move
    /// events through these methods.
    /// </summary>
    internal void RaiseStartMove() => startMoveEvent?.Invoke();
    internal void RaiseEndMove() => endMoveEvent?.Invoke();
}
