/*
 * Checks that a chunk's build depends only on its coordinates and the day, and that its parts land
 * where they should. Snapshot turns a built chunk into text so that two builds can be compared
 * whole. The draw-order test instead seeds SharedRandom as the build does and repeats its draws
 * one by one: band, rocks, finds, then gold. That generator is shared state, so CheckFindDraws has
 * to be called in the build's own order. The remaining tests measure stains, band, rocks, story
 * areas and the reuse of pooled chunks.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Randomness;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainChunkGenerationTests
{
    /// <summary>
    /// The round-trip format keeps full precision and the invariant culture fixes the decimal
    /// point, so equal texts mean equal floats under any machine settings.
    /// </summary>
    private static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
    private static string V(Vector3 v) => $"({F(v.X)},{F(v.Y)},{F(v.Z)})";

    /// <summary>Everything a build decides, as text: band outline, rocks, finds.</summary>
    private static string Snapshot(TerrainChunk chunk)
    {
        var sb = new StringBuilder();
        var band = chunk._terrainDureza!;
        // The band object exists even in a plain chunk, so its active flag is recorded and its
        // outline is read only when it is on. An outline left on an inactive band therefore makes
        // no difference.
        sb.Append("band ").Append(band.gameObject.activeSelf).Append('\n');
        if (band.gameObject.activeSelf)
        {
            var collider = band.gameObject.GetComponent<PolygonCollider2D>()!;
            for (int p = 0; p < collider.pathCount; p++)
                foreach (var pt in collider.GetPath(p)) sb.Append(F(pt.X)).Append(',').Append(F(pt.Y)).Append(' ');
            sb.Append('\n');
        }
        foreach (var rock in TerrainRig.LiveRocks(chunk))
            sb.Append("rock ").Append(rock.gameObject.name).Append(V(rock.position)).Append(V(rock.localScale)).Append(F(rock.localRotation)).Append('\n');
        foreach (var find in TerrainRig.Finds(chunk))
            sb.Append(find.stats.type).Append(find.tileCoord).Append(V(find.transform.position)).Append(V(find.transform.localScale)).Append(F(find.transform.rotation)).Append('\n');
        return sb.ToString();
    }

    [Fact]
    public void The_same_chunk_on_the_same_day_comes_out_identical_and_the_next_day_differs()
    {
        var rig = new TerrainRig(day: 4);
        var first = Snapshot(rig.Build(0, -3));
        // These four checks make sure the snapshot holds rocks, both minerals and a band; two
        // empty snapshots would compare equal and prove nothing.
        Assert.Contains("rock ", first);
        Assert.Contains("Gold", first);
        Assert.Contains("Redstone", first);
        Assert.Contains("band True", first);

        Assert.Equal(first, Snapshot(rig.Rebuild(rig.Terrain.GetChunk(new Vector2Int(0, -3))!)));

        // Another world that built other chunks first, on a different chunk object.
        var other = new TerrainRig(day: 4);
        other.Build(1, -3);
        other.Build(0, -1);
        // Leaves the shared generator in an unrelated state, so the build below matches only if it
        // seeds the generator itself.
        SharedRandom.InitState(12345);
        Assert.Equal(first, Snapshot(other.Build(0, -3)));

        var nextDay = new TerrainRig(day: 5);
        var next = Snapshot(nextDay.Build(0, -3));
        Assert.NotEqual(first, next);
        // The whole text would differ even if only the finds moved, so the first rock is compared
        // as well. The fallback to null allows for a next day without rocks.
        Assert.NotEqual(first.Split('\n').First(l => l.StartsWith("rock")), next.Split('\n').FirstOrDefault(l => l.StartsWith("rock")));
    }

    [Theory]
    [InlineData(-3, true)]
    [InlineData(-2, false)]
    public void Every_draw_follows_the_fixed_order(int row, bool banded)
    {
        var rig = new TerrainRig(day: 2);
        // Integer ranges leave out their upper bound, so this gives 3 to 6 rocks.
        rig.Terrain._rockDensityRange = new Vector2Int(3, 7);
        var chunk = rig.Build(1, row);
        var p = new Vector2(6f, 6f * row);
        var s = TerrainRig.ChunkSize;

        // Puts the generator where the build started: 12 is the day offset, day 2 times a chunk
        // width of 6. From here each SharedRandom call has to mirror one draw of the build, since
        // one too many or too few shifts all the values after it.
        SharedRandom.InitState(TerrainChunk.Seed(new Vector2Int(1, row), 12f));

        // Band: two draws per inner pair (x of the upper and lower vertex), then two per pair (y).
        Assert.Equal(banded, chunk._terrainDureza!.gameObject.activeSelf);
        if (banded)
        {
            var template = rig.Terrain._durezaMesh!.vertices;
            var v = (Vector3[])template.Clone();
            // Skips the first and last pair, whose x stays as in the template so that the band
            // still reaches both ends.
            for (int i = 2; i < v.Length - 2; i += 2)
            {
                // The reach is half the mean spacing of the pairs: 12 vertices make 6 pairs and 5
                // gaps over a width of 1, so b = 0.5 / 5 = 0.1.
                float b = 0.5f / (v.Length / 2 - 1), x0 = template[i].X;
                v[i].X = SharedRandom.Range(x0 - b, x0 + b);
                v[i + 1].X = SharedRandom.Range(x0 - b, x0 + b);
            }
            // A second pass, because the build draws every x before the first y. The end pairs
            // take part here, and the two y ranges meet at 0.5, so the upper edge cannot cross the
            // lower one.
            for (int j = 0; j < v.Length; j += 2)
            {
                v[j].Y = SharedRandom.Range(0.5f, 1f);
                v[j + 1].Y = SharedRandom.Range(0f, 0.5f);
            }
            var collider = chunk._terrainDureza.gameObject.GetComponent<PolygonCollider2D>()!;
            Assert.Equal(v.Length / 2 - 1, collider.pathCount);
            // Each gap between two pairs is one four-cornered path: upper left, upper right, lower
            // right, lower left. Vertices run from 0 to 1 and the collider is centred on 0, hence
            // the 0.5 taken off.
            for (int i = 0; i < v.Length - 2; i += 2)
                Assert.Equal(new[] { v[i], v[i + 2], v[i + 3], v[i + 1] }.Select(q => new Vector2(q.X - 0.5f, q.Y - 0.5f)), collider.GetPath(i / 2));
        }

        // Rocks: count, then per rock template, scale, dx, dy, and for a placed rock z and rotation.
        int n = SharedRandom.Range(3, 7);
        var rocks = TerrainRig.LiveRocks(chunk);
        Assert.Equal(n, rocks.Count); // deep enough that none is skipped
        foreach (var rock in rocks)
        {
            var template = rig.Rocks[SharedRandom.Range(0, rig.Rocks.Length)];
            float k = SharedRandom.Range(0.8f, 1.2f);
            float w = template.transform.localScale.X * k, h = template.transform.localScale.Y * k;
            // The offsets are drawn over the full chunk, -3 to 3 around its centre, so a rock may
            // first stick out over an edge.
            float x = p.X + SharedRandom.Range(-s.X / 2f, s.X / 2f);
            float y = p.Y + SharedRandom.Range(-s.Y / 2f, s.Y / 2f);
            float z = SharedRandom.Range(-1f, 1f);
            // Pushes the rock back by as much as it sticks out. With p.X = 6, a width of 1 and x =
            // 8.8, the right side is at 9.3 against an edge at 9, so x becomes 8.5.
            x -= MathF.Max(0f, x + w / 2f - (p.X + s.X / 2f));
            // The overhang on the left is negative, so subtracting it moves the rock right: x =
            // 3.2 with width 1 reaches 2.7 against 3, and x becomes 3.5.
            x -= MathF.Min(0f, x - w / 2f - (p.X - s.X / 2f));
            y -= MathF.Max(0f, y + h / 2f - (p.Y + s.Y / 2f));
            y -= MathF.Min(0f, y - h / 2f - (p.Y - s.Y / 2f));
            Assert.Equal(template.gameObject.name, rock.gameObject.name);
            // Compared without tolerance, so the sums above have to keep the same order of float
            // operations as the build.
            Assert.Equal(new Vector3(x, y, z), rock.position);
            Assert.Equal(template.transform.localScale * k, rock.localScale);
            // The draw sits inside the assertion and still counts as the rock's last one; removing
            // this line would put the next rock out of step.
            Assert.Equal(SharedRandom.Range(-15, 15), rock.localRotation);
        }

        // Finds type by type, in tile order: dx, dy, scale, rotation; gold tiles draw their grade first.
        var finds = TerrainRig.Finds(chunk);
        Assert.NotEmpty(finds);
        // Redstone comes first, then the types numbered 5 to 15. Gold waits for its own loop
        // because of its extra draw.
        var order = new[] { CollectibleType.Redstone }.Concat(Enumerable.Range(5, 11).Select(t => (CollectibleType)t));
        foreach (var type in order)
            foreach (var find in finds.Where(f => f.stats.type == type).OrderBy(f => TileIndex(rig, f)))
                CheckFindDraws(rig, find, find.stats);

        var gold2Limit = rig[CollectibleType.Gold2].spawnRange.X;
        foreach (var find in finds.Where(f => f.stats.type is CollectibleType.Gold1 or CollectibleType.Gold2).OrderBy(f => TileIndex(rig, f)))
        {
            float y = Center(rig, find).Y;
            // Both heights are negative below the surface, so their ratio is positive: halfway to
            // the limit gives 0.5 * 0.8 = 0.4, and at or below the limit the chance stays at 0.8.
            bool second = SharedRandom.Range(0f, 1f) < MathF.Min(y / gold2Limit, 1f) * 0.8f;
            Assert.Equal(second ? CollectibleType.Gold2 : CollectibleType.Gold1, find.stats.type);
            // Both grades take their scale range and template scale from Gold1, whichever grade
            // was drawn.
            CheckFindDraws(rig, find, rig[CollectibleType.Gold1]);
        }
    }

    /// <summary>
    /// Row by row, as the build walks the tiles: with 4 columns, tile (2, 3) has index 3 * 4 + 2 =
    /// 14.
    /// </summary>
    private static int TileIndex(TerrainRig rig, TestFind find) =>
        find.tileCoord.y * TerrainRig.GroupTiles[(int)find.stats.groupType].x + find.tileCoord.x;

    private static Vector2 Center(TerrainRig rig, TestFind find)
    {
        // The chunk sits three levels above a find, so a change to the hierarchy between them
        // breaks this lookup.
        var chunk = find.transform.parent!.parent!.parent!.gameObject.GetComponent<TerrainChunk>()!;
        var data = chunk._groupData![(int)find.stats.groupType]!;
        return new Vector2(data.tilePositionsX[find.tileCoord.x], data.tilePositionsY[find.tileCoord.y]);
    }

    /// <summary>
    /// Consumes four draws for one find, in the order dx, dy, scale, rotation, and leaves the
    /// generator ready for the next find.
    /// </summary>
    private static void CheckFindDraws(TerrainRig rig, TestFind find, CollectibleStats scaleStats)
    {
        var tiles = TerrainRig.GroupTiles[(int)find.stats.groupType];
        // The offset reaches a quarter of a tile each way, so a find keeps to the middle half of
        // its tile: 4 columns give tiles 1.5 wide and at most 0.375 of shift.
        var tile = new Vector2(6f / tiles.x, 6f / tiles.y);
        var c = Center(rig, find);
        float x = c.X + SharedRandom.Range(-tile.X / 4f, tile.X / 4f);
        float y = c.Y + SharedRandom.Range(-tile.Y / 4f, tile.Y / 4f);
        float k = SharedRandom.Range(scaleStats.scaleRange.X, scaleStats.scaleRange.Y);
        Assert.Equal(new Vector3(x, y, 0f), find.transform.position);
        Assert.Equal(k * scaleStats.spawnTemplate!.transform.localScale, find.transform.localScale);
        Assert.Equal(SharedRandom.Range(-15, 15), find.transform.rotation);
    }

    [Theory]
    [InlineData(-3, 1)] // lower half of the period: banded
    [InlineData(-2, 0)] // upper half: plain, no band
    public void Stains_take_the_colours_of_their_half_of_the_period(int row, int heightIndex)
    {
        var rig = new TerrainRig();
        var chunk = rig.Build(0, row);
        var own = heightIndex == 1 ? TerrainRig.Banded : TerrainRig.Plain;
        var opposite = heightIndex == 1 ? TerrainRig.Plain : TerrainRig.Banded;

        Assert.Equal(own, chunk._manchas2!.color);
        Assert.Equal(opposite, chunk._manchas1!.color);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f), chunk._manchas0!.color);
        // The ground sprite keeps the plain colour in both halves; in the banded half the other
        // colour comes from the band.
        Assert.Equal(TerrainRig.Plain, chunk._terrainSpriteRenderer!.color);
        Assert.Equal(heightIndex == 1, chunk._terrainDureza!.gameObject.activeSelf);
        if (heightIndex == 1) Assert.Equal(TerrainRig.Banded, chunk._terrainDureza.gameObject.GetComponent<SpriteRenderer>()!.color);
    }

    [Theory]
    [InlineData(6f, 6f, 1f, 1f, 1f, 1f)]
    [InlineData(8f, 4f, 0.5f, 1f, 2f, 1f)]
    [InlineData(4f, 8f, 1f, 0.5f, 1f, 2f)]
    public void Stains_tile_in_squares_whatever_the_aspect(float w, float h, float fx, float fy, float tx, float ty)
    {
        var rig = new TerrainRig();
        rig.Terrain._chunkSize = new Vector2(w, h);
        var chunk = rig.Build(0, -2);

        Assert.Equal(new Vector3(fx, fy, 0f), chunk._manchas0!.transform.localScale);
        // Scale times size has to cover the chunk. For 8 by 4 the scale is 8 * 0.5 by 4 * 1, a
        // square of 4, and the size of 2 by 1 repeats it to 8 by 4.
        Assert.Equal(new Vector3(w * fx, h * fy, 0f), chunk._manchas1!.transform.localScale);
        Assert.Equal(new Vector3(w * fx, h * fy, 0f), chunk._manchas2!.transform.localScale);
        Assert.All(new[] { chunk._manchas0, chunk._manchas1, chunk._manchas2 }, m => Assert.Equal(new Vector2(tx, ty), m.size));
    }

    [Fact]
    public void The_band_spans_the_chunk_with_its_edges_in_their_halves()
    {
        var rig = new TerrainRig();
        var band = rig.Build(0, -3)._terrainDureza!;
        var collider = band.gameObject.GetComponent<PolygonCollider2D>()!;
        var sprite = band.gameObject.GetComponent<SpriteRenderer>()!.sprite!;

        // The band is a tenth wider than its chunk, 6.6 units for a chunk of 6.
        Assert.Equal(new Vector3(6f * 1.1f, 6f, 0f), band.localScale);
        Assert.Same(Texture2D.White, sprite.texture);
        Assert.Equal(12, sprite.vertices!.Length);
        Assert.Equal(rig.Terrain._durezaMesh!.triangles, sprite.triangles);
        for (int p = 0; p < collider.pathCount; p++)
        {
            var q = collider.GetPath(p);
            Assert.InRange(q[0].Y, 0f, 0.5f);  // upper edge in the upper half
            Assert.InRange(q[1].Y, 0f, 0.5f);
            Assert.InRange(q[2].Y, -0.5f, 0f); // lower edge in the lower half
            Assert.InRange(q[3].Y, -0.5f, 0f);
            Assert.Equal(sprite.vertices[2 * p] - new Vector2(0.5f, 0.5f), q[0]);
        }
        // The outer ends carry no random shift, so they lie exactly on the edges.
        Assert.Equal(-0.5f, collider.GetPath(0)[0].X);
        Assert.Equal(0.5f, collider.GetPath(collider.pathCount - 1)[1].X);
    }

    [Fact]
    public void Rocks_stay_inside_their_chunk_and_below_the_surface()
    {
        var rig = new TerrainRig();
        rig.Terrain._rockDensityRange = new Vector2Int(6, 10);
        int placed = 0;
        for (int day = 0; day < 30; day++)
        {
            rig.Terrain.dayOverride = day;
            foreach (var row in new[] { 0, -3 })
            {
                // Clears what the last pass built, so that each day is generated afresh.
                rig.Terrain.ClearVisibilty();
                var chunk = rig.Build(0, row);
                foreach (var rock in TerrainRig.LiveRocks(chunk))
                {
                    placed++;
                    var template = rig.Rocks.Single(r => r.gameObject.name == rock.gameObject.name);
                    var half = new Vector2(rock.localScale.X, rock.localScale.Y) / 2f;
                    var pos = rock.position;
                    // The small tolerance allows for float rounding where a rock was pushed
                    // exactly against an edge.
                    Assert.InRange(pos.X - half.X, -3f - 1e-4f, 3f + 1e-4f);
                    Assert.InRange(pos.X + half.X, -3f - 1e-4f, 3f + 1e-4f);
                    Assert.InRange(pos.Y - half.Y, 6f * row - 3f - 1e-4f, 6f * row + 3f + 1e-4f);
                    Assert.InRange(pos.Y + half.Y, 6f * row - 3f - 1e-4f, 6f * row + 3f + 1e-4f);
                    // Row 0 spans y from -3 to 3, so staying inside the chunk is not enough to
                    // stay underground.
                    if (row == 0) Assert.True(pos.Y + half.Y < 0f, "a rock reaching the surface is not placed");
                    Assert.InRange(pos.Z, -1f, 1f);
                    // The upper limit is 14 because the integer draw leaves out 15.
                    Assert.InRange(rock.localRotation, -15f, 14f);
                    Assert.Same(template.sprite, rock.gameObject.GetComponent<SpriteRenderer>()!.sprite);
                    Assert.Equal(template.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(0), rock.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(0));
                }
            }
        }
        // At least 6 rocks are drawn in each of 60 builds, 360 in all. The margin leaves room for
        // those skipped at the surface and still shows that the loop checked plenty.
        Assert.True(placed > 200);
    }

    [Fact]
    public void A_story_area_keeps_finds_and_rocks_out_but_its_tiles_claimed()
    {
        // So low a threshold lets every tile pass, so a tile without a find can only be the story
        // area's doing.
        var rig = new TerrainRig(threshold: -10f);
        rig.Terrain._rockDensityRange = new Vector2Int(8, 9);
        var story = new GameObject("Story") { layer = GameLayers.Story };
        // The box spans x from -3 to -0.1 and the full height of the chunk, y from -21 to -15,
        // which is where the -0.1 below comes from.
        story.transform.position = new Vector3(-1.55f, -18f, 0f);
        story.AddComponent<BoxCollider2D>().size = new Vector2(2.9f, 6f); // most of the left half of chunk (0, −3)

        var chunk = rig.Build(0, -3);
        Assert.NotNull(chunk.storyCollider);
        var found = TerrainRig.Finds(chunk).Select(f => ((int)f.stats.groupType, f.tileCoord)).ToHashSet();
        int inside = 0;
        for (int g = 0; g < 3; g++)
        {
            var data = chunk._groupData![g]!;
            for (int i = 0; i < data.tileCollectible.Length; i++)
            {
                var tile = new Vector2Int(i % data.columns, i / data.columns);
                // Decided by the tile's centre: the middle gemstone column, at x = 0, lies outside
                // the box and keeps its finds.
                bool inStory = data.tilePositionsX[tile.x] < -0.1f;
                inside += inStory ? 1 : 0;
                Assert.NotEqual(CollectibleType.None, data.tileCollectible[i]); // every tile is taken, by a find or the story area
                Assert.Equal(!inStory, found.Contains((g, tile)));
            }
        }
        Assert.True(inside > 0);
        Assert.All(TerrainRig.LiveRocks(chunk), r => Assert.True(r.position.X >= -0.1f, "a rock drawn in the story area is skipped"));

        // Row -5 covers y from -33 to -27, clear of the box, so no collider may be reported.
        Assert.Null(rig.Build(0, -5).storyCollider);
    }

    [Fact]
    public void A_pooled_chunk_reused_at_other_coordinates_forgets_its_last_build()
    {
        var rig = new TerrainRig();
        var fresh = Snapshot(rig.Build(1, -1));
        rig.Terrain.ClearVisibilty();
        // Builds far away in between, so that anything left over from that depth would show in the
        // last snapshot.
        rig.Build(0, -9);
        rig.Terrain.ClearVisibilty();
        var chunk = rig.Build(1, -1);
        Assert.Single(rig.Terrain._chunkPool);
        Assert.Equal(fresh, Snapshot(chunk));
        // One pooled object with three builds proves that the chunk was reused; with a new object
        // the comparison above would say nothing.
        Assert.Equal(3, chunk.buildCount);
    }
}
