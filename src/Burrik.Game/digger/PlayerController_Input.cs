using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Input;

namespace Burrik.Game;

// Drawing the path with a finger: begin on the first touch, grow while it moves, release to dig.
// While drawing, right-click or Backspace takes back the last segment and Enter digs at once.
public sealed partial class PlayerController
{
    public PathPreview? _pathPreview;

    private bool _holdAfterUndo;
    private Vector3 _undoPoint;
    private bool _waitForRelease;

    protected override void Update()
    {
        if (_inputPaused || _state == DigState.Moving || _state == DigState.Inactive) return;
        var input = World.Input;
        if (_waitForRelease)
        {
            // A path confirmed with Enter: the finger still down must not start the next one.
            if (input.touchCount > 0) return;
            _waitForRelease = false;
        }
        if (_state == DigState.Digging)
        {
            if (input.WasKeyPressed(InputKey.Enter))
            {
                _waitForRelease = input.touchCount > 0;
                EndDrag();
                return;
            }
            if (input.secondaryClicked || input.WasKeyPressed(InputKey.Backspace)) RemoveLastSegment();
        }
        if (input.touchCount > 0)
        {
            var manager = Manager;
            if (Utility.IsOverGUI(manager?.eventSystem)) return;
            var screen = input.GetTouch(0).position;
            if (!float.IsFinite(screen.X) || !float.IsFinite(screen.Y)) return;
            if (_state == DigState.Digging) DoDrag(screen);
            else if (_state == DigState.WaitingDig) BeginDrag(screen);
        }
        else if (_state == DigState.Digging) EndDrag();
    }

    /// <summary>The drawing limits of a new path: the camera's view less the margins, between the walls, below the surface.</summary>
    private void ComputeDrawingLimits()
    {
        var camera = Manager?.cameraController;
        CameraBounds bounds = camera != null ? camera.GetBounds() : default;
        var terrain = Manager?.terrainController;
        float leftWall = terrain?._leftLimit != null ? terrain._leftLimit.position.X : float.NegativeInfinity;
        float rightWall = terrain?._rightLimit != null ? terrain._rightLimit.position.X : float.PositiveInfinity;
        _leftBound = MathF.Max(leftWall, bounds.Left + _digArea.left);
        _rightBound = MathF.Min(bounds.Right - _digArea.right, rightWall);
        _downBound = bounds.Down + _digArea.down;
        _topBound = MathF.Min(bounds.Top - _digArea.top, _surfaceY);
    }

    /// <summary>The touch in world space, clamped into the drawing limits (never rejected).</summary>
    private Vector3 ClampedWorldPoint(Vector2 screen)
    {
        var camera = Manager?.cameraController?.mainCamera;
        var w = camera != null ? camera.ScreenToWorldPoint(new Vector3(screen, 0f)) : new Vector3(screen, 0f);
        // Max then Min, so limits that cross (a view above the surface) still give a point, never a throw.
        float x = MathF.Min(MathF.Max(w.X, _leftBound), _rightBound);
        float y = MathF.Min(MathF.Max(w.Y, _downBound), _topBound);
        return new Vector3(x, y, 0f);
    }

    private void BeginDrag(Vector2 screen)
    {
        ComputeDrawingLimits();
        var q = ClampedWorldPoint(screen);
        var p = transform.position;
        _pathPositions.Clear();
        _pathPositions.Add(p);
        _pathPositions.Add(Vector3.Lerp(p, q, 0.95f));
        _pathPositions.Add(q);

        if (_pathLine != null)
        {
            _pathLine.positionCount = 3;
            for (int i = 0; i < 3; i++) _pathLine.SetPosition(i, _pathPositions[i]);
        }
        if (_pathLineCross != null) _pathLineCross.transform.position = q;
        _holdAfterUndo = false;
        _pathPreview?.Begin(this, System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pathPositions));

        Manager?.gameplayUI?.Close();
        ShowPath(true);
        _totalLineDistance = 0f;
        _state = DigState.Digging;
        SetLoop(_drawingLineLoopSound, true);
    }

    private void DoDrag(Vector2 screen)
    {
        if (_pathPositions.Count == 0 || _maxPointsReached) return;
        var q = ClampedWorldPoint(screen);
        if (_pathLineCross != null) _pathLineCross.transform.position = q;
        if (_holdAfterUndo)
        {
            // After taking a segment back, the finger must move before the path grows again.
            if (!(Vector3.Distance(_undoPoint, q) >= _pathPointThreshold)) return;
            _holdAfterUndo = false;
        }
        float d = Vector3.Distance(_pathPositions[^1], q);
        if (!(d >= _pathPointThreshold)) return;
        _pathPositions.Add(q);
        _pathPreview?.Append(q);
        if (_pathLine != null)
        {
            int n = _pathPositions.Count;
            _pathLine.positionCount = n;
            _pathLine.SetPosition(n - 1, q);
        }
        _totalLineDistance += d;
        if (_totalLineDistance >= _maxLineDistance) _maxPointsReached = true;
    }

    /// <summary>Takes back the last drawn segment; the digger's start and the first point stay.</summary>
    internal void RemoveLastSegment()
    {
        if (_state != DigState.Digging || _pathPositions.Count <= FirstDrawnPoint) return;
        int last = _pathPositions.Count - 1;
        // The opening segments of a path do not count toward its length budget.
        if (last > FirstDrawnPoint) _totalLineDistance = Math.Max(0f, _totalLineDistance - Vector3.Distance(_pathPositions[last - 1], _pathPositions[last]));
        _pathPositions.RemoveAt(last);
        if (_pathLine != null) _pathLine.positionCount = _pathPositions.Count;
        _maxPointsReached = false;
        _pathPreview?.RemoveLast();
        var input = World.Input;
        _holdAfterUndo = input.touchCount > 0;
        if (_holdAfterUndo) _undoPoint = ClampedWorldPoint(input.GetTouch(0).position);
        if (_pathLineCross != null) _pathLineCross.transform.position = _pathPositions[^1];
        Sounds.Play(SoundEffects.roundButtons);
    }

    /// <summary>A path begins as the digger, a point nearly at the first touch, and that touch.</summary>
    private const int FirstDrawnPoint = 2;

    private void EndDrag()
    {
        if (_pathPositions.Count <= 1) return;
        Sounds.Play(SoundEffects.finishLine);
        _state = DigState.Moving;
        _pathPositions.RemoveAt(0);
        HidePath();
        _maxPointsReached = false;
        _movement = StartCoroutine(MovementRoutine());
        Manager?.gameplayUI?.Open();
        SetLoop(_drawingLineLoopSound, false);
    }

    /// <summary>Follows the given points as if they had been drawn and released (tools and benchmarks).</summary>
    internal bool FollowPath(ReadOnlySpan<Vector3> points)
    {
        if (_state != DigState.WaitingDig || points.Length == 0) return false;
        _pathPositions.Clear();
        foreach (var p in points) _pathPositions.Add(p);
        _state = DigState.Moving;
        _movement = StartCoroutine(MovementRoutine());
        return true;
    }

    private void ShowPath(bool visible)
    {
        if (_pathLine != null) _pathLine.gameObject.SetActive(visible);
        if (_pathLineCross != null) _pathLineCross.gameObject.SetActive(visible);
    }

    private void HidePath()
    {
        if (_pathLine != null) _pathLine.positionCount = 0;
        ShowPath(false);
        _pathPreview?.Hide();
    }
}
