/*
 * Start builds a fresh host with the scenes registered and loads the named one immediately; the
 * other helpers then act on that host. Tests press or tap, and wait with RunUntilScene for the
 * change to finish.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The app's scenes in a headless host, started at any scene, with taps and keys.</summary>
internal static class FlowStart
{
    public static HeadlessHost Start(string scene, ISettingsStore? store = null)
    {
        // Cleared before the new host exists, so that subscribers left by an earlier test do not
        // react to this one's events.
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost(store);
        GameSetup.RegisterScenes(host.World);
        host.World.Scenes.LoadSceneImmediate(scene);
        return host;
    }

    public static string Scene(HeadlessHost host) => host.World.Scenes.ActiveScene.name;

    /// <summary>
    /// The name alone is not enough: loading must have ended and input be allowed, or a following
    /// tap could be lost. A timeout returns false, so callers must assert the result.
    /// </summary>
    public static bool RunUntilScene(HeadlessHost host, string scene, float seconds = 20f) =>
        host.RunUntil(() => Scene(host) == scene && !host.World.Scenes.IsLoading && SceneLoader.InputAllowed, seconds);

    public static void Press(HeadlessHost host, InputKey key)
    {
        // The key is only queued here; the step lets the game see it.
        host.World.Input.PushKey(key);
        host.Step();
    }

    public static void Tap(HeadlessHost host, Component ui) => host.Tap(GameSceneStart.Centre(ui));
}
