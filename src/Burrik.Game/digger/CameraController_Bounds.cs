using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

// The view rectangle, as the digger's drawing limits and the surface buildings read it.
public sealed partial class CameraController
{
    private CameraBounds _bounds;

    /// <summary>Width of the rectangle of the last refresh.</summary>
    public float Width => _bounds.Right - _bounds.Left;

    /// <summary>Height of the rectangle of the last refresh.</summary>
    public float Height => _bounds.Top - _bounds.Down;

    /// <summary>Reads the view rectangle again: viewport (0, 0) to (1, 1) in world space.</summary>
    public void RefreshBounds()
    {
        if (_mainCamera == null) return;
        var a = _mainCamera.ViewportToWorldPoint(new Vector3(0f, 0f, 0f));
        var b = _mainCamera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f));
        _bounds = new CameraBounds(MathF.Min(a.X, b.X), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y), MathF.Min(a.Y, b.Y));
    }

    public CameraBounds GetBounds()
    {
        RefreshBounds();
        return _bounds;
    }

    public float GetWidthInUnits() => _mainCamera == null ? 0f : 2f * _mainCamera.orthographicSize * _mainCamera.aspect;
}
