/*
 * Checks which chunks the controller keeps live as the shown area moves, and how it reuses them.
 * Most tests call ShowVisible or HideNonVisible, either with an explicit rect or with none to
 * follow the camera, then compare the visibility map and the chunk pool with expected rows. Rows
 * follow from y divided by the chunk height of 6, and columns are limited by the rig's walls. The
 * remaining tests cover wall stretching and bad input: missing references, a NaN rect and a huge
 * one.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainStreamingTests
{
    /// <summary>
    /// Copies the keys into a set, so comparisons ignore build order and later changes to the map
    /// do not alter the result.
    /// </summary>
    private static HashSet<Vector2Int> Live(TerrainController t) => t.visibility.Keys.ToHashSet();

    /// <summary>
    /// Both ends are inclusive: Grid(-3, -1) gives 3 rows × 3 columns = 9 coordinates.
    /// </summary>
    private static HashSet<Vector2Int> Grid(int bottom, int top, int left = -1, int right = 1)
    {
        var set = new HashSet<Vector2Int>();
        for (int y = bottom; y <= top; y++)
            for (int x = left; x <= right; x++) set.Add(new Vector2Int(x, y));
        return set;
    }

    [Fact]
    public void The_camera_rows_become_live_across_every_column_between_the_walls()
    {
        var rig = new TerrainRig();
        rig.Terrain.ShowVisible(); // camera at y = −10, 10 high: rows −3..−1

        Assert.Equal(Grid(-3, -1), Live(rig.Terrain));
        foreach (var (coords, chunk) in rig.Terrain.visibility)
        {
            Assert.True(chunk.gameObject.activeSelf);
            Assert.Equal(coords, chunk.coords);
            Assert.Equal($"Chunk_({coords.x},{coords.y})", chunk.name);
            Assert.Equal(new Vector2(6f * coords.x, 6f * coords.y), new Vector2(chunk.transform.position.X, chunk.transform.position.Y));
            Assert.Same(chunk, rig.Terrain.GetChunk(coords));
            Assert.True(rig.Terrain.IsChunkVisible(coords));
        }
        // Row −4 lies directly below the shown rows, so this catches an area that reaches one row
        // too far.
        Assert.Null(rig.Terrain.GetChunk(new Vector2Int(0, -4)));
        Assert.False(rig.Terrain.IsChunkVisible(new Vector2Int(0, -4)));
    }

    [Fact]
    public void Rows_above_the_surface_and_columns_beyond_the_walls_never_live()
    {
        var rig = new TerrainRig();
        // The rect would cover rows up to 3 and columns out to about ±7. The surface cuts the rows
        // at 0 and the walls at x = ±7 cut the columns to −1..1.
        rig.Terrain.ShowVisible(Rect.MinMax(-40f, -8f, 40f, 20f));
        Assert.Equal(Grid(-1, 0), Live(rig.Terrain));
    }

    [Fact]
    public void Showing_the_same_rect_twice_builds_nothing_the_second_time()
    {
        var rig = new TerrainRig();
        var rect = Rect.MinMax(-3f, -16f, 3f, -4f);
        rig.Terrain.ShowVisible(rect);
        // ToList is needed here: a lazy query would read the counters only at the comparison,
        // after the second call, and the test could not fail.
        var builds = rig.Terrain._chunkPool.Select(c => c.buildCount).ToList();

        rig.Terrain.ShowVisible(rect);

        Assert.Equal(builds, rig.Terrain._chunkPool.Select(c => c.buildCount).ToList());
        Assert.All(builds, b => Assert.Equal(1, b));
        Assert.Equal(9, rig.Terrain._chunkPool.Count);
    }

    [Fact]
    public void Chunks_are_built_nearest_the_digger_first()
    {
        var rig = new TerrainRig();
        // The nearest chunk centre to (5, −17) is (6, −18), at a squared distance of 1 + 1 = 2, so
        // chunk (1, −3) must come first of the fifteen in rows −5..−1.
        rig.Camera.transform.position = new Vector3(5f, -17f, -10f); // no digger: the camera stands in for it
        rig.Terrain.ShowVisible(Rect.MinMax(-3f, -28f, 3f, -6f));

        // The pool grows in build order.
        var order = rig.Terrain._chunkPool.Select(c => Vector2.DistanceSquared(new Vector2(6f * c.coords.x, 6f * c.coords.y), new Vector2(5f, -17f))).ToList();
        // Squared distances sort the same way as real ones, so comparing the list with its sorted
        // copy is enough to prove the order.
        Assert.Equal(order.OrderBy(d => d).ToList(), order);
        Assert.Equal(new Vector2Int(1, -3), rig.Terrain._chunkPool[0].coords);
    }

    [Fact]
    public void Hiding_keeps_the_camera_rows_and_returns_the_rest_to_the_pool()
    {
        var rig = new TerrainRig();
        rig.Terrain.ShowVisible(Rect.MinMax(-3f, -16f, 3f, -4f)); // rows −3..−1
        var above = rig.Build(0, 1); // built directly: rows above the surface are never hidden

        rig.Terrain.HideNonVisible(Rect.MinMax(-3f, -28f, 3f, -16f)); // rows −5..−3

        Assert.Equal(Grid(-3, -3).Append(new Vector2Int(0, 1)).ToHashSet(), Live(rig.Terrain));
        Assert.True(above.gameObject.activeSelf);
        // Nine shown chunks plus the one above make ten. Row −3 keeps three and the one above
        // stays, which leaves six inactive. Rows −5 and −4 are in the rect, but hiding does not
        // build them.
        Assert.Equal(6, rig.Terrain._chunkPool.Count(c => !c.gameObject.activeSelf));
        Assert.All(rig.Terrain._chunkPool.Where(c => !c.gameObject.activeSelf), c => Assert.Empty(TerrainRig.Finds(c)));
    }

    [Fact]
    public void Hiding_follows_the_main_camera()
    {
        var rig = new TerrainRig();
        rig.Terrain.ShowVisible();
        rig.Camera.transform.position = new Vector3(0f, -34f, -10f); // rows −7..−5
        rig.Terrain.HideNonVisible();
        Assert.Empty(rig.Terrain.visibility);
    }

    [Fact]
    public void The_pool_reuses_inactive_chunks_first_and_grows_only_when_all_are_live()
    {
        var rig = new TerrainRig();
        rig.Terrain._gridSize = new Vector2Int(1, 2);
        // Has to follow the change of _gridSize, which decides how many chunks are prepared: 1 × 2
        // = 2.
        rig.Terrain.GeneratePool();
        var prepared = rig.Terrain._chunkPool.ToList();
        Assert.Equal(2, prepared.Count);
        Assert.All(prepared, c => Assert.False(c.gameObject.activeSelf));
        Assert.All(prepared, c => Assert.Equal(new Vector3(6f, 6f, 1f), c._terrainSpriteRenderer!.transform.localScale));
        Assert.All(prepared, c => Assert.Equal(new Vector3(6f, 6f, 1f), c._backgroundHolder!.localScale));

        rig.Terrain.ShowVisible();
        Assert.Equal(9, rig.Terrain._chunkPool.Count);
        // Nine chunks are needed and two are ready, so seven are added. The prepared ones must
        // still be the same objects at the front of the pool.
        Assert.Equal(prepared, rig.Terrain._chunkPool.Take(2));
        Assert.All(prepared, c => Assert.True(c.gameObject.activeSelf));

        rig.Terrain.ClearVisibilty();
        Assert.Empty(rig.Terrain.visibility);
        Assert.All(rig.Terrain._chunkPool, c => Assert.False(c.gameObject.activeSelf));
        // Nine other coordinates are shown while all nine chunks are inactive, so an unchanged
        // pool size means each one was reused.
        rig.Terrain.ShowVisible(Rect.MinMax(-3f, -38f, 3f, -22f)); // rows −6..−4
        Assert.Equal(9, rig.Terrain._chunkPool.Count);
    }

    [Fact]
    public void Walls_reach_a_hundred_units_below_the_area_shown()
    {
        var rig = new TerrainRig();
        rig.Terrain.ShowVisible(Rect.MinMax(-3f, -15f, 3f, -5f)); // walls down to y = −115

        foreach (var face in new[] { rig.Terrain._leftSprite, rig.Terrain._rightSprite })
        {
            Assert.Equal(new Vector2(1f, 57f), face.size);                              // trunc(115 / 2) tiles of the face's height 2
            // The face moves down by its tiled height, 57 tiles × 2 = 114, and not by the full
            // 115, because the division drops the half tile. Its x and z stay as the rig set them.
            Assert.Equal(new Vector3(0.25f, -114f, 0.5f), face.transform.localPosition);
        }
        foreach (var fill in new[] { rig.Terrain._leftSpriteFill, rig.Terrain._rightSpriteFill })
        {
            Assert.Equal(new Vector3(3f, 115f, 1f), fill.transform.localScale);
            // The fill is stretched to the full 115 and placed at half of that, so it reaches from
            // y = 0 down to −115.
            Assert.Equal(new Vector3(1.5f, -57.5f, 0.6f), fill.transform.localPosition);
        }
    }

    [Fact]
    public void Missing_walls_or_template_build_nothing_and_log_once()
    {
        var rig = new TerrainRig();
        rig.Terrain.chunkTemplate = null!;
        using (var log = Log.Capture())
        {
            rig.Terrain.ShowVisible();
            rig.Terrain.ShowVisible(Rect.MinMax(-3f, -30f, 3f, -20f));
            Assert.Empty(rig.Terrain.visibility);
            // Two calls with different areas must give one message between them, so the report is
            // not repeated on each call.
            Assert.Single(log.Lines, l => l.message.Contains("chunk template"));
        }

        var walls = new TerrainRig();
        walls.Terrain._rightLimit = null!;
        using (var log = Log.Capture())
        {
            walls.Terrain.ShowVisible();
            walls.Terrain.HideNonVisible();
            Assert.Empty(walls.Terrain.visibility);
            // Showing and hiding both need the walls, yet share one message. The rig is created
            // before the capture starts, so lines from its setup are not counted.
            Assert.Single(log.Lines);
        }
    }

    [Fact]
    public void A_huge_or_broken_rect_is_cut_down_instead_of_building_without_end()
    {
        var rig = new TerrainRig();
        using var log = Log.Capture();
        // A NaN edge gives no usable row range, so nothing may be built. The count below also
        // relies on the map still being empty here.
        rig.Terrain.ShowVisible(new Rect(0f, float.NaN, 1f, 1f));
        Assert.Empty(rig.Terrain.visibility);

        rig.Terrain.ShowVisible(Rect.MinMax(-3f, -6000f, 3f, -5f));
        // From −6000 to −5 would be about a thousand rows. The span is cut to MaxSpan rows across
        // the three columns, and the cut is logged.
        Assert.Equal(3 * TerrainController.MaxSpan, rig.Terrain.visibility.Count);
        Assert.True(log.Contains("rows were asked for"));
    }
}
