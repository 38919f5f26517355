using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>State hook: decreases the integer parameter "count" by one when the state is entered.</summary>
public sealed class ReduceCountOnEnter : AnimatorStateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state) =>
        animator.SetInteger("count", animator.GetInteger("count") - 1);
}
