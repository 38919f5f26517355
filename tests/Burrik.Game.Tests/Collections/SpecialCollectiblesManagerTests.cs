/*
 * Tests the special keeper's two jobs: working out the spawn chance from the day marks, and
 * keeping found flags in the settings. The chance tests replace the rig's sure chance with the
 * values in Tuned, then set the current day and the last found and upgraded days directly. The
 * saving tests check exact keys, which end in the type's number as two digits. Saved values have
 * to be in the store before the rig builds the keepers.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Collections;

public sealed class SpecialCollectiblesManagerTests
{
    /// <summary>
    /// Sets small, distinct tuning values so that each term of the chance can be recognised in the
    /// result, and a scale of 1 so that it drops out until a test changes it.
    /// </summary>
    private static SpecialCollectiblesManager Tuned(CollectionsRig rig, int day, int lastFound, int lastUpgraded)
    {
        var m = rig.Specials;
        m._minChance = 0.1f;
        m._maxChance = 0.5f;
        m._chancePerDay = 0.05f;
        m._chanceForUpgrade = 0.15f;
        m._chanceScale = 1f;
        m.dayOverride = day;
        m.lastDayFound = lastFound;
        m.lastDayUpgraded = lastUpgraded;
        return m;
    }

    /// <summary>
    /// The chance is the minimum plus 0.05 for each day since the last find, plus 0.15 when the
    /// upgrade was exactly one day ago, held between 0.1 and 0.5. Day 20 with a find on day 3 and
    /// an upgrade on day 19 gives 0.1 + 0.85 + 0.15 = 1.1, capped to 0.5. Day 1 with a find on day
    /// 5 gives -0.1, raised to 0.1.
    /// </summary>
    [Theory]
    [InlineData(7, 3, -1, 0.3f)]    // 0.1 + 0.05 × 4
    [InlineData(7, 3, 6, 0.45f)]    // the day after an upgrade
    [InlineData(7, 3, 5, 0.3f)]     // two days after: no bonus
    [InlineData(7, 3, 7, 0.3f)]     // upgraded today: no bonus yet
    [InlineData(20, 3, 19, 0.5f)]   // capped
    [InlineData(3, 3, -1, 0.1f)]    // found today: the minimum
    [InlineData(1, 5, -1, 0.1f)]    // a find "in the future" never goes below the minimum
    [InlineData(0, 0, -1, 0.25f)]   // day 0 as the scene starts: the bonus applies
    [InlineData(1, 0, -1, 0.15f)]   // day 1 without scene events: bonus gone, one day of growth
    public void The_chance_grows_with_the_days_since_the_last_find_and_after_an_upgrade(int day, int lastFound, int lastUpgraded, float expected)
    {
        var m = Tuned(new CollectionsRig(), day, lastFound, lastUpgraded);
        Assert.Equal(expected, m.GetSpawnChance(), 4);
    }

    [Fact]
    public void The_scale_applies_after_the_bounds_and_the_day_marks_follow_the_day()
    {
        var rig = new CollectionsRig();
        var m = Tuned(rig, 30, 0, -1);
        m._chanceScale = 0.5f;
        // Thirty days of growth give 1.6, capped to 0.5 and then halved to 0.25. Scaling first
        // would give 0.8 and end at the 0.5 cap instead.
        Assert.Equal(0.25f, m.GetSpawnChance(), 4);

        m.SetDayFound();
        m.SetDayUpgraded();
        Assert.Equal((30, 30), (m.lastDayFound, m.lastDayUpgraded));
        m.dayOverride = 31;
        // One day after both marks, the sum is the upgrade bonus, the minimum and one day of
        // growth: 0.3, halved to 0.15.
        Assert.Equal(0.5f * (0.15f + 0.1f + 0.05f), m.GetSpawnChance(), 4);
    }

    [Fact]
    public void A_find_is_counted_once_saved_under_its_key_and_flushed()
    {
        var rig = new CollectionsRig();
        var achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        var counts = new List<float>();
        achievements.itemsFoundEvent.AddListener(counts.Add);
        int before = achievements.ItemsFoundCount;

        rig.Specials.Find(SpecialCollectibleType.Ball8);
        // The repeat must leave the count, the event and the total alone, which is why three calls
        // give two of each below.
        rig.Specials.Find(SpecialCollectibleType.Ball8);
        rig.Specials.Find(SpecialCollectibleType.TrafficCone);

        Assert.Equal(before + 2, achievements.ItemsFoundCount);
        Assert.Equal(new float[] { before + 1, before + 2 }, counts);
        Assert.True(rig.Specials.IsFound(SpecialCollectibleType.Ball8));
        Assert.False(rig.Specials.IsFound(SpecialCollectibleType.Duck));
        Assert.Equal(2, rig.Specials.GetTotalSpecialObjectsFound());
        Assert.Equal(1, rig.World.Settings.GetInt("dAzY9HnNd6bAco10"));
        Assert.Equal(1, rig.World.Settings.GetInt("dAzY9HnNd6bAco00"));
        Assert.False(rig.World.Settings.HasKey("dAzY9HnNd6bAco02"));
    }

    [Fact]
    public void Saved_flags_are_read_back_when_the_keepers_load()
    {
        // Each collection has its own key prefix, so one flag of each kind shows that both keepers
        // read back only their own.
        var rig = new CollectionsRig(before: w =>
        {
            w.Settings.SetInt("dAzY9HnNd6bAco05", 1);
            w.Settings.SetInt("zzmaRDanG8yUXR07", 1);
        });
        Assert.True(rig.Specials.IsFound(SpecialCollectibleType.Dentures));
        Assert.Equal(1, rig.Specials.GetTotalSpecialObjectsFound());
        Assert.True(rig.Greats.IsFound(GreatCollectibleType.Campana));
        Assert.False(rig.Greats.IsFound(GreatCollectibleType.Carromato));
    }

    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    [InlineData(null)]
    public void A_damaged_found_flag_reads_as_not_found_with_one_log_line(int? damaged)
    {
        // Opened before the rig so that warnings from loading are captured too.
        using var log = Log.Capture();
        var rig = new CollectionsRig(before: w =>
        {
            // The null case stores text where a number is expected; like the out-of-range numbers,
            // it must read as not found.
            if (damaged is int v) w.Settings.SetInt("dAzY9HnNd6bAco03", v);
            else w.Settings.SetString("dAzY9HnNd6bAco03", "yes");
        });

        Assert.False(rig.Specials.IsFound(SpecialCollectibleType.Binoculars));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("dAzY9HnNd6bAco03", StringComparison.Ordinal));
        // "Special3" is unambiguous because the types run from 0 to 11; a prefix such as
        // "Special1" would also match 10 and 11.
        Assert.Contains(rig.Place(), p => p.name.StartsWith("Special3", StringComparison.Ordinal));
    }

    [Fact]
    public void Saving_the_day_writes_found_flags_only()
    {
        var rig = new CollectionsRig();
        // Changes the flag on the definition alone, leaving SaveProgress to write it. Pieces not
        // found must leave no key behind.
        rig.Specials._specialCollectibles[(int)SpecialCollectibleType.Ukulele].SetFound(true);
        rig.Specials.SaveProgress();
        Assert.Equal(1, rig.World.Settings.GetInt("dAzY9HnNd6bAco11"));
        Assert.False(rig.World.Settings.HasKey("dAzY9HnNd6bAco00"));
    }
}
