namespace Burrik.Game;

/// <summary>Opens a web address outside the game (the system browser); every link in the game goes through it.</summary>
public interface ILinkOpener
{
    /// <summary>True when the address was handed to the system; anything but http(s) is refused and logged.</summary>
    bool Open(string url);
}
