using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

/// <summary>
/// Painted pictures kept on disk between runs, so a start reads them instead of painting them again.
/// A picture is filed under a hash of what its painter depends on: the build of the painting code, the
/// picture's name and its size, so a new build never reads an old build's pictures (their folders are
/// removed). A missing, short or damaged file is painted again and rewritten; a folder that cannot be
/// written is left alone for the rest of the run. Nothing here stops a picture from being made.
/// </summary>
public sealed class PictureCache
{
    private const uint Magic = 0x31435042;   // "BPC1"
    private const int HeaderBytes = 16;

    private readonly string _folder;
    private volatile bool _unwritable;

    /// <summary>The cache the game's painters use; none (tests, tools) paints every picture.</summary>
    public static PictureCache? Shared { get; set; }

    /// <summary>The build of the painting code: it changes whenever the painters' code does.</summary>
    public static string CurrentBuild { get; } = typeof(PictureCache).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>A cache in root for pictures painted by build; other builds' folders under root are removed.</summary>
    public PictureCache(string root, string build)
    {
        _folder = Path.Combine(root, build);
        RemoveOtherBuilds(root, build);
    }

    public string Folder => _folder;

    /// <summary>The picture read from the shared cache, or painted (and then kept there).</summary>
    public static Texture2D Get(string name, int width, int height, Func<Texture2D> paint) =>
        Shared is { } cache ? cache.GetOrPaint(name, width, height, paint) : paint();

    public Texture2D GetOrPaint(string name, int width, int height, Func<Texture2D> paint)
    {
        string path = PathOf(name, width, height);
        if (TryRead(path, width, height) is { } pixels)
        {
            var cached = new Texture2D(width, height, pixels) { name = name };
            cached.Apply();
            return cached;
        }
        var painted = paint();
        if (painted.width == width && painted.height == height) TryWrite(path, painted.Pixels, width, height);
        return painted;
    }

    private string PathOf(string name, int width, int height)
    {
        var hash = SHA256.HashData(Encoding.UTF8.GetBytes($"{name}\n{width}x{height}"));
        return Path.Combine(_folder, Convert.ToHexString(hash, 0, 12) + ".rgba");
    }

    private static byte[]? TryRead(string path, int width, int height)
    {
        try
        {
            if (!File.Exists(path)) return null;
            var data = File.ReadAllBytes(path);
            int size = width * height * 4;
            if (data.Length != HeaderBytes + size) return null;
            var header = data.AsSpan(0, HeaderBytes);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != width
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != height) return null;
            var pixels = data.AsSpan(HeaderBytes).ToArray();
            return BinaryPrimitives.ReadUInt32LittleEndian(header[12..]) == Checksum(pixels) ? pixels : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string path, byte[] pixels, int width, int height)
    {
        if (_unwritable) return;
        string temp = path + "." + Guid.NewGuid().ToString("N") + ".tmp";
        try
        {
            Directory.CreateDirectory(_folder);
            var data = new byte[HeaderBytes + pixels.Length];
            BinaryPrimitives.WriteUInt32LittleEndian(data, Magic);
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(4), width);
            BinaryPrimitives.WriteInt32LittleEndian(data.AsSpan(8), height);
            BinaryPrimitives.WriteUInt32LittleEndian(data.AsSpan(12), Checksum(pixels));
            pixels.CopyTo(data, HeaderBytes);
            // Written aside and moved in whole, so a reader never sees half a picture.
            File.WriteAllBytes(temp, data);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _unwritable = true;
            Log.Warning($"Painted pictures are not kept this run ({_folder}): {e.Message}");
            try { File.Delete(temp); } catch (Exception) { }
        }
    }

    private static void RemoveOtherBuilds(string root, string build)
    {
        try
        {
            if (!Directory.Exists(root)) return;
            foreach (var dir in Directory.EnumerateDirectories(root))
                if (!string.Equals(Path.GetFileName(dir), build, StringComparison.Ordinal)) Directory.Delete(dir, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Old painted pictures could not be removed from {root}: {e.Message}");
        }
    }

    /// <summary>FNV-1a over the pixels: a damaged file is painted again rather than shown.</summary>
    private static uint Checksum(ReadOnlySpan<byte> bytes)
    {
        uint h = 2166136261;
        foreach (byte b in bytes) h = (h ^ b) * 16777619;
        return h;
    }
}
