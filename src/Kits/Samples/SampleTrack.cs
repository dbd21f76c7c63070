using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample Track": a 600 m straight with two ramps, and an oval beside it where an AI car laps; the
/// player's car starts at the end of the straight with the dashboard and the follow camera.
/// </summary>
public static class SampleTrack
{
    public const string Name = "Sample Track";

    static readonly Color Asphalt = new(0.22f, 0.22f, 0.24f);
    static readonly Color Grass = new(0.3f, 0.55f, 0.25f);
    static readonly Color Kerb = new(0.85f, 0.15f, 0.1f);

    public static void Register() => Scenes.Register(Name, _ => Build());

    static void Build()
    {
        SampleStage.Ground(2000f, Grass);
        SampleStage.Sun();

        // The straight runs along +z from the start.
        SampleStage.Block("Straight", new Vector3(0f, 0.01f, 280f), new Vector3(14f, 0.02f, 620f), Asphalt);
        Ramp(new Vector3(0f, 0f, 220f), 1.2f);
        Ramp(new Vector3(0f, 0f, 420f), 2.2f);

        // The oval: two straights and two rounded ends made of short road pieces, with waypoints on its centre line.
        var centre = new Vector3(120f, 0f, 200f);
        const float half = 80f, radius = 45f;
        var route = new List<Transform>();
        for (int end = 0; end < 2; end++)
        {
            float cz = centre.Z + (end == 0 ? half : -half);
            for (int i = 0; i <= 10; i++)
            {
                float a = MathF.PI * i / 10f + end * MathF.PI;
                var p = new Vector3(centre.X + radius * MathF.Cos(a), 0f, cz + radius * MathF.Sin(a));
                route.Add(Waypoint(p, route.Count));
            }
        }
        for (int i = 0; i < route.Count; i++)
        {
            Vector3 a = route[i].position, b = route[(i + 1) % route.Count].position;
            Vector3 d = b - a;
            float yaw = MathF.Atan2(d.X, d.Z);
            SampleStage.Block("Oval Road", (a + b) * 0.5f + Vector3.UnitY * 0.01f, new Vector3(12f, 0.02f, d.Length() + 2f), Asphalt,
                Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw));
        }

        var opponent = VehicleFactory.Create(VehicleRoster.Get(19), route[^1].position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0f), "AI Car");
        opponent.sceneObject.tag = "AI";
        var ai = opponent.sceneObject.AddComponent<AiDriver>();
        ai.waypoints = route.ToArray();
        ai.maxSpeed = 130f;

        var car = VehicleFactory.Create(VehicleRoster.Get(1), new Vector3(0f, 0f, 0f), Quaternion.Identity, "Player Car");
        car.sceneObject.tag = "Player";
        car.registerAsPlayerVehicle = true;
        SampleStage.FollowCamera(car.transform);
        DashboardFactory.Create(SampleStage.Canvas());
    }

    /// <summary>A kicker ramp across the straight, rising to <paramref name="height"/> over 10 m.</summary>
    static void Ramp(Vector3 foot, float height)
    {
        const float length = 10f;
        float angle = MathF.Atan2(height, length);
        float slope = MathF.Sqrt(length * length + height * height);
        var centre = foot + new Vector3(0f, height * 0.5f - 0.15f, length * 0.5f);
        SampleStage.Block("Ramp", centre, new Vector3(8f, 0.3f, slope), Kerb, Quaternion.CreateFromAxisAngle(Vector3.UnitX, -angle));
    }

    static Transform Waypoint(Vector3 at, int index)
    {
        var o = new SceneObject("Waypoint " + index);
        o.transform.position = at;
        return o.transform;
    }
}
