using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>Plays one-shot effects: a copy of the effect's template, placed and destroyed after its lifetime.</summary>
public sealed partial class EffectSpawner : Component
{
    /// <summary>Where effects go unless a holder is given.</summary>
    public Transform? effectHolder;

    /// <summary>One template per <see cref="EffectType"/>.</summary>
    public List<GameObject?> effects = new();

    public GameObject? SpawnEffect(EffectType type, Vector3 pos, float lifeTime) => SpawnEffect(type, pos, lifeTime, effectHolder);

    public GameObject? SpawnEffect(EffectType type, Vector3 pos, float lifeTime, Transform? holder)
    {
        int i = (int)type;
        var template = i >= 0 && i < effects.Count ? effects[i] : null;
        if (template == null)
        {
            Log.Warning($"EffectSpawner: no effect template for {type}.");
            return null;
        }
        var effect = GameObject.Instantiate(template, holder, pos);
        GameObject.Destroy(effect, Math.Max(0f, lifeTime));
        return effect;
    }
}
