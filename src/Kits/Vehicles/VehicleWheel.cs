using System.Numerics;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// One ray-cast wheel of a car: where it is mounted, whether it steers and drives, and what the
/// last physics step found under it. The controller owns and updates it; visuals only read it.
/// </summary>
public sealed class VehicleWheel
{
    /// <summary>The suspension's top mount in the car's local frame.</summary>
    public Vector3 mount;
    public bool front, left, driven;

    // ---- state of the last physics step ----
    public bool grounded;
    /// <summary>How far the spring is pushed in, 0 at full droop.</summary>
    public float compression;
    /// <summary>Distance from the mount down to the wheel's centre.</summary>
    public float suspensionLength;
    /// <summary>Spring and damper force pressing the tyre onto the ground (newtons).</summary>
    public float load;
    public Vector3 contactPoint, contactNormal;
    /// <summary>Angle of the wheel about the car's up axis, degrees; positive turns to the right.</summary>
    public float steerAngle;
    /// <summary>Roll angle of the wheel for drawing (radians) and its rate (radians per second).</summary>
    public float spin, spinRate;
    /// <summary>Sideways sliding speed at the contact (metres per second); large while drifting.</summary>
    public float sideSlip;

    public VehicleWheel(Vector3 mount, bool front, bool left, bool driven)
    {
        this.mount = mount;
        this.front = front;
        this.left = left;
        this.driven = driven;
    }
}
