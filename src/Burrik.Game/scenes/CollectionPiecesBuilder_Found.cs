using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.UI;
using static Burrik.Game.UiWidgets;

namespace Burrik.Game;

// The pictures the HUD shows at a find: each pops in, stays a moment and goes, whatever the player does.
public static partial class CollectionPiecesBuilder
{
    public const float SpecialFoundSeconds = 2.4f;
    public const float GreatFoundSeconds = 3f;
    public static readonly Vector2 SpecialFoundPos = new(0, 440);
    public static readonly Vector2 GreatFoundPos = new(0, 380);
    public static readonly Vector2 GreatFoundSize = new(560, 560);
    public static readonly Vector2 CaptionSize = new(760, 90);

    /// <summary>The found special object: its picture (sized by the keeper) with a caption under it.</summary>
    private static Image BuildSpecialFound(RectTransform layer)
    {
        var rt = Rect("Special found", layer, SpecialFoundPos, new Vector2(208, 208));
        var image = Picture(rt, null);
        image.preserveAspect = true;
        Label(Rect("Caption", rt, BottomCentre, new Vector2(0, -60), CaptionSize), "specialObjectFound",
            UiConfig.Fonts.Heading, UiConfig.Colors.TextLight);
        var show = Pop(rt.gameObject, SpecialFoundSeconds);
        show.AddBehaviour(FoundSpecialObjectOnExit.Instance);
        rt.gameObject.SetActive(false);
        return image;
    }

    /// <summary>The celebration of a museum piece: a golden burst behind a ribbon with its words.</summary>
    private static GameObject BuildGreatFound(RectTransform layer)
    {
        var rt = Rect("Great found", layer, GreatFoundPos, GreatFoundSize);
        var burst = Rect("Burst", rt, Vector2.Zero, GreatFoundSize);
        Picture(burst, UiArt.LevelUpBurst);
        var ribbon = Rect("Ribbon", rt, new Vector2(0, -36), new Vector2(640, 280));
        Picture(ribbon, UiArt.NewRecordBadge);
        Label(Rect("Word", ribbon, new Vector2(0, -18), new Vector2(460, 100)), "greatObjectFound",
            UiConfig.Fonts.Title, UiConfig.Colors.TextLight);
        var show = Pop(rt.gameObject, GreatFoundSeconds);
        show.AddScaleTrack("Burst", (0f, Vector3.One), (GreatFoundSeconds * 0.5f, new Vector3(1.12f, 1.12f, 1f)), (GreatFoundSeconds, Vector3.One));
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    /// <summary>"Show": pops in, settles, holds, shrinks away, then the object is put away (played anew when shown again).</summary>
    private static AnimatorState Pop(GameObject go, float seconds)
    {
        var animator = go.AddComponent<Animator>();
        var show = animator.AddState("Show", seconds);
        var pop = new Vector3(1.15f, 1.15f, 1f);
        show.AddScaleTrack("", (0f, Vector3.Zero), (0.18f, pop), (0.3f, Vector3.One), (seconds - 0.25f, Vector3.One), (seconds, Vector3.Zero));
        show.AddEvent(seconds, static a => a.gameObject.SetActive(false));
        animator.SetDefaultState("Show");
        return show;
    }
}
