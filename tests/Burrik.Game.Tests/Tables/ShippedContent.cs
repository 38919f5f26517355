namespace Burrik.Game.Tests.Tables;

/// <summary>The content files exactly as the build ships them beside the program.</summary>
public static class ShippedContent
{
    public static string Directory => Path.Combine(AppContext.BaseDirectory, "content");

    public static string? Load(string name)
    {
        string path = Path.Combine(Directory, name + ".csv");
        return File.Exists(path) ? File.ReadAllText(path) : null;
    }

    public static Burrik.Game.BurrikCSVParser Parser() => new(loadText: Load);
}
