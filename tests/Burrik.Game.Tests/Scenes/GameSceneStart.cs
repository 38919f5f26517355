using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The real game scene in a headless host, loaded and waiting on its start button.</summary>
internal static class GameSceneStart
{
    public static (HeadlessHost host, BurrikManager manager) Start(ISettingsStore? store = null)
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost(store);
        host.World.Scenes.LoadSceneImmediate(GameSetup.RegisterScenes(host.World)!);
        var manager = Singleton<BurrikManager>.Instance!;
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the day did not load");
        host.RunSeconds(0.5f);
        return (host, manager);
    }

    /// <summary>Screen centre of a UI element, where a finger would tap it.</summary>
    public static Vector2 Centre(Component ui)
    {
        var rt = (RectTransform)ui.transform;
        return rt.gameObject.GetComponentInParent<Canvas>()!.GetScreenRect(rt).center;
    }
}
