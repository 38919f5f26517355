using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>
/// The animator definitions of the story's pictures: speakers that breathe and bob while they talk,
/// speech bubbles that pop open and shut, and the bank's inside that fades in and out.
/// </summary>
public static class StoryAnimations
{
    public const float IdleLength = 1.6f;
    public const float TalkLength = 0.32f;
    public const float BubbleOpenLength = 0.22f;
    public const float BubbleCloseLength = 0.14f;
    public const float TunnelFadeLength = 0.35f;

    /// <summary>The name of a bubble's tail object, shown once the bubble has popped.</summary>
    public const string TailName = "Tail";

    private static AnimatorController? _speaker, _bubble, _tunnel;

    /// <summary>"idle" loops; "start" talks "count" bobs then idles; "end" stops the talk at once.</summary>
    public static AnimatorController Speaker => _speaker ??= MakeSpeaker();

    /// <summary>"open" pops the bubble (the default each time it is shown), "close" shrinks it away.</summary>
    public static AnimatorController Bubble => _bubble ??= MakeBubble();

    /// <summary>"hidden" by default; "reveal" fades the inside in, "hide" out again.</summary>
    public static AnimatorController Tunnel => _tunnel ??= MakeTunnel();

    private static AnimatorController MakeSpeaker()
    {
        var c = new AnimatorController("StorySpeaker");
        c.AddTrigger("start");
        c.AddTrigger("end");
        c.AddInteger("count");
        var idle = c.AddState("idle", IdleLength, loop: true);
        idle.AddScaleTrack("", (0f, Vector3.One), (IdleLength / 2f, new Vector3(1.015f, 0.985f, 1f)), (IdleLength, Vector3.One));
        var talk = c.AddState("talk", TalkLength);
        talk.AddScaleTrack("", (0f, Vector3.One), (TalkLength * 0.45f, new Vector3(0.96f, 1.06f, 1f)), (TalkLength, Vector3.One));
        talk.AddRotationTrack("", (0f, 0f), (TalkLength * 0.3f, 3f), (TalkLength * 0.7f, -3f), (TalkLength, 0f));
        talk.AddBehaviour(TalkLoopCounter.Instance);
        idle.AddTransition(talk).OnTrigger("start");
        // A stale "end" must not cut the next talk short: idle swallows it.
        idle.AddTransition(idle).OnTrigger("end").AllowTransitionToSelf();
        talk.AddTransition(idle).OnTrigger("end");
        talk.AddTransition(talk).AtExitTime(1f).WhenInteger("count", AnimatorConditionMode.Greater, 1).AllowTransitionToSelf();
        talk.AddTransition(idle).AtExitTime(1f);
        return c;
    }

    private static AnimatorController MakeBubble()
    {
        var c = new AnimatorController("StoryBubble");
        c.AddTrigger("close");
        var open = c.AddState("open", BubbleOpenLength);
        open.AddScaleTrack("", (0f, new Vector3(0.2f)), (BubbleOpenLength * 0.6f, new Vector3(1.07f)), (BubbleOpenLength, Vector3.One));
        open.AddActiveTrack(TailName, (0f, false), (BubbleOpenLength * 0.8f, true));
        var shown = c.AddState("shown");
        shown.AddScaleTrack("", (0f, Vector3.One));
        shown.AddActiveTrack(TailName, (0f, true));
        var close = c.AddState("close", BubbleCloseLength);
        close.AddScaleTrack("", (0f, Vector3.One), (BubbleCloseLength, new Vector3(0.1f)));
        close.AddActiveTrack(TailName, (0f, false));
        var gone = c.AddState("gone");
        gone.AddBehaviour(BubbleHide.Instance);
        open.AddTransition(shown).AtExitTime(1f);
        open.AddTransition(close).OnTrigger("close");
        shown.AddTransition(close).OnTrigger("close");
        close.AddTransition(gone).AtExitTime(1f);
        return c;
    }

    private static readonly Action<GameObject, float> SetAlpha = static (go, a) =>
    {
        var r = go.GetComponent<Burrik.Engine.Rendering.SpriteRenderer>();
        if (r != null) r.color = r.color.WithAlpha(a);
    };

    private static AnimatorController MakeTunnel()
    {
        var setAlpha = SetAlpha;
        var c = new AnimatorController("BankTunnel");
        c.AddTrigger("reveal");
        c.AddTrigger("hide");
        var hidden = c.AddState("hidden");
        hidden.AddTrack("", setAlpha, (0f, 0f));
        var reveal = c.AddState("reveal", TunnelFadeLength);
        reveal.AddTrack("", setAlpha, (0f, 0f), (TunnelFadeLength, 1f));
        var shown = c.AddState("shown");
        shown.AddTrack("", setAlpha, (0f, 1f));
        var hide = c.AddState("hide", TunnelFadeLength);
        hide.AddTrack("", setAlpha, (0f, 1f), (TunnelFadeLength, 0f));
        hidden.AddTransition(reveal).OnTrigger("reveal");
        hidden.AddTransition(hidden).OnTrigger("hide").AllowTransitionToSelf();
        reveal.AddTransition(shown).AtExitTime(1f);
        shown.AddTransition(hide).OnTrigger("hide");
        shown.AddTransition(shown).OnTrigger("reveal").AllowTransitionToSelf();
        hide.AddTransition(hidden).AtExitTime(1f);
        return c;
    }
}
