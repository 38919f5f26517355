/*
 * Pins down three groups of helpers: shuffling, child pooling, and frame-based movement and
 * callbacks. The shuffle test replays the algorithm by hand from a fixed seed. The other two tests
 * build a HeadlessHost first and advance it one frame per Step call, so every expected value is
 * tied to an exact number of steps.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Randomness;
using Burrik.Game;

namespace Burrik.Game.Tests.Common;

public class UtilityTests
{
    [Fact]
    public void Shuffle_follows_the_fisher_yates_draw_order_of_the_shared_generator()
    {
        // The expected order is built by drawing j from i up to, but not including, the length and
        // swapping. Changing the draw range, direction or number of draws in the helpers breaks
        // the match, even if the result is still a fair shuffle.
        var expected = Enumerable.Range(0, 8).ToArray();
        SharedRandom.InitState(1234);
        for (int i = 0; i < expected.Length - 1; i++)
        {
            int j = SharedRandom.Range(i, expected.Length);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        var array = Enumerable.Range(0, 8).ToArray();
        // The generator is shared, so it must be seeded again before each shuffle. Otherwise this
        // one would continue the sequence where the loop above stopped.
        SharedRandom.InitState(1234);
        array.ShuffleArray();
        var list = Enumerable.Range(0, 8).ToList();
        SharedRandom.InitState(1234);
        Utility.Shuffle(list);

        Assert.Equal(expected, array);
        Assert.Equal(expected, list);
        Assert.NotEqual(Enumerable.Range(0, 8), array);
    }

    [Fact]
    public void First_inactive_child_is_the_pool_slot()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("holder");
        var a = new GameObject("a", holder.transform);
        var b = new GameObject("b", holder.transform);
        var c = new GameObject("c", holder.transform);
        Assert.Null(Utility.GetFirstInactiveChildren(holder.transform));
        c.SetActive(false);
        b.SetActive(false);
        // c was switched off first, yet b is returned: child order decides, not the order of
        // deactivation.
        Assert.Same(b, Utility.GetFirstInactiveChildren(holder.transform));
        Utility.DestroyAllChildren(holder.transform);
        // The child count is read only after a step, which leaves room for destruction to take
        // effect at the end of the frame.
        host.Step();
        Assert.Equal(0, holder.transform.childCount);
    }

    [Fact]
    public void Translate_reaches_each_blend_on_its_frame_and_call_after_frames_waits()
    {
        var host = new HeadlessHost();
        var go = new GameObject("mover");
        var runner = go.AddComponent<Runner>();
        runner.StartCoroutine(Utility.Translate(go.transform, Vector3.Zero, new Vector3(4, 0, 0), 4));
        // This first sample is taken before any step and must still be 0. Four steps then add 4 /
        // 4 = 1 each, and the fifth shows that the object rests at its target.
        var xs = new List<float> { go.transform.position.X };
        for (int i = 0; i < 5; i++) { host.Step(); xs.Add(go.transform.position.X); }
        Assert.Equal(new[] { 0f, 1f, 2f, 3f, 4f, 4f }, xs);

        int calls = 0;
        // With zero frames the callback runs inside the call itself, before any step.
        Utility.CallAfterFrames(0, () => calls++);
        Assert.Equal(1, calls);
        Utility.CallAfterFrames(2, () => calls++);
        host.Step();
        Assert.Equal(1, calls);
        host.Step();
        Assert.Equal(2, calls);
    }

    private sealed class Runner : Component { }
}
