namespace Burrik.Game;

/// <summary>How the local test network behaves; seeded so that a test sees the same fills every run.</summary>
public sealed class TestAdNetworkOptions
{
    public int Seed = 1;

    /// <summary>Share of load requests that fill, 0..1.</summary>
    public float FillRate = 0.9f;

    /// <summary>Seconds a load takes, drawn uniformly between these.</summary>
    public float MinLatency = 0.4f;
    public float MaxLatency = 1.6f;

    public float InitDelay = 1f;

    /// <summary>Failure kinds a request that does not fill fails with, drawn uniformly.</summary>
    public TestAdFailure[] FailureKinds = [TestAdFailure.NoFill, TestAdFailure.NetworkError, TestAdFailure.Timeout];

    /// <summary>Length of the countdown of interstitial and app-open ads; the close button works throughout.</summary>
    public float FullScreenSeconds = 5f;

    /// <summary>A rewarded ad pays only once its countdown has run out.</summary>
    public float RewardedSeconds = 8f;

    /// <summary>The consent form asks first (as in regions where consent is required).</summary>
    public bool ConsentRequired;

    /// <summary>Values outside their range come back to something the network can use.</summary>
    public TestAdNetworkOptions Checked()
    {
        static float Finite(float v, float fallback) => float.IsFinite(v) ? v : fallback;
        var o = (TestAdNetworkOptions)MemberwiseClone();
        o.FillRate = Math.Clamp(Finite(FillRate, 0.9f), 0f, 1f);
        o.MinLatency = Math.Clamp(Finite(MinLatency, 0.4f), 0f, 60f);
        o.MaxLatency = Math.Clamp(Finite(MaxLatency, 1.6f), o.MinLatency, 60f);
        o.InitDelay = Math.Clamp(Finite(InitDelay, 1f), 0f, 60f);
        o.FullScreenSeconds = Math.Clamp(Finite(FullScreenSeconds, 5f), 0f, 120f);
        o.RewardedSeconds = Math.Clamp(Finite(RewardedSeconds, 8f), 0f, 120f);
        o.FailureKinds = FailureKinds is { Length: > 0 } ? (TestAdFailure[])FailureKinds.Clone() : [TestAdFailure.NoFill];
        return o;
    }
}
