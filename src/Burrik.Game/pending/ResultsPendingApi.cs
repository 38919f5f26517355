// Stand-ins for members another branch owns, so the upgrade buttons build here. Deleted at merge.
using System.Numerics;
using Burrik.Engine;

namespace Burrik.Game;

/// <summary>Index into the effect templates.</summary>
public enum EffectType
{
    collectible = 0,
    goldUpgrade = 1,
    redstoneUpgrade = 2,
}

public sealed partial class EffectSpawner
{
    /// <summary>Default parent of effects.</summary>
    public Transform? effectHolder;

    /// <summary>One template per <see cref="EffectType"/>.</summary>
    public List<GameObject?> effects = new();

    public GameObject? SpawnEffect(EffectType type, Vector3 pos, float lifeTime) => SpawnEffect(type, pos, lifeTime, effectHolder);

    /// <summary>A one-shot copy of the type's template under holder at a world position, destroyed after lifeTime.</summary>
    public GameObject? SpawnEffect(EffectType type, Vector3 pos, float lifeTime, Transform? holder)
    {
        int i = (int)type;
        if (i < 0 || i >= effects.Count || effects[i] == null) return null;
        var fx = GameObject.Instantiate(effects[i]!, holder, pos);
        fx.SetActive(true);
        GameObject.Destroy(fx, lifeTime);
        return fx;
    }
}
