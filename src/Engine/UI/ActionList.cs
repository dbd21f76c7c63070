using System.Reflection;
using System.Runtime.CompilerServices;

namespace ZaviCity.Engine.UI;

/// <summary>
/// An ordered list of operations, set in the scene and run in order (a button's click actions, a
/// scene event, a widget's value-changed list). Each action runs on its own: an exception ends that
/// action only, is logged once per place, and the next action runs. Changing the list while it runs
/// takes effect from the next run. Instantiate copies the list and retargets actions whose target
/// (a component, or the objects a lambda captured) lies inside the copied hierarchy.
/// PERF: invoking allocates nothing.
/// </summary>
public abstract class ActionListBase<TDelegate> : IDeepCopy where TDelegate : Delegate
{
    TDelegate[] items = [];
    int count, running;

    public int Count => count;
    public TDelegate this[int index] => (uint)index < (uint)count ? items[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Add(TDelegate action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Detach();
        if (count == items.Length) Array.Resize(ref items, Math.Max(4, count * 2));
        items[count++] = action;
    }

    public bool Remove(TDelegate action)
    {
        int i = Array.IndexOf(items, action, 0, count);
        if (i < 0) return false;
        Detach();
        Array.Copy(items, i + 1, items, i, count - i - 1);
        items[--count] = null!;
        return true;
    }

    public void RemoveAll()
    {
        if (count == 0) return;
        if (running > 0) items = [];
        else Array.Clear(items, 0, count);
        count = 0;
    }

    /// <summary>The running invocation keeps the array it started with; a change makes a new one.</summary>
    void Detach()
    {
        if (running > 0) items = (TDelegate[])items.Clone();
    }

    protected void Run<TArg>(TArg arg, Action<TDelegate, TArg> call)
    {
        var snapshot = items;
        int n = count;
        running++;
        try
        {
            for (int i = 0; i < n; i++)
            {
                var action = snapshot[i];
                try { call(action, arg); }
                catch (Exception e) { Report(action, e); }
            }
        }
        finally { running--; }
    }

    static void Report(Delegate action, Exception e)
    {
        var inner = e is TargetInvocationException { InnerException: { } ie } ? ie : e;
        string owner = action.Target is Component c ? $"{c.GetType().Name} on '{c.sceneObject.name}'" : action.Method.DeclaringType?.Name ?? "?";
        Log.Once("fault:action:" + action.Method.DeclaringType?.FullName + "." + action.Method.Name,
            $"Action {action.Method.Name} of {owner} failed: {inner.GetType().Name}: {inner.Message}");
    }

    object IDeepCopy.CopyFor(CopyMap map)
    {
        var copy = (ActionListBase<TDelegate>)MemberwiseClone();
        copy.items = new TDelegate[count];
        copy.running = 0;
        Dictionary<object, object>? closures = null;
        for (int i = 0; i < count; i++) copy.items[i] = Retarget(items[i], map, ref closures);
        return copy;
    }

    static TDelegate Retarget(TDelegate action, CopyMap map, ref Dictionary<object, object>? closures)
    {
        var mapped = map.RemapDelegate(action);
        var target = mapped.Target;
        if (!ReferenceEquals(target, action.Target) || target == null || !IsClosure(target.GetType())) return mapped;
        var closure = CopyClosure(target, map, closures ??= new(ReferenceEqualityComparer.Instance));
        return ReferenceEquals(closure, target) ? action : (TDelegate)Delegate.CreateDelegate(typeof(TDelegate), closure, action.Method);
    }

    static bool IsClosure(Type t) => t.IsDefined(typeof(CompilerGeneratedAttribute), false) && t.IsClass;

    static readonly MethodInfo clone = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    /// <summary>A copy of a lambda's captured variables with scene references retargeted; the original when none changes.</summary>
    static object CopyClosure(object closure, CopyMap map, Dictionary<object, object> done)
    {
        if (done.TryGetValue(closure, out var known)) return known;
        done[closure] = closure;
        object? copy = null;
        foreach (var f in closure.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            var value = f.GetValue(closure);
            if (value == null) continue;
            object mapped = value is SceneObject or Transform or Component ? map.Remap(value)
                : IsClosure(value.GetType()) ? CopyClosure(value, map, done) : value;
            if (ReferenceEquals(mapped, value)) continue;
            copy ??= clone.Invoke(closure, null)!;
            f.SetValue(copy, mapped);
        }
        done[closure] = copy ?? closure;
        return copy ?? closure;
    }

    public override string ToString() => $"{GetType().Name} ({count})";
}

/// <summary>An ordered list of operations without arguments: a button's click actions.</summary>
public class ActionList : ActionListBase<Action>
{
    static readonly Action<Action, byte> call = static (a, _) => a();

    public void Invoke() => Run((byte)0, call);
}

/// <summary>An ordered list of operations that take the new value (a field's text, a slider's value).</summary>
public class ActionList<T> : ActionListBase<Action<T>>
{
    static readonly Action<Action<T>, T> call = static (a, v) => a(v);

    public void Invoke(T value) => Run(value, call);
}

/// <summary>
/// A scene event: an ordered list of operations of scene components, set in the scene and run in
/// order by <see cref="ActionList.Invoke"/>. A component holds it in a field, which may be unset.
/// </summary>
public class SceneEvent : ActionList
{
}
