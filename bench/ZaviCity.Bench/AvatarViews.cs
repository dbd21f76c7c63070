using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the city on foot and of its police, played the way the scene tests play them: out
/// of the car in the street, the robot firing at the dummy, the dummy and the drums blowing up, and
/// at night the speed trap's car and the patrol car chasing the player with their beacons on.
/// Needs a display: `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- avatar-views OUT_FOLDER`.
/// </summary>
public static class AvatarViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "avatar-views");
        using var shots = ViewShooter.Open(output, "Zavi City avatar views");
        if (shots == null) return 2;
        var car = shots.OpenCity();
        shots.Shoot("car-buttons.png");

        shots.Tap("Get Out");
        shots.Run(1f);
        var human = shots.Named("Mard");
        shots.Shoot("foot-street.png");
        shots.runtime.input.SetAxis("Vertical", 1f);
        shots.Run(1f);
        shots.Shoot("foot-walking.png");
        shots.runtime.input.SetAxis("Vertical", 0f);
        shots.Run(0.5f);

        // The robot at the dummy: shells until its life bar is spent and it blows up.
        var dummy = shots.Named("Target Dummy");
        var target = dummy.transform.position;
        // The range behind the garage, as a walker coming round the showroom's open side meets it.
        shots.Place(new Vector3(target.X + 24f, target.Y + 1.5f, target.Z - 5f), target + new Vector3(-6f, 0f, 0f));
        shots.Shoot("range.png");
        shots.Follow();
        Stand(shots, human, TargetsBuilder.FiringSpot(target - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw), CityPlaces.PracticeTargets.yaw);
        shots.Tap("Robot Button");
        shots.Run(1f);
        shots.Shoot("robot-standing.png");
        shots.Tap("Fire Button");
        shots.Run(0.15f);
        shots.Shoot("robot-firing.png");
        var robot = shots.Named("Robot").transform.position;
        shots.Place(robot + new Vector3(-9f, 3f, -4f), (robot + target) * 0.5f);
        shots.Tap("Fire Button");
        shots.Run(0.2f);
        shots.Shoot("robot-firing-side.png");
        shots.Follow();
        shots.Run(1f);
        var bar = dummy.GetComponent<Udar>()!.Kyanq!;
        bool blown = false;
        for (int i = 0; i < 8 && !blown; i++)
        {
            shots.Tap("Fire Button");
            for (int t = 0; t < 12 && !blown; t++)
            {
                shots.Run(0.1f);
                blown = dummy.transform.Find(ImpactEffects.BlastEffect + "(Clone)") != null;
            }
        }
        Console.WriteLine($"dummy life bar {bar.fillAmount}, blown {blown}");
        shots.Place(target + new Vector3(-10f, 4f, 6f), target + new Vector3(0f, 1f, 0f));
        shots.Shoot("dummy-blast.png");
        shots.Run(0.4f);
        shots.Shoot("dummy-blast-later.png");
        shots.Follow();
        shots.Run(3f);

        // The drums: smoke, fire, then the blast, looked at from the side.
        var drums = shots.Named("Target Drums");
        var drumsAt = drums.transform.position;
        // Back to the human to walk over: the robot stands where it was turned on.
        shots.Tap("Human Button");
        Stand(shots, human, TargetsBuilder.FiringSpot(drumsAt - new Vector3(0f, 1.2f, 0f), CityPlaces.PracticeTargets.yaw), CityPlaces.PracticeTargets.yaw);
        shots.Tap("Robot Button");
        shots.Place(drumsAt + new Vector3(-10f, 4f, 6f), drumsAt + new Vector3(0f, 1f, 0f));
        bool smoke = false, fire = false, blast = false;
        for (int i = 0; i < 10 && !blast; i++)
        {
            shots.Tap("Fire Button");
            for (int t = 0; t < 12 && !blast; t++)
            {
                shots.Run(0.1f);
                if (!smoke && drums.transform.Find(ImpactEffects.SmokeEffect + "(Clone)") != null) { smoke = true; shots.Shoot("drums-smoke.png"); }
                if (!fire && drums.transform.Find(ImpactEffects.FireEffect + "(Clone)") != null) { fire = true; shots.Run(0.5f); shots.Shoot("drums-fire.png"); }
                if (drums.transform.Find(ImpactEffects.BlastEffect + "(Clone)") != null)
                {
                    blast = true;
                    shots.Run(0.1f);
                    shots.Shoot("drums-blast.png");
                    shots.Run(0.3f);
                    shots.Shoot("drums-blast-later.png");
                    // Thrown, the drums come down on the skip, which is kicked off; they stand again where they rest.
                    var skipAt = shots.Named("Kicked Skip").transform.position;
                    shots.Place(skipAt + new Vector3(-9f, 5f, -9f), skipAt + new Vector3(0f, 2f, 0f));
                    shots.Run(1.5f);
                    shots.Shoot("drums-on-skip.png");
                    shots.Run(0.4f);
                    shots.Shoot("skip-kicked.png");
                    shots.Run(3f);
                    shots.Place(skipAt + new Vector3(-11f, 6f, -11f), drums.transform.position);
                    shots.Shoot("drums-rest.png");
                }
            }
        }
        Console.WriteLine($"drums: smoke {smoke}, fire {fire}, blast {blast}");
        shots.Follow();
        shots.Tap("Human Button");
        shots.Run(0.5f);

        // Night, back in the car: the speed trap, then the parked patrol.
        Scenes.Load(CityScene.Name);
        car = shots.OpenCity();
        var sky = TimeOfDay.instance!;
        sky.dayLength = 0f;
        sky.SetTime(0.94f);
        shots.Run(1f);
        var trap = SceneObject.FindObjectOfType<PoliceFollow>()!;
        var zone = shots.Named("Speed Trap Zone").transform.position;
        car.Transport(new Vector3(zone.X, car.transform.position.Y, zone.Z + 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        shots.Frame();
        Drive(shots, car, new Vector3(0f, 0f, -30f), 90);
        Drive(shots, car, new Vector3(0f, 0f, -12f), 60);
        Console.WriteLine($"speed trap chasing: {trap.larvel}");
        shots.Shoot("police-trap-follow.png");
        var police = trap.Car_Controller!.transform.position;
        var mine = car.transform.position;
        shots.Place(police + Vector3.Normalize(police - mine) * 8f + new Vector3(3f, 4f, 0f), (police + mine) * 0.5f);
        shots.Shoot("police-trap-chase.png");
        shots.Follow();
        car.Transport(trap.transform.position + new Vector3(0f, 0f, -260f), car.transform.rotation);
        shots.Run(1f);

        var cop = SceneObject.FindObjectOfType<CopVsCar>()!;
        var at = cop.transform.position;
        car.Transport(new Vector3(at.X - 12f, car.transform.position.Y, at.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        shots.Frame();
        Drive(shots, car, new Vector3(4f, 0f, 0f), 80);
        shots.Run(2.2f);
        Drive(shots, car, new Vector3(-8f, 0f, 0f), 90);
        Console.WriteLine($"patrol chasing: {cop.enabled}, beacon {cop.migalkeq?.activeSelf}");
        shots.Shoot("police-patrol-follow.png");
        var patrol = cop.transform.position;
        mine = car.transform.position;
        shots.Place(patrol + Vector3.Normalize(patrol - mine) * 8f + new Vector3(0f, 4f, 3f), (patrol + mine) * 0.5f);
        shots.Shoot("police-patrol-chase.png");

        // "City Night": the kerb lamps among the knockable props glow in their heads; a car knocks one over.
        Scenes.Load(CityNightScene.Name);
        shots.Frame();
        shots.Run(0.2f);
        shots.Tap("Play Button");
        shots.Run(3.8f);
        car = VehicleRegistry.playerVehicle!;
        var lamp = SceneObject.FindObjectsOfType<AutoUdar>().First(p => p.activeLight && p.transform.position.Z > 1040f && p.transform.position.X < 505f);
        var lampAt = lamp.transform.position;
        shots.Place(new Vector3(lampAt.X + 8f, lampAt.Y + 2f, lampAt.Z - 16f), lampAt + new Vector3(0f, 3f, 0f));
        shots.Shoot("night-lamps.png");
        car.Transport(new Vector3(lampAt.X + 0.3f, car.transform.position.Y, lampAt.Z + 8f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        shots.Frame();
        Drive(shots, car, new Vector3(0f, 0f, -9f), 70);
        shots.Run(0.6f);
        shots.Place(new Vector3(lampAt.X + 9f, lampAt.Y + 3f, lampAt.Z - 14f), lamp.transform.position + new Vector3(0f, 1f, 0f));
        shots.Shoot("night-lamp-knocked.png");
        return 0;
    }

    /// <summary>The figure stands at a spot facing a heading, settled there.</summary>
    static void Stand(ViewShooter shots, SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        if (who.GetComponent<PhysicsBody>() is { } body) { body.position = at; body.rotation = turn; body.velocity = Vector3.Zero; }
        shots.Run(0.3f);
    }

    static void Drive(ViewShooter shots, VehicleController car, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            car.physicsBody!.velocity = new Vector3(velocity.X, car.physicsBody.velocity.Y, velocity.Z);
            shots.Frame();
        }
    }
}
