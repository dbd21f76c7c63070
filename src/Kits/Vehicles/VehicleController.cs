using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Drives one car: a dynamic physics body held up by four ray-cast wheels. Each physics step it
/// reads the driver's inputs (the player's buttons, keys and gamepad when this is the player's
/// vehicle, else whatever an AI driver wrote), burns fuel, runs the engine and gears, and pushes the
/// body with spring, tyre, drive, brake and air forces. The car's box collider does the crashing.
/// </summary>
public class VehicleController : Component
{
    public VehicleTuning tuning = new();

    /// <summary>Cleared, the car ignores its inputs and holds its brakes (a held opponent, a finished race).</summary>
    public bool canControl = true;
    /// <summary>Reads the player's controls while it is the registry's player vehicle; an AI driver clears it.</summary>
    public bool playerInput = true;
    /// <summary>Becomes the registry's player vehicle whenever it is enabled (the roster cars).</summary>
    public bool registerAsPlayerVehicle;
    public bool engineRunningAtStart = true;

    // ---- fuel, in fuel units ----
    public float fuelCapacity = 70f;
    public float fuel = 70f;

    // ---- headlights ----
    /// <summary>The headlights object, shown on full beam (and by night traffic).</summary>
    public SceneObject? Far;
    /// <summary>The dipped lights, shown on low and full beam.</summary>
    public SceneObject? lowBeam;

    /// <summary>Where the driver sits, in the car's local frame.</summary>
    public Vector3 driverSeat = new(-0.35f, 0.45f, 0.1f);

    // ---- inputs, written by the player's controls or an AI driver ----
    public float throttleInput, brakeInput, steerInput, handbrakeInput;
    /// <summary>Driving buttons to read besides keys and gamepad; none uses the registry's dashboard.</summary>
    public VehicleDashboard? dashboard;

    [NonSerialized] PhysicsBody? body;
    [NonSerialized] VehicleWheel[]? wheelSet;
    [NonSerialized] Gearbox? gearbox;
    RaycastHit[] hits = new RaycastHit[8];
    [NonSerialized] bool running, playerDriving;
    [NonSerialized] HeadlightState lights;
    [NonSerialized] float appliedThrottle, appliedBrake, appliedSteer, appliedHandbrake, forward, holdBrake;
    [NonSerialized] bool reversing;

    /// <summary>Below this speed (m/s) a car left without throttle is slowed to a stop by a light touch of the brakes.</summary>
    const float HoldSpeed = 1.2f;
    /// <summary>The deceleration of that touch (m/s²): a crawl dies away, but a car can still be nudged along.</summary>
    const float HoldDeceleration = 0.3f;
    /// <summary>Share per second of the pitch and roll spin that a car in the air loses.</summary>
    const float AirSteadying = 3f;

    public PhysicsBody? physicsBody => body;
    public IReadOnlyList<VehicleWheel> wheels => wheelSet ??= BuildWheels();

    /// <summary>Speed over the ground in km/h, whichever way the car moves.</summary>
    public float speed => body == null ? 0f : body.velocity.Length() * 3.6f;
    /// <summary>Speed along the car's nose in m/s; negative while reversing.</summary>
    public float forwardSpeed => forward;
    public bool engineRunning => running;
    public float engineRpm => gearbox?.rpm ?? 0f;
    public int gear => gearbox?.gear ?? 1;
    public bool isReversing => forward < -0.3f;
    /// <summary>Throttle the engine actually gets after fuel, engine and control checks, 0 to 1.</summary>
    public float throttle => appliedThrottle;
    public float brake => appliedBrake;
    public float steer => appliedSteer;
    public float handbrake => appliedHandbrake;
    public bool isPlayerVehicle => VehicleRegistry.playerVehicle == this;

    public int groundedWheels
    {
        get
        {
            int n = 0;
            foreach (var w in wheels) if (w.grounded) n++;
            return n;
        }
    }

    public bool isGrounded => groundedWheels > 0;

    public HeadlightState lightState
    {
        get => lights;
        set { lights = value; ShowLights(); }
    }

    /// <summary>Steps the headlights off → low beam → full beam → off.</summary>
    public void NextLightState() => lightState = lights == HeadlightState.FullBeam ? HeadlightState.Off : lights + 1;

    public void StartEngine() => running = true;
    public void StopEngine() => running = false;
    public void SetEngine(bool on) => running = on;
    public void ToggleEngine() => running = !running;

    protected override void OnCreate()
    {
        body = GetComponent<PhysicsBody>();
        gearbox = new Gearbox();
        wheelSet ??= BuildWheels();
        running = engineRunningAtStart;
        ShowLights();
    }

    protected override void OnEnable()
    {
        if (registerAsPlayerVehicle) VehicleRegistry.playerVehicle = this;
    }

    protected override void OnDestroy()
    {
        if (VehicleRegistry.playerVehicle == this) VehicleRegistry.playerVehicle = null;
    }

    /// <summary>Moves the car to a pose at rest: no speed, no spin, springs settled afresh.</summary>
    /// <summary>How many times the car was moved by <see cref="Transport"/>: a driver left outside can tell it went.</summary>
    [NonSerialized] public int transports;

    public void Transport(Vector3 position, Quaternion rotation)
    {
        transports++;
        transform.SetPositionAndRotation(position, rotation);
        if (body != null)
        {
            body.position = position;
            body.rotation = rotation;
            body.velocity = Vector3.Zero;
            body.angularVelocity = Vector3.Zero;
            body.WakeUp();
        }
        foreach (var w in wheels) { w.compression = 0f; w.grounded = false; w.spinRate = 0f; }
    }

    protected override void OnPhysicsStep()
    {
        if (body == null || body.isKinematic) return;
        float dt = GameTime.fixedDeltaTime;
        var set = wheelSet ??= BuildWheels();
        var box = gearbox!;

        // A refill past the tank's size is cut here, on the step after it.
        fuel = Math.Clamp(fuel, 0f, fuelCapacity);
        playerDriving = playerInput && isPlayerVehicle;
        if (playerDriving) ReadPlayerControls();
        ApplyInputs(dt);

        Quaternion rot = transform.rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, rot);
        Vector3 fwd = Vector3.Transform(Vector3.UnitZ, rot);
        Vector3 velocity = body.velocity;
        forward = Vector3.Dot(velocity, fwd);

        if (running)
        {
            fuel = MathF.Max(0f, fuel - (tuning.idleBurn + (tuning.fullBurn - tuning.idleBurn) * appliedThrottle) * dt * 0.2f); // a fifth of the rates: a tank lasts a real drive, 25 min of full throttle in the first car
            if (fuel <= 0f) { running = false; appliedThrottle = 0f; }
        }

        box.Update(tuning, forward, appliedThrottle, running, dt);
        float drive = DriveForce(box);
        if (drive != 0f || appliedSteer != 0f) { if (body.isSleeping) body.WakeUp(); }

        int drivenCount = 0;
        foreach (var w in set) if (w.driven) drivenCount++;
        var wheelInput = new WheelForces.Input
        {
            driveForce = drivenCount > 0 ? drive / drivenCount : 0f,
            brakeForce = MathF.Max(appliedBrake * tuning.brakeStrength * tuning.mass * 9.81f, holdBrake * tuning.mass) / set.Length,
            frontHandbrakeForce = appliedHandbrake * tuning.handbrakeFrontBrake * tuning.brakeStrength * tuning.mass * 9.81f / set.Length,
            handbrake = appliedHandbrake,
            steerAngle = SteerAngle(),
            dt = dt,
        };
        WheelForces.Suspension(this, body, set, hits, up, dt);
        for (int i = 0; i < set.Length; i++) WheelForces.Tyre(tuning, body, set[i], rot, in wheelInput);

        // Engine braking through the driven wheels on the ground, pushed at the centre of mass: the
        // gentle slowing of a lifted foot, without the nose dive of the brakes.
        if (appliedThrottle < 0.05f && !reversing && running && drivenCount > 0)
        {
            int drivenDown = 0;
            foreach (var w in set) if (w.driven && w.grounded) drivenDown++;
            if (drivenDown > 0) body.AddForce(fwd * (EngineBraking(box) * drivenDown / drivenCount));
        }

        // In the air the car's tumbling dies away a little, as a driver's weight and the air steady it:
        // a jump lands on its wheels more often than on its roof.
        if (groundedWheels == 0)
        {
            var spin = body.angularVelocity;
            float yawSpin = Vector3.Dot(spin, up);
            body.angularVelocity = up * yawSpin + (spin - up * yawSpin) * MathF.Max(0f, 1f - AirSteadying * dt);
        }

        // Air drag and downforce through the centre of mass.
        float v2 = velocity.LengthSquared();
        if (v2 > 0.01f)
        {
            body.AddForce(-velocity * MathF.Sqrt(v2) * 0.5f * 1.225f * DragArea());
            if (isGrounded) body.AddForce(-up * tuning.downforce * v2);
        }
    }

    void ReadPlayerControls()
    {
        float vertical = Axes.Get("Vertical");
        float horizontal = Axes.Get("Horizontal");
        float gas = MathF.Max(vertical, 0f), stop = MathF.Max(-vertical, 0f);
        float turn = horizontal, pull = Keys.IsDown(Key.Space) ? 1f : 0f;
        var dash = dashboard ?? VehicleRegistry.dashboard;
        if (dash != null && dash.isActiveAndEnabled)
        {
            if (Held(dash.gasButton)) gas = 1f;
            if (Held(dash.brakeButton)) stop = 1f;
            if (Held(dash.leftButton)) turn -= 1f;
            if (Held(dash.rightButton)) turn += 1f;
            if (Held(dash.handbrakeButton)) pull = 1f;
        }
        throttleInput = gas;
        brakeInput = stop;
        steerInput = Math.Clamp(turn, -1f, 1f);
        handbrakeInput = pull;
    }

    static bool Held(ZaviCity.Engine.UI.Button? b) => b != null && b.isHeld;

    void ApplyInputs(float dt)
    {
        float gas = 0f, stop = 1f, turn = 0f, pull = 0f;
        if (canControl)
        {
            gas = Mathf.Clamp01(throttleInput);
            stop = Mathf.Clamp01(brakeInput);
            turn = Math.Clamp(steerInput, -1f, 1f);
            pull = Mathf.Clamp01(handbrakeInput);
        }
        if (!running || fuel <= 0f) gas = 0f;
        appliedThrottle = gas;
        appliedBrake = stop;
        appliedHandbrake = pull;
        // The wheel comes back to the middle faster than it turns away from it, and turns away
        // slowly at a crawl, where the lock is widest.
        bool centring = MathF.Abs(turn) < MathF.Abs(appliedSteer) || turn * appliedSteer < 0f;
        float rate = centring ? tuning.steeringRate * 1.5f : tuning.SteeringRateAt(forward * 3.6f);
        appliedSteer = Mathf.MoveTowards(appliedSteer, turn, rate * dt);
    }

    /// <summary>
    /// Forward push of the engine; the player's brake pedal backs the car up once it has stopped.
    /// Off the throttle the engine holds the car back, hardest at high revs in a low gear; at a
    /// crawl the brakes hold it, so a car let go stops rather than rolling on.
    /// </summary>
    float DriveForce(Gearbox box)
    {
        holdBrake = 0f;
        bool wantsReverse = running && playerDriving && appliedBrake > 0.1f && appliedThrottle < 0.05f && forward < 0.5f && canControl;
        reversing = wantsReverse && fuel > 0f;
        if (reversing)
        {
            appliedBrake = 0f;
            if (-forward * 3.6f >= tuning.reverseSpeed) return 0f;
            return -tuning.launchForce * tuning.mass * 9.81f * 0.6f;
        }
        if (appliedThrottle < 0.05f && MathF.Abs(forward) < HoldSpeed) holdBrake = HoldDeceleration;
        if (!running) return 0f;
        return box.DriveForce(tuning, forward, appliedThrottle);
    }

    /// <summary>The engine's pull against the way the car rolls, with the throttle shut (newtons).</summary>
    float EngineBraking(Gearbox box)
    {
        if (box.isShifting) return 0f;
        // Reverse is the shortest gear of all: it holds the car back as first gear at the red line.
        float revs = forward < 0f ? 1.5f : Mathf.InverseLerp(tuning.idleRpm, tuning.maxRpm, box.rpm) / MathF.Sqrt(box.gear);
        // Fades out at a walk, where the clutch lets go.
        float fade = Mathf.Clamp01(MathF.Abs(forward) / 0.5f);
        return -MathF.Sign(forward) * tuning.engineBraking * tuning.mass * 9.81f * revs * fade;
    }

    /// <summary>Front wheel angle in degrees; the lock narrows with speed so the car is calm when fast.</summary>
    float SteerAngle() => appliedSteer * tuning.LockAt(forward * 3.6f);

    float DragArea()
    {
        if (tuning.dragArea > 0f) return tuning.dragArea;
        // Chosen so that the engine's power is used up by drag right at the top speed.
        float vt = tuning.topSpeed / 3.6f;
        return tuning.power * 1000f * 0.85f / (0.5f * 1.225f * vt * vt * vt);
    }

    void ShowLights()
    {
        Far?.SetActive(lights == HeadlightState.FullBeam);
        lowBeam?.SetActive(lights != HeadlightState.Off);
    }

    VehicleWheel[] BuildWheels()
    {
        float x = tuning.trackWidth * 0.5f, z = tuning.wheelBase * 0.5f;
        bool frontDriven = tuning.drive != DriveType.RearWheel, rearDriven = tuning.drive != DriveType.FrontWheel;
        VehicleWheel[] set =
        [
            new VehicleWheel(new Vector3(-x, 0f, z), front: true, left: true, frontDriven),
            new VehicleWheel(new Vector3(x, 0f, z), front: true, left: false, frontDriven),
            new VehicleWheel(new Vector3(-x, 0f, -z), front: false, left: true, rearDriven),
            new VehicleWheel(new Vector3(x, 0f, -z), front: false, left: false, rearDriven),
        ];
        foreach (var w in set) w.suspensionLength = tuning.suspensionTravel * 0.7f;
        return set;
    }
}
