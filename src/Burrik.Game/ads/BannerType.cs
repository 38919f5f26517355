namespace Zenquil;

/// <summary>The banner the game asked for.</summary>
public enum BannerType
{
    NONE = 0,
    NORMAL = 1,
    COLLAPSIBLE = 2,
}
