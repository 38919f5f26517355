/*
 * Tests a UI button from the pointer's side: when a press counts as a click, how the pressed look
 * follows the pointer, and what disabling, deactivating, copying or a throwing listener does.
 * Scene builds a button whose listener records clicks in a list, and UIFixture plays the pointer.
 * Up takes no position and lifts wherever the last Down or Move left the pointer, so the order of
 * those calls decides the outcome.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class ButtonTests
{
    private static readonly Vector2 Size = new(200, 100);
    private static readonly Vector2 On = new(10, 10);
    private static readonly Vector2 Off = new(400, 400);

    /// <summary>
    /// The list keeps the order of the calls as well as their number, which the test with several
    /// listeners relies on.
    /// </summary>
    private static (UIFixture ui, Button button, List<string> clicks) Scene()
    {
        var ui = new UIFixture();
        var button = ui.Button("Play", Vector2.Zero, Size);
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("play"));
        return (ui, button, clicks);
    }

    [Fact]
    public void Down_and_up_on_the_button_clicks_once()
    {
        var (ui, _, clicks) = Scene();
        ui.Down(On);
        Assert.Empty(clicks);
        ui.Up();
        Assert.Equal(["play"], clicks);
        // More frames without input must not repeat the click.
        ui.Host.RunFrames(3);
        Assert.Single(clicks);
    }

    [Fact]
    public void Down_on_the_button_and_up_elsewhere_does_not_click()
    {
        var (ui, _, clicks) = Scene();
        ui.Down(On);
        ui.Move(Off);
        ui.Up();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Down_elsewhere_and_up_on_the_button_does_not_click()
    {
        var (ui, _, clicks) = Scene();
        ui.Down(Off);
        ui.Move(On);
        ui.Up();
        Assert.Empty(clicks);
    }

    [Fact]
    public void Sliding_off_and_back_on_before_lifting_still_clicks()
    {
        var (ui, _, clicks) = Scene();
        ui.Down(On);
        ui.Move(Off);
        // What counts is where the press began and where it ended, not the path between them.
        ui.Move(On);
        ui.Up();
        Assert.Single(clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click()
    {
        var (ui, button, clicks) = Scene();
        button.interactable = false;
        ui.Tap(On);
        Assert.Empty(clicks);
        button.interactable = true;
        ui.Tap(On);
        Assert.Single(clicks);
    }

    [Fact]
    public void A_group_above_that_is_not_interactable_disables_the_button_but_still_catches_the_touch()
    {
        var ui = new UIFixture();
        var panel = UIFixture.Rect("Panel", ui.Root, Vector2.Zero, new Vector2(600, 600));
        var group = panel.gameObject.AddComponent<CanvasGroup>();
        var button = ui.Button("Buy", Vector2.Zero, Size, panel);
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);
        // Only the group is switched off. The button's own flag is left alone, so IsInteractable
        // has to take the parents into account.
        group.interactable = false;

        ui.Tap(On);

        Assert.Equal(0, clicks);
        Assert.False(button.IsInteractable());
        Assert.Equal(SelectionState.Disabled, button.currentSelectionState);
        ui.Hover(On);
        // The touch must still count as over the UI, or a tap on a greyed-out button would fall
        // through to the game behind it.
        Assert.True(ui.Events.IsPointerOverGameObject());
    }

    [Fact]
    public void A_click_on_a_child_label_reaches_the_button()
    {
        var (ui, button, clicks) = Scene();
        var label = UIFixture.Rect("Label", button.transform, Vector2.Zero, new Vector2(100, 50)).gameObject.AddComponent<Text>();
        label.text = "Play";
        // Confirms that the label, not the button, is what the pointer hits, so the click below
        // has to travel up to the parent.
        Assert.Same(label, ui.Events.Raycast(ui.Screen(On)));
        ui.Tap(On);
        Assert.Single(clicks);
    }

    [Fact]
    public void Pressing_tints_and_shrinks_the_button_and_releasing_restores_it()
    {
        var (ui, button, _) = Scene();
        var image = (Image)button.targetGraphic!;
        // Without a fade the tint and scale take their final values at once, so no time has to be
        // run before the checks.
        button.colors = button.colors with { fadeDuration = 0f };

        ui.Down(On);
        Assert.True(button.IsPressed);
        Assert.Equal(button.colors.pressedColor, image.tintColor);
        Assert.Equal(0.95f, button.transform.localScale.X, 4);

        ui.Move(Off);
        // Leaving with the pointer still down drops the pressed look, though returning would still
        // allow a click.
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.transform.localScale.X, 4);

        ui.Move(On);
        ui.Up();
        Assert.False(button.IsPressed);
        Assert.Equal(1f, button.transform.localScale.X, 4);
        // The pointer is still over the button after lifting, so it goes to the highlighted colour
        // instead of the normal one.
        Assert.Equal(button.colors.highlightedColor, image.tintColor);
    }

    [Fact]
    public void The_press_scale_eases_over_the_fade_and_keeps_a_scale_set_meanwhile()
    {
        var (ui, button, _) = Scene();
        button.transform.localScale = new Vector3(2, 2, 1);
        ui.Down(On);
        ui.Host.RunSeconds(0.2f);
        // The shrink multiplies the button's own scale: 2 times 0.95 is 1.9. Releasing must return
        // to 2, not to 1.
        Assert.Equal(1.9f, button.transform.localScale.X, 3);
        ui.Up();
        ui.Host.RunSeconds(0.2f);
        Assert.Equal(2f, button.transform.localScale.X, 3);
    }

    [Fact]
    public void Deactivating_a_pressed_button_brings_it_back_unpressed()
    {
        var (ui, button, clicks) = Scene();
        button.colors = button.colors with { fadeDuration = 0f };
        ui.Down(On);
        button.gameObject.SetActive(false);
        // Checked with no frame run since deactivation: an inactive button gets no more updates to
        // ease it back, so the scale must be restored on the spot.
        Assert.Equal(1f, button.transform.localScale.X, 4);
        // The pointer lifts while the button is inactive, so this press must neither click nor
        // linger once the button is active again.
        ui.Up();
        button.gameObject.SetActive(true);
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_disabled_button_shows_the_disabled_tint()
    {
        var (ui, button, _) = Scene();
        button.colors = button.colors with { fadeDuration = 0f };
        button.interactable = false;
        // One frame lets the button take up the changed flag.
        ui.Host.Step();
        Assert.Equal(button.colors.disabledColor, button.targetGraphic!.tintColor);
    }

    [Fact]
    public void A_failing_listener_is_logged_and_the_others_still_run()
    {
        var (ui, button, clicks) = Scene();
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => clicks.Add("after"));
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        ui.Tap(On);
        // The throwing listener sits between these two, so "after" shows that the calls went on
        // past the exception.
        Assert.Equal(["play", "after"], clicks);
        Assert.True(log.Contains(Burrik.Engine.Diagnostics.LogLevel.Error, "boom"));
    }

    [Fact]
    public void A_copy_of_a_template_button_has_its_own_listeners()
    {
        var (ui, button, clicks) = Scene();
        var copy = GameObject.Instantiate(button, ui.Root);
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, 500);
        int copyClicks = 0;
        copy.onClick.AddListener(() => copyClicks++);

        ui.Tap(new Vector2(0, 500));
        ui.Tap(On);

        // Listeners added to the copy stay with the copy: tapping the template does not raise this
        // count.
        Assert.Equal(1, copyClicks);
        Assert.Equal(2, clicks.Count); // the template's listener came along with the copy
        // The copy must tint its own image. Sharing the graphic would make pressing one button
        // recolour the other.
        Assert.NotSame(button.targetGraphic, copy.targetGraphic);
    }

    [Fact]
    public void A_second_event_system_stays_idle_so_a_tap_clicks_once()
    {
        var (ui, _, clicks) = Scene();
        // Capture begins before the second system is added, so the warning is caught whether it
        // comes then or in a later frame.
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        new GameObject("Second").AddComponent<EventSystem>();
        ui.Tap(On);
        Assert.Single(clicks);
        Assert.True(log.Contains("More than one event system"));
    }
}
