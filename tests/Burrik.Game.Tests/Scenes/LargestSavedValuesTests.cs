/*
 * Plays a short day on a store seeded with the largest day number and both balances at
 * long.MaxValue, quits, then starts a second game on the same store to check that nothing wrapped
 * or shrank on the way through saving and loading.
 */
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>A whole played day on a save whose day counter and wallet are at their largest values.</summary>
public class LargestSavedValuesTests
{
    [Fact]
    public void A_day_played_at_the_largest_day_and_balances_keeps_them_through_a_restart()
    {
        var store = new MemorySettingsStore();
        string full = long.MaxValue + "#" + long.MaxValue;
        store.SetInt(SaveKeys.DAY_KEY, int.MaxValue);
        store.SetString(SaveKeys.MONEY_KEY, full);
        var (host, manager) = GameSceneStart.Start(store);
        // The label shows the day plus one: 2147483647 + 1 = 2147483648. The sum needs a type
        // wider than int, or it would wrap to -2147483648.
        Assert.Equal("2147483648", manager._cartelDiaText!.text);

        GameSceneStart.PlayShortDay(host, manager);
        host.RunSeconds(3f);
        host.World.Quit();
        Assert.Equal(int.MaxValue, store.GetInt(SaveKeys.DAY_KEY));
        Assert.Equal(full, store.GetString(SaveKeys.MONEY_KEY));

        var (again, reloaded) = GameSceneStart.Start(store);
        Assert.Equal(int.MaxValue, reloaded.day);
        Assert.Equal(long.MaxValue, reloaded.TotalCoins);
        Assert.Equal(long.MaxValue, reloaded.TotalRedstone);
        again.RunFrames(2);
    }
}
