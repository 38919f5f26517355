using System.Numerics;
using BenchmarkDotNet.Attributes;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// Saving a day's card as the results button does: painting a long day (a thousand points of tunnel
/// in a dozen movements, two hundred finds), encoding the PNG and writing it into a data folder.
/// Target: under 100 ms.
/// </summary>
[MemoryDiagnoser]
public class DigCardBench
{
    private DigCardData _card = null!;
    private string _data = "";

    [GlobalSetup]
    public void Setup()
    {
        _data = Directory.CreateTempSubdirectory("dig-card-bench-").FullName;
        _card = new DigCardData { Day = 321, Date = new DateOnly(2026, 12, 24), Depth = 2150, Gold = 24127, Redstone = 82, Left = -7.5f, Right = 7.5f };
        var random = new Random(3);
        var p = new Vector2(0f, 0.3f);
        for (int i = 0; i < 1000; i++)
        {
            if (i % 80 == 79) _card.Track.Add(new Vector2(float.NaN));
            p += new Vector2((float)random.NextDouble() * 0.4f - 0.2f, -0.215f);
            p.X = Math.Clamp(p.X, -7f, 7f);
            _card.Track.Add(p);
            if (i % 5 == 0) _card.Finds.Add((p + new Vector2(0.1f, 0f), (CollectibleType)(i % (int)CollectibleType.Count)));
        }
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_data, recursive: true);

    [Benchmark(Description = "Save a day's card")]
    public string? Save() => DigCards.Save(_data, _card);
}
