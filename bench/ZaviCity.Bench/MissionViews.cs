using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the missions in the real city, each played to its moment the way the scene tests
/// play it: a start point and its marker, the car stopped in it with START, the race's intro, the
/// race under way with the opponent ahead, DEFEAT and FINISH with their panels, the time run with
/// its checkpoint and timer, and a ramp jump in the air. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- mission-views OUT_FOLDER`.
/// </summary>
public static class MissionViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "mission-views");
        using var shots = ViewShooter.Open(output, "Zavi City mission views");
        if (shots == null) return 2;
        var car = shots.OpenCity();
        // The player's car is driven and stopped by hand here; traffic would only get in the way.
        foreach (var traffic in TrafficWorld.vehicles.ToArray()) traffic.sceneObject.SetActive(false);

        var race = Point(0);
        var at = race.transform.position;
        shots.Place(at + new Vector3(14f, 7f, 14f), at);
        shots.Shoot("start-point.png");
        shots.Follow();
        StopIn(shots, car, race);
        shots.Run(0.5f);
        shots.Shoot("start-point-button.png");

        // The intro: held opponent, cinematic camera, blur, the "Tver" countdown.
        shots.Tap("Start Mission");
        shots.Run(0.6f);
        shots.Shoot("race-intro-early.png");
        shots.Run(2f);
        shots.Shoot("race-intro-late.png");
        shots.Run(2.6f);

        // Released, the opponent sets off; the player stays put, so it is ahead.
        shots.Run(4f);
        shots.Shoot("race-follow-camera.png");
        var opponent = race.OpponentCar()!;
        var mine = car.transform.position;
        var theirs = opponent.transform.position;
        var middle = (mine + theirs) * 0.5f;
        var across = Vector3.Normalize(Vector3.Cross(theirs - mine, Vector3.UnitY));
        shots.Place(mine - Vector3.Normalize(theirs - mine) * 10f + across * 6f + new Vector3(0f, 8f, 0f), middle);
        shots.Shoot("race-opponent-ahead.png");
        Console.WriteLine($"opponent {Vector3.Distance(mine, theirs):0} m from the player after 4 s");
        shots.Follow();

        // DEFEAT: the opponent crosses first, then the player rolls over the line.
        for (int i = 0; i < 180 && !race.finish_tiv; i++) shots.Run(0.5f);
        if (!race.finish_tiv) Console.Error.WriteLine($"the opponent did not finish; it is at {opponent.transform.position}");
        var finish = race.TrassMiacum!.GetComponent<MissionCourse>()!.finish!;
        CrossLine(shots, car, finish);
        shots.Shoot("race-defeat.png");
        Console.WriteLine($"defeat: fog {ZaviCity.Engine.Rendering.RenderSettings.fogDensity} {ZaviCity.Engine.Rendering.RenderSettings.fogColor}, ambient {ZaviCity.Engine.Rendering.RenderSettings.ambientLight}");
        shots.Tap("Continue");
        shots.Run(1f);

        // FINISH: a second start, the player over the line before the opponent.
        StopIn(shots, car, race);
        shots.Tap("Start Mission");
        shots.Run(5.1f);
        shots.Run(1f);
        CrossLine(shots, car, finish);
        shots.Shoot("race-finish.png");
        shots.Shoot("race-finish-world.png", ui: false);
        Console.WriteLine($"finish: camera at {ZaviCity.Engine.Rendering.Camera.main!.transform.position}, car at {car.transform.position}, fade {ZaviCity.Engine.Rendering.PostEffects.fadeAlpha}, sky {ZaviCity.Kits.Sky.TimeOfDay.instance?.timeOfDay}, fog {ZaviCity.Engine.Rendering.RenderSettings.fog} {ZaviCity.Engine.Rendering.RenderSettings.fogDensity} {ZaviCity.Engine.Rendering.RenderSettings.fogColor}, ambient {ZaviCity.Engine.Rendering.RenderSettings.ambientLight}");
        var eye = ZaviCity.Engine.Rendering.Camera.main!.transform.position;
        foreach (var r in SceneObject.FindObjectsOfType<ZaviCity.Engine.Rendering.MeshRenderer>())
            if (r.enabled && r.sceneObject.activeInHierarchy && Vector3.Distance(r.bounds.center, eye) < 12f) Console.WriteLine($"near the camera: {r.sceneObject.name} {r.bounds.center} {r.bounds.size} ({r.sharedMaterial?.color})");
        foreach (var f in SceneObject.FindObjectsOfType<ZaviCity.Engine.Rendering.LensFlare>())
            if (f.isActiveAndEnabled && Vector3.Distance(f.transform.position, eye) < 30f) Console.WriteLine($"flare near the camera: {f.sceneObject.name} under {f.transform.parent?.sceneObject.name} {f.transform.position} brightness {f.brightness} color {f.color} max {f.maxDistance}");
        foreach (var f in SceneObject.FindObjectsOfType<ZaviCity.Engine.Rendering.ParticleEffect>())
            if (f.isEmitting && Vector3.Distance(f.transform.position, eye) < 40f) Console.WriteLine($"particles near the camera: {f.sceneObject.name} {f.transform.position}");
        shots.Tap("Continue");
        shots.Run(1f);

        // The time run: through the first checkpoint, then stopped facing the next with the clock going.
        var run = Point(5);
        StopIn(shots, car, run);
        shots.Tap("Start Mission");
        shots.Run(1f);
        shots.Shoot("time-intro.png");
        shots.Run(4.1f);
        ThroughCheckpoint(shots, car);
        var next = shots.Named("Time Checkpoint").transform;
        car.Transport(next.position - next.forward * 30f + new Vector3(0f, -3.5f, 0f), next.rotation);
        shots.Run(1.5f);
        shots.Shoot("time-run-checkpoint.png");
        shots.Place(next.position - next.forward * 40f + new Vector3(6f, 6f, 0f), next.position);
        shots.Shoot("time-run-checkpoint-near.png");
        shots.Follow();
        var clock = run.Timeing!.Time!;
        clock.currntTime = 6f;
        shots.Run(1f);
        shots.Shoot("time-run-last-seconds.png");
        shots.Run(clock.currntTime + 0.5f);
        shots.Shoot("time-run-defeat.png");
        shots.Tap("Time Result OK");
        shots.Run(1f);

        // A ramp jump, full throttle straight off the edge.
        const int Ramp = 10;
        StopIn(shots, car, Point(Ramp));
        shots.Tap("Start Mission");
        shots.Run(1f);
        shots.Shoot("ramp-intro.png");
        shots.Run(4.1f);
        MissionStartPose.TryGet(Ramp, out var pose);
        var driver = car.sceneObject.AddComponent<AiDriver>();
        var ahead = new SceneObject("Far Ahead").transform;
        var heading = new Vector3(MathF.Sin(pose.playerYaw * MathF.PI / 180f), 0f, MathF.Cos(pose.playerYaw * MathF.PI / 180f));
        ahead.position = pose.player + heading * 2000f;
        driver.waypoints = [ahead];
        driver.maxSpeed = 90f;
        float airborne = 0f;
        for (int i = 0; i < 600 && airborne < 0.5f; i++)
        {
            shots.Run(0.05f);
            if (car.groundedWheels == 0) airborne += 0.05f;
        }
        if (airborne < 0.5f) Console.Error.WriteLine("the car never left the ground on the ramp");
        shots.Shoot("ramp-jump-follow.png");
        var side = Vector3.Normalize(Vector3.Cross(heading, Vector3.UnitY));
        var p = car.transform.position;
        shots.Place(p + side * 18f - heading * 4f + new Vector3(0f, 1f, 0f), p);
        shots.Shoot("ramp-jump-side.png");
        Console.WriteLine($"car in the air at {p}, street at {CityLayout.Street}");
        return 0;
    }

    static Universal_Mission_SCRPT Point(int kind)
    {
        foreach (var p in SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>())
            if (p.race_tiv_but == kind) return p;
        throw new InvalidOperationException($"No start point of kind {kind}.");
    }

    /// <summary>Puts the car in the point's volume, standing, and lets the physics see it there.</summary>
    static void StopIn(ViewShooter shots, VehicleController car, Universal_Mission_SCRPT point)
    {
        car.Transport(point.transform.position + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), EulerAngles.ToQuaternion(0f, 0f, 0f));
        car.physicsBody!.velocity = Vector3.Zero;
        shots.Run(0.5f);
        if (!shots.Named("Button_Start_Racing").activeInHierarchy) Console.Error.WriteLine($"no start button at the kind-{point.race_tiv_but} point");
    }

    static void CrossLine(ViewShooter shots, VehicleController car, Transform finish)
    {
        car.Transport(finish.position - finish.forward * 8f + new Vector3(0f, 0.6f, 0f), finish.rotation);
        car.physicsBody!.velocity = finish.forward * 10f;
        shots.Run(2f);
    }

    static void ThroughCheckpoint(ViewShooter shots, VehicleController car)
    {
        var target = shots.Named("Time Checkpoint").transform;
        car.Transport(target.position - target.forward * 6f + new Vector3(0f, -3.5f, 0f), target.rotation);
        car.physicsBody!.velocity = target.forward * 12f;
        shots.Run(1f);
    }
}
