namespace Burrik.Desktop;

/// <summary>What the command line asked for. Paths are absolute by the time the app sees them.</summary>
public sealed record GameOptions
{
    public string? DataDirectory { get; init; }
    public string? ScreenshotPath { get; init; }

    /// <summary>Frames to run before the screenshot is taken.</summary>
    public int Frames { get; init; } = 60;

    /// <summary>When above zero, run this many frames, print frame-time percentiles and exit.</summary>
    public int BenchFrames { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: a bot digs to this depth before frames are measured, and keeps digging.</summary>
    public int BenchDepth { get; init; }

    /// <summary>With <see cref="BenchFrames"/>: test ads are shown and closed in turn, and the frames that do so are timed apart.</summary>
    public bool BenchAds { get; init; }

    /// <summary>Open the ledger once the first scene is ready.</summary>
    public bool OpenLedger { get; init; }

    /// <summary>The game scene plays today's daily challenge.</summary>
    public bool Daily { get; init; }

    /// <summary>When above zero, change scenes Game and Menu this many times each, print their timings and exit.</summary>
    public int BenchScenes { get; init; }

    /// <summary>When above zero, exit once the first scene takes input and print when that was and when the first frame came.</summary>
    public int BenchStartup { get; init; }

    public bool Demo { get; init; }

    /// <summary>A story screen to open once the day has loaded (see <see cref="Desktop.StoryPreview"/>).</summary>
    public string? StoryPreview { get; init; }

    /// <summary>A screen of the game scene to open once it runs ("museum"): at the first measured frame of a bench, else at once.</summary>
    public string? OpenScreen { get; init; }

    /// <summary>The remote configuration's address, over the one in services.json.</summary>
    public string? RemoteConfigUrl { get; init; }

    /// <summary>A scene to start with instead of the first one the game names (debug scenes).</summary>
    public string? StartScene { get; init; }
    public int? Width { get; init; }
    public int? Height { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>The command line's ad choice; none leaves it to the data folder's ads.json (test ads by default).</summary>
    public Burrik.Game.AdsMode? Ads { get; init; }

    /// <summary>The command line's edition; none plays the one saved in the data folder (the desktop edition at first).</summary>
    public Burrik.Game.GameEdition? Edition { get; init; }

    /// <summary>Raise every ability and collectible group to its top before the first scene (the portal's unlock).</summary>
    public bool UnlockAll { get; init; }

    /// <summary>Runs that stop by themselves (screenshot, bench) and must not depend on focus or saved windows.</summary>
    public bool IsAutomated => ScreenshotPath != null || BenchFrames > 0 || BenchScenes > 0 || BenchStartup > 0;

    /// <summary>An automated run that first lets the bot dig to <see cref="BenchDepth"/>.</summary>
    public bool DigsForBench => BenchDepth > 0 && IsAutomated;
}
