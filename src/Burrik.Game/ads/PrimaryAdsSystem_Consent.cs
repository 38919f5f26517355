/*
 * Leads the player through consent and starts the SDK once the answer allows it.
 * UpdateConsentInformation refreshes the status and calls LoadConsentForm, which shows the form if
 * consent is required and otherwise goes on to Initialize. After a form closes, LoadConsentForm
 * runs again, so the new status is read and a fresh form is kept for ShowConsentForm. Network
 * answers pass through ToMain because they arrive on the scheduler's thread.
 */
using Burrik.Game;

namespace Zenquil;

public sealed partial class PrimaryAdsSystem
{
    private TestConsentForm? _consentForm;
    private bool _isConsentFormModificationReady;

    public bool IsConsentFormModificationReady() => _isConsentFormModificationReady;

    /// <summary>Asks the consent service for news; a required consent opens the form.</summary>
    public void UpdateConsentInformation()
    {
        var network = Network;
        if (network == null) return;
        bool underAge = P?.TagForChildDirectedTreatment ?? false;
        network.RequestConsentInfoUpdate(underAge, error => ToMain(() =>
        {
            if (error != null)
            {
                Log("Error updating consent info. Error code: " + error.Code + ". Error msg:" + error.Message, AdLogContext.GENERAL);
                return;
            }
            if (network.IsConsentFormAvailable) LoadConsentForm();
        }));
    }

    private void LoadConsentForm()
    {
        var network = Network;
        network?.LoadConsentForm((form, error) => ToMain(() =>
        {
            if (error != null || form == null) { ConsentFormError(error); return; }
            _consentForm = form;
            var status = network.ConsentStatus;
            // With Required, Initialize is not reached in this pass. A dismissal without error
            // loads the form again, and that second pass, now seeing Obtained, goes on to the
            // start below.
            if (status == TestConsentStatus.Required)
            {
                form.Show(dismissError => ToMain(() =>
                {
                    if (dismissError != null) { ConsentFormError(dismissError); return; }
                    ConsentReady();
                    LoadConsentForm();
                }));
                return;
            }
            Log("Consent: " + status, AdLogContext.GENERAL);
            // After a first answer this runs in addition to the call in the dismissal callback, so
            // OnConsentFormModificationReady can be raised more than once and handlers must cope
            // with repeats.
            if (status == TestConsentStatus.Obtained) ConsentReady();
            // Forms are also reloaded after the player changes the consent later, so this check
            // keeps a running or starting SDK from being started again.
            if (!m_isSDKInitialized && !(network.IsInitializing)) Initialize();
        }));
    }

    /// <summary>The player asked to change the consent.</summary>
    public void ShowConsentForm()
    {
        // The kept form is used only if it is not already on screen, and it is dropped before
        // showing so that a second call cannot take it again. Otherwise a new form is loaded and
        // shown at once.
        if (_consentForm is { IsShowing: false } form)
        {
            _consentForm = null;
            form.Show(error => ToMain(() =>
            {
                if (error != null) ConsentFormError(error);
                LoadConsentForm();
            }));
            return;
        }
        var network = Network;
        network?.LoadConsentForm((loaded, error) => ToMain(() =>
        {
            if (error != null || loaded == null) { ConsentFormError(error); return; }
            loaded.Show(e => ToMain(() =>
            {
                if (e != null) ConsentFormError(e);
                LoadConsentForm();
            }));
        }));
    }

    private void ConsentReady()
    {
        _isConsentFormModificationReady = true;
        OnConsentFormModificationReady?.Invoke();
    }

    private void ConsentFormError(TestAdError? error)
    {
        _consentForm = null;
        // A missing form without an error is logged as code -1 with the text "no form".
        Log("Consent form error. Error code: " + (error?.Code ?? -1) + ". Error msg:" + (error?.Message ?? "no form"), AdLogContext.GENERAL);
    }
}
