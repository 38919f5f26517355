/*
 * Taps through the menu to the privacy policy and checks that an accepted web address opens as a
 * page, while a refused or absent one brings up the text panel in the game.
 */
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Services;

public sealed class PolicyLinkTests
{
    [Theory]
    [InlineData("https://policy.test/privacy", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData(null, false)]
    public void A_configured_http_policy_page_opens_in_the_browser_otherwise_the_text_in_the_game(string? url, bool opensPage)
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName);
        var links = new RecordingLinkOpener();
        host.World.SetService<ILinkOpener>(links);
        // Replaced after the menu has started, so the address has to be looked up later than scene
        // start.
        host.World.SetService(new ServiceSettings { PolicyUrl = url });
        host.RunSeconds(0.5f);
        Singleton<Rate>.Instance!.ratePanelPopup!.Close();
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        host.RunSeconds(0.6f);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Privacy policy"));
        host.RunSeconds(0.5f);
        Assert.Equal(opensPage ? [url!] : [], links.Opened);
        // Exactly one of the two outcomes may happen: a page opened or a panel present.
        Assert.Equal(!opensPage, host.World.FindFirstObjectByType<ScrollPanel>() != null);
    }
}
