using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Keeps the eight museum pieces: which were found, which the player has not yet seen in the museum,
/// and the celebration shown at a find.
/// </summary>
public sealed class GreatCollectibleManager : Component
{
    public List<GreatCollectibleStats> _greatCollectibles = new();

    /// <summary>The celebration picture, activated at every find (the same for every piece).</summary>
    public GameObject? _greatObjectFoundAnimator;

    /// <summary>Every find, the first and any later one, with the piece's type (after it is marked found).</summary>
    public event Action<GreatCollectibleType>? foundEvent;

    public IReadOnlyList<GreatCollectibleStats> greatCollectibles => _greatCollectibles;

    protected override void Awake()
    {
        _greatCollectibles.RemoveAll(s => s == null);
        _greatCollectibles.Sort((a, b) => a.greatType.CompareTo(b.greatType));
        var store = World.Settings;
        foreach (var s in _greatCollectibles) s.LoadFound(store);
    }

    private GreatCollectibleStats? Get(GreatCollectibleType type)
    {
        int i = (int)type;
        if ((uint)i < (uint)_greatCollectibles.Count && _greatCollectibles[i].greatType == type) return _greatCollectibles[i];
        foreach (var s in _greatCollectibles)
            if (s.greatType == type) return s;
        return null;
    }

    public bool IsFound(GreatCollectibleType type) => Get(type)?.isFound ?? false;

    /// <summary>Marks a piece found (the first time counts for the achievements) and celebrates it.</summary>
    public void Find(GreatCollectibleType type)
    {
        var stats = Get(type);
        if (stats == null)
        {
            Log.Warning($"GreatCollectibleManager: no definition for {type}; the find is ignored.");
            return;
        }
        if (!stats.isFound)
        {
            var achievements = Singleton<AchievementManager>.Instance;
            if (achievements != null)
            {
                achievements.ItemsFoundCount = SavedNumbers.AddSaturating(achievements.ItemsFoundCount, 1);
                achievements.itemsFoundEvent.Invoke(achievements.ItemsFoundCount);
            }
        }
        stats.isFound = true;
        // Written and flushed at once: a find must survive a day that never ends.
        stats.SaveFound(World.Settings);
        DataSaver.SaveSettings();
        ShowFoundEffect(type);
        foundEvent?.Invoke(type);
    }

    public void ShowFoundEffect(GreatCollectibleType type)
    {
        if (_greatObjectFoundAnimator == null || _greatObjectFoundAnimator.IsDestroyed) return;
        // Set up anew even when a celebration is still showing, so it plays from its start.
        _greatObjectFoundAnimator.SetActive(false);
        _greatObjectFoundAnimator.SetActive(true);
    }

    public int GetTotalGreatObjectsFound()
    {
        int n = 0;
        foreach (var s in _greatCollectibles)
            if (s.isFound) n++;
        return n;
    }

    /// <summary>True until the player has seen this piece in the museum (a saved flag, new by default).</summary>
    public bool IsNew(GreatCollectibleType type) => SeenFlag.IsNew(World.Settings, NewKey(type));

    /// <summary>Found and not yet seen in the museum.</summary>
    public bool IsFoundAndNew(GreatCollectibleType type) => IsFound(type) && IsNew(type);

    /// <summary>The museum has shown the found piece: it is no longer new.</summary>
    public void MarkSeen(GreatCollectibleType type) => World.Settings.SetInt(NewKey(type), 0);

    /// <summary>The saved "not yet seen" flag of a piece: the prefix and the type as two digits.</summary>
    public static string NewKey(GreatCollectibleType type) =>
        (uint)type < (uint)NewKeys.Length ? NewKeys[(int)type] : SaveKeys.NEW_GREAT_OBJECT_KEY + ((int)type).ToString("00");

    // Made once: screens ask for them as they open.
    private static readonly string[] NewKeys =
        Enumerable.Range(0, (int)GreatCollectibleType.Count).Select(i => SaveKeys.NEW_GREAT_OBJECT_KEY + i.ToString("00")).ToArray();

    public void SaveProgress()
    {
        var store = World.Settings;
        foreach (var s in _greatCollectibles) s.SaveFound(store);
    }
}
