/*
 * Covers quality settings, cull distances and components that load, show or move scene objects.
 * QualityTests asks Disable for its memory table directly, then lets it act on a camera and a
 * traffic manager. ActivationTests carries a player in and out of trigger volumes, or lets time
 * pass, and looks at what appears, goes or shifts. Its tests set the components' fields before the
 * first Frame and run that frame before judging any change.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.City;

public sealed class QualityTests : GameTest
{
    /// <summary>
    /// Rows stand on both sides of each limit: 7500 keeps the top level and 7499 drops, and the
    /// same goes for 3500 and 1200, so each lower bound is inclusive.
    /// </summary>
    [Theory]
    [InlineData(16000, 0, 0, 60, 0, 560f, 0)]
    [InlineData(7500, 0, 0, 60, 0, 560f, 0)]
    [InlineData(7499, 1280, 600, 0, 1, 360f, 2)]
    [InlineData(3500, 1280, 600, 0, 1, 360f, 2)]
    [InlineData(3499, 800, 480, 0, 1, 250f, 2)]
    [InlineData(1200, 800, 480, 0, 1, 250f, 2)]
    [InlineData(1199, 800, 480, 0, 2, 150f, 1)]
    public void the_quality_level_follows_the_memory_table(int memory, int width, int height, int frameRate, int texture, float far, int caps)
    {
        Assert.Equal(new Disable.Level(width, height, frameRate, texture, far, caps), Disable.For(memory));
    }

    [Fact]
    public void a_small_phone_gets_short_sight_low_caps_and_a_smaller_screen()
    {
        int memory = Application.systemMemorySize;
        try
        {
            // Platform and memory are set before the first frame, when Disable acts. 2000 MB falls
            // in the band from 1200 to 3499, hence 250 units, caps of 2 and an 800 by 480 screen.
            Application.platform = "Android";
            Application.systemMemorySize = 2000;
            var manager = new SceneObject("AI Controller") { tag = TrafficManager.ManagerTag }.AddComponent<TrafficManager>();
            var cam = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
            var camera = cam.AddComponent<Camera>();
            cam.AddComponent<Disable>();
            Frame();
            Assert.Equal(250f, camera.farClipPlane);
            Assert.Equal(2, manager.maxVehicles);
            Assert.Equal(2, manager.maxPedestrians);
            Assert.Equal((800, 480, true), (DeviceQuality.requestedWidth, DeviceQuality.requestedHeight, DeviceQuality.requestedFullScreen));
            Assert.True(DeviceQuality.appliesToWindow);
        }
        finally
        {
            Application.systemMemorySize = memory;
            Application.platform = "Desktop";
        }
    }

    [Fact]
    public void example_class_keeps_layer_ten_to_fifteen_units()
    {
        var cam = new SceneObject("Main Camera");
        var camera = cam.AddComponent<Camera>();
        cam.AddComponent<ExampleClass>();
        Frame();
        Assert.Equal(15f, camera.CullDistance(10));
        // Layer 0 is given no distance of its own, so it is seen as far as the far clip plane.
        Assert.Equal(camera.farClipPlane, camera.CullDistance(0));
    }
}

public sealed class ActivationTests : GameTest
{
    static SceneObject PlayerBody(Vector3 at)
    {
        var p = new SceneObject("Player") { tag = "Player" };
        p.transform.position = at;
        var body = p.AddComponent<PhysicsBody>();
        // Kinematic, so the body stays where a test puts it instead of being moved by forces.
        body.isKinematic = true;
        p.AddComponent<BoxCollider>();
        return p;
    }

    static SceneObject Volume(Vector3 at)
    {
        var v = new SceneObject("Volume");
        v.transform.position = at;
        var box = v.AddComponent<BoxCollider>();
        box.isTrigger = true;
        // The box reaches 3 units each way from its centre, so a player at x = 50 is well outside
        // and one at zero is inside.
        box.size = new Vector3(6f, 6f, 6f);
        return v;
    }

    [Fact]
    public void additive_load_loads_its_scene_once_even_when_the_player_comes_back()
    {
        int loads = 0;
        // The scene's builder counts its own runs, so a second load would show even if the
        // component asked for it in another way.
        Scenes.Register("Extra", _ => { loads++; new SceneObject("Extra Thing"); });
        var load = Volume(Vector3.Zero).AddComponent<AdditiveLoad>();
        load.level = "Extra";
        var player = PlayerBody(new Vector3(50f, 0f, 0f));
        Frame();
        // Two full visits, each in and out again: the first must load the scene and the second
        // must not.
        for (int i = 0; i < 2; i++)
        {
            player.transform.position = Vector3.Zero;
            Run(0.3f);
            player.transform.position = new Vector3(50f, 0f, 0f);
            Run(0.3f);
        }
        Assert.Equal(1, loads);
        Assert.NotNull(SceneObject.Find("Extra Thing"));
    }

    [Fact]
    public void a_light_group_is_present_while_the_player_stands_in_the_volume()
    {
        Templates.Register("Lights_Groupe2", () => new SceneObject("Lights_Groupe2"));
        var system = Volume(Vector3.Zero).AddComponent<LoadResoursSystem>();
        system.trgNumber = 2;
        var player = PlayerBody(new Vector3(50f, 0f, 0f));
        Frame();
        player.transform.position = Vector3.Zero;
        Run(0.2f);
        Assert.NotNull(system.Prefab);
        Assert.False(system.miacac);
        // Kept in a local so that this very copy can be checked for destruction once the player
        // has left, whatever Prefab holds by then.
        var copy = system.Prefab!;
        player.transform.position = new Vector3(50f, 0f, 0f);
        Run(0.2f);
        Assert.True(copy.IsDestroyed);
        Assert.True(system.miacac);
    }

    [Fact]
    public void enabler_hides_its_objects_then_shows_them_after_its_delay()
    {
        var a = new SceneObject("A");
        var enabler = new SceneObject("Enabler").AddComponent<Enabler>();
        enabler.enable = [a];
        enabler.seconds = 2f;
        Frame();
        Assert.False(a.activeSelf);
        // The delay is 2 seconds: after 1.9 the object is still hidden, and 0.2 more takes the
        // time past it.
        Run(1.9f);
        Assert.False(a.activeSelf);
        Run(0.2f);
        Assert.True(a.activeSelf);
    }

    [Fact]
    public void random_position_wanders_by_the_sum_of_its_offsets_every_26_seconds()
    {
        var o = new SceneObject("Boat");
        var wander = o.AddComponent<RandomPosition>();
        // With one offset and one turn to draw from, the outcome is fixed whatever the random
        // choice: x is 1 after the first frame and 2 once 26 seconds have passed.
        wander.positions = [new Vector3(1f, 0f, 0f)];
        var turn = Engine.Mathematics.EulerAngles.ToQuaternion(0f, 90f, 0f);
        wander.rotate = [turn];
        Frame();
        Assert.Equal(1f, o.transform.localPosition.X, 3);
        Run(26.5f);
        Assert.Equal(2f, o.transform.localPosition.X, 3);
        // The turn is set, not added up: two turns of 90 degrees would make 180, and the dot
        // product would fall to about 0.707.
        Assert.True(Quaternion.Dot(turn, o.transform.rotation) > 0.999f);
    }
}
