/*
 * Tests the component that runs the home scene: the posed menu figure, the walk-out, the hand-over
 * to play, the camera zoom and the door to other scenes. The constructor registers small scenes
 * under the names the component reacts to, and Enter loads one and runs a frame so that it starts.
 * Loading a home sets the home field, through which the tests call the component and read the
 * objects wired to it. Most actions finish after a delay, so tests check just before and just
 * after the moment they are due.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Traffic;
using Camera = ZaviCity.Engine.Rendering.Camera;

namespace ZaviCity.Game.Tests.Frontend;

public class HomeTests : GameTest
{
    /// <summary>
    /// Replaced whenever a home scene is built, so it refers to the latest one and is unset until
    /// Enter has been called.
    /// </summary>
    StartAppBackPlugin home = null!;

    public HomeTests()
    {
        Scenes.Register("SCI_Home", _ => home = BuildHome());
        // The club and "Elsewhere" get the very same objects as the home, so any difference in
        // behaviour comes from the scene's name alone.
        Scenes.Register("SCI_Night_Club", _ => home = BuildHome());
        Scenes.Register("Zavi City", _ => new SceneObject("City"));
        Scenes.Register("Elsewhere", _ => home = BuildHome());
    }

    /// <summary>The home as a designer sets it up: figure, cameras, menus, joystick and a door volume.</summary>
    static StartAppBackPlugin BuildHome()
    {
        var figure = new SceneObject("Figure");
        // Away from the menu pose, so a test can tell whether the component moved the figure.
        figure.transform.position = new Vector3(1f, 5f, 1f);
        figure.AddComponent<CapsuleCollider>();
        figure.AddComponent<PhysicsBody>().isKinematic = false;
        var figureAnim = figure.AddComponent<AnimationController>();
        foreach (var s in new[] { "Idle", "MainMenuAnim", "Grounded" }) figureAnim.AddState(s);
        figureAnim.AddBool("Talk");

        var main = new SceneObject("Main Camera") { tag = "MainCamera" };
        main.AddComponent<Camera>();
        var follow = main.AddComponent<PlayerCamera>();
        // Follow camera off and vignette off centre: both start unlike their final settings, so
        // the change made by the component shows.
        follow.enabled = false;
        main.AddComponent<Vignette>().center = new Vector2(0.3f, 0.7f);

        var mtecucich = new SceneObject("Mtecucich").AddComponent<AnimationController>();
        foreach (var s in new[] { "Idle", "Mtecucich 0", "Mtecucich 1" }) mtecucich.AddState(s);

        var door = new SceneObject("DoorVolume");
        door.transform.position = new Vector3(50f, 1f, 0f);
        var volume = door.AddComponent<BoxCollider>();
        volume.size = new Vector3(3f, 3f, 1f);
        volume.isTrigger = true;
        var plugin = door.AddComponent<StartAppBackPlugin>();
        plugin.menuCanvas = new SceneObject("MenuCanvas");
        plugin.Canvas = Hidden("PlayCanvas");
        // Despite its name, menu_cam holds the figure with its body and animation, not a camera.
        plugin.menu_cam = figure;
        plugin.main_cam = main;
        plugin.Door = new SceneObject("Door");
        plugin.Mtecucich = mtecucich.sceneObject;
        plugin.Jostic = Hidden("Joystick");
        plugin.Cinem_cam = new SceneObject("Cinematic Camera");
        return plugin;
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    void Enter(string scene)
    {
        Scenes.Load(scene);
        Frame();
    }

    /// <summary>
    /// Looked up on each use, since loading another scene replaces home and its objects.
    /// </summary>
    Camera mainCamera => home.main_cam!.GetComponent<Camera>()!;
    AnimationController figureAnim => home.menu_cam!.GetComponent<AnimationController>()!;

    [Fact]
    public void the_home_fixes_the_figure_in_the_menu_and_turns_the_main_camera_off_shortly_after()
    {
        Enter("SCI_Home");
        Assert.Equal("SCI_Home", home.scene!.name);
        Assert.Equal(new Vector3(39.19626f, 0.945f, 5.580586f), home.menu_cam!.transform.position);
        Assert.Equal(144.326f, home.menu_cam.transform.localEulerAngles.Y, 0.01f);
        Assert.True(home.menu_cam.GetComponent<PhysicsBody>()!.isKinematic);
        Assert.False(home.menuCanvas!.activeSelf);
        // The camera is still on after the first frame and is switched off within the next 0.15 s.
        Assert.True(mainCamera.enabled);
        Run(0.15f);
        Assert.False(mainCamera.enabled);
        Assert.True(home.Cinem_cam!.activeSelf, "the cinematic camera stays until the walk-out");
    }

    [Fact]
    public void the_walk_out_frees_the_figure_by_the_door_0_9_s_after_it_is_asked_for()
    {
        Enter("SCI_Home");
        Run(0.2f);
        home.Mard();
        // 0.85 s lies just before the 0.9 s mark and the further 0.1 s just after it, which pins
        // the delay between the two.
        Run(0.85f);
        Assert.False(home.Jostic!.activeSelf);
        Run(0.1f);
        Assert.True(home.Jostic.activeSelf);
        Assert.Equal(new Vector2(0.5f, 0.5f), home.main_cam!.GetComponent<Vignette>()!.center);
        Assert.False(home.Cinem_cam!.activeSelf);
        Assert.True(mainCamera.enabled);
        Assert.False(home.menu_cam!.GetComponent<PhysicsBody>()!.isKinematic);
        Assert.Equal("Grounded", figureAnim.CurrentState);
        Assert.False(home.Door!.activeSelf);
        Assert.False(home.Canvas!.activeSelf);
    }

    [Fact]
    public void a_second_walk_out_asked_for_in_the_wait_runs_again_with_the_same_settings()
    {
        Enter("SCI_Home");
        home.Mard();
        Run(0.5f);
        // The second request comes 0.5 s after the first, so the runs are due at about 0.9 s and
        // 1.4 s. The first check falls at 1.0 s, between them.
        home.Mard();
        Run(0.5f);
        Assert.True(home.Jostic!.activeSelf);
        // Undo some of it; the second run puts it back.
        home.Jostic.SetActive(false);
        // Undone at about 1.0 s, after the first run, so only the second run can have restored
        // these by 1.5 s.
        home.menu_cam!.GetComponent<PhysicsBody>()!.isKinematic = true;
        home.Canvas!.SetActive(true);
        Run(0.5f);
        Assert.True(home.Jostic.activeSelf);
        Assert.False(home.menu_cam.GetComponent<PhysicsBody>()!.isKinematic);
        Assert.False(home.Canvas.activeSelf);
    }

    [Fact]
    public void the_hand_over_shows_the_play_interface_two_seconds_later_and_hides_the_figure()
    {
        Enter("SCI_Home");
        home.CamAnim();
        Assert.Equal("MainMenuAnim", figureAnim.CurrentState);
        // The hand-over has stages: the figure's animation at once, the Mtecucich animation by
        // about 1 s, and the play canvas by about 2 s.
        Run(1.05f);
        Assert.Equal("Mtecucich 0", home.Mtecucich!.GetComponent<AnimationController>()!.CurrentState);
        Assert.False(home.Canvas!.activeSelf);
        Run(1f);
        Assert.True(home.Canvas.activeSelf);
        Assert.True(mainCamera.enabled);
        Assert.True(home.main_cam!.GetComponent<PlayerCamera>()!.enabled);
        Assert.False(home.menu_cam!.activeSelf);

        // Goes back to the menu view: the figure returns and the main camera is off again.
        home.start();
        Assert.True(home.menu_cam.activeSelf);
        Assert.False(mainCamera.enabled);
    }

    [Fact]
    public void the_zoom_toggles_between_close_and_normal_follow_settings()
    {
        Enter("SCI_Home");
        var follow = home.main_cam!.GetComponent<PlayerCamera>()!;
        (float distance, float height)[] expected = [(-0.45f, 2.69f), (3.18f, 1.66f), (-0.45f, 2.69f)];
        // Three presses show that the zoom returns to its first setting; the odd count leaves
        // state true.
        foreach (var (distance, height) in expected)
        {
            home.Cam_Zoom();
            Assert.Equal(distance, follow.followDistance);
            Assert.Equal(height, follow.targetOffset.Y);
        }
        Assert.True(home.state);
    }

    [Theory]
    [InlineData("Player", "Zavi City")]
    [InlineData("dambul", "SCI_Night_Club")]
    public void the_door_sends_the_car_to_the_city_and_the_walker_to_the_club_a_second_after_entering(string tag, string destination)
    {
        Enter("SCI_Home");
        var visitor = new SceneObject("Visitor") { tag = tag };
        visitor.transform.position = new Vector3(50f, 1f, 5f);
        visitor.AddComponent<BoxCollider>();
        visitor.AddComponent<PhysicsBody>().isKinematic = true;
        // One frame with the visitor outside, 5 m from the door along z, so that the move below
        // counts as entering.
        Frame();

        visitor.transform.position = new Vector3(50f, 1f, 0f);
        Frame(0.02f);
        Assert.Equal("Mtecucich 1", home.Mtecucich!.GetComponent<AnimationController>()!.CurrentState);
        // About 0.92 s after entering the home is still active; 0.2 s later the one-second wait is
        // over.
        Run(0.9f);
        Assert.Equal("SCI_Home", Scenes.ActiveScene.name);
        Run(0.2f);
        Assert.Equal(destination, Scenes.ActiveScene.name);
    }

    [Fact]
    public void entering_the_door_twice_within_a_second_loads_the_city_once()
    {
        int cityBuilds = 0;
        // Registering the name again replaces the plain city from the constructor with one that
        // counts its builds.
        Scenes.Register("Zavi City", _ => { cityBuilds++; new SceneObject("City"); });
        Enter("SCI_Home");
        var car = new SceneObject("Car") { tag = "Player" };
        car.transform.position = new Vector3(50f, 1f, 5f);
        car.AddComponent<BoxCollider>();
        car.AddComponent<PhysicsBody>().isKinematic = true;
        Frame();
        // The car enters at about 0 s and 0.2 s and is outside again each time 0.1 s later.
        // Leaving does not cancel the load.
        for (int i = 0; i < 2; i++)
        {
            car.transform.position = new Vector3(50f, 1f, 0f);
            Run(0.1f);
            car.transform.position = new Vector3(50f, 1f, 5f);
            Run(0.1f);
        }
        Assert.Equal("SCI_Home", Scenes.ActiveScene.name);
        // Long enough for the waits of both entries to run out, so a second load would show in the
        // count.
        Run(2f);
        Assert.Equal("Zavi City", Scenes.ActiveScene.name);
        Assert.Equal(1, cityBuilds);
    }

    [Fact]
    public void any_other_visitor_at_the_door_changes_nothing()
    {
        Enter("SCI_Home");
        var visitor = new SceneObject("Cat") { tag = "Untagged" };
        // Placed inside the volume from the start and left there for 2 s, twice the door's wait,
        // so a delayed load would be noticed.
        visitor.transform.position = new Vector3(50f, 1f, 0f);
        visitor.AddComponent<BoxCollider>();
        visitor.AddComponent<PhysicsBody>().isKinematic = true;
        Run(2f);
        Assert.Equal("SCI_Home", Scenes.ActiveScene.name);
        Assert.Equal("Idle", home.Mtecucich!.GetComponent<AnimationController>()!.CurrentState);
    }

    [Fact]
    public void in_the_club_the_figure_is_grounded_and_stays_where_it_is_and_elsewhere_nothing_happens()
    {
        Enter("SCI_Night_Club");
        Assert.Equal("Grounded", figureAnim.CurrentState);
        // The position is still the one given in BuildHome: the club sets the animation but not
        // the menu pose.
        Assert.Equal(new Vector3(1f, 5f, 1f), home.menu_cam!.transform.position);
        Run(0.2f);
        Assert.True(mainCamera.enabled);

        Enter("Elsewhere");
        // Longer than the 0.15 s within which the home switches its main camera off, so a camera
        // still on means nothing was scheduled.
        Run(0.2f);
        Assert.NotEqual("Grounded", figureAnim.CurrentState);
        Assert.True(home.menuCanvas!.activeSelf);
        Assert.True(mainCamera.enabled);
    }
}
