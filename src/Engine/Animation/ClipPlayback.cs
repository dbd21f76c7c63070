namespace ZaviCity.Engine.Animation;

/// <summary>
/// The running time of one clip on one object: binds the clip once per object, advances, samples
/// and fires events. Shared by the controller and the clip player.
/// </summary>
internal sealed class ClipPlayback
{
    readonly Dictionary<AnimationClip, object?[]> bindings = new(ReferenceEqualityComparer.Instance);
    object?[]? targets;
    bool fresh, settled;

    public AnimationClip? clip { get; private set; }

    /// <summary>Play time in seconds since the start, unwrapped (grows past the length).</summary>
    public double time { get; private set; }

    /// <summary>Starts <paramref name="newClip"/> (or nothing) at <paramref name="startTime"/>; the first advance samples and fires from there.</summary>
    public void Start(AnimationClip? newClip, SceneObject root, double startTime)
    {
        clip = newClip;
        time = startTime;
        fresh = true;
        settled = false;
        targets = null;
        if (newClip == null) return;
        if (!bindings.TryGetValue(newClip, out targets))
        {
            targets = newClip.Bind(root);
            bindings[newClip] = targets;
        }
    }

    public void Clear()
    {
        clip = null;
        targets = null;
        time = 0;
    }

    /// <summary>Forgets the bound targets, so the next start looks the children up again.</summary>
    public void Rebind() => bindings.Clear();

    /// <summary>Moves the play time by <paramref name="delta"/>, fires the events passed, and samples the pose.</summary>
    public void Advance(SceneObject root, double delta)
    {
        double from = time;
        time += delta;
        var c = clip;
        if (c == null) { fresh = false; return; }
        bool includeFrom = fresh;
        fresh = false;
        c.FireEvents(root, from, time, includeFrom);
        // A clip started from an event may have replaced this one; its own first advance samples it.
        if (clip != c || fresh) return;
        // PERF: a finished one-shot clip is sampled once at its end, then left alone.
        bool ends = c.wrapMode is WrapMode.Once or WrapMode.ClampForever;
        if (delta < 0) settled = false;
        if (ends && settled) return;
        if (ends && time >= c.length) settled = true;
        c.Sample(targets!, c.LocalTime(time));
    }
}
