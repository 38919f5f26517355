/*
 * Covers the holes an explosion leaves and how finished digging is removed again.
 * SpawnExplosionMask adds a hole to spawnedMasks, while a tunnel gets there only once it is broken
 * off or replaced. FreeFarAwayMasks then drops entries by comparing chunk rows with the digger's,
 * and ClearMasks drops everything including the current tunnel. Removed objects stop counting as
 * dug at once but are destroyed only at the next host step, so the tests check before and after
 * Step.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Physics;
using Burrik.Game;

namespace Burrik.Game.Tests.Excavation;

public class PaintBrushHoleTests
{
    [Theory]
    [InlineData(2f)]
    [InlineData(5f)]
    public void An_explosion_marks_as_dug_a_quarter_line_width_inside_the_hole_it_shows(float scale)
    {
        var rig = new BrushRig();
        var at = new Vector3(1f, -12f, 0f);
        rig.Brush.SpawnExplosionMask(at, scale);

        var hole = Assert.Single(rig.Brush.spawnedMasks);
        Assert.Equal(new Vector3(scale, scale, scale), hole.localScale);
        Assert.Equal(at, hole.position);
        var collider = hole.GetComponent<CircleCollider2D>()!;
        // The radius is in local units and grows with the hole's scale, so the world inset W / 4
        // is divided by scale first. At scale 2 the local radius is 0.5 - W / 8, which is 1 - W /
        // 4 in the world.
        Assert.Equal(0.5f - rig.W * 0.25f / scale, collider.radius, 5);
        Assert.Equal(GameLayers.Tunel, hole.gameObject.layer);

        float dug = scale / 2f - rig.W * 0.25f;   // world radius of what counts as dug
        // Probing 0.01 either side of the computed edge pins the world radius, not just the local
        // field.
        Assert.Same(collider, rig.DugAt(new Vector2(at.X + dug - 0.01f, at.Y)));
        Assert.Null(rig.DugAt(new Vector2(at.X + dug + 0.01f, at.Y)));
        Assert.Null(rig.Brush.currentTunnel);   // a hole is not a tunnel being dug
    }

    /// <summary>
    /// NaN is listed separately because it compares false with everything, so a plain "scale &lt;=
    /// 0" check would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void An_explosion_of_no_usable_size_is_ignored_and_logged(float scale)
    {
        var rig = new BrushRig();
        using var log = Log.Capture();
        rig.Brush.SpawnExplosionMask(new Vector3(0f, -3f, 0f), scale);
        Assert.Empty(rig.Brush.spawnedMasks);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_hole_smaller_than_half_a_line_width_marks_nothing_rather_than_failing()
    {
        var rig = new BrushRig();
        using var log = Log.Capture();
        // With scale W / 4 the usual formula gives 0.5 - 1 = -0.5. The expected radius is 0, so
        // the negative value has to be clamped, and without a log line.
        rig.Brush.SpawnExplosionMask(new Vector3(0f, -3f, 0f), rig.W * 0.25f);
        Assert.Equal(0f, rig.Brush.spawnedMasks[0].GetComponent<CircleCollider2D>()!.radius);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void Trimming_frees_only_holes_started_more_than_the_kept_rows_above_and_never_the_current_tunnel()
    {
        var rig = new BrushRig();
        float chunk = rig.Brush.chunkSizeY;
        int keep = rig.Brush.rowsToKeep;
        // With ten rows kept, row -19 is eleven above the digger and goes, row -20 is exactly ten
        // above and stays, row -40 lies below and stays, and row 2 is 32 above and goes.
        var digger = new Vector3(0f, -30f * chunk, 0f);     // row -30
        // Holes by the row of their own position: far above (freed), exactly the kept rows above, and below.
        var farAbove = Hole(rig, -30 + keep + 1, chunk);
        var atLimit = Hole(rig, -30 + keep, chunk);
        var below = Hole(rig, -40, chunk);
        var farAbove2 = Hole(rig, 2, chunk);
        // The current tunnel was started far above too, but it is the one being dug.
        rig.MoveCamera(new Vector2(0f, 5f * chunk));
        // A tunnel starts at the camera, so moving the camera to row 5 first puts this one 35 rows
        // above the digger. By distance alone it would be freed.
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.5f, new Vector2(0f, 0f), new Vector2(0f, -3f));

        rig.Brush.FreeFarAwayMasks(digger);

        // The survivors must also keep the order in which they were spawned.
        Assert.Equal(new[] { atLimit, below }, rig.Brush.spawnedMasks);
        Assert.False(farAbove.gameObject.activeSelf);
        Assert.False(farAbove2.gameObject.activeSelf);
        Assert.NotNull(rig.Brush.currentTunnel);
        Assert.True(rig.Brush.currentTunnel!.gameObject.activeInHierarchy);
        // Freed holes are switched off immediately, but their destruction completes only in this
        // step.
        rig.Host.Step();
        Assert.True(farAbove.gameObject.IsDestroyed);
        Assert.False(atLimit.gameObject.IsDestroyed);
    }

    // Rows round half away from zero: y = 0.5 chunk is row 1, y = -0.5 chunk is row -1. Ten rows are kept.
    [Theory]
    [InlineData(0f, 10.5f, true)]
    [InlineData(0f, 10.49f, false)]
    [InlineData(-0.5f, 9.49f, false)]   // rows -1 and 9: exactly ten apart
    [InlineData(-0.5f, 9.5f, true)]     // rows -1 and 10
    [InlineData(-0.49f, 10.49f, false)] // rows 0 and 10
    public void Rows_are_counted_from_chunk_heights_rounded_half_away_from_zero(float diggerChunks, float holeChunks, bool freed)
    {
        var rig = new BrushRig();
        float chunk = rig.Brush.chunkSizeY;
        Assert.Equal(10, rig.Brush.rowsToKeep);
        // The hole's centre decides its row; its size of 2 plays no part.
        rig.Brush.SpawnExplosionMask(new Vector3(0f, holeChunks * chunk, 0f), 2f);
        rig.Brush.FreeFarAwayMasks(new Vector3(0f, diggerChunks * chunk, 0f));
        Assert.Equal(freed ? 0 : 1, rig.Brush.spawnedMasks.Count);
    }

    [Fact]
    public void A_finished_tunnel_is_trimmed_by_the_row_it_was_started_in_with_all_its_masks()
    {
        // The camera height becomes the tunnel's own position, and so the row it is later trimmed
        // by, even though the digging goes on down to -6.
        var rig = new BrushRig(new Vector2(0f, -2f));
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.1f, new Vector2(0f, -2f), new Vector2(2f, -4f), new Vector2(0f, -6f));
        var old = rig.Brush.currentTunnel!;
        var masks = new List<Burrik.Engine.Rendering.SpriteMask>();
        // Collected while the tunnel still exists, so that each child mask can be checked after
        // the parent is gone.
        old.gameObject.GetComponentsInChildren(masks);
        // Files the tunnel under spawnedMasks. Without this it would still be the current tunnel,
        // which trimming leaves alone.
        rig.Brush.BreakCurrentMask();

        // Exactly eleven chunk heights below the tunnel's start, one row more than is kept.
        rig.Brush.FreeFarAwayMasks(new Vector3(0f, -2f - rig.Brush.chunkSizeY * (rig.Brush.rowsToKeep + 1), 0f));
        rig.Host.Step();

        Assert.Empty(rig.Brush.spawnedMasks);
        Assert.True(old.gameObject.IsDestroyed);
        Assert.All(masks, m => Assert.True(m.gameObject.IsDestroyed));
        Assert.Null(rig.DugAt(new Vector2(0f, -2f)));
    }

    [Fact]
    public void After_ClearMasks_nothing_counts_as_dug_and_the_next_movement_starts_a_fresh_tunnel()
    {
        var rig = new BrushRig();
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.1f, new Vector2(0f, -2f), new Vector2(3f, -2f));
        // The second call finishes the first tunnel, so the clear meets a finished tunnel, a
        // current one and an explosion hole. The three DugAt checks below probe one of each.
        rig.Brush.CreateCurrentMask();
        rig.Dig(0.1f, new Vector2(3f, -2f), new Vector2(3f, -5f));
        rig.Brush.SpawnExplosionMask(new Vector3(-2f, -8f, 0f), 3f);
        var old = rig.Brush.currentTunnel!;

        rig.Brush.ClearMasks();

        Assert.Null(rig.Brush.currentTunnel);
        Assert.Empty(rig.Brush.spawnedMasks);
        Assert.Empty(rig.Brush._linePositions);
        Assert.Null(rig.Brush.lastCircleMask);
        Assert.Null(rig.Brush.lastRectMask);
        Assert.Null(rig.DugAt(new Vector2(1.5f, -2f)));      // the same frame: holes stop counting at once
        Assert.Null(rig.DugAt(new Vector2(3f, -4f)));
        Assert.Null(rig.DugAt(new Vector2(-2f, -8f)));

        rig.Brush.CreateCurrentMask();
        // One update records one point and one round cap. A stretch needs a second point, hence
        // the count (1, 0).
        rig.Brush.UpdateMask(new Vector2(3f, -5f));
        Assert.NotSame(old, rig.Brush.currentTunnel);
        Assert.Single(rig.Brush._linePositions);
        Assert.Equal((1, 0), rig.MaskCount(rig.Brush.currentTunnel!));
        // Lets the pending destruction finish, so the child count below sees just the new tunnel.
        rig.Host.Step();
        Assert.True(old.gameObject.IsDestroyed);
        Assert.Equal(1, BrushChildrenOtherThanTemplates(rig));
    }

    /// <summary>
    /// Puts a hole of size 2 at the exact centre height of a row and returns it. Relies on the
    /// brush appending new holes at the end of spawnedMasks.
    /// </summary>
    private static Transform Hole(BrushRig rig, int row, float chunk)
    {
        rig.Brush.SpawnExplosionMask(new Vector3(0f, row * chunk, 0f), 2f);
        return rig.Brush.spawnedMasks[^1];
    }

    /// <summary>
    /// The templates hang under the brush as well and must outlive a clear, so they are left out of
    /// the count by name.
    /// </summary>
    private static int BrushChildrenOtherThanTemplates(BrushRig rig) =>
        rig.Brush.transform.Children.Count(c => c.gameObject.name != "Brush templates" && !c.gameObject.IsDestroyed);
}
