/*
 * Covers hidden finds, which are visible only through the tunnel mask, and energy boosts, which
 * fill the digger's tank. Tests spawn a collectible in a FindsRig and call StartCollectAnimation
 * directly instead of driving into it, then run the host until the object switches itself off,
 * which marks its arrival. The hidden-find tests follow mask, radar and sound through flight,
 * arrival and reuse. The boost tests read the energy straight after the call, since the refill
 * does not wait for the flight.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game.Tests.Collectibles;

public class HiddenAndBoostTests
{
    [Fact]
    public void A_hidden_find_shows_the_same_look_twice_and_only_inside_the_tunnel()
    {
        var rig = new FindsRig();
        var gem = rig.Spawn<HiddenCollectible>(CollectibleType.Diamond, new Vector3(1f, -2f, 0f));

        // The look is one of several sprites in the definition, so the test checks membership and
        // then that both renderers share the choice.
        Assert.Contains(gem.spriteRenderer!.sprite!, rig.Stats(CollectibleType.Diamond).sprites);
        Assert.Same(gem.spriteRenderer.sprite, gem._fakeSprite!.sprite);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, gem.spriteRenderer.maskInteraction);
        Assert.Same(rig.GoldRect, gem.guiTarget);
        // A find lying still has its component disabled, so it gets no per-frame updates until it
        // is collected.
        Assert.False(gem.enabled);
    }

    [Fact]
    public void A_hidden_find_rings_the_balance_five_more_times_on_arrival()
    {
        var rig = new FindsRig();
        var gem = rig.Spawn<HiddenCollectible>(CollectibleType.Pico, new Vector3(1f, -2f, 0f));
        gem.StartCollectAnimation();
        rig.RunUntil(() => !gem.gameObject.activeSelf, what: "the arrival");
        // Sounds from the pick-up itself are dropped here, so the counts below hold only what
        // arrival causes.
        rig.Sounds.Played.Clear();

        float widest = 0f;
        for (int i = 0; i < 15; i++)
        {
            rig.Host.Step();
            // The punch is a swing in scale, so the peak is tracked over the frames rather than
            // read at one moment.
            widest = MathF.Max(widest, rig.GoldRect.localScale.X - 1f);
        }
        // After 15 frames some rings must have sounded but not all five, which shows that they are
        // spread over time.
        Assert.InRange(rig.Sounds.Count(SoundEffects.addGoldUI), 1, 4);
        Assert.True(widest > 0.05f, "the balance punches");
        rig.Host.RunSeconds(0.4f);
        Assert.Equal(HiddenCollectible.ARRIVAL_PUNCHES, rig.Sounds.Count(SoundEffects.addGoldUI));
        // The scale must return to exactly one; a leftover from overlapping punches would make the
        // balance grow with each find.
        Assert.Equal(Vector3.One, rig.GoldRect.localScale);
    }

    [Fact]
    public void Placed_again_a_hidden_find_is_masked_and_on_the_radar_again()
    {
        var rig = new FindsRig();
        var gem = rig.Spawn<HiddenCollectible>(CollectibleType.Herradura, new Vector3(1f, -2f, 0f));
        var look = gem.spriteRenderer!.sprite;
        gem.StartCollectAnimation();
        // The mask is lifted for the flight, since the way to the balance leads outside the
        // tunnel.
        Assert.Equal(SpriteMaskInteraction.None, gem.spriteRenderer.maskInteraction);
        Assert.False(gem.radarObject!.isActive);
        rig.RunUntil(() => !gem.gameObject.activeSelf, what: "the arrival");

        // What chunk generation does to reuse it.
        gem.gameObject.SetActive(true);
        // Collecting turned the collider off and switching the object on does not restore it, so
        // whoever places the find again must do this.
        gem.collider!.enabled = true;

        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, gem.spriteRenderer.maskInteraction);
        Assert.True(gem.radarObject.isActive);
        Assert.Same(look, gem.spriteRenderer.sprite);
        Assert.False(gem.enabled);
    }

    [Fact]
    public void A_hidden_find_put_away_in_flight_is_masked_again()
    {
        var rig = new FindsRig();
        var gem = rig.Spawn<HiddenCollectible>(CollectibleType.Sapphire, new Vector3(1f, -2f, 0f));
        gem.StartCollectAnimation();
        rig.Host.Step();
        // Here the find never arrives, so the mask has to be restored by the switching off itself.
        gem.gameObject.SetActive(false);
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, gem.spriteRenderer!.maskInteraction);
    }

    [Fact]
    public void An_energy_boost_taken_almost_full_stops_at_the_maximum()
    {
        var rig = new FindsRig();
        var boost = rig.Spawn<EnergyBoostCollectible>(CollectibleType.EnergyBoost, new Vector3(1f, -3f, 0f));
        // Only 3 units are missing, while a level 0 boost gives 20, so without a cap the tank
        // would end 17 above the maximum.
        rig.Player._energy = FindsRig.MaxEnergy - 3f;

        boost.StartCollectAnimation();

        Assert.Equal(FindsRig.MaxEnergy, rig.Player._energy);
        Assert.True(rig.Tutorials.IsTutorialDone(TutorialType.energy));
    }

    /// <summary>
    /// From a tank at 20 the results are 40, 48 and 64. Level 2 adds 4 per level over level 0, but
    /// level 5 adds more than that, so the refill is not a straight line.
    /// </summary>
    [Theory]
    [InlineData(0, 20f)]
    [InlineData(2, 28f)]
    [InlineData(5, 44f)]
    public void A_boost_gives_the_energy_of_the_power_up_level(int level, float refill)
    {
        var rig = new FindsRig();
        // Each call raises the power-up group by one level, so the loop runs level times and zero
        // leaves the base refill.
        for (int i = 0; i < level; i++) rig.Collectibles.ProcessUpdate((int)CollectibleGroupType.PowerUp);
        var boost = rig.Spawn<EnergyBoostCollectible>(CollectibleType.EnergyBoost, new Vector3(1f, -3f, 0f));
        rig.Player._energy = 20f;

        boost.StartCollectAnimation();

        Assert.Equal(20f + refill, rig.Player._energy);
    }

    [Fact]
    public void A_boost_flies_to_the_furnace_and_goes_without_paying_or_a_number()
    {
        var rig = new FindsRig();
        var boost = rig.Spawn<EnergyBoostCollectible>(CollectibleType.EnergyBoost, new Vector3(1f, -3f, 0f));
        Assert.Same(rig.Horno, boost.guiTarget);
        long gold = rig.Balance(CurrencyType.GOLD);

        boost.StartCollectAnimation();
        // A boost sells for nothing, so no amount label may be spawned for it.
        Assert.Equal(0, rig.Floating.currentAnims);
        rig.RunUntil(() => !boost.gameObject.activeSelf, 5f, "the arrival at the furnace");

        // The boost stays where it stopped when it switches off, so its last position shows that
        // it reached the furnace and was not just hidden.
        Assert.True(Vector3.DistanceSquared(boost.transform.position, FindsRig.TargetOf(rig.Horno, boost)) < BaseCollectible.ARRIVAL_SQR_DISTANCE);
        Assert.Equal(gold, rig.Balance(CurrencyType.GOLD));
        Assert.Equal(0, rig.Level.AccumulatedXP);
    }
}
