namespace Burrik.Game;

/// <summary>The consent form: the player's answer settles the network's consent status.</summary>
public sealed class TestConsentForm
{
    private readonly TestAdNetwork _network;
    private Action<TestAdError?>? _dismissed;

    internal TestConsentForm(TestAdNetwork network) => _network = network;

    public bool IsShowing => _dismissed != null;

    public void Show(Action<TestAdError?> onDismissed)
    {
        if (_dismissed != null) { onDismissed(new TestAdError(TestAdFailure.InternalError, "the form is already showing")); return; }
        var presenter = _network.Presenter;
        _dismissed = onDismissed;
        if (presenter == null || !presenter.ShowConsentForm(this))
        {
            _dismissed = null;
            onDismissed(new TestAdError(TestAdFailure.InternalError, "there is no screen to show the form on"));
        }
    }

    /// <summary>The player answered; either answer is a consent decision, so the status is obtained.</summary>
    public void Answer(bool accepted)
    {
        var done = _dismissed;
        if (done == null) return;
        _dismissed = null;
        _network.NoteConsentObtained();
        _network.Trace("consent " + (accepted ? "given" : "refused"));
        done(null);
    }
}
