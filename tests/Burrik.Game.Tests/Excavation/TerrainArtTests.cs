/*
 * Checks the painted terrain pictures and the way renderers are set up to show them. The art tests
 * read texture pixels directly: tiles must wrap, sprites must have the expected size and pivot,
 * and rock outlines must match the opaque pixels. The others build renderers and rock templates
 * through TerrainLook and check collision, mask interaction and drawing order. Diff, Shoelace and
 * Order supply the measures those checks compare.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Excavation;

public class TerrainArtTests
{
    public static TheoryData<string> Tiles => new() { "Ground", "Manchas0", "Manchas1", "Manchas2", "Cavity" };

    /// <summary>
    /// The stain index is the last character of the name: '2' - '0' gives 2 for "Manchas2".
    /// </summary>
    private static Texture2D Tile(string name) => name switch
    {
        "Ground" => TerrainArt.GroundTile.texture,
        "Cavity" => TerrainArt.CavityTile.texture,
        _ => TerrainArt.Manchas(name[^1] - '0').texture,
    };

    [Theory]
    [MemberData(nameof(Tiles))]
    public void Chunk_tiles_repeat_without_a_seam(string name)
    {
        // The stain pictures hold several chunk tiles; the whole picture is what must wrap.
        var t = Tile(name);
        // Across the wrap the picture changes no more than between neighbouring pixels inside it.
        float insideX = 0f, insideY = 0f, wrapX = 0f, wrapY = 0f;
        int w = t.width, h = t.height;
        for (int i = 0; i < h; i++)
        {
            // Samples one pair of neighbouring columns in the middle of the picture, row by row,
            // as the yardstick for normal change.
            insideX += Diff(t, w / 2, i, w / 2 + 1, i);
            // Compares the last column with the first, which become neighbours when the tile
            // repeats.
            wrapX += Diff(t, w - 1, i, 0, i);
        }
        for (int i = 0; i < w; i++)
        {
            insideY += Diff(t, i, h / 2, i, h / 2 + 1);
            wrapY += Diff(t, i, h - 1, i, 0);
        }
        // The wrap may differ by up to twice the inside change plus an average of 0.01 per row.
        // The extra term keeps an almost flat picture, whose inside sum is near zero, from failing
        // on tiny differences.
        Assert.True(wrapX <= insideX * 2f + h * 0.01f, $"{name}: seam across x {wrapX / h:0.###} vs inside {insideX / h:0.###}");
        Assert.True(wrapY <= insideY * 2f + w * 0.01f, $"{name}: seam across y {wrapY / w:0.###} vs inside {insideY / w:0.###}");
    }

    [Fact]
    public void Every_sprite_is_a_unit_across_with_the_pivot_the_renderers_expect()
    {
        foreach (var s in new[] { TerrainArt.GroundTile, TerrainArt.CavityTile, TerrainArt.Manchas(0), TerrainArt.Manchas(1), TerrainArt.Manchas(2),
                     TerrainArt.WallFill, MaskArt.UnitCircle, MaskArt.UnitSquare, MaskArt.CapRim, MaskArt.StretchRim })
        {
            Assert.Equal(Vector2.One, s.size);
            Assert.Equal(new Vector2(0.5f, 0.5f), s.pivot);
        }
        Assert.Equal(Vector2.One, TerrainArt.WallFace.size);
        Assert.Equal(new Vector2(0.5f, 0f), TerrainArt.WallFace.pivot);   // tiles grow upward from the face's position
        Assert.Equal((1, 1), (TerrainArt.PixelTexture.width, TerrainArt.PixelTexture.height));
    }

    [Fact]
    public void There_are_at_least_four_rock_kinds_with_their_own_names()
    {
        var rocks = TerrainArt.Rocks;
        Assert.True(rocks.Count >= 4);
        // Rock names must be unique, as a template takes its object name from the rock.
        Assert.Equal(rocks.Count, rocks.Select(r => r.name).Distinct().Count());
        Assert.Same(rocks[0], TerrainArt.Rocks[0]);   // painted once, then cached
    }

    [Fact]
    public void Rock_outlines_trace_the_opaque_part_of_their_sprites()
    {
        foreach (var rock in TerrainArt.Rocks)
        {
            var tex = rock.sprite.texture;
            float ppu = rock.sprite.pixelsPerUnit;
            int opaque = 0;
            // Pixels are four bytes each with alpha last, so the loop starts at 3 and steps by 4.
            // A pixel counts as opaque from 128, about half alpha.
            for (int i = 3; i < tex.Pixels.Length; i += 4) if (tex.Pixels[i] >= 128) opaque++;
            // Converts a pixel count to square world units: at 100 pixels per unit, 5000 opaque
            // pixels are 0.5.
            float spriteArea = opaque / (ppu * ppu);
            // The sign depends on which way round the outline runs; only the size matters here.
            float outlineArea = MathF.Abs(Shoelace(rock.outline));
            // Allows 4 percent either way, since a polygon only approximates a pixel edge.
            Assert.InRange(outlineArea, spriteArea * 0.96f, spriteArea * 1.04f);
            var half = rock.sprite.size / 2f;
            // Outline points are measured from the sprite's centre, so half its size is the limit
            // on each side.
            Assert.All(rock.outline, p => Assert.True(MathF.Abs(p.X) <= half.X && MathF.Abs(p.Y) <= half.Y, $"{rock.name}: {p} lies off the sprite"));
        }
    }

    [Fact]
    public void A_rock_template_collides_where_its_sprite_is_drawn()
    {
        GameLayers.Define();
        var host = new HeadlessHost();
        var rock = TerrainArt.Rocks[0];
        SpriteRenderer template;
        using (host.World.Batch())
        {
            template = TerrainLook.CreateRockTemplate(rock, new GameObject("Rocks").transform, impassable: false);
            // Positioned away from the origin, so the collider has to follow the transform to be
            // found below.
            template.transform.position = new Vector3(3f, -4f, 0f);
        }
        host.Step();
        var centre = new Vector2(3f, -4f);
        var edge = rock.outline[0];
        int dureza = GameLayers.Mask(GameLayers.Dureza);
        Assert.NotNull(Physics2D.OverlapPoint(centre, dureza));
        // Scaling an outline corner about the centre gives one probe just inside the rock and one
        // just outside it.
        Assert.NotNull(Physics2D.OverlapPoint(centre + edge * 0.9f, dureza));
        Assert.Null(Physics2D.OverlapPoint(centre + edge * 1.1f, dureza));
        Assert.Equal(rock.name, template.gameObject.name);
    }

    [Fact]
    public void Art_noise_repeats_over_its_period_and_never_changes()
    {
        for (int i = 0; i < 20; i++)
        {
            float x = i * 0.37f, y = i * 0.91f;
            // The shifts of 5 and -10 are whole multiples of the period 5. The negative shift also
            // takes y below zero for the earlier samples, so wrapping is tested there too.
            Assert.Equal(ArtNoise.Value(x, y, 5, 11), ArtNoise.Value(x + 5f, y - 10f, 5, 11), 5);
            // Here the pattern repeats after 1 in x. The tolerance is one decimal wider than above
            // because several layers of noise add up.
            Assert.Equal(ArtNoise.Fbm(x / 7f, y / 7f, 3, 3, 2), ArtNoise.Fbm(x / 7f + 1f, y / 7f, 3, 3, 2), 4);
        }
        Assert.Equal(0xF058E08Au, ArtNoise.Hash(1, 2, 3));   // pinned: the look must not change between runs
    }

    [Fact]
    public void Whatever_holes_remove_is_drawn_outside_masks_and_what_stays_ignores_them()
    {
        GameLayers.Define();
        var host = new HeadlessHost();
        SpriteRenderer R() => new GameObject("r").AddComponent<SpriteRenderer>();
        var ground = R(); TerrainLook.SetUpGround(ground);
        var stain = R(); TerrainLook.SetUpStain(stain, 1);
        var band = R(); TerrainLook.SetUpBand(band);
        var cavity = R(); TerrainLook.SetUpCavity(cavity);
        var face = R(); TerrainLook.SetUpWallFace(face, left: true);
        var dug = TerrainLook.CreateRockTemplate(TerrainArt.Rocks[0], new GameObject("a").transform, impassable: false);
        var hard = TerrainLook.CreateRockTemplate(TerrainArt.Rocks[1], new GameObject("b").transform, impassable: true);
        var brush = new GameObject("brush").AddComponent<PaintBrush>();
        PaintBrushTemplates.Build(brush);
        // The search includes inactive objects, so the rim is found even if the template itself is
        // switched off.
        var rim = brush.circleMaskTemplate!.gameObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)!;

        // These are cut away wherever a mask covers them, which is what makes a hole visible.
        foreach (var r in new[] { ground, stain, band, dug, rim })
            Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, r.maskInteraction);
        // The cavity behind, the wall faces and the impassable rock must stay whole inside a hole.
        foreach (var r in new[] { cavity, face, hard })
            Assert.Equal(SpriteMaskInteraction.None, r.maskInteraction);
        Assert.Equal(GameLayers.Impasable, hard.gameObject.layer);
        // Only the cavity lies where nothing but holes shows it, so only it may be left out away from them.
        Assert.True(cavity.seenOnlyThroughMasks);
        Assert.All(new[] { ground, stain, band, dug, rim, face, hard }, r => Assert.False(r.seenOnlyThroughMasks));
        // From back to front: cavity, ground, band, rim, impassable rock. The cavity has to be
        // behind the ground to appear through its holes, and the hard rock in front of the rim so
        // that no rim is drawn across it.
        Assert.True(Order(cavity) < Order(ground) && Order(ground) < Order(band) && Order(band) < Order(rim) && Order(rim) < Order(hard));
    }

    private static (int, int) OrderKey(Renderer r) => (SortingLayer.GetLayerValueFromID(r.sortingLayerID), r.sortingOrder);
    /// <summary>
    /// Folds layer and order into one number, so layer value 2 with order 5 becomes 2005. This
    /// ranks correctly only while orders within a layer span less than 1000.
    /// </summary>
    private static int Order(Renderer r) => OrderKey(r).Item1 * 1000 + OrderKey(r).Item2;

    /// <summary>
    /// Mean difference of two pixels over four channels. Colours are multiplied by alpha first, so
    /// two fully transparent pixels count as equal whatever colour they hold.
    /// </summary>
    private static float Diff(Texture2D t, int x0, int y0, int x1, int y1)
    {
        var a = t.GetPixel(x0, y0);
        var b = t.GetPixel(x1, y1);
        return (MathF.Abs(a.r * a.a - b.r * b.a) + MathF.Abs(a.g * a.a - b.g * b.a) + MathF.Abs(a.b * a.a - b.b * b.a) + MathF.Abs(a.a - b.a)) / 4f;
    }

    /// <summary>
    /// Signed polygon area. Starting j at the last point closes the outline without repeating its
    /// first point. The unit square gives 1 counter-clockwise and -1 clockwise.
    /// </summary>
    private static float Shoelace(Vector2[] p)
    {
        float s = 0f;
        for (int i = 0, j = p.Length - 1; i < p.Length; j = i++) s += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return s / 2f;
    }
}
