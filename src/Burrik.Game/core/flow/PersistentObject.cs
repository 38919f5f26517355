using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Keeps its object (the root it belongs to) alive across scene loads, from the first time it is enabled.</summary>
public sealed class PersistentObject : Component
{
    private bool _kept;

    protected override void OnEnable()
    {
        if (_kept) return;
        _kept = true;
        var root = transform;
        while (root.parent != null) root = root.parent;
        GameObject.DontDestroyOnLoad(root.gameObject);
    }
}
