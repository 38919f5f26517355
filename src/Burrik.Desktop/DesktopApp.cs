using System.Diagnostics;
using System.Runtime.InteropServices;
using Burrik.Desktop.Demo;
using Burrik.Desktop.Rendering;
using Burrik.Engine;
using Burrik.Game;
using Burrik.Engine.Audio;
using Burrik.Engine.Diagnostics;
using Burrik.Engine.Hosting;
using Burrik.Engine.Rendering;
using Burrik.Engine.Settings;
using Burrik.Engine.UI;
using Burrik.Storage;
using Raylib_cs;

namespace Burrik.Desktop;

/// <summary>
/// The desktop shell: a window, a world stepped once per frame with the measured frame time, the
/// mouse fed in as the finger, and the world drawn by <see cref="RaylibRenderer"/>.
/// </summary>
public sealed partial class DesktopApp
{
    public const string Title = "Burrik";

    private readonly GameOptions _options;
    private readonly string _dataDir;
    private readonly Func<World, string?>? _sceneSetup;
    private readonly StartupHooks? _startup;
    private readonly PointerMapper _pointer = new();
    private readonly DataFolderSession? _session;
    private World _world = null!;
    private RaylibRenderer _renderer = null!;
    private SqliteSettingsStore? _settings;
    private IAudioDevice? _audio;
    private bool _screenshotRequested;
    private volatile bool _closeRequested;

    private DesktopApp(GameOptions options, string dataDir, Func<World, string?>? sceneSetup, DataFolderSession? session, StartupHooks? startup)
    {
        _options = options;
        _dataDir = dataDir;
        _sceneSetup = sceneSetup;
        _session = session;
        _startup = startup;
    }

    /// <summary>
    /// Runs the game until the window closes; returns the process exit code. Without startup hooks the
    /// first scene is built whole before the first frame.
    /// </summary>
    public static int Run(GameOptions options, Func<World, string?>? sceneSetup = null, StartupHooks? startup = null)
    {
        var console = new ConsoleLogSink();
        Log.AddSink(console);
        DataFolderSession? session = null;
        try
        {
            session = DataFolderSession.Open(options.DataDirectory, out int exitCode);
            if (session == null) return exitCode;
            Log.Info($"{Title} starting; data folder {session.DataDirectory}");
            return new DesktopApp(options, session.DataDirectory, sceneSetup, session, startup).RunWindow();
        }
        catch (Exception e)
        {
            Log.Error($"{Title} stopped on an unexpected error: {e}");
            return 1;
        }
        finally
        {
            session?.Dispose();
            Log.RemoveSink(console);
        }
    }

    private int RunWindow()
    {
        // The game cannot run without its tables: say which file is missing before a window opens.
        GameContent? content = null;
        if (!_options.Demo)
        {
            var watch = Stopwatch.StartNew();
            try
            {
                content = GameContent.Load();
                Log.Info($"Tables read in {watch.Elapsed.TotalMilliseconds:0.0} ms.");
            }
            catch (MissingContentException e)
            {
                Log.Error(e.Message);
                Console.Error.WriteLine($"{Title} cannot start: {e.Message}");
                return 5;
            }
        }
        // Without a display the window library crashes instead of failing: check first.
        if (X11Display.WhyNoDisplay() is { } noDisplay)
        {
            Log.Error($"{Title} cannot open its window: {noDisplay}.");
            return 3;
        }
        // Pictures painted by an earlier run of this build are read back instead of painted again.
        PictureCache.Shared = new PictureCache(Path.Combine(_dataDir, ScratchFolder, "pictures"), PictureCache.CurrentBuild);
        // The fonts are rasterised on other cores while the window opens.
        var fonts = FontLibrary.Prepare(FontDirectory());
        UseScratchWorkingDirectory();
        // A terminal's Ctrl+C or a session's SIGTERM closes the game like its window's close button: saved first.
        using var terminate = ListenForClose(PosixSignal.SIGTERM);
        using var interrupt = ListenForClose(PosixSignal.SIGINT);
        if (!OpenWindow()) return 3;
        StartupTimeline.Mark("Window open");
        PresentCover();
        try
        {
            _world = new World(CreateSettingsStore());
            // The game tells the player once that the save was repaired and where the damaged copy lies.
            if (_settings?.DamagedCopyPath is { } damagedCopy) _world.SetService(new SaveRepairReport(damagedCopy));
            _world.SetService(new GamePaths(_dataDir));
            if (_options.Daily) DailyChallengeSession.For(_world).Request(_world);
            _world.SetService(ServiceSettings.Load(_dataDir, _options.RemoteConfigUrl));
            _world.SetService<ILinkOpener>(new SystemLinkOpener());
            if (content != null) _world.SetService(content);
            _world.SetService(DeviceInfo.FromThisMachine());
            var ads = AdsSettings.Load(_dataDir, _options.Ads);
            // The ad bench wants an ad for every request.
            if (_options.BenchAds) ads.Network.FillRate = 1f;
            Log.Info(ads.Mode == AdsMode.Test ? "Ads: the local test network." : "Ads: off.");
            _world.SetService(ads);
            EditionChoice.Apply(_world, _options.Edition);
            ApplyLayout(CurrentLayout());
            _renderer = new RaylibRenderer(fonts);
            _world.SetService<ITextMeasurer>(_renderer.Fonts);
            _world.SetService<IScreenProjector>(new MainCameraProjector(_world));
            _audio = CreateAudioDevice(_world);
            LoadFirstScene();
            if (_options.UnlockAll) UnlockAllLevels.UnlockAllIn(_world);
            return Loop();
        }
        finally
        {
            SaveOnExit();
            CloseAudio(_world, _audio);
            _renderer?.Dispose();
            Raylib.CloseWindow();
            CleanScratch();
            Log.Info($"{Title} closed.");
        }
    }

    private int Loop()
    {
        bool screenshotRun = _options.ScreenshotPath != null;
        int benchFrames = _options.BenchFrames;
        int warmUp = benchFrames > 0 ? Math.Min(30, Math.Max(1, benchFrames / 10)) : 0;
        var stats = new FrameTimeStats(Math.Max(1, benchFrames));
        var clock = Stopwatch.StartNew();
        double lastTime = 0;
        int frame = 0;
        long allocatedAtStart = 0;
        TimeSpan cpuAtStart = default;
        var digging = _options.DigsForBench ? StartDigBench(_options.BenchDepth) : null;
        var preview = _options.StoryPreview != null ? new StoryPreview(_options.StoryPreview) : null;
        var scenes = _options.BenchScenes > 0 ? new SceneCycleBench(_options.BenchScenes) : null;
        AdBench? adBench = null;
        bool adBenchSought = false;
        var adFrames = new AdFrameStats(Math.Max(1, benchFrames));
        bool ledgerOpened = false;
        var opener = _options.OpenScreen != null ? new ScreenOpener(_options.OpenScreen, benchFrames > 0 ? warmUp : 1) : null;

        while (!Raylib.WindowShouldClose() && !_world.HasQuit && !_closeRequested)
        {
            long start = Stopwatch.GetTimestamp();
            HandleHotkeys();
            bool minimized = TrackWindowState();
            var layout = CurrentLayout();
            ApplyLayout(layout);
            double now = clock.Elapsed.TotalSeconds;
            float dt = screenshotRun ? 1f / 60f : (float)(now - lastTime);
            lastTime = now;
            if (minimized && !_options.IsAutomated)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
                continue;
            }
            FeedPointer(layout);
            FeedKeys();
            digging?.BeforeStep();
            if (_options.BenchAds && benchFrames > 0 && !adBenchSought && !_world.Scenes.IsLoading)
            {
                adBench = AdBench.For(_world);
                adBenchSought = true;
            }
            var adStep = frame > warmUp ? adBench?.BeforeStep() ?? AdBenchStep.None : AdBenchStep.None;
            preview?.BeforeStep();
            // Opened on the first measured frame, so the opening itself is timed.
            bool openingLedger = _options.OpenLedger && !ledgerOpened && !_world.Scenes.IsLoading && frame >= warmUp;
            if (openingLedger) ledgerOpened = Burrik.Game.LedgerScreen.OpenFirst(_world);
            if (opener != null && !_world.Scenes.IsLoading && frame >= opener.AtFrame) opener.Open(_world);
            double openedAt = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            StepWorld(dt);
            double steppedAt = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            if (!_world.Scenes.IsLoading) frame++;   // counted from the first scene's first frame

            string? capture = null;
            if (screenshotRun && frame >= _options.Frames) capture = _options.ScreenshotPath;
            else if (_screenshotRequested) capture = NextScreenshotPath();
            _screenshotRequested = false;
            bool captured = _renderer.RenderFrame(_world, layout, capture);
            if (openingLedger)
                Console.Out.WriteLine(FormattableString.Invariant(
                    $"ledger opened in a frame of {Stopwatch.GetElapsedTime(start).TotalMilliseconds:0.00} ms (opening {openedAt:0.00} ms, step to {steppedAt:0.00} ms, then drawn)"));
            if (NoteFrameDrawn()) return 0;

            if (benchFrames > 0 && frame == warmUp)
            {
                // The process handle allocates: read it first, so the count is the frames' own.
                cpuAtStart = Process.GetCurrentProcess().TotalProcessorTime;
                allocatedAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            if (benchFrames > 0 && frame > warmUp)
            {
                double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                stats.Add(ms);
                if (adBench != null) adFrames.Add(adStep, adBench.Showing, ms);
                opener?.Note(ms);
                if (stats.Count >= benchFrames)
                {
                    if (opener != null) Console.Out.WriteLine(opener.Summary());
                    long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedAtStart;
                    // Every thread of the process (the rasterizer's too): steadier than wall time on a busy machine.
                    double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuAtStart).TotalMilliseconds / stats.Count;
                    Console.Out.WriteLine(FormattableString.Invariant(
                        $"bench {layout.Width}x{layout.Height} after {warmUp} warm-up frames: {stats.Summary()}, {allocated} bytes allocated, cpu {cpu:0.00} ms/frame"));
                    if (_options.BenchAds) Console.Out.WriteLine(adBench == null ? "ads: no test ad network (are ads off?)" : adFrames.Summary());
                    return 0;
                }
            }
            if (screenshotRun && frame >= _options.Frames) return captured ? 0 : 4;
            if (scenes != null && scenes.AfterFrame(_world))
            {
                Console.Out.WriteLine(scenes.Summary());
                return 0;
            }
        }
        // Closed before its frames were done, a screenshot or bench run has nothing to show for it.
        return _options.IsAutomated ? 4 : 0;
    }

    /// <summary>Digs headless (nothing drawn) until the bot is at depth, so the measured frames are all deep.</summary>
    private DigBench? StartDigBench(int depth)
    {
        var bench = DigBench.For(_world);
        if (bench == null) { Log.Warning("--bench-depth needs the game scene; measuring without digging."); return null; }
        var watch = Stopwatch.StartNew();
        const float step = 1f / 20f;
        for (int i = 0; bench.Depth < depth; i++)
        {
            if (i > 200_000 || _world.HasQuit || _closeRequested) { Log.Warning($"The bench did not reach depth {depth} (stopped at {bench.Depth})."); break; }
            bench.BeforeStep();
            _world.Step(step);
        }
        Log.Info($"Dug to depth {bench.Depth} in {watch.Elapsed.TotalSeconds:0.0} s; measuring.");
        return bench;
    }

    private PosixSignalRegistration? ListenForClose(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, context =>
            {
                context.Cancel = true;
                _closeRequested = true;
            });
        }
        catch (PlatformNotSupportedException) { return null; }
    }

    private GameViewLayout CurrentLayout() => GameViewLayout.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

    private void ApplyLayout(GameViewLayout layout)
    {
        _world.Screen.Width = layout.Width;
        _world.Screen.Height = layout.Height;
    }

    private void FeedPointer(GameViewLayout layout)
    {
        var mouse = Raylib.GetMousePosition();
        // Mouse positions are in window units; the layout is in framebuffer pixels.
        int sw = Math.Max(1, Raylib.GetScreenWidth()), sh = Math.Max(1, Raylib.GetScreenHeight());
        mouse = new System.Numerics.Vector2(mouse.X * layout.WindowWidth / sw, mouse.Y * layout.WindowHeight / sh);
        var (position, down) = _pointer.Map(layout, mouse, Raylib.IsMouseButtonDown(MouseButton.Left));
        _world.Input.SetPointer(position, down);
    }

    /// <summary>Saved progress: the SQLite store in the data folder (it falls back to memory by itself when the file cannot be used).</summary>
    private ISettingsStore CreateSettingsStore()
    {
        // The dig bench plays a day of its own: it must never touch the player's progress.
        if (_options.DigsForBench || _options.StoryPreview != null)
        {
            Log.Info("The dig bench and the story preview keep their progress in memory.");
            return new MemorySettingsStore();
        }
        _settings = SqliteSettingsStore.Open(SqliteSettingsStore.DefaultPath(_dataDir));
        if (!_settings.IsDurable) Log.Warning($"Progress is kept in memory until the store can be written ({_settings.FilePath}).");
        return _settings;
    }

    /// <summary>One last save, so nothing written after the game's own save is lost, then the file is closed.</summary>
    private void CloseSettings()
    {
        if (_settings == null) return;
        try { _settings.Save(); }
        catch (Exception e) { Log.Error($"The last save failed: {e.Message}"); }
        _settings.Dispose();
        _settings = null;
    }

    private static string FontDirectory() => Path.Combine(AppContext.BaseDirectory, "content", "fonts");
}
