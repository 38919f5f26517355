using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// A collectible group on the web edition's upgrade screen: a pip per level reached, the gold price of the
/// next level (or its max ribbon), and a press that buys it.
/// </summary>
public sealed class CollectibleUpgradeButtonWeb : Component
{
    public CollectibleGroupType _collectibleGroupType;
    public Button? _button;
    public Image?[] _levelIndicators = Array.Empty<Image?>();
    public Text? _priceText;
    public GameObject? _maxText;
    public Image? _goldIcon;
    public PlayerUpgradesScreen? _playerUpgrades;

    private static CollectiblesManager? Collectibles => Singleton<CollectiblesManager>.Instance;

    private int Group => (int)_collectibleGroupType;

    protected override void Start() => TryUpdateButton();

    public void TryUpdateButton()
    {
        var collectibles = Collectibles;
        if (collectibles == null) return;
        bool max = collectibles.IsMaxLevel(Group);
        int? price = max ? null : collectibles.GetNextWebPrice(Group);
        _maxText?.SetActive(max);
        if (_priceText != null)
        {
            _priceText.gameObject.SetActive(!max);
            _priceText.text = price is { } p ? p.ToString(CultureInfo.InvariantCulture) : "-";
        }
        _goldIcon?.gameObject.SetActive(!max);
        int level = collectibles.GetCollectibleGroupLevel(_collectibleGroupType);
        for (int i = 0; i < _levelIndicators.Length; i++)
            if (_levelIndicators[i] != null) _levelIndicators[i]!.enabled = i < level;
    }

    /// <summary>The button's press.</summary>
    public void Buy()
    {
        var collectibles = Collectibles;
        if (collectibles == null || !collectibles.BuyGroupUpgradeWeb(Group)) return;
        TryUpdateButton();
        // A purchase changes the wallet for every button.
        _playerUpgrades?.CheckButtonsInteractivity();
        var spawner = Singleton<BurrikManager>.Instance?.effectSpawner;
        if (spawner != null && !spawner.IsDestroyed)
            spawner.SpawnEffect(PlayerUpgradeButton.LEVEL_EFFECT, transform.position, PlayerUpgradeButton.LEVEL_EFFECT_LIFETIME, transform);
    }

    public bool IsMax() => Collectibles?.IsMaxLevel(Group) ?? false;

    public bool IsPurchaseAvailable() => Collectibles?.CanBuyGroupUpgradeWeb(Group) ?? false;

    public void CheckButtonInteractivity()
    {
        // Levels can change while the screen is away (the portal's unlock, the other edition): show them afresh.
        TryUpdateButton();
        if (_button == null) return;
        if (IsMax())
        {
            if (_button.targetGraphic != null) _button.targetGraphic.raycastTarget = false;
            return;
        }
        if (_button.targetGraphic != null) _button.targetGraphic.raycastTarget = true;
        _button.interactable = IsPurchaseAvailable();
    }

    /// <summary>A tap on the switched-off button: the wallet cannot pay.</summary>
    public void RefusePurchase()
    {
        if (IsMax()) return;
        Sounds.Play(SoundEffects.noMoney);
        if (_button != null && !_button.IsDestroyed)
        {
            var t = _button.transform;
            World.Tweens.Kill(t, true);
            t.PunchPosition(new System.Numerics.Vector3(18f, 0f, 0f), 0.4f, 8, 0.5f);
        }
    }
}
