using System.Globalization;
using Burrik.Engine;
using Burrik.Engine.Rendering;
using Burrik.Engine.Tweens;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// One ability on the upgrade screen: the next step's price in its currency (a redstone frame marks a
/// tier step), the ability's tier icon and a pip per level of the tier. The scene binds the press to
/// the purchase followed by <see cref="TryUpdateButton"/>.
/// </summary>
public sealed class PlayerUpgradeButton : Component
{
    /// <summary>Effect after a level purchase and its lifetime.</summary>
    public const EffectType LEVEL_EFFECT = EffectType.goldUpgrade;
    public const float LEVEL_EFFECT_LIFETIME = 2.5f;

    /// <summary>Effect after a tier purchase and its lifetime.</summary>
    public const EffectType TIER_EFFECT = EffectType.redstoneUpgrade;
    public const float TIER_EFFECT_LIFETIME = 1.8f;

    public UpgradeType _upgradeType;
    public Button? _button;

    /// <summary>One per level of a tier; the lit ones are enabled.</summary>
    public Image?[] _levelIndicators = Array.Empty<Image?>();

    public Image? _icon;
    public Text? _priceText;
    public Image? _goldIcon;
    public Image? _redstoneIcon;
    public Image? _redstoneFrame;
    public GameObject? _maxText;

    /// <summary>One icon per tier.</summary>
    public Sprite?[] _tierSprites = Array.Empty<Sprite?>();

    public PlayerUpgradesScreen? _playerUpgrades;
    public NextPlayerUpgrade? _nextUpgrade;

    /// <summary>A refused purchase: the button shakes sideways by this much and the price flashes this colour (scene values).</summary>
    public System.Numerics.Vector3 _refusedShake = new(18f, 0f, 0f);
    public float _refusedDuration = 0.4f;
    public Color _refusedPriceColor = new(1f, 0.36f, 0.3f);

    private Color? _priceColor;

    private static PlayerUpgradesProgress? Upgrades => Singleton<PlayerUpgradesProgress>.Instance;

    protected override void Start() => EnsureRead();

    // The screen may be asked before the button's object first ran (it opens after the check).
    private bool EnsureRead()
    {
        if (_nextUpgrade != null) return true;
        var next = NextOf(Upgrades);
        if (next == null) return false;
        _nextUpgrade = next;
        UpdateButton(next.NextPrice.Amount, next.NextPrice.CurrencyType, next.NextLevel, next.Max, false);
        return true;
    }

    // None until the progress has read its positions.
    private NextPlayerUpgrade? NextOf(PlayerUpgradesProgress? upgrades) =>
        upgrades != null && upgrades.Levels.ContainsKey(_upgradeType) ? upgrades.GetNextUpgrade(_upgradeType) : null;

    public void UpdateButton(int nextPrice, CurrencyType nextCurrencyType, Vector2Int nextLevel, bool max, bool purchase)
    {
        if (max)
        {
            _maxText?.SetActive(true);
            SetShown(_priceText, false);
            SetShown(_goldIcon, false);
            SetShown(_redstoneIcon, false);
            SetShown(_redstoneFrame, false);
            if (_icon != null && _tierSprites.Length > 0) _icon.sprite = _tierSprites[^1];
        }
        else
        {
            _maxText?.SetActive(false);
            SetShown(_priceText, true);
            if (_priceText != null) _priceText.text = nextPrice.ToString(CultureInfo.InvariantCulture);
            SetCurrencyIcon(nextCurrencyType, nextLevel);
            if (_icon != null && _tierSprites.Length > 0) _icon.sprite = _tierSprites[Math.Clamp(nextLevel.x, 0, _tierSprites.Length - 1)];
        }
        if (purchase) _playerUpgrades?.CheckButtonsInteractivity();
        SetLevelIndicators();
    }

    public void SetCurrencyIcon(CurrencyType currencyType, Vector2Int nextLevel)
    {
        bool redstone = currencyType == CurrencyType.REDSTONE;
        SetShown(_redstoneIcon, redstone);
        SetShown(_goldIcon, !redstone);
        // A next level of 0 within the tier means the next step buys the tier.
        SetShown(_redstoneFrame, nextLevel.y == 0);
    }

    private void SetLevelIndicators()
    {
        var upgrades = Upgrades;
        int level = upgrades != null && upgrades.Levels.TryGetValue(_upgradeType, out var p) ? p.y : 0;
        for (int i = 0; i < _levelIndicators.Length; i++)
            if (_levelIndicators[i] != null) _levelIndicators[i]!.enabled = i < level + 1;
    }

    /// <summary>After a press: refreshes when the purchase went through and plays its effect.</summary>
    public void TryUpdateButton()
    {
        if (!EnsureRead()) return;
        var old = _nextUpgrade!;
        var next = NextOf(Upgrades)!;
        _nextUpgrade = next;
        // Same position, price and max: the press bought nothing.
        if (old.Equals(next)) return;
        UpdateButton(next.NextPrice.Amount, next.NextPrice.CurrencyType, next.NextLevel, next.Max, true);
        bool tierPurchase = old.NextLevel.y == 0;
        var spawner = Singleton<BurrikManager>.Instance?.effectSpawner;
        if (spawner != null && !spawner.IsDestroyed)
            spawner.SpawnEffect(tierPurchase ? TIER_EFFECT : LEVEL_EFFECT, transform.position,
                tierPurchase ? TIER_EFFECT_LIFETIME : LEVEL_EFFECT_LIFETIME, transform);
    }

    public void CheckButtonInteractivity()
    {
        EnsureRead();
        if (_button == null) return;
        if (IsMax())
        {
            // Keeps its look; it only stops catching touches.
            if (_button.targetGraphic != null) _button.targetGraphic.raycastTarget = false;
            return;
        }
        if (_button.targetGraphic != null) _button.targetGraphic.raycastTarget = true;
        _button.interactable = IsPurchaseAvailable();
    }

    /// <summary>A tap on the switched-off button: the wallet cannot pay, and the player hears and sees it.</summary>
    public void RefusePurchase()
    {
        if (IsMax()) return;
        Sounds.Play(SoundEffects.noMoney);
        if (_button != null && !_button.IsDestroyed && !Accessibility.ReduceMotion(World))
        {
            var t = _button.transform;
            // A second refusal starts from rest, not from wherever the first shake stood.
            World.Tweens.Kill(t, true);
            t.PunchPosition(_refusedShake, _refusedDuration, 8, 0.5f);
        }
        var price = _priceText;
        if (price != null && !price.IsDestroyed)
        {
            World.Tweens.Kill(price, true);
            var normal = _priceColor ??= price.color;
            price.color = _refusedPriceColor;
            World.Tweens.To(() => price.color, c => price.color = c, normal, _refusedDuration).SetTarget(price);
        }
    }

    public bool IsMax() => EnsureRead() && _nextUpgrade!.Max;

    public bool IsPurchaseAvailable()
    {
        if (!EnsureRead() || !_nextUpgrade!.IsForSale) return false;
        var manager = Singleton<BurrikManager>.Instance;
        return manager != null && manager.HasEnoughMoney(_nextUpgrade.NextPrice.Amount, _nextUpgrade.NextPrice.CurrencyType);
    }

    private static void SetShown(Graphic? g, bool shown)
    {
        if (g != null) g.gameObject.SetActive(shown);
    }
}
