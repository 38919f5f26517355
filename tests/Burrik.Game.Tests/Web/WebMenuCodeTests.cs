/*
 * Loads the menu scene for a chosen edition over an in-memory store and checks how the reward
 * skin, skin 1, gets unlocked. Menu does the setup for each test; the tests then reach the skin
 * manager through its singleton, which is valid only after that load. On the web the skin depends
 * on the saved progress string, which redeeming a code rewrites, while the other edition reports
 * it unlocked whatever was saved.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Web;

public class WebMenuCodeTests
{
    /// <summary>
    /// The two clears come first because those subscribers are static and would carry over from an
    /// earlier test's host. The edition is registered before the scene loads, since what the menu
    /// contains depends on it.
    /// </summary>
    private static (HeadlessHost host, MenuSkinSwapper swapper) Menu(MemorySettingsStore store, GameEdition edition)
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost(store);
        host.World.SetService(new EditionChoice(edition));
        GameSetup.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneImmediate(GameSetup.MenuSceneName);
        host.RunSeconds(1f);
        return (host, Singleton<MenuSkinSwapper>.Instance!);
    }

    /// <summary>
    /// Needs both an active hierarchy and a nearly full alpha, so a popup halfway through its fade
    /// counts as not shown.
    /// </summary>
    private static bool Shown(PopupCanvasGroup p) => p.gameObject.activeInHierarchy && p.canvasGroup.alpha > 0.99f;

    /// <summary>
    /// Follows one code from refusal to reward. The panel shows the web code and refuses that same
    /// code when typed back; it takes the mobile one, even in lower case. Success unlocks and
    /// selects skin 1, and saves both the progress string and the earned flag.
    /// </summary>
    [Fact]
    public void On_the_web_menu_the_ribbon_opens_the_code_panel_and_the_desktop_code_wears_the_reward_skin()
    {
        // A fresh web player: the reward skin waits for the desktop edition's code.
        var store = new MemorySettingsStore();
        var (host, swapper) = Menu(store, GameEdition.Web);
        var ribbon = swapper._rewardSkinWebElements!;
        Assert.True(Shown(ribbon));
        var panel = host.World.FindFirstObjectByType<WebCodePanel>()!;
        FlowStart.Tap(host, ribbon);
        Assert.True(panel.IsOpen);
        host.RunSeconds(1f);
        var code = panel._rewardCode!;
        // Both codes are computed from the host's clock rather than the machine's, so they agree
        // with what the panel shows.
        var now = host.World.Clock.Now;
        Assert.Equal(DayRandomCode.GetWebCode(now), code._getCodeText!.text);

        var redeem = panel._redeemButton!;
        code._setCodeText!.text = DayRandomCode.GetWebCode(now); // its own code is refused
        FlowStart.Tap(host, redeem);
        Assert.False(Singleton<SkinManager>.Instance!.IsSkinUnblocked(1));
        Assert.Equal("invalidCode", panel._feedback!.textCode);

        code._setCodeText.text = DayRandomCode.GetMobileCode(now).ToLowerInvariant();
        FlowStart.Tap(host, redeem);
        // The second tap repeats a code already redeemed; the skin, the progress string and the
        // earned flag must come out as after a single redemption.
        FlowStart.Tap(host, redeem); // redeemed once
        var skins = Singleton<SkinManager>.Instance!;
        Assert.True(skins.IsSkinUnblocked(1));
        Assert.Equal(1, skins.SelectedSkinIdx);
        Assert.Equal("111", store.GetString(SaveKeys.SKIN_PROGRESS_KEY));
        Assert.Equal(1, store.GetInt(SaveKeys.PP_codeRewardEarned));
        Assert.True(host.RunUntil(() => !panel.IsOpen && !Shown(ribbon), 5f), "the panel and the ribbon stayed open");
    }

    /// <summary>
    /// GameEdition.Mobile is the edition these tests call desktop. The saved "101" would keep skin
    /// 1 locked on the web, yet here it is unlocked, and the ribbon has no Button to tap.
    /// </summary>
    [Fact]
    public void The_desktop_menu_has_no_code_panel_and_its_ribbon_only_tells()
    {
        var store = new MemorySettingsStore();
        store.SetString(SaveKeys.SKIN_PROGRESS_KEY, "101");
        var (host, swapper) = Menu(store, GameEdition.Mobile);
        Assert.Null(host.World.FindFirstObjectByType<WebCodePanel>());
        Assert.Null(swapper._rewardSkinWebElements!.GetComponent<Button>());
        Assert.True(Singleton<SkinManager>.Instance!.IsSkinUnblocked(1)); // the desktop edition always has it
    }

    /// <summary>
    /// "101" and "111" differ only in the middle character, the one that decides skin 1. With null
    /// nothing is written to the store, which covers a missing key rather than an empty one.
    /// </summary>
    [Theory]
    [InlineData(null, false)]   // a fresh web player
    [InlineData("101", false)]  // saved locked by the web edition
    [InlineData("111", true)]   // brought over from the desktop edition, or redeemed
    public void The_web_edition_unlocks_the_reward_skin_only_from_its_saved_flag(string? saved, bool unlocked)
    {
        var store = new MemorySettingsStore();
        if (saved != null) store.SetString(SaveKeys.SKIN_PROGRESS_KEY, saved);
        Menu(store, GameEdition.Web);
        Assert.Equal(unlocked, Singleton<SkinManager>.Instance!.IsSkinUnblocked(1));
    }
}
