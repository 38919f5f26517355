using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Synth;

namespace Burrik.Game;

/// <summary>
/// The clip of every sound effect, synthesized once per process (no sound files ship with the game).
/// Each effect is its own little composition of synth layers, levelled to a common loudness, with
/// the events that should stand out (an explosion, a level gained) set above it. The clips are
/// immutable, so every world shares them.
/// </summary>
public static partial class SoundBank
{
    /// <summary>Where ordinary effects sit (weighted loudest 50 ms, dBFS).</summary>
    public const float Loudness = -16f;

    private static readonly Lazy<AudioClip[]> _clips = new(RenderAll);

    /// <summary>One clip per effect, indexed by <see cref="SoundEffects"/>.</summary>
    public static IReadOnlyList<AudioClip> Clips => _clips.Value;

    public static AudioClip Clip(SoundEffects effect) => _clips.Value[(int)effect];

    private static readonly Lazy<Task<IReadOnlyList<AudioClip>>> _background = new(() => Task.Run(() => Clips));

    /// <summary>Starts the synthesis on a worker thread (once), so the first picture does not wait for it.</summary>
    public static Task<IReadOnlyList<AudioClip>> RenderInBackground() => _background.Value;

    // The blast is pushed into soft saturation: that is what lets it stand well above the coins.
    private static float Drive(SoundEffects effect) => effect == SoundEffects.pickUpDynamite ? 2.5f : 0f;

    private static AudioClip[] RenderAll()
    {
        var clips = new AudioClip[(int)SoundEffects.Count];
        Parallel.For(0, clips.Length, i =>
        {
            var effect = (SoundEffects)i;
            var (offset, layers) = Recipe(effect);
            clips[i] = SfxComposer.Render(effect.ToString(), Loudness + offset, layers, drive: Drive(effect));
        });
        return clips;
    }
}
