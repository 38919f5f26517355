using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Burrik.Desktop;

/// <summary>
/// The frame-time table over the four reference cases: each case runs as a child process of this same
/// build (its own window size and dig), and the rows are printed together with the ratio of p95 to a
/// 60 Hz frame, so one command compares a build on one machine.
/// </summary>
public static partial class BenchTable
{
    /// <summary>The budget of one frame at 60 Hz.</summary>
    public const double FrameBudgetMs = 1000.0 / 60.0;

    public readonly record struct Case(int Width, int Height, int Depth, double GoalP95Ms)
    {
        public string Name => Depth > 0 ? $"{Width}x{Height}, digging at depth {Depth}" : $"{Width}x{Height}, surface";
    }

    public readonly record struct Row(Case Case, double P50Ms, double P95Ms, double CpuMsPerFrame, string? Failure);

    public static readonly Case[] Cases =
    {
        new(540, 960, 0, 4.0),
        new(540, 960, 1000, 8.3),
        new(1080, 1920, 0, 8.3),
        new(1080, 1920, 1000, 16.7),
    };

    /// <summary>Runs every case with frames measured frames and prints the table; 0 when every case gave figures.</summary>
    public static int Run(int frames, TextWriter output)
    {
        var scratch = Path.Combine(Path.GetTempPath(), $"burrik-bench-{Environment.ProcessId}");
        var rows = new List<Row>();
        try
        {
            foreach (var c in Cases)
            {
                output.WriteLine($"running {c.Name} ...");
                rows.Add(RunCase(c, frames, Path.Combine(scratch, $"{c.Width}x{c.Height}-{c.Depth}")));
            }
        }
        finally
        {
            try { if (Directory.Exists(scratch)) Directory.Delete(scratch, recursive: true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        output.Write(Format(rows, frames, MachineLoad()));
        return rows.TrueForAll(r => r.Failure == null) ? 0 : 7;
    }

    private static Row RunCase(Case c, int frames, string dataDir)
    {
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.FileName = Environment.ProcessPath ?? "dotnet";
        // Started as "dotnet Burrik.dll", the child needs the assembly named too.
        if (Path.GetFileNameWithoutExtension(psi.FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase))
            psi.ArgumentList.Add(typeof(BenchTable).Assembly.Location);
        foreach (var a in new[] { "--data-dir", dataDir, "--bench-frames", Inv(frames), "--width", Inv(c.Width), "--height", Inv(c.Height) })
            psi.ArgumentList.Add(a);
        if (c.Depth > 0) { psi.ArgumentList.Add("--bench-depth"); psi.ArgumentList.Add(Inv(c.Depth)); }
        try
        {
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            _ = stderr.Result;
            return Parse(c, stdout) ?? new Row(c, 0, 0, 0, $"no figures (exit code {p.ExitCode})");
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            return new Row(c, 0, 0, 0, $"could not start: {e.Message}");
        }
    }

    /// <summary>The figures of a single-case run's output (its "bench ..." line), or none.</summary>
    public static Row? Parse(Case c, string output)
    {
        var m = BenchLine().Match(output);
        if (!m.Success) return null;
        double cpu = m.Groups["cpu"].Success ? Num(m.Groups["cpu"].Value) : double.NaN;
        var size = $"{m.Groups["w"].Value}x{m.Groups["h"].Value}";
        string? failure = size == $"{c.Width}x{c.Height}" ? null : $"the window was {size}, not {c.Width}x{c.Height} (is the screen big enough?)";
        return new Row(c, Num(m.Groups["p50"].Value), Num(m.Groups["p95"].Value), cpu, failure);
    }

    public static string Format(IReadOnlyList<Row> rows, int frames, string load)
    {
        var sb = new StringBuilder();
        sb.AppendLine(Inv($"Frame times over {frames} frames per case ({load}); budget {FrameBudgetMs:0.0} ms (60 Hz)."));
        sb.AppendLine("| Case | p50 | p95 | Goal p95 | p95 / 16.7 ms | CPU per frame |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var r in rows)
        {
            if (r.Failure != null && r.P95Ms <= 0) { sb.AppendLine($"| {r.Case.Name} | - | - | {Ms(r.Case.GoalP95Ms)} | {r.Failure} | - |"); continue; }
            string verdict = r.P95Ms <= r.Case.GoalP95Ms ? "met" : "missed";
            string ratio = Inv($"{r.P95Ms / FrameBudgetMs:0.00} ({verdict})");
            if (r.Failure != null) ratio += $"; {r.Failure}";
            string cpu = double.IsNaN(r.CpuMsPerFrame) ? "-" : Ms(r.CpuMsPerFrame);
            sb.AppendLine($"| {r.Case.Name} | {Ms(r.P50Ms)} | {Ms(r.P95Ms)} | {Ms(r.Case.GoalP95Ms)} | {ratio} | {cpu} |");
        }
        return sb.ToString();
    }

    /// <summary>The load average and core count, so figures from a busy machine can be told apart.</summary>
    private static string MachineLoad()
    {
        string cores = $"{Environment.ProcessorCount} cores";
        try
        {
            var parts = File.ReadAllText("/proc/loadavg").Split(' ');
            return $"load {parts[0]} on {cores}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or IndexOutOfRangeException) { return cores; }
    }

    private static string Ms(double v) => Inv($"{v:0.0} ms");
    private static double Num(string s) => double.Parse(s, CultureInfo.InvariantCulture);
    private static string Inv(FormattableString s) => s.ToString(CultureInfo.InvariantCulture);
    private static string Inv(int v) => v.ToString(CultureInfo.InvariantCulture);

    [GeneratedRegex(@"bench (?<w>\d+)x(?<h>\d+) .*?p50 (?<p50>[\d.]+) ms, p95 (?<p95>[\d.]+) ms.*?(cpu (?<cpu>[\d.]+) ms/frame)?$", RegexOptions.Multiline)]
    private static partial Regex BenchLine();
}
