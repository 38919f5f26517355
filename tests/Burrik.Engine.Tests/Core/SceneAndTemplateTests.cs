/*
 * Exercises object copying, scene loading, the singleton lookup and transform arithmetic against a
 * live engine world. Each test first creates a HostProbe, whose World the scene tests use
 * directly, and then drives time by calling Step. Destruction and queued scene loads are checked
 * only after a step, while the Immediate variants are checked straight away. Holder is the
 * component the tests look for and count, and ThreeSteps supplies the scene that is built over
 * several frames.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Engine.Tests.Core;

/// <summary>
/// Its fields give Instantiate one case each to handle: a reference to a child object, one to
/// itself, one to something outside the copied tree, a list of references and a plain array.
/// AwakeCount shows whether and how often Awake ran, so zero on a template means it never came
/// alive.
/// </summary>
public class Holder : Component
{
    public GameObject? Inner;
    public Holder? Self;
    public Probe? Other;
    public List<Transform> Items = new();
    public int[] Numbers = { 1, 2, 3 };
    public int AwakeCount;
    protected internal override void Awake() => AwakeCount++;
}

public class SceneAndTemplateTests
{
    [Fact]
    public void Instantiate_copies_the_tree_and_redirects_inner_references()
    {
        var host = new HostProbe();
        var templates = new GameObject("templates");
        // Must happen before anything is put under it: the inactive parent keeps the template
        // asleep, so adding Holder below does not run Awake and the count stays 0.
        templates.SetActive(false);
        var t = new GameObject("coin", templates.transform);
        var inner = new GameObject("shine", t.transform);
        var outside = new GameObject("outside").AddComponent<Probe>();
        var h = t.AddComponent<Holder>();
        h.Inner = inner; h.Self = h; h.Other = outside; h.Items.Add(inner.transform);
        t.transform.localScale = new Vector3(2, 2, 1);
        Assert.Equal(0, h.AwakeCount);

        var parent = new GameObject("chunk");
        var copy = GameObject.Instantiate(t, parent.transform, new Vector3(5, -3, 0));
        var ch = copy.GetComponent<Holder>()!;

        Assert.NotSame(h, ch);
        // The copy goes under an active parent, so it wakes once, while the template it came from
        // stays at 0.
        Assert.Equal(1, ch.AwakeCount);
        Assert.Equal(0, h.AwakeCount);
        Assert.Same(copy.transform.GetChild(0).gameObject, ch.Inner);
        Assert.Same(ch, ch.Self);
        // The probe is not under the copied object, so the reference is carried over unchanged
        // instead of being redirected.
        Assert.Same(outside, ch.Other);
        // The list must be a new one with its elements redirected as well; a shared list would let
        // a change to the copy alter the template.
        Assert.NotSame(h.Items, ch.Items);
        Assert.Same(ch.Inner!.transform, ch.Items[0]);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(new Vector3(5, -3, 0), copy.transform.position);
        Assert.Equal(new Vector3(2, 2, 1), copy.transform.localScale);
        Assert.Same(parent.transform, copy.transform.parent);
        Assert.True(copy.activeInHierarchy);
    }

    [Fact]
    public void Scene_load_keeps_persistent_objects_and_destroys_the_rest()
    {
        var host = new HostProbe();
        var w = host.World;
        var loaded = new List<string>();
        w.Scenes.sceneLoaded += s => loaded.Add(s.name);
        w.Scenes.Register("A", s => new GameObject("a-thing").AddComponent<Holder>());
        w.Scenes.Register("B", s => new GameObject("b-thing").AddComponent<Holder>());
        w.Scenes.LoadSceneImmediate("A");
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var aThing = w.FindFirstObjectByType<Holder>()!;
        Assert.Equal("a-thing", aThing.name);

        // Only asks for the load; the following step carries it out, tearing down A's objects and
        // building B's.
        w.Scenes.LoadScene("B");
        host.Step();
        Assert.True(aThing.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.Equal("b-thing", w.FindFirstObjectByType<Holder>()!.name);
        // The handler runs once per load, for the immediate load and the requested one alike, in
        // the order they completed.
        Assert.Equal(new[] { "A", "B" }, loaded);
    }

    [Fact]
    public void Async_load_reports_progress_then_completes()
    {
        var host = new HostProbe();
        var w = host.World;
        w.Scenes.Register("A", s => new GameObject("x"));
        var op = w.Scenes.LoadSceneAsync("A");
        var seen = new List<float>();
        // The limit of 20 frames turns a load that never completes into a failed assertion instead
        // of an endless loop.
        for (int i = 0; i < 20 && !op.isDone; i++) { host.Step(); seen.Add(op.progress); }
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        // Pairs each value with the next one. Equal neighbours are allowed here, so progress may
        // stand still but not go back.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second >= p.First));
        Assert.Contains(seen, p => p > 0 && p < 1);
    }

    /// <summary>
    /// Being an iterator, it makes an object only when the loader asks for the next value, and
    /// yields 1/3, 2/3 and 1. The made list lets a test see the objects while the build is still
    /// unfinished.
    /// </summary>
    private static IEnumerable<float> ThreeSteps(Scene scene, List<Holder> made)
    {
        for (int i = 0; i < 3; i++)
        {
            made.Add(new GameObject("step " + i).AddComponent<Holder>());
            yield return (i + 1) / 3f;
        }
    }

    [Fact]
    public void A_scene_built_in_steps_moves_its_progress_per_step_and_wakes_only_when_whole()
    {
        var host = new HostProbe();
        var w = host.World;
        var made = new List<Holder>();
        w.Scenes.RegisterSteps("Steps", s => ThreeSteps(s, made));
        w.Scenes.Register("Old", s => new GameObject("old").AddComponent<Holder>());
        w.Scenes.LoadSceneImmediate("Old");
        var old = w.FindFirstObjectByType<Holder>()!;
        var keeper = new GameObject("keeper");
        GameObject.DontDestroyOnLoad(keeper);

        var op = w.Scenes.LoadSceneAsync("Steps");
        var progress = new List<float>();
        Holder? addedMeanwhile = null;
        while (!op.isDone)
        {
            host.Step();
            progress.Add(op.progress);
            // Skipped on the frame that completes the load, because by then the whole scene has
            // been woken and each count is 1.
            if (!op.isDone) Assert.All(made, h => Assert.Equal(0, h.AwakeCount));
            // Objects of other scenes live normally while the build goes on.
            addedMeanwhile ??= keeper.AddComponent<Holder>();
            Assert.Equal(1, addedMeanwhile.AwakeCount);
        }
        Assert.True(old.IsDestroyed);
        Assert.Equal(3, made.Count);
        Assert.All(made, h => Assert.Equal(1, h.AwakeCount));
        Assert.Equal(5, progress.Count); // teardown, three steps, the end of the steps
        // Strictly greater, unlike the check for a plain scene: each of the five frames has to
        // move the progress.
        Assert.True(progress.Zip(progress.Skip(1)).All(p => p.Second > p.First), string.Join(", ", progress));
        Assert.Equal(1f, progress[^1]);
        Assert.False(w.Scenes.IsLoading);
    }

    [Fact]
    public void An_immediate_load_during_a_stepped_build_finishes_that_build_first()
    {
        var host = new HostProbe();
        var w = host.World;
        var made = new List<Holder>();
        w.Scenes.RegisterSteps("Steps", s => ThreeSteps(s, made));
        w.Scenes.Register("Other", s => new GameObject("other"));
        var op = w.Scenes.LoadSceneAsync("Steps");
        host.Step();
        host.Step();
        w.Scenes.LoadSceneImmediate("Other");
        Assert.True(op.isDone);
        // All three objects exist although only two frames ran, so the immediate load ran the
        // remaining steps before it replaced the scene and destroyed them.
        Assert.Equal(3, made.Count);
        Assert.All(made, h => Assert.True(h.IsDestroyed));
        Assert.Equal("Other", w.Scenes.ActiveScene.name);
    }

    [Fact]
    public void Singleton_caches_and_falls_back_to_the_first_active_instance()
    {
        var host = new HostProbe();
        // Asking too early must not make the null stick: the same property finds an instance once
        // one exists.
        Assert.Null(Singleton<Holder>.Instance);
        var first = new GameObject("first").AddComponent<Holder>();
        var second = new GameObject("second").AddComponent<Holder>();
        Assert.Same(first, Singleton<Holder>.Instance);
        GameObject.Destroy(first.gameObject);
        host.Step();
        Assert.Same(second, Singleton<Holder>.Instance);
        second.gameObject.SetActive(false);
        Assert.Same(second, Singleton<Holder>.Instance); // still cached while not destroyed
    }

    [Fact]
    public void Transform_hierarchy_composes_position_rotation_and_scale()
    {
        var host = new HostProbe();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        a.transform.localPosition = new Vector3(10, 0, 0);
        a.transform.localRotation = 90;
        a.transform.localScale = new Vector3(2, 2, 1);
        b.transform.localPosition = new Vector3(1, 0, 0);
        // The child's (1, 0) is scaled by 2 to (2, 0), turned by 90 degrees to (0, 2), then moved
        // by the parent's (10, 0), giving (10, 2).
        var p = b.transform.position;
        Assert.Equal(10f, p.X, 4);
        Assert.Equal(2f, p.Y, 4);
        Assert.Equal(90f, b.transform.rotation, 4);
        // Setting the world position has to undo the parent: (-10, 0) turned back by 90 degrees is
        // (0, 10), and halved it is a local position of (0, 5).
        b.transform.position = new Vector3(0, 0, 0);
        Assert.Equal(0f, b.transform.position.X, 4);
        // Detaching keeps the world placement, so the parent's scale of 2 moves into the child's
        // own localScale.
        b.transform.SetParent(null);
        Assert.Equal(0f, b.transform.position.X, 4);
        Assert.Equal(new Vector3(2, 2, 1), b.transform.localScale);
    }
}
