/*
 * Checks pedestrians that walk between pavement nodes, go round a building and fall when a car
 * hits them. Each test lays nodes on the pedestrian layer and puts a walker on one of them with
 * its currentNode set; the first frame then gives it a target. After that the tests only step
 * frames, and Ram sends in a car where one is needed. A walker on its feet is listed in the static
 * TrafficWorld.pedestrians, and a fallen one is not.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

public class PedestrianTests : TrafficTest
{
    /// <summary>
    /// A square with sides of 20. The loop flag joins the last corner to the first, so the walk has
    /// no dead end.
    /// </summary>
    static WayNode[] PavementLoop() => RoadNetwork.Chain(null, "Pavement",
        [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f), new Vector3(20f, 0f, 0f)],
        loop: true, layer: TrafficLayers.PedestrianNodes);

    static Pedestrian Walker(WayNode at)
    {
        var o = TrafficModels.Pedestrian("Walker", Engine.Mathematics.Color.white, Engine.Mathematics.Color.grey);
        o.transform.position = at.position;
        var p = o.GetComponent<Pedestrian>()!;
        // Must name the node the walker stands on, and be set before the first frame, which picks
        // the target from it.
        p.currentNode = at.sceneObject;
        return p;
    }

    [Fact]
    public void a_pedestrian_walks_round_its_pavement_loop_with_the_walk_animation()
    {
        Ground(200f);
        var loop = PavementLoop();
        var walker = Walker(loop[0]);
        Frame();
        var first = walker.targetNode;
        Assert.NotNull(first);
        // At 0.8 to 2 a second, 30 s cover 24 to 60: more than one side of 20 but less than the
        // full round of 80, so the target must differ from the first.
        Run(30f);

        Assert.Equal(Pedestrian.WalkState, walker.GetComponent<AnimationController>()!.CurrentState);
        Assert.InRange(walker.currentSpeed, 0.8f, 2f);
        Assert.NotSame(first, walker.targetNode);
        // It keeps to the pavement: on the square's edges, never across it.
        var p = walker.transform.position;
        // Distance to the nearest of the lines X = 0, X = 20, Z = 0 and Z = 20. At (0.3, 0, 7) it
        // is 0.3, which passes; in the middle, at (10, 0, 10), it is 10, which fails.
        float edge = MathF.Min(MathF.Min(MathF.Abs(p.X), MathF.Abs(p.X - 20f)), MathF.Min(MathF.Abs(p.Z), MathF.Abs(p.Z - 20f)));
        Assert.True(edge < 1f, $"at {p}");
        Assert.Contains(walker, TrafficWorld.pedestrians);
    }

    [Fact]
    public void a_pedestrian_walks_by_its_navigation_agent_around_a_building()
    {
        Ground(200f);
        var wall = new SceneObject("Building");
        var box = wall.AddComponent<BoxCollider>();
        box.size = new Vector3(6f, 10f, 6f);
        // The box now covers X from -3 to 3 and Z from 7 to 13, right across the straight line
        // between the two nodes.
        wall.transform.position = new Vector3(0f, 5f, 10f);
        var chain = RoadNetwork.Chain(null, "Path", [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f)], layer: TrafficLayers.PedestrianNodes);
        var walker = Walker(chain[0]);
        Frame();
        var agent = walker.GetComponent<NavigationAgent>()!;
        Assert.True(agent.hasPath);
        bool aside = false;
        for (int i = 0; i < 60 * 20 && walker.transform.position.Z < 19f; i++)
        {
            Frame();
            var p = walker.transform.position;
            // Between Z 8 and 12 the walker is level with the building, so an X beyond 3 on either
            // side means it is going round. Once seen, aside stays true.
            if (p.Z > 8f && p.Z < 12f) aside |= MathF.Abs(p.X) > 3f;
        }
        // Having reached the end, the walker may already have turned back, in which case its
        // target is the first node.
        Assert.True(walker.transform.position.Z > 19f || walker.targetNode == chain[0]);
        Assert.True(aside);
    }

    [Fact]
    public void a_crowd_starting_in_one_frame_searches_its_paths_over_a_few_frames_and_every_walker_gets_one()
    {
        Ground(200f);
        var wall = new SceneObject("Building");
        wall.AddComponent<BoxCollider>().size = new Vector3(6f, 10f, 6f);
        wall.transform.position = new Vector3(0f, 5f, 10f);
        var chain = RoadNetwork.Chain(null, "Path", [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f)], layer: TrafficLayers.PedestrianNodes);
        var agents = new List<NavigationAgent>();
        for (int i = 0; i < 20; i++) agents.Add(Walker(chain[0]).GetComponent<NavigationAgent>()!);

        Frame();
        int first = agents.Count(a => a.hasPath);
        // From 1 to 19 of the 20 may have a path after one frame: some searches must run at once,
        // but not all of them.
        Assert.InRange(first, 1, agents.Count - 1);
        // Five more frames must be enough for every remaining search.
        for (int i = 0; i < 5; i++) Frame();
        Assert.All(agents, a => Assert.True(a.hasPath));
    }

    [Fact]
    public void a_car_hitting_a_pedestrian_fast_sends_it_to_its_ragdoll_and_it_is_removed_later()
    {
        Ground(200f);
        var loop = PavementLoop();
        var walker = Walker(loop[0]);
        Run(0.5f);
        // The car is 4 long, so its front starts 4 away from the walker and at 12 a second arrives
        // in about a third of a second, well inside the 90 frames allowed.
        var car = Ram(walker.transform.position + new Vector3(-6f, 0.05f, 0f), new Vector3(12f, 0f, 0f));
        for (int i = 0; i < 90 && !walker.isRagdoll; i++) Frame();

        Assert.True(walker.isRagdoll);
        Assert.DoesNotContain(walker, TrafficWorld.pedestrians);
        // The fall hands the figure to physics: the agent and the animation stop steering it, and
        // its body is no longer kinematic.
        Assert.False(walker.GetComponent<NavigationAgent>()!.enabled);
        Assert.False(walker.GetComponent<AnimationController>()!.enabled);
        Assert.False(walker.GetComponent<PhysicsBody>()!.isKinematic);
        // One sound per fall, even if the car goes on touching the figure in later frames.
        Assert.Equal(1, walker.GetComponent<AudioSource>()!.oneShotCount);
        Assert.Contains(walker.GetComponent<AudioSource>()!.GetOneShot(0).clip, walker.deathClips);

        Run(1f);
        var ragdoll = walker.GetComponent<Ragdoll>()!;
        Assert.Equal(1f, ragdoll.fallen);
        // The figure lies along the push, its head away from the car.
        var up = Vector3.Transform(Vector3.UnitY, ragdoll.figure!.rotation);
        Assert.True(up.X > 0.9f, $"figure up {up}");

        // Together with the second above, this is at least 10.5 s after the fall, by which time
        // the figure must be gone.
        Run(9.5f);
        Assert.True(walker.IsDestroyed);
        GC.KeepAlive(car);
    }

    [Fact]
    public void a_slow_touch_does_not_knock_a_pedestrian_down()
    {
        Ground(200f);
        // Nodes only 0.1 apart and a walking speed of 0 keep the walker in place, so the touch
        // comes from the car alone.
        var chain = RoadNetwork.Chain(null, "Path", [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 0.1f)], layer: TrafficLayers.PedestrianNodes);
        var walker = Walker(chain[0]);
        walker.walkSpeed = 0f;
        Run(0.5f);
        // The front starts 1.2 away and moves at 1.2 a second, so contact comes within about a
        // second if nothing slows it, and the 3 s that follow cover it.
        Ram(walker.transform.position + new Vector3(-3.2f, 0.05f, 0f), new Vector3(1.2f, 0f, 0f));
        Run(3f);
        Assert.False(walker.isRagdoll);
        Assert.Contains(walker, TrafficWorld.pedestrians);
    }

    /// <summary>
    /// Makes a plain box of a car without a driver, moving only by its starting velocity. Its long
    /// side lies along X, so it should be sent along X; the front is then 2 ahead of the given
    /// position. The underside is 0.05 above that position (0.75 - 0.7).
    /// </summary>
    static PhysicsBody Ram(Vector3 at, Vector3 velocity)
    {
        var o = new SceneObject("Car") { tag = "Vehicle" };
        var box = o.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 1.4f, 1.8f);
        box.center = new Vector3(0f, 0.75f, 0f);
        var body = o.AddComponent<PhysicsBody>();
        body.mass = 1200f;
        o.transform.position = at;
        body.velocity = velocity;
        return body;
    }
}
