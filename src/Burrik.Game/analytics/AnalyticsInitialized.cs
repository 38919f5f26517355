namespace Burrik.Game;

/// <summary>Raised once when the analytics SDK becomes ready.</summary>
public delegate void AnalyticsInitialized();
