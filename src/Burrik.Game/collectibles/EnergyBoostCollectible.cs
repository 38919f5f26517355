using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// An energy boost: touched, it refills part of the digger's energy (by the level of the power-up
/// group) and flies to the furnace icon of the energy bar.
/// </summary>
public class EnergyBoostCollectible : BaseCollectible
{
    public const string ENERGY_TO_RECOVER_ROW = "accumPercEnergyToRecover";

    public string _energyToRecoverKey = ENERGY_TO_RECOVER_ROW;

    /// <summary>Energy given back at each level of the power-up group, from the collectibles table.</summary>
    public float[] _energyToRecover = Array.Empty<float>();
    public float _movementVelocity = 5f;

    /// <summary>The furnace icon of the energy bar.</summary>
    public RectTransform? guiTarget;

    private FlightTarget _flightTarget;
    private bool _flying;

    public bool isFlying => _flying;

    protected override void OnCreated()
    {
        base.OnCreated();
        guiTarget = Manager?.energyProgressBar?.horno;
        if (!_flying) enabled = false;
        Tables(World).ParseCollectibleValues(out _energyToRecover, _energyToRecoverKey);
    }

    /// <summary>The balance tables of the world, read once and shared by every boost.</summary>
    private static BurrikCSVParser Tables(World world)
    {
        var parser = world.GetService<BurrikCSVParser>();
        if (parser == null)
        {
            parser = new BurrikCSVParser();
            world.SetService(parser);
        }
        return parser;
    }

    public override void PickUpCollectible()
    {
        var manager = Manager;
        manager?.tutorialManager?.SetTutorialDone(TutorialType.energy);
        _flying = true;
        enabled = true;
        manager?.Player?.AddEnergy(EnergyToRecover(manager));
        RecordPickUp();
    }

    /// <summary>The refill at the power-up group's current level (the nearest level the table has).</summary>
    private float EnergyToRecover(BurrikManager? manager)
    {
        var levels = manager?.collectiblesManager?.CollectibleGroupLevels;
        int group = (int)CollectibleGroupType.PowerUp;
        int level = levels != null && group < levels.Count ? levels[group] : _stats?.level ?? 0;
        if (_energyToRecover.Length == 0)
        {
            Log.Warning($"{name}: no \"{_energyToRecoverKey}\" values; the boost gives no energy.");
            return 0f;
        }
        return _energyToRecover[Math.Clamp(level, 0, _energyToRecover.Length - 1)];
    }

    protected override void Update()
    {
        if (!_flying) { enabled = false; return; }
        bool arrived = guiTarget == null || guiTarget.IsDestroyed
            || FlyTowards(_flightTarget.WorldPoint(guiTarget, transform.position.Z), _movementVelocity);
        if (!arrived) return;
        _flying = false;
        enabled = false;
        gameObject.SetActive(false);
    }

    protected override void OnDisable()
    {
        // Put away in flight (its chunk left): the energy was given at the touch, so it just stops.
        if (_flying && !gameObject.activeInHierarchy)
        {
            _flying = false;
            enabled = false;
        }
    }
}
