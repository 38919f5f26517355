/*
 * Opens the menu scene and taps through its settings like a player, checking that the menu tune
 * plays and that the sound and music switches act separately. The settings store is created by the
 * test, so it can see that the sound switch was saved at once.
 */
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Audio;

public class MenuSoundTests : IDisposable
{
    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    [Fact]
    public void The_menu_plays_its_tune_and_its_settings_switch_the_sound_off_for_good()
    {
        var store = new MemorySettingsStore();
        var host = FlowStart.Start(GameSetup.MenuSceneName, store);
        SoundBank.RenderInBackground().Wait();
        host.RunSeconds(0.5f);
        var menu = Singleton<MenuManager>.Instance!;
        var tunes = new List<AudioSourceVolume>();
        host.World.FindObjectsByType(tunes);
        // Single makes sure that this tune is the only active music follower in the menu, so its
        // volume speaks for all of them.
        var tune = Assert.Single(tunes).audioSource!;
        Assert.Same(MusicBank.MenuLoop, tune.clip);
        Assert.True(tune.isPlaying);

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Settings button"));
        // The panel needs time to open before its switches can be tapped.
        host.RunSeconds(0.8f);
        Assert.True(menu.settingsPanel!.IsOpen);
        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Sound switch"));
        var audio = Singleton<AudioManager>.Instance!;
        Assert.False(audio.isSound);
        Assert.Equal(0, store.GetInt(SaveKeys.PP_audioOnOff__________, 1));
        Assert.False(store.HasPendingChanges);
        Assert.True(tune.volume > 0f, "the tune follows the music switch, not the sound switch");

        FlowStart.Tap(host, SceneFlowTests.FindButton(host, "Music switch"));
        Assert.False(audio.isMusic);
        Assert.Equal(0f, tune.volume);
    }
}
