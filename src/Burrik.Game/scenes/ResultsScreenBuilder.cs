/*
 * Builds the results tree around one ResultsMenuControl, which is created first and passed to each
 * panel builder. The builders store their popups, texts and bars in its fields and subscribe its
 * methods to panel events, so the control ends up driving what they made. Build then gathers the
 * same objects into a ResultsScreenParts for the caller. Creation order matters twice: later
 * siblings draw over earlier ones, and the final gathering reads fields that the panel builders
 * filled.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using L = Burrik.Game.UiConfig.ResultsLayout;
using R = Burrik.Game.UiConfig.Results;

namespace Burrik.Game;

/// <summary>
/// Builds the end-of-day screens under a canvas: the backdrop, the level panel, the collectible-group
/// choice, the money panel with its two-faced claim button and countdown, and the upgrade screen with
/// the next-day button; and wires their buttons and panel events to the flow. The game scene hands the
/// returned control to the hub. Call it inside the scene's build batch, after the hub's managers exist,
/// and after <see cref="HudBuilder.Build"/> on the same canvas, so the results' backdrop covers the HUD.
/// </summary>
public static partial class ResultsScreenBuilder
{
    /// <param name="disappearsInEnd">Surface controls hidden while the results are up, if any.</param>
    public static ResultsScreenParts Build(Canvas canvas, BurrikManager manager, CollectiblesManager collectibles,
        PlayerUpgradesProgress upgrades, PopupAnimator? disappearsInEnd = null)
    {
        var root = Stretch("Results", canvas.transform);
        var results = root.gameObject.AddComponent<ResultsMenuControl>();
        results._disappearsInEnd = disappearsInEnd;
        results._toMoneyResultsDelay = R.ToMoneyResultsDelay;
        results._toPlayerUpgradesDelay = R.ToPlayerUpgradesDelay;
        results._levelBarFadeDuration = R.LevelBarFadeDuration;
        results._levelBarFadeOuDelay = R.LevelBarFadeOutDelay;
        results._timeToContinue = R.TimeToContinue;

        var bgRect = Stretch("Backdrop", root);
        // A plain coloured picture that catches touches, so the controls under the results can't
        // be pressed through it.
        var bgImage = Picture(bgRect, null, catchesTouches: true);
        bgImage.color = UiConfig.Colors.Backdrop;
        var bg = FadingPopup(bgRect, R.BackdropFadeDuration);
        results._bg = bg;

        var level = BuildLevelPanel(root, results);
        var (choice, groupButtons) = BuildCollectibleChoice(root, results, collectibles);
        var money = BuildMoneyPanel(root, results);
        var upgradesPart = BuildUpgradeScreen(root, results, manager, upgrades);

        // The values marked with ! come from fields set on the way: the XP bar by BuildLevelPanel,
        // and the gold and redstone texts by BuildMoneyPanel. Creating the parts before those
        // calls would hand out nulls.
        return new ResultsScreenParts
        {
            ResultsMenu = results,
            Backdrop = bg,
            LevelResults = level,
            CollectibleUpgrades = choice,
            MoneyResults = money.Popup,
            PlayerUpgrades = upgradesPart.Popup,
            LevelXPBar = results._levelXPBar!,
            GroupButtons = groupButtons,
            ClaimButton = money.Claim,
            ClaimPressable = money.Pressable,
            ClaimTimerBar = money.Timer,
            UpgradesScreen = upgradesPart.Screen,
            UpgradeButtons = upgradesPart.Buttons,
            NextDayButton = upgradesPart.NextDay,
            GoldValueText = results._goldValueText!,
            RedstoneValueText = results._redstoneValueText!,
        };
    }

    /// <summary>
    /// Builds the upper panel with the XP bar and the note that can take its place, and returns the
    /// popup that slides it in and out.
    /// </summary>
    private static PopupTweenPosition BuildLevelPanel(RectTransform root, ResultsMenuControl results)
    {
        var panel = Rect("LevelResults", root, TopCentre, L.LevelPanelIn, L.LevelPanelSize);
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, L.TitleY), L.TitleSize, "resultsTitle", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);

        var inset = Rect("Paper", panel, new Vector2(0, L.LevelInsetY), L.LevelInsetSize);
        Picture(inset, UiArt.ParchmentPanel, UiArt.PanelBorder);

        var group = Stretch("LevelBar", inset);
        // The bar, its title and the level discs fade as one through this group. The panel and its
        // parchment lie outside it and stay visible.
        var groupCg = group.gameObject.AddComponent<CanvasGroup>();
        results._levelBarCanvasGroup = groupCg;

        var bar = group.gameObject.AddComponent<LevelXPBar>();
        bar._fillUpDuration = R.FillUpDuration;
        // The bar begins empty so that the fill started when the panel opens has somewhere to rise
        // from.
        bar._startsEmpty = true;
        results._levelXPBar = bar;

        bar._currentLevelTitleText = Label("LevelTitle", group, new Vector2(0, L.LevelTitleY), L.LevelTitleSize, null,
            UiConfig.Fonts.Heading, UiConfig.Colors.TextDark, outline: false);

        var well = Rect("XPBar", group, new Vector2(0, L.XPBarY), L.XPBarSize);
        Picture(well, UiArt.BarBack, UiArt.BarBorder);
        bar._progressBar = Fill("XPFill", well, UiArt.XPFill, UiConfig.HudLayout.BarInset);
        // Added after the fill so that the frame covers the fill's edges.
        Picture(Stretch("Rim", well), UiArt.XPBarFrame, UiArt.XPBarBorder);

        // The level-up burst sits behind the next level's disc.
        var burstRect = Rect("LevelUpBadge", group, new Vector2(L.LevelCircleX, L.XPBarY), new Vector2(L.LevelUpBurstSize));
        var burst = FadingPopup(burstRect, R.BadgeFadeDuration);
        Picture(Stretch("Burst", burstRect), UiArt.LevelUpBurst);
        bar._circleLevel = burst;

        bar._currentLevelText = LevelDisc(group, "CurrentLevel", -L.LevelCircleX);
        // The discs mirror each other around the bar's centre: the current level at -LevelCircleX,
        // the next at +LevelCircleX. The burst and the max badge share the right-hand spot, one
        // made before this disc and one after it.
        bar._nextLevelText = LevelDisc(group, "NextLevel", L.LevelCircleX);

        var maxRect = Rect("MaxIcon", group, new Vector2(L.LevelCircleX, L.XPBarY), L.MaxBadgeSize);
        Picture(Stretch("Ribbon", maxRect), UiArt.MaxBadge);
        BadgeWord(maxRect, "max");
        // Starts hidden; when switched on, the badge lies over the next level's disc, since it was
        // created later at the same position.
        maxRect.gameObject.SetActive(false);
        bar._maxIcon = maxRect.gameObject;

        BuildLevelUpNote(inset, results);

        var popup = SlidingPopup(panel, L.LevelPanelIn.Y, L.LevelPanelOutY, R.PanelSlideDuration, R.PanelSlideEase);
        popup.openSound = SoundEffects.titleDisplay;
        // Opening the panel is what starts the XP fill. The handler belongs to the control, whose
        // _levelXPBar was set above, so it finds the bar ready when the event is raised.
        popup.OnOpen += results.FillUpLevelXPBar;
        results._levelResults = popup;
        return popup;
    }

    // Shown on the parchment in the bar's place while the group choice is offered: the level just reached.
    private static void BuildLevelUpNote(RectTransform inset, ResultsMenuControl results)
    {
        var note = Stretch("LevelUpNote", inset);
        var cg = note.gameObject.AddComponent<CanvasGroup>();
        // The note is hidden by opacity and not by deactivating it, so it can be faded in through
        // its CanvasGroup. Switching off interaction and raycasts keeps the invisible note from
        // swallowing touches.
        cg.alpha = 0f;
        cg.interactable = false;
        cg.blocksRaycasts = false;
        Picture("Burst", note, new Vector2(0, L.LevelUpNoteBadgeY), new Vector2(L.LevelUpNoteBurstSize), UiArt.LevelUpBurst);
        var disc = Rect("Level", note, new Vector2(0, L.LevelUpNoteBadgeY), new Vector2(L.LevelUpNoteBadgeSize));
        Picture(Stretch("Disc", disc), UiArt.LevelBadge);
        // Only the number's text is handed to the control, because the level is not known while
        // the screen is being built; the caption is a fixed text code.
        results._levelUpNoteLevelText = DiscNumber(disc);
        Label("Caption", note, new Vector2(0, L.LevelUpNoteCaptionY), L.LevelUpNoteCaptionSize, "newLevelReached", UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, outline: false);
        results._levelUpNote = cg;
    }

    /// <summary>
    /// Places a badge at the bar's height and returns just its number text, which is the part the
    /// XP bar has to change.
    /// </summary>
    private static Text LevelDisc(RectTransform parent, string name, float x)
    {
        var disc = Rect(name, parent, new Vector2(x, L.XPBarY), new Vector2(L.LevelCircleSize));
        Picture(Stretch("Disc", disc), UiArt.LevelBadge);
        return DiscNumber(disc);
    }
}
