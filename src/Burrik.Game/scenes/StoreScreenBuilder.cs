/*
 * Assembles the store in one pass and returns its pieces as StoreParts. Build creates the canvas,
 * panel and StoreManager first, then passes that manager to the card, dialog and building
 * builders, which fill in its references or hook buttons to its methods. StoreManager and
 * StoreScreen sit on the canvas object, while the visible tree hangs under a root that is switched
 * off at the end. Rewards fly to the HUD's money rects, so the HUD has to be built beforehand.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoreConfig;

namespace Burrik.Game;

/// <summary>
/// Builds the store: the stall at the surface (tappable between days, bouncing while a reward waits,
/// its countdown floating above it), the store screen on its own canvas, the exchange's confirmation and
/// the extra-redstone offer, and wires them to a <see cref="StoreManager"/>. Call it inside the scene's
/// build batch after the HUD (whose money bar the rewards fly into) and after the hub exists.
/// </summary>
public static partial class StoreScreenBuilder
{
    /// <summary>
    /// The camera may be null and is only passed on to the building. The manager's list of surface
    /// interactables gains one entry per call, so a second call would register a second building.
    /// </summary>
    public static StoreParts Build(World world, BurrikManager manager, CameraController? camera, HudParts hud, int canvasSortingOrder)
    {
        var canvas = Canvas.Create("Store canvas", canvasSortingOrder, world);
        var root = Stretch("Store", canvas.transform);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;

        var panel = Rect("Panel", root, new Vector2(0, C.PanelY), C.PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        // Covers the whole panel, and the store receives it as its _canvasGroup, so it can act on
        // the title, cards and close button at once.
        var input = panel.gameObject.AddComponent<CanvasGroup>();
        Label("Title", panel, new Vector2(0, C.TitleY), C.TitleSize, "storeTitle", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);
        var content = Stretch("Content", panel);

        // On an object that stays active, so the countdowns run while the screen is closed.
        var store = canvas.gameObject.AddComponent<StoreManager>();
        store._canvasGroup = input;
        store._contentRect = content;
        // From here on the tuning is copied out of StoreConfig, so a changed value there reaches a
        // store only when it is built.
        store._minutesForRewardWithEachLevel = C.MinutesForRewardWithEachLevel;
        store._firstMinutesForReward = C.FirstMinutesForReward;
        store._hoursForSkipWithAd = C.HoursForSkipWithAd;
        store._optionalRedstoneReward = C.OptionalRedstoneReward;
        store._goldToPurchaseRedstone = C.GoldToPurchaseRedstone;
        store._redstonePurchasableWithGold = C.RedstonePurchasableWithGold;
        store._delayToOpenRedstonePopup = C.DelayToOpenRedstonePopup;
        store._delayToCloseRedstonePopup = C.DelayToCloseRedstonePopup;
        store._optionalRedstonePopupOpenDuration = C.PopupMoveDuration;

        // MoneyRects is indexed by the CurrencyType value, so its order has to follow that enum.
        var goldTarget = hud.MoneyRects[(int)CurrencyType.GOLD];
        var redstoneTarget = hud.MoneyRects[(int)CurrencyType.REDSTONE];
        var timed = BuildTimedCard(content, store, goldTarget, redstoneTarget);
        var exchange = BuildExchangeCard(content, store, redstoneTarget);
        var code = BuildCodeCard(content);

        var screen = canvas.gameObject.AddComponent<StoreScreen>();
        screen._store = store;
        screen._moneyBar = hud.MoneyBar;
        screen._rewardCode = code.Code;
        // Takes the SetText that belongs to the feedback label, so the screen can swap the message
        // by text code.
        screen._codeFeedback = code.Feedback.gameObject.GetComponent<SetText>();
        // Hooked up here and not in BuildCodeCard, because the card is built before the screen
        // that handles the press exists.
        code.Redeem.onClick.AddListener(screen.RedeemCode);

        var closeRect = Rect("Close", panel, C.CloseButtonPos, C.CloseButtonSize);
        var close = Button(closeRect, UiArt.ButtonColor.Red, screen.Close);
        ButtonWord(closeRect, "close", UiConfig.Fonts.SmallButton);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.openSound = SoundEffects.woodDisplay;
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = C.PopupFadeDuration;
        popup.popupPanelMoveDuration = C.PopupMoveDuration;
        screen._popup = popup;

        // Both dialogs are children of root, not of the panel, and are added after it, so they
        // draw over it and do not move along when the panel slides.
        var confirm = BuildConfirm(root, store);
        var offer = BuildOffer(root, store, redstoneTarget);

        var building = BuildBuilding(world, store, screen, camera);
        manager._surfaceInteractables.Add(building.Interactable);
        // Only root is hidden. The canvas object stays active, and with it the store and the
        // screen component that has to open the panel.
        root.gameObject.SetActive(false);

        return new StoreParts
        {
            Store = store,
            Screen = screen,
            Popup = popup,
            Building = building.Interactable,
            Indicator = building.Indicator,
            SurfaceTimer = building.Timer,
            TimerButton = timed.Button,
            TimerReward = timed.Reward,
            TimerText = timed.Timer,
            ExchangeButton = exchange,
            ConfirmPopup = confirm.Popup,
            ConfirmYes = confirm.Yes,
            ConfirmNo = confirm.No,
            OfferPopup = offer.Popup,
            OfferWatch = offer.Watch,
            OfferClose = offer.Close,
            Code = code.Code,
            CodeInput = code.Input,
            CodeRedeem = code.Redeem,
            CodeFeedback = code.Feedback,
            CloseButton = close,
        };
    }

    /// <summary>
    /// Makes a parchment card with its caption a fixed 20 below the top edge, whatever the card's
    /// height. For the 420 high timed card the caption's centre is 210 - 35 - 20 = 155; for the 380
    /// high code card it is 135.
    /// </summary>
    private static RectTransform Card(string name, RectTransform parent, float y, Vector2 size, string caption)
    {
        var card = Rect(name, parent, new Vector2(0, y), size);
        Picture(card, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label("Caption", card, new Vector2(0, size.Y / 2f - C.CardCaptionSize.Y / 2f - 20f), C.CardCaptionSize, caption, UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, outline: false);
        return card;
    }

    /// <summary>
    /// Adds a new flight on each call, so one rect can carry several: the timed button has one for
    /// coins and one for redstone. The target may be null and is stored as it is.
    /// </summary>
    private static StoreRewardFlight Flight(RectTransform from, RectTransform? target, Sprite icon)
    {
        var flight = from.gameObject.AddComponent<StoreRewardFlight>();
        flight._from = from;
        flight._target = target;
        flight._icon = icon;
        return flight;
    }
}
