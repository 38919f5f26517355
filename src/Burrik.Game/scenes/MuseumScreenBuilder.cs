using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.MuseumConfig;

namespace Burrik.Game;

/// <summary>
/// Builds the museum: the hall at the surface (tappable between days, bouncing while a found piece waits
/// to be seen), and its screen on its own canvas: one page per great object, a last page of the twelve
/// special objects, arrows, page dots and a close button. Call it inside the scene's build batch after the
/// hub exists.
/// </summary>
public static partial class MuseumScreenBuilder
{
    public static MuseumParts Build(World world, BurrikManager? manager, CameraController? camera, int canvasSortingOrder)
    {
        var canvas = Canvas.Create("Museum canvas", canvasSortingOrder, world);
        var root = Stretch("Museum", canvas.transform);
        var dim = Picture(root, null, catchesTouches: true);
        dim.color = UiConfig.Colors.WarningBackdrop;
        var panel = Rect("Panel", root, new Vector2(0, C.PanelY), C.PanelSize);
        Picture(panel, UiArt.WoodPanel, UiArt.PanelBorder, catchesTouches: true);
        Label("Title", panel, new Vector2(0, C.TitleY), C.TitleSize, "museum", UiConfig.Fonts.Title, UiConfig.Colors.TextLight);

        var wall = Rect("Wall", panel, new Vector2(0, C.WallY), C.WallSize);
        Picture(wall, UiArt.StonePanel, UiArt.PanelBorder);
        var view = Rect("Pages", panel, new Vector2(0, C.ViewportY), C.ViewportSize);
        var content = Stretch("Content", view);
        var scroll = view.gameObject.AddComponent<PageScroller>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.snapDuration = C.SnapDuration;

        // The entries sit on an object that stays active, so their saved flags are read with the scene,
        // before the museum first opens (the building asks them whether to bounce).
        var entries = new GameObject("Museum entries", canvas.transform);
        var greats = new List<GreatObjectUI>();
        var pictures = new List<MuseumPicture>();
        for (int i = 0; i < (int)GreatCollectibleType.Count; i++)
            greats.Add(BuildGreatPage(content, entries.transform, (GreatCollectibleType)i, pictures));
        var (specialPage, specials) = BuildSpecialPage(content, entries.transform, pictures);

        var specialScreen = specialPage.gameObject.AddComponent<SpecialObjectsScreen>();
        specialScreen._objects.AddRange(specials);
        // On the always-active canvas, like the entries it reads.
        var specialIndicator = canvas.gameObject.AddComponent<NewIndicatorSpecialObjects>();
        specialIndicator._specialObjects = specialScreen;

        var dots = BuildDots(panel, greats.Count + 1, specialIndicator);
        var (previous, next) = BuildArrows(panel);

        var screen = canvas.gameObject.AddComponent<MuseumScreen>();
        screen._scroll = scroll;
        screen._greatObjects.AddRange(greats);
        screen._specialObjects.AddRange(specials);
        screen._circulitos.AddRange(dots);
        screen._pictures.AddRange(pictures);
        screen._specialIndicator = specialIndicator;
        previous.onClick.AddListener(screen.ShowPrevious);
        next.onClick.AddListener(screen.ShowNext);

        var closeRect = Rect("Close", panel, C.CloseButtonPos, C.CloseButtonSize);
        var close = Button(closeRect, UiArt.ButtonColor.Red, screen.Close);
        ButtonWord(closeRect, "close", UiConfig.Fonts.SmallButton);

        var popup = root.gameObject.AddComponent<PopupPanel>();
        popup.openSound = SoundEffects.woodDisplay;
        popup.background = dim;
        popup.panel = panel;
        popup.popupFadeDuration = C.PopupFadeDuration;
        popup.popupPanelMoveDuration = C.PopupMoveDuration;
        screen._popup = popup;

        SurfaceInteractable? building = null;
        NewIndicatorMuseum? indicator = null;
        if (manager != null)
        {
            (building, indicator) = BuildBuilding(world, screen, camera);
            manager._surfaceInteractables.Add(building);
            screen._building = building;
        }
        // Left active: the screen puts it away before its first frame, once everything in it has woken.

        return new MuseumParts
        {
            Screen = screen,
            Specials = specialScreen,
            Popup = popup,
            Scroll = scroll,
            Building = building,
            Indicator = indicator,
            SpecialIndicator = specialIndicator,
            Previous = previous,
            Next = next,
            CloseButton = close,
        };
    }

    /// <summary>
    /// The menu's museum entry, built into its slot: a round button with the hall on it and its word below;
    /// a tap plays the game scene with the museum opened.
    /// </summary>
    public static Button BuildMenuEntry(RectTransform slot, MenuManager menu)
    {
        var rect = Stretch("Museum", slot);
        var button = Button(rect, UiArt.RoundButton, UiArt.RoundButtonPressed, null, () =>
        {
            if (!SceneLoader.InputAllowed) return;
            MuseumScreen.OpenOnNextGameScene = true;
            menu.LoadGameScene();
        }, SoundEffects.roundButtons);
        float size = slot.rect.width;
        Picture("Icon", rect, new Vector2(0, UiConfig.Widgets.FaceLift + size * 0.04f), new Vector2(size * 0.6f), MuseumArt.Building);
        Label("Word", rect, new Vector2(0, -size * 0.62f), new Vector2(size * 1.2f, size * 0.28f), "museum", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight);
        return button;
    }

}
