/*
 * These tests drive the mixer by hand: they start voices, pull frames into a buffer and compare
 * the samples with the clip values scaled by MixHeadroom. Constant clips make gain easy to read,
 * while ramps and sines show a frame that is lost or out of place. Other cases check bus volumes,
 * the limiter, voice takeover, bad input, timing through Update and allocation. xUnit makes a new
 * instance of the class for each test, so the shared mixer field carries no voices from one test
 * to the next.
 */
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Mixing;

namespace Burrik.Engine.Tests.Audio;

public class AudioMixerTests
{
    private readonly AudioMixer _mixer = new(1000);

    /// <summary>
    /// Repeats one value in a mono clip, so a mixed sample divided by that value is the gain
    /// applied. At the default rate, 4000 frames last half a second.
    /// </summary>
    private static AudioClip Constant(float value, int frames, int rate = 8000) =>
        new("c", rate, 1, Enumerable.Repeat(value, frames).ToArray());

    private float[] Mix(int frames)
    {
        var o = new float[frames];
        _mixer.Mix(o);
        return o;
    }

    [Fact]
    public void A_voice_plays_its_samples_under_the_mix_headroom_then_ends()
    {
        // The ramp climbs by 1/200 a frame up to 0.495, so a sample shifted by one frame misses
        // its expected value. The 50 frames mixed beyond its end must be silent.
        var ramp = new AudioClip("ramp", 8000, 1, Enumerable.Range(0, 100).Select(i => i / 200f).ToArray());
        int v = _mixer.Play(ramp, 1f, loop: false);
        var o = Mix(150);
        for (int i = 0; i < 100; i++) Assert.Equal(i / 200f * AudioMixer.MixHeadroom, o[i], 5);
        Assert.All(o[100..], s => Assert.Equal(0f, s));
        Assert.False(_mixer.IsPlaying(v));
    }

    [Fact]
    public void A_loop_runs_on_across_its_end_without_a_seam()
    {
        var ramp = new AudioClip("ramp", 8000, 1, Enumerable.Range(0, 64).Select(i => MathF.Sin(i * MathF.Tau / 64) * 0.5f).ToArray());
        int v = _mixer.Play(ramp, 1f, loop: true);
        // 327 frames cross the loop point five times and stop 7 frames into the sixth pass, so a
        // frame dropped or doubled at any crossing shifts all that follow.
        var o = Mix(64 * 5 + 7);
        for (int i = 0; i < o.Length; i++) Assert.Equal(ramp.samples[i % 64] * AudioMixer.MixHeadroom, o[i], 5);
        Assert.True(_mixer.IsPlaying(v));
    }

    [Fact]
    public void Any_number_of_loud_voices_stays_under_the_ceiling_and_the_limiter_lets_go_after()
    {
        var loud = Constant(1f, 300);
        for (int i = 0; i < 20; i++) _mixer.Play(loud, 1f, loop: false);
        var o = Mix(300);
        Assert.All(o, s => Assert.InRange(s, -AudioMixer.Ceiling, AudioMixer.Ceiling));
        // Twenty full-scale voices add up far beyond the ceiling, so the limiter has to be holding
        // the gain down when the block ends.
        Assert.True(_mixer.LimiterGain < 0.1f);

        // The loud voices ended with the 300 frames above, so this one plays alone. Its last
        // sample reaches plain headroom level only if the limiter gain has climbed back within the
        // 8000 frames.
        _mixer.Play(Constant(0.5f, 8000), 1f, loop: false);
        var after = Mix(8000);
        Assert.Equal(0.5f * AudioMixer.MixHeadroom, after[^1], 2);
    }

    [Fact]
    public void A_stopped_voice_is_gone_at_once_but_glides_to_silence_without_a_step()
    {
        int v = _mixer.Play(Constant(0.8f, 5000), 1f, loop: false);
        Mix(100);
        _mixer.Stop(v);
        // The voice id is dead as soon as Stop returns, although its sound still fades in the next
        // block. ActiveVoices is therefore checked only after 800 more frames, when the fade is
        // over.
        Assert.False(_mixer.IsPlaying(v));
        var o = Mix(800);
        Assert.True(o[0] > 0.3f, "the first samples after a stop still sound");
        for (int i = 1; i < o.Length; i++) Assert.True(MathF.Abs(o[i] - o[i - 1]) < 0.3f);
        Assert.Equal(0f, o[^1], 3);
        Assert.Equal(0, _mixer.ActiveVoices);
    }

    [Fact]
    public void Bus_volumes_scale_their_voices_and_master_scales_all()
    {
        var mixer = new AudioMixer(8000);
        mixer.Play(Constant(0.5f, 4000), 1f, loop: true, AudioBus.Music);
        mixer.SetBusVolume(AudioBus.Music, 0f);
        var o = new float[4000];
        mixer.Mix(o);
        // Only the last sample is compared, which leaves room for a volume change to glide in over
        // the block.
        Assert.Equal(0f, o[^1], 4);

        mixer.Play(Constant(0.5f, 4000), 1f, loop: true, AudioBus.Effects);
        mixer.SetBusVolume(AudioBus.Master, 0.5f);
        mixer.Mix(o);
        // The music bus is still at 0, so only the effect is heard: 0.5 from the clip times 0.5
        // from master gives 0.25 before headroom.
        Assert.Equal(0.25f * AudioMixer.MixHeadroom, o[^1], 3);
        Assert.Equal(0.5f, mixer.GetBusVolume(AudioBus.Master));
    }

    [Fact]
    public void Without_an_output_it_keeps_time_with_the_frames()
    {
        int v = _mixer.Play(Constant(0.2f, 4000), 1f, loop: false);
        // The clip lasts 4000 / 8000 = 0.5 s. After 29 updates about 0.483 s have passed and the
        // voice lives; the 30th brings it to 0.5 s. Mix is not called, so Update alone ages the
        // voice.
        for (int i = 0; i < 29; i++) _mixer.Update(1f / 60f);
        Assert.True(_mixer.IsPlaying(v));
        _mixer.Update(1f / 60f);
        Assert.False(_mixer.IsPlaying(v));
    }

    [Fact]
    public void Voices_past_the_limit_take_over_the_quietest_effect_never_music()
    {
        var clip = Constant(0.01f, 5000);
        // At volume 0 the music voice is the quietest of all, so it would be the one replaced if
        // the choice went by volume alone. The effects rise from 0.5 in steps of 0.001, which
        // makes effects[0] the quietest of them.
        int music = _mixer.Play(clip, 0f, loop: true, AudioBus.Music);
        var effects = Enumerable.Range(0, AudioMixer.MaxVoices - 1).Select(i => _mixer.Play(clip, 0.5f + i * 0.001f, false)).ToList();
        int extra = _mixer.Play(clip, 1f, false);
        Assert.True(extra > 0);
        Assert.True(_mixer.IsPlaying(music));
        Assert.False(_mixer.IsPlaying(effects[0]));
        Assert.True(_mixer.IsPlaying(extra));
    }

    [Fact]
    public void Bad_calls_are_ignored()
    {
        // A clip without samples gives id 0, which means no voice.
        Assert.Equal(0, _mixer.Play(new AudioClip("empty", 8000, 1, []), 1f, false));
        _mixer.Stop(0);
        _mixer.SetVolume(-3, 1f);
        // A NaN volume plays as silence instead of being refused: the voice gets an id and is
        // still playing after 50 of its 100 frames and an update with a NaN time.
        int v = _mixer.Play(Constant(0.5f, 100), float.NaN, false);
        Assert.Equal(0f, Mix(50)[^1]);
        _mixer.Update(float.NaN);
        _mixer.SetBusVolume(AudioBus.Music, float.PositiveInfinity);
        Assert.Equal(0f, _mixer.GetBusVolume(AudioBus.Music));
        Assert.True(_mixer.IsPlaying(v));
    }

    [Fact]
    public void Mixing_allocates_nothing_once_warm()
    {
        var mixer = new AudioMixer(44100);
        var clip = Constant(0.3f, 44100, 44100);
        // Half the rate and two channels, unlike the other clip, so the measured loop also covers
        // a voice that needs its rate and channels converted.
        var stereoRate = new AudioClip("other", 22050, 2, new float[44100]);
        for (int i = 0; i < 40; i++) mixer.Play(clip, 0.5f, loop: true, i % 2 == 0 ? AudioBus.Effects : AudioBus.Music);
        mixer.Play(stereoRate, 1f, loop: true);
        // 735 frames are 44100 / 60, one frame's worth of sound to match the 1/60 s update.
        var buffer = new float[735];
        long bytes = AllocationProbe.SteadyState(() => { mixer.Mix(buffer); mixer.Update(1f / 60f); }, 200);
        Assert.Equal(0, bytes);
    }
}
