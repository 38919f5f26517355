using BenchmarkDotNet.Attributes;
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Mixing;
using Burrik.Game;

/// <summary>
/// One frame of mixing at 60 Hz (735 frames at 44.1 kHz): the music bed alone, and the bed under a
/// busy moment of digging with finds paying out. Both should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class AudioMixerBench
{
    private readonly float[] _frame = new float[735];
    private AudioMixer _music = null!;
    private AudioMixer _busy = null!;

    [GlobalSetup]
    public void Setup()
    {
        _music = new AudioMixer();
        foreach (var loop in MusicBank.Loops) _music.Play(loop, 0.5f, loop: true, AudioBus.Music);

        _busy = new AudioMixer();
        foreach (var loop in MusicBank.Loops) _busy.Play(loop, 0.5f, loop: true, AudioBus.Music);
        // Loop the effects too, so the set stays the same however long the run.
        for (int i = 0; i < 16; i++) _busy.Play(SoundBank.Clips[i * 2 % SoundBank.Clips.Count], 1f, loop: true);
    }

    [Benchmark] public float MusicOnly() { _music.Mix(_frame); return _frame[0]; }
    [Benchmark] public float MusicAndSixteenEffects() { _busy.Mix(_frame); return _frame[0]; }
}
