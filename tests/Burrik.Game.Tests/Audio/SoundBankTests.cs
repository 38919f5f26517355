/*
 * Measures the synthesized effects themselves: that no two sound alike, that they share a loudness
 * band with clean edges, and that a find plus its currency sound stays under the mixer's ceiling.
 * Most tests work on the samples through fingerprints and level meters and need no host. The last
 * two go further, writing every clip to disk and playing one effect through the app's audio on a
 * silent device.
 */
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Analysis;
using Burrik.Engine.Audio.Mixing;
using Burrik.Engine.Audio.Synth;
using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Audio;

public class SoundBankTests
{
    /// <summary>Above this two effects read as one sound at another pitch or pace.</summary>
    private const float AlikeAt = 0.8f;

    /// <summary>
    /// Pairs each effect with its clip by position, so the bank must hold its clips in the order of
    /// the enum, and Count must stay its last value.
    /// </summary>
    private static IEnumerable<(SoundEffects effect, AudioClip clip)> All() =>
        Enumerable.Range(0, (int)SoundEffects.Count).Select(i => ((SoundEffects)i, SoundBank.Clips[i]));

    [Fact]
    public void No_two_effects_are_alike_even_allowing_for_pitch_and_pace()
    {
        var prints = All().Select(e => (e.effect, print: SpectralFingerprint.Of(e.clip))).ToArray();
        var alike = new List<string>();
        // Starting j at i + 1 compares each pair once and never a clip with itself. All matches
        // are collected, so one failure names every pair.
        for (int i = 0; i < prints.Length; i++)
            for (int j = i + 1; j < prints.Length; j++)
            {
                float s = SpectralFingerprint.Similarity(prints[i].print, prints[j].print);
                if (s >= AlikeAt) alike.Add($"{prints[i].effect} ~ {prints[j].effect} ({s:0.00})");
            }
        Assert.True(alike.Count == 0, "alike: " + string.Join(", ", alike));
    }

    [Fact]
    public void The_likeness_measure_sees_through_a_pitch_and_pace_change()
    {
        // The same chime a third higher and a fifth slower is the same sound to a player.
        var chime = SfxPresets.Coin();
        // Factor 1.26 is about four semitones. The changed copy must still reach the limit used
        // for the pairwise test, otherwise that test could pass with real look-alikes in the bank.
        var moved = chime with { BaseFrequency = chime.BaseFrequency * 1.26f, Sustain = chime.Sustain * 1.2f, Decay = chime.Decay * 1.2f };
        float same = SpectralFingerprint.Similarity(SpectralFingerprint.Of(SfxSynth.Render(chime)), SpectralFingerprint.Of(SfxSynth.Render(moved)));
        Assert.True(same >= AlikeAt, $"similarity {same:0.00}");

        // The opposite check: two plainly different effects must score low, so a measure that
        // calls everything alike fails here.
        float different = SpectralFingerprint.Similarity(
            SpectralFingerprint.Of(SoundBank.Clip(SoundEffects.pickUpDynamite)), SpectralFingerprint.Of(SoundBank.Clip(SoundEffects.rateIcon)));
        Assert.True(different < 0.5f, $"similarity {different:0.00}");
    }

    [Fact]
    public void Effects_sit_in_one_loudness_band_with_clean_edges_headroom_and_no_offset()
    {
        // These effects are excused from the loudness band only; the peak, offset, length and edge
        // checks below still apply to them.
        var standouts = new HashSet<SoundEffects>
        {
            SoundEffects.pickUpDynamite, SoundEffects.levelUp, SoundEffects.newTierReached, SoundEffects.newAchievement,
        };
        foreach (var (effect, clip) in All())
        {
            float loud = SoundMeter.LoudnessDb(clip.samples, clip.sampleRate);
            if (!standouts.Contains(effect)) Assert.InRange(loud, SoundBank.Loudness - 3f, SoundBank.Loudness + 3f);
            Assert.True(SoundMeter.PeakDb(clip.samples) <= -1.4f, $"{effect} peaks at {SoundMeter.PeakDb(clip.samples):0.0} dBFS");
            Assert.True(SoundMeter.DcDb(clip.samples) < -70f, $"{effect} has an offset of {SoundMeter.DcDb(clip.samples):0.0} dBFS");
            Assert.InRange(clip.length, 0.03f, 1.5f);
            Assert.True(MathF.Abs(clip.samples[0]) < 0.01f && MathF.Abs(clip.samples[^1]) < 0.01f, $"{effect} starts or ends with a step");
        }
    }

    [Fact]
    public void The_explosion_stands_well_above_the_coins()
    {
        float blast = Loudness(SoundEffects.pickUpDynamite);
        // A lead of 4.5 dB is about 1.7 times the amplitude.
        foreach (var coin in new[] { SoundEffects.pickUpGold, SoundEffects.addGoldUI, SoundEffects.addRedstoneUI })
            Assert.True(blast >= Loudness(coin) + 4.5f, $"explosion {blast:0.0} vs {coin} {Loudness(coin):0.0}");
    }

    private static float Loudness(SoundEffects e) => SoundMeter.LoudnessDb(SoundBank.Clip(e).samples, 44100);

    public static TheoryData<SoundEffects, SoundEffects> PickUpsAndTheirCurrency => new()
    {
        { SoundEffects.pickUpGold, SoundEffects.addGoldUI },
        { SoundEffects.pickUpGem, SoundEffects.addRedstoneUI },
        { SoundEffects.pickUpDynamite, SoundEffects.addGoldUI },
        { SoundEffects.levelUp, SoundEffects.fillXPBar },
    };

    [Theory]
    [MemberData(nameof(PickUpsAndTheirCurrency))]
    public void A_find_and_its_currency_in_the_same_frame_never_clip_the_mix(SoundEffects find, SoundEffects currency)
    {
        var mixer = new AudioMixer();
        mixer.Play(SoundBank.Clip(find), 1f, false);
        // Both voices are started before any mixing, so their loud openings overlap, which is the
        // hard case for the ceiling.
        mixer.Play(SoundBank.Clip(currency), 1f, false);
        var output = new float[mixer.SampleRate * 2];
        mixer.Mix(output);
        Assert.True(output.Max(MathF.Abs) <= AudioMixer.Ceiling);
        // Without this a silent mix would pass the ceiling check.
        Assert.Contains(output, s => MathF.Abs(s) > 0.1f);
    }

    [Fact]
    public void Every_effect_and_loop_can_be_written_out_and_measured()
    {
        // The random name keeps separate runs from counting each other's files.
        var dir = Path.Combine(Path.GetTempPath(), "burrik-sounds-" + Guid.NewGuid().ToString("N"));
        try
        {
            string report = SoundReport.RenderAll(dir, SoundBank.Clips, MusicBank.Loops);
            Assert.Equal((int)SoundEffects.Count + MusicBank.Loops.Count, Directory.GetFiles(dir, "*.wav").Length);
            // The space after the name stops a clip from passing on a longer name that begins the
            // same way.
            foreach (var clip in SoundBank.Clips) Assert.Contains(clip.name + " ", report);
            var wav = File.ReadAllBytes(Path.Combine(dir, "pickUpDynamite.wav"));
            Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
            // A 44-byte header and two bytes per sample: a clip of 44100 samples would make 88244
            // bytes.
            Assert.Equal(44 + SoundBank.Clip(SoundEffects.pickUpDynamite).samples.Length * 2, wav.Length);
        }
        finally
        {
            if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void Playing_an_effect_starts_a_voice_through_the_app_audio()
    {
        // This class has no Dispose, so the one test that builds the app objects clears the static
        // subscribers itself, before and after.
        DataSaver.ClearSubscribersForTests();
        var host = new HeadlessHost();
        SoundBank.RenderInBackground().Wait();
        AppObjectsBuilder.Build(host.World);
        Sounds.Play(SoundEffects.pickUpGold);
        var device = Assert.IsType<SilentAudioDevice>(AudioSystem.For(host.World).Device);
        Assert.Equal(1, device.VoiceCount);
        Assert.Same(SoundBank.Clip(SoundEffects.pickUpGold), Sounds.Clip(SoundEffects.pickUpGold));
        DataSaver.ClearSubscribersForTests();
    }
}
