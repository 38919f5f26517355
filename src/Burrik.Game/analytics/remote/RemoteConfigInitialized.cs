namespace Burrik.Game;

/// <summary>Raised on the main thread after every remote configuration fetch has completed.</summary>
public delegate void RemoteConfigInitialized();
