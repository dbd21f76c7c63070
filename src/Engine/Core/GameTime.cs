namespace ZaviCity.Engine;

/// <summary>Frame and game time of the current runtime. Game time is real time scaled by <see cref="timeScale"/>.</summary>
public static class GameTime
{
    static Clock C => Runtime.Current?.clock ?? Clock.Idle;

    /// <summary>Game seconds of this frame; during a physics step, the fixed step.</summary>
    public static float deltaTime => C.inStep ? C.fixedDeltaTime : C.deltaTime;
    public static float fixedDeltaTime { get => C.fixedDeltaTime; set => C.fixedDeltaTime = Math.Clamp(value, 0.001f, 0.1f); }
    public static float unscaledDeltaTime => C.unscaledDeltaTime;

    /// <summary>Game speed: 1 is normal, 0 pauses game time.</summary>
    public static float timeScale { get => C.timeScale; set => C.timeScale = Math.Clamp(value, 0f, 100f); }

    /// <summary>Game seconds since the runtime started (at the current physics step while stepping).</summary>
    public static float time => (float)(C.inStep ? C.stepTime : C.time);
    public static double timeAsDouble => C.inStep ? C.stepTime : C.time;
    public static float unscaledTime => (float)C.unscaledTime;
    public static float realtimeSinceStartup => (float)C.unscaledTime;
    public static float timeSinceSceneLoad => (float)(C.time - C.sceneLoadTime);
    public static int frameCount => C.frameCount;
    public static float maximumDeltaTime { get => C.maximumDeltaTime; set => C.maximumDeltaTime = value; }
}

/// <summary>The runtime's time state behind <see cref="GameTime"/>.</summary>
internal sealed class Clock
{
    internal static readonly Clock Idle = new();

    public float deltaTime, unscaledDeltaTime;
    public float fixedDeltaTime = 0.02f;
    public float timeScale = 1f;
    public float maximumDeltaTime = 0.25f;
    public double time, stepTime, unscaledTime, sceneLoadTime;
    public double accumulator;
    public int frameCount;
    public bool inStep;
}
