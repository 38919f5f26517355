using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

public sealed partial class ResultsMenuControl
{
    /// <summary>Bound to the opening of the level panel: the bar takes the day's experience.</summary>
    public void FillUpLevelXPBar()
    {
        if (_levelXPBar == null) { OpenMoneyPopup(); return; }
        _levelXPBar.FillUpLevelXPBar();
        StopCoroutine(_continueFromFill);
        _continueFromFill = Invoke(ContinueFromFillingUpLevelXPBar, _levelXPBar.FillUpDuration + 0.1f);
    }

    public bool HasLeveledUp() => _levelXPBar?.LeveledUp ?? false;

    public void ContinueFromFillingUpLevelXPBar()
    {
        _continueFromFill = null;
        // A choice left untaken when the game last closed is offered here as well.
        if (!HasLeveledUp() && !OwesGroupChoice())
        {
            OpenMoneyPopup();
            return;
        }
        OfferGroupChoiceOrMoveOn();
    }

    private void OfferGroupChoiceOrMoveOn()
    {
        if (!AnyGroupCanRise())
        {
            // Nothing left to raise: the level is kept and the results move on rather than wait forever.
            var level = Singleton<PlayerLevelProgress>.Instance;
            level?.SaveLevelProgress();
            level?.DropPendingGroupChoices();
            OpenMoneyPopup();
            return;
        }
        _groupChoiceOpen = true;
        _collectibleUpgrades?.Open();
        FadeLevelBar(0f, _levelBarFadeOuDelay);
    }

    private static bool OwesGroupChoice() => Singleton<PlayerLevelProgress>.Instance?.HasPendingGroupChoice ?? false;

    /// <summary>
    /// Takes the one group choice a level-up grants. The group buttons call it before raising a group,
    /// so a second tap while the panel closes raises nothing.
    /// </summary>
    public bool TryTakeGroupChoice()
    {
        if (!_groupChoiceOpen) return false;
        _groupChoiceOpen = false;
        return true;
    }

    /// <summary>Called back by the collectibles manager after the group upgrade.</summary>
    public void ContinueToMoneyResults()
    {
        _groupChoiceOpen = false;
        _collectibleUpgrades?.Close();
        _levelXPBar?.InitializeLevelXPBar(true);
        FadeLevelBar(1f, 0f);
        StopCoroutine(_toMoneyResults);
        _toMoneyResults = Invoke(AfterGroupChoice, _toMoneyResultsDelay);
    }

    // One more choice is owed when a choice from a closed game met today's level-up.
    private void AfterGroupChoice()
    {
        _toMoneyResults = null;
        if (OwesGroupChoice()) OfferGroupChoiceOrMoveOn();
        else OpenMoneyPopup();
    }

    // The level-up note fades the other way, so the panel shows the bar or the level just reached.
    private void FadeLevelBar(float alpha, float delay)
    {
        if (alpha < 1f && _levelUpNoteLevelText != null)
        {
            int level = Singleton<PlayerLevelProgress>.Instance?.CurrentLevel ?? 1;
            _levelUpNoteLevelText.text = CachedNumberText.Of(level);
        }
        Fade(_levelBarCanvasGroup, alpha, delay);
        Fade(_levelUpNote, 1f - alpha, delay);
    }

    private void Fade(CanvasGroup? cg, float alpha, float delay)
    {
        if (cg == null) return;
        World.Tweens.Kill(cg);
        World.Tweens.To(() => cg.alpha, a => cg.alpha = a, alpha, _levelBarFadeDuration).SetDelay(delay).SetTarget(cg);
    }

    private static bool AnyGroupCanRise()
    {
        var collectibles = Singleton<CollectiblesManager>.Instance;
        if (collectibles == null) return true;
        for (int i = 0; i < (int)CollectibleGroupType.Count; i++)
            if (!collectibles.IsMaxLevel(i)) return true;
        return false;
    }
}
