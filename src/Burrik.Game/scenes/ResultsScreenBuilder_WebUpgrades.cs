/*
 * Builds the web upgrade screen, which sells both abilities and collectible groups.
 * BuildWebUpgradeScreen makes one holder with a backdrop and a panel, fills the panel through
 * UpgradeCard and GroupTile, and registers the popup, screen and content components on the results
 * control. The content component is given the next-day frame, the backdrop and the close frame,
 * the parts that differ between opening from the results and from the store. The holder starts
 * inactive, so the screen stays hidden until its popup is opened.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using W = Burrik.Game.WebResultsLayout;

namespace Burrik.Game;

public static partial class ResultsScreenBuilder
{
    private readonly record struct WebUpgradeScreen(PopupPanel Popup, PlayerUpgradesWebContent Content, PlayerUpgradesScreen Screen,
        PlayerUpgradeButton[] Buttons, CollectibleUpgradeButtonWeb[] Groups, Button NextDay, Button Close);

    /// <summary>
    /// Reads the level counts from upgrades and collectibles while building, so both must know
    /// their counts before this call; the number of pips is fixed afterwards.
    /// </summary>
    private static WebUpgradeScreen BuildWebUpgradeScreen(RectTransform root, ResultsMenuControl results, BurrikManager manager,
        CollectiblesManager collectibles, PlayerUpgradesProgress upgrades)
    {
        var holder = Stretch("PlayerUpgradesWeb", root);
        // Its own backdrop, shown when opened from the store building (the results have theirs).
        var bgRect = Stretch("Backdrop", holder);
        var bg = Picture(bgRect, null, catchesTouches: true);
        bg.color = UiConfig.Colors.Backdrop;

        var panel = Rect("Panel", holder, W.UpgradesIn, W.UpgradesSize);
        // The board catches touches too, so a tap between the buttons stops at the panel instead
        // of reaching the backdrop behind it.
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, W.UpgradesTitleY), W.UpgradesTitleSize, "upgradesTitle", UiConfig.Fonts.Title,
            UiConfig.Colors.TextLight);

        var screen = panel.gameObject.AddComponent<PlayerUpgradesScreen>();
        var buttons = new PlayerUpgradeButton[Abilities.Length];
        for (int i = 0; i < Abilities.Length; i++)
        {
            // UpgradeCard builds with the other layout's card size, so the size is replaced
            // straight after. The stretched paper follows the new size, while the pieces inside
            // keep the positions they were given.
            buttons[i] = UpgradeCard(panel, screen, upgrades, Abilities[i], W.CardY[i], upgrades.PlayerLevelCount);
            ((RectTransform)buttons[i].transform).sizeDelta = W.CardSize;
        }
        screen._buttons = buttons;

        var groups = new CollectibleUpgradeButtonWeb[Groups.Length];
        // Centres the tiles on x = 0. With 3 groups they would sit at -1, 0 and 1 times
        // TileSpacingX; with 2, at -0.5 and 0.5.
        for (int i = 0; i < Groups.Length; i++)
            groups[i] = GroupTile(panel, screen, collectibles, Groups[i].group, Groups[i].name,
                new Vector2((i - (Groups.Length - 1) / 2f) * W.TileSpacingX, W.TileY));
        screen._additionalButtonsWeb = groups;

        // The button is stretched inside a frame of its own, and the frame is what the content
        // component gets, so the whole button can be shown or hidden through its parent.
        var nextFrame = Rect("NextDayFrame", panel, new Vector2(0, W.NextDayButtonY), W.NextDayButtonSize);
        var nextRect = Stretch("NextDay", nextFrame);
        var nextDay = Button(nextRect, UiArt.ButtonColor.Green, () =>
        {
            // Stops repeated taps while the results are closing, so that one visit resets the day
            // only once.
            if (results.IsLeaving) return;
            results.Close();
            manager.ResetDay();
        });
        ButtonWord(nextRect, "nextDay", UiConfig.Fonts.Button);

        var closeFrame = Rect("CloseFrame", panel, W.CloseButtonPos, new Vector2(W.CloseButtonSize));
        var closeRect = Stretch("Close", closeFrame);
        // Closes the screen without touching the day: unlike the next-day button, this handler
        // makes no call to ResetDay.
        var close = Button(closeRect, UiArt.ButtonColor.Red, results.ClosePlayerUpgradesFromStore);
        Picture("Icon", closeRect, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(W.CloseIconSize), UiArt.CloseIcon);

        var content = holder.gameObject.AddComponent<PlayerUpgradesWebContent>();
        content._nextDayFrame = nextFrame.gameObject;
        content._bg = bgRect.gameObject;
        content._xButtonFrame = closeFrame.gameObject;
        // Called after the three objects are assigned, so that it has them to work with. It puts
        // the screen in its end-of-day form as the starting state.
        content.SetFromEndMenus();

        var popup = holder.gameObject.AddComponent<PopupPanel>();
        // The popup takes the backdrop and the panel separately, as it has a fade duration for one
        // and a move duration for the other.
        popup.background = bg;
        popup.panel = panel;
        popup.popupFadeDuration = W.PopupFadeDuration;
        popup.popupPanelMoveDuration = W.PopupMoveDuration;
        popup.openSound = SoundEffects.pickaxeMovement;
        // Deactivated last, when the components are in place and wired.
        holder.gameObject.SetActive(false);

        results._playerUpgradesWeb = popup;
        results._playerUpgradesScreenWeb = screen;
        results._playerUpgradesWebContent = content;
        return new WebUpgradeScreen(popup, content, screen, buttons, groups, nextDay, close);
    }

    /// <summary>
    /// Builds the tile for one collectible group, much as UpgradeCard does for an ability, but
    /// priced in gold only: it has no redstone icon or frame.
    /// </summary>
    private static CollectibleUpgradeButtonWeb GroupTile(RectTransform panel, PlayerUpgradesScreen screen, CollectiblesManager collectibles,
        CollectibleGroupType group, string nameCode, Vector2 pos)
    {
        var tile = Rect(group.ToString(), panel, pos, W.TileSize);
        Picture(Stretch("Paper", tile), UiArt.ParchmentPanel, UiArt.PanelBorder);
        Picture("Icon", tile, new Vector2(0, W.TileIconY), new Vector2(W.TileIconSize), UiArt.GroupIcon(group));
        Label("Name", tile, W.TileNamePos, W.TileNameSize, nameCode, UiConfig.Fonts.Heading, UiConfig.Colors.TextDark, outline: false);

        // One pip per level above the first.
        var pips = new Image?[Math.Max(1, collectibles.CollectiblesLevelCount - 1)];
        // Same centring as on the ability cards: 4 levels give 3 pips, at -1, 0 and 1 times
        // TilePipSpacing.
        float firstX = -(pips.Length - 1) * W.TilePipSpacing / 2f;
        for (int i = 0; i < pips.Length; i++)
        {
            var p = new Vector2(firstX + i * W.TilePipSpacing, W.TilePipY);
            Picture("Slot" + i, tile, p, new Vector2(W.TilePipSize), UiArt.PipOff);
            pips[i] = Picture("Pip" + i, tile, p, new Vector2(W.TilePipSize), UiArt.PipOn);
        }

        var priceRect = Rect("Buy", tile, W.TilePricePos, W.TilePriceSize);
        CollectibleUpgradeButtonWeb? upgrade = null;
        // Captures the variable that is filled in below; until then a tap does nothing. The
        // component handles the whole purchase, so there is no separate refresh here.
        var button = Button(priceRect, UiArt.ButtonColor.Green, () => upgrade?.Buy(), sound: null);
        var faces = priceRect.gameObject.GetComponent<PressedSpriteSwap>();
        if (faces != null) faces._disabled = UiArt.Button(UiArt.ButtonColor.Grey);
        var colors = button.colors;
        colors.disabledColor = Color.White;
        button.colors = colors;
        var refused = priceRect.gameObject.AddComponent<RefusedPress>();
        refused._selectable = button;

        float lift = UiConfig.Widgets.FaceLift;
        var gold = Picture("Gold", priceRect, new Vector2(W.TilePriceIconX, lift), new Vector2(W.TilePriceIconSize), UiArt.Coin);
        var price = Label("Price", priceRect, W.TilePriceTextPos + new Vector2(0, lift), W.TilePriceTextSize, null, UiConfig.Fonts.Number,
            UiConfig.Colors.TextLight);

        // Attached to the tile, not to the buy button, so it can be shown while the button's
        // object is inactive. It sits at the button's position.
        var maxRect = Rect("Max", tile, W.TilePricePos, W.TileMaxBadgeSize);
        Picture(Stretch("Ribbon", maxRect), UiArt.MaxBadge);
        BadgeWord(maxRect, "max");
        maxRect.gameObject.SetActive(false);

        upgrade = tile.gameObject.AddComponent<CollectibleUpgradeButtonWeb>();
        upgrade._collectibleGroupType = group;
        upgrade._button = button;
        upgrade._levelIndicators = pips;
        upgrade._priceText = price;
        upgrade._goldIcon = gold;
        upgrade._maxText = maxRect.gameObject;
        upgrade._playerUpgrades = screen;
        // Subscribed once upgrade is set, so that a refused tap reaches this tile's own component.
        refused.OnRefused += upgrade.RefusePurchase;
        return upgrade;
    }
}
