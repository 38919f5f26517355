using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Routines;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>Drives the game camera: the wide surface view, the close view while digging and the travels between. Zoom and follow are in the other partial files.</summary>
public sealed partial class CameraController : Component
{
    public Camera _mainCamera = null!;
    public float _yOffsetStart = 2f;
    public float _yOffsetPlaying = -1f;
    public PlayerController _player = null!;

    public Camera mainCamera => _mainCamera;
    public float yOffsetStart => _yOffsetStart;
    public float yOffsetPlaying => _yOffsetPlaying;

    /// <summary>Jumps to the surface view of the digger; the zoom does not change.</summary>
    public void MoveToStartPosition()
    {
        var p = _player.transform.position;
        _mainCamera.transform.position = new Vector3(p.X, p.Y + _yOffsetStart, _mainCamera.transform.position.Z);
    }

    /// <summary>Travels to the digger, then calls onComplete (may be none).</summary>
    public Routine MoveToPlayer(Action? onComplete) => StartCoroutine(MoveToPlayerRoutine(onComplete));

    public float _moveToPlayerDuration = 0.6f;

    private IEnumerator<Wait> MoveToPlayerRoutine(Action? onComplete)
    {
        var p = _player.transform.position;
        var cam = _mainCamera.transform;
        var destination = new Vector3(p.X, p.Y + _yOffsetPlaying, cam.position.Z);
        yield return Wait.For(cam.TweenPosition(destination, _moveToPlayerDuration));
        onComplete?.Invoke();
    }
}
