using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The achievement screen: the lifetime statistics, one badge per achievement and the info popup of a tapped badge.</summary>
public sealed class AchievementScreen : Component
{
    public Text? _depthText;
    public Text? _goldText;
    public Text? _redstoneText;
    public AchievementBadge[] _achievementBadges = Array.Empty<AchievementBadge>();
    public AchievementInfoPopup? _infoPopup;
    public PopupAnimator? _infoPopupAnim;
    public GameObject? _raycastBlocker;

    /// <summary>The screen's own popup, opened and closed by its buttons.</summary>
    public PopupAnimator? _popup;

    private AchievementId? _openInfo;

    // However the info popup closes (its button or Esc), the badge it showed has been seen.
    protected override void Awake()
    {
        if (_infoPopupAnim != null) _infoPopupAnim.OnClose += MarkSeen;
    }

    protected override void OnDestroy()
    {
        if (_infoPopupAnim != null) _infoPopupAnim.OnClose -= MarkSeen;
    }

    /// <summary>Opens the screen: statistics and badges first, then the appear animations of new badges.</summary>
    public void Open()
    {
        if (_popup == null || _popup.IsOpen) return;
        _popup.Open();
        InitializeStatsAndCheckAchievementBadges();
        DoEntranceAnimations();
    }

    public void Close()
    {
        if (_infoPopupAnim != null && _infoPopupAnim.IsOpen) CloseAchievementInfo();
        _popup?.Close();
    }

    public void InitializeStatsAndCheckAchievementBadges()
    {
        var achievements = Singleton<AchievementManager>.Instance;
        float depth = achievements?.MaxDistance ?? 0f;
        if (_depthText != null) _depthText.text = depth.ToString(CultureInfo.InvariantCulture);
        if (_goldText != null) _goldText.text = (achievements?.totalMoney[(int)CurrencyType.GOLD] ?? 0).ToString(CultureInfo.InvariantCulture);
        if (_redstoneText != null) _redstoneText.text = (achievements?.totalMoney[(int)CurrencyType.REDSTONE] ?? 0).ToString(CultureInfo.InvariantCulture);
        foreach (var badge in _achievementBadges) badge?.CheckIfAchieved();
    }

    /// <summary>True when a new badge appeared (then the sound played once).</summary>
    public bool DoEntranceAnimations()
    {
        bool any = false;
        foreach (var badge in _achievementBadges)
            if (badge != null && badge.DoEntranceAnimation()) any = true;
        if (any) Sounds.Play(SoundEffects.newAchievement);
        return any;
    }

    public void OpenAchievementInfo(AchievementId id, bool active)
    {
        _raycastBlocker?.SetActive(true);
        _infoPopup?.InitializeContent(id, active);
        _infoPopupAnim?.Open();
        _openInfo = id;
    }

    /// <summary>Closing the info of a badge marks it seen.</summary>
    public void CloseAchievementInfo()
    {
        _raycastBlocker?.SetActive(false);
        if (_infoPopupAnim != null && _infoPopupAnim.IsOpen) _infoPopupAnim.Close();
        else MarkSeen();
    }

    private void MarkSeen()
    {
        _raycastBlocker?.SetActive(false);
        if (_openInfo is { } id)
            foreach (var badge in _achievementBadges)
                if (badge != null && badge._id == id) badge.SetNotNew();
        _openInfo = null;
    }
}
