using System.Numerics;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// A contact that began, as seen by one of the two objects. The physics world reuses these objects
/// from step to step: read what you need inside <c>OnCollision</c> and keep no reference.
/// </summary>
public sealed class Collision
{
    const int MaxContacts = 4;

    // One exact-length array per count, so `contacts` never allocates and never shows stale points.
    readonly ContactPoint[][] byCount = [new ContactPoint[1], new ContactPoint[2], new ContactPoint[3], new ContactPoint[4]];
    readonly ContactPoint[] scratch = new ContactPoint[MaxContacts];
    int count;

    /// <summary>The other collider.</summary>
    public Collider collider { get; internal set; } = null!;
    /// <summary>The other collider's body, or null if it is static.</summary>
    public PhysicsBody? body { get; internal set; }
    public SceneObject sceneObject => collider.sceneObject;
    public Transform transform => collider.transform;
    /// <summary>The other's velocity minus this one's at the first contact point, just before they met.</summary>
    public Vector3 relativeVelocity { get; internal set; }
    /// <summary>The impulse the solver applied to this object in the step the contact began.</summary>
    public Vector3 impulse { get; internal set; }

    public int contactCount => count;
    public ContactPoint[] contacts => count == 0 ? [] : byCount[count - 1];

    public ContactPoint GetContact(int index) =>
        (uint)index < (uint)count ? scratch[index] : throw new ArgumentOutOfRangeException(nameof(index));

    internal void ClearContacts() => count = 0;

    internal void AddContact(Vector3 point, Vector3 normal, float separation)
    {
        if (count == MaxContacts) return;
        scratch[count++] = new ContactPoint { point = point, normal = normal, separation = separation };
        Array.Copy(scratch, byCount[count - 1], count);
    }
}
