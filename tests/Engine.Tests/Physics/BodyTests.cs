/*
 * Drops, pushes and spins bodies in a headless runtime and checks where their transforms and
 * velocities end up. Ground and Box build the scene, Frame and Run advance time, and the
 * simulation writes its poses back into the transforms that the asserts read. Bodies that should
 * not meet the ground start at a height of 50 or 100. Expected values come from simple mechanics,
 * with tolerances for stepping and contacts.
 */
using ZaviCity.Engine;
using System.Numerics;
using ZaviCity.Engine.Physics;
using static ZaviCity.PhysicsTests.PhysicsScene;

namespace ZaviCity.PhysicsTests;

public class BodyTests : RuntimeTest
{
    [Fact]
    public void a_dropped_box_lands_on_the_ground_and_rests_there()
    {
        Ground();
        var box = Box("box", new Vector3(0, 5, 0));
        Run(0.5f);
        // Free fall covers about 0.5 x 9.81 x 0.25 = 1.2 m in half a second, so the box should be
        // near 3.8: moving, but not landed.
        Assert.InRange(box.transform.position.Y, 0.6f, 4.5f); // falling, written back into the transform
        Run(3f);
        // A box 1 m high resting on ground at y = 0 has its centre at 0.5.
        Assert.Equal(0.5f, box.transform.position.Y, 0.03f);
        Assert.True(box.velocity.Length() < 0.05f);
        // The dot product is the cosine of half the angle between the rotations, so 0.9999 allows
        // a tilt of about 1.6 degrees.
        Assert.True(Quaternion.Dot(box.transform.rotation, Quaternion.Identity) > 0.9999f);
    }

    [Fact]
    public void gravity_velocity_and_angular_velocity_follow_the_settings()
    {
        var falling = Box("falling", new Vector3(0, 100, 0));
        var floating = Box("floating", new Vector3(10, 100, 0));
        floating.useGravity = false;
        floating.velocity = new Vector3(2, 0, 0);
        // Without this the spin would slow down and fall short of the 180 degrees expected after
        // one second.
        floating.angularDrag = 0f;
        floating.angularVelocity = new Vector3(0, MathF.PI, 0); // half a turn per second
        Run(1f);
        Assert.Equal(100f - 0.5f * 9.81f, falling.transform.position.Y, 0.3f);
        Assert.Equal(12f, floating.transform.position.X, 0.05f);
        Assert.Equal(100f, floating.transform.position.Y, 0.001f);
        Assert.Equal(180f, floating.transform.eulerAngles.Y, 3f);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f)]       // 4 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 4f)]
    public void impulses_change_velocity_at_once(ForceMode mode, float expected)
    {
        var b = Box("b", new Vector3(0, 50, 0));
        b.useGravity = false;
        b.mass = 2f;
        Frame();
        b.AddForce(new Vector3(4, 0, 0), mode);
        // Read with no frame after AddForce, so the change has to be there already. An impulse is
        // divided by mass, 4 / 2 = 2, while a velocity change ignores it and gives 4.
        Assert.Equal(expected, b.velocity.X, 0.01f);
    }

    [Fact]
    public void a_force_over_one_second_gives_force_over_mass()
    {
        var b = Box("b", new Vector3(0, 50, 0));
        b.useGravity = false;
        b.mass = 2f;
        b.drag = 0f;
        for (int i = 0; i < 50; i++) // 50 steps of 0.02 s
        {
            // A force acts for one step only, so it is added again before every frame. 4 N on 2 kg
            // is 2 m/s², which over 50 x 0.02 = 1 s gives 2 m/s.
            b.AddForce(new Vector3(4, 0, 0));
            Frame(0.02f);
        }
        Assert.Equal(2f, b.velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(BodyConstraints.None, false)]
    [InlineData(BodyConstraints.FreezeRotation, true)]
    public void frozen_rotation_keeps_a_body_upright_under_an_off_centre_impulse(BodyConstraints constraints, bool upright)
    {
        var b = Box("b", new Vector3(0, 50, 0));
        b.useGravity = false;
        b.constraints = constraints;
        Frame();
        // The push along x acts 0.5 above and 0.3 in front of the centre, so it turns the body
        // about both z and y unless rotation is frozen.
        b.AddForceAtPosition(new Vector3(3, 0, 0), b.transform.position + new Vector3(0, 0.5f, 0.3f), ForceMode.Impulse);
        Run(0.5f);
        // Freezing rotation must not stop the body from moving along.
        Assert.True(b.transform.position.X > 0.5f);
        bool isUpright = Quaternion.Dot(b.transform.rotation, Quaternion.Identity) > 0.9999f;
        Assert.Equal(upright, isUpright);
    }

    [Fact]
    public void frozen_position_axes_stay_put()
    {
        var b = Box("b", new Vector3(0, 50, 0));
        // Gravity stays on, so the frozen Y has to hold against it as well as against the push.
        // Only X keeps its 1 m/s and travels 1 m in the second.
        b.constraints = BodyConstraints.FreezePositionY | BodyConstraints.FreezePositionZ;
        Frame();
        b.AddForce(new Vector3(1, 1, 1), ForceMode.VelocityChange);
        Run(1f);
        Assert.Equal(50f, b.transform.position.Y, 0.001f);
        Assert.Equal(0f, b.transform.position.Z, 0.001f);
        Assert.Equal(1f, b.transform.position.X, 0.05f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ignoring_a_layer_pair_lets_bodies_pass(bool ignore, bool passes)
    {
        Physics.IgnoreLayerCollision(8, 9, ignore);
        // Asked with the layers swapped, since the pair has no order.
        Assert.Equal(ignore, Physics.GetIgnoreLayerCollision(9, 8));
        Ground(layer: 9);
        var box = Box("box", new Vector3(0, 3, 0), layer: 8);
        Run(2f);
        // Two seconds of free fall from 3 m reach about -16.6, well under -5; a box that is
        // stopped rests on the ground instead.
        Assert.Equal(passes, box.transform.position.Y < -5f);
    }

    [Fact]
    public void colliders_on_the_object_and_its_children_form_one_body()
    {
        Ground();
        var car = new SceneObject("car");
        car.transform.position = new Vector3(0, 3, 0);
        car.AddComponent<BoxCollider>().size = new Vector3(2, 0.5f, 4);
        var cabin = new SceneObject("cabin", car.transform);
        cabin.transform.localPosition = new Vector3(0, 0.5f, 0);
        cabin.AddComponent<BoxCollider>().size = new Vector3(1.5f, 0.5f, 2);
        var body = car.AddComponent<PhysicsBody>();
        Run(3f);
        Assert.Equal(1, runtime.physics.BodyCount);
        Assert.Equal(1, runtime.physics.StaticColliderCount); // the ground
        // The lower box is 0.5 high, so the car rests at 0.25, and the cabin, 0.5 above its
        // parent, at 0.75.
        Assert.Equal(0.25f, car.transform.position.Y, 0.03f);
        Assert.Equal(0.75f, cabin.transform.position.Y, 0.03f);
        // The child's collider reports the parent's body, as it has none of its own.
        Assert.Same(body, cabin.GetComponent<BoxCollider>()!.attachedBody);
    }

    [Fact]
    public void a_kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        var pusher = Box("pusher", new Vector3(-3, 50, 0), kinematic: true);
        var pushed = Box("pushed", new Vector3(0, 50, 0));
        pushed.useGravity = false;
        for (int i = 0; i < 60; i++)
        {
            // 0.05 m in each 0.02 s step is 2.5 m/s, and 60 steps take the pusher from -3 to 0,
            // the place where the other box began.
            pusher.transform.position += new Vector3(0.05f, 0, 0);
            Frame(0.02f);
        }
        Assert.Equal(0f, pusher.transform.position.X, 0.001f); // not moved by contacts or gravity
        Assert.Equal(50f, pusher.transform.position.Y, 0.001f);
        Assert.True(pushed.transform.position.X > 0.9f);
    }

    /// <summary>
    /// A kinematic body placed (a pooled car spawned) and then set right through its transform in the
    /// same frame lands there; it does not sweep from its old pose through a body standing beside it.
    /// </summary>
    [Fact]
    public void a_kinematic_body_placed_and_then_moved_in_one_frame_is_placed_not_swept()
    {
        var parked = Box("parked", new Vector3(-4, 50, 0), kinematic: true, size: new Vector3(2, 1, 4));
        var standing = Box("standing", new Vector3(0, 50, 0), size: new Vector3(2, 1, 4));
        standing.useGravity = false;
        Frame(0.02f);
        parked.position = new Vector3(-4, 50, 0.5f);
        // Ends at x = -4 + 2.5 = -1.5. Taken as motion over one 0.02 s step, that jump would be
        // 125 m/s.
        parked.transform.position = new Vector3(-4, 50, 0.5f) + new Vector3(2.5f, 0, 0);
        parked.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        Frame(0.02f);
        // The parked box now reaches x = -0.5 and overlaps the standing one, which begins at -1.
        // Being eased apart is allowed, so the limit is 5 m/s and not zero.
        Assert.True(standing.velocity.Length() < 5f, $"thrown at {standing.velocity.Length() * 3.6f:F0} km/h");
        Assert.Equal(-1.5f, parked.transform.position.X, 0.001f);
    }

    [Fact]
    public void two_identical_runs_give_identical_positions()
    {
        var first = Simulate();
        // The first runtime has to go before the second is created, so that Simulate builds its
        // scene in the new one.
        runtime.Dispose();
        using var second = Runtime.CreateHeadless(dataFolder + "-2");
        var again = Simulate();
        // Compared without a tolerance: the same steps must give the same floats.
        Assert.Equal(first, again);

        Vector3[] Simulate()
        {
            Ground();
            var boxes = new List<PhysicsBody>();
            for (int i = 0; i < 6; i++)
                boxes.Add(Box("b" + i, new Vector3(0.3f * i, 1 + 1.2f * i, 0.1f * i)));
            boxes[0].AddForceAtPosition(new Vector3(2, 0, 1), new Vector3(0, 1.4f, 0), ForceMode.Impulse);
            // Ticks the current runtime, because in the second run the runtime field still refers
            // to the disposed one.
            for (int i = 0; i < 150; i++) Runtime.Current!.Tick(0.02f);
            return boxes.Select(b => b.transform.position).ToArray();
        }
    }
}
