/*
 * Checks how nested CanvasGroup components combine into the one state that an object below them
 * sees. Each test starts a HeadlessHost before making any GameObject, because the objects are
 * created without naming a world or host. It then builds the chain from the parent down, sets the
 * groups' values and reads the result through CanvasGroup.Effective or the property itself.
 */
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;

namespace Burrik.Engine.Tests.UI;

public class CanvasGroupTests
{
    // Outer group, inner group (ignoreParentGroups as given) → effective values on a leaf under both.
    [Theory]
    [InlineData(1f, true, true, 1f, true, true, false, 1f, true, true)]
    [InlineData(0.5f, true, true, 0.5f, true, true, false, 0.25f, true, true)]
    [InlineData(0.5f, false, true, 1f, true, true, false, 0.5f, false, true)]
    [InlineData(1f, true, false, 1f, true, true, false, 1f, true, false)]
    [InlineData(1f, true, true, 1f, false, false, false, 1f, false, false)]
    [InlineData(0.2f, false, false, 0.8f, true, true, true, 0.8f, true, true)]
    [InlineData(0f, true, true, 1f, true, true, false, 0f, true, true)]
    public void Nested_groups_multiply_alpha_and_and_their_flags(
        float outerAlpha, bool outerInteract, bool outerBlocks,
        float innerAlpha, bool innerInteract, bool innerBlocks, bool innerIgnores,
        float alpha, bool interactable, bool blocks)
    {
        _ = new HeadlessHost();
        var outer = new GameObject("Outer", rect: true);
        var og = outer.AddComponent<CanvasGroup>();
        og.alpha = outerAlpha; og.interactable = outerInteract; og.blocksRaycasts = outerBlocks;
        var inner = new GameObject("Inner", outer.transform, rect: true);
        var ig = inner.AddComponent<CanvasGroup>();
        ig.alpha = innerAlpha; ig.interactable = innerInteract; ig.blocksRaycasts = innerBlocks; ig.ignoreParentGroups = innerIgnores;
        var leaf = new GameObject("Leaf", inner.transform, rect: true);

        // Alpha is multiplied down the chain, so 0.5 over 0.5 gives 0.25, and a flag holds only
        // when both groups set it. In the row where the inner group ignores its parents, the outer
        // 0.2, false, false drop out and 0.8, true, true remain.
        var state = CanvasGroup.Effective(leaf);

        Assert.Equal(alpha, state.alpha, 4);
        Assert.Equal(interactable, state.interactable);
        Assert.Equal(blocks, state.blocksRaycasts);
        // The leaf has no group of its own, so its state must equal that of the nearest group
        // above it.
        Assert.Equal(state, ig.effective);
    }

    [Fact]
    public void A_disabled_group_counts_as_none()
    {
        _ = new HeadlessHost();
        var outer = new GameObject("Outer", rect: true);
        var g = outer.AddComponent<CanvasGroup>();
        g.alpha = 0.1f; g.interactable = false;
        g.enabled = false;
        var leaf = new GameObject("Leaf", outer.transform, rect: true);
        Assert.Equal(CanvasGroupState.Default, CanvasGroup.Effective(leaf));
    }

    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(2f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void Alpha_is_clamped(float set, float expected)
    {
        _ = new HeadlessHost();
        var g = new GameObject("G", rect: true).AddComponent<CanvasGroup>();
        // NaN needs its own row because it fails every ordered comparison and can slip through a
        // plain min/max clamp; here it must become 0.
        g.alpha = set;
        Assert.Equal(expected, g.alpha);
    }
}
