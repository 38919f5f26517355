/*
 * Checks that warming up the art in the background and asking for a picture directly give the same
 * shared object. Start hands back one task however often it is called.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Common;

public sealed class ArtWarmUpTests
{
    [Fact]
    public void Warming_paints_each_picture_once_for_the_scenes_to_share()
    {
        var warm = ArtWarmUp.Start();
        Assert.Same(warm, ArtWarmUp.Start());
        // Asked for while the workers paint, a picture is waited for, never painted twice.
        var coin = UiArt.Coin;
        var ground = TerrainArt.GroundTile;
        Assert.True(warm.Wait(TimeSpan.FromSeconds(60)), "warming did not finish");
        Assert.True(warm.IsCompletedSuccessfully);

        Assert.Same(coin, UiArt.Coin);
        Assert.Same(ground, TerrainArt.GroundTile);
        Assert.Same(FindsArt.Shared, FindsArt.Shared);
        var pictures = UiArt.Pictures().Select(p => p()).ToList();
        Assert.Equal(pictures, UiArt.Pictures().Select(p => p()).ToList());
        // No two entries of the list may yield the same picture.
        Assert.Equal(pictures.Count, pictures.Distinct().Count());
    }
}
