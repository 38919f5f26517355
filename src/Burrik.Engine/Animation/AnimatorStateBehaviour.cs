namespace Burrik.Engine.Animation;

/// <summary>
/// A hook attached to a state. One instance may serve many animators (templates share their states),
/// so keep per-object data on the animator's object, not in fields here.
/// OnStateEnter runs once the state is current; OnStateExit runs before the next state is entered.
/// Disabling the animator leaves its state without an exit notice.
/// </summary>
public abstract class AnimatorStateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorState state) { }
    public virtual void OnStateExit(Animator animator, AnimatorState state) { }
}
