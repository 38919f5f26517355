/*
 * Tests how looping tweens map elapsed time to a value, count their loops and report them. The box
 * runs from 0 to its end value in loops of 1 s, so whole seconds are loop boundaries. Finite,
 * single-jump and endless cases are covered.
 */
using Burrik.Engine.Tweens;

namespace Burrik.Engine.Tests.Tweens;

public class TweenLoopTests
{
    [Theory]
    [InlineData(LoopType.Restart, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 2f, 0f)]
    [InlineData(LoopType.Restart, 9f, 10f)]
    [InlineData(LoopType.Yoyo, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2f, 0f)]
    [InlineData(LoopType.Yoyo, 2.75f, 7.5f)]
    [InlineData(LoopType.Yoyo, 9f, 10f)]
    [InlineData(LoopType.Incremental, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 9f, 30f)]
    public void Three_loops_of_each_kind_at_fixed_times(LoopType type, float seconds, float expected)
    {
        var w = new TweenWorld();
        var box = new Box();
        // At 1.25 s the second loop is a quarter done: Restart gives 2.5, Yoyo runs back to 7.5,
        // Incremental adds to the first loop for 12.5. Exactly 2 s already shows the start of loop
        // three. At 9 s time stops at the third loop's end, giving 30 for Incremental.
        w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(3, type);
        w.Begin();
        w.Step(seconds);
        Assert.Equal(expected, box.Value, 4);
    }

    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.7f)]
    [InlineData(10f)]
    public void Each_loop_reports_its_end_once_and_the_tween_completes_once(float frame)
    {
        var w = new TweenWorld();
        var box = new Box();
        var calls = new List<string>();
        // The box value goes into the text to prove that a loop's end value is written before its
        // callback runs, even when one 10 s frame covers all three loops.
        var t = w.Tweens.To(box.Get, box.Set, 1f, 1f).SetLoops(3)
            .OnStepComplete(() => calls.Add($"step{box.Value}")).OnComplete(() => calls.Add("complete"));
        w.Begin();
        while (t.IsActive) w.Step(frame);
        Assert.Equal(new[] { "step1", "step1", "step1", "complete" }, calls);
        Assert.Equal(3, t.CompletedLoops);
    }

    [Fact]
    public void Forever_loops_until_completed_and_then_ends_the_current_loop()
    {
        var w = new TweenWorld();
        var box = new Box();
        int completions = 0;
        var t = w.Tweens.To(box.Get, box.Set, 10f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completions++);
        Assert.True(float.IsPositiveInfinity(t.TotalDuration));
        w.Begin();
        // 10.5 s makes ten whole loops and half of the eleventh, hence 5.
        w.Steps(105, 0.1f);
        Assert.Equal((10, true, 0), (t.CompletedLoops, t.IsActive, completions));
        Assert.Equal(5f, box.Value, 3);

        w.Step(0.25f); // loop 11 plays forward
        // An endless tween has no final end, so Complete finishes the loop in progress. That one
        // runs forward and lands on 10.
        t.Complete();
        Assert.Equal((10f, 1, true), (box.Value, completions, t.IsComplete));

        t.Restart();   // loops forever again
        w.Begin();
        w.Steps(30, 1f);
        Assert.Equal((-1, true, 30), (t.Loops, t.IsActive, t.CompletedLoops));
    }
}
