namespace Burrik.Game;

/// <summary>Downloads and decodes an image; the task may complete on any thread.</summary>
public interface IImageDownloader
{
    Task<ImageDownloadResult> Download(string url);
}
