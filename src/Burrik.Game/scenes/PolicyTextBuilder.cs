/*
 * Assembles a popup from the outside in: a dimming root, a wooden panel, parchment, a view, and a
 * text rect inside that view. One ScrollPanel ties view and text together, and the arrow buttons
 * call it, so it has to exist before they are made. The caller gets the popup back, and the green
 * button closes it.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using P = Burrik.Game.FlowConfig.Policy;

namespace Burrik.Game;

/// <summary>The full privacy policy inside the game: a parchment page that scrolls by drag or arrows, over a dim backdrop.</summary>
public static class PolicyTextBuilder
{
    public const string TextCode = "privacyPolicyText";

    public static PopupCanvasGroup Build(Transform parent)
    {
        var root = Stretch("Policy text", parent);
        Picture(root, null, catchesTouches: true).color = FlowConfig.Colors.PanelBackdrop;
        var popup = FadingPopup(root, FlowConfig.Timing.PolicyTextFadeDuration);
        // Fading on unscaled time lets the page open and close even while the game's own time is
        // stopped.
        popup.unscaledTime = true;

        var panel = Rect("Panel", root, Vector2.Zero, P.TextPanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, P.TextTitleY), P.TitleSize, "privacyPolicy", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);

        var paper = Rect("Paper", panel, new Vector2(0, P.TextViewY), P.TextViewSize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        var view = Stretch("View", paper, P.TextInset);
        // Drags start anywhere in the window, also between lines.
        Picture(view, null, catchesTouches: true).color = Color.Clear;

        var textGo = new GameObject("Text", view, rect: true);
        var textRect = (RectTransform)textGo.transform;
        // Anchors and pivot sit on the view's top edge, so the first line stays put and extra
        // height grows downwards.
        textRect.anchorMin = new Vector2(0, 1);
        textRect.anchorMax = new Vector2(1, 1);
        textRect.pivot = new Vector2(0.5f, 1);
        // The arrows take a column on the right; the lines stop short of it.
        textRect.sizeDelta = new Vector2(-P.ScrollArrowSize, view.rect.height);
        // Narrowing alone would leave half the arrow column on each side. With a view 800 wide and
        // an arrow of 100, the text is 700 wide, and shifting it by -50 makes it span -400 to 300.
        textRect.anchoredPosition = new Vector2(-P.ScrollArrowSize / 2f, 0);
        var text = UiWidgets.Label(textRect, TextCode, P.TextFont, UiConfig.Colors.TextDark, TextAnchor.UpperLeft, bold: false, outline: false);
        // Best fit would shrink the whole policy into one view. A fixed font with vertical
        // overflow runs past the rect instead, which gives the panel something to scroll.
        text.resizeTextForBestFit = false;
        text.verticalOverflow = VerticalWrapMode.Overflow;

        var scroll = view.gameObject.AddComponent<ScrollPanel>();
        scroll.viewport = view;
        scroll.content = textRect;
        scroll.text = text;

        // Each arrow's centre lies half an arrow inside the paper's top or bottom edge, so the
        // pair ends flush with the paper.
        ScrollArrow("Up", panel, new Vector2(P.ScrollArrowX, P.TextViewY + P.TextViewSize.Y / 2f - P.ScrollArrowSize / 2f), scroll.ScrollUp, 90f);
        ScrollArrow("Down", panel, new Vector2(P.ScrollArrowX, P.TextViewY - P.TextViewSize.Y / 2f + P.ScrollArrowSize / 2f), scroll.ScrollDown, -90f);

        var closeRect = Rect("Close", panel, P.TextClosePos, P.TextCloseSize);
        Button(closeRect, UiArt.ButtonColor.Green, popup.Close);
        ButtonWord(closeRect, "close", UiConfig.Fonts.SmallButton);
        return popup;
    }

    private static void ScrollArrow(string name, RectTransform panel, Vector2 pos, Action onClick, float degrees)
    {
        var rt = Rect(name, panel, pos, new Vector2(P.ScrollArrowSize));
        Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, onClick);
        var icon = Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(P.ScrollArrowSize * 0.55f), UiArt.ArrowIcon);
        icon.transform.localRotation = degrees;
    }
}
