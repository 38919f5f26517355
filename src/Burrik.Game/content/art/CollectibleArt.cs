using System.Collections.Concurrent;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using static Burrik.Game.FindsShapes;

namespace Burrik.Game;

/// <summary>
/// The collection pieces: the eight great objects of the museum and the twelve special objects, each
/// in a small picture for the ground, a large one for the museum and a dark silhouette of the large one
/// for a piece not found yet. Painted in the finds' cartoon look; every picture is cropped to what it
/// holds, so its rendered size is the object's own.
/// </summary>
public static partial class CollectibleArt
{
    /// <summary>World units across the square the picture is painted in (the object fills most of it).</summary>
    public const float GreatWorldSize = 1.7f;
    public const float SpecialWorldSize = 0.8f;

    // Pixels across the painting square: about twice what a picture covers on screen.
    internal const int GreatGroundPixels = 224;
    internal const int SpecialGroundPixels = 128;
    internal const int GreatMuseumPixels = 560;
    internal const int SpecialMuseumPixels = 224;

    /// <summary>The colour of a piece not found yet.</summary>
    public static readonly Color SilhouetteColor = Hex("#2B1B12");

    // One lazy per picture, so pictures paint in parallel and a caller waits only for the one it asks for.
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Cache = new();

    public static Sprite Great(GreatCollectibleType type) => GreatPicture(type, GreatGroundPixels, false).Value;

    public static Sprite GreatLarge(GreatCollectibleType type) => GreatPicture(type, GreatMuseumPixels, false).Value;

    public static Sprite GreatSilhouette(GreatCollectibleType type) => GreatPicture(type, GreatMuseumPixels, true).Value;

    public static Sprite Special(SpecialCollectibleType type) => SpecialPicture(type, SpecialGroundPixels, false).Value;

    public static Sprite SpecialLarge(SpecialCollectibleType type) => SpecialPicture(type, SpecialMuseumPixels, false).Value;

    public static Sprite SpecialSilhouette(SpecialCollectibleType type) => SpecialPicture(type, SpecialMuseumPixels, true).Value;

    /// <summary>The museum's pictures, painted on first use: a screen can take them once they are ready instead of waiting.</summary>
    public static Lazy<Sprite> GreatLargeLater(GreatCollectibleType type) => GreatPicture(type, GreatMuseumPixels, false);
    public static Lazy<Sprite> GreatSilhouetteLater(GreatCollectibleType type) => GreatPicture(type, GreatMuseumPixels, true);
    public static Lazy<Sprite> SpecialLargeLater(SpecialCollectibleType type) => SpecialPicture(type, SpecialMuseumPixels, false);
    public static Lazy<Sprite> SpecialSilhouetteLater(SpecialCollectibleType type) => SpecialPicture(type, SpecialMuseumPixels, true);

    /// <summary>The text keys of a piece's name and description.</summary>
    public static string NameKey(GreatCollectibleType type) => "great" + Clamp(type);
    public static string DescriptionKey(GreatCollectibleType type) => NameKey(type) + "Description";
    public static string NameKey(SpecialCollectibleType type) => "special" + Clamp(type);
    public static string DescriptionKey(SpecialCollectibleType type) => NameKey(type) + "Description";

    /// <summary>The ground's pictures, each to be asked for on its own (start-up warming paints them in parallel).</summary>
    public static IEnumerable<Func<Sprite>> Pictures()
    {
        for (int i = 0; i < (int)GreatCollectibleType.Count; i++)
        {
            var t = (GreatCollectibleType)i;
            yield return () => Great(t);
        }
        for (int i = 0; i < (int)SpecialCollectibleType.Count; i++)
        {
            var t = (SpecialCollectibleType)i;
            yield return () => Special(t);
        }
    }

    /// <summary>The museum's pictures: large, and dark for the pieces not found.</summary>
    public static IEnumerable<Func<Sprite>> MuseumPictures()
    {
        for (int i = 0; i < (int)GreatCollectibleType.Count; i++)
        {
            var t = (GreatCollectibleType)i;
            yield return () => GreatLarge(t);
            yield return () => GreatSilhouette(t);
        }
        for (int i = 0; i < (int)SpecialCollectibleType.Count; i++)
        {
            var t = (SpecialCollectibleType)i;
            yield return () => SpecialLarge(t);
            yield return () => SpecialSilhouette(t);
        }
    }

    private static readonly object PaintingGate = new();
    private static Thread? _painting;
    private static volatile bool _museumPainted;

    /// <summary>True once the background painter has done every museum picture.</summary>
    public static bool MuseumPicturesPainted => _museumPainted;

    /// <summary>
    /// Paints the museum's pictures one after the other on a single low-priority thread (once per process),
    /// so a day being played keeps the machine; the museum shows each as it is ready.
    /// </summary>
    public static void PaintMuseumPicturesInBackground()
    {
        lock (PaintingGate)
        {
            if (_painting != null) return;
            _painting = new Thread(() =>
            {
                foreach (var picture in MuseumPictures())
                {
                    // A picture that fails here fails again, and is reported, where the museum asks for it.
                    try { _ = picture(); }
                    catch (Exception e) { Burrik.Engine.Diagnostics.Log.Warning($"A museum picture could not be painted ahead: {e.Message}"); }
                }
                _museumPainted = true;
            }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "Museum pictures" };
            _painting.Start();
        }
    }

    // An unknown type shows the first piece rather than nothing; callers index by saved or authored data.
    private static GreatCollectibleType Clamp(GreatCollectibleType t) =>
        t >= 0 && t < GreatCollectibleType.Count ? t : GreatCollectibleType.Carromato;

    private static SpecialCollectibleType Clamp(SpecialCollectibleType t) =>
        t >= 0 && t < SpecialCollectibleType.Count ? t : SpecialCollectibleType.TrafficCone;

    private static Lazy<Sprite> GreatPicture(GreatCollectibleType type, int pixels, bool silhouette)
    {
        var t = Clamp(type);
        string key = $"Great{t}_{pixels}";
        return silhouette ? Dark(key, GreatPicture(t, pixels, false)) : Get(key, pixels, GreatWorldSize, p => PaintGreat(t, p));
    }

    private static Lazy<Sprite> SpecialPicture(SpecialCollectibleType type, int pixels, bool silhouette)
    {
        var t = Clamp(type);
        string key = $"Special{t}_{pixels}";
        return silhouette ? Dark(key, SpecialPicture(t, pixels, false)) : Get(key, pixels, SpecialWorldSize, p => PaintSpecial(t, p));
    }

    private static Lazy<Sprite> Get(string key, int pixels, float worldSize, Action<FindsPainter> paint) =>
        Cache.GetOrAdd(key, k => new Lazy<Sprite>(() =>
        {
            var p = new FindsPainter(pixels, pixels);
            paint(p);
            var sprite = Sprite.Create(Cropped(p, k), pixels / worldSize);
            sprite.name = k;
            return sprite;
        }));

    /// <summary>The picture's outline in the silhouette colour: its alpha kept, every colour replaced (no second painting).</summary>
    private static Lazy<Sprite> Dark(string key, Lazy<Sprite> of) =>
        Cache.GetOrAdd(key + "_s", k => new Lazy<Sprite>(() =>
        {
            var source = of.Value;
            var src = source.texture.Pixels;
            var bytes = new byte[src.Length];
            byte r = ToByte(SilhouetteColor.r), g = ToByte(SilhouetteColor.g), b = ToByte(SilhouetteColor.b);
            for (int i = 0; i < bytes.Length; i += 4)
            {
                bytes[i] = r;
                bytes[i + 1] = g;
                bytes[i + 2] = b;
                bytes[i + 3] = src[i + 3];
            }
            var tex = new Texture2D(source.texture.width, source.texture.height, bytes) { name = k };
            var sprite = Sprite.Create(tex, source.pixelsPerUnit);
            sprite.name = k;
            return sprite;
        }));

    /// <summary>The painted pixels inside their bounding box (plus a clear pixel round it), straight alpha, top row first.</summary>
    private static Texture2D Cropped(FindsPainter p, string name)
    {
        int minX = p.Width, minY = p.Height, maxX = -1, maxY = -1;
        for (int y = 0; y < p.Height; y++)
        for (int x = 0; x < p.Width; x++)
        {
            if (p.GetPixel(x, y).a < 0.004f) continue;
            if (x < minX) minX = x;
            if (x > maxX) maxX = x;
            if (y < minY) minY = y;
            if (y > maxY) maxY = y;
        }
        if (maxX < 0) { minX = minY = 0; maxX = maxY = 0; }
        minX = Math.Max(0, minX - 1); minY = Math.Max(0, minY - 1);
        maxX = Math.Min(p.Width - 1, maxX + 1); maxY = Math.Min(p.Height - 1, maxY + 1);
        int w = maxX - minX + 1, h = maxY - minY + 1;
        var bytes = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            var c = p.GetPixel(minX + x, minY + y);
            int i = ((h - 1 - y) * w + x) * 4;
            bytes[i] = ToByte(c.r);
            bytes[i + 1] = ToByte(c.g);
            bytes[i + 2] = ToByte(c.b);
            bytes[i + 3] = ToByte(c.a);
        }
        return new Texture2D(w, h, bytes) { name = name };
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private static void PaintGreat(GreatCollectibleType t, FindsPainter p)
    {
        switch (t)
        {
            case GreatCollectibleType.Carromato: PaintWagon(p); break;
            case GreatCollectibleType.Cartel: PaintBigSign(p); break;
            case GreatCollectibleType.Estatua: PaintStatue(p); break;
            case GreatCollectibleType.Fosil: PaintFossil(p); break;
            case GreatCollectibleType.Locomotora: PaintLocomotive(p); break;
            case GreatCollectibleType.Totem: PaintTotemPole(p); break;
            case GreatCollectibleType.Vagoneta: PaintMineCart(p); break;
            default: PaintBell(p); break;
        }
    }

    private static void PaintSpecial(SpecialCollectibleType t, FindsPainter p)
    {
        switch (t)
        {
            case SpecialCollectibleType.TrafficCone: PaintCone(p); break;
            case SpecialCollectibleType.Glasses: PaintGlasses(p); break;
            case SpecialCollectibleType.Duck: PaintDuck(p); break;
            case SpecialCollectibleType.Binoculars: PaintBinoculars(p); break;
            case SpecialCollectibleType.Totem: PaintTiki(p); break;
            case SpecialCollectibleType.Dentures: PaintDentures(p); break;
            case SpecialCollectibleType.FoamFinger: PaintFoamFinger(p); break;
            case SpecialCollectibleType.Viking: PaintVikingHelmet(p); break;
            case SpecialCollectibleType.Rugby: PaintRugbyBall(p); break;
            case SpecialCollectibleType.Bomb: PaintBomb(p); break;
            case SpecialCollectibleType.Ball8: PaintEightBall(p); break;
            default: PaintUkulele(p); break;
        }
    }
}
