/*
 * Lays out the gameplay HUD as a tree of rects, wires its buttons to BurrikManager and returns the
 * references in a HudParts record. Build puts the money bar on a top canvas, then hangs the rest
 * under one "HUD" root, with the depth, energy and radar widgets inside a "Gameplay" group that
 * fades as a unit. The private methods build single widgets or pieces shared between them. Nothing
 * is stored here between calls; the created components hold the state. BuildMaxDepthPanel is
 * independent of Build and may also register a screen projector in the world.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using H = Burrik.Game.UiConfig.Hud;
using L = Burrik.Game.UiConfig.HudLayout;

namespace Burrik.Game;

/// <summary>
/// Builds the gameplay HUD under a canvas: the money bar (on its own canvas above everything), the exit
/// button and its warning, the start button, and inside the in-day HUD the depth plaque, the energy
/// bar with its trail and furnace and the radar button; plus the new-record badge and, apart, the
/// world-space record-depth label. The hub gets the returned parts.
/// </summary>
public static partial class HudBuilder
{
    /// <param name="useRadar">The radar button's action (the radar's use), if the scene has a radar.</param>
    /// <param name="topCanvas">Where the money bar goes; by default a new canvas just above this one.</param>
    public static HudParts Build(Canvas canvas, BurrikManager manager, Action? useRadar = null, Canvas? topCanvas = null)
    {
        // A canvas passed in keeps its own sorting order; only the one made here is placed
        // relative to the HUD canvas, and in the same world.
        topCanvas ??= Canvas.Create("TopUI", canvas.sortingOrder + UiConfig.TopBarSortingOffset, canvas.World);
        var money = BuildMoneyBar(topCanvas);

        // The money bar is not under this root, so hiding the HUD root leaves the balances alone.
        // The exit button, start button, badge and popups hang on the root itself, outside
        // "Gameplay", so fading that group does not touch them.
        var root = Stretch("HUD", canvas.transform);
        var exitRect = Rect("Exit", root, TopRight, L.ExitButtonPos, new Vector2(L.ExitButtonSize));
        var exit = Button(exitRect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, manager.Exit, SoundEffects.roundButtons);
        Picture("Icon", exitRect, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(L.ExitIconSize), UiArt.ExitIcon);

        var startRect = Rect("StartButton", root, BottomCentre, L.StartButtonPos, L.StartButtonSize);
        Button(startRect, UiArt.ButtonColor.Green, manager.StartDay);
        ButtonWord(startRect, "start", UiConfig.Fonts.Button);
        // The group sits on the button's own rect, so the face and the word, which is its child,
        // fade together.
        var start = FadingPopup(startRect, H.ButtonFadeDuration);

        var gameplayRect = Stretch("Gameplay", root);
        // This rect has to be the parent of the depth, energy and radar parts below, because
        // fading its group is what fades them together. The radar button and its hint have further
        // groups of their own inside it, so they can also be hidden alone.
        var gameplay = FadingPopup(gameplayRect, H.GameplayFadeDuration);
        var depthText = BuildDepthPlaque(gameplayRect);
        var (energy, visuals) = BuildEnergyBar(gameplayRect);
        // The first three are components on one object, the "Radar" rect; only the icon is a
        // child. Hiding the sonar group therefore hides the button too.
        var (sonar, bounce, radarButton, radarIcon) = BuildRadarButton(gameplayRect, useRadar);
        var radarHint = BuildRadarHint(gameplayRect);

        // The badge and the two popups are added after the widgets, so they come later among the
        // root's children; keep that order so that they lie over the widgets.
        var badge = BuildNewRecordBadge(root);
        var (warning, confirm, cancel) = BuildExitWarning(root, manager);
        // The notice is not part of HudParts: its builder gives it its popup and path text, and
        // its button calls its own Close.
        BuildSaveRepairNotice(root);

        return new HudParts
        {
            TopCanvas = topCanvas,
            MoneyTexts = money.Texts,
            MoneyRects = money.Rects,
            MoneyBar = money.Swap,
            DepthText = depthText,
            GameplayUI = gameplay,
            StartButton = start,
            EnergyProgressBar = energy,
            EnergyBarVisuals = visuals,
            SonarButton = sonar,
            SonarButtonBounce = bounce,
            RadarButton = radarButton,
            RadarIcon = radarIcon,
            RadarHint = radarHint,
            ExitButton = exit,
            ExitWarning = warning,
            ExitConfirmButton = confirm,
            ExitCancelButton = cancel,
            NewRecordBadge = badge,
        };
    }

    /// <summary>
    /// Texts and Rects run in parallel: one currency index gives the number in the first and the
    /// icon in the second.
    /// </summary>
    private readonly record struct MoneyBar(Text?[] Texts, RectTransform?[] Rects, TopUIMoneyPositionSwap Swap);

    private static MoneyBar BuildMoneyBar(Canvas top)
    {
        // The offset is derived from the height: half of it below the top anchor, so a centred
        // rect has its upper edge level with the top of the canvas whatever height is configured.
        var backdropRect = Rect("MoneyBackdrop", top.transform, TopCentre, new Vector2(0, -L.MoneyBarBackdropHeight / 2f),
            new Vector2(L.MoneyBarBackdropWidth, L.MoneyBarBackdropHeight));
        Picture(backdropRect, null, catchesTouches: true).color = UiConfig.Colors.TopBarBackdrop;
        var backdrop = FadingPopup(backdropRect, H.MoneyBarHideDuration);

        // These two rects have no picture. They only mark the bar's two places, one anchored to
        // the left corner and one to the right, and share the bar's size, so a move between them
        // needs no resizing.
        var defaultRect = Rect("MoneyBarDefault", top.transform, TopLeft, L.MoneyBarDefaultPos, L.MoneyBarSize);
        var storeRect = Rect("MoneyBarStore", top.transform, TopRight, L.MoneyBarStorePos, L.MoneyBarSize);

        // The bar starts exactly on the default marker: same anchor, position and size. It is a
        // sibling of the markers and the backdrop, so moving it does not drag them along.
        var bar = Rect("MoneyBar", top.transform, TopLeft, L.MoneyBarDefaultPos, L.MoneyBarSize);
        // The bar catches touches so a finger on it never draws a path.
        Picture(bar, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        // Sized by the enum but filled by hand for indexes 0 and 1. A currency added before Count
        // gets a null entry in both arrays until it has its own Balance line, which is why the
        // elements are nullable.
        var texts = new Text?[(int)CurrencyType.Count];
        var rects = new RectTransform?[(int)CurrencyType.Count];
        (texts[0], rects[0]) = Balance(bar, "Gold", UiArt.Coin, L.GoldIconX);
        (texts[1], rects[1]) = Balance(bar, "Redstone", UiArt.Redstone, L.RedstoneIconX);

        var swap = bar.gameObject.AddComponent<TopUIMoneyPositionSwap>();
        swap._rect = bar;
        swap._defaultRect = defaultRect;
        swap._storeRect = storeRect;
        swap._bgCG = backdrop;
        // The same duration was given to the backdrop's fading group above, so the bar and its
        // backdrop stay in time.
        swap._hideDuration = H.MoneyBarHideDuration;
        swap._hideEase = H.MoneyBarHideEase;
        swap._delayToAppear = H.MoneyBarDelayToAppear;
        return new MoneyBar(texts, rects, swap);
    }

    /// <summary>
    /// Makes one currency's icon and number. The number is placed relative to the icon, so moving
    /// iconX moves both; the icon's rect is returned beside the text because coins fly to it.
    /// </summary>
    private static (Text, RectTransform) Balance(RectTransform bar, string name, Sprite icon, float iconX)
    {
        var iconImage = Picture(name + "Icon", bar, new Vector2(iconX, 0), new Vector2(L.MoneyIconSize), icon);
        var text = Label(name + "Text", bar, new Vector2(iconX + L.MoneyTextOffset, 2), L.MoneyTextSize, null, UiConfig.Fonts.Number,
            UiConfig.Colors.TextLight, TextAnchor.MiddleLeft);
        // Label gets no text key, so the number has to be written directly; this shows until a
        // real balance replaces it.
        text.text = "000";
        return (text, (RectTransform)iconImage.transform);
    }

    /// <summary>
    /// Only the number is returned, since the caption and the unit come from text keys and need no
    /// further writes.
    /// </summary>
    private static Text BuildDepthPlaque(RectTransform parent)
    {
        var plaque = Rect("Depth", parent, TopLeft, L.DepthPlaquePos, L.DepthPlaqueSize);
        Picture(plaque, UiArt.StonePanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Caption", plaque, new Vector2(0, L.DepthCaptionY), L.DepthCaptionSize, "depth", UiConfig.Fonts.Caption, UiConfig.Colors.TextLight);
        // Right-aligned, with the unit left-aligned in its own label, so a longer number grows to
        // the left and the unit stays where it is.
        var value = Label("Value", plaque, L.DepthValuePos, L.DepthValueSize, null, UiConfig.Fonts.Number, UiConfig.Colors.TextLight,
            TextAnchor.MiddleRight);
        value.text = "000";
        Label("Units", plaque, L.DepthUnitPos, L.DepthUnitSize, "distanceUnits", UiConfig.Fonts.Body, UiConfig.Colors.TextLight,
            TextAnchor.LowerLeft);
        return value;
    }

    private static (EnergyProgressBar, EnergyBarVisuals) BuildEnergyBar(RectTransform parent)
    {
        // The well and the furnace are both placed relative to this root, and the bar, its visuals
        // and the animator are components on it.
        var root = Rect("Energy", parent, TopRight, L.EnergyBarPos, L.EnergyBarSize);
        var well = Rect("Well", root, new Vector2(L.EnergyWellX, 0), L.EnergyWellSize);
        Picture(well, UiArt.BarBack, UiArt.BarBorder, catchesTouches: true);
        var bar = root.gameObject.AddComponent<EnergyProgressBar>();
        // Energy counts down from full.
        bar._startsEmpty = false;
        bar._trailEase = H.EnergyTrailEase;
        // Trail and fill share one parent and one inset, so they cover the same area. The trail is
        // made first so that the fill lies over it and only the part the fill has left shows; the
        // rim and the number follow.
        bar._diffBar = Fill("Trail", well, UiArt.TrailFill, L.BarInset);
        bar._progressBar = Fill("Fill", well, UiArt.EnergyFill, L.BarInset);
        // The tinted bar is the fill itself, so colour changes do not reach the trail.
        bar._coloredBar = bar._progressBar;
        Picture(Stretch("Rim", well), UiArt.BarFrame, UiArt.BarBorder);
        bar._energyText = Label("Value", well, Vector2.Zero, L.EnergyWellSize - UiConfig.Widgets.EnergyTextMargin, null, UiConfig.Fonts.BarNumber,
            UiConfig.Colors.TextLight);

        // One object serves two components: the bar gets the furnace's rect, the visuals get its
        // image.
        var furnaceRect = Rect("Furnace", root, new Vector2(L.FurnaceX, 0), new Vector2(L.FurnaceSize));
        var furnace = Picture(furnaceRect, UiArt.Furnace(0));
        bar._horno = furnaceRect;

        // The flash: a light laid over the bar, faded in and out by the animator.
        var flashRect = Rect("Flash", root, new Vector2(L.EnergyWellX, 0), L.EnergyWellSize + new Vector2(2f * UiConfig.Widgets.FlashOverhang));
        // The rect is larger than the well by the overhang on each side, hence the factor of two:
        // an overhang of 10 would add 20 to the width and the height.
        var flash = Picture(flashRect, UiArt.Glow, UiArt.BarBorder);
        // Transparent from the start, because the animator's track only gives it alpha while the
        // flash state plays.
        flash.color = UiConfig.Colors.Flash.WithAlpha(0f);

        var visuals = root.gameObject.AddComponent<EnergyBarVisuals>();
        visuals._machineImage = furnace;
        // Ordered by tier, 0 to 2. The furnace image above already starts with picture 0.
        visuals._tierSprites = new Sprite?[] { UiArt.Furnace(0), UiArt.Furnace(1), UiArt.Furnace(2) };
        var animator = root.gameObject.AddComponent<Animator>();
        visuals._energyBarAnimator = animator;
        BuildFlash(animator, visuals);
        bar._energyBarVisuals = visuals;
        return (bar, visuals);
    }

    /// <summary>
    /// Sets up two states: "Idle" as the default, and a flash that the trigger enters from any
    /// state and that returns to idle at its end. The trigger's name is read from the visuals once,
    /// here, so a later change to that field would not reach the animator.
    /// </summary>
    private static void BuildFlash(Animator animator, EnergyBarVisuals visuals)
    {
        var idle = animator.AddState("Idle");
        // The state and the trigger share a name but are separate things; what links them is the
        // transition below.
        var flash = animator.AddState(visuals._flashTriggerName, H.FlashDuration);
        animator.SetDefaultState("Idle");
        animator.AddTrigger(visuals._flashTriggerName);
        // Allowing a transition to itself lets a second trigger restart a flash that is still
        // running.
        animator.AddAnyStateTransition(flash).OnTrigger(visuals._flashTriggerName).AllowTransitionToSelf();
        flash.AddTransition(idle).AtExitTime(1f);
        // "Flash" here is the path of the child image made in BuildEnergyBar, not the state's
        // name, so renaming that rect breaks the track. Alpha goes from 0 to the peak and back to
        // 0; FlashPeakAt is a fraction of the duration, so 0.25 of a 0.4 second flash would peak
        // at 0.1 seconds.
        flash.AddTrack<float>("Flash", static (go, a) =>
            {
                var img = go.GetComponent<Image>();
                if (img != null) img.color = img.color.WithAlpha(a);
            },
            (0f, 0f), (H.FlashDuration * H.FlashPeakAt, H.FlashPeakAlpha), (H.FlashDuration, 0f));
        // Resetting at the end tells the visuals that this flash has run; the sound event below
        // fires at time 0, with the first frame of light.
        flash.AddEvent(H.FlashDuration, _ => visuals.ResetTrigger());
        var sound = animator.gameObject.AddComponent<AnimatorSound>();
        flash.AddEvent(0f, _ => sound.PlaySound(SoundEffects.energyBarFill));
    }

    /// <summary>
    /// The button, the bounce and the fading group share one rect, so the icon bounces and fades
    /// with the face. A null useRadar is passed on as it is, and the button then has no action.
    /// </summary>
    private static (PopupCanvasGroup, UIBounce, Button, Image) BuildRadarButton(RectTransform parent, Action? useRadar)
    {
        var rt = Rect("Radar", parent, BottomRight, L.RadarButtonPos, new Vector2(L.RadarButtonSize));
        // The radar plays its own sound when it is used.
        var button = Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, useRadar, sound: null);
        var icon = Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(L.RadarIconSize), UiArt.RadarButtonIcon(0));
        var bounce = rt.gameObject.AddComponent<UIBounce>();
        bounce.punch = H.RadarBouncePunch;
        bounce.duration = H.RadarBounceDuration;
        var popup = FadingPopup(rt, H.ButtonFadeDuration);
        return (popup, bounce, button, icon);
    }

    // Above and left of the radar button; it never catches touches, so paths can be drawn through it.
    private static RadarHint BuildRadarHint(RectTransform parent)
    {
        var rt = Rect("RadarHint", parent, BottomRight, L.RadarHintPos, L.RadarHintSize);
        Picture(rt, UiArt.ParchmentPanel, UiArt.PanelBorder);
        // No text key: the hint component writes the message itself through the reference given
        // below.
        var text = Label(Stretch("Text", rt, UiConfig.Widgets.RadarHintInset), null, UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);
        var popup = FadingPopup(rt, H.RadarHintFadeDuration);
        var hint = rt.gameObject.AddComponent<RadarHint>();
        hint._popup = popup;
        hint._text = text;
        hint._showSeconds = H.RadarHintSeconds;
        return hint;
    }

    /// <summary>
    /// The animator has a single state, which is also the default, so activating the object is
    /// enough to play the whole show; there is no trigger to set.
    /// </summary>
    private static GameObject BuildNewRecordBadge(RectTransform parent)
    {
        var rt = Rect("NewRecord", parent, TopCentre, L.NewRecordPos, L.NewRecordSize);
        Picture(rt, UiArt.NewRecordBadge);
        Label("Word", rt, new Vector2(0, L.NewRecordTextY), L.NewRecordTextSize, "newRecord", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        var animator = rt.gameObject.AddComponent<Animator>();
        var show = animator.AddState("Show", H.NewRecordShowSeconds);
        float t = H.NewRecordShowSeconds;
        var pop = new Vector3(H.NewRecordPopScale, H.NewRecordPopScale, 1f);
        // The empty path means the badge itself. It grows from nothing past full size, settles at
        // 1, holds, then shrinks away. The key times have to stay in rising order: pop-in, settle,
        // then total time minus pop-out.
        show.AddScaleTrack("", (0f, Vector3.Zero), (H.NewRecordPopIn, pop), (H.NewRecordSettle, Vector3.One),
            (t - H.NewRecordPopOut, Vector3.One), (t, Vector3.Zero));
        // The badge switches itself off at the last key, ready for the next activation to play it
        // again.
        show.AddEvent(t, a => a.gameObject.SetActive(false));
        var sound = rt.gameObject.AddComponent<AnimatorSound>();
        show.AddEvent(H.NewRecordPopIn, _ => sound.PlaySound(SoundEffects.textDisplay));
        animator.SetDefaultState("Show");
        // Inactive from the start, so the show does not play when the scene loads.
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>The dimmed backdrop, wooden panel, title and parchment shared by the warning-style popups.</summary>
    private static (Image dim, RectTransform panel, RectTransform paper) WarningFrame(RectTransform root, string titleKey)
    {
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        var panel = Rect("Panel", root, Vector2.Zero, L.WarningPanelSize);
        // The panel catches touches as well as the backdrop, so a tap between the buttons stops at
        // the panel.
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, L.WarningTitleY), L.WarningTitleSize, titleKey, UiConfig.Fonts.PopupTitle,
            UiConfig.Colors.TextLight);
        var paper = Rect("Paper", panel, new Vector2(0, L.WarningBodyY), L.WarningBodySize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        return (dim, panel, paper);
    }

    /// <summary>
    /// The warning only asks: Leave loads the menu scene through the manager and Stay closes the
    /// popup. The exit button itself calls manager.Exit.
    /// </summary>
    private static (PopupPanel, Button, Button) BuildExitWarning(RectTransform parent, BurrikManager manager)
    {
        var root = Stretch("ExitWarning", parent);
        var (dim, panel, paper) = WarningFrame(root, "exitWarningTitle");
        Label(Stretch("Body", paper, UiConfig.Widgets.MessageInset), "exitWarningBody", UiConfig.Fonts.Message, UiConfig.Colors.TextDark,
            bold: false, outline: false);

        // The popup has to exist before the Stay button, which binds its Close. It fades the dim
        // and moves the panel that WarningFrame returned.
        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.openSound = SoundEffects.woodDisplay;
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = H.ExitWarningFadeDuration;
        popup.popupPanelMoveDuration = H.ExitWarningMoveDuration;

        var confirmRect = Rect("Leave", panel, new Vector2(-L.WarningButtonX, L.WarningButtonY), L.WarningButtonSize);
        var confirm = Button(confirmRect, UiArt.ButtonColor.Red, manager.LoadMenuScene);
        ButtonWord(confirmRect, "exitWarningConfirm", UiConfig.Fonts.SmallButton);
        var cancelRect = Rect("Stay", panel, new Vector2(L.WarningButtonX, L.WarningButtonY), L.WarningButtonSize);
        var cancel = Button(cancelRect, UiArt.ButtonColor.Green, popup.Close);
        ButtonWord(cancelRect, "exitWarningCancel", UiConfig.Fonts.SmallButton);

        root.gameObject.SetActive(false);
        return (popup, confirm, cancel);
    }

    /// <summary>
    /// The record-depth label: a world-space canvas that rides on the record line (the hub's
    /// <c>_maxDepthPanel</c>). Put it in the world, not under a screen canvas. Registers a
    /// <see cref="MainCameraProjector"/> when the world has no screen projector yet.
    /// </summary>
    public static MaxDepthPanel BuildMaxDepthPanel(Transform? parent = null, World? world = null)
    {
        // An explicit world wins over the parent's. Code below uses canvas.World, because the
        // world argument may be null.
        var canvas = Canvas.Create("MaxDepthPanel", 0, world ?? parent?.gameObject.World);
        // World-space canvases are placed through the camera; the scene gets the main camera's mapping unless it set one.
        if (canvas.World.GetService<IScreenProjector>() == null) canvas.World.SetService<IScreenProjector>(new MainCameraProjector(canvas.World));
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        var rt = (RectTransform)canvas.transform;
        // False keeps the local values instead of preserving the world placement; size and scale
        // are set afterwards in the parent's space.
        if (parent != null) rt.SetParent(parent, false);
        // A world-space canvas is its own size, not the view's.
        rt.anchorMin = rt.anchorMax = UiWidgets.Centre;
        rt.sizeDelta = L.RecordLabelSize;
        // The label is laid out in UI units and this scale brings it down to world units; change
        // RecordLabelSize for its proportions and the scale for its size in the world.
        rt.localScale = new Vector3(H.RecordLabelScale, H.RecordLabelScale, 1f);
        var tag = Stretch("Tag", rt);
        Picture(tag, UiArt.InsetPanel, UiArt.InsetBorder);
        var text = Label(Stretch("Depth", tag, UiConfig.Widgets.RecordLabelInset), null, UiConfig.Fonts.RecordLabel, UiConfig.Colors.TextLight);
        var panel = canvas.gameObject.AddComponent<MaxDepthPanel>();
        panel._depthText = text;
        return panel;
    }
}
