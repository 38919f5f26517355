namespace Burrik.Desktop.Rendering;

/// <summary>
/// Mipmap levels made on the CPU from premultiplied RGBA, laid one after the other as the GPU upload
/// takes them, so no level is made on the main thread by the driver. Each level is a 2 × 2 box average
/// of the one before (an odd last row or column is averaged with its neighbour's edge).
/// </summary>
internal static class MipChain
{
    /// <summary>How many levels a width × height picture has, down to 1 × 1.</summary>
    public static int LevelCount(int width, int height)
    {
        int levels = 1;
        while (width > 1 || height > 1) { width = Math.Max(1, width / 2); height = Math.Max(1, height / 2); levels++; }
        return levels;
    }

    /// <summary>Bytes of all levels of a width × height RGBA picture.</summary>
    public static int TotalBytes(int width, int height)
    {
        int total = 0;
        for (int i = 0, w = width, h = height; i < LevelCount(width, height); i++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2))
            total += w * h * 4;
        return total;
    }

    /// <summary>Fills levels 1.. of chain, whose first width × height × 4 bytes are level 0.</summary>
    public static void Build(byte[] chain, int width, int height)
    {
        int src = 0, w = width, h = height;
        int levels = LevelCount(width, height);
        for (int level = 1; level < levels; level++)
        {
            int nw = Math.Max(1, w / 2), nh = Math.Max(1, h / 2);
            int dst = src + w * h * 4;
            for (int y = 0; y < nh; y++)
            {
                int y0 = Math.Min(2 * y, h - 1), y1 = Math.Min(2 * y + 1, h - 1);
                for (int x = 0; x < nw; x++)
                {
                    int x0 = Math.Min(2 * x, w - 1), x1 = Math.Min(2 * x + 1, w - 1);
                    int a = src + (y0 * w + x0) * 4, b = src + (y0 * w + x1) * 4;
                    int c = src + (y1 * w + x0) * 4, d = src + (y1 * w + x1) * 4;
                    int o = dst + (y * nw + x) * 4;
                    for (int k = 0; k < 4; k++)
                        chain[o + k] = (byte)((chain[a + k] + chain[b + k] + chain[c + k] + chain[d + k] + 2) >> 2);
                }
            }
            src = dst;
            w = nw;
            h = nh;
        }
    }
}
