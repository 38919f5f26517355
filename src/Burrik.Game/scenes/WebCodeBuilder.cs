/*
 * Builds the popup where the web player reads one code and types in another, and turns the reward
 * skin's ribbon into the button that opens it. Build works from the layout constants: first the
 * backdrop, panel, paper, captions and input, then the RewardCode, PopupPanel and WebCodePanel
 * components that hold those widgets. An accepted code goes from the input through RewardCode's
 * canjeaEvent to the skin swapper. The order matters, since a component can be wired only to
 * widgets that already exist, and the panel is switched off after that wiring.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoreConfig;

namespace Burrik.Game;

/// <summary>
/// The reward skin's web elements on the web edition's menu: its ribbon opens the code of the day, where
/// the web code is shown and the other edition's code is taken; an accepted code wears the reward skin.
/// </summary>
public static class WebCodeBuilder
{
    /// <summary>
    /// With centred rects the panel reaches 470 by 400 from its middle. The close button's outer
    /// corner is at 400 + 55 by 330 + 55, or 455 by 385, so a smaller panel needs a new
    /// CloseButtonPos as well.
    /// </summary>
    public static readonly Vector2 PanelSize = new(940, 800);
    public const float TitleY = 320;
    public static readonly Vector2 PaperSize = new(860, 600);
    /// <summary>
    /// Puts the paper between -340 and 260 in the panel, 15 units below the title, which spans 275
    /// to 365.
    /// </summary>
    public const float PaperY = -40;
    /// <summary>
    /// Positions from here to FeedbackPos are relative to the paper and run downwards: 225, 140,
    /// 45, -60, -190. Moving one row means checking its neighbours.
    /// </summary>
    public static readonly Vector2 ShareCaptionPos = new(0, 225);
    public static readonly Vector2 EnterCaptionPos = new(0, 45);
    public static readonly Vector2 CaptionSize = new(780, 80);
    public static readonly Vector2 CodeLinePos = new(0, 140);
    public static readonly Vector2 InputPos = new(-165, -60);
    public static readonly Vector2 RedeemPos = new(215, -60);
    public static readonly Vector2 FeedbackPos = new(0, -190);
    public static readonly Vector2 FeedbackSize = new(780, 90);
    public static readonly Vector2 CloseButtonPos = new(400, 330);

    // The ribbon grows so its instruction reads whole, and sits clear of the drill.
    public static readonly Vector2 RibbonSize = new(520, 104);
    public const float RibbonY = -195;
    public const float CloseButtonSize = 110;
    public const float CloseIconSize = 70;

    public static WebCodePanel Build(MenuSkinSwapper swapper, Canvas panels, EscapeKeyHandler escape)
    {
        var root = Stretch("Web code of the day", panels.transform);
        // The backdrop takes touches over the whole canvas, so the menu behind does not react
        // while the panel is open.
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = FlowConfig.Colors.PanelBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        // Taking 260 off leaves a width of 680, so the centred title ends at 340, just short of
        // the close button's left edge at 345.
        Label("Title", panel, new Vector2(0, TitleY), new Vector2(PanelSize.X - 260, 90), "codeOfTheDay", UiConfig.Fonts.PopupTitle,
            UiConfig.Colors.TextLight);

        var paper = Rect("Paper", panel, new Vector2(0, PaperY), PaperSize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label("Share", paper, ShareCaptionPos, CaptionSize, "webCodeShare", UiConfig.Fonts.Body, UiConfig.Colors.TextDark, bold: false, outline: false);
        var line = Rect("YourCode", paper, CodeLinePos, C.CodeLineSize);
        // Measured from the line's left edge, 200 units in, so the gift keeps that inset if
        // CodeLineSize changes.
        Picture("Gift", line, new Vector2(-C.CodeLineSize.X / 2f + 200f, 0), new Vector2(60, 60), StoreArt.Gift);
        var mine = Label("Code", line, new Vector2(40, 0), new Vector2(300, C.CodeLineSize.Y), null, UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, outline: false);
        Label("Enter", paper, EnterCaptionPos, CaptionSize, "webCodeEnter", UiConfig.Fonts.Body, UiConfig.Colors.TextDark, bold: false, outline: false);

        var inputRect = Rect("Input", paper, InputPos, C.CodeInputSize);
        Picture(inputRect, UiArt.InsetPanel, UiArt.InsetBorder, catchesTouches: true);
        var typed = Label(Stretch("Text", inputRect, 22f), null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight);
        var hint = Label(Stretch("Placeholder", inputRect, 22f), "enterCode", UiConfig.Fonts.Body, new Color(1f, 1f, 1f, 0.6f), bold: false, outline: false);
        var input = inputRect.gameObject.AddComponent<InputField>();
        input.textComponent = typed;
        input.placeholder = hint;
        // Ties the entry length to the length of a code, so both change together.
        input.characterLimit = DayRandomCode.CHARACTER_COUNT;
        input.caretColor = Color.White;

        var redeemRect = Rect("Redeem", paper, RedeemPos, C.CodeRedeemSize);
        // Made without a handler because the click belongs to the WebCodePanel, which is created
        // further down and itself needs this button.
        var redeem = Button(redeemRect, UiArt.ButtonColor.Blue, null);
        ButtonWord(redeemRect, "redeem", UiConfig.Fonts.SmallButton);
        var feedback = Label("Feedback", paper, FeedbackPos, FeedbackSize, WebCodePanel.DESCRIPTION_CODE, UiConfig.Fonts.Caption,
            UiConfig.Colors.TextDark, bold: false, outline: false);

        var code = paper.gameObject.AddComponent<RewardCode>();
        code._webEdition = true;
        code._getCodeText = mine;
        code._setCodeText = input;
        // RewardCode only raises the event; the subscription made here is what links an accepted
        // code to the skin.
        code.canjeaEvent += swapper.UnlockMobileCodeRewardSkin;

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = FlowConfig.Timing.PanelFadeDuration;
        popup.popupPanelMoveDuration = FlowConfig.Timing.PanelMoveDuration;
        popup.openSound = SoundEffects.woodDisplay;

        // On the canvas, which stays active, so the scene can find it while the panel is closed.
        var web = panels.gameObject.AddComponent<WebCodePanel>();
        web._popup = popup;
        web._rewardCode = code;
        web._feedback = feedback.gameObject.GetComponent<SetText>();
        web._redeemButton = redeem;
        redeem.onClick.AddListener(web.Redeem);

        var closeRect = Rect("Close", panel, CloseButtonPos, new Vector2(CloseButtonSize));
        // Closing goes through WebCodePanel, as opening from the ribbon does, and not straight to
        // the popup.
        Button(closeRect, UiArt.ButtonColor.Red, web.Close);
        Picture("Icon", closeRect, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(CloseIconSize), UiArt.CloseIcon);
        // Hides the panel once its parts are wired. WebCodePanel sits on the canvas, outside this
        // root, so it stays active.
        root.gameObject.SetActive(false);
        escape.popups.Add(popup);

        // The ribbon that tells how to earn the skin opens the panel while the skin is locked.
        if (swapper._rewardSkinWebElements is { } ribbon)
        {
            // Without web elements on the swapper this block is skipped: the panel is still built
            // and returned, but no ribbon opens it.
            var ribbonRect = (RectTransform)ribbon.transform;
            ribbonRect.sizeDelta = RibbonSize;
            // Keeps the ribbon's own X and replaces Y alone.
            ribbonRect.anchoredPosition = new Vector2(ribbonRect.anchoredPosition.X, RibbonY);
            // Direct children named "Word" are resized in proportion to the new ribbon; a renamed
            // or more deeply nested label would keep its old size.
            for (int i = 0; i < ribbonRect.childCount; i++)
                if (ribbonRect.GetChild(i) is RectTransform word && word.name == "Word") word.sizeDelta = RibbonSize * UiConfig.Widgets.BadgeWordShare;
            var hit = ribbon.gameObject.GetComponent<Image>();
            if (hit != null)
            {
                // The picture must take touches for the button to be hit, and must give up its
                // proportions to fill the 520 by 104 ribbon.
                hit.raycastTarget = true;
                hit.preserveAspect = false;
            }
            var tap = ribbon.gameObject.AddComponent<Button>();
            tap.targetGraphic = hit;
            tap.pressedScale = UiConfig.Widgets.PressedScale;
            tap.onClick.AddListener(web.Open);
            var click = ribbon.gameObject.AddComponent<OnClickSound>();
            click.button = tap;
        }
        return web;
    }
}
