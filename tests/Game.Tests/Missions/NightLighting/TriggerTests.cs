/*
 * Checks two trigger volumes: one that loads a level and stores a marker, and one that runs an
 * animation while the player is near. The tests build small scenes by hand, with a volume at the
 * origin and movers starting 20 m away. Place then sets a mover inside or outside, and a short run
 * lets the physics report it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The level trigger and the near-player animation, with movers driven into their volumes.</summary>
public sealed class TriggerTests : GameTest
{
    static SceneObject Mover(string name, string tag, Vector3 at)
    {
        var o = new SceneObject(name) { tag = tag };
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = Vector3.One;
        // Kinematic, so the mover stays where the test puts it and neither falls nor gets pushed.
        o.AddComponent<PhysicsBody>().isKinematic = true;
        return o;
    }

    static void Place(SceneObject o, Vector3 at)
    {
        o.transform.position = at;
        // The body is moved along with the transform, so that both agree on the place before the
        // next physics step.
        o.GetComponent<PhysicsBody>()!.position = at;
    }

    static SceneObject Volume(string name)
    {
        var v = new SceneObject(name);
        var box = v.AddComponent<BoxCollider>();
        box.size = new Vector3(4f, 4f, 4f);
        box.isTrigger = true;
        return v;
    }

    [Fact]
    public void the_level_trigger_answers_only_its_own_object_and_stores_the_marker()
    {
        // The target scene must be registered under this name before the gate can load it.
        Scenes.Register("Level Two", _ => new SceneObject("Level Two Floor"));
        var gate = Volume("Gate").AddComponent<lvl2>();
        var tuft = Mover("Tuft", "Untagged", new Vector3(20f, 0f, 0f));
        var player = Mover("Car", "Player", new Vector3(-20f, 0f, 0f));
        gate.tuft = tuft;
        gate.level = "Level Two";
        gate.lvl = true;
        Frame();

        Place(player, Vector3.Zero);
        Run(0.1f);
        Assert.False(StoredSettings.HasKey(StoredKeys.StartSave));
        Assert.NotEqual("Level Two", Scenes.ActiveScene.name);

        // The player still stands in the volume, so the tuft's arrival is the one thing that
        // changes.
        Place(tuft, Vector3.Zero);
        Run(0.1f);
        Assert.Equal("Level Two", Scenes.ActiveScene.name);
        Assert.Equal(4, StoredSettings.GetInt(StoredKeys.StartSave));
    }

    [Fact]
    public void the_character_animates_only_while_the_player_is_near()
    {
        var girl = new SceneObject("Girl");
        var dance = girl.AddComponent<AnimationController>();
        dance.AddState("Dance");
        var near = Volume("Near").AddComponent<fartrigger2>();
        near.girl = girl;
        var traffic = Mover("Traffic", "Vehicle", new Vector3(20f, 0f, 0f));
        var player = Mover("Car", "Player", new Vector3(-20f, 0f, 0f));
        Frame();
        // The 4 m box reaches 2 m from the origin, so the player at 20 m is outside and the
        // animation is already off.
        Assert.False(dance.enabled);

        Place(traffic, Vector3.Zero);
        Run(0.1f);
        Assert.False(dance.enabled);
        Place(player, Vector3.Zero);
        Run(0.1f);
        Assert.True(dance.enabled);
        // The traffic car stays inside while the player leaves, so it does not keep the animation
        // going either.
        Place(player, new Vector3(-20f, 0f, 0f));
        Run(0.1f);
        Assert.False(dance.enabled);
    }
}
