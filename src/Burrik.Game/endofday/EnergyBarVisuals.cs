using Burrik.Engine;
using Burrik.Engine.Animation;
using Burrik.Engine.Rendering;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The furnace of the energy bar: its picture follows the energy tier, and it flashes when energy is gained.</summary>
public sealed class EnergyBarVisuals : Component
{
    public Image? _machineImage;

    /// <summary>One picture per energy tier.</summary>
    public Sprite?[] _tierSprites = Array.Empty<Sprite?>();

    public Animator? _energyBarAnimator;
    public string _flashTriggerName = "Flash";

    public void SetUp()
    {
        if (_machineImage == null || _tierSprites.Length == 0) return;
        var upgrades = Singleton<PlayerUpgradesProgress>.Instance;
        int tier = upgrades != null && upgrades.Levels.TryGetValue(UpgradeType.Energy, out var p) ? p.x : 0;
        _machineImage.sprite = _tierSprites[Math.Clamp(tier, 0, _tierSprites.Length - 1)];
    }

    public void DoFlash()
    {
        if (!Accessibility.ReduceMotion(World)) _energyBarAnimator?.SetTrigger(_flashTriggerName);
    }

    /// <summary>Called by the flash animation when it ends.</summary>
    public void ResetTrigger() => _energyBarAnimator?.ResetTrigger(_flashTriggerName);
}
