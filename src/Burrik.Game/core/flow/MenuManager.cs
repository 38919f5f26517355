using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The menu: Play loads the game scene, the settings panel opens and closes, and leaving the game
/// asks first. The prompts of the menu's opening (banner, rating prompt or interstitial) run when it starts.
/// </summary>
public sealed class MenuManager : Component, ISingleton<MenuManager>
{
    public const string GameSceneName = "Game";

    public PopupAnimator? settingsPanel;
    public PopupAnimator? quitPopup;

    protected override void Start() => Singleton<GameManager>.Instance?.ShowPopupsAndBannerAtStart();

    /// <summary>The play button.</summary>
    public void LoadGameScene()
    {
        if (!SceneLoader.InputAllowed) return;
        Singleton<SceneLoader>.Instance?.LoadScene(GameSceneName);
    }

    public void OpenSettings() => settingsPanel?.Open();
    public void CloseSettings() => settingsPanel?.Close();

    /// <summary>Esc with nothing open: asks whether to leave the game.</summary>
    public void AskToQuit() => quitPopup?.Open();

    /// <summary>The quit popup's confirm button: everything is saved, then the app closes.</summary>
    public void Quit()
    {
        DataSaver.SaveSettings();
        World.Quit();
    }
}
