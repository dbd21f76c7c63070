using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// The forces of ray-cast wheels on a car body: springs and dampers with an anti-roll bar, and
/// tyres whose sideways grip grows with slip angle, share one friction circle with driving and
/// braking, and scale with the load on each wheel (so weight moves as the car brakes and turns).
/// </summary>
internal static class WheelForces
{
    const float Gravity = 9.81f;

    public struct Input
    {
        public float driveForce, brakeForce, frontHandbrakeForce, handbrake, steerAngle, dt;
    }

    /// <summary>Casts each wheel's ray and pushes the body up where the wheels meet the ground.</summary>
    public static void Suspension(VehicleController car, PhysicsBody body, VehicleWheel[] wheels, RaycastHit[] hits, Vector3 up, float dt)
    {
        var tuning = car.tuning;
        float reach = tuning.suspensionTravel + tuning.wheelRadius;
        float k = tuning.springRate * tuning.mass / 1000f;
        float c = tuning.damping * 2f * MathF.Sqrt(k * tuning.mass / wheels.Length);

        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            Vector3 origin = car.transform.TransformPoint(w.mount);
            if (!ClosestGround(origin, -up, reach, body, hits, out var hit))
            {
                w.grounded = false;
                w.compression = 0f;
                w.load = 0f;
                w.suspensionLength = tuning.suspensionTravel;
                continue;
            }
            float compression = reach - hit.distance;
            // Past full travel the bump stop takes over, much stiffer than the spring.
            float bump = compression > tuning.suspensionTravel ? (compression - tuning.suspensionTravel) * k * 8f : 0f;
            float closing = -Vector3.Dot(body.GetPointVelocity(origin), up);
            w.grounded = true;
            w.compression = MathF.Min(compression, tuning.suspensionTravel);
            w.suspensionLength = tuning.suspensionTravel - w.compression;
            w.load = MathF.Max(0f, k * w.compression + c * closing + bump);
            w.contactPoint = hit.point;
            w.contactNormal = hit.normal;
        }

        // The anti-roll bars move load from the outer to the inner wheel's spring of each axle.
        for (int axle = 0; axle + 1 < wheels.Length; axle += 2)
        {
            var l = wheels[axle];
            var r = wheels[axle + 1];
            if (!l.grounded || !r.grounded) continue;
            float roll = (l.compression - r.compression) * k * tuning.antiRoll;
            l.load = MathF.Max(0f, l.load + roll);
            r.load = MathF.Max(0f, r.load - roll);
        }

        for (int i = 0; i < wheels.Length; i++)
        {
            var w = wheels[i];
            if (w.load > 0f) body.AddForceAtPosition(up * w.load, car.transform.TransformPoint(w.mount), ForceMode.Force);
        }
    }

    /// <summary>Grip, drive and brakes of one wheel, applied at its contact patch.</summary>
    public static void Tyre(VehicleTuning tuning, PhysicsBody body, VehicleWheel w, Quaternion carRotation, in Input input)
    {
        w.steerAngle = w.front ? input.steerAngle : 0f;
        bool locked = !w.front && input.handbrake > 0.5f;
        if (!w.grounded)
        {
            w.sideSlip = 0f;
            w.spinRate *= 0.99f;
            if (locked) w.spinRate = 0f;
            w.spin += w.spinRate * input.dt;
            return;
        }

        Vector3 n = w.contactNormal;
        Quaternion heading = carRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, w.steerAngle * Mathf.Deg2Rad);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, heading);
        fwd -= n * Vector3.Dot(fwd, n);
        if (fwd.LengthSquared() < 1e-6f) return;
        fwd = Vector3.Normalize(fwd);
        Vector3 side = Vector3.Cross(n, fwd);

        Vector3 v = body.GetPointVelocity(w.contactPoint);
        float vLong = Vector3.Dot(v, fwd);
        float vLat = Vector3.Dot(v, side);
        float massShare = tuning.mass / 4f;
        float dt = input.dt;

        float along, lat;
        if (locked)
        {
            // A locked wheel slides: its rubber pulls against the way the contact moves, whichever way
            // that is, so it brakes hard and holds the tail sideways only weakly.
            float slide = MathF.Sqrt(vLong * vLong + vLat * vLat);
            float pull = MathF.Min(tuning.grip * tuning.handbrakeGrip * w.load, slide * massShare / dt);
            along = slide > 1e-3f ? -vLong / slide * pull : 0f;
            lat = slide > 1e-3f ? -vLat / slide * pull : 0f;
        }
        else
        {
            // Sideways: a slip-angle curve, but never more than stops the sideways slide in one step.
            float stiffness = tuning.corneringStiffness * tuning.mass / 1000f;
            float slipAngle = MathF.Atan2(vLat, MathF.Max(MathF.Abs(vLong), 0.5f));
            float cancelLat = MathF.Abs(vLat) * massShare / dt;
            lat = Math.Clamp(-stiffness * slipAngle, -cancelLat, cancelLat);

            // Along: drive, brakes (the handbrake adds some front brake), rolling resistance.
            along = w.driven ? input.driveForce : 0f;
            float brake = input.brakeForce;
            if (w.front) brake = MathF.Max(brake, input.frontHandbrakeForce);
            brake += tuning.RollingResistanceAt(vLong * 3.6f) * w.load;
            float cancelLong = MathF.Abs(vLong) * massShare / dt;
            along -= MathF.Sign(vLong) * MathF.Min(brake, cancelLong);

            // One friction circle for both: what the tyre cannot hold becomes a slide.
            float limit = tuning.grip * w.load;
            float total = MathF.Sqrt(along * along + lat * lat);
            if (total > limit && total > 0f)
            {
                float scale = limit / total;
                along *= scale;
                lat *= scale;
            }
        }

        body.AddForceAtPosition(fwd * along + side * lat, w.contactPoint + n * (tuning.wheelRadius * 0.5f), ForceMode.Force);
        w.sideSlip = vLat;
        w.spinRate = locked ? 0f : vLong / tuning.wheelRadius;
        w.spin += w.spinRate * dt;
    }

    static bool ClosestGround(Vector3 origin, Vector3 down, float reach, PhysicsBody own, RaycastHit[] hits, out RaycastHit best)
    {
        best = default;
        int count = Physics.RaycastAll(origin, down, hits, reach, ~(1 << VehicleCamera.CameraOnlyLayer));
        bool found = false;
        for (int i = 0; i < count; i++)
        {
            var h = hits[i];
            if (h.body == own || h.collider == null || h.collider.isTrigger) continue;
            if (!found || h.distance < best.distance) { best = h; found = true; }
        }
        return found;
    }
}
