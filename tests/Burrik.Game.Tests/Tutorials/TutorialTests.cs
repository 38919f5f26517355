/*
 * Plays the tutorials in the real game scene on a headless host, with a settings store as the sole
 * link between runs. StartDay loads the scene, taps the start button and waits until the digger
 * can dig; starting again with the same store stands for a restart. Completed tutorials are bits
 * in one saved integer: move is 1, radar 2, dynamite 4 and energy 8. Tests preset this mask and
 * the saved day to decide which tutorial can open, then check both the scene and the stored bits.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Physics;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Tutorials;

/// <summary>The four first-time tutorials in the real game scene: when each opens, what completes it, what survives a restart.</summary>
public class TutorialTests
{
    /// <summary>
    /// A TutorialType value doubles as the index into _tutorials, so the array order has to match
    /// the enum.
    /// </summary>
    private static BaseTutorial Tutorial(BurrikManager m, TutorialType t) => m.tutorialManager!._tutorials[(int)t]!;

    /// <summary>
    /// An active object is not enough, as its popup may still be closed. The tutorial's own isOpen
    /// is a further state, reached later than this one.
    /// </summary>
    private static bool Shown(BaseTutorial t) => t.gameObject.activeSelf && ((PopupTutorial)t)._popup.IsOpen;

    /// <summary>
    /// Times are simulated seconds. The wait is asserted here so that a stuck camera fails with its
    /// own message, and the extra half second lets whatever opens at the day's start settle.
    /// </summary>
    private static (HeadlessHost host, BurrikManager manager) StartDay(ISettingsStore store)
    {
        var (host, manager) = GameSceneStart.Start(store);
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => manager.Player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        host.RunSeconds(0.5f);
        return (host, manager);
    }

    [Fact]
    public void A_fresh_install_opens_the_path_tutorial_at_the_first_day_start_and_closing_it_is_saved_for_good()
    {
        var store = new MemorySettingsStore();
        // Uses Start rather than StartDay because the state before the tap is checked as well.
        var (host, manager) = GameSceneStart.Start(store);
        var move = (PointingTutorial)Tutorial(manager, TutorialType.move);
        Assert.Equal(0, manager.tutorialManager!.tutorialDoneFlag);
        Assert.False(move.gameObject.activeSelf);

        host.Tap(GameSceneStart.Centre(manager._startButton));
        host.RunSeconds(0.2f);
        Assert.True(Shown(move));
        // The popup shows within 0.2 seconds of the tap, but isOpen turns true when the pointing
        // hand appears, so it gets its own, longer wait.
        Assert.True(host.RunUntil(() => move.isOpen, 10f), "the hand never appeared");
        Assert.False(Shown(Tutorial(manager, TutorialType.dynamite)));   // not before its day

        move.Close();
        host.RunSeconds(0.6f);
        Assert.False(move.gameObject.activeSelf);
        // The value is the bit of the move tutorial alone. The test raises no save request, so
        // closing has to lead to the write by itself.
        Assert.Equal(1, store.GetInt(SaveKeys.PP_tutorialDoneFlag));

        var (_, again) = StartDay(store);
        Assert.False(Tutorial(again, TutorialType.move).gameObject.activeSelf);
    }

    [Fact]
    public void Drawing_the_first_path_completes_the_path_tutorial()
    {
        var store = new MemorySettingsStore();
        var (host, manager) = StartDay(store);
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        // The points are fractions of the screen size, so the drawn path does not depend on the
        // headless resolution.
        host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), 12);
        Assert.True(host.RunUntil(() => manager.tutorialManager!.IsTutorialDone(TutorialType.move), 5f), "the first path did not complete it");
        host.RunSeconds(0.6f);
        // Asked again after the closing time, to show that the card's disappearance does not undo
        // the done state.
        Assert.True(manager.tutorialManager!.IsTutorialDone(TutorialType.move));
        Assert.False(Tutorial(manager, TutorialType.move).gameObject.activeSelf);
    }

    [Fact]
    public void A_tutorial_left_open_at_a_restart_is_not_done_and_opens_again()
    {
        var store = new MemorySettingsStore();
        // This first scene is simply abandoned with the card open, so anything the second one
        // knows comes from the store.
        var (_, manager) = StartDay(store);
        Assert.True(Shown(Tutorial(manager, TutorialType.move)));
        var (_, again) = StartDay(store);
        Assert.False(again.tutorialManager!.IsTutorialDone(TutorialType.move));
        Assert.True(Shown(Tutorial(again, TutorialType.move)));
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    public void The_dynamite_card_opens_from_its_day_on(int day, bool shown)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, day);
        // 1 | 2 | 8 is 11: everything but dynamite is done, so no other tutorial can open and the
        // day alone decides.
        store.SetInt(SaveKeys.PP_tutorialDoneFlag, 1 | 2 | 8);
        var (_, manager) = StartDay(store);
        Assert.Equal(shown, Shown(Tutorial(manager, TutorialType.dynamite)));
    }

    [Fact]
    public void A_card_left_open_goes_away_with_the_days_hud_and_comes_back_with_it()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, 2);
        store.SetInt(SaveKeys.PP_tutorialDoneFlag, 1 | 2 | 8);
        var (host, manager) = StartDay(store);
        var card = Tutorial(manager, TutorialType.dynamite);
        Assert.True(card.gameObject.activeInHierarchy);
        manager._gameplayUI.Close();
        host.RunSeconds(0.6f);
        // activeInHierarchy also covers a parent that was switched off, which activeSelf would
        // miss. The 0.6 seconds before it let the HUD finish closing.
        Assert.False(card.gameObject.activeInHierarchy);
        manager._gameplayUI.Open();
        host.RunSeconds(0.6f);
        Assert.True(Shown(card));
        // Being hidden along with the HUD must not count as completing the tutorial.
        Assert.False(manager.tutorialManager!.IsTutorialDone(TutorialType.dynamite));
    }

    [Fact]
    public void Picking_up_a_dynamite_first_marks_its_tutorial_done_so_it_never_opens()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, 3);
        var (_, manager) = GameSceneStart.Start(store);
        // Called directly in place of a real pickup. It stores 4, the dynamite bit alone, although
        // the move tutorial is not done yet.
        manager.tutorialManager!.SetTutorialDone(TutorialType.dynamite);
        Assert.Equal(4, store.GetInt(SaveKeys.PP_tutorialDoneFlag));
        var (_, again) = StartDay(store);
        Assert.False(Shown(Tutorial(again, TutorialType.dynamite)));
        Assert.False(Shown(Tutorial(again, TutorialType.energy)));   // day 3: the energy card waits for day 4
    }

    /// <summary>
    /// The next tutorial is the first one whose bit is clear, or Count when none is: 5 is 1 | 4,
    /// which leaves radar. -1 has every bit set and reads as 15; bit 20 belongs to no tutorial, so
    /// it is dropped and 2 remains. Both of these leave a log line.
    /// </summary>
    [Theory]
    [InlineData(0, 0, TutorialType.move, false)]
    [InlineData(15, 15, TutorialType.Count, false)]
    [InlineData(5, 5, TutorialType.radar, false)]
    [InlineData(-1, 15, TutorialType.Count, true)]          // damaged: only the tutorials' bits are kept
    [InlineData((1 << 20) | 2, 2, TutorialType.move, true)]
    public void The_saved_mask_reads_as_a_sound_value(int saved, int read, TutorialType next, bool logged)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_tutorialDoneFlag, saved);
        using var log = Log.Capture();
        var (_, manager) = GameSceneStart.Start(store);
        Assert.Equal(read, manager.tutorialManager!.tutorialDoneFlag);
        Assert.Equal(next, manager.tutorialManager.GetLastTutorialType());
        Assert.Equal(logged, log.Contains("tutorial flags"));
    }

    [Fact]
    public void The_first_radar_use_completes_its_tutorial_and_plants_three_finds_near_the_digger_once()
    {
        var store = new MemorySettingsStore();
        // With move already done, the radar tutorial is next in line.
        store.SetInt(SaveKeys.PP_tutorialDoneFlag, 1);
        var (host, manager) = StartDay(store);
        var sonar = (TutorialSonar)Tutorial(manager, TutorialType.radar);
        // The digger coming to rest with energy left opens it, with the radar button it points at.
        manager._sonarButton.Open();
        manager.RaiseEndMove();
        Assert.True(Shown(sonar));
        host.RunSeconds(0.5f);
        Assert.True(sonar.isOpen);

        var radar = manager.radar;
        // Range and digger position are read before the radar is used, as the finds are placed
        // relative to them.
        float r = radar.range;
        var digger = manager.Player.transform.position;
        radar.UseRadar();
        Assert.True(manager.tutorialManager!.IsTutorialDone(TutorialType.radar));
        // Masked with 2 so that the check looks at the radar bit and ignores the move bit saved
        // before.
        Assert.Equal(2, store.GetInt(SaveKeys.PP_tutorialDoneFlag) & 2);
        // The comparison covers order as well as content: the finds are expected in exactly this
        // sequence.
        Assert.Equal(new[] { CollectibleType.Herradura, CollectibleType.Pico, CollectibleType.Sapphire },
            sonar.planted.Select(f => f.stats.type));
        foreach (var find in sonar.planted)
        {
            var p = find.transform.position;
            Assert.True(find.gameObject.activeInHierarchy);
            // Y grows upwards, so "at or below -r" is the depth rule, and the next check keeps the
            // find within r to either side. The 1e-4 absorbs float rounding.
            Assert.True(p.Y <= -r + 1e-4f, $"{find.stats.type} at {p.Y} is above -{r}");
            Assert.True(MathF.Abs(p.X - digger.X) <= r + 1e-4f);
            // The digger is above -R: the finds lie exactly at -R.
            Assert.Equal(-r, p.Y, 4);
            // The shift turns the layer number into a mask; null means that no terrain collider
            // covers the find's centre.
            Assert.Null(Physics2D.OverlapPoint(new Vector2(p.X, p.Y), 1 << GameLayers.Terrain));
            Assert.IsType<HiddenCollectible>(find);
        }
        // Each pings as it is planted, so the first sweep has something to show.
        host.Step();
        Assert.All(sonar.planted, f => Assert.Equal("Play", f.gameObject.GetComponentInChildren<RadarObject>()!.ondaAnimator!.CurrentStateName));

        host.RunSeconds(1f);
        Assert.False(sonar.gameObject.activeSelf);
        // A second use after the tutorial has closed must not plant again, so the count stays at
        // three.
        radar.UseRadar();
        Assert.Equal(3, sonar.planted.Count);
    }
}
