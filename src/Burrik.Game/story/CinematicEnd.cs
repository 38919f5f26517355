using Burrik.Engine;
using Burrik.Engine.Animation;

namespace Burrik.Game;

/// <summary>Moves the story one stage on when the animation state it is attached to exits.</summary>
public sealed class CinematicEnd : AnimatorStateBehaviour
{
    public override void OnStateExit(Animator animator, AnimatorState state) =>
        Singleton<StoryManager>.Instance?.AdvanceStage();
}
