namespace ZaviCity.Engine.Animation;

/// <summary>
/// Plays clips by a state machine: named states, parameters (bool, integer, float, trigger) and
/// transitions on them or on exit time. Starts in <see cref="defaultState"/> (else the first state
/// added) when it starts, and advances in <see cref="OnFrame"/> by game time. A disabled controller
/// holds its state and pose. Unknown states and parameters are logged once and ignored.
/// </summary>
public sealed class AnimationController : Component
{
    /// <summary>Multiplies the speed of every state.</summary>
    public float speed = 1f;

    /// <summary>The state entered at start; null for the first state added.</summary>
    public string? defaultState;

    List<AnimationState> states = new();
    List<AnimationTransition> anyState = new();
    List<AnimationParameter> parameters = new();
    int definitions;

    // Runtime state: a copy starts afresh from its default state and default parameter values.
    [NonSerialized] int indexed;
    [NonSerialized] Dictionary<string, AnimationState>? stateByName;
    [NonSerialized] Dictionary<string, int>? parameterByName;
    [NonSerialized] float[]? values;
    [NonSerialized] ClipPlayback? playback;
    [NonSerialized] AnimationState? current;

    // ---- definition (scene builders) ----

    public IReadOnlyList<AnimationState> States => states;
    public IReadOnlyList<AnimationParameter> Parameters => parameters;
    public IReadOnlyList<AnimationTransition> AnyStateTransitions => anyState;

    /// <summary>Adds a state; a state without a clip animates nothing but still counts time.</summary>
    public AnimationState AddState(string name, AnimationClip? clip = null, float speed = 1f)
    {
        foreach (var s in states)
            if (s.name == name) throw new ArgumentException($"The controller already has a state '{name}'.", nameof(name));
        var state = new AnimationState(name, clip, speed);
        states.Add(state);
        definitions++;
        return state;
    }

    /// <summary>A transition checked in every state before the state's own.</summary>
    public AnimationTransition AddAnyStateTransition(string to)
    {
        var t = new AnimationTransition(to);
        anyState.Add(t);
        return t;
    }

    public AnimationController AddParameter(string name, AnimationParameterType type, float defaultValue = 0f)
    {
        foreach (var p in parameters)
            if (p.name == name) throw new ArgumentException($"The controller already has a parameter '{name}'.", nameof(name));
        parameters.Add(new AnimationParameter(name, type, defaultValue));
        definitions++;
        return this;
    }

    public AnimationController AddBool(string name, bool defaultValue = false) => AddParameter(name, AnimationParameterType.Bool, defaultValue ? 1f : 0f);
    public AnimationController AddInteger(string name, int defaultValue = 0) => AddParameter(name, AnimationParameterType.Integer, defaultValue);
    public AnimationController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, AnimationParameterType.Float, defaultValue);
    public AnimationController AddTrigger(string name) => AddParameter(name, AnimationParameterType.Trigger);

    public bool HasState(string name) => Index().states.ContainsKey(name);
    public bool HasParameter(string name) => Index().parameters.ContainsKey(name);

    // ---- playing ----

    /// <summary>The name of the current state; "" before the first state is entered.</summary>
    public string CurrentState => current?.name ?? "";

    public bool IsInState(string name) => current != null && current.name == name;

    /// <summary>Time in the current state in passes of its clip (1 = one pass; grows past 1).</summary>
    public float normalizedTime => current == null || playback == null ? 0f : (float)(playback.time / current.length);

    /// <summary>Seconds of play in the current state, at its speed.</summary>
    public float stateTime => playback == null ? 0f : (float)playback.time;

    /// <summary>Enters the state from its beginning, even if it is the current one.</summary>
    public void Play(string state) => Play(state, 0f);

    /// <summary>Enters the state at a normalized time (0 start, 1 end of one pass).</summary>
    public void Play(string state, float normalizedTime)
    {
        if (!Index().states.TryGetValue(state, out var s))
        {
            Log.Once("animation-state:" + ObjectName + ":" + state,
                $"Animation controller on '{ObjectName}' has no state '{state}'; Play was ignored.");
            return;
        }
        Enter(s, float.IsFinite(normalizedTime) ? normalizedTime : 0f);
    }

    /// <summary>The layered form; there is one layer, so <paramref name="layer"/> is ignored.</summary>
    public void Play(string state, int layer, float normalizedTime) => Play(state, normalizedTime);

    /// <summary>Looks the clips' child paths up again (after the hierarchy changed).</summary>
    public void Rebind()
    {
        playback?.Rebind();
        if (current != null) Enter(current, normalizedTime);
    }

    /// <summary>Advances by <paramref name="seconds"/> of game time: the clip, its events, then one transition at most.</summary>
    public void Advance(float seconds)
    {
        if (current == null && !EnterDefault()) return;
        var state = current!;
        float rate = speed * state.speed;
        if (state.speedParameter != null) rate *= Read(state.speedParameter);
        playback!.Advance(sceneObject, (double)seconds * rate);
        // An animation event may have switched state; the new one is checked next frame.
        if (current == state) CheckTransitions(state);
    }

    protected internal override void OnStart()
    {
        if (current == null) EnterDefault();
    }

    protected internal override void OnFrame() => Advance(GameTime.deltaTime);

    // ---- parameters ----

    public void SetBool(string name, bool value) => Write(name, AnimationParameterType.Bool, value ? 1f : 0f);
    public bool GetBool(string name) => Read(name, AnimationParameterType.Bool) != 0f;
    public void SetInteger(string name, int value) => Write(name, AnimationParameterType.Integer, value);
    public int GetInteger(string name) => (int)Read(name, AnimationParameterType.Integer);
    public void SetInt(string name, int value) => SetInteger(name, value);
    public int GetInt(string name) => GetInteger(name);
    public void SetFloat(string name, float value) => Write(name, AnimationParameterType.Float, value);
    public float GetFloat(string name) => Read(name, AnimationParameterType.Float);

    /// <summary>Sets a trigger; it stays set until a transition consumes it or it is reset.</summary>
    public void SetTrigger(string name) => Write(name, AnimationParameterType.Trigger, 1f);
    public void ResetTrigger(string name) => Write(name, AnimationParameterType.Trigger, 0f);
    public bool GetTrigger(string name) => Read(name, AnimationParameterType.Trigger) != 0f;

    // ---- inside ----

    string ObjectName => owner?.name ?? "?";

    (Dictionary<string, AnimationState> states, Dictionary<string, int> parameters) Index()
    {
        if (stateByName == null || parameterByName == null || indexed != definitions)
        {
            stateByName = new Dictionary<string, AnimationState>(states.Count);
            foreach (var s in states) stateByName[s.name] = s;
            parameterByName = new Dictionary<string, int>(parameters.Count);
            var old = values;
            values = new float[parameters.Count];
            for (int i = 0; i < parameters.Count; i++)
            {
                parameterByName[parameters[i].name] = i;
                // Parameters only grow, so earlier values keep their slots.
                values[i] = old != null && i < old.Length ? old[i] : parameters[i].defaultValue;
            }
            indexed = definitions;
        }
        return (stateByName, parameterByName);
    }

    bool EnterDefault()
    {
        if (states.Count == 0) return false;
        AnimationState? first = null;
        if (defaultState != null && !Index().states.TryGetValue(defaultState, out first))
            Log.Once("animation-default:" + ObjectName + ":" + defaultState,
                $"Animation controller on '{ObjectName}' has no default state '{defaultState}'; it starts in '{states[0].name}'.");
        Enter(first ?? states[0], 0f);
        return true;
    }

    void Enter(AnimationState state, float normalizedStart)
    {
        current = state;
        playback ??= new ClipPlayback();
        playback.Start(state.clip, sceneObject, (double)normalizedStart * state.length);
    }

    void CheckTransitions(AnimationState state)
    {
        foreach (var t in anyState)
        {
            if (t.to == state.name && !t.canTransitionToSelf) continue;
            if (Passes(t)) { Take(t); return; }
        }
        var own = state.Transitions;
        for (int i = 0; i < own.Count; i++)
            if (Passes(own[i])) { Take(own[i]); return; }
    }

    bool Passes(AnimationTransition t)
    {
        var conditions = t.Conditions;
        if (!t.hasExitTime && conditions.Count == 0) return false;
        if (t.hasExitTime && normalizedTime < t.exitTime) return false;
        for (int i = 0; i < conditions.Count; i++)
            if (!Holds(conditions[i])) return false;
        return true;
    }

    bool Holds(AnimationCondition c)
    {
        if (!Index().parameters.TryGetValue(c.parameter, out int i))
        {
            UnknownParameter(c.parameter);
            return false;
        }
        float v = values![i];
        return c.mode switch
        {
            AnimationConditionMode.If => v != 0f,
            AnimationConditionMode.IfNot => v == 0f,
            AnimationConditionMode.Greater => v > c.threshold,
            AnimationConditionMode.Less => v < c.threshold,
            AnimationConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    void Take(AnimationTransition t)
    {
        if (!Index().states.TryGetValue(t.to, out var target))
        {
            Log.Once("animation-state:" + ObjectName + ":" + t.to,
                $"Animation controller on '{ObjectName}' has a transition to a missing state '{t.to}'; it is never taken.");
            return;
        }
        var conditions = t.Conditions;
        for (int k = 0; k < conditions.Count; k++)
            if (parameterByName!.TryGetValue(conditions[k].parameter, out int i) && parameters[i].type == AnimationParameterType.Trigger)
                values![i] = 0f;
        Enter(target, 0f);
    }

    float Read(string name)
    {
        if (Index().parameters.TryGetValue(name, out int i)) return values![i];
        UnknownParameter(name);
        return 0f;
    }

    float Read(string name, AnimationParameterType type)
    {
        if (Index().parameters.TryGetValue(name, out int i) && parameters[i].type == type) return values![i];
        UnknownParameter(name, type);
        return 0f;
    }

    void Write(string name, AnimationParameterType type, float value)
    {
        if (Index().parameters.TryGetValue(name, out int i) && parameters[i].type == type) values![i] = value;
        else UnknownParameter(name, type);
    }

    void UnknownParameter(string name, AnimationParameterType? type = null) =>
        Log.Once("animation-parameter:" + ObjectName + ":" + name,
            type == null || !Index().parameters.ContainsKey(name)
                ? $"Animation controller on '{ObjectName}' has no parameter '{name}'; ignored."
                : $"Animation controller on '{ObjectName}': parameter '{name}' is not a {type}; ignored.");
}
