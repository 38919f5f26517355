using Burrik.Engine.Diagnostics;
using Raylib_cs;
using EngineTexture = Burrik.Engine.Rendering.Texture2D;
using FilterMode = Burrik.Engine.Rendering.FilterMode;
using TextureWrapMode = Burrik.Engine.Rendering.TextureWrapMode;

namespace Burrik.Desktop.Rendering;

/// <summary>
/// GPU copies of the engine's textures: uploaded (alpha premultiplied) on first use and again when
/// their Version changes; released when the engine texture is collected or the cache is disposed.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    /// <summary>Textures at least this big in both directions get mipmaps when filtered, so they shrink smoothly.</summary>
    private const int MipmapMinSide = 32;
    private const int SweepEveryFrames = 600;

    private sealed class Entry
    {
        public Raylib_cs.Texture2D Gpu;
        public int Version;
        public FilterMode Filter;
        public bool Mipmapped;
        public WeakReference<EngineTexture> Owner = null!;
    }

    private readonly List<Entry> _entries = new();
    private byte[] _scratch = Array.Empty<byte>();
    private int _frames;
    private bool _warnedFailure;

    public int Count => _entries.Count;

    /// <summary>The GL id to draw the texture with; none means rlgl's white texture.</summary>
    public uint GetId(EngineTexture? texture)
    {
        if (texture == null) return Rlgl.GetTextureIdDefault();
        if (texture.BackendHandle is Entry e)
        {
            if (e.Version != texture.Version) Reupload(e, texture);
            if (e.Filter != texture.filterMode) ApplyFilter(e, texture.filterMode);
            return e.Gpu.Id;
        }
        return Upload(texture);
    }

    /// <summary>Called once a frame; now and then frees the GPU copies of collected textures.</summary>
    public void EndFrame()
    {
        if (++_frames < SweepEveryFrames) return;
        _frames = 0;
        for (int i = _entries.Count - 1; i >= 0; i--)
        {
            if (_entries[i].Owner.TryGetTarget(out _)) continue;
            Raylib.UnloadTexture(_entries[i].Gpu);
            _entries.RemoveAt(i);
        }
    }

    private uint Upload(EngineTexture texture)
    {
        bool mipmapped = texture.filterMode == FilterMode.Bilinear && texture.width >= MipmapMinSide && texture.height >= MipmapMinSide;
        var gpu = Load(texture, mipmapped);
        if (gpu.Id == 0)
        {
            if (!_warnedFailure) { Log.Error($"Texture '{texture.name}' ({texture.width}x{texture.height}) could not be uploaded; white is drawn instead."); _warnedFailure = true; }
            return Rlgl.GetTextureIdDefault();
        }
        var e = new Entry { Gpu = gpu, Version = texture.Version, Owner = new WeakReference<EngineTexture>(texture), Mipmapped = mipmapped };
        ApplyFilter(e, texture.filterMode);
        texture.BackendHandle = e;
        _entries.Add(e);
        return e.Gpu.Id;
    }

    /// <summary>A GPU texture of the picture with its wrap mode; id 0 when the driver refused it.</summary>
    private Raylib_cs.Texture2D Load(EngineTexture texture, bool mipmapped)
    {
        // The levels are made here rather than by the driver: a software driver makes them by drawing,
        // which waits for everything drawn before and first compiles its own shaders.
        int levels = mipmapped ? MipChain.LevelCount(texture.width, texture.height) : 1;
        var pixels = Premultiplied(texture, mipmapped ? MipChain.TotalBytes(texture.width, texture.height) : 0);
        if (mipmapped) MipChain.Build(pixels, texture.width, texture.height);
        uint id;
        fixed (byte* p = pixels) id = Rlgl.LoadTexture(p, texture.width, texture.height, PixelFormat.UncompressedR8G8B8A8, levels);
        var gpu = new Raylib_cs.Texture2D { Id = id, Width = texture.width, Height = texture.height, Mipmaps = levels, Format = PixelFormat.UncompressedR8G8B8A8 };
        if (id != 0) Raylib.SetTextureWrap(gpu, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return gpu;
    }

    private void Reupload(Entry e, EngineTexture texture)
    {
        e.Version = texture.Version;
        if (!e.Mipmapped)
        {
            var pixels = Premultiplied(texture);
            fixed (byte* p = pixels) Raylib.UpdateTexture(e.Gpu, p);
            return;
        }
        // A repainted picture with levels (a re-baked ground) is made anew with levels from the CPU,
        // for the same reason as on first upload.
        var gpu = Load(texture, mipmapped: true);
        if (gpu.Id == 0) return;   // the old picture stays rather than white
        Rlgl.DrawRenderBatchActive();   // what is batched with the old id is drawn before it goes
        Raylib.UnloadTexture(e.Gpu);
        e.Gpu = gpu;
        ApplyFilter(e, e.Filter);
    }

    private static void ApplyFilter(Entry e, FilterMode mode)
    {
        e.Filter = mode;
        var filter = mode == FilterMode.Point ? TextureFilter.Point : e.Mipmapped ? TextureFilter.Trilinear : TextureFilter.Bilinear;
        Raylib.SetTextureFilter(e.Gpu, filter);
    }

    /// <summary>The pixels with colour multiplied by alpha, so filtering never darkens transparent edges; room bytes at least, for mipmap levels after them.</summary>
    private byte[] Premultiplied(EngineTexture texture, int room = 0)
    {
        var src = texture.Pixels;
        int size = Math.Max(room, src.Length);
        if (_scratch.Length < size) _scratch = new byte[size];
        var dst = _scratch;
        for (int i = 0; i < src.Length; i += 4)
        {
            int a = src[i + 3];
            if (a == 255) { dst[i] = src[i]; dst[i + 1] = src[i + 1]; dst[i + 2] = src[i + 2]; dst[i + 3] = 255; continue; }
            dst[i] = (byte)((src[i] * a + 127) / 255);
            dst[i + 1] = (byte)((src[i + 1] * a + 127) / 255);
            dst[i + 2] = (byte)((src[i + 2] * a + 127) / 255);
            dst[i + 3] = (byte)a;
        }
        return dst;
    }

    public void Dispose()
    {
        foreach (var e in _entries)
        {
            Raylib.UnloadTexture(e.Gpu);
            if (e.Owner.TryGetTarget(out var t) && ReferenceEquals(t.BackendHandle, e)) t.BackendHandle = null;
        }
        _entries.Clear();
    }
}
