namespace Burrik.Game;

/// <summary>String values of the remote configuration by key; none when it has no value for the key.</summary>
public interface IRemoteValues
{
    string? GetString(string key);
}
