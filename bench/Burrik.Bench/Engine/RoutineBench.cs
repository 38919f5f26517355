using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Routines;

namespace Burrik.Bench.Engine;

/// <summary>
/// A world frame with 10,000 routines that never end, half waiting a frame and half waiting seconds;
/// half are owned by components (so owner checks run), half are global.
/// </summary>
[MemoryDiagnoser]
public class RoutineBench
{
    private const int Count = 10_000;
    private const int Owners = 100;
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var owners = new Holder[Owners];
        for (int i = 0; i < Owners; i++) owners[i] = new GameObject($"holder {i}").AddComponent<Holder>();
        for (int i = 0; i < Count; i++)
        {
            var body = i % 2 == 0 ? NextFrameForever() : SecondsForever(0.02f + i % 10 * 0.01f);
            if (i % 4 < 2) _host.World.Routines.StartGlobal(body);
            else owners[i % Owners].StartCoroutine(body);
        }
        for (int i = 0; i < 10; i++) _host.Step();
    }

    [Benchmark]
    public void WorldStep() => _host.World.Step(1f / 60f);

    private static IEnumerator<Wait> NextFrameForever()
    {
        while (true) yield return Wait.NextFrame;
    }

    private static IEnumerator<Wait> SecondsForever(float seconds)
    {
        while (true) yield return Wait.Seconds(seconds);
    }

    private sealed class Holder : Component { }
}
