using Burrik.Engine;
using Burrik.Engine.Input;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Keys that press a button as a tap would, while it is on screen and can be pressed (not in a pause, a scene change or a cinematic).</summary>
public sealed class KeyShortcut : Component
{
    public Button button = null!;
    public InputKey[] keys = Array.Empty<InputKey>();

    /// <summary>Adds the keys to the button's object.</summary>
    public static KeyShortcut Add(Button button, params InputKey[] keys)
    {
        var shortcut = button.gameObject.AddComponent<KeyShortcut>();
        shortcut.button = button;
        shortcut.keys = keys;
        return shortcut;
    }

    protected override void Update()
    {
        if (button == null || button.IsDestroyed || !SceneLoader.InputAllowed || World.Time.timeScale == 0f) return;
        // A cinematic reads Enter and Esc for itself.
        if (Singleton<BurrikManager>.Instance?.storyManager?.isCinematicOn ?? false) return;
        foreach (var key in keys)
            if (World.Input.WasKeyPressed(key))
            {
                button.Press();
                return;
            }
    }
}
