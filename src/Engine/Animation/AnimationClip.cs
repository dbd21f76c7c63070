namespace ZaviCity.Engine.Animation;

/// <summary>What a clip does when its time runs past its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once; a clip player stops at the end, a controller state holds the last pose.</summary>
    Once,
    Loop,
    /// <summary>Plays forwards, then backwards, and so on.</summary>
    PingPong,
    /// <summary>Plays once and keeps playing its last pose.</summary>
    ClampForever,
}

/// <summary>At <see cref="time"/> seconds into the clip, calls the named operation of the animated object's components.</summary>
public readonly record struct AnimationEvent(float time, string operation);

/// <summary>
/// An animation made in code: curves that move properties of an object and its children over time,
/// and events that call operations by name. A clip is an asset: players share it and never change it.
/// </summary>
public sealed class AnimationClip
{
    readonly List<Curve> curves = new();
    readonly List<AnimationEvent> events = new();
    float explicitLength;
    // PERF: the last key or event, kept as they are added; players read the length several times a frame.
    float keyedLength;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        this.name = name;
        explicitLength = MathF.Max(0f, length);
        wrapMode = loop ? WrapMode.Loop : WrapMode.Once;
    }

    public string name { get; }
    public WrapMode wrapMode { get; set; }

    public bool loop
    {
        get => wrapMode is WrapMode.Loop or WrapMode.PingPong;
        set => wrapMode = value ? WrapMode.Loop : WrapMode.Once;
    }

    /// <summary>Seconds; the given length, or else the time of the last key or event.</summary>
    public float length
    {
        get => explicitLength > 0f ? explicitLength : keyedLength;
        set => explicitLength = MathF.Max(0f, value);
    }

    public IReadOnlyList<Curve> Curves => curves;

    /// <summary>The events in time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip Add(Curve curve)
    {
        curves.Add(curve ?? throw new ArgumentNullException(nameof(curve)));
        keyedLength = MathF.Max(keyedLength, curve.duration);
        return this;
    }

    public AnimationClip Add(params Curve[] more)
    {
        foreach (var c in more) Add(c);
        return this;
    }

    /// <summary>Calls <paramref name="operation"/> (pass nameof(...)) on the animated object when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string operation)
    {
        var e = new AnimationEvent(MathF.Max(0f, time), operation);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > e.time) i--;
        events.Insert(i, e);
        keyedLength = MathF.Max(keyedLength, e.time);
        return this;
    }

    /// <summary>The clip-local time for a play time, by the wrap mode.</summary>
    public float LocalTime(double playTime)
    {
        float len = length;
        if (len <= 0f) return 0f;
        switch (wrapMode)
        {
            case WrapMode.Loop:
            {
                double t = playTime % len;
                return (float)(t < 0 ? t + len : t);
            }
            case WrapMode.PingPong:
            {
                double t = playTime % (2.0 * len);
                if (t < 0) t += 2.0 * len;
                return (float)(t <= len ? t : 2.0 * len - t);
            }
            default:
                return (float)Math.Clamp(playTime, 0.0, len);
        }
    }

    /// <summary>Resolves each curve's target under <paramref name="root"/>; missing children are logged once and skipped.</summary>
    internal object?[] Bind(SceneObject root)
    {
        var targets = new object?[curves.Count];
        for (int i = 0; i < curves.Count; i++)
        {
            var c = curves[i];
            var obj = c.path.Length == 0 ? root : root.transform.Find(c.path)?.sceneObject;
            targets[i] = obj == null ? null : c.Bind(obj);
            if (targets[i] == null)
                Log.Once("animation-path:" + name + ":" + c.path + ":" + root.name,
                    $"Animation clip '{name}' on '{root.name}': nothing to animate at '{c.path}'; that curve is skipped.");
        }
        return targets;
    }

    internal void Sample(object?[] targets, float localTime)
    {
        for (int i = 0; i < curves.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target != null) curves[i].Apply(target, localTime);
        }
    }

    /// <summary>
    /// Fires the events passed between two play times: (from, to], or [from, to] on the first
    /// advance of a play. A looping clip fires each cycle it crosses (at most a few per call);
    /// a ping-pong clip fires on its forward passes only.
    /// </summary>
    internal void FireEvents(SceneObject receiver, double from, double to, bool includeFrom)
    {
        if (events.Count == 0 || to < from) return;
        float len = length;
        if (wrapMode is WrapMode.Loop or WrapMode.PingPong && len > 0f)
        {
            double period = wrapMode == WrapMode.Loop ? len : 2.0 * len;
            long k0 = (long)Math.Floor(from / period), k1 = (long)Math.Floor(to / period);
            if (k1 - k0 > 4) { k0 = k1 - 4; includeFrom = true; from = k0 * period; }
            for (long k = k0; k <= k1; k++)
            {
                double offset = k * period;
                FireRange(receiver, from - offset, to - offset, includeFrom && k == k0);
            }
            return;
        }
        FireRange(receiver, from, Math.Min(to, len), includeFrom);
    }

    void FireRange(SceneObject receiver, double from, double to, bool includeFrom)
    {
        foreach (var e in events)
        {
            if (e.time > to) break;
            if (e.time > from || (includeFrom && e.time >= from)) Send(receiver, e);
        }
    }

    void Send(SceneObject receiver, AnimationEvent e)
    {
        if (receiver.IsDestroyed) return;
        var runtime = Runtime.Current;
        bool delivered = false;
        var list = receiver.components;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.destroyed) continue;
            var call = Scheduler.Resolve(c.GetType(), e.operation);
            if (call == null) continue;
            delivered = true;
            if (runtime != null) runtime.Invoke(c, call, e.operation);
            else call(c);
        }
        if (!delivered)
            Log.Once("animation-event:" + name + ":" + e.operation + ":" + receiver.name,
                $"Animation event '{e.operation}' of clip '{name}': no component on '{receiver.name}' has that operation.");
    }

    public override string ToString() => name;
}
