using Burrik.Engine;
using Burrik.Engine.Diagnostics;

namespace Burrik.Game;

/// <summary>
/// Flushes the settings store at the right moments: subscribers write their in-memory state when
/// asked, and the store is saved when the app is paused or quits. A scene change only asks them to
/// write (no flush).
/// </summary>
public sealed class DataSaver : Component
{
    /// <summary>Components subscribe a method that writes their state into the store.</summary>
    public static event Action? OnSaveSettings;

    protected override void Awake() => SceneLoader.OnSceneChange += HandleSceneChange;

    protected override void OnDestroy() => SceneLoader.OnSceneChange -= HandleSceneChange;

    /// <summary>Every subscriber writes, then the store is made durable (even when a subscriber failed).</summary>
    public static void SaveSettings()
    {
        InvokeSaveRequest();
        World.CurrentOrNull?.Settings.Save();
    }

    /// <summary>
    /// Subscribers write without a flush (used at the start of a scene change). Each runs on its own:
    /// one that throws is logged and the others still write.
    /// </summary>
    public static void InvokeSaveRequest()
    {
        var subscribers = OnSaveSettings;
        if (subscribers == null) return;
        foreach (var d in subscribers.GetInvocationList())
        {
            try { ((Action)d)(); }
            catch (Exception e)
            {
                Log.Error($"DataSaver: a save subscriber ({d.Method.DeclaringType?.Name}.{d.Method.Name}) failed: {e}");
            }
        }
    }

    private void HandleSceneChange(string? current, string next) => InvokeSaveRequest();

    protected override void OnApplicationPause(bool paused)
    {
        if (paused) SaveSettings();
    }

    protected override void OnApplicationQuit() => SaveSettings();

    internal static int SaveListenerCount => OnSaveSettings?.GetInvocationList().Length ?? 0;

    /// <summary>Test seam: forgets every subscriber (the event is static, like the engine's).</summary>
    internal static void ClearSubscribersForTests() => OnSaveSettings = null;
}
