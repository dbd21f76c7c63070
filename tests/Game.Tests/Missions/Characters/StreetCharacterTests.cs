/*
 * Checks the distances, repeats and timing of CatCall, MireloWalk and Follow_Me without loading
 * the city. The constructor lays a floor, Walker builds a figure with an animator, a body and an
 * agent, and the test adds the script it wants to try. Since the tests place everything
 * themselves, they can sit just inside or outside a limit such as 2 or 8. A script's fields have
 * to be filled in before the first Frame or Run, when it starts working.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Missions;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The street characters' edges on a small open floor.</summary>
public sealed class StreetCharacterTests : GameTest
{
    /// <summary>
    /// The box is 1 thick and centred at -0.5, so its top lies at y = 0, the height at which the
    /// figures are placed. It runs again for every test, after the base class has reset the game.
    /// </summary>
    public StreetCharacterTests()
    {
        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.size = new Vector3(100f, 1f, 100f);
        floor.center = new Vector3(0f, -0.5f, 0f);
    }

    static NavigationAgent Walker(string name, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        var anim = o.AddComponent<AnimationController>();
        foreach (var s in new[] { "Stand", "RunFwdStart_R135", "Falling", "girl_idle2" }) anim.AddState(s);
        // The three scripts share this one figure, so it declares the parameters of them all.
        anim.AddBool("Walk&Idle").AddBool("Dance").AddBool("Talk").AddFloat("Speed");
        o.AddComponent<CapsuleCollider>();
        // Kinematic, so its own capsule is no obstacle on the grid it walks.
        o.AddComponent<PhysicsBody>().isKinematic = true;
        return o.AddComponent<NavigationAgent>();
    }

    (CatCall call, SceneObject target) Runner(Vector3 runner, Vector3 target)
    {
        // CatCall is never handed the girl here and has to find her by the GirlTarget tag, so she
        // must exist before the frame below.
        var girl = new SceneObject("Girl") { tag = "GirlTarget" };
        girl.transform.position = target;
        var agent = Walker("Runner", runner);
        var call = agent.sceneObject.AddComponent<CatCall>();
        call.anim = agent.GetComponent<AnimationController>();
        // This frame already lets the script act on the distance: a runner placed close to the
        // girl has fallen by the time the caller gets it back.
        Frame();
        return (call, girl);
    }

    [Fact]
    public void a_call_between_two_and_eight_from_the_target_waits_until_it_is_eight_away()
    {
        // The gap is 5, inside the band from 2 to 8 where a call is kept but not yet acted on.
        var (call, girl) = Runner(new Vector3(0f, 0f, 5f), Vector3.Zero);
        call.func1();
        Run(0.5f);
        // isClicked tells that the run has begun, not that the call was made, so it is still false
        // here.
        Assert.False(call.isClicked);
        Assert.NotEqual("RunFwdStart_R135", call.anim!.CurrentState);
        // The gap grows to 5 + 4 = 9, past 8, and the earlier call takes effect without a second
        // one.
        girl.transform.position = new Vector3(0f, 0f, -4f);
        Frame();
        Assert.True(call.isClicked);
        Assert.Equal("RunFwdStart_R135", call.anim.CurrentState);
        // Aimed where the girl stood; moving her later does not re-aim it.
        girl.transform.position = new Vector3(20f, 0f, 0f);
        Frame();
        Assert.Equal(new Vector3(0f, 0f, -4f), call.agent!.destination);
    }

    [Fact]
    public void starting_within_two_of_the_target_falls_at_once_though_never_called()
    {
        // The gap is 1, under 2, and func1 is not called: closeness alone brings the fall.
        var (call, _) = Runner(new Vector3(1f, 0f, 0f), Vector3.Zero);
        Assert.True(call.isClicked);
        Assert.Equal("Falling", call.anim!.CurrentState);
        Assert.False(call.agent!.enabled);
        Assert.Equal(CatCall.FallPosition, call.transform.position);
        // The capsule's centre is moved along with the fall, so the collider has to be checked as
        // well as the pose.
        Assert.Equal(new Vector3(0f, 1.29f, 0f), call.GetComponent<CapsuleCollider>()!.center);
    }

    [Fact]
    public void the_companion_re_aims_at_a_moving_target_and_stops_within_two()
    {
        var agent = Walker("Companion", Vector3.Zero);
        var target = new SceneObject("Target");
        target.transform.position = new Vector3(0f, 0f, 10f);
        var walk = agent.sceneObject.AddComponent<MireloWalk>();
        walk.agent = agent;
        walk.target = target;
        Frame();
        // Starts the walk, so the agent and the target have to be set first.
        walk.MirelaWaking();
        Run(1f);
        // The target is moved in mid-walk and the destination must match one frame later. The
        // runner, by contrast, keeps its first aim.
        target.transform.position = new Vector3(8f, 0f, 10f);
        Frame();
        Assert.Equal(target.transform.position, agent.destination);
        Run(8f);
        // Arrival clears the flag and leaves the companion up to 2 short of the target.
        Assert.False(walk.isClicked);
        Assert.InRange(Vector3.Distance(agent.transform.position, target.transform.position), 0f, 2f);
        Assert.True(agent.GetComponent<AnimationController>()!.GetBool("Walk&Idle"));
    }

    [Fact]
    public void the_monster_reads_its_speed_squared_and_a_second_hit_plays_the_death_again()
    {
        var agent = Walker("Monster", Vector3.Zero);
        agent.speed = 3f;
        // The speed check below expects the full 3 within half a second, so an acceleration of 0
        // does not keep this agent at rest.
        agent.acceleration = 0f;
        var player = new SceneObject("Player") { tag = "Player" };
        player.transform.position = new Vector3(0f, 0f, 40f);
        var follow = agent.sceneObject.AddComponent<Follow_Me>();
        follow.enemy = agent;
        follow.Player_ = player.transform;
        follow.Monster_Die = agent.sceneObject.AddComponent<AudioSource>();
        // A sound started by itself would be counted in playCount and pass for a hit.
        follow.Monster_Die.playOnAwake = false;
        follow.Monster_Die.clip = SoundSynth.Get("crash");
        Run(0.5f);
        // At 40 the player is too far to wake the monster. It is held still, yet its destination
        // already follows the player.
        Assert.True(agent.isStopped);
        Assert.Equal(player.transform.position, agent.destination);
        // Released by hand, since the player stays far away. The script must leave it released for
        // the reading of 3 × 3 = 9.
        agent.isStopped = false;
        Run(0.5f);
        Assert.Equal(9f, agent.GetComponent<AnimationController>()!.GetFloat("Speed"), 2);

        // The sign of x picks the side and the flight is turned the other way: 3 gives a velocity
        // of -15, -3 gives 15. The gap of 3 is crossed in about 0.2 s, inside the 0.3 s allowed
        // after each throw.
        SceneObject Barrel(float x)
        {
            var b = new SceneObject("Barrel") { tag = "Xlinq" };
            b.transform.position = agent.transform.position + new Vector3(x, 1f, 0f);
            b.AddComponent<SphereCollider>().radius = 0.3f;
            b.AddComponent<PhysicsBody>().velocity = new Vector3(-MathF.Sign(x) * 15f, 0f, 0f);
            return b;
        }
        Barrel(3f);
        Run(0.3f);
        // Kept as a base, because one hit may count more than one play; the second barrel only has
        // to raise it. That barrel must strike before the first hit's delayed removal, which is
        // complete by 1.2 s after the first throw.
        long plays = follow.Monster_Die.playCount;
        Assert.True(plays >= 1);
        Barrel(-3f);
        Run(0.3f);
        Assert.True(follow.Monster_Die.playCount > plays, "The second hit made no sound.");
        Run(0.6f);
        Assert.True(agent.sceneObject.IsDestroyed);
    }
}
