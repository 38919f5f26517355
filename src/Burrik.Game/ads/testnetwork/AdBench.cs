using Burrik.Engine;
using Zenquil;

namespace Burrik.Game;

/// <summary>
/// Shows and closes test ads while frames are measured: a rewarded ad and an interstitial in turn, each on
/// screen for <see cref="FramesShown"/> frames and gone for <see cref="FramesHidden"/>, so the frames in
/// which one appears or goes can be timed apart from the others. The next ad loads while one shows.
/// </summary>
public sealed class AdBench
{
    public const int FramesShown = 20;
    public const int FramesHidden = 20;

    private readonly TestAdNetwork _network;
    private readonly TestAdScreen _screen;
    private readonly Action<TestAd?, TestAdError?> _answered;
    private volatile TestAd? _ready;
    private volatile bool _loading;
    private int _frame;
    private int _lastChange;
    private int _loads;

    private AdBench(TestAdNetwork network, TestAdScreen screen)
    {
        _network = network;
        _screen = screen;
        // Answers come on the network's timer thread; the frame loop picks the ad up.
        _answered = (ad, _) =>
        {
            _ready = ad;
            _loading = false;
        };
    }

    /// <summary>The bench over the world's test network, or null when ads are off.</summary>
    public static AdBench? For(World world) =>
        world.GetService<TestAdNetwork>() is { } network && world.FindFirstObjectByType<TestAdScreen>() is { } screen
            ? new AdBench(network, screen)
            : null;

    /// <summary>An ad is on screen now.</summary>
    public bool Showing => _screen.CurrentAd != null;

    public int Shown { get; private set; }
    public int Closed { get; private set; }

    /// <summary>Call before every world step.</summary>
    public AdBenchStep BeforeStep()
    {
        _frame++;
        if (_screen.CurrentAd != null)
        {
            if (_frame - _lastChange < FramesShown) return AdBenchStep.None;
            _screen.CloseAd();
            _lastChange = _frame;
            Closed++;
            return AdBenchStep.Closed;
        }
        if (_ready == null)
        {
            Load();
            return AdBenchStep.None;
        }
        if (_frame - _lastChange < FramesHidden) return AdBenchStep.None;
        var ad = _ready;
        _ready = null;
        ad.Show();
        if (_screen.CurrentAd != ad) return AdBenchStep.None;
        _lastChange = _frame;
        Shown++;
        Load();
        return AdBenchStep.Shown;
    }

    private void Load()
    {
        if (_loading || _ready != null || !_network.IsInitialized) return;
        _loading = true;
        var format = _loads++ % 2 == 0 ? AdFormat.REWARDED : AdFormat.INTERSTITIAL;
        _network.Load(format, "bench", null, _answered);
    }
}
