/*
 * Measures start-up by launching this same program repeatedly as a child process and reading one
 * line from each child's output. Format and TryParse are the two ends of that line, so its wording
 * and the pattern in Line must change together. Run starts the children in turn, collects both
 * figures and prints medians and minimums; a single run without figures ends the whole bench with
 * 1.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Burrik.Desktop;

/// <summary>
/// The start-up bench: runs the game several times, each a fresh process that exits once its first
/// scene is interactive, and prints the moment of the first frame and of interactivity.
/// </summary>
internal static partial class StartupBench
{
    public static string Format(double firstFrameMs, double interactiveMs) =>
        FormattableString.Invariant($"startup: first frame {firstFrameMs:0} ms, interactive {interactiveMs:0} ms");

    public static bool TryParse(string line, out double firstFrameMs, out double interactiveMs)
    {
        firstFrameMs = interactiveMs = 0;
        var m = Line().Match(line);
        if (!m.Success) return false;
        firstFrameMs = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        interactiveMs = double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture);
        return true;
    }

    /// <summary>Runs the game runs times one after the other with gameArgs and prints each run and the medians.</summary>
    public static int Run(int runs, string? dataDir, IEnumerable<string> gameArgs)
    {
        // One folder serves all the runs, so a later run starts on whatever the earlier ones left
        // in it.
        string folder = dataDir ?? Directory.CreateTempSubdirectory("burrik-startup-").FullName;
        var first = new List<double>();
        var interactive = new List<double>();
        for (int i = 0; i < runs; i++)
        {
            var psi = SelfStart();
            foreach (var a in new[] { "--bench-startup", "1", "--data-dir", folder }.Concat(gameArgs)) psi.ArgumentList.Add(a);
            psi.RedirectStandardOutput = true;
            psi.RedirectStandardError = true;
            using var p = Process.Start(psi);
            if (p == null) { Console.Error.WriteLine("The game could not be started."); return 1; }
            // The error stream is drained in the background while ReadToEnd waits on the output;
            // otherwise a child that filled the error pipe would block, and both processes would
            // wait forever.
            p.ErrorDataReceived += (_, _) => { };
            p.BeginErrorReadLine();
            string output = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            // Other output is skipped up to the first line that parses. Trim also drops the
            // carriage return of Windows line ends, which the pattern would refuse.
            var line = output.Split('\n').Select(l => l.Trim()).FirstOrDefault(l => TryParse(l, out _, out _));
            if (line == null || !TryParse(line, out double f, out double n))
            {
                Console.Error.WriteLine($"Run {i + 1} printed no start-up figures (exit code {p.ExitCode}).");
                return 1;
            }
            Console.Out.WriteLine($"run {i + 1}: {line}");
            first.Add(f);
            interactive.Add(n);
        }
        Console.Out.WriteLine(FormattableString.Invariant(
            $"startup over {runs} runs: first frame median {Median(first):0} ms (min {first.Min():0}), interactive median {Median(interactive):0} ms (min {interactive.Min():0})"));
        if (dataDir == null) TryDelete(folder);
        return 0;
    }

    /// <summary>
    /// Sorts a copy, so the caller's order is kept: 3, 1, 2 gives 2, and 4, 1, 3, 2 gives (2 + 3) /
    /// 2 = 2.5.
    /// </summary>
    public static double Median(IReadOnlyList<double> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int mid = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[mid] : (sorted[mid - 1] + sorted[mid]) / 2;
    }

    // Under "dotnet Burrik.dll" the process is the host, and the game's assembly is its first argument.
    private static ProcessStartInfo SelfStart()
    {
        string exe = Environment.ProcessPath ?? "dotnet";
        // Redirecting the child's streams requires UseShellExecute to be off.
        var psi = new ProcessStartInfo(exe) { UseShellExecute = false };
        if (Path.GetFileNameWithoutExtension(exe).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(StartupBench).Assembly.Location);
        return psi;
    }

    private static void TryDelete(string folder)
    {
        try { Directory.Delete(folder, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>
    /// Anchored at both ends, so a longer log line containing the phrase does not match; 412 and
    /// 412.5 pass, -3 does not.
    /// </summary>
    [GeneratedRegex(@"^startup: first frame (\d+(?:\.\d+)?) ms, interactive (\d+(?:\.\d+)?) ms$")]
    private static partial Regex Line();
}
