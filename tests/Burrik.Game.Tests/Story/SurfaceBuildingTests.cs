/*
 * Follows the farm building through one scene: where it stands, what it says when tapped, and when
 * it falls silent. The steps share one scene and must keep their order, since each tap relies on
 * the hint having been closed by the step before.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Story;

public class SurfaceBuildingTests
{
    [Fact]
    public void The_farm_stands_its_share_of_the_view_in_from_its_edge_and_tells_the_chapter_in_hand_when_tapped()
    {
        var s = new StoryScene();
        var farm = s.Named<SurfaceInteractable>("Farm");
        var camera = s.Manager.cameraController;
        var bounds = camera.GetBounds();
        // The inset is a fraction of the view's width, measured inward from the left or right
        // bound according to the farm's side.
        float share = camera.GetWidthInUnits() * StoryConfig.FarmOffsetRatio;
        float expected = farm._left ? bounds.Left + share : bounds.Right - share;
        Assert.Equal(expected, farm.transform.position.X, 3);
        Assert.Contains(farm, s.Manager._surfaceInteractables);

        var hint = s.Named<StoryHint>("Farm hint");
        Assert.False(hint.IsShowing);
        // The tap aims 0.4 units above the farm's origin, converted to screen coordinates.
        s.Host.Tap(s.ScreenOf(farm.transform.position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        Assert.True(hint.IsShowing);
        Assert.Equal(StoryTexts.Hint(StoryStage.start), hint._text!.textCode);
        s.Host.RunSeconds(StoryConfig.HintSeconds + 1f);
        Assert.False(hint.IsShowing);

        // A day that starts while the farm talks takes the screen back at once.
        s.Host.Tap(s.ScreenOf(farm.transform.position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        Assert.True(hint.IsShowing);
        s.Manager.StartDay();
        Assert.False(hint.IsShowing);
        s.Host.RunSeconds(2f);

        // During the day the farm takes no taps.
        s.Host.Tap(s.ScreenOf(farm.transform.position + new System.Numerics.Vector3(0f, 0.4f, 0f)));
        Assert.False(hint.IsShowing);
    }
}
