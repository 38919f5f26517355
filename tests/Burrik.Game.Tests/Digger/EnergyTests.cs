/*
 * Checks how the digger's energy is set, added and spent, and when spending ends the day. Each
 * test builds its own DiggerScene and most start a day, then call the player directly and read
 * back its energy, its state and the scene's EndDays count. Calling ConsumeEnergy with the current
 * energy minus a target is the usual way to reach a known level.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Digger;

public class EnergyTests
{
    [Fact]
    public void A_new_day_starts_with_the_upgrades_full_energy_and_an_empty_path_at_the_start_position()
    {
        var s = DiggerScene.Create().StartDay();
        s.DigTo(new Vector3(1f, -1.5f, 0f));
        s.Player.ResetPlayer();
        Assert.Equal(s.Upgrades.Energy, s.Player.energy);
        Assert.Equal(DigState.Inactive, s.Player.State);
        Assert.Equal(s.Player.initialPos, s.Player.transform.position);
        Assert.Empty(s.Player.pathPositions);
    }

    [Theory]
    [InlineData(50f, 20f, 70f)]
    [InlineData(90f, 30f, 100f)] // clamped to the maximum
    [InlineData(50f, -80f, 0f)]  // never below zero
    public void AddEnergy_clamps_between_zero_and_the_maximum(float start, float add, float expected)
    {
        var s = DiggerScene.Create().StartDay();
        // Brings energy to exactly start. From there 90 + 30 = 120 is cut to 100, and 50 - 80 =
        // -30 is raised to 0.
        s.Player.ConsumeEnergy(s.Player.energy - start);
        s.Player.AddEnergy(add);
        Assert.Equal(expected, s.Player.energy);
    }

    [Fact]
    public void AddEnergy_is_ignored_once_the_day_is_ending()
    {
        // With a drill cost of zero the dig leaves the 8 units untouched. The day still ends,
        // because a movement that finishes with 10 or less ends it.
        var s = DiggerScene.Create(tables: u => u._drillEnergyCostValues = DiggerScene.Uniform(0f)).StartDay();
        s.Player.ConsumeEnergy(s.Player.energy - 8f);
        s.DigTo(new Vector3(0f, -1.5f, 0f));
        Assert.Equal(DigState.Inactive, s.Player.State);
        s.Player.AddEnergy(50f);
        Assert.Equal(8f, s.Player.energy);

        // At the surface before the day starts the digger is inactive too, but with energy to spare.
        var fresh = DiggerScene.Create();
        fresh.Player.ConsumeEnergy(30f);
        fresh.Player.AddEnergy(10f);
        Assert.Equal(fresh.Upgrades.Energy - 20f, fresh.Player.energy);
    }

    [Fact]
    public void Spending_down_to_exactly_zero_ends_the_day_once()
    {
        var s = DiggerScene.Create().StartDay();
        s.Player.ConsumeEnergy(s.Player.energy + 50f);
        Assert.Equal(0f, s.Player.energy);
        Assert.Equal(1, s.EndDays);
        Assert.Equal(DigState.Inactive, s.Player.State);
        s.Player.ConsumeEnergy(5f);
        Assert.Equal(1, s.EndDays);
        Assert.Equal(1, s.Manager.day);
    }

    [Fact]
    public void Spending_that_leaves_some_energy_ends_nothing()
    {
        var s = DiggerScene.Create().StartDay();
        // Three units is under the level that ends a day after a movement, but spending outside a
        // movement ends the day only at zero.
        s.Player.ConsumeEnergy(s.Player.energy - 3f);
        Assert.Equal(3f, s.Player.energy);
        Assert.Equal(0, s.EndDays);
        Assert.Equal(DigState.WaitingDig, s.Player.State);
    }

    [Fact]
    public void Energy_that_is_not_a_number_is_ignored()
    {
        var s = DiggerScene.Create().StartDay();
        float e = s.Player.energy;
        s.Player.AddEnergy(float.NaN);
        s.Player.ConsumeEnergy(float.PositiveInfinity);
        Assert.Equal(e, s.Player.energy);
        Assert.Equal(0, s.EndDays);
    }

    [Fact]
    public void A_new_day_after_the_end_can_end_again()
    {
        var s = DiggerScene.Create().StartDay();
        s.Player.ConsumeEnergy(1000f);
        Assert.Equal(1, s.EndDays);
        // ResetPlayer refills the energy before the next day starts, so the second overspend can
        // raise the end of day again.
        s.Player.ResetPlayer();
        s.StartDay();
        s.Player.ConsumeEnergy(1000f);
        Assert.Equal(2, s.EndDays);
    }
}
