using ZaviCity.Engine;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// A loading scene's timer: 3 s after the scene starts it loads "DemoGlobalMap" in the background
/// with the activation held, and lets the new scene in once the load has finished.
/// </summary>
public class LoadController : Component
{
    public const string SceneName = "DemoGlobalMap";
    const float Wait = 3f;
    // A held load reports 0.9 once it has loaded everything and only waits for activation.
    const float LoadedAndHeld = 0.9f;

    [NonSerialized] LoadOperation? async;
    [NonSerialized] bool waiting;

    /// <summary>The pending load, once started.</summary>
    public LoadOperation? operation => async;

    protected override void OnStart()
    {
        waiting = true;
        Schedule(nameof(BeginLoad), Wait);
    }

    void BeginLoad()
    {
        waiting = false;
        async = Scenes.LoadAsync(SceneName);
        async.allowActivation = false;
    }

    protected override void OnFrame()
    {
        if (waiting || async == null || async.isDone || async.allowActivation) return;
        if (async.progress >= LoadedAndHeld) async.allowActivation = true;
    }
}
