using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The store at the surface: a timed reward whose countdown also runs while the game is closed, an ad
/// skip of that countdown every few hours, an optional extra-redstone offer after each timed claim,
/// and a fixed exchange of gold for redstone. Countdowns, claims and the offer are in the other partial files.
/// </summary>
public sealed partial class StoreManager : Component
{
    public const string LAST_DATE_KEY = SaveKeys.LAST_DATE_KEY;
    public const string SECONDS_TO_REWARD_KEY = SaveKeys.SECONDS_TO_REWARD_KEY;
    public const string SECONDS_TO_ALLOW_SKIP_KEY = SaveKeys.SECONDS_TO_ALLOW_SKIP_KEY;

    public CanvasGroup? _canvasGroup;
    public Text? _timerText;
    public StoreTimerRewardButton? _timerRewardButton;
    public StoreTimerReward? _timerReward;
    public float _minutesForRewardWithEachLevel = 20f;
    public float _firstMinutesForReward = 1f;
    public float _hoursForSkipWithAd = 6f;
    public int _secondsToReward;
    public int _secondsToAllowSkip;
    public PopupAnimator? _optionalRedstonePopup;

    /// <summary>How long the offer's opening animation runs; the store takes input again after it.</summary>
    public float _optionalRedstonePopupOpenDuration = 0.4f;

    public CanvasGroup? _optionalRedstoneCG;
    public StoreRewardFlight? _optionalRedstoneParticles;
    public float _delayToOpenRedstonePopup = 0.5f;
    public float _delayToCloseRedstonePopup = 0.5f;
    public int _optionalRedstoneReward;
    public Button? _purchaseRedstoneWithGoldButton;
    public Text? _purchaseRedstoneRedstoneText;
    public Text? _purchaseRedstoneGoldText;
    public GameObject? _deactivatedPurchaseRedstoneVeil;
    public int _redstonePurchasableWithGold;
    public int _goldToPurchaseRedstone;
    public RectTransform? _contentRect;
    public TextMesh? _timerTextSurface;
    public BurrikMoney? _rewardReceived;
    public bool _skippedTimeWithAd;

    public bool RewardReady => _secondsToReward <= 0;

    protected override void Awake()
    {
        InitializeTimerReward();
        _timerReward?.RefreshReward();
        DataSaver.OnSaveSettings += SaveTimerRewardTimes;
        if (_purchaseRedstoneRedstoneText != null) _purchaseRedstoneRedstoneText.text = _redstonePurchasableWithGold.ToString(CultureInfo.InvariantCulture);
        if (_purchaseRedstoneGoldText != null) _purchaseRedstoneGoldText.text = _goldToPurchaseRedstone.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        if (_secondsToReward <= 0) OnRewardTimerComplete();
        else
        {
            _timerRewardButton?.SetReadyToClaim(false);
            StartRewardCountdown();
        }
        if (_secondsToAllowSkip <= 0) _timerRewardButton?.SetToSkippableInstantly(true);
        else
        {
            _timerRewardButton?.SetToSkippableInstantly(false);
            StartSkipCountdown();
        }
        CheckPurchaseRedstoneWithGoldInteractivity();
    }

    protected override void OnDestroy() => DataSaver.OnSaveSettings -= SaveTimerRewardTimes;

    public void RefreshTimerReward() => _timerReward?.RefreshReward();

    /// <summary>Bound to the store's opening: the content starts at its top.</summary>
    public void ResetScrollContentYPosition()
    {
        if (_contentRect != null) _contentRect.anchoredPosition = new System.Numerics.Vector2(_contentRect.anchoredPosition.X, 0f);
    }

    public void StoreInteractionEvent() => AnalyticsEventLauncher.StoreInteractionEvent();

    /// <summary>"hh:mm:ss", hours not capped at two digits; "00:00:00" once the reward is ready.</summary>
    public string GetNiceTimerString() => NiceTimerString(_secondsToReward);

    public static string NiceTimerString(int seconds)
    {
        if (seconds <= 0) return "00:00:00";
        int h = seconds / 3600, m = seconds / 60 % 60, s = seconds % 60;
        return string.Create(CultureInfo.InvariantCulture, $"{h:00}:{m:00}:{s:00}");
    }
}
