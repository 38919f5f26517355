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
    public static (HeadlessHost host, BurrikManager manager) Start(ISettingsStore? store = null, GameEdition edition = GameEdition.Mobile)
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost(store);
        host.World.SetService(new EditionChoice(edition));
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

    /// <summary>A day with little energy: one path down, and it ends (the results open).</summary>
    public static void PlayShortDay(HeadlessHost host, BurrikManager manager)
    {
        var player = manager.Player;
        var results = manager._resultsMenu;
        int day = manager.day;
        bool Ended() => manager.day != day || (results._levelResults?.IsOpen ?? false);
        host.Tap(GameSceneStart.Centre(manager._startButton));
        Assert.True(host.RunUntil(() => player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        player._energy = 14f;
        var screen = new Vector2(host.World.Screen.Width, host.World.Screen.Height);
        for (int i = 0; i < 10 && !Ended(); i++)
        {
            if (player.State == DigState.WaitingDig)
                host.Drag(new Vector2(screen.X * 0.5f, screen.Y * 0.45f), new Vector2(screen.X * 0.45f, screen.Y * 0.1f), 12);
            host.RunUntil(() => player.State == DigState.WaitingDig || Ended(), 30f);
        }
        Assert.True(Ended(), "the day never ended");
        // The counter holds at its largest value rather than wrapping.
        Assert.Equal(day == int.MaxValue ? day : day + 1, manager.day);
    }
}
