using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

public sealed partial class AchievementManager
{
    /// <summary>
    /// Pays an achievement's redstone: through the wallet when the game scene's hub exists, otherwise
    /// straight into the saved wallet (and the all-time total), so a reward earned in the menu shows on the next load.
    /// </summary>
    public static void PayReward(World world, AchievementManager? achievements, int redstone)
    {
        var hub = Singleton<BurrikManager>.Instance;
        if (hub != null)
        {
            hub.AddMoney(redstone, CurrencyType.REDSTONE);
            return;
        }

        var s = world.Settings;
        long gold = 0, balance = 0;
        if (s.HasKey(BurrikManager.MONEY_KEY))
        {
            string saved = s.GetString(BurrikManager.MONEY_KEY, "");
            if (!BurrikManager.TryParseMoney(saved, out gold, out balance))
            {
                // The game would start from the initial balances anyway; the reward is not lost with it.
                Log.Warning($"Achievements: saved money \"{saved}\" cannot be read; the reward is paid onto 0#0.");
                gold = balance = 0;
            }
            gold = Math.Max(0, gold);
            balance = Math.Max(0, balance);
        }
        balance = SavedNumbers.AddSaturating(balance, redstone);
        if (balance < 0) balance = 0;
        if (achievements != null && redstone > 0)
        {
            const int r = (int)CurrencyType.REDSTONE;
            achievements.totalMoney[r] = SavedNumbers.AddSaturating(achievements.totalMoney[r], redstone);
        }
        s.SetString(BurrikManager.MONEY_KEY, BurrikManager.FormatMoney(gold, balance));
    }
}
