using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>On the talk state: each pass counts one loop off the speaker's "count".</summary>
public sealed class TalkLoopCounter : AnimatorStateBehaviour
{
    public static readonly TalkLoopCounter Instance = new();

    public override void OnStateExit(Animator animator, AnimatorState state) =>
        animator.SetInteger("count", animator.GetInteger("count") - 1);
}
