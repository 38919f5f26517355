/*
 * Forwards the scroller's page-centred event to the subclass's PanelCentered, from Awake until
 * OnDestroy.
 */
using Burrik.Engine;
using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>A snapping scroll list whose centred panel selects something.</summary>
public abstract class ScrollSelector : Component
{
    public PageScroller scroll = null!;

    /// <summary>
    /// Needs scroll assigned beforehand; an override must call base.Awake, or centring goes
    /// unheard.
    /// </summary>
    protected override void Awake() => scroll.OnPageCentered += PanelCentered;

    protected override void OnDestroy()
    {
        if (scroll != null && !scroll.IsDestroyed) scroll.OnPageCentered -= PanelCentered;
    }

    public abstract void PanelCentered(int current, int previous);
}
