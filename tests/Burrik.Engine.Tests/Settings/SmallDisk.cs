using System.Diagnostics;

namespace Burrik.Engine.Tests.Settings;

/// <summary>A tiny file system of its own (a tmpfs mount, so root on Linux only) that a test can fill up and free again.</summary>
internal sealed class SmallDisk : IDisposable
{
    private readonly string _filler;

    public string Path { get; }

    private SmallDisk(string path)
    {
        Path = path;
        _filler = System.IO.Path.Combine(path, "filler");
    }

    /// <summary>The mounted disk, or null with the reason it cannot be made here.</summary>
    public static SmallDisk? TryMount(int kilobytes, out string reason)
    {
        reason = "";
        if (!OperatingSystem.IsLinux() || !Environment.IsPrivilegedProcess)
        {
            reason = "a small file system needs root on Linux (a tmpfs mount)";
            return null;
        }
        var dir = Directory.CreateTempSubdirectory("burrik-small-disk-").FullName;
        if (Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir) is { } error)
        {
            Directory.Delete(dir);
            reason = "mounting a tmpfs failed: " + error;
            return null;
        }
        return new SmallDisk(dir);
    }

    /// <summary>Takes every free byte.</summary>
    public void Fill()
    {
        using var f = new FileStream(_filler, FileMode.Append, FileAccess.Write, FileShare.None, bufferSize: 0);
        var block = new byte[4096];
        try { while (true) f.Write(block); }
        catch (IOException) { /* full */ }
    }

    public void Free() => File.Delete(_filler);

    public void Dispose()
    {
        Run("umount", "-l", Path);
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { }
    }

    private static string? Run(string file, params string[] args)
    {
        var psi = new ProcessStartInfo(file) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        foreach (var a in args) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            string err = p.StandardError.ReadToEnd();
            p.WaitForExit();
            return p.ExitCode == 0 ? null : err.Trim();
        }
        catch (Exception e) { return e.Message; }
    }
}
