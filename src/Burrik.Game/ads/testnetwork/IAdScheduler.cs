namespace Burrik.Game;

/// <summary>Runs a callback after a delay, on whatever thread the scheduler owns (the network's "servers").</summary>
public interface IAdScheduler
{
    void After(double seconds, Action callback);
}
