namespace Burrik.Game;

/// <summary>Which variant of the game a run plays: the desktop's own or the portal's.</summary>
public enum GameEdition
{
    Mobile = 0,
    Web = 1,
}
