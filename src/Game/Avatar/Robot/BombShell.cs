using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Scenery;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot's projectile is spent when it strikes something (a solid object or a strike zone, but
/// not the player who fired it) or when its time is up. A spent shell leaves at the end of the
/// frame for its waiting spot in the <see cref="ShellPool"/>, untagged, dark and still, until the
/// next shot. Its time is the one its template's <see cref="Destroy_Time"/> gives; that component
/// stays switched off on a pooled shell so it never takes the copy away for good.
/// </summary>
public class BombShell : Component
{
    public const string PlayerTag = Tags.Figure;
    /// <summary>The shell's blast front: strike zones count it as a hit, and nothing that looks for
    /// the player's car ("Player": finish lines, water, doors, birds) mistakes it for one.</summary>
    public const string BlastTag = Tags.Blast;
    const string Waiting = Tags.Untagged;

    /// <summary>Where the shell waits between shots.</summary>
    public Vector3 parking;

    [NonSerialized] bool spent, waiting;
    [NonSerialized] float lifetime = 3f;
    [NonSerialized] string flyingTag = Tags.Bomb;
    [NonSerialized] PhysicsBody? body;
    [NonSerialized] ParticleEffect? trail;
    [NonSerialized] SceneObject[] looks = [];

    public bool isSpent => spent;
    public bool isWaiting => waiting;

    protected override void OnCreate()
    {
        if (GetComponent<Destroy_Time>() is { } timed) lifetime = timed.Destroy_MyTime;
        flyingTag = tag;
        body = GetComponent<PhysicsBody>();
        trail = GetComponent<ParticleEffect>();
        var children = new List<SceneObject>();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<MeshRenderer>() != null) children.Add(transform.GetChild(i).sceneObject);
        looks = children.ToArray();
    }

    /// <summary>Sends the shell off from that pose, fresh.</summary>
    public void Launch(Vector3 position, Quaternion rotation)
    {
        spent = false;
        waiting = false;
        Place(position, rotation);
        sceneObject.tag = flyingTag;
        Show(true);
        CancelScheduled(nameof(Expire));
        Schedule(nameof(Expire), lifetime);
    }

    protected override void OnTriggerEnter(Collider other) => Strike(other);

    protected override void OnCollision(Collision collision) => Strike(collision.collider);

    void Strike(Collider other)
    {
        if (spent || other.sceneObject.CompareTag(PlayerTag) || other.sceneObject.CompareTag(tag)) return;
        if (other.isTrigger && other.GetComponentInParent<Udar>() == null) return;
        spent = true;
    }

    // Moved by its launcher's frame and not by its own speed, a flying shell would soon count as at
    // rest and be put to sleep, and a sleeping body meets nothing.
    protected override void OnPhysicsStep()
    {
        if (!waiting) body?.WakeUp();
    }

    // Sent away after the physics step, like a destruction at the frame's end, so the zones it
    // entered in this step still hear of it.
    protected override void OnLateFrame()
    {
        if (spent && !waiting) Expire();
    }

    public void Expire()
    {
        spent = true;
        waiting = true;
        CancelScheduled(nameof(Expire));
        sceneObject.tag = Waiting;
        Show(false);
        Place(parking, Quaternion.Identity);
    }

    void Place(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        if (body != null) { body.position = position; body.rotation = rotation; body.velocity = Vector3.Zero; body.angularVelocity = Vector3.Zero; }
    }

    void Show(bool on)
    {
        if (trail != null) trail.enabled = on;
        foreach (var look in looks) look.SetActive(on);
    }
}
