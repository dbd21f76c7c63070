using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using static ZaviCity.Kits.Traffic.TrafficWorld;

namespace ZaviCity.Kits.Traffic;

/// <summary>
/// The camera that follows the player on foot: it aims at <see cref="targetOffset"/> above the
/// followed figure (sideways and up in the figure's heading) and stands <see cref="followDistance"/>
/// behind that point, looking down a little; a negative distance puts it in front of the aim point,
/// looking the same way. It eases after the figure after the frame's movement.
/// </summary>
public sealed class PlayerCamera : Component
{
    public Transform? followTarget;
    public float followDistance = 3.18f;
    public Vector3 targetOffset = new(0f, 1.66f, 0f);
    /// <summary>Degrees it looks down.</summary>
    public float pitch = 12f;
    /// <summary>Degrees added to the figure's heading (a free look writes it).</summary>
    public float yawOffset;
    /// <summary>How quickly it catches up (per second); 0 or less snaps.</summary>
    public float smoothing = 8f;

    [NonSerialized] float yaw;
    [NonSerialized] bool placed;

    /// <summary>Puts the camera at its place at once (after a teleport).</summary>
    public void Snap()
    {
        placed = false;
        Follow(0f);
    }

    protected override void OnLateFrame() => Follow(GameTime.deltaTime);

    void Follow(float dt)
    {
        if (followTarget == null || followTarget.sceneObject.IsDestroyed) return;
        float wantedYaw = Yaw(followTarget.forward) + yawOffset * (MathF.PI / 180f);
        float k = !placed || smoothing <= 0f ? 1f : Mathf.Damp(smoothing, dt);
        yaw = placed ? yaw + WrapPi(wantedYaw - yaw) * k : wantedYaw;
        var flat = Forward(yaw);
        var aim = followTarget.position + RightOf(flat) * targetOffset.X + Vector3.UnitY * targetOffset.Y + flat * targetOffset.Z;
        float p = pitch * (MathF.PI / 180f);
        var look = flat * MathF.Cos(p) - Vector3.UnitY * MathF.Sin(p);
        var wanted = aim - look * followDistance;
        var pos = placed ? Vector3.Lerp(transform.position, wanted, k) : wanted;
        transform.SetPositionAndRotation(pos, EulerAngles.ToQuaternion(pitch, yaw * (180f / MathF.PI), 0f));
        placed = true;
    }
}
