using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

public static partial class CollectionTemplates
{
    /// <summary>Seconds of a special object's find: a pop, a rise and a shrink to nothing.</summary>
    public const float SPECIAL_FIND_TIME = 0.9f;

    /// <summary>Seconds of a museum piece's find, and its moments: the opening is full, the blast, the digger drops.</summary>
    public const float GREAT_FIND_TIME = 1.9f;
    public const float GREAT_OPEN_TIME = 0.35f;
    public const float GREAT_BLAST_TIME = 0.45f;

    private static AnimatorController? _special;
    private static AnimatorController? _great;

    /// <summary>"idle"; on "play" the look pops, rises and vanishes; "done" puts the animator to sleep.</summary>
    public static AnimatorController SpecialController => _special ??= MakeSpecial();

    /// <summary>
    /// "idle"; on "play" the opening widens around the piece while it shakes (the blast when it is full),
    /// the piece swells, then rises and vanishes and the digger drops; "done" puts the animator to sleep.
    /// </summary>
    public static AnimatorController GreatController => _great ??= MakeGreat();

    private static AnimatorController MakeSpecial()
    {
        const float t = SPECIAL_FIND_TIME;
        var c = new AnimatorController("SpecialFind");
        c.AddState("idle");
        var found = c.AddState("found", t);
        found.AddStepTrack(PicturePath, ShowEverywhere, (0f, true));
        found.AddTrack<float>(FakePath, SetAlpha, (0f, 0f));
        found.AddScaleTrack(LOOK, (0f, V(1f)), (0.12f, V(1.55f)), (0.3f, V(1.3f)), (0.6f, V(1.3f)), (t, V(0f)));
        found.AddPositionTrack(LOOK, (0f, Up(0f)), (0.3f, Up(0.25f)), (t, Up(0.7f)));
        Finish(c, found);
        return c;
    }

    private static AnimatorController MakeGreat()
    {
        const float t = GREAT_FIND_TIME, d = REVEAL_DIAMETER;
        var c = new AnimatorController("GreatFind");
        c.AddState("idle");
        var found = c.AddState("found", t);
        // The opening is on before the blast, which takes its reach from the opening's width.
        found.AddActiveTrack(REVEAL, (0f, true));
        found.AddScaleTrack(REVEAL, (0f, V(d * 0.15f)), (GREAT_OPEN_TIME, V(d * 1.06f)), (GREAT_BLAST_TIME, V(d)));
        found.AddTrack<float>(FakePath, SetAlpha, (0f, 0f));
        found.AddRotationTrack(LOOK, (0f, 0f), (0.08f, -7f), (0.16f, 6f), (0.24f, -4f), (0.32f, 3f), (0.4f, 0f));
        found.AddScaleTrack(LOOK, (0f, V(1f)), (GREAT_BLAST_TIME, V(1f)), (0.62f, V(1.22f)), (0.8f, V(1.12f)), (1.35f, V(1.12f)), (t, V(0f)));
        found.AddPositionTrack(LOOK, (0f, Up(0f)), (1.35f, Up(0f)), (t, Up(0.9f)));
        found.AddEvent(GREAT_BLAST_TIME, static a => a.GetComponent<GreatObjectAnimationEvent>()?.Explode());
        found.AddEvent(t, static a => a.GetComponent<GreatObjectAnimationEvent>()?.FallTunel());
        Finish(c, found);
        return c;
    }

    private static void Finish(AnimatorController c, AnimatorState found)
    {
        var done = c.AddState("done");
        done.AddBehaviour(CollectAnimationSleep.Instance);
        c.AddTrigger("play");
        c.AddAnyStateTransition(found).OnTrigger("play");
        found.AddTransition(done).AtExitTime(1f);
    }

    private const string PicturePath = LOOK + "/" + PICTURE;
    private const string FakePath = PicturePath + "/" + FAKE;

    private static Vector3 V(float k) => new(k, k, 1f);

    private static Vector3 Up(float y) => new(0f, y, 0f);

    private static readonly Action<GameObject, bool> ShowEverywhere = static (go, _) =>
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r != null) r.maskInteraction = SpriteMaskInteraction.None;
    };

    private static readonly Action<GameObject, float> SetAlpha = static (go, a) =>
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r != null) r.color = r.color.WithAlpha(a);
    };
}
