/*
 * Builds a small demonstration city entirely in code. Register hands Build to the scene registry;
 * Build lays the ground, streets, junctions and blocks, then adds the walker, camera, traffic
 * manager and interface. The order matters: Junctions looks up way nodes by the names and
 * positions Street gave them, and the walker starts on a pavement loop returned by Block. The
 * street centres in Lines drive the layout of asphalt, nodes, lights and buildings alike. One
 * seeded Random passes from block to block, so each building depends on the draws made before it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample City": a three-by-three grid of streets with way nodes (the middle east-west street is
/// one-way), traffic lights at the junctions where roads cross, blocks of buildings with pavement
/// loops, traffic and pedestrians spawned by the traffic manager, under a sky whose day passes in
/// three minutes. The on-foot camera follows a walker round a block; the Map button (or M) shows
/// the big map.
/// </summary>
public static class SampleCity
{
    public const string Name = "Sample City";

    /// <summary>Street centre lines, the same for x and z.</summary>
    static readonly float[] Lines = [-80f, 0f, 80f];
    const float RoadHalfWidth = 5f;
    const float LaneHalfWidth = 2.2f;
    /// <summary>
    /// Has to divide the gaps in Lines exactly, so that a node falls on each crossing: steps of 20
    /// from -80 to 80 give nine nodes, including -80, 0 and 80. A step of 30 would give -80, -50,
    /// -20, 10 and miss the crossing at 0, and NodeAt would find no node there.
    /// </summary>
    const float NodeStep = 20f;
    /// <summary>Distance from a street's centre to the pavement line that pedestrians walk.</summary>
    const float PavementLine = 6.6f;
    /// <summary>
    /// Has to equal a value in Lines exactly, because it is compared without a tolerance; with any
    /// other value no street is one-way.
    /// </summary>
    const float OneWayStreetZ = 0f;

    static readonly Color Asphalt = new(0.2f, 0.21f, 0.23f);
    static readonly Color Paving = new(0.55f, 0.55f, 0.52f);
    static readonly Color Grass = new(0.3f, 0.46f, 0.26f);

    public static void Register() => Scenes.Register(Name, Build);

    /// <summary>Builds the city into the scene being loaded.</summary>
    public static void Build(Scene scene)
    {
        // The fixed seed repeats the same sizes and colours on each build. An added or removed
        // draw in Block changes the buildings that come after it.
        var random = new Random(5);
        RenderSettings.ambientLight = new Color(0.42f, 0.44f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.0025f;

        var sun = new SceneObject("Sun");
        var sunLight = sun.AddComponent<Light>();
        sunLight.intensity = 1.1f;
        sun.transform.LookAt(-RenderSettings.sunDirection);
        var sky = new SceneObject("Sky").AddComponent<TimeOfDay>();
        sky.sunLight = sunLight;
        sky.skyTime = 0.3f;
        sky.dayLength = 180f;
        sky.driveAmbient = true;

        Ground();
        var roads = new SceneObject("Roads").transform;
        foreach (float line in Lines)
        {
            Street(roads, line, alongZ: true);
            Street(roads, line, alongZ: false);
        }
        Junctions(roads);
        var city = new SceneObject("Buildings").transform;
        var pavements = new SceneObject("Pavements").transform;
        var firstLoop = default(WayNode[]);
        for (int bx = 0; bx < Lines.Length - 1; bx++)
            for (int bz = 0; bz < Lines.Length - 1; bz++)
            {
                var loop = Block(city, pavements, Lines[bx], Lines[bx + 1], Lines[bz], Lines[bz + 1], random);
                // Keeps the loop of the first block only, the one between -80 and 0 on both axes.
                firstLoop ??= loop;
            }

        // The walker the camera follows: it starts at the corner by the middle junction of the first
        // block and walks its pavement; the traffic gathers round it.
        var start = firstLoop![4];
        var walker = TrafficModels.Pedestrian("Player", new Color(0.95f, 0.55f, 0.1f), new Color(0.12f, 0.12f, 0.15f));
        walker.tag = "dambul";
        // Index 4 of the loop is the block's high-x, high-z corner, here (-6.6, 0.1, -6.6), beside
        // the junction at the origin. Reordering the points in Block would move this start.
        walker.transform.position = start.position;
        var walk = walker.GetComponent<Pedestrian>()!;
        walk.currentNode = start.sceneObject;
        walk.ragdollOnHit = false;

        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 62f;
        cam.farClipPlane = 700f;
        var follow = camera.AddComponent<PlayerCamera>();
        follow.followTarget = walker.transform;
        follow.followDistance = 8f;
        follow.targetOffset = new Vector3(1.2f, 2.4f, 0f);
        follow.pitch = 14f;
        follow.smoothing = 3f;

        var controller = new SceneObject("AI Controller") { tag = TrafficManager.ManagerTag };
        var manager = controller.AddComponent<TrafficManager>();
        manager.vehicleTemplates = TrafficTemplates.LoadVehicles();
        manager.pedestrianTemplates = TrafficTemplates.LoadPedestrians();
        manager.player = walker.transform;
        manager.maxVehicles = 16;
        manager.maxPedestrians = 22;
        manager.minSpawnDistance = 40f;
        manager.spawnRadius = 170f;
        manager.pedestrianRadius = 110f;
        manager.minPedestrianDistance = 20f;
        // Separate from the seed of the buildings, so either can be changed without disturbing the
        // other.
        manager.seed = 11;

        Interface();
    }

    static void Ground()
    {
        var ground = Prop(null, "Ground", MeshFactory.Plane(420f, 420f, 1, 1, 60f, 60f), new Material("Grass", Grass), Vector3.Zero);
        ground.GetComponent<MeshRenderer>()!.isStatic = true;
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(420f, 1f, 420f);
        // Half the box's height below zero, which puts its top face at y = 0, level with the
        // visible plane. The street slabs get no collider of their own.
        box.center = new Vector3(0f, -0.5f, 0f);
    }

    /// <summary>The asphalt, kerbside paving and centre dashes of one street, and its chain of way nodes.</summary>
    static void Street(Transform parent, float line, bool alongZ)
    {
        // Runs half a road width past the outer centre lines, 80 + 5 = 85, so the asphalt fills
        // the corner junctions too.
        float extent = Lines[^1] + RoadHalfWidth;
        float length = extent * 2f;
        string name = alongZ ? $"Street x{line}" : $"Street z{line}";
        var size = alongZ ? new Vector3(RoadHalfWidth * 2f, 0.04f, length) : new Vector3(length, 0.04f, RoadHalfWidth * 2f);
        // The two directions differ by 0.001 in height, so their top faces (0.04 and 0.041) do not
        // lie in one plane and flicker where the streets cross.
        var centre = alongZ ? new Vector3(line, 0.02f, 0f) : new Vector3(0f, 0.021f, line);
        Prop(parent, name + " Asphalt", MeshFactory.Box(size), new Material("Asphalt", Asphalt), centre).GetComponent<MeshRenderer>()!.isStatic = true;
        for (int side = -1; side <= 1; side += 2)
        {
            var kerbSize = alongZ ? new Vector3(3f, 0.1f, length) : new Vector3(length, 0.1f, 3f);
            // A strip 3 wide centred 6.5 from the street's centre covers 5 to 8, so it begins at
            // the asphalt's edge and carries the pedestrians' line at 6.6. Its top is at 0.1, the
            // height of the pavement nodes.
            var kerb = alongZ ? new Vector3(line + side * (RoadHalfWidth + 1.5f), 0.05f, 0f) : new Vector3(0f, 0.05f, line + side * (RoadHalfWidth + 1.5f));
            Prop(parent, name + " Pavement", MeshFactory.Box(kerbSize), new Material("Paving", Paving), kerb).GetComponent<MeshRenderer>()!.isStatic = true;
        }

        bool oneWay = !alongZ && line == OneWayStreetZ;
        var dashes = new List<(Mesh, Matrix4x4)>();
        var dash = MeshFactory.Box(alongZ ? new Vector3(0.15f, 0.02f, 3f) : new Vector3(3f, 0.02f, 0.15f));
        // Dash centres run from -81 to 79 in steps of 8. Those at -81, -1 and 79 fall in junctions
        // and are dropped, which leaves 18 along each painted line.
        for (float s = -extent + 4f; s < extent - 2f; s += 8f)
        {
            if (NearJunction(s)) continue;
            // A one-way street is marked into two lanes; a two-way street down its middle.
            for (int k = oneWay ? -1 : 0; k <= (oneWay ? 1 : 0); k += 2)
            {
                float across = line + k * 1.3f;
                var at = alongZ ? new Vector3(across, 0.05f, s) : new Vector3(s, 0.05f, across);
                dashes.Add((dash, Matrix4x4.CreateTranslation(at)));
            }
        }
        // The dashes are merged into one mesh, so a street's markings cost one object instead of
        // one for each dash.
        var markings = Prop(parent, name + " Markings", MeshFactory.Merge(dashes, name + " Dashes"), new Material("Road Paint", new Color(0.92f, 0.9f, 0.8f), ShaderKind.Unlit), Vector3.Zero);
        markings.GetComponent<MeshRenderer>()!.isStatic = true;

        var points = new List<Vector3>();
        // The 0.01 of slack keeps the last node, at 80, should the repeated additions drift
        // slightly above it.
        for (float s = Lines[0]; s <= Lines[^1] + 0.01f; s += NodeStep)
            points.Add(alongZ ? new Vector3(line, 0f, s) : new Vector3(s, 0f, line));
        // NodeAt searches for this name prefix, so the text here and in Junctions must change
        // together.
        RoadNetwork.Chain(parent, name + " Node", points, mode: oneWay ? WayNode.OneWay : WayNode.TwoWay, laneHalfWidth: oneWay ? 1.3f * 2f : LaneHalfWidth);
    }

    /// <summary>
    /// True less than 7 from a street's centre, which is 2 beyond the road's edge. The test is
    /// strict, so a dash centred exactly 7 away, such as at -73 or 7, is still painted.
    /// </summary>
    static bool NearJunction(float s)
    {
        foreach (float l in Lines) if (MathF.Abs(s - l) < RoadHalfWidth + 2f) return true;
        return false;
    }

    /// <summary>Joins the crossing chains at every junction and puts lights where more than two roads meet.</summary>
    static void Junctions(Transform roads)
    {
        int index = 0;
        foreach (float x in Lines)
            foreach (float z in Lines)
            {
                var northSouth = NodeAt(roads, $"Street x{x} Node", new Vector3(x, 0f, z));
                var eastWest = NodeAt(roads, $"Street z{z} Node", new Vector3(x, 0f, z));
                if (northSouth == null || eastWest == null) continue;
                // Joined before the test for lights, so that crossings without lights still
                // connect their streets.
                RoadNetwork.Join(northSouth, eastWest);

                var approaches = Approaches.None;
                // Each flag is set when there is road on the opposite side, so it stands for the
                // heading of arriving traffic: North needs a street at lower z. West is left out
                // on the one-way street, whose nodes run towards higher x.
                if (z > Lines[0]) approaches |= Approaches.North;
                if (z < Lines[^1]) approaches |= Approaches.South;
                if (x > Lines[0]) approaches |= Approaches.East;
                if (x < Lines[^1] && z != OneWayStreetZ) approaches |= Approaches.West;
                // Counts arriving directions, not roads. At (-80, 0) only North and South arrive,
                // as the one-way street just leads away, so it gets no light. Lights stand at (0,
                // -80), (0, 0), (0, 80) and (80, 0).
                if (System.Numerics.BitOperations.PopCount((uint)approaches) < 3) continue;
                // The index grows only when a light is made, so the four offsets are 0, 4.5, 9 and
                // 13.5 without gaps.
                var light = TrafficLightFactory.Create(roads, $"Traffic Light {x},{z}", new Vector3(x, 0f, z), RoadHalfWidth, approaches, timeOffset: index++ * 4.5f);
                // Both nodes at the crossing share one light, so it is found from either street.
                northSouth.trafficLight = light;
                eastWest.trafficLight = light;
            }
    }

    /// <summary>
    /// Searches the direct children of the roads object. Position alone would not do, since both
    /// crossing streets have a node at the same point; the prefix picks the street. Returns null
    /// when nothing matches, and Junctions then skips that crossing.
    /// </summary>
    static WayNode? NodeAt(Transform roads, string prefix, Vector3 at)
    {
        for (int i = 0; i < roads.childCount; i++)
        {
            var child = roads.GetChild(i);
            if (!child.name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            if (Vector3.Distance(child.position, at) < 0.5f) return child.sceneObject.GetComponent<WayNode>();
        }
        return null;
    }

    /// <summary>One block: buildings round its edge with a small square inside, and the pavement loop round it.</summary>
    static WayNode[] Block(Transform city, Transform pavements, float x0, float x1, float z0, float z1, Random random)
    {
        float inset = RoadHalfWidth + 4f;
        float ax = x0 + inset, bx = x1 - inset, az = z0 + inset, bz = z1 - inset;
        float span = bx - ax;
        const int perSide = 3;
        // The x span sets the lot size for both axes, which relies on square blocks: 80 - 2 × 9 =
        // 62, so a lot is about 20.7.
        float lot = span / perSide;
        for (int i = 0; i < perSide; i++)
            for (int j = 0; j < perSide; j++)
            {
                if (i == 1 && j == 1) continue; // the square in the middle
                // Leaves between 3 and 7 of each lot free, so neighbouring buildings never touch.
                float w = lot - 3f - (float)random.NextDouble() * 4f;
                float d = lot - 3f - (float)random.NextDouble() * 4f;
                // Corner buildings reach from 8 up to 42, those in the middle of a side only up to
                // 22.
                float h = 8f + (float)random.NextDouble() * (i == 1 || j == 1 ? 14f : 34f);
                var at = new Vector3(ax + lot * (i + 0.5f), h * 0.5f, az + lot * (j + 0.5f));
                var colour = Color.FromHsv((float)random.NextDouble(), 0.18f + (float)random.NextDouble() * 0.2f, 0.55f + (float)random.NextDouble() * 0.35f);
                var building = Prop(city, "Building", MeshFactory.Box(w, h, d), new Material("Facade", colour), at);
                building.GetComponent<MeshRenderer>()!.isStatic = true;
                building.GetComponent<MeshRenderer>()!.castShadows = true;
                building.AddComponent<BoxCollider>().size = new Vector3(w, h, d);
                // Centred at h + 0.25 above the ground, so the slab's underside rests on the
                // walls' top; it overhangs them by 0.2 on each side.
                Prop(city, "Roof", MeshFactory.Box(w + 0.4f, 0.5f, d + 0.4f), new Material("Roof", colour * 0.6f + new Color(0f, 0f, 0f, 0.4f)), at + new Vector3(0f, h * 0.5f + 0.25f, 0f))
                    .GetComponent<MeshRenderer>()!.isStatic = true;
            }
        var tree = new Material("Leaves", new Color(0.2f, 0.42f, 0.2f));
        var centre = new Vector3((x0 + x1) * 0.5f, 0f, (z0 + z1) * 0.5f);
        Prop(city, "Tree", MeshFactory.Cone(3f, 7f, 10), tree, centre + new Vector3(0f, 1.5f, 0f));

        float px0 = x0 + PavementLine, px1 = x1 - PavementLine, pz0 = z0 + PavementLine, pz1 = z1 - PavementLine;
        float mx = (px0 + px1) * 0.5f, mz = (pz0 + pz1) * 0.5f;
        // Goes round the block with corners at even indices and side midpoints at odd ones. Build
        // depends on this order when it picks index 4.
        Vector3[] loop = [new(px0, 0.1f, pz0), new(px0, 0.1f, mz), new(px0, 0.1f, pz1), new(mx, 0.1f, pz1), new(px1, 0.1f, pz1), new(px1, 0.1f, mz), new(px1, 0.1f, pz0), new(mx, 0.1f, pz0)];
        return RoadNetwork.Chain(pavements, $"Pavement {x0},{z0}", loop, loop: true, laneHalfWidth: 0.8f, layer: TrafficLayers.PedestrianNodes);
    }

    static void Interface()
    {
        var canvasObject = new SceneObject("Game Interface");
        canvasObject.AddComponent<Canvas>();
        var map = canvasObject.AddComponent<BigMapView>();
        map.orthographicSize = 110f;
        map.followPlayer = false;

        var button = new SceneObject("Map Button", canvasObject.transform);
        button.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-90f, -50f), new Vector2(140f, 56f));
        button.AddComponent<ImageWidget>().color = new Color(0.1f, 0.14f, 0.22f, 0.85f);
        var press = button.AddComponent<Button>();
        press.key = Key.M;
        press.onClick.Add(map.Toggle);
        var label = new SceneObject("Label", button.transform);
        label.AddComponent<UiRect>().Place(new Vector2(0.5f), Vector2.Zero, new Vector2(140f, 56f));
        var text = label.AddComponent<TextWidget>();
        text.text = "Map (M)";
        text.fontSize = 24;
        text.bold = true;
        text.color = Color.white;
        text.alignment = TextAnchor.MiddleCenter;
    }

    /// <summary>
    /// Makes a visible object without a collider; callers add one where it is needed. The parents
    /// passed in stay at the origin, and a null parent leaves the object at the top level.
    /// </summary>
    static SceneObject Prop(Transform? parent, string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name, parent);
        o.transform.position = position;
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }
}
