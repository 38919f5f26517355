/*
 * Builds the two panels that share the lower part of the results screen: the choice of a
 * collectible group and the day's earnings with the claim button. Both use the same in and out
 * positions, so they are meant to take turns. On the money panel, opening the popup starts the
 * control's timer, and when the timer bar completes, the claim button swaps from its ad face to
 * its plain face. Both faces belong to a single pressable button, so clicks and the Enter key go
 * to the same ClaimButton.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using L = Burrik.Game.UiConfig.ResultsLayout;
using R = Burrik.Game.UiConfig.Results;

namespace Burrik.Game;

public static partial class ResultsScreenBuilder
{
    /// <summary>
    /// The order here is the order of the rows from index 0 on; the strings are text codes, not the
    /// words shown.
    /// </summary>
    private static readonly (CollectibleGroupType group, string name, string description)[] Groups =
    {
        (CollectibleGroupType.Mineral, "groupMinerals", "groupMineralsDescription"),
        (CollectibleGroupType.Gemstone, "groupGemstones", "groupGemstonesDescription"),
        (CollectibleGroupType.PowerUp, "groupPowerUps", "groupPowerUpsDescription"),
    };

    /// <summary>
    /// Makes one row per entry of Groups and returns the row components in that same order,
    /// together with the popup that slides the panel.
    /// </summary>
    private static (PopupTweenPosition popup, CollectibleUpgradeButton[] buttons) BuildCollectibleChoice(
        RectTransform root, ResultsMenuControl results, CollectiblesManager collectibles)
    {
        var panel = Rect("CollectibleUpgrades", root, L.LowerPanelIn, L.LowerPanelSize);
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, L.LowerTitleY), L.TitleSize, "levelUp", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);
        Label("Subtitle", panel, new Vector2(0, L.LowerSubtitleY), L.LowerSubtitleSize, "chooseUpgradeGroup", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight);

        var buttons = new CollectibleUpgradeButton[Groups.Length];
        for (int i = 0; i < Groups.Length; i++)
        {
            var (group, nameCode, descriptionCode) = Groups[i];
            // The manager is given the enum's value, not the row index, so reordering Groups moves
            // rows without changing what they upgrade. Declared inside the loop, it gives each
            // click handler its own copy.
            int number = (int)group;
            // GroupButtonY needs an entry for each group; a group added without one would fail
            // here with an index out of range.
            var rt = Rect(group.ToString(), panel, new Vector2(0, L.GroupButtonY[i]), L.GroupButtonSize);
            // The choice is taken once per level-up; a second tap while the panel closes raises nothing.
            var button = Button(rt, UiArt.ParchmentPanel, null, UiArt.PanelBorder, () =>
            {
                // The order of the tests matters: a tap on a maxed group returns before
                // TryTakeGroupChoice runs, so it doesn't use up the player's choice. Only a group
                // that can still grow takes it.
                if (collectibles.IsMaxLevel(number) || !results.TryTakeGroupChoice()) return;
                collectibles.UpgradeCollectibleGroup(number);
            }, sound: null); // the upgrade plays its own sound
            Picture("Icon", rt, new Vector2(L.GroupIconX, 0), new Vector2(L.GroupIconSize), UiArt.GroupIcon(group));
            Label("Name", rt, L.GroupNamePos, L.GroupNameSize, nameCode, UiConfig.Fonts.Heading, UiConfig.Colors.TextDark,
                TextAnchor.MiddleLeft, outline: false);
            Label("Description", rt, L.GroupDescriptionPos, L.GroupDescriptionSize, descriptionCode, UiConfig.Fonts.Small,
                UiConfig.Colors.TextDark, TextAnchor.MiddleLeft, bold: false, outline: false);

            var maxRect = Rect("MaxIcon", rt, L.GroupMaxBadgePos, L.MaxBadgeSize);
            Picture(Stretch("Ribbon", maxRect), UiArt.MaxBadge);
            BadgeWord(maxRect, "max");
            // The badge starts hidden and is handed to the row's component below, along with the
            // button.
            maxRect.gameObject.SetActive(false);

            var upgrade = rt.gameObject.AddComponent<CollectibleUpgradeButton>();
            upgrade._type = group;
            upgrade._button = button;
            upgrade._maxIcon = maxRect.gameObject;
            buttons[i] = upgrade;
        }

        var popup = SlidingPopup(panel, L.LowerPanelIn.Y, L.LowerPanelOutY, R.PanelSlideDuration, R.PanelSlideEase);
        popup.openSound = SoundEffects.woodDisplay;
        results._collectibleUpgrades = popup;
        return (popup, buttons);
    }

    /// <summary>
    /// Bundles what Build needs from the money panel, so that it doesn't have to search the tree
    /// for it.
    /// </summary>
    private readonly record struct MoneyPanel(PopupTweenPosition Popup, ClaimButton Claim, Button Pressable, ProgressBar Timer);

    private static MoneyPanel BuildMoneyPanel(RectTransform root, ResultsMenuControl results)
    {
        var panel = Rect("MoneyResults", root, L.LowerPanelIn, L.LowerPanelSize);
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, L.LowerTitleY), L.TitleSize, "earnings", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);

        var inset = Rect("Paper", panel, new Vector2(0, L.EarningsInsetY), L.EarningsInsetSize);
        Picture(inset, UiArt.ParchmentPanel, UiArt.PanelBorder);
        // The two rows use the same offset with opposite signs, which places them evenly above and
        // below the middle of the parchment.
        results._goldValueText = EarningsRow(inset, "Gold", UiArt.Coin, L.EarningsRowY);
        results._redstoneValueText = EarningsRow(inset, "Redstone", UiArt.Redstone, -L.EarningsRowY);

        // One button, two faces stacked; only the showing face has a non-zero scale.
        var claimRect = Rect("ClaimButton", panel, new Vector2(0, L.ClaimButtonY), L.ClaimButtonSize);
        // An invisible picture takes the touches for the whole button. The faces change scale
        // during the swap, so the hit area must not depend on them.
        var hit = Picture(claimRect, null, catchesTouches: true);
        hit.color = Color.Clear;
        var pressable = claimRect.gameObject.AddComponent<Button>();
        pressable.targetGraphic = hit;
        pressable.pressedScale = UiConfig.Widgets.PressedScale;
        var claimClick = claimRect.gameObject.AddComponent<OnClickSound>();
        claimClick.button = pressable;

        var adFace = Stretch("AdFace", claimRect);
        FaceOf(adFace, pressable, UiArt.ButtonColor.Orange);
        // Starts at the left edge, adds the margin, then half an icon to reach its centre. With a
        // button 500 wide, a margin of 40 and an icon of 80, that is -250 + 40 + 40 = -170, so the
        // icon begins 40 inside the edge.
        float iconX = -L.ClaimButtonSize.X / 2 + UiConfig.Widgets.ButtonWordMargin.X + L.AdIconSize / 2f;
        Picture("AdIcon", adFace, new Vector2(iconX, UiConfig.Widgets.FaceLift), new Vector2(L.AdIconSize), UiArt.AdIcon);
        // Moving the word right by half an icon and reserving a full icon's width centres it in
        // the space that the icon leaves.
        ButtonWord(adFace, "doubleWithAd", UiConfig.Fonts.Button, xOffset: L.AdIconSize / 2f, reserved: L.AdIconSize);

        var claimFace = Stretch("ClaimFace", claimRect);
        FaceOf(claimFace, pressable, UiArt.ButtonColor.Green);
        ButtonWord(claimFace, "claim", UiConfig.Fonts.Button);

        var claim = claimRect.gameObject.AddComponent<ClaimButton>();
        claim._adRect = adFace;
        claim._claimRect = claimFace;
        claim._scaleDuration = R.ClaimScaleDuration;
        claim._scaleDownEase = R.ClaimScaleDownEase;
        claim._scaleUpEase = R.ClaimScaleUpEase;
        // Called only after both faces are assigned, since the setup works on them, and before the
        // button is wired up.
        claim.SetToInitialSetup();
        pressable.onClick.AddListener(claim.Claim);
        // Enter is bound to the pressable, so it follows the same route as a tap.
        KeyShortcut.Add(pressable, Burrik.Engine.Input.InputKey.Enter);
        results._claimButtonSwap = claim;

        var timerRect = Rect("ClaimTimer", panel, new Vector2(0, L.TimerBarY), L.TimerBarSize);
        Picture(timerRect, UiArt.BarBack, UiArt.BarBorder);
        var timer = timerRect.gameObject.AddComponent<ProgressBar>();
        // This bar starts full, unlike the XP bar, because it shows time running out.
        timer._startsEmpty = false;
        timer._progressBar = Fill("Fill", timerRect, UiArt.TimerFill, L.TimerBarInset);
        Picture(Stretch("Rim", timerRect), UiArt.BarFrame, UiArt.BarBorder);
        // When the countdown ends, the button changes to its plain claim face; nothing is claimed
        // by this listener itself.
        timer.onComplete.AddListener(claim.SwapToClaim);
        results._claimButtonTimerBar = timer;

        var popup = SlidingPopup(panel, L.LowerPanelIn.Y, L.LowerPanelOutY, R.PanelSlideDuration, R.PanelSlideEase);
        popup.openSound = SoundEffects.woodDisplay;
        // The countdown starts when the panel opens, not when it is built, so the player gets the
        // full time to choose.
        popup.OnOpen += results.StartClaimButtonTimer;
        results._moneyResults = popup;
        // The control also keeps the popup's own CanvasGroup, which exists once SlidingPopup has
        // returned.
        results._moneyResultsCanvasGroup = popup._canvasGroup;
        return new MoneyPanel(popup, claim, pressable, timer);
    }

    // A face of the claim button: its own picture, sinking while the shared button is held.
    private static void FaceOf(RectTransform face, Button pressable, UiArt.ButtonColor color)
    {
        var img = Picture(face, UiArt.Button(color), UiArt.ButtonBorder);
        img.preserveAspect = false;
        // Each face gets its own swap component, but both watch the shared button, so the visible
        // face sinks whichever one it is.
        var swap = face.gameObject.AddComponent<PressedSpriteSwap>();
        swap._selectable = pressable;
        swap._image = img;
        swap._normal = UiArt.Button(color);
        swap._pressed = UiArt.ButtonPressed(color);
    }

    /// <summary>
    /// Returns only the value's text, created without a text code because the amount is filled in
    /// later through the control.
    /// </summary>
    private static Text EarningsRow(RectTransform inset, string name, Sprite icon, float y)
    {
        Picture(name + "Icon", inset, new Vector2(L.CurrencyIconX, y), new Vector2(L.CurrencyIconSize), icon);
        return Label(name + "Value", inset, new Vector2(L.EarningsValueX, y), L.EarningsValueSize, null, UiConfig.Fonts.BigNumber,
            UiConfig.Colors.TextLight, TextAnchor.MiddleLeft);
    }
}
