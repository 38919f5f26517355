/*
 * Builds the scores behind the four music loops: each method fills its own LoopSequencer and
 * returns it unrendered, and the Lazy clips render it on first use. Loops may run these methods at
 * the same time on several threads; they share only the chord tables, which nothing writes to.
 * Positions passed to Add count beats from the loop's start, while note lengths are in seconds,
 * hence the many products with SecondsPerBeat. Pitches are semitones from A4. Every score spans 32
 * beats, and its noise seeds are fixed, so a rerun builds the same notes.
 */
using Burrik.Engine.Audio.Synth;

namespace Burrik.Game;

public static partial class MusicBank
{
    /// <summary>
    /// Semitone steps above a bar's root: Minor on -24 gives -24, -21 and -17, that is A, C and E.
    /// </summary>
    private static readonly int[] Major = [0, 4, 7];
    private static readonly int[] Minor = [0, 3, 7];

    /// <summary>C major oom-pah with a hummable tune: C Am F G C Am Dm G.</summary>
    private static LoopSequencer Menu()
    {
        var seq = new LoopSequencer(104, 8);
        float beat = seq.SecondsPerBeat;
        (int root, int[] chord)[] bars =
            [(-21, Major), (-24, Minor), (-28, Major), (-26, Major), (-21, Major), (-24, Minor), (-19, Minor), (-26, Major)];
        for (int b = 0; b < bars.Length; b++)
        {
            var (root, chord) = bars[b];
            float at = b * 4;
            // Sustain and decay add up to one beat, so the bass falls silent before the chord's
            // next entry has finished: root on beat 0, its fifth on beat 2, chords on 1 and 3.
            seq.Add(Note(SfxWave.Triangle, root, beat * 0.6f, beat * 0.4f), at, 0.9f);
            seq.Add(Note(SfxWave.Triangle, root + 7, beat * 0.6f, beat * 0.4f), at + 2, 0.8f);
            foreach (int pah in new[] { 1, 3 })
                foreach (int t in chord)
                    seq.Add(Note(SfxWave.Square, root + 12 + t, 0.05f, 0.14f) with { Duty = 0.25f, LowPassCutoff = 1800 }, at + pah, 0.22f);
            // The seed differs for each of the 64 ticks (0 to 63), so no two share the same noise;
            // the snares below stay clear of them with 100 to 107 and 200 to 207.
            for (int e = 0; e < 8; e++)
                seq.Add(Noise(9000, 0.004f, 0.03f, highPass: 7000, seed: (uint)(b * 8 + e)), at + e * 0.5f, e % 2 == 0 ? 0.3f : 0.16f);
            seq.Add(Note(SfxWave.Sine, -33, 0.02f, 0.16f) with { FrequencySlide = -4f }, at, 1f);
            seq.Add(Note(SfxWave.Sine, -33, 0.02f, 0.16f) with { FrequencySlide = -4f }, at + 2, 0.8f);
            seq.Add(Noise(3000, 0.01f, 0.09f, lowPass: 4000, highPass: 900, seed: (uint)(100 + b)), at + 1, 0.3f);
            seq.Add(Noise(3000, 0.01f, 0.09f, lowPass: 4000, highPass: 900, seed: (uint)(200 + b)), at + 3, 0.3f);
        }
        (float at, int note, float len)[] tune =
        [
            (0, 7, 1), (1, 10, 0.5f), (1.5f, 7, 0.5f), (2, 3, 1), (3, 5, 1),
            (4, 0, 1.5f), (5.5f, 3, 0.5f), (6, 7, 2),
            (8, 5, 1), (9, 7, 0.5f), (9.5f, 8, 0.5f), (10, 12, 1), (11, 10, 1),
            (12, 7, 2), (14, 5, 1), (15, 2, 1),
            (16, 7, 1), (17, 10, 0.5f), (17.5f, 12, 0.5f), (18, 15, 1), (19, 12, 1),
            (20, 10, 1), (21, 7, 1), (22, 3, 2),
            (24, 5, 1), (25, 3, 0.5f), (25.5f, 5, 0.5f), (26, 8, 1), (27, 7, 1),
            (28, 2, 1.5f), (29.5f, 5, 0.5f), (30, 3, 2),
        ];
        // Positions are absolute beats, not tied to the bars above. The fixed 0.15 s tail matters
        // for short notes: at 104 beats a minute a one-beat note lasts about 0.56 of its 0.58 s,
        // but a half-beat note rings slightly into the next.
        foreach (var (at, note, len) in tune)
            seq.Add(Note(SfxWave.Triangle, note, len * beat * 0.7f, 0.15f) with { VibratoDepth = 0.008f, VibratoSpeed = 5.5f }, at, 0.7f);
        return seq;
    }

    /// <summary>G major plucked arpeggios over a soft pad, a whistle now and then: G Em C D twice.</summary>
    private static LoopSequencer Surface()
    {
        var seq = new LoopSequencer(88, 8);
        float beat = seq.SecondsPerBeat;
        (int root, int[] chord)[] bars =
            [(-26, Major), (-29, Minor), (-21, Major), (-19, Major), (-26, Major), (-29, Minor), (-21, Major), (-19, Major)];
        // Indexes into the four tones built per bar, so values must stay within 0 to 3; 3 is the
        // root an octave up.
        int[] pattern = [0, 1, 2, 3, 2, 1, 2, 1];
        for (int b = 0; b < bars.Length; b++)
        {
            var (root, chord) = bars[b];
            float at = b * 4;
            int[] tones = [root + 12 + chord[0], root + 12 + chord[1], root + 12 + chord[2], root + 24 + chord[0]];
            for (int e = 0; e < 8; e++)
                seq.Add(Note(SfxWave.Triangle, tones[pattern[e]], 0.02f, 0.35f), at + e * 0.5f, 0.35f);
            // Attack 0.6, sustain 2.2 and decay 1.2 make exactly four beats, so each pad fades out
            // as the next bar's chord enters.
            foreach (int t in chord)
                seq.Add(Note(SfxWave.Sine, root + 12 + t, beat * 2.2f, beat * 1.2f) with { Attack = beat * 0.6f }, at, 0.12f);
            seq.Add(Note(SfxWave.Sine, root, beat * 1.4f, beat * 0.5f), at, 0.8f);
            seq.Add(Note(SfxWave.Sine, root + 7, beat * 0.8f, beat * 0.4f), at + 2.5f, 0.5f);
            for (int e = 0; e < 8; e++)
                seq.Add(Noise(8000, 0.01f, 0.04f, highPass: 6000, seed: (uint)(300 + b * 8 + e)), at + e * 0.5f, e % 2 == 1 ? 0.12f : 0.06f);
        }
        (float at, int note, float len)[] whistle =
        [
            (5, 7, 1), (6, 5, 1), (7, 2, 1),
            (13, 5, 0.5f), (13.5f, 7, 0.5f), (14, 9, 1), (15, 5, 1),
            (21, 10, 1), (22, 7, 1), (23, 5, 1),
            (29, 5, 0.5f), (29.5f, 2, 0.5f), (30, 0, 1), (31, -2, 1),
        ];
        // The table is written an octave below what sounds. Its phrases enter one beat into every
        // second bar, leaving the bars between to the arpeggio.
        foreach (var (at, note, len) in whistle)
            seq.Add(Note(SfxWave.Sine, note + 12, len * beat * 0.75f, 0.2f) with { VibratoDepth = 0.012f, VibratoSpeed = 5.5f, Attack = 0.03f }, at, 0.45f);
        return seq;
    }

    /// <summary>A cave: a low A drone breathing in and out, a far rumble, water dripping with an echo.</summary>
    private static LoopSequencer Underground()
    {
        var seq = new LoopSequencer(60, 8);
        float beat = seq.SecondsPerBeat;
        for (int i = 0; i < 4; i++)
        {
            // Ten beats at 60 a minute is ten seconds, right at the synth's cap for one note, so a
            // slower tempo needs a limit as in Deep. Starts are eight beats apart, so each swell
            // fades while the next rises, and the fifth, four beats later, is at full level during
            // that handover.
            seq.Add(Swell(SfxWave.Triangle, -24, beat * 10), i * 8, 0.8f);
            seq.Add(Swell(SfxWave.Sine, -17, beat * 10), i * 8 + 4, 0.5f);
            seq.Add(Noise(300, beat * 5, beat * 2.5f, lowPass: 220, seed: (uint)(400 + i)) with { Attack = beat * 2.5f }, i * 8 + 2, 0.5f);
        }
        (float at, int note)[] drips = [(3.5f, 19), (9.25f, 24), (14f, 22), (19.75f, 26), (23.5f, 19), (28.25f, 22)];
        foreach (var (at, note) in drips)
        {
            // The two repeats reuse the same drip, 0.3 beats apart and at roughly 0.4 times the
            // level before.
            var drip = Note(SfxWave.Sine, note, 0.005f, 0.07f) with { FrequencySlide = 5f };
            seq.Add(drip, at, 0.6f);
            seq.Add(drip, at + 0.3f, 0.25f);
            seq.Add(drip, at + 0.6f, 0.1f);
        }
        seq.Add(Noise(1200, beat * 1.5f, beat * 2f, lowPass: 700, highPass: 150, seed: 450) with { Attack = beat * 2f }, 6, 0.2f);
        seq.Add(Noise(1200, beat * 1.5f, beat * 2f, lowPass: 700, highPass: 150, seed: 451) with { Attack = beat * 2f }, 22, 0.2f);
        return seq;
    }

    /// <summary>Far below: two close low notes beating slowly, distant booms and a creak in the rock.</summary>
    private static LoopSequencer Deep()
    {
        var seq = new LoopSequencer(50, 8);
        float beat = seq.SecondsPerBeat;
        for (int i = 0; i < 4; i++)
        {
            // At 50 beats a minute nine beats would last 10.8 s, so the 9.5 s limit applies and
            // keeps the note under the synth's cap. The second voice lies one semitone higher,
            // about 78 Hz against 73, and starts four beats later; the beating is heard where they
            // overlap.
            seq.Add(Swell(SfxWave.Sine, -31, MathF.Min(9.5f, beat * 9)), i * 8, 0.9f);
            seq.Add(Swell(SfxWave.Triangle, -30, MathF.Min(9.5f, beat * 9)) with { VibratoDepth = 0.01f, VibratoSpeed = 0.3f }, i * 8 + 4, 0.45f);
            seq.Add(Noise(160, 4f, 2f, lowPass: 130, seed: (uint)(500 + i)) with { Attack = 2f }, i * 8 + 1, 0.7f);
        }
        foreach (float at in new[] { 4f, 20f })
        {
            seq.Add(Note(SfxWave.Sine, -45, 0.1f, 1.5f) with { FrequencySlide = -1f }, at, 1f);
            // The position doubles as the seed, giving 604 and 620; the cast drops fractions, so
            // booms within the same whole beat would share their noise.
            seq.Add(Noise(400, 0.1f, 1.2f, lowPass: 300, seed: (uint)(600 + at)), at, 0.6f);
        }
        foreach (float at in new[] { 12f, 27f })
            seq.Add(Note(SfxWave.Sawtooth, -14, 0.5f, 0.5f) with
            {
                Attack = 0.3f, FrequencySlide = -0.3f, LowPassCutoff = 800, LowPassResonance = 0.8f,
            }, at, 0.12f);
        return seq;
    }
}
