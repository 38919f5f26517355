using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>
/// Put on the state a find's one-shot animation ends in: switches the animator off, so the many
/// finds lying in the ground cost nothing per frame. The next collect switches it on again.
/// </summary>
public sealed class CollectAnimationSleep : AnimatorStateBehaviour
{
    public static readonly CollectAnimationSleep Instance = new();

    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.enabled = false;
}
