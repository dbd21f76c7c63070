using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Content;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.City;

/// <summary>
/// Lights that are in the world only while the player is near them: the Heights' lamps, the
/// Climb's lamps round the Peak, the harbour's crane lights and the lift tower's crown, each a
/// template spawned by a `LoadResoursSystem` volume round its district; and the harbour market,
/// a scene of its own loaded into the city by an `AdditiveLoad` volume along the Quay Road.
/// </summary>
public static class LightGroupsBuilder
{
    /// <summary>The volumes round the four districts, by light group (the `trgNumber`): name, centre, size.</summary>
    public static readonly (string name, Vector3 centre, Vector3 size)[] Volumes =
    [
        ("Heights Lights Zone", new Vector3(1105f, CityLayout.Street + 100f, 1535f), new Vector3(230f, 220f, 230f)),
        ("Climb Lights Zone", new Vector3(330f, 180f, -230f), new Vector3(270f, 380f, 270f)),
        ("Harbour Lights Zone", new Vector3(810f, CityLayout.Street + 10f, 510f), new Vector3(500f, 80f, 300f)),
        // From far along East Street, where the tower's top comes into view.
        ("Lift Lights Zone", new Vector3(1300f, CityLayout.Street + 40f, 1192f), new Vector3(500f, 120f, 200f)),
    ];

    /// <summary>Along the whole Quay Road: the harbour market loads on the first drive in, from either end.</summary>
    public static readonly (Vector3 centre, Vector3 size) MarketVolume = (new Vector3(578f, CityLayout.Street + 3f, 530f), new Vector3(26f, 12f, 460f));

    static readonly Color Amber = new(1f, 0.72f, 0.35f), White = new(0.85f, 0.9f, 1f), Red = new(1f, 0.12f, 0.08f);

    /// <summary>The templates, registered with the game's other templates; each is built on first use.</summary>
    public static void Register()
    {
        Templates.Register(LoadResoursSystem.GroupNames[0], HeightsLamps);
        Templates.Register(LoadResoursSystem.GroupNames[1], ClimbLamps);
        Templates.Register(LoadResoursSystem.GroupNames[2], CraneLights);
        Templates.Register(LoadResoursSystem.GroupNames[3], LiftCrown);
    }

    /// <summary>The volumes in the city.</summary>
    public static void Build()
    {
        var root = new SceneObject("Light Zones").transform;
        for (int i = 0; i < Volumes.Length; i++)
        {
            var (name, centre, size) = Volumes[i];
            Props.Volume(name, centre, size, root).AddComponent<LoadResoursSystem>().trgNumber = i;
        }
        Props.Volume("Harbour Market Zone", MarketVolume.centre, MarketVolume.size, root)
            .AddComponent<AdditiveLoad>().level = HarbourMarketScene.Name;
    }

    // ---------------------------------------------------------------- the groups (roots at the origin, parts where they stand)

    static SceneObject HeightsLamps() =>
        SpiralLamps(LoadResoursSystem.GroupNames[0], NorthDistrict.HeightsCentre, 78f, CityLayout.Street, NorthDistrict.HeightsTop, MathF.PI, 5f * MathF.PI, 45f, Amber);

    static SceneObject ClimbLamps() =>
        SpiralLamps(LoadResoursSystem.GroupNames[1], HillDistrict.PeakCentre, 102f, CityGround.Foothills, HillDistrict.PeakTop, 0f, 10f * MathF.PI, 60f, White);

    /// <summary>Lamp posts on the inner side of a road winding up a hill, every <paramref name="step"/> metres; one in four casts light.</summary>
    static SceneObject SpiralLamps(string name, Vector2 centre, float radius, float bottom, float top, float from, float to, float step, Color glow)
    {
        var group = new SceneObject(name);
        var post = Props.Lit(name + " Post", new Color(0.2f, 0.2f, 0.22f));
        var head = Props.Glow(name + " Head", glow);
        var postMesh = MeshFactory.Box(0.25f, 6f, 0.25f);
        var headMesh = MeshFactory.Box(0.9f, 0.3f, 0.9f);
        int n = 0;
        foreach (var foot in HillDistrict.Helix(centre, radius, bottom, top, from, to, step))
        {
            MeshObjects.Add(group.transform, "Lamp Post", postMesh, post, foot + new Vector3(0f, 3f, 0f));
            MeshObjects.Add(group.transform, "Lamp Head", headMesh, head, foot + new Vector3(0f, 6.1f, 0f));
            if (n++ % 4 == 0) Props.Lamp("Lamp Light", foot + new Vector3(0f, 5.8f, 0f), glow, 1.6f, 22f, group.transform);
        }
        return group;
    }

    /// <summary>Red beacons on the three cranes' towers and jib ends, a string of lights along each jib and a floodlight over the water.</summary>
    static SceneObject CraneLights()
    {
        var group = new SceneObject(LoadResoursSystem.GroupNames[2]);
        float s = CityLayout.Street;
        var beacon = Props.Glow("Crane Beacon", Red);
        var bulb = Props.Glow("Crane Bulb", Amber);
        var beaconMesh = MeshFactory.Sphere(0.6f, 10, 6);
        var bulbMesh = MeshFactory.Sphere(0.25f, 6, 4);
        for (int i = 0; i < 3; i++)
        {
            float z = 430f + i * 80f;
            MeshObjects.Add(group.transform, "Beacon", beaconMesh, beacon, new Vector3(908f, s + 31.4f, z));
            MeshObjects.Add(group.transform, "Beacon", beaconMesh, beacon, new Vector3(870.5f, s + 31.2f, z));
            for (float x = 873f; x < 908f; x += 3.5f)
                MeshObjects.Add(group.transform, "Bulb", bulbMesh, bulb, new Vector3(x, s + 29.1f, z));
            var flood = Props.Lamp("Crane Floodlight", new Vector3(878f, s + 28.5f, z), White, 3f, 45f, group.transform);
            flood.type = LightType.Spot;
            flood.spotAngle = 70f;
            flood.transform.localRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        }
        return group;
    }

    /// <summary>The lift tower's crown: a glowing band round its roof edge, red beacons at the corners and a light over the roof.</summary>
    static SceneObject LiftCrown()
    {
        var group = new SceneObject(LoadResoursSystem.GroupNames[3]);
        var lift = CityPlaces.LiftTop.position;
        var roof = new Vector3(lift.X, lift.Y, lift.Z + 2f);
        var band = Props.Glow("Lift Crown", new Color(0.4f, 0.85f, 1f));
        MeshObjects.Add(group.transform, "Crown North", MeshFactory.Box(40.6f, 0.8f, 0.3f), band, roof + new Vector3(0f, -1.2f, 18.15f));
        MeshObjects.Add(group.transform, "Crown South", MeshFactory.Box(40.6f, 0.8f, 0.3f), band, roof + new Vector3(0f, -1.2f, -18.15f));
        MeshObjects.Add(group.transform, "Crown East", MeshFactory.Box(0.3f, 0.8f, 36.6f), band, roof + new Vector3(20.15f, -1.2f, 0f));
        MeshObjects.Add(group.transform, "Crown West", MeshFactory.Box(0.3f, 0.8f, 36.6f), band, roof + new Vector3(-20.15f, -1.2f, 0f));
        var beacon = Props.Glow("Lift Beacon", Red);
        var mesh = MeshFactory.Sphere(0.7f, 10, 6);
        foreach (var (dx, dz) in new[] { (-19f, -17f), (19f, -17f), (-19f, 17f), (19f, 17f) })
            MeshObjects.Add(group.transform, "Beacon", mesh, beacon, roof + new Vector3(dx, 0.8f, dz));
        Props.Lamp("Roof Light", roof + new Vector3(0f, 6f, 0f), new Color(0.5f, 0.85f, 1f), 2f, 40f, group.transform);
        return group;
    }
}
