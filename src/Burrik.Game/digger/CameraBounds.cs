/*
 * Holds the four view edges as an immutable snapshot that CameraController replaces on each
 * refresh.
 */
namespace Burrik.Game;

/// <summary>The world rectangle the camera showed when it was last refreshed.</summary>
public readonly struct CameraBounds
{
    private readonly float _left;
    private readonly float _right;
    private readonly float _top;
    private readonly float _down;

    /// <summary>
    /// Edges are stored unsorted; RefreshBounds passes the smaller X as left and the larger Y as
    /// top, so Width and Height don't turn negative.
    /// </summary>
    public CameraBounds(float left, float right, float top, float down)
    {
        _left = left;
        _right = right;
        _top = top;
        _down = down;
    }

    public float Left => _left;
    public float Right => _right;
    public float Top => _top;
    public float Down => _down;

    public override string ToString() => $"CameraBounds(left {_left:0.###}, right {_right:0.###}, top {_top:0.###}, down {_down:0.###})";
}
