using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>On the state a closed speech bubble ends in: the bubble's object goes away until it is shown again.</summary>
public sealed class BubbleHide : AnimatorStateBehaviour
{
    public static readonly BubbleHide Instance = new();

    public override void OnStateEnter(Animator animator, AnimatorState state) => animator.gameObject.SetActive(false);
}
