namespace Burrik.Game;

/// <summary>A granted review flow, to be launched once.</summary>
public sealed class ReviewInfo
{
    internal bool Used;
}
