/*
 * Reads the whole window back as an image, crops it to the game view and exports it, turning the
 * caught path and file errors into a log line and a false result.
 */
using Burrik.Engine.Diagnostics;
using Raylib_cs;

namespace Burrik.Desktop.Rendering;

/// <summary>Writes the game view (not the black bars) of the frame being drawn as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call after everything is drawn and before the buffers are swapped.</summary>
    public static bool CaptureGameView(GameViewLayout layout, string path)
    {
        try
        {
            // Resolving the full path first gives a bare file name the current directory as its
            // folder; a root path yields null and skips the creation.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            // Draws still queued in rlgl's batch are not in the framebuffer yet and would be
            // missing from the picture.
            Rlgl.DrawRenderBatchActive();
            var image = Raylib.LoadImageFromScreen();
            if (image.Width <= 0 || image.Height <= 0) { Log.Error("The screen could not be read for a screenshot."); return false; }
            // The layout is scaled from window units to image pixels: a 2560-pixel-wide image of a
            // 1280-wide window gives 2, so X 100 crops from 200.
            float sx = image.Width / (float)Math.Max(1, layout.WindowWidth);
            float sy = image.Height / (float)Math.Max(1, layout.WindowHeight);
            Raylib.ImageCrop(ref image, new Rectangle(layout.X * sx, layout.Y * sy, layout.Width * sx, layout.Height * sy));
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            bool ok = Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (ok) Log.Info($"Screenshot written to {path}");
            else Log.Error($"The screenshot could not be written to {path}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"The screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }
}
