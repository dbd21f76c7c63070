using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Where an abandoned machine hits the ground: once armed, its first solid contact sets off
/// <see cref="burst"/> (fire, smoke and its bang) at the point of impact, and the wreck stops there.
/// The burst stands on its own, so it burns on after the wreck is removed.
/// </summary>
public class CrashImpact : Component
{
    /// <summary>The fire and smoke of the impact, inactive until then; not a child of the machine.</summary>
    public SceneObject? burst;
    /// <summary>How long the burst burns after the impact, game seconds.</summary>
    public float burnTime = 6f;
    /// <summary>Game seconds from arming to a blow-up in the air if it has hit nothing by then: just before the wreck is removed.</summary>
    public float blowUpAfter = 2.9f;

    [NonSerialized] bool armed;

    public bool hasCrashed { get; private set; }

    /// <summary>The machine is nobody's any more: the next thing it hits is its crash.</summary>
    public void Arm()
    {
        armed = true;
        Schedule(nameof(BlowUp), blowUpAfter);
    }

    protected override void OnCollision(Collision collision)
    {
        if (!armed || hasCrashed || collision.collider.isTrigger || collision.contactCount == 0) return;
        Burst(collision.GetContact(0).point);
        // A wreck does not bounce on or skid away from its fire.
        if (GetComponent<PhysicsBody>() is { isKinematic: false } body)
        {
            body.velocity *= 0.1f;
            body.angularVelocity = Vector3.Zero;
        }
    }

    /// <summary>Left high up, it has not come down when it is removed: it blows up where it is rather than vanish.</summary>
    public void BlowUp()
    {
        if (!hasCrashed) Burst(transform.position);
    }

    void Burst(Vector3 at)
    {
        hasCrashed = true;
        if (burst == null || burst.IsDestroyed) return;
        burst.transform.position = at;
        burst.SetActive(true);
        SceneObject.Destroy(burst, burnTime);
    }
}
