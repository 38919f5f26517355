using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>The --render-sounds run: no window, no sound card; files and a report only.</summary>
internal static class SoundRendering
{
    public static int Run(string directory)
    {
        try
        {
            Console.Write(SoundReport.RenderAll(directory, SoundBank.Clips, MusicBank.Loops));
            return 0;
        }
        catch (IOException e)
        {
            Console.Error.WriteLine($"Could not write the sounds to {directory}: {e.Message}");
            return 1;
        }
        catch (UnauthorizedAccessException e)
        {
            Console.Error.WriteLine($"Could not write the sounds to {directory}: {e.Message}");
            return 1;
        }
    }
}
