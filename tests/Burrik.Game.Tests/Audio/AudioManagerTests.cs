/*
 * Runs the app's audio manager on a headless host with a silent device and an in-memory settings
 * store, so switches, volumes and effect players can be checked without sound hardware. A test
 * puts saved values into the store first and then calls Start, which builds the app objects and
 * fetches the manager. Scene music, switch buttons, panels and click sounds are assembled by hand
 * in the same world. Results are read from source volumes, the manager's list of playing effects,
 * the device's bus levels and the store.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Audio;

public class AudioManagerTests : IDisposable
{
    private const string SoundKey = SaveKeys.PP_audioOnOff__________;
    private const string MusicKey = SaveKeys.PP_musicOnOff__________;

    /// <summary>
    /// Belongs to the test rather than to a host: a second Start builds a new world over the same
    /// store, which is how a restart is simulated.
    /// </summary>
    private readonly MemorySettingsStore _store = new();
    /// <summary>
    /// Null until Start runs, so SceneMusic, Device and Players may only be used after it.
    /// </summary>
    private HeadlessHost _host = null!;
    private AudioManager _manager = null!;

    public AudioManagerTests()
    {
        // xUnit makes a new instance for each test case, so this runs before each one and drops
        // subscribers that an earlier world left on the static events.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    private SilentAudioDevice Device => (SilentAudioDevice)AudioSystem.For(_host.World).Device;

    private void Start()
    {
        _host = new HeadlessHost(_store);
        // Blocks until the background render has ended, so no test races it for its clips.
        SoundBank.RenderInBackground().Wait();
        AppObjectsBuilder.Build(_host.World);
        _manager = Singleton<AudioManager>.Instance!;
    }

    /// <summary>A looping scene player at 0.6 that follows the music switch.</summary>
    private (AudioSource source, AudioSourceVolume follower) SceneMusic()
    {
        var go = new GameObject("Music", world: _host.World);
        var source = go.AddComponent<AudioSource>();
        source.clip = new AudioClip("loop", 1000, 1, new float[4000]);
        source.loop = true;
        source.volume = 0.6f;
        var follower = go.AddComponent<AudioSourceVolume>();
        follower.isMusic = true;
        follower.soundFadeDuration = 0.3f;
        source.Play();
        // One frame lets the new components run before a test touches a switch; 0.6 is the level
        // expected back when the music returns.
        _host.Step();
        return (source, follower);
    }

    /// <summary>
    /// Gives -1 for a source that is not playing, so a stopped player cannot pass for one that
    /// plays on silently at 0.
    /// </summary>
    private static float VolumeOf(AudioSource s) => s.isPlaying ? s.volume : -1f;

    /// <summary>
    /// Counts the sources on the manager's own object whether they play or idle, so the number
    /// stays level only if an idle one is reused.
    /// </summary>
    private int Players()
    {
        var list = new List<AudioSource>();
        _manager.gameObject.GetComponents(list);
        return list.Count;
    }

    [Fact]
    public void A_fresh_install_has_sound_and_music_on_at_full_volume()
    {
        Start();
        Assert.True(_manager.isSound);
        Assert.True(_manager.isMusic);
        foreach (var bus in new[] { AudioBus.Master, AudioBus.Music, AudioBus.Effects })
        {
            Assert.Equal(1f, _manager.GetVolumeSetting(bus));
            Assert.Equal(1f, Device.GetBusVolume(bus));
        }
    }

    /// <summary>
    /// Columns are the stored sound and music values, then the state expected of each switch; they
    /// are typed object so that a row can store the wrong type.
    /// </summary>
    public static TheoryData<object?, object?, bool, bool> SavedSwitches => new()
    {
        { 0, 1, false, true },
        { 1, 0, true, false },
        { 0, 0, false, false },
        { 7, -1, true, true },        // out of range: on again
        { "off", 0.5f, true, true },  // not an int: on again
    };

    [Theory]
    [MemberData(nameof(SavedSwitches))]
    public void Saved_switches_load_and_bad_ones_fall_back_to_on(object? sound, object? music, bool expectSound, bool expectMusic)
    {
        Put(SoundKey, sound);
        Put(MusicKey, music);
        Start();
        Assert.Equal(expectSound, _manager.isSound);
        Assert.Equal(expectMusic, _manager.isMusic);
    }

    /// <summary>
    /// A stored 0 is in range and must stay 0, so a muted bus is not taken for a missing value.
    /// NaN, floats outside 0 to 1 and values of another type give 1.
    /// </summary>
    public static TheoryData<object, float> SavedVolumes => new()
    {
        { 0.25f, 0.25f },
        { 0f, 0f },
        { float.NaN, 1f },
        { 1.5f, 1f },
        { -0.1f, 1f },
        { "loud", 1f },
        { 3, 1f },
    };

    [Theory]
    [MemberData(nameof(SavedVolumes))]
    public void Saved_volumes_load_and_bad_ones_fall_back_to_the_default(object saved, float expected)
    {
        foreach (var key in new[] { SaveKeys.PP_masterVolume, SaveKeys.PP_musicVolume, SaveKeys.PP_effectsVolume }) Put(key, saved);
        Start();
        foreach (var bus in new[] { AudioBus.Master, AudioBus.Music, AudioBus.Effects })
        {
            Assert.Equal(expected, _manager.GetVolumeSetting(bus));
            Assert.Equal(expected, Device.GetBusVolume(bus));
        }
    }

    /// <summary>
    /// Picks the setter from the value's runtime type, so 0.5f lands as a float under a key that is
    /// read as an int. Null matches no case and stores nothing.
    /// </summary>
    private void Put(string key, object? value)
    {
        switch (value)
        {
            case int i: _store.SetInt(key, i); break;
            case float f: _store.SetFloat(key, f); break;
            case string s: _store.SetString(key, s); break;
        }
    }

    [Fact]
    public void Sound_off_silences_playing_and_later_effects_while_scene_music_plays_on()
    {
        Start();
        var (music, _) = SceneMusic();
        var playing = _manager.PlaySound(SoundBank.Clip(SoundEffects.levelUp), 1f)!;
        Assert.Equal(1f, VolumeOf(playing));

        // No frame runs from here to the last assert, so the level-up sound cannot end and read as
        // -1 when the switch comes back on.
        _manager.isSound = false;
        Assert.Equal(0f, VolumeOf(playing));
        var later = _manager.PlaySound(SoundBank.Clip(SoundEffects.click), 1f)!;
        Assert.True(later.isPlaying);
        Assert.Equal(0f, VolumeOf(later));
        Assert.Equal(0.6f, VolumeOf(music));

        _manager.isSound = true;
        Assert.Equal(1f, VolumeOf(playing));
    }

    [Fact]
    public void Music_switched_on_while_sound_is_off_stays_silent()
    {
        Start();
        var (music, _) = SceneMusic();
        _manager.isMusic = false;
        Assert.Equal(0f, VolumeOf(music));
        _manager.isSound = false;
        // Sound off does not lower music that is already playing, but music switched on in that
        // state stays at 0, both on the scene source and on the manager's own.
        _manager.isMusic = true;
        Assert.Equal(0f, VolumeOf(music));
        Assert.Equal(0f, _manager.musicSource_.volume);

        _manager.isSound = true;
        _manager.isMusic = true;
        Assert.Equal(0.6f, VolumeOf(music));
    }

    [Fact]
    public void A_toggled_switch_is_flushed_at_once_and_survives_a_restart()
    {
        Start();
        var toggle = new GameObject("SoundSwitch", world: _host.World).AddComponent<ButtonAudio>();
        int saves = _store.SaveCount;
        toggle.Toggle();
        Assert.False(_manager.isSound);
        Assert.False(toggle.isOn);
        // One more save with nothing left pending shows that the toggle wrote its value through at
        // once instead of leaving it for a later flush.
        Assert.Equal(saves + 1, _store.SaveCount);
        Assert.False(_store.HasPendingChanges);
        Assert.Equal(0, _store.GetInt(SoundKey, 1));

        DataSaver.ClearSubscribersForTests();
        Start();
        Assert.False(_manager.isSound);
        Assert.True(_manager.isMusic);
    }

    [Fact]
    public void A_switch_button_shows_the_state_of_its_switch()
    {
        _store.SetInt(MusicKey, 0);
        Start();
        var go = new GameObject("MusicSwitch", world: _host.World);
        var on = new GameObject("On", go.transform);
        var off = new GameObject("Off", go.transform);
        // Kept inactive while its fields are set, so that the button first wakes with isMusic and
        // both state objects in place and shows the saved 0 as off.
        go.SetActive(false);
        var button = go.AddComponent<ButtonAudio>();
        button.isMusic = true;
        button.onState = on;
        button.offState = off;
        go.SetActive(true);
        Assert.False(button.isOn);
        Assert.False(on.activeSelf);
        Assert.True(off.activeSelf);

        button.Toggle();
        Assert.True(_manager.isMusic);
        Assert.True(on.activeSelf);
        Assert.False(off.activeSelf);
    }

    [Fact]
    public void Finished_one_shots_are_cleaned_within_a_frame_and_their_players_reused()
    {
        Start();
        var clip = SoundBank.Clip(SoundEffects.click);
        var first = _manager.PlaySound(clip, 1f)!;
        Assert.Single(_manager.fxSources_);
        // Runs 0.05 seconds past the clip's end, which leaves time for the frame that takes the
        // finished player off the list.
        _host.RunSeconds(clip.length + 0.05f);
        Assert.Empty(_manager.fxSources_);

        int players = Players();
        var second = _manager.PlaySound(clip, 0.5f)!;
        Assert.Same(first, second);
        Assert.Equal(players, Players());
        Assert.Equal(0.5f, VolumeOf(second));
    }

    [Fact]
    public void Scene_music_fades_out_when_a_scene_change_begins()
    {
        Start();
        _host.World.Scenes.Register("Menu", _ => { });
        var loader = Singleton<SceneLoader>.Instance!;
        var (music, follower) = SceneMusic();
        loader.LoadScene("Menu");
        _host.RunSeconds(0.15f);
        // The follower fades over 0.3 seconds, so after 0.15 about half of 0.6 is left, near 0.3;
        // the range allows for whole frames.
        Assert.InRange(music.volume, 0.2f, 0.4f);
        _host.RunSeconds(0.2f);
        Assert.True(music.IsDestroyed || !music.gameObject.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Clips_of_panels_and_animation_events_play_through_the_manager_and_its_switch(bool soundOn)
    {
        Start();
        _manager.isSound = soundOn;
        var go = new GameObject("Panel", world: _host.World);
        var own = go.AddComponent<PlayAudioClip>();
        own.audioClip = new AudioClip("own", 44100, 1, new float[44100]);
        own.PlayClip();
        go.AddComponent<AnimatorSound>().PlaySound(SoundEffects.levelUp);

        // Single also proves that each clip was started once. With sound off the players are still
        // listed, only at volume 0.
        var own_ = Assert.Single(_manager.fxSources_, s => s.clip == own.audioClip);
        var levelUp = Assert.Single(_manager.fxSources_, s => s.clip == SoundBank.Clip(SoundEffects.levelUp));
        Assert.Equal(soundOn ? 1f : 0f, own_.volume);
        Assert.Equal(soundOn ? 1f : 0f, levelUp.volume);
    }

    public static TheoryData<bool, int> ClickCases => new() { { true, 1 }, { false, 0 } };

    [Theory]
    [MemberData(nameof(ClickCases))]
    public void A_tapped_button_clicks_only_while_it_is_interactable(bool interactable, int clicks)
    {
        Start();
        new GameObject("Events", world: _host.World).AddComponent<EventSystem>();
        var canvas = Canvas.Create("UI", 0, _host.World);
        var rt = (RectTransform)new GameObject("Button", canvas.transform, rect: true).transform;
        rt.sizeDelta = new Vector2(200, 100);
        rt.gameObject.AddComponent<Image>().raycastTarget = true;
        var button = rt.gameObject.AddComponent<Button>();
        button.interactable = interactable;
        rt.gameObject.AddComponent<OnClickSound>()._sound = SoundEffects.roundButtons;
        _host.Step();

        _host.Tap(canvas.GetScreenRect(rt).center);
        _host.Step();
        // Counts by clip, so another sound started by the tap would not change the result.
        int played = _manager.fxSources_.Count(s => s.clip == SoundBank.Clip(SoundEffects.roundButtons));
        Assert.Equal(clicks, played);
    }
}
