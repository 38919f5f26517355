namespace Burrik.Game;

/// <summary>
/// The analytics service client. A world service; when none is set the analytics manager uses
/// <see cref="LocalAnalyticsSdk"/>.
/// </summary>
public interface IAnalyticsSdk
{
    /// <summary>The dependency status that means the SDK can send events.</summary>
    const string StatusAvailable = "available";

    /// <summary>
    /// Checks (and repairs) what the SDK needs; the status arrives later through the callback,
    /// possibly on a worker thread, so the caller must hand it to the main thread.
    /// </summary>
    void CheckAndFixDependencies(Action<string> callback);

    /// <summary>Sends one event; called on the main thread only after the status was available.</summary>
    void LogEvent(string name, AnalyticsSdkParameter[] parameters);
}
