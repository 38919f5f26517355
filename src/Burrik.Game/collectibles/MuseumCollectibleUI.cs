using Burrik.Engine;

namespace Burrik.Game;

/// <summary>An entry of the collection screens: whether it shows its found state, and whether the player has yet to see it.</summary>
public abstract class MuseumCollectibleUI : Component
{
    public bool _active;
    public bool _new;

    public bool Active => _active;
    public bool New => _new;

    public abstract void DoEntranceAnimation();
    public abstract void SetActive();
    public abstract bool IsFoundAndNew();

    /// <summary>
    /// A saved "not seen yet" flag: absent or 1 reads as new, 0 as seen. Anything else is damaged and reads as
    /// new, with one log line, so the piece is shown once more and its flag written afresh.
    /// </summary>
    protected bool ReadNew(string key, string what)
    {
        var store = World.Settings;
        if (!store.HasKey(key)) return true;
        int v = store.GetInt(key, int.MinValue);
        if (v == 0) return false;
        // A value of another kind is already reported by the store.
        if (v != 1 && v != int.MinValue)
            Burrik.Engine.Diagnostics.Log.Warning($"{what}: saved new flag {key} holds {v}; it reads as not yet seen.");
        return true;
    }
}
