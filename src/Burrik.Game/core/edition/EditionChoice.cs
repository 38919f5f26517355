using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// The edition a world plays, kept as a world service. A choice made on the command line is saved, so the
/// next run without one plays the same edition; both editions read and write the same keys otherwise.
/// </summary>
public sealed class EditionChoice
{
    public const string EDITION_KEY = SaveKeys.EDITION_KEY;

    public GameEdition Edition { get; }

    public EditionChoice(GameEdition edition) => Edition = edition;

    public bool IsWeb => Edition == GameEdition.Web;

    /// <summary>The world's edition; a world that was told none plays the desktop's own.</summary>
    public static GameEdition Of(World? world) => world?.GetService<EditionChoice>()?.Edition ?? GameEdition.Mobile;

    public static bool IsWebIn(World? world) => Of(world) == GameEdition.Web;

    public static bool TryParse(string? text, out GameEdition edition)
    {
        edition = GameEdition.Mobile;
        switch (text?.Trim().ToLowerInvariant())
        {
            case "mobile": edition = GameEdition.Mobile; return true;
            case "web": edition = GameEdition.Web; return true;
            default: return false;
        }
    }

    /// <summary>
    /// The command line's edition, saved for later runs; without one, the saved edition. An unknown saved
    /// value plays the desktop's own edition and is left in place for a newer build.
    /// </summary>
    public static EditionChoice Resolve(ISettingsStore store, GameEdition? commandLine)
    {
        if (commandLine is { } chosen)
        {
            store.SetInt(EDITION_KEY, (int)chosen);
            store.Save();
            return new EditionChoice(chosen);
        }
        int saved = store.GetInt(EDITION_KEY, (int)GameEdition.Mobile);
        if (saved is (int)GameEdition.Mobile or (int)GameEdition.Web) return new EditionChoice((GameEdition)saved);
        Log.Warning($"Edition: saved value {saved} is not a known edition; playing the desktop edition.");
        return new EditionChoice(GameEdition.Mobile);
    }

    /// <summary>Sets the world's edition (the shell does this before the first scene).</summary>
    public static EditionChoice Apply(World world, GameEdition? commandLine)
    {
        var choice = Resolve(world.Settings, commandLine);
        world.SetService(choice);
        Log.Info(choice.IsWeb ? "Edition: web." : "Edition: desktop.");
        return choice;
    }
}
