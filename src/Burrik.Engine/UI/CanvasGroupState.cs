namespace Burrik.Engine.UI;

/// <summary>The combined canvas-group values that apply to one object.</summary>
public readonly record struct CanvasGroupState(float alpha, bool interactable, bool blocksRaycasts)
{
    public static CanvasGroupState Default => new(1f, true, true);

    /// <summary>This state under a group (or reset to the group when it ignores its parents).</summary>
    public CanvasGroupState Under(CanvasGroup g) => g.ignoreParentGroups
        ? new CanvasGroupState(g.alpha, g.interactable, g.blocksRaycasts)
        : new CanvasGroupState(alpha * g.alpha, interactable && g.interactable, blocksRaycasts && g.blocksRaycasts);
}
