using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The tables the game cannot run without, read once at start-up: the player and collectible
/// progression tables and the text table. A missing file stops the start with a clear message.
/// </summary>
public sealed class GameContent
{
    public static readonly string[] RequiredTables = { "PlayerProgress", "CollectibleProgress", GameTextsContainer.TEXTS_RESOURCE };

    public BurrikCSVParser Parser { get; }
    public CollectibleDefinitions Collectibles { get; }

    private GameContent(BurrikCSVParser parser, CollectibleDefinitions collectibles)
    {
        Parser = parser;
        Collectibles = collectibles;
    }

    /// <summary>Reads and checks every required table; throws <see cref="MissingContentException"/> naming the first missing file.</summary>
    public static GameContent Load()
    {
        var texts = new Dictionary<string, string>();
        foreach (var name in RequiredTables) texts[name] = GameResources.LoadText(name);
        var parser = BurrikCSVParser.FromText(texts["PlayerProgress"], texts["CollectibleProgress"]);
        return new GameContent(parser, CollectibleDefinitions.CreateFilled(parser));
    }

    /// <summary>The content of the current world, loaded on first use and kept as a world service.</summary>
    public static GameContent For(World world)
    {
        var content = world.GetService<GameContent>();
        if (content != null) return content;
        content = Load();
        world.SetService(content);
        return content;
    }
}
