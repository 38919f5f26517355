/*
 * Checks the rendered music loops as raw samples, the depth blend as plain numbers, and the two
 * together in the running game scene. The blend turns a depth into three target levels, and the
 * scene's sources must fade to those levels while following the music switch.
 */
using Burrik.Engine;
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Analysis;
using Burrik.Game;
using Burrik.Game.Tests.Scenes;

namespace Burrik.Game.Tests.Audio;

public class MusicTests : IDisposable
{
    public void Dispose()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
    }

    [Fact]
    public void Every_loop_is_seamless_audible_and_well_under_the_effects()
    {
        var loops = MusicBank.Loops;
        Assert.Equal(4, loops.Count);
        foreach (var loop in loops)
        {
            var s = loop.samples;
            float steepest = 0f;
            for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
            // The step from the last sample back to the first may be no larger than the steepest
            // step inside the loop, so the seam cannot stand out as a click.
            Assert.True(MathF.Abs(s[0] - s[^1]) <= steepest, $"{loop.name} jumps at its seam");
            Assert.InRange(loop.length, 15f, 40f);
            float loud = SoundMeter.LoudnessDb(s, loop.sampleRate);
            // Together with the next check this keeps a loop between 16 and 8 dB below the
            // effects' loudness.
            Assert.True(loud <= SoundBank.Loudness - 8f, $"{loop.name} at {loud:0.0} dBFS would cover the effects");
            Assert.True(loud >= SoundBank.Loudness - 16f, $"{loop.name} at {loud:0.0} dBFS is too quiet to hear");
            Assert.True(SoundMeter.DcDb(s) < -70f);
        }
    }

    /// <summary>
    /// At 475 m underground is 0.65, halfway from 1 down to 0.3, and deep is 0.5, halfway from 0 to
    /// 1. The levels need not add up to 1: here they make 1.15.
    /// </summary>
    public static TheoryData<float, float, float, float> DepthLevels => new()
    {
        // depth (m), surface, underground, deep
        { 0f, 1f, 0f, 0f },
        { 14f, 0.5f, 0.5f, 0f },
        { 100f, 0f, 1f, 0f },
        { 475f, 0f, 0.65f, 0.5f },
        { 900f, 0f, 0.3f, 1f },
    };

    [Theory]
    [MemberData(nameof(DepthLevels))]
    public void The_music_deepens_with_the_depth_shown(float depth, float surface, float underground, float deep)
    {
        var blend = new DepthAmbience();
        blend.Targets(depth, out float s, out float u, out float d);
        Assert.Equal(surface, s, 2);
        Assert.Equal(underground, u, 2);
        Assert.Equal(deep, d, 2);
    }

    [Fact]
    public void The_game_scene_music_fades_in_follows_the_music_switch_and_plays_on_with_sound_off()
    {
        var (host, _) = GameSceneStart.Start();
        var blend = Singleton<DepthAmbience>.Instance!;
        var surface = blend.surface!.audioSource!;
        Assert.True(surface.isPlaying);
        Assert.Equal(AudioBus.Music, surface.bus);
        host.RunSeconds(SceneMusicBuilder.FadeInSeconds);
        Assert.Equal(1f, surface.volume, 2);
        // At the start of a game the depth is 0, so only the surface layer may be heard.
        Assert.Equal(0f, blend.underground!.audioSource!.volume, 2);

        var audio = Singleton<AudioManager>.Instance!;
        audio.isSound = false;
        Assert.Equal(1f, surface.volume, 2);
        audio.isMusic = false;
        Assert.Equal(0f, surface.volume);
        audio.isSound = true;
        audio.isMusic = true;
        Assert.Equal(1f, surface.volume, 2);
    }
}
