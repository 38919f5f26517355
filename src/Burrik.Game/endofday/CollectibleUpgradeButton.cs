using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>
/// One group of the level-up choice. A group at its highest level shows the max icon and cannot be
/// picked; the state is read each time the choice opens, so a group maxed earlier in the scene is never offered.
/// </summary>
public sealed class CollectibleUpgradeButton : Component
{
    public CollectibleGroupType _type;
    public Button? _button;
    public GameObject? _maxIcon;

    protected override void OnEnable() => TryUpdateButton();

    protected override void Start() => TryUpdateButton();

    public void TryUpdateButton()
    {
        var collectibles = Singleton<CollectiblesManager>.Instance;
        bool max = collectibles != null && collectibles.IsMaxLevel((int)_type);
        _maxIcon?.SetActive(max);
        if (_button != null) _button.interactable = !max;
    }
}
