/*
 * Checks two small UI behaviours on components built by hand in a headless world. One test opens
 * the same upgrade content from two places and compares which frames are active. The other drives
 * a new-item indicator through a stub whose answer the test sets.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class WebPiecesTests
{
    /// <summary>
    /// The answer comes from a field, so the test exercises only what ShowNew does with it: pass it
    /// back and switch the indicator.
    /// </summary>
    private sealed class AlwaysNew : NewIndicatorSurface
    {
        public bool isNew;
        public override bool CheckIfNew() => ShowNew(isNew);
    }

    [Fact]
    public void The_web_upgrade_frame_shows_the_way_out_that_fits_where_it_was_opened_from()
    {
        var host = new HeadlessHost();
        var content = new GameObject("Content", world: host.World).AddComponent<PlayerUpgradesWebContent>();
        content._nextDayFrame = new GameObject("NextDay", world: host.World);
        content._bg = new GameObject("Bg", world: host.World);
        content._xButtonFrame = new GameObject("X", world: host.World);

        content.SetFromEndMenus();
        Assert.Equal((true, false, false), (content._nextDayFrame.activeSelf, content._bg.activeSelf, content._xButtonFrame.activeSelf));
        // Reuses the same content, so this call must also hide the next-day frame the first call
        // left on.
        content.SetFromSurfaceStore();
        Assert.Equal((false, true, true), (content._nextDayFrame.activeSelf, content._bg.activeSelf, content._xButtonFrame.activeSelf));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_indicator_shows_exactly_when_its_kind_says_something_is_new(bool isNew)
    {
        var host = new HeadlessHost();
        var kind = new GameObject("Building", world: host.World).AddComponent<AlwaysNew>();
        kind._newIndicator = new GameObject("New", world: host.World);
        // Starts in the opposite state, so a call that changed nothing would fail for both inputs.
        kind._newIndicator.SetActive(!isNew);
        kind.isNew = isNew;
        Assert.Equal(isNew, kind.CheckIfNew());
        Assert.Equal(isNew, kind._newIndicator.activeSelf);
    }
}
