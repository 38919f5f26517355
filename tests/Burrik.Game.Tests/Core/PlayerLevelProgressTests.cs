/*
 * Checks how experience turns into player levels, and how each level-up owes the player one choice
 * of a collectible group to upgrade. Make puts both components on one object, because they work
 * together: the group level count sets the highest player level, and upgrading a group settles an
 * owed choice. Tests about restarts fill a store first and then build the components on it.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Core;

public class PlayerLevelProgressTests
{
    /// <summary>
    /// The default of six levels per group and the short requirement table of 100 and 250 are the
    /// basis for the numbers in the tests below.
    /// </summary>
    private static (HeadlessHost host, PlayerLevelProgress level, CollectiblesManager groups) Make(ISettingsStore? store = null, int levelsPerGroup = 6)
    {
        var host = new HeadlessHost(store);
        var go = new GameObject("progress");
        PlayerLevelProgress level;
        CollectiblesManager groups;
        // Both components are added and configured inside one batch, so neither starts before the
        // other exists and has its fields.
        using (host.World.Batch())
        {
            groups = go.AddComponent<CollectiblesManager>();
            groups._collectiblesLevelCount = levelsPerGroup;
            level = go.AddComponent<PlayerLevelProgress>();
            level._initialXPToLevelUp = new[] { 100, 250 };
            level._onLevelUpXPMultiplier = 1.27f;
        }
        return (host, level, groups);
    }

    [Fact]
    public void Level_up_multiplies_the_requirement_in_32_bit_floats_and_drops_the_rest()
    {
        var (_, level, _) = Make();
        Assert.Equal(1, level.CurrentLevel);
        Assert.Equal(100, level.XPToLevelUp);
        // 130 passes the requirement of 100. The remaining 30 points are dropped, not carried into
        // level 2.
        level.AccumulatedXP = 130;
        Assert.True(level.ProcessAccumulatedXP());
        Assert.Equal(2, level.CurrentLevel);
        Assert.Equal(0, level.CurrentXP);
        Assert.Equal(127, level.XPToLevelUp); // 1.27f * 100 is exactly 127 in 32-bit floats
        Assert.Equal(0, level.AccumulatedXP);
    }

    /// <summary>
    /// Level n uses table entry n - 1 while there is one, so level 2 gives 250. Beyond the table
    /// the last entry is multiplied up: 1.27 * 1.27 * 250 = 403.2, cut to 403.
    /// </summary>
    [Theory]
    [InlineData(1, 100)]
    [InlineData(2, 250)]
    [InlineData(3, 403)] // trunc(1.27² × 250)
    public void Requirement_after_a_restart_comes_from_the_table_or_beyond_it_from_its_last_element(int savedLevel, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.CURRENT_LEVEL_KEY, savedLevel);
        var (_, level, _) = Make(store);
        Assert.Equal(expected, level.XPToLevelUp);
    }

    [Fact]
    public void Experience_below_the_requirement_is_kept_and_saved()
    {
        var (host, level, _) = Make();
        level.AccumulatedXP = 60;
        Assert.False(level.ProcessAccumulatedXP());
        Assert.Equal(60, level.CurrentXP);
        Assert.Equal(60, host.World.Settings.GetInt(SaveKeys.CURRENT_XP_KEY));
        Assert.False(host.World.Settings.HasKey(SaveKeys.CURRENT_LEVEL_KEY)); // the level is written only when it changes
    }

    [Fact]
    public void A_level_up_flushes_the_new_level_with_the_choice_it_owes_and_the_pick_settles_it()
    {
        var store = new MemorySettingsStore();
        var (_, level, groups) = Make(store);
        level.AccumulatedXP = 130;
        // Taken as a baseline, so that saves made during setup do not count towards the level-up.
        int saves = store.SaveCount;
        Assert.True(level.ProcessAccumulatedXP());
        Assert.True(store.SaveCount > saves);
        // Level, experience and owed choice have to be flushed together. If the level alone
        // survived a crash, the player would lose the choice that belongs to it.
        Assert.False(store.HasPendingChanges);
        Assert.Equal(2, store.GetInt(SaveKeys.CURRENT_LEVEL_KEY));
        Assert.Equal(0, store.GetInt(SaveKeys.CURRENT_XP_KEY));
        Assert.Equal(1, store.GetInt(SaveKeys.PENDING_GROUP_CHOICES_KEY));

        // Picking a group lowers the owed count from 1 to 0 and saves that together with the new
        // group level.
        groups.UpgradeCollectibleGroup(2);
        Assert.Equal(0, level.PendingGroupChoices);
        Assert.Equal(0, store.GetInt(SaveKeys.PENDING_GROUP_CHOICES_KEY));
        Assert.Equal(1, store.GetInt(CollectiblesManager.GroupKey(2)));
    }

    /// <summary>
    /// The saved count is limited to the range from 0 to level - 1, since each level after the
    /// first owes one choice. At level 4 a saved 9 therefore becomes 3.
    /// </summary>
    [Theory]
    [InlineData(1, 3, 0)]   // level 1 has gained nothing to choose for
    [InlineData(4, 9, 3)]   // never more choices than levels gained
    [InlineData(4, -2, 0)]
    [InlineData(4, 2, 2)]
    public void Saved_pending_choices_are_kept_within_the_levels_gained(int savedLevel, int savedPending, int expected)
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.CURRENT_LEVEL_KEY, savedLevel);
        store.SetInt(SaveKeys.PENDING_GROUP_CHOICES_KEY, savedPending);
        var (_, level, _) = Make(store);
        Assert.Equal(expected, level.PendingGroupChoices);
    }

    [Fact]
    public void At_the_maximum_level_experience_is_no_longer_processed()
    {
        var store = new MemorySettingsStore();
        // With five levels each of three groups can be raised four times, and each raise needs one
        // level-up, so the last level is 1 + 3 * 4 = 13.
        store.SetInt(SaveKeys.CURRENT_LEVEL_KEY, 13);
        var (_, level, _) = Make(store, levelsPerGroup: 5);
        Assert.True(level.IsMaxLevel());
        level.AccumulatedXP = 100000;
        // Even far more experience than needed is refused here, since no group upgrade would be
        // left to choose.
        Assert.False(level.ProcessAccumulatedXP());
        Assert.Equal(13, level.CurrentLevel);
    }

    [Fact]
    public void Group_upgrade_writes_the_two_digit_key_and_flushes_at_once()
    {
        var store = new MemorySettingsStore();
        store.SetInt(SaveKeys.PP_collectible_level____ + "01", 2);
        var (host, _, groups) = Make(store);
        int saves = store.SaveCount;
        groups.UpgradeCollectibleGroup(1);
        // The full key is spelled out, so a change to the prefix or to the two-digit suffix fails
        // here before it can orphan existing saves.
        Assert.Equal(3, store.GetInt("o5OcxLG6UWeHcNhybu01"));
        Assert.True(store.SaveCount > saves);
        Assert.Equal(3, groups.CollectibleGroupLevels[1]);
    }

    [Fact]
    public void A_group_at_its_last_level_is_at_its_maximum_and_ignores_upgrades()
    {
        var store = new MemorySettingsStore();
        // Levels count from 0, so with six levels 5 is the last one. A further upgrade is ignored,
        // not stored as 6.
        store.SetInt(CollectiblesManager.GroupKey(0), 5);
        var (_, _, groups) = Make(store, levelsPerGroup: 6);
        Assert.True(groups.IsMaxLevel(0));
        Assert.False(groups.IsMaxLevel(1));
        groups.UpgradeCollectibleGroup(0);
        Assert.Equal(5, groups.CollectibleGroupLevels[0]);
    }
}
