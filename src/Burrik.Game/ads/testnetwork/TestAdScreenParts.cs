using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The pieces of the test ad screen the presenter switches and fills.</summary>
internal sealed class TestAdScreenParts
{
    public GameObject fullScreen = null!;
    public SetText formatLabel = null!;
    public SetText caption = null!;
    public Engine.UI.Text countdown = null!;
    public GameObject banner = null!;
    public RectTransform bannerRect = null!;
    public GameObject consent = null!;
    public GameObject loading = null!;
}
