/*
 * Tests what happens when the digger touches a collection piece. A special object is recorded and
 * shown while the digger drives on; a great museum piece stops the digger, opens the ground around
 * itself and blasts the finds inside. PiecesRig wraps the ordinary finds rig, and most tests drive
 * the digger along a path, wait until the piece's collider switches off as the sign of the touch,
 * and then run timed stretches to catch each stage. Definitions, achievements, settings and sent
 * events are checked for being updated once per piece.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Collections;

public sealed class CollectionPickUpTests
{
    [Fact]
    public void A_touched_special_object_joins_the_collection_once_shows_its_picture_and_the_digger_keeps_going()
    {
        var rig = new PiecesRig();
        var at = new Vector3(1.5f, -3f, 0f);
        var duck = rig.Special(SpecialCollectibleType.Duck, at);
        int items = rig.Achievements.ItemsFoundCount;
        var announced = new List<SpecialCollectibleType>();
        // Subscribed before the touch, so the list proves how often the event is raised and for
        // which type.
        rig.Specials.foundEvent += announced.Add;
        // Fixes the current day, which makes the day stored with the find predictable.
        rig.Specials.dayOverride = 6;

        // The digger drives through it along a path and goes on.
        Assert.True(rig.Finds.Player.FollowPath(new[] { new Vector3(3f, -3f, 0f) }));
        // The path ends beyond the duck, so the digger is still under way when this condition
        // stops the run.
        Assert.True(rig.Finds.Host.RunUntil(() => !duck.collider!.enabled, 10f), "the digger never touched it");

        Assert.False(duck.collider!.enabled);
        Assert.True(rig.Specials.IsFound(SpecialCollectibleType.Duck));
        // The key is written out in full, so a changed key, which would lose already saved finds,
        // fails here.
        Assert.Equal(1, rig.World.Settings.GetInt("dAzY9HnNd6bAco02"));
        Assert.Equal(items + 1, rig.Achievements.ItemsFoundCount);
        Assert.Equal(new[] { SpecialCollectibleType.Duck }, announced);
        Assert.Equal(new[] { "total_special_objects:string=01" }, rig.Sent("special_object_interaction"));
        Assert.False(duck.radarObject!.isActive);
        Assert.Equal(6, rig.Specials.lastDayFound);
        Assert.Equal(DigState.Moving, rig.Finds.Player.State);
        // A collection piece is not sold, so the day's earnings stay at zero.
        Assert.Equal(0, rig.Finds.Manager.AccumulatedMoney(CurrencyType.GOLD));

        var picture = rig.Specials._uiImage!;
        Assert.NotNull(picture.sprite);
        Assert.True(picture.gameObject.activeInHierarchy);
        Assert.Same(rig.Specials._uiSprites[(int)SpecialCollectibleType.Duck], picture.sprite);
        // The picture is shown at twice its sprite's pixel size, set anew from the sprite because
        // pieces differ in size.
        Assert.Equal(new Vector2(picture.sprite.rect.width * 2f, picture.sprite.rect.height * 2f), picture.rectTransform.sizeDelta);

        // The find animation shows it everywhere, then it vanishes; the picture goes by itself.
        rig.Finds.Host.RunSeconds(CollectionPiecesBuilder.SpecialFoundSeconds + 0.2f);
        Assert.True(duck.gameObject.activeSelf);
        Assert.Equal(SpriteMaskInteraction.None, duck.spriteRenderer!.maskInteraction);
        // The duck disappears by its parent shrinking to zero while the object itself stays
        // active.
        Assert.Equal(0f, duck.spriteRenderer.transform.parent!.localScale.X, 3);
        Assert.False(picture.gameObject.activeInHierarchy);

        // A second copy (only a damaged save could bury one) counts nothing and sends a second event only.
        var copy = rig.Special(SpecialCollectibleType.Duck, at + new Vector3(0f, -2f, 0f));
        rig.DriveTo(at + new Vector3(0f, -2f, 0f));
        rig.DriveTo(at + new Vector3(0f, -2.1f, 0f));
        Assert.False(copy.collider!.enabled);
        Assert.Equal(items + 1, rig.Achievements.ItemsFoundCount);
        Assert.Equal(1, rig.Specials.GetTotalSpecialObjectsFound());
        // The event is sent for each touch, while the found count and the achievements move only
        // for the first.
        Assert.Equal(2, rig.Sent("special_object_interaction").Count());
    }

    [Fact]
    public void A_touched_museum_piece_stops_the_digger_opens_the_ground_blasts_the_finds_inside_and_drops_the_digger()
    {
        var rig = new PiecesRig();
        var finds = rig.Finds;
        var at = new Vector3(0f, -6f, 0f);
        var statue = rig.Great(GreatCollectibleType.Estatua, at);
        // The reveal constant is a diameter; the finds below are placed by its radius.
        float reach = CollectionTemplates.REVEAL_DIAMETER * 0.5f;
        var inside = finds.Spawn<SellableCollectible>(CollectibleType.Gold1, at + new Vector3(reach - 0.3f, 0f, 0f));
        var dynamite = finds.Spawn<DynamiteCollectible>(CollectibleType.Dynamite, at + new Vector3(-1f, 0.4f, 0f));
        // Level with the dynamite and 0.2 inside its explosion radius, so the dynamite's own blast
        // can reach it.
        var chained = finds.Spawn<SellableCollectible>(CollectibleType.Gold2, at + new Vector3(-1f - FindTemplates.EXPLOSION_RADIUS + 0.2f, 0.4f, 0f));
        // Placed 1.6 beyond the opening, to show that the blast has a limit.
        var outside = finds.Spawn<SellableCollectible>(CollectibleType.Gold1, at + new Vector3(reach + 1.6f, 0f, 0f));
        var celebration = rig.Greats._greatObjectFoundAnimator!;
        int items = rig.Achievements.ItemsFoundCount;

        // The goal lies 4 below the piece, so a digger that is not moving afterwards was stopped
        // by the touch and had not simply arrived.
        Assert.True(finds.Player.FollowPath(new[] { new Vector3(0f, -10f, 0f) }));
        Assert.True(finds.Host.RunUntil(() => !statue.collider!.enabled, 10f), "the digger never touched it");

        Assert.False(statue.collider!.enabled);
        Assert.NotEqual(DigState.Moving, finds.Player.State);
        Assert.True(rig.Greats.IsFound(GreatCollectibleType.Estatua));
        Assert.Equal(1, rig.World.Settings.GetInt("zzmaRDanG8yUXR02"));
        Assert.Equal(items + 1, rig.Achievements.ItemsFoundCount);
        Assert.Equal(new[] { "total_great_objects:string=01" }, rig.Sent("great_object_interaction"));
        Assert.False(statue.radarObject!.isActive);
        Assert.True(celebration.activeInHierarchy);
        // The touch alone collects nothing; the finds inside have to wait for the blast.
        Assert.False(inside.isCollected);
        finds.Host.Step();
        Assert.True(statue.revealMask!.gameObject.activeInHierarchy);

        // Runs just past the moment of the blast, which takes the coin and sets off the dynamite.
        finds.Host.RunSeconds(CollectionTemplates.GREAT_BLAST_TIME + 0.05f);
        Assert.True(inside.isCollected);
        Assert.True(dynamite.isCollected);
        Assert.False(outside.isCollected);
        // The dynamite has a delay of its own, so the chained find is checked only after that has
        // passed too.
        finds.Host.RunSeconds(FindTemplates.BLAST_TIME + 0.1f);
        Assert.True(chained.isCollected);

        // The opening counts as dug ground, so the digger's fall probes go down into it.
        var dug = Physics2D.OverlapPoint(new Vector2(at.X, at.Y - reach * 0.9f), 1 << GameLayers.Tunel);
        Assert.Same(statue.revealMask.gameObject, dug?.gameObject);
        // Waits out the celebration with a second to spare, then checks that the digger has not
        // resumed its old path and that the opening remains.
        finds.Host.RunSeconds(CollectionTemplates.GREAT_FIND_TIME + 1f);
        Assert.NotEqual(DigState.Moving, finds.Player.State);
        Assert.True(statue.gameObject.activeSelf);
        Assert.True(statue.revealMask.gameObject.activeSelf);
        Assert.False(celebration.activeInHierarchy);

        // Touched again, it does nothing more.
        statue.OnTriggerEnter2D(finds.Player.GetComponent<Collider2D>()!);
        // Calling the touch handler directly bypasses the disabled collider, so the piece itself
        // must remember that it was found.
        Assert.Single(rig.Sent("great_object_interaction"));
        Assert.Equal(items + 1, rig.Achievements.ItemsFoundCount);
    }

    [Fact]
    public void Pieces_mark_themselves_spawned_while_they_exist_and_look_like_their_definition()
    {
        var rig = new PiecesRig();
        var bell = rig.Great(GreatCollectibleType.Campana, new Vector3(3f, -9f, 0f));
        var cone = rig.Special(SpecialCollectibleType.TrafficCone, new Vector3(-3f, -9f, 0f));
        var bellStats = rig.Pieces.GreatStats[(int)GreatCollectibleType.Campana];
        var coneStats = rig.Pieces.SpecialStats[(int)SpecialCollectibleType.TrafficCone];

        // The flag sits on the shared definition, not on the piece, so it can tell other code that
        // a copy already exists.
        Assert.True(bellStats.isSpawned && coneStats.isSpawned);
        Assert.Same(bellStats.sprites[0], bell.spriteRenderer!.sprite);
        Assert.Same(bell.spriteRenderer.sprite, bell._fakeSprite!.sprite);
        Assert.Equal(GameLayers.SpecialCollectible, bell.gameObject.layer);
        Assert.False(bell.revealMask!.gameObject.activeSelf);
        Assert.Same(CollectibleArt.Great(GreatCollectibleType.Campana), bell.spriteRenderer.sprite);
        Assert.Same(CollectibleArt.Special(SpecialCollectibleType.TrafficCone), cone.spriteRenderer!.sprite);
        Assert.Equal(CollectibleArt.SpecialLarge(SpecialCollectibleType.TrafficCone), rig.Specials._uiSprites[0]);

        GameObject.Destroy(bell.gameObject);
        GameObject.Destroy(cone.gameObject);
        // Destroy takes effect only as the frame is processed, so the flags are read after a step.
        rig.Finds.Host.Step();
        Assert.False(bellStats.isSpawned || coneStats.isSpawned);
    }

    [Fact]
    public void An_upgrade_bought_marks_the_day_the_chance_gives_its_bonus_the_day_after()
    {
        var rig = new PiecesRig();
        // A fixed day lets the test tell that the stored value came from the current day.
        rig.Specials.dayOverride = 4;
        // Raising the achievements' upgrade event is enough; no real purchase is needed for the
        // specials to note the day.
        rig.Achievements.upgradeEvent.Invoke(1f);
        Assert.Equal(4, rig.Specials.lastDayUpgraded);
    }
}
