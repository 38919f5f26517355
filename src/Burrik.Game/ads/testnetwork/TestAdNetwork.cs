using Burrik.Engine.Diagnostics;
using Zenquil;

namespace Burrik.Game;

/// <summary>
/// The in-process ad network both adapters wrap as their SDK. Initialization and loads answer after a
/// delay on the scheduler's thread; fills, latencies and failure kinds come from one seeded generator,
/// drawn at request time on the caller's thread, so the same requests get the same answers every run.
/// Ads are put on screen by the presenter (the game's top canvas).
/// </summary>
public sealed class TestAdNetwork
{
    public const string Version = "local-test-1.0";

    private readonly TestAdNetworkOptions _options;
    private readonly IAdScheduler _scheduler;
    private readonly Random _random;
    private readonly object _gate = new();
    private volatile bool _initialized;
    private bool _initializing;

    public TestAdNetwork(TestAdNetworkOptions? options, IAdScheduler scheduler)
    {
        _options = (options ?? new TestAdNetworkOptions()).Checked();
        _scheduler = scheduler;
        _random = new Random(_options.Seed);
    }

    public TestAdNetworkOptions Options => _options;
    public ITestAdPresenter? Presenter { get; set; }
    public bool IsInitialized => _initialized;
    public TestConsentStatus ConsentStatus { get; internal set; } = TestConsentStatus.Unknown;

    /// <summary>Where the app keeps the player's consent answer between runs, as a real consent service does.</summary>
    public const string ConsentKey = "testAdNetworkConsent";

    /// <summary>Raised on the main thread when the player answers the consent form.</summary>
    public event Action? ConsentObtained;

    /// <summary>An answer given on an earlier run: the form is not forced on the player again.</summary>
    public void RestoreConsent()
    {
        lock (_gate) ConsentStatus = TestConsentStatus.Obtained;
    }

    internal void NoteConsentObtained()
    {
        lock (_gate) ConsentStatus = TestConsentStatus.Obtained;
        ConsentObtained?.Invoke();
    }

    /// <summary>Answers once, after the start-up delay; a second call while starting answers too.</summary>
    public void Initialize(Action onComplete)
    {
        lock (_gate) _initializing = true;
        _scheduler.After(_options.InitDelay, () =>
        {
            lock (_gate) { _initialized = true; _initializing = false; }
            onComplete();
        });
    }

    public bool IsInitializing { get { lock (_gate) return _initializing; } }

    /// <summary>Loads a full-screen ad; the answer (an ad or an error) comes after the latency.</summary>
    public void Load(AdFormat format, string unitId, IReadOnlyDictionary<string, string>? extras, Action<TestAd?, TestAdError?> done)
    {
        var (fills, latency, failure) = Draw();
        if (!_initialized) { fills = false; failure = TestAdFailure.InternalError; }
        var ad = fills ? new TestAd(this, format, unitId, DrawValue()) { Extras = extras } : null;
        var error = fills ? null : new TestAdError(failure, Describe(failure, unitId));
        _scheduler.After(latency, () => done(ad, error));
    }

    public TestBanner CreateBanner(string unitId, float height, AdPosition position, IReadOnlyDictionary<string, string>? extras = null) =>
        new(this, unitId, height, position, DrawValue()) { Extras = extras };

    internal void LoadBanner(TestBanner banner)
    {
        var (fills, latency, failure) = Draw();
        if (!_initialized) { fills = false; failure = TestAdFailure.InternalError; }
        var error = fills ? null : new TestAdError(failure, Describe(failure, banner.UnitId));
        _scheduler.After(latency, () => banner.Answer(error));
    }

    /// <summary>Consent information; the under-age tag makes consent unnecessary (no personalised ads).</summary>
    public void RequestConsentInfoUpdate(bool tagForUnderAge, Action<TestAdError?> done)
    {
        _scheduler.After(_options.MinLatency, () =>
        {
            lock (_gate)
            {
                if (ConsentStatus != TestConsentStatus.Obtained)
                    ConsentStatus = _options.ConsentRequired && !tagForUnderAge ? TestConsentStatus.Required : TestConsentStatus.NotRequired;
            }
            done(null);
        });
    }

    public bool IsConsentFormAvailable => true;

    public void LoadConsentForm(Action<TestConsentForm?, TestAdError?> done) =>
        _scheduler.After(_options.MinLatency, () => done(new TestConsentForm(this), null));

    private (bool fills, double latency, TestAdFailure failure) Draw()
    {
        lock (_gate)
        {
            bool fills = _random.NextDouble() < _options.FillRate;
            double latency = _options.MinLatency + _random.NextDouble() * (_options.MaxLatency - _options.MinLatency);
            var kinds = _options.FailureKinds;
            var failure = kinds[_random.Next(kinds.Length)];
            return (fills, latency, failure);
        }
    }

    private long DrawValue()
    {
        lock (_gate) return 1000 + _random.Next(20000);
    }

    private static string Describe(TestAdFailure failure, string unitId) => failure switch
    {
        TestAdFailure.NoFill => $"no ad to show for {unitId}",
        TestAdFailure.NetworkError => "the network could not be reached",
        TestAdFailure.Timeout => "the request timed out",
        _ => "the test network is not started",
    };

    internal void Trace(string text) => Log.Info("[test ads] " + text);
}
