using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

// Zooming in onto the digger before a movement and travelling back, zoomed out, after it.
public sealed partial class CameraController
{
    // What the camera asked of the terrain, counted for tests and diagnostics.
    internal int terrainBuildRequests;
    internal int terrainDropRequests;
    internal Rect lastTerrainBuildRect;

    /// <summary>Zooms in and travels onto the digger; the digger waits for its end before moving.</summary>
    public Sequence ZoomIn()
    {
        var seq = World.Tweens.Sequence();
        if (_mainCamera == null) return seq;
        StopTravels();
        var player = Player;
        seq.Append(SizeTween(_zoomRange.X));
        if (player != null)
            seq.Join(_mainCamera.transform.TweenPosition(player.transform.position, _moveToPlayerDuration).SetEase(_moveToPlayerEase));
        return seq;
    }

    /// <summary>Zooms out to the wide view.</summary>
    public Tween<float> ZoomOut() => SizeTween(_zoomRange.Y);

    /// <summary>Travels to the digger, zooming out, then calls onComplete (may be none).</summary>
    public Routine MoveToPlayer(Action? onComplete) => StartCoroutine(MoveToPlayerRoutine(onComplete));

    private IEnumerator<Wait> MoveToPlayerRoutine(Action? onComplete)
    {
        var player = Player;
        if (_mainCamera == null || player == null)
        {
            onComplete?.Invoke();
            yield break;
        }
        var cam = _mainCamera.transform;
        var p = player.transform.position;
        // Inside the bank the camera looks from below.
        float offset = player.IsInsideBank ? -_yOffsetPlaying : _yOffsetPlaying;
        var destination = new Vector3(p.X, p.Y + offset, p.Z);
        var c = cam.position;
        float dx = destination.X - c.X, dy = destination.Y - c.Y;
        bool moved = dx * dx + dy * dy > 0f;

        var terrain = Singleton<BurrikManager>.Instance?.terrainController;
        if (moved)
        {
            // Build the ground the view will show once it has arrived, at its zoomed-out size.
            var rect = Utility.CameraWorldRect(_mainCamera);
            float size = _mainCamera.orthographicSize;
            float k = size > 0f && float.IsFinite(size) ? _zoomRange.Y / size : 1f;
            var centre = rect.center;
            rect.size = rect.size * k;
            rect.center = new Vector2(centre.X + dx, centre.Y + dy);
            terrainBuildRequests++;
            lastTerrainBuildRect = rect;
            terrain?.ShowVisible(rect);
        }

        StopTravels();
        var seq = World.Tweens.Sequence();
        seq.Append(ZoomOut());
        seq.Join(cam.TweenPosition(destination, _moveToPlayerDuration).SetEase(_moveToPlayerEase));
        yield return Wait.For(seq);
        // A travel cut short by a newer one still completes, so whoever waits on it is never stranded.
        onComplete?.Invoke();

        if (moved)
        {
            terrainDropRequests++;
            terrain?.HideNonVisible();
        }
    }

    private Tween<float> SizeTween(float endSize)
    {
        var cam = _mainCamera;
        return World.Tweens.To(() => cam.orthographicSize, v => cam.orthographicSize = v, endSize, _zoomToPlayerDuration)
            .SetEase(_moveToPlayerEase).SetTarget(cam);
    }

    /// <summary>A new zoom or travel replaces the running one instead of fighting it.</summary>
    private void StopTravels()
    {
        World.Tweens.Kill(_mainCamera);
        World.Tweens.Kill(_mainCamera.transform);
    }
}
