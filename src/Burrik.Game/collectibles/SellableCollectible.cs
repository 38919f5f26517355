using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Tweens;

namespace Burrik.Game;

/// <summary>
/// A find that pays its sale value in one currency and grants experience. Touched, it flies to the
/// balance display of its currency and pays when it gets there, at the price of its group's level at
/// that moment (the floating number shows the price at the moment of the touch).
/// </summary>
public class SellableCollectible : BaseCollectible
{
    /// <summary>
    /// The energy tier (0-based) from which every sale also gives back a little energy: a fourth tier,
    /// which the three shipped tiers never reach. At the third, a deep day's gold refilled the tank
    /// faster than digging drained it and the day never ended.
    /// </summary>
    public const int ENERGY_BONUS_FIRST_TIER = 3;

    public CurrencyType _currencyType = CurrencyType.GOLD;
    public float _movementVelocity = 1f;

    /// <summary>The balance display it flies to.</summary>
    public RectTransform? guiTarget;

    private FlightTarget _flightTarget;
    private bool _flying;
    private bool _warnedNoTarget;

    public bool isFlying => _flying;

    protected override void OnCreated()
    {
        base.OnCreated();
        var rects = Manager?.moneyRects;
        int c = (int)_currencyType;
        if (rects != null && c >= 0 && c < rects.Count) guiTarget = rects[c];
        // The flight runs per frame only once the find has been touched.
        if (!_flying) enabled = false;
    }

    public override void PickUpCollectible()
    {
        _flying = true;
        enabled = true;
        Sounds.Play(CurrencySound);
        var manager = Manager;
        int price = _stats.sellPrice;
        manager?.floatingCurrencySpawner?.Spawn(price, _currencyType);
        RecordPickUp();
        var effects = manager?.effectSpawner;
        effects?.SpawnEffect(EffectType.collectible, transform.position, 2f, effects.effectHolder);
        var level = Singleton<PlayerLevelProgress>.Instance;
        if (level != null) level.AccumulatedXP += _stats.XP;

        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        if (upgrades != null && upgrades.EnergyTier >= ENERGY_BONUS_FIRST_TIER)
            manager?.Player?.AddEnergy(_energyToAddWithTier3);
    }

    protected SoundEffects CurrencySound =>
        _currencyType == CurrencyType.REDSTONE ? SoundEffects.addRedstoneUI : SoundEffects.addGoldUI;

    protected override void Update()
    {
        if (!_flying) { enabled = false; return; }
        if (guiTarget == null || guiTarget.IsDestroyed)
        {
            if (!_warnedNoTarget)
            {
                _warnedNoTarget = true;
                Log.Warning($"{name}: no balance display to fly to; it pays at once.");
            }
            OnGUIClose();
            return;
        }
        var target = _flightTarget.WorldPoint(guiTarget, transform.position.Z);
        if (FlyTowards(target, _movementVelocity)) OnGUIClose();
    }

    private static readonly List<SellableCollectible> InFlight = new();

    /// <summary>Lands every find of the world that is still flying to its display (each pays once).</summary>
    public static void LandAllInFlight(World world)
    {
        InFlight.Clear();
        world.FindObjectsByType(InFlight);
        foreach (var find in InFlight)
            if (find._flying) find.OnGUIClose();
        InFlight.Clear();
    }

    /// <summary>The arrival at the balance display: the display punches and the money is paid.</summary>
    public virtual void OnGUIClose() => Arrive();

    /// <summary>The sellable arrival; false when the find was not flying (nothing is paid twice).</summary>
    protected bool Arrive()
    {
        if (!_flying) return false;
        _flying = false;
        enabled = false;
        if (guiTarget != null && !guiTarget.IsDestroyed)
        {
            Tweening.Kill(guiTarget, complete: true);
            guiTarget.PunchScale(new Vector3(0.2f), 0.25f, 2, 0.2f);
        }
        Pay();
        gameObject.SetActive(false);
        return true;
    }

    private void Pay()
    {
        var manager = Manager;
        if (manager == null)
        {
            Log.Warning($"{name}: no manager to pay {_stats.type} into.");
            return;
        }
        int price = _stats.sellPrice;
        manager.AddAndAccumulateMoney(price, _currencyType);
        manager.TallyPaidFind(_stats.type, price, _currencyType);
    }

    protected override void OnDisable()
    {
        // Its chunk was put away while it was still flying: it never reaches the display, so it pays now.
        if (_flying && !gameObject.activeInHierarchy)
        {
            _flying = false;
            enabled = false;
            Pay();
        }
    }
}
