using Burrik.Engine;

namespace Burrik.Game;

/// <summary>
/// Keeps the game scene digging for frame-time measurements: starts the day as soon as the start button
/// shows, keeps the energy full so the day never ends, and lets <see cref="DiggingBot"/> draw the paths.
/// </summary>
public sealed class DigBench
{
    private readonly BurrikManager _manager;
    private readonly DiggingBot _bot;
    private bool _started;

    private DigBench(BurrikManager manager)
    {
        _manager = manager;
        _bot = new DiggingBot(manager);
    }

    /// <summary>The bench for the loaded scene, or null when it has no day cycle.</summary>
    public static DigBench? For(World world)
    {
        var manager = world.FindFirstObjectByType<BurrikManager>();
        return manager == null ? null : new DigBench(manager);
    }

    /// <summary>Depth of the digger now.</summary>
    public int Depth => _manager.Player == null ? 0 : BurrikUnits.DepthOf(_manager.Player.transform.position.Y);

    /// <summary>Call before every world step.</summary>
    public void BeforeStep()
    {
        if (!_started)
        {
            if (!_manager._startButton.IsOpen || _manager._endingFade.IsOpen) return;
            _manager.StartDay();
            _started = true;
        }
        _manager.Player.AddEnergy(float.MaxValue);
        _bot.Drive();
    }
}
