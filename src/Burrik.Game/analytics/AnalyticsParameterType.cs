namespace Burrik.Game;

/// <summary>The two kinds of value an analytics parameter can carry.</summary>
public enum AnalyticsParameterType
{
    String = 0,
    Long = 1,
}
