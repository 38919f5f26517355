using System.Numerics;

namespace Burrik.Desktop;

/// <summary>
/// Turns the mouse into the game's single finger. A press that starts outside the game view is not a
/// touch until it is released; a touch that wanders outside keeps going, clamped to the view's edge.
/// </summary>
public sealed class PointerMapper
{
    private bool _touching;
    private bool _wasDown;

    public bool IsTouching => _touching;

    /// <summary>The finger's position in game-view pixels and whether it is down.</summary>
    public (Vector2 position, bool down) Map(GameViewLayout layout, Vector2 mouse, bool buttonDown)
    {
        if (!float.IsFinite(mouse.X) || !float.IsFinite(mouse.Y)) mouse = Vector2.Zero;
        if (!buttonDown) _touching = false;
        else if (!_wasDown) _touching = layout.Contains(mouse);
        _wasDown = buttonDown;
        var p = layout.WindowToGameView(mouse);
        p = Vector2.Clamp(p, Vector2.Zero, new Vector2(layout.Width, layout.Height));
        return (p, _touching);
    }
}
