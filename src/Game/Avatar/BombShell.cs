using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot's projectile is spent when it strikes something (a solid object or a strike zone, but
/// not the player who fired it) or when its time is up. A spent shell switches itself off at the
/// end of the frame and waits in its pool for the next shot. Its time is the one its template's
/// <see cref="Destroy_Time"/> gives; that component stays switched off on a pooled shell so it
/// never takes the copy away for good.
/// </summary>
public class BombShell : Component
{
    public const string PlayerTag = "dambul";

    [NonSerialized] bool spent;
    [NonSerialized] float lifetime = 3f;

    public bool isSpent => spent;

    protected override void OnCreate()
    {
        if (GetComponent<Destroy_Time>() is { } timed) lifetime = timed.Destroy_MyTime;
    }

    protected override void OnEnable()
    {
        spent = false;
        Schedule(nameof(Expire), lifetime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (spent || other.sceneObject.CompareTag(PlayerTag) || other.sceneObject.CompareTag(tag)) return;
        if (other.isTrigger && other.GetComponentInParent<Udar>() == null) return;
        spent = true;
    }

    // Switched off after the physics step, like a destruction at the frame's end, so the zones it
    // entered in this step still hear of it.
    protected override void OnLateFrame()
    {
        if (spent) Expire();
    }

    public void Expire()
    {
        spent = true;
        CancelScheduled(nameof(Expire));
        sceneObject.SetActive(false);
    }
}
