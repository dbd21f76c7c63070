using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Kits.Vehicles;

public enum VehicleCameraMode { ThirdPerson, Cinematic, Fixed }

/// <summary>
/// The follow camera of the player's car, moving its own object after every frame. Third person
/// sits <see cref="distance"/> behind and <see cref="height"/> above the target, turned down by
/// <see cref="pitch"/> and swinging round after the car's heading; cinematic cuts between a slow
/// orbit, a high drone circle and a low shot ahead of the car; fixed stays put and keeps looking at
/// the car. Switching it off leaves the camera where it is.
/// </summary>
public sealed class VehicleCamera : Component
{
    public Transform? target;
    public VehicleCameraMode mode = VehicleCameraMode.ThirdPerson;

    // ---- third person ----
    public float distance = 6f;
    public float height = 2f;
    /// <summary>Degrees the camera looks down.</summary>
    public float pitch = 8f;
    /// <summary>Shifts the view's aim in the target's frame (x right, y up, z forward).</summary>
    public Vector3 offset;
    /// <summary>How quickly the camera catches up, per second; higher is stiffer.</summary>
    public float smoothness = 6f;
    public float headingSmoothness = 4f;

    // ---- cinematic ----
    public float orbitSpeed = 14f;
    public float shotLength = 4f;

    /// <summary>Becomes the registry's player camera when created.</summary>
    public bool registerAsPlayerCamera = true;

    // ---- keeping clear ----
    /// <summary>Layers whose static colliders the chase camera will not go behind (buildings, trunks, crowns).</summary>
    public int obstacleMask = Physics.AllLayers;
    /// <summary>How far in front of a wall or a tree the camera stops, in metres.</summary>
    public float wallMargin = 0.4f;

    /// <summary>
    /// A layer for shapes only the camera sees (a tree's crown): solid to its ray, passed through by
    /// every body. <see cref="CameraOnly"/> puts a collider there.
    /// </summary>
    public const int CameraOnlyLayer = 22;

    [NonSerialized] RaycastHit[] hits = new RaycastHit[16];
    [NonSerialized] float yaw, shotTime;
    [NonSerialized] bool placed;
    [NonSerialized] int shot = -1;

    /// <summary>The cinematic shot on screen: 0 orbit, 1 drone, 2 ahead.</summary>
    public int cinematicShot => shot;

    public void SetMode(VehicleCameraMode newMode)
    {
        if (newMode == mode) return;
        mode = newMode;
        shotTime = 0f;
        shot = -1;
    }

    public void ThirdPerson() => SetMode(VehicleCameraMode.ThirdPerson);
    public void Cinematic() => SetMode(VehicleCameraMode.Cinematic);
    public void Fixed() => SetMode(VehicleCameraMode.Fixed);

    /// <summary>Sets the third-person placement in one call.</summary>
    public void SetThirdPerson(float newDistance, float newHeight, float newPitch, Vector3 newOffset)
    {
        distance = newDistance;
        height = newHeight;
        pitch = newPitch;
        offset = newOffset;
    }

    protected override void OnCreate()
    {
        if (registerAsPlayerCamera) VehicleRegistry.playerCamera = this;
    }

    /// <summary>Makes a collider one that only the camera's ray meets: nothing collides with it.</summary>
    public static void CameraOnly(Collider collider)
    {
        collider.sceneObject.layer = CameraOnlyLayer;
        if (Physics.GetIgnoreLayerCollision(CameraOnlyLayer, 0)) return;
        for (int layer = 0; layer < 32; layer++) Physics.IgnoreLayerCollision(CameraOnlyLayer, layer);
    }

    protected override void OnEnable() => placed = false;

    protected override void OnLateFrame()
    {
        var t = target ?? VehicleRegistry.playerVehicle?.transform;
        if (t == null) return;
        float dt = GameTime.deltaTime;
        switch (mode)
        {
            case VehicleCameraMode.ThirdPerson: Follow(t, dt); break;
            case VehicleCameraMode.Cinematic: Film(t, dt); break;
            default: KeepOutOfTheCar(t); LookAtSmoothly(t.position + Vector3.UnitY * 0.8f, dt); break;
        }
    }

    void Follow(Transform t, float dt)
    {
        Vector3 fwd = t.forward;
        float heading = MathF.Atan2(fwd.X, fwd.Z) * Mathf.Rad2Deg;
        yaw = placed ? yaw + EulerAngles.Signed(heading - yaw) * Mathf.Damp(headingSmoothness, dt) : heading;
        Quaternion turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * Mathf.Deg2Rad);
        Vector3 aim = t.position + Vector3.Transform(offset, t.rotation);
        Vector3 wanted = aim + Vector3.Transform(new Vector3(0f, height, -distance), turn);
        Vector3 at = placed ? Vector3.Lerp(transform.position, wanted, Mathf.Damp(smoothness * 2f, dt)) : wanted;
        at = InFrontOfWalls(t, t.position + Vector3.UnitY * 1.2f, at);
        transform.SetPositionAndRotation(at, EulerAngles.ToQuaternion(pitch, yaw, 0f));
        placed = true;
    }

    /// <summary>
    /// The camera point pulled in towards the car where a building, a trunk or a crown stands between
    /// them: a ray from the car to the camera, static colliders only (cars and loose props pass).
    /// </summary>
    Vector3 InFrontOfWalls(Transform car, Vector3 from, Vector3 to)
    {
        Vector3 d = to - from;
        float length = d.Length();
        if (length < 1e-3f) return to;
        d /= length;
        hits ??= new RaycastHit[16];
        int n = Physics.RaycastAll(from, d, hits, length + wallMargin, obstacleMask);
        float nearest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            var h = hits[i];
            if (h.collider == null || h.collider.isTrigger || h.body != null || h.collider.transform.IsChildOf(car)) continue;
            if (h.distance < nearest) nearest = h.distance;
        }
        return nearest == float.MaxValue ? to : from + d * MathF.Max(0.5f, nearest - wallMargin);
    }

    /// <summary>A fixed camera the car has driven onto is moved out to the chase point, clear of the body.</summary>
    void KeepOutOfTheCar(Transform t)
    {
        var car = t.GetComponent<VehicleController>();
        float clear = car != null ? car.tuning.bodySize.Z * 0.5f + 1.5f : 3f;
        Vector3 rel = transform.position - t.position;
        if (new Vector2(rel.X, rel.Z).Length() >= clear && rel.Y > -0.5f) return;
        Vector3 back = t.forward;
        back = new Vector3(back.X, 0f, back.Z);
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : Vector3.UnitZ;
        var at = t.position - back * MathF.Max(distance, clear + 1f) + Vector3.UnitY * MathF.Max(height, 1.5f);
        transform.position = InFrontOfWalls(t, t.position + Vector3.UnitY * 1.2f, at);
        transform.LookAt(t.position + Vector3.UnitY * 0.8f);
    }

    void Film(Transform t, float dt)
    {
        shotTime += dt;
        int now = (int)(shotTime / shotLength) % 3;
        bool cut = now != shot;
        shot = now;
        float angle = shotTime * orbitSpeed * Mathf.Deg2Rad;
        Vector3 p = t.position;
        Vector3 wanted = now switch
        {
            0 => p + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (distance * 1.4f) + Vector3.UnitY * 1.4f,
            1 => p + new Vector3(MathF.Sin(angle * 0.5f), 0f, MathF.Cos(angle * 0.5f)) * 18f + Vector3.UnitY * 11f,
            _ => p + t.forward * (distance * 1.5f) + t.right * 1.5f + Vector3.UnitY * 0.7f,
        };
        transform.position = cut ? wanted : Vector3.Lerp(transform.position, wanted, Mathf.Damp(smoothness, dt));
        if (cut) transform.LookAt(p + Vector3.UnitY * 0.6f);
        else LookAtSmoothly(p + Vector3.UnitY * 0.6f, dt);
        placed = false;
    }

    void LookAtSmoothly(Vector3 point, float dt)
    {
        Vector3 d = point - transform.position;
        if (d.LengthSquared() < 1e-6f) return;
        Quaternion wanted = EulerAngles.LookRotation(d, Vector3.UnitY);
        transform.rotation = Quaternion.Slerp(transform.rotation, wanted, Mathf.Damp(smoothness, dt));
        placed = false;
    }
}
