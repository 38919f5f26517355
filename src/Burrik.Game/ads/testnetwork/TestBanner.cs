/*
 * Tracks one banner from loading through showing to its end, and raises its events on the way.
 * Load hands the banner to the network, whose reply comes back through Answer; only after a
 * success does Show pass it to the presenter.
 */
using Zenquil;

namespace Burrik.Game;

/// <summary>A banner view of the test network; load answers come on the scheduler's thread.</summary>
public sealed class TestBanner
{
    private readonly TestAdNetwork _network;
    /// <summary>
    /// Set once and never cleared; a load answer that arrives after Destroy is dropped.
    /// </summary>
    private bool _destroyed;
    /// <summary>
    /// Keeps payment to once per banner object: hiding, showing again or reloading does not pay a
    /// second time.
    /// </summary>
    private bool _paid;

    internal TestBanner(TestAdNetwork network, string unitId, float height, AdPosition position, long valueMicros)
    {
        _network = network;
        UnitId = unitId;
        Height = height;
        Position = position;
        ValueMicros = valueMicros;
    }

    public string UnitId { get; }
    public float Height { get; }
    public AdPosition Position { get; }
    public long ValueMicros { get; }
    public IReadOnlyDictionary<string, string>? Extras { get; init; }
    public bool IsLoaded { get; private set; }
    public bool IsVisible { get; private set; }
    public bool IsDestroyed => _destroyed;

    public event Action? OnLoaded;
    public event Action<TestAdError>? OnFailedToLoad;
    public event Action? OnClicked;
    public event Action<long>? OnPaid;

    public void Load()
    {
        if (_destroyed) return;
        _network.LoadBanner(this);
    }

    /// <summary>
    /// A null error means success. A failure leaves IsLoaded as it was, so a banner loaded earlier
    /// can still be shown.
    /// </summary>
    internal void Answer(TestAdError? error)
    {
        if (_destroyed) return;
        if (error == null) { IsLoaded = true; OnLoaded?.Invoke(); }
        else OnFailedToLoad?.Invoke(error);
    }

    /// <summary>Main thread.</summary>
    public void Show()
    {
        if (_destroyed || !IsLoaded || IsVisible) return;
        IsVisible = true;
        _network.Presenter?.ShowBanner(this);
        if (!_paid) { _paid = true; OnPaid?.Invoke(ValueMicros); }
    }

    public void Hide()
    {
        if (!IsVisible) return;
        IsVisible = false;
        _network.Presenter?.HideBanner(this);
    }

    public void Destroy()
    {
        // Hiding first makes the presenter take down the strip and let go of this banner.
        Hide();
        _destroyed = true;
    }

    public void ReportClick()
    {
        if (!IsVisible) return;
        _network.Trace($"banner {UnitId} clicked");
        OnClicked?.Invoke();
    }
}
