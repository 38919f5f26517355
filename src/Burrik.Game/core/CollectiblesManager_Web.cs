using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

// The web edition sells group levels for gold, priced by its own rows of the collectible table.
public sealed partial class CollectiblesManager
{
    private readonly bool[] _webPriceMissingLogged = new bool[(int)CollectibleGroupType.Count];

    public void LoadWebPrices(BurrikCSVParser parser)
    {
        parser.ParseCollectibleValues(out _goldUpgradePrices, _goldUpgradePricesKey);
        parser.ParseCollectibleValues(out _treasuresUpgradePrices, _treasuresUpgradePricesKey);
        parser.ParseCollectibleValues(out _powerUpsUpgradePrices, _powerUpsUpgradePricesKey);
    }

    private int[] WebPrices(int group) => group switch
    {
        (int)CollectibleGroupType.Mineral => _goldUpgradePrices,
        (int)CollectibleGroupType.Gemstone => _treasuresUpgradePrices,
        (int)CollectibleGroupType.PowerUp => _powerUpsUpgradePrices,
        _ => Array.Empty<int>(),
    };

    /// <summary>Gold price of the group's next level; none at the top or when the table has no price for it.</summary>
    public int? GetNextWebPrice(int group)
    {
        if (!IsValidGroup(group) || IsMaxLevel(group)) return null;
        int next = _collectibleGroupLevels[group] + 1;
        var prices = WebPrices(group);
        // A missing or unreadable cell reads as 0: that level is not for sale rather than free.
        if (next < prices.Length && prices[next] > 0) return prices[next];
        if (!_webPriceMissingLogged[group])
        {
            _webPriceMissingLogged[group] = true;
            Log.Error($"Collectibles: no web price for {(CollectibleGroupType)group} level {next}; it cannot be bought.");
        }
        return null;
    }

    public bool CanBuyGroupUpgradeWeb(int group)
    {
        var manager = Singleton<BurrikManager>.Instance;
        return GetNextWebPrice(group) is { } price && manager != null && manager.HasEnoughMoney(price, CurrencyType.GOLD);
    }

    /// <summary>Buys the group's next level for gold; false (with the refusal sound) when it cannot.</summary>
    public bool BuyGroupUpgradeWeb(int group)
    {
        var manager = Singleton<BurrikManager>.Instance;
        if (manager == null || GetNextWebPrice(group) is not { } price || !manager.HasEnoughMoney(price, CurrencyType.GOLD))
        {
            Sounds.Play(SoundEffects.noMoney);
            return false;
        }
        manager.SpendMoney(price, CurrencyType.GOLD);
        // Saves the level with the price paid.
        ProcessUpdate(group);
        AnalyticsEventLauncher.UpgradeEvent(((CollectibleGroupType)group).ToString(), price, manager.day);
        manager.ShouldShowRate();
        return true;
    }
}
