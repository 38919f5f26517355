/*
 * Builds the achievement screen and its info popup as two sibling trees on one canvas and wires
 * them to a single AchievementScreen component. BuildGame and BuildMenu both enter through
 * BuildScreen, which lays out the panel, calls Stat for each statistic and BuildBadge for each
 * achievement id, then BuildInfo for the popup. The helpers hand their parts over by setting the
 * screen's fields or returning them, so the screen component must exist before they run. Both
 * trees are left inactive, and their popups are registered with the escape handler when there is
 * one.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.AchievementsConfig;

namespace Burrik.Game;

public static partial class AchievementsBuilder
{
    /// <summary>The screen on its own canvas: the statistics card, the twelve badges, the close button and the info popup.</summary>
    public static AchievementScreen BuildScreen(World world, int sortingOrder, EscapeKeyHandler? escape)
    {
        var canvas = Canvas.Create("Achievements canvas", sortingOrder, world);
        var root = Stretch("Achievements", canvas.transform);
        // The full-size dim picture catches touches, so they do not reach what lies behind the
        // screen; the panel picture catches its own as well.
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        var panel = Rect("Panel", root, new Vector2(0, C.PanelY), C.PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, C.TitleY), C.TitleSize, "achievements", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);

        // The component sits on the canvas object, not on the root that is switched off below, so
        // hiding the root does not deactivate the screen itself.
        var screen = canvas.gameObject.AddComponent<AchievementScreen>();
        var stats = Rect("Statistics", panel, new Vector2(0, C.StatsY), C.StatsSize);
        Picture(stats, UiArt.ParchmentPanel, UiArt.PanelBorder);
        // Columns -1, 0 and 1 are multiples of the column gap around the card's centre, which puts
        // the three values at x -290, 0 and 290.
        screen._depthText = Stat(stats, -1, "Depth", AchievementArt.DepthIcon, "maxDistanceStat");
        screen._goldText = Stat(stats, 0, "Gold", UiArt.Coin, "totalGoldStat");
        screen._redstoneText = Stat(stats, 1, "Redstone", UiArt.Redstone, "totalRedstoneStat");

        Picture(Rect("Sheet", panel, new Vector2(0, C.SheetY), C.SheetSize), UiArt.ParchmentPanel, UiArt.PanelBorder);
        // One badge is built per enum value, in ascending value order, so a new AchievementId gets
        // a badge here without further code; a thirteenth would start a fourth row.
        var ids = Enum.GetValues<AchievementId>();
        screen._achievementBadges = new AchievementBadge[ids.Length];
        for (int i = 0; i < ids.Length; i++)
        {
            int col = i % C.BadgeColumns, row = i / C.BadgeColumns;
            // Subtracting half of the column count less one centres the grid. With four columns,
            // index 5 is column 1, row 1: x is (1 - 1.5) * 222 = -111 and y is 235 - 318 = -83.
            var pos = new Vector2((col - (C.BadgeColumns - 1) / 2f) * C.BadgeGap.X, C.BadgeGridTopY - row * C.BadgeGap.Y);
            screen._achievementBadges[i] = BuildBadge(panel, ids[i], pos, screen);
        }

        var closeRect = Rect("Close", panel, C.CloseButtonPos, C.CloseButtonSize);
        Button(closeRect, UiArt.ButtonColor.Red, screen.Close);
        ButtonWord(closeRect, "close", UiConfig.Fonts.SmallButton);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.openSound = SoundEffects.woodDisplay;
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = C.PopupFadeDuration;
        popup.popupPanelMoveDuration = C.PopupMoveDuration;
        screen._popup = popup;

        // This sets screen._infoPopupAnim, which the escape registration below reads, so it has to
        // come first.
        BuildInfo(canvas.transform, screen);
        // Switched off only after the whole tree is built and wired; the screen is shown later
        // through its popup.
        root.gameObject.SetActive(false);
        // The screen's popup is added before the info popup that opens over it; keep that order. A
        // null handler skips both.
        escape?.popups.Add(popup);
        if (screen._infoPopupAnim != null) escape?.popups.Add(screen._infoPopupAnim);
        return screen;
    }

    private static Text Stat(RectTransform card, int column, string name, Engine.Rendering.Sprite icon, string caption)
    {
        float x = column * C.StatColumnGap;
        Picture(name + "Icon", card, new Vector2(x, C.StatIconY), C.StatIconSize, icon);
        var value = Label(name + "Value", card, new Vector2(x, C.StatValueY), C.StatValueSize, null, UiConfig.Fonts.Number,
            UiConfig.Colors.TextDark, outline: false);
        // The label has no text code, so it shows 0 until the screen writes a figure; the returned
        // label is the one it writes to.
        value.text = "0";
        Label(name + "Caption", card, new Vector2(x, C.StatCaptionY), C.StatCaptionSize, caption, UiConfig.Fonts.Caption,
            UiConfig.Colors.TextDark, bold: false, outline: false);
        return value;
    }

    private static AchievementBadge BuildBadge(RectTransform panel, AchievementId id, Vector2 pos, AchievementScreen screen)
    {
        var rt = Rect(id.ToString(), panel, pos, new Vector2(C.BadgeSize));
        // An image with zero alpha that still takes touches makes the whole badge square
        // clickable, whichever of the locked and earned pictures is showing.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = new Color(1f, 1f, 1f, 0f);
        hit.raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.pressedScale = UiConfig.Widgets.PressedScale;
        var sound = rt.gameObject.AddComponent<OnClickSound>();
        sound.button = button;
        sound._sound = SoundEffects.clickAchievement;

        var locked = Picture("Locked", rt, Vector2.Zero, new Vector2(C.BadgeSize), AchievementArt.Badge(id, AchievementArt.BadgeLook.Locked));
        // The bar is a child of the locked picture, so hiding that picture hides the bar too. At y
        // -122 it lies below the badge, whose half height is 102.5, in the space left by the row
        // gap of 318.
        var bar = Rect("Progress", locked.transform, new Vector2(0, C.BadgeBarY), C.BadgeBarSize);
        Picture(bar, UiArt.BarBack, UiArt.BarBorder);
        var fill = Fill("Fill", bar, UiArt.XPFill, 4f);
        var earned = Picture("Earned", rt, Vector2.Zero, new Vector2(C.BadgeSize), AchievementArt.Badge(id, AchievementArt.BadgeLook.Earned));
        var mark = Picture("New", rt, C.NewMarkPos, C.NewMarkSize, AchievementArt.NewMark);

        var badge = rt.gameObject.AddComponent<AchievementBadge>();
        // The badge carries its own id, so its identity does not depend on its place in the
        // screen's array.
        badge._id = id;
        badge._inactiveObjects = locked.gameObject;
        badge._activeObjects = earned.gameObject;
        badge._lockedImage = locked;
        badge._progressBar = bar.gameObject;
        badge._progressFill = fill;
        badge._newIcon = mark;
        badge._screen = screen;
        // The animator goes on the badge's own object, the parent of the pictures, so one set of
        // scale tracks serves the locked and the earned look.
        badge._animator = BadgeAnimator(rt.gameObject);
        // The bar starts hidden, and the badge holds both the bar object and its fill so that it
        // can show progress later.
        bar.gameObject.SetActive(false);
        button.onClick.AddListener(badge.OnClick);
        return badge;
    }

    /// <summary>The info popup over the screen; its dim backdrop is the blocker of what lies behind.</summary>
    private static void BuildInfo(Transform parent, AchievementScreen screen)
    {
        // The parent is the canvas, not the screen's root, so this popup has its own active state
        // and is created after the screen it covers.
        var root = Stretch("Achievement info", parent);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, C.InfoSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        var title = Label("Title", panel, new Vector2(0, C.InfoTitleY), C.InfoTitleSize, null, UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, C.InfoPaperY), C.InfoPaperSize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        // Created before the icon and shifted by 8 and -10 from its place, so it shows as a shadow
        // at the icon's lower right.
        var shadow = Picture("IconShadow", panel, new Vector2(8, C.InfoIconY - 10), new Vector2(C.InfoIconSize), null);
        shadow.color = new Color(0f, 0f, 0f, 0.3f);
        var icon = Picture("Icon", panel, new Vector2(0, C.InfoIconY), new Vector2(C.InfoIconSize), null);
        // The locked icon shares the position and size of the normal one; the info component gets
        // both and a sprite for either is set later.
        var inactive = Picture("LockedIcon", panel, new Vector2(0, C.InfoIconY), new Vector2(C.InfoIconSize), null);
        var description = Label("Description", panel, new Vector2(0, C.InfoTextY), C.InfoTextSize, null, UiConfig.Fonts.Message,
            UiConfig.Colors.TextDark, bold: false, outline: false);
        var reward = Rect("Reward", panel, new Vector2(0, C.InfoRewardY), C.InfoRewardSize);
        Picture("Gem", reward, new Vector2(-60, 0), new Vector2(C.InfoRewardSize.Y), UiArt.Redstone);
        var rewardText = Label("Amount", reward, new Vector2(40, 0), new Vector2(160, C.InfoRewardSize.Y), null, UiConfig.Fonts.Heading,
            UiConfig.Colors.TextDark, TextAnchor.MiddleLeft, outline: false);

        // Title, description, amount and icons were built without content because one popup serves
        // all badges; these references are how it is filled for the badge at hand.
        var info = root.gameObject.AddComponent<AchievementInfoPopup>();
        info._icon = icon;
        info._iconShadow = shadow;
        info._inactiveIcon = inactive;
        info._titleText = title;
        info._descriptionText = description;
        info._rewardText = rewardText;

        var closeRect = Rect("Close", panel, new Vector2(0, C.InfoCloseY), C.InfoCloseSize);
        // The button goes through the screen rather than straight to the popup, so closing by
        // button runs the screen's own method.
        Button(closeRect, UiArt.ButtonColor.Green, screen.CloseAchievementInfo);
        ButtonWord(closeRect, "ok", UiConfig.Fonts.SmallButton);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = C.PopupFadeDuration;
        popup.popupPanelMoveDuration = C.PopupMoveDuration;
        // The screen needs both references: the info component for the content and the panel for
        // the popup's movement.
        screen._infoPopup = info;
        screen._infoPopupAnim = popup;
        root.gameObject.SetActive(false);
    }
}
