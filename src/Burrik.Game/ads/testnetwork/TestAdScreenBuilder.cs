/*
 * Assembles the object tree that the test ad presenter shows and hides. Build makes one canvas
 * under the presenter, and each helper adds a panel to it, stores the references needed later in
 * the shared parts object and leaves its panel inactive. Buttons are wired here straight to the
 * presenter's methods, so a tap reaches ClickAd, CloseAd, ClickBanner or AnswerConsent with
 * nothing in between. The presenter calls Build on the first use of its Parts property and keeps
 * the result.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

/// <summary>Builds the test ad screen's canvas: full-screen card, banner strip and consent form, all hidden.</summary>
internal static class TestAdScreenBuilder
{
    /// <summary>
    /// Used behind the consent form: an alpha of 235 out of 255 is about 92% opaque, so what lies
    /// behind still shows faintly.
    /// </summary>
    private static readonly Color Backdrop = Color.FromBytes(12, 8, 4, 235);

    // A full-screen ad hides the game whole, so the game is not drawn under it.
    private static readonly Color AdBackdrop = Color.FromBytes(12, 8, 4, 255);
    /// <summary>
    /// Shared by the full-screen badge and the banner tag, so both test marks look the same.
    /// </summary>
    private static readonly Color Warning = Color.FromBytes(255, 214, 0);
    private static readonly Color BannerFace = Color.FromBytes(40, 44, 52);

    /// <summary>
    /// The fields of the parts object are null until their helper has run, and the presenter uses
    /// them without a check, so a helper must fill its own fields before Build returns.
    /// </summary>
    public static TestAdScreenParts Build(TestAdScreen screen)
    {
        var world = screen.World;
        var parts = new TestAdScreenParts();
        var canvas = Canvas.Create("Test ads canvas", TestAdScreen.SortingOrder, world);
        canvas.referenceResolution = UiConfig.ReferenceResolution;
        canvas.transform.SetParent(screen.transform, false);
        var root = canvas.transform;

        // Later siblings draw on top: a full-screen ad covers the banner.
        BuildBanner(root, screen, parts);
        BuildFullScreen(root, screen, parts);
        // The same order puts the consent form over a full-screen ad, and the loading note, added
        // last, over both.
        BuildConsent(root, screen, parts);
        BuildLoading(root, parts);
        return parts;
    }

    private static void BuildFullScreen(Transform root, TestAdScreen screen, TestAdScreenParts parts)
    {
        var back = Stretch("Full-screen test ad", root);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = AdBackdrop;
        // Catches the taps that miss the card's buttons, so they do not reach the interface behind
        // the ad.
        dim.raycastTarget = true;
        parts.fullScreen = back.gameObject;

        // The card's rows are placed by hand. With positions as centres, the picture at 120 and
        // 520 high ends at -140, the caption spans -185 to -255 and the countdown starts at -260,
        // so a taller row means moving those below it.
        var card = Rect("Card", back, new Vector2(0, 20), new Vector2(900, 1380));
        Picture(card, UiArt.ParchmentPanel, UiArt.PanelBorder);

        var badge = Rect("Test badge", card, TopCentre, new Vector2(0, -90), new Vector2(520, 120));
        var badgeFace = badge.gameObject.AddComponent<Image>();
        badgeFace.color = Warning;
        Label(Stretch("Word", badge, 8), "adTestBadge", UiConfig.Fonts.Title, UiConfig.Colors.TextDark, outline: false);

        var format = Label("Format", card, new Vector2(0, 470), new Vector2(760, 80), "adKindInterstitial", UiConfig.Fonts.Heading, UiConfig.Colors.TextDark, outline: false);
        // The ! relies on Label attaching a SetText when it is given a text code. The code passed
        // above is only a starting value: ShowFullScreen sets the one for the ad's format before
        // the panel appears.
        parts.formatLabel = format.gameObject.GetComponent<SetText>()!;

        var picture = Rect("Advertiser", card, new Vector2(0, 120), new Vector2(760, 520));
        Picture(picture, UiArt.InsetPanel, UiArt.InsetBorder);
        var stripe = Rect("Stripe", picture, new Vector2(0, 0), new Vector2(700, 140));
        stripe.gameObject.AddComponent<Image>().color = UiArt.Orange;
        Label(Stretch("Word", stripe, 10), "adSampleAdvertiser", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        Label("Note", picture, new Vector2(0, -190), new Vector2(700, 90), "adTestNote", UiConfig.Fonts.Body, UiConfig.Colors.TextLight);

        var caption = Label("Caption", card, new Vector2(0, -220), new Vector2(780, 70), "adEndsIn", UiConfig.Fonts.Body, UiConfig.Colors.TextDark, outline: false);
        parts.caption = caption.gameObject.GetComponent<SetText>()!;
        // No text code here, because UpdateCountdown writes the digits straight into the Text. It
        // rounds up, so 4.2 seconds left reads 5.
        parts.countdown = Label("Countdown", card, new Vector2(0, -320), new Vector2(300, 120), null, UiConfig.Fonts.BigNumber, UiArt.RedstoneRed);

        var visit = Rect("Visit", card, new Vector2(0, -500), new Vector2(560, 150));
        // A visit only reports the click to the ad; the card stays open and its countdown runs on.
        Button(visit, UiArt.ButtonColor.Blue, screen.ClickAd);
        ButtonWord(visit, "adVisit", UiConfig.Fonts.SmallButton);

        var close = Rect("Close", card, TopRight, new Vector2(-40, -40), new Vector2(150, 150));
        Button(close, UiArt.ButtonColor.Red, screen.CloseAd);
        ButtonWord(close, "adCloseMark", UiConfig.Fonts.Button);

        back.gameObject.SetActive(false);
    }

    private static void BuildBanner(Transform root, TestAdScreen screen, TestAdScreenParts parts)
    {
        var strip = Rect("Test banner", root, BottomCentre, Vector2.Zero, new Vector2(0, 150));
        // With anchors at x 0 and 1, a width of 0 means the full width of the canvas. ShowBanner
        // sets anchors, pivot and height again for each banner, so the bottom edge and the height
        // of 150 are only starting values.
        strip.anchorMin = new Vector2(0, 0);
        strip.anchorMax = new Vector2(1, 0);
        strip.pivot = new Vector2(0.5f, 0);
        var face = strip.gameObject.AddComponent<Image>();
        face.color = BannerFace;
        face.raycastTarget = true;
        // The whole strip is the button, with its face as both the tap area and the target
        // graphic.
        var button = strip.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        button.onClick.AddListener(screen.ClickBanner);

        // Held to the left edge, while the word is centred and shifted 60 to the right to make
        // room. ShowBanner changes the strip's height but not these sizes, so the word's box stays
        // 100 high on a lower banner.
        var tag = Rect("Tag", strip, new Vector2(0, 0.5f), new Vector2(90, 0), new Vector2(130, 80));
        tag.gameObject.AddComponent<Image>().color = Warning;
        Label(Stretch("Word", tag, 6), "adTag", UiConfig.Fonts.Body, UiConfig.Colors.TextDark, outline: false);
        var word = Rect("Word", strip, Centre, new Vector2(60, 0), new Vector2(760, 100));
        Label(word, "adTestBanner", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        parts.banner = strip.gameObject;
        parts.bannerRect = strip;
        strip.gameObject.SetActive(false);
    }

    /// <summary>The start-up wait for an app-open ad: a small note, so whatever is behind stays in view.</summary>
    private static void BuildLoading(Transform root, TestAdScreenParts parts)
    {
        // Raised 260 from the bottom edge, which keeps it clear of a bottom banner 150 high. The
        // presenter only exposes this note as LoadingNote; its own show and hide methods leave it
        // alone.
        var strip = Rect("Start-up loading", root, BottomCentre, new Vector2(0, 260), new Vector2(520, 110));
        Picture(strip, UiArt.WoodPanel, UiArt.PanelBorder);
        Label(Stretch("Word", strip, 14), "loading", UiConfig.Fonts.Body, UiConfig.Colors.TextLight);
        parts.loading = strip.gameObject;
        strip.gameObject.SetActive(false);
    }

    /// <summary>
    /// The form has no close button: it is left through Accept or Decline, and both settle the
    /// pending request.
    /// </summary>
    private static void BuildConsent(Transform root, TestAdScreen screen, TestAdScreenParts parts)
    {
        var back = Stretch("Consent form", root);
        var dim = back.gameObject.AddComponent<Image>();
        dim.color = Backdrop;
        dim.raycastTarget = true;
        var card = Rect("Card", back, Vector2.Zero, new Vector2(900, 900));
        Picture(card, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label("Title", card, new Vector2(0, 330), new Vector2(780, 100), "consentTitle", UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextDark, outline: false);
        Label("Body", card, new Vector2(0, 80), new Vector2(780, 340), "consentBody", UiConfig.Fonts.Body, UiConfig.Colors.TextDark, outline: false);
        var accept = Rect("Accept", card, new Vector2(0, -200), new Vector2(620, 140));
        // The lambdas supply the answer that a click does not carry. AnswerConsent clears the
        // current form first, so a second tap does nothing.
        Button(accept, UiArt.ButtonColor.Green, () => screen.AnswerConsent(true));
        ButtonWord(accept, "consentAccept", UiConfig.Fonts.SmallButton);
        var decline = Rect("Decline", card, new Vector2(0, -350), new Vector2(620, 120));
        Button(decline, UiArt.ButtonColor.Grey, () => screen.AnswerConsent(false));
        ButtonWord(decline, "consentDecline", UiConfig.Fonts.SmallButton);
        parts.consent = back.gameObject;
        back.gameObject.SetActive(false);
    }
}
