namespace Burrik.Game;

/// <summary>What the review service answers when it cannot go on.</summary>
public enum ReviewErrorCode { NoError, ServiceUnavailable, DialogUnavailable, AlreadyShowing }
