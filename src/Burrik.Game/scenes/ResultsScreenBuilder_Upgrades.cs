/*
 * Builds the end-of-day panel where the player upgrades abilities and then moves on to the next
 * day. BuildUpgradeScreen lays out the board, calls UpgradeCard once per entry of Abilities, and
 * registers the popup and the screen component on the results control it is given. UpgradeCard
 * assembles one ability's card and ties its buy button to the player's progress and to the
 * PlayerUpgradeButton that refreshes the card. The web upgrade screen uses the same Abilities and
 * UpgradeCard, so a change to either shows in both screens.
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
    /// An entry's index picks the card's height from CardY here and in the web layout, so both
    /// lists need at least as many entries as this one; a missing height fails while the screen is
    /// being built.
    /// </summary>
    private static readonly (UpgradeType type, string name, string description)[] Abilities =
    {
        (UpgradeType.Drill, "upgradeDrill", "upgradeDrillDescription"),
        (UpgradeType.Energy, "upgradeEnergy", "upgradeEnergyDescription"),
        (UpgradeType.Radar, "upgradeRadar", "upgradeRadarDescription"),
    };

    private readonly record struct UpgradeScreen(PopupTweenPosition Popup, PlayerUpgradesScreen Screen, PlayerUpgradeButton[] Buttons, Button NextDay);

    /// <summary>
    /// Expects results._levelXPBar to be set already if there is a bar, since the link to the badge
    /// number is made here, once.
    /// </summary>
    private static UpgradeScreen BuildUpgradeScreen(RectTransform root, ResultsMenuControl results, BurrikManager manager,
        PlayerUpgradesProgress upgrades)
    {
        var panel = Rect("PlayerUpgrades", root, L.UpgradesIn, L.UpgradesSize);
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, L.UpgradesTitleY), L.UpgradesTitleSize, "upgradesTitle", UiConfig.Fonts.Title,
            UiConfig.Colors.TextLight);

        var badge = Rect("Level", panel, L.UpgradesLevelBadgePos, new Vector2(L.UpgradesLevelBadgeSize));
        Picture(Stretch("Disc", badge), UiArt.LevelBadge);
        var levelText = DiscNumber(badge);
        // The badge shows the level being worked toward; say so, or it reads as a wrong current level.
        Label("Caption", panel, L.UpgradesLevelCaptionPos, L.UpgradesLevelCaptionSize, "nextLevel", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight);
        // The bar holds the reference to the badge's number, so whatever it writes there appears
        // on this panel. Without a bar the badge is still built but nothing is linked to it.
        if (results._levelXPBar != null) results._levelXPBar._upgradesScreenCurrentLevelText = levelText;

        var screen = panel.gameObject.AddComponent<PlayerUpgradesScreen>();
        var buttons = new PlayerUpgradeButton[Abilities.Length];
        for (int i = 0; i < Abilities.Length; i++)
            buttons[i] = UpgradeCard(panel, screen, upgrades, Abilities[i], L.CardY[i], upgrades.PlayerLevelCount);
        // The screen and the returned record share this one array, so replacing an element later
        // is seen by both.
        screen._buttons = buttons;

        var nextRect = Rect("NextDay", panel, new Vector2(0, L.NextDayButtonY), L.NextDayButtonSize);
        // Leaving starts the next day once: later taps while the screen closes do nothing.
        var nextDay = Button(nextRect, UiArt.ButtonColor.Green, () =>
        {
            // IsLeaving is tested before Close so that a second tap cannot reach ResetDay and skip
            // a day.
            if (results.IsLeaving) return;
            results.Close();
            manager.ResetDay();
        });
        ButtonWord(nextRect, "nextDay", UiConfig.Fonts.Button);
        // Esc leaves the last end-of-day screen as Next does.
        KeyShortcut.Add(nextDay, Burrik.Engine.Input.InputKey.Enter, Burrik.Engine.Input.InputKey.Escape);
        BuildCardButton(panel);

        // The panel was laid out at UpgradesIn, and the same Y is passed as the open position;
        // changing one without the other would make the layout and the slide disagree.
        var popup = SlidingPopup(panel, L.UpgradesIn.Y, L.UpgradesOutY, R.PanelSlideDuration, R.PanelSlideEase);
        popup.openSound = SoundEffects.pickaxeMovement;
        results._playerUpgrades = popup;
        results._playerUpgradesScreen = screen;
        return new UpgradeScreen(popup, screen, buttons, nextDay);
    }

    /// <summary>
    /// Builds one ability's card at height y and returns its component with the references filled
    /// in. The card takes L.CardSize here; the web screen resizes the result afterwards.
    /// </summary>
    private static PlayerUpgradeButton UpgradeCard(RectTransform panel, PlayerUpgradesScreen screen, PlayerUpgradesProgress upgrades,
        (UpgradeType type, string name, string description) ability, float y, int levelCount)
    {
        var card = Rect(ability.type.ToString(), panel, new Vector2(0, y), L.CardSize);
        Picture(Stretch("Paper", card), UiArt.ParchmentPanel, UiArt.PanelBorder);

        // One sprite per tier, fetched up front and given to the component below. The icon starts
        // on tier 0, so TIER_COUNT must be at least 1.
        var tierSprites = new Sprite?[UiArt.TIER_COUNT];
        for (int t = 0; t < tierSprites.Length; t++) tierSprites[t] = UiArt.TierIcon(ability.type, t);
        var icon = Picture("Icon", card, L.CardIconPos, new Vector2(L.CardIconSize), tierSprites[0]);

        Label("Name", card, L.CardNamePos, L.CardNameSize, ability.name, UiConfig.Fonts.Heading, UiConfig.Colors.TextDark, TextAnchor.MiddleLeft,
            outline: false);
        Label("Description", card, L.CardDescriptionPos, L.CardDescriptionSize, ability.description, UiConfig.Fonts.Small,
            UiConfig.Colors.TextDark, TextAnchor.UpperLeft, bold: false, outline: false);

        // At least one pip is made even when levelCount is 0, which keeps the row's width and the
        // centring below meaningful.
        var pips = new Image?[Math.Max(1, levelCount)];
        // Centres the row on x = 0. With 4 pips, firstX is -1.5 spacings, so the pips land at
        // -1.5, -0.5, 0.5 and 1.5 spacings.
        float firstX = -(pips.Length - 1) * L.PipSpacing / 2f;
        var row = Rect("Levels", card, L.PipRowPos, new Vector2(pips.Length * L.PipSpacing, L.PipSize));
        for (int i = 0; i < pips.Length; i++)
        {
            var pos = new Vector2(firstX + i * L.PipSpacing, 0);
            Picture("Slot" + i, row, pos, new Vector2(L.PipSize), UiArt.PipOff);
            // The lit pip lies exactly over its unlit slot, so hiding the lit one reveals the
            // slot. Only the lit ones go to the component as level indicators.
            pips[i] = Picture("Pip" + i, row, pos, new Vector2(L.PipSize), UiArt.PipOn);
        }

        // Made before the buy button at the same position, so it is drawn behind it as a border.
        var frame = Picture("RedstoneFrame", card, L.PriceButtonPos, L.RedstoneFrameSize, UiArt.RedstoneFrame, UiArt.RedstoneFrameBorder);
        frame.preserveAspect = false;

        var priceRect = Rect("Buy", card, L.PriceButtonPos, L.PriceButtonSize);
        // The tap handler captures this variable, not its present value. It is declared before the
        // button and filled in near the end, once the component exists.
        PlayerUpgradeButton? upgrade = null;
        // The enum's numeric value is what the progress object receives, so renumbering
        // UpgradeType would change which ability a card buys.
        int number = (int)ability.type;
        var button = Button(priceRect, UiArt.ButtonColor.Green, () =>
        {
            // The purchase comes first, so that the refresh after it sees the new state.
            upgrades.UpgradePlayerHability(number);
            upgrade?.TryUpdateButton();
        }, sound: null); // the purchase answers with its own sound, or the refusal
        // Too dear: a grey face, and a tap says so instead of doing nothing.
        var faces = priceRect.gameObject.GetComponent<PressedSpriteSwap>();
        if (faces != null) faces._disabled = UiArt.Button(UiArt.ButtonColor.Grey);
        // The disabled tint is set to white so that the grey face shows in its own colours instead
        // of being dimmed again.
        var colors = button.colors;
        colors.disabledColor = Color.White;
        button.colors = colors;
        var refused = priceRect.gameObject.AddComponent<RefusedPress>();
        refused._selectable = button;

        // Used as the Y of the icons and the price, so they share one line on the raised face of
        // the button.
        float lift = UiConfig.Widgets.FaceLift;
        var gold = Picture("Gold", priceRect, new Vector2(L.PriceIconX, lift), new Vector2(L.PriceIconSize), UiArt.Coin);
        var redstone = Picture("Redstone", priceRect, new Vector2(L.PriceIconX, lift), new Vector2(L.PriceIconSize), UiArt.Redstone);
        var price = Label("Price", priceRect, new Vector2(L.PriceTextX, lift), L.PriceTextSize, null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight);

        // A child of the buy button, so it is visible only while that button's object is active.
        // It starts hidden.
        var maxRect = Rect("Max", priceRect, Vector2.Zero, L.CardMaxBadgeSize);
        Picture(Stretch("Ribbon", maxRect), UiArt.MaxBadge);
        BadgeWord(maxRect, "max");
        maxRect.gameObject.SetActive(false);

        upgrade = card.gameObject.AddComponent<PlayerUpgradeButton>();
        upgrade._upgradeType = ability.type;
        upgrade._button = button;
        upgrade._levelIndicators = pips;
        upgrade._icon = icon;
        upgrade._priceText = price;
        upgrade._goldIcon = gold;
        upgrade._redstoneIcon = redstone;
        upgrade._redstoneFrame = frame;
        upgrade._maxText = maxRect.gameObject;
        upgrade._tierSprites = tierSprites;
        upgrade._playerUpgrades = screen;
        upgrade._refusedShake = R.RefusedShake;
        upgrade._refusedDuration = R.RefusedDuration;
        upgrade._refusedPriceColor = UiConfig.Colors.RefusedPrice;
        // Has to follow the AddComponent above, because the handler is bound to that instance.
        refused.OnRefused += upgrade.RefusePurchase;
        return upgrade;
    }
}
