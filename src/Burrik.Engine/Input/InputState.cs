using System.Numerics;

namespace Burrik.Engine.Input;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One touch: its position in game-view pixels (origin bottom-left, y up) and its phase.</summary>
public readonly record struct Touch(int fingerId, Vector2 position, TouchPhase phase);

/// <summary>
/// The touch state of this frame. The shell feeds it (the mouse in the window, injected touches in
/// tests); the game reads a touch count and the first touch's position.
/// </summary>
public sealed class InputState
{
    private bool _down;
    private bool _wasDown;
    private Vector2 _position;

    /// <summary>Number of touches down this frame (0 or 1: the mouse is a single finger).</summary>
    public int touchCount => _down ? 1 : 0;

    public Touch GetTouch(int index)
    {
        if (index != 0 || !_down) throw new ArgumentOutOfRangeException(nameof(index));
        var phase = !_wasDown ? TouchPhase.Began : TouchPhase.Moved;
        return new Touch(0, _position, phase);
    }

    /// <summary>Where the pointer is (also when no touch is down), in game-view pixels.</summary>
    public Vector2 pointerPosition => _position;

    /// <summary>The touch went down during this frame.</summary>
    public bool touchBegan => _down && !_wasDown;

    /// <summary>The touch was lifted during this frame.</summary>
    public bool touchEnded => !_down && _wasDown;

    /// <summary>The shell reports the pointer for the coming frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _position = position;
        _down = down;
    }

    // Typed text and editing keys of this frame, fed by the shell and read by text fields.
    private readonly List<char> _typed = new(16);
    private int _keysPressed;

    /// <summary>Characters typed during this frame, in order.</summary>
    public int typedCharCount => _typed.Count;
    public char GetTypedChar(int index) => _typed[index];

    /// <summary>True when the key was pressed during this frame.</summary>
    public bool WasKeyPressed(InputKey key) => (_keysPressed & (1 << (int)key)) != 0;

    private bool _anyKey;
    private float _wheel;

    /// <summary>Mouse-wheel notches turned during this frame (positive away from the player: scroll up).</summary>
    public float scrollDelta => _wheel;

    /// <summary>The shell reports wheel notches for the coming frame.</summary>
    public void PushScroll(float notches)
    {
        if (float.IsFinite(notches)) _wheel += notches;
    }

    /// <summary>True when any key was pressed during this frame (also keys with no <see cref="InputKey"/>).</summary>
    public bool anyKeyPressed => _anyKey;

    /// <summary>The shell reports that some key was pressed for the coming frame.</summary>
    public void PushAnyKey() => _anyKey = true;

    /// <summary>The shell reports a typed character for the coming frame.</summary>
    public void PushChar(char c) => _typed.Add(c);

    /// <summary>The shell reports an editing key press for the coming frame.</summary>
    public void PushKey(InputKey key)
    {
        if ((uint)key < 32) _keysPressed |= 1 << (int)key;
        _anyKey = true;
    }

    private bool _secondaryClick;

    /// <summary>The secondary (right) button was clicked during this frame.</summary>
    public bool secondaryClicked => _secondaryClick;

    /// <summary>The shell reports a secondary-button click for the coming frame.</summary>
    public void PushSecondaryClick() => _secondaryClick = true;

    internal void EndFrame()
    {
        _secondaryClick = false;
        _wasDown = _down;
        _typed.Clear();
        _keysPressed = 0;
        _anyKey = false;
        _wheel = 0f;
    }
}
