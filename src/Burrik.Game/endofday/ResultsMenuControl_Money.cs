using Burrik.Engine;
using Burrik.Engine.Routines;

namespace Burrik.Game;

public sealed partial class ResultsMenuControl
{
    public void OpenMoneyPopup()
    {
        _toMoneyResults = null;
        CheckClaimFunctionality();
        _moneyResults?.Open();
        _moneyResultsBarFillingUp = true;
    }

    /// <summary>The double offer only stands when the ad layer has a rewarded ad ready.</summary>
    public void CheckClaimFunctionality()
    {
        if (World.GetService<IAdLayer>()?.IsRewardedAdLoaded() ?? false)
        {
            Engine.Diagnostics.Log.Info("Results: the doubled claim is offered.");
            _canDuplicate = true;
            ShowClaimTimer(true);
            return;
        }
        _canDuplicate = false;
        SkipClaimTimer();
    }

    /// <summary>The plain claim at once, and the offer bar full without raising its end.</summary>
    public void SkipClaimTimer()
    {
        _claimButtonSwap?.SwapToClaimSkippingTimer();
        _claimButtonTimerBar?.UpdateProgressBar(_timeToContinue, true);
        ShowClaimTimer(false);
    }

    // The countdown bar has no label: it only makes sense beside the offer it counts down.
    private void ShowClaimTimer(bool shown)
    {
        var bar = _claimButtonTimerBar;
        if (bar != null && !bar.IsDestroyed) bar.gameObject.SetActive(shown);
    }

    /// <summary>Bound to the opening of the money panel: the offer counts down when it stands.</summary>
    public void StartClaimButtonTimer()
    {
        if (!_canDuplicate) return;
        // Each opening counts the whole offer time afresh.
        StopCoroutine(_countdown);
        _countdown = StartCoroutine(ClaimCountdown());
    }

    private IEnumerator<Wait> ClaimCountdown()
    {
        float timer = _timeToContinue;
        while (timer > 0f && _moneyResultsBarFillingUp)
        {
            timer -= Time.DeltaTime;
            if (timer <= 0f)
            {
                timer = 0f;
                _moneyResultsBarFillingUp = false;
            }
            _claimButtonTimerBar?.UpdateProgressBar(timer, false);
            yield return Wait.NextFrame;
        }
        if (timer <= 0f) ShowClaimTimer(false);
    }

    /// <summary>Called by the plain claim and after a doubled claim.</summary>
    public void ContinueToPlayerUpgrades()
    {
        _moneyResults?.Close();
        _levelResults?.Close();
        _moneyResultsBarFillingUp = false;
        _playerUpgradesScreen?.CheckButtonsInteractivity();
        StopCoroutine(_toPlayerUpgrades);
        _toPlayerUpgrades = Invoke(OpenPlayerUpgrades, _toPlayerUpgradesDelay);
    }

    private void OpenPlayerUpgrades()
    {
        _toPlayerUpgrades = null;
        _playerUpgrades?.Open();
    }
}
