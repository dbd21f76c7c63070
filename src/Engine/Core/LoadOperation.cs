namespace ZaviCity.Engine;

/// <summary>
/// An asynchronous scene or template load. Progress climbs to 0.9 over a few frames and holds there
/// while <see cref="allowActivation"/> is false; activation then completes it (progress 1, done).
/// </summary>
public sealed class LoadOperation
{
    internal Action? activate;
    internal int framesRun;
    internal readonly int framesToLoad;

    internal LoadOperation(int framesToLoad) => this.framesToLoad = Math.Max(1, framesToLoad);

    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowActivation { get; set; } = true;

    /// <summary>The loaded template, for template loads.</summary>
    public SceneObject? asset { get; internal set; }

    /// <summary>Fired once when the operation completes.</summary>
    public event Action<LoadOperation>? completed;

    /// <summary>Advances one frame; returns true once done.</summary>
    internal bool Advance()
    {
        if (isDone) return true;
        if (framesRun < framesToLoad)
        {
            framesRun++;
            progress = 0.9f * framesRun / framesToLoad;
            return false;
        }
        progress = 0.9f;
        if (!allowActivation) return false;
        activate?.Invoke();
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
        return true;
    }
}
