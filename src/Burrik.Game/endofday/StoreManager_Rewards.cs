using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

public sealed partial class StoreManager
{
    private bool _offerOpen;
    private bool _offerPaid;

    /// <summary>The timed reward: from the claim face when ready, or from an ad that skipped the wait.</summary>
    public void ClaimTimerReward(bool fromAd)
    {
        // A second tap before the button turns, or a stale call, pays nothing.
        if (!fromAd && !RewardReady)
        {
            Log.Info("Store: the timed reward is not ready; the claim is ignored.");
            return;
        }
        var reward = _timerReward?.Reward ?? new BurrikMoney(0, CurrencyType.GOLD);
        Singleton<BurrikManager>.Instance?.AddMoney(reward.Amount, reward.CurrencyType);
        ResetTimerAndButton(fromAd);
        CheckPurchaseRedstoneWithGoldInteractivity();
        Sounds.Play(SoundEffects.claimButtonStore);
        _timerRewardButton?.PlayParticlesAndSound(reward.CurrencyType);
        if (_canvasGroup != null) _canvasGroup.blocksRaycasts = false;
        Invoke(OpenRedstoneRewardPopup, _delayToOpenRedstonePopup);
        _rewardReceived = reward;
        _skippedTimeWithAd = fromAd;
        // A reward is paid once: saved at once, so a kill cannot lose it or pay it again.
        DataSaver.SaveSettings();
    }

    /// <summary>The offer only stands when an ad can be shown; otherwise the claim ends here.</summary>
    private void OpenRedstoneRewardPopup()
    {
        bool adReady = World.GetService<IAdLayer>()?.IsRewardedAdLoaded() ?? false;
        if (_optionalRedstonePopup == null || !adReady)
        {
            if (_canvasGroup != null) _canvasGroup.blocksRaycasts = true;
            SendClaimEvent(false);
            return;
        }
        _offerOpen = true;
        _offerPaid = false;
        if (_optionalRedstoneCG != null) _optionalRedstoneCG.interactable = true;
        _optionalRedstonePopup.Open();
        Invoke(() => { if (_canvasGroup != null) _canvasGroup.blocksRaycasts = true; }, _optionalRedstonePopupOpenDuration);
    }

    public bool OptionalRedstoneOfferOpen => _offerOpen;

    public void ShowRewardedOptionalRedstone()
    {
        if (!_offerOpen || _offerPaid) return;
        Singleton<RewardedAds>.Instance?.ShowRewarded(RewardType.ClaimRedstoneReward);
    }

    /// <summary>The offer's reward: paid once per offer, then the offer closes.</summary>
    public void ClaimOptionalRedstoneReward()
    {
        if (!_offerOpen || _offerPaid)
        {
            Log.Info("Store: no extra-redstone offer stands; the reward is ignored.");
            return;
        }
        _offerPaid = true;
        Singleton<BurrikManager>.Instance?.AddMoney(_optionalRedstoneReward, CurrencyType.REDSTONE);
        if (_optionalRedstoneParticles != null) _optionalRedstoneParticles.Play(SoundEffects.addRedstoneUI);
        else Sounds.Play(SoundEffects.addRedstoneUI);
        if (_optionalRedstoneCG != null) _optionalRedstoneCG.interactable = false;
        DataSaver.SaveSettings();
        Invoke(() => CloseOptionalRedstoneReward(true), _delayToCloseRedstonePopup);
    }

    public void CloseOptionalRedstoneReward(bool hasCollectedRedstone)
    {
        if (!_offerOpen) return;
        _offerOpen = false;
        _optionalRedstonePopup?.Close();
        SendClaimEvent(hasCollectedRedstone);
    }

    private void SendClaimEvent(bool optionalRedstone)
    {
        var r = _rewardReceived;
        if (r == null) return;
        if (r.CurrencyType == CurrencyType.REDSTONE)
            AnalyticsEventLauncher.StoreContentInteractionRedstoneEvent(r.Amount, _skippedTimeWithAd, optionalRedstone);
        else
            AnalyticsEventLauncher.StoreContentInteractionGoldEvent(r.Amount, _skippedTimeWithAd, optionalRedstone);
    }
}
