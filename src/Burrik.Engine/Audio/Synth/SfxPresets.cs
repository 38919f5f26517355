/*
 * Holds the parameter sets for the game's stock effects and derives repeatable variations of them.
 * Each preset method fills in a fresh SfxParams and passes it through Vary with a family number of
 * its own, which keeps equal variation numbers of different presets on different seeds. Nothing is
 * rendered here: the result is plain data for SfxSynth, and fields a preset leaves out keep the
 * SfxParams defaults, such as the 2 ms attack.
 */
namespace Burrik.Engine.Audio.Synth;

/// <summary>
/// Starting points for the game's effects. Variation 0 is the preset as designed; other values nudge
/// pitch and timing a little (the same variation always gives the same sound), so several effects can
/// come from one family without sounding alike.
/// </summary>
public static class SfxPresets
{
    /// <summary>
    /// The pitch jumps from 990 Hz to about 1322 Hz at 55 ms. Attack and sustain are over by 42 ms,
    /// so the second note sounds wholly within the decay.
    /// </summary>
    public static SfxParams Coin(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.5f,
        Sustain = 0.04f, SustainPunch = 0.45f, Decay = 0.22f,
        BaseFrequency = 990f, ArpeggioMultiplier = 1.335f, ArpeggioTime = 0.055f,
        MasterVolume = 0.45f,
    }, variation, 1);

    /// <summary>
    /// The jump at 35 ms falls just after the decay begins at 32 ms, and the slide keeps raising
    /// the pitch on both sides of it.
    /// </summary>
    public static SfxParams PickUp(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.3f,
        Sustain = 0.03f, SustainPunch = 0.3f, Decay = 0.14f,
        BaseFrequency = 620f, FrequencySlide = 1.5f, ArpeggioMultiplier = 1.5f, ArpeggioTime = 0.035f,
        LowPassCutoff = 9000f, MasterVolume = 0.45f,
    }, variation, 2);

    /// <summary>
    /// Here the jump, to about 1663 Hz, comes at 45 ms, while the sustain still runs until 62 ms,
    /// so both notes are heard near full level.
    /// </summary>
    public static SfxParams Gem(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Triangle,
        Sustain = 0.06f, SustainPunch = 0.5f, Decay = 0.38f,
        BaseFrequency = 1320f, ArpeggioMultiplier = 1.26f, ArpeggioTime = 0.045f,
        VibratoDepth = 0.015f, VibratoSpeed = 14f, HighPassCutoff = 250f,
        MasterVolume = 0.6f,
    }, variation, 3);

    /// <summary>
    /// For noise the frequency sets how often the value changes: 90 Hz gives 2880 values a second
    /// at the start. Over the 0.822 s envelope the low-pass falls about 1.8 octaves, from 4000 to
    /// roughly 1140 Hz, and the phaser delay shrinks from 2 ms to about 0.36 ms, so a longer decay
    /// also means a darker tail.
    /// </summary>
    public static SfxParams Explosion(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Noise,
        Sustain = 0.12f, SustainPunch = 0.7f, Decay = 0.7f,
        BaseFrequency = 90f, FrequencySlide = -0.8f,
        LowPassCutoff = 4000f, LowPassSweep = -2.2f,
        PhaserOffset = 2f, PhaserSweep = -2f,
        MasterVolume = 0.6f,
    }, variation, 4);

    /// <summary>
    /// Across 0.502 s the pitch climbs about 1.1 octaves, from 330 to roughly 710 Hz, while the
    /// duty narrows from 0.4 to about 0.15.
    /// </summary>
    public static SfxParams PowerUp(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.4f, DutySweep = -0.5f,
        Sustain = 0.18f, Decay = 0.32f,
        BaseFrequency = 330f, FrequencySlide = 2.2f,
        VibratoDepth = 0.06f, VibratoSpeed = 16f,
        MasterVolume = 0.4f,
    }, variation, 5);

    /// <summary>
    /// Slides are per second, so a short sound needs a steep one: -4.5 over 0.182 s drops the pitch
    /// only about 0.8 octave, to near 238 Hz.
    /// </summary>
    public static SfxParams Hit(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Sawtooth,
        Sustain = 0.02f, SustainPunch = 0.4f, Decay = 0.16f,
        BaseFrequency = 420f, FrequencySlide = -4.5f,
        LowPassCutoff = 5000f, MasterVolume = 0.5f,
    }, variation, 6);

    /// <summary>
    /// Rises about 0.65 octave in 0.232 s, from 280 to roughly 439 Hz.
    /// </summary>
    public static SfxParams Jump(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.45f,
        Sustain = 0.07f, Decay = 0.16f,
        BaseFrequency = 280f, FrequencySlide = 2.8f,
        HighPassCutoff = 120f, MasterVolume = 0.4f,
    }, variation, 7);

    public static SfxParams Blip(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.5f,
        Sustain = 0.035f, Decay = 0.05f,
        BaseFrequency = 880f, LowPassCutoff = 7000f,
        MasterVolume = 0.4f,
    }, variation, 8);

    /// <summary>
    /// Falls 1.16 octaves over 0.232 s, from 1600 to about 716 Hz.
    /// </summary>
    public static SfxParams Laser(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Sawtooth,
        Sustain = 0.05f, SustainPunch = 0.2f, Decay = 0.18f,
        BaseFrequency = 1600f, FrequencySlide = -5f, MinFrequency = 140f,
        MasterVolume = 0.45f,
    }, variation, 9);

    /// <summary>A short tick for buttons.</summary>
    public static SfxParams Click(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.25f,
        Sustain = 0.006f, Decay = 0.035f,
        BaseFrequency = 1900f, LowPassCutoff = 6000f,
        MasterVolume = 0.35f,
    }, variation, 10);

    /// <summary>A low falling buzz for refusals.</summary>
    public static SfxParams Error(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.5f,
        Sustain = 0.16f, Decay = 0.1f,
        BaseFrequency = 185f, ArpeggioMultiplier = 0.8f, ArpeggioTime = 0.11f,
        LowPassCutoff = 1800f, MasterVolume = 0.45f,
    }, variation, 11);

    /// <summary>A bright rising fanfare.</summary>
    public static SfxParams LevelUp(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Square, Duty = 0.35f,
        Sustain = 0.26f, SustainPunch = 0.3f, Decay = 0.45f,
        BaseFrequency = 523f, FrequencySlide = 0.3f, ArpeggioMultiplier = 1.5f, ArpeggioTime = 0.1f,
        VibratoDepth = 0.025f, VibratoSpeed = 6.5f,
        MasterVolume = 0.4f,
    }, variation, 12);

    /// <summary>A short gritty crunch, like earth giving way.</summary>
    public static SfxParams Dig(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Noise,
        Sustain = 0.05f, SustainPunch = 0.5f, Decay = 0.12f,
        BaseFrequency = 55f, LowPassCutoff = 2200f,
        MasterVolume = 0.6f,
    }, variation, 13);

    /// <summary>A soft rush of air for things flying by.</summary>
    public static SfxParams Whoosh(int variation = 0) => Vary(new SfxParams
    {
        Wave = SfxWave.Noise,
        Attack = 0.07f, Sustain = 0.04f, Decay = 0.22f,
        BaseFrequency = 700f, FrequencySlide = 0.8f,
        LowPassCutoff = 900f, LowPassSweep = 2.5f, HighPassCutoff = 150f,
        MasterVolume = 0.5f,
    }, variation, 14);

    /// <summary>Every preset by name, for tools and tests.</summary>
    public static IReadOnlyList<(string name, Func<int, SfxParams> make)> All { get; } =
    [
        ("Coin", Coin), ("PickUp", PickUp), ("Gem", Gem), ("Explosion", Explosion), ("PowerUp", PowerUp),
        ("Hit", Hit), ("Jump", Jump), ("Blip", Blip), ("Laser", Laser), ("Click", Click), ("Error", Error),
        ("LevelUp", LevelUp), ("Dig", Dig), ("Whoosh", Whoosh),
    ];

    /// <summary>
    /// The family number feeds the seed, so changing a preset's number changes its noise and all
    /// its variations.
    /// </summary>
    private static SfxParams Vary(SfxParams p, int variation, uint family)
    {
        uint seed = family * 0x01000193u ^ (uint)variation * 0x9E3779B1u;
        // Returns before any random draw, so variation 0 keeps the designed values and gains only
        // the family's seed.
        if (variation == 0) return p with { Seed = seed };
        var rng = new XorShift32(seed);
        // Each call draws a new number and gives a factor around 1; an amount of 0.2 spans 0.8 to
        // 1.2.
        float Scale(float amount) => 1f + rng.NextSigned() * amount;
        // The initialisers draw from one generator in the order written, so reordering them or
        // inserting a draw changes the existing variations. Pitch is scaled by a power of two to
        // spread evenly in octaves: 990 Hz lands between about 804 and 1219 Hz. Scaling also
        // leaves zeros at zero, so a preset without a slide, pitch jump or low-pass does not
        // acquire one.
        return p with
        {
            Seed = seed,
            BaseFrequency = p.BaseFrequency * MathF.Pow(2f, rng.NextSigned() * 0.3f), // within ±0.3 octave
            Sustain = p.Sustain * Scale(0.2f),
            Decay = p.Decay * Scale(0.2f),
            FrequencySlide = p.FrequencySlide * Scale(0.25f),
            ArpeggioTime = p.ArpeggioTime * Scale(0.2f),
            Duty = Math.Clamp(p.Duty + rng.NextSigned() * 0.08f, 0.05f, 0.95f),
            LowPassCutoff = p.LowPassCutoff * Scale(0.15f),
        };
    }
}
