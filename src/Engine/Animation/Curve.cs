using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Animation;

/// <summary>How a curve moves between two keys.</summary>
public enum Interpolation
{
    Linear,
    /// <summary>Holds each key's value until the next key (steps).</summary>
    Constant,
    /// <summary>Eases in and out of each key (a Hermite segment with flat tangents).</summary>
    Smooth,
}

/// <summary>
/// One animated property of a clip: keys over time and what they drive on the object at
/// <see cref="path"/> (a child path relative to the animated object, "" for the object itself).
/// The target is looked up once when a player binds the clip; sampling then does no searching.
/// </summary>
public abstract class Curve
{
    protected Curve(string path) => this.path = path ?? "";

    public string path { get; }

    public Interpolation interpolation { get; protected set; } = Interpolation.Linear;

    /// <summary>The time of the last key.</summary>
    public abstract float duration { get; }

    /// <summary>Sets how the curve moves between keys; returns the curve for chaining.</summary>
    public Curve With(Interpolation mode)
    {
        interpolation = mode;
        return this;
    }

    /// <summary>What the curve writes to on that object; null when the object lacks it.</summary>
    internal abstract object? Bind(SceneObject target);

    /// <summary>Writes the value at <paramref name="time"/> to a target from <see cref="Bind"/>.</summary>
    internal abstract void Apply(object target, float time);

    // ---- ready-made curves ----

    public static Curve LocalPosition(string path, params (float time, Vector3 value)[] keys) =>
        new PropertyCurve<Transform, Vector3>(path, keys, Vector3.Lerp, static o => o.transform,
            static (t, v) => { if (t.localPosition != v) t.localPosition = v; });

    /// <summary>Local rotation keyed as Euler angles in degrees, interpolated per angle.</summary>
    public static Curve LocalRotation(string path, params (float time, Vector3 eulerDegrees)[] keys) =>
        new PropertyCurve<Transform, Vector3>(path, keys, Vector3.Lerp, static o => o.transform,
            static (t, v) =>
            {
                var q = EulerAngles.ToQuaternion(v);
                if (t.localRotation != q) t.localRotation = q;
            });

    public static Curve LocalScale(string path, params (float time, Vector3 value)[] keys) =>
        new PropertyCurve<Transform, Vector3>(path, keys, Vector3.Lerp, static o => o.transform,
            static (t, v) => { if (t.localScale != v) t.localScale = v; });

    /// <summary>The object's active flag; always a step curve.</summary>
    public static Curve Active(string path, params (float time, bool value)[] keys)
    {
        var curve = new PropertyCurve<SceneObject, bool>(path, keys, static (a, b, u) => u >= 1f ? b : a,
            static o => o, static (o, v) => o.SetActive(v));
        curve.interpolation = Interpolation.Constant;
        return curve;
    }

    /// <summary>The colour (alpha included) of the image or text widget on the object.</summary>
    public static Curve WidgetColor(string path, params (float time, Color value)[] keys) =>
        new PropertyCurve<Component, Color>(path, keys, Color.Lerp, BindWidget, static (w, v) =>
        {
            if (w is ImageWidget image) image.color = v;
            else if (w is TextWidget text) text.color = v;
        });

    /// <summary>
    /// The alpha of the object's canvas group if it has one (a panel fade), else of its image or
    /// text widget; the colour's other channels are left alone.
    /// </summary>
    public static Curve WidgetAlpha(string path, params (float time, float value)[] keys) =>
        new PropertyCurve<Component, float>(path, keys, LerpFloat, BindFadeable, static (w, a) =>
        {
            switch (w)
            {
                case CanvasGroup group: group.alpha = a; break;
                case ImageWidget image: image.color = image.color with { a = a }; break;
                case TextWidget text: text.color = text.color with { a = a }; break;
            }
        });

    static Component? BindWidget(SceneObject o) => (Component?)o.GetComponent<ImageWidget>() ?? o.GetComponent<TextWidget>();

    static Component? BindFadeable(SceneObject o) => (Component?)o.GetComponent<CanvasGroup>() ?? BindWidget(o);

    /// <summary>Any float property of the object (a widget's alpha, a light's intensity).</summary>
    public static Curve Custom(string path, Action<SceneObject, float> apply, params (float time, float value)[] keys) =>
        new PropertyCurve<SceneObject, float>(path, keys, LerpFloat, static o => o, apply);

    public static Curve Custom(string path, Action<SceneObject, Vector3> apply, params (float time, Vector3 value)[] keys) =>
        new PropertyCurve<SceneObject, Vector3>(path, keys, Vector3.Lerp, static o => o, apply);

    public static Curve Custom(string path, Action<SceneObject, Color> apply, params (float time, Color value)[] keys) =>
        new PropertyCurve<SceneObject, Color>(path, keys, Color.Lerp, static o => o, apply);

    /// <summary>A float property of a component of the object, found once at bind time.</summary>
    public static Curve Custom<T>(string path, Action<T, float> apply, params (float time, float value)[] keys) where T : class =>
        new PropertyCurve<T, float>(path, keys, LerpFloat, static o => o.GetComponent<T>(), apply);

    public static Curve Custom<T>(string path, Action<T, Vector3> apply, params (float time, Vector3 value)[] keys) where T : class =>
        new PropertyCurve<T, Vector3>(path, keys, Vector3.Lerp, static o => o.GetComponent<T>(), apply);

    public static Curve Custom<T>(string path, Action<T, Color> apply, params (float time, Color value)[] keys) where T : class =>
        new PropertyCurve<T, Color>(path, keys, Color.Lerp, static o => o.GetComponent<T>(), apply);

    static readonly Func<float, float, float, float> LerpFloat = static (a, b, u) => a + (b - a) * u;
}

/// <summary>Keys of one value type and the setter they drive on a bound target.</summary>
internal sealed class PropertyCurve<TTarget, TValue> : Curve where TTarget : class
{
    readonly float[] times;
    readonly TValue[] values;
    readonly Func<TValue, TValue, float, TValue> lerp;
    readonly Func<SceneObject, TTarget?> bind;
    readonly Action<TTarget, TValue> apply;

    public PropertyCurve(string path, (float time, TValue value)[] keys, Func<TValue, TValue, float, TValue> lerp,
        Func<SceneObject, TTarget?> bind, Action<TTarget, TValue> apply) : base(path)
    {
        if (keys == null || keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        times = new float[keys.Length];
        values = new TValue[keys.Length];
        for (int i = 0; i < keys.Length; i++) (times[i], values[i]) = keys[i];
        Array.Sort(times, values);
        this.lerp = lerp;
        this.bind = bind;
        this.apply = apply ?? throw new ArgumentNullException(nameof(apply));
    }

    public override float duration => times[^1];

    internal override object? Bind(SceneObject target) => bind(target);

    internal override void Apply(object target, float time) => apply((TTarget)target, Evaluate(time));

    public TValue Evaluate(float t)
    {
        int n = times.Length;
        if (t <= times[0]) return values[0];
        if (t >= times[n - 1]) return values[n - 1];
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (times[mid] <= t) lo = mid;
            else hi = mid;
        }
        if (interpolation == Interpolation.Constant) return values[lo];
        float span = times[hi] - times[lo];
        float u = span <= 0f ? 1f : (t - times[lo]) / span;
        if (interpolation == Interpolation.Smooth) u = u * u * (3f - 2f * u);
        return lerp(values[lo], values[hi], u);
    }
}
