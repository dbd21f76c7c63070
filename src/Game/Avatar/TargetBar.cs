using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// Shows a target's life bar while the target stands and the player is near it on foot: within
/// <see cref="robotWithin"/> of the robot, which fights it from a distance, or within
/// <see cref="humanWithin"/> of the human, who only walks past it.
/// </summary>
public class TargetBar : Component
{
    public SceneObject? target;
    public SceneObject? bar;
    public CarEntry? entry;
    public SceneObject? robot;
    public float robotWithin = 40f;
    public float humanWithin = 8f;

    protected override void OnLateFrame()
    {
        bool show = false;
        if (target is { IsDestroyed: false } && entry is { isDriving: false, human: not null } && entry.human.sceneObject.activeSelf)
        {
            var at = target.transform.position;
            show = robot is { activeSelf: true }
                ? Vector3.Distance(robot.transform.position, at) <= robotWithin
                : Vector3.Distance(entry.human.transform.position, at) <= humanWithin;
        }
        if (bar != null && bar.activeSelf != show) bar.SetActive(show);
    }
}
