using BenchmarkDotNet.Attributes;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Bench.Game;

/// <summary>
/// The HUD's share of a digging frame: energy spent, the bar and its trail updated, the frame stepped
/// with the HUD built and open. Digging does this every frame, so it should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EnergyBarBench
{
    private HeadlessHost _host = null!;
    private EnergyProgressBar _bar = null!;
    private float _energy;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var holder = new GameObject("Inactive");
        holder.SetActive(false);
        var manager = new GameObject("Hub", holder.transform).AddComponent<BurrikManager>();
        var canvas = Canvas.Create("HUD");
        var hud = HudBuilder.Build(canvas, manager);
        hud.GameplayUI.Open();
        _bar = hud.EnergyProgressBar;
        _bar.InitializeProgressBar(400f);
        _energy = 400f;
        _host.RunFrames(60);
    }

    [Benchmark(Description = "Spend, bar and trail update, one frame")]
    public float DiggingFrame()
    {
        _energy -= 0.05f;
        if (_energy < 1f) { _energy = 400f; _bar.InitializeProgressBar(400f); }
        _bar.UpdateProgressBar(_energy, false);
        _bar.UpdateConsumeBar();
        _host.Step();
        return _bar.trailFill;
    }
}
