/*
 * Checks layer names, the bit masks built from them and how physics queries filter by mask.
 * Creating a PhysicsTestWorld defines the game's layer names, so tests that look those up create
 * one first, even when they place no shapes. Failed definitions and unknown names are observed
 * through a captured log.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using static Burrik.Engine.Tests.Physics.PhysicsTestWorld;

namespace Burrik.Engine.Tests.Physics;

public class LayerMaskTests
{
    [Fact]
    public void Names_map_to_layers_and_back()
    {
        _ = new PhysicsTestWorld(); // defines the game's names

        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(2, LayerMask.NameToLayer("Ignore Raycast"));
        Assert.Equal(5, LayerMask.NameToLayer("UI"));
        Assert.Equal(Tunel, LayerMask.NameToLayer("Tunel"));
        Assert.Equal(Player, LayerMask.NameToLayer("Player"));
        // Unknown and empty names give -1 instead of an exception, so a caller has to check before
        // shifting by the result.
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        Assert.Equal(-1, LayerMask.NameToLayer(""));
        Assert.Equal("Impasable", LayerMask.LayerToName(Impasable));
        // An unnamed index within range, 31, and one outside it, 99, both give an empty string.
        Assert.Equal("", LayerMask.LayerToName(31));
        Assert.Equal("", LayerMask.LayerToName(99));
    }

    [Fact]
    public void GetMask_sets_one_bit_per_known_name_and_logs_unknown_ones()
    {
        _ = new PhysicsTestWorld();
        using var log = Log.Capture();

        int mask = LayerMask.GetMask("Tunel", "Impasable", "Nope");

        // The unknown name adds no bit and does not spoil the others; it is only logged.
        Assert.Equal((1 << Tunel) | (1 << Impasable), mask);
        Assert.True(log.Contains(LogLevel.Warning, "Nope"));
        LayerMask m = mask;
        Assert.True(m.Contains(Tunel));
        Assert.False(m.Contains(Dureza));
        // C# takes an int shift count modulo 32, so a bare 1 << 40 would test bit 8. Contains has
        // to answer false instead.
        Assert.False(m.Contains(40));
    }

    [Fact]
    public void Define_rejects_an_index_outside_the_32_layers()
    {
        using var log = Log.Capture();
        // Valid indices run from 0 to 31, so 32 is the first one refused; it is logged and the
        // name stays undefined.
        Layers.Define(32, "Overflow");
        Assert.True(log.Contains(LogLevel.Error, "Overflow"));
        Assert.Equal(-1, Layers.NameToLayer("Overflow"));
    }

    [Fact]
    public void Queries_see_only_masked_layers_and_follow_a_layer_change()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 1f, Tunel);
        var tunel = LayerMask.GetMask("Tunel");
        var dureza = LayerMask.GetMask("Dureza");
        var results = new List<Collider2D>();

        Assert.Same(c, Physics2D.OverlapPoint(Vector2.Zero, tunel));
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, dureza));
        Assert.Equal(0, Physics2D.OverlapCircleAll(Vector2.Zero, 2f, results, dureza));
        Assert.False(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10f, dureza));

        // Only the layer changes, not the position, yet the very next queries must already use the
        // new value.
        c.gameObject.layer = Dureza;

        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, tunel));
        Assert.Same(c, Physics2D.OverlapPoint(Vector2.Zero, dureza));
        // The mask covers both the old and the new layer, so a count of 1 shows the collider was
        // not kept under both.
        Assert.Equal(1, Physics2D.OverlapCircleAll(Vector2.Zero, 2f, results, tunel | dureza));
        Assert.True(Physics2D.Raycast(new Vector2(-5, 0), Vector2.UnitX, 10f, dureza));
    }

    [Fact]
    public void A_layer_outside_0_to_31_is_found_only_by_the_all_layers_mask()
    {
        var w = new PhysicsTestWorld();
        var c = w.Circle(0f, 0f, 1f);
        c.gameObject.layer = 40;
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, 1 << 8)); // not wrapped round to layer 8
        // Every bit but the lowest is set, and still nothing matches: no single bit stands for
        // layer 40, so only the full mask finds it.
        Assert.Null(Physics2D.OverlapPoint(Vector2.Zero, ~0 & ~1));
        Assert.Same(c, Physics2D.OverlapPoint(Vector2.Zero, Physics2D.AllLayers));
    }
}
