using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A character that, once called, runs to the one object tagged "GirlTarget" and falls at the
/// fixed fall spot when it gets there. Its call button shows while the on-foot player is in its
/// volume. It starts as if already called, so nothing happens before the first call.
/// </summary>
public class CatCall : Component
{
    /// <summary>Where the fall is played (world position).</summary>
    public static readonly Vector3 FallPosition = new(1051.777f, 17.61744f, 446.9494f);
    /// <summary>Where <see cref="MardTransform"/> puts the run target.</summary>
    public static readonly Vector3 TargetSpot = new(-5.394f, -1.36954f, -2.585f);
    public const float FallDistance = 2f, StartDistance = 8f;

    public NavigationAgent? agent;
    public SceneObject? Player_;
    public AnimationController? anim;
    public bool isClicked = true;
    public AudioSource? Audio;
    public SceneObject? but;

    [NonSerialized] CapsuleCollider? capsule;

    protected override void OnStart()
    {
        Player_ = SceneObject.FindWithTag(Tags.GirlTarget);
        agent = GetComponent<NavigationAgent>();
        capsule = anim?.GetComponent<CapsuleCollider>();
        but?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Figure)) but?.SetActive(true);
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.sceneObject.CompareTag(Tags.Figure)) but?.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (Player_ == null) return;
        float d = Vector3.Distance(transform.position, Player_.transform.position);
        if (d <= FallDistance)
        {
            if (agent != null) agent.enabled = false;
            if (anim != null)
            {
                anim.transform.position = FallPosition;
                if (capsule != null) capsule.center = new Vector3(0f, 1.29f, 0f);
                anim.Play("Falling");
            }
        }
        if (d >= StartDistance && !isClicked)
        {
            if (agent != null) agent.enabled = true;
            anim?.Play("RunFwdStart_R135");
            isClicked = true;
            // Aimed once, where the target stands now; it is not followed.
            if (agent != null) agent.destination = Player_.transform.position;
        }
    }

    /// <summary>The call: re-arms the run.</summary>
    public void func1() => isClicked = false;

    public void GirlTalk() => anim?.SetBool("Talk", true);

    public void myau() => Audio?.Play();

    public void MardTransform()
    {
        if (Player_ != null) Player_.transform.SetPositionAndRotation(TargetSpot, Quaternion.Identity);
    }
}
