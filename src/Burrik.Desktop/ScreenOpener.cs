using Burrik.Engine;
using Burrik.Engine.Diagnostics;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>
/// Opens a screen of the game scene at a chosen frame, once its pictures are painted (they are painted in
/// the background and the screen shows them as they come), and keeps the longest frame from then on.
/// </summary>
internal sealed class ScreenOpener
{
    private readonly string _screen;
    private bool _opened;
    private int _frames;
    private double _longest;
    private readonly List<double> _first = new();

    public ScreenOpener(string screen, int atFrame)
    {
        _screen = screen;
        AtFrame = atFrame;
    }

    public int AtFrame { get; }

    // About ten seconds at 60 frames a second: past that it opens with what is painted.
    private const int MaxWaitFrames = 600;

    private int _waited;

    /// <summary>Opens when due and ready; asked every frame from <see cref="AtFrame"/> on.</summary>
    public void Open(World world)
    {
        if (_opened) return;
        if (!CollectibleArt.MuseumPicturesPainted && _waited < MaxWaitFrames) { _waited++; return; }
        _opened = true;
        var museum = Singleton<MuseumScreen>.Instance;
        if (museum == null) { Log.Warning($"--open {_screen}: the scene has no {_screen}."); return; }
        var w = System.Diagnostics.Stopwatch.StartNew();
        museum.Open();
        Console.Out.WriteLine($"Open() took {w.Elapsed.TotalMilliseconds:0.00} ms");
    }

    public void Note(double milliseconds)
    {
        if (!_opened) return;
        _frames++;
        if (milliseconds > _longest) _longest = milliseconds;
        if (_first.Count < 5) _first.Add(milliseconds);
    }

    public string Summary() => FormattableString.Invariant(
        $"opened {_screen} {_waited} frames late, once its pictures were painted: longest of the {_frames} frames since {_longest:0.00} ms; the first: {string.Join(", ", _first.Select(f => f.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture)))} ms");
}
