namespace Burrik.Game;

/// <summary>The four one-time tutorials; bit n of the saved done flag belongs to tutorial n.</summary>
public enum TutorialType
{
    move = 0,
    radar = 1,
    dynamite = 2,
    energy = 3,
    Count = 4,
}
