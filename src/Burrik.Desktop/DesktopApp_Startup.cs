using Burrik.Desktop.Demo;
using Burrik.Desktop.Rendering;
using Raylib_cs;
using Burrik.Engine.Diagnostics;

namespace Burrik.Desktop;

// Start-up: the first scene is loaded across frames behind the game's cover, and the moments the
// player waits for are logged from process start.
public sealed partial class DesktopApp
{
    private double _firstFrameMs = -1, _interactiveMs = -1;
    private string? _steppedScene;

    private bool _warmedUp;

    /// <summary>The window's first picture, right after it opens: the cover's colour, while the store, the world and the first scene are made.</summary>
    private void PresentCover()
    {
        if (_options.Demo || _startup?.CoverColor is not { } cover) return;
        Raylib.BeginDrawing();
        RaylibRenderer.ClearWindow(CurrentLayout(), cover);
        Raylib.EndDrawing();
        _firstFrameMs = StartupTimeline.Mark("First frame");
    }

    private void LoadFirstScene()
    {
        DemoScene.Register(_world);
        string? first = null;
        if (_sceneSetup != null)
        {
            try { first = _sceneSetup(_world); }
            catch (Exception e) { Log.Error($"Registering the scenes failed: {e}"); }
        }
        if (!string.IsNullOrEmpty(_options.StartScene)) first = _options.StartScene;
        string name = _options.Demo || string.IsNullOrEmpty(first) || !_world.Scenes.HasScene(first) ? DemoScene.Name : first;
        if (!_options.Demo && !string.IsNullOrEmpty(first) && name != first) Log.Warning($"Scene '{first}' is not registered; the demo runs instead.");
        try
        {
            // The dig bench digs before its first frame, so it needs the scene made at once.
            if (_startup != null && name != DemoScene.Name && !_options.DigsForBench)
            {
                _steppedScene = name;
                _startup.LoadFirstScene(_world, name);
            }
            else _world.Scenes.LoadSceneImmediate(name);
        }
        catch (Exception e) when (name != DemoScene.Name)
        {
            FallBackToDemo(name, e);
        }
    }

    /// <summary>Steps the world; a first scene that fails while it is being made gives way to the demo, as at start.</summary>
    private void StepWorld(float dt)
    {
        if (_steppedScene == null)
        {
            _world.Step(dt);
            return;
        }
        try { _world.Step(dt); }
        catch (Exception e)
        {
            FallBackToDemo(_steppedScene, e);
        }
        if (!_world.Scenes.IsLoading) _steppedScene = null;
    }

    private void FallBackToDemo(string name, Exception e)
    {
        _steppedScene = null;
        Log.Error($"Loading scene '{name}' failed: {e}; the demo runs instead.");
        _world.Scenes.LoadSceneImmediate(DemoScene.Name);
    }

    /// <summary>
    /// Called after each frame is drawn: logs the first frame, and the end of the first frame after
    /// which the player's input reaches the first scene. True when a start-up bench is done.
    /// </summary>
    private bool NoteFrameDrawn()
    {
        if (_interactiveMs >= 0) return false;
        if (_firstFrameMs < 0) _firstFrameMs = StartupTimeline.Mark("First frame");
        if (!_warmedUp)
        {
            _warmedUp = true;
            // Pictures paint once the first scene's frame is up: painting beside the window, the store
            // and the scenes' registration slowed them more than it sped the scene.
            if (!_options.Demo) _startup?.WarmUp();
        }
        if (_startup != null ? !_startup.TakesInput(_world) : _world.Scenes.IsLoading) return false;
        _interactiveMs = StartupTimeline.Mark("Interactive");
        if (_options.BenchStartup <= 0) return false;
        Console.Out.WriteLine(StartupBench.Format(_firstFrameMs, _interactiveMs));
        return true;
    }
}
