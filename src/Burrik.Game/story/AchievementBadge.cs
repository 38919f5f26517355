/*
 * Moves a badge one way from locked to earned, as the achievement manager reports it, and keeps
 * its "new" mark in the settings. Awake resets the visuals and reads the mark; CheckIfAchieved
 * then either activates the badge or refreshes its progress. The entrance animation and the
 * clearing of the mark both need the earned state, so they do nothing until that check has
 * succeeded.
 */
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// One badge of the achievement screen: locked or earned, with a "new" marker on an earned badge until
/// its info has been seen, and a fill that shows how far a locked one has come.
/// </summary>
public sealed class AchievementBadge : Component
{
    public const string NEW_BADGE_KEY = SaveKeys.NEW_BADGE_KEY;

    public AchievementId _id;
    public GameObject? _inactiveObjects;
    public GameObject? _activeObjects;
    public Animator? _animator;
    public string _appearTriggerName = "Appear";
    public string _clickTriggerName = "Click";
    public Image? _newIcon;
    public AchievementScreen? _screen;

    /// <summary>The locked picture, swapped for its in-progress look once the statistic has moved.</summary>
    public Image? _lockedImage;
    public Image? _progressFill;
    public GameObject? _progressBar;

    private bool _active;
    private bool _new;

    public bool IsActive => _active;
    public bool IsNew => _new;

    public static string NewKey(AchievementId id) => NEW_BADGE_KEY + SaveKeys.Plain((int)id);

    protected override void Awake()
    {
        _active = false;
        _inactiveObjects?.SetActive(true);
        _activeObjects?.SetActive(false);
        // An absent key reads as 1, so a badge counts as new until SetNotNew stores 0. A locked
        // badge can carry the mark too, which is why the icon stays hidden until SetActive.
        _new = World.Settings.GetInt(NewKey(_id), 1) == 1;
        if (_newIcon != null) _newIcon.enabled = false;
    }

    public void CheckIfAchieved()
    {
        var achievements = Singleton<AchievementManager>.Instance;
        // An active badge skips both branches; without a manager a locked one shows zero progress.
        if (!_active && achievements != null && achievements.IsAchieved(_id)) SetActive();
        else if (!_active) ShowProgress(achievements);
    }

    public void SetActive()
    {
        _active = true;
        _inactiveObjects?.SetActive(false);
        _activeObjects?.SetActive(true);
        if (_newIcon != null) _newIcon.enabled = _new;
    }

    private void ShowProgress(AchievementManager? achievements)
    {
        var record = achievements?.Find(_id);
        float share = 0f;
        // Guards the division: with no record or a threshold of 0 the share stays 0. For a
        // threshold of 50, a value of 20 gives 0.4 and shows the bar, while 80 clamps to 1 and
        // hides it.
        if (record != null && record.count > 0f)
            share = Mathf.Clamp01(achievements!.GetProgressValue(record.type) / record.count);
        bool moving = share > 0f && share < 1f;
        if (_lockedImage != null)
            _lockedImage.sprite = AchievementArt.Badge(_id, moving ? AchievementArt.BadgeLook.InProgress : AchievementArt.BadgeLook.Locked);
        _progressBar?.SetActive(moving);
        if (_progressFill != null) _progressFill.fillAmount = share;
    }

    /// <summary>
    /// The result tells whether the badge is new and earned, even when there is no animator to
    /// play.
    /// </summary>
    public bool DoEntranceAnimation()
    {
        if (_new && _active) _animator?.SetTrigger(_appearTriggerName);
        return _new && _active;
    }

    public void OnClick()
    {
        _animator?.SetTrigger(_clickTriggerName);
        if (_screen != null) _screen.OpenAchievementInfo(_id, _active);
    }

    public void SetNotNew()
    {
        // A locked badge keeps its mark, so looking at it early does not use up the "new" marker.
        if (!_active || !_new) return;
        _new = false;
        if (_newIcon != null) _newIcon.enabled = false;
        World.Settings.SetInt(NewKey(_id), 0);
    }
}
