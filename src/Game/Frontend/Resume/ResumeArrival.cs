using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Takes the player back to a resume point when the city opens with one pending: the car it names
/// leaves the garage as PLAY would send it, stands where it was left, the player at its wheel or on
/// foot where they stood, the sky at its time. A point that does not fit this city (the car gone or
/// not owned, no ground under it) is dropped and the player starts at home instead.
/// </summary>
public class ResumeArrival : Component
{
    /// <summary>After the garage has opened (its first animation event), before anyone could press PLAY.</summary>
    public const float Delay = 0.2f;

    public Car_Transform? roster;
    public But? panel;
    public Button? play;
    public CarEntry? entry;
    public TimeOfDay? sky;
    public ResumeRecorder? recorder;
    /// <summary>The city's light cycles, put back at the point of their round the player left them at.</summary>
    public LightNightTimer1[] cycles = [];

    protected override void OnStart()
    {
        if (ResumePoint.pending is { } point && point.scene == Scenes.ActiveScene.name) Schedule(nameof(Arrive), Delay);
    }

    public void Arrive()
    {
        var point = ResumePoint.pending;
        ResumePoint.pending = null;
        if (point == null || roster == null || play == null || entry == null) return;

        int index = RosterIndex(point.car);
        var car = index >= 0 ? roster.Cars[index]!.GetComponent<VehicleController>() : ParkedCar(point.car);
        string? problem =
            car == null ? $"the car \"{ResumePoint.Printable(point.car)}\" is not in the city" :
            index >= 0 && !roster.IsOwned(index) ? $"the car \"{ResumePoint.Printable(point.car)}\" is not the player's" :
            !ResumeRecorder.GroundUnder(point.carAt, out _) ? "there is no ground under the car" :
            !ResumeRecorder.Clear(point.carAt) ? "something now stands where the car was" :
            point.onFoot && !ResumeRecorder.GroundUnder(point.footAt, out _) ? "there is no ground under the player" :
            point.onFoot && !ResumeRecorder.Clear(point.footAt) ? "the player's place is inside something" :
            null;
        if (problem != null)
        {
            ResumePoint.Drop(problem);
            Scenes.Load(Content.HomeScene.Name);
            return;
        }

        Take(point, index, car!);
    }

    void Take(ResumePoint point, int index, VehicleController car)
    {
        var roster = this.roster!;
        var play = this.play!;
        var entry = this.entry!;
        if (index >= 0 && roster.GetCurrentCarIndex() != index)
        {
            foreach (var c in roster.Cars) c?.sceneObject.SetActive(false);
            roster.Cars[index]!.sceneObject.SetActive(true);
            roster.Car_Trans();
        }
        play.Press();
        // The reveal at once: no swing of the camera from the garage, the controls up now.
        if (panel != null)
        {
            panel.CancelScheduled(nameof(But.Buttons_Map));
            panel.CancelScheduled(nameof(But.Cam_TPS));
            panel.Buttons_Map();
            panel.Cam_TPS();
        }
        if (entry.vehicle != car)
        {
            entry.GetOut();
            entry.GetIn(car);
        }
        car.Transport(point.carAt, Turn(point.carYaw));
        var camera = entry.vehicleCamera?.transform;
        if (point.onFoot)
        {
            entry.GetOut();
            var figure = entry.human!.sceneObject;
            var turn = Turn(point.footYaw);
            figure.transform.SetPositionAndRotation(point.footAt, turn);
            if (figure.GetComponent<PhysicsBody>() is { } body)
            {
                body.position = point.footAt;
                body.rotation = turn;
                body.velocity = Vector3.Zero;
            }
            (entry.onFootCamera as PlayerCamera)?.Snap();
        }
        else if (camera != null) Behind(camera, point.carAt, point.carYaw);
        // Switching between day and night keeps the place but not the clock.
        if (point.ownTime) return;
        if (sky != null) sky.SetTime(point.skyTime);
        foreach (var cycle in cycles) LightCyclePhase.Set(cycle, point.cycleSeconds);
        recorder?.CycleAt(point.cycleSeconds);
    }

    int RosterIndex(string name)
    {
        var cars = roster!.Cars;
        for (int i = 0; i < cars.Length; i++)
            if (cars[i] is { } c && c.sceneObject.name == name) return i;
        return -1;
    }

    /// <summary>One of the player's cars parked in the street (not in the garage's roster).</summary>
    static VehicleController? ParkedCar(string name)
    {
        foreach (var o in SceneObject.FindAllWithTag(Tags.Player))
            if (o.name == name && o.GetComponent<VehicleController>() is { } car) return car;
        return null;
    }

    static Quaternion Turn(float yaw) => EulerAngles.ToQuaternion(0f, yaw, 0f);

    /// <summary>The follow camera's place behind a car, so the first frame already looks at it.</summary>
    static void Behind(Transform camera, Vector3 car, float yaw)
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, Turn(yaw));
        camera.position = car - ahead * 6f + new Vector3(0f, 2.2f, 0f);
        camera.LookAt(car + new Vector3(0f, 0.8f, 0f));
    }
}
