/*
 * Stands in for real waiting: After queues callbacks against a virtual clock, and Advance moves
 * that clock and runs what is due on the caller's thread.
 */
namespace Burrik.Game;

/// <summary>Deterministic latency for tests: callbacks fire, in due order, when the owner advances time.</summary>
public sealed class ManualAdScheduler : IAdScheduler
{
    private readonly List<(double due, long order, Action callback)> _pending = new();
    private long _order;

    public double Now { get; private set; }
    public int PendingCount => _pending.Count;

    /// <summary>
    /// Negative and non-finite delays count as zero; even then the callback waits for the next look
    /// by Advance.
    /// </summary>
    public void After(double seconds, Action callback) =>
        _pending.Add((Now + Math.Max(0, double.IsFinite(seconds) ? seconds : 0), _order++, callback));

    public void Advance(double seconds)
    {
        Now += Math.Max(0, seconds);
        // The list is searched afresh after each callback, since a callback may queue more. With A
        // due at 2 and then B and C at 1, Advance(2) from 0 runs B, C, A; a zero-delay callback
        // queued by B is due at 2 and follows A.
        while (true)
        {
            int next = -1;
            for (int i = 0; i < _pending.Count; i++)
            {
                var p = _pending[i];
                if (p.due > Now) continue;
                if (next < 0 || p.due < _pending[next].due || p.due == _pending[next].due && p.order < _pending[next].order) next = i;
            }
            if (next < 0) return;
            var cb = _pending[next].callback;
            _pending.RemoveAt(next);
            cb();
        }
    }
}
