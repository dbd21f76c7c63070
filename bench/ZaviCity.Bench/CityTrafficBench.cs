using System.Diagnostics;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Bench;

/// <summary>
/// The full city in play with its traffic, headless: frame times (median, p99) with the player's
/// car going round the centre's streets, bytes allocated per steady frame while traffic spawns
/// and despawns, the cost with 20 and with 200 cars, and the longest frame while an area streams
/// in. `dotnet run -c Release --project bench/ZaviCity.Bench -- city-traffic`.
/// </summary>
public static class CityTrafficBench
{
    /// <summary>A loop round the centre: Main Avenue, South Street, West Avenue, North Street, Harbour Road.</summary>
    static readonly Vector3[] Loop =
    [
        new(508.855f, 0f, 1060f), new(508.855f, 0f, 760f), new(380f, 0f, 760f), new(380f, 0f, 1160f),
        new(760f, 0f, 1160f), new(760f, 0f, 760f), new(508.855f, 0f, 760f),
    ];

    const float Speed = 12f;

    public static int Run()
    {
        using var city = new CityWorld();
        var rt = city.Runtime;
        var car = VehicleRegistry.playerVehicle!;
        var manager = TrafficManager.instance!;
        float travelled = 0f;
        void Drive()
        {
            travelled += Speed / 60f;
            var (at, yaw) = OnLoop(travelled);
            car.Transport(at with { Y = CityLayout.CarHeight }, EulerAngles.ToQuaternion(0f, yaw, 0f));
        }

        // Warm up: the traffic starts, the pool fills with every copy it needs.
        for (int i = 0; i < 60 * 90; i++) { Drive(); rt.Tick(1f / 60f); }
        Console.WriteLine($"after warm-up: {manager.liveVehicleCount} cars live (cap {manager.maxVehicles}), {manager.livePedestrianCount} pedestrians, {TrafficPool.count} pooled copies");

        var times = new double[3600];
        int spawnsBefore = TrafficPool.count;
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        int despawns = 0, lastLive = manager.liveVehicleCount, growthFrames = 0;
        long steadyBytes = 0;
        var watch = new Stopwatch();
        for (int i = 0; i < times.Length; i++)
        {
            Drive();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            int peds = manager.livePedestrianCount, pooled = TrafficPool.count;
            watch.Restart();
            rt.Tick(1f / 60f);
            times[i] = watch.Elapsed.TotalMilliseconds;
            long got = GC.GetAllocatedBytesForCurrentThread() - b0;
            // A frame in which the pool made a new copy (a template it had none of waiting) may allocate.
            if (TrafficPool.count != pooled) growthFrames++;
            else steadyBytes += got;
            if (got > 0 && Environment.GetEnvironmentVariable("ZAVI_ALLOC_TRACE") != null)
                Console.WriteLine($"frame {i}: {got} bytes; pedestrians {peds}->{manager.livePedestrianCount}, copies {pooled}->{TrafficPool.count}");
            if (manager.liveVehicleCount < lastLive) despawns += lastLive - manager.liveVehicleCount;
            lastLive = manager.liveVehicleCount;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        Array.Sort(times);
        Console.WriteLine($"city frame with traffic, player driving: median {times[times.Length / 2]:F3} ms, p99 {times[(int)(times.Length * 0.99)]:F3} ms, max {times[^1]:F3} ms");
        Console.WriteLine($"all frames: {bytes} bytes over {times.Length} frames; {despawns} despawns, {TrafficPool.count - spawnsBefore} new copies in {growthFrames} frames");
        Console.WriteLine($"steady state (frames where the pool reused its copies): {steadyBytes} bytes over {times.Length - growthFrames} frames");

        double twenty = WithCars(rt, manager, car, 20), twoHundred = WithCars(rt, manager, car, 200);
        Console.WriteLine($"20 cars: {twenty:F3} ms a frame; 200 cars: {twoHundred:F3} ms a frame; ratio {twoHundred / twenty:F2}");

        double longest = Streaming(rt, car);
        Console.WriteLine($"longest frame while Area_East streams in: {longest:F1} ms");
        return steadyBytes == 0 ? 0 : 1;
    }

    static (Vector3 at, float yaw) OnLoop(float distance)
    {
        float total = 0f;
        for (int i = 0; i + 1 < Loop.Length; i++) total += Vector3.Distance(Loop[i], Loop[i + 1]);
        distance %= total;
        for (int i = 0; i + 1 < Loop.Length; i++)
        {
            float len = Vector3.Distance(Loop[i], Loop[i + 1]);
            if (distance <= len)
            {
                var d = (Loop[i + 1] - Loop[i]) / len;
                return (Loop[i] + d * distance, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI);
            }
            distance -= len;
        }
        return (Loop[0], 180f);
    }

    /// <summary>Mean frame time with <paramref name="count"/> cars driving round the player, who stands still.</summary>
    static double WithCars(Runtime rt, TrafficManager manager, VehicleController car, int count)
    {
        var spawner = SceneObject.Find("Traffic Spawner")!.GetComponent<CreateAI>()!;
        spawner.createVehicles = false;
        foreach (var v in TrafficWorld.vehicles.ToArray()) v.GetComponent<DistanceDespawner>()!.Despawn();
        rt.Tick(1f / 60f);
        car.Transport(new Vector3(508.855f, CityLayout.CarHeight, 960f), Quaternion.Identity);
        manager.maxVehicles = count;
        var nodes = TrafficWorld.nodes.Where(n => n.sceneObject.layer == TrafficLayers.VehicleNodes && Vector3.Distance(n.position, car.transform.position) < 240f).ToList();
        var templates = manager.vehicleTemplates;
        for (int i = 0; i < count; i++)
        {
            // Straight onto the nodes, close together: the spawner would keep them 25 m apart.
            var node = nodes[i * 7 % nodes.Count];
            var copy = TrafficPool.Spawn(templates[i % templates.Length], node.position + Vector3.UnitY * 0.5f, Quaternion.Identity);
            manager.liveVehicleCount++;
            TrafficManager.PlaceOnLane(copy.GetComponent<TrafficVehicle>()!, node, (i & 1) == 0);
            // Kept for the whole measurement, wherever they drive.
            copy.GetComponent<DistanceDespawner>()!.enabled = false;
            copy.transform.position += copy.transform.forward * (i / nodes.Count * 8f);
        }
        Console.WriteLine($"  {TrafficWorld.vehicles.Count} cars spawned");
        for (int i = 0; i < 300; i++) rt.Tick(1f / 60f);
        var watch = Stopwatch.StartNew();
        const int frames = 900;
        for (int i = 0; i < frames; i++) rt.Tick(1f / 60f);
        Console.WriteLine($"  {TrafficWorld.vehicles.Count} cars driving");
        return watch.Elapsed.TotalMilliseconds / frames;
    }

    static double Streaming(Runtime rt, VehicleController car)
    {
        var spawner = SceneObject.Find("Traffic Spawner")!.GetComponent<CreateAI>()!;
        spawner.createVehicles = true;
        spawner.vehicleTimer = 0f;
        double longest = 0;
        var watch = new Stopwatch();
        car.Transport(new Vector3(1100f, CityLayout.CarHeight, EastDistrict.EastStreetZ), EulerAngles.ToQuaternion(0f, 90f, 0f));
        for (int i = 0; i < 240; i++)
        {
            watch.Restart();
            rt.Tick(1f / 60f);
            longest = Math.Max(longest, watch.Elapsed.TotalMilliseconds);
        }
        bool present = SceneObject.FindAllWithTag(CreateAI.StreamedTag).Any(o => !o.IsDestroyed);
        Console.WriteLine($"  area present: {present}");
        return longest;
    }
}
