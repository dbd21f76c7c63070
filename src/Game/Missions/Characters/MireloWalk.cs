using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Navigation;

namespace ZaviCity.Game.Missions;

/// <summary>
/// A companion who walks to <see cref="target"/> when asked, re-aiming every frame (the target may
/// move), and turns to an idle ("Walk&amp;Idle") within 2 of it; the scene can set her dancing.
/// </summary>
public class MireloWalk : Component
{
    public const float ArriveDistance = 2f;

    public SceneObject? target;
    public NavigationAgent? agent;
    public AnimationController? anim;
    public bool isClicked;

    protected override void OnStart()
    {
        anim = GetComponent<AnimationController>();
        isClicked = false;
    }

    protected override void OnFrame()
    {
        if (!isClicked || target == null) return;
        var goal = target.transform.position;
        if (agent != null) agent.destination = goal;
        if (Vector3.Distance(goal, transform.position) < ArriveDistance)
        {
            isClicked = false;
            anim?.SetBool("Walk&Idle", true);
        }
    }

    public void MirelaWaking()
    {
        if (target != null && agent != null) agent.destination = target.transform.position;
        isClicked = true;
    }

    public void MirelaWaking2()
    {
        anim?.Play("girl_idle2");
        anim?.SetBool("Walk&Idle", false);
    }

    public void MirelaDance() => anim?.SetBool("Dance", true);

    public void WALK() => anim?.Play("girl_idle2");
}
