using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

public enum DriveType { FrontWheel, RearWheel, AllWheel }

/// <summary>The outline a car's procedural body is built to (see <see cref="CarBodyShape"/>).</summary>
public enum BodyStyle { Hatchback, Sedan, Suv, Pickup, Muscle, Sports, Coupe, Estate, Van, Roadster }

/// <summary>
/// The tuning of one car: body, engine, tyres, suspension and tank. Every car of a kind shares its
/// tuning; <see cref="Clone"/> gives a car its own copy to tweak. Units: kilograms, kilowatts,
/// km/h, metres, newtons per metre (springs) and newton-seconds per metre (dampers).
/// </summary>
public sealed class VehicleTuning
{
    public string name = "Car";
    public BodyStyle style = BodyStyle.Hatchback;
    public Color bodyColor = new(0.8f, 0.1f, 0.1f);

    // ---- body ----
    public float mass = 1200f;
    /// <summary>Outer size of the body shell (width, height, length); the collision box is a little smaller.</summary>
    public Vector3 bodySize = new(1.8f, 1.4f, 4.2f);
    /// <summary>Centre of mass above the wheel mounts; lower is steadier in corners.</summary>
    public float centerOfMassHeight = 0.05f;
    /// <summary>Air drag coefficient times frontal area (m²); 0 works it out from power and top speed.</summary>
    public float dragArea;
    /// <summary>Extra downward force per (m/s)², pressing the tyres down at speed.</summary>
    public float downforce = 0.3f;

    // ---- engine and gearbox ----
    /// <summary>Peak power in kW.</summary>
    public float power = 80f;
    public float topSpeed = 180f;
    /// <summary>Pulling force limit at low speed, in multiples of the car's weight (launch strength).</summary>
    public float launchForce = 0.55f;
    public DriveType drive = DriveType.FrontWheel;
    public int gears = 5;
    public float idleRpm = 850f;
    public float maxRpm = 6500f;
    public float reverseSpeed = 30f;

    // ---- tyres, brakes, steering ----
    /// <summary>Tyre friction coefficient: 1 is a good road tyre.</summary>
    public float grip = 1.0f;
    /// <summary>Lateral stiffness of one tyre in newtons per radian of slip, per tonne of car.</summary>
    public float corneringStiffness = 75000f;
    /// <summary>
    /// Grip of a rear wheel the handbrake has locked, as a share of <see cref="grip"/>: the sliding
    /// rubber pulls against the way the wheel moves, so it brakes and lets the tail swing out.
    /// </summary>
    public float handbrakeGrip = 0.8f;
    /// <summary>Share of the full brake the front wheels get while the handbrake is pulled.</summary>
    public float handbrakeFrontBrake = 0.95f;
    /// <summary>Total braking force in multiples of the car's weight.</summary>
    public float brakeStrength = 1.1f;
    /// <summary>Front wheel angle at full lock, in degrees, at walking pace.</summary>
    public float steeringLock = 32f;
    /// <summary>Speed (km/h) at which the lock is down to half: calm at speed, nimble when slow.</summary>
    public float steeringHalfSpeed = 40f;
    /// <summary>The least share of the lock, however fast the car goes.</summary>
    public float highSpeedSteering = 0.12f;
    /// <summary>How fast the wheels turn to the asked angle, in full locks per second; they come back half as fast again.</summary>
    public float steeringRate = 2.2f;
    /// <summary>
    /// How fast the wheels turn away from the middle at walking pace, in full locks per second; the
    /// rate rises to <see cref="steeringRate"/> by <see cref="steeringRateSpeed"/>. A held key at a
    /// crawl, where the lock is widest, would otherwise swing the car round before the driver lets go.
    /// </summary>
    public float crawlSteeringRate = 0.8f;
    /// <summary>Speed (km/h) from which the wheels turn at the full <see cref="steeringRate"/>.</summary>
    public float steeringRateSpeed = 40f;

    // ---- rolling and engine braking ----
    /// <summary>Rolling resistance of the tyres as a share of the load on them.</summary>
    public float rollingResistance = 0.015f;
    /// <summary>
    /// Rolling resistance at speed (from <see cref="rollingFadeTo"/> km/h): a car let go at a crawl
    /// slows as a real one does, while the pull up to 100 km/h is not held back.
    /// </summary>
    public float fastRollingResistance = 0.012f;
    /// <summary>Speeds (km/h) between which the rolling resistance falls to <see cref="fastRollingResistance"/>.</summary>
    public float rollingFadeFrom = 40f, rollingFadeTo = 80f;
    /// <summary>Engine braking off the throttle, in multiples of the car's weight, at the red line in first gear.</summary>
    public float engineBraking = 0.2f;

    // ---- wheels and suspension ----
    public float wheelRadius = 0.32f;
    public float wheelWidth = 0.22f;
    public float wheelBase = 2.5f;
    public float trackWidth = 1.5f;
    /// <summary>Suspension length from the mount to the wheel centre at full droop.</summary>
    public float suspensionTravel = 0.25f;
    /// <summary>Spring stiffness per wheel per tonne of car; the ride height and bounce follow.</summary>
    public float springRate = 35000f;
    /// <summary>Damping ratio of the suspension (0.3 soft and bouncy, 0.7 tight).</summary>
    public float damping = 0.45f;
    /// <summary>Anti-roll bar stiffness as a share of the spring rate.</summary>
    public float antiRoll = 0.6f;

    // ---- fuel ----
    public float fuelCapacity = 70f;
    /// <summary>Fuel units per second at idle.</summary>
    public float idleBurn = 0.02f;
    /// <summary>Fuel units per second at full throttle.</summary>
    public float fullBurn = 0.3f;

    /// <summary>Front wheel angle in degrees that full lock gives at a speed in km/h.</summary>
    public float LockAt(float kmh) =>
        steeringLock * MathF.Max(highSpeedSteering, 1f / (1f + MathF.Abs(kmh) / steeringHalfSpeed));

    /// <summary>Full locks per second the wheels turn away from the middle at a speed in km/h.</summary>
    public float SteeringRateAt(float kmh) =>
        crawlSteeringRate + (steeringRate - crawlSteeringRate) * MathF.Min(1f, MathF.Abs(kmh) / steeringRateSpeed);

    /// <summary>Rolling resistance as a share of the load at a speed in km/h.</summary>
    public float RollingResistanceAt(float kmh)
    {
        float t = Math.Clamp((MathF.Abs(kmh) - rollingFadeFrom) / (rollingFadeTo - rollingFadeFrom), 0f, 1f);
        return rollingResistance + (fastRollingResistance - rollingResistance) * t;
    }

    public VehicleTuning Clone() => (VehicleTuning)MemberwiseClone();

    public override string ToString() => name;
}
