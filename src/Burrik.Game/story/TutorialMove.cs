using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// Drawing a path: opens at the first day start; once the camera has reached the digger the hand
/// strokes from the digger down into the ground. Done when closed (its button, or the first path drawn).
/// </summary>
public sealed class TutorialMove : PointingTutorial
{
    private Routine? _waitForDigger;

    public override void Open()
    {
        // The popup opens now; the hand waits for the digger to be in its digging place on screen.
        base.Open();
        _waitForDigger?.Stop();
        _waitForDigger = StartCoroutine(HandWhenReady());
    }

    public override void Close()
    {
        _waitForDigger?.Stop();
        base.Close();
    }

    protected override bool StartsHandOnOpen => false;

    private IEnumerator<Wait> HandWhenReady()
    {
        var hub = Singleton<BurrikManager>.Instance;
        var player = hub?.Player;
        if (player == null) yield break;
        yield return Wait.Until(() => player.State == DigState.WaitingDig);
        var camera = hub!.cameraController?.mainCamera;
        var canvas = Canvas.RootOf(transform);
        if (camera != null && canvas != null)
        {
            var screen = camera.WorldToScreenPoint(player.transform.position);
            var world = canvas.ScreenToWorld(new Vector2(screen.X, screen.Y));
            _startPos = new Vector2(world.X, world.Y);
        }
        StartMoving();
    }
}
