/*
 * Builds everything the story needs in the scene and connects it to the story's progress. Build is
 * the entry point: it makes the cinematics, the underground places, the bank, the farm with its
 * hint and the surface cast, each through its own helper. The triggers are kept in an array
 * indexed by StoryStage and the markers in a list in order of creation. Wire runs last, because
 * its listeners need the finished triggers, markers and cast. From then on the triggers' stage
 * events switch areas, markers and cast on and off.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;
using C = Burrik.Game.StoryConfig;

namespace Burrik.Game;

/// <summary>
/// The story's scene data: the cinematics on their canvas, the chapters' places in the ground with their
/// markers, the bank, the farm at the surface with its cast, and what each stage shows or hides.
/// </summary>
public static class StoryBuilder
{
    /// <summary>
    /// Triggers is indexed by the stage's number, and a stage without a trigger leaves null there.
    /// Markers holds only those made by Place, so the bank has none.
    /// </summary>
    public sealed record Parts(StoryManager Story, StoryTrigger?[] Triggers, GameObject[] Markers, BankDoor Door, BankWallTrigger BankWall,
        SurfaceInteractable Farm, StoryHint Hint, Wandering Bellota, Wandering[] Bees, GameObject EndTruffle);

    public static Parts Build(World world, BurrikManager manager, StoryManager story, PlayerController player, CameraController? camera)
    {
        var canvas = Canvas.Create("Story canvas", C.CanvasSortingOrder, world);
        // Each cinematic goes into the slot of its stage's number, so a second script for the same
        // stage would replace the first.
        foreach (var script in StoryScripts.All())
            story._cinematicas[(int)script.Stage] = CinematicBuilder.Build(canvas.transform, script);

        // The extra one makes the end stage itself a valid index, which also requires it to have
        // the highest number of the stages stored here.
        var triggers = new StoryTrigger?[(int)StoryStage.end + 1];
        var markers = new List<GameObject>();
        var root = new GameObject("Story places");

        // The prologue and epilogue get a trigger without a collider: they have no place in the
        // ground, and Wire uses them only for their stage events.
        triggers[(int)StoryStage.start] = new GameObject("Prologue", root.transform).AddComponent<StoryTrigger>();
        triggers[(int)StoryStage.end] = new GameObject("Epilogue", root.transform).AddComponent<StoryTrigger>();

        // The order of these two Place calls matters. Wire looks a marker up by stage number minus
        // one, so the truffle's must be added first and the cellar's second.
        var trufa = Place(root.transform, "Truffle place", C.TrufaPlace, C.TrufaRadius, StoryArt.Marker(StoryStage.trufa), markers);
        triggers[(int)StoryStage.trufa] = trufa;
        var granja = Place(root.transform, "Cellar place", C.GranjaPlace, C.GranjaRadius, StoryArt.Marker(StoryStage.granja), markers);
        triggers[(int)StoryStage.granja] = granja;

        var (door, wall, vault) = BuildBank(root.transform, player);
        triggers[(int)StoryStage.banco] = vault;

        // The hint has to exist before the farm, whose tap handler shows it.
        var hint = BuildHint(canvas.transform);
        // The farm's word is for between days: a day that starts takes the screen back.
        manager.startDayEvent += hint.Hide;
        var farm = BuildFarm(world, camera, hint, story);
        manager._surfaceInteractables.Add(farm);
        var (bellota, bees, truffle) = BuildCast(farm.transform);

        story._storyTriggers = triggers;
        // The manager already holds this same array, so the listeners added here sit on the very
        // triggers it uses.
        Wire(triggers, markers, bellota, truffle);
        return new Parts(story, triggers, markers.ToArray(), door, wall, farm, hint, bellota, bees, truffle);
    }

    /// <summary>What the stages show: a place is live (and marked) only while its chapter is the current one.</summary>
    private static void Wire(StoryTrigger?[] triggers, List<GameObject> markers, Wandering bellota, GameObject truffle)
    {
        // Only these three stages have an area to switch. Build has filled their slots by now,
        // which the null-forgiving access below relies on.
        foreach (var stage in new[] { StoryStage.trufa, StoryStage.granja, StoryStage.banco })
        {
            var t = triggers[(int)stage]!;
            // Stage 1 takes marker 0 and stage 2 takes marker 1. The bank's stage lies past the
            // end of the list and gets null, which the listeners skip.
            var marker = markers.Count > (int)stage - 1 ? markers[(int)stage - 1] : null;
            // Both variables are declared inside the loop, so each listener keeps its own trigger
            // and marker.
            t.onCurrentStoryStage.AddListener(() => { t.SetAreaEnabled(true); marker?.SetActive(true); });
            t.onStoryStageCompleted.AddListener(() => { t.SetAreaEnabled(false); marker?.SetActive(false); });
        }
        // Bellota sniffs about the farm until the truffle is found; then she sits by it.
        var epilogue = triggers[(int)StoryStage.end]!;
        // The prologue counts here as well. Whenever any stage but the last becomes current,
        // Bellota wanders and the truffle is hidden, which also undoes the epilogue's look if the
        // story goes back.
        foreach (var t in triggers)
            if (t != null && t != epilogue) t.onCurrentStoryStage.AddListener(() => { bellota.StartWandering(); truffle.SetActive(false); });
        epilogue.onCurrentStoryStage.AddListener(() => { bellota.StopWandering(); truffle.SetActive(true); });
    }

    /// <summary>
    /// Makes one chapter's place: a round trigger area, cleared ground around it and a marker. Area
    /// and marker both start switched off, and the listeners from Wire turn them on when the
    /// chapter comes.
    /// </summary>
    private static StoryTrigger Place(Transform parent, string name, Vector2 at, float radius, Sprite marker, List<GameObject> markers)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(at, 0f);
        var area = go.AddComponent<CircleCollider2D>();
        area.radius = radius;
        area.isTrigger = true;
        area.enabled = false;
        var trigger = go.AddComponent<StoryTrigger>();
        trigger._collider = area;
        trigger._delay = C.TriggerDelay;
        // The cleared square is the circle's diameter plus a margin on both sides: for the
        // truffle, 1.6 + 1.2 = 2.8 units.
        ClearArea(go.transform, new Vector2(radius * 2f + C.ClearMargin * 2f));

        var look = new GameObject("Marker", go.transform);
        var sprite = look.AddComponent<SpriteRenderer>();
        sprite.sprite = marker;
        sprite.sortingLayerName = "Collectibles";
        sprite.sortingOrder = -5;
        // Scales the marker to a fixed height whatever the sprite's size: one 2.6 units tall gets
        // 1.3 / 2.6 = 0.5. The lower bound avoids dividing by zero.
        float s = C.MarkerHeight / MathF.Max(0.01f, marker.size.Y);
        look.transform.localScale = new Vector3(s, s, 1f);
        look.SetActive(false);
        markers.Add(look);
        return trigger;
    }

    /// <summary>A box on the "Story" layer: the ground keeps finds and rocks out of it.</summary>
    private static void ClearArea(Transform parent, Vector2 size)
    {
        // The box has its own object because a layer applies to a whole object, and the place's
        // trigger must not move to this one. It also stays enabled while the place's own area is
        // off.
        var go = new GameObject("Clear ground", parent) { layer = GameLayers.Story };
        var box = go.AddComponent<BoxCollider2D>();
        box.size = size;
        box.isTrigger = true;
    }

    /// <summary>
    /// Builds the bank from a front, an inside that fades in over it, and three trigger areas: the
    /// door, the whole inside and the vault. Only the vault is a story trigger.
    /// </summary>
    private static (BankDoor door, BankWallTrigger wall, StoryTrigger vault) BuildBank(Transform parent, PlayerController player)
    {
        var bank = new GameObject("Bank", parent);
        bank.transform.position = new Vector3(C.BankCentre, 0f);
        // The scale comes from the width alone, so the front is 4.6 units wide and its height
        // follows the picture's proportions. The inside uses the same scale to line up with it.
        float scale = C.BankSize.X / StoryArt.BankFront.size.X;

        var front = new GameObject("Front", bank.transform).AddComponent<SpriteRenderer>();
        front.sprite = StoryArt.BankFront;
        front.sortingLayerName = "Collectibles";
        front.sortingOrder = -10;
        front.transform.localScale = new Vector3(scale, scale, 1f);

        var inside = new GameObject("Inside", bank.transform);
        inside.transform.localScale = new Vector3(scale, scale, 1f);
        var insideSprite = inside.AddComponent<SpriteRenderer>();
        insideSprite.sprite = StoryArt.BankInside;
        insideSprite.sortingLayerName = "Collectibles";
        insideSprite.sortingOrder = -9;
        // Starts transparent, matching the animator's default "hidden" state, so the inside does
        // not show before the animator first runs. One sorting step above the front, it covers it
        // as it fades in.
        insideSprite.color = Color.White.WithAlpha(0f);
        var tunnel = inside.AddComponent<Animator>();
        tunnel.controller = StoryAnimations.Tunnel;
        // Keeps the animator's state while the object is disabled, so it does not fall back to
        // "hidden" when enabled again.
        tunnel.keepStateOnDisable = true;

        var doorGo = new GameObject("Door", bank.transform);
        doorGo.transform.localPosition = new Vector3(C.BankDoorOffset, 0f);
        var doorArea = doorGo.AddComponent<BoxCollider2D>();
        doorArea.size = C.BankDoorSize;
        doorArea.isTrigger = true;
        var door = doorGo.AddComponent<BankDoor>();
        door._collider = doorArea;
        door._tunelAnimator = tunnel;

        var wallGo = new GameObject("Inside area", bank.transform);
        // At 4.0 by 2.8 units around the bank's centre, this area contains the door's whole area,
        // so a player who leaves it has left the door too.
        var wallArea = wallGo.AddComponent<BoxCollider2D>();
        wallArea.size = C.BankInsideSize;
        wallArea.isTrigger = true;
        var wall = wallGo.AddComponent<BankWallTrigger>();
        wall._player = player;
        // Leaving the inside area hides the inside again and re-arms the door for the next visit.
        wall.onPlayerExit.AddListener(door.HideTunnel);
        wall.onPlayerExit.AddListener(door.Rearm);

        var vaultGo = new GameObject("Vault", bank.transform);
        vaultGo.transform.localPosition = new Vector3(C.BankVaultOffset, 0f);
        var vaultArea = vaultGo.AddComponent<CircleCollider2D>();
        vaultArea.radius = C.BankVaultRadius;
        vaultArea.isTrigger = true;
        // Unlike the door and the inside, the vault starts disabled; Wire enables it when the
        // bank's chapter becomes current.
        vaultArea.enabled = false;
        var vault = vaultGo.AddComponent<StoryTrigger>();
        vault._collider = vaultArea;
        vault._delay = C.TriggerDelay;

        // Covers the whole bank plus the margin on each side: 5.8 by 4.6 units.
        ClearArea(bank.transform, C.BankSize + new Vector2(C.ClearMargin * 2f));
        return (door, wall, vault);
    }

    /// <summary>
    /// Builds the farm's speech bubble near the top of the story canvas. It starts transparent and
    /// inactive, and a tap on the farm shows it with the current stage's hint.
    /// </summary>
    private static StoryHint BuildHint(Transform canvas)
    {
        var rt = Rect("Farm hint", canvas, TopCentre, new Vector2(0, -330), new Vector2(960, 250));
        var group = rt.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // With centred pivots the bubble spans x from -290 to 470 and the portrait from -475 to
        // -285, so together they just fit the 960 wide frame.
        var bubble = Rect("Bubble", rt, new Vector2(90, 0), new Vector2(760, 230));
        var back = Picture(bubble, StoryArt.Bubble, StoryArt.BubbleBorder, catchesTouches: true);
        var portrait = Picture("Portrait", rt, new Vector2(-380, -10), new Vector2(190, 190), StoryArt.Portrait(StoryCast.Bellota));
        var name = Rect("Name", bubble, TopLeft, new Vector2(150f, -33f), new Vector2(240f, 50f));
        Picture(name, UiArt.Button(UiArt.ButtonColor.Red), UiArt.ButtonBorder);
        var nameText = Label(Stretch("Name text", name, 4f), StoryTexts.Name(StoryCast.Bellota), UiConfig.Fonts.Caption, UiConfig.Colors.TextLight);
        var words = (RectTransform)new GameObject("Words", bubble, rect: true).transform;
        words.Stretch(36f, 36f, 24f, 62f);
        var text = Label(words, StoryTexts.Hint(StoryStage.start), C.BubbleFontSize, UiConfig.Colors.TextDark, bold: false, outline: false);
        var hint = rt.gameObject.AddComponent<StoryHint>();
        hint._group = group;
        // The hint works on the SetText components of the two labels, so both labels must carry
        // one.
        hint._text = text.GetComponent<SetText>();
        hint._portrait = portrait;
        hint._name = nameText.GetComponent<SetText>();
        hint._seconds = C.HintSeconds;
        // The whole bubble is the close button, which is why its picture has to catch touches.
        var close = bubble.gameObject.AddComponent<Button>();
        close.targetGraphic = back;
        close.transition = SelectableTransition.None;
        close.onClick.AddListener(hint.Hide);
        var click = bubble.gameObject.AddComponent<OnClickSound>();
        click.button = close;
        click._sound = SoundEffects.click;
        rt.gameObject.SetActive(false);
        return hint;
    }

    /// <summary>
    /// Builds the barn with an invisible tap area over it, in the same way as the store's stall.
    /// The tap area is a sibling of the barn, so the bounce does not move it.
    /// </summary>
    private static SurfaceInteractable BuildFarm(World world, CameraController? camera, StoryHint hint, StoryManager story)
    {
        var go = new GameObject("Farm");
        go.transform.position = new Vector3(0f, C.FarmY, 0f);
        var body = new GameObject("Barn", go.transform);
        body.transform.localScale = new Vector3(C.FarmScale, C.FarmScale, 1f);
        var sprite = body.AddComponent<SpriteRenderer>();
        sprite.sprite = StoryArt.Farm;
        sprite.sortingLayerName = "Tunnels";
        sprite.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 2;

        var tapCanvas = Canvas.Create("Farm tap area", 0, world);
        if (world.GetService<IScreenProjector>() == null) world.SetService<IScreenProjector>(new MainCameraProjector(world));
        tapCanvas.renderMode = CanvasRenderMode.WorldSpace;
        var tapRt = (RectTransform)tapCanvas.transform;
        tapRt.SetParent(go.transform, false);
        tapRt.anchorMin = tapRt.anchorMax = Centre;
        tapRt.sizeDelta = C.FarmTapSize;
        // Canvas units become world units in step with the barn's scale: 0.01 × 0.32 = 0.0032,
        // which makes the 300 by 280 area 0.96 by 0.896 units.
        const float tapScale = 0.01f * C.FarmScale;
        // Half the scaled height, 0.448, so the area stands on the barn's base.
        tapRt.localPosition = new Vector3(0f, C.FarmTapSize.Y * tapScale / 2f, 0f);
        tapRt.localScale = new Vector3(tapScale, tapScale, 1f);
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
        interactable._offsetRatio = C.FarmOffsetRatio;
        interactable._left = C.FarmFromLeft;
        interactable._collider = tapButton;
        interactable._bounceTarget = body.transform;
        // The stage is read at the moment of the tap, so the hint follows the story's progress.
        interactable.OnTapped += () => hint.Show(story.Stage);
        return interactable;
    }

    /// <summary>
    /// Makes Bellota, the bees and the found truffle. They are not children of the farm: their
    /// positions in StoryConfig are world positions, so moving the farm leaves them where they are.
    /// </summary>
    private static (Wandering bellota, Wandering[] bees, GameObject truffle) BuildCast(Transform farm)
    {
        var bellota = Walker("Bellota", C.BellotaHome, StoryArt.Portrait(StoryCast.Bellota), C.BellotaHeight, bottomPivot: true);
        bellota._moveRadius = C.BellotaRadius;
        bellota._acceleration = C.BellotaAcceleration;
        bellota._maxSpeed = C.BellotaMaxSpeed;
        bellota._timeToChangeDirectionRange = C.BellotaTurnRange;
        // A zero on the y axis limits her pushes to the horizontal, so she stays on the ground.
        // The bees keep the component's default.
        bellota._pushAxes = new Vector2(1f, 0f);

        // The number of bees follows the list of homes, so adding a position there adds a bee.
        var bees = new Wandering[C.BeeHomes.Length];
        for (int i = 0; i < bees.Length; i++)
        {
            var bee = Walker("Bee " + i, C.BeeHomes[i], StoryArt.Bee, C.BeeHeight, bottomPivot: false);
            bee._moveRadius = C.BeeRadius;
            bee._acceleration = C.BeeAcceleration;
            bee._maxSpeed = C.BeeMaxSpeed;
            bee._timeToChangeDirectionRange = C.BeeTurnRange;
            bees[i] = bee;
        }

        var truffle = new GameObject("Found truffle");
        truffle.transform.position = C.TruffleShownAt;
        var sr = truffle.AddComponent<SpriteRenderer>();
        sr.sprite = StoryArt.Prop(StoryProp.Truffle);
        sr.sortingLayerName = "Tunnels";
        sr.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 4;
        // Makes the truffle 0.42 units tall whatever the sprite's size.
        float s = 0.42f / sr.sprite.size.Y;
        truffle.transform.localScale = new Vector3(s, s, 1f);
        // Hidden until the epilogue's listener in Wire shows it.
        truffle.SetActive(false);
        _ = farm;
        return (bellota, bees, truffle);
    }

    /// <summary>
    /// Makes a wandering figure in three levels: the body that moves, a "Look" object handed to
    /// Wandering, and the sprite. The size is set on the innermost one, so the "Look" object stays
    /// at scale one.
    /// </summary>
    private static Wandering Walker(string name, Vector3 home, Sprite sprite, float height, bool bottomPivot)
    {
        var go = new GameObject(name);
        go.transform.position = home;
        var rig = go.AddComponent<Rigidbody2D>();
        // A kinematic body is not moved by gravity or collisions, so the figure moves only as it
        // is driven from code.
        rig.bodyType = RigidbodyType2D.Kinematic;
        var ctrl = new GameObject("Look", go.transform);
        var look = new GameObject("Sprite", ctrl.transform);
        var sr = look.AddComponent<SpriteRenderer>();
        sr.sprite = sprite;
        sr.sortingLayerName = "Tunnels";
        sr.sortingOrder = GameSceneBuilder.SurfaceSortingOrder + 5;
        // Fits the sprite to the wanted height: a bee of 0.3 units from a sprite 1.5 tall gets
        // 0.2. The lower bound avoids dividing by zero.
        float s = height / MathF.Max(0.01f, sprite.size.Y);
        look.transform.localScale = new Vector3(s, s, 1f);
        if (!bottomPivot) look.transform.localPosition = Vector3.Zero;
        var w = go.AddComponent<Wandering>();
        w._ctrl = ctrl.transform;
        w._rig = rig;
        return w;
    }
}
