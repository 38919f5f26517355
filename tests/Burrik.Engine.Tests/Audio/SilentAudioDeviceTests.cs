/*
 * The silent device makes no sound but keeps voices alive for as long as their clips would last.
 * Tests move its clock with Update and ask IsPlaying, so no real time passes.
 */
using Burrik.Engine.Audio;

namespace Burrik.Engine.Tests.Audio;

public class SilentAudioDeviceTests
{
    private static readonly AudioClip Quarter = new("quarter", 1000, 1, new float[250]);

    [Fact]
    public void Voices_last_as_long_as_their_clip_unless_looping()
    {
        var d = new SilentAudioDevice();
        int once = d.Play(Quarter, 1f, false);
        int loop = d.Play(Quarter, 1f, true);
        Assert.NotEqual(once, loop);

        d.Update(0.125f);
        Assert.True(d.IsPlaying(once));
        // Two steps of 0.125 add up to exactly 0.25 in binary, so this also checks that a voice
        // ends on reaching its length, not only after passing it.
        d.Update(0.125f);
        Assert.False(d.IsPlaying(once));
        d.Update(10f);
        Assert.True(d.IsPlaying(loop));
    }

    [Fact]
    public void Paused_voice_does_not_age()
    {
        var d = new SilentAudioDevice();
        int v = d.Play(Quarter, 1f, false);
        d.Pause(v);
        d.Update(1f);
        Assert.True(d.IsPlaying(v));
        d.Resume(v);
        d.Update(0.25f);
        Assert.False(d.IsPlaying(v));
    }

    [Fact]
    public void Nothing_to_play_gives_no_voice()
    {
        var d = new SilentAudioDevice();
        Assert.Equal(0, d.Play(new AudioClip("empty", 44100, 1, []), 1f, false));
        // A null clip, an empty clip and a disposed device all answer with 0 instead of throwing,
        // and 0 never counts as playing.
        Assert.Equal(0, d.Play(null!, 1f, false));
        d.Dispose();
        Assert.Equal(0, d.Play(Quarter, 1f, false));
        Assert.False(d.IsPlaying(0));
    }
}
