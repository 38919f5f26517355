/*
 * Download records the URL, then hands out the scripted results in constructor order, repeating
 * the last one once the others are used up.
 */
using Burrik.Game;

namespace Burrik.Game.Tests.Remote;

/// <summary>Answers downloads from a script, on a worker thread, and counts them.</summary>
public sealed class ScriptedImageDownloader : IImageDownloader
{
    private readonly Queue<ImageDownloadResult> _answers = new();
    public readonly List<string> Urls = new();

    public ScriptedImageDownloader(params ImageDownloadResult[] answers)
    {
        foreach (var a in answers) _answers.Enqueue(a);
    }

    /// <summary>
    /// Four bytes per pixel, so a 2 by 2 picture carries 16 bytes.
    /// </summary>
    public static ImageDownloadResult Picture(int w, int h) => new(ImageDownloadResultKind.Success, w, h, new byte[w * h * 4]);

    public Task<ImageDownloadResult> Download(string url)
    {
        lock (Urls) Urls.Add(url);
        // The last answer is peeked, not removed; an empty script makes Peek throw.
        var answer = _answers.Count > 1 ? _answers.Dequeue() : _answers.Peek();
        return Task.Run(() => answer);
    }
}
