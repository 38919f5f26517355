using System.Globalization;
using System.Text;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// The daily challenge's rules: the ground of a calendar date, the same for every player whatever their
/// save, and the fixed start every run of it gets (upgrades, energy, an empty wallet).
/// </summary>
public static class DailyChallenge
{
    /// <summary>
    /// Part of every date's seed. Raise it only on purpose: each raise gives every date new ground, and
    /// old dates' best scores were made on the old one.
    /// </summary>
    public const int GeneratorVersion = 1;

    /// <summary>The ground days a date maps onto: far from the first days of a save, small enough for exact noise offsets.</summary>
    public const int FirstGroundDay = 1000;
    public const int GroundDaySpan = 9000;

    /// <summary>Drill, tank and radar all start here, whatever the player bought in their own game.</summary>
    public const string FixedUpgradePosition = "1#0";

    /// <summary>The day number the ground of that date is built for.</summary>
    public static int GroundDay(DateOnly date)
    {
        // FNV-1a: fixed by its definition, unlike string.GetHashCode, which changes per process.
        uint hash = 2166136261;
        foreach (byte b in Encoding.ASCII.GetBytes(SeedText(date)))
            hash = unchecked((hash ^ b) * 16777619);
        return FirstGroundDay + (int)(hash % GroundDaySpan);
    }

    public static string SeedText(DateOnly date) =>
        "daily-v" + GeneratorVersion.ToString(CultureInfo.InvariantCulture) + ":" + DateKey(date);

    /// <summary>The date as saved and shown: 2026-12-24.</summary>
    public static string DateKey(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    /// <summary>
    /// A throwaway store for one run: the date's ground day and the fixed upgrades; from the player's own save
    /// only what changes nothing of the ground or the score (language, sound, the look of the digger).
    /// Tutorials count as done: the challenge is for players who know the game.
    /// </summary>
    public static MemorySettingsStore CreateStore(DateOnly date, ISettingsStore main)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.DAY_KEY, GroundDay(date));
        foreach (var type in new[] { UpgradeType.Drill, UpgradeType.Energy, UpgradeType.Radar })
            store.SetString(PlayerUpgradesProgress.GetSettingsKeyWithType(type), FixedUpgradePosition);
        store.SetInt(SaveKeys.PP_tutorialDoneFlag, TutorialManager.AllDone);
        store.SetInt(SaveKeys.PP_shownPolicy____, 1);
        foreach (var key in new[] { SaveKeys.iPP_language_________, SaveKeys.PP_audioOnOff__________, SaveKeys.PP_musicOnOff__________,
                     SaveKeys.SELECTED_SKIN_KEY, SaveKeys.PP_reduceMotion, SaveKeys.PP_textSize })
            if (main.HasKey(key)) store.SetInt(key, main.GetInt(key));
        foreach (var key in new[] { SaveKeys.PP_masterVolume, SaveKeys.PP_musicVolume, SaveKeys.PP_effectsVolume })
            if (main.HasKey(key)) store.SetFloat(key, main.GetFloat(key));
        if (main.HasKey(SaveKeys.SKIN_PROGRESS_KEY)) store.SetString(SaveKeys.SKIN_PROGRESS_KEY, main.GetString(SaveKeys.SKIN_PROGRESS_KEY));
        return store;
    }
}
