using System.Numerics;
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.Input;
using Burrik.Engine.Settings;
using Burrik.Game;
using Burrik.Game.Tests.Analytics;

namespace Burrik.Game.Tests.Story;

/// <summary>The real game scene, loaded headless with a recording analytics SDK, and ways to walk the digger into the story's places.</summary>
internal sealed class StoryScene
{
    public readonly HeadlessHost Host;
    public readonly BurrikManager Manager;
    public readonly RecordingAnalyticsSdk Sdk;
    public readonly ISettingsStore Store;
    public int StageChanges;
    public int StoryEnds;
    public int TrufflesFound;

    public StoryManager Story => Manager.storyManager!;
    public PlayerController Player => Manager.Player;
    public int SavedStage => Store.GetInt(StoryManager.PP_currentStoryStage, -1);
    public IEnumerable<string> StoryEvents => Sdk.Sent.Where(s => s.name == "story_event").Select(s => s.parameters[0].StringValue);

    public StoryScene(ISettingsStore? store = null)
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        AnalyticsManager.ClearSubscribersForTests();
        Store = store ?? new MemorySettingsStore();
        Host = new HeadlessHost(Store);
        Sdk = new RecordingAnalyticsSdk { AnswerOnWorker = false };
        Host.World.SetService<IAnalyticsSdk>(Sdk);
        Host.World.Scenes.LoadSceneImmediate(GameSetup.RegisterScenes(Host.World)!);
        Manager = Singleton<BurrikManager>.Instance!;
        var manager = Manager;
        Assert.True(Host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the day did not load");
        Host.RunSeconds(0.3f);
        Story.stageChangedEvent += _ => StageChanges++;
        Story.storyEndEvent += () => StoryEnds++;
        Singleton<AchievementManager>.Instance!.truffleFoundEvent.AddListener(_ => TrufflesFound++);
    }

    /// <summary>The place of a chapter: the trigger whose area opens its cinematic.</summary>
    public StoryTrigger Trigger(StoryStage stage) => Story._storyTriggers[(int)stage]!;

    /// <summary>Starts the day, waits for the digger, then puts its body into the place's area.</summary>
    public void Reach(StoryStage stage)
    {
        if (Player.State != DigState.WaitingDig)
        {
            Host.Tap(Centre(Manager._startButton));
            Assert.True(Host.RunUntil(() => Player.State == DigState.WaitingDig, 10f), "the camera never reached the digger");
        }
        MoveDiggerTo(Trigger(stage).transform.position);
    }

    public void MoveDiggerTo(Vector3 at)
    {
        Player.transform.position = at;
        Host.RunFrames(2);
    }

    /// <summary>A component of the scene on the object of that name, active or not.</summary>
    public T Named<T>(string name) where T : Component
    {
        var all = new List<T>();
        Host.World.FindObjectsByType(all, includeInactive: true);
        return all.Single(c => c.name == name);
    }

    public CtrlCinematic Cinematic(StoryStage stage) => Story._cinematicas[(int)stage]!;

    public void Key(InputKey key)
    {
        Host.World.Input.PushKey(key);
        Host.Step();
    }

    public void TapScreen() => Host.Tap(new Vector2(Host.World.Screen.Width * 0.5f, Host.World.Screen.Height * 0.5f));

    /// <summary>Taps through every bubble until the cinematic has closed.</summary>
    public void ReadToTheEnd(CtrlCinematic cinematic)
    {
        Assert.True(Host.RunUntil(() => cinematic.gameObject.activeSelf, 5f), "the cinematic never showed");
        for (int i = 0; i < 40 && Story.isCinematicOn; i++)
        {
            Host.RunSeconds(0.6f);
            TapScreen();
        }
        Assert.True(Host.RunUntil(() => !Story.isCinematicOn, 5f), "the cinematic never closed");
    }

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 ScreenOf(Vector3 world)
    {
        var p = Manager.cameraController.mainCamera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 Centre(Component ui)
    {
        var rt = (Burrik.Engine.RectTransform)ui.transform;
        return rt.gameObject.GetComponentInParent<Burrik.Engine.UI.Canvas>()!.GetScreenRect(rt).center;
    }
}
