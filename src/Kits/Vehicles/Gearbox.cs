using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Engine speed and automatic gears of one car. Each gear spans an even share of the top speed;
/// the box shifts up near the red line and down when the engine bogs, and pulls nothing for a
/// moment while it shifts. The pulling force is power-limited, shaped by a torque curve that peaks
/// in the upper middle of the rev range.
/// </summary>
public sealed class Gearbox
{
    const float ShiftTime = 0.18f;
    const float Efficiency = 0.85f;

    public int gear = 1;
    public float rpm;
    float shiftTimer;

    public bool isShifting => shiftTimer > 0f;

    /// <summary>Advances the engine speed and gear choice from the car's forward speed (m/s).</summary>
    public void Update(VehicleTuning tuning, float forwardSpeed, float throttle, bool running, float dt)
    {
        if (shiftTimer > 0f) shiftTimer -= dt;
        if (!running) { rpm = Mathf.MoveTowards(rpm, 0f, 4000f * dt); gear = 1; return; }

        float speed = MathF.Abs(forwardSpeed);
        float span = tuning.topSpeed / 3.6f / tuning.gears;
        float wheelRpm = tuning.idleRpm + (tuning.maxRpm - tuning.idleRpm) * speed / (span * gear);
        if (forwardSpeed < -0.5f) gear = 1;
        else if (wheelRpm > tuning.maxRpm * (throttle > 0.05f ? 0.95f : 0.9f) && gear < tuning.gears) Shift(+1);
        else if (gear > 1 && speed < span * (gear - 1) * 0.85f) Shift(-1);

        wheelRpm = tuning.idleRpm + (tuning.maxRpm - tuning.idleRpm) * speed / (span * gear);
        // Revs flare a little with throttle at standstill, as a clutch slipping would let them.
        float target = MathF.Max(wheelRpm, tuning.idleRpm + throttle * (tuning.maxRpm - tuning.idleRpm) * 0.35f);
        rpm = Mathf.Lerp(rpm, MathF.Min(target, tuning.maxRpm), Mathf.Damp(12f, dt));
    }

    /// <summary>The pulling force at the driven wheels (newtons) for a throttle of 0 to 1.</summary>
    public float DriveForce(VehicleTuning tuning, float forwardSpeed, float throttle)
    {
        if (throttle <= 0f || isShifting) return 0f;
        float speed = MathF.Abs(forwardSpeed);
        if (speed * 3.6f >= tuning.topSpeed) return 0f;
        float traction = tuning.launchForce * tuning.mass * 9.81f;
        float r = Mathf.InverseLerp(tuning.idleRpm, tuning.maxRpm, rpm);
        float curve = 0.85f + 0.15f * MathF.Sin(MathF.PI * MathF.Min(1f, r * 1.3f));
        float powered = tuning.power * 1000f * Efficiency * curve / MathF.Max(speed, 3f);
        return throttle * MathF.Min(traction, powered);
    }

    void Shift(int direction)
    {
        if (isShifting) return;
        gear += direction;
        if (direction > 0) shiftTimer = ShiftTime;
    }
}
