/*
 * Checks how the digger looks while the game runs: its turning, its body pictures, drill and skin,
 * particles, blinking, and the collider that lets finds notice it. Most tests create a scene, call
 * PlayerVisuals directly and read the renderers, animator or particle systems of the rig. Turning
 * and animation advance with frame time, so the scene is stepped before or after such calls. Tests
 * of saved choices put them in a settings store first, because the visuals are dressed when the
 * scene is created.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Settings;

namespace Burrik.Game.Tests.Digger;

public class VisualsTests
{
    /// <summary>
    /// One frame lasts 1/60 s, so a rate of 360 allows 6 degrees per call. From 350 to 10 the short
    /// way is 20 degrees upward, and the first call therefore ends at 356.
    /// </summary>
    [Theory]
    // current, target, turn rate, expected: the short way round, at most rate × frame time per call
    [InlineData(0f, 90f, 360f, 6f)]
    [InlineData(0f, -90f, 360f, -6f)]
    [InlineData(350f, 10f, 360f, 356f)]      // through 0, not back through 180
    [InlineData(10f, -350f, 360f, -350f)]    // the same direction already: takes the target itself
    [InlineData(0f, 3f, 360f, 3f)]           // within one step
    [InlineData(0f, 90f, 0f, 0f)]            // no turn rate, no turn
    public void HandleRotation_turns_the_short_way_by_at_most_the_rate(float current, float target, float rate, float expected)
    {
        var s = DiggerScene.Create();
        var v = s.Rig.visuals;
        v._anglesPerSecond = rate;
        // Gives the scene a frame time, by which the turn rate is multiplied.
        s.Step();
        float angle = current;
        // The new angle goes both into the caller's variable and onto the transform, and the two
        // must agree.
        v.HandleRotation(ref angle, target);
        Assert.Equal(expected, angle, 3);
        Assert.Equal(expected, v.transform.rotation, 3);
    }

    /// <summary>
    /// The cases put the change of body between 30 and 40 degrees from vertical. 330 is the same
    /// direction as -30 and therefore still counts as vertical.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(30f, false)]
    [InlineData(-30f, false)]
    [InlineData(40f, true)]
    [InlineData(90f, true)]
    [InlineData(180f, true)]
    [InlineData(-90f, true)]
    [InlineData(330f, false)]
    public void The_sideways_body_is_asked_for_outside_the_vertical_range(float angle, bool sideways)
    {
        var s = DiggerScene.Create();
        var v = s.Rig.visuals;
        // At this rate one frame allows more than 16,000 degrees, so a single call reaches the
        // target angle.
        v._anglesPerSecond = 1e6f;
        s.Step();
        float a = 0f;
        v.HandleRotation(ref a, angle);
        var animator = s.Rig.bodyAnimator;
        Assert.Equal(sideways, animator.GetBool(PlayerVisuals.ToHorizontalTrigger));
        // The two flags must be opposite; with both set, the animator would be asked for two
        // bodies at once.
        Assert.Equal(!sideways, animator.GetBool(PlayerVisuals.ToVerticalTrigger));
        // Heading left, the sideways pictures are mirrored so the digger stays upright.
        bool left = sideways && ((angle % 360f) + 360f) % 360f > 180f;
        Assert.Equal(left, s.Rig.visuals._horizontalSpriteRenderer!.flipX);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void SetUp_dresses_the_drill_of_the_drill_tier_and_skin_zero(int tier)
    {
        var store = new MemorySettingsStore();
        // The drill tier is the number before the #, and it must be saved before the scene reads
        // it.
        store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(UpgradeType.Drill), $"{tier}#3");
        var s = DiggerScene.Create(store);
        var v = s.Rig.visuals;
        Assert.Same(DiggerArt.DrillVertical(tier), v._drillVerticalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.DrillHorizontal(tier), v._drillHorizontalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.Idle, v._idleSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.Vertical, v._verticalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.Horizontal, v._horizontalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.Eyelids1, v._eyelids1SpriteRenderer!.sprite);
        Assert.Same(DiggerArt.Eyelids2, v._eyelids2SpriteRenderer!.sprite);
        Assert.Equal(0f, v.transform.rotation);
        Assert.True(s.Rig.bodyAnimator.GetBool(PlayerVisuals.ToVerticalTrigger));
    }

    [Fact]
    public void The_digger_wears_the_skin_selected_before_the_restart()
    {
        var store = new MemorySettingsStore();
        // The first scene only saves the choice. The second shares nothing with it but the store,
        // which stands for a restart of the game.
        DiggerScene.Create(store).Skins.SetSelectedSkin(2);
        var v = DiggerScene.Create(store).Rig.visuals;
        Assert.Same(DiggerArt.SkinIdle(2), v._idleSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.SkinVertical(2), v._verticalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.SkinHorizontal(2), v._horizontalSpriteRenderer!.sprite);
        Assert.Same(DiggerArt.SkinEyelids1(2), v._eyelids1SpriteRenderer!.sprite);
        Assert.Same(DiggerArt.SkinEyelids2(2), v._eyelids2SpriteRenderer!.sprite);
    }

    [Fact]
    public void Digging_particles_play_and_stop_only_on_a_change()
    {
        var s = DiggerScene.Create();
        var v = s.Rig.visuals;
        v.StartDiggingParticles();
        s.Host.RunSeconds(0.3f, DiggerScene.Frame);
        // Taken after 0.3 s of play, so a restart by the second call would show as a smaller time.
        float time = s.Rig.dust.time;
        Assert.True(s.Rig.dust.isPlaying && s.Rig.sparks.isPlaying);
        Assert.True(s.Rig.dust.particleCount > 0);
        v.StartDiggingParticles();
        Assert.Equal(time, s.Rig.dust.time); // not restarted
        v.StopDiggingParticles();
        Assert.False(s.Rig.dust.isEmitting);
        // Stopping twice must be harmless and leave the flag off.
        v.StopDiggingParticles();
        Assert.False(v.playingDigParticles);
    }

    [Fact]
    public void StopDigging_turns_back_upright_the_short_way_and_goes_idle()
    {
        var s = DiggerScene.Create();
        var v = s.Rig.visuals;
        v.StartDigging();
        s.Step();
        Assert.Equal(DiggerRigBuilder.DigVerticalState, s.Rig.bodyAnimator.CurrentStateName);
        // 330 is 30 degrees short of a full turn, so the short way upright runs up to 360 and not
        // down through 180.
        v.transform.rotation = 330f;
        v.StopDigging();
        float lowest = 330f;
        for (int i = 0; i < 40; i++)
        {
            s.Step();
            float r = v.transform.rotation;
            // Zero is the upright end value and not part of a turn downward; counting it would
            // make the minimum 0 and fail the test.
            if (r != 0f) lowest = MathF.Min(lowest, r);
        }
        Assert.True(lowest >= 320f, $"turned the long way (down to {lowest})"); // an overshooting ease may dip a little
        Assert.Equal(0f, v.transform.rotation);
        Assert.Equal(DiggerRigBuilder.IdleState, s.Rig.bodyAnimator.CurrentStateName);
    }

    [Fact]
    public void The_eyelids_blink_now_and_then_while_the_digger_faces_the_player()
    {
        var s = DiggerScene.Create();
        var lids1 = s.Rig.visuals._eyelids1SpriteRenderer!.gameObject;
        var lids2 = s.Rig.visuals._eyelids2SpriteRenderer!.gameObject;
        bool half = false, shut = false;
        // 240 frames are four seconds, within which both the half shut and the shut eyelids must
        // have appeared at least once.
        for (int i = 0; i < 60 * 4; i++)
        {
            s.Step();
            half |= lids1.activeInHierarchy;
            shut |= lids2.activeInHierarchy;
        }
        Assert.True(half && shut);
    }

    [Fact]
    public void The_body_has_a_kinematic_body_and_a_circle_on_the_player_layer_so_finds_see_it()
    {
        var s = DiggerScene.Create();
        var go = s.Player.gameObject;
        Assert.Equal(GameLayers.Player, go.layer);
        Assert.Equal(Burrik.Engine.Physics.RigidbodyType2D.Kinematic, go.GetComponent<Burrik.Engine.Physics.Rigidbody2D>()!.bodyType);
        Assert.NotNull(go.GetComponent<Burrik.Engine.Physics.CircleCollider2D>());
        // The line is as wide as 1.9 times 0.4, which is 0.76.
        Assert.Equal(1.9f * 0.4f, s.Player.lineWidth, 4);
        Assert.Same(s.Rig.visuals, s.Player.playerVisuals);
        Assert.NotNull(s.Player.taladroRef);
    }

    [Fact]
    public void Touching_a_find_trigger_reaches_it()
    {
        var s = DiggerScene.Create().StartDay();
        var p = s.Player.transform.position;
        var find = new GameObject("Find") { layer = GameLayers.SellableCollectible };
        find.transform.position = p + new Vector3(0f, -1f, 0f);
        var c = find.AddComponent<Burrik.Engine.Physics.CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.2f;
        var probe = find.AddComponent<TouchProbe>();
        // The dig ends half a unit below the find's centre, so the digger passes right through its
        // trigger.
        s.DigTo(p + new Vector3(0f, -1.5f, 0f));
        Assert.Equal(1, probe.entered);
    }

    /// <summary>
    /// Counts the contacts a find receives from objects on the player layer and ignores others, so
    /// a result of 1 means the digger entered once and was not reported again.
    /// </summary>
    private sealed class TouchProbe : Component, Burrik.Engine.Physics.ITriggerEnter2D
    {
        public int entered;
        public void OnTriggerEnter2D(Burrik.Engine.Physics.Collider2D other) { if (other.gameObject.layer == GameLayers.Player) entered++; }
    }
}
