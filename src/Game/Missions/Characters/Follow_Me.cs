using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A monster that waits until the player comes into its volume, then chases; an object tagged
/// "Xlinq" that hits it kills it (gone a second later). Its destination follows the player every
/// frame even while it waits, so it sets off the right way. It keeps off the carriageways in
/// <see cref="keepOff"/>: a player in the road is chased along the kerb on the monster's own side.
/// </summary>
public class Follow_Me : Component
{
    public NavigationAgent? enemy;
    public Transform? Player_;
    public AudioSource? SFX;
    public AudioSource? Monster_Die;
    public Bounds[] keepOff = [];
    /// <summary>How far from the kerb it waits beside a car.</summary>
    public float kerbMargin = 1.5f;

    [NonSerialized] AnimationController? anim;

    protected override void OnStart()
    {
        anim = enemy?.GetComponent<AnimationController>();
        if (enemy != null) enemy.isStopped = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        if (enemy != null) enemy.isStopped = false;
        SFX?.Play();
    }

    protected override void OnCollision(Collision collision)
    {
        if (!collision.sceneObject.CompareTag(Tags.Barrel)) return;
        SceneObject.Destroy(sceneObject, 1f);
        Monster_Die?.Play();
    }

    protected override void OnFrame()
    {
        if (enemy == null) return;
        if (Player_ != null) enemy.destination = BesideTheRoad(Player_.position);
        // The squared speed, as the monster's blend expects it.
        anim?.SetFloat("Speed", enemy.velocity.LengthSquared());
    }

    /// <summary>The point on the monster's own kerb level with a goal that lies in a carriageway.</summary>
    Vector3 BesideTheRoad(Vector3 goal)
    {
        var at = transform.position;
        foreach (var road in keepOff)
        {
            var lo = road.min;
            var hi = road.max;
            if (goal.X < lo.X || goal.X > hi.X || goal.Z < lo.Z || goal.Z > hi.Z) continue;
            // Out across the road's width, to the side the monster is on.
            if (road.size.X <= road.size.Z)
                goal.X = at.X < road.center.X ? lo.X - kerbMargin : hi.X + kerbMargin;
            else
                goal.Z = at.Z < road.center.Z ? lo.Z - kerbMargin : hi.Z + kerbMargin;
        }
        return goal;
    }
}
