/*
 * Carries one full-screen ad from loaded to shown to closed and reports each step through events.
 * Show asks the network's presenter for the screen; afterwards the presenter calls the Report
 * methods, which do nothing unless the ad is showing. The reward has to be reported before the
 * close, because ReportClosed ends the showing state.
 */
using Zenquil;

namespace Burrik.Game;

/// <summary>One loaded full-screen test ad. Shows once; its callbacks come from the presenter on the main thread.</summary>
public sealed class TestAd
{
    private readonly TestAdNetwork _network;
    /// <summary>
    /// Keeps the reward to a single payment and lets ReportClosed log whether it was earned.
    /// </summary>
    private bool _rewardGiven;

    internal TestAd(TestAdNetwork network, AdFormat format, string unitId, long valueMicros)
    {
        _network = network;
        Format = format;
        UnitId = unitId;
        ValueMicros = valueMicros;
    }

    public AdFormat Format { get; }
    public string UnitId { get; }
    public long ValueMicros { get; }
    public IReadOnlyDictionary<string, string>? Extras { get; init; }
    public bool IsShowing { get; private set; }
    public bool IsUsed { get; private set; }

    public bool PaysReward => Format is AdFormat.REWARDED or AdFormat.REWARDED_INTERSTITIAL;

    /// <summary>Seconds the countdown runs; a rewarded ad pays when it runs out.</summary>
    public float Seconds => PaysReward ? _network.Options.RewardedSeconds : _network.Options.FullScreenSeconds;

    public event Action? OnShown;
    public event Action<TestAdError>? OnFailedToShow;
    public event Action? OnClicked;
    public event Action? OnRewardEarned;
    public event Action? OnClosed;
    public event Action<long>? OnPaid;

    public bool CanShowAd() => !IsUsed;

    public void Show()
    {
        if (IsUsed)
        {
            OnFailedToShow?.Invoke(new TestAdError(TestAdFailure.InternalError, "the ad was already shown"));
            return;
        }
        var presenter = _network.Presenter;
        // A refusal here leaves IsUsed false, so the same ad can be tried again once a screen is
        // available; an ad that was shown or destroyed cannot.
        if (presenter == null || !presenter.ShowFullScreen(this))
        {
            OnFailedToShow?.Invoke(new TestAdError(TestAdFailure.InternalError, "there is no screen to show the ad on"));
            return;
        }
        IsUsed = true;
        IsShowing = true;
        _network.Trace($"{Format} {UnitId} shown");
        OnShown?.Invoke();
        // The value is reported on showing, after OnShown, and does not depend on the ad being
        // watched to its end.
        OnPaid?.Invoke(ValueMicros);
    }

    /// <summary>The presenter's countdown ran out.</summary>
    public void ReportWatchedToEnd()
    {
        if (!IsShowing || !PaysReward || _rewardGiven) return;
        _rewardGiven = true;
        OnRewardEarned?.Invoke();
    }

    public void ReportClick()
    {
        if (!IsShowing) return;
        _network.Trace($"{Format} {UnitId} clicked");
        OnClicked?.Invoke();
    }

    public void ReportClosed()
    {
        if (!IsShowing) return;
        // Cleared before OnClosed, so a second close report is ignored and handlers see the ad as
        // gone.
        IsShowing = false;
        _network.Trace($"{Format} {UnitId} closed{(PaysReward ? _rewardGiven ? " after its reward" : " before its end, no reward" : "")}");
        OnClosed?.Invoke();
    }

    /// <summary>
    /// Only blocks a later Show; an ad on screen stays in its showing state and can still report
    /// its reward, click and close.
    /// </summary>
    public void Destroy() => IsUsed = true;
}
