namespace Burrik.Game;

/// <summary>Why the last fetch failed (None after a success or before any fetch).</summary>
public enum RemoteFailureReason { None, Invalid, Throttled, Error }
