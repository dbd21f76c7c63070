using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Lets the player see the machine they left go down: for a while after bailing out, the human's
/// camera stays where the machine's camera last was and keeps the wreck in view, then goes back
/// behind the human, who is already where they were put.
/// </summary>
public class CrashWatch : Component
{
    /// <summary>The human's camera follow, paused while watching.</summary>
    public PlayerCamera? follow;
    /// <summary>The machine's own camera, whose last place the watch starts from.</summary>
    public Transform? from;
    public Transform? target;
    /// <summary>Longest watch, game seconds: the wreck is removed by then.</summary>
    public float watchTime = 3f;

    [NonSerialized] bool watching;

    public bool isWatching => watching;

    public void Begin()
    {
        if (target == null || target.sceneObject.IsDestroyed) return;
        watching = true;
        if (follow != null) follow.enabled = false;
        if (from != null) transform.SetPositionAndRotation(from.position, from.rotation);
        CancelScheduled(nameof(End));
        Schedule(nameof(End), watchTime);
    }

    public void End()
    {
        if (!watching) return;
        watching = false;
        CancelScheduled(nameof(End));
        if (follow == null) return;
        follow.enabled = true;
        follow.Snap();
    }

    protected override void OnLateFrame()
    {
        if (!watching) return;
        if (target == null || target.sceneObject.IsDestroyed || !target.sceneObject.activeInHierarchy) End();
        else transform.LookAt(target.position);
    }
}
