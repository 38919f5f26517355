/*
 * Pins the listener contract of UIEvent: listeners run in the order they were added, can be
 * removed singly or all at once, and a change made while the event is being invoked waits for the
 * next invoke. The last test holds that invoking an event with an argument costs no heap memory
 * once it is warm.
 */
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class UIEventTests
{
    [Fact]
    public void Listeners_run_in_order_and_can_be_removed()
    {
        var e = new UIEvent();
        var calls = new List<int>();
        Action one = () => calls.Add(1);
        e.AddListener(one);
        e.AddListener(() => calls.Add(2));
        e.Invoke();
        e.RemoveListener(one);
        e.Invoke();
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal([1, 2, 2], calls);
    }

    [Fact]
    public void Changes_made_by_a_listener_apply_from_the_next_invoke()
    {
        var e = new UIEvent();
        var calls = new List<string>();
        Action? second = null;
        second = () => calls.Add("second");
        // Removes the second listener and adds a third in the middle of an invoke.
        e.AddListener(() => { calls.Add("first"); e.RemoveListener(second); e.AddListener(() => calls.Add("third")); });
        e.AddListener(second);
        e.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        e.Invoke();
        Assert.Equal(["first", "third"], calls);
    }

    [Fact]
    public void Invoking_allocates_nothing()
    {
        var e = new UIEvent<int>();
        int sum = 0;
        e.AddListener(v => sum += v);
        // One call before measuring keeps first-call allocations out of the count.
        e.Invoke(1);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) e.Invoke(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
