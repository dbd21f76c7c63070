using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

/// <summary>What a driver feels of one car, measured on flat ground in game time.</summary>
public readonly record struct DrivingFeel(
    string car, float power, float toHundred, float stopFromHundred, float afterHandbrake, float handbrakeTurn,
    float tapTurn, float afterCoast, float rollBack, float tightTurnRadius)
{
    public const string Header = "| # | car | kW | 0-100 s | 100-0 m | 1.5 s handbrake from 100, km/h | handbrake + steer, deg | 0.5 s tap at 40, deg | coast 36 over 1.5 s, km/h | roll-back after reverse, s | full lock at 20, radius m |";

    public string Row(int index) => string.Create(CultureInfo.InvariantCulture,
        $"| {index} | {car} | {power:0} | {toHundred:0.0} | {stopFromHundred:0.0} | {afterHandbrake:0} | {handbrakeTurn:0} | {tapTurn:0} | {afterCoast:0.0} | {rollBack:0.0} | {tightTurnRadius:0.0} |");
}

/// <summary>Drives one roster car through the measuring runs, each from a fresh placing on the ground.</summary>
public sealed class DrivingFeelBench(Runtime runtime)
{
    const float Frame = 1f / 60f;

    public DrivingFeel Measure(int rosterIndex)
    {
        var tuning = VehicleRoster.Get(rosterIndex);
        return new DrivingFeel(tuning.name, tuning.power,
            ToHundred(rosterIndex), StopFromHundred(rosterIndex), AfterHandbrake(rosterIndex, 0f, out _),
            HandbrakeTurn(rosterIndex), TapTurn(rosterIndex), AfterCoast(rosterIndex), RollBack(rosterIndex), TightTurnRadius(rosterIndex));
    }

    public float ToHundred(int index)
    {
        var car = Place(index);
        car.throttleInput = 1f;
        float t = 0f;
        while (car.speed < 100f && t < 40f) { Tick(); t += Frame; }
        Remove(car);
        return t;
    }

    public float StopFromHundred(int index)
    {
        var car = AtSpeed(index, 100f);
        car.brakeInput = 1f;
        var from = car.transform.position;
        float t = 0f;
        while (car.speed > 0.5f && t < 20f) { Tick(); t += Frame; }
        float d = Vector3.Distance(from, car.transform.position);
        Remove(car);
        return d;
    }

    /// <summary>Speed left after 1.5 s of handbrake from 100 km/h, with the wheel turned by <paramref name="steer"/>.</summary>
    public float AfterHandbrake(int index, float steer, out float turned)
    {
        var car = AtSpeed(index, 100f);
        float yaw0 = Yaw(car);
        car.handbrakeInput = 1f;
        car.steerInput = steer;
        Run(1.5f);
        float left = car.speed;
        turned = MathF.Abs(EulerAngles.Signed(Yaw(car) - yaw0));
        Remove(car);
        return left;
    }

    public float HandbrakeTurn(int index)
    {
        AfterHandbrake(index, 1f, out float turned);
        return turned;
    }

    /// <summary>Heading change from a 0.5 s tap of full right at 40 km/h, read 1 s after the tap.</summary>
    public float TapTurn(int index)
    {
        var car = AtSpeed(index, 40f);
        float yaw0 = Yaw(car);
        car.throttleInput = 0.25f;
        car.steerInput = 1f;
        Run(0.5f);
        car.steerInput = 0f;
        Run(1f);
        float turned = MathF.Abs(EulerAngles.Signed(Yaw(car) - yaw0));
        Remove(car);
        return turned;
    }

    public float AfterCoast(int index)
    {
        var car = AtSpeed(index, 36f);
        Run(1.5f);
        float left = car.speed;
        Remove(car);
        return left;
    }

    /// <summary>Seconds the car keeps rolling back after the player lets go of a held reverse.</summary>
    public float RollBack(int index)
    {
        var car = Place(index);
        VehicleRegistry.RegisterPlayerVehicle(car);
        car.playerInput = true;
        Axes.Set("Vertical", -1f);
        Run(4f);
        Axes.Set("Vertical", 0f);
        float t = 0f;
        while (car.speed > 0.5f && t < 20f) { Tick(); t += Frame; }
        Remove(car);
        return t;
    }

    /// <summary>Heading change from holding full left for 0.7 s (as a key is held) at a crawl, read 0.5 s after letting go.</summary>
    public float HoldTurn(int index, float kmh)
    {
        var car = AtSpeed(index, kmh);
        float yaw0 = Yaw(car);
        car.throttleInput = 0.1f;
        car.steerInput = -1f;
        Run(0.7f);
        car.steerInput = 0f;
        car.throttleInput = 0f;
        Run(0.5f);
        float turned = MathF.Abs(EulerAngles.Signed(Yaw(car) - yaw0));
        Remove(car);
        return turned;
    }

    /// <summary>Radius of the circle the car drives at 20 km/h on full lock.</summary>
    public float TightTurnRadius(int index)
    {
        var car = AtSpeed(index, 20f);
        car.throttleInput = 0.15f;
        car.steerInput = 1f;
        Run(1.5f);
        float v = car.physicsBody!.velocity.Length();
        float w = MathF.Abs(car.physicsBody.angularVelocity.Y);
        Remove(car);
        return w > 1e-3f ? v / w : float.PositiveInfinity;
    }

    VehicleController Place(int index)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(index), Vector3.Zero, Quaternion.Identity);
        car.playerInput = false;
        Run(0.6f);
        return car;
    }

    /// <summary>The car rolling straight along +z at a speed, with no pedal pressed.</summary>
    VehicleController AtSpeed(int index, float kmh)
    {
        var car = Place(index);
        car.physicsBody!.velocity = Vector3.UnitZ * (kmh / 3.6f);
        car.physicsBody.WakeUp();
        Tick();
        return car;
    }

    void Remove(VehicleController car)
    {
        Axes.Set("Vertical", 0f);
        if (VehicleRegistry.playerVehicle == car) VehicleRegistry.playerVehicle = null;
        SceneObject.Destroy(car.sceneObject);
        Tick();
    }

    static float Yaw(VehicleController car) => car.transform.eulerAngles.Y;

    void Tick() => runtime.Tick(Frame);

    void Run(float seconds) => runtime.Advance(seconds, Frame);
}
