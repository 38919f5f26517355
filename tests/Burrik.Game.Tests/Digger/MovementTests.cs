/*
 * Follows a released path through its whole movement: speed and energy per frame, ground changes,
 * rock, stopping, and what happens at the end. Tests draw with Down, release with Up, then step
 * frames through WaitUntilDrilling and WaitForMovementEnd; DigTo makes a complete dig in one call.
 * A movement finishes either with EndMoves raised and the digger waiting again, or with EndDays
 * raised and the digger inactive. Expected values come from the scene's own upgrade tables and
 * frame time, so they follow changes to the tuning.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;

namespace Burrik.Game.Tests.Digger;

public class MovementTests
{
    private static DiggerScene AtTier(int tier)
    {
        var store = new MemorySettingsStore();
        // The tier is written to the store before the scene is created from it, so the drill
        // upgrade is already in place when the day starts.
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill), $"{tier}#0");
        return DiggerScene.Create(store);
    }

    /// <summary>How far the digger moves in one frame once it is drilling.</summary>
    private static float OneFrameStep(DiggerScene s)
    {
        var a = s.Player.transform.position;
        s.Step();
        return Vector3.Distance(a, s.Player.transform.position);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(0, true)]
    [InlineData(2, true)]
    public void Speed_is_the_drills_factor_for_the_ground_times_frame_time_times_the_base_speed(int tier, bool dug)
    {
        var s = AtTier(tier).StartDay();
        // The tunnel reaches past the target at -5, so the whole path runs through dug ground.
        // That selects the "none" factor and keeps the dig particles off.
        if (dug) s.Tunnel(new Vector2(0f, 0f), new Vector2(0f, -6f));
        s.Down(new Vector3(0f, -5f, 0f));
        s.Up();
        s.WaitUntilDrilling();
        s.Step();
        var h = dug ? DrillEfficiencyIndex.none : DrillEfficiencyIndex.hard;
        float expected = s.Upgrades.DrillEfficiencies[h] * DiggerScene.Frame * s.Player._movementSpeed;
        Assert.Equal(expected, OneFrameStep(s), 4);
        if (!dug) Assert.True(s.Rig.visuals.playingDigParticles);
        else Assert.False(s.Rig.visuals.playingDigParticles);
    }

    [Fact]
    public void Hard_ground_costs_the_same_per_second_so_it_costs_more_per_unit_crossed()
    {
        var s = AtTier(0).StartDay();
        s.Down(new Vector3(0f, -5f, 0f));
        s.Up();
        s.WaitUntilDrilling();
        float before = s.Player.energy;
        s.Host.RunFrames(30, DiggerScene.Frame);
        // The cost depends on time alone: 30 frames cost DrillEnergyCost * 30 * Frame whatever the
        // drill's efficiency. A slower drill therefore pays more for the same distance.
        Assert.Equal(before - s.Upgrades.DrillEnergyCost * 30 * DiggerScene.Frame, s.Player.energy, 3);
    }

    [Fact]
    public void Entering_an_earlier_tunnel_ends_the_current_one_and_leaving_it_starts_a_new_one()
    {
        var s = DiggerScene.Create().StartDay();
        // Lies across the vertical path at half depth, so the digger goes from hard ground to dug
        // ground and back to hard ground.
        s.Tunnel(new Vector2(-2f, -2f), new Vector2(2f, -2f));
        s.Down(new Vector3(0f, -4f, 0f));
        s.Up();
        var first = s.Brush.currentTunnel;
        Assert.NotNull(first);

        float soft = s.Upgrades.DrillEfficiencies[DrillEfficiencyIndex.none] * DiggerScene.Frame * s.Player._movementSpeed;
        // The brush drops its current tunnel on entering dug ground. A null here marks the moment
        // of crossing, after which the step length must match the dug-ground factor.
        Assert.True(s.Host.RunUntil(() => s.Brush.currentTunnel == null, 10f, DiggerScene.Frame), "the tunnel was never broken");
        s.Step();
        Assert.Equal(soft, OneFrameStep(s), 4);
        Assert.False(s.Rig.visuals.playingDigParticles);

        Assert.True(s.Host.RunUntil(() => s.Brush.currentTunnel != null, 10f, DiggerScene.Frame), "no tunnel was started again");
        Assert.NotSame(first, s.Brush.currentTunnel);
        // The new tunnel starts once the drill tip, 0.4 line widths ahead, has left the old one.
        Assert.True(s.Player.transform.position.Y - 0.4f * s.Player.lineWidth < -2f - 0.25f * s.Player.lineWidth + 0.02f);
        s.WaitForMovementEnd();
    }

    [Fact]
    public void Impassable_ground_stops_the_movement_at_once_without_spending_energy_that_frame()
    {
        var s = DiggerScene.Create().StartDay();
        // Centred at -3 with a height of 1, so its top face is at -2.5 and blocks the way to -5.
        s.Rock(new Vector2(0f, -3f), new Vector2(4f, 1f));
        s.Down(new Vector3(0f, -5f, 0f));
        s.Up();
        s.WaitUntilDrilling();

        float energy = s.Player.energy;
        var position = s.Player.transform.position;
        // Energy and position are captured before each step, so after the loop they hold the
        // values from just before the frame that met the rock. Equality below shows that this
        // frame neither moved the digger nor spent energy.
        while (s.Player.State == DigState.Moving)
        {
            energy = s.Player.energy;
            position = s.Player.transform.position;
            s.Step();
        }
        Assert.Equal(energy, s.Player.energy);
        Assert.Equal(position, s.Player.transform.position);
        // The drill stopped at the rock's top face, 0.4 line widths ahead of the digger's centre.
        Assert.InRange(position.Y - 0.4f * s.Player.lineWidth, -2.5f - 0.05f, -2.5f + 1e-3f);

        s.WaitForMovementEnd();
        // Being stopped by rock is an ordinary end of movement: EndMoves is raised and another
        // path can be drawn.
        Assert.Equal(DigState.WaitingDig, s.Player.State);
        Assert.Equal(1, s.EndMoves);
    }

    [Fact]
    public void A_digger_left_inside_impassable_rock_can_dig_its_way_out()
    {
        var s = DiggerScene.Create().StartDay();
        var start = s.Player.transform.position;
        // The rock is 3 by 3 around a point 1 below the start, and the digger is put at that
        // centre. Its left side is 1.5 away, so moving further than that proves the digger got
        // out.
        s.Rock(new Vector2(start.X, start.Y - 1f), new Vector2(3f, 3f));
        s.Player.transform.position = start - new Vector3(0f, 1f, 0f);
        float energy = s.Player.energy;

        s.Down(start - new Vector3(2.5f, 1f, 0f));
        s.Up();
        s.WaitForMovementEnd();

        Assert.True(s.Player.transform.position.X < start.X - 1.5f, $"stayed at {s.Player.transform.position}");
        Assert.True(s.Player.energy < energy);
    }

    [Fact]
    public void Energy_running_out_mid_path_ends_the_day_only_after_the_fall_and_the_camera_return()
    {
        var s = DiggerScene.Create().StartDay();
        // Leaves 11 units, enough to set off but not to reach -6.
        s.Player.ConsumeEnergy(s.Player.energy - 11f);
        var camera = s.Rig.camera.transform;
        Vector3 cameraAtEnd = default;
        // Records the camera at the very moment the day ends, since a later reading could not show
        // whether the camera had already returned.
        s.Manager.endDayEvent += () => cameraAtEnd = camera.position;

        s.Down(new Vector3(0f, -6f, 0f));
        s.Up();
        Assert.True(s.Host.RunUntil(() => s.Player.State != DigState.Moving, 10f, DiggerScene.Frame));
        Assert.True(s.Player.energy <= 0f);
        Assert.True(s.Player.transform.position.Y > -6f); // stopped short of the end of the path
        // Energy is already used up here, yet the day stays open until the rest of the movement
        // has run.
        Assert.Equal(0, s.EndDays);

        s.WaitForMovementEnd();
        Assert.Equal(1, s.EndDays);
        Assert.Equal(1, s.Manager.day);
        Assert.Equal(0, s.EndMoves);
        Assert.Equal(DigState.Inactive, s.Player.State);
        var p = s.Player.transform.position;
        Assert.Equal(p.Y + s.CameraController.yOffsetPlaying, cameraAtEnd.Y, 3);
    }

    [Theory]
    [InlineData(10f, true)]
    [InlineData(9f, true)]
    [InlineData(10.5f, false)]
    public void A_movement_that_ends_with_energy_at_or_below_the_stop_level_ends_the_day(float left, bool ends)
    {
        // Digging costs nothing, so the energy set below is still there when the movement ends.
        // Exactly 10 ends the day and 10.5 does not, so the comparison includes the level itself.
        var s = DiggerScene.Create(tables: u => u._drillEnergyCostValues = DiggerScene.Uniform(0f)).StartDay();
        s.Player.ConsumeEnergy(s.Player.energy - left);
        Assert.Equal(left, s.Player.energy);
        s.DigTo(new Vector3(0.5f, -1.5f, 0f));
        Assert.Equal(ends ? 1 : 0, s.EndDays);
        // The two events exclude each other: a movement that ends the day does not also report a
        // normal end.
        Assert.Equal(ends ? 0 : 1, s.EndMoves);
        Assert.Equal(ends ? DigState.Inactive : DigState.WaitingDig, s.Player.State);
    }

    [Fact]
    public void A_day_that_ends_during_a_cinematic_ends_when_the_cinematic_closes()
    {
        var s = DiggerScene.Create(tables: u => u._drillEnergyCostValues = DiggerScene.Uniform(0f)).StartDay();
        s.Player.ConsumeEnergy(s.Player.energy - 5f);
        // An open cinematic holds back the end of the day, so EndDays stays 0 after the dig
        // although only 5 units are left.
        s.Story.isCinematicOn = true;
        s.DigTo(new Vector3(0f, -1.5f, 0f));
        Assert.Equal(0, s.EndDays);
        s.Story.CloseCinematic();
        Assert.Equal(1, s.EndDays);
        // A second close must find nothing pending, or the day would end twice.
        s.Story.CloseCinematic();
        Assert.Equal(1, s.EndDays);
    }

    [Fact]
    public void StopMoving_ends_the_movement_at_its_next_step()
    {
        var s = DiggerScene.Create().StartDay();
        s.Down(new Vector3(0f, -5f, 0f));
        s.Up();
        s.WaitUntilDrilling();
        s.Host.RunFrames(10, DiggerScene.Frame);
        // The state turns Inactive at once, but the running movement still has to finish. Only
        // then does the digger go back to waiting.
        s.Player.StopMoving();
        Assert.Equal(DigState.Inactive, s.Player.State);
        var stoppedAt = s.Player.transform.position;
        s.WaitForMovementEnd();
        Assert.Equal(stoppedAt.Y, s.Player.transform.position.Y, 3);
        Assert.Equal(DigState.WaitingDig, s.Player.State);

        s.Player.StopMoving(); // not moving: nothing changes
        Assert.Equal(DigState.WaitingDig, s.Player.State);
    }

    [Fact]
    public void A_frame_of_zero_time_moves_and_spends_nothing_and_a_long_stall_is_one_capped_frame()
    {
        var s = DiggerScene.Create().StartDay();
        s.Down(new Vector3(0f, -6f, 0f));
        s.Up();
        s.WaitUntilDrilling();
        s.Step();

        var p = s.Player.transform.position;
        float e = s.Player.energy;
        s.Step(0f);
        Assert.Equal(p, s.Player.transform.position);
        Assert.Equal(e, s.Player.energy);

        float cap = s.World.Time.MaximumDeltaTime;
        // The frame time is cut to MaximumDeltaTime, so a 5 s stall moves the digger and costs
        // energy for that much time only. Without the cap one stall could carry it far along the
        // path.
        s.Step(5f);
        float factor = s.Upgrades.DrillEfficiencies[DrillEfficiencyIndex.hard];
        Assert.Equal(factor * cap * s.Player._movementSpeed, Vector3.Distance(p, s.Player.transform.position), 4);
        Assert.Equal(e - s.Upgrades.DrillEnergyCost * cap, s.Player.energy, 3);
        Assert.Equal(DigState.Moving, s.Player.State);
        s.WaitForMovementEnd();
    }

    [Fact]
    public void The_end_of_a_movement_feeds_the_depth_record_and_a_deeper_dig_shows_the_badge_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt(BurrikManager.DAY_KEY, 3);
        var s = DiggerScene.Create(store).StartDay();
        s.Achievements.MaxDistance = 10f; // one world unit deep
        float reported = -1f;
        s.Achievements.distanceEvent.AddListener(v => reported = v);

        s.DigTo(new Vector3(0f, -1.6f, 0f));
        Assert.True(s.RecordBadge.activeSelf);
        // The record holds the depth of the place where the digger came to rest, not of the tapped
        // point. The event must report the same value.
        Assert.Equal(BurrikUnits.DepthOf(s.Player.transform.position.Y), (int)s.Achievements.MaxDistance);
        Assert.Equal(s.Achievements.MaxDistance, reported);
    }

    [Fact]
    public void The_visuals_turn_toward_the_target_and_settle_upright_after_the_movement()
    {
        var s = DiggerScene.Create().StartDay();
        // Far to the side and only a little down, so the heading is close to horizontal and the
        // sideways dig animation is chosen.
        s.Down(new Vector3(3f, -0.6f, 0f));
        s.Up();
        s.WaitUntilDrilling();
        s.Host.RunSeconds(0.5f, DiggerScene.Frame);
        // The remainder keeps its sign in C#, so adding 360 and taking it again maps any angle
        // into 0 to 360. For example, -270 becomes 90.
        float a = ((s.Rig.visuals.transform.rotation % 360f) + 360f) % 360f;
        Assert.InRange(a, 60f, 100f); // heading right: the drill turned from down toward +x
        Assert.Equal(DiggerRigBuilder.DigHorizontalState, s.Rig.bodyAnimator.CurrentStateName);
        s.WaitForMovementEnd();
        s.Host.RunSeconds(0.5f, DiggerScene.Frame);
        Assert.Equal(0f, s.Rig.visuals.transform.rotation, 3);
        Assert.Equal(DiggerRigBuilder.IdleState, s.Rig.bodyAnimator.CurrentStateName);
    }
}
