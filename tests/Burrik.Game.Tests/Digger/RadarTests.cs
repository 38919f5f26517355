/*
 * Checks what one use of the radar does: which finds it collects, the order and timing of their
 * pings, its wave, event and energy cost, and the hint shown when nothing answers. The tests place
 * finds around the player with Find, call UseRadar, and then step the scene, because the pings are
 * spread over later frames. The hiddenCollectibles list holds the finds still waiting for their
 * ping, so it is filled right after a use and empty once the sweep is over. Other tests cover the
 * saved radar tier, the button icon and the angle calculation.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Physics;
using Burrik.Engine.Settings;

namespace Burrik.Game.Tests.Digger;

public class RadarTests
{
    /// <summary>A find with a trigger collider on a layer, optionally detectable by the radar.</summary>
    private static (GameObject go, RadarObject? radar) Find(Vector2 at, int layer, bool detectable = true)
    {
        var go = new GameObject("Find") { layer = layer };
        go.transform.position = new Vector3(at, 0f);
        var c = go.AddComponent<CircleCollider2D>();
        c.radius = 0.2f;
        c.isTrigger = true;
        // Without the ping component the find still has its collider and layer, and the returned
        // radar is null.
        var radar = detectable ? DiggerRigBuilder.AddRadarPing(go) : null;
        return (go, radar);
    }

    /// <summary>
    /// The state name of the ping's animator is the evidence that a find was reached; callers need
    /// a find that has such an animator.
    /// </summary>
    private static bool Pinging(RadarObject r) => r.ondaAnimator!.CurrentStateName == "Play";

    [Fact]
    public void A_use_with_nothing_in_range_still_plays_the_wave_raises_the_event_and_costs_energy()
    {
        var s = DiggerScene.Create().StartDay();
        int events = 0;
        s.Radar.radarEvent += () => events++;
        float e = s.Player.energy;
        s.Radar.UseRadar();
        s.Step();
        Assert.Equal(1, events);
        Assert.Equal(e - s.Upgrades.RadarEnergyCost, s.Player.energy);
        Assert.Equal("Play", s.Rig.wave.CurrentStateName);
        // The range is a radius, so the wave is scaled to twice that, its diameter.
        Assert.Equal(new Vector3(2f * s.Radar.range), s.Rig.wave.transform.localScale);
        var p = s.Player.transform.position;
        Assert.Equal(p.X, s.Rig.wave.transform.position.X);
        Assert.Equal(p.Y, s.Rig.wave.transform.position.Y);
        Assert.Empty(s.Radar.hiddenCollectibles);
    }

    [Fact]
    public void Finds_in_range_ping_one_after_another_from_left_to_right()
    {
        var s = DiggerScene.Create().StartDay();
        var p = s.Player.transform.position;
        var origin = new Vector2(p.X, p.Y);
        float r = s.Radar.range * 0.8f;
        // The finds are created right, below, left, which is neither the expected order nor its
        // reverse, so creation order cannot make the test pass.
        var right = Find(origin + new Vector2(r, -0.1f), GameLayers.HiddenCollectible).radar!;
        var below = Find(origin + new Vector2(0f, -r), GameLayers.SpecialCollectible).radar!;
        var left = Find(origin + new Vector2(-r, -0.3f), GameLayers.HiddenCollectible).radar!;
        var order = new[] { left, below, right };

        s.Radar.UseRadar();
        Assert.Equal(3, s.Radar.hiddenCollectibles.Count);
        // Zero means not pinged yet, which is why the frame count below starts at 1.
        var firstFrame = new int[3];
        for (int frame = 1; frame <= 40; frame++)
        {
            s.Step();
            for (int i = 0; i < 3; i++)
                if (firstFrame[i] == 0 && Pinging(order[i])) firstFrame[i] = frame;
        }
        Assert.All(firstFrame, f => Assert.True(f > 0));
        Assert.True(firstFrame[0] < firstFrame[1] && firstFrame[1] < firstFrame[2], string.Join(",", firstFrame));
        Assert.InRange(firstFrame[1] - firstFrame[0], 6, 7); // 0.1 s apart at 60 frames a second
        // Each find leaves the list by the end of the sweep.
        Assert.Empty(s.Radar.hiddenCollectibles);
    }

    [Fact]
    public void Picked_up_finds_other_layers_and_finds_out_of_range_are_never_pinged()
    {
        var s = DiggerScene.Create().StartDay();
        var p = s.Player.transform.position;
        var origin = new Vector2(p.X, p.Y);
        var picked = Find(origin + new Vector2(0.5f, -0.5f), GameLayers.HiddenCollectible).radar!;
        // Each find here breaks one condition: this one is marked inactive, two are on other
        // layers, one lies half a unit beyond the range, and the last has no radar component at
        // all.
        picked.isActive = false;
        var sellable = Find(origin + new Vector2(-0.5f, -0.5f), GameLayers.SellableCollectible).radar!;
        var power = Find(origin + new Vector2(0f, -0.8f), GameLayers.PowerUp).radar!;
        var far = Find(origin + new Vector2(0f, -(s.Radar.range + 0.5f)), GameLayers.HiddenCollectible).radar!;
        Find(origin + new Vector2(0.3f, -0.3f), GameLayers.HiddenCollectible, detectable: false);

        s.Radar.UseRadar();
        Assert.Empty(s.Radar.hiddenCollectibles);
        // Pings can come some frames after the use, so an immediate check would prove little; half
        // a second gives a late one time to show.
        s.Host.RunSeconds(0.5f, DiggerScene.Frame);
        Assert.All(new[] { picked, sellable, power, far }, r => Assert.False(Pinging(r)));
    }

    [Fact]
    public void A_use_that_brings_the_energy_to_exactly_zero_ends_the_day()
    {
        var s = DiggerScene.Create().StartDay();
        // Leaves just the price of one use, so the next use lands on zero and not below it.
        s.Player.ConsumeEnergy(s.Player.energy - s.Upgrades.RadarEnergyCost);
        s.Radar.UseRadar();
        Assert.Equal(0f, s.Player.energy);
        Assert.Equal(1, s.EndDays);
    }

    [Fact]
    public void A_second_use_during_a_sweep_starts_the_sweep_over()
    {
        var s = DiggerScene.Create().StartDay();
        var p = s.Player.transform.position;
        var a = Find(new Vector2(p.X - 1f, p.Y - 0.5f), GameLayers.HiddenCollectible).radar!;
        // A second find keeps the sweep unfinished after one step, so the next use really
        // interrupts it.
        Find(new Vector2(p.X + 1f, p.Y - 0.5f), GameLayers.HiddenCollectible);
        s.Radar.UseRadar();
        s.Step();
        s.Radar.UseRadar();
        // Two and not more: the second use rebuilds the list instead of adding the same finds
        // again.
        Assert.Equal(2, s.Radar.hiddenCollectibles.Count);
        s.Host.RunSeconds(0.5f, DiggerScene.Frame);
        Assert.Empty(s.Radar.hiddenCollectibles);
        // Starting over is not free; both uses are charged.
        Assert.Equal(s.Upgrades.Energy - 2f * s.Upgrades.RadarEnergyCost, s.Player.energy, 3);
        Assert.NotNull(a);
    }

    [Fact]
    public void A_radar_object_is_active_when_created_and_again_whenever_it_is_enabled()
    {
        var s = DiggerScene.Create();
        var (go, r) = Find(Vector2.Zero, GameLayers.HiddenCollectible);
        Assert.True(r!.isActive);
        // Cleared first, so the final check can only pass if switching the object off and on sets
        // it again.
        r.isActive = false;
        go.SetActive(false);
        go.SetActive(true);
        Assert.True(r.isActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_radar_button_shows_the_icon_of_the_radar_tier(int tier)
    {
        var store = new MemorySettingsStore();
        // The saved value has to be in the store before the scene is created, because the upgrades
        // are read from it. The number before the # selects the tier.
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Radar), $"{tier}#2");
        var s = DiggerScene.Create(store);
        Assert.Same(DiggerArt.RadarIcon(tier), s.SonarIcon.sprite);
        Assert.Equal(s.Upgrades.RadarRadius, s.Radar.range);
    }

    [Fact]
    public void A_radar_button_with_fewer_icons_than_tiers_shows_its_last_one()
    {
        var store = new MemorySettingsStore();
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Radar), "2#0");
        var s = DiggerScene.Create(store);
        s.SonarButton._iconTierSprites = new[] { DiggerArt.RadarIcon(0) };
        // The icons were replaced after the scene had set up the button, so it must be set up
        // again. Tier 2 with a single icon then falls back to index 0.
        s.SonarButton.SetUp();
        Assert.Same(DiggerArt.RadarIcon(0), s.SonarIcon.sprite);
    }

    [Fact]
    public void Angles_are_unsigned_against_the_x_axis()
    {
        Assert.Equal(0f, Radar.UnsignedAngleToXAxis(new Vector2(2f, 0f)), 4);
        Assert.Equal(90f, Radar.UnsignedAngleToXAxis(new Vector2(0f, -1f)), 4);
        Assert.Equal(90f, Radar.UnsignedAngleToXAxis(new Vector2(0f, 1f)), 4);
        Assert.Equal(180f, Radar.UnsignedAngleToXAxis(new Vector2(-3f, 0f)), 4);
        // A zero vector has no direction; the method must answer 0 here and not NaN.
        Assert.Equal(0f, Radar.UnsignedAngleToXAxis(Vector2.Zero));
    }

    private static RadarHint HintOn(Radar radar)
    {
        var go = new GameObject("RadarHint", rect: true);
        var popup = go.AddComponent<PopupCanvasGroup>();
        popup.canvasGroup = go.AddComponent<Engine.UI.CanvasGroup>();
        // Switched off before the hint is attached, so the hint starts hidden and only a use of
        // the radar can show it.
        go.SetActive(false);
        var hint = go.AddComponent<RadarHint>();
        hint._popup = popup;
        radar._hint = hint;
        return hint;
    }

    /// <summary>
    /// A player above the ground at 0.3 gets the surface note, one at -12 with no find gets the
    /// nothing note, and one with a find about 0.71 away gets none. The energy cost is the same in
    /// all three cases.
    /// </summary>
    [Theory]
    [InlineData(0.3f, false, RadarHint.SurfaceTextCode)]
    [InlineData(-12f, false, RadarHint.NothingTextCode)]
    [InlineData(-12f, true, null)]
    public void A_use_that_pings_nothing_says_why_and_still_costs_its_energy(float y, bool findInRange, string? note)
    {
        var s = DiggerScene.Create().StartDay();
        var hint = HintOn(s.Radar);
        s.Player.transform.position = new Vector3(0f, y, 0f);
        if (findInRange) Find(new Vector2(0.5f, y - 0.5f), GameLayers.HiddenCollectible);
        float e = s.Player.energy;

        s.Radar.UseRadar();
        s.Step();

        Assert.Equal(e - s.Upgrades.RadarEnergyCost, s.Player.energy);
        Assert.Equal(note != null, hint.IsShown);
        Assert.Equal(note, hint.ShownCode);
        if (note == null) return;
        // Waits half a second past the display time, after which the note must have gone by
        // itself.
        s.Host.RunSeconds(hint._showSeconds + 0.5f);
        Assert.False(hint.IsShown);
    }
}
