namespace Burrik.Game;

/// <summary>
/// One played day in the player's history: what it earned, how deep it went, the energy the drill spent
/// on each hardness, the finds by kind and the upgrades bought after it.
/// </summary>
public sealed class LedgerDay
{
    /// <summary>The day's number as the player sees it (1 for the first day).</summary>
    public int Day;

    /// <summary>The calendar date the day was played on.</summary>
    public DateOnly Date;

    public long Gold;
    public long Redstone;

    /// <summary>Deepest depth reached, in depth units.</summary>
    public int Depth;

    /// <summary>Energy spent by <see cref="DrillEfficiencyIndex"/>, rounded to whole units.</summary>
    public readonly int[] EnergyByHardness = new int[(int)DrillEfficiencyIndex.Count];

    /// <summary>Finds picked up, by <see cref="CollectibleType"/>.</summary>
    public readonly int[] FindsByKind = new int[(int)CollectibleType.Count];

    /// <summary>Upgrade steps bought, by <see cref="UpgradeType"/>.</summary>
    public readonly int[] UpgradesByType = new int[3];

    public int Finds => Sum(FindsByKind);
    public int Energy => Sum(EnergyByHardness);
    public int Upgrades => Sum(UpgradesByType);

    private static int Sum(int[] values)
    {
        long s = 0;
        foreach (var v in values) s += v;
        return (int)Math.Min(s, int.MaxValue);
    }

    public LedgerDay Clone()
    {
        var c = new LedgerDay { Day = Day, Date = Date, Gold = Gold, Redstone = Redstone, Depth = Depth };
        EnergyByHardness.CopyTo(c.EnergyByHardness, 0);
        FindsByKind.CopyTo(c.FindsByKind, 0);
        UpgradesByType.CopyTo(c.UpgradesByType, 0);
        return c;
    }
}
