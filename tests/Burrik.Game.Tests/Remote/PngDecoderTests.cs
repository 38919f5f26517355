/*
 * Tests PngDecoder on pictures put together by hand, so that row filters, colour types and bit
 * depths can be chosen freely. Build filters and compresses the rows and makes the header,
 * Assemble wraps the chunks with lengths and checksums, and Crc computes those checksums. The
 * round trip uses PngDecoder's own encoder instead. Decoded pixels are compared as RGBA with eight
 * bits per channel, whatever the source format, and broken input must give null together with a
 * reason.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

public sealed class PngDecoderTests
{
    /// <summary>A PNG of the given type from unfiltered rows, each row filtered with the given filter.</summary>
    private static byte[] Build(int w, int h, int depth, int colorType, byte[][] rows, int filter, byte[]? plte = null, byte[]? trns = null)
    {
        // Samples per pixel by PNG colour type: 0 grey, 2 RGB, 3 palette index, 4 grey with alpha,
        // and otherwise RGBA.
        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        // Filters look back by whole bytes and by at least one. A 2-bit palette gives 1 * 2 / 8 =
        // 0, raised to 1, and 16-bit RGBA gives 4 * 16 / 8 = 8.
        int bpp = Math.Max(1, channels * depth / 8);
        using var raw = new MemoryStream();
        for (int y = 0; y < rows.Length; y++)
        {
            raw.WriteByte((byte)filter);
            for (int i = 0; i < rows[y].Length; i++)
            {
                // The bytes to the left, above, and above left, with 0 outside the picture. They
                // come from the unfiltered rows, since the decoder predicts from bytes it has
                // already restored.
                int a = i >= bpp ? rows[y][i - bpp] : 0, b = y > 0 ? rows[y - 1][i] : 0, c = y > 0 && i >= bpp ? rows[y - 1][i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                // Filter 4 is the Paeth predictor. With a = 10, b = 20, c = 15, p is 15 and the
                // distances are 5, 5 and 0, so c is chosen. An unknown filter number predicts 0
                // but is still written into the row.
                int pred = filter switch { 1 => a, 2 => b, 3 => (a + b) >> 1, 4 => pa <= pb && pa <= pc ? a : pb <= pc ? b : c, _ => 0 };
                // The cast keeps the low eight bits, so 5 - 10 is stored as 251, and the decoder's
                // addition wraps back to 5.
                raw.WriteByte((byte)(rows[y][i] - pred));
            }
        }
        using var z = new MemoryStream();
        // The inner using has to end before z is read, because closing the stream writes out the
        // last compressed data. The true keeps z open for that.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, true)) raw.WriteTo(zs);
        // Bytes 10 to 12 stay 0: the standard compression and filter methods, and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, w);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), h);
        header[8] = (byte)depth; header[9] = (byte)colorType;
        var chunks = new List<(string, byte[])> { ("IHDR", header) };
        // Palette and transparency have to come before the image data, as PNG requires.
        if (plte != null) chunks.Add(("PLTE", plte));
        if (trns != null) chunks.Add(("tRNS", trns));
        chunks.Add(("IDAT", z.ToArray()));
        chunks.Add(("IEND", []));
        return Assemble(chunks);
    }

    private static byte[] Assemble(List<(string type, byte[] body)> chunks)
    {
        // Reuse the encoder's chunk layout by re-encoding through a tiny writer with its CRC.
        using var o = new MemoryStream();
        o.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        foreach (var (type, body) in chunks)
        {
            // The checksum covers the type and the body, while the length counts the body alone.
            var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(body).ToArray();
            var len = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
            o.Write(len);
            o.Write(typed);
            BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
            o.Write(len);
        }
        return o.ToArray();
    }

    private static uint Crc(byte[] data)
    {
        // The bitwise form of the CRC-32 that PNG uses: start with all ones, shift right with the
        // reflected polynomial, invert at the end.
        uint c = 0xFFFFFFFF;
        foreach (var b in data)
        {
            c ^= b;
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
        }
        return ~c;
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void Every_row_filter_gives_back_the_pixels(int filter)
    {
        var rows = new byte[3][];
        // The step of 57 makes the rows differ, so a decoder that ignores the row above would fail
        // on filters 2 to 4.
        for (int y = 0; y < 3; y++) rows[y] = Enumerable.Range(0, 3 * 3).Select(i => (byte)(i * 31 + y * 57)).ToArray();
        var img = PngDecoder.TryDecode(Build(3, 3, 8, 2, rows, filter), out var error);
        Assert.True(img != null, error);
        for (int y = 0; y < 3; y++)
            for (int x = 0; x < 3; x++)
                for (int ch = 0; ch < 3; ch++)
                    Assert.Equal(rows[y][x * 3 + ch], img.Value.Pixels[(y * 3 + x) * 4 + ch]);
        Assert.Equal(255, img.Value.Pixels[3]);
    }

    [Fact]
    public void Palette_and_grey_pictures_with_transparency_are_read()
    {
        // 2-bit palette: indices 0,1,2,3 in one row; index 1 is half transparent.
        var palette = PngDecoder.TryDecode(Build(4, 1, 2, 3, [[0b00_01_10_11]], 0, [10, 20, 30, 40, 50, 60, 70, 80, 90, 100, 110, 120], [255, 128]), out _)!.Value;
        // The transparency list has two entries, so indices 2 and 3 lie beyond it and come out
        // opaque.
        Assert.Equal(new byte[] { 10, 20, 30, 255, 40, 50, 60, 128, 70, 80, 90, 255, 100, 110, 120, 255 }, palette.Pixels);

        var grey = PngDecoder.TryDecode(Build(2, 1, 8, 4, [[200, 50, 10, 255]], 1), out _)!.Value;
        Assert.Equal(new byte[] { 200, 200, 200, 50, 10, 10, 10, 255 }, grey.Pixels);

        // Samples of 16 bits are reduced to their high byte: 1, 2 becomes 1 and 3, 4 becomes 3.
        var wide = PngDecoder.TryDecode(Build(1, 1, 16, 6, [[1, 2, 3, 4, 5, 6, 7, 8]], 0), out _)!.Value;
        Assert.Equal(new byte[] { 1, 3, 5, 7 }, wide.Pixels);
    }

    [Fact]
    public void The_encoder_and_decoder_round_trip()
    {
        var rgba = Enumerable.Range(0, 7 * 5 * 4).Select(i => (byte)(i * 13)).ToArray();
        var img = PngDecoder.TryDecode(PngDecoder.Encode(7, 5, rgba), out _)!.Value;
        Assert.Equal(rgba, img.Pixels);
    }

    public static TheoryData<string, byte[]> Broken()
    {
        var good = PngDecoder.Encode(2, 2, new byte[16]);
        // The signature takes 8 bytes and the header chunk's length, type and body 4 + 4 + 13, so
        // its checksum fills bytes 29 to 32 and byte 30 lies inside it.
        var badCrc = (byte[])good.Clone(); badCrc[30] ^= 0xFF;
        // The width starts at byte 16, after the signature, the length and the type.
        var huge = Build(1, 1, 8, 0, [[0]], 0); BinaryPrimitives.WriteInt32BigEndian(huge.AsSpan(16), 100000);
        // The short picture declares 4 by 4 pixels but carries a single row, and the last entry
        // uses filter 9, where PNG defines 0 to 4.
        return new()
        {
            { "not a PNG", "GIF89a......"u8.ToArray() },
            { "cut short", good[..(good.Length / 2)] },
            { "a bad checksum", badCrc },
            { "a huge size", huge },
            { "interlaced", Interlaced() },
            { "short image data", Build(4, 4, 8, 0, [[1, 2, 3, 4]], 0) },
            { "an unknown filter", Build(1, 1, 8, 0, [[1]], 9) },
        };
    }

    private static byte[] Interlaced()
    {
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, 1);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), 1);
        // Byte 8 is the bit depth and byte 12 the interlace method, where 1 means interlaced.
        header[8] = 8; header[12] = 1;
        return Assemble([("IHDR", header), ("IEND", [])]);
    }

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_broken_file_is_refused_with_a_reason(string what, byte[] data)
    {
        Assert.Null(PngDecoder.TryDecode(data, out var error));
        Assert.False(string.IsNullOrEmpty(error), what);
    }
}
