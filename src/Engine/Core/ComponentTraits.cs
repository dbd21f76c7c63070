using System.Collections.Concurrent;
using System.Reflection;

namespace ZaviCity.Engine;

/// <summary>
/// Which per-step and per-frame hooks a component type overrides, found once per type so the
/// runtime only loops over components that do such work.
/// </summary>
internal sealed class ComponentTraits
{
    static readonly ConcurrentDictionary<Type, ComponentTraits> cache = new();

    public readonly bool step, frame, late, gui;

    ComponentTraits(Type t)
    {
        step = Overrides(t, nameof(Component.OnPhysicsStep));
        frame = Overrides(t, nameof(Component.OnFrame));
        late = Overrides(t, nameof(Component.OnLateFrame));
        gui = Overrides(t, nameof(Component.OnGui));
    }

    public static ComponentTraits Of(Type t) => cache.GetOrAdd(t, static t => new ComponentTraits(t));

    static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
