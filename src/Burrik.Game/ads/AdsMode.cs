namespace Burrik.Game;

/// <summary>Whether the game shows ads at all; "test" shows the local test network's ads.</summary>
public enum AdsMode
{
    Off = 0,
    Test = 1,
}
