/*
 * Runs named component operations later, once or repeatedly. Add resolves the name to a delegate
 * and puts one entry both in the heap, ordered by due time, and in the owner's own list, which
 * Cancel, CancelAll and IsScheduled search. RunDue takes due entries from the heap and passes them
 * to the runtime to invoke. A cancelled entry leaves the owner's list at once but stays in the
 * heap, marked dead, until it reaches the top; only then is it pooled for reuse.
 */
using System.Reflection;

namespace ZaviCity.Engine;

/// <summary>
/// Delayed calls of operations by name, in game time. A min-heap by due time; cancelled calls are
/// marked dead and dropped when they surface, so cancel and schedule stay cheap with thousands pending.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>
    /// Shared by all schedulers and guarded by resolveGate; a null value records that the type has
    /// no such operation.
    /// </summary>
    static readonly Dictionary<(Type, string), Action<Component>?> resolved = new();
    static readonly object resolveGate = new();

    /// <summary>
    /// The order number breaks ties, so calls due at the same time run in the order they were
    /// scheduled.
    /// </summary>
    readonly PriorityQueue<DelayedCall, (double due, long order)> heap = new();
    readonly Stack<DelayedCall> pool = new();
    readonly Clock clock;
    long nextOrder;
    /// <summary>
    /// Counts entries that are not dead. The heap's own count would include cancelled ones, and a
    /// repeating call counts once.
    /// </summary>
    int live;

    public Scheduler(Clock clock) => this.clock = clock;

    public int PendingCount => live;

    public void Add(Component owner, string operation, float delay, float interval)
    {
        if (owner.destroyed) return;
        var call = Resolve(owner.GetType(), operation);
        if (call == null)
        {
            Log.Once("schedule:" + owner.GetType().Name + "." + operation,
                $"{owner.GetType().Name} has no operation '{operation}' to schedule; ignored.");
            return;
        }
        var entry = pool.Count > 0 ? pool.Pop() : new DelayedCall();
        entry.owner = owner;
        entry.name = operation;
        entry.call = call;
        // A negative delay counts as zero, so no new call is due before the current time.
        entry.due = clock.time + Math.Max(0f, delay);
        entry.interval = interval;
        entry.order = nextOrder++;
        entry.dead = false;
        (owner.scheduled ??= new List<DelayedCall>(2)).Add(entry);
        heap.Enqueue(entry, (entry.due, entry.order));
        live++;
    }

    public void Cancel(Component owner, string operation)
    {
        var list = owner.scheduled;
        if (list == null) return;
        // Removes each entry of that name; going backwards keeps RemoveAt from shifting unvisited
        // entries past the index.
        for (int i = list.Count - 1; i >= 0; i--)
        {
            var e = list[i];
            if (e.name != operation) continue;
            Kill(e);
            list.RemoveAt(i);
        }
    }

    public void CancelAll(Component owner)
    {
        var list = owner.scheduled;
        if (list == null) return;
        foreach (var e in list) Kill(e);
        list.Clear();
    }

    public bool IsScheduled(Component owner, string operation)
    {
        var list = owner.scheduled;
        if (list == null) return false;
        foreach (var e in list) if (e.name == operation) return true;
        return false;
    }

    /// <summary>Runs every call due by now, in due order. Calls made meanwhile wait for a later frame.</summary>
    public void RunDue(Runtime runtime)
    {
        // Entries numbered from here on were added or requeued during this run. A call that
        // schedules another with delay 0 is therefore not followed by it in the same run, which
        // could otherwise go on forever.
        long limit = nextOrder;
        double now = clock.time;
        while (heap.TryPeek(out var e, out var key))
        {
            if (e.dead)
            {
                heap.Dequeue();
                // Pooled only after leaving the heap; reusing it earlier would put the same entry
                // in the heap twice.
                pool.Push(e);
                continue;
            }
            if (key.due > now || key.order >= limit) break;
            heap.Dequeue();
            // Copied out because a finished entry is cleared and pooled before the call runs, and
            // the call may schedule something that reuses it.
            var owner = e.owner!;
            var call = e.call!;
            var name = e.name;
            if (e.interval > 0f)
            {
                // Repeating: requeue before running so the call can cancel itself.
                e.due += e.interval;
                // Skips missed repeats instead of catching up. With interval 0.5 and due 1.0, a
                // run at 1.2 sets 1.5, but a run at 3.0 sets 3.5.
                if (e.due <= now) e.due = now + e.interval;
                e.order = nextOrder++;
                heap.Enqueue(e, (e.due, e.order));
            }
            else
            {
                // Removed before the call runs, so IsScheduled no longer reports this entry from
                // inside the operation.
                owner.scheduled!.Remove(e);
                Kill(e);
                pool.Push(e);
            }
            runtime.Invoke(owner, call, name);
        }
    }

    void Kill(DelayedCall e)
    {
        // Keeps the live count from dropping twice for one entry.
        if (e.dead) return;
        e.dead = true;
        e.owner = null;
        e.call = null;
        live--;
    }

    /// <summary>The named parameterless operation of a type as a call on any instance; null if there is none.</summary>
    internal static Action<Component>? Resolve(Type type, string operation)
    {
        lock (resolveGate)
        {
            if (resolved.TryGetValue((type, operation), out var found)) return found;
            MethodInfo? method = null;
            // Looks at one class at a time, from the most derived upwards, because reflection does
            // not return a base class's private methods when asked on the derived type.
            for (var t = type; t != null && method == null; t = t.BaseType)
                method = t.GetMethod(operation, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            Action<Component>? call = null;
            if (method != null)
            {
                // The delegate's parameter type must suit the class that declares the method,
                // which is known only at run time, so MakeCall is closed over it by reflection.
                var make = typeof(Scheduler).GetMethod(nameof(MakeCall), BindingFlags.Static | BindingFlags.NonPublic)!
                    .MakeGenericMethod(method.DeclaringType!);
                call = (Action<Component>)make.Invoke(null, [method])!;
            }
            // Misses are stored too, so each pair of type and name is searched only once.
            resolved[(type, operation)] = call;
            return call;
        }
    }

    static Action<Component> MakeCall<T>(MethodInfo method) where T : Component
    {
        if (method.ReturnType == typeof(void))
        {
            // A typed delegate avoids the cost of reflection on each call; the cast holds because
            // the component's type is or derives from the declaring class.
            var typed = method.CreateDelegate<Action<T>>();
            return c => typed((T)c);
        }
        // Coroutine-style or value-returning operations are still callable by name.
        return c => method.Invoke(c, null);
    }
}
