using Burrik.Engine.Animation;
using Burrik.Engine.Hosting;

namespace Burrik.Engine.Tests.Animation;

/// <summary>An object with an animator in a headless world, plus a log of what callbacks saw.</summary>
internal sealed class AnimatorFixture
{
    public HeadlessHost Host { get; } = new();
    public GameObject Object { get; }
    public Animator Animator { get; }
    public List<string> Calls { get; } = new();

    public AnimatorFixture(string name = "Animated")
    {
        Object = new GameObject(name, world: Host.World);
        Animator = Object.AddComponent<Animator>();
    }

    public GameObject Child(string path)
    {
        var parent = Object.transform;
        GameObject? made = null;
        foreach (var part in path.Split('/'))
        {
            var found = parent.Find(part);
            made = found?.gameObject ?? new GameObject(part, parent);
            parent = made.transform;
        }
        return made!;
    }

    /// <summary>Steps the animator directly by seconds, in equal parts.</summary>
    public void Advance(float seconds, int steps = 1)
    {
        for (int i = 0; i < steps; i++) Animator.Advance(seconds / steps);
    }

    public Action<Animator> Record(string what) => _ => Calls.Add(what);
}

/// <summary>Writes its enter and exit notices into a shared list.</summary>
internal sealed class RecordingBehaviour(List<string> calls, string tag) : AnimatorStateBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorState state) =>
        calls.Add($"{tag}:enter:{state.name}:{animator.CurrentStateName}");

    public override void OnStateExit(Animator animator, AnimatorState state) =>
        calls.Add($"{tag}:exit:{state.name}:{animator.CurrentStateName}");
}
