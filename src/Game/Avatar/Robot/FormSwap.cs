using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The human steps out of sight while the robot plays, so only one figure stands in the street, and
/// comes back where the robot was sent away. Its object stays active (the robot's call point and the
/// police follow it); only its look and its body go, so nothing bumps into an unseen figure.
/// </summary>
public class FormSwap : Component
{
    public CharacterMotion? human;
    public SceneObject? robot;

    [NonSerialized] MeshRenderer[]? look;
    [NonSerialized] Collider[]? solid;
    [NonSerialized] bool hidden;

    public bool humanHidden => hidden;

    protected override void OnStart()
    {
        if (human == null) return;
        look = human.GetComponentsInChildren<MeshRenderer>(true);
        solid = human.sceneObject.GetComponents<Collider>();
    }

    public void ToRobot()
    {
        if (human == null || hidden) return;
        if (look == null) OnStart();
        Show(false);
    }

    public void ToHuman()
    {
        if (human == null || !hidden) return;
        if (robot != null)
        {
            // Upright, facing the robot's way.
            var forward = Vector3.Transform(Vector3.UnitZ, robot.transform.rotation);
            float yaw = MathF.Atan2(forward.X, forward.Z);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw);
            var at = robot.transform.position;
            human.transform.SetPositionAndRotation(at, turn);
            if (human.GetComponent<PhysicsBody>() is { } body)
            {
                body.position = at;
                body.rotation = turn;
                body.velocity = Vector3.Zero;
            }
        }
        Show(true);
    }

    void Show(bool on)
    {
        hidden = !on;
        if (look != null) foreach (var r in look) r.enabled = on;
        if (solid != null) foreach (var c in solid) c.enabled = on;
        if (human?.GetComponent<PhysicsBody>() is { } body) body.isKinematic = !on;
    }
}
