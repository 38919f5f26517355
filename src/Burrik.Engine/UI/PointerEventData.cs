using System.Numerics;

namespace Burrik.Engine.UI;

/// <summary>
/// The state of the one pointer (the mouse or the finger), handed to every handler. One object is reused
/// for the whole run, so handlers must copy what they keep.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pointer position in game-view pixels (origin bottom-left, y up).</summary>
    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the current press started.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>The topmost raycast-target graphic under the pointer this frame.</summary>
    public Graphic? hitGraphic { get; internal set; }

    /// <summary>The object that took the pointer down and will be told it went up.</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object a press would drag.</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>The object the pointer is over (the hit graphic's object).</summary>
    public GameObject? pointerEnter { get; internal set; }

    public bool dragging { get; internal set; }

    /// <summary>Lifting the pointer now can still make a click.</summary>
    public bool eligibleForClick { get; internal set; }

    /// <summary>Game time when the current press started.</summary>
    public float pressTime { get; internal set; }

    /// <summary>Screen pixels per canvas unit of the canvas the pointer is over (1 when over none).</summary>
    public float scaleFactor { get; internal set; } = 1f;
}
