using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.FreeLook;

/// <summary>
/// An orbit camera rig: its object (the camera, or the camera's parent) circles a pivot that
/// follows <see cref="follow"/>, turned by two input axes read by name through
/// <see cref="FreeLookInput"/>, and looks at the pivot. Runs after the frame's ordinary work, so
/// it sees where the target moved to this frame.
/// </summary>
public sealed class FreeLookRig : Component
{
    /// <summary>What the pivot follows; without one the rig keeps its pivot where it is.</summary>
    public Transform? follow;

    /// <summary>The pivot's offset above the target, in world axes.</summary>
    public Vector3 targetOffset = new(0f, 1.5f, 0f);

    /// <summary>Distance from the pivot to the camera in metres.</summary>
    public float distance = 6f;

    /// <summary>Heading in degrees: 0 puts the camera behind the pivot looking along +z, positive turns it towards +x.</summary>
    public float yaw;

    /// <summary>Elevation in degrees: positive looks down on the pivot from above.</summary>
    public float pitch = 15f;

    public float minPitch = -20f, maxPitch = 70f;

    public string horizontalAxisName = "Mouse X";
    public string verticalAxisName = "Mouse Y";

    /// <summary>Degrees of turn per unit of axis value; the axes are per-frame amounts (a mouse or finger movement).</summary>
    public float horizontalSpeed = 3f, verticalSpeed = 2f;

    /// <summary>When set, a positive vertical axis raises the camera instead of lowering it.</summary>
    public bool invertVertical;

    /// <summary>
    /// An extra horizontal input the game writes (a touchpad, a script), in axis units. It is
    /// added to the read axis in the next update and then used up, so each write turns the rig once.
    /// </summary>
    public float horizontalAxisValue;

    /// <summary>How fast the pivot catches up with the target, per second; 0 follows rigidly.</summary>
    public float followDamping;

    /// <summary>Keeps the camera in front of walls between it and the pivot (needs a ray caster, see <see cref="collisionProbe"/>).</summary>
    public bool collide;
    public float minDistance = 0.5f;

    /// <summary>
    /// Ray cast used when <see cref="collide"/> is set: from, direction, length; answers the hit
    /// distance or null. Scenes with physics set it to a physics ray cast.
    /// </summary>
    public Func<Vector3, Vector3, float, float?>? collisionProbe;

    [NonSerialized] Vector3 pivot;
    [NonSerialized] bool pivotPlaced;

    /// <summary>The point the camera circles and looks at.</summary>
    public Vector3 pivotPosition => pivot;

    protected override void OnStart() => Snap();

    protected override void OnLateFrame()
    {
        float x = FreeLookInput.Read(horizontalAxisName) + horizontalAxisValue;
        float y = FreeLookInput.Read(verticalAxisName);
        horizontalAxisValue = 0f;
        yaw = EulerAngles.Signed(yaw + x * horizontalSpeed);
        pitch = Math.Clamp(pitch + (invertVertical ? y : -y) * verticalSpeed, minPitch, maxPitch);

        if (follow != null)
        {
            var goal = follow.position + targetOffset;
            pivot = !pivotPlaced || followDamping <= 0f
                ? goal
                : Vector3.Lerp(pivot, goal, Mathf.Damp(followDamping, GameTime.deltaTime));
            pivotPlaced = true;
        }
        Place();
    }

    /// <summary>Puts the pivot on the target and the camera in its orbit position at once, without smoothing (after a teleport).</summary>
    public void Snap()
    {
        pivot = follow != null ? follow.position + targetOffset : transform.position + transform.forward * distance;
        pivotPlaced = true;
        pitch = Math.Clamp(pitch, minPitch, maxPitch);
        Place();
    }

    void Place()
    {
        var rotation = EulerAngles.ToQuaternion(pitch, yaw, 0f);
        var back = -Vector3.Transform(Vector3.UnitZ, rotation);
        float reach = MathF.Max(distance, 0f);
        if (collide && collisionProbe != null && reach > 0f && collisionProbe(pivot, back, reach) is float hit)
            reach = Math.Clamp(hit - 0.1f, MathF.Min(minDistance, reach), reach);
        transform.SetPositionAndRotation(pivot + back * reach, rotation);
    }
}
