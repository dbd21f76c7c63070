/*
 * Checks what collision reports contain, when they are sent, and that stepping a settled scene
 * allocates nothing. ContactRecorder components on the boxes keep each report, and the tests read
 * them back after the run. Box against box shows that both sides are told and that each gets the
 * values from its own point of view; box against ground shows that a lasting contact is reported a
 * single time.
 */
using ZaviCity.Engine;
using System.Numerics;
using ZaviCity.Engine.Physics;
using static ZaviCity.PhysicsTests.PhysicsScene;

namespace ZaviCity.PhysicsTests;

public class CollisionTests : RuntimeTest
{
    [Fact]
    public void a_collision_report_carries_contact_points_the_other_body_and_relative_velocity()
    {
        var journal = new List<string>();
        var a = Box("a", new Vector3(-3, 50, 0));
        var b = Box("b", new Vector3(0, 50, 0));
        var ra = a.sceneObject.AddComponent<ContactRecorder>();
        var rb = b.sceneObject.AddComponent<ContactRecorder>();
        // Disabled on purpose: its report is still expected below, so collision callbacks must
        // reach disabled components too.
        rb.enabled = false;
        ra.journal = rb.journal = journal;
        ra.label = "a";
        rb.label = "b";
        a.useGravity = b.useGravity = false;
        // The facing sides start 2 m apart, so at 5 m/s they meet after about 0.4 s, well within
        // the run.
        a.velocity = new Vector3(5, 0, 0);
        Run(1f);

        Assert.Equal(["a.hit:b", "b.hit:a"], journal); // once, on contact begin, to both
        var (other, body, contacts, relative) = ra.collisions.Single();
        Assert.Same(b, body);
        Assert.Same(b.GetComponent<BoxCollider>(), other);
        Assert.NotEmpty(contacts);
        foreach (var c in contacts)
        {
            Assert.InRange(c.point.X, -0.7f, -0.3f); // between the boxes' faces
            Assert.InRange(c.point.Y, 49.4f, 50.6f);
            Assert.Equal(-1f, c.normal.X, 0.01f); // away from b, towards a
        }
        // Relative velocity is the other body's minus the receiver's own: 0 - 5 = -5.
        Assert.Equal(-5f, relative.X, 0.2f);
        Assert.Same(a, rb.collisions.Single().body);
        Assert.Equal(1f, rb.collisions.Single().contacts[0].normal.X, 0.01f);
        Assert.True(b.velocity.X > 1f);
    }

    [Fact]
    public void resting_contact_does_not_report_again()
    {
        Ground();
        var box = Box("box", new Vector3(0, 2, 0));
        var r = box.sceneObject.AddComponent<ContactRecorder>();
        Run(4f);
        Assert.Single(r.collisions);
        Assert.Null(r.collisions[0].body); // the ground is static
        Assert.Equal("ground", r.collisions[0].other.name);
        Assert.Equal(1f, r.collisions[0].contacts[0].normal.Y, 0.01f);
    }

    [Fact]
    public void a_steady_scene_steps_without_allocating()
    {
        Ground();
        // This recorder has no journal, so its Note calls build no strings. The mover swings
        // between x = 4.5 and 5.5 inside the zone, which keeps trigger stay reports in the
        // measured work.
        StaticBox("zone", new Vector3(5, 1, 0), new Vector3(4, 2, 4), trigger: true).sceneObject.AddComponent<ContactRecorder>();
        for (int i = 0; i < 5; i++) Box("b" + i, new Vector3(-2 - i * 1.5f, 0.5f, 0));
        var mover = Box("mover", new Vector3(5, 1, 0), kinematic: true);
        var hits = new RaycastHit[4];
        var found = new Collider[8];
        // Both result buffers are created outside this method and reused, so whatever is allocated
        // during the steps comes from the engine.
        void Steps(int count)
        {
            for (int i = 0; i < count; i++)
            {
                mover.transform.position = new Vector3(5 + 0.5f * MathF.Sin(i * 0.1f), 1, 0);
                Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out _);
                // Runs at half height through the row of resting boxes, which holds more colliders
                // than the four slots in the buffer.
                Physics.RaycastAll(new Vector3(-12, 0.5f, 0), Vector3.UnitX, hits);
                Physics.OverlapSphereNonAlloc(new Vector3(5, 1, 0), 2f, found);
                Frame(0.02f);
            }
        }
        Steps(100); // pools and lists reach their size
        Assert.Equal(0, Allocations.Least(() => Steps(500)));
    }
}
