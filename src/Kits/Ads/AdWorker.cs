using System.Collections.Concurrent;
using ZaviCity.Engine;

namespace ZaviCity.Kits.Ads;

/// <summary>
/// The background thread on which the rewarded-ads service does its fetching and raises its
/// reports, in the order they were posted. <see cref="WaitIdle"/> blocks until all posted work
/// has run (tests, shutdown).
/// </summary>
internal sealed class AdWorker
{
    readonly BlockingCollection<Action> work = new();
    readonly object gate = new();
    readonly Thread thread;
    int outstanding;

    public AdWorker(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public int threadId => thread.ManagedThreadId;

    public void Post(Action action)
    {
        lock (gate) outstanding++;
        work.Add(action);
    }

    public bool WaitIdle(TimeSpan timeout)
    {
        lock (gate)
        {
            var until = DateTime.UtcNow + timeout;
            while (outstanding > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(gate, left)) return outstanding == 0;
            }
            return true;
        }
    }

    void Run()
    {
        foreach (var action in work.GetConsumingEnumerable())
        {
            try { action(); }
            catch (Exception e) { Log.Once("ads-worker:" + e.GetType().Name, $"error: an advertisement report handler failed: {e.Message}"); }
            lock (gate)
            {
                outstanding--;
                Monitor.PulseAll(gate);
            }
        }
    }
}
