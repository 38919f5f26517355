/*
 * Creates one canvas under the app object and fills it with two dialogs that share the Popup
 * helper for their dimmer, wooden panel and animation settings. The rating panel is handed to the
 * Rate component, while the review popup is held by a ReviewDialog that its buttons point to. Both
 * popups are left inactive, so nothing shows until other code opens them. Components are wired by
 * assigning fields while the tree is built, so a dialog's own fields are set before the buttons
 * that use them.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using R = Burrik.Game.RateLayout;

namespace Burrik.Game;

/// <summary>
/// The app-wide rating panel (rate, later, never) and the in-game review dialog (five stars and a
/// thank-you), on one canvas above every scene's panels and below the loader. Part of the app-wide
/// template: buttons reach their targets through components, never through closures over the template.
/// </summary>
public static class RatePanelBuilder
{
    public const int SortingOrder = 90;

    public static void Build(GameObject app, Rate rate)
    {
        var canvas = Canvas.Create("Rate canvas", SortingOrder, app.World);
        // Passing false keeps the canvas's local values instead of recalculating them to hold its
        // world placement.
        canvas.transform.SetParent(app.transform, false);
        var root = (RectTransform)canvas.transform;
        rate.ratePanelPopup = BuildRatePanel(root);
        BuildReviewDialog(root);
        app.AddComponent<RateNativo>();
        app.AddComponent<AndroidRate>();
    }

    /// <summary>
    /// Returns the popup component, which sits on the full-screen holder, and gives the inner panel
    /// through the out parameter for callers to fill. Both pictures catch touches: the dimmer
    /// shields what lies below, and the panel stops taps on the wood from reaching the dimmer.
    /// </summary>
    private static PopupPanel Popup(RectTransform parent, string name, Vector2 size, out RectTransform panel)
    {
        var holder = Stretch(name, parent);
        var dim = Picture(holder, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        panel = Rect("Panel", holder, Vector2.Zero, size);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        var popup = holder.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = UiConfig.Hud.ExitWarningFadeDuration;
        popup.popupPanelMoveDuration = UiConfig.Hud.ExitWarningMoveDuration;
        return popup;
    }

    private static PopupPanel BuildRatePanel(RectTransform parent)
    {
        var popup = Popup(parent, "Rate panel", R.PanelSize, out var panel);
        Label("Title", panel, new Vector2(0, R.TitleY), R.TitleSize, "ratePromptTitle", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, R.BodyY), R.BodySize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        var inside = Stretch("Inside", paper, UiConfig.Widgets.MessageInset);
        var stars = Rect("Stars", inside, new Vector2(0, inside.rect.height * 0.26f), new Vector2(R.StarSize * 5, R.StarSize));
        // Subtracting 2 centres the five stars: at a pitch of 90 they stand at -180, -90, 0, 90
        // and 180. Each is drawn 81 wide, which leaves a gap of 9.
        for (int i = 0; i < 5; i++)
            Picture($"Star{i}", stars, new Vector2((i - 2) * R.StarSize, 0), new Vector2(R.StarSize * 0.9f, R.StarSize * 0.9f), UiArt.ReviewStar(true));
        Label("Body", inside, new Vector2(0, -inside.rect.height * 0.2f), new Vector2(inside.rect.width, inside.rect.height * 0.5f), "ratePromptBody",
            UiConfig.Fonts.Message, UiConfig.Colors.TextDark, bold: false, outline: false);

        var yes = Rect("Rate", panel, new Vector2(0, R.RateButtonY), R.RateButtonSize);
        Button(yes, UiArt.ButtonColor.Green, null);
        // Two components serve this one button, whereas Later and Never carry just a
        // RatePanelButton and differ by its action value.
        yes.gameObject.AddComponent<ButtonRate>();
        yes.gameObject.AddComponent<RatePanelButton>().action = RatePanelButton.Action.CloseAfterRate;
        ButtonWord(yes, "ratePromptYes", UiConfig.Fonts.SmallButton);

        var later = Rect("Later", panel, new Vector2(-R.SmallButtonX, R.SmallButtonY), R.SmallButtonSize);
        Button(later, UiArt.ButtonColor.Blue, null);
        later.gameObject.AddComponent<RatePanelButton>().action = RatePanelButton.Action.Later;
        ButtonWord(later, "ratePromptLater", UiConfig.Fonts.SmallButton * 0.8f);

        var never = Rect("Never", panel, new Vector2(R.SmallButtonX, R.SmallButtonY), R.SmallButtonSize);
        Button(never, UiArt.ButtonColor.Grey, null);
        never.gameObject.AddComponent<RatePanelButton>().action = RatePanelButton.Action.Never;
        ButtonWord(never, "ratePromptNever", UiConfig.Fonts.SmallButton * 0.8f);

        // Hidden last, through the holder, so the dimmer disappears together with the panel.
        popup.gameObject.SetActive(false);
        return popup;
    }

    /// <summary>
    /// The ReviewDialog sits on an outer holder that stays active; only the popup nested inside is
    /// switched off. The component's object therefore remains active while the dialog is closed.
    /// </summary>
    private static void BuildReviewDialog(RectTransform parent)
    {
        var holder = Stretch("Review", parent);
        var dialog = holder.gameObject.AddComponent<ReviewDialog>();
        var popup = Popup(holder, "Popup", R.ReviewSize, out var panel);
        dialog.popup = popup;
        dialog.starOn = UiArt.ReviewStar(true);
        dialog.starOff = UiArt.ReviewStar(false);

        // Groups the title and the Not now button so they can be hidden in one step. The star row
        // and the thank-you hang on the panel itself and are unaffected by that.
        var question = Stretch("Question", panel);
        Label("Title", question, new Vector2(0, R.ReviewTitleY), R.TitleSize, "reviewTitle", UiConfig.Fonts.PopupTitle * 0.85f, UiConfig.Colors.TextLight);
        var notNow = Rect("Not now", question, new Vector2(0, R.ReviewButtonY), R.SmallButtonSize);
        Button(notNow, UiArt.ButtonColor.Grey, null);
        // Uses the same component as the stars but leaves its star count at the default, which is
        // what sets this button apart from a rating.
        notNow.gameObject.AddComponent<ReviewStarButton>().dialog = dialog;
        ButtonWord(notNow, "reviewNotNow", UiConfig.Fonts.SmallButton * 0.8f);
        dialog.question = question.gameObject;

        var row = Rect("Stars", panel, new Vector2(0, R.ReviewStarsY), new Vector2(R.ReviewStarSize * 5, R.ReviewStarSize));
        // The row's width and the offset of 2 assume five stars, so a different MaxStars would put
        // the row off centre. The pitch of 150 gives centres from -300 to 300.
        for (int i = 0; i < ReviewDialog.MaxStars; i++)
        {
            int given = i + 1;
            var star = Rect($"Star{given}", row, new Vector2((i - 2) * R.ReviewStarSize, 0), new Vector2(R.ReviewStarSize * 0.92f, R.ReviewStarSize * 0.92f));
            var b = Button(star, dialog.starOff!, null, null, null);
            var starButton = star.gameObject.AddComponent<ReviewStarButton>();
            starButton.dialog = dialog;
            starButton.stars = given;
            // Keeps each star's picture at index stars - 1, so the third star, with a count of 3,
            // is at index 2. The dialog needs these to switch between the lit and unlit sprites.
            dialog.stars[i] = (Image)b.targetGraphic!;
        }

        var thanks = Label("Thanks", panel, new Vector2(0, R.ReviewThanksY), R.TitleSize, "reviewThanks", UiConfig.Fonts.PopupTitle * 0.85f,
            UiConfig.Colors.TextLight);
        dialog.thanks = thanks.gameObject;
        // Starts hidden because it occupies nearly the same height as Not now: -170 against -185.
        thanks.gameObject.SetActive(false);
        popup.gameObject.SetActive(false);
    }
}
