namespace Burrik.Game;

/// <summary>
/// Set as a world service by the shell when the saved game was found damaged at start: its readable
/// part was carried into a new store and the damaged file moved to <see cref="DamagedCopyPath"/>.
/// </summary>
public sealed class SaveRepairReport
{
    public SaveRepairReport(string damagedCopyPath) => DamagedCopyPath = damagedCopyPath;

    public string DamagedCopyPath { get; }

    /// <summary>The player has been told (once per run, however often the game scene opens).</summary>
    public bool Told { get; set; }
}
