/*
 * Drives the museum screen through MuseumFixture, which is built over a store of saved found and
 * seen flags. A typical test saves flags, opens the museum, then reads back the page, the lit dot,
 * the state of the pieces and the flags written by the visit. Pages 0 to 7 belong to the great
 * pieces, in type order, and page 8 holds the special objects. Seen flags are cleared as pages are
 * shown, so the order of Open, Close and the news checks matters.
 */
using System.Numerics;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;
using Burrik.Game;
using G = Burrik.Game.GreatCollectibleType;
using S = Burrik.Game.SpecialCollectibleType;

namespace Burrik.Game.Tests.Museum;

/// <summary>
/// xUnit runs the classes of one collection one after another, so these tests do not overlap with
/// others in "Analytics".
/// </summary>
[Collection("Analytics")]
public class MuseumScreenTests
{
    /// <summary>
    /// Bit i of the mask stands for enum value i, so 1 &lt;&lt; 2 | 1 &lt;&lt; 7 yields the values
    /// 2 and 7 in rising order, and a mask of 0 yields an empty sequence.
    /// </summary>
    private static IEnumerable<G> Greats(int mask) => Enumerable.Range(0, (int)G.Count).Where(i => (mask & (1 << i)) != 0).Select(i => (G)i);
    private static IEnumerable<S> Specials(int mask) => Enumerable.Range(0, (int)S.Count).Where(i => (mask & (1 << i)) != 0).Select(i => (S)i);

    [Fact]
    public void A_fresh_install_shows_every_piece_locked_and_no_news()
    {
        var f = new MuseumFixture();
        Assert.False(f.BuildingHasNews);
        Assert.False(f.Parts.Building!._isBouncing);

        f.Open();
        Assert.Equal(0, f.Page);
        Assert.Equal(0, f.LitDot());
        foreach (var page in f.Screen._greatObjects)
        {
            Assert.False(page.Active);
            Assert.All(page._lockedObjects, o => Assert.True(o!.activeSelf));
            Assert.All(page._activeObjects, o => Assert.False(o!.activeSelf));
        }
        Assert.All(f.Screen._specialObjects, o => Assert.False(o._object!.activeSelf));
        // Looking at locked pages marks nothing as seen.
        Assert.False(f.Store.HasKey(SaveKeys.NEW_GREAT_OBJECT_KEY + "00"));
    }

    [Theory]
    [InlineData(1 << 3, 0, 0, 0, 3)]                      // the fossil, new
    [InlineData(1 << 2 | 1 << 7, 0, 0, 0, 2)]             // two new: the first in type order
    [InlineData(1 << 0 | 1 << 5, 1 << 0, 0, 0, 5)]        // the wagon already seen, the totem new
    [InlineData(0, 0, 1 << 10, 0, 8)]                     // only a special object: its page
    [InlineData(1 << 1, 1 << 1, 1 << 4, 1 << 4, 0)]       // everything seen: where the museum starts
    public void It_opens_on_the_first_page_with_a_found_piece_not_yet_seen(int found, int seen, int specials, int specialsSeen, int page)
    {
        var f = new MuseumFixture(MuseumFixture.Saved(Greats(found), Greats(seen), Specials(specials), Specials(specialsSeen)));
        // In these rows a page other than 0 means something unseen led there. The last row has
        // page 0 and found equal to seen, so it expects no news.
        Assert.Equal(page != 0 || found != seen, f.BuildingHasNews);

        f.Open();
        Assert.Equal(page, f.Page);
        Assert.Equal(page, f.LitDot());
        foreach (var t in Greats(found)) Assert.True(f.Great(t).Active);
    }

    [Fact]
    public void A_new_piece_plays_its_entrance_once_and_the_news_stay_lit_until_its_page_is_seen()
    {
        var f = new MuseumFixture(MuseumFixture.Saved(found: new[] { G.Estatua, G.Campana }));
        Assert.True(f.BuildingHasNews);
        Assert.True(f.Parts.Building!._isBouncing);

        f.Open();
        Assert.Equal((int)G.Estatua, f.Page);
        Assert.False(f.Great(G.Estatua).New);
        // The default of 1 makes a missing key fail the check, so a pass proves that the visit
        // wrote 0.
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NEW_GREAT_OBJECT_KEY + "02", 1));
        Assert.Equal(Vector3.One, f.Great(G.Estatua)._picture!.localScale);
        f.Close();
        // The bell is still unseen.
        Assert.True(f.BuildingHasNews);

        f.Open();
        // The statue's flag is now 0, which leaves the bell as the first unseen piece and moves
        // the opening page from 2 to 7.
        Assert.Equal((int)G.Campana, f.Page);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NEW_GREAT_OBJECT_KEY + "07", 1));
        f.Close();
        Assert.False(f.BuildingHasNews);
        Assert.False(f.Parts.Building._isBouncing);

        // Next time it opens where it was left, the piece at rest.
        f.Open();
        // With nothing unseen left, the screen keeps the last page instead of going back to 0.
        Assert.Equal((int)G.Campana, f.Page);
        Assert.Equal(Vector3.One, f.Great(G.Campana)._picture!.localScale);
        Assert.True(f.Great(G.Campana).Active);
    }

    [Fact]
    public void The_special_page_shows_found_objects_and_lights_its_dot_until_they_are_seen()
    {
        var f = new MuseumFixture(MuseumFixture.Saved(specials: new[] { S.Glasses, S.Ball8 }, specialsSeen: new[] { S.Glasses }));
        Assert.True(f.BuildingHasNews);

        // The indicator has to be asked before Open, because opening lands on page 8 and marks the
        // eight ball as seen.
        f.Screen.CheckGreatObjectsFound();
        Assert.True(f.Parts.SpecialIndicator.CheckIfNew());
        f.Open();
        Assert.Equal(8, f.Page);
        Assert.True(f.Special(S.Glasses)._object!.activeSelf);
        Assert.True(f.Special(S.Ball8)._object!.activeSelf);
        Assert.False(f.Special(S.Ball8)._lockedObject!.activeSelf);
        Assert.False(f.Special(S.Duck)._object!.activeSelf);
        // The eight ball's key is its plain number.
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NEW_SPECIAL_OBJECT_KEY + "10", 1));
        Assert.False(f.Parts.SpecialIndicator._newIndicator!.activeSelf);
        f.Close();
        Assert.False(f.BuildingHasNews);
    }

    [Fact]
    public void The_arrows_go_round_the_ends_and_the_pages_snap()
    {
        var f = new MuseumFixture();
        f.Open();
        // From page 0 the left arrow wraps to page 8, and the two right taps further down then go
        // from 8 to 0 and from 0 to 1.
        f.Tap(f.Parts.Previous);
        Assert.Equal(8, f.Page);
        Assert.Equal(8, f.LitDot());
        Assert.False(f.Parts.Scroll.IsSnapping);
        // Compared to two decimals, since the scroll position is a float that may settle slightly
        // off the whole page number.
        Assert.Equal(8f, f.Parts.Scroll.ScrollPosition, 2);
        f.Tap(f.Parts.Next);
        Assert.Equal(0, f.Page);
        f.Tap(f.Parts.Next);
        Assert.Equal(1, f.Page);
        Assert.Equal(1, f.LitDot());
    }

    /// <summary>
    /// With nine pages the step is one back or one forward modulo nine: 0 to the left gives 8, 8 to
    /// the right gives 0, and 4 to the left gives 3.
    /// </summary>
    [Theory]
    [InlineData(0, true, 8)]
    [InlineData(0, false, 1)]
    [InlineData(8, false, 0)]
    [InlineData(8, true, 7)]
    [InlineData(4, true, 3)]
    public void An_arrow_leads_to_the_page_beside_wrapping_at_the_ends(int from, bool left, int target)
    {
        var f = new MuseumFixture();
        f.Open();
        f.Parts.Scroll.GoToPage(from, instant: true);
        Assert.Equal(target, f.Screen.WrappedTarget(left));
        // Nothing is asserted after this call, so it proves just that the call does not throw, at
        // the wrapping ends as well as in the middle.
        f.Screen.NextObjectToIdle(left);
    }

    [Fact]
    public void A_drag_across_the_pages_snaps_to_the_next_one()
    {
        // The piece on page 1 is already seen, so the museum opens on page 0 and the drag itself
        // has to make the move.
        var f = new MuseumFixture(MuseumFixture.Saved(found: new[] { G.Cartel }, seen: new[] { G.Cartel }));
        f.Open();
        var view = (Burrik.Engine.RectTransform)f.Parts.Scroll.transform;
        var rect = Burrik.Engine.UI.Canvas.RootOf(view)!.GetScreenRect(view);
        // The pointer goes from 80% to 20% of the view's width. A drag to the left by 60% of a
        // page pulls in the page on the right.
        f.Host.Drag(new Vector2(rect.center.X + rect.width * 0.3f, rect.center.Y), new Vector2(rect.center.X - rect.width * 0.3f, rect.center.Y));
        // Gives the snap time to finish, since the position is expected to rest on 1 and not
        // somewhere between two pages.
        f.Host.RunSeconds(0.8f);
        Assert.Equal(1, f.Page);
        Assert.Equal(1f, f.Parts.Scroll.ScrollPosition, 2);
        Assert.Equal(1, f.LitDot());
    }

    [Fact]
    public void Damaged_saved_flags_read_as_not_found_with_a_log_line_and_the_museum_still_opens()
    {
        // Capture starts before the fixture is built, so lines logged while the flags are first
        // read are caught too.
        using var log = Log.Capture();
        var store = MuseumFixture.Saved(found: new[] { G.Cartel }, specials: new[] { S.Duck });
        // Found flags are damaged in three ways: a number above 1, a string in place of a number,
        // and a negative number. Each must leave its piece locked without stopping the others from
        // loading.
        store.SetInt(SaveKeys.GREAT_FOUND_KEY + "03", 7);
        store.SetString(SaveKeys.GREAT_FOUND_KEY + "05", "yes");
        store.SetInt(SaveKeys.SPECIAL_FOUND_KEY + "04", -2);
        store.SetInt(SaveKeys.NEW_GREAT_OBJECT_KEY + "01", 9);
        var f = new MuseumFixture(store);

        f.Open();
        Assert.False(f.Great(G.Fosil).Active);
        Assert.False(f.Great(G.Totem).Active);
        Assert.False(f.Special(S.Totem)._object!.activeSelf);
        Assert.True(log.Contains(SaveKeys.GREAT_FOUND_KEY + "03"));
        Assert.True(log.Contains(SaveKeys.SPECIAL_FOUND_KEY + "04"));
        // A damaged "not yet seen" flag reads as new: the piece is shown once more and the flag written afresh.
        Assert.True(log.Contains(SaveKeys.NEW_GREAT_OBJECT_KEY + "01"));
        Assert.Equal((int)G.Cartel, f.Page);
        Assert.Equal(0, f.Store.GetInt(SaveKeys.NEW_GREAT_OBJECT_KEY + "01", 1));
        // The first tap goes from page 1 to 0 and the second wraps from 0 to 8, so paging still
        // works with damaged flags.
        f.Tap(f.Parts.Previous);
        f.Tap(f.Parts.Previous);
        Assert.Equal(8, f.Page);
    }

    [Fact]
    public void Closing_reports_the_visit_in_whole_seconds()
    {
        var f = new MuseumFixture();
        f.Open();
        // From the moment it counts: the host's clock also moves with the frames of the opening.
        f.Screen.StartCountingInteraction();
        // The fraction is cut off, not rounded: 125.7 seconds are reported as 125, where rounding
        // would give 126.
        f.Host.Clock.Advance(TimeSpan.FromSeconds(125.7));
        f.Close();
        Assert.False(f.Screen._insideMuseum);
        // Takes the latest event of that name, in case an earlier one was recorded.
        var sent = f.Analytics.Sent.Last(e => e.name == "museum_interaction");
        Assert.Equal("museum_time_spent:long=125", Burrik.Game.Tests.Analytics.RecordingAnalyticsSdk.Describe(sent.parameters));
    }
}
