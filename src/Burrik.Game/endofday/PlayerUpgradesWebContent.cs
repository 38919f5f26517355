using Burrik.Engine;

namespace Burrik.Game;

/// <summary>The web edition's upgrade screen frame: reached from the results (way out: the next day) or from the store building (backdrop and close button).</summary>
public sealed class PlayerUpgradesWebContent : Component
{
    public GameObject? _nextDayFrame;
    public GameObject? _bg;
    public GameObject? _xButtonFrame;

    public void SetFromEndMenus()
    {
        _nextDayFrame?.SetActive(true);
        _bg?.SetActive(false);
        _xButtonFrame?.SetActive(false);
    }

    public void SetFromSurfaceStore()
    {
        _nextDayFrame?.SetActive(false);
        _bg?.SetActive(true);
        _xButtonFrame?.SetActive(true);
    }
}
