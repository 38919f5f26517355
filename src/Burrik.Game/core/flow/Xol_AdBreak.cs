using Burrik.Engine;

namespace Xol;

/// <summary>The portal edition's ad-break hook: one registered instance, no behaviour in this edition.</summary>
public sealed class Xol_AdBreak : Component
{
    public static Xol_AdBreak? Instance { get; private set; }

    private bool _registered;

    protected override void OnEnable()
    {
        if (_registered) return;
        if (Instance != null && !Instance.IsDestroyed && Instance.World == World)
        {
            GameObject.Destroy(gameObject);
            return;
        }
        Instance = this;
        _registered = true;
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
