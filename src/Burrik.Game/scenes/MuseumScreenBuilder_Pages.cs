/*
 * Makes the parts that the museum's Build method joins together: the pages, the page dots, the
 * arrows and the hall at the surface. Each page or cell holds a "Found" and a "Locked" branch in
 * the same place, and an entry component on a separate object gets references to both. Pictures go
 * through LaterPicture, which adds them to one list shared by all pages and later handed to the
 * museum screen. The special objects' page has to stay last, because BuildDots hangs its news mark
 * on the last dot.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.MuseumConfig;

namespace Burrik.Game;

public static partial class MuseumScreenBuilder
{
    /// <summary>A great object's page: its name, the piece on a plinth under a warm light and its description; locked, its dark outline.</summary>
    private static GreatObjectUI BuildGreatPage(RectTransform content, Transform entries, GreatCollectibleType type, List<MuseumPicture> pictures)
    {
        // Placed at zero, as the special page is; the pages are not spaced out here.
        var page = Rect("Page " + type, content, Vector2.Zero, C.ViewportSize);
        Picture("Plinth", page, new Vector2(0, C.PlinthY), C.PlinthSize, MuseumArt.Plinth);

        var found = Stretch("Found", page);
        Picture("Spotlight", found, new Vector2(0, C.PictureY), C.SpotlightSize, MuseumArt.Spotlight);
        // The piece stands on the plinth's top.
        float footY = C.PlinthY + C.PlinthSize.Y * 0.36f;
        // With the present sizes footY is -150 + 232 × 0.36 = -66.48. Adding half the box's height
        // of 460 puts the centre at 163.52, so the box's lower edge lies on the plinth's top.
        var picture = LaterPicture("Piece", found, new Vector2(0, footY + C.PictureBox.Y / 2f), C.PictureBox, CollectibleArt.GreatLargeLater(type),
            footY, pictures);
        Label("Name", found, new Vector2(0, C.NameY), C.NameSize, CollectibleArt.NameKey(type), UiConfig.Fonts.Heading,
            UiConfig.Colors.TextLight);
        var paper = Rect("Description", found, new Vector2(0, C.DescriptionY), C.DescriptionSize);
        Picture(paper, UiArt.ParchmentPanel, UiArt.PanelBorder);
        Label(Stretch("Text", paper, UiConfig.Widgets.MessageInset), CollectibleArt.DescriptionKey(type), UiConfig.Fonts.Message,
            UiConfig.Colors.TextDark, bold: false, outline: false);

        var locked = Stretch("Locked", page);
        // Same box and foot line as the piece, so the outline and the found object stand in the
        // same spot.
        var shadow = LaterPicture("Outline", locked, new Vector2(0, footY + C.PictureBox.Y / 2f), C.PictureBox,
            CollectibleArt.GreatSilhouetteLater(type), footY, pictures);
        shadow.color = new Color(1f, 1f, 1f, 0.9f);
        Label("Name", locked, new Vector2(0, C.NameY), C.NameSize, "notFoundYet", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        // No text key is given, so the question mark is set directly and is the same in every
        // language.
        Label("Mark", locked, new Vector2(0, C.PictureY), new Vector2(220, 220), null, 200f, UiConfig.Colors.TextLight).text = "?";

        var entry = new GameObject("Great " + type, entries).AddComponent<GreatObjectUI>();
        entry._greatType = type;
        // The plinth is in neither list, as it belongs to the page itself and stands there in both
        // states.
        entry._activeObjects.Add(found.gameObject);
        entry._lockedObjects.Add(locked.gameObject);
        entry._picture = picture.transform;
        return entry;
    }

    /// <summary>The last page: the twelve special objects in a grid, each a dark outline until found.</summary>
    private static (RectTransform page, List<SpecialObjectUI> entries) BuildSpecialPage(RectTransform content, Transform entries,
        List<MuseumPicture> pictures)
    {
        var page = Rect("Page special objects", content, Vector2.Zero, C.ViewportSize);
        Label("Title", page, new Vector2(0, C.SpecialTitleY), C.NameSize, "specialObjectsTitle", UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        Label("Intro", page, new Vector2(0, C.SpecialIntroY), C.SpecialIntroSize, "collectionDescription", UiConfig.Fonts.Body,
            UiConfig.Colors.TextLight, bold: false);
        var list = new List<SpecialObjectUI>();
        for (int i = 0; i < (int)SpecialCollectibleType.Count; i++)
        {
            var type = (SpecialCollectibleType)i;
            // Fills the grid row by row from the top left. Entry 7 gets column 1, row 2, so x = 0
            // and y = 315 - 2 × 225 = -135. Twelve entries make four rows, the last at -360; a
            // fifth would be centred at -585, past the page's lower edge at -580.
            int col = i % C.SpecialColumns, row = i / C.SpecialColumns;
            float x = (col - (C.SpecialColumns - 1) / 2f) * C.SpecialCellStepX;
            float y = C.SpecialGridTopY - row * C.SpecialCellStepY;
            var cell = Rect("Cell " + type, page, new Vector2(x, y), C.SpecialCellSize);
            Picture(cell, UiArt.InsetPanel, UiArt.InsetBorder);

            var box = new Vector2(C.SpecialPictureSize);
            var found = Stretch("Found", cell);
            // The null means no foot line: these pieces stand on nothing and are just placed in
            // their box.
            LaterPicture("Piece", found, new Vector2(0, C.SpecialPictureY), box, CollectibleArt.SpecialLargeLater(type), null, pictures);
            Label("Name", found, new Vector2(0, C.SpecialNameY), C.SpecialNameSize, CollectibleArt.NameKey(type), UiConfig.Fonts.Caption,
                UiConfig.Colors.TextLight);

            var locked = Stretch("Locked", cell);
            var dark = LaterPicture("Outline", locked, new Vector2(0, C.SpecialPictureY), box, CollectibleArt.SpecialSilhouetteLater(type), null,
                pictures);
            dark.color = new Color(1f, 1f, 1f, 0.85f);
            Label("Name", locked, new Vector2(0, C.SpecialNameY), C.SpecialNameSize, null, UiConfig.Fonts.Caption, UiConfig.Colors.TextLight).text = "?";

            var entry = new GameObject("Special " + type, entries).AddComponent<SpecialObjectUI>();
            entry._specialType = type;
            entry._object = found.gameObject;
            entry._lockedObject = locked.gameObject;
            list.Add(entry);
        }
        return (page, list);
    }

    /// <summary>A picture painted in the background, shown by the museum once it is ready (at the latest when it opens).</summary>
    private static Image LaterPicture(string name, Transform parent, Vector2 pos, Vector2 box, Lazy<Sprite> sprite, float? footY,
        List<MuseumPicture> pictures)
    {
        // Without a sprite a picture is a plain coloured rectangle, so it stays disabled until
        // there is something to show.
        var image = Picture(Rect(name, parent, pos, box), null);
        image.preserveAspect = true;
        image.enabled = false;
        var picture = image.gameObject.AddComponent<MuseumPicture>();
        picture._image = image;
        // The Lazy itself is passed on. Reading its Value here would make the scene's build wait
        // for the painting.
        picture._sprite = sprite;
        picture._box = box;
        picture._footY = footY;
        pictures.Add(picture);
        return image;
    }

    /// <summary>One dot per page; the centred page's is lit. The last dot carries the special page's news.</summary>
    private static List<Image?> BuildDots(RectTransform panel, int pages, NewIndicatorSpecialObjects specialIndicator)
    {
        // Dots are centred on the row: five pages would put them at -116, -58, 0, 58 and 116. The
        // returned list is in page order, so a dot's index is its page's index.
        var row = Rect("Page dots", panel, new Vector2(0, C.DotsY), new Vector2(C.DotSpacing * pages, C.DotSize));
        var lit = new List<Image?>();
        for (int i = 0; i < pages; i++)
        {
            var dot = Rect("Dot " + i, row, new Vector2((i - (pages - 1) / 2f) * C.DotSpacing, 0), new Vector2(C.DotSize));
            Picture(dot, MuseumArt.PageDot);
            var centre = Picture("Lit", dot, Vector2.Zero, new Vector2(C.DotSize), MuseumArt.PageDotLit);
            // Starts fully transparent, so no dot is lit until the screen colours one.
            centre.color = new Color(0f, 0f, 0f, 0f);
            lit.Add(centre);
            // The mark starts hidden, and the indicator gets it from here, so its _newIndicator is
            // unset until this loop has run.
            if (i == pages - 1)
            {
                var news = Picture("New", dot, C.NewDotOffset, new Vector2(C.NewDotSize), MuseumArt.NewDot);
                news.gameObject.SetActive(false);
                specialIndicator._newIndicator = news.gameObject;
            }
        }
        return lit;
    }

    private static (Button previous, Button next) BuildArrows(RectTransform panel)
    {
        Button Arrow(string name, float x, bool mirrored)
        {
            // ArrowY is measured from the viewport's middle, so ViewportY is added to get the
            // panel's height: 110 + 40 = 150. The click handlers are added by Build, once the
            // screen exists.
            var rt = Rect(name, panel, new Vector2(x, C.ArrowY + C.ViewportY), new Vector2(C.ArrowSize));
            var b = Button(rt, UiArt.RoundButton, UiArt.RoundButtonPressed, null, null, SoundEffects.roundButtons);
            var icon = Picture("Icon", rt, new Vector2(0, UiConfig.Widgets.FaceLift), new Vector2(C.ArrowIconSize), UiArt.ArrowIcon);
            // Flips just the icon, so one right-pointing picture serves both arrows and the
            // button's face keeps its shading.
            if (mirrored) icon.transform.localScale = new Vector3(-1f, 1f, 1f);
            return b;
        }
        return (Arrow("Previous", -C.ArrowX, mirrored: true), Arrow("Next", C.ArrowX, mirrored: false));
    }

    /// <summary>
    /// Called when Build was given a manager. The root object carries the logic, with the hall's
    /// picture and the tap area as separate children; the caller registers the result with the
    /// manager and the screen. The camera may be null and is passed on as it is.
    /// </summary>
    private static (SurfaceInteractable building, NewIndicatorMuseum indicator) BuildBuilding(World world, MuseumScreen screen, CameraController? camera)
    {
        var go = new GameObject("Museum building");
        go.transform.position = new Vector3(0f, C.BuildingY, 0f);
        var body = new GameObject("Hall", go.transform);
        body.transform.localScale = new Vector3(C.BuildingScale, C.BuildingScale, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = MuseumArt.Building;
        sprite.sortingLayerName = "Tunnels";
        sprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 2;

        // A child of the hall, so it bounces with it and shares its scale of 0.5: the local
        // position (0.95, 3.05) lands 0.475 across and 1.525 up from the hall's origin.
        var badge = new GameObject("New badge", body.transform);
        badge.transform.localPosition = C.BadgeLocalPosition;
        var badgeSprite = badge.AddComponent<SpriteRenderer>();
        badgeSprite.sprite = StoreArt.NewBadge;
        badgeSprite.sortingLayerName = "Tunnels";
        badgeSprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 3;
        badge.SetActive(false);

        // The tap area: an invisible button on a small world-space canvas over the hall.
        var tapCanvas = Canvas.Create("Museum tap area", 0, world);
        // The world-space canvas needs a projector to be touched. One that is already registered
        // is kept.
        if (world.GetService<IScreenProjector>() == null) world.SetService<IScreenProjector>(new MainCameraProjector(world));
        tapCanvas.renderMode = CanvasRenderMode.WorldSpace;
        var tapRt = (RectTransform)tapCanvas.transform;
        // Parented to the root and not to the hall, so the tap area keeps its size and place while
        // the hall bounces.
        tapRt.SetParent(go.transform, false);
        tapRt.anchorMin = tapRt.anchorMax = Centre;
        tapRt.sizeDelta = C.TapAreaSize;
        // The scale is 0.01 × 0.5 = 0.005, so 300 × 340 becomes 1.5 × 1.7 world units. Raising it
        // by half its height, 0.85, sets its lower edge on the building's base.
        tapRt.localPosition = new Vector3(0f, C.TapAreaSize.Y * C.TapAreaScale / 2f, 0f);
        tapRt.localScale = new Vector3(C.TapAreaScale, C.TapAreaScale, 1f);
        var tap = Stretch("Tap", tapRt);
        var tapImage = Picture(tap, null, catchesTouches: true);
        tapImage.color = Color.Clear;
        var tapButton = tap.gameObject.AddComponent<Button>();
        tapButton.targetGraphic = tapImage;
        // No press effect, so nothing tints the clear picture and makes it visible.
        tapButton.transition = SelectableTransition.None;
        var click = tap.gameObject.AddComponent<OnClickSound>();
        click.button = tapButton;
        click._sound = SoundEffects.click;

        var interactable = go.AddComponent<SurfaceInteractable>();
        interactable._cameraController = camera;
        interactable._offsetRatio = C.BuildingOffsetRatio;
        interactable._left = true;
        interactable._collider = tapButton;
        interactable._bounceTarget = body.transform;
        // Sits on the root because the badge it switches starts inactive; the interactable gets
        // the same indicator.
        var indicator = go.AddComponent<NewIndicatorMuseum>();
        indicator._newIndicator = badge;
        indicator._museum = screen;
        interactable._newIndicator = indicator;
        interactable.OnTapped += screen.Open;
        return (interactable, indicator);
    }
}
