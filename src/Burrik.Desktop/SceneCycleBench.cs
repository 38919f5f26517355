using System.Diagnostics;
using Burrik.Engine;
using Burrik.Game;

namespace Burrik.Desktop;

/// <summary>
/// Drives scene changes in the window and times them on the wall clock: from the request until the new
/// scene takes input (the loader's fade has lifted), and from then until the next frame is done (when a
/// click would be answered). Game and Menu alternate; medians are printed at the end.
/// </summary>
internal sealed class SceneCycleBench
{
    private readonly int _rounds;
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly List<double> _toMenu = new(), _toGame = new(), _answer = new();
    private string? _target;
    private double _requestedAt, _readyAt = -1;
    private int _settleFrames;

    public SceneCycleBench(int rounds) => _rounds = Math.Max(1, rounds);

    public bool Done => _toGame.Count >= _rounds && _toMenu.Count >= _rounds;

    /// <summary>Called after every frame; true once every change is timed.</summary>
    public bool AfterFrame(World world)
    {
        var loader = Singleton<SceneLoader>.Instance;
        if (loader == null) return false;
        double now = _clock.Elapsed.TotalMilliseconds;
        if (_readyAt >= 0)
        {
            _answer.Add(now - _readyAt);
            _readyAt = -1;
        }
        if (_target != null)
        {
            if (loader.IsBusy || world.Scenes.IsLoading || world.Scenes.ActiveScene.name != _target) return false;
            (_target == GameSetup.MenuSceneName ? _toMenu : _toGame).Add(now - _requestedAt);
            _readyAt = now;
            _target = null;
            _settleFrames = 30;
            return false;
        }
        if (loader.IsBusy || _settleFrames-- > 0) return false;
        if (Done) return true;
        _target = world.Scenes.ActiveScene.name == GameSetup.MenuSceneName ? GameSceneBuilder.SceneName : GameSetup.MenuSceneName;
        _requestedAt = now;
        loader.LoadScene(_target);
        return false;
    }

    public string Summary() =>
        $"scene changes over {_rounds} rounds (median ms, request to input taken): to Game {Median(_toGame):0} [{Join(_toGame)}], " +
        $"to Menu {Median(_toMenu):0} [{Join(_toMenu)}]; fade lifted to the next frame done {Median(_answer):0.0} ms";

    private static string Join(List<double> v) => string.Join(", ", v.Select(x => x.ToString("0")));

    private static double Median(List<double> v)
    {
        if (v.Count == 0) return double.NaN;
        var s = v.OrderBy(x => x).ToArray();
        return s.Length % 2 == 1 ? s[s.Length / 2] : (s[s.Length / 2 - 1] + s[s.Length / 2]) / 2;
    }
}
