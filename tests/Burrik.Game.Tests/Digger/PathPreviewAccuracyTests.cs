/*
 * Plays the real game scene without a display, draws reproducible random paths with a simulated
 * finger, and compares the preview's forecast with what the dig then does. Both tests press the
 * start button, wait for WaitingDig, draw through DrawSeededPath and read the preview before
 * lifting the finger, since lifting it starts the dig. The first test compares the energy cost
 * over many seeds by taking differences of the player's running totals through Spent. The second
 * gives the player little energy and compares the predicted stopping point with the real one.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game.Tests.Scenes;
using Xunit.Abstractions;

namespace Burrik.Game.Tests.Digger;

/// <summary>The preview's energy estimate against what the real digger spends on the same drawn path.</summary>
public class PathPreviewAccuracyTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void The_estimate_is_within_five_percent_of_the_energy_spent_over_seeded_paths()
    {
        var (host, manager) = GameSceneStart.Start();
        var player = manager.Player;
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance!;
        // A tank that never empties: every path is dug to its end, whatever boosts it meets.
        upgrades._energyValues = DiggerScene.Uniform(1_000_000f);
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f, Frame), "the camera never reached the digger");

        var crossed = new float[(int)DrillEfficiencyIndex.Count];
        int paths = 0;
        for (int seed = 1; seed <= 24; seed++)
        {
            // Refilled for each seed, so what earlier paths spent cannot cut a later one short.
            player._energy = 1_000_000f;
            // A fixed seed makes the same path on each run, so the seed in a failure message is
            // enough to reproduce it.
            var random = new Random(seed);
            DrawSeededPath(host, manager, random);
            Assert.Equal(DigState.Digging, player.State);
            float estimate = player._pathPreview!.estimate.Cost;
            bool blocked = player._pathPreview.estimate.Blocked;
            // The player's counters keep growing from path to path, so the cost of this one is the
            // total after it minus this total.
            float before = Spent(player, crossed, add: false);

            host.TouchUp();
            // The release needs a step to set the movement going; otherwise the wait below could
            // find nothing running and end at once.
            host.Step(Frame);
            Assert.True(host.RunUntil(() => !player.IsMovementRunning, 600f, Frame), $"path {seed}: the movement never ended");
            float spent = Spent(player, crossed, add: false) - before;
            output.WriteLine($"path {seed}: estimate {estimate:0.0}, spent {spent:0.0}, blocked {blocked}, at depth {BurrikUnits.DepthOf(player.transform.position.Y)}");
            // The tolerance is taken from the energy really spent: with 200 spent, estimates from
            // 190 to 210 pass.
            Assert.True(MathF.Abs(estimate - spent) <= 0.05f * spent,
                $"path {seed}: estimate {estimate:0.0} against {spent:0.0} spent");
            paths++;
        }
        Spent(player, crossed, add: true);
        output.WriteLine($"energy by hardness: {string.Join(", ", crossed.Select(v => v.ToString("0")))}");
        // The paths crossed dug ground, plain ground, the hard bands and rocks.
        Assert.All(new[] { 0, 1, 2, 3 }, h => Assert.True(crossed[h] > 0f, $"no path crossed hardness {h}"));
        Assert.Equal(24, paths);
    }

    [Fact]
    public void The_marker_stands_where_the_digger_runs_out_of_energy()
    {
        var (host, manager) = GameSceneStart.Start();
        var player = manager.Player;
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f, Frame), "the camera never reached the digger");
        // Set before drawing, so the preview works out its stopping point from this small amount.
        player._energy = 30f;
        DrawSeededPath(host, manager, new Random(5), steps: 20);
        var estimate = player._pathPreview!.estimate;
        Assert.True(estimate.RunsOut, $"a path of {estimate.Cost:0} should run out of 30 energy");
        Assert.True(player._pathPreview.stopMarker!.gameObject.activeInHierarchy);
        var marker = player._pathPreview.stopMarker.transform.position;
        Assert.Equal(estimate.OutPoint, marker);

        host.TouchUp();
        host.Step(Frame);
        // Where the drill stopped, before the fall drops it into its hole.
        Vector3 stopped = default;
        Assert.True(host.RunUntil(() =>
        {
            // Remembers the last position seen with energy left. The check that finds the energy
            // at zero leaves it alone, so the result is at most one check older than the stop.
            if (player.energy > 0f) stopped = player.transform.position;
            return player.energy <= 0f;
        }, 120f, Frame), "the energy never ran out");
        Assert.True(Vector3.Distance(stopped, marker) < 0.15f, $"the digger stopped at {stopped}, the marker stands at {marker}");
    }

    /// <summary>
    /// Returns the sum of the player's counters over all hardness levels. With add set, it also
    /// copies each counter into byHardness, overwriting what was there, so that array must be at
    /// least as long as the counters.
    /// </summary>
    private static float Spent(PlayerController player, float[] byHardness, bool add)
    {
        float total = 0f;
        var spent = player.EnergySpentByHardness;
        for (int h = 0; h < spent.Length; h++)
        {
            total += spent[h];
            if (add) byHardness[h] = spent[h];
        }
        return total;
    }

    /// <summary>A finger from near the digger into the ground in a wandering line, mostly downward, inside the view.</summary>
    private static void DrawSeededPath(HeadlessHost host, BurrikManager manager, Random random, int? steps = null)
    {
        var camera = manager.cameraController.mainCamera;
        var view = Utility.CameraWorldRect(camera);
        var p = manager.Player.transform.position;
        var point = new Vector3(p.X + Range(random, -1.2f, 1.2f), p.Y + Range(random, -2f, -0.6f), 0f);
        float heading = -MathF.PI / 2f + Range(random, -1f, 1f);
        // The upper bound of Next is exclusive, so a random path has 4 to 21 steps. The loop
        // includes both ends and therefore makes one touch more than that.
        int count = steps ?? random.Next(4, 22);
        for (int i = 0; i <= count; i++)
        {
            // Clamping keeps the finger in view with a margin at each edge. A point pushed back
            // this way makes its segment shorter than the length drawn for it.
            point.X = Math.Clamp(point.X, view.xMin + 0.6f, view.xMax - 0.6f);
            point.Y = Math.Clamp(point.Y, view.yMin + 1.6f, view.yMax - 1.4f);
            var screen = camera.WorldToScreenPoint(point);
            host.TouchDown(new Vector2(screen.X, screen.Y));
            host.Step(Frame);
            // The heading stays between -171 and -9 degrees, where the sine is negative, so each
            // move goes at least slightly down before clamping.
            heading = Math.Clamp(heading + Range(random, -0.9f, 0.9f), -MathF.PI * 0.95f, -MathF.PI * 0.05f);
            float length = Range(random, 0.3f, 0.8f);
            point += new Vector3(MathF.Cos(heading), MathF.Sin(heading), 0f) * length;
        }
    }

    private static float Range(Random random, float a, float b) => a + (float)random.NextDouble() * (b - a);
}
