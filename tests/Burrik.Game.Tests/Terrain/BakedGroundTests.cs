/*
 * Checks how a built chunk swaps its separate ground and stain renderers for one baked picture,
 * and when its cavity is drawn. Each test makes its own BuiltTerrain, builds chunks by column and
 * row, and reads the state of their renderers. Row -2 serves as the chunk with a hard band and row
 * -1 as the one without. The cavity test also has to step the host, because it follows a change
 * from one frame to the next.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Terrain;

public class BakedGroundTests
{
    [Fact]
    public void A_built_chunk_draws_one_baked_ground_and_the_pebbles_again_only_over_its_band()
    {
        var built = new BuiltTerrain();
        var banded = built.Build(0, -2);
        var plain = built.Build(0, -1);

        foreach (var chunk in new[] { banded, plain })
        {
            // The four source renderers must be off once the bake is on, or the same ground would
            // be drawn twice. The baked renderer takes over the ground's sorting order and mask
            // setting, so holes still cut through it.
            var bake = chunk._bakedGround!;
            Assert.True(bake.IsBaked);
            Assert.True(bake.baked!.enabled);
            Assert.All(new[] { chunk._terrainSpriteRenderer!, chunk._manchas0!, chunk._manchas1!, chunk._manchas2! }, r => Assert.False(r.enabled));
            Assert.Equal(chunk._terrainSpriteRenderer!.sortingOrder, bake.baked.sortingOrder);
            Assert.Equal(SpriteMaskInteraction.VisibleOutsideMask, bake.baked.maskInteraction);
        }
        Assert.True(banded._bakedGround!.overBand!.gameObject.activeSelf);
        Assert.False(plain._bakedGround!.overBand!.gameObject.activeSelf);
        // Two chunk objects never share a picture.
        Assert.NotSame(banded._bakedGround.baked!.sprite!.texture, plain._bakedGround.baked!.sprite!.texture);
    }

    [Fact]
    public void The_stain_over_the_band_covers_the_band_exactly()
    {
        var chunk = new BuiltTerrain().Build(0, -2);
        var band = chunk._terrainDureza!.gameObject.GetComponent<SpriteRenderer>()!;
        var over = chunk._bakedGround!.overBand!;

        // The band is drawn above the baked ground and would hide the stain that lies on top of
        // it, so that stain is drawn once more, at its old order and only over the band's bounds.
        Assert.Equal(chunk._manchas0!.sortingOrder, over.sortingOrder);
        Assert.True(over.sortingOrder > band.sortingOrder);
        var a = band.bounds;
        var b = over.bounds;
        Assert.Equal(a.xMin, b.xMin, 3);
        Assert.Equal(a.yMin, b.yMin, 3);
        Assert.Equal(a.width, b.width, 3);
        Assert.Equal(a.height, b.height, 3);
    }

    [Fact]
    public void Chunks_that_are_not_square_keep_their_separate_layers()
    {
        var built = new BuiltTerrain();
        built.Terrain._chunkSize = new Vector2(6f, 4f);
        // The builder has already filled the pool at the scene's chunk size, so the pool is
        // generated again after the size changes.
        built.Terrain.GeneratePool();
        var chunk = built.Build(0, -2);

        Assert.False(chunk._bakedGround!.IsBaked);
        Assert.False(chunk._bakedGround.baked!.enabled);
        Assert.True(chunk._terrainSpriteRenderer!.enabled);
        Assert.True(chunk._manchas0!.enabled);
        Assert.False(chunk._bakedGround.overBand!.gameObject.activeSelf);
    }

    [Fact]
    public void The_cavity_is_drawn_only_while_a_hole_overlaps_its_chunk()
    {
        var built = new BuiltTerrain();
        var chunk = built.Build(0, -2);
        var cavity = chunk.GetComponent<CavityCulling>()!.cavity!;
        built.Host.Step();
        Assert.False(cavity.enabled);

        var hole = new GameObject("Hole").AddComponent<SpriteMask>();
        hole.shape = SpriteMaskShape.Circle;
        // The mask sits 2.4 units to the right of the chunk's position, so the result turns on
        // overlap and not on a hole at the chunk's middle.
        hole.transform.position = chunk.transform.position + new Vector3(2.4f, 0f, 0f);
        built.Host.Step();
        Assert.True(cavity.enabled);

        hole.gameObject.SetActive(false);
        built.Host.Step();
        Assert.False(cavity.enabled);
    }
}
