/*
 * Covers the cross promotion from the configuration fetch to the button that shows it.
 * RemoteConfigManager fetches the configuration, announces that it is ready and then downloads the
 * promotion picture if its address is usable. RemoteButton shows the built-in promotion or the
 * loaded one and opens its link. The configuration comes over real HTTP from a local server, while
 * picture downloads and link openings are recorded by test doubles. Frames advance when a test
 * steps the rig, so results are awaited by stepping.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;

namespace Burrik.Game.Tests.Remote;

public sealed class RemoteConfigManagerTests : IDisposable
{
    private readonly LocalHttpServer _server = new();
    private readonly string _dir = Directory.CreateTempSubdirectory("burrik-remote-").FullName;

    public void Dispose()
    {
        // The event is static and outlives the test, so a handler left behind would also be called
        // in later tests.
        RemoteConfigManager.ClearSubscribersForTests();
        _server.Dispose();
        Directory.Delete(_dir, true);
    }

    private (AnalyticsRig rig, RemoteConfigManager manager) Build(string? url, ScriptedImageDownloader downloader)
    {
        RemoteConfigManager.ClearSubscribersForTests();
        var rig = new AnalyticsRig(withManager: false);
        var world = rig.Host.World;
        // An interval of zero turns the throttle off, and the short timeout bounds the wait for a
        // server that does not answer.
        world.SetService<IRemoteConfigService>(new LocalRemoteConfigService(_dir, url, world.Clock, TimeSpan.Zero, TimeSpan.FromSeconds(2)));
        world.SetService<IImageDownloader>(downloader);
        // The services are registered before the manager is added, so it finds the test versions.
        // The analytics manager follows last.
        var manager = new GameObject("Remote").AddComponent<RemoteConfigManager>();
        // A short pause lets the retries fit into the few seconds of game time the tests run.
        manager.retryPause = 0.1f;
        rig.AddManager();
        return (rig, manager);
    }

    [Fact]
    public void Without_a_network_the_configuration_is_still_ready_and_the_builtin_promotion_stays()
    {
        var downloader = new ScriptedImageDownloader(ScriptedImageDownloader.Picture(4, 4));
        var (rig, manager) = Build($"http://127.0.0.1:{LocalHttpServer.FreePort()}/config", downloader);
        int raised = 0, raisedOn = -1;
        // Records the thread as well as the count, because the fetch finishes in the background
        // while game code expects the event on the main thread.
        RemoteConfigManager.OnRemoteConfigInitialized += () => { raised++; raisedOn = Environment.CurrentManagedThreadId; };

        using var log = Log.Capture();
        rig.StepUntil(() => manager.IsRemoteReady, "remote readiness");

        // Readiness has to reach the analytics manager even though the fetch failed, so nothing
        // waits for a network that is not there.
        Assert.True(rig.Host.World.FindFirstObjectByType<AnalyticsManager>()!.isRemoteReady);
        Assert.Equal(1, raised);
        Assert.Equal(rig.MainThread, raisedOn);
        Assert.True(manager.m_initCrossPromo);
        Assert.True(log.Contains("initRemote"));
        Assert.True(log.Contains("RemoteConfig: Fetch failed for unknown reason"));
        Assert.True(log.Contains("IntentaCargar"));
        // This test and Build register no defaults, so the text "DEFAULT" is put in place by the
        // code under test.
        Assert.Equal("DEFAULT", manager.GetString(manager.m_crossPromo_Android.m_image));
        Assert.Equal("DEFAULT", manager.GetString(manager.m_crossPromo_iOS.m_link));
        // The placeholder text is not an address, so no download is attempted.
        Assert.Empty(downloader.Urls);
        Assert.False(manager.m_crossPromoInfoLoaded);
        Assert.Equal("", manager.GetString("AdSettings"));
    }

    [Fact]
    public void A_remote_promotion_is_downloaded_after_the_fetch_and_announced()
    {
        var downloader = new ScriptedImageDownloader(ScriptedImageDownloader.Picture(6, 3));
        var (rig, manager) = Build(_server.Url("/config"), downloader);
        // The key names are read from the manager, so the document can be written after Build at
        // the earliest. It has to be in place before StepUntil lets the fetch run.
        _server.SetJson("/config", $$"""{"{{manager.m_crossPromo_Android.m_image}}":"https://img.test/p.png","{{manager.m_crossPromo_Android.m_link}}":"https://store.test/other"}""");
        int announced = 0;
        manager.OnCrossPromoInit += () => announced++;

        using var log = Log.Capture();
        rig.StepUntil(() => manager.m_crossPromoInfoLoaded, "the promotion");

        Assert.True(log.Contains("RemoteConfig: Fetch Succes"));
        Assert.Equal(["https://img.test/p.png"], downloader.Urls);
        Assert.Equal("https://img.test/p.png", manager.m_cross_promo_imgURL);
        Assert.Equal("https://store.test/other", manager.m_cross_promo_linkURL);
        // The sprite takes the size of the downloaded picture, 6 by 3, and has its pivot in the
        // corner.
        Assert.Equal(6, manager.m_crossPromoSprite!.rect.width);
        Assert.Equal(3, manager.m_crossPromoSprite.rect.height);
        Assert.Equal(System.Numerics.Vector2.Zero, manager.m_crossPromoSprite.pivot);
        Assert.Equal(1, announced);
    }

    [Theory]
    [InlineData(ImageDownloadResultKind.ConnectionError, 3, true)]
    [InlineData(ImageDownloadResultKind.ProtocolError, 3, true)]
    [InlineData(ImageDownloadResultKind.DataProcessingError, 1, false)]
    public void Connection_and_protocol_errors_are_retried_a_data_error_is_not(ImageDownloadResultKind failure, int attempts, bool loads)
    {
        // Two failures followed by a picture: a kind that is retried succeeds on the third
        // attempt, while a data error ends after the first and the picture is not reached.
        var downloader = new ScriptedImageDownloader(new ImageDownloadResult(failure, Error: "x"), new ImageDownloadResult(failure, Error: "x"), ScriptedImageDownloader.Picture(2, 2));
        var (rig, manager) = Build(_server.Url("/config"), downloader);
        _server.SetJson("/config", $$"""{"{{manager.m_crossPromo_Android.m_image}}":"https://img.test/p.png"}""");

        rig.StepUntil(() => manager.IsRemoteReady, "remote readiness");
        rig.Host.RunSeconds(2f);
        // The real sleep gives background work time to finish, and the stepped half seconds let
        // the retry pause pass. The loop ends early once the promotion has loaded.
        for (int i = 0; i < 20 && !manager.m_crossPromoInfoLoaded; i++) { Thread.Sleep(5); rig.Host.RunSeconds(0.5f); }

        Assert.Equal(attempts, downloader.Urls.Count);
        Assert.Equal(loads, manager.m_crossPromoInfoLoaded);
    }

    [Fact]
    public void Retries_stop_after_the_attempt_limit()
    {
        var downloader = new ScriptedImageDownloader(new ImageDownloadResult(ImageDownloadResultKind.ConnectionError, Error: "down"));
        var (rig, manager) = Build(_server.Url("/config"), downloader);
        manager.maxDownloadAttempts = 3;
        _server.SetJson("/config", $$"""{"{{manager.m_crossPromo_Android.m_image}}":"https://img.test/p.png"}""");
        rig.StepUntil(() => manager.IsRemoteReady, "remote readiness");
        // 40 steps of half a second make 20 seconds of game time against a base pause of 0.1, so a
        // fourth attempt would have time to show up.
        for (int i = 0; i < 40; i++) { Thread.Sleep(2); rig.Host.RunSeconds(0.5f); }
        Assert.Equal(3, downloader.Urls.Count);
        Assert.False(manager.m_crossPromoInfoLoaded);
    }

    [Theory]
    [InlineData("")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    public void A_promotion_address_that_is_not_http_is_never_downloaded(string value)
    {
        var downloader = new ScriptedImageDownloader(ScriptedImageDownloader.Picture(2, 2));
        var (rig, manager) = Build(_server.Url("/config"), downloader);
        _server.SetJson("/config", $$"""{"{{manager.m_crossPromo_Android.m_image}}":"{{value}}"}""");
        using var log = Log.Capture();
        // A bad address must not hold up readiness; it costs just the promotion.
        rig.StepUntil(() => manager.IsRemoteReady, "remote readiness");
        rig.Host.RunFrames(5);
        Assert.Empty(downloader.Urls);
        // Exactly one warning about the picture is expected, so a bad address is reported without
        // filling the log.
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("promotion image"));
    }
}

public sealed class RemoteButtonTests
{
    [Fact]
    public void The_button_shows_the_builtin_promotion_until_the_remote_one_loads_and_opens_its_link()
    {
        var rig = new AnalyticsRig(withManager: false);
        var world = rig.Host.World;
        var links = new Burrik.Game.Tests.Services.RecordingLinkOpener();
        world.SetService<ILinkOpener>(links);
        world.SetService<IImageDownloader>(new ScriptedImageDownloader(ScriptedImageDownloader.Picture(2, 2)));
        var manager = new GameObject("Remote").AddComponent<RemoteConfigManager>();
        manager.m_defaultCrossPromoImage_Android = UiArt.CrossPromoDefault;
        manager.m_defaultCrossPromoLink_Android = "https://builtin.test/more";

        var early = new GameObject("Early").AddComponent<RemoteButton>();
        // The image is assigned before Init, which puts the sprite into it.
        early.img = early.gameObject.AddComponent<Burrik.Engine.UI.Image>();
        early.Init();
        Assert.Same(UiArt.CrossPromoDefault, early.img.sprite);
        early.OpenRemoteConfig();
        Assert.Equal(["https://builtin.test/more"], links.Opened);

        // These three fields are set by hand to what a finished download leaves behind, with a
        // link that is not an HTTP address.
        manager.m_crossPromoSprite = Burrik.Engine.Rendering.Sprite.Create(new Burrik.Engine.Rendering.Texture2D(2, 2));
        manager.m_cross_promo_linkURL = "javascript:alert(1)";
        manager.m_crossPromoInfoLoaded = true;
        var late = new GameObject("Late").AddComponent<RemoteButton>();
        // Init is not called here, so the link is already picked up while the component is being
        // added.
        Assert.Equal("javascript:alert(1)", late.link);
        late.OpenRemoteConfig();
        // The count is still one, from the early button: the script link was stored but not passed
        // to the opener.
        Assert.Single(links.Opened);
    }
}
