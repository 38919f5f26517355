namespace Burrik.Game;

/// <summary>What the digger is doing; only WaitingDig accepts a new path.</summary>
public enum DigState
{
    WaitingDig = 0,
    Digging = 1,
    Moving = 2,
    Inactive = 3,
}
