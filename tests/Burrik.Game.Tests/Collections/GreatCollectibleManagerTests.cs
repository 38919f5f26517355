/*
 * Checks how the great collection records finds and the separate "seen" flags, using the keepers
 * that CollectionsRig builds. Find feeds the achievement count, the celebration object, foundEvent
 * and the world's settings; the tests then read those back. Damaged values must be written through
 * the rig's before callback, since the keepers load while the rig is being built. One test covers
 * the seen flags of the special keeper, whose key format differs.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Game.Tests.Collections;

public sealed class GreatCollectibleManagerTests
{
    /// <summary>
    /// A repeated find still celebrates and raises foundEvent, but neither the total nor the
    /// achievement count moves. Three calls for two types therefore give three announcements and an
    /// increase of two.
    /// </summary>
    [Fact]
    public void A_find_is_counted_once_saved_at_once_celebrated_every_time_and_announced()
    {
        var rig = new CollectionsRig();
        var achievements = new GameObject("Achievements").AddComponent<AchievementManager>();
        var counts = new List<float>();
        achievements.itemsFoundEvent.AddListener(counts.Add);
        var celebration = new GameObject("Celebration");
        celebration.SetActive(false);
        rig.Greats._greatObjectFoundAnimator = celebration;
        var announced = new List<GreatCollectibleType>();
        rig.Greats.foundEvent += announced.Add;
        int before = achievements.ItemsFoundCount;

        rig.Greats.Find(GreatCollectibleType.Locomotora);
        Assert.True(celebration.activeSelf);
        // Switched off by hand, so that the later assert can only pass if a further find switches
        // it on again.
        celebration.SetActive(false);
        rig.Greats.Find(GreatCollectibleType.Locomotora);
        rig.Greats.Find(GreatCollectibleType.Carromato);

        Assert.True(celebration.activeSelf);
        Assert.Equal(before + 2, achievements.ItemsFoundCount);
        // The listener receives the running total after each new find, not an increment, and the
        // repeated find sends nothing.
        Assert.Equal(new float[] { before + 1, before + 2 }, counts);
        Assert.Equal(new[] { GreatCollectibleType.Locomotora, GreatCollectibleType.Locomotora, GreatCollectibleType.Carromato }, announced);
        Assert.Equal(2, rig.Greats.GetTotalGreatObjectsFound());
        Assert.True(rig.Greats.IsFound(GreatCollectibleType.Locomotora));
        Assert.False(rig.Greats.IsFound(GreatCollectibleType.Totem));
        Assert.Equal(1, rig.World.Settings.GetInt("zzmaRDanG8yUXR04"));
        Assert.Equal(1, rig.World.Settings.GetInt("zzmaRDanG8yUXR00"));
        Assert.False(rig.World.Settings.HasKey("zzmaRDanG8yUXR05"));
    }

    [Fact]
    public void Saving_the_day_writes_found_flags_only_and_an_unknown_type_is_ignored()
    {
        var rig = new CollectionsRig();
        // Sets the flag on the definition without going through Find, so the saved value checked
        // below is tied to SaveProgress. A piece not found gets no key at all, rather than a
        // stored 0.
        rig.Greats._greatCollectibles[(int)GreatCollectibleType.Vagoneta].SetFound(true);
        rig.Greats.SaveProgress();
        Assert.Equal(1, rig.World.Settings.GetInt("zzmaRDanG8yUXR06"));
        Assert.False(rig.World.Settings.HasKey("zzmaRDanG8yUXR00"));

        // Capture starts only here, so the two warnings counted below belong to the two calls that
        // follow. Neither None nor Count has a definition, and the total stays at the one piece
        // already found.
        using var log = Log.Capture();
        rig.Greats.Find(GreatCollectibleType.None);
        rig.Greats.Find(GreatCollectibleType.Count);
        Assert.Equal(1, rig.Greats.GetTotalGreatObjectsFound());
        Assert.Equal(2, log.Lines.Count(l => l.level == LogLevel.Warning));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(-7)]
    [InlineData(null)]
    public void A_damaged_found_flag_reads_as_not_found_with_one_log_line_and_the_piece_is_offered_again(int? damaged)
    {
        // Must start before the rig is built, or a warning logged while the keepers load would be
        // missed.
        using var log = Log.Capture();
        var rig = new CollectionsRig(before: w =>
        {
            // The null case stores a float of 1 under a key read as an integer, so a right-looking
            // number of the wrong type must also count as not found.
            if (damaged is int v) w.Settings.SetInt("zzmaRDanG8yUXR02", v);
            else w.Settings.SetFloat("zzmaRDanG8yUXR02", 1f);
        });

        Assert.False(rig.Greats.IsFound(GreatCollectibleType.Estatua));
        Assert.Single(log.Lines, l => l.level >= LogLevel.Warning && l.message.Contains("zzmaRDanG8yUXR02", StringComparison.Ordinal));
        // The digit is the type's number. Great types stop at 7, so the prefix "Great2" cannot
        // match another piece.
        Assert.Contains(rig.Place(), p => p.name.StartsWith("Great2", StringComparison.Ordinal));
    }

    /// <summary>
    /// The number is not padded here: type 1 ends in "1" and type 10 in "10", unlike the two-digit
    /// found keys. Changing the format would orphan flags already saved.
    /// </summary>
    [Theory]
    [InlineData(SpecialCollectibleType.Ball8, "gwjKk4d0BnewaUSprYR10")]
    [InlineData(SpecialCollectibleType.Glasses, "gwjKk4d0BnewaUSprYR1")]
    [InlineData(SpecialCollectibleType.TrafficCone, "gwjKk4d0BnewaUSprYR0")]
    public void A_special_objects_seen_flag_is_keyed_by_its_plain_number(SpecialCollectibleType type, string key)
    {
        var rig = new CollectionsRig();
        Assert.Equal(key, SpecialCollectiblesManager.NewKey(type));
        // An object is new until marked seen, even while unfound; IsFoundAndNew needs both
        // conditions, so it turns true only after Find.
        Assert.True(rig.Specials.IsNew(type));
        Assert.False(rig.Specials.IsFoundAndNew(type));

        rig.Specials.Find(type);
        Assert.True(rig.Specials.IsFoundAndNew(type));
        rig.Specials.MarkSeen(type);
        // Seen is stored as 0. The default of -1 tells a written 0 apart from a missing key.
        Assert.Equal(0, rig.World.Settings.GetInt(key, -1));
        Assert.False(rig.Specials.IsFoundAndNew(type));
        Assert.True(rig.Specials.IsFound(type));
    }

    [Fact]
    public void A_museum_pieces_seen_flag_is_keyed_by_two_digits_and_a_damaged_one_reads_as_new_once_logged()
    {
        using var log = Log.Capture();
        var rig = new CollectionsRig(before: w => w.Settings.SetInt("gwjKk4d0BnewaUSpr07", 9));
        Assert.Equal("gwjKk4d0BnewaUSpr03", GreatCollectibleManager.NewKey(GreatCollectibleType.Fosil));

        rig.Greats.Find(GreatCollectibleType.Campana);
        Assert.True(rig.Greats.IsFoundAndNew(GreatCollectibleType.Campana));
        // Asked a second time on purpose: the damaged value 9 must produce one warning in all, not
        // one per query.
        Assert.True(rig.Greats.IsFoundAndNew(GreatCollectibleType.Campana));
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.message.Contains("gwjKk4d0BnewaUSpr07", StringComparison.Ordinal));

        rig.Greats.MarkSeen(GreatCollectibleType.Campana);
        Assert.False(rig.Greats.IsFoundAndNew(GreatCollectibleType.Campana));
        Assert.True(rig.Greats.IsNew(GreatCollectibleType.Fosil));
    }
}
