using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A monster that waits until the player comes into its volume, then chases; an object tagged
/// "Xlinq" that hits it kills it (gone a second later). Its destination follows the player every
/// frame even while it waits, so it sets off the right way.
/// </summary>
public class Follow_Me : Component
{
    public NavigationAgent? enemy;
    public Transform? Player_;
    public AudioSource? SFX;
    public AudioSource? Monster_Die;

    [NonSerialized] AnimationController? anim;

    protected override void OnStart()
    {
        anim = enemy?.GetComponent<AnimationController>();
        if (enemy != null) enemy.isStopped = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag("Player")) return;
        if (enemy != null) enemy.isStopped = false;
        SFX?.Play();
    }

    protected override void OnCollision(Collision collision)
    {
        if (!collision.sceneObject.CompareTag("Xlinq")) return;
        SceneObject.Destroy(sceneObject, 1f);
        Monster_Die?.Play();
    }

    protected override void OnFrame()
    {
        if (enemy == null) return;
        if (Player_ != null) enemy.destination = Player_.position;
        // The squared speed, as the monster's blend expects it.
        anim?.SetFloat("Speed", enemy.velocity.LengthSquared());
    }
}
