/*
 * Turns the bytes of a PNG into 8-bit RGBA pixels and writes such pixels back out as a PNG.
 * TryDecode wraps Decode, which walks the chunks, gathers the compressed data and inflates it;
 * Unfilter then undoes the row prediction in place, and only after that can ToRgba read real
 * samples. Encode goes the other way through WriteChunk, sharing the signature and the checksum
 * code with the reader. The two static arrays are filled once and only read afterwards, so calls
 * do not affect one another.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Burrik.Game;

/// <summary>
/// A small PNG reader for downloaded pictures: every colour type and bit depth, not interlaced,
/// checked chunk by chunk, to RGBA with the top row first. Sizes are capped so a tiny file cannot
/// ask for a huge picture.
/// </summary>
public static class PngDecoder
{
    public const int MaxSide = 4096;
    /// <summary>
    /// Equals MaxSide squared, so it only starts to bite if MaxSide is raised. ToRgba sizes its
    /// array with int arithmetic, so this must stay at or below 536,870,911 pixels, a quarter of
    /// the int range.
    /// </summary>
    public const long MaxPixels = 4096L * 4096L;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    private static readonly uint[] CrcTable = BuildCrcTable();

    public readonly record struct PngImage(int Width, int Height, byte[] Pixels);

    /// <summary>
    /// A null result comes with a message in error; on success error is null. Decode reports the
    /// faults it finds itself, while corrupt compressed data surfaces as an exception that is
    /// turned into a message here. Exceptions of other kinds still reach the caller.
    /// </summary>
    public static PngImage? TryDecode(ReadOnlySpan<byte> data, out string? error)
    {
        try { return Decode(data, out error); }
        catch (Exception e) when (e is InvalidDataException or IOException or OverflowException or ArgumentException)
        {
            error = $"not a readable PNG ({e.Message})";
            return null;
        }
    }

    private static PngImage? Decode(ReadOnlySpan<byte> data, out string? error)
    {
        error = null;
        if (data.Length < Signature.Length + 12 || !data[..Signature.Length].SequenceEqual(Signature)) { error = "not a PNG"; return null; }
        int pos = Signature.Length;
        // The -1 marks that no header has been read; the check after the loop relies on it.
        int width = 0, height = 0, depth = 0, colorType = -1;
        byte[]? palette = null, transparency = null;
        using var idat = new MemoryStream();
        bool ended = false;
        while (!ended)
        {
            // Twelve bytes is the smallest chunk: four each for length, type and checksum. Passing
            // this test also keeps the subtraction in the next check from going negative.
            if (pos + 12 > data.Length) { error = "the file ends inside a chunk"; return null; }
            uint length = BinaryPrimitives.ReadUInt32BigEndian(data[pos..]);
            // Compared before the cast to int below, so a length above the int range is refused
            // instead of turning negative.
            if (length > data.Length - pos - 12) { error = "a chunk is longer than the file"; return null; }
            var typeAndData = data.Slice(pos + 4, 4 + (int)length);
            uint crc = BinaryPrimitives.ReadUInt32BigEndian(data[(pos + 8 + (int)length)..]);
            if (Crc(typeAndData) != crc) { error = "a chunk's checksum is wrong"; return null; }
            var type = typeAndData[..4];
            var body = typeAndData[4..];
            pos += 12 + (int)length;
            // Chunk types not handled here are skipped when the first letter is lower case (bit
            // 0x20 set), as in tEXt; an upper-case one marks data the picture cannot be read
            // without, so decoding stops.
            if (type.SequenceEqual("IHDR"u8))
            {
                if (body.Length != 13) { error = "bad header"; return null; }
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                depth = body[8];
                colorType = body[9];
                // The product is taken as long so that it cannot overflow, and the test runs
                // before any buffer is sized from these numbers.
                if (width <= 0 || height <= 0 || width > MaxSide || height > MaxSide || (long)width * height > MaxPixels) { error = $"a {width} × {height} picture is outside the allowed size"; return null; }
                if (body[10] != 0 || body[11] != 0) { error = "unknown compression or filter method"; return null; }
                if (body[12] != 0) { error = "interlaced PNGs are not supported"; return null; }
                if (!ValidDepth(colorType, depth)) { error = $"colour type {colorType} with depth {depth} is not valid"; return null; }
            }
            else if (type.SequenceEqual("PLTE"u8)) palette = body.ToArray();
            else if (type.SequenceEqual("tRNS"u8)) transparency = body.ToArray();
            else if (type.SequenceEqual("IDAT"u8))
            {
                if (idat.Length + body.Length > data.Length) { error = "bad image data"; return null; }
                idat.Write(body);
            }
            else if (type.SequenceEqual("IEND"u8)) ended = true;
            else if ((type[0] & 0x20) == 0) { error = "an unknown critical chunk"; return null; }
        }
        if (colorType < 0) { error = "no header"; return null; }
        if (colorType == 3 && (palette == null || palette.Length % 3 != 0 || palette.Length == 0)) { error = "a palette picture without a palette"; return null; }

        int channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        int bitsPerPixel = channels * depth;
        // Rows are padded to whole bytes: 10 pixels at 1 bit give (10 + 7) / 8 = 2 bytes.
        int rowBytes = (int)(((long)width * bitsPerPixel + 7) / 8);
        // Distance in bytes to the matching byte of the pixel on the left, which filters work
        // with; at least 1 when several pixels share a byte, and 8 for 16-bit RGBA.
        int bpp = Math.Max(1, bitsPerPixel / 8);
        // The extra byte per row holds that row's filter number.
        var raw = new byte[checked((long)height * (rowBytes + 1))];
        idat.Position = 0;
        using (var z = new ZLibStream(idat, CompressionMode.Decompress))
        {
            int read = 0;
            while (read < raw.Length)
            {
                // A read may return fewer bytes than asked for, hence the loop; zero means the
                // stream ended early.
                int n = z.Read(raw, read, raw.Length - read);
                if (n == 0) { error = "the image data is shorter than the picture"; return null; }
                read += n;
            }
        }
        if (!Unfilter(raw, height, rowBytes, bpp)) { error = "an unknown row filter"; return null; }
        return new PngImage(width, height, ToRgba(raw, width, height, rowBytes, depth, colorType, palette, transparency));
    }

    private static bool ValidDepth(int colorType, int depth) => colorType switch
    {
        0 => depth is 1 or 2 or 4 or 8 or 16,
        3 => depth is 1 or 2 or 4 or 8,
        2 or 4 or 6 => depth is 8 or 16,
        _ => false,
    };

    private static bool Unfilter(byte[] raw, int height, int rowBytes, int bpp)
    {
        int stride = rowBytes + 1;
        for (int y = 0; y < height; y++)
        {
            int row = y * stride + 1;
            int prev = row - stride;
            byte filter = raw[row - 1];
            for (int i = 0; i < rowBytes; i++)
            {
                // Left, above and above-left neighbours, zero outside the picture. Rows are
                // processed top down and left to right in the same array, so these are already
                // restored values, which the filters require.
                int a = i >= bpp ? raw[row + i - bpp] : 0;
                int b = y > 0 ? raw[prev + i] : 0;
                int c = y > 0 && i >= bpp ? raw[prev + i - bpp] : 0;
                int add = filter switch
                {
                    0 => 0,
                    1 => a,
                    2 => b,
                    3 => (a + b) >> 1,
                    4 => Paeth(a, b, c),
                    _ => -1,
                };
                // Valid predictions lie between 0 and 255, so a negative value can only be the
                // unknown-filter mark.
                if (add < 0) return false;
                // The sum wraps at 256: 250 plus a prediction of 10 gives 4.
                raw[row + i] = (byte)(raw[row + i] + add);
            }
        }
        return true;
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c, ties going to a, then b. With a = 10, b = 20,
        // c = 15 the estimate is 15, so c wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static byte[] ToRgba(byte[] raw, int width, int height, int rowBytes, int depth, int colorType, byte[]? palette, byte[]? trns)
    {
        var rgba = new byte[width * height * 4];
        int stride = rowBytes + 1;
        // Stretches low-depth grey to the full range: at 2 bits the maximum is 3, so sample 2
        // becomes 2 * 255 / 3 = 170.
        int maxSample = (1 << Math.Min(depth, 8)) - 1;
        for (int y = 0; y < height; y++)
        {
            int row = y * stride + 1;
            for (int x = 0; x < width; x++)
            {
                int o = (y * width + x) * 4;
                byte r, g, b, a = 255;
                switch (colorType)
                {
                    case 0:
                    {
                        int s = Sample(raw, row, x, depth);
                        r = g = b = depth == 16 ? raw[row + x * 2] : (byte)(s * 255 / maxSample);
                        // The transparent grey is matched against the unscaled sample; at 16 bits
                        // both bytes must agree, although only the high one is kept as colour.
                        if (trns is { Length: >= 2 } && BinaryPrimitives.ReadUInt16BigEndian(trns) == (depth == 16 ? BinaryPrimitives.ReadUInt16BigEndian(raw.AsSpan(row + x * 2)) : s)) a = 0;
                        break;
                    }
                    case 3:
                    {
                        int i = Sample(raw, row, x, depth);
                        // An index past the end of the palette gives black rather than failing the
                        // picture.
                        if (i * 3 + 2 < palette!.Length) { r = palette[i * 3]; g = palette[i * 3 + 1]; b = palette[i * 3 + 2]; }
                        else r = g = b = 0;
                        // The transparency list may be shorter than the palette; the remaining
                        // entries stay opaque.
                        if (trns != null && i < trns.Length) a = trns[i];
                        break;
                    }
                    default:
                    {
                        int channels = colorType switch { 2 => 3, 4 => 2, _ => 4 };
                        // ValidDepth leaves only 8 or 16 bits here, so a step is 1 or 2 bytes.
                        // Samples are big-endian, so reading the first byte of each keeps the high
                        // half.
                        int step = depth / 8;
                        int p = row + x * channels * step;
                        if (colorType == 4) { r = g = b = raw[p]; a = raw[p + step]; }
                        else
                        {
                            r = raw[p]; g = raw[p + step]; b = raw[p + 2 * step];
                            if (colorType == 6) a = raw[p + 3 * step];
                            else if (trns is { Length: >= 6 } && depth == 8 && trns[1] == r && trns[3] == g && trns[5] == b) a = 0;
                        }
                        break;
                    }
                }
                rgba[o] = r; rgba[o + 1] = g; rgba[o + 2] = b; rgba[o + 3] = a;
            }
        }
        return rgba;
    }

    // One sample of a 1-, 2-, 4-, 8- or 16-bit row (16 bits: the whole value).
    private static int Sample(byte[] raw, int row, int x, int depth)
    {
        if (depth == 8) return raw[row + x];
        if (depth == 16) return BinaryPrimitives.ReadUInt16BigEndian(raw.AsSpan(row + x * 2));
        int bit = x * depth;
        // The leftmost pixel sits in the highest bits. At depth 2, x = 5 starts at bit 10: byte 1,
        // shift 8 - 2 - 2 = 4, mask 3.
        int shift = 8 - depth - (bit & 7);
        return (raw[row + (bit >> 3)] >> shift) & ((1 << depth) - 1);
    }

    private static uint Crc(ReadOnlySpan<byte> bytes)
    {
        uint c = 0xFFFFFFFFu;
        foreach (byte v in bytes) c = CrcTable[(c ^ v) & 0xFF] ^ (c >> 8);
        return c ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var t = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Runs one byte value through eight single-bit steps, so that Crc needs just one
            // lookup per byte.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            t[n] = c;
        }
        return t;
    }

    /// <summary>Writes RGBA pixels as an 8-bit RGBA PNG (tests and fixtures).</summary>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        // 8 bits per sample, colour type 6 (RGBA), and the three zeros that Decode insists on.
        header[8] = 8; header[9] = 6; header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        using var compressed = new MemoryStream();
        // The compressor must be disposed before the bytes are taken below, since closing it
        // writes out the last of the data.
        using (var z = new ZLibStream(compressed, CompressionLevel.Fastest, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                // Filter 0 means the row is stored as is, so Unfilter leaves it unchanged.
                z.WriteByte(0);
                z.Write(rgba, y * width * 4, width * 4);
            }
        WriteChunk(output, "IDAT"u8, compressed.ToArray());
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static void WriteChunk(Stream s, ReadOnlySpan<byte> type, ReadOnlySpan<byte> body)
    {
        Span<byte> len = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        // Type and body are joined because the checksum covers both, but not the length.
        var typed = new byte[4 + body.Length];
        type.CopyTo(typed);
        body.CopyTo(typed.AsSpan(4));
        s.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc(typed));
        s.Write(len);
    }
}
