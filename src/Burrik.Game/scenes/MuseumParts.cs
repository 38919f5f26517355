using Burrik.Engine.UI;

namespace Burrik.Game;

/// <summary>What the museum's builder made, for the scene to wire and for tests to drive.</summary>
public sealed class MuseumParts
{
    public MuseumScreen Screen = null!;
    public SpecialObjectsScreen Specials = null!;
    public PopupPanel Popup = null!;
    public PageScroller Scroll = null!;
    public SurfaceInteractable? Building;
    public NewIndicatorMuseum? Indicator;
    public NewIndicatorSpecialObjects SpecialIndicator = null!;
    public Button Previous = null!;
    public Button Next = null!;
    public Button CloseButton = null!;
}
