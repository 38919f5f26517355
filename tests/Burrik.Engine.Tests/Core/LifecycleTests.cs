/*
 * Probe components write each engine callback into a journal shared by the test, and the tests
 * compare that journal with the exact order expected. HostProbe supplies the world and must be
 * created before the game objects, because most of them name no world and join the current one.
 * Callbacks from activation arrive at once, while Start, updates and destruction wait for a step.
 * Journals are often cleared midway so that the next comparison shows only what came after.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;

namespace Burrik.Engine.Tests.Core;

/// <summary>Records every lifecycle call into a shared journal.</summary>
public class Probe : Component
{
    /// <summary>
    /// The journal starts as a list of the probe's own, so a callback that runs before the shared
    /// one is assigned is lost to the test.
    /// </summary>
    public List<string> Journal = new();
    public string Tag = "";
    private void Note(string what) => Journal.Add($"{Tag}:{what}");
    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() => Note("Update");
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
    protected internal override void OnApplicationPause(bool paused) => Note(paused ? "Pause" : "Resume");
    protected internal override void OnApplicationQuit() => Note("Quit");
    protected internal override void OnLowMemory() => Note("LowMemory");
}

public class LifecycleTests
{
    private static Probe AddProbe(GameObject go, List<string> journal, string tag)
    {
        // The batch holds back Awake and OnEnable until it is disposed. Without it both would run
        // inside AddComponent, before Journal and Tag are set. Leaving the block through return
        // still disposes it, so both entries are written by the time the caller has the probe.
        using (go.World.Batch())
        {
            var p = go.AddComponent<Probe>();
            p.Journal = journal;
            p.Tag = tag;
            return p;
        }
    }

    [Fact]
    public void Calls_run_in_engine_order_across_frames()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var go = new GameObject("a");
        AddProbe(go, j, "a");
        // Nothing has been stepped yet: waking and enabling belong to adding the component, while
        // Start waits for the first frame and runs just before the first Update.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable" }, j);
        host.Step();
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "a:Start", "a:Update", "a:LateUpdate" }, j);
        j.Clear();
        host.Step();
        Assert.Equal(new[] { "a:Update", "a:LateUpdate" }, j);
    }

    [Fact]
    public void Object_under_inactive_parent_is_not_awake_until_the_parent_activates()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c", parent.transform);
        AddProbe(child, j, "c");
        // The child's own switch stays on; it is the parent that keeps it inactive, and that is
        // enough to hold back even Awake.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.Step();
        Assert.Empty(j);

        parent.SetActive(true);
        // Both calls come from within SetActive, before a step.
        Assert.Equal(new[] { "c:Awake", "c:OnEnable" }, j);
        host.Step();
        Assert.Contains("c:Start", j);

        j.Clear();
        parent.SetActive(false);
        // Turning the parent off only disables the child. Awake and Start are not undone, and the
        // step that follows adds nothing.
        Assert.Equal(new[] { "c:OnDisable" }, j);
        host.Step();
        Assert.Equal(new[] { "c:OnDisable" }, j);
    }

    [Fact]
    public void Destroy_is_deferred_to_the_end_of_the_frame_and_disables_before_destroying()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var go = new GameObject("a");
        var child = new GameObject("b", go.transform);
        AddProbe(go, j, "a");
        AddProbe(child, j, "b");
        host.Step();
        j.Clear();

        GameObject.Destroy(go);
        // Destroy only marks the object, which therefore still gets a full round of updates in the
        // next step.
        Assert.False(go.IsDestroyed);
        host.Step();
        Assert.True(go.IsDestroyed);
        Assert.True(child.IsDestroyed);
        // Disabling goes from parent to child, destroying from child to parent, so a child's
        // OnDestroy runs while its parent has not yet had its own.
        Assert.Equal(new[] { "a:Update", "b:Update", "a:LateUpdate", "b:LateUpdate", "a:OnDisable", "b:OnDisable", "b:OnDestroy", "a:OnDestroy" }, j);
        j.Clear();
        host.Step();
        Assert.Empty(j);
    }

    [Fact]
    public void Disabled_component_gets_no_updates_and_enable_calls_OnEnable_again()
    {
        var host = new HostProbe();
        var j = new List<string>();
        var p = AddProbe(new GameObject("a"), j, "a");
        host.Step();
        j.Clear();
        p.enabled = false;
        host.Step();
        Assert.Equal(new[] { "a:OnDisable" }, j);
        j.Clear();
        p.enabled = true;
        host.Step();
        // Start is missing here because it runs once in a component's life, not at each enable.
        Assert.Equal(new[] { "a:OnEnable", "a:Update", "a:LateUpdate" }, j);
    }

    [Fact]
    public void App_notices_reach_awake_components()
    {
        var host = new HostProbe();
        var j = new List<string>();
        AddProbe(new GameObject("a"), j, "a");
        j.Clear();
        host.World.Pause(true);
        // The second pause changes nothing and sends no notice, so the journal holds a single
        // Pause.
        host.World.Pause(true);
        host.World.Pause(false);
        host.World.LowMemory();
        host.World.Quit();
        // Quit only sends its notice: no OnDisable or OnDestroy follows it.
        Assert.Equal(new[] { "a:Pause", "a:Resume", "a:LowMemory", "a:Quit" }, j);
    }

    [Fact]
    public void Batch_awakes_the_whole_tree_before_any_enable()
    {
        var host = new HostProbe();
        var j = new List<string>();
        using (host.World.Batch())
        {
            var a = new GameObject("a");
            var b = new GameObject("b", a.transform);
            // AddComponent can be followed by these assignments because the batch is still open;
            // the probes wake when it closes, with journal and tag in place.
            a.AddComponent<Probe>().Journal = j; a.GetComponent<Probe>()!.Tag = "a";
            b.AddComponent<Probe>().Journal = j; b.GetComponent<Probe>()!.Tag = "b";
        }
        // In a batch the whole tree wakes before anything is enabled, so OnEnable can rely on
        // other objects of the tree being awake. Added one by one, a would be enabled before b
        // wakes.
        Assert.Equal(new[] { "a:Awake", "b:Awake", "a:OnEnable", "b:OnEnable" }, j);
    }

    [Fact]
    public void A_failing_component_is_logged_and_the_frame_goes_on()
    {
        var host = new HostProbe();
        var j = new List<string>();
        // The throwing component is added before the good probe, so the journal shows whether the
        // frame carries on past the failure.
        new GameObject("bad").AddComponent<Throwing>();
        AddProbe(new GameObject("good"), j, "g");
        // Capture starts before the step so that the error logged in place of the exception can be
        // found.
        using var log = Diagnostics.Log.Capture();
        host.Step();
        Assert.Contains("g:Update", j);
        Assert.True(log.Contains(Diagnostics.LogLevel.Error, "Update of"));
    }

    private sealed class Throwing : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }
}

/// <summary>A headless host made current for the test's thread.</summary>
public sealed class HostProbe
{
    /// <summary>
    /// Creating the host is what gives new objects a world to join, so the field must exist before
    /// the test builds its scene.
    /// </summary>
    public readonly HeadlessHost Host = new();
    public World World => Host.World;
    public void Step(float dt = 1 / 60f) => Host.Step(dt);
}
