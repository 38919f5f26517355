using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>State hook: deactivates the animated object when the state exits.</summary>
public sealed class DisableOnExit : AnimatorStateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorState state) => animator.gameObject.SetActive(false);
}
