/*
 * Drives the skin picker of the menu through a headless host and checks what the player sees
 * against what is saved. Each test starts the menu scene on an in-memory settings store, lets it
 * settle, then presses arrows or claims a reward and runs game time forward. The order matters:
 * progress and selection have to be in the store before the scene starts, and a swap needs its
 * full duration before the arrows can be judged.
 */
using Burrik.Engine;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;

namespace Burrik.Game.Tests.Scenes;

public class SkinSwapperTests
{
    /// <summary>
    /// One second of game time lets the first fades finish, because Shown accepts only a nearly
    /// opaque group.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost host, MenuSkinSwapper swapper) Menu(MemorySettingsStore store)
    {
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        host.RunSeconds(1f);
        return (host, Singleton<MenuSkinSwapper>.Instance!);
    }

    /// <summary>
    /// Active and almost fully opaque are both required, so a group that is still fading counts as
    /// not shown.
    /// </summary>
    private static bool Shown(PopupCanvasGroup? p) => p!.gameObject.activeInHierarchy && p.canvasGroup.alpha > 0.99f;

    [Fact]
    public void A_fresh_menu_shows_the_worn_skin_with_the_right_arrow_only_and_no_how_to()
    {
        var (_, s) = Menu(new MemorySettingsStore());
        Assert.Equal(0, s.scrollPosition);
        Assert.Same(DiggerArt.SkinMenuBody(0), s._bodyImage!.sprite);
        Assert.True(Shown(s._rightButtonCG));
        Assert.False(Shown(s._leftButtonCG));
        Assert.False(Shown(s._rewardSkinUIElements));
        Assert.False(Shown(s._rewardSkinWebElements)); // skin 1 is unlocked
    }

    [Fact]
    public void The_right_arrow_plays_Left_swaps_halfway_selects_and_saves_and_brings_the_left_arrow()
    {
        var store = new MemorySettingsStore();
        var (host, s) = Menu(store);
        FlowStart.Tap(host, s._rightButtonImage!.GetComponent<Button>()!);
        Assert.Equal(1, s.scrollPosition);
        Assert.Equal(1, store.GetInt(SaveKeys.SELECTED_SKIN_KEY));
        Assert.False(s._rightButtonImage!.raycastTarget); // no touches while it swaps
        Assert.Same(DiggerArt.SkinMenuBody(0), s._bodyImage!.sprite);
        // Lands just past the midpoint, where the sprite has changed but the animator is still in
        // its swap state; the later full duration runs beyond the end.
        host.RunSeconds(SkinSwapperBuilder.SwapDuration * 0.5f + 0.05f);
        Assert.Same(DiggerArt.SkinMenuBody(1), s._bodyImage.sprite);
        Assert.Equal("SwapLeft", s._menuAnimator!.CurrentStateName);
        host.RunSeconds(SkinSwapperBuilder.SwapDuration);
        Assert.True(s._leftButtonImage!.raycastTarget);
        Assert.True(Shown(s._leftButtonCG));
        Assert.True(Shown(s._rewardSkinUIElements));
    }

    [Fact]
    public void A_locked_skin_is_shown_as_a_silhouette_but_not_worn()
    {
        var store = new MemorySettingsStore();
        // This progress leaves skin 2 locked, so one press to the right from skin 1 reaches a
        // locked skin.
        store.SetString(SaveKeys.SKIN_PROGRESS_KEY, "11");
        store.SetInt(SaveKeys.SELECTED_SKIN_KEY, 1);
        var (host, s) = Menu(store);
        s.RightPress();
        host.RunSeconds(SkinSwapperBuilder.SwapDuration + 0.1f);
        Assert.Equal(2, s.scrollPosition);
        // Browsing and wearing part here: the scroll position moves to 2 while the selection stays
        // at 1.
        Assert.Equal(1, Singleton<SkinManager>.Instance!.SelectedSkinIdx);
        Assert.Equal(Color.Black, s._bodyImage!.color);
        Assert.False(Shown(s._rightButtonCG));
        s.LeftPress();
        host.RunSeconds(SkinSwapperBuilder.SwapDuration + 0.1f);
        Assert.Equal(Color.White, s._bodyImage.color);
    }

    [Fact]
    public void The_code_reward_wears_the_reward_skin()
    {
        var store = new MemorySettingsStore();
        var (_, s) = Menu(store);
        s.UnlockMobileCodeRewardSkin();
        Assert.Equal(1, store.GetInt(SaveKeys.SELECTED_SKIN_KEY));
        Assert.Same(DiggerArt.SkinMenuHead(1), s._headImage!.sprite);
    }
}
