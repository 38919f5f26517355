using Burrik.Engine;
using Burrik.Engine.Routines;

namespace Burrik.Game;

/// <summary>
/// The web edition's code of the day, opened from the reward skin's ribbon on the menu: it shows this
/// edition's code to type into the other one, and takes the other edition's code, which wears the reward skin.
/// </summary>
public sealed class WebCodePanel : Component
{
    public const string DESCRIPTION_CODE = "codeOfTheDayDescriptionWeb";

    public PopupAnimator? _popup;
    public RewardCode? _rewardCode;
    public SetText? _feedback;
    public Engine.UI.Button? _redeemButton;
    public float _closeDelay = 1.2f;

    private Routine? _closing;

    public bool IsOpen => _popup != null && _popup.IsOpen;

    public void Open()
    {
        if (_popup == null || _popup.IsOpen) return;
        StopCoroutine(_closing);
        _closing = null;
        _rewardCode?.GetCode();
        _rewardCode?.SetEmptyString();
        _feedback?.CheckAndChangeText(DESCRIPTION_CODE);
        _popup.Open();
    }

    public void Close()
    {
        if (_popup is { IsOpen: true } popup) popup.Close();
    }

    /// <summary>The redeem button: the answer is shown under it; an accepted code closes the panel shortly after.</summary>
    public void Redeem()
    {
        if (_rewardCode == null || _closing != null) return;
        bool accepted = _rewardCode.SetCode();
        _feedback?.CheckAndChangeText(accepted ? "codeRewardEarned" : "invalidCode");
        Sounds.Play(accepted ? SoundEffects.claimButtonStore : SoundEffects.noMoney);
        if (!accepted) return;
        _rewardCode.SetEmptyString();
        _closing = Invoke(() => { _closing = null; Close(); }, _closeDelay);
    }
}
