/*
 * Plays the consent flow from the network's form to the button in the settings panel. Options
 * decides whether consent is required, OpenSettings builds and opens the panel in the fixture's
 * world, and the test screen gives the player's answer. The button's visibility and the place of
 * the policy button beside it are then compared with the state of consent.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Ads;

/// <summary>The consent form at start-up where consent is asked, and the settings' button that brings it back.</summary>
public sealed class ConsentTests
{
    private static TestAdNetworkOptions Options(bool required) =>
        new() { FillRate = 1f, MinLatency = 0.5f, MaxLatency = 0.5f, InitDelay = 1f, ConsentRequired = required };

    private static SettingsPanelParts OpenSettings(AdsFixture f)
    {
        SettingsPanelParts parts;
        using (f.World.Batch())
            parts = SettingsPanelBuilder.Build(Canvas.Create("Panels", 10, f.World).transform);
        parts.Popup.Open();
        // Gives the popup a second to open before its buttons are looked at.
        f.RunSeconds(1f);
        return parts;
    }

    private static bool Shown(AdConsentButton b) => b._button!.gameObject.activeInHierarchy;

    [Fact]
    public void A_required_consent_asks_at_start_and_once_answered_the_settings_can_ask_again()
    {
        using var f = new AdsFixture(Options(required: true));
        int obtained = 0;
        // Counts refusals as well as acceptances: the answers false and then true below bring it
        // to 2.
        f.Network.ConsentObtained += () => obtained++;
        Assert.True(f.RunUntil(() => f.Screen.CurrentForm != null), "the consent form never came up");
        var settings = OpenSettings(f);
        var choices = settings.AdChoices;
        Assert.False(Shown(choices));
        // While the consent button is hidden, the policy button stands alone at its own position.
        Assert.Equal(choices._policyAlonePosition, ((RectTransform)settings.PolicyButton.transform).anchoredPosition);

        f.Screen.AnswerConsent(false);
        f.Step();
        Assert.Equal(1, obtained);
        Assert.True(f.Primary!.IsConsentFormModificationReady());
        Assert.True(Shown(choices));
        // With both buttons visible the policy button takes the mirrored place: a shared position
        // of (120, 40) would put it at (-120, 40).
        Assert.Equal(new Vector2(-choices._sharedPosition.X, choices._sharedPosition.Y), ((RectTransform)settings.PolicyButton.transform).anchoredPosition);

        choices._button!.onClick.Invoke();
        Assert.True(f.RunUntil(() => f.Screen.CurrentForm != null, 5f), "the button did not bring the form back");
        f.Screen.AnswerConsent(true);
        f.Step();
        Assert.Equal(2, obtained);
        Assert.True(Shown(choices));
    }

    [Theory]
    [InlineData(false, false)] // consent is not asked here: nothing to change
    [InlineData(true, true)]   // answered on an earlier run
    public void Without_a_form_at_start_the_button_shows_only_for_an_earlier_answer(bool answeredBefore, bool shown)
    {
        using var f = new AdsFixture(Options(required: answeredBefore));
        // Stands for an answer given on an earlier run, and comes before the SDK starts so that no
        // form is raised.
        if (answeredBefore) f.Network.RestoreConsent();
        f.Started();
        f.RunSeconds(3f);
        Assert.Null(f.Screen.CurrentForm);
        var settings = OpenSettings(f);
        Assert.Equal(shown, Shown(settings.AdChoices));
        // Calls the handler directly because the button may be hidden; without an earlier answer
        // it must not open a form.
        settings.AdChoices.OnClick();
        f.RunSeconds(2f);
        Assert.Equal(shown, f.Screen.CurrentForm != null);
    }
}
