using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Opens and closes the store screen: from a tap on the store building, or at the start of the game
/// scene when the menu's store entry asked for it. The money bar moves aside while the store is open.
/// </summary>
public sealed class StoreScreen : Component
{
    public PopupAnimator? _popup;
    public StoreManager? _store;
    public TopUIMoneyPositionSwap? _moneyBar;
    public RewardCode? _rewardCode;
    public SetText? _codeFeedback;

    /// <summary>Set by the menu's store entry: the next game scene opens the store once its day is loaded.</summary>
    public static bool OpenOnNextGameScene;

    public bool IsOpen => _popup != null && _popup.IsOpen;

    protected override void Start()
    {
        if (!OpenOnNextGameScene) return;
        OpenOnNextGameScene = false;
        Open();
    }

    public void Open()
    {
        if (_popup == null || _popup.IsOpen) return;
        _popup.Open();
        _moneyBar?.MoveToStorePosition();
        _store?.RefreshTimerReward();
        _store?.CheckPurchaseRedstoneWithGoldInteractivity();
        _store?.ResetScrollContentYPosition();
        _store?.StoreInteractionEvent();
        _rewardCode?.GetCode();
        _rewardCode?.SetEmptyString();
        if (_codeFeedback != null) _codeFeedback.CheckAndChangeText("codeOfTheDayDescription");
    }

    public void Close()
    {
        if (_popup == null || !_popup.IsOpen) return;
        _store?.CancelPurchaseRedstoneWithGold();
        _store?.CloseOptionalRedstoneReward(false);
        _popup.Close();
        _moneyBar?.MoveToDefaultPosition();
    }

    /// <summary>The redeem button: the code is checked and the answer shown under it.</summary>
    public void RedeemCode()
    {
        if (_rewardCode == null) return;
        bool accepted = _rewardCode.SetCode();
        if (_codeFeedback != null) _codeFeedback.CheckAndChangeText(accepted ? "codeRewardEarned" : "invalidCode");
        Sounds.Play(accepted ? SoundEffects.claimButtonStore : SoundEffects.noMoney);
        if (accepted) _rewardCode.SetEmptyString();
    }
}
