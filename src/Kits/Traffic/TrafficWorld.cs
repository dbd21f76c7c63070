using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// What the traffic kit's parts know of each other: the live vehicles, pedestrians and nodes (each
/// joins while it is enabled), the shared random draws, and where the player is.
/// </summary>
public static class TrafficWorld
{
    // PERF: pre-sized so that steady-state traffic adds and removes without growing.
    public static readonly List<TrafficVehicle> vehicles = new(128);
    public static readonly List<Pedestrian> pedestrians = new(128);
    public static readonly List<WayNode> nodes = new(512);

    /// <summary>The draws of lanes, turns and spawns; reseeded by the manager so runs repeat.</summary>
    public static Random random = new(1);

    public static void Reseed(int seed) => random = new Random(seed);

    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>
    /// Where the player is: the manager's player, else the vehicle kit's player vehicle, else the
    /// object tagged "Player", else the main camera.
    /// </summary>
    public static bool TryGetPlayerPosition(out Vector3 position)
    {
        var t = PlayerTransform() ?? Camera.main?.transform;
        position = t?.position ?? default;
        return t != null;
    }

    /// <summary>The manager's player, else the vehicle kit's player vehicle, else the object tagged "Player"; null without any.</summary>
    public static Transform? PlayerTransform()
    {
        var t = TrafficManager.instance?.player;
        if (t != null && !t.sceneObject.IsDestroyed) return t;
        var car = VehicleRegistry.playerVehicle;
        if (car != null && !car.IsDestroyed) return car.transform;
        return SceneObject.FindWithTag("Player")?.transform;
    }

    /// <summary>True when the main camera can see any part of the box (and false without a camera).</summary>
    public static bool IsInView(in Bounds box)
    {
        var cam = Camera.main;
        if (cam == null) return false;
        var view = cam.frustum;
        return view.Intersects(box);
    }

    /// <summary>The enabled node closest to <paramref name="point"/> on the layers of <paramref name="layerMask"/>.</summary>
    public static WayNode? Nearest(Vector3 point, int layerMask)
    {
        WayNode? best = null;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < nodes.Count; i++)
        {
            var n = nodes[i];
            if ((layerMask & (1 << n.sceneObject.layer)) == 0) continue;
            float d = Vector3.DistanceSquared(n.position, point);
            if (d < bestDistance) { bestDistance = d; best = n; }
        }
        return best;
    }

    /// <summary>Heading in radians of a direction on the ground: 0 along +z, positive towards +x.</summary>
    public static float Yaw(Vector3 direction) => MathF.Atan2(direction.X, direction.Z);

    public static Vector3 Forward(float yaw) => new(MathF.Sin(yaw), 0f, MathF.Cos(yaw));

    /// <summary>Right of a ground direction in the left-handed world: +x when facing +z.</summary>
    public static Vector3 RightOf(Vector3 direction) => new(direction.Z, 0f, -direction.X);

    public static Quaternion YawRotation(float yaw) => EulerAngles.ToQuaternion(0f, yaw * (180f / MathF.PI), 0f);

    public static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>An angle in radians brought into -π..π.</summary>
    public static float WrapPi(float a)
    {
        while (a > MathF.PI) a -= 2f * MathF.PI;
        while (a < -MathF.PI) a += 2f * MathF.PI;
        return a;
    }

    /// <summary>Unit ground direction from a to b, or +z when they coincide.</summary>
    public static Vector3 FlatDirection(Vector3 from, Vector3 to)
    {
        var d = Flat(to - from);
        float m = d.Length();
        return m > 1e-5f ? d / m : Vector3.UnitZ;
    }
}
