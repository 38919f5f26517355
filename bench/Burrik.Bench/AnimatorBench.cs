/*
 * Times one 1/60 s advance of 200 animators that share a single controller. Setup builds the
 * controller and the animators and runs Frame to warm them; the benchmark then calls the same
 * method, so the frame counter and the animators' states carry on from the warm-up.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Hosting;

/// <summary>One frame of 200 animators, each looping a state with three tracks and an event, plus trigger switches.</summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private readonly List<Animator> _animators = new();
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        var controller = new AnimatorController("Find");
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.AddScaleTrack("", (0f, Vector3.One), (0.5f, new Vector3(1.1f)), (1f, Vector3.One));
        idle.AddRotationTrack("Icon", (0f, -5f), (0.5f, 5f), (1f, -5f));
        idle.AddTrack<Color>("Icon", static (_, _) => { }, (0f, Color.White), (1f, Color.Gray));
        idle.AddEvent(0.5f, static _ => { });
        var pop = controller.AddState("Pop", 0.25f);
        pop.AddScaleTrack("", (0f, Vector3.One), (0.25f, Vector3.Zero));
        idle.AddTransition(pop).OnTrigger("play");
        pop.AddTransition(idle).AtExitTime();

        for (int i = 0; i < 200; i++)
        {
            var go = new GameObject("Find" + i, world: host.World);
            new GameObject("Icon", go.transform);
            var a = go.AddComponent<Animator>();
            a.controller = controller;
            _animators.Add(a);
        }
        for (int i = 0; i < 120; i++) Frame(); // warm: caches filled, every path taken once
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            // The offset by index spreads the switches out: an animator is triggered once every 97
            // frames, and two or three of the 200 switch in any one frame; at _frame 1 these are
            // 96 and 193.
            if ((i + _frame) % 97 == 0) a.SetTrigger("play");
            a.Advance(1f / 60f);
        }
    }
}
