using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>The rating panel's rate button: the player accepts.</summary>
public sealed class ButtonRate : Component
{
    protected override void Awake() => GetComponent<Button>()?.onClick.AddListener(OnClick);

    public void OnClick() => Singleton<Rate>.Instance?.RateApp();
}
