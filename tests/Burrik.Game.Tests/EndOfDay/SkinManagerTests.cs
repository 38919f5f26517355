/*
 * Checks how SkinManager reads the unlock flags and the worn skin from the settings store, and
 * what it writes back. The flags are a string with one character per skin, and the selection is an
 * index. Tests seed a MemorySettingsStore, let Make load a manager from it and compare the result;
 * a second Make on the same store stands for a restart.
 */
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;

namespace Burrik.Game.Tests.EndOfDay;

public class SkinManagerTests
{
    private static List<PlayerSkin> Skins(int count)
    {
        var list = new List<PlayerSkin>();
        for (int k = 0; k < count; k++) list.Add(new PlayerSkin { name = "skin" + k });
        return list;
    }

    internal static SkinManager Make(ISettingsStore store, int count = 3)
    {
        var host = new HeadlessHost(store);
        SkinManager skins;
        using (host.World.Batch())
        {
            // The list is assigned inside the batch, so it is in place before the batch closes and
            // the loaded state is read.
            skins = new GameObject("Skins").AddComponent<SkinManager>();
            skins._skins = Skins(count);
        }
        return skins;
    }

    private static string Flags(SkinManager m) =>
        string.Concat(Enumerable.Range(0, m.SkinCount).Select(k => m.IsSkinUnblocked(k) ? '1' : '0'));

    /// <summary>
    /// Saved flags are padded with locked skins up to the count: "1" with four skins becomes 1000,
    /// and skins 0 and 1 are then forced open, giving 1100.
    /// </summary>
    [Theory]
    // saved flags (null: never saved), skin count, unlocked after loading, written by the next save
    [InlineData(null, 3, "111", "111")]      // fresh install: everything
    [InlineData("10", 3, "110", "110")]      // from a build with two skins: the newer third stays locked
    [InlineData("1", 4, "1100", "1100")]
    [InlineData("001", 3, "111", "111")]     // skins 0 and 1 are always unlocked
    [InlineData("000", 3, "110", "110")]
    [InlineData("11010", 3, "110", "11010")] // from a newer build: its extra flags are kept for it
    [InlineData("", 3, "110", "110")]
    public void Load_rules_for_absent_shorter_and_longer_saved_flags(string? saved, int count, string unlocked, string written)
    {
        var store = new MemorySettingsStore();
        // Null leaves the key absent, which unlocks everything; a stored string, however short,
        // goes through the padding rule instead.
        if (saved != null) store.SetString(SaveKeys.SKIN_PROGRESS_KEY, saved);
        var m = Make(store, count);
        Assert.Equal(unlocked, Flags(m));
        Assert.Equal(0, m.SelectedSkinIdx);
        m.SaveSkins();
        Assert.Equal(written, store.GetString(SaveKeys.SKIN_PROGRESS_KEY));
    }

    [Fact]
    public void The_selection_and_the_unlocks_survive_a_restart()
    {
        // Subscribers are static, so managers left by other tests could also answer the save
        // request below.
        DataSaver.ClearSubscribersForTests();
        var store = new MemorySettingsStore();
        // A shorter save leaves skin 2 locked; with no save it would start unlocked and the unlock
        // below would prove nothing.
        store.SetString(SaveKeys.SKIN_PROGRESS_KEY, "10");
        var first = Make(store);
        first.UnlockSkin(2);
        first.SetSelectedSkin(first.GetSkinWithIdx(2)!);
        Assert.Equal(2, store.GetInt(SaveKeys.SELECTED_SKIN_KEY)); // stored at once
        DataSaver.InvokeSaveRequest();                              // unlocks are stored on the save request

        var second = Make(store);
        // Both writes are needed here: a selected index whose skin is still locked loads as 0.
        Assert.Equal(2, second.SelectedSkinIdx);
        Assert.Equal("skin2", second.SelectedSkin!.name);
        Assert.Equal("111", Flags(second));
    }

    [Theory]
    // damage, skin worn after loading, warnings logged
    [InlineData("index too big", 0, 1)]
    [InlineData("index negative", 0, 1)]
    [InlineData("index of a locked skin", 0, 1)]
    [InlineData("flags not 0 or 1", 1, 1)]
    public void A_damaged_save_reads_as_a_sound_value_with_one_log_line(string damage, int worn, int warnings)
    {
        var store = new MemorySettingsStore();
        switch (damage)
        {
            case "index too big": store.SetInt(SaveKeys.SELECTED_SKIN_KEY, 3); break;
            case "index negative": store.SetInt(SaveKeys.SELECTED_SKIN_KEY, -1); break;
            case "index of a locked skin":
                store.SetString(SaveKeys.SKIN_PROGRESS_KEY, "110");
                store.SetInt(SaveKeys.SELECTED_SKIN_KEY, 2);
                break;
            default:
                // The unreadable flags cost one warning and read as locked, but skin 1 is open by
                // rule, so the saved selection survives.
                store.SetString(SaveKeys.SKIN_PROGRESS_KEY, "1x?");
                store.SetInt(SaveKeys.SELECTED_SKIN_KEY, 1);
                break;
        }
        using var log = Log.Capture();
        var m = Make(store);
        Assert.Equal(worn, m.SelectedSkinIdx);
        Assert.Equal(warnings, log.Lines.Count(l => l.level == LogLevel.Warning));
        if (damage == "flags not 0 or 1") Assert.False(m.IsSkinUnblocked(2));
    }

    [Fact]
    public void A_skin_outside_the_list_is_reported_and_reads_as_skin_zero()
    {
        var m = Make(new MemorySettingsStore());
        m.SetSelectedSkin(1);
        using var log = Log.Capture();
        Assert.Equal(0, m.GetSkinIdx(new PlayerSkin { name = "stranger" }));
        Assert.True(log.Contains(LogLevel.Error, "\"stranger\""));
        // An index outside the list leaves the selection as it was, and the lookups below answer
        // null or false instead of throwing.
        m.SetSelectedSkin(7);
        Assert.Equal(1, m.SelectedSkinIdx);
        Assert.Null(m.GetSkinWithIdx(-1));
        Assert.False(m.IsSkinUnblocked(9));
    }
}
