/*
 * Builds the web edition's end-of-day screens and returns their pieces. BuildWeb creates a root
 * with the ResultsMenuControl, then the backdrop, the money panel and the upgrade screen, passing
 * the control down so that both panel builders can register themselves on it. Opening the money
 * panel starts the tally, which works with an animation component on the same root; a tap can
 * finish that animation early, and the claim button calls the control's ClaimWeb. Creation order
 * matters, because later siblings are drawn over earlier ones.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using R = Burrik.Game.UiConfig.Results;
using W = Burrik.Game.WebResultsLayout;

namespace Burrik.Game;

public static partial class ResultsScreenBuilder
{
    /// <summary>Every kind of find that pays and is not gold: one cell each on the web money panel.</summary>
    public static readonly CollectibleType[] WebTreasureTypes =
    {
        CollectibleType.Redstone, CollectibleType.Sapphire, CollectibleType.Emerald, CollectibleType.Amethyst, CollectibleType.Diamond,
        CollectibleType.Pico, CollectibleType.Herradura, CollectibleType.Caldero, CollectibleType.RuedaCarro, CollectibleType.Cartel,
    };

    /// <summary>
    /// The web edition's end-of-day screens in place of the level panel, group choice and doubled claim:
    /// the money panel that counts the day's treasures into the gold total, and the upgrade screen that
    /// also sells the collectible groups for gold (reached from the results or from the store building).
    /// </summary>
    public static WebResultsParts BuildWeb(Canvas canvas, BurrikManager manager, CollectiblesManager collectibles,
        PlayerUpgradesProgress upgrades, PopupAnimator? disappearsInEnd = null)
    {
        var root = Stretch("Results", canvas.transform);
        var results = root.gameObject.AddComponent<ResultsMenuControl>();
        results._disappearsInEnd = disappearsInEnd;
        results._toPlayerUpgradesDelay = R.ToPlayerUpgradesDelay;

        // Created before the panels so that it lies behind them. It has no sprite, only a colour,
        // and catches touches so that taps beside a panel do not reach what is under the results.
        var bgRect = Stretch("Backdrop", root);
        var bgImage = Picture(bgRect, null, catchesTouches: true);
        bgImage.color = UiConfig.Colors.Backdrop;
        var bg = FadingPopup(bgRect, R.BackdropFadeDuration);
        results._bg = bg;

        // Both calls also write to results: they set its popup and component fields, so the
        // control is ready for use only after the two have run.
        var money = BuildWebMoneyPanel(root, results);
        var upgradesPart = BuildWebUpgradeScreen(root, results, manager, collectibles, upgrades);

        return new WebResultsParts
        {
            ResultsMenu = results,
            Backdrop = bg,
            MoneyResults = money.Popup,
            Tally = money.Tally,
            Animation = money.Animation,
            Cells = money.Cells,
            ClaimPopup = money.ClaimPopup,
            ClaimButton = money.Claim,
            HurryButton = money.Hurry,
            PlayerUpgrades = upgradesPart.Popup,
            Content = upgradesPart.Content,
            UpgradesScreen = upgradesPart.Screen,
            UpgradeButtons = upgradesPart.Buttons,
            GroupButtons = upgradesPart.Groups,
            NextDayButton = upgradesPart.NextDay,
            CloseButton = upgradesPart.Close,
            GoldValueText = money.Total,
            CounterText = money.Counter,
        };
    }

    /// <summary>
    /// Carries the money panel's pieces back to BuildWeb, which copies them into WebResultsParts
    /// under longer names.
    /// </summary>
    private readonly record struct WebMoneyPanel(PopupTweenPosition Popup, ResultsScreenWeb Tally, ResultsScreenWebAnimation Animation,
        CollectibleResultCell[] Cells, PopupCanvasGroup ClaimPopup, Button Claim, Button Hurry, Text Total, Text Counter);

    /// <summary>
    /// Lays out the panel, then adds the tally and its animation to the root and gives them the
    /// same total and counter texts. The hurry layer and the claim button come after the texts and
    /// cells, so they lie on top.
    /// </summary>
    private static WebMoneyPanel BuildWebMoneyPanel(RectTransform root, ResultsMenuControl results)
    {
        var panel = Rect("MoneyResultsWeb", root, W.MoneyPanelIn, W.MoneyPanelSize);
        Picture(Stretch("Board", panel), UiArt.WoodPanel, UiArt.PanelBorder);
        Label("Title", panel, new Vector2(0, W.MoneyTitleY), UiConfig.ResultsLayout.TitleSize, "earnings", UiConfig.Fonts.Title,
            UiConfig.Colors.TextLight);

        var inset = Rect("Paper", panel, new Vector2(0, W.MoneyInsetY), W.MoneyInsetSize);
        Picture(inset, UiArt.ParchmentPanel, UiArt.PanelBorder);

        // The total and the counter share a parent: the counter travels to the total's local position.
        Picture("GoldIcon", inset, new Vector2(W.TotalIconX, W.TotalRowY), new Vector2(W.TotalIconSize), UiArt.Coin);
        var total = Label("GoldValue", inset, W.TotalTextPos, W.TotalTextSize, null, UiConfig.Fonts.BigNumber, UiConfig.Colors.TextLight,
            TextAnchor.MiddleCenter);
        Label("FoundCaption", inset, W.FoundCaptionPos, W.FoundCaptionSize, "treasuresFound", UiConfig.Fonts.Heading, UiConfig.Colors.TextDark,
            outline: false);

        var cells = new CollectibleResultCell[WebTreasureTypes.Length];
        for (int i = 0; i < cells.Length; i++)
        {
            // Fills the grid row by row, with columns centred on x = 0. With 5 columns, for
            // instance, cell 7 gets column 2 and row 1, so its x is 0. CellRowY needs a height for
            // each row: adding treasure types may call for another entry there.
            int column = i % W.CellColumns, row = i / W.CellColumns;
            var pos = new Vector2((column - (W.CellColumns - 1) / 2f) * W.CellSpacingX, W.CellRowY[row]);
            cells[i] = ResultCell(inset, WebTreasureTypes[i], pos);
        }

        // Drawn over the cells, so the flying nuggets pass under it.
        var counter = Label("AddTreasuresValue", inset, W.CounterStartPos, W.CounterSize, null, UiConfig.Fonts.Number,
            UiConfig.Colors.TextLight);
        // Text and outline are cleared separately, since an outline left opaque would show the
        // counter before it is due. Only the alpha changes, so the colours are kept for the fade.
        counter.color = counter.color.WithAlpha(0f);
        counter.outlineColor = counter.outlineColor.WithAlpha(0f);

        // On the always-active root: the tally must wake with the scene, not when the panel first opens.
        var tally = root.gameObject.AddComponent<ResultsScreenWeb>();
        var anim = root.gameObject.AddComponent<ResultsScreenWebAnimation>();
        tally._goldValueText = total;
        tally._addTreasuresValueText = counter;
        // The list is a copy of the array but holds the same cell objects: changes to a cell are
        // seen through both, while adding to the list does not touch the returned array.
        tally._treasureResultCells = new List<CollectibleResultCell>(cells);
        tally._animationControl = anim;
        anim._goldText = total;
        anim._addTreasuresValueText = counter;
        // Read right after the layout, before anything has moved the counter, so that the
        // animation knows the starting point.
        anim._initialAddTextLocalPosition = counter.transform.localPosition;
        anim._textFadeDuration = W.TextFadeDuration;
        anim._scaleUpCellDuration = W.ScaleUpCellDuration;
        anim._delayBetweenScaleUpCells = W.DelayBetweenScaleUpCells;
        anim._scaleUpCellEase = W.ScaleUpCellEase;
        anim._delayToAddTreasures = W.DelayToAddTreasures;
        anim._cellGoldScaleAndMoveDuration = W.CellGoldScaleAndMoveDuration;
        anim._delayBetweenCellsMove = W.DelayBetweenCellsMove;
        anim._cellScaleDownEase = W.CellScaleDownEase;
        anim._cellMoveEase = W.CellMoveEase;
        anim._delayToAddText = W.DelayToAddText;
        anim._addTextMoveDuration = W.AddTextMoveDuration;
        anim._addTextMoveEase = W.AddTextMoveEase;
        anim._addTextPunch = W.AddTextPunch;
        anim._textPunchDuration = W.TextPunchDuration;

        // A tap anywhere on the panel while it counts finishes the count; nothing is added twice.
        var hurryRect = Stretch("Hurry", panel);
        // Fully transparent but still a touch target. It covers the whole panel, so controls that
        // must stay tappable have to be created after it, as the claim button is.
        var hurryHit = Picture(hurryRect, null, catchesTouches: true);
        hurryHit.color = Color.Clear;
        var hurry = hurryRect.gameObject.AddComponent<Button>();
        hurry.targetGraphic = hurryHit;
        // No visual transition: a tint or sprite change on press would have nothing visible to act
        // on.
        hurry.transition = SelectableTransition.None;
        // Finishing early goes through the animation itself, so the same component that runs the
        // count also ends it.
        hurry.onClick.AddListener(anim.FinishNow);

        var claimRect = Rect("ClaimButton", panel, new Vector2(0, W.ClaimButtonY), W.ClaimButtonSize);
        // The popup wraps the button's own rect, so its fade covers the face and the word added
        // below.
        var claimPopup = FadingPopup(claimRect, W.ClaimFadeDuration);
        claimRect.gameObject.SetActive(true);
        var claim = Button(claimRect, UiArt.ButtonColor.Green, results.ClaimWeb);
        ButtonWord(claimRect, "claim", UiConfig.Fonts.Button);
        // Runs the closing sequence straight to its end, so the button starts out closed instead
        // of fading away in view. The animation then receives the popup and can bring it up when
        // the count allows.
        claimPopup.CloseSequence().Complete();
        anim._claimButtonAnim = claimPopup;

        var popup = SlidingPopup(panel, W.MoneyPanelIn.Y, W.MoneyPanelOutY, R.PanelSlideDuration, R.PanelSlideEase);
        popup.openSound = SoundEffects.woodDisplay;
        // The link between panel and count: opening the popup is what starts the tally, so no
        // separate call is needed.
        popup.OnOpen += tally.DoResultsAnimation;
        results._moneyResultsWeb = popup;
        results._resultsScreenWeb = tally;
        // Taken from the popup, so it is available only once SlidingPopup has returned.
        results._moneyResultsCanvasGroup = popup._canvasGroup;
        return new WebMoneyPanel(popup, tally, anim, cells, claimPopup, claim, hurry, total, counter);
    }

    // A slot with the kind's dim silhouette; its picture pops over it once found, its nugget waits hidden.
    private static CollectibleResultCell ResultCell(RectTransform inset, CollectibleType type, Vector2 pos)
    {
        // The enum name becomes the object's name, and the slot's background is drawn on the
        // cell's own rect instead of a stretched child.
        var rt = Rect(type.ToString(), inset, pos, W.CellSize);
        Picture(rt, UiArt.InsetPanel, UiArt.InsetBorder);
        // The first sprite stands for the kind and serves both silhouette and icon, so their
        // outlines match. A kind without sprites would fail here, so a new entry in
        // WebTreasureTypes needs art first.
        var sprite = FindsArt.Shared.SpritesOf(type)[0];
        var iconPos = new Vector2(0, W.CellIconY);
        var shadow = Picture("Silhouette", rt, iconPos, new Vector2(W.CellIconSize), sprite);
        // Dark brown at 35 % opacity turns the normal sprite into a faint shape, with no separate
        // artwork needed.
        shadow.color = new Color(0.2f, 0.13f, 0.08f, 0.35f);
        var icon = Picture("Icon", rt, iconPos, new Vector2(W.CellIconSize), sprite);
        var quantity = Label("Quantity", rt, W.CellQuantityPos, W.CellQuantitySize, null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight);
        // The nugget is an empty holder with its picture stretched inside, so scaling or moving
        // the holder carries the picture along.
        var nugget = Rect("GoldNugget", rt, iconPos, new Vector2(W.NuggetSize));
        // The gold picture is the same in every cell, whatever the treasure, because the find is
        // being turned into gold.
        Picture(Stretch("Picture", nugget), FindsArt.Shared.SpritesOf(CollectibleType.Gold2)[0]);
        // Hidden by a zero scale while the object stays active, so growing the scale is enough to
        // show it.
        nugget.localScale = Vector3.Zero;

        var cell = rt.gameObject.AddComponent<CollectibleResultCell>();
        cell.Type = type;
        cell._quantityText = quantity;
        cell.Icon = icon;
        cell.GoldNugget = nugget;
        return cell;
    }
}
