/*
 * Checks an interior volume that shows a door object for the player and gates a button for calling
 * the girl. The constructor builds a trigger box with the component on it, hands it a door and a
 * call button, and runs a frame so that it can set itself up. One test moves tagged bodies in and
 * out of the box and watches the door, and the other calls the component's methods directly.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Cameras;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>The interior volume's edges: who counts on entry, who hides the door on exit, and the call button's gate.</summary>
public sealed class CameraRoteteTests : GameTest
{
    readonly CameraRotete rote;
    readonly SceneObject door, call;

    public CameraRoteteTests()
    {
        var volume = new SceneObject("Volume");
        var box = volume.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The box reaches 2 units from the origin on each axis, so movers placed 10 units away
        // start well outside and have to cross its edge.
        box.size = new Vector3(4f, 4f, 4f);
        rote = volume.AddComponent<CameraRotete>();
        rote.trgNumber = 3;
        door = new SceneObject("Door");
        call = new SceneObject("Call");
        rote.Door = door;
        rote.GirlButtonCul = call;
        Frame();
    }

    SceneObject Mover(string tag, Vector3 at)
    {
        var o = new SceneObject(tag) { tag = tag };
        o.transform.position = at;
        o.AddComponent<SphereCollider>().radius = 0.3f;
        var body = o.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        return o;
    }

    /// <summary>
    /// Moves the physics body, not the transform, so the caller has to run some time before the
    /// trigger can respond.
    /// </summary>
    static void Move(SceneObject o, Vector3 at) => o.GetComponent<PhysicsBody>()!.position = at;

    [Fact]
    public void only_the_player_shows_the_door_but_anyone_leaving_hides_it()
    {
        Assert.False(door.activeSelf);
        var cat = Mover("Untagged", new Vector3(10f, 0f, 0f));
        var player = Mover("Player", new Vector3(-10f, 0f, 0f));
        Run(0.1f);
        Move(cat, Vector3.Zero);
        Run(0.1f);
        Assert.False(door.activeSelf);
        Move(player, new Vector3(0.5f, 0f, 0f));
        Run(0.1f);
        Assert.True(door.activeSelf);
        // The player is still inside at x = 0.5, so the door hides because of the cat's exit
        // alone.
        Move(cat, new Vector3(10f, 0f, 0f));
        Run(0.1f);
        Assert.False(door.activeSelf);
    }

    [Fact]
    public void the_call_button_shows_only_once_the_girl_may_be_called_and_the_door_toggles()
    {
        // Shown by hand first, so that the next call has to hide it actively to pass.
        call.SetActive(true);
        rote.func13();
        Assert.False(call.activeSelf);
        rote.func12();
        Assert.True(call.activeSelf);
        call.SetActive(false);
        rote.func13();
        Assert.True(call.activeSelf);

        Assert.True(rote.state);
        rote.func3();
        Assert.False(rote.state);
        rote.func3();
        Assert.True(rote.state);
    }
}
