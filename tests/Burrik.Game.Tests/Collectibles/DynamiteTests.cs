/*
 * Sets off dynamite in a complete rig scene and checks what the blast does to the finds around it.
 * The tests call StartCollectAnimation on the dynamite and then advance the host's time, because
 * the blast comes at a later frame of the explosion animation and not inside the call. Results are
 * read from the finds themselves, from the brush's spawned masks, where each explosion leaves one
 * hole, and from the rig's balances, energy and XP.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;

namespace Burrik.Game.Tests.Collectibles;

public class DynamiteTests
{
    /// <summary>A find of another kind (special objects derive from the same base) that counts its pick-ups.</summary>
    private sealed class Probe : BaseCollectible
    {
        public int PickUps;
        public override void PickUpCollectible() => PickUps++;
    }

    /// <summary>
    /// Built by hand instead of from a template, so the collider has to be stored in _collider here
    /// for the find to know it.
    /// </summary>
    private static Probe SpecialObject(Vector3 at)
    {
        var go = new GameObject("Special") { layer = GameLayers.SpecialCollectible };
        go.transform.position = at;
        var probe = go.AddComponent<Probe>();
        var c = go.AddComponent<CircleCollider2D>();
        c.isTrigger = true;
        c.radius = 0.3f;
        probe._collider = c;
        return probe;
    }

    [Fact]
    public void A_blast_waits_for_the_blast_frame_of_its_explosion()
    {
        var rig = new FindsRig();
        var dynamite = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(0.8f, 2f, 0f));

        dynamite.StartCollectAnimation();
        // Straight after the call the stick is hidden and the tutorial is marked done, but the
        // coin 0.8 away is still untouched.
        Assert.False(coin.isCollected);
        Assert.False(dynamite.spriteRenderer!.enabled);
        // The burst picture is one unit wide, so a scale of twice the radius makes the fireball's
        // diameter match the blast's reach.
        Assert.Equal(new Vector3(2f * dynamite._explosionRadius), dynamite._explosionAnimator!.transform.localScale);
        Assert.True(rig.Tutorials.IsTutorialDone(TutorialType.dynamite));
        Assert.Equal(0, rig.Floating.currentAnims);

        rig.Host.RunSeconds(FindTemplates.BLAST_TIME * 0.5f);
        Assert.False(coin.isCollected);
        // Together with the half before it this makes 1.5 times BLAST_TIME, which is past the
        // blast frame.
        rig.Host.RunSeconds(FindTemplates.BLAST_TIME);
        Assert.True(coin.isCollected);
        var hole = Assert.Single(rig.Brush.spawnedMasks);
        Assert.Equal(new Vector3(0f, 2f, 0f), hole.position);
        Assert.Equal(new Vector3(2f * dynamite._explosionRadius), hole.localScale);
    }

    [Fact]
    public void A_blast_that_reaches_other_dynamite_sets_it_off_and_the_chain_goes_on()
    {
        var rig = new FindsRig();
        // The gaps are 1.1, 1.2 and 1.1. The first blast reaches the second stick but not the
        // third, 2.3 away, so the third and the coin can only be collected through the chain.
        var first = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        var second = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(1.1f, 2f, 0f));
        var third = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(2.3f, 2f, 0f));
        var farCoin = rig.Spawn<SellableCollectible>(CollectibleType.Gold2, new Vector3(3.4f, 2f, 0f));
        long before = rig.Balance(CurrencyType.GOLD);

        first.StartCollectAnimation();
        // Long enough for the first blast to land, too short for the second stick's own blast: one
        // hole so far.
        rig.Host.RunSeconds(0.15f);
        Assert.True(second.isCollected);
        Assert.False(third.isCollected);
        Assert.Single(rig.Brush.spawnedMasks);

        rig.Host.RunSeconds(0.6f);
        Assert.True(third.isCollected);
        Assert.True(farCoin.isCollected);
        Assert.Equal(3, rig.Brush.spawnedMasks.Count);
        Assert.Equal(new[] { 0f, 1.1f, 2.3f }, rig.Brush.spawnedMasks.Select(m => m.position.X));

        // The sale is paid when the coin reaches its display and its object is switched off, so
        // the balance is read only after that.
        rig.RunUntil(() => !farCoin.gameObject.activeSelf, what: "the coin's arrival");
        Assert.Equal(before + rig.Stats(CollectibleType.Gold2).sellPrice, rig.Balance(CurrencyType.GOLD));
        // Each dynamite went off once.
        rig.Host.RunSeconds(1f);
        Assert.Equal(3, rig.Brush.spawnedMasks.Count);
    }

    [Fact]
    public void A_blast_next_to_a_special_object_leaves_it()
    {
        var rig = new FindsRig();
        var dynamite = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        // At 0.5 it is nearer than the coin collected at 0.8 in the first test, so distance cannot
        // be why the blast leaves it.
        var special = SpecialObject(new Vector3(0.5f, 2f, 0f));

        dynamite.StartCollectAnimation();
        rig.Host.RunSeconds(1f);

        Assert.Single(rig.Brush.spawnedMasks);
        Assert.Equal(0, special.PickUps);
        Assert.True(special.collider!.enabled);
    }

    [Fact]
    public void A_blast_over_an_unseen_hidden_gem_collects_it_and_it_shows_flies_and_pays()
    {
        var rig = new FindsRig();
        var dynamite = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        var gem = rig.Spawn<HiddenCollectible>(CollectibleType.Sapphire, new Vector3(0.7f, 2.2f, 0f));
        // Until it is collected the gem is drawn only inside dug holes. That has to end at
        // pick-up, or it would vanish on its flight over undug ground.
        Assert.Equal(SpriteMaskInteraction.VisibleInsideMask, gem.spriteRenderer!.maskInteraction);
        Assert.True(gem.radarObject!.isActive);
        long before = rig.Balance(CurrencyType.GOLD);

        dynamite.StartCollectAnimation();
        rig.Host.RunSeconds(0.2f);

        Assert.True(gem.isFlying);
        Assert.Equal(SpriteMaskInteraction.None, gem.spriteRenderer.maskInteraction);
        Assert.False(gem.radarObject.isActive);
        // XP is already counted while the gem is still flying; the gold is checked after it lands.
        Assert.Equal(rig.Stats(CollectibleType.Sapphire).XP, rig.Level.AccumulatedXP);
        rig.RunUntil(() => !gem.gameObject.activeSelf, what: "the gem's arrival");
        Assert.Equal(before + rig.Stats(CollectibleType.Sapphire).sellPrice, rig.Balance(CurrencyType.GOLD));
    }

    [Fact]
    public void A_blast_refills_energy_through_a_boost_it_reaches()
    {
        var rig = new FindsRig();
        var dynamite = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        rig.Spawn<EnergyBoostCollectible>(CollectibleType.EnergyBoost, new Vector3(-0.9f, 2f, 0f));
        rig.Player._energy = 30f;

        dynamite.StartCollectAnimation();
        rig.Host.RunSeconds(0.3f);

        // The refill ends at 50, well below the rig's maximum of 100, so a cap cannot hide a wrong
        // amount.
        Assert.Equal(30f + 20f, rig.Player._energy);
    }

    [Fact]
    public void Placed_again_a_dynamite_shows_its_stick_and_can_go_off_again()
    {
        var rig = new FindsRig();
        var dynamite = rig.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, new Vector3(0f, 2f, 0f));
        dynamite.StartCollectAnimation();
        rig.Host.RunSeconds(1f);
        Assert.False(dynamite.spriteRenderer!.enabled);
        // The fireball is over and its animator asleep.
        Assert.False(dynamite._explosionAnimator!.enabled);
        // The sleeping animator no longer changes the burst, so its alpha must have reached zero
        // by then or the fireball would stay on screen.
        Assert.Equal(0f, dynamite._explosionAnimator.transform.Find("Burst")!.gameObject.GetComponent<SpriteRenderer>()!.color.a);

        // Switching off and on stands for placing the find again. The test enables the collider
        // itself, while the stick's renderer has to come back on its own.
        dynamite.gameObject.SetActive(false);
        dynamite.gameObject.SetActive(true);
        dynamite.collider!.enabled = true;
        Assert.True(dynamite.spriteRenderer.enabled);

        dynamite.StartCollectAnimation();
        rig.Host.RunSeconds(1f);
        // The masks add up over both rounds, one for each explosion.
        Assert.Equal(2, rig.Brush.spawnedMasks.Count);
    }
}
