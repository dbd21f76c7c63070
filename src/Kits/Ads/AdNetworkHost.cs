using ZaviCity.Engine;

namespace ZaviCity.Kits.Ads;

/// <summary>The ad network's clock: an object kept across loads that delivers its due reports on the game thread, in its frame.
/// It counts real time and stands still while the game is paused.</summary>
internal sealed class AdNetworkHost : Component
{
    readonly List<(float due, Action report)> pending = new();
    readonly List<Action> due = new();
    float clock;

    public void After(float seconds, Action report) => pending.Add((clock + MathF.Max(0f, seconds), report));

    protected override void OnFrame()
    {
        if (Application.isPaused) return;
        clock += GameTime.unscaledDeltaTime;
        // Reports raised while delivering wait for the next frame.
        for (int i = 0; i < pending.Count; i++)
        {
            if (pending[i].due > clock) continue;
            due.Add(pending[i].report);
            pending.RemoveAt(i--);
        }
        for (int i = 0; i < due.Count; i++) due[i]();
        due.Clear();
    }
}
