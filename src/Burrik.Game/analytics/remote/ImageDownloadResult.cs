namespace Burrik.Game;

/// <summary>A downloaded image as RGBA pixels (top row first), or why there is none.</summary>
public sealed record ImageDownloadResult(ImageDownloadResultKind Kind, int Width = 0, int Height = 0, byte[]? Pixels = null, string? Error = null)
{
    public bool IsSuccess => Kind == ImageDownloadResultKind.Success;
}
