namespace Zenquil;

/// <summary>Where a banner sits on the screen.</summary>
public enum AdPosition
{
    BOTTOM = 0,
    TOP = 1,
}
