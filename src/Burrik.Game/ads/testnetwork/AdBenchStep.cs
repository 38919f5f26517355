namespace Burrik.Game;

/// <summary>What a frame of the ad bench did with the test ad.</summary>
public enum AdBenchStep
{
    None,
    Shown,
    Closed,
}
