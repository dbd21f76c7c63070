namespace ZaviCity.Engine;

/// <summary>
/// A field value that Instantiate copies instead of sharing (for example a button's click actions,
/// whose targets must follow the copy).
/// </summary>
public interface IDeepCopy
{
    object CopyFor(CopyMap map);
}

/// <summary>Maps objects of an original hierarchy to their copies during Instantiate.</summary>
public sealed class CopyMap
{
    internal readonly Dictionary<object, object> map = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of a scene object, transform or component of the copied hierarchy; anything else unchanged.</summary>
    public T Remap<T>(T value) where T : class =>
        value != null && map.TryGetValue(value, out var copy) && copy is T t ? t : value!;

    /// <summary>A delegate retargeted at the copy when its target lies inside the copied hierarchy.</summary>
    public TDelegate RemapDelegate<TDelegate>(TDelegate d) where TDelegate : Delegate => (TDelegate)RemapDelegate((Delegate)d);

    internal Delegate RemapDelegate(Delegate d)
    {
        var list = d.GetInvocationList();
        Delegate? result = null;
        foreach (var single in list)
        {
            var target = single.Target;
            var mapped = single;
            if (target != null && map.TryGetValue(target, out var copy))
                mapped = Delegate.CreateDelegate(single.GetType(), copy, single.Method);
            result = Delegate.Combine(result, mapped);
        }
        return result!;
    }
}
