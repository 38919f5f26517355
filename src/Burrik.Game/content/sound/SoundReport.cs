/*
 * Saves clips as WAV files and builds a text table of their measured levels. RenderAll writes the
 * files first, then has Effects measure each effect and compare it with all the others, while
 * music goes straight to Measure and gets a loop seam figure instead of a neighbour. Nothing is
 * kept between calls.
 */
using System.Globalization;
using System.Text;
using Burrik.Engine.Audio;
using Burrik.Engine.Audio.Analysis;

namespace Burrik.Game;

/// <summary>
/// Renders every effect and music loop to WAV files and reports their levels and how close the
/// nearest other effect sounds, so the sound can be checked by ear and by numbers.
/// </summary>
public static class SoundReport
{
    /// <summary>
    /// Nearest is empty and Similarity is NaN for a clip measured alone; a sole effect in Effects
    /// gets an empty name and -1.
    /// </summary>
    public readonly record struct Row(string Name, float Seconds, float PeakDb, float RmsDb, float LoudnessDb, float DcDb,
        string Nearest, float Similarity);

    /// <summary>One row per effect, with its most similar other effect.</summary>
    public static List<Row> Effects(IReadOnlyList<AudioClip> clips)
    {
        // Fingerprints are taken once per clip, so the pairwise loop below only compares them.
        var prints = clips.Select(SpectralFingerprint.Of).ToArray();
        var rows = new List<Row>(clips.Count);
        for (int i = 0; i < clips.Count; i++)
        {
            int nearest = -1;
            float best = -1f;
            for (int j = 0; j < clips.Count; j++)
            {
                if (j == i) continue;
                float s = SpectralFingerprint.Similarity(prints[i], prints[j]);
                // The strict comparison keeps the earlier clip when two are equally similar.
                if (s > best) { best = s; nearest = j; }
            }
            rows.Add(Measure(clips[i], nearest >= 0 ? clips[nearest].name : "", best));
        }
        return rows;
    }

    public static Row Measure(AudioClip c, string nearest = "", float similarity = float.NaN) => new(c.name, c.length,
        SoundMeter.PeakDb(c.samples), SoundMeter.RmsDb(c.samples), SoundMeter.LoudnessDb(c.samples, c.sampleRate),
        SoundMeter.DcDb(c.samples), nearest, similarity);

    /// <summary>Writes every clip to DIR as NAME.wav and returns the printed report.</summary>
    public static string RenderAll(string directory, IReadOnlyList<AudioClip> effects, IReadOnlyList<AudioClip> music)
    {
        Directory.CreateDirectory(directory);
        // The clip name becomes the file name, so names must differ across effects and music.
        foreach (var c in effects.Concat(music)) WavFile.Write(Path.Combine(directory, c.name + ".wav"), c);
        var sb = new StringBuilder();
        var ci = CultureInfo.InvariantCulture;
        sb.AppendLine("effect                     length s  peak dBFS  RMS dBFS  loud dBFS  DC dBFS  nearest (similarity)");
        var rows = Effects(effects);
        foreach (var r in rows)
            sb.AppendLine(string.Format(ci, "{0,-26} {1,8:0.000} {2,10:0.0} {3,9:0.0} {4,10:0.0} {5,8:0.0}  {6} ({7:0.00})",
                r.Name, r.Seconds, r.PeakDb, r.RmsDb, r.LoudnessDb, r.DcDb, r.Nearest, r.Similarity));
        // Sorted so that the ends are the extremes; with an even count the median is the upper
        // middle value, index 2 of 4. At least one effect is required.
        var loud = rows.Select(r => r.LoudnessDb).OrderBy(x => x).ToArray();
        sb.AppendLine(string.Format(ci, "loudness: min {0:0.0}, median {1:0.0}, max {2:0.0} dBFS; highest similarity between two effects {3:0.00}",
            loud[0], loud[loud.Length / 2], loud[^1], rows.Max(r => r.Similarity)));
        if (music.Count > 0)
        {
            sb.AppendLine();
            sb.AppendLine("music                      length s  peak dBFS  RMS dBFS  loud dBFS  DC dBFS  loop seam step");
            foreach (var c in music)
            {
                var r = Measure(c);
                // A loop jumps from its last sample to its first, so a large difference can click:
                // 0.1 against -0.1 gives 0.2.
                float seam = MathF.Abs(c.samples[0] - c.samples[^1]);
                sb.AppendLine(string.Format(ci, "{0,-26} {1,8:0.000} {2,10:0.0} {3,9:0.0} {4,10:0.0} {5,8:0.0}  {6:0.0000}",
                    r.Name, r.Seconds, r.PeakDb, r.RmsDb, r.LoudnessDb, r.DcDb, seam));
            }
        }
        sb.AppendLine($"WAV files written to {directory}");
        return sb.ToString();
    }
}
