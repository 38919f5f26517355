namespace Burrik.Game;

/// <summary>
/// The remote configuration's start-up, as the analytics manager sees it: the remote configuration
/// manager implements it and is started once analytics is ready (it depends on the same SDK).
/// </summary>
public interface IRemoteConfigStarter
{
    void IniciarRemoteConfig();
}
