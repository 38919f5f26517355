using Burrik.Engine;

namespace Burrik.Game;

// The mouse wheel zooms the camera between its close and wide sizes while the digger waits for a path.
public sealed partial class CameraController
{
    /// <summary>Orthographic size per wheel notch.</summary>
    public float _wheelZoomStep = 0.35f;

    protected override void Update()
    {
        float wheel = World.Input.scrollDelta;
        if (wheel == 0f || _mainCamera == null || !SceneLoader.InputAllowed) return;
        if (Player is not { State: DigState.WaitingDig } || World.Tweens.IsTweening(_mainCamera)) return;
        if (World.Time.timeScale == 0f) return;
        float size = Math.Clamp(_mainCamera.orthographicSize - wheel * _wheelZoomStep, _zoomRange.X, _zoomRange.Y);
        if (size == _mainCamera.orthographicSize) return;
        _mainCamera.orthographicSize = size;
        // Zoomed out, the view shows rows that may not be built yet.
        var terrain = Singleton<BurrikManager>.Instance?.terrainController;
        terrain?.ShowVisible(Utility.CameraWorldRect(_mainCamera));
    }
}
