/*
 * Assembles the stall at the surface from a sprite, a hidden "new" badge and an invisible
 * world-space button, then connects them. A tap reaches SurfaceInteractable, whose OnTapped calls
 * WebStoreEntry.Open with the results menu it was given. The badge is handed to
 * NewIndicatorStoreWeb together with the upgrades screen, and the finished stall is added to the
 * manager's surface interactables.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoreConfig;

namespace Burrik.Game;

/// <summary>
/// The web edition's store building at the surface: the same stall, tappable between days, bouncing while
/// some upgrade can be bought, and opening the upgrade screen instead of the store.
/// </summary>
public static class WebStoreBuilder
{
    public static (SurfaceInteractable building, NewIndicatorStoreWeb indicator) Build(World world, BurrikManager manager,
        CameraController? camera, WebResultsParts results)
    {
        var go = new GameObject("Store building");
        go.transform.position = new Vector3(0f, C.BuildingY, 0f);
        var body = new GameObject("Stall", go.transform);
        body.transform.localScale = new Vector3(C.BuildingScale, C.BuildingScale, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = StoreArt.Building;
        sprite.sortingLayerName = "Tunnels";
        sprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 2;

        // A child of the stall's body, so it moves with the bounce, and one sorting step above the
        // stall so it is drawn in front.
        var badge = new GameObject("New badge", body.transform);
        badge.transform.localPosition = C.BadgeLocalPosition;
        var badgeSprite = badge.AddComponent<SpriteRenderer>();
        badgeSprite.sprite = StoreArt.NewBadge;
        badgeSprite.sortingLayerName = "Tunnels";
        badgeSprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 3;
        badge.SetActive(false);

        // The tap area: an invisible button on a small world-space canvas over the stall.
        var tapCanvas = Canvas.Create("Store tap area", 0, world);
        // A projector already registered in the world is kept; the main camera's is set only when
        // there is none.
        if (world.GetService<IScreenProjector>() == null) world.SetService<IScreenProjector>(new MainCameraProjector(world));
        tapCanvas.renderMode = CanvasRenderMode.WorldSpace;
        var tapRt = (RectTransform)tapCanvas.transform;
        // Parented to the building and not to the bouncing body, so the tap area stays still while
        // the stall moves.
        tapRt.SetParent(go.transform, false);
        tapRt.anchorMin = tapRt.anchorMax = Centre;
        tapRt.sizeDelta = C.TapAreaSize;
        // Raises the centre by half the scaled height, so the area's lower edge rests on the
        // building's origin: a scaled height of 4 puts the centre at 2.
        tapRt.localPosition = new Vector3(0f, C.TapAreaSize.Y * C.TapAreaScale / 2f, 0f);
        tapRt.localScale = new Vector3(C.TapAreaScale, C.TapAreaScale, 1f);
        var tap = Stretch("Tap", tapRt);
        var tapImage = Picture(tap, null, catchesTouches: true);
        // Clear colour hides the picture, yet it still takes touches; switching the object off
        // instead would also stop the taps.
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
        // The bounce is applied to the body alone, leaving the building's root and its tap area in
        // place.
        interactable._bounceTarget = body.transform;
        var indicator = go.AddComponent<NewIndicatorStoreWeb>();
        indicator._newIndicator = badge;
        indicator._playerUpgradesScreen = results.UpgradesScreen;
        interactable._newIndicator = indicator;

        var entry = go.AddComponent<WebStoreEntry>();
        entry._results = results.ResultsMenu;
        interactable.OnTapped += entry.Open;
        // A purchase may have used up the last affordable upgrade: ask again once the screen closes.
        results.PlayerUpgrades.OnClose += () =>
        {
            // The check keeps a closing screen from switching the stall on at a time when it is
            // not open to taps.
            if (interactable.Interactable) interactable.SetActive(true);
        };
        manager._surfaceInteractables.Add(interactable);
        return (interactable, indicator);
    }
}
