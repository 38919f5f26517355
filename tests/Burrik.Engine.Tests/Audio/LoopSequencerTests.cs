/*
 * A loop sequencer is given notes by beat and renders them into one clip, whose samples are then
 * measured. The tests check that tails wrap to the start, that tempo and bars set the exact
 * length, that loudness hits the target and that bad input still yields finite sound.
 */
using Burrik.Engine.Audio.Synth;

namespace Burrik.Engine.Tests.Audio;

public class LoopSequencerTests
{
    private static readonly SfxParams Ring = new() { Wave = SfxWave.Sine, BaseFrequency = 220, Sustain = 0.5f, Decay = 0.5f };

    [Fact]
    public void A_note_ringing_past_the_end_carries_on_at_the_start_so_the_loop_has_no_seam()
    {
        var seq = new LoopSequencer(120, 1); // four beats, two seconds
        seq.Add(Ring, 3.5f);                 // starts 0.25 s before the end and rings for a second
        var clip = seq.Render("loop", -20f);
        Assert.Equal(88200, clip.frames);
        var s = clip.samples;
        Assert.True(s[..22050].Max(MathF.Abs) > 0.05f, "the tail wraps onto the start");

        float seam = MathF.Abs(s[0] - s[^1]);
        // A wave moves between samples anyway, so the jump from last to first sample is judged
        // against the largest step inside the clip, with 1% to spare.
        float steepest = 0f;
        for (int i = 1; i < s.Length; i++) steepest = MathF.Max(steepest, MathF.Abs(s[i] - s[i - 1]));
        Assert.True(seam <= steepest * 1.01f, $"seam step {seam} against the steepest step {steepest}");
    }

    [Fact]
    public void The_loop_lasts_whole_bars_and_comes_out_at_the_loudness_asked()
    {
        // Two bars of three beats are 6 beats at 60 / 90 s each, which makes 4 s.
        var seq = new LoopSequencer(90, 2, beatsPerBar: 3);
        for (int b = 0; b < 6; b++) seq.Add(Ring with { BaseFrequency = 220 + b * 30 }, b);
        var clip = seq.Render("waltz", -24f);
        Assert.Equal(4f, clip.length, 3);
        Assert.Equal(-24f, Burrik.Engine.Audio.Analysis.SoundMeter.LoudnessDb(clip.samples, clip.sampleRate), 1);
        // The mean must be near zero, so the clip carries no constant offset.
        Assert.True(MathF.Abs((float)clip.samples.Average()) < 1e-5f);
    }

    [Fact]
    public void Bad_tempo_bars_and_beats_are_brought_into_range()
    {
        var seq = new LoopSequencer(float.NaN, 0);
        seq.Add(Ring, float.NaN).Add(Ring, -1f, float.PositiveInfinity).Add(Ring, -1f);
        var clip = seq.Render("odd", -20f);
        Assert.Equal(120f, seq.Bpm);
        Assert.Equal(1, seq.Bars);
        Assert.True(clip.samples.All(float.IsFinite));
        Assert.True(clip.samples.Max(MathF.Abs) > 0.01f, "a note at beat -1 wraps to the last beat");
    }
}
