using Burrik.Engine;

namespace Burrik.Game;

public sealed partial class BurrikManager
{
    /// <summary>Bound to the exit button: leaves at once at the surface, otherwise asks first.</summary>
    public void Exit()
    {
        if (_player.State == DigState.Inactive) LoadMenuScene();
        else _exitWarning?.Open();
    }

    /// <summary>Leaves for the menu, after an interstitial when one is shown.</summary>
    public void LoadMenuScene()
    {
        var gm = Singleton<GameManager>.Instance;
        gm?.HideBanner();
        bool shown = gm?.ShowInterstitialAd() ?? false;
        if (!shown)
        {
            Singleton<SceneLoader>.Instance?.LoadScene("Menu");
            return;
        }
        Singleton<SceneLoader>.Instance?.CoverScreen();
        var ads = World.GetService<IAdLayer>();
        if (ads != null) ads.InterstitialClosed += LoadMenuAfterInterstitial;
    }

    public void LoadMenuAfterInterstitial()
    {
        var ads = World.GetService<IAdLayer>();
        if (ads != null) ads.InterstitialClosed -= LoadMenuAfterInterstitial;
        Singleton<SceneLoader>.Instance?.LoadScene("Menu");
    }
}
