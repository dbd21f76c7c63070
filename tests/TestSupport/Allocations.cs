namespace ZaviCity.Testing;

/// <summary>Bytes a piece of steady-state work allocates on this thread.</summary>
public static class Allocations
{
    /// <summary>
    /// The least that <paramref name="work"/> allocated over a few runs. The per-thread counter can
    /// jump by a few kilobytes when a collection made by another thread lands inside the window;
    /// work that really allocates does so on every run, so the least run tells the truth.
    /// </summary>
    public static long Least(Action work, int runs = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < runs && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
