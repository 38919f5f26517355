/*
 * Checks the terrain that TerrainBuilder assembles for the scenes: its pool and templates, the
 * hardness the probe reads, and the bands, stains, rocks and walls that appear. Tests that need a
 * scene make their own BuiltTerrain and ask it for chunks by column and row, where row -4 lies
 * below row -3. Row -1 stands for plain ground, while the band tests use rows -2 and -3. Rebuild
 * clears a chunk and generates the same coordinates into the same object, so values to compare are
 * read before it. Terrain settings are likewise changed before the build that should use them.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class TerrainBuilderTests
{
    private static readonly int Rocks = GameLayers.Mask(GameLayers.Dureza, GameLayers.Impasable);

    [Fact]
    public void The_built_terrain_has_its_pool_ready_its_templates_asleep_and_the_authored_values()
    {
        var built = new BuiltTerrain();
        var t = built.Terrain;

        var grid = GameSceneConfig.GridSize;
        Assert.Equal(grid.x * grid.y, t._chunkPool.Count);
        Assert.All(t._chunkPool, c => Assert.False(c.gameObject.activeSelf));
        // Ground sprites are scaled to the chunk size, which works because the tiles are one unit
        // square.
        Assert.All(t._chunkPool, c => Assert.Equal(new Vector3(GameSceneConfig.ChunkSize, 1f), c._terrainSpriteRenderer!.transform.localScale));
        Assert.False(t.chunkTemplate.gameObject.activeInHierarchy);
        Assert.All(t._rockTemplates, r => Assert.False(r.gameObject.activeInHierarchy));

        Assert.Equal(GameSceneConfig.ChunkSize, t.chunkSize);
        Assert.Equal(GameSceneConfig.LayerHeightDist, t._layerHeightDist);
        // The band mesh is a row of vertex pairs, one upper and one lower vertex each, hence twice
        // the number of pairs.
        Assert.Equal(GameSceneConfig.BandMeshPairs * 2, t._durezaMesh!.vertices.Length);
        Assert.Equal((1, 1), (t._pixelTexture!.width, t._pixelTexture.height));
        Assert.Equal(GameSceneConfig.HardBandColor, t._durezaLayers[1].color);
        Assert.Equal(GameSceneConfig.BandHardness, t.chunkTemplate._terrainDureza!.gameObject.GetComponent<TerrainDureza>()!.durezaIndex);
        Assert.Equal(GameLayers.Dureza, t.chunkTemplate._terrainDureza.gameObject.layer);

        // The finds' manager got the definitions and the tile grids the tables were balanced for.
        Assert.Equal(16, built.Collectibles.collectibles.Count);
        Assert.Equal(CollectibleDefinitions.GroupTileCounts, built.Collectibles.collectibleGroupTileSize);
    }

    [Fact]
    public void Rock_kinds_follow_their_weights_and_only_basalt_is_impassable()
    {
        var templates = new BuiltTerrain().Terrain._rockTemplates;
        var kinds = GameSceneConfig.RockKinds;
        // Weights are expressed by repetition: a kind of weight 3 fills three entries of the
        // template array, so the sum of the weights is its length.
        Assert.Equal(kinds.Sum(k => k.weight), templates.Length);
        foreach (var (kind, weight) in kinds)
        {
            var ofKind = templates.Where(r => r.gameObject.name == kind).ToList();
            Assert.Equal(weight, ofKind.Count);
            var template = ofKind[0];
            bool impassable = kind == GameSceneConfig.ImpassableRockKind;
            Assert.Equal(impassable ? GameLayers.Impasable : GameLayers.Dureza, template.gameObject.layer);
            // Layer and hardness index have to agree for each kind, since the rock's layer decides
            // which mask finds it and the index says how hard it is.
            Assert.Equal(impassable ? DrillEfficiencyIndex.impasable : GameSceneConfig.RockHardness, template.gameObject.GetComponent<TerrainDureza>()!.durezaIndex);
            var art = TerrainArt.Rocks.Single(a => a.name == kind);
            Assert.Same(art.sprite, template.sprite);
            Assert.Equal(art.outline, template.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(0));
        }
    }

    [Fact]
    public void A_chunk_generates_with_band_rocks_stains_and_finds()
    {
        var built = new BuiltTerrain();
        var banded = built.Build(0, -2);
        var plain = built.Build(0, -1);

        Assert.True(banded._terrainDureza!.gameObject.activeSelf);
        Assert.False(plain._terrainDureza!.gameObject.activeSelf);
        var bandSprite = banded._terrainDureza.gameObject.GetComponent<SpriteRenderer>()!.sprite!;
        Assert.Equal(GameSceneConfig.BandMeshPairs * 2, bandSprite.vertices!.Length);
        // The rocks of both chunks are counted together, so one of the two may have none.
        Assert.NotEmpty(TerrainRig.LiveRocks(banded).Concat(TerrainRig.LiveRocks(plain)));
        Assert.NotEmpty(TerrainRig.Finds(banded));

        foreach (var chunk in new[] { banded, plain })
        {
            Assert.Equal(GameSceneConfig.PlainGroundColor, chunk._terrainSpriteRenderer!.color);
            Assert.Equal(GameSceneConfig.HardBandColor, chunk._manchas1!.color);
            Assert.Equal(GameSceneConfig.HardBandColor, chunk._manchas2!.color);
            for (int i = 0; i < 3; i++)
                Assert.Same(TerrainArt.ManchasTiles(i).TileAt(chunk.coords.x, chunk.coords.y), Stain(chunk, i).sprite);
        }
    }

    private static SpriteRenderer Stain(TerrainChunk c, int i) => i switch { 0 => c._manchas0!, 1 => c._manchas1!, _ => c._manchas2! };

    [Fact]
    public void Neighbouring_chunks_show_neighbouring_parts_of_each_stain_picture()
    {
        var built = new BuiltTerrain();
        var a = built.Build(0, -3);
        var right = built.Build(1, -3);
        var below = built.Build(0, -4);
        for (int i = 0; i < 3; i++)
        {
            var s = Stain(a, i).sprite!;
            int w = s.texture.width, h = s.texture.height, n = TerrainArt.ChunkTilePixels;
            // One column to the right is one tile further in the picture, and the remainder wraps
            // it: with three columns, 2n + n = 3n becomes 0.
            Assert.Equal((s.rect.x + n) % w, Stain(right, i).sprite!.rect.x);
            // One row down is one tile lower. The height is added first because the remainder of a
            // negative number stays negative: from y = 0 the result is h - n, the top row.
            Assert.Equal((s.rect.y - n + h) % h, Stain(below, i).sprite!.rect.y);
            Assert.Same(s.texture, Stain(right, i).sprite!.texture);
        }
        // The same chunk comes back with the same stains.
        var again = built.Rebuild(a);
        for (int i = 0; i < 3; i++) Assert.Same(TerrainArt.ManchasTiles(i).TileAt(0, -3), Stain(again, i).sprite);
    }

    [Fact]
    public void The_scene_draws_each_band_across_a_tenth_more_than_its_chunk_with_both_end_pairs_drawn()
    {
        var built = new BuiltTerrain();
        var s = GameSceneConfig.ChunkSize;
        for (int col = -1; col <= 1; col++)
        {
            var chunk = built.Build(col, -3);
            var p = chunk.transform.position;
            var ends = BuiltTerrain.BandEnds(chunk);
            // The factor applies to the whole width and each side gets half: a chunk 10 wide with
            // a factor of 1.1 would reach 5.5 from its centre, 0.5 past each border.
            float reach = s.X * TerrainChunk.BandWidthFactor / 2f;
            Assert.Equal(p.X - reach, ends.lu.X, 4);
            Assert.Equal(p.X - reach, ends.ll.X, 4);
            Assert.Equal(p.X + reach, ends.ru.X, 4);
            Assert.Equal(p.X + reach, ends.rl.X, 4);
            // Upper ends in the chunk's upper half, lower ends in its lower half.
            foreach (var upper in new[] { ends.lu, ends.ru }) Assert.InRange(upper.Y - p.Y, -0.0001f, s.Y / 2f + 0.0001f);
            foreach (var lower in new[] { ends.ll, ends.rl }) Assert.InRange(lower.Y - p.Y, -s.Y / 2f - 0.0001f, 0.0001f);
        }
    }

    [Fact]
    public void The_band_ink_lies_the_same_thickness_beyond_each_side()
    {
        var built = new BuiltTerrain();
        var band = built.Build(0, -3)._terrainDureza!;
        var outline = band.gameObject.GetComponent<BandOutline>()!;
        // The ink is compared only after a frame has run, so that the outline has had its chance
        // to follow the band just built.
        built.Host.Step(0.016f);
        var origin = band.position;
        float t = BandOutline.Thickness;
        var expected = new (SpriteRenderer ink, Vector2 offset)[]
        {
            (outline.upper, new(0f, t)), (outline.lower, new(0f, -t)), (outline.left, new(-t, 0f)), (outline.right, new(t, 0f)),
        };
        foreach (var (ink, offset) in expected)
        {
            Assert.Same(band.gameObject.GetComponent<SpriteRenderer>()!.sprite, ink.sprite);
            var shift = ink.transform.position - origin;
            Assert.Equal(offset.X, shift.X, 4);
            Assert.Equal(offset.Y, shift.Y, 4);
            // The ink shows the same sprite as the band and lies behind it, so only the shifted
            // rim of each copy stays visible.
            Assert.True(ink.sortingOrder < TerrainLook.BandOrder);
        }
    }

    [Fact]
    public void Stain_pictures_repeat_past_their_edges_so_a_band_overhanging_the_last_tile_continues_on_the_first()
    {
        // A band wider than its chunk samples the picture beyond its tile. At the last column that
        // runs past the texture's edge, where clamping would smear the edge pixels.
        for (int i = 0; i < 3; i++)
            Assert.Equal(TextureWrapMode.Repeat, TerrainArt.ManchasTiles(i).TileAt(0, 0)!.texture.wrapMode);
    }

    [Fact]
    public void With_joined_ends_the_bands_of_a_row_meet_at_the_chunk_borders()
    {
        var built = new BuiltTerrain();
        // The switch is set before any chunk is built, because the band's end points are fixed
        // during generation.
        built.Terrain._joinBandEnds = true;
        var s = GameSceneConfig.ChunkSize;
        var chunks = new[] { built.Build(-1, -3), built.Build(0, -3), built.Build(1, -3) };
        for (int i = 0; i < 2; i++)
        {
            var left = BuiltTerrain.BandEnds(chunks[i]);
            var right = BuiltTerrain.BandEnds(chunks[i + 1]);
            // The chunks are columns -1, 0 and 1, so i = 0 gives the border at -s.X / 2 and i = 1
            // the one at +s.X / 2.
            float border = s.X * (i - 1) + s.X / 2f;
            Assert.Equal(left.ru.Y, right.lu.Y, 4);
            Assert.Equal(left.rl.Y, right.ll.Y, 4);
            // Each end reaches a hair past the border, so the two overlap without a gap.
            Assert.InRange(left.ru.X - border, 0f, 0.05f);
            Assert.InRange(border - right.lu.X, 0f, 0.05f);
            // Without this, ends that had collapsed to a single height would also count as
            // meeting.
            Assert.True(left.ru.Y > left.rl.Y);
        }
    }

    [Fact]
    public void Joining_the_band_ends_moves_only_the_end_pairs_and_draws_nothing_more()
    {
        var built = new BuiltTerrain();
        built.Terrain._joinBandEnds = true;
        var joined = built.Build(0, -3);
        // The rocks are kept as text because the rebuild clears this chunk and fills it again,
        // which would change the live transforms.
        string rocksJoined = RockText(joined);
        var innerJoined = joined._terrainDureza!.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(1);
        var endsJoined = BuiltTerrain.BandEnds(joined);

        built.Terrain._joinBandEnds = false;
        var loose = built.Rebuild(joined);
        // Equal rocks show that joining the ends takes no extra random draws; one more or fewer
        // would shift what is generated after the band.
        Assert.Equal(rocksJoined, RockText(loose));
        var innerLoose = loose._terrainDureza!.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(1);
        // Each collider path is a quad whose corners 1 and 2 are the upper and lower one on its
        // right. In path 1 these belong to an inner pair, which joining must leave alone.
        Assert.Equal(innerJoined[1], innerLoose[1]);   // the inner pairs are the same draws
        Assert.Equal(innerJoined[2], innerLoose[2]);
        Assert.NotEqual(endsJoined.lu, BuiltTerrain.BandEnds(loose).lu);
    }

    private static string RockText(TerrainChunk chunk) =>
        string.Join(";", TerrainRig.LiveRocks(chunk).Select(r => $"{r.gameObject.name}{r.position}{r.localScale}{r.localRotation}"));

    [Fact]
    public void The_probe_reads_impassable_basalt_hard_rock_the_band_and_plain_ground()
    {
        var built = new BuiltTerrain();
        var basalt = built.FindRock(GameSceneConfig.ImpassableRockKind);
        // Impassable ground is reported as -1, unlike the other cases here, which return the
        // hardness index itself.
        Assert.Equal(-1, built.Probe(P(basalt.position)));

        // A boulder with impassable rock over its centre is passed by, since the probe could meet
        // the basalt there.
        var boulder = built.FindRock("Rock_Boulder", r => Physics2D.OverlapPoint(P(r.position), GameLayers.Mask(GameLayers.Impasable)) == null);
        Assert.Equal((int)GameSceneConfig.RockHardness, built.Probe(P(boulder.position)));

        // On the centre line of a banded row the band is always present; away from rocks it gives its own hardness.
        var banded = built.Build(0, -2);
        Assert.Equal((int)GameSceneConfig.BandHardness, built.Probe(ClearOfRocks(banded.transform.position.Y, banded._terrainDureza!)));
        var plain = built.Build(0, -1);
        // With neither band nor rock under the probe, the result is the index of hard.
        Assert.Equal((int)DrillEfficiencyIndex.hard, built.Probe(ClearOfRocks(plain.transform.position.Y, null)));
    }

    private static Vector2 P(Vector3 v) => new(v.X, v.Y);

    // A point of the row's centre line whose probe circle touches nothing but the band (or nothing).
    private static Vector2 ClearOfRocks(float y, Transform? band)
    {
        var hits = new List<Collider2D>();
        for (float x = -2.3f; x <= 2.3f; x += 0.1f)
        {
            var p = new Vector2(x, y);
            // The radius of 0.2 is wider than the 0.05 used by Probe, which leaves a margin around
            // the point that is returned.
            Physics2D.OverlapCircleAll(p, 0.2f, hits, Rocks);
            // All is true for an empty list. With no band given, only a point that touches nothing
            // passes; with a band, the point may touch that band alone, and the caller relies on
            // it covering the centre line.
            if (hits.All(h => band != null && h.transform == band)) return p;
        }
        throw new InvalidOperationException("no clear point on the row");
    }

    [Fact]
    public void A_pooled_rock_takes_the_layer_hardness_and_drawing_of_the_kind_it_is_reused_for()
    {
        var built = new BuiltTerrain();
        var t = built.Terrain;
        var all = t._rockTemplates;
        var basalt = all.First(r => r.gameObject.name == GameSceneConfig.ImpassableRockKind);
        var boulder = all.First(r => r.gameObject.name == "Rock_Boulder");
        // This range gives the chunk several rocks, so that some of the same objects come back
        // after the rebuild.
        t._rockDensityRange = new Vector2Int(4, 5);

        // An array with one template leaves no choice of kind, so the first build yields only
        // basalt and the second only boulders.
        t._rockTemplates = new[] { basalt };
        var chunk = built.Build(0, -6);
        var rocks = TerrainRig.LiveRocks(chunk);
        Assert.NotEmpty(rocks);
        Assert.All(rocks, r => Assert.Equal(GameLayers.Impasable, r.gameObject.layer));

        t._rockTemplates = new[] { boulder };
        var reused = built.Rebuild(chunk);
        Assert.Same(chunk, reused);
        var again = TerrainRig.LiveRocks(reused);
        // This proves that pooled objects were really reused; with fresh rocks the checks below
        // would pass without testing anything.
        Assert.Contains(again, r => rocks.Contains(r));
        foreach (var rock in again)
        {
            Assert.Equal(GameLayers.Dureza, rock.gameObject.layer);
            Assert.Equal(GameSceneConfig.RockHardness, rock.gameObject.GetComponent<TerrainDureza>()!.durezaIndex);
            var r = rock.gameObject.GetComponent<SpriteRenderer>()!;
            Assert.Equal((boulder.sortingLayerID, boulder.sortingOrder, boulder.maskInteraction), (r.sortingLayerID, r.sortingOrder, r.maskInteraction));
            // The outline has to change along with the sprite, or a reused rock would collide in
            // the shape of its former kind.
            Assert.Equal(boulder.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(0), rock.gameObject.GetComponent<PolygonCollider2D>()!.GetPath(0));
        }
        Assert.Equal((int)GameSceneConfig.RockHardness, built.Probe(P(again[0].position)));
    }

    [Fact]
    public void The_walls_are_mirrored_and_reach_below_what_is_shown()
    {
        var t = new BuiltTerrain().Terrain;
        // The view spans y from -60 up to -31, well below the surface, so the walls have to cover
        // both the part shown and the stretch up to 0.
        var view = new Rect(-8f, -60f, 16f, 29f);
        t.ShowVisible(view);

        float overlap = GameSceneConfig.WallFaceOverlap;
        // Each face reaches past its limit towards the middle by the overlap, so the sign is plus
        // on the left and minus on the right.
        Assert.Equal(GameSceneConfig.LeftLimitX + overlap, t._leftSprite.bounds.xMax, 3);
        Assert.Equal(GameSceneConfig.RightLimitX - overlap, t._rightSprite.bounds.xMin, 3);
        foreach (var face in new[] { t._leftSprite, t._rightSprite })
        {
            // The lower end of a face may be up to one unit off the target, while the plain fill
            // below is held to three decimals.
            Assert.InRange(face.bounds.yMin, view.yMin - TerrainController.WallReachBelow - 1f, view.yMin - TerrainController.WallReachBelow + 1f);
            Assert.Equal(0f, face.bounds.yMax, 3);
        }
        // The fill must not stick out past the inner edge of its face, where it would show in the
        // shaft.
        Assert.True(t._leftSpriteFill.bounds.xMax <= t._leftSprite.bounds.xMax);
        Assert.True(t._rightSpriteFill.bounds.xMin >= t._rightSprite.bounds.xMin);
        Assert.Equal(view.yMin - TerrainController.WallReachBelow, t._rightSpriteFill.bounds.yMin, 3);
    }

    [Fact]
    public void Rebuilding_a_chunk_whose_finds_have_no_templates_allocates_nothing()
    {
        // Each build meets every kind's missing template once per tile; only the first may cost a message.
        var built = new BuiltTerrain(findTemplates: false);
        // The first build and rebuild are a warm-up: they pay for the one-time messages and for
        // buffers that grow on first use, so the measured rebuild sees only the repeated cost.
        var chunk = built.Build(0, -3);
        built.Host.Step();
        chunk = built.Rebuild(chunk);
        built.Host.Step();   // frames flush what the engine queues for them
        // The counter covers the current thread only, so tests running on other threads do not
        // disturb the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        built.Rebuild(chunk);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
