/*
 * Reads a PNG file into one RGBA array so that tests can check single pixels. Load walks the
 * chunks, taking the size and format from IHDR and joining the IDAT bodies into one stream, then
 * inflates that stream and undoes the row filters from the top row down. The order is fixed,
 * because a filtered row can depend on the finished row above it. The private constructor leaves
 * Load as the way to get an image, and input it cannot decode ends in an exception.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Burrik.Desktop.Tests;

/// <summary>
/// Just enough PNG to read back the game's screenshots: 8-bit RGB or RGBA, not interlaced, all five
/// row filters. Keeps the test process free of any graphics library.
/// </summary>
internal sealed class PngImage
{
    public int Width { get; }
    public int Height { get; }

    /// <summary>RGBA, top row first.</summary>
    public byte[] Rgba { get; }

    private PngImage(int w, int h, byte[] rgba) { Width = w; Height = h; Rgba = rgba; }

    public (byte r, byte g, byte b, byte a) Pixel(int x, int y)
    {
        // Rows are packed without padding, so in an image 100 wide, Pixel(2, 2) starts at byte (2
        // * 100 + 2) * 4 = 808. Keep x below Width: x == Width would land on the next row's first
        // pixel.
        int i = (y * Width + x) * 4;
        return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
    }

    public static PngImage Load(string path)
    {
        var data = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (data.Length < 8 || !data.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(data.AsSpan(pos));
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            var body = data.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(body);
                height = BinaryPrimitives.ReadInt32BigEndian(body[4..]);
                byte depth = body[8], colorType = body[9], interlace = body[12];
                if (depth != 8 || interlace != 0 || (colorType != 2 && colorType != 6))
                    throw new InvalidDataException($"Unsupported PNG: depth {depth}, colour type {colorType}, interlace {interlace}.");
                channels = colorType == 6 ? 4 : 3;
            }
            else if (type == "IDAT") idat.Write(body);
            else if (type == "IEND") break;
            // A chunk is 4 bytes of length, 4 of type, the body and a 4-byte checksum, which is
            // stepped over unread; length counts only the body.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("PNG without a header.");
        // Writing left the position at the end, where the inflater would find nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        int stride = width * channels;
        // Each row is led by one filter byte: a 2 x 2 RGB image has stride 6 and inflates to 14
        // bytes.
        var raw = new byte[(stride + 1) * height];
        int read = 0;
        // Read may return fewer bytes than asked for, so it is repeated until the buffer is full.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("PNG image data is cut short.");
            read += n;
        }
        var rgba = new byte[width * height * 4];
        // Starts as zeros, which is what the filters expect above the top row.
        var prev = new byte[stride];
        var cur = new byte[stride];
        for (int y = 0; y < height; y++)
        {
            int row = y * (stride + 1);
            byte filter = raw[row];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[row + 1 + i];
                // The left neighbour is the same channel one pixel back, hence channels bytes and
                // not one; the first pixel has zero there.
                int a = i >= channels ? cur[i - channels] : 0;
                int b = prev[i];
                int c = i >= channels ? prev[i - channels] : 0;
                // The cast keeps the low 8 bits, as the filters count modulo 256: 200 + 100 gives
                // 44.
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + ((a + b) >> 1),
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = (y * width + px) * 4;
                rgba[o] = cur[px * channels];
                rgba[o + 1] = cur[px * channels + 1];
                rgba[o + 2] = cur[px * channels + 2];
                rgba[o + 3] = channels == 4 ? cur[px * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return new PngImage(width, height, rgba);
    }

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour closest to a + b - c. With a = 10, b = 20, c = 12 the estimate is
        // 18, the distances are 8, 2 and 6, and b wins. Ties must go to a, then b, or decoded rows
        // come out wrong.
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
