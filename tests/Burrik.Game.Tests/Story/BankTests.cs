/*
 * Puts the digger on the bank's door and back above it in the real game scene, and checks the
 * inside flag, the fade of the interior picture and the side the camera looks to. Reach comes
 * first because it starts the day and waits for the digger before moving it.
 */
using System.Numerics;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;
using Burrik.Game;

namespace Burrik.Game.Tests.Story;

public class BankTests
{
    [Fact]
    public void Entering_the_bank_reveals_its_inside_and_leaving_hides_it_again()
    {
        var s = new StoryScene();
        var door = s.Named<BankDoor>("Door");
        var inside = s.Named<SpriteRenderer>("Inside");
        var outside = door.transform.position + new Vector3(0f, 4f, 0f);
        s.Reach(StoryStage.trufa);   // any stage: the bank is part of the ground
        s.MoveDiggerTo(outside);
        Assert.False(s.Player.IsInsideBank);

        // The second visit shows that leaving resets the door, so that the bank can be entered
        // again.
        for (int visit = 0; visit < 2; visit++)
        {
            s.MoveDiggerTo(door.transform.position);
            Assert.True(s.Player.IsInsideBank);
            s.Host.RunSeconds(1f);
            Assert.Equal(1f, inside.color.a, 2);

            s.MoveDiggerTo(outside);
            Assert.False(s.Player.IsInsideBank);
            s.Host.RunSeconds(1f);
            Assert.Equal(0f, inside.color.a, 2);
        }
    }

    [Fact]
    public void Inside_the_bank_the_camera_looks_the_other_way_from_the_digger()
    {
        var s = new StoryScene();
        var door = s.Named<BankDoor>("Door");
        s.Reach(StoryStage.trufa);
        s.MoveDiggerTo(door.transform.position);
        var camera = s.Manager.cameraController;
        camera.MoveToPlayer(null);
        s.Host.RunSeconds(2f);
        // Inside, the offset is subtracted: with the digger at Y -10 and an offset of 2, the
        // camera settles at -12.
        Assert.Equal(s.Player.transform.position.Y - camera.yOffsetPlaying, camera.mainCamera.transform.position.Y, 1);
    }
}
