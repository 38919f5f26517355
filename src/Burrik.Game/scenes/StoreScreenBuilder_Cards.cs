/*
 * Builds the three cards of the store panel: the timed reward, the gold for redstone exchange and
 * the code of the day. The first two write their texts, buttons and effects straight into the
 * StoreManager they are given, which must therefore exist already. The code card knows neither
 * store nor screen; it returns its controls, and Build connects the redeem button and feedback.
 * Within a card, states such as waiting and ready, or claim and ad, are separate objects in the
 * same place, switched by activating one set and not the other.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoreConfig;

namespace Burrik.Game;

public static partial class StoreScreenBuilder
{
    /// <summary>
    /// Groups what Build needs for StoreParts; the store gets its own references while the card is
    /// built.
    /// </summary>
    private readonly record struct TimedCard(StoreTimerRewardButton Button, StoreTimerReward Reward, Text Timer);

    private static TimedCard BuildTimedCard(RectTransform content, StoreManager store, RectTransform? goldTarget, RectTransform? redstoneTarget)
    {
        var card = Card("TimedReward", content, C.TimedCardY, C.CardSize, "timedReward");

        var reward = card.gameObject.AddComponent<StoreTimerReward>();
        // Both icons share one position and size, so the redstone, added later, would cover the
        // coin if both were active. The reward component holds the two objects to tell them apart.
        reward._goldIcon = Picture("GoldIcon", card, C.RewardIconPos, C.RewardIconSize, UiArt.Coin).gameObject;
        reward._redstoneIcon = Picture("RedstoneIcon", card, C.RewardIconPos, C.RewardIconSize, UiArt.Redstone).gameObject;
        reward._rewardText = Label("Amount", card, C.RewardAmountPos, C.RewardAmountSize, null, UiConfig.Fonts.BigNumber, UiConfig.Colors.TextLight,
            TextAnchor.MiddleLeft);
        store._timerReward = reward;

        // Waiting: the clock and the countdown. Ready: one word in their place.
        var waiting = Stretch("Waiting", card);
        // Clock, caption and countdown hang under one stretched parent, so a single object
        // switches them all.
        Picture("Clock", waiting, C.ClockPos, C.ClockSize, StoreArt.Clock);
        Label("Caption", waiting, C.TimerCaptionPos, C.TimerCaptionSize, "timedRewardNext", UiConfig.Fonts.Caption, UiConfig.Colors.TextDark,
            outline: false);
        var timer = Label("Timer", waiting, C.TimerPos, C.TimerSize, null, UiConfig.Fonts.Number, UiConfig.Colors.TextDark, bold: true, outline: false);
        store._timerText = timer;
        var ready = Label("Ready", card, C.ReadyPos, C.ReadySize, "timedRewardReady", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);

        // The fading group sits on this holder, with the button as its child, so the fade covers
        // both faces without touching the button's own active state.
        var holder = Rect("ButtonHolder", card, C.TimerButtonPos, C.TimerButtonSize);
        var cg = holder.gameObject.AddComponent<CanvasGroup>();
        var group = holder.gameObject.AddComponent<PopupCanvasGroup>();
        group.canvasGroup = cg;
        group.duration = C.ButtonFadeDuration;
        // A closed group leaves the holder active, merely faded, so the button's components are
        // not disabled along with it.
        group._deactivatesOnClose = false;

        var buttonRect = Stretch("TimedReward", holder);
        var button = buttonRect.gameObject.AddComponent<StoreTimerRewardButton>();
        // The reward component is added first because its OnClick is the button's action. It is
        // created without a press sound.
        var pressable = Button(buttonRect, UiArt.ButtonColor.Orange, button.OnClick, sound: null);
        button._button = pressable;
        button._buttonCG = group;

        // The claim face is green over the orange ad face's button.
        var claimFace = Stretch("ClaimFace", buttonRect);
        Picture(claimFace, UiArt.Button(UiArt.ButtonColor.Green), UiArt.ButtonBorder).preserveAspect = false;
        ButtonWord(claimFace, "claim", UiConfig.Fonts.Button);
        var adFace = Stretch("AdFace", buttonRect);
        // Starts from the button's left edge: -280, plus the word margin, plus 36 for half the
        // icon, so the icon's left side sits exactly on the margin.
        float iconX = -C.TimerButtonSize.X / 2f + UiConfig.Widgets.ButtonWordMargin.X + C.AdIconSize.X / 2f;
        Picture("AdIcon", adFace, new Vector2(iconX, UiConfig.Widgets.FaceLift), C.AdIconSize, UiArt.AdIcon);
        // The word gives up 88 units (72 for the icon and 16 of spacing) and shifts right by half
        // of that, 44, which keeps it centred in the space that remains.
        ButtonWord(adFace, "skipWithAd", UiConfig.Fonts.SmallButton, xOffset: C.AdIconSize.X / 2f + 8f, reserved: C.AdIconSize.X + 16f);
        // Each set pairs a face of the button with the matching part of the card: claim with the
        // ready word, ad with the clock and countdown. Anything added to one state belongs in its
        // list, or it stays visible in both.
        button._claimObjects = new GameObject?[] { claimFace.gameObject, ready.gameObject };
        button._adObjects = new GameObject?[] { adFace.gameObject, waiting.gameObject };

        button._goldParticles = Flight(buttonRect, goldTarget, UiArt.Coin);
        button._redstoneParticles = Flight(buttonRect, redstoneTarget, UiArt.Redstone);

        var listener = buttonRect.gameObject.AddComponent<RewardedAdButtonListener>();
        listener._button = pressable;
        // The claim face must keep taking taps without an ad; the skip face is guarded by the store.
        listener._setInactiveOnClick = false;
        // Keeps the button usable while no ad is loaded, for the same reason: one button serves
        // both faces, and claiming needs no ad.
        listener._inactiveUntilLoaded = false;
        button._rewardedAdButtonListener = listener;
        store._timerRewardButton = button;
        return new TimedCard(button, reward, timer);
    }

    private static Button BuildExchangeCard(RectTransform content, StoreManager store, RectTransform? redstoneTarget)
    {
        var card = Card("Exchange", content, C.ExchangeCardY, C.ExchangeCardSize, "exchangeTitle");
        var (goldText, redstoneText) = ExchangeRow(card, C.ExchangeRowY);
        store._purchaseRedstoneGoldText = goldText;
        store._purchaseRedstoneRedstoneText = redstoneText;

        var rect = Rect("Buy", card, C.ExchangeButtonPos, C.ExchangeButtonSize);
        // A press only asks; the purchase goes through the confirmation dialog that Build adds
        // later.
        var button = Button(rect, UiArt.ButtonColor.Green, store.AskPurchaseRedstoneWithGold);
        ButtonWord(rect, "buy", UiConfig.Fonts.Button);
        store._purchaseRedstoneWithGoldButton = button;

        // Over the button while the gold is not there; a tap on it says so.
        var veil = Stretch("Veil", rect);
        var veilImage = Picture(veil, UiArt.Button(UiArt.ButtonColor.Grey), UiArt.ButtonBorder);
        veilImage.preserveAspect = false;
        ButtonWord(veil, "notEnoughMoney", UiConfig.Fonts.Body);
        store._deactivatedPurchaseRedstoneVeil = veil.gameObject;
        // Watches the same button the veil covers and passes refused presses to the store, so a
        // tap without enough gold still gets an answer.
        var refused = rect.gameObject.AddComponent<RefusedPress>();
        refused._selectable = button;
        refused.OnRefused += store.RefusePurchase;

        store._purchaseRedstoneParticles = Flight(rect, redstoneTarget, UiArt.Redstone);
        return button;
    }

    // Gold amount, arrows, redstone amount, on one line: each icon just left of its point, its amount just right.
    private static (Text gold, Text redstone) ExchangeRow(RectTransform parent, float y)
    {
        // Half the size plus 5 leaves a gap of 5 on each side of the point: offsets of 55 for
        // icons and 80 for amounts. For gold at -180 that puts the icon's centre at -235 and the
        // amount's at -100.
        float iconX = C.ExchangeIconSize.X / 2f + 5f, amountX = C.ExchangeAmountSize.X / 2f + 5f;
        Picture("GoldIcon", parent, new Vector2(C.ExchangeGoldX - iconX, y), C.ExchangeIconSize, UiArt.Coin);
        var gold = Label("GoldAmount", parent, new Vector2(C.ExchangeGoldX + amountX, y), C.ExchangeAmountSize, null,
            UiConfig.Fonts.Number, UiConfig.Colors.TextLight, TextAnchor.MiddleLeft);
        Picture("Arrows", parent, new Vector2(C.ExchangeArrowX, y), C.ExchangeArrowSize, StoreArt.ExchangeArrows);
        Picture("RedstoneIcon", parent, new Vector2(C.ExchangeRedstoneX - iconX, y), C.ExchangeIconSize, UiArt.Redstone);
        var redstone = Label("RedstoneAmount", parent, new Vector2(C.ExchangeRedstoneX + amountX, y), C.ExchangeAmountSize,
            null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight, TextAnchor.MiddleLeft);
        // Both amounts are built without a text code; the caller hands them to the store, which
        // keeps them as its price and reward texts.
        return (gold, redstone);
    }

    private readonly record struct CodeCard(RewardCode Code, InputField Input, Button Redeem, Text Feedback);

    private static CodeCard BuildCodeCard(RectTransform content)
    {
        var card = Card("CodeOfTheDay", content, C.CodeCardY, C.CodeCardSize, "codeOfTheDay");
        var line = Rect("YourCode", card, C.CodeLinePos, C.CodeLineSize);
        // The gift's centre lies 40 in from the line's left edge, at -340, so it ends at -310.
        Picture("Gift", line, new Vector2(-C.CodeLineSize.X / 2f + 40f, 0), new Vector2(60, 60), StoreArt.Gift);
        // 640 wide and shifted right by 40, the code's box runs from -280 to 360: 30 clear of the
        // gift and 20 short of the line's end.
        var mine = Label("Code", line, new Vector2(40, 0), new Vector2(C.CodeLineSize.X - 120f, C.CodeLineSize.Y), null, UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, outline: false);

        var inputRect = Rect("Input", card, C.CodeInputPos, C.CodeInputSize);
        Picture(inputRect, UiArt.InsetPanel, UiArt.InsetBorder, catchesTouches: true);
        var typed = Label(Stretch("Text", inputRect, 22f), null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight);
        // Uses the same 22 as the typed text, so the hint stands exactly where the typing will
        // appear.
        var hint = Label(Stretch("Placeholder", inputRect, 22f), "enterCode", UiConfig.Fonts.Body, new Color(1f, 1f, 1f, 0.6f), bold: false, outline: false);
        var input = inputRect.gameObject.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = hint;
        // Tied to the code generator's own length constant, so a longer code can still be typed in
        // full.
        input.characterLimit = DayRandomCode.CHARACTER_COUNT;
        input.caretColor = Color.White;

        var redeemRect = Rect("Redeem", card, C.CodeRedeemPos, C.CodeRedeemSize);
        // Has no action yet; Build adds the screen's RedeemCode once the screen exists.
        var redeem = Button(redeemRect, UiArt.ButtonColor.Blue, null);
        ButtonWord(redeemRect, "redeem", UiConfig.Fonts.SmallButton);

        // Starts out as the explanation of the code and later serves as the line for redeeming
        // results, so there is no separate label to hide.
        var feedback = Label("Feedback", card, C.CodeFeedbackPos, C.CodeFeedbackSize, "codeOfTheDayDescription", UiConfig.Fonts.Caption,
            UiConfig.Colors.TextDark, bold: false, outline: false);

        var code = card.gameObject.AddComponent<RewardCode>();
        // The two fields run in opposite directions: this label shows the player's own code, while
        // the input below takes one typed in.
        code._getCodeText = mine;
        code._setCodeText = input;
        return new CodeCard(code, input, redeem, feedback);
    }
}
