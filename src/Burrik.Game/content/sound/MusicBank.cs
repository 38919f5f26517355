using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Synth;

namespace Burrik.Game;

/// <summary>
/// The music loops, sequenced on the synth once per process: a bouncy menu tune, a calm surface
/// tune and two cave beds for the underground, the second darker for great depths. They sit well
/// under the effects so a find or a click always cuts through.
/// </summary>
public static partial class MusicBank
{
    public const float MenuLoudness = -25f;
    public const float SurfaceLoudness = -27f;
    public const float UndergroundLoudness = -29f;
    public const float DeepLoudness = -28f;

    private static readonly Lazy<AudioClip> _menu = new(() => Menu().Render("musicMenu", MenuLoudness));
    private static readonly Lazy<AudioClip> _surface = new(() => Surface().Render("musicSurface", SurfaceLoudness));
    private static readonly Lazy<AudioClip> _underground = new(() => Underground().Render("ambienceUnderground", UndergroundLoudness));
    private static readonly Lazy<AudioClip> _deep = new(() => Deep().Render("ambienceDeep", DeepLoudness));

    public static AudioClip MenuLoop => _menu.Value;
    public static AudioClip SurfaceLoop => _surface.Value;
    public static AudioClip UndergroundLoop => _underground.Value;
    public static AudioClip DeepLoop => _deep.Value;

    private static readonly Lazy<Task> _background = new(() => Task.Run(() => Loops));

    /// <summary>Starts the loops on a worker thread (once); a scene asking for one before it is done waits for it.</summary>
    public static Task RenderInBackground() => _background.Value;

    /// <summary>Every loop, rendered side by side on first use.</summary>
    public static IReadOnlyList<AudioClip> Loops
    {
        get
        {
            var loops = new AudioClip[4];
            Parallel.Invoke(() => loops[0] = MenuLoop, () => loops[1] = SurfaceLoop,
                () => loops[2] = UndergroundLoop, () => loops[3] = DeepLoop);
            return loops;
        }
    }

    /// <summary>Hertz of the note this many semitones from A4.</summary>
    private static float N(float semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    private static SfxParams Note(SfxWave wave, float semitones, float seconds, float decay, float volume = 0.5f) => new()
    {
        Wave = wave, BaseFrequency = N(semitones), Attack = 0.005f, Sustain = seconds, Decay = decay, MasterVolume = volume,
    };

    private static SfxParams Noise(float rate, float sustain, float decay, float lowPass = 0f, float highPass = 0f, uint seed = 1) => new()
    {
        Wave = SfxWave.Noise, BaseFrequency = rate, Sustain = sustain, Decay = decay,
        LowPassCutoff = lowPass, HighPassCutoff = highPass, MasterVolume = 0.5f, Seed = seed,
    };

    /// <summary>A long swelling note for beds and drones (the synth caps one note at ten seconds).</summary>
    private static SfxParams Swell(SfxWave wave, float semitones, float seconds) => Note(wave, semitones, seconds * 0.5f, seconds * 0.25f) with
    {
        Attack = seconds * 0.25f, VibratoDepth = 0.003f, VibratoSpeed = 0.4f,
    };
}
