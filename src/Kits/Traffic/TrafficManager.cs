using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The traffic of one scene: the vehicle templates, the live-vehicle count and the caps on
/// vehicles and pedestrians. Its object carries the tag "AIContoller"; the latest created manager
/// is the process-wide <see cref="instance"/>. It keeps the pedestrians topped up around the
/// player and, unless a scene spawns vehicles itself (<see cref="spawnVehicles"/> off), the
/// vehicles too: on nodes out of the camera's view, within <see cref="spawnRadius"/>, one a scan.
/// </summary>
public sealed class TrafficManager : Component
{
    public const string ManagerTag = "AIContoller";

    static TrafficManager? current;

    /// <summary>The scene's manager, or null when none is alive.</summary>
    public static TrafficManager? instance => current != null && !current.IsDestroyed ? current : null;

    public SceneObject[] vehicleTemplates = [];
    public SceneObject[] pedestrianTemplates = [];
    /// <summary>Vehicles spawned and not yet removed by their distance despawner.</summary>
    public int liveVehicleCount;
    public int maxVehicles = 12;
    public int maxPedestrians = 16;

    /// <summary>Where traffic gathers; when not set, the player's vehicle, the "Player" object or the main camera.</summary>
    public Transform? player;
    public bool spawnVehicles = true;
    public bool spawnPedestrians = true;
    public int vehicleNodeMask = TrafficLayers.VehicleNodeMask;
    public int pedestrianNodeMask = TrafficLayers.PedestrianNodeMask;
    public float spawnRadius = 160f;
    /// <summary>Vehicles never appear closer to the player than this.</summary>
    public float minSpawnDistance = 45f;
    /// <summary>A node must have no vehicle within this many metres to receive one.</summary>
    public float nodeClearance = 14f;
    public float pedestrianRadius = 90f;
    public float minPedestrianDistance = 25f;
    /// <summary>Pedestrians farther than this and out of view are removed.</summary>
    public float pedestrianDespawnDistance = 120f;
    public float scanInterval = 0.5f;
    /// <summary>Seeds the kit's draws (lanes, turns, spawns) when the manager is created.</summary>
    public int seed = 1;

    /// <summary>How far either side of a closed road's line no traffic drives.</summary>
    public float closedRoadWidth = 14f;
    /// <summary>A car on a closed road that the camera sees is still taken off beyond this distance from the player.</summary>
    public float closedRoadSeenDistance = 70f;

    [NonSerialized] float wait;
    [NonSerialized] bool warmedUp;
    // The line of a road closed for a race, made once.
    readonly Vector3[] closedLine = new Vector3[256];
    [NonSerialized] int closedCount;

    // PERF: scan buffers made once.
    static readonly Collider[] found = new Collider[512];
    static readonly WayNode[] candidates = new WayNode[512];

    /// <summary>Pedestrians walking now (those that fell are not counted).</summary>
    public int livePedestrianCount => pedestrians.Count;

    protected override void OnCreate()
    {
        current = this;
        if (sceneObject.tag == "Untagged") sceneObject.tag = ManagerTag;
        Reseed(seed);
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    protected override void OnStart()
    {
        // Every walker that can be out at once, made while the scene loads.
        if (spawnPedestrians) TrafficPool.Prewarm(pedestrianTemplates, maxPedestrians);
    }

    protected override void OnFrame()
    {
        wait -= GameTime.deltaTime;
        if (wait > 0f) return;
        wait = scanInterval;
        if (!TryGetPlayerPosition(out var centre)) return;
        // The first scan fills the streets before the player can look around; later ones only add out of view.
        bool first = !warmedUp;
        warmedUp = true;
        if (closedCount > 1) ClearClosedRoad(centre, false);
        if (spawnVehicles)
        {
            int rounds = first ? maxVehicles : 1;
            for (int i = 0; i < rounds && SpawnVehicleNear(centre, first); i++) { }
        }
        if (spawnPedestrians)
        {
            RemoveFarPedestrians(centre);
            int rounds = first ? maxPedestrians : 1;
            for (int i = 0; i < rounds && SpawnPedestrianNear(centre, first); i++) { }
        }
    }

    /// <summary>Spawns one vehicle on a free node near <paramref name="centre"/>; false when none could be.</summary>
    public bool SpawnVehicleNear(Vector3 centre, bool evenInView = false)
    {
        if (vehicleTemplates.Length == 0 || liveVehicleCount >= maxVehicles) return false;
        int n = Candidates(centre, spawnRadius, evenInView ? 15f : minSpawnDistance, vehicleNodeMask, evenInView, true);
        if (n == 0) return false;
        var node = candidates[random.Next(n)];
        var template = vehicleTemplates[random.Next(vehicleTemplates.Length)];
        return template != null && SpawnVehicle(node, template) != null;
    }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> on the ground under <paramref name="node"/>
    /// and sets up its lane: on a two-way road either lane with equal chance at the full
    /// half-width, on a one-way road within half the half-width either side. Counts it live.
    /// </summary>
    public TrafficVehicle? SpawnVehicle(WayNode node, SceneObject template)
    {
        if (liveVehicleCount >= maxVehicles) return null;
        var pos = node.position;
        if (Physics.Raycast(pos + Vector3.UnitY, -Vector3.UnitY, out var hit, 50f, TrafficLayers.GroundMask)) pos = hit.point;
        liveVehicleCount++;
        var copy = SceneObject.Instantiate(template, pos, Quaternion.Identity);
        copy.name = "Traffic Vehicle";
        if (!copy.activeSelf) copy.SetActive(true);
        var vehicle = copy.GetComponent<TrafficVehicle>();
        if (vehicle == null) return null;
        PlaceOnLane(vehicle, node, random.Next(2) == 0);
        return vehicle;
    }

    /// <summary>
    /// Turns and shifts a vehicle standing on <paramref name="node"/> into a lane. On a two-way
    /// road <paramref name="rightLane"/> picks the lane towards the next nodes, else the one
    /// towards the previous nodes; one-way roads always run towards the next nodes.
    /// </summary>
    public static void PlaceOnLane(TrafficVehicle vehicle, WayNode node, bool rightLane)
    {
        bool towardsNext = !node.isTwoWay || rightLane;
        if (node.Toward(towardsNext) == null && node.isTwoWay) towardsNext = !towardsNext;
        var target = node.Toward(towardsNext);
        vehicle.currentNode = node.sceneObject;
        vehicle.nextNode = target?.sceneObject;
        vehicle.laneSide = towardsNext ? LaneSide.Right : LaneSide.Left;
        vehicle.status = towardsNext ? TrafficVehicle.PreviousPoint : TrafficVehicle.NextPoint;
        var t = vehicle.transform;
        if (target != null) t.rotation = YawRotation(Yaw(FlatDirection(node.position, target.position)));
        float w = node.isTwoWay ? node.laneHalfWidth : Range(-node.laneHalfWidth, node.laneHalfWidth) * 0.5f;
        t.position += t.right * w;
    }

    /// <summary>
    /// Takes every driving traffic vehicle off the streets at once, as their despawners would,
    /// so the count falls with them (a scene clearing its roads for a race).
    /// </summary>
    public void ClearVehicles()
    {
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            if (i >= vehicles.Count) continue;
            var vehicle = vehicles[i];
            var despawner = vehicle.GetComponent<DistanceDespawner>();
            if (despawner != null) despawner.Despawn();
            else
            {
                if (liveVehicleCount > 0) liveVehicleCount--;
                if (!TrafficPool.Return(vehicle.sceneObject)) SceneObject.Destroy(vehicle.sceneObject);
            }
        }
    }

    /// <summary>
    /// Closes the road along a line (a race's course) to traffic: the cars on it leave at once, none
    /// is put on it, and any that turns onto it leaves unseen or well ahead of the player.
    /// </summary>
    public void CloseRoad(ReadOnlySpan<Vector3> line)
    {
        closedCount = Math.Min(line.Length, closedLine.Length);
        line[..closedCount].CopyTo(closedLine);
        if (closedCount > 1 && TryGetPlayerPosition(out var centre)) ClearClosedRoad(centre, true);
    }

    public void OpenRoad() => closedCount = 0;

    public bool roadClosed => closedCount > 1;

    /// <summary>True when a point lies on the closed road.</summary>
    public bool OnClosedRoad(Vector3 p)
    {
        float w2 = closedRoadWidth * closedRoadWidth;
        for (int i = 0; i + 1 < closedCount; i++)
            if (SegmentDistanceSquared(p, closedLine[i], closedLine[i + 1]) < w2) return true;
        return false;
    }

    void ClearClosedRoad(Vector3 centre, bool all)
    {
        float seen2 = closedRoadSeenDistance * closedRoadSeenDistance;
        for (int i = vehicles.Count - 1; i >= 0; i--)
        {
            var v = vehicles[i];
            if (v.driverStatus != DriverStatus.AI) continue;
            var pos = v.transform.position;
            if (!OnClosedRoad(pos)) continue;
            if (!all && Vector3.DistanceSquared(pos, centre) < seen2 && IsInView(new ZaviCity.Engine.Mathematics.Bounds(pos + Vector3.UnitY, new Vector3(4.5f, 2f, 4.5f)))) continue;
            var despawner = v.GetComponent<DistanceDespawner>();
            if (despawner != null) despawner.Despawn();
        }
    }

    static float SegmentDistanceSquared(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        float len2 = ab.LengthSquared();
        float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / len2, 0f, 1f) : 0f;
        return (ap - ab * t).LengthSquared();
    }

    /// <summary>Spawns one pedestrian on a pavement node near <paramref name="centre"/>; false when none could be.</summary>
    public bool SpawnPedestrianNear(Vector3 centre, bool evenInView = false)
    {
        if (pedestrianTemplates.Length == 0 || pedestrians.Count >= maxPedestrians) return false;
        int n = Candidates(centre, pedestrianRadius, evenInView ? 4f : minPedestrianDistance, pedestrianNodeMask, evenInView, false);
        if (n == 0) return false;
        var node = candidates[random.Next(n)];
        var template = pedestrianTemplates[random.Next(pedestrianTemplates.Length)];
        if (template == null) return false;
        var copy = TrafficPool.Spawn(template, pedestrianTemplates, node.position, Quaternion.Identity);
        copy.name = "Pedestrian";
        var walker = copy.GetComponent<Pedestrian>();
        if (walker != null)
        {
            walker.currentNode = node.sceneObject;
            walker.sideOffset = Range(-0.6f, 0.6f);
            // From the template's pace, so a walker reused many times does not drift.
            walker.walkSpeed = (template.GetComponent<Pedestrian>()?.walkSpeed ?? walker.walkSpeed) * Range(0.8f, 1.2f);
        }
        return true;
    }

    void RemoveFarPedestrians(Vector3 centre)
    {
        for (int i = pedestrians.Count - 1; i >= 0; i--)
        {
            var p = pedestrians[i];
            var pos = p.transform.position;
            if (Vector3.Distance(pos, centre) <= pedestrianDespawnDistance) continue;
            if (IsInView(new ZaviCity.Engine.Mathematics.Bounds(pos + Vector3.UnitY, new Vector3(1f, 2f, 1f)))) continue;
            // A walker waits in the pool for its next spawn.
            if (TrafficPool.Return(p.sceneObject)) continue;
            p.enabled = false;
            SceneObject.Destroy(p.sceneObject);
        }
    }

    /// <summary>Collects the nodes between the two distances that are unseen (unless allowed) and free.</summary>
    int Candidates(Vector3 centre, float radius, float minDistance, int mask, bool evenInView, bool needClearance)
    {
        int hits = Physics.OverlapSphereNonAlloc(centre, radius, found, mask);
        int n = 0;
        for (int i = 0; i < hits && n < candidates.Length; i++)
        {
            var collider = found[i];
            var node = collider.GetComponent<WayNode>();
            if (node == null || !node.isActiveAndEnabled) continue;
            float d = Vector3.Distance(centre, node.position);
            if (d <= minDistance || d >= radius) continue;
            // Only where there is somewhere to drive (or walk) to.
            if (node.next == null && (!node.isTwoWay || node.previous == null)) continue;
            if (!evenInView && IsInView(collider.bounds)) continue;
            if (needClearance && Occupied(node.position)) continue;
            if (needClearance && closedCount > 1 && OnClosedRoad(node.position)) continue;
            candidates[n++] = node;
        }
        return n;
    }

    bool Occupied(Vector3 point)
    {
        float r2 = nodeClearance * nodeClearance;
        for (int i = 0; i < vehicles.Count; i++)
            if (Vector3.DistanceSquared(vehicles[i].transform.position, point) < r2) return true;
        return false;
    }
}
