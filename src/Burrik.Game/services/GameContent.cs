using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// The tables the game cannot run without, read once at start-up: the player and collectible
/// progression tables and the text table. A missing file, or a progression table that fails its
/// check, stops the start with a clear message before anything is saved.
/// </summary>
public sealed class GameContent
{
    public const string PLAYER_PROGRESS = "PlayerProgress";
    public const string COLLECTIBLE_PROGRESS = "CollectibleProgress";

    public static readonly string[] RequiredTables = { PLAYER_PROGRESS, COLLECTIBLE_PROGRESS, GameTextsContainer.TEXTS_RESOURCE };

    public BurrikCSVParser Parser { get; }
    public CollectibleDefinitions Collectibles { get; }

    /// <summary>The shape the progression tables were read and checked with.</summary>
    public TableShape Shape => Parser.Shape;

    private GameContent(BurrikCSVParser parser, CollectibleDefinitions collectibles)
    {
        Parser = parser;
        Collectibles = collectibles;
    }

    /// <summary>Reads and checks every required table in the components' default shape.</summary>
    public static GameContent Load() => Load(TableShape.Default);

    /// <summary>
    /// Reads and checks every required table; throws <see cref="MissingContentException"/> naming the
    /// first file that is missing, unreadable or damaged.
    /// </summary>
    public static GameContent Load(TableShape shape)
    {
        var texts = new Dictionary<string, string>();
        foreach (var name in RequiredTables) texts[name] = GameResources.LoadText(name);

        // The tables ship with the game: damage there is a broken install, not something to play on.
        var definitions = new CollectibleDefinitions();
        Require(PLAYER_PROGRESS, TableCheck.FindFault(texts[PLAYER_PROGRESS], shape.PlayerColumns(), PlayerUpgradesProgress.RequiredRows));
        Require(COLLECTIBLE_PROGRESS, TableCheck.FindFault(texts[COLLECTIBLE_PROGRESS], shape.CollectibleColumns(), definitions.RequiredRows()));

        var parser = BurrikCSVParser.FromText(texts[PLAYER_PROGRESS], texts[COLLECTIBLE_PROGRESS], shape);
        definitions.FillFromTable(parser);
        return new GameContent(parser, definitions);
    }

    private static void Require(string table, string? fault)
    {
        if (fault != null) throw new MissingContentException(GameResources.TextPath(table), new InvalidDataException(fault));
    }

    /// <summary>The content of the current world in the default shape, loaded on first use and kept as a world service.</summary>
    public static GameContent For(World world) => For(world, TableShape.Default);

    /// <summary>As <see cref="For(World)"/>, read again when the kept content has another shape.</summary>
    public static GameContent For(World world, TableShape shape)
    {
        var content = world.GetService<GameContent>();
        if (content != null && content.Shape == shape) return content;
        content = Load(shape);
        world.SetService(content);
        return content;
    }
}
