using System.Numerics;
using Burrik.Engine.Diagnostics;
using Raylib_cs;

namespace Burrik.Desktop;

public sealed partial class DesktopApp
{
    private const string ScratchFolder = "cache";

    private (int x, int y, int w, int h) _windowed;
    private bool _paused;
    private bool _windowSaved;
    private bool _displayFailed;

    private string WindowFile => Path.Combine(_dataDir, WindowSettings.FileName);

    /// <summary>Opens the window where the player left it (validated), or 540 x 960 centred. False when no window can be made.</summary>
    private bool OpenWindow()
    {
        var saved = _options.IsAutomated ? WindowSettings.Defaults : WindowSettings.Load(WindowFile);
        var s = saved;
        if (_options.Width.HasValue || _options.Height.HasValue)
            s = s with { Width = _options.Width ?? s.Width, Height = _options.Height ?? s.Height };
        if (_options.Fullscreen) s = s with { Fullscreen = true };

        var flags = ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow;
        if (_options.BenchFrames <= 0) flags |= ConfigFlags.VSyncHint;
        Raylib.SetConfigFlags(flags);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Created hidden at the default size: a saved size the window system refuses would abort it here,
        // and the monitors to check it against are only known once the window library is up.
        Raylib.InitWindow(WindowSettings.DefaultWidth, WindowSettings.DefaultHeight, Title);
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened (is there a display?).");
            return false;
        }
        X11Display.Watch(OnDisplayError, OnDisplayLost);
        Raylib.SetExitKey(KeyboardKey.Null);   // Escape belongs to the game, not to closing the window
        Raylib.SetWindowMinSize(WindowSettings.MinWidth, WindowSettings.MinHeight);

        var monitors = WindowPlacement.WithinWorkArea(Monitors(), X11Display.WorkArea());
        bool onlyTheFile = !_options.IsAutomated && s == saved;
        s = WindowPlacement.Validate(s, monitors);
        // Corrected at once, so a run that never reaches its quit save does not start from the bad values again.
        if (onlyTheFile && s != saved && File.Exists(WindowFile))
        {
            s.Save(WindowFile);
            Log.Info($"{WindowFile} rewritten with the corrected placement.");
        }
        Raylib.SetWindowSize(s.Width, s.Height);
        if (s.X.HasValue && s.Y.HasValue) Raylib.SetWindowPosition(s.X.Value, s.Y.Value);
        else
        {
            var m = monitors.Count > 0 ? monitors[Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1)] : new MonitorArea(0, 0, s.Width, s.Height);
            Raylib.SetWindowPosition(m.X + Math.Max(0, (m.Width - s.Width) / 2), m.Y + Math.Max(0, (m.Height - s.Height) / 2));
        }
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        var pos = Raylib.GetWindowPosition();
        _windowed = ((int)pos.X, (int)pos.Y, s.Width, s.Height);
        if (s.Fullscreen) Raylib.ToggleBorderlessWindowed();
        Raylib.SetTargetFPS(_options.BenchFrames > 0 ? 0 : 60);
        return true;
    }

    /// <summary>Quit save, then the store closed, then the window placement; safe to call twice.</summary>
    private void SaveOnExit()
    {
        // Quit first: the game saves in its quit handling, and the store must still be open for it.
        if (_world != null && !_world.HasQuit) _world.Quit();
        CloseSettings();
        if (!_options.IsAutomated && !_windowSaved)
        {
            _windowSaved = true;
            SaveWindow();
        }
    }

    /// <summary>A protocol error (the window destroyed from outside, say) would have ended the process: close with a save instead.</summary>
    private void OnDisplayError(string what)
    {
        if (!_displayFailed) Log.Warning($"The window failed: {what}; saving and closing.");
        _displayFailed = true;
        _closeRequested = true;
    }

    /// <summary>
    /// The display is gone and Xlib ends the process once this returns, so everything the normal close
    /// does without a display happens here, and the process exits itself.
    /// </summary>
    private void OnDisplayLost()
    {
        Log.Warning("The connection to the display was lost; saving and closing.");
        SaveOnExit();
        CloseAudio(_world, _audio);
        CleanScratch();
        Log.Info($"{Title} closed.");
        _session?.Dispose();   // the log's last lines reach the file
        Environment.Exit(_options.IsAutomated ? 4 : 0);
    }

    private static List<MonitorArea> Monitors()
    {
        var list = new List<MonitorArea>();
        int n = Raylib.GetMonitorCount();
        for (int i = 0; i < n; i++)
        {
            var p = Raylib.GetMonitorPosition(i);
            int w = Raylib.GetMonitorWidth(i), h = Raylib.GetMonitorHeight(i);
            if (w > 0 && h > 0) list.Add(new MonitorArea((int)p.X, (int)p.Y, w, h));
        }
        return list;
    }

    private static bool IsFullscreenNow => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode) || Raylib.IsWindowFullscreen();

    private void HandleHotkeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && (Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter))))
        {
            Raylib.ToggleBorderlessWindowed();
            Log.Info(IsFullscreenNow ? "Full screen." : "Windowed.");
        }
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            _screenshotRequested = true;
            CleanScratch();   // raylib saves its own full-window shot on F12; ours is the game view
        }
    }

    /// <summary>Pauses the world while the window is minimised or in the background; remembers the windowed placement. True while minimised.</summary>
    private bool TrackWindowState()
    {
        bool minimized = Raylib.IsWindowMinimized();
        if (!_options.IsAutomated)
        {
            bool pause = minimized || !Raylib.IsWindowFocused();
            if (pause != _paused)
            {
                _paused = pause;
                Log.Info(pause ? "Paused: the window is minimised or in the background." : "Resumed.");
                _world.Pause(pause);
            }
        }
        if (!minimized && !IsFullscreenNow && !Raylib.IsWindowMaximized())
        {
            var p = Raylib.GetWindowPosition();
            _windowed = ((int)p.X, (int)p.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        return minimized;
    }

    private void SaveWindow() => new WindowSettings
    {
        X = _windowed.x,
        Y = _windowed.y,
        Width = _windowed.w,
        Height = _windowed.h,
        Fullscreen = IsFullscreenNow,
    }.Save(WindowFile);

    private string NextScreenshotPath() =>
        Path.Combine(_dataDir, "screenshots", $"burrik-{_world.Clock.Now:yyyyMMdd-HHmmss-fff}.png");

    /// <summary>
    /// Raylib writes its own F12 screenshots into the working directory it saw at start-up, so that
    /// directory is a scratch folder of ours, emptied of them.
    /// </summary>
    private void UseScratchWorkingDirectory()
    {
        try
        {
            var dir = Path.Combine(_dataDir, ScratchFolder);
            Directory.CreateDirectory(dir);
            Environment.CurrentDirectory = dir;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"No scratch folder this run: {e.Message}");
        }
    }

    private void CleanScratch()
    {
        var dir = Path.Combine(_dataDir, ScratchFolder);
        if (!Directory.Exists(dir)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, "screenshot*.png")) File.Delete(f);
            foreach (var f in Directory.EnumerateFiles(dir, "screenrec*.gif")) File.Delete(f);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The scratch folder could not be cleaned: {e.Message}");
        }
    }
}
