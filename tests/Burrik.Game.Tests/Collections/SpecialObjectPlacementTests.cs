/*
 * Checks where the terrain controller buries the day's special and great pieces. Each test sets
 * the day and chances on CollectionsRig and calls Place, which spawns the pieces, runs a frame so
 * the previous ones are gone, and returns names, positions and active states. With the rig's
 * chance of 1, all 20 unfound pieces are placed, which makes exact counts and heights testable.
 * The day drives both the choice of places and the depth of the band.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Game;

namespace Burrik.Game.Tests.Collections;

public sealed class SpecialObjectPlacementTests
{
    [Fact]
    public void The_same_day_gives_the_same_pieces_at_the_same_places_and_another_day_differs()
    {
        var rig = new CollectionsRig(day: 5);
        var first = rig.Place();
        // A second placement on the same day must repeat the list exactly, order included, so
        // nothing may carry over from the first.
        var again = rig.Place();
        rig.SetDay(6);
        var next = rig.Place();

        Assert.Equal(20, first.Count);
        Assert.Equal(first, again);
        Assert.NotEqual(first, next);
    }

    [Fact]
    public void With_a_sure_chance_the_slots_fill_from_the_bottom_of_the_band_up_inside_the_walls()
    {
        var rig = new CollectionsRig(day: 0);
        var placed = rig.Place();

        Assert.Equal(20, placed.Count);
        var ys = placed.Select(p => p.position.Y).OrderBy(y => y).ToArray();
        // The band from -20 to -3 is cut into 20 slots of 17 / 20 = 0.85. Slot 0 lies at -20, slot
        // 1 at -19.15 and slot 19 at -3.85, so -3 itself is not reached.
        for (int k = 0; k < 20; k++)
            Assert.Equal(-20f + 17f * k / 20f, ys[k], 3); // depth 200 up to depth 30
        // One-unit pieces between walls at ±7.
        Assert.All(placed, p => Assert.InRange(p.position.X, -6.5f, 6.5f));
    }

    /// <summary>
    /// The depth is 200 × (day + 1), capped at 4000: day 10 gives 2200 and day 19 is the first at
    /// the cap. The int.MaxValue case guards against overflow, since adding 1 to it in int
    /// arithmetic would wrap to a negative number.
    /// </summary>
    [Theory]
    [InlineData(0, 200f)]
    [InlineData(1, 400f)]
    [InlineData(10, 2200f)]
    [InlineData(19, 4000f)]
    [InlineData(500, 4000f)]
    [InlineData(int.MaxValue, 4000f)]
    public void The_band_reaches_200_deeper_each_day_down_to_4000(int day, float bottomDepth) =>
        Assert.Equal(bottomDepth, TerrainController.SpecialObjectsBottomDepth(day));

    [Fact]
    public void The_deepest_piece_goes_deeper_as_the_days_go_by()
    {
        var rig = new CollectionsRig(day: 0);
        // Places the pieces anew at each call, so it reflects the day set just before it.
        float Deepest() => rig.Place().Min(p => p.position.Y);
        float day0 = Deepest();
        rig.SetDay(3);
        float day3 = Deepest();
        Assert.Equal(-20f, day0, 3);
        Assert.Equal(-80f, day3, 3);
    }

    [Fact]
    public void A_found_piece_is_never_placed_again_and_all_found_leaves_the_holders_empty()
    {
        var rig = new CollectionsRig(day: 2);
        rig.Specials.Find(SpecialCollectibleType.Duck);
        rig.Greats._greatCollectibles[(int)GreatCollectibleType.Fosil].isFound = true;
        // Ten different days give ten different arrangements, so a found piece is not missing by
        // the luck of one day. Two of the 20 are found, leaving 18 each time.
        for (int day = 2; day < 12; day++)
        {
            rig.SetDay(day);
            var names = rig.Place().Select(p => p.name).ToList();
            Assert.DoesNotContain(names, n => n.StartsWith("Special" + (int)SpecialCollectibleType.Duck, StringComparison.Ordinal));
            Assert.DoesNotContain(names, n => n.StartsWith("Great" + (int)GreatCollectibleType.Fosil, StringComparison.Ordinal));
            Assert.Equal(18, names.Count);
        }

        foreach (var s in rig.Specials.specialCollectibles) s.isFound = true;
        foreach (var g in rig.Greats.greatCollectibles) g.isFound = true;
        Assert.Empty(rig.Place());
    }

    [Fact]
    public void Without_any_chance_no_slot_is_filled()
    {
        var rig = new CollectionsRig(day: 4);
        // Both bounds have to go to 0, because the rig sets both to 1.
        rig.Specials._minChance = 0f;
        rig.Specials._maxChance = 0f;
        Assert.Empty(rig.Place());
    }

    [Fact]
    public void A_piece_over_a_story_area_is_made_but_inactive_and_its_turn_is_used_up()
    {
        var rig = new CollectionsRig(day: 0);
        var story = new GameObject("Story") { layer = GameLayers.Story };
        story.transform.position = new Vector3(0f, -20f, 0f);
        // The box spans heights -20.3 to -19.7 and is wider than the space between the walls. The
        // bottom piece, at -20, overlaps it wherever it lands, while the next, at -19.15, has its
        // lower edge at -19.65 and stays clear.
        story.AddComponent<BoxCollider2D>().size = new Vector2(40f, 0.6f); // covers the bottom slot only

        var placed = rig.Place();

        Assert.Equal(20, placed.Count);
        Assert.Single(placed, p => !p.active);
        // The lowest active piece sits in the second slot: the blocked piece is not moved up, and
        // no other takes its place.
        Assert.Equal(-19.15f, placed.Where(p => p.active).Min(p => p.position.Y), 3);
    }
}
