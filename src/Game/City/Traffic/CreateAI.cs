using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// The city's traffic spawner. While its countdown stands at 0 it scans, every frame, the way
/// nodes 100 to 250 units from its own position that the main camera can see, and attempts a
/// spawn on each; after a scan that attempted one it cools for <see cref="InstantiateTime"/>.
/// The same frames stream the areas round it in (nearer than 300) and out (beyond 350).
/// Vehicles come from the kit's pool, so a warmed-up spawn allocates nothing.
/// </summary>
public sealed class CreateAI : Component
{
    public int nodeMask = Physics.AllLayers;
    public int areaMask = Physics.AllLayers;
    public float InstantiateTime = 2f;
    public float vehicleTimer;
    public bool createVehicles = true;
    public SceneObject? AiVehicleCreated;
    public SceneObject? AIVehicle;
    public float offsetDistance = 25f;
    public int randomWay;

    public const string StreamedTag = "InstancePrefab";

    /// <summary>The draws of templates, lanes and offsets; seeded so a run repeats.</summary>
    [NonSerialized] public Random random = new(7);

    // PERF: search buffers made once; a scan allocates nothing.
    [NonSerialized] readonly Collider[] found = new Collider[1024];
    [NonSerialized] readonly Collider[] near = new Collider[256];
    [NonSerialized] readonly List<(Area? area, LoadOperation op)> loading = new(4);

    protected override void OnFrame()
    {
        if (!createVehicles) return;
        bool trafficOff = TrafficOff();
        if (vehicleTimer != 0f)
        {
            vehicleTimer = MathF.Max(0f, vehicleTimer - GameTime.deltaTime);
            return;
        }
        if (!trafficOff) ScanNodes();
        ScanAreas();
    }

    [NonSerialized] bool cleared;

    /// <summary>
    /// While the traffic kit's manager is switched off (a race has the streets), no vehicle is
    /// spawned and those that drove are taken off at once; they come back when it is on again.
    /// </summary>
    bool TrafficOff()
    {
        var manager = TrafficManager.instance;
        if (manager == null || manager.isActiveAndEnabled)
        {
            cleared = false;
            return false;
        }
        if (!cleared) manager.ClearVehicles();
        cleared = true;
        return true;
    }

    // The loading routines resume once a frame, after the frame's loads have advanced.
    protected override void OnLateFrame()
    {
        for (int i = loading.Count - 1; i >= 0; i--)
        {
            var (area, op) = loading[i];
            if (!op.isDone) continue;
            loading.RemoveAt(i);
            if (area != null && !area.isCreated) continue; // unloaded while it loaded
            if (op.asset is { } template) SceneObject.Instantiate(template, template.transform.position, template.transform.rotation);
        }
    }

    void ScanNodes()
    {
        var centre = transform.position;
        int hits = Physics.OverlapSphereNonAlloc(centre, 200f, found, nodeMask);
        var manager = TrafficManager.instance;
        for (int i = 0; i < hits; i++)
        {
            var collider = found[i];
            float d = Vector3.Distance(centre, collider.transform.position);
            if (d <= 100f || d >= 250f) continue;
            var node = collider.GetComponent<WayNode>();
            if (node == null || manager == null || manager.vehicleTemplates.Length == 0) continue;
            var camera = Camera.main;
            if (camera == null || !camera.frustum.Intersects(collider.bounds)) continue;
            InstantiateVehicle(node);
            vehicleTimer = InstantiateTime;
        }
    }

    /// <summary>Attempts a spawn at <paramref name="node"/>: free of vehicles, under the cap, over the ground.</summary>
    public void InstantiateVehicle(WayNode node)
    {
        var manager = TrafficManager.instance;
        if (manager == null) return;
        var at = node.transform.position;
        bool occupied = false;
        int n = Physics.OverlapSphereNonAlloc(at, offsetDistance, near);
        for (int i = 0; i < n && !occupied; i++) occupied = near[i].sceneObject.CompareTag(Tags.Vehicle) || Moving(near[i]);
        var templates = manager.vehicleTemplates;
        AIVehicle = templates[random.Next(templates.Length)];
        if (occupied || AIVehicle == null) return;
        if (manager.liveVehicleCount >= manager.maxVehicles) return;
        // From a little above the node: a node lies on the road's surface, where a ray could slip under it.
        if (!Physics.Raycast(at + Vector3.UnitY, -Vector3.UnitY, out var hit, float.PositiveInfinity, TrafficLayers.GroundMask)) return;
        manager.liveVehicleCount++;
        var copy = TrafficPool.Spawn(AIVehicle, templates, hit.point + Vector3.UnitY * 0.5f, Quaternion.Identity);
        AiVehicleCreated = copy;
        copy.name = "AIVehicle";
        var vehicle = copy.GetComponent<TrafficVehicle>();
        if (vehicle == null) return;
        var t = copy.transform;
        float w;
        if (node.mode == WayNode.TwoWay)
        {
            randomWay = random.Next(1, 3);
            if (randomWay == 1)
            {
                vehicle.laneSide = LaneSide.Left;
                vehicle.status = TrafficVehicle.NextPoint;
                Face(t, node.previousNode);
                vehicle.currentNode = node.sceneObject;
                vehicle.nextNode = node.nextNode;
            }
            else
            {
                vehicle.laneSide = LaneSide.Right;
                vehicle.status = TrafficVehicle.PreviousPoint;
                Face(t, node.nextNode);
                vehicle.currentNode = node.sceneObject;
                vehicle.nextNode = node.previousNode;
            }
            w = node.laneHalfWidth;
        }
        else
        {
            vehicle.laneSide = LaneSide.Right;
            vehicle.status = TrafficVehicle.PreviousPoint;
            Face(t, node.nextNode);
            vehicle.currentNode = node.sceneObject;
            vehicle.nextNode = node.nextNode;
            w = ((float)random.NextDouble() * 2f - 1f) * node.laneHalfWidth * 0.5f;
        }
        t.position += t.right * w;
    }

    /// <summary>
    /// Anything driven by the physics there (a race's rival, a car knocked loose, a toppled prop),
    /// whatever its tag: a copy placed inside it would be thrown out of it at hundreds of km/h.
    /// </summary>
    static bool Moving(Collider c) => !c.isTrigger && c.attachedBody is { isKinematic: false };

    static void Face(Transform t, SceneObject? target)
    {
        if (target == null) return;
        var d = target.transform.position - t.position;
        d.Y = 0f;
        if (d.LengthSquared() < 1e-6f) return;
        t.rotation = TrafficWorld.YawRotation(TrafficWorld.Yaw(d));
    }

    void ScanAreas()
    {
        var centre = transform.position;
        int hits = Physics.OverlapSphereNonAlloc(centre, 1000f, found, areaMask);
        for (int i = 0; i < hits; i++)
        {
            var collider = found[i];
            float d = Vector3.Distance(centre, collider.transform.position);
            bool near = d > 0f && d < 300f, far = d > 350f;
            if (!near && !far) continue;
            var area = collider.GetComponent<Area>();
            var camera = Camera.main;
            if (area == null || camera == null || !camera.frustum.Intersects(collider.bounds)) continue;
            if (near) InstantiateAreas(area);
            else InstantiateAreasDestroy(area);
        }
    }

    /// <summary>Starts loading the area's template unless it is loaded or loading.</summary>
    public void InstantiateAreas(Area area)
    {
        if (area.isCreated) return;
        area.isCreated = true;
        InstantiateAreasAsync(area.name, area);
    }

    /// <summary>The loading routine: asks for the template now and spawns it once the load is done.</summary>
    public void InstantiateAreasAsync(string name, Area? area = null)
    {
        var op = Templates.LoadAsync(name);
        loading.Add((area, op));
    }

    /// <summary>Removes the area's streamed copy (the one made from its template when several exist).</summary>
    public void InstantiateAreasDestroy(Area area)
    {
        if (!area.isCreated) return;
        var copies = SceneObject.FindAllWithTag(StreamedTag);
        SceneObject? victim = null;
        foreach (var c in copies)
        {
            if (c.IsDestroyed) continue;
            victim ??= c;
            if (c.name.StartsWith(area.name, StringComparison.Ordinal)) { victim = c; break; }
        }
        if (victim != null) SceneObject.Destroy(victim);
        area.isCreated = false;
    }
}
