using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The toast that announces an earned achievement: it slides in with the badge and the title, stays a
/// moment and slides out. Achievements earned while one shows wait on a stack and follow, newest first.
/// Sits on an object that stays active; the popup is its child.
/// </summary>
public sealed class AchievementNotification : Component
{
    public PopupAnimator _popup = null!;

    /// <summary>Lengths of the popup's open and close animations (scene values matching the popup's).</summary>
    public float _openDuration = 0.4f;
    public float _closeDuration = 0.4f;

    /// <summary>Seconds the toast stays fully open.</summary>
    public float _timeToClose = 2.5f;
    public Image? _icon;
    public Image? _iconShadow;
    public Text? _titleText;

    private bool _busy;
    private readonly Stack<AchievementId> _pendingAchievements = new();

    public bool Busy => _busy;

    // A scene whose manager was not handed a toast (the menu's) gets this one.
    protected override void Awake()
    {
        var achievements = Singleton<AchievementManager>.Instance;
        if (achievements != null && achievements.achievementNotification == null) achievements.achievementNotification = this;
    }

    /// <summary>What waits, the next one on top (for tests and the screen).</summary>
    public IReadOnlyCollection<AchievementId> Pending => _pendingAchievements;

    /// <summary>The id the toast shows or showed last.</summary>
    public AchievementId? Showing { get; private set; }

    public void TryOpenNotification(AchievementId id)
    {
        if (!_busy) OpenNotification(id);
        else _pendingAchievements.Push(id);
    }

    public void OpenNotification(AchievementId id)
    {
        var achievements = Singleton<AchievementManager>.Instance;
        var sprite = achievements?.GetSprite(id);
        if (_icon != null) _icon.sprite = sprite;
        if (_iconShadow != null) _iconShadow.sprite = sprite;
        if (_titleText != null)
        {
            string code = achievements?.GetTitleCode(id) ?? "";
            var texts = Singleton<GameTextsContainer>.Instance;
            _titleText.text = texts != null ? texts.GetText(code) : code;
        }
        Showing = id;
        _popup.Open();
        _busy = true;
        Invoke(CloseNotification, _openDuration + _timeToClose);
    }

    public void CloseNotification()
    {
        _popup.Close();
        Invoke(OnClose, _closeDuration);
    }

    public void OnClose()
    {
        if (_pendingAchievements.Count == 0)
        {
            _busy = false;
            return;
        }
        OpenNotification(_pendingAchievements.Pop());
    }
}
