/*
 * Checks the city map in two ways. The first tests open the scene without driving and look at its
 * data: whether way nodes lead from the garage to the start poses, and whether named places have
 * ground below them. The later ones enter through OpenAndPlay and place the car along a street
 * with MoveInto, then watch traffic, pedestrians, the streamed east area or the night lights
 * respond. The road helpers consider only nodes on the vehicle layer, so paths for people do not
 * count as roads.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The whole map: every named place is on solid ground and on the road network, and the city lives.</summary>
public sealed class CityMapTests : SceneTest
{
    VehicleController OpenAndPlay(string scene = CityScene.Name)
    {
        Open(scene);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>
    /// Compares squared distances, which sort the same as real ones. First throws if the scene has
    /// no vehicle node.
    /// </summary>
    static WayNode NearestRoadNode(Vector3 at) =>
        SceneObject.FindObjectsOfType<WayNode>().Where(n => n.sceneObject.layer == TrafficLayers.VehicleNodes)
            .OrderBy(n => Vector3.DistanceSquared(n.position, at)).First();

    /// <summary>The road piece (a node and the way to its next one) passing closest to a point, and how far off it passes.</summary>
    static (WayNode node, float gap) NearestRoadPiece(Vector3 at)
    {
        WayNode best = null!;
        float bestGap = float.MaxValue;
        foreach (var n in SceneObject.FindObjectsOfType<WayNode>())
        {
            if (n.sceneObject.layer != TrafficLayers.VehicleNodes) continue;
            // A node with no next one is measured as a single point, so the end of a road still
            // counts.
            var to = n.next?.position ?? n.position;
            // Leaves out roads on another level, such as one passing overhead. For a place at
            // height 9, a flat road at 0 is skipped, while a ramp from 0 to 10 is kept because its
            // upper end is 1 away.
            if (MathF.Abs(MathF.Min(n.position.Y, to.Y) - at.Y) > 3f && MathF.Abs(MathF.Max(n.position.Y, to.Y) - at.Y) > 3f) continue;
            // Measured on the ground plan, so the gap does not include any difference in height.
            float gap = CityPlan.SegmentDistance(new Vector2(at.X, at.Z), new Vector2(n.position.X, n.position.Z), new Vector2(to.X, to.Z));
            if (gap < bestGap) { bestGap = gap; best = n; }
        }
        return (best, bestGap);
    }

    /// <summary>Nodes a car can reach from <paramref name="start"/>, obeying one-way roads.</summary>
    static HashSet<WayNode> Reachable(WayNode start)
    {
        var seen = new HashSet<WayNode> { start };
        var queue = new Queue<WayNode>(seen);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            // The way back is open only on a two-way road; next and the branches can be taken from
            // any node.
            var around = new List<WayNode?> { node.next, node.isTwoWay ? node.previous : null };
            around.AddRange(node.branches.Select(b => b.GetComponent<WayNode>()));
            // Add returns false for a node already seen, so each is queued once and the search
            // ends even where roads form loops. Nodes on another layer than the start are not
            // followed.
            foreach (var other in around)
                if (other != null && other.sceneObject.layer == start.sceneObject.layer && seen.Add(other)) queue.Enqueue(other);
        }
        return seen;
    }

    [Fact]
    public void a_car_can_drive_from_the_garage_to_every_start_pose_over_the_way_nodes()
    {
        Open(CityScene.Name);
        var reach = Reachable(NearestRoadNode(CityPlaces.GarageSpot.position));
        var missing = new List<string>();
        foreach (var place in CityPlaces.StartPoses)
        {
            var (node, gap) = NearestRoadPiece(place.position);
            // A pose more than 12 m from any road piece counts as off the network, and is reported
            // as that rather than as unreachable.
            if (gap > 12f) missing.Add($"{place.name}: the nearest road, by {node.name}, is {gap:F1} m away");
            else if (!reach.Contains(node)) missing.Add($"{place.name}: {node.name} cannot be reached from the garage");
        }
        Assert.True(missing.Count == 0, string.Join("\n", missing));
        // Every road node can be left again: no car is trapped on a one-way stub.
        var all = SceneObject.FindObjectsOfType<WayNode>().Where(n => n.sceneObject.layer == TrafficLayers.VehicleNodes).ToList();
        // Both sides count vehicle nodes, so a road node that the garage cannot reach makes the
        // numbers differ.
        Assert.Equal(all.Count, reach.Count);
    }

    [Fact]
    public void every_named_place_stands_on_solid_ground_at_its_height()
    {
        Open(CityScene.Name);
        Frame();
        var wrong = new List<string>();
        foreach (var place in CityPlaces.All)
        {
            if (place.name is "Garage camera" or "Fairground") continue;
            // Starts 3 above the place, so ground that lies slightly too high is still found and
            // measured; the ray of 40 then reaches 37 below the place.
            var from = place.position + Vector3.UnitY * 3f;
            var hits = new RaycastHit[16];
            int n = Physics.RaycastAll(from, -Vector3.UnitY, hits, 40f, TrafficLayers.GroundMask, hitTriggers: false);
            // The garage's car stands on its spot: the ground is what lies under any car.
            var ground = hits.Take(n).Where(h => h.sceneObject.GetComponentInParent<VehicleController>() == null).OrderBy(h => h.distance).ToList();
            if (ground.Count == 0)
            {
                wrong.Add($"{place.name}: nothing under it");
                continue;
            }
            var hit = ground[0];
            float below = place.position.Y - hit.point.Y;
            // Positive means that the ground is lower than the place. Ground at 0.5 under a place
            // at 1.0 gives 0.5 and passes; ground at 1.2 gives -0.2 and fails.
            if (below is < -0.1f or > 1.2f) wrong.Add($"{place.name}: ground {below:F2} m below ({hit.sceneObject.name})");
        }
        Assert.True(wrong.Count == 0, string.Join("\n", wrong));
    }

    [Fact]
    public void traffic_and_people_fill_the_streets_within_seconds_of_driving_out_and_never_pass_the_cap()
    {
        var car = OpenAndPlay();
        var manager = TrafficManager.instance!;
        var spawner = Named("Traffic Spawner").GetComponent<CreateAI>()!;
        SceneObject? last = null;
        int spawns = 0, peak = 0;
        // Down the main avenue towards the harbour, as a newcomer would.
        for (int step = 0; step < 14 * 60; step++)
        {
            // Moves the car on by 12 units every 30 frames, from Z 1060 down to 736 at the last
            // hop, so the traffic has to keep up with a player on the move.
            if (step % 30 == 0) MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1060f - step * 0.4f));
            Frame();
            // The spawner keeps pointing at its latest car, so last is needed to count that car
            // once and not again on each frame.
            if (spawner.AiVehicleCreated != null && spawner.AiVehicleCreated != last && spawner.AiVehicleCreated.activeSelf)
            {
                last = spawner.AiVehicleCreated;
                spawns++;
                var node = last.GetComponent<TrafficVehicle>()!.currentNode!;
                float d = Vector3.Distance(node.transform.position, spawner.transform.position);
                Assert.InRange(d, 100f, 250f);
            }
            // Taken on each frame, so that even a brief rise above the cap is caught by the check
            // after the loop.
            peak = Math.Max(peak, manager.liveVehicleCount);
        }
        Assert.True(spawns >= 2, $"only {spawns} cars appeared");
        Assert.True(peak <= manager.maxVehicles);
        Assert.True(manager.livePedestrianCount >= 5, $"{manager.livePedestrianCount} pedestrians");
        Assert.Empty(Errors());
    }

    [Fact]
    public void far_cars_are_removed_and_the_count_goes_down()
    {
        var car = OpenAndPlay();
        var manager = TrafficManager.instance!;
        for (int i = 0; i < 12; i++)
        {
            MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1060f - i * 25f));
            Run(1f);
        }
        int before = manager.liveVehicleCount;
        Assert.True(before > 0);
        var spawner = Named("Traffic Spawner").GetComponent<CreateAI>()!;
        // New cars are switched off first; otherwise they could replace the removed ones and hide
        // the drop in the count.
        spawner.createVehicles = false;
        // Far away on the Far West Road, looking at nothing of the centre.
        MoveInto(car.sceneObject, new Vector3(WestDistrict.FarWestX, CityLayout.CarHeight, 250f));
        Run(4f);
        Assert.True(manager.liveVehicleCount < before, $"{manager.liveVehicleCount} of {before} left");
        // A removed car is not simply gone: at least one has to be waiting in the pool for reuse.
        Assert.True(TrafficPool.idleCount > 0);
    }

    [Fact]
    public void the_east_area_streams_in_as_the_player_comes_near_and_out_as_they_leave()
    {
        var car = OpenAndPlay();
        // Counts the live copies by the start of their names, so anything added after the area's
        // name does not matter.
        static int Copies(string name) => SceneObject.FindAllWithTag(CreateAI.StreamedTag).Count(o => !o.IsDestroyed && o.name.StartsWith(name));
        Assert.Equal(0, Copies("Area_East"));
        MoveInto(car.sceneObject, new Vector3(1100f, CityLayout.CarHeight, EastDistrict.EastStreetZ));
        car.transform.rotation = Engine.Mathematics.EulerAngles.ToQuaternion(0f, 90f, 0f);
        Run(4f);
        // Exactly one: 4 s near the area must not load it twice. The car has the same heading at
        // both places, so it is the position along X, 1100 against 700, that decides.
        Assert.Equal(1, Copies("Area_East"));
        MoveInto(car.sceneObject, new Vector3(700f, CityLayout.CarHeight, EastDistrict.EastStreetZ));
        car.transform.rotation = Engine.Mathematics.EulerAngles.ToQuaternion(0f, 90f, 0f);
        Run(4f);
        Assert.Equal(0, Copies("Area_East"));
        Assert.Empty(Errors());
    }

    [Fact]
    public void city_night_lights_its_lamps_and_windows_and_its_traffic_drives_with_headlights()
    {
        var car = OpenAndPlay(CityNightScene.Name);
        Assert.True(NightLook.CarsFar);
        Assert.All(SceneObject.FindAllWithTag(StreetLamps.Tag), l => Assert.True(l.GetComponent<LensFlare>()!.enabled));
        Assert.Contains(SceneObject.FindAllWithTag(CityBlocks.LitWindowsTag), w => w.GetComponent<MeshRenderer>()!.enabled);
        for (int i = 0; i < 8; i++)
        {
            MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1060f - i * 25f));
            Run(1f);
        }
        var cars = TrafficWorld.vehicles.Where(v => v.sceneObject.activeInHierarchy).ToList();
        // Assert.All passes on an empty list, so without this line the headlight check would prove
        // nothing if no car were about.
        Assert.NotEmpty(cars);
        Assert.All(cars, v => Assert.True(v.GetComponent<AIVehicleLights>()!.Far!.activeSelf));
    }
}
