/*
 * Test component that turns physics callbacks into data the tests can assert on. Several recorders
 * can share one journal, so its entries also show the order of reports across objects, written as
 * "label.what:collider".
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;

namespace ZaviCity.PhysicsTests;

/// <summary>Writes every trigger and collision report it gets into a shared journal.</summary>
public class ContactRecorder : Component
{
    public List<string>? journal;
    public string label = "r";
    public readonly List<(Collider other, PhysicsBody? body, ContactPoint[] contacts, System.Numerics.Vector3 relativeVelocity)> collisions = new();

    /// <summary>
    /// With no journal the whole call is skipped, including the string interpolation, so an
    /// unconnected recorder allocates nothing for trigger reports.
    /// </summary>
    void Note(string what, Collider other) => journal?.Add($"{label}.{what}:{other.name}");

    protected internal override void OnTriggerEnter(Collider other) => Note("enter", other);
    protected internal override void OnTriggerStay(Collider other) => Note("stay", other);
    protected internal override void OnTriggerExit(Collider other) => Note("exit", other);

    protected internal override void OnCollision(Collision collision)
    {
        Note("hit", collision.collider);
        // ToArray gives the record its own contact points, so they can still be read after the
        // callback has returned.
        collisions.Add((collision.collider, collision.body, collision.contacts.ToArray(), collision.relativeVelocity));
    }
}
