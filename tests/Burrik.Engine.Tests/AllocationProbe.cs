namespace Burrik.Engine.Tests;

/// <summary>
/// Measures what a warm loop allocates on this thread. The first window can still meet code that runs
/// for the first time (the runtime then loads types), so the smallest of a few windows is the steady state.
/// </summary>
internal static class AllocationProbe
{
    public static long SteadyState(Action step, int iterations, int windows = 3)
    {
        long best = long.MaxValue;
        for (int w = 0; w < windows && best > 0; w++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < iterations; i++) step();
            best = Math.Min(best, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return best;
    }
}
