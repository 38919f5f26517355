using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The web edition's paid group upgrade; carried for its scene data, with no behaviour in this edition.</summary>
public sealed class CollectibleUpgradeButtonWeb : Component
{
    public CollectibleGroupType _collectibleGroupType;
    public Button? _button;
    public Image?[] _levelIndicators = Array.Empty<Image?>();
    public Text? _priceText;
    public GameObject? _maxText;
    public Image? _goldIcon;
    public PlayerUpgradesScreen? _playerUpgrades;

    public void TryUpdateButton() { }
}
