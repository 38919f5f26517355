using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

public sealed partial class StoreManager
{
    /// <summary>Asks before the exchange; shown by the exchange button.</summary>
    public PopupAnimator? _purchaseConfirmPopup;

    /// <summary>Flies the bought redstone into the balance.</summary>
    public StoreRewardFlight? _purchaseRedstoneParticles;

    private bool _confirmOpen;

    public bool PurchaseConfirmOpen => _confirmOpen;

    public void CheckPurchaseRedstoneWithGoldInteractivity()
    {
        bool canPay = Singleton<BurrikManager>.Instance?.HasEnoughMoney(_goldToPurchaseRedstone, CurrencyType.GOLD) ?? false;
        if (_purchaseRedstoneWithGoldButton != null) _purchaseRedstoneWithGoldButton.interactable = canPay;
        _deactivatedPurchaseRedstoneVeil?.SetActive(!canPay);
    }

    /// <summary>The exchange button: the confirmation opens when the gold is there.</summary>
    public void AskPurchaseRedstoneWithGold()
    {
        if (!CanPay())
        {
            RefusePurchase();
            return;
        }
        if (_purchaseConfirmPopup == null)
        {
            PurchaseRedstoneWithGold();
            return;
        }
        _confirmOpen = true;
        _purchaseConfirmPopup.Open();
    }

    /// <summary>The confirmation's yes: one exchange per confirmation, however many taps reach it.</summary>
    public void ConfirmPurchaseRedstoneWithGold()
    {
        if (!_confirmOpen) return;
        _confirmOpen = false;
        _purchaseConfirmPopup?.Close();
        PurchaseRedstoneWithGold();
    }

    public void CancelPurchaseRedstoneWithGold()
    {
        if (!_confirmOpen) return;
        _confirmOpen = false;
        _purchaseConfirmPopup?.Close();
    }

    /// <summary>Gold for redstone at the fixed rate; refused, changing nothing, without the gold.</summary>
    public bool PurchaseRedstoneWithGold()
    {
        var manager = Singleton<BurrikManager>.Instance;
        if (manager == null || !CanPay())
        {
            Log.Info($"Store: {_goldToPurchaseRedstone} gold are not there; the exchange is refused.");
            RefusePurchase();
            CheckPurchaseRedstoneWithGoldInteractivity();
            return false;
        }
        manager.SpendMoney(_goldToPurchaseRedstone, CurrencyType.GOLD);
        manager.AddMoney(_redstonePurchasableWithGold, CurrencyType.REDSTONE);
        CheckPurchaseRedstoneWithGoldInteractivity();
        Sounds.Play(SoundEffects.purchaseButtonStore);
        if (_purchaseRedstoneParticles != null) _purchaseRedstoneParticles.Play(SoundEffects.addRedstoneUI);
        DataSaver.SaveSettings();
        return true;
    }

    private bool CanPay() =>
        _goldToPurchaseRedstone >= 0 && (Singleton<BurrikManager>.Instance?.HasEnoughMoney(_goldToPurchaseRedstone, CurrencyType.GOLD) ?? false);

    /// <summary>A tap on the exchange without the gold: the refusal sound and a shake.</summary>
    public void RefusePurchase()
    {
        Sounds.Play(SoundEffects.noMoney);
        var b = _purchaseRedstoneWithGoldButton;
        if (b == null || b.IsDestroyed || Accessibility.ReduceMotion(World)) return;
        World.Tweens.Complete(b.transform);
        b.transform.PunchPosition(new System.Numerics.Vector3(12f, 0f, 0f), 0.3f).SetTarget(b.transform);
    }
}
