/*
 * Turns a clip's float samples into a 44-byte header and 16-bit data, with the path overload
 * opening the file for the stream one.
 */
namespace Burrik.Engine.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file, for listening to and measuring what the game plays.</summary>
public static class WavFile
{
    public static void Write(string path, AudioClip clip)
    {
        using var stream = File.Create(path);
        Write(stream, clip);
    }

    public static void Write(Stream stream, AudioClip clip)
    {
        int count = clip.samples.Length;
        int dataBytes = count * 2;
        using var w = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 100 samples give 36 + 200 = 236.
        w.Write(36 + dataBytes);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)clip.channels);
        w.Write(clip.sampleRate);
        w.Write(clip.sampleRate * clip.channels * 2);
        w.Write((short)(clip.channels * 2));
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in clip.samples)
        {
            // NaN and infinities become silence, and clamping keeps the scaled value within
            // -32767..32767, so the cast to short cannot overflow.
            float v = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
            w.Write((short)MathF.Round(v * 32767f));
        }
    }
}
