using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>Loads a picture from an http(s) address into a UI image; the picture is set on the main thread.</summary>
public sealed class WebImageLoader
{
    private readonly World _world;
    private readonly IImageDownloader _downloader;

    public WebImageLoader(World world, IImageDownloader downloader)
    {
        _world = world;
        _downloader = downloader;
    }

    /// <summary>Starts the load; onLoaded runs on the main thread once the image shows the picture, never on a failure.</summary>
    public void Load(string url, Image target, Action? onLoaded)
    {
        if (!LinkRules.IsWebAddress(url, out _))
        {
            Log.Warning($"Image \"{LinkRules.ForLog(url)}\" is not an http(s) address; not loaded.");
            return;
        }
        _downloader.Download(url).ContinueWith(t =>
        {
            var result = t.IsCompletedSuccessfully ? t.Result : new ImageDownloadResult(ImageDownloadResultKind.DataProcessingError, Error: t.Exception?.GetBaseException().Message);
            _world.Post(() => Apply(url, result, target, onLoaded));
        }, TaskScheduler.Default);
    }

    private static void Apply(string url, ImageDownloadResult result, Image target, Action? onLoaded)
    {
        if (!result.IsSuccess || result.Pixels == null)
        {
            Log.Warning($"Image {LinkRules.ForLog(url)} not loaded: {result.Kind} ({result.Error}).");
            return;
        }
        if (target.IsDestroyed) return;
        var texture = new Texture2D(result.Width, result.Height, result.Pixels) { name = "Web image" };
        target.sprite = Sprite.Create(texture, new Rect(0, 0, result.Width, result.Height), Vector2.Zero);
        onLoaded?.Invoke();
    }
}
