/*
 * Measures the managed bytes allocated by five simulated seconds of frames while the
 * remote-configuration components sit in a headless world. One case never starts the
 * configuration, the other first steps the host until the manager reports ready. Both then share a
 * warm-up run before the measured one.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

public sealed class RemoteFrameAllocationTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Waiting_for_or_holding_the_remote_configuration_allocates_nothing_per_frame(bool ready)
    {
        var host = new HeadlessHost();
        var world = host.World;
        world.SetService<IRemoteConfigService>(new LocalRemoteConfigService(null, null, host.Clock));
        world.SetService<IImageDownloader>(new ScriptedImageDownloader(ScriptedImageDownloader.Picture(2, 2)));
        var manager = new GameObject("Remote").AddComponent<RemoteConfigManager>();
        var promo = new GameObject("Promo").AddComponent<RemoteButton>();
        var chooser = new GameObject("Chooser").AddComponent<Ctrl_BotonAnuncioRemote>();
        var rate = new GameObject("Rate").AddComponent<Rate>();
        new GameObject("Runner").AddComponent<RateNativo>();
        if (ready)
        {
            manager.IniciarRemoteConfig();
            var clock = System.Diagnostics.Stopwatch.StartNew();
            // The sleep gives worker threads real time to answer, which stepping the simulated
            // clock does not; the stopwatch gives up after ten real seconds.
            while (!manager.IsRemoteReady && clock.Elapsed.TotalSeconds < 10) { host.Step(); Thread.Sleep(1); }
            Assert.True(manager.IsRemoteReady, "never ready");
        }
        host.RunSeconds(3f);

        // This counter covers the current thread only, so bytes allocated on worker threads stay
        // out of the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunSeconds(5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.NotNull(promo);
        Assert.NotNull(chooser);
        Assert.False(rate.rateWindowAlreadyAccepted);
    }
}
