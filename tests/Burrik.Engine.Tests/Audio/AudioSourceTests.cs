/*
 * Audio sources are played in a headless world whose device writes down the calls it gets, so each
 * test can check both the state of the source and what reached the device. The constructor
 * registers that device as the world's IAudioDevice before a source exists, and AudioSystem.For
 * then finds it through the world. Time moves only when the host is stepped. Voice ids count up
 * from 1 on each new device, which is why the expected call texts can name them.
 */
using Burrik.Engine.Audio;
using Burrik.Engine.Hosting;

namespace Burrik.Engine.Tests.Audio;

public class AudioSourceTests
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudioDevice _device = new();
    /// <summary>
    /// 500 frames at 1000 a second last 0.5 s, the length behind the times used in these tests.
    /// </summary>
    private static readonly AudioClip HalfSecond = new("half", 1000, 1, new float[500]);

    public AudioSourceTests() => _host.World.SetService<IAudioDevice>(_device);

    private AudioSource NewSource(AudioClip? clip = null, bool loop = false, bool playOnAwake = false)
    {
        // The world is passed explicitly so that the object joins the host holding the recording
        // device. The clip is set after AddComponent, so playOnAwake has nothing to play until the
        // object is enabled again.
        var go = new GameObject("Speaker", world: _host.World);
        var s = go.AddComponent<AudioSource>();
        s.playOnAwake = playOnAwake;
        s.clip = clip ?? HalfSecond;
        s.loop = loop;
        return s;
    }

    [Fact]
    public void Plays_for_the_length_of_its_clip()
    {
        var s = NewSource();
        s.Play();
        Assert.True(s.isPlaying);

        _host.RunSeconds(0.4f);
        Assert.True(s.isPlaying);
        // The time is compared to two decimals because it is a sum of whole frames.
        Assert.Equal(0.4f, s.time, 2);

        _host.RunSeconds(0.2f);
        Assert.False(s.isPlaying);
        Assert.Equal(0, _device.VoiceCount);
        // The voice and the system's own entry for the source must both go when the clip ends; a
        // leftover entry would show up in PlayingCount.
        Assert.Equal(0, AudioSystem.For(_host.World).PlayingCount);
    }

    [Fact]
    public void Looping_source_keeps_playing_and_wraps_its_time()
    {
        var s = NewSource(loop: true);
        s.Play();

        _host.RunSeconds(1.25f);

        Assert.True(s.isPlaying);
        // 1.25 s is two and a half passes of the 0.5 s clip, so the time wraps to about 0.25.
        Assert.InRange(s.time, 0.2f, 0.3f);
        Assert.Contains("play half 1 loop -> 1", _device.Calls);
    }

    [Fact]
    public void Turning_loop_off_lets_the_voice_end()
    {
        var s = NewSource(loop: true);
        s.Play();
        _host.RunSeconds(0.75f);

        // At 0.75 s the voice is halfway through its second pass. With looping off it plays the
        // remaining 0.25 s and ends, well within the next 0.5 s.
        s.loop = false;
        _host.RunSeconds(0.5f);

        Assert.False(s.isPlaying);
        Assert.Contains("loop 1 False", _device.Calls);
    }

    [Fact]
    public void Stop_stops_the_voice()
    {
        var s = NewSource(loop: true);
        s.Play();
        _host.Step();

        s.Stop();

        Assert.False(s.isPlaying);
        Assert.Equal(0f, s.time);
        Assert.Equal("stop 1", _device.Calls[^1]);
        Assert.Equal(0, _device.VoiceCount);
    }

    [Fact]
    public void Playing_again_restarts_on_a_new_voice()
    {
        var s = NewSource();
        s.Play();
        _host.RunSeconds(0.25f);

        s.Play();

        // The old voice is stopped before the new one starts, so the source does not hold two
        // voices at once, and the second play gets a new id.
        Assert.Equal(["play half 1 once -> 1", "stop 1", "play half 1 once -> 2"], _device.Calls);
        Assert.Equal(0f, s.time);
    }

    [Fact]
    public void Destroyed_source_stops_its_voice()
    {
        var s = NewSource(loop: true);
        s.Play();

        GameObject.Destroy(s.gameObject);
        // Destroy takes effect at the end of a frame, so a step is needed before the voice is
        // stopped.
        _host.Step();

        Assert.Contains("stop 1", _device.Calls);
        Assert.False(_device.IsPlaying(1));
        Assert.Equal(0, AudioSystem.For(_host.World).PlayingCount);
    }

    [Fact]
    public void Disabling_stops_and_enabling_plays_again_when_set_to_play_on_awake()
    {
        var s = NewSource(loop: true, playOnAwake: true);
        // Switching off and on makes the enable happen again, this time with clip and playOnAwake
        // both set.
        s.gameObject.SetActive(false);
        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);

        s.gameObject.SetActive(false);
        Assert.False(s.isPlaying);
        Assert.Equal(0, _device.VoiceCount);

        s.gameObject.SetActive(true);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void Disabled_source_refuses_to_play()
    {
        var s = NewSource();
        s.enabled = false;
        s.Play();
        Assert.False(s.isPlaying);
        // The call list is empty, so the source itself turns the request down and the device is
        // not asked.
        Assert.Empty(_device.Calls);
    }

    [Fact]
    public void Volume_change_reaches_the_playing_voice_at_once()
    {
        var s = NewSource();
        s.volume = 0.5f;
        s.Play();

        s.volume = 0.25f;
        s.volume = 7f; // clamped

        // Each change is sent from the setter without a step in between, and 7 arrives as 1.
        Assert.Equal(["play half 0.5 once -> 1", "volume 1 0.25", "volume 1 1"], _device.Calls);
        Assert.Equal(1f, _device.GetVolume(1));
    }

    [Fact]
    public void Paused_source_holds_its_time_and_voice()
    {
        var s = NewSource();
        s.Play();
        _host.RunSeconds(0.25f);

        s.Pause();
        // A full second is twice the clip's length, so a voice that aged while paused would be
        // over by now.
        _host.RunSeconds(1f);
        Assert.False(s.isPlaying);
        Assert.True(s.isPaused);
        Assert.Equal(0.25f, s.time, 2);

        s.UnPause();
        // 0.25 + 0.2 = 0.45 s is still short of the 0.5 s clip; the next 0.1 s takes it past the
        // end.
        _host.RunSeconds(0.2f);
        Assert.True(s.isPlaying);
        _host.RunSeconds(0.1f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void Without_a_device_service_the_world_plays_silently()
    {
        // A second host is used because the one in the field already has a device registered.
        var host = new HeadlessHost();
        var go = new GameObject("Speaker", world: host.World);
        var s = go.AddComponent<AudioSource>();
        s.clip = HalfSecond;
        s.Play();

        var system = AudioSystem.For(host.World);
        Assert.IsType<SilentAudioDevice>(system.Device);
        Assert.True(s.isPlaying);
        host.RunSeconds(0.6f);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void One_shot_voices_end_by_themselves()
    {
        var system = AudioSystem.For(_host.World);
        // A one-shot has no source behind it, so its end is read from the device by the id
        // returned.
        int voice = system.PlayOneShot(HalfSecond, 0.8f);

        Assert.True(_device.IsPlaying(voice));
        _host.RunSeconds(0.6f);
        Assert.False(_device.IsPlaying(voice));
    }

    [Fact]
    public void Disposing_the_system_stops_voices_but_leaves_a_shell_device_alone()
    {
        var s = NewSource(loop: true);
        s.Play();
        var system = AudioSystem.For(_host.World);

        system.Dispose();

        Assert.False(s.isPlaying);
        // The device came from outside as a service, so the system may stop its own voices on it
        // but must not dispose it. Asking for the system again then gives a new one.
        Assert.False(_device.Disposed);
        Assert.NotSame(system, AudioSystem.For(_host.World));
    }
}
