using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Bench;

/// <summary>Main-thread cost of analytics: the milestone check run on every pay-out, and building a local event line.</summary>
[MemoryDiagnoser]
public class AnalyticsBench
{
    private BurrikAnalyticsTiersCheck _tiers = null!;
    private readonly AnalyticsSdkParameter[] _dayEnd =
    [
        AnalyticsSdkParameter.Text("day_ended", "007"),
        AnalyticsSdkParameter.Integer("depth", 321),
        AnalyticsSdkParameter.Integer("accumulated_gold", 45),
        AnalyticsSdkParameter.Text("accumulated_redstone", "03"),
    ];
    private readonly DateTime _time = new(2026, 1, 1, 12, 0, 0, DateTimeKind.Utc);

    [GlobalSetup]
    public void Setup()
    {
        var host = new HeadlessHost();
        _tiers = new GameObject("Tiers").AddComponent<BurrikAnalyticsTiersCheck>();
        _tiers.CheckGoldTier(150); // past the first milestone, as mid-game
    }

    [Benchmark]
    public void MoneyTierCheckWithoutMilestone() => _tiers.CheckMoneyTier(500, CurrencyType.GOLD);

    [Benchmark]
    public string LocalEventLine() => AnalyticsJson.EventLine("day_end", _dayEnd, _time);
}
