/*
 * Checks the HUD shown during a day: balances, depth, the start, exit and radar buttons, and the
 * new-record badge. Most tests tap real button rectangles in a ResultsFixture and run simulated
 * time until a popup has opened or closed; the radar test builds the HUD alone so it can count
 * calls to its callback. Leaving is observed through the hub's Scenes list, where no entry means
 * the game stayed and one entry means the exit went through.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.EndOfDay;

public sealed class HudTests
{
    /// <summary>
    /// IsOpen is paired with full alpha so that a popup still fading in does not count as ready.
    /// </summary>
    private static bool Ready(PopupCanvasGroup p) => p.IsOpen && p.canvasGroup.alpha >= 1f;

    [Fact]
    public void The_balances_and_the_depth_show_in_the_hud()
    {
        var f = new ResultsFixture(initialGold: 7, initialRedstone: 1234);
        // Balances are padded to three digits and longer ones are not cut: 7 becomes 007, 1234
        // stays whole.
        Assert.Equal("007", f.HudParts.MoneyTexts[0]!.text);
        Assert.Equal("1234", f.HudParts.MoneyTexts[1]!.text);
        // Depth shows as whole tenths without the sign, truncated and padded: 1.27 gives 12.7,
        // then 12, then 012.
        f.Manager.SetPlayerDepth(-1.27f);
        Assert.Equal("012", f.HudParts.DepthText.text);
        Assert.Same(f.HudParts.MoneyRects[0], f.Manager.moneyRects[0]);
    }

    [Fact]
    public void Start_opens_the_day_hud_and_exit_during_the_day_asks_before_leaving()
    {
        var f = new ResultsFixture();
        Assert.True(f.RunUntil(() => Ready(f.HudParts.StartButton), 2f));
        f.Tap((RectTransform)f.HudParts.StartButton.transform);
        Assert.True(f.RunUntil(() => f.Hub.Player.State == DigState.WaitingDig && Ready(f.HudParts.GameplayUI), 5f));
        Assert.False(f.HudParts.StartButton.IsOpen);

        f.Tap((RectTransform)f.HudParts.ExitButton.transform);
        Assert.True(f.HudParts.ExitWarning.IsOpen);
        // IsOpen is already true while the panel is still moving, so the wait is on its tween;
        // only then are its buttons tapped.
        Assert.True(f.RunUntil(() => !f.World.Tweens.IsTweening(f.HudParts.ExitWarning.panel), 2f));
        f.Tap((RectTransform)f.HudParts.ExitCancelButton.transform);
        Assert.True(f.RunUntil(() => !f.HudParts.ExitWarning.IsOpen, 2f));
        Assert.Empty(f.Hub.Scenes);

        // The second pass shows that a cancelled warning can be opened again and that only
        // confirming leaves.
        f.Tap((RectTransform)f.HudParts.ExitButton.transform);
        Assert.True(f.RunUntil(() => !f.World.Tweens.IsTweening(f.HudParts.ExitWarning.panel), 2f));
        f.Tap((RectTransform)f.HudParts.ExitConfirmButton.transform);
        Assert.True(f.RunUntil(() => f.Hub.Scenes.Count == 1, 3f));
    }

    [Fact]
    public void Exit_at_the_surface_leaves_at_once()
    {
        var f = new ResultsFixture();
        // The day has not been started here, so there is nothing to lose and the warning must stay
        // closed.
        f.Tap((RectTransform)f.HudParts.ExitButton.transform);
        Assert.True(f.RunUntil(() => f.Hub.Scenes.Count == 1, 3f));
        Assert.False(f.HudParts.ExitWarning.IsOpen);
    }

    [Fact]
    public void The_radar_button_uses_the_radar_and_bounces()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("Inactive", world: host.World);
        // An inactive parent keeps the manager's startup from running; Build still gets a
        // reference to pass on.
        holder.SetActive(false);
        var manager = new GameObject("Hub", holder.transform).AddComponent<BurrikManager>();
        var canvas = Canvas.Create("HUD", world: host.World);
        new GameObject("Events", world: host.World).AddComponent<EventSystem>();
        int uses = 0;
        var hud = HudBuilder.Build(canvas, manager, () => uses++);
        hud.GameplayUI.Open();
        hud.SonarButton.Open();
        // Both popups need time to open before the button's position is read and tapped.
        host.RunSeconds(0.5f);
        var at = canvas.GetScreenRect((RectTransform)hud.RadarButton.transform).center;
        host.Tap(at);
        Assert.Equal(1, uses);
        hud.SonarButtonBounce.Bounce();
        // Sampled in mid-bounce, since at rest the scale is back to one.
        host.RunSeconds(0.1f);
        Assert.NotEqual(Vector3.One, hud.SonarButton.transform.localScale);
    }

    [Fact]
    public void The_new_record_badge_shows_when_activated_and_hides_itself()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, 3);
        var f = new ResultsFixture(store);
        var badge = f.HudParts.NewRecordBadge;
        Assert.False(badge.activeSelf);
        f.Manager.ShowRecord();
        Assert.True(badge.activeSelf);
        f.Host.RunSeconds(0.3f);
        Assert.Equal(1f, badge.transform.localScale.X, 2);
        // The 0.3 seconds above already count towards the badge's show time, so the slack here is
        // about 0.8 seconds in all.
        Assert.True(f.RunUntil(() => !badge.activeSelf, UiConfig.Hud.NewRecordShowSeconds + 0.5f));
    }
}
