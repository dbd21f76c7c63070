using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Lets the player see the machine they left go down: for a while after bailing out, the human's
/// camera stays where the machine's camera last was and keeps the wreck in view, and its fire
/// for a moment once it hits, then goes back behind the human, who is already where they were put.
/// </summary>
public class CrashWatch : Component
{
    /// <summary>The human's camera follow, paused while watching.</summary>
    public PlayerCamera? follow;
    /// <summary>The machine's own camera, whose last place the watch starts from.</summary>
    public Transform? from;
    public Transform? target;
    /// <summary>The fire where it hits the ground: watched a little longer once it shows.</summary>
    public SceneObject? burst;
    /// <summary>Longest watch, game seconds, unless the fire shows: the wreck is removed by then.</summary>
    public float watchTime = 3f;
    /// <summary>Game seconds the fire is watched once it shows.</summary>
    public float fireTime = 1.2f;
    /// <summary>How near and far, across, and how high above it the camera keeps to the wreck.</summary>
    public float nearest = 18f, farthest = 40f, above = 14f;

    [NonSerialized] bool watching, fireSeen;

    public bool isWatching => watching;

    public void Begin()
    {
        if (target == null || target.sceneObject.IsDestroyed) return;
        watching = true;
        fireSeen = false;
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
        bool fire = burst != null && !burst.IsDestroyed && burst.activeInHierarchy;
        if (fire && !fireSeen)
        {
            fireSeen = true;
            CancelScheduled(nameof(End));
            Schedule(nameof(End), fireTime);
        }
        bool wreck = target != null && !target.sceneObject.IsDestroyed && target.sceneObject.activeInHierarchy;
        if (!wreck && !fire)
        {
            End();
            return;
        }
        var seen = wreck ? target!.position : burst!.transform.position;
        // Chase it down at a witness's distance, a little above it, so it stays big enough to see.
        var off = transform.position - seen;
        var flat = new Vector3(off.X, 0f, off.Z);
        float across = flat.Length();
        flat = across > 0.01f ? flat / across : Vector3.UnitZ;
        var wanted = seen + flat * Math.Clamp(across, nearest, farthest) + Vector3.UnitY * Math.Clamp(off.Y, 4f, above);
        transform.position = Vector3.Lerp(transform.position, wanted, Mathf.Damp(3f, GameTime.unscaledDeltaTime));
        transform.LookAt(seen);
    }
}
