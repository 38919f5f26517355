using Burrik.Engine;
using Burrik.Engine.Settings;

namespace Burrik.Game;

/// <summary>
/// A run of the daily challenge, a world service. The game scene of a requested run plays on a throwaway
/// store made for the date; the menu scene puts the player's own store back. The swap happens as a scene
/// starts building, after the old scene's objects have written and gone, so neither store sees the other's state.
/// </summary>
public sealed class DailyChallengeSession
{
    private ISettingsStore? _main;

    public DailyBestScores Best { get; }

    /// <summary>The date of the requested or running challenge; none outside one.</summary>
    public DateOnly? Date { get; private set; }

    /// <summary>True while the game scene plays the challenge on its own store.</summary>
    public bool IsRunning => _main != null;

    public DailyChallengeSession(DailyBestScores best) => Best = best;

    /// <summary>The world's session, made on first use (best scores in the data folder when there is one).</summary>
    public static DailyChallengeSession For(World world)
    {
        var session = world.GetService<DailyChallengeSession>();
        if (session != null) return session;
        var paths = world.GetService<GamePaths>();
        session = new DailyChallengeSession(new DailyBestScores(paths?.DataFile(DailyBestScores.FileName)));
        world.SetService(session);
        return session;
    }

    /// <summary>The running challenge of the world, if one runs.</summary>
    public static DailyChallengeSession? Running(World world) =>
        world.GetService<DailyChallengeSession>() is { IsRunning: true } s ? s : null;

    /// <summary>The next game scene plays today's challenge (the player's progress is made durable first).</summary>
    public void Request(World world)
    {
        if (IsRunning) return;
        DataSaver.SaveSettings();
        Date = DateOnly.FromDateTime(world.Clock.Now);
    }

    /// <summary>Called as a scene starts building: the game scene of a requested run swaps the stores, any other scene swaps back.</summary>
    public static void EnterScene(World world, bool gameScene)
    {
        var session = world.GetService<DailyChallengeSession>();
        if (session == null) return;
        if (gameScene && session.Date is { } date && !session.IsRunning)
        {
            session._main = world.Settings;
            world.Settings = DailyChallenge.CreateStore(date, world.Settings);
        }
        else if (!gameScene && session.IsRunning)
        {
            world.Settings = session._main!;
            session._main = null;
            session.Date = null;
        }
    }

    /// <summary>The day's gold against the date's best: the best after it and whether it is new.</summary>
    public (int best, bool isNew) Finish(int gold)
    {
        var date = Date ?? default;
        bool isNew = Best.Record(date, gold);
        return (Best.Best(date) ?? gold, isNew);
    }
}
