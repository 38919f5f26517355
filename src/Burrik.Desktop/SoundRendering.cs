/*
 * Builds the effect clips and music loops, hands them to SoundReport to write into the given
 * folder, and prints the returned report with two timings.
 */
using System.Diagnostics;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>The --render-sounds run: no window, no sound card; files and a report only.</summary>
internal static class SoundRendering
{
    public static int Run(string directory)
    {
        try
        {
            // The clock covers only the fetching of each bank, so the work in RenderAll counts in
            // neither figure.
            var clock = Stopwatch.StartNew();
            var effects = SoundBank.Clips;
            double effectsMs = clock.Elapsed.TotalMilliseconds;
            clock.Restart();
            var music = MusicBank.Loops;
            double musicMs = clock.Elapsed.TotalMilliseconds;
            Console.Write(SoundReport.RenderAll(directory, effects, music));
            Console.WriteLine($"Synthesis took {effectsMs:0} ms for the effects and {musicMs:0} ms for the music.");
            return 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only file access failures become a 1; other exceptions go on to the caller.
            Console.Error.WriteLine($"Could not write the sounds to {directory}: {e.Message}");
            return 1;
        }
    }
}
