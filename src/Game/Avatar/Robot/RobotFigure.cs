using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The robot's walking body, shared by the city and the club: a heavy upright capsule, the
/// robot's model, its stand and jump animation and the on-foot kit's motion and keys. Each scene
/// adds its own <see cref="Robto_Player"/> and extras.
/// </summary>
public static class RobotFigure
{
    public static (SceneObject robot, CharacterMotion motion) Create(float jumpSpeed)
    {
        var robot = new SceneObject("Robot") { tag = Tags.Figure };
        var body = robot.AddComponent<PhysicsBody>();
        body.mass = 180f;
        body.constraints = BodyConstraints.FreezeRotation;
        var capsule = robot.AddComponent<CapsuleCollider>();
        capsule.radius = 0.34f;
        capsule.height = 1.5f;
        capsule.center = new Vector3(0f, 0.75f, 0f);
        capsule.direction = 1;
        capsule.friction = 0f;
        RobotModel.Build(robot.transform);

        var animator = robot.AddComponent<AnimationController>();
        animator.AddBool(Robto_Player.JumpParameter).AddBool(CharacterAnimation.OnGround, true).AddFloat(CharacterAnimation.Forward)
            .AddFloat(CharacterAnimation.Turn).AddBool(CharacterAnimation.Crouch);
        animator.defaultState = "Stand";
        var stand = animator.AddState("Stand");
        var jump = new AnimationClip("Robot Jump", 1f);
        jump.Add(Curve.LocalRotation("Body/Leg L", (0f, Vector3.Zero), (0.3f, new Vector3(-40f, 0f, 0f)), (1f, Vector3.Zero)));
        jump.Add(Curve.LocalRotation("Body/Leg R", (0f, Vector3.Zero), (0.3f, new Vector3(30f, 0f, 0f)), (1f, Vector3.Zero)));
        jump.Add(Curve.LocalRotation("Body/Arm L", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, -50f)), (1f, Vector3.Zero)));
        jump.Add(Curve.LocalRotation("Body/Arm R", (0f, Vector3.Zero), (0.3f, new Vector3(0f, 0f, 50f)), (1f, Vector3.Zero)));
        var jumping = animator.AddState("Jump", jump);
        stand.AddTransition("Jump").WhenBool(Robto_Player.JumpParameter, true);
        jumping.AddTransition("Stand").WhenBool(Robto_Player.JumpParameter, false);

        var motion = robot.AddComponent<CharacterMotion>();
        motion.walkSpeed = 4f;
        motion.runSpeed = 9f;
        motion.jumpSpeed = jumpSpeed;
        motion.animator = animator;
        var input = robot.AddComponent<CharacterInput>();
        input.motion = motion;
        // The robot has no crouch: C belongs to the human's crouch button.
        input.crouchKey = Key.None;
        return (robot, motion);
    }
}
