using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

public static partial class FindTemplates
{
    /// <summary>Seconds of the collect pop.</summary>
    public const float COLLECT_TIME = 0.3f;

    /// <summary>Seconds of the explosion picture, and the moment of the blast within it.</summary>
    public const float EXPLOSION_TIME = 0.55f;
    public const float BLAST_TIME = 0.1f;

    private static AnimatorController? _collect;
    private static AnimatorController? _explosion;

    /// <summary>
    /// The collect animation every find shares: "idle", then on "play" a quick pop of the look,
    /// then "done", which puts the animator back to sleep.
    /// </summary>
    public static AnimatorController CollectController => _collect ??= MakeCollect();

    /// <summary>
    /// The explosion picture: "idle" (nothing shown), on "play" a flash and a fireball that swells
    /// and fades; the blast happens at <see cref="BLAST_TIME"/>; "done" puts it back to sleep.
    /// </summary>
    public static AnimatorController ExplosionController => _explosion ??= MakeExplosion();

    private static AnimatorController MakeCollect()
    {
        var c = new AnimatorController("FindCollect");
        c.AddState("idle");
        var collect = c.AddState("collect", COLLECT_TIME);
        collect.AddScaleTrack(LOOK, (0f, Vector3.One), (0.09f, new Vector3(1.45f)), (0.18f, new Vector3(0.92f)), (COLLECT_TIME, Vector3.One));
        var done = c.AddState("done");
        done.AddBehaviour(CollectAnimationSleep.Instance);
        c.AddTrigger("play");
        c.AddAnyStateTransition(collect).OnTrigger("play");
        collect.AddTransition(done).AtExitTime(1f);
        return c;
    }

    private static AnimatorController MakeExplosion()
    {
        var c = new AnimatorController("DynamiteExplosion");
        c.AddState("idle");
        var explode = c.AddState("explode", EXPLOSION_TIME);
        explode.AddScaleTrack("Flash", (0f, new Vector3(0.5f)), (0.08f, new Vector3(1.3f)), (0.3f, new Vector3(1.45f)));
        explode.AddTrack<float>("Flash", SetAlpha, (0f, 1f), (0.06f, 1f), (0.3f, 0f));
        explode.AddScaleTrack("Burst", (0f, new Vector3(0.15f)), (BLAST_TIME, new Vector3(1f)), (EXPLOSION_TIME, new Vector3(1.18f)));
        explode.AddRotationTrack("Burst", (0f, 0f), (EXPLOSION_TIME, 24f));
        explode.AddTrack<float>("Burst", SetAlpha, (0f, 1f), (0.3f, 1f), (EXPLOSION_TIME, 0f));
        explode.AddEvent(BLAST_TIME, static a => a.GetComponent<DynamiteAnimationEvent>()?.Explode());
        var done = c.AddState("done");
        done.AddTrack<float>("Burst", SetAlpha, (0f, 0f));
        done.AddBehaviour(CollectAnimationSleep.Instance);
        c.AddTrigger("play");
        c.AddAnyStateTransition(explode).OnTrigger("play");
        explode.AddTransition(done).AtExitTime(1f);
        return c;
    }

    private static readonly Action<GameObject, float> SetAlpha = static (go, a) =>
    {
        var r = go.GetComponent<SpriteRenderer>();
        if (r != null) r.color = r.color.WithAlpha(a);
    };
}
