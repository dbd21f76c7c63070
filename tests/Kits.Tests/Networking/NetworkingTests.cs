/*
 * Checks how a network session numbers its players, who owns an object and what the reachability
 * query answers. The session and the reachability override are static and outlive a test, so
 * Dispose clears both before the base teardown. Ownership is read only after a frame has run, by
 * which time an object without an owner belongs to the local player if a session is on.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Kits.Tests.Networking;

public class NetworkingTests : RuntimeTest
{
    public override void Dispose()
    {
        NetworkSession.Leave();
        Reachability.overrideValue = null;
        base.Dispose();
    }

    [Fact]
    public void in_a_local_session_the_player_is_actor_1_and_owns_what_it_makes()
    {
        var me = NetworkSession.StartLocal("Zavi");
        Assert.Equal(1, me.actorNumber);
        // Starting again while the session runs must hand back the same player, not a second one.
        Assert.Same(me, NetworkSession.StartLocal());
        var car = new SceneObject("Car").AddComponent<NetworkedObject>();
        Frame();
        Assert.Equal(1, car.ownerActorNumber);
        Assert.True(car.isMine);
        Assert.Same(me, car.owner);
    }

    [Fact]
    public void others_get_the_next_actor_numbers_and_a_scene_set_owner_is_kept()
    {
        NetworkSession.StartLocal();
        var other = NetworkSession.AddRemotePlayer("Guest");
        Assert.Equal(2, other.actorNumber);
        Assert.Equal(3, NetworkSession.AddRemotePlayer("Third").actorNumber);
        var o = new SceneObject("Theirs").AddComponent<NetworkedObject>();
        // Set before the first frame, so the object already has an owner when the frame runs and
        // must not go to actor 1.
        o.ownerActorNumber = 3;
        Frame();
        Assert.Equal(3, o.ownerActorNumber);
        Assert.False(o.isMine);
    }

    [Fact]
    public void outside_a_session_objects_belong_to_nobody()
    {
        var o = new SceneObject("Loose").AddComponent<NetworkedObject>();
        Frame();
        // Actor numbers start at 1, which leaves 0 to mean no owner.
        Assert.Equal(0, o.ownerActorNumber);
        Assert.Null(o.owner);
    }

    [Fact]
    public void reachability_answers_the_override_else_what_the_system_says()
    {
        Reachability.overrideValue = NetworkReachability.NotReachable;
        Assert.False(Reachability.isReachable);
        Reachability.overrideValue = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(Reachability.isReachable);
        Reachability.overrideValue = null;
        // The real answer depends on the machine, so only a defined enum value is asked for.
        Assert.True(Enum.IsDefined(Reachability.current));
    }
}
