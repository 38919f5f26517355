/*
 * Works the audio settings row by touch on a headless host and checks that its sliders and
 * switches agree with the audio manager, the silent device and the saved values. The constructor
 * builds the app objects, an event system, a canvas and the row over an empty store, so each test
 * begins with everything on at full volume. Touch points are taken from the canvas's screen
 * rectangles.
 */
using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Audio;

public class AudioSettingsRowTests : IDisposable
{
    private readonly MemorySettingsStore _store = new();
    private readonly HeadlessHost _host;
    private readonly Canvas _canvas;
    private readonly AudioSettingsRow.Parts _row;
    private readonly AudioManager _manager;

    public AudioSettingsRowTests()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        _host = new HeadlessHost(_store);
        SoundBank.RenderInBackground().Wait();
        AppObjectsBuilder.Build(_host.World);
        _manager = Singleton<AudioManager>.Instance!;
        new GameObject("Events", world: _host.World).AddComponent<EventSystem>();
        _canvas = Canvas.Create("Settings", 10, _host.World);
        var rt = (RectTransform)new GameObject("Audio", _canvas.transform, rect: true).transform;
        rt.sizeDelta = new Vector2(820, 560);
        _row = AudioSettingsRow.Build(rt);
        // The row needs frames to be laid out before the tests ask for its screen rectangles.
        _host.RunFrames(2);
    }

    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    /// <summary>
    /// Maps t from 0 at the slider's left edge to 1 at its right edge, at mid height.
    /// </summary>
    private Vector2 Along(Slider s, float t)
    {
        var r = _canvas.GetScreenRect((RectTransform)s.transform);
        return new Vector2(r.x + r.width * t, r.y + r.height / 2f);
    }

    [Fact]
    public void Dragging_a_slider_sets_its_volume_on_the_mixer_and_letting_go_keeps_it()
    {
        _host.TouchDown(Along(_row.Music, 0.9f));
        _host.Step();
        // A further TouchDown without a TouchUp moves the held finger, so these calls form one
        // drag from 0.9 to 0.3.
        _host.TouchDown(Along(_row.Music, 0.6f));
        _host.Step();
        _host.TouchDown(Along(_row.Music, 0.3f));
        _host.Step();
        Assert.Equal(0.3f, _manager.musicVolume, 1);
        var device = (SilentAudioDevice)AudioSystem.For(_host.World).Device;
        Assert.Equal(_manager.musicVolume, device.GetBusVolume(AudioBus.Music));
        Assert.Equal(1f, _manager.effectsVolume);

        // Counted just before the finger lifts, so the one extra save can only come from letting
        // go.
        int saves = _store.SaveCount;
        _host.TouchUp();
        _host.Step();
        Assert.Equal(saves + 1, _store.SaveCount);
        Assert.Equal(_manager.musicVolume, _store.GetFloat(SaveKeys.PP_musicVolume, -1f));
    }

    [Fact]
    public void The_switches_show_the_saved_state_and_a_tap_toggles_and_keeps_it_with_a_click()
    {
        Assert.True(_row.SoundSwitch.isOn);
        var rt = (RectTransform)_row.MusicSwitch.transform;
        _host.Tap(_canvas.GetScreenRect(rt).center);
        Assert.False(_manager.isMusic);
        Assert.False(_row.MusicSwitch.isOn);
        Assert.Equal(0, _store.GetInt(SaveKeys.PP_musicOnOff__________, 1));
        Assert.False(_store.HasPendingChanges);
        Assert.Contains(_manager.fxSources_, s => s.clip == SoundBank.Clip(SoundEffects.soundSwitch));
    }

    [Fact]
    public void Sliders_open_on_the_saved_volumes()
    {
        _manager.SetVolumeSetting(AudioBus.Effects, 0.25f);
        // The slider was enabled while the volume was still 1; switching it off and on makes it
        // read the setting again and show 0.25.
        _row.Effects.gameObject.SetActive(false);
        _row.Effects.gameObject.SetActive(true);
        Assert.Equal(0.25f, _row.Effects.value);
        Assert.Equal(1f, _row.Master.value);
    }
}
