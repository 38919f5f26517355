/*
 * Follows sellable finds from the touch to the payment. A touch, or a direct StartCollectAnimation
 * call, gives XP, sounds, a sparkle and an amount label at once, while the money is added only
 * when the flight ends. The flight ends either by arrival at the balance or by the find being
 * switched off on the way, and both must pay exactly once. Tests therefore record the balance
 * first, start the collection and run the host until the object is inactive.
 */
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game.Tests.Collectibles;

public class SellablePickUpTests
{
    [Fact]
    public void A_touched_coin_pays_only_when_it_reaches_its_balance()
    {
        var rig = new FindsRig();
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(2f, -3f, 0f));
        // Balances are compared with this starting value, so the test does not depend on what the
        // rig starts with.
        long before = rig.Balance(CurrencyType.GOLD);
        int price = rig.Stats(CollectibleType.Gold1).sellPrice;

        // The digger drives into it: the physics step reports the touch.
        rig.Player.transform.position = new Vector3(2f, -3f, 0f);
        // One step is enough for the overlap to be reported and the flight to begin.
        rig.Host.Step();
        Assert.False(coin.collider!.enabled);
        Assert.True(coin.isFlying);
        // XP is credited at the touch, unlike the money, which is still missing here.
        Assert.Equal(rig.Stats(CollectibleType.Gold1).XP, rig.Level.AccumulatedXP);

        int frames = 0;
        // Each pass checks the state before stepping, so a coin that is still active must be both
        // short of the target and unpaid. The frame limit turns a coin that never arrives into a
        // failure instead of an endless loop.
        while (coin.gameObject.activeSelf)
        {
            // The target is worked out anew on each pass rather than stored once before the
            // flight.
            float d = Vector3.DistanceSquared(coin.transform.position, FindsRig.TargetOf(rig.GoldRect, coin));
            Assert.True(d >= BaseCollectible.ARRIVAL_SQR_DISTANCE, "a coin still flying is not yet there");
            Assert.Equal(before, rig.Balance(CurrencyType.GOLD));
            Assert.True(++frames < 2000, "the coin never arrived");
            rig.Host.Step();
        }

        Assert.True(frames > 10, "the flight takes a while");
        Assert.True(Vector3.DistanceSquared(coin.transform.position, FindsRig.TargetOf(rig.GoldRect, coin)) < BaseCollectible.ARRIVAL_SQR_DISTANCE);
        Assert.Equal(before + price, rig.Balance(CurrencyType.GOLD));
        // The manager keeps its own running total of earnings, which must grow by the same price
        // as the balance.
        Assert.Equal(price, rig.Manager.AccumulatedMoney(CurrencyType.GOLD));
    }

    [Fact]
    public void A_coin_in_flight_pays_the_level_of_its_group_at_arrival_while_its_number_showed_the_old_price()
    {
        var rig = new FindsRig();
        var stats = rig.Stats(CollectibleType.Gold4);
        var nugget = rig.Spawn<SellableCollectible>(CollectibleType.Gold4, new Vector3(1f, -3f, 0f));
        long before = rig.Balance(CurrencyType.GOLD);

        nugget.StartCollectAnimation();
        // The label is taken now, since it fixes its text at the pick-up and will not follow later
        // price changes.
        var label = rig.Labels.gameObject.GetComponentInChildren<FloatingCurrency>()!;
        Assert.Equal(stats.sellPrices[0].ToString(), label._text!.text);

        // Two upgrades take the mineral group from level 0 to level 2 during the flight, so the
        // payment uses sellPrices[2] while the label was written with sellPrices[0].
        rig.Collectibles.ProcessUpdate((int)CollectibleGroupType.Mineral);
        rig.Collectibles.ProcessUpdate((int)CollectibleGroupType.Mineral);
        rig.RunUntil(() => !nugget.gameObject.activeSelf, what: "the arrival");

        Assert.Equal(stats.sellPrices[2], stats.sellPrice);
        Assert.Equal(before + stats.sellPrices[2], rig.Balance(CurrencyType.GOLD));
    }

    [Theory]
    [InlineData(CollectibleType.Gold2, CurrencyType.GOLD, SoundEffects.addGoldUI)]
    [InlineData(CollectibleType.Redstone, CurrencyType.REDSTONE, SoundEffects.addRedstoneUI)]
    [InlineData(CollectibleType.Emerald, CurrencyType.GOLD, SoundEffects.addGoldUI)]
    public void A_find_pays_its_currency_into_that_balance_with_its_sounds(CollectibleType type, CurrencyType currency, SoundEffects uiSound)
    {
        var rig = new FindsRig();
        var find = rig.Spawn<SellableCollectible>(type, new Vector3(-1f, -2f, 0f));
        // Both balances are recorded because the test also checks that the other currency stays
        // unchanged.
        long gold = rig.Balance(CurrencyType.GOLD), redstone = rig.Balance(CurrencyType.REDSTONE);
        // Clearing first lets the next check demand the exact list: the find's own sound, then the
        // sound of its balance.
        rig.Sounds.Played.Clear();

        find.StartCollectAnimation();
        Assert.Equal(new[] { rig.Stats(type).sound, uiSound }, rig.Sounds.Played);
        rig.RunUntil(() => !find.gameObject.activeSelf, what: "the arrival");

        int price = rig.Stats(type).sellPrice;
        // Only the matching currency adds the price; the other must equal its starting value.
        Assert.Equal(gold + (currency == CurrencyType.GOLD ? price : 0), rig.Balance(CurrencyType.GOLD));
        Assert.Equal(redstone + (currency == CurrencyType.REDSTONE ? price : 0), rig.Balance(CurrencyType.REDSTONE));
    }

    [Fact]
    public void Touching_it_again_in_the_same_step_collects_it_once()
    {
        var rig = new FindsRig();
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(1f, -3f, 0f));
        var body = rig.Player.GetComponent<Burrik.Engine.Physics.Collider2D>()!;

        // No step runs between the two calls, so the first touch alone must block the second,
        // before physics could notice the disabled collider.
        coin.OnTriggerEnter2D(body);
        coin.OnTriggerEnter2D(body);

        Assert.Equal(rig.Stats(CollectibleType.Gold1).XP, rig.Level.AccumulatedXP);
        // A second collection would also have spawned a second label.
        Assert.Equal(1, rig.Floating.currentAnims);
    }

    [Fact]
    public void The_pick_up_plays_a_sparkle_where_the_find_was_for_two_seconds()
    {
        var rig = new FindsRig();
        var at = new Vector3(1.5f, -2.5f, 0f);
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold3, at);

        coin.StartCollectAnimation();
        var effects = rig.Effects.effectHolder!;
        Assert.Equal(1, effects.childCount);
        var sparkle = effects.GetChild(0).gameObject;
        // The sparkle must stay at the pick-up point and not travel with the coin.
        Assert.Equal(at, sparkle.transform.position);

        // The two waits bracket the lifetime: still there at 1.9 s, gone by 2.1 s.
        rig.Host.RunSeconds(1.9f);
        Assert.False(sparkle.IsDestroyed);
        rig.Host.RunSeconds(0.2f);
        Assert.True(sparkle.IsDestroyed);
    }

    // The bonus starts past the last of the three tiers: at the third, gold pick-ups would refill
    // the tank faster than digging drains it and the day would never end.
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(1, 0f)]
    [InlineData(2, 0f)]
    public void Sales_give_no_energy_with_the_three_shipped_energy_tiers(int tier, float bonus)
    {
        var rig = new FindsRig(energyTier: tier);
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(1f, -3f, 0f));
        // The tank is set well below full, so a bonus could not be hidden by the maximum.
        rig.Player._energy = 40f;

        coin.StartCollectAnimation();

        Assert.Equal(tier, rig.Upgrades.EnergyTier);
        // No step has run since the energy was set, so digging or idling cannot have changed it
        // and exact equality is fair.
        Assert.Equal(40f + bonus, rig.Player._energy);
    }

    [Fact]
    public void A_find_under_a_chunk_records_its_tile_and_one_outside_a_chunk_records_nothing()
    {
        var rig = new FindsRig();
        var chunkCoords = new Vector2Int(1, -2);
        // The holder returned by rig.Chunk lies two levels below the chunk, which puts the find
        // three levels below it, the depth at which a find is recorded.
        var inChunk = rig.Spawn<SellableCollectible>(CollectibleType.Gold2, new Vector3(1f, -3f, 0f), rig.Chunk(chunkCoords, CollectibleType.Gold2));
        inChunk.tileCoord = new Vector2Int(3, 7);
        var loose = rig.Spawn<SellableCollectible>(CollectibleType.Gold2, new Vector3(-1f, -3f, 0f));
        loose.tileCoord = new Vector2Int(4, 4);
        // An object only two levels under a chunk is not in a chunk's find holder either.
        var shallow = new GameObject("Shallow");
        shallow.AddComponent<TerrainChunk>().coords = chunkCoords;
        var stray = rig.Spawn<SellableCollectible>(CollectibleType.Gold2, new Vector3(0f, -2f, 0f), new GameObject("Holder", shallow.transform).transform);
        stray.tileCoord = new Vector2Int(5, 5);

        inChunk.StartCollectAnimation();
        loose.StartCollectAnimation();
        stray.StartCollectAnimation();

        Assert.True(rig.Terrain.IsPickSavedChunkCollectibles(chunkCoords, new Vector2Int(3, 7), CollectibleType.Gold2));
        // The find type is part of the record, so the same tile asked for with another type is not
        // a match.
        Assert.False(rig.Terrain.IsPickSavedChunkCollectibles(chunkCoords, new Vector2Int(3, 7), CollectibleType.Gold1));
        Assert.False(rig.Terrain.IsPickSavedChunkCollectibles(chunkCoords, new Vector2Int(5, 5), CollectibleType.Gold2));
        // A loose find must not end up under the default chunk coordinates either, which are those
        // of a real chunk position.
        Assert.False(rig.Terrain.IsPickSavedChunkCollectibles(default, new Vector2Int(4, 4), CollectibleType.Gold2));
    }

    [Fact]
    public void A_coin_whose_chunk_is_put_away_in_flight_still_pays_once()
    {
        var rig = new FindsRig();
        var holder = rig.Chunk(new Vector2Int(0, -1), CollectibleType.Gold1);
        var coin = rig.Spawn<SellableCollectible>(CollectibleType.Gold1, new Vector3(1f, -3f, 0f), holder);
        long before = rig.Balance(CurrencyType.GOLD);
        int price = rig.Stats(CollectibleType.Gold1).sellPrice;

        coin.StartCollectAnimation();
        // Three frames are enough to be under way but far too few to arrive.
        rig.Host.RunFrames(3);
        // Two parents up from the holder is the chunk itself. Switching it off also disables the
        // coin, which must pay immediately because it will get no more frames to fly.
        holder.parent!.parent!.gameObject.SetActive(false);
        Assert.Equal(before + price, rig.Balance(CurrencyType.GOLD));

        // Placed again by the chunk: it lies still and pays nothing more.
        holder.parent!.parent!.gameObject.SetActive(true);
        coin.collider!.enabled = true;
        // This leaves time for a resumed flight to arrive, so a second payment would be seen.
        rig.Host.RunSeconds(3f);
        Assert.True(coin.gameObject.activeSelf);
        Assert.False(coin.isFlying);
        Assert.Equal(before + price, rig.Balance(CurrencyType.GOLD));
    }
}
