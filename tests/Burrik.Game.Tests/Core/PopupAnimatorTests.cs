/*
 * Drives popup opening and closing in simulated time and checks what is left behind: which
 * completion events fired, whether the object is active, and how its canvas group is set. Tests
 * take a closed popup from Make, then advance the host by a short step to interrupt an animation
 * or by a longer run to let it finish. The recorded event list shows interrupted animations by
 * their missing entry. The final test builds its own animator instead and checks behaviours
 * attached to a state.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Core;

public class PopupAnimatorTests
{
    /// <summary>
    /// The popup comes back closed: alpha is zero and the object is inactive. Both handlers append
    /// to the same list, so it holds completions in the order they happened.
    /// </summary>
    private static (HeadlessHost host, PopupCanvasGroup popup, List<string> events) Make()
    {
        var host = new HeadlessHost();
        var canvas = Canvas.Create("c");
        var go = new GameObject("popup", canvas.transform, rect: true);
        var cg = go.AddComponent<CanvasGroup>();
        var p = go.AddComponent<PopupCanvasGroup>();
        p.canvasGroup = cg;
        cg.alpha = 0;
        // Deactivating here lets a test set openOnEnable first and have a later activation trigger
        // it.
        go.SetActive(false);
        var events = new List<string>();
        p.OnOpen += () => events.Add("open");
        p.OnClose += () => events.Add("close");
        return (host, p, events);
    }

    [Fact]
    public void Closing_before_the_opening_completes_fires_only_close_and_ends_inactive()
    {
        var (host, p, events) = Make();
        p.Open();
        host.Step(0.05f);
        p.Close();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "close" }, events);
        Assert.False(p.gameObject.activeSelf);
        Assert.False(p.IsOpen);
    }

    [Fact]
    public void Opening_before_the_closing_completes_stays_active_and_open()
    {
        var (host, p, events) = Make();
        p.Open();
        host.RunSeconds(0.5f);
        // Drops the "open" of the first, completed opening. The single "open" expected below must
        // then come from the reopening, and the absent "close" shows that the interrupted closing
        // never completed.
        events.Clear();
        p.Close();
        host.Step(0.05f);
        p.Open();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "open" }, events);
        Assert.True(p.gameObject.activeSelf);
        Assert.True(p.IsOpen);
        Assert.Equal(1f, p.canvasGroup.alpha);
    }

    [Fact]
    public void Canvas_group_stops_blocking_when_closing_starts_and_stays_interactable_until_it_completes()
    {
        var (host, p, _) = Make();
        p.Open();
        host.Step(0.01f);
        Assert.True(p.canvasGroup.blocksRaycasts);
        Assert.True(p.canvasGroup.interactable);
        host.RunSeconds(0.5f);
        p.Close();
        // One short step into the closing is enough to see the two flags differ; interactable
        // changes only by the time the closing is over.
        host.Step(0.01f);
        Assert.False(p.canvasGroup.blocksRaycasts);
        Assert.True(p.canvasGroup.interactable);
        host.RunSeconds(0.5f);
        Assert.False(p.canvasGroup.interactable);
    }

    [Fact]
    public void Close_on_a_closed_popup_runs_again_and_fires_again()
    {
        var (host, p, events) = Make();
        p.Close();
        host.RunSeconds(0.3f);
        p.Close();
        host.RunSeconds(0.3f);
        Assert.Equal(new[] { "close", "close" }, events);
    }

    [Fact]
    public void Open_on_enable_opens_when_the_object_becomes_enabled()
    {
        var (host, p, events) = Make();
        p.openOnEnable = true;
        p.gameObject.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "open" }, events);
    }

    [Fact]
    public void Open_on_an_inactive_open_on_enable_popup_opens_once()
    {
        var (host, p, events) = Make();
        p.openOnEnable = true;
        // Open also activates the object, which is what openOnEnable reacts to. One event shows
        // that the two triggers end in one opening.
        p.Open();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "open" }, events);
    }

    [Fact]
    public void Close_during_the_opening_of_an_open_on_enable_popup_fires_only_close()
    {
        var (host, p, events) = Make();
        p.openOnEnable = true;
        p.Open();
        host.Step(0.05f);
        p.Close();
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "close" }, events);
        Assert.False(p.gameObject.activeSelf);
    }

    [Fact]
    public void An_opening_started_under_an_inactive_parent_is_not_repeated_when_the_parent_shows()
    {
        var (host, p, events) = Make();
        p.openOnEnable = true;
        var parent = p.transform.parent!.gameObject;
        // With the canvas object inactive, Open starts while the popup can't be active in the
        // hierarchy. Showing the parent enables the popup afterwards, which must not count as a
        // second request.
        parent.SetActive(false);
        p.Open();
        parent.SetActive(true);
        host.RunSeconds(0.5f);
        Assert.Equal(new[] { "open" }, events);
    }

    [Fact]
    public void State_hooks_disable_on_exit_and_count_down_on_enter()
    {
        var host = new HeadlessHost();
        var go = new GameObject("badge");
        var animator = go.AddComponent<Engine.Animation.Animator>();
        animator.AddInteger("count", 3);
        var show = animator.AddState("Show", 0.2f, false);
        var hide = animator.AddState("Hide", 0.2f, false);
        show.AddBehaviour(new DisableOnExit());
        show.AddBehaviour(new ReduceCountOnEnter());
        // The exit time is a share of the state's length: 1 means the end of the 0.2 second Show
        // state, so the 0.4 second run below passes it.
        show.AddTransition(hide).AtExitTime(1f);
        animator.SetDefaultState("Show");
        animator.Play("Show");
        // Read before any host step, so the enter behaviour has to run within the calls above, and
        // once only: 3 becomes 2.
        Assert.Equal(2, animator.GetInteger("count"));
        host.RunSeconds(0.4f);
        Assert.False(go.activeSelf);
    }
}
