/*
 * Builds the store's two dialogs and its stall at the surface entirely in code. BuildConfirm and
 * BuildOffer both start from BuildDialog, which makes the backdrop, the wooden panel and the
 * buttons, and then fill the parchment with their own content. Both store their popup in fields of
 * the StoreManager, so the manager can reach it once the scene is built. BuildBuilding is
 * separate: it puts the stall, its badge and its countdown in the world and ties a tap on it to
 * the store screen.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoreConfig;

namespace Burrik.Game;

public static partial class StoreScreenBuilder
{
    /// <summary>
    /// Panel is the parchment, not the wooden board: content added to it is placed relative to the
    /// paper. The board itself is Popup.panel.
    /// </summary>
    private readonly record struct Dialog(PopupPanel Popup, RectTransform Panel, Button Yes, Button No);

    // A wooden dialog over a dim backdrop with a title, a parchment body and two buttons, closed until opened.
    private static Dialog BuildDialog(RectTransform parent, string name, string title, UiArt.ButtonColor yesColor, string yesName, string yesWord,
        Action yes, SoundEffects? yesSound, string noWord, Action no)
    {
        var root = Stretch(name, parent);
        // The backdrop has no sprite, only a colour, and catches touches so that a tap beside the
        // panel does not reach the screen behind it.
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, C.DialogSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, C.DialogTitleY), C.DialogTitleSize, title, UiConfig.Fonts.PopupTitle, UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, C.DialogBodyY), C.DialogBodySize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);

        // The two buttons mirror each other about the panel's centre: the same offset, negative
        // for "No" and positive for "Yes".
        var noRect = Rect("No", panel, new Vector2(-C.DialogButtonX, C.DialogButtonY), C.DialogButtonSize);
        var noButton = Button(noRect, UiArt.ButtonColor.Red, no);
        ButtonWord(noRect, noWord, UiConfig.Fonts.SmallButton);
        var yesRect = Rect(yesName, panel, new Vector2(C.DialogButtonX, C.DialogButtonY), C.DialogButtonSize);
        var yesButton = Button(yesRect, yesColor, yes, yesSound);
        ButtonWord(yesRect, yesWord, UiConfig.Fonts.SmallButton);

        // The popup sits on the root, above both the backdrop and the board, so it is given the
        // two separately: one as background, one as panel.
        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.openSound = SoundEffects.woodDisplay;
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = C.PopupFadeDuration;
        popup.popupPanelMoveDuration = C.PopupMoveDuration;
        // Deactivating the root hides the backdrop too, so a closed dialog catches no touches.
        root.gameObject.SetActive(false);
        return new Dialog(popup, paper, yesButton, noButton);
    }

    private static (PopupPanel Popup, Button Yes, Button No) BuildConfirm(RectTransform parent, StoreManager store)
    {
        var d = BuildDialog(parent, "ExchangeConfirm", "exchangeConfirmTitle", UiArt.ButtonColor.Green, "ConfirmExchange", "buy",
            store.ConfirmPurchaseRedstoneWithGold, null, "cancel", store.CancelPurchaseRedstoneWithGold);
        var (gold, redstone) = ExchangeRow(d.Panel, 0f);
        // Both amounts are read once, while building. A later change to the manager's fields does
        // not reach these labels. The invariant culture keeps the format the same on every device.
        gold.text = store._goldToPurchaseRedstone.ToString(System.Globalization.CultureInfo.InvariantCulture);
        redstone.text = store._redstonePurchasableWithGold.ToString(System.Globalization.CultureInfo.InvariantCulture);
        store._purchaseConfirmPopup = d.Popup;
        return (d.Popup, d.Yes, d.No);
    }

    private static (PopupPanel Popup, Button Watch, Button Close) BuildOffer(RectTransform parent, StoreManager store, RectTransform? redstoneTarget)
    {
        // Declining needs a lambda because the close method takes an argument; false is passed for
        // the refusal.
        var d = BuildDialog(parent, "ExtraRedstone", "extraRedstoneTitle", UiArt.ButtonColor.Orange, "WatchAd", "watchAd",
            store.ShowRewardedOptionalRedstone, SoundEffects.click, "noThanks", () => store.CloseOptionalRedstoneReward(false));
        Label(Rect("Body", d.Panel, new Vector2(0, 45), new Vector2(C.DialogBodySize.X - 60, 110)), "extraRedstoneBody", UiConfig.Fonts.Message,
            UiConfig.Colors.TextDark, bold: false, outline: false);
        // With centred pivots the body spans y from -10 to 100 (45 ± 55) and this row from -100 to
        // -10 (-55 ± 45), so they meet without overlapping. Change one and the other has to
        // follow.
        var amount = Rect("Amount", d.Panel, new Vector2(0, -55), new Vector2(300, 90));
        Picture("Icon", amount, new Vector2(-60, 0), new Vector2(84, 84), UiArt.Redstone);
        // The amount is a number and not a text key, so the key is null and the text is set
        // directly: a reward of 5 shows as "+5".
        Label("Value", amount, new Vector2(60, 0), new Vector2(160, 84), null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight, TextAnchor.MiddleLeft)
            .text = "+" + store._optionalRedstoneReward.ToString(System.Globalization.CultureInfo.InvariantCulture);

        // The group goes on the wooden board, not on the parchment, so its alpha covers the title,
        // body and buttons together but leaves the backdrop alone.
        var cg = d.Popup.panel.gameObject.AddComponent<CanvasGroup>();
        store._optionalRedstoneCG = cg;
        store._optionalRedstonePopup = d.Popup;
        store._optionalRedstoneParticles = Flight(amount, redstoneTarget, UiArt.Redstone);

        // The control and the listener refer to each other: the control lists the button, and the
        // listener on the button points back to the control. Replacing the button means updating
        // both.
        var control = d.Popup.gameObject.AddComponent<RewardedAdButtonsControl>();
        control._buttons.Add(d.Yes);
        var listener = d.Yes.gameObject.AddComponent<RewardedAdButtonListener>();
        listener._button = d.Yes;
        listener._rewardedButtonsControl = control;
        return (d.Popup, d.Yes, d.No);
    }

    private readonly record struct Building(SurfaceInteractable Interactable, NewIndicatorStore Indicator, TextMesh Timer);

    private static Building BuildBuilding(World world, StoreManager store, StoreScreen screen, CameraController? camera)
    {
        var go = new GameObject("Store building");
        go.transform.position = new Vector3(0f, C.BuildingY, 0f);
        var body = new GameObject("Stall", go.transform);
        // Only the stall's body is scaled. The parent stays at scale one, so the countdown and the
        // tap area can have scales of their own.
        body.transform.localScale = new Vector3(C.BuildingScale, C.BuildingScale, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = StoreArt.Building;
        sprite.sortingLayerName = "Tunnels";
        sprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 2;

        // The badge is a child of the body, so it takes the stall's scale and moves with its
        // bounce. One sorting step higher, it draws over the stall.
        var badge = new GameObject("New badge", body.transform);
        badge.transform.localPosition = C.BadgeLocalPosition;
        var badgeSprite = badge.AddComponent<SpriteRenderer>();
        badgeSprite.sprite = StoreArt.NewBadge;
        badgeSprite.sortingLayerName = "Tunnels";
        badgeSprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 3;
        badge.SetActive(false);

        var timerGo = new GameObject("Countdown", go.transform);
        // The countdown hangs from the unscaled parent, so its offset is multiplied by the stall's
        // scale by hand: at a scale of 0.5, an offset of 2 becomes 1.
        timerGo.transform.localPosition = C.TimerLocalPosition * C.BuildingScale;
        var timer = timerGo.AddComponent<TextMesh>();
        timer.fontSize = C.TimerFontSize;
        timer.bold = true;
        timer.color = Color.FromHex("#FFE9B8");
        timer.outlineColor = Color.FromHex("#3B2414");
        timer.outlineWidth = 0.06f;
        timer.sortingLayerName = "Tunnels";
        timer.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 3;
        store._timerTextSurface = timer;

        // The tap area: an invisible button on a small world-space canvas over the stall.
        var tapCanvas = Canvas.Create("Store tap area", 0, world);
        // The projector is shared by the whole world. The farm's builder makes the same check, so
        // whichever runs first registers it and the other keeps it.
        if (world.GetService<IScreenProjector>() == null) world.SetService<IScreenProjector>(new MainCameraProjector(world));
        tapCanvas.renderMode = CanvasRenderMode.WorldSpace;
        var tapRt = (RectTransform)tapCanvas.transform;
        tapRt.SetParent(go.transform, false);
        tapRt.anchorMin = tapRt.anchorMax = Centre;
        tapRt.sizeDelta = C.TapAreaSize;
        // Raised by half its scaled height, the tap area stands on the stall's base instead of
        // being centred on it: a height of 300 at scale 0.01 is lifted by 1.5.
        tapRt.localPosition = new Vector3(0f, C.TapAreaSize.Y * C.TapAreaScale / 2f, 0f);
        tapRt.localScale = new Vector3(C.TapAreaScale, C.TapAreaScale, 1f);
        var tap = Stretch("Tap", tapRt);
        var tapImage = Picture(tap, null, catchesTouches: true);
        tapImage.color = Color.Clear;
        var tapButton = tap.gameObject.AddComponent<Button>();
        tapButton.targetGraphic = tapImage;
        tapButton.transition = SelectableTransition.None;
        var click = tap.gameObject.AddComponent<OnClickSound>();
        click.button = tapButton;
        click._sound = SoundEffects.click;

        var interactable = go.AddComponent<SurfaceInteractable>();
        interactable._cameraController = camera;
        interactable._offsetRatio = C.BuildingOffsetRatio;
        interactable._left = false;
        interactable._collider = tapButton;
        // Only the body bounces, so the countdown and the tap area stay still under the finger.
        interactable._bounceTarget = body.transform;
        var indicator = go.AddComponent<NewIndicatorStore>();
        indicator._newIndicator = badge;
        interactable._newIndicator = indicator;
        interactable.OnTapped += screen.Open;
        return new Building(interactable, indicator, timer);
    }
}
