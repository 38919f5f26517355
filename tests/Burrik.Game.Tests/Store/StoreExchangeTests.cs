/*
 * Covers trading gold for redstone, both by taps on the store's buttons and by direct calls on its
 * manager. With too little gold nothing may change, neither the balances nor the save. With
 * enough, the button only opens a confirmation popup, and the money moves when that is confirmed.
 * The tests open the store first and let the popup finish opening before they tap its buttons.
 */
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Store;

public class StoreExchangeTests
{
    private const int Price = StoreConfig.GoldToPurchaseRedstone;
    private const int Redstone = StoreConfig.RedstonePurchasableWithGold;

    [Theory]
    [InlineData(0)]
    [InlineData(Price - 1)]
    public void Too_little_gold_is_refused_with_noMoney_and_changes_nothing(int gold)
    {
        var store = new MemorySettingsStore();
        var f = new StoreFixture(store, initialGold: gold, initialRedstone: 3);
        f.OpenStore();
        Assert.False(f.Parts.ExchangeButton.interactable);
        Assert.True(f.Store._deactivatedPurchaseRedstoneVeil!.activeSelf);
        // Counted after the store has opened, so saves made on the way there don't blur the check
        // that a refusal writes nothing.
        int saves = store.SaveCount;

        f.Tap(f.Parts.ExchangeButton);
        Assert.False(f.Parts.ConfirmPopup.IsOpen);
        Assert.False(f.Store.PurchaseRedstoneWithGold());
        // One sound for the tap and one for the direct call: the button must answer a tap even
        // while it is not interactable.
        Assert.Equal(2, f.Sounds.Count(SoundEffects.noMoney));
        Assert.Equal(gold, f.Manager.TotalCoins);
        Assert.Equal(3, f.Manager.TotalRedstone);
        Assert.Equal(saves, store.SaveCount);
    }

    [Fact]
    public void An_exchange_asks_first_pays_once_per_confirmation_and_saves()
    {
        var store = new MemorySettingsStore();
        // Enough for two exchanges with 10 over: the first leaves Price + 10, the second leaves
        // 10, which locks the button again.
        var f = new StoreFixture(store, initialGold: Price * 2 + 10);
        f.OpenStore();
        Assert.True(f.Parts.ExchangeButton.interactable);
        Assert.False(f.Store._deactivatedPurchaseRedstoneVeil!.activeSelf);

        f.Tap(f.Parts.ExchangeButton);
        Assert.True(f.Host.RunUntil(() => f.Parts.ConfirmPopup.IsOpen, 1f));
        f.Host.RunSeconds(0.6f);
        Assert.Equal(Price * 2 + 10, f.Manager.TotalCoins);

        f.Tap(f.Parts.ConfirmYes);
        // A double tap on yes must not pay twice, or only 10 gold would be left here.
        f.Tap(f.Parts.ConfirmYes);
        Assert.Equal(Price + 10, f.Manager.TotalCoins);
        Assert.Equal(Redstone, f.Manager.TotalRedstone);
        Assert.False(store.HasPendingChanges);
        Assert.Equal(1, f.Sounds.Count(SoundEffects.purchaseButtonStore));
        Assert.True(f.Host.RunUntil(() => !f.Parts.ConfirmPopup.IsOpen, 2f));

        // The second exchange is cancelled; the third leaves too little for a fourth.
        f.Tap(f.Parts.ExchangeButton);
        Assert.True(f.Host.RunUntil(() => f.Parts.ConfirmPopup.IsOpen, 1f));
        f.Host.RunSeconds(0.6f);
        f.Tap(f.Parts.ConfirmNo);
        Assert.Equal(Price + 10, f.Manager.TotalCoins);
        Assert.True(f.Host.RunUntil(() => !f.Parts.ConfirmPopup.IsOpen, 2f));
        // Goes straight to the manager, asking before confirming, with no wait for the popup in
        // between.
        f.Store.AskPurchaseRedstoneWithGold();
        f.Store.ConfirmPurchaseRedstoneWithGold();
        Assert.Equal(10, f.Manager.TotalCoins);
        Assert.False(f.Parts.ExchangeButton.interactable);
        Assert.True(f.Store._deactivatedPurchaseRedstoneVeil.activeSelf);
    }
}
