/*
 * Shows the experience gathered towards the next level and animates the day's gain into it.
 * InitializeLevelXPBar has to run first, because it sets the total that every later fill value is
 * divided by and clears the level-up flag. FillUpLevelXPBar then starts a routine that books the
 * gain in PlayerLevelProgress at once and only afterwards moves the bar towards the result.
 * Callers can follow it through IsFilling and LeveledUp.
 */
using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// The experience bar of the results: shows the player level, and at the end of the day fills with
/// the day's experience, moving it into the level; a level gained opens the level badge.
/// </summary>
public sealed class LevelXPBar : ProgressBar
{
    public float _fillUpDuration = 1f;
    public Text? _currentLevelTitleText;
    public Text? _currentLevelText;
    public Text? _upgradesScreenCurrentLevelText;
    public Text? _nextLevelText;

    /// <summary>The level badge.</summary>
    public PopupAnimator? _circleLevel;

    public GameObject? _maxIcon;

    /// <summary>
    /// Set as soon as the experience is booked, so it can be true while the bar is still moving;
    /// the badge and sound wait for the end of the fill.
    /// </summary>
    private bool _leveledUp;
    private Routine? _fillRoutine;

    public float FillUpDuration => _fillUpDuration;
    public bool LeveledUp => _leveledUp;

    /// <summary>True while the fill runs.</summary>
    public bool IsFilling => _fillRoutine is { IsRunning: true };

    private static PlayerLevelProgress? Level => Singleton<PlayerLevelProgress>.Instance;

    public void InitializeLevelXPBar(bool fromUpgradesScreen)
    {
        _leveledUp = false;
        var level = Level;
        if (level == null) return;
        InitializeProgressBar(level.XPToLevelUp);
        float value;
        if (level.IsMaxLevel())
        {
            // Value equal to total gives a ratio of 1, so a maxed player sees a full bar.
            value = level.XPToLevelUp;
            SetBadgeAtOnce(open: true);
            _maxIcon?.SetActive(true);
        }
        else
        {
            value = level.CurrentXP;
            SetBadgeAtOnce(open: false);
            _maxIcon?.SetActive(false);
        }
        UpdateProgressBar(value, false);
        InitializeLevelTexts(fromUpgradesScreen);
    }

    public void InitializeLevelTexts(bool fromUpgradesScreen)
    {
        var level = Level;
        if (level == null) return;
        int current = level.CurrentLevel;
        // At the maximum there is no next level, so the pair steps back by one: with a maximum of
        // 10 the title says 10 and the bar runs from 9 to 10.
        int shown = level.IsMaxLevel() ? current - 1 : current;
        if (_currentLevelTitleText != null) _currentLevelTitleText.text = LevelWord() + " " + Plain(current);
        if (_currentLevelText != null) _currentLevelText.text = Plain(shown);
        if (_nextLevelText != null) _nextLevelText.text = Plain(shown + 1);
        if (!fromUpgradesScreen && _upgradesScreenCurrentLevelText != null) _upgradesScreenCurrentLevelText.text = Plain(shown + 1);
    }

    public void FillUpLevelXPBar()
    {
        var level = Level;
        if (level == null || level.IsMaxLevel()) return;
        // A second request must not move the day's experience twice.
        if (IsFilling) return;
        _fillRoutine = StartCoroutine(FillRoutine(level));
    }

    private IEnumerator<Wait> FillRoutine(PlayerLevelProgress level)
    {
        // Read before ProcessAccumulatedXP, which moves the day's experience into the level and
        // would spoil the starting point.
        int start = level.CurrentXP;
        // Capped at the level's threshold: 80 held plus 50 gained with 100 needed ends at 100, a
        // full bar. The sum is made in long so that it cannot overflow.
        int final = (int)Math.Min((long)level.CurrentXP + level.AccumulatedXP, level.XPToLevelUp);
        if (start != final) Sounds.Play(SoundEffects.fillXPBar);
        _leveledUp = level.ProcessAccumulatedXP();
        float duration = _fillUpDuration;
        float t = 0f;
        while (true)
        {
            t = MathF.Min(t + Time.DeltaTime, duration);
            // A duration of zero gives 1 here, so the bar jumps to its end and the loop leaves
            // without waiting a frame.
            float k = duration > 0f ? t / duration : 1f;
            UpdateProgressBar(start + (final - start) * k, false);
            if (t >= duration) break;
            yield return Wait.NextFrame;
        }
        if (_leveledUp) LevelUpVisuals();
    }

    private void LevelUpVisuals()
    {
        Sounds.Play(SoundEffects.levelUp);
        _circleLevel?.Open();
    }

    // "At once": the badge's animation is run to its end now, with its state and events.
    private void SetBadgeAtOnce(bool open)
    {
        if (_circleLevel == null) return;
        var seq = open ? _circleLevel.OpenSequence() : _circleLevel.CloseSequence();
        seq.Complete();
    }

    private static string LevelWord() => Singleton<GameTextsContainer>.Instance?.GetText("level") ?? "level";

    private static string Plain(int value) => value.ToString(CultureInfo.InvariantCulture);
}
