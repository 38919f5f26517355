/*
 * Checks the strip mesh and point list of LineRenderer in a headless world, with no window or
 * drawing. Each test builds its line through Make, sets points and widths, then calls FillMesh on
 * a MeshBuffer and compares vertices, counts and bounds with values worked out by hand. Vertices
 * come in pairs per point, left side first for a line running along +X, so index 2n and 2n+1
 * belong to point n while corners are plain.
 */
using System.Numerics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;

namespace Burrik.Engine.Tests.Rendering;

public class LineRendererTests
{
    private static LineRenderer Make(HeadlessHost host) => new GameObject("line", world: host.World).AddComponent<LineRenderer>();

    [Fact]
    public void Positions_can_be_set_one_by_one_or_all_at_once()
    {
        var host = new HeadlessHost();
        var line = Make(host);
        line.positionCount = 3;
        line.SetPosition(0, new Vector3(1, 2, 0));
        line.SetPosition(2, new Vector3(5, 6, 0));
        Assert.Equal(new Vector3(1, 2, 0), line.GetPosition(0));
        Assert.Equal(Vector3.Zero, line.GetPosition(1));

        // SetPositions also sets the count, here from 3 down to 2. GetPositions returns how many
        // points it wrote, so the larger array of 5 is allowed and only its first two entries are
        // filled.
        line.SetPositions(new[] { Vector3.One, Vector3.UnitX });
        Assert.Equal(2, line.positionCount);
        var copy = new Vector3[5];
        Assert.Equal(2, line.GetPositions(copy));
        Assert.Equal(Vector3.UnitX, copy[1]);

        using var log = Diagnostics.Log.Capture();
        line.SetPosition(7, Vector3.One);   // outside: logged, ignored
        // A negative count becomes 0 instead of throwing. Together with the rejected SetPosition
        // above it accounts for the two log lines.
        line.positionCount = -1;
        Assert.Equal(0, line.positionCount);
        Assert.Equal(2, log.Lines.Count);
    }

    [Fact]
    public void Growing_the_count_clears_new_slots_and_shrinking_keeps_the_store()
    {
        var host = new HeadlessHost();
        var line = Make(host);
        line.SetPositions(new[] { Vector3.One, Vector3.One, Vector3.One });
        line.positionCount = 1;
        // Going 3, 1, 3 brings slot 2 back. It must read zero, not the Vector3.One it held before
        // the shrink.
        line.positionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2));
    }

    [Fact]
    public void A_straight_line_is_a_strip_as_wide_as_its_width()
    {
        var host = new HeadlessHost();
        var line = Make(host);
        line.startWidth = 0.2f;
        line.endWidth = 0.6f;
        line.startColor = Color.Red;
        line.endColor = Color.Blue;
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(4, 0, 0) });
        var mesh = new MeshBuffer();

        Assert.True(line.FillMesh(mesh));

        // Three points give 3 × 2 vertices, and two segments of two triangles give 2 × 6 indices.
        Assert.Equal(6, mesh.VertexCount);
        Assert.Equal(12, mesh.IndexCount);
        // Offsets are half the width: 0.2 / 2 = 0.1 at the start, 0.6 / 2 = 0.3 at the end.
        Assert.Equal(new Vector2(0, 0.1f), mesh.Positions[0]);
        Assert.Equal(new Vector2(0, -0.1f), mesh.Positions[1]);
        Assert.Equal(0.2f, mesh.Positions[2].Y, 4);         // halfway: width 0.4
        Assert.Equal(-0.3f, mesh.Positions[5].Y, 4);
        Assert.Equal(Color.Blue, mesh.Colors[5]);
        Assert.Equal(0.5f, mesh.Colors[2].b, 3);
        // Bounds pad the points by half the larger width on all sides, also past the ends: 0 - 0.3
        // and 4 + 0.3 in X.
        Assert.Equal(Rect.MinMax(-0.3f, -0.3f, 4.3f, 0.3f), line.bounds);
    }

    [Fact]
    public void Corners_are_mitred_and_round_options_add_fans()
    {
        var host = new HeadlessHost();
        var line = Make(host);
        line.startWidth = line.endWidth = 1f;
        // A right turn of the axes at (2, 0): along +X, then up +Y. With half width 0.5 the outer
        // edges y = -0.5 and x = 2.5 meet at the mitre point, which is vertex 3, the right side of
        // point 1.
        line.SetPositions(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) });
        var mesh = new MeshBuffer();
        line.FillMesh(mesh);
        // The corner's outer point sits on the diagonal: (2.5, -0.5).
        Assert.Equal(2.5f, mesh.Positions[3].X, 4);
        Assert.Equal(-0.5f, mesh.Positions[3].Y, 4);

        line.numCornerVertices = 4;
        line.numCapVertices = 5;
        // Emptied so that the bounds and count below come only from the rounded version.
        mesh.Clear();
        line.FillMesh(mesh);
        var b = mesh.ComputeBounds();
        Assert.Equal(-0.5f, b.xMin, 3);   // round start cap reaches half a width back
        Assert.Equal(2.5f, b.yMax, 3);
        Assert.True(mesh.VertexCount > 6);
    }

    [Fact]
    public void Local_positions_follow_the_transform_and_repeated_points_are_skipped()
    {
        var host = new HeadlessHost();
        var line = Make(host);
        line.useWorldSpace = false;
        line.transform.position = new Vector3(10, 0, 0);
        // The doubled first point has no direction to build a side from. Skipping it leaves two
        // points, hence 4 vertices, and the transform shifts the first one to X = 10.
        line.SetPositions(new[] { Vector3.Zero, Vector3.Zero, new Vector3(1, 0, 0) });
        var mesh = new MeshBuffer();
        Assert.True(line.FillMesh(mesh));
        Assert.Equal(4, mesh.VertexCount);
        Assert.Equal(10f, mesh.Positions[0].X, 4);

        // A single point spans no segment, so FillMesh reports that there is nothing to draw.
        line.SetPositions(new[] { Vector3.One });
        mesh.Clear();
        Assert.False(line.FillMesh(mesh));
    }
}
