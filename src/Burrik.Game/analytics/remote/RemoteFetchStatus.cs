namespace Burrik.Game;

/// <summary>How the last fetch of the remote configuration ended.</summary>
public enum RemoteFetchStatus { Pending, Success, Failure }
