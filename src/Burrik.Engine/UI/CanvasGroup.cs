namespace Burrik.Engine.UI;

/// <summary>
/// Fades and gates a whole UI subtree. Effective values combine the groups up the hierarchy: alpha
/// multiplies, interactable and blocksRaycasts are AND-ed, up to and including the first group that
/// ignores its parents. A disabled group counts as none.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Mathf.Clamp01(value);
    }

    /// <summary>Selectables below take presses only when set.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Graphics below catch touches only when set.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Stops the combination here: groups above this one do not count.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>This group's values combined with the groups above it.</summary>
    public CanvasGroupState effective => Effective(transform);

    /// <summary>The combined group values that apply to an object (all defaults when no group is above it).</summary>
    public static CanvasGroupState Effective(Transform t)
    {
        float a = 1f;
        bool interact = true, blocks = true;
        for (var x = t; x != null; x = x.parent)
        {
            var comps = x.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled || g.destroyQueued) continue;
                a *= g._alpha;
                interact &= g.interactable;
                blocks &= g.blocksRaycasts;
                if (g.ignoreParentGroups) return new CanvasGroupState(a, interact, blocks);
            }
        }
        return new CanvasGroupState(a, interact, blocks);
    }

    public static CanvasGroupState Effective(GameObject obj) => Effective(obj.transform);
}
