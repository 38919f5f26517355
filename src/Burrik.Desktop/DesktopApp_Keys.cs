using Burrik.Engine.Input;
using Raylib_cs;

namespace Burrik.Desktop;

public sealed partial class DesktopApp
{
    /// <summary>Keys of this frame into the game: Esc, Enter, Backspace and Space by name, whether any key was pressed, the right button and the wheel.</summary>
    private void FeedKeys()
    {
        var input = _world.Input;
        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.PushScroll(wheel);
        if (Raylib.IsMouseButtonPressed(MouseButton.Right)) input.PushSecondaryClick();
        int key;
        while ((key = Raylib.GetKeyPressed()) != 0)
        {
            switch ((KeyboardKey)key)
            {
                case KeyboardKey.Escape: input.PushKey(InputKey.Escape); break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter: input.PushKey(InputKey.Enter); break;
                case KeyboardKey.Backspace: input.PushKey(InputKey.Backspace); break;
                case KeyboardKey.Space: input.PushKey(InputKey.Space); break;
                // A letter with a use of its own still counts as any key (the logo's skip).
                case KeyboardKey.R: input.PushKey(InputKey.R); input.PushAnyKey(); break;
                // The shell's own keys (full screen, screenshot) and modifiers are not the player's presses.
                case KeyboardKey.F11 or KeyboardKey.F12 or KeyboardKey.LeftAlt or KeyboardKey.RightAlt
                    or KeyboardKey.LeftShift or KeyboardKey.RightShift or KeyboardKey.LeftControl or KeyboardKey.RightControl:
                    break;
                default: input.PushAnyKey(); break;
            }
        }
    }
}
