namespace ZaviCity.Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimationController"/>: a clip (or none), a speed and the transitions
/// that leave it. Copies of the controller get their own states.
/// </summary>
public sealed class AnimationState : IDeepCopy
{
    /// <summary>A state without a clip lasts this long for exit times.</summary>
    public const float EmptyLength = 1f;

    List<AnimationTransition> transitions = new();

    internal AnimationState(string name, AnimationClip? clip, float speed)
    {
        this.name = name;
        this.clip = clip;
        this.speed = speed;
    }

    public string name { get; }
    public AnimationClip? clip { get; set; }
    public float speed { get; set; }

    /// <summary>A float parameter that multiplies the speed, or null.</summary>
    public string? speedParameter { get; set; }

    public IReadOnlyList<AnimationTransition> Transitions => transitions;

    /// <summary>Seconds that one pass of the state lasts.</summary>
    public float length => clip is { length: > 0f } c ? c.length : EmptyLength;

    /// <summary>A transition to <paramref name="to"/>; add its conditions to it.</summary>
    public AnimationTransition AddTransition(string to)
    {
        var t = new AnimationTransition(to);
        transitions.Add(t);
        return t;
    }

    /// <summary>A transition taken once the state's normalized time reaches <paramref name="exitTime"/> (and its conditions hold).</summary>
    public AnimationTransition AddTransition(string to, float exitTime) => AddTransition(to).AfterExitTime(exitTime);

    object IDeepCopy.CopyFor(CopyMap map)
    {
        var copy = (AnimationState)MemberwiseClone();
        copy.transitions = new List<AnimationTransition>(transitions.Count);
        foreach (var t in transitions) copy.transitions.Add(t.Clone());
        return copy;
    }

    public override string ToString() => name;
}

/// <summary>A move to another state when every condition holds (and the exit time, if any, has passed).</summary>
public sealed class AnimationTransition : IDeepCopy
{
    List<AnimationCondition> conditions = new();

    internal AnimationTransition(string to) => this.to = to;

    public string to { get; }
    public bool hasExitTime { get; set; }

    /// <summary>Normalized time of the source state (1 = one pass of its clip).</summary>
    public float exitTime { get; set; } = 1f;

    /// <summary>For transitions from any state: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf { get; set; }

    public IReadOnlyList<AnimationCondition> Conditions => conditions;

    public AnimationTransition When(string parameter, AnimationConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimationCondition(parameter, mode, threshold));
        return this;
    }

    public AnimationTransition WhenBool(string parameter, bool value) =>
        When(parameter, value ? AnimationConditionMode.If : AnimationConditionMode.IfNot);

    public AnimationTransition WhenTrigger(string parameter) => When(parameter, AnimationConditionMode.If);

    public AnimationTransition WhenInteger(string parameter, AnimationConditionMode mode, int value) => When(parameter, mode, value);

    public AnimationTransition WhenFloat(string parameter, AnimationConditionMode mode, float value) => When(parameter, mode, value);

    public AnimationTransition AfterExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    internal AnimationTransition Clone()
    {
        var copy = (AnimationTransition)MemberwiseClone();
        copy.conditions = new List<AnimationCondition>(conditions);
        return copy;
    }

    object IDeepCopy.CopyFor(CopyMap map) => Clone();

    public override string ToString() => "-> " + to;
}
