/*
 * Holds the fixed table of drivable cars and hands out copies of its rows. The table is filled
 * once, when the class is first used: each row gives the figures that tell one car from another,
 * and Car works out the rest of the tuning from body style, size, power, top speed and driven
 * wheels. Get checks the index and clones the row, so the shared table stays as built whatever a
 * caller changes in its copy.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The 24 cars a player can drive, by roster index: small hatchbacks (and a city microvan) first, then
/// saloons, a coupé and an estate, off-roaders and pick-ups, muscle cars, sports cars and a roadster.
/// Each index gives a fresh copy, so a car may tweak its own tuning.
/// </summary>
public static class VehicleRoster
{
    /// <summary>
    /// Must equal the number of rows in the table below: Get checks an index against this constant,
    /// not against the array's length. Change both together.
    /// </summary>
    public const int Count = 24;

    /// <summary>
    /// A car's index is its place here, from 0 for Hatch 1.2 to 23 for Hyper, so a row put in the
    /// middle renumbers the cars after it. The figures run: name, style, colour, mass, power, top
    /// speed, grip, driven wheels, then size as width, height, length.
    /// </summary>
    static readonly VehicleTuning[] tunings =
    [
        // ---- hatchbacks: light, modest power, front drive, soft ----
        Car("Hatch 1.2", BodyStyle.Hatchback, new(0.85f, 0.12f, 0.1f), 980f, 55f, 160f, 0.95f, DriveType.FrontWheel, new(1.7f, 1.45f, 3.8f)),
        Car("Hatch GTi", BodyStyle.Hatchback, new(0.95f, 0.95f, 0.95f), 1150f, 110f, 210f, 1.05f, DriveType.FrontWheel, new(1.75f, 1.42f, 4.0f)),
        Car("City Mini", BodyStyle.Van, new(0.2f, 0.55f, 0.9f), 860f, 48f, 150f, 0.92f, DriveType.FrontWheel, new(1.6f, 1.78f, 3.5f)),
        Car("Hatch Sport", BodyStyle.Hatchback, new(1f, 0.75f, 0.1f), 1100f, 95f, 200f, 1.0f, DriveType.FrontWheel, new(1.75f, 1.4f, 3.9f)),
        Car("Hatch Diesel", BodyStyle.Hatchback, new(0.35f, 0.35f, 0.38f), 1200f, 70f, 175f, 0.95f, DriveType.FrontWheel, new(1.78f, 1.47f, 4.1f)),
        Car("Hatch Rally", BodyStyle.Hatchback, new(0.1f, 0.3f, 0.75f), 1250f, 190f, 230f, 1.15f, DriveType.AllWheel, new(1.8f, 1.42f, 4.1f)),
        // ---- saloons, a coupé and an estate ----
        Car("Saloon", BodyStyle.Sedan, new(0.15f, 0.15f, 0.2f), 1400f, 100f, 200f, 1.0f, DriveType.FrontWheel, new(1.8f, 1.45f, 4.6f)),
        Car("Saloon M", BodyStyle.Sedan, new(0.05f, 0.3f, 0.6f), 1500f, 240f, 250f, 1.1f, DriveType.RearWheel, new(1.85f, 1.4f, 4.7f)),
        Car("Taxi", BodyStyle.Sedan, new(1f, 0.82f, 0.05f), 1450f, 90f, 190f, 0.95f, DriveType.FrontWheel, new(1.8f, 1.48f, 4.7f)),
        Car("Executive", BodyStyle.Sedan, new(0.1f, 0.1f, 0.1f), 1800f, 280f, 250f, 1.05f, DriveType.RearWheel, new(1.9f, 1.48f, 5.1f)),
        Car("Coupe", BodyStyle.Coupe, new(0.7f, 0.05f, 0.08f), 1350f, 180f, 240f, 1.08f, DriveType.RearWheel, new(1.82f, 1.35f, 4.5f)),
        Car("Estate", BodyStyle.Estate, new(0.45f, 0.5f, 0.45f), 1550f, 120f, 205f, 1.0f, DriveType.FrontWheel, new(1.82f, 1.5f, 4.8f)),
        // ---- off-roaders and pickups: heavy, tall, less grip on tarmac ----
        Car("Jeep", BodyStyle.Suv, new(0.25f, 0.4f, 0.2f), 1900f, 150f, 180f, 0.9f, DriveType.AllWheel, new(1.9f, 1.8f, 4.4f)),
        Car("SUV", BodyStyle.Suv, new(0.8f, 0.8f, 0.82f), 2100f, 250f, 220f, 0.95f, DriveType.AllWheel, new(2.0f, 1.75f, 4.9f)),
        Car("Pickup", BodyStyle.Pickup, new(0.6f, 0.2f, 0.1f), 2000f, 180f, 190f, 0.9f, DriveType.RearWheel, new(2.0f, 1.8f, 5.3f)),
        Car("Monster Pickup", BodyStyle.Pickup, new(0.1f, 0.6f, 0.3f), 2300f, 300f, 200f, 0.92f, DriveType.AllWheel, new(2.1f, 1.9f, 5.4f)),
        // ---- muscle cars: lots of power, rear drive, loose tails ----
        Car("Muscle 68", BodyStyle.Muscle, new(0.9f, 0.45f, 0.05f), 1600f, 280f, 240f, 0.98f, DriveType.RearWheel, new(1.9f, 1.32f, 4.8f)),
        Car("Muscle SS", BodyStyle.Muscle, new(0.1f, 0.1f, 0.55f), 1700f, 340f, 260f, 1.0f, DriveType.RearWheel, new(1.92f, 1.3f, 4.9f)),
        Car("Muscle Hellion", BodyStyle.Muscle, new(0.15f, 0.15f, 0.15f), 1800f, 450f, 285f, 1.02f, DriveType.RearWheel, new(1.95f, 1.3f, 5.0f)),
        // ---- sports cars and a roadster: low, stiff, grippy, fast ----
        Car("Sport 2", BodyStyle.Sports, new(0.95f, 0.05f, 0.05f), 1300f, 320f, 290f, 1.2f, DriveType.RearWheel, new(1.9f, 1.18f, 4.4f)),
        Car("Sport 4", BodyStyle.Sports, new(0.1f, 0.75f, 0.2f), 1450f, 420f, 310f, 1.25f, DriveType.AllWheel, new(1.95f, 1.15f, 4.5f)),
        Car("Roadster", BodyStyle.Roadster, new(0.95f, 0.95f, 0.2f), 1100f, 200f, 250f, 1.15f, DriveType.RearWheel, new(1.75f, 1.2f, 4.0f)),
        Car("GT", BodyStyle.Sports, new(0.55f, 0.6f, 0.65f), 1500f, 480f, 320f, 1.25f, DriveType.RearWheel, new(1.98f, 1.2f, 4.6f)),
        Car("Hyper", BodyStyle.Sports, new(0.5f, 0.1f, 0.7f), 1400f, 650f, 350f, 1.35f, DriveType.AllWheel, new(2.0f, 1.12f, 4.7f)),
    ];

    /// <summary>A fresh copy of the tuning at a roster index.</summary>
    public static VehicleTuning Get(int index)
    {
        // The cast turns a negative index into a very large number (-1 becomes 4294967295), so one
        // comparison refuses both ends of the range.
        if ((uint)index >= Count)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The roster has cars 0 to {Count - 1}.");
        // The clone copies the fields one by one, so setting a field on the result leaves the row
        // alone.
        return tunings[index].Clone();
    }

    /// <summary>
    /// Turns one row into a full tuning. It reads nothing but its arguments, so it can run while
    /// the table is still being built.
    /// </summary>
    static VehicleTuning Car(string name, BodyStyle style, Color color, float mass, float power, float topSpeed,
        float grip, DriveType drive, Vector3 size)
    {
        // No style is both sporty and tall, so the order in which the choices below test the two
        // does not matter. Muscle cars and the coupé are neither: Muscle Hellion, for all its 450
        // kW, gets the middle springs and the 6500 rpm limit of a saloon.
        bool sporty = style is BodyStyle.Sports or BodyStyle.Roadster;
        bool tall = style is BodyStyle.Suv or BodyStyle.Pickup;
        // Fields not set here, such as brake strength, downforce and idle speed, keep the defaults
        // of VehicleTuning. Hatch 1.2, 1.7 m wide and 3.8 m long, gets a 2.28 m wheelbase and a
        // 1.428 m track. The gear limits are exclusive: 200 km/h still gives 5 gears, 210 gives 6,
        // 260 still 6 and 285 gives 7. All-wheel drive is tested before sportiness for launch
        // force, so Hyper gets 0.8 and Sport 2 gets 0.7. Full burn rises with power, from 0.224 at
        // 48 kW to 0.525 at 650 kW.
        return new VehicleTuning
        {
            name = name,
            style = style,
            bodyColor = color,
            mass = mass,
            power = power,
            topSpeed = topSpeed,
            grip = grip,
            drive = drive,
            bodySize = size,
            wheelBase = size.Z * 0.6f,
            trackWidth = size.X * 0.84f,
            wheelRadius = tall ? 0.4f : sporty ? 0.33f : 0.31f,
            wheelWidth = sporty || tall ? 0.28f : 0.22f,
            suspensionTravel = tall ? 0.35f : sporty ? 0.18f : 0.25f,
            springRate = sporty ? 48000f : tall ? 30000f : 35000f,
            damping = sporty ? 0.6f : 0.45f,
            antiRoll = sporty ? 0.9f : tall ? 0.5f : 0.6f,
            centerOfMassHeight = tall ? 0.2f : sporty ? -0.05f : 0.05f,
            launchForce = drive == DriveType.AllWheel ? 0.8f : sporty ? 0.7f : 0.55f,
            gears = topSpeed > 260f ? 7 : topSpeed > 200f ? 6 : 5,
            maxRpm = sporty ? 8000f : 6500f,
            handbrakeGrip = drive == DriveType.RearWheel ? 0.75f : 0.8f,
            steeringLock = tall ? 30f : 32f,
            fuelCapacity = tall ? 90f : sporty ? 65f : 70f,
            fullBurn = 0.2f + power / 2000f,
        };
    }
}
