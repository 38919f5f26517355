/*
 * Follows one hand-built special object from burial to pick-up to destruction. The component works
 * on the same stats object that the keeper holds, so its isSpawned flag and the keeper's found
 * state can both be checked from outside.
 */
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Collections;

public sealed class SpecialCollectibleTests
{
    [Fact]
    public void A_buried_object_marks_itself_spawned_and_its_pick_up_adds_it_to_the_collection()
    {
        var rig = new CollectionsRig();
        var stats = rig.Specials._specialCollectibles[(int)SpecialCollectibleType.Duck];
        var go = new GameObject("Duck");
        var renderer = go.AddComponent<SpriteRenderer>();
        renderer.sprite = Sprite.Create(Texture2D.White, 1f);
        var fake = new GameObject("Fake", go.transform).AddComponent<SpriteRenderer>();
        var radar = go.AddComponent<RadarObject>();
        var duck = go.AddComponent<SpecialCollectible>();
        duck._stats = stats;
        duck._spriteRenderer = renderer;
        duck._fakeSprite = fake;
        duck._radarObject = radar;
        // The fields are assigned before this frame runs; spawning marks the stats and copies the
        // main sprite to the fake one.
        rig.Terrain.Host.RunFrames(1);

        Assert.True(stats.isSpawned);
        Assert.Same(renderer.sprite, fake.sprite);

        duck.PickUpCollectible();
        Assert.True(rig.Specials.IsFound(SpecialCollectibleType.Duck));
        Assert.Equal(1, rig.World.Settings.GetInt("dAzY9HnNd6bAco02"));
        Assert.False(radar.isActive);
        // Picking up silences the radar but leaves the object active.
        Assert.True(go.activeSelf);

        GameObject.Destroy(go);
        // Destruction takes effect during the frame, and only then is the spawned mark cleared.
        rig.Terrain.Host.RunFrames(1);
        Assert.False(stats.isSpawned);
    }
}
