using System.Collections.Concurrent;

namespace ZaviCity.Kits.Ads;

/// <summary>
/// Hands work from an advertising service's worker thread to the game thread: the service's report
/// handlers <see cref="Post"/>, and a component drains the queue in its frame (<see cref="RunPending"/>),
/// so scene objects and stored settings are only touched on the game thread.
/// </summary>
public sealed class ReportQueue
{
    readonly ConcurrentQueue<Action> pending = new();

    public int count => pending.Count;

    /// <summary>Safe from any thread.</summary>
    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what has arrived, in order; call it on the game thread. Answers how many ran.</summary>
    public int RunPending()
    {
        int n = 0;
        while (pending.TryDequeue(out var action))
        {
            action();
            n++;
        }
        return n;
    }

    public void Clear() => pending.Clear();
}
