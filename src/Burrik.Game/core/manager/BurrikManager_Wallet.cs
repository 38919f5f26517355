using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

public sealed partial class BurrikManager
{
    private void ReadSavedData()
    {
        var s = World.Settings;
        if (s.HasKey(MONEY_KEY) && TryParseMoney(s.GetString(MONEY_KEY, ""), out var gold, out var redstone))
        {
            // A balance is never negative; a damaged one restarts at 0 rather than owing money.
            _totalMoney[(int)CurrencyType.GOLD] = SavedNumbers.Clamp(gold, 0, long.MaxValue, "gold balance");
            _totalMoney[(int)CurrencyType.REDSTONE] = SavedNumbers.Clamp(redstone, 0, long.MaxValue, "redstone balance");
        }
        else
        {
            if (s.HasKey(MONEY_KEY))
                Log.Warning($"Wallet: saved money \"{s.GetString(MONEY_KEY, "")}\" cannot be read; starting from the initial balances.");
            _totalMoney[(int)CurrencyType.GOLD] = _initialGold;
            _totalMoney[(int)CurrencyType.REDSTONE] = _initialRedstone;
        }
        _day = SavedNumbers.ReadInt(s, DAY_KEY, 0, 0, int.MaxValue, "day counter");
    }

    /// <summary>Reads "gold#redstone" (two plain decimal 64-bit integers).</summary>
    public static bool TryParseMoney(string text, out long gold, out long redstone)
    {
        gold = redstone = 0;
        int sep = text.IndexOf('#');
        if (sep < 0) return false;
        return long.TryParse(text.AsSpan(0, sep), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out gold)
               && long.TryParse(text.AsSpan(sep + 1), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out redstone);
    }

    /// <summary>Writes "gold#redstone" in one allocation: the text written to the store is the only cost of a pay-out.</summary>
    public static string FormatMoney(long gold, long redstone) =>
        string.Create(CultureInfo.InvariantCulture, $"{gold}#{redstone}");

    public void AddMoney(int amount, CurrencyType type)
    {
        int t = (int)type;
        var achievements = Singleton<AchievementManager>.Instance;
        if (amount >= 1 && achievements != null) achievements.totalMoney[t] = SavedNumbers.AddSaturating(achievements.totalMoney[t], amount);
        long balance = SavedNumbers.AddSaturating(_totalMoney[t], amount);
        if (balance < 0)
        {
            Log.Warning($"Wallet: {type} {_totalMoney[t]} {amount:+#;-#;0} would go below 0; it stays at 0.");
            balance = 0;
        }
        else if (balance == long.MaxValue && amount > 0 && !_walletFullLogged[t])
        {
            _walletFullLogged[t] = true;
            Log.Warning($"Wallet: {type} is at its largest amount; further pay-outs are not added.");
        }
        _totalMoney[t] = balance;
        _analyticsTiersCheck?.CheckMoneyTier(achievements?.totalMoney[t] ?? 0, type);
        UpdateMoneyText(type);
        World.Settings.SetString(MONEY_KEY, FormatMoney(_totalMoney[0], _totalMoney[1]));
    }

    public void SpendMoney(int amount, CurrencyType type) => AddMoney(-amount, type);

    /// <summary>The only way finds pay: into the wallet at once and into the day's earnings.</summary>
    public void AddAndAccumulateMoney(int amount, CurrencyType type)
    {
        AddMoney(amount, type);
        _accumulatedMoney[(int)type] = SavedNumbers.AddSaturating(_accumulatedMoney[(int)type], amount);
    }

    /// <summary>A find paid out: the web money panel tallies it by kind (its gold only; redstone adds no gold).</summary>
    public void TallyPaidFind(CollectibleType type, int amount, CurrencyType currency) =>
        _resultsMenu?._resultsScreenWeb?.AddToCollectibleResults(type, currency == CurrencyType.GOLD ? amount : 0);

    private readonly bool[] _walletFullLogged = new bool[(int)CurrencyType.Count];

    public bool HasEnoughMoney(int price, CurrencyType type) => _totalMoney[(int)type] >= price;

    public void ResetAccumulatedMoney()
    {
        _accumulatedMoney[0] = 0;
        _accumulatedMoney[1] = 0;
    }

    /// <summary>The doubled claim: the day's finds were paid once already, so this pays them again.</summary>
    public void DoubleClaimMoney()
    {
        int gold = _accumulatedMoney[(int)CurrencyType.GOLD];
        int redstone = _accumulatedMoney[(int)CurrencyType.REDSTONE];
        AnalyticsEventLauncher.DoubleMoneyEvent(gold, redstone);
        AddMoney(gold, CurrencyType.GOLD);
        AddMoney(redstone, CurrencyType.REDSTONE);
        ResetAccumulatedMoney();
        // A reward is paid once: saved at once, so a kill cannot lose it.
        DataSaver.SaveSettings();
        if (_resultsMenu.MoneyResultsCanvasGroup != null) _resultsMenu.MoneyResultsCanvasGroup.interactable = false;
        Invoke(ContinueToPlayerUpgrades, _delayFromDoubleClaim);
    }

    public void UpdateMoneyText(CurrencyType type)
    {
        var text = _moneyTexts[(int)type];
        if (text != null) text.text = ThreeDigits(_totalMoney[(int)type]);
    }

    public void UpdateMoneyTexts()
    {
        UpdateMoneyText(CurrencyType.GOLD);
        UpdateMoneyText(CurrencyType.REDSTONE);
    }

    /// <summary>At least three digits, zero-padded: 7 shows "007", 1234 shows "1234".</summary>
    public static string ThreeDigits(long value) => CachedNumberText.ThreeDigits(value);
}
