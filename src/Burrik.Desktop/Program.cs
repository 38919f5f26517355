/*
 * Defines the command line, checks its values and turns them into one run of the program, whose
 * result becomes the process exit code. Options are declared first, given validators, then added
 * to the root command, whose action reads them back. The action tries the modes in a fixed order:
 * rendering sounds, the headless simulation, the repeated start-up bench, the table of reference
 * benches, and last the windowed app. The first mode that applies returns, so options meant for a
 * later one have no effect.
 */
using System.CommandLine;
using Burrik.Desktop;

var dataDir = new Option<string?>("--data-dir") { Description = "Folder for saved progress, logs and screenshots (default: the per-user data folder).", HelpName = "DIR" };
var screenshot = new Option<string?>("--screenshot") { Description = "Run --frames frames, write a PNG of the game view to FILE and exit.", HelpName = "FILE" };
// The default of 60 repeats the one in GameOptions.Frames; the parsed value is always passed on,
// so this is the one that counts for runs started here.
var frames = new Option<int>("--frames") { Description = "Frames to run before --screenshot is taken.", HelpName = "N", DefaultValueFactory = _ => 60 };
var bench = new Option<int>("--bench-frames") { Description = "Run N frames, print frame-time percentiles (update + draw) and exit. Alone (no --width, --height, --bench-depth, --scene or --screenshot) it runs the four reference cases (540x960 and 1080x1920, surface and depth 1000) and prints them as one table.", HelpName = "N" };
var benchDepth = new Option<int>("--bench-depth") { Description = "With --bench-frames or --screenshot: a bot with endless energy digs down to DEPTH first (nothing drawn), then keeps digging while frames are measured or counted.", HelpName = "DEPTH" };
var benchAds = new Option<bool>("--bench-ads") { Description = "With --bench-frames: show a test ad (rewarded and interstitial in turn) for 20 frames and close it for 20, over and over, and print the times of the frames in which one appeared or closed apart from the rest." };
var benchStartup = new Option<int>("--bench-startup") { Description = "Start the game N times, each exiting once its first scene is interactive; print when the first frame came and when the game became interactive (ms from process start), and the medians.", HelpName = "N" };
var demo = new Option<bool>("--demo") { Description = "Start the rendering demo scene." };
// Not a mode of its own: the action turns it into the start scene, where it wins over --scene.
var terrainDemo = new Option<bool>("--terrain-demo") { Description = "Start the underground demo: the camera scrolls down while a scripted path is dug." };
// Has no validator: the action asks StoryPreview.IsValid and passes null for a word it does not
// accept, so the run goes on without a preview.
var storyPreview = new Option<string?>("--story-preview") { Description = "Once the day has loaded, open a chapter's cinematic (trufa, granja, banco), the farm's hint (hint), the surface after the story (end) or the digger in the bank (bank); progress stays in memory.", HelpName = "WHAT" };
var scene = new Option<string?>("--scene") { Description = "Open this scene directly: Game or Menu (default: the logo; with --screenshot or --bench-frames: Game).", HelpName = "NAME" };
var benchScenes = new Option<int>("--bench-scenes") { Description = "Change scenes Game, Menu, Game... N times each in the window, print how long each change takes (medians) and exit.", HelpName = "N" };
var simulate = new Option<int>("--simulate") { Description = "Play DAYS days headless with a simple bot, print one row per day and the speed, then exit. On a throwaway store, or with --data-dir on the progress saved there.", HelpName = "DAYS" };
var renderSounds = new Option<string?>("--render-sounds") { Description = "Write every sound effect and music loop to DIR as WAV files, print their levels and how alike they are, then exit.", HelpName = "DIR" };
// Nullable, so that "not given" stays apart from a number: OpenWindow replaces only the side that
// was given and keeps the other from the saved or default placement.
var width = new Option<int?>("--width") { Description = "Initial window width in pixels.", HelpName = "W" };
var height = new Option<int?>("--height") { Description = "Initial window height in pixels.", HelpName = "H" };
var remoteConfig = new Option<string?>("--remote-config") { Description = "Fetch the remote configuration (a JSON object of key to value) from this http(s) address instead of the one in services.json; without either, remote-config.json in the data folder is read if present.", HelpName = "URL" };
var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen." };
var openLedger = new Option<bool>("--open-ledger") { Description = "Open the ledger as soon as the scene is ready (with --bench-frames, its opening is among the measured frames)." };
var edition = new Option<string?>("--edition") { Description = "web: play the web edition (its money panel, upgrade screen and prices); mobile: the desktop edition. Saved in the data folder for later runs; both share one save.", HelpName = "mobile|web" };
var unlockAll = new Option<bool>("--unlock-all") { Description = "Raise every ability and collectible group to its top level before the first scene (the portal page's unlock), saved." };
var daily = new Option<bool>("--daily") { Description = "Play today's daily challenge in the game scene (its own throwaway store; the save is not touched)." };
var open = new Option<string?>("--open") { Description = "Open a screen of the game scene once it runs: museum. With --bench-frames it opens at the first measured frame, and the longest frame after it is printed too.", HelpName = "SCREEN" };
var ads = new Option<string?>("--ads") { Description = "off: no ads; test: ads from the local test network, drawn in the window (default; also \"ads\" in ads.json in the data folder).", HelpName = "off|test" };

// Null means the option was not given and passes. Named trims and ignores case, so " GAME "
// matches the same scene as "Game", while a blank value finds none and is refused.
scene.Validators.Add(r =>
{
    var v = r.GetValueOrDefault<string?>();
    if (v != null && GameScenes.Named(v) == null) r.AddError($"--scene must be one of {string.Join(", ", GameScenes.Openable)}.");
});
edition.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } v && !Burrik.Game.EditionChoice.TryParse(v, out _)) r.AddError("--edition must be mobile or web."); });
// Unlike --scene, this is an exact, case-sensitive match: "Museum" is refused.
open.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } v && v != "museum") r.AddError("--open must be museum."); });
ads.Validators.Add(r => { if (r.GetValueOrDefault<string?>() is { } v && !Burrik.Game.AdsSettings.TryParseMode(v, out _)) r.AddError("--ads must be off or test."); });
// At least one frame has to run before the picture. The counts checked below accept 0, which is
// also their value when not given and leaves their feature off.
frames.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 1) r.AddError("--frames must be at least 1."); });
simulate.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--simulate cannot be negative."); });
benchDepth.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--bench-depth cannot be negative."); });
benchStartup.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--bench-startup cannot be negative."); });
bench.Validators.Add(r => { if (r.GetValueOrDefault<int>() < 0) r.AddError("--bench-frames cannot be negative."); });
// Null matches neither side of the pattern, so a missing width passes; both limits are themselves
// allowed. The same holds for the height.
width.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < WindowSettings.MinWidth or > WindowSettings.MaxSide) r.AddError($"--width must be between {WindowSettings.MinWidth} and {WindowSettings.MaxSide}."); });
height.Validators.Add(r => { if (r.GetValueOrDefault<int?>() is < WindowSettings.MinHeight or > WindowSettings.MaxSide) r.AddError($"--height must be between {WindowSettings.MinHeight} and {WindowSettings.MaxSide}."); });

// An option is recognised only once it is in this command, so a new one must be added here as well
// as declared and read in the action.
var root = new RootCommand("Burrik: dig for treasure, one day at a time.")
{
    dataDir, screenshot, frames, bench, benchDepth, benchAds, benchStartup, simulate, renderSounds, demo, terrainDemo, scene, benchScenes, width, height, fullscreen, remoteConfig, ads, openLedger, storyPreview, daily, open,
};

// The editions' switches, kept apart from the list above.
root.Options.Add(edition);
root.Options.Add(unlockAll);

// Runs only when parsing and the validators found no error, so the values read here are already in
// range.
root.SetAction(parse =>
{
    if (parse.GetValue(renderSounds) is { } soundDir) return SoundRendering.Run(Path.GetFullPath(soundDir));
    // Tested above zero because a missing --simulate reads as 0 and must fall through to the game.
    if (parse.GetValue(simulate) > 0) return Simulation.Run(parse.GetValue(simulate), FullPathOrNull(parse.GetValue(dataDir)));
    // Only counts from 2 up go to StartupBench; a count of 1 falls through to DesktopApp, which
    // measures itself and exits once interactive. Just the data folder, size and scene are handed
    // over. For example, --bench-startup 5 --width 540 gives 5 runs with the extra arguments
    // "--width", "540".
    if (parse.GetValue(benchStartup) > 1)
        return StartupBench.Run(parse.GetValue(benchStartup), FullPathOrNull(parse.GetValue(dataDir)),
            SizeArgs(parse.GetValue(width), parse.GetValue(height)).Concat(GameScenes.Named(parse.GetValue(scene)) is { } first ? new[] { "--scene", first } : []));
    // The table sets its own sizes and depths, so choosing any option tested here means a single
    // bench in DesktopApp instead. --bench-frames 300 alone prints the table; adding --width 540
    // measures one run of 300 frames. An explicit --bench-depth 0 counts as not given.
    if (parse.GetValue(bench) > 0 && parse.GetValue(width) == null && parse.GetValue(height) == null && parse.GetValue(benchDepth) == 0
        && parse.GetValue(screenshot) == null && !parse.GetValue(demo) && !parse.GetValue(terrainDemo)
        && parse.GetValue(scene) == null && parse.GetValue(benchScenes) == 0 && !parse.GetValue(benchAds) && parse.GetValue(open) == null)
        return BenchTable.Run(parse.GetValue(bench), Console.Out);
    // Null leaves a choice to the app. The start scene is taken from --terrain-demo, then --scene,
    // then the game scene for screenshots, frame benches and scene benches; otherwise null keeps
    // the first scene that SceneSetup names. For ads, --ads wins over the test ads that
    // --bench-ads implies, so --bench-ads --ads off gives no ads; with neither, the data folder
    // decides.
    return DesktopApp.Run(new GameOptions
    {
        DataDirectory = FullPathOrNull(parse.GetValue(dataDir)),
        ScreenshotPath = FullPathOrNull(parse.GetValue(screenshot)),
        Frames = parse.GetValue(frames),
        BenchFrames = parse.GetValue(bench),
        BenchDepth = parse.GetValue(benchDepth),
        BenchAds = parse.GetValue(benchAds),
        BenchScenes = parse.GetValue(benchScenes),
        BenchStartup = parse.GetValue(benchStartup),
        Demo = parse.GetValue(demo),
        OpenScreen = parse.GetValue(open),
        StartScene = parse.GetValue(terrainDemo) ? Burrik.Game.TerrainDemoScene.Name
            : GameScenes.Named(parse.GetValue(scene)) is { } named ? named
            : parse.GetValue(screenshot) != null || parse.GetValue(bench) > 0 || parse.GetValue(benchScenes) > 0 ? GameScenes.AutomatedScene : null,
        Width = parse.GetValue(width),
        Height = parse.GetValue(height),
        Fullscreen = parse.GetValue(fullscreen),
        OpenLedger = parse.GetValue(openLedger),
        Daily = parse.GetValue(daily),
        RemoteConfigUrl = parse.GetValue(remoteConfig),
        StoryPreview = StoryPreview.IsValid(parse.GetValue(storyPreview)) ? parse.GetValue(storyPreview) : null,
        Ads = Burrik.Game.AdsSettings.TryParseMode(parse.GetValue(ads), out var adsMode) ? adsMode
            : parse.GetValue(benchAds) ? Burrik.Game.AdsMode.Test : null,
        Edition = Burrik.Game.EditionChoice.TryParse(parse.GetValue(edition), out var chosenEdition) ? chosenEdition : null,
        UnlockAll = parse.GetValue(unlockAll),
    }, GameScenes.SceneSetup, GameScenes.Startup);
});

// On a parse or validator error, Invoke prints it and returns a non-zero code without running the
// action.
return root.Parse(args).Invoke();

// Turns the sizes back into command-line words, name and value as separate items: 540 and null
// give "--width", "540", and two nulls give an empty sequence.
static IEnumerable<string> SizeArgs(int? w, int? h) =>
    (w.HasValue ? new[] { "--width", w.Value.ToString() } : []).Concat(h.HasValue ? new[] { "--height", h.Value.ToString() } : []);

// The app changes its working directory later, so relative paths are fixed now.
static string? FullPathOrNull(string? path) => string.IsNullOrWhiteSpace(path) ? null : Path.GetFullPath(path);
