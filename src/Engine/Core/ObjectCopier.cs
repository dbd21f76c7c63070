/*
 * Clones a tree of scene objects in phases, so that a reference can be redirected wherever its
 * target sits in the tree. Shell walks the tree recursively, makes the new objects, clones their
 * components shallowly and notes original and copy in a CopyMap. With the map complete,
 * RemapFields rewrites the cloned fields through CopyValue, which looks references up in it.
 * AfterCopy and AttachCopied then run in passes of their own over the collected pairs.
 */
using System.Collections;
using System.Reflection;

namespace ZaviCity.Engine;

/// <summary>
/// Deep copy of an object hierarchy with its components. References that point inside the copied
/// hierarchy point at the copy's parts; other references are kept. Arrays and lists are copied.
/// Fields marked [NonSerialized] start at their default on the copy.
/// </summary>
internal static class ObjectCopier
{
    static readonly Dictionary<Type, FieldInfo[]> fieldCache = new();
    static readonly MethodInfo cloneMethod = typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    public static SceneObject Copy(SceneObject original)
    {
        var map = new CopyMap();
        var pairs = new List<(Component original, Component copy)>();
        var root = Shell(original, null, map, pairs);
        root.name = original.name + "(Clone)";
        // Three loops, not one: AfterCopy of one component may look at another copy, whose fields
        // must be remapped by then, and attaching waits until both are done.
        foreach (var (_, copy) in pairs) RemapFields(copy, map);
        foreach (var (orig, copy) in pairs) copy.AfterCopy(orig);
        foreach (var (_, copy) in pairs) copy.sceneObject.AttachCopied(copy);
        return root;
    }

    static SceneObject Shell(SceneObject original, Transform? parent, CopyMap map, List<(Component, Component)> pairs)
    {
        var copy = new SceneObject(original.name);
        map.map[original] = copy;
        map.map[original.transform] = copy.transform;
        copy.tag = original.tag;
        copy.layer = original.layer;
        if (!original.activeSelf) copy.SetActive(false);
        if (parent != null) copy.transform.SetParent(parent, false);
        copy.transform.localPosition = original.transform.localPosition;
        copy.transform.localRotation = original.transform.localRotation;
        copy.transform.localScale = original.transform.localScale;
        foreach (var c in original.components)
        {
            if (c.destroyed) continue;
            // MemberwiseClone runs no constructor and copies fields as they are, so until
            // RemapFields the clone shares its lists and arrays with the original.
            var clone = (Component)cloneMethod.Invoke(c, null)!;
            clone.ResetBookkeeping(copy);
            map.map[c] = clone;
            pairs.Add((c, clone));
        }
        foreach (var child in original.transform.children)
            Shell(child.sceneObject, copy.transform, map, pairs);
        return copy;
    }

    static void RemapFields(Component copy, CopyMap map)
    {
        foreach (var f in Fields(copy.GetType()))
        {
            // The clone carries the original's value, so it must be cleared. Field initializers do
            // not run again: a field declared with "= new()" is null here for a reference type.
            if (f.IsDefined(typeof(NonSerializedAttribute), false))
            {
                f.SetValue(copy, f.FieldType.IsValueType ? Activator.CreateInstance(f.FieldType) : null);
                continue;
            }
            var value = f.GetValue(copy);
            if (value == null) continue;
            var mapped = CopyValue(value, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(copy, mapped);
        }
    }

    /// <summary>
    /// Returns the same reference when nothing needs replacing, which lets RemapFields skip the
    /// write. Objects that match no case are shared between original and copy.
    /// </summary>
    static object CopyValue(object value, CopyMap map)
    {
        switch (value)
        {
            case string:
                return value;
            case SceneObject or Transform or Component:
                return map.map.TryGetValue(value, out var copy) ? copy : value;
            case IDeepCopy deep:
                return deep.CopyFor(map);
            case Delegate d:
                return map.RemapDelegate(d);
            case Array array:
            {
                var result = (Array)array.Clone();
                // Clone has already copied value-type elements; elements of reference types still
                // point at the original's parts and go through the map one by one.
                if (!array.GetType().GetElementType()!.IsValueType)
                    for (int i = 0; i < result.Length; i++)
                        if (result.GetValue(i) is { } item) result.SetValue(CopyValue(item, map), i);
                return result;
            }
            // Matches exactly List<T>; a class derived from it falls through to the default and
            // stays shared.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var result = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var item in list) result.Add(item == null ? null : CopyValue(item, map));
                return result;
            }
            default:
                return value;
        }
    }

    static FieldInfo[] Fields(Type type)
    {
        lock (fieldCache)
        {
            if (fieldCache.TryGetValue(type, out var cached)) return cached;
            var list = new List<FieldInfo>();
            // GetFields leaves out private fields of base classes, hence the walk up the types
            // with DeclaredOnly. It stops before Component, whose own fields are not remapped.
            for (var t = type; t != null && t != typeof(Component); t = t.BaseType)
                foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                    list.Add(f);
            cached = list.ToArray();
            fieldCache[type] = cached;
            return cached;
        }
    }
}
