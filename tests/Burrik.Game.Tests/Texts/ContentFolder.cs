using Burrik.Engine.Hosting;
using Burrik.Game;

namespace Burrik.Game.Tests.Texts;

/// <summary>A headless world whose content folder is a fresh temporary directory.</summary>
public sealed class ContentFolder : IDisposable
{
    public HeadlessHost Host { get; } = new();
    public string Directory { get; } = Path.Combine(Path.GetTempPath(), "burrik-content-" + Guid.NewGuid().ToString("N"));

    public ContentFolder()
    {
        System.IO.Directory.CreateDirectory(Directory);
        Host.World.SetService(new GamePaths(Directory, Directory));
    }

    public ContentFolder With(string name, string text)
    {
        File.WriteAllText(Path.Combine(Directory, name + ".csv"), text);
        return this;
    }

    public void Dispose()
    {
        try { System.IO.Directory.Delete(Directory, recursive: true); }
        catch (IOException) { /* a leftover temp folder is harmless */ }
    }
}
