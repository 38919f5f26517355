using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// Drives the game camera: the wide surface view, the close view while the digger follows a path and
/// the timed travels between them, and tells the terrain which rows to build and drop around a travel.
/// Zoom and travel are in CameraController_Travel, the view rectangle in CameraController_Bounds.
/// </summary>
public sealed partial class CameraController : Component
{
    public Camera _mainCamera = null!;

    /// <summary>Orthographic size: x close (while moving), y wide.</summary>
    public Vector2 _zoomRange = new(4.2f, 7f);

    /// <summary>Kept for the web edition's scene; not read here.</summary>
    public Vector2 _webZoomRange = new(4.6f, 7.6f);

    public float _zoomToPlayerDuration = 0.5f;

    /// <summary>Share of the gap to the digger closed per follow call (per call, not per second).</summary>
    public float _followPlayerRate = 0.08f;

    public float _moveToPlayerDuration = 0.6f;
    public Ease _moveToPlayerEase = Ease.InOutSine;
    public float _yOffsetStart = 2.6f;
    public float _yOffsetPlaying = -2.4f;

    /// <summary>The digger to look at; the hub's digger when not set.</summary>
    public PlayerController? _player;

    public Camera mainCamera => _mainCamera;
    public float yOffsetStart => _yOffsetStart;
    public float yOffsetPlaying => _yOffsetPlaying;

    private PlayerController? Player => _player ?? Singleton<BurrikManager>.Instance?.Player;

    protected override void Awake()
    {
        if (_mainCamera == null)
        {
            Log.Error($"Camera controller '{name}' has no camera; it stays idle.");
            return;
        }
        var player = Player;
        if (player != null)
        {
            var p = player.transform.position;
            _mainCamera.transform.position = new Vector3(p.X, p.Y + _yOffsetStart, p.Z);
        }
        _mainCamera.orthographicSize = _zoomRange.Y;

        // Any gap in the ground shows the plain ground's colour.
        var terrain = Singleton<BurrikManager>.Instance?.terrainController ?? Singleton<TerrainController>.Instance;
        if (terrain != null && terrain._durezaLayers is { Length: > 0 } layers) _mainCamera.backgroundColor = layers[0].color;
    }

    /// <summary>Jumps to the surface view of the digger; the zoom does not change.</summary>
    public void MoveToStartPosition()
    {
        var player = Player;
        if (_mainCamera == null || player == null) return;
        var p = player.transform.position;
        _mainCamera.transform.position = new Vector3(p.X, p.Y + _yOffsetStart, p.Z);
    }

    /// <summary>One step of the chase: closes _followPlayerRate of the gap to the digger plus offset.</summary>
    public void FollowPlayer(Vector2 offset)
    {
        var player = Player;
        if (_mainCamera == null || player == null) return;
        var t = _mainCamera.transform;
        var c = t.position;
        var p = player.transform.position;
        t.position = new Vector3(
            c.X + (offset.X + p.X - c.X) * _followPlayerRate,
            c.Y + (offset.Y + p.Y - c.Y) * _followPlayerRate,
            0f);
    }
}
