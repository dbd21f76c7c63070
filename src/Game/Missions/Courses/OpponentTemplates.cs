using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The templates a race start loads: the opponents (an AI-driven car of the roster each) and the
/// route arrows "ArrowCucadrich1".."ArrowCucadrich7" that float over the player's car on the grid.
/// The street race takes its arrow from <see cref="Arrow"/> too, and drives its rival at the same pace.
/// </summary>
public static class OpponentTemplates
{
    /// <summary>The opponents: template name and roster model.</summary>
    static readonly (string name, int model)[] Opponents =
    [
        ("M3_E36 AI", 7), ("Coupe Ai", 10), ("Sport 2 AI", 19), ("Sport 4 AI", 20), ("Car_Sport 2_AI 1", 19),
    ];

    /// <summary>Opponents drive at this pace: ahead of a dawdler, behind a clean newcomer in the first car.</summary>
    public const float OpponentTopSpeed = 78f;
    internal const float OpponentCornerGrip = 0.5f;

    internal static void Register()
    {
        foreach (var (name, model) in Opponents)
            if (!Templates.IsRegistered(name)) Templates.Register(name, () => Opponent(name, model));
        for (int i = 0; i < 7; i++)
        {
            string name = "ArrowCucadrich" + (i + 1);
            int kind = StartPointsBuilder.Points[i].kind;
            if (!Templates.IsRegistered(name)) Templates.Register(name, () => Arrow(name, kind));
        }
    }

    static SceneObject Opponent(string name, int model)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(model), Vector3.Zero, Quaternion.Identity, name);
        car.sceneObject.tag = Tags.Opponent;
        car.engineRunningAtStart = false;
        car.playerInput = false;
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.maxSpeed = OpponentTopSpeed;
        driver.cornerGrip = OpponentCornerGrip;
        driver.loop = false;
        car.sceneObject.AddComponent<CourseOpponent>();
        return car.sceneObject;
    }

    /// <summary>A big glowing arrow that floats over the player's car and points along the course.</summary>
    internal static SceneObject Arrow(string name, int kind)
    {
        MissionStartPose.TryGet(kind, out var pose);
        var (at, yaw) = CoursesBuilder.TryGetGrid(kind, out var grid) ? (grid.player, grid.playerYaw) : (pose.player, pose.playerYaw);
        var arrow = new SceneObject(name) { tag = Tags.Arrow };
        arrow.transform.SetPositionAndRotation(at + new Vector3(0f, 3.2f, 0f), EulerAngles.ToQuaternion(0f, yaw, 0f));
        var glow = Props.Glow("Route Arrow", new Color(0.2f, 1f, 0.35f));
        var head = Props.Visual("Head", MeshFactory.Cone(0.7f, 1.2f, 12), glow, new Vector3(0f, 0f, 0.9f), arrow.transform);
        head.transform.localRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Props.Visual("Shaft", MeshFactory.Box(0.35f, 0.2f, 1.4f), glow, new Vector3(0f, 0f, -0.2f), arrow.transform);
        arrow.AddComponent<RouteArrow>().markerEntry = StartPointsBuilder.CourseMarker;
        return arrow;
    }
}
