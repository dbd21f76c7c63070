using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Shows a target's life bar while the target stands and the player is near it on foot: within
/// <see cref="robotWithin"/> of the robot and before it (it fights from a distance, and a target at
/// its back, behind a wall, is not the one it fights), or within <see cref="humanWithin"/> of the
/// human, who only walks past it.
/// </summary>
public class TargetBar : Component
{
    public SceneObject? target;
    public SceneObject? bar;
    public CarEntry? entry;
    public SceneObject? robot;
    public float robotWithin = 40f;
    public float humanWithin = 8f;
    /// <summary>How far off the robot's heading the target may stand, in degrees.</summary>
    public float robotFacing = 50f;

    protected override void OnLateFrame()
    {
        bool show = false;
        if (target is { IsDestroyed: false } && entry is { isDriving: false, human: not null } && entry.human.sceneObject.activeSelf)
        {
            var at = target.transform.position;
            show = robot is { activeSelf: true }
                ? Before(robot.transform, at)
                : Vector3.Distance(entry.human.transform.position, at) <= humanWithin;
        }
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
    }

    bool Before(Transform fighter, Vector3 at)
    {
        var to = at - fighter.position;
        to.Y = 0f;
        float distance = to.Length();
        if (distance > robotWithin) return false;
        if (distance < 0.5f) return true;
        var forward = fighter.forward;
        forward.Y = 0f;
        return Vector3.Dot(Vector3.Normalize(forward), to / distance) >= MathF.Cos(robotFacing * MathF.PI / 180f);
    }
}
