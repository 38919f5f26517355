/*
 * Works on the shared achievements array in an order that matters. InitializeAchievements reads
 * the saved marks into each record's Achieved, and CreateAchievementListerners must come after it,
 * because it reads Achieved to decide which records still need a component. Each listener gets its
 * record here and finds its event on this manager. The lookups by id go through Lookup, which logs
 * a missing record and lets the caller fall back to a neutral value.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Rendering;

namespace Burrik.Game;

// The catalogue: which records are earned, one listener per unearned record, and lookups by id.
public sealed partial class AchievementManager
{
    /// <summary>
    /// Entries may be null; each loop here skips them.
    /// </summary>
    public Achievement[] achievements = Array.Empty<Achievement>();
    /// <summary>
    /// Null until wired: a toast puts itself here in its Awake if the field is still empty.
    /// </summary>
    public AchievementNotification? achievementNotification;

    /// <summary>
    /// The key holds the numbers of type and id, so renumbering either enumeration would lose the
    /// marks already saved.
    /// </summary>
    public static string GetAchievementKey(Achievement a) =>
        ACHIEVEMENT_KEY + SaveKeys.Plain((int)a.type) + SaveKeys.Plain((int)a.id);

    /// <summary>
    /// Earned is the value 1. Only 1 is ever written, so any other number but 0, or a value of another
    /// kind, can only be a damaged 1: it counts as earned and is never paid again.
    /// </summary>
    public void InitializeAchievements()
    {
        var s = World.Settings;
        foreach (var a in achievements)
        {
            if (a == null) continue;
            string key = GetAchievementKey(a);
            int v = s.GetInt(key, 0);
            // A second read with another default tells a real 0 from an unreadable value: a saved
            // 0 gives 0 both times and stays unearned, while text gives 0, then -1, and counts as
            // earned.
            if (v == 0 && s.HasKey(key) && s.GetInt(key, -1) == -1)
            {
                Log.Warning($"Save: achievement {a.id} has a mark that is not a number; it counts as earned.");
                v = 1;
            }
            else if (v != 0 && v != 1)
                Log.Warning($"Save: achievement {a.id} has the mark {v}; it counts as earned.");
            a.Achieved = v != 0;
        }
    }

    public void CreateAchievementListerners()
    {
        foreach (var a in achievements)
        {
            if (a == null) continue;
            // An earned record gets no component, so its event cannot reach it again. Unknown
            // types are logged, earned or not.
            AchievementListener? listener = a.type switch
            {
                AchievementType.distance => a.Achieved ? null : AddComponent<AchievementDistance>(),
                AchievementType.upgrades => a.Achieved ? null : AddComponent<AchievementUpgrade>(),
                AchievementType.tier => a.Achieved ? null : AddComponent<AchievementTier>(),
                AchievementType.rate => a.Achieved ? null : AddComponent<AchievementRate>(),
                AchievementType.items_found => a.Achieved ? null : AddComponent<AchievementItemsFound>(),
                AchievementType.truffle_found => a.Achieved ? null : AddComponent<AchievementTruffleFound>(),
                AchievementType.level => a.Achieved ? null : AddComponent<AchievementLevel>(),
                _ => Unknown(a),
            };
            // Set only after AddComponent has returned, so listener code running during that call
            // cannot use the record yet.
            if (listener != null) listener.achievement = a;
        }
    }

    private static AchievementListener? Unknown(Achievement a)
    {
        Log.Error("Failed to create achievement of Type \"" + a.type + "\"");
        return null;
    }

    /// <summary>The event that records of a type listen to; none for a type outside the enumeration.</summary>
    public AchievementEvent? EventOf(AchievementType type) => type switch
    {
        AchievementType.distance => distanceEvent,
        AchievementType.upgrades => upgradeEvent,
        AchievementType.tier => tierEvent,
        AchievementType.rate => rateEvent,
        AchievementType.items_found => itemsFoundEvent,
        AchievementType.truffle_found => truffleFoundEvent,
        AchievementType.level => levelEvent,
        _ => null,
    };

    /// <summary>How far the statistic behind a record has come (for the screen's progress); 0 for one-off conditions.</summary>
    public float GetProgressValue(AchievementType type) => type switch
    {
        AchievementType.distance => MaxDistance,
        AchievementType.upgrades => UpgradesCount,
        AchievementType.tier => TiersCount,
        AchievementType.items_found => ItemsFoundCount,
        AchievementType.level => CurrentLevel,
        _ => 0f,
    };

    /// <summary>
    /// Scans in array order, so with a duplicate id the first record wins.
    /// </summary>
    public Achievement? Find(AchievementId id)
    {
        foreach (var a in achievements)
            if (a != null && a.id == id) return a;
        return null;
    }

    /// <summary>
    /// The operation is the calling method's name, used only in the log line.
    /// </summary>
    private Achievement? Lookup(AchievementId id, string operation)
    {
        var a = Find(id);
        if (a == null) Log.Error("Can't find achievement of Id \"" + id + "\" in " + operation + "()");
        return a;
    }

    /// <summary>
    /// An unknown id gives false, just like an unearned record; only the log tells them apart.
    /// </summary>
    public bool IsAchieved(AchievementId id) => Lookup(id, nameof(IsAchieved))?.Achieved ?? false;
    public string GetTitleCode(AchievementId id) => Lookup(id, nameof(GetTitleCode))?.titleCode ?? "";
    public string GetDescriptionCode(AchievementId id) => Lookup(id, nameof(GetDescriptionCode))?.descriptionCode ?? "";
    public string GetLockedDescriptionCode(AchievementId id) => Lookup(id, nameof(GetLockedDescriptionCode))?.lockedDescriptionCode ?? "";
    public Sprite? GetSprite(AchievementId id) => Lookup(id, nameof(GetSprite))?.iconSprite;
}
