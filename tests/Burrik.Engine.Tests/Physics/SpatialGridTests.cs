/*
 * Tests the grid that finds collider parts by region, directly and without the queries built on
 * it. Each test makes a grid with cells of size 2, adds, moves or removes boxes by the id that Add
 * returns, and reads back the ids gathered for a region. Cell counts show where entries are filed,
 * and the gathered ids show that none is missed or repeated. The last test compares the grid with
 * a plain search over random boxes.
 */
using System.Numerics;
using Burrik.Engine.Physics;

namespace Burrik.Engine.Tests.Physics;

public class SpatialGridTests
{
    private static (SpatialGrid grid, Collider2D owner) Make()
    {
        var w = new PhysicsTestWorld();
        var owner = w.Circle(0f, 0f, 0.1f);
        owner.enabled = false; // only lends the grid an owner; it is not indexed itself
        return (new SpatialGrid(2f), owner);
    }

    /// <summary>
    /// The buffer starts small on purpose and is passed by reference, so Gather can swap in a
    /// larger one when more than four ids are found. The range copies out just the ids that were
    /// filled in.
    /// </summary>
    private static int[] Found(SpatialGrid grid, Aabb region)
    {
        var buffer = new int[4];
        int n = grid.Gather(region, Physics2D.AllLayers, ref buffer);
        return buffer[..n];
    }

    [Fact]
    public void Entries_sit_in_the_cells_they_touch_and_only_touched_cells_change()
    {
        var (grid, owner) = Make();
        // With cells of size 2, 0.5 falls in cell 0 and 2.5 in cell 1 on both axes, which makes
        // four cells.
        int id = grid.Add(owner, 0, new Aabb(0.5f, 0.5f, 2.5f, 2.5f), default); // cells (0..1, 0..1)
        Assert.Equal(4, grid.CellCount);

        grid.Move(id, new Aabb(0.6f, 0.6f, 2.4f, 2.4f), default); // same cells
        Assert.Equal(4, grid.CellCount);
        Assert.Equal([id], Found(grid, new Aabb(2.3f, 2.3f, 2.35f, 2.35f)));
        // This region is still in a cell that holds the entry, so only the updated bounds, ending
        // at 2.4, can rule it out.
        Assert.Empty(Found(grid, new Aabb(2.45f, 2.45f, 2.5f, 2.5f))); // the refreshed bounds, not the old ones

        // x now covers cells 1 and 2 and y only cell 0. The count drops to 2, so cells left empty
        // are no longer counted.
        grid.Move(id, new Aabb(2.5f, 0.5f, 4.5f, 1.5f), default); // cells (1..2, 0)
        Assert.Equal(2, grid.CellCount);
        Assert.Empty(Found(grid, new Aabb(0.5f, 0.5f, 1f, 1f)));
        Assert.Equal([id], Found(grid, new Aabb(-10f, -10f, 10f, 10f))); // once, though it spans two cells

        grid.Remove(id);
        Assert.Equal(0, grid.CellCount);
        Assert.Equal(0, grid.Count);
    }

    [Fact]
    public void An_entry_spanning_too_many_cells_is_kept_aside_and_still_found_once()
    {
        var (grid, owner) = Make();
        // A box 200 units wide would need about 100 cells on each side, so it is filed outside the
        // cells and adds nothing to the cell count below.
        int big = grid.Add(owner, 0, new Aabb(-100f, -100f, 100f, 100f), default);
        int small = grid.Add(owner, 1, new Aabb(0f, 0f, 1f, 1f), default);

        Assert.Equal(1, grid.CellCount);
        // Sorted first, because the order in which ids are gathered is not part of what is tested.
        Assert.Equal([big, small], Found(grid, new Aabb(0.2f, 0.2f, 0.3f, 0.3f)).Order());
        Assert.Equal([big], Found(grid, new Aabb(50f, 50f, 51f, 51f)));

        grid.Move(big, new Aabb(40f, 40f, 41f, 41f), default); // small again: filed in cells
        // 40 to 41 lies within cell 20 on both axes, so the entry takes one cell next to the one
        // held by the small box.
        Assert.Equal(2, grid.CellCount);
        Assert.Empty(Found(grid, new Aabb(-50f, -50f, -49f, -49f)));
        Assert.Equal([big], Found(grid, new Aabb(40.5f, 40.5f, 40.6f, 40.6f)));
    }

    [Fact]
    public void Regions_reaching_across_cell_edges_and_huge_regions_agree()
    {
        var (grid, owner) = Make();
        // The fixed seed gives the same boxes and regions on each run, so a failure can be
        // repeated.
        var rng = new Random(7);
        var boxes = new List<(int id, Aabb box)>();
        for (int i = 0; i < 200; i++)
        {
            float x = (float)rng.NextDouble() * 40f - 20f, y = (float)rng.NextDouble() * 40f - 20f;
            var b = new Aabb(x, y, x + (float)rng.NextDouble() * 5f, y + (float)rng.NextDouble() * 5f);
            boxes.Add((grid.Add(owner, i, b, default), b));
        }
        for (int q = 0; q < 300; q++)
        {
            float x = (float)rng.NextDouble() * 40f - 20f, y = (float)rng.NextDouble() * 40f - 20f;
            // Six of the 300 regions, at q = 0, 50 and so on up to 250, are 500 units wide.
            float s = q % 50 == 0 ? 500f : (float)rng.NextDouble() * 6f; // some regions take the scan-all path
            var region = new Aabb(x, y, x + s, y + s);
            var found = Found(grid, region);
            // A box can span up to four cells on a side, so it may be met many times in one search
            // but must be reported once.
            Assert.Equal(found.Length, found.Distinct().Count());
            // Nothing that meets the region is missed; cells filter to 1/256 of a cell, so a part that
            // comes that close may be handed on too (the exact shape test drops it).
            var quantum = 2f / 256f;
            var wide = new Aabb(region.minX - quantum, region.minY - quantum, region.maxX + quantum, region.maxY + quantum);
            // Subset takes the larger set first, so this says that each box meeting the region was
            // found. Superset below takes the smaller set first, so it says that nothing outside
            // the widened region was found.
            Assert.Subset(found.ToHashSet(), boxes.Where(b => b.box.Overlaps(region)).Select(b => b.id).ToHashSet());
            Assert.Superset(found.ToHashSet(), boxes.Where(b => b.box.Overlaps(wide)).Select(b => b.id).ToHashSet());
        }
    }
}
