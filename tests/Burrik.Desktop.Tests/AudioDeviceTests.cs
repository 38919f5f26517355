/*
 * Drives the Raylib audio device through voice handles, bad arguments, disposal and a world's
 * AudioSource, using one synthesized clip. Play returns a positive handle for a started voice and
 * 0 when nothing starts, and the other calls take that handle. Each test creates and disposes its
 * own device, and time passes for it only as the test calls Update or runs the host.
 */
using Burrik.Desktop.Audio;
using Burrik.Engine.Audio;
using Burrik.Engine;
using Burrik.Engine.Audio.Synth;
using Burrik.Engine.Hosting;

namespace Burrik.Desktop.Tests;

/// <summary>
/// The native device is process-wide, so all its checks live in this one class (run one after another).
/// On a machine without a sound card (CI) the device runs silent; the same calls must work either way.
/// </summary>
public class AudioDeviceTests
{
    /// <summary>
    /// Rendered once and shared by the tests, which only play it.
    /// </summary>
    private static readonly AudioClip Coin = SfxSynth.Render(SfxPresets.Coin(), "coin");

    [Fact]
    public void Plays_stops_and_loops_synth_clips_without_throwing()
    {
        using var device = RaylibAudioDevice.TryCreate();

        int once = device.Play(Coin, 0.8f, loop: false);
        int loop = device.Play(Coin, 0.5f, loop: true);
        Assert.True(once > 0);
        Assert.True(loop > 0);
        Assert.True(device.IsPlaying(once));

        device.SetVolume(once, 0.3f);
        device.Pause(loop);
        device.Resume(loop);
        // The helper gives up quietly after its time limit, so the assertion that follows is what
        // fails if the voice never ends.
        WaitUntil(device, () => !device.IsPlaying(once));

        Assert.False(device.IsPlaying(once));
        Assert.True(device.IsPlaying(loop)); // well past the clip's length
        device.SetLooping(loop, false);
        device.Stop(loop);
        Assert.False(device.IsPlaying(loop));
    }

    [Fact]
    public void Many_voices_of_one_clip_play_together_and_bad_calls_are_ignored()
    {
        using var device = RaylibAudioDevice.TryCreate();
        var voices = new List<int>();
        // Twelve overlapping plays must each get a handle of their own; a reused one would shrink
        // the distinct count.
        for (int i = 0; i < 12; i++) voices.Add(device.Play(Coin, 1f, loop: false));

        Assert.All(voices, v => Assert.True(v > 0));
        Assert.Equal(voices.Count, voices.Distinct().Count());
        Assert.True(device.IsPlaying(voices[^1]));

        // Zero, a negative number and a handle never given out must all pass without an exception.
        device.Stop(0);
        device.SetVolume(-5, 1f);
        device.Pause(123456);
        Assert.Equal(0, device.Play(new AudioClip("empty", 44100, 1, []), 1f, false));
        device.Update(float.NaN);
    }

    [Fact]
    public void Disposed_device_ignores_further_calls()
    {
        // No using here, because the test disposes the device itself, twice, to show that the
        // second call does no harm.
        var device = RaylibAudioDevice.TryCreate();
        int v = device.Play(Coin, 1f, loop: true);
        device.Dispose();
        device.Dispose();

        device.Update(0.1f);
        device.Stop(v);
        Assert.Equal(0, device.Play(Coin, 1f, false));
        Assert.False(device.IsPlaying(v));
        Assert.False(device.IsAvailable);
    }

    [Fact]
    public void Serves_as_the_world_device_for_sources()
    {
        using var device = RaylibAudioDevice.TryCreate();
        var host = new HeadlessHost();
        // The device is registered before the source exists, and the Same assertion below confirms
        // that the world's audio system uses this very one.
        host.World.SetService(device);
        var source = new GameObject("Speaker", world: host.World).AddComponent<AudioSource>();
        source.clip = Coin;
        source.loop = true;
        source.Play();

        host.RunFrames(10);
        Assert.True(source.isPlaying);
        Assert.Same(device, AudioSystem.For(host.World).Device);
        source.volume = 0.2f;

        // After the object is destroyed one more step runs, and by then its looping voice must no
        // longer count as playing.
        GameObject.Destroy(source.gameObject);
        host.Step();
        Assert.Equal(0, AudioSystem.For(host.World).PlayingCount);
    }

    /// <summary>Pumps the device as frames would, for at most two seconds of real and device time.</summary>
    private static void WaitUntil(IAudioDevice device, Func<bool> done)
    {
        // 80 rounds of 25 ms make the two seconds. The device is told of the same time that really
        // passes, so a silent device and a real one both reach the clip's end.
        for (int i = 0; i < 80 && !done(); i++)
        {
            device.Update(0.025f);
            Thread.Sleep(25);
        }
    }
}
