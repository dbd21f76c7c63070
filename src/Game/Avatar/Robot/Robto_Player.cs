using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The on-foot player's two forms. The robot is called at <see cref="Robot_Target"/> and the human
/// stands still (its input and motion off) until the robot is sent away again or the jetpack is set
/// down; the on-foot camera follows whichever form plays. Each fire press sends a projectile from
/// this object towards <see cref="Bomb_Target"/>; only the newest one keeps flying. Shells come
/// from a pool of copies of <see cref="Bomb"/>, so a steady stream of shots allocates nothing.
/// </summary>
public class Robto_Player : Component
{
    public const string JumpParameter = "Jump_Robot";

    public SceneObject? Robot;
    public SceneObject? Mard;
    public SceneObject? Player_Camer;
    public Transform? Robot_Target;
    public Transform? Jet;
    public Transform? Bomb;
    public Transform? Bomb_Target;
    public float speed = 40f;
    public bool fire;
    public SceneObject? Bullet;

    [NonSerialized] ShellPool? shells;
    [NonSerialized] BombShell? bulletShell;

    protected override void OnCreate() => fire = false;

    protected override void OnStart()
    {
        if (Bomb != null) shells = new ShellPool(Bomb.sceneObject);
    }

    protected override void OnFrame()
    {
        if (fire && Bomb != null)
        {
            shells ??= new ShellPool(Bomb.sceneObject);
            Bullet = shells.Spawn(transform.position, Quaternion.Identity);
            bulletShell = Bullet.GetComponent<BombShell>();
        }
        // A spent shell waits in the pool; it is not carried back out to the target.
        if (Bullet == null || Bullet.IsDestroyed || bulletShell is { isWaiting: true } || Bomb_Target == null) return;
        var at = Bullet.transform.position;
        var to = Bomb_Target.position;
        float step = speed * GameTime.deltaTime;
        var left = to - at;
        float distance = left.Length();
        Bullet.transform.position = distance <= step || distance == 0f ? to : at + left * (step / distance);
    }

    public void Robot_Button_Func()
    {
        if (Robot != null)
        {
            Robot.SetActive(true);
            if (Robot_Target != null)
            {
                Robot.transform.SetPositionAndRotation(Robot_Target.position, Robot_Target.rotation);
                if (Robot.GetComponent<Engine.Physics.PhysicsBody>() is { } body)
                {
                    body.position = Robot_Target.position;
                    body.rotation = Robot_Target.rotation;
                    body.velocity = Vector3.Zero;
                }
            }
        }
        SetHuman(false);
        Follow(Robot, 2.68f, new Vector3(0f, 0.92f, 0f));
    }

    public void Mard_Button_Func()
    {
        Robot?.SetActive(false);
        SetHuman(true);
        Follow(Mard, 3.18f, new Vector3(0f, 1.66f, 0f));
    }

    public void JetPack_Trans()
    {
        if (Jet != null && Robot_Target != null)
            Jet.SetPositionAndRotation(Robot_Target.position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, -71.58f * (MathF.PI / 180f)));
        Mard_Button_Func();
    }

    public void Robot_Jump()
    {
        Robot?.GetComponent<AnimationController>()?.SetBool(JumpParameter, true);
        Schedule(nameof(Robot_Jump_False), 1f);
    }

    public void Robot_Jump_False() => Robot?.GetComponent<AnimationController>()?.SetBool(JumpParameter, false);

    public void Fire_True()
    {
        fire = true;
        Schedule(nameof(Fire_False), 0.01f);
    }

    public void Fire_False() => fire = false;

    void SetHuman(bool on)
    {
        if (Mard == null) return;
        if (Mard.GetComponent<CharacterInput>() is { } input) input.enabled = on;
        if (Mard.GetComponent<CharacterMotion>() is { } motion) motion.enabled = on;
    }

    void Follow(SceneObject? form, float distance, Vector3 offset)
    {
        var camera = Player_Camer?.GetComponent<PlayerCamera>();
        if (camera == null) return;
        camera.followTarget = form?.transform;
        camera.followDistance = distance;
        camera.targetOffset = offset;
    }
}
