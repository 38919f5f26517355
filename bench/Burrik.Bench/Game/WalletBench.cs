/*
 * Measures crediting gold through BurrikManager against formatting its totals as text, which
 * serves as the baseline. Setup creates the manager together with the achievement, analytics and
 * fade objects and assigns its references within one batch.
 */
using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>A find paying out: everything but the money record's text should cost no allocation.</summary>
[MemoryDiagnoser]
public class WalletBench
{
    private HeadlessHost _host = null!;
    private BurrikManager _manager = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var go = new GameObject("systems");
        using (_host.World.Batch())
        {
            go.AddComponent<AchievementManager>();
            var tiers = go.AddComponent<BurrikAnalyticsTiersCheck>();
            _manager = new GameObject("hub").AddComponent<BurrikManager>();
            var fade = new GameObject("fade").AddComponent<PopupCanvasGroup>();
            fade.canvasGroup = fade.gameObject.AddComponent<Burrik.Engine.UI.CanvasGroup>();
            _manager._endingFade = fade;
            _manager._analyticsTiersCheck = tiers;
            _manager.enabled = false; // the day cycle is not part of this measurement
        }
    }

    /// <summary>
    /// Nothing is reset between invocations, so each call works on the state the previous one left.
    /// </summary>
    [Benchmark]
    public void AddAndAccumulateMoney() => _manager.AddAndAccumulateMoney(25, CurrencyType.GOLD);

    /// <summary>
    /// As the baseline, this text is what the other benchmark's ratio is expressed against.
    /// </summary>
    [Benchmark(Baseline = true)]
    public string MoneyRecordText() => BurrikManager.FormatMoney(_manager.TotalCoins, _manager.TotalRedstone);
}
