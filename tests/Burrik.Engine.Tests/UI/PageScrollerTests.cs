/*
 * Checks a horizontal pager: how it lays out its pages, follows a drag, snaps to a page on
 * release, and reports the page it lands on. Scene builds the viewport, content and pages, then
 * records each OnPageCentered event as a (current, previous) pair. Tests drag in screen pixels but
 * read the content position in canvas units, two to a pixel, so page n is centred at x = -600n. A
 * release only starts the snap, so tests call Settle before they look at the final page.
 */
using System.Numerics;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

// A 600 × 400 viewport in the middle of the canvas with three pages of its width.
// At scale 0.5 a page is 300 pixels wide; the view centre is (270, 480).
public class PageScrollerTests
{
    private sealed class Scene
    {
        public readonly UIFixture ui = new();
        public readonly PageScroller scroller;
        public readonly RectTransform content;
        public readonly List<(int current, int previous)> centred = new();
        public readonly Vector2 centre = new(270, 480);

        /// <summary>
        /// A startingPage of -1 leaves the scroller's own default in place.
        /// </summary>
        public Scene(int pages = 3, int startingPage = -1)
        {
            var view = UIFixture.Rect("Languages", ui.Root, Vector2.Zero, new Vector2(600, 400));
            content = UIFixture.Rect("Content", view, Vector2.Zero, Vector2.Zero);
            // The pages are made 10 by 10 so that their later size can only come from the
            // scroller.
            for (int i = 0; i < pages; i++) ui.Image("Page" + i, Vector2.Zero, new Vector2(10, 10), content);
            scroller = view.gameObject.AddComponent<PageScroller>();
            scroller.content = content;
            // The starting page is set before the first step, and the listener is attached before
            // it too, so an event raised by the first layout would be recorded.
            if (startingPage >= 0) scroller.SetStartingPage(startingPage);
            scroller.OnPageCentered += (c, p) => centred.Add((c, p));
            ui.Host.Step();
        }

        /// <summary>
        /// A negative distance moves the finger left, which brings in later pages.
        /// </summary>
        public void Drag(float pixels, int frames) => ui.Host.Drag(centre, centre + new Vector2(pixels, 0), frames);
        /// <summary>
        /// Half a second is twice the length of the quarter-second snap.
        /// </summary>
        public void Settle() => ui.Host.RunSeconds(0.5f);
    }

    [Fact]
    public void Pages_are_laid_side_by_side_and_the_first_is_centred()
    {
        var s = new Scene();
        Assert.Equal(3, s.scroller.PageCount);
        Assert.Equal(0, s.scroller.CurrentPage);
        var pages = s.content.Children;
        UIAssert.Near(new Rect(-300, -200, 600, 400), ((RectTransform)pages[0]).rect);
        UIAssert.Near(new Rect(120, 380, 300, 200), s.ui.Canvas.GetScreenRect((RectTransform)pages[0]));
        UIAssert.Near(new Rect(420, 380, 300, 200), s.ui.Canvas.GetScreenRect((RectTransform)pages[1]));
    }

    [Fact]
    public void A_slow_drag_past_half_a_page_snaps_to_the_next_page()
    {
        var s = new Scene();
        s.Drag(-180, frames: 60);          // 360 canvas units over a second: no flick
        Assert.True(s.scroller.IsSnapping);
        // The event waits until the page has arrived; at release the list is still empty.
        Assert.Empty(s.centred);
        s.Settle();
        Assert.Equal(1, s.scroller.CurrentPage);
        Assert.Equal(-600f, s.content.anchoredPosition.X, 2);
        Assert.Equal([(1, 0)], s.centred);
    }

    [Fact]
    public void A_slow_drag_short_of_half_a_page_snaps_back_without_an_event()
    {
        var s = new Scene();
        // 100 pixels are 200 units, less than the 300 that make half a page. The page never
        // changes, so there is nothing to report.
        s.Drag(-100, frames: 60);
        s.Settle();
        Assert.Equal(0, s.scroller.CurrentPage);
        Assert.Equal(0f, s.content.anchoredPosition.X, 2);
        Assert.Empty(s.centred);
    }

    [Fact]
    public void The_snap_eases_out_over_a_quarter_second()
    {
        var s = new Scene();
        s.Drag(-180, frames: 60);
        float start = s.content.anchoredPosition.X;
        s.ui.Host.RunSeconds(0.125f);
        float mid = s.content.anchoredPosition.X;
        // Ease-out: more than half the way at half the time, not there yet.
        Assert.InRange((mid - start) / (-600f - start), 0.6f, 0.99f);
        // 0.125 + 0.15 = 0.275 seconds, just past the end of the snap.
        s.ui.Host.RunSeconds(0.15f);
        Assert.False(s.scroller.IsSnapping);
        Assert.Equal(-600f, s.content.anchoredPosition.X, 2);
    }

    [Theory]
    [InlineData(-60f, 0, 1)]
    [InlineData(60f, 1, 0)]
    [InlineData(60f, 0, 0)]
    [InlineData(-60f, 2, 2)]
    public void A_quick_flick_turns_one_page_in_its_direction(float pixels, int from, int to)
    {
        var s = new Scene(startingPage: from);
        // The distance is well short of half a page, so only speed can turn the page: 120 units in
        // 0.05 seconds is 2400 units a second, against 360 in the slow drag. At the first and last
        // page an outward flick stays put.
        s.Drag(pixels, frames: 3);         // 120 canvas units in 50 ms
        s.Settle();
        Assert.Equal(to, s.scroller.CurrentPage);
    }

    [Fact]
    public void Dragging_past_the_last_page_resists_and_snaps_back()
    {
        var s = new Scene(startingPage: 2);
        s.ui.Host.TouchDown(s.centre);
        s.ui.Host.Step();
        s.ui.Host.TouchDown(s.centre + new Vector2(-100, 0));
        s.ui.Host.Step();
        // 200 canvas units past the end move the pages only 70.
        Assert.Equal(-1200f - 70f, s.content.anchoredPosition.X, 1);
        // Holding still for a second before the release lets the finger's speed die away, so the
        // snap back is not the result of a flick.
        s.ui.Host.RunSeconds(1f);
        s.ui.Host.TouchUp();
        s.ui.Host.Step();
        s.Settle();
        Assert.Equal(2, s.scroller.CurrentPage);
        Assert.Equal(-1200f, s.content.anchoredPosition.X, 2);
    }

    [Fact]
    public void GoToPage_eases_there_and_raises_current_and_previous()
    {
        var s = new Scene();
        s.scroller.GoToPage(2);
        Assert.Empty(s.centred);
        s.Settle();
        Assert.Equal([(2, 0)], s.centred);

        s.scroller.GoToPage(1, instant: true);
        // An instant change raises the event within the call, without a step. The previous page is
        // 2, the one reached before.
        Assert.Equal([(2, 0), (1, 2)], s.centred);
        Assert.Equal(-600f, s.content.anchoredPosition.X, 2);

        s.scroller.GoToPage(1);
        s.Settle();
        // Going to the page that is already current adds no event.
        Assert.Equal(2, s.centred.Count);
    }

    [Fact]
    public void GoToPage_outside_the_pages_is_clamped_with_a_warning()
    {
        var s = new Scene();
        using var log = Burrik.Engine.Diagnostics.Log.Capture();
        s.scroller.GoToPage(9, instant: true);
        Assert.Equal(2, s.scroller.CurrentPage);
        Assert.True(log.Contains("outside"));
    }

    [Fact]
    public void The_starting_page_shows_first_without_an_event()
    {
        var s = new Scene(startingPage: 2);
        Assert.Equal(2, s.scroller.CurrentPage);
        Assert.Equal(-1200f, s.content.anchoredPosition.X, 2);
        Assert.Empty(s.centred);
    }

    [Fact]
    public void A_button_on_a_page_lets_go_when_the_press_becomes_a_drag()
    {
        var s = new Scene();
        // The button sits in the middle of page 0, so the drag, which starts at the view centre,
        // begins as a press on it.
        var button = s.ui.Button("Pick", Vector2.Zero, new Vector2(200, 200), s.content.GetChild(0));
        int clicks = 0;
        button.onClick.AddListener(() => clicks++);

        s.Drag(-180, frames: 60);
        s.Settle();
        Assert.Equal(0, clicks);
        Assert.False(button.IsPressed);
        Assert.Equal(1, s.scroller.CurrentPage);

        s.scroller.GoToPage(0, instant: true);
        // After the cancelled press the button must still respond to an ordinary tap.
        s.ui.Host.Tap(s.centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Pages_outside_the_viewport_are_clipped_away()
    {
        var s = new Scene();
        var list = UIDrawList.Build(s.ui.World);
        var names = new List<string>();
        foreach (var item in list.Items) names.Add(item.graphic.name);
        // Page1 starts at pixel 420, exactly where the viewport ends, so a page that only touches
        // the edge is left out of the list.
        Assert.Equal(["Page0"], names);
        Assert.True(list[0].hasClip);
        UIAssert.Near(new Rect(120, 380, 300, 200), list[0].clipRect);
        // Scene adds no Image to the viewport, so this one comes with the scroller; it is absent
        // from the drawn names above.
        Assert.True(s.scroller.GetComponent<Image>() != null);
    }

    [Fact]
    public void A_resized_viewport_keeps_the_current_page_centred()
    {
        var s = new Scene(startingPage: 1);
        ((RectTransform)s.scroller.transform).sizeDelta = new Vector2(800, 400);
        s.ui.Host.Step();
        // Pages take the new width of 800, so page 1 now sits at -800. Left at the old -600, the
        // content would stand at 600 / 800 = 0.75 of a page.
        Assert.Equal(-800f, s.content.anchoredPosition.X, 2);
        Assert.Equal(1f, s.scroller.ScrollPosition, 3);
    }
}
