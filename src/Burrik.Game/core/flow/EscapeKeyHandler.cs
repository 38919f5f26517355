using Burrik.Engine;
using Burrik.Engine.Input;

namespace Burrik.Game;

/// <summary>
/// The desktop's back key: Esc closes the topmost open popup of the scene (the last listed is on top);
/// with none open it runs the scene's own action (ask to quit, pause). Ignored while a scene changes.
/// Panels added to a scene later register here (the menu's entries get the handler).
/// </summary>
public sealed class EscapeKeyHandler : Component
{
    public readonly List<PopupAnimator> popups = new();

    /// <summary>What Esc does when no listed popup is open; none does nothing.</summary>
    public Action? onNothingOpen;

    /// <summary>While this says no, Esc does nothing (a popup that must be answered, say).</summary>
    public Func<bool>? isAllowed;

    protected override void Update()
    {
        if (!World.Input.WasKeyPressed(InputKey.Escape)) return;
        Press();
    }

    /// <summary>One press of the back key.</summary>
    public void Press()
    {
        if (!SceneLoader.InputAllowed) return;
        if (isAllowed != null && !isAllowed()) return;
        // The rating prompt opens over any scene: Esc means "later", as its own close button does.
        var rate = Singleton<Rate>.Instance;
        if (rate != null && rate.ratePanelPopup is { IsOpen: true } ratePanel && !ratePanel.IsDestroyed)
        {
            rate.CloseRatingPanel();
            return;
        }
        for (int i = popups.Count - 1; i >= 0; i--)
        {
            var p = popups[i];
            if (p == null || p.IsDestroyed || !p.IsOpen) continue;
            p.Close();
            return;
        }
        onNothingOpen?.Invoke();
    }
}
