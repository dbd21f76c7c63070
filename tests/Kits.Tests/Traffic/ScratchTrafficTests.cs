/*
 * Prints figures about the traffic for a person to read, through the xunit output helper. There
 * are no assertions, so a test here fails only when something throws. Two tests load the full
 * sample city, to look for stopped cars and to measure memory per frame. The other two build a
 * small scene and trace a single pedestrian or car step by step.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;
using Xunit.Abstractions;

namespace ZaviCity.Kits.Tests.Traffic;

public class ScratchTrafficTests : TrafficTest
{
    readonly ITestOutputHelper output;
    public ScratchTrafficTests(ITestOutputHelper o) => output = o;

    [Fact]
    public void scratch_jam()
    {
        ZaviCity.Kits.Samples.SampleCity.Register();
        Scenes.Load(ZaviCity.Kits.Samples.SampleCity.Name);
        Frame();
        // 24 rounds of 10 s cover four minutes of traffic.
        for (int t = 0; t < 24; t++)
        {
            Run(10f);
            // The counts start afresh each round. Cars at a light and blocked cars are both part
            // of stopped; stopped cars that are neither are listed in sb with their place and
            // nodes.
            int stopped = 0, atLight = 0, blocked = 0, wrecked = 0;
            var sb = new System.Text.StringBuilder();
            foreach (var v in TrafficWorld.vehicles)
            {
                if (v.isWrecked) wrecked++;
                // The light is tested first, so a car that is both waiting and blocked counts as
                // waiting. Blocked cars are described one by one only in the round with t == 5,
                // about 60 s in.
                if (v.speed < 0.1f) { stopped++; if (v.isWaitingAtLight) atLight++; else if (v.isBlocked) { blocked++; if (t == 5) output.WriteLine($"   {v.sceneObject.GetHashCode()} at {v.transform.position} fwd {v.transform.forward} {v.currentNode?.name}->{v.nextNode?.name} by {v.obstacle?.name} {v.obstacle?.GetHashCode()} at {v.obstacle?.transform.position}"); } else sb.Append($" [{v.transform.position} {v.currentNode?.name}->{v.nextNode?.name}]"); }
            }
            output.WriteLine($"t={(t+1)*10} n={TrafficWorld.vehicles.Count} stopped={stopped} light={atLight} blocked={blocked} wrecked={wrecked} peds={TrafficWorld.pedestrians.Count}{sb}");
        }
    }

    [Fact]
    public void scratch_alloc()
    {
        ZaviCity.Kits.Samples.SampleCity.Register();
        Scenes.Load(ZaviCity.Kits.Samples.SampleCity.Name);
        Frame();
        Run(10f);
        // The map is opened and drawn once before the measuring, so its set-up is not counted
        // while its running cost is.
        SceneObject.FindObjectOfType<BigMapView>()!.Show();
        Frame();
        for (int round = 0; round < 4; round++)
        {
            // Counts what this thread has allocated so far, whether or not it has been collected
            // since; work on other threads is not included.
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 120; i++) Frame();
            long after = GC.GetAllocatedBytesForCurrentThread();
            // Whole-number division by the 120 frames, so a round that allocates fewer than 120
            // bytes prints 0.
            output.WriteLine($"round {round}: {(after - before) / 120} bytes/frame, vehicles {TrafficWorld.vehicles.Count} peds {TrafficWorld.pedestrians.Count}");
        }
    }

    [Fact]
    public void scratch_ragdoll()
    {
        Ground(200f);
        var loop = RoadNetwork.Chain(null, "Pavement",
        [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f), new Vector3(20f, 0f, 20f), new Vector3(20f, 0f, 0f)],
        loop: true, layer: TrafficLayers.PedestrianNodes);
        var o = TrafficModels.Pedestrian("Walker", Engine.Mathematics.Color.white, Engine.Mathematics.Color.grey);
        o.transform.position = loop[0].position;
        var walker = o.GetComponent<Pedestrian>()!;
        walker.currentNode = loop[0].sceneObject;
        Run(0.5f);
        var c = new SceneObject("Car") { tag = "Vehicle" };
        var box = c.AddComponent<Engine.Physics.BoxCollider>();
        box.size = new Vector3(4f, 1.4f, 1.8f);
        box.center = new Vector3(0f, 0.75f, 0f);
        var body = c.AddComponent<Engine.Physics.PhysicsBody>();
        body.mass = 1200f;
        // Starts 6 short of where the walker is now, after its half second of walking, and drives
        // along +X straight at it.
        c.transform.position = walker.transform.position + new Vector3(-6f, 0.05f, 0f);
        body.velocity = new Vector3(12f, 0f, 0f);
        // Two seconds of frames show the approach, the hit and the fall.
        for (int i = 0; i < 120; i++)
        {
            Frame();
            var r = walker.GetComponent<Ragdoll>()!;
            // The fig value is the figure's up direction: close to (0, 1, 0) while it stands, and
            // level once it lies down.
            output.WriteLine($"{i} ped {walker.transform.position} rootfwd {walker.transform.forward} down {walker.isRagdoll} fig {Vector3.Transform(Vector3.UnitY, r.figure!.rotation)} car {c.transform.position} v {body.velocity}");
        }
    }

    [Fact]
    public void scratch_turn()
    {
        Ground();
        var street = StreetAlongZ(5);
        // The car starts 1.8 to the side of the middle node, which is also made its current node.
        var car = Car(street[2].position + new Vector3(1.8f, 0, 0));
        car.currentNode = street[2].sceneObject;
        // 64 steps of 0.25 s make 16 s. The time printed is the start of the step, so the 0.00 row
        // shows the car after its first quarter second.
        for (int i = 0; i < 16 * 4; i++)
        {
            Run(0.25f);
            output.WriteLine($"{i * 0.25f:F2} {car.transform.position} v={car.speed:F1} {car.status} {car.currentNode?.name}->{car.nextNode?.name}");
        }
    }
}
