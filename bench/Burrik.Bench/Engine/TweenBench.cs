/*
 * Fills a host's tween manager with endless tweens over one shared float array, then times the
 * manager's update alone, without stepping the host.
 */
using BenchmarkDotNet.Attributes;
using Burrik.Engine.Hosting;
using Burrik.Engine.Tweens;

namespace Burrik.Bench.Engine;

/// <summary>One manager frame with 10,000 float tweens running (looping forever, mixed loop kinds).</summary>
[MemoryDiagnoser]
public class TweenBench
{
    private const int Count = 10_000;
    private HeadlessHost _host = null!;
    private TweenManager _tweens = null!;
    private float[] _values = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        _tweens = _host.World.Tweens;
        _values = new float[Count];
        var values = _values;
        for (int i = 0; i < Count; i++)
        {
            // Each pair of lambdas needs its own copy of the index: they would otherwise share the
            // loop variable, which ends at 10,000, past the end of the array.
            int n = i;
            _tweens.To(() => values[n], v => values[n] = v, 1f + n % 5, 0.5f + n % 7 * 0.25f)
                .SetEase((Ease)(n % 31))
                .SetLoops(-1, (LoopType)(n % 3));
        }
        for (int i = 0; i < 10; i++) _tweens.Update(1f / 60f);
    }

    [Benchmark]
    public void ManagerFrame() => _tweens.Update(1f / 60f);
}
