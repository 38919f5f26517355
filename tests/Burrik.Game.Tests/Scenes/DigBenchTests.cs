/*
 * Drives the digging bench through the real game scene until it reaches depth 300, then checks
 * that the day has not changed and the energy is still full.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

public class DigBenchTests
{
    [Fact]
    public void The_bench_digs_deep_on_one_day_that_never_runs_out_of_energy()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost();
        host.World.Scenes.LoadSceneImmediate(GameSetup.RegisterScenes(host.World)!);
        var manager = Singleton<BurrikManager>.Instance!;
        int day = manager.day;
        var bench = DigBench.For(host.World)!;

        // BeforeStep is called inside the condition, so the bench acts at each poll; the limit is
        // 600 simulated seconds in steps of a twentieth.
        Assert.True(host.RunUntil(() => { bench.BeforeStep(); return bench.Depth >= 300; }, 600f, 1f / 20f), $"stopped at depth {bench.Depth}");

        Assert.Equal(day, manager.day);
        Assert.Equal(Singleton<PlayerUpgradesProgress>.Instance!.Energy, manager.Player.energy, 3);
        // A world with no game scene loaded yields no bench.
        Assert.Null(DigBench.For(new HeadlessHost().World));
    }
}
