/*
 * Maps each effect to a loudness offset and the synth layers that are mixed into its clip. The
 * small builders below feed Recipe: some return bare parameters, which L then places in time and
 * in the mix, while others return whole groups of layers that an arm splices in with "..".
 * RenderAll calls Recipe from parallel workers, one call per index below SoundEffects.Count, so
 * the code here keeps no state and builds new layers on every call. An effect without its own arm
 * does not fail: it gets the plain 440 Hz beep of the last arm at offset 0.
 */
using Burrik.Engine.Audio.Synth;

namespace Burrik.Game;

public static partial class SoundBank
{
    /// <summary>Each effect's layers and its loudness against <see cref="Loudness"/> (dB).</summary>
    public static (float offsetDb, SfxLayer[] layers) Recipe(SoundEffects effect) => effect switch
    {
        // Interface: short, dry, wooden or glassy, a little under the rest because they are frequent.
        SoundEffects.click => (-2f, [
            L(Tone(SfxWave.Triangle, 1800, 0.004f, 0.03f) with { FrequencySlide = -3f }),
            L(Hiss(4000, 0.002f, 0.012f, highPass: 2500), 0, 0.4f)]),
        SoundEffects.soundSwitch => (-1f, [
            L(Tone(SfxWave.Square, 2400, 0.003f, 0.02f) with { Duty = 0.25f, LowPassCutoff = 8000 }),
            L(Hiss(5000, 0.002f, 0.01f, highPass: 3000), 0, 0.3f),
            L(Tone(SfxWave.Square, 1600, 0.003f, 0.025f) with { Duty = 0.25f, LowPassCutoff = 8000 }, 0.07f),
            L(Hiss(5000, 0.002f, 0.01f, highPass: 3000), 0.07f, 0.3f)]),
        SoundEffects.socialButtons => (0f, [
            L(Tone(SfxWave.Sine, 420, 0.05f, 0.08f) with { FrequencySlide = 4f }),
            L(Tone(SfxWave.Sine, 620, 0.05f, 0.1f) with { FrequencySlide = 4f }, 0.09f)]),
        SoundEffects.roundButtons => (-1f, [
            L(Tone(SfxWave.Sine, 250, 0.02f, 0.06f) with { FrequencySlide = 6f }),
            L(Hiss(1200, 0.005f, 0.03f, lowPass: 1500), 0, 0.5f)]),
        SoundEffects.languageArrows => (-1f, [
            L(Tone(SfxWave.Sine, 2000, 0.01f, 0.06f) with { FrequencySlide = -10f }),
            .. Tick(2600, 0.045f)]),
        SoundEffects.rateIcon => (0f, [
            L(Tone(SfxWave.Sine, N(19), 0.02f, 0.15f) with { VibratoDepth = 0.01f, VibratoSpeed = 12 }),
            L(Tone(SfxWave.Sine, N(23), 0.02f, 0.15f) with { VibratoDepth = 0.01f, VibratoSpeed = 12 }, 0.05f),
            L(Tone(SfxWave.Sine, N(26), 0.02f, 0.25f) with { VibratoDepth = 0.01f, VibratoSpeed = 12 }, 0.10f)]),
        SoundEffects.clickAchievement => (-1f, Bell(N(27), 0.5f)),
        SoundEffects.textDisplay => (-1f, [
            .. Tick(3200, 0f), .. Tick(2800, 0.05f), .. Tick(3400, 0.10f), .. Tick(3000, 0.15f)]),

        // Titles and panels.
        SoundEffects.titleDisplay => (0f, [
            L(Hiss(8000, 0.1f, 0.25f, lowPass: 500, highPass: 300) with { Attack = 0.15f, LowPassSweep = 5f, HighPassSweep = 3f })]),
        SoundEffects.titleAppearance => (1f, [
            L(Tone(SfxWave.Sine, 200, 0.2f, 0.05f) with { FrequencySlide = 8f, VibratoDepth = 0.03f, VibratoSpeed = 18 }),
            .. Bell(N(15), 0.6f, 0.24f),
            .. Bell(N(19), 0.6f, 0.24f)]),
        SoundEffects.woodDisplay => (0f, [
            L(Tone(SfxWave.Triangle, 190, 0.01f, 0.09f) with { FrequencySlide = -3f }),
            L(Hiss(800, 0.005f, 0.05f, lowPass: 900), 0, 0.6f),
            L(Tone(SfxWave.Triangle, 150, 0.01f, 0.1f) with { FrequencySlide = -3f }, 0.11f),
            L(Hiss(700, 0.005f, 0.05f, lowPass: 800), 0.11f, 0.6f)]),
        SoundEffects.claimButtonSwap => (0f, [
            L(Hiss(2500, 0.05f, 0.12f, lowPass: 2000, highPass: 800) with { Attack = 0.02f, LowPassSweep = -3f }),
            L(Tone(SfxWave.Triangle, 880, 0.01f, 0.06f) with { FrequencySlide = 5f }, 0.08f, 0.6f)]),

        // Money.
        SoundEffects.addGoldUI => (1f, [
            L(Tone(SfxWave.Square, N(22), 0.03f, 0.05f)),
            L(Tone(SfxWave.Square, N(27), 0.05f, 0.25f) with { SustainPunch = 0.3f }, 0.06f),
            L(Hiss(9000, 0.02f, 0.15f, highPass: 6000), 0.06f, 0.2f)]),
        SoundEffects.addRedstoneUI => (1f, [
            L(Tone(SfxWave.Triangle, N(3), 0.05f, 0.6f) with { VibratoDepth = 0.006f, VibratoSpeed = 5 }),
            L(Tone(SfxWave.Triangle, N(10), 0.05f, 0.6f) with { VibratoDepth = 0.006f, VibratoSpeed = 5 }, 0, 0.8f),
            L(Tone(SfxWave.Sine, N(22), 0.02f, 0.4f), 0.04f, 0.3f)]),
        SoundEffects.noMoney => (0f, [
            L(Tone(SfxWave.Square, 140, 0.09f, 0.03f) with { LowPassCutoff = 1200 }),
            L(Tone(SfxWave.Square, 132, 0.09f, 0.05f) with { LowPassCutoff = 1200 }, 0.16f)]),
        SoundEffects.claimButtonStore => (1f, [
            L(Hiss(900, 0.01f, 0.06f, lowPass: 2500)),
            .. Bell(N(31), 0.5f, 0.08f),
            L(Tone(SfxWave.Sine, N(36), 0.02f, 0.3f), 0.08f, 0.2f)]),
        SoundEffects.purchaseButtonStore => (0f, [
            L(Tone(SfxWave.Sine, 300, 0.01f, 0.05f) with { FrequencySlide = 8f }),
            L(Tone(SfxWave.Triangle, N(26), 0.02f, 0.3f), 0.07f),
            L(Tone(SfxWave.Triangle, N(33), 0.02f, 0.25f), 0.12f, 0.5f)]),

        // Drawing and digging.
        SoundEffects.drawLine => (-1f, [
            .. Scratch(0f, 2200), .. Scratch(0.05f, 1800), .. Scratch(0.10f, 2600), .. Scratch(0.15f, 2000), .. Scratch(0.20f, 2400)]),
        SoundEffects.finishLine => (0f, [
            L(Tone(SfxWave.Triangle, N(10), 0.02f, 0.1f)),
            L(Tone(SfxWave.Triangle, N(17), 0.03f, 0.2f), 0.08f)]),
        SoundEffects.startDigging => (0f, [
            Tick(1200, 0f)[0],
            L(Tone(SfxWave.Sawtooth, 110, 0.35f, 0.12f) with
            {
                Attack = 0.03f, FrequencySlide = 1.8f, LowPassCutoff = 2400, VibratoDepth = 0.05f, VibratoSpeed = 25,
            }, 0.03f),
            L(Tone(SfxWave.Sine, 900, 0.3f, 0.1f) with { Attack = 0.15f, FrequencySlide = 1.2f }, 0.05f, 0.25f),
            L(Hiss(2000, 0.3f, 0.12f, lowPass: 3000, highPass: 1200) with { Attack = 0.1f }, 0.05f, 0.2f)]),
        SoundEffects.dig => (-1f, [
            L(Hiss(2500, 0.01f, 0.03f, lowPass: 3000, highPass: 500) with { SustainPunch = 0.5f }),
            L(Hiss(1800, 0.01f, 0.03f, lowPass: 2400, highPass: 400) with { SustainPunch = 0.5f, Seed = 77 }, 0.035f, 0.8f),
            L(Hiss(2200, 0.01f, 0.04f, lowPass: 2800, highPass: 450) with { SustainPunch = 0.5f, Seed = 78 }, 0.07f, 0.9f),
            L(Tone(SfxWave.Sine, 110, 0.01f, 0.05f) with { FrequencySlide = -2f }, 0, 0.4f)]),
        SoundEffects.digRocks => (-1f, [
            L(Tone(SfxWave.Square, 620, 0.005f, 0.06f) with { Duty = 0.3f, FrequencySlide = -1f }),
            L(Tone(SfxWave.Triangle, 1470, 0.005f, 0.08f), 0, 0.5f),
            L(Hiss(6000, 0.05f, 0.1f, highPass: 2500), 0, 0.6f),
            L(Tone(SfxWave.Sawtooth, 70, 0.06f, 0.06f) with { LowPassCutoff = 600 }, 0, 0.4f),
            L(Tone(SfxWave.Square, 540, 0.005f, 0.05f) with { Duty = 0.3f }, 0.09f, 0.6f)]),
        SoundEffects.pickaxeMovement => (0f, [
            L(Hiss(1500, 0.02f, 0.05f, lowPass: 800) with { Attack = 0.08f, LowPassSweep = 4f }),
            L(Tone(SfxWave.Square, 1046, 0.005f, 0.35f), 0.15f, 0.6f),
            L(Tone(SfxWave.Triangle, 2510, 0.005f, 0.25f), 0.15f, 0.5f),
            L(Hiss(8000, 0.005f, 0.04f, highPass: 3000), 0.15f, 0.5f)]),
        // The engine coughs out: falling putts with gaps, then a low thud.
        SoundEffects.outOfFuel => (0f, [
            L(Cough(160, 0f)), L(Cough(140, 0.12f), 0.12f), L(Cough(118, 0.26f), 0.26f, 0.9f), L(Cough(95, 0.44f), 0.44f, 0.8f),
            L(Tone(SfxWave.Triangle, 80, 0.02f, 0.2f) with { FrequencySlide = -2f }, 0.62f, 0.8f)]),
        SoundEffects.useSonar => (1f, [
            L(Tone(SfxWave.Sine, 330, 0.01f, 0.2f) with { FrequencySlide = -1f }, 0, 0.4f),
            L(Tone(SfxWave.Sine, N(19), 0.02f, 0.5f)),
            L(Tone(SfxWave.Sine, N(19), 0.02f, 0.45f), 0.28f, 0.45f),
            L(Tone(SfxWave.Sine, N(19), 0.02f, 0.4f), 0.56f, 0.2f)]),

        // Finds.
        SoundEffects.pickUpGold => (0f, [
            L(Tone(SfxWave.Square, N(31), 0.003f, 0.05f)),
            L(Tone(SfxWave.Triangle, N(38), 0.003f, 0.05f), 0, 0.5f),
            L(Tone(SfxWave.Triangle, 600, 0.003f, 0.03f), 0, 0.3f),
            L(Tone(SfxWave.Square, N(34), 0.003f, 0.06f), 0.07f),
            L(Tone(SfxWave.Triangle, N(41), 0.003f, 0.06f), 0.07f, 0.5f)]),
        SoundEffects.pickUpGem => (0f, [
            .. Arpeggio(SfxWave.Triangle, [15, 19, 22, 27], 0.04f, 0.01f, 0.25f, vibrato: 0.01f)]),
        SoundEffects.pickUpSpecialItem => (1f, [
            L(Tone(SfxWave.Sine, N(0), 0.2f, 0.3f) with { Attack = 0.15f, VibratoDepth = 0.03f, VibratoSpeed = 5.5f }),
            L(Tone(SfxWave.Sine, N(7), 0.2f, 0.3f) with { Attack = 0.15f, VibratoDepth = 0.03f, VibratoSpeed = 5.5f }, 0, 0.8f),
            L(Tone(SfxWave.Triangle, N(12), 0.05f, 0.3f) with { ArpeggioMultiplier = 1.5f, ArpeggioTime = 0.1f }, 0.2f, 0.5f)]),
        SoundEffects.pickUpEnergyBoost => (1f, [
            L(Tone(SfxWave.Sawtooth, 200, 0.18f, 0.12f) with { FrequencySlide = 3.5f, PhaserOffset = 3, PhaserSweep = 20, LowPassCutoff = 5000 }),
            L(Tone(SfxWave.Square, 400, 0.18f, 0.12f) with { Duty = 0.2f, FrequencySlide = 3.5f, VibratoDepth = 0.1f, VibratoSpeed = 30 }, 0, 0.4f)]),
        // The one event meant to be louder than everything else.
        SoundEffects.pickUpDynamite => (6f, [
            L(Hiss(120, 0.15f, 0.9f, lowPass: 3500) with { SustainPunch = 0.8f, FrequencySlide = -0.6f, LowPassSweep = -2f }),
            L(Tone(SfxWave.Sine, 70, 0.05f, 0.5f) with { SustainPunch = 0.6f, FrequencySlide = -1.2f }),
            L(Hiss(3000, 0.01f, 0.15f, highPass: 1500), 0, 0.4f)]),
        SoundEffects.newSpecialObject => (1f, [
            .. Arpeggio(SfxWave.Triangle, [27, 22, 19, 15], 0.07f, 0.02f, 0.4f, vibrato: 0.02f),
            L(Tone(SfxWave.Sine, N(-9), 0.3f, 0.4f) with { Attack = 0.2f }, 0, 0.4f)]),

        // Progress.
        SoundEffects.fillXPBar => (-1f, [
            L(Tone(SfxWave.Sine, 330, 0.6f, 0.15f) with { Attack = 0.05f, FrequencySlide = 2f, VibratoDepth = 0.04f, VibratoSpeed = 10 }),
            L(Tone(SfxWave.Triangle, 660, 0.6f, 0.15f) with { Attack = 0.05f, FrequencySlide = 2f }, 0, 0.3f)]),
        SoundEffects.energyBarFill => (0f, [
            L(Tone(SfxWave.Square, 300, 0.5f, 0.1f) with
            {
                Duty = 0.25f, FrequencySlide = 1.6f, VibratoDepth = 0.15f, VibratoSpeed = 22, LowPassCutoff = 3000,
            })]),
        SoundEffects.levelUp => (2f, [
            .. Arpeggio(SfxWave.Square, [3, 7, 10], 0.09f, 0.05f, 0.06f, duty: 0.35f),
            L(Tone(SfxWave.Square, N(15), 0.3f, 0.35f) with { Duty = 0.35f, VibratoDepth = 0.02f, VibratoSpeed = 6 }, 0.27f),
            L(Tone(SfxWave.Triangle, N(-9), 0.3f, 0.35f), 0.27f, 0.5f)]),
        SoundEffects.newAchievement => (2f, [
            L(Brass(N(-2), 0.12f, 0.03f)),
            L(Brass(N(-2), 0.05f, 0.02f), 0.18f),
            L(Brass(N(3), 0.4f, 0.3f) with { VibratoDepth = 0.02f, VibratoSpeed = 5 }, 0.26f),
            L(Brass(N(7), 0.4f, 0.3f) with { VibratoDepth = 0.02f, VibratoSpeed = 5 }, 0.26f, 0.7f)]),
        // The toast sliding in: a soft swish, then three rising chimes.
        SoundEffects.achievementToast => (1f, [
            L(Hiss(6000, 0.06f, 0.16f, lowPass: 1200, highPass: 400) with { Attack = 0.06f, LowPassSweep = 4f }),
            .. Bell(N(15), 0.35f, 0.12f),
            .. Bell(N(19), 0.35f, 0.19f),
            .. Bell(N(22), 0.7f, 0.26f)]),
        SoundEffects.upgradePlayerButton => (0f, [
            .. Tick(900, 0f, duty: 0.15f), .. Tick(1000, 0.05f, duty: 0.15f), .. Tick(1100, 0.10f, duty: 0.15f),
            L(Tone(SfxWave.Triangle, N(24), 0.03f, 0.35f), 0.16f)]),
        SoundEffects.newTierReached => (2f, [
            .. Chord(SfxWave.Sawtooth, [-12, -5, 0], 0.5f, 0.6f, lowPass: 1200, sweep: 1.5f, punch: 0.3f),
            L(Hiss(8000, 0.01f, 0.9f, highPass: 5000), 0, 0.35f),
            L(Tone(SfxWave.Square, N(12), 0.2f, 0.6f) with { VibratoDepth = 0.02f, VibratoSpeed = 6 }, 0.05f, 0.25f)]),
        SoundEffects.upgradeCollectibleButton => (0f, [
            .. Arpeggio(SfxWave.Square, [10, 12, 15, 17, 19], 0.045f, 0.01f, 0.09f, duty: 0.5f),
            L(Tone(SfxWave.Square, N(19), 0.05f, 0.3f), 0.225f, 0.6f)]),
        _ => (0f, [L(Tone(SfxWave.Sine, 440, 0.05f, 0.1f))]),
    };

    /// <summary>Hertz of the note this many semitones from A4.</summary>
    private static float N(int semitones) => 440f * MathF.Pow(2f, semitones / 12f);

    /// <summary>
    /// Delay comes before gain, so a single extra number is a start time: L(p, 0.07f) plays later
    /// at full gain, and a quieter layer that starts at once must spell out the zero, as in L(p, 0,
    /// 0.4f). The gain sets a layer's share against its neighbours, while the level of the whole
    /// effect comes from the offset beside the layers in Recipe. Any "with" belongs inside the
    /// parentheses, on the parameters, because the names it changes (Attack, Duty, LowPassCutoff)
    /// are theirs and not the layer's.
    /// </summary>
    private static SfxLayer L(SfxParams p, float delay = 0f, float gain = 1f) => new(p, delay, gain);

    /// <summary>
    /// Sets only the wave, pitch, sustain, decay and volume; everything else stays at the SfxParams
    /// defaults until a caller changes it in a "with" copy. Sustain comes before decay, and both
    /// are plain floats, so swapping them still compiles: click passes 0.004 and 0.03, a very brief
    /// hold and a longer fade. Hiss uses the same MasterVolume of 0.5, which lets the gains in L
    /// alone set the balance of tone against noise. A change to only one of the two would shift
    /// that balance in every effect that mixes them.
    /// </summary>
    private static SfxParams Tone(SfxWave wave, float hz, float sustain, float decay) => new()
    {
        Wave = wave, BaseFrequency = hz, Sustain = sustain, Decay = decay, MasterVolume = 0.5f,
    };

    /// <summary>Noise; <paramref name="rate"/> is how fast it changes (low = rumble, high = hiss).</summary>
    private static SfxParams Hiss(float rate, float sustain, float decay, float lowPass = 0f, float highPass = 0f) => new()
    {
        Wave = SfxWave.Noise, BaseFrequency = rate, Sustain = sustain, Decay = decay,
        LowPassCutoff = lowPass, HighPassCutoff = highPass, MasterVolume = 0.5f, Seed = (uint)(rate * 7 + decay * 1000),
    };

    /// <summary>
    /// Both layers start at the same moment, a narrow square blip and a half-gain burst of noise on
    /// top of it. Keep the blip first: startDigging takes element [0] to get the tone without the
    /// noise. The noise arguments are constant, so Hiss derives the same seed for every tick, 7000
    /// * 7 + 0.01 * 1000 = 49010, and a row of ticks varies only in pitch, duty and start. That is
    /// why textDisplay gives its four ticks different pitches, 3200, 2800, 3400 and 3000, at steps
    /// of 0.05.
    /// </summary>
    private static SfxLayer[] Tick(float hz, float at, float duty = 0.1f) =>
    [
        L(Tone(SfxWave.Square, hz, 0.002f, 0.015f) with { Duty = duty }, at),
        L(Hiss(7000, 0.002f, 0.01f, highPass: 4000), at, 0.5f),
    ];

    /// <summary>
    /// The start time is the first argument here but the second in Tick, and both are floats, so a
    /// mix-up compiles. The noise is kept between band and 2.2 times band, for example 2000 to 4400
    /// for a band of 2000. Rate and decay are fixed, so the seed from Hiss would be the same for
    /// each stroke; it is replaced by band + at * 1000. The strokes of drawLine thus get 2200,
    /// 1850, 2700, 2150 and 2600. Two strokes with an equal sum would share a seed.
    /// </summary>
    private static SfxLayer[] Scratch(float at, float band) =>
    [
        L(Hiss(9000, 0.02f, 0.025f, lowPass: band * 2.2f, highPass: band) with { Attack = 0.008f, Seed = (uint)(band + at * 1000) }, at),
    ];

    /// <summary>A struck bell: a fundamental with two inharmonic partials that die sooner.</summary>
    private static SfxLayer[] Bell(float hz, float decay, float at = 0f) =>
    [
        L(Tone(SfxWave.Sine, hz, 0.005f, decay), at),
        L(Tone(SfxWave.Sine, hz * 2.76f, 0.005f, decay * 0.5f), at, 0.35f),
        L(Tone(SfxWave.Sine, hz * 5.4f, 0.005f, decay * 0.25f), at, 0.15f),
    ];

    /// <summary>
    /// Builds one layer per note, all starting at 0 with a gain of 0.6, so a chord cannot be
    /// delayed through its arguments. Notes are semitones from A4 and go through N: the [-12, -5,
    /// 0] of newTierReached becomes 220, about 329.6 and 440 Hz. The low-pass cutoff and its sweep
    /// are the same for every note and do not follow the pitch, so with a cutoff of 1200 a higher
    /// note has fewer of its overtones below it. An empty note list gives no layers.
    /// </summary>
    private static SfxLayer[] Chord(SfxWave wave, int[] notes, float sustain, float decay, float lowPass, float sweep, float punch = 0f) =>
        notes.Select(n => L(Tone(wave, N(n), sustain, decay) with
        {
            Attack = 0.01f, SustainPunch = punch, LowPassCutoff = lowPass, LowPassSweep = sweep,
        }, 0f, 0.6f)).ToArray();

    /// <summary>
    /// Note i starts at i * step, in the order of the array, so a falling list gives a falling run.
    /// The step does not shorten the notes: pickUpGem steps by 0.04 with a decay of 0.25, and its
    /// notes ring over each other. Layers that follow a run carry a hand-computed delay: 3 notes *
    /// 0.09 = 0.27 in levelUp, 5 * 0.045 = 0.225 in upgradeCollectibleButton. Change the step or
    /// the note count and that delay must change too. The 300 Hz high-pass lies below the lowest
    /// note used, N(3), about 523 Hz.
    /// </summary>
    private static SfxLayer[] Arpeggio(SfxWave wave, int[] notes, float step, float sustain, float decay, float vibrato = 0f, float duty = 0.5f) =>
        notes.Select((n, i) => L(Tone(wave, N(n), sustain, decay) with
        {
            Duty = duty, VibratoDepth = vibrato, VibratoSpeed = 14, HighPassCutoff = 300,
        }, i * step)).ToArray();

    /// <summary>
    /// The second argument only feeds the seed and does not place the sound in time. The outOfFuel
    /// arm passes each putt's start time here and again to L, which does the placing, so the two
    /// numbers are edited together. The seed is the value times 100 plus 5, cut to a whole number:
    /// 0 gives 5, 0.12 gives 17 and 0.44 gives 49. Values less than 0.01 apart can therefore end up
    /// with the same seed. Pitch falls from 160 to 95 over the four putts while the gaps between
    /// them grow from 0.12 to 0.18.
    /// </summary>
    private static SfxParams Cough(float hz, float seed) => Tone(SfxWave.Sawtooth, hz, 0.04f, 0.05f) with
    {
        SustainPunch = 0.5f, FrequencySlide = -3f, LowPassCutoff = 900, Seed = (uint)(seed * 100 + 5),
    };

    /// <summary>A soft brass note: a saw behind a low-pass that opens as the note starts.</summary>
    private static SfxParams Brass(float hz, float sustain, float decay) => Tone(SfxWave.Sawtooth, hz, sustain, decay) with
    {
        Attack = 0.02f, LowPassCutoff = 900, LowPassSweep = 2f, LowPassResonance = 0.3f,
    };
}
