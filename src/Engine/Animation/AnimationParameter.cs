namespace ZaviCity.Engine.Animation;

public enum AnimationParameterType { Bool, Integer, Float, Trigger }

/// <summary>A parameter of a controller and its starting value.</summary>
public readonly record struct AnimationParameter(string name, AnimationParameterType type, float defaultValue = 0f);

public enum AnimationConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a transition on a parameter.</summary>
public readonly record struct AnimationCondition(string parameter, AnimationConditionMode mode, float threshold = 0f);
