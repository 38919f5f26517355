using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The game's pause: game time stops while the panel is open (its own animations run on unscaled
/// time), and comes back when it closes, when the player leaves for the menu or when the scene goes.
/// </summary>
public sealed class PausePanel : Component
{
    public PopupAnimator? panel;
    public PopupAnimator? settingsPanel;
    public LedgerScreen? ledger;

    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        if (panel != null) panel.OnClose += HandleClosed;
    }

    protected override void OnDestroy()
    {
        if (panel != null) panel.OnClose -= HandleClosed;
        if (IsPaused) World.Time.timeScale = 1f;
    }

    public void Pause()
    {
        if (!SceneLoader.InputAllowed) return;
        IsPaused = true;
        World.Time.timeScale = 0f;
        panel?.Open();
    }

    public void Resume()
    {
        settingsPanel?.Close();
        panel?.Close();
    }

    public void OpenSettings() => settingsPanel?.Open();

    public void OpenLedger() => ledger?.Open();

    /// <summary>
    /// Back to the menu the way the exit button goes (at once at the surface, after the warning during a
    /// day); time runs again first, so the loader's fade and the warning move.
    /// </summary>
    public void BackToMenu()
    {
        if (!SceneLoader.InputAllowed) return;
        Unpause();
        settingsPanel?.Close();
        panel?.Close();
        Singleton<BurrikManager>.Instance?.Exit();
    }

    private void HandleClosed()
    {
        if (settingsPanel == null || !settingsPanel.IsOpen) Unpause();
    }

    private void Unpause()
    {
        if (!IsPaused) return;
        IsPaused = false;
        World.Time.timeScale = 1f;
    }
}
