namespace Burrik.Game;

/// <summary>What draws the test network's ads in the window (a top canvas of the game's UI).</summary>
public interface ITestAdPresenter
{
    /// <summary>False when the ad cannot be put on screen now.</summary>
    bool ShowFullScreen(TestAd ad);
    void ShowBanner(TestBanner banner);
    void HideBanner(TestBanner banner);
    bool ShowConsentForm(TestConsentForm form);
}
