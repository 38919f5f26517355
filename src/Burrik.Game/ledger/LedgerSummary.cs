/*
 * Folds a history into totals and record days in one pass; the records point at the list's own
 * LedgerDay objects, which LedgerStore decodes into again on Load and Refresh, so build a new
 * summary after either.
 */
namespace Burrik.Game;

/// <summary>Totals and records over a history.</summary>
public sealed class LedgerSummary
{
    public int Days;
    public long Gold, Redstone, Energy;
    public long Finds, Upgrades;
    /// <summary>
    /// The sums loop over these arrays' lengths, so each day's arrays must be at least as long.
    /// </summary>
    public readonly long[] EnergyByHardness = new long[(int)DrillEfficiencyIndex.Count];
    public readonly long[] FindsByKind = new long[(int)CollectibleType.Count];
    public readonly long[] UpgradesByType = new long[3];

    /// <summary>The record day of each measure (none for an empty history).</summary>
    public LedgerDay? DeepestDay, RichestDay, BestFindsDay;

    public static LedgerSummary Of(IReadOnlyList<LedgerDay> days)
    {
        var s = new LedgerSummary { Days = days.Count };
        foreach (var d in days)
        {
            s.Gold += d.Gold;
            s.Redstone += d.Redstone;
            for (int i = 0; i < s.EnergyByHardness.Length; i++) s.EnergyByHardness[i] += d.EnergyByHardness[i];
            for (int i = 0; i < s.FindsByKind.Length; i++) s.FindsByKind[i] += d.FindsByKind[i];
            for (int i = 0; i < s.UpgradesByType.Length; i++) s.UpgradesByType[i] += d.UpgradesByType[i];
            s.Energy += d.Energy;
            s.Finds += d.Finds;
            s.Upgrades += d.Upgrades;
            // The null test takes the first day even at depth 0, and the strict comparison keeps
            // the earlier of equals: depths 40, 55, 55 give the second day.
            if (s.DeepestDay == null || d.Depth > s.DeepestDay.Depth) s.DeepestDay = d;
            if (s.RichestDay == null || d.Gold > s.RichestDay.Gold) s.RichestDay = d;
            if (s.BestFindsDay == null || d.Finds > s.BestFindsDay.Finds) s.BestFindsDay = d;
        }
        return s;
    }
}
