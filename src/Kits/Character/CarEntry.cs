using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Character;

/// <summary>
/// Getting in and out of cars. While the human stands within <see cref="reach"/> of a car the
/// get-in button shows; it or the E key seats the human at the wheel (hidden), makes that car the
/// player's and hands the view and controls to the vehicle camera and dashboard. The get-out button
/// or E again parks the car and puts the human beside the driver's door, on foot: "DriveCar"
/// cleared, "Swiming" false, footsteps on, input and motion back on. Lives on an object of its own,
/// since the human's object is hidden while driving.
/// </summary>
public sealed class CarEntry : Component
{
    public CharacterMotion? human;
    /// <summary>The camera object that follows the human on foot; none lets the vehicle camera follow the human too.</summary>
    public SceneObject? humanCamera;
    public VehicleCamera? vehicleCamera;
    /// <summary>A follow component on the vehicle camera's own object that takes over on foot (the on-foot camera), if any.</summary>
    public Component? onFootCamera;
    /// <summary>Only cars whose object carries this tag can be boarded; any car when empty.</summary>
    public string carTag = "";
    /// <summary>Third-person placement of the vehicle camera behind a car.</summary>
    public float carDistance = 6f, carHeight = 2f, carPitch = 8f;
    /// <summary>The dashboard's interface, shown while driving.</summary>
    public SceneObject? dashboard;
    public Button? getInButton, getOutButton;
    public float reach = 4f;
    public bool useKey = true;

    [NonSerialized] VehicleController? driving;
    [NonSerialized] (float distance, float height, float pitch, Vector3 offset) onFoot;
    [NonSerialized] VehicleController? nearby;
    [NonSerialized] float scanTimer;
    [NonSerialized] VehicleController? left;
    [NonSerialized] int leftTransports;
    [NonSerialized] VehicleController[] cars = [];
    [NonSerialized] RaycastHit[] hits = new RaycastHit[8];

    /// <summary>The car the human is driving, or none while on foot.</summary>
    public VehicleController? vehicle => driving;
    public bool isDriving => driving != null;
    /// <summary>The nearest car within reach while on foot.</summary>
    public VehicleController? carInReach => nearby;

    protected override void OnStart()
    {
        hits ??= new RaycastHit[8];
        getInButton?.onClick.Add(GetIn);
        getOutButton?.onClick.Add(GetOut);
        getOutButton?.sceneObject.SetActive(false);
        getInButton?.sceneObject.SetActive(false);
    }

    // Whatever else shows the dashboard (a reveal scheduled before the human got out), it is the car's.
    protected override void OnLateFrame()
    {
        if (driving == null && dashboard != null && dashboard.activeSelf) dashboard.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (driving == null) FollowTransportedCar();
        if (driving == null) FindNearby();
        if (useKey && Keys.WasPressed(Key.E))
        {
            if (driving != null) GetOut();
            else GetIn();
        }
    }

    /// <summary>Gets into the nearest car within reach; nothing happens when there is none.</summary>
    public void GetIn()
    {
        // A human that stands switched off (another form plays) cannot board.
        if (driving != null || human == null || !human.enabled) return;
        FindNearby(force: true);
        if (nearby != null) GetIn(nearby);
    }

    public void GetIn(VehicleController car)
    {
        if (human == null) return;
        driving = car;
        var h = human.sceneObject;
        human.GetComponent<AnimationController>()?.SetBool(CharacterAnimation.DriveCar, true);
        human.footsteps = false;
        SetOnFoot(false);
        h.transform.position = car.transform.TransformPoint(car.driverSeat);
        h.SetActive(false);

        VehicleRegistry.RegisterPlayerVehicle(car);
        car.playerInput = true;
        car.canControl = true;
        car.handbrakeInput = 0f;
        car.brakeInput = 0f;
        car.StartEngine();
        if (vehicleCamera != null)
        {
            onFoot = (vehicleCamera.distance, vehicleCamera.height, vehicleCamera.pitch, vehicleCamera.offset);
            vehicleCamera.target = car.transform;
            vehicleCamera.SetThirdPerson(carDistance, carHeight, carPitch, Vector3.Zero);
            vehicleCamera.sceneObject.SetActive(true);
            vehicleCamera.enabled = true;
        }
        if (onFootCamera != null) onFootCamera.enabled = false;
        humanCamera?.SetActive(false);
        dashboard?.SetActive(true);
        getInButton?.sceneObject.SetActive(false);
        getOutButton?.sceneObject.SetActive(true);
    }

    /// <summary>
    /// Takes a human who starts out at the wheel (a scene that opens in a car): seated and hidden, the
    /// car and its camera left as they are, ready to get out.
    /// </summary>
    public void Seat(VehicleController car)
    {
        if (human == null || driving != null) return;
        driving = car;
        human.GetComponent<AnimationController>()?.SetBool(CharacterAnimation.DriveCar, true);
        human.footsteps = false;
        SetOnFoot(false);
        human.sceneObject.SetActive(false);
        if (onFootCamera != null) onFootCamera.enabled = false;
        getInButton?.sceneObject.SetActive(false);
        getOutButton?.sceneObject.SetActive(true);
    }

    /// <summary>Parks the car and puts the human back on foot beside the driver's door.</summary>
    public void GetOut()
    {
        var car = driving;
        if (car == null || human == null) return;
        driving = null;
        left = car;
        leftTransports = car.transports;
        car.throttleInput = 0f;
        car.steerInput = 0f;
        car.brakeInput = 1f;
        car.handbrakeInput = 1f;
        car.playerInput = false;
        car.StopEngine();

        var h = human.sceneObject;
        float side = car.tuning.bodySize.X * 0.5f + 0.7f;
        Vector3 door = car.transform.TransformPoint(new Vector3(-side, 0f, car.driverSeat.Z));
        h.transform.SetPositionAndRotation(Ground(door, car), YawOf(car.transform));
        h.SetActive(true);
        if (h.GetComponent<PhysicsBody>() is { } body)
        {
            body.position = h.transform.position;
            body.velocity = Vector3.Zero;
        }

        // The human is on foot again: these three, together.
        var animator = human.GetComponent<AnimationController>();
        animator?.SetBool(CharacterAnimation.DriveCar, false);
        animator?.SetBool(CharacterAnimation.Swiming, false);
        human.footsteps = true;
        SetOnFoot(true);

        if (onFootCamera != null)
        {
            if (vehicleCamera != null) vehicleCamera.enabled = false;
            onFootCamera.enabled = true;
        }
        else if (vehicleCamera != null && humanCamera != null) vehicleCamera.enabled = false;
        else if (vehicleCamera != null)
        {
            vehicleCamera.target = h.transform;
            vehicleCamera.SetThirdPerson(onFoot.distance, onFoot.height, onFoot.pitch, onFoot.offset);
        }
        humanCamera?.SetActive(true);
        dashboard?.SetActive(false);
        getOutButton?.sceneObject.SetActive(false);
    }

    /// <summary>
    /// The car just left was sent away (a teleport, back to the garage) while the human stood beside it:
    /// the human goes with it, as a player expects of "teleport", rather than stay stranded.
    /// </summary>
    void FollowTransportedCar()
    {
        var car = left;
        if (car == null || car.transports == leftTransports) return;
        leftTransports = car.transports;
        if (car.IsDestroyed || human == null || !human.enabled || !human.sceneObject.activeInHierarchy) return;
        if (Vector3.Distance(human.transform.position, car.transform.position) > reach * 3f) GetIn(car);
    }

    void SetOnFoot(bool on)
    {
        if (human == null) return;
        human.enabled = on;
        if (human.GetComponent<CharacterInput>() is { } input) input.enabled = on;
    }

    void FindNearby(bool force = false)
    {
        if (human == null || !human.sceneObject.activeInHierarchy || !human.enabled) { nearby = null; HideGetIn(); return; }
        // The list of cars is refreshed twice a second, not every frame.
        scanTimer -= GameTime.deltaTime;
        if (scanTimer <= 0f || force)
        {
            scanTimer = 0.5f;
            cars = SceneObject.FindObjectsOfType<VehicleController>();
        }
        Vector3 at = human.transform.position;
        VehicleController? best = null;
        float bestDistance = reach;
        foreach (var car in cars)
        {
            if (car.IsDestroyed || !car.sceneObject.activeInHierarchy || car.GetComponent<AiDriver>() is { enabled: true }) continue;
            if (carTag.Length > 0 && !car.sceneObject.CompareTag(carTag)) continue;
            float d = Vector3.Distance(at, car.transform.position) - car.tuning.bodySize.X * 0.5f;
            if (d < bestDistance) { bestDistance = d; best = car; }
        }
        nearby = best;
        if (getInButton != null && getInButton.sceneObject.activeSelf != (best != null)) getInButton.sceneObject.SetActive(best != null);
    }

    void HideGetIn()
    {
        if (getInButton != null && getInButton.sceneObject.activeSelf) getInButton.sceneObject.SetActive(false);
    }

    Vector3 Ground(Vector3 point, VehicleController car)
    {
        int n = Physics.RaycastAll(point + Vector3.UnitY * 2f, -Vector3.UnitY, hits, 6f, Physics.AllLayers);
        float best = float.MaxValue;
        Vector3 found = point - Vector3.UnitY * 0.45f;
        for (int i = 0; i < n; i++)
        {
            if (hits[i].collider is not { isTrigger: false } || hits[i].body == car.physicsBody) continue;
            if (hits[i].distance < best) { best = hits[i].distance; found = hits[i].point; }
        }
        return found + Vector3.UnitY * 0.05f;
    }

    static Quaternion YawOf(Transform t) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(t.forward.X, t.forward.Z));
}
