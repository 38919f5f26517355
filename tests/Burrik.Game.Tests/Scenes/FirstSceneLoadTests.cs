/*
 * Starts the first scene through the loader, instead of loading it immediately as other scene
 * tests do, and watches every loading frame. The cover must stay opaque and the progress fill must
 * advance without going back. Once loading ends, the test waits for the start button and checks
 * that input gets through.
 */
using Burrik.Engine;
using Burrik.Engine.Hosting;
using Burrik.Engine.UI;
using Burrik.Game;

namespace Burrik.Game.Tests.Scenes;

/// <summary>The app's start: the loader's cover first, the game scene made across frames under it, then the day.</summary>
public class FirstSceneLoadTests
{
    [Fact]
    public void The_first_scene_loads_across_frames_behind_the_cover_shown_at_once()
    {
        DataSaver.ClearSubscribersForTests();
        SceneLoader.ClearSubscribersForTests();
        var host = new HeadlessHost();
        var world = host.World;
        string first = GameSetup.RegisterScenes(world)!;
        GameSetup.LoadFirstScene(world, first);
        // The loader and its cover must exist as soon as LoadFirstScene returns, before any frame
        // has run.
        var loader = world.FindFirstObjectByType<SceneLoader>()!;
        var cover = loader.fadeTransition!;

        var fills = new List<float>();
        int frames = 0;
        // The cap of 200 frames keeps a stuck load from hanging the test; the check after the loop
        // then reports it.
        while (world.Scenes.IsLoading && frames++ < 200)
        {
            host.Step();
            Assert.True(cover.gameObject.activeInHierarchy && cover.canvasGroup.alpha >= 1f, $"the cover was not up on loading frame {frames}");
            fills.Add(loader.progressFill!.fillAmount);
        }
        Assert.False(world.Scenes.IsLoading, "the first scene never finished loading");
        Assert.Equal(first, world.Scenes.ActiveScene.name);
        Assert.True(fills.Distinct().Count() >= 4, $"the fill hardly moved: {string.Join(", ", fills)}");
        // Each value is paired with the next one; equal neighbours pass, since a frame may add no
        // progress.
        Assert.True(fills.Zip(fills.Skip(1)).All(p => p.Second >= p.First), "the fill went back");

        // The cover lifts and the day loads as after any scene change.
        var manager = Singleton<BurrikManager>.Instance!;
        Assert.True(host.RunUntil(() => manager._startButton.IsOpen && !manager._endingFade.IsOpen, 10f), "the day did not load");
        // A cover that still blocked raycasts would swallow taps meant for the start button.
        Assert.False(cover.canvasGroup.blocksRaycasts);
        Assert.True(GameSetup.TakesInput(world));
    }
}
