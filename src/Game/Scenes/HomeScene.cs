/*
 * Builds the home scene from code: room, yard, figure, family car, two cameras, then the interface
 * over them. The StartAppBackPlugin on the gate's volume is the hub. Build hands it the figure,
 * cameras, fade and front door, the interface methods add its canvases and controls, and the
 * buttons call its methods. Objects are mostly linked by direct reference, so a part has to exist
 * before the step that passes it on. Menu, play interface and walking controls are separate groups
 * that are switched on and off, while CarEntry is given what it needs to swap walking for driving.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Joystick;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Content;

/// <summary>
/// "SCI_Home": the player's room with the figure on its rug, seen by a slowly circling menu camera.
/// "GO OUTSIDE" walks the figure out of the front door into the yard (joystick or WASD); the family
/// car waits in the driveway. Driving out of the gate leads to the city; walking out of it, to the
/// night club round the corner. "PLAY" hands the view over to the main camera and offers both
/// places as buttons.
/// </summary>
public static class HomeScene
{
    public const string Name = "SCI_Home";

    /// <summary>Where the figure stands in the menu (the home's controller puts it there too).</summary>
    public static readonly Vector3 MenuSpot = new(39.19626f, 0.945f, 5.580586f);
    /// <summary>The gate at the end of the yard: the door volume sits across it.</summary>
    public static readonly Vector3 GateCentre = new(45f, 1.5f, 33f);
    /// <summary>
    /// With GateCentre this covers x 38 to 52 and z 32 to 34: the opening between the gate posts,
    /// starting at the fence line. Move the posts, the fences and this volume together.
    /// </summary>
    public static readonly Vector3 GateSize = new(14f, 3f, 2f);
    /// <summary>
    /// On the driveway's centre line, x 48.5. The car is created here unrotated and its camera
    /// starts 7 behind it in z, so it points up the drive at the gate.
    /// </summary>
    public static readonly Vector3 DrivewaySpot = new(48.5f, 0f, 16f);

    static readonly Color Wall = new(0.86f, 0.8f, 0.7f);
    static readonly Color Wood = new(0.45f, 0.3f, 0.18f);

    /// <summary>
    /// The order matters. BuildRoom has to come before the search for "Front Door", the figure
    /// before the main camera that follows it, and the references on home before BuildInterface,
    /// which reads main_cam from it for the car entry and the interior.
    /// </summary>
    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.42f, 0.42f, 0.46f), 0.004f);
        Props.DaySky(Props.Sun(new Vector3(40f, 200f, 0f), 1f));
        BuildRoom();
        BuildYard();

        var figure = BuildFigure();
        var car = VehicleFactory.Create(VehicleRoster.Get(0), DrivewaySpot, Quaternion.Identity, "Family Car");
        car.sceneObject.tag = Tags.Player;
        // The car waits with its engine off and player input off, so it stays parked while the
        // same player walks the figure.
        car.engineRunningAtStart = false;
        car.playerInput = false;

        var cinematic = BuildCinematicCamera();
        var main = BuildMainCamera(figure);
        var fade = new SceneObject("Mtecucich");
        // "Mtecucich 0" rises to 1 at half a second and is back at 0 after 1.5, so the view
        // returns. "Mtecucich 1" rises to 1 in a second and ends there, for leaving the scene.
        Anims.Controller(fade,
            ("Mtecucich 0", Anims.Dip("Hand Over", (0f, 0f), (0.5f, 1f), (1.5f, 0f))),
            ("Mtecucich 1", Anims.Dip("Leave", (0f, 0f), (1f, 1f))));

        var door = BuildDoorVolume();
        var home = door.AddComponent<StartAppBackPlugin>();
        // Despite its name, menu_cam holds the figure and not a camera; the circling menu view is
        // Cinem_cam.
        home.menu_cam = figure.sceneObject;
        home.main_cam = main;
        home.Cinem_cam = cinematic;
        home.Mtecucich = fade;
        // Looked up by name, so renaming the door block in BuildRoom would break this link without
        // a compile error.
        home.Door = SceneObject.Find("Front Door");
        BuildInterface(home, figure, car);
    }

    // ---------------------------------------------------------------- the house and the yard

    static void BuildRoom()
    {
        var wall = Props.Lit("Wall", Wall);
        var floor = new Material("Floor", Color.white) { mainTexture = TextureFactory.Checker(64, 8, new Color(0.6f, 0.45f, 0.3f), new Color(0.55f, 0.4f, 0.26f)) };
        Props.Slab("Room Floor", new Vector3(40f, 0f, 3.5f), 14f, 9f, 0.02f, floor, 0.1f);
        Props.Block("Back Wall", new Vector3(40f, 1.6f, -1f), new Vector3(14f, 3.2f, 0.2f), wall);
        // The west wall leaves the way into the hall down to the lounge.
        float hallSouth = InteriorBuilder.HallZ - InteriorBuilder.HallWidth * 0.5f, hallNorth = InteriorBuilder.HallZ + InteriorBuilder.HallWidth * 0.5f;
        // Each wall piece is centred halfway between its ends and as long as their distance. For a
        // hall from z 2 to 4, this one runs from -1 to 2 (centre 0.5, length 3) and the next from
        // 4 to 8. The hall has to lie between z -1 and 8, or a length becomes zero or negative.
        Props.Block("Left Wall", new Vector3(33f, 1.6f, (hallSouth - 1f) * 0.5f), new Vector3(0.2f, 3.2f, hallSouth + 1f), wall);
        Props.Block("Left Wall North", new Vector3(33f, 1.6f, (hallNorth + 8f) * 0.5f), new Vector3(0.2f, 3.2f, 8f - hallNorth), wall);
        Props.Block("Right Wall", new Vector3(47f, 1.6f, 3.5f), new Vector3(0.2f, 3.2f, 9f), wall);
        // The front wall leaves a doorway in front of the walk-out spot (x 42.7 to 44.4).
        Props.Block("Front Wall West", new Vector3(37.85f, 1.6f, 8f), new Vector3(9.7f, 3.2f, 0.2f), wall);
        // The west piece ends at x 42.7 and this one starts at 44.4; the lintel fills the 1.7
        // between them from y 2.5 to 3.2. A change to the doorway touches these three blocks and
        // the door itself.
        Props.Block("Front Wall East", new Vector3(45.7f, 1.6f, 8f), new Vector3(2.6f, 3.2f, 0.2f), wall);
        Props.Block("Lintel", new Vector3(43.55f, 2.85f, 8f), new Vector3(1.7f, 0.7f, 0.2f), wall);
        Props.Block("Front Door", new Vector3(43.55f, 1.25f, 8f), new Vector3(1.7f, 2.5f, 0.12f), Props.Lit("Door", Wood));
        Props.Visual("Ceiling", MeshFactory.Box(14f, 0.2f, 9f), wall, new Vector3(40f, 3.3f, 3.5f));

        // The rug the figure stands on in the menu, and the furniture round it.
        var podium = Props.Visual("Podium", MeshFactory.Cylinder(0.8f, MenuSpot.Y, 32), Props.Lit("Podium", new Color(0.55f, 0.15f, 0.2f)), new Vector3(MenuSpot.X, MenuSpot.Y * 0.5f, MenuSpot.Z));
        // The podium's height is MenuSpot.Y, so the top of this box is level with the spot where
        // the figure stands. Raising MenuSpot raises the podium, its collider and the rim with it.
        podium.AddComponent<BoxCollider>().size = new Vector3(1.4f, MenuSpot.Y, 1.4f);
        Props.Visual("Podium Rim", MeshFactory.Cylinder(0.82f, 0.04f, 32), Props.Glow("Podium Rim", new Color(1f, 0.75f, 0.3f)), new Vector3(MenuSpot.X, MenuSpot.Y, MenuSpot.Z));
        Props.Block("Sofa", new Vector3(35f, 0.4f, 2f), new Vector3(1f, 0.8f, 3f), Props.Lit("Sofa", new Color(0.2f, 0.3f, 0.55f)));
        Props.Block("Table", new Vector3(37f, 0.35f, 2f), new Vector3(1.2f, 0.7f, 1.8f), Props.Lit("Table", Wood));
        Props.Block("Shelf", new Vector3(44f, 1f, -0.6f), new Vector3(3f, 2f, 0.5f), Props.Lit("Shelf", Wood));
        Props.Block("Television", new Vector3(40f, 1.5f, -0.8f), new Vector3(2.4f, 1.3f, 0.1f), Props.Glow("Screen", new Color(0.3f, 0.6f, 1f)));
        Props.Lamp("Ceiling Lamp", new Vector3(40f, 3f, 3.5f), new Color(1f, 0.85f, 0.65f), 2.2f, 14f);
        Props.Lamp("Screen Light", new Vector3(40f, 1.5f, 0f), new Color(0.4f, 0.6f, 1f), 1f, 5f);
    }

    static void BuildYard()
    {
        var grass = new Material("Grass", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.3f, 0.52f, 0.25f), new Color(0.26f, 0.46f, 0.22f)) };
        // The ground round the lounge and its hall, which lie lower.
        Props.Slab("Ground", new Vector3(45f, 0f, 64f), 200f, 112f, 0f, grass);
        // The four large slabs leave a hole from x -11 to 33 and z -16 to 8. The two slabs by the
        // hall then fill its eastern part, x 7 to 33, apart from the hall's strip, so x -11 to 7
        // stays open for the lounge.
        Props.Slab("Ground South", new Vector3(45f, 0f, -48f), 200f, 64f, 0f, grass);
        Props.Slab("Ground West", new Vector3(-33f, 0f, -4f), 44f, 24f, 0f, grass);
        Props.Slab("Ground East", new Vector3(89f, 0f, -4f), 112f, 24f, 0f, grass);
        // The strip is 0.2 wider on each side than the gap in the room's west wall, which keeps
        // the grass clear of the hall's edges.
        float hallSouth = InteriorBuilder.HallZ - InteriorBuilder.HallWidth * 0.5f - 0.2f, hallNorth = InteriorBuilder.HallZ + InteriorBuilder.HallWidth * 0.5f + 0.2f;
        Props.Slab("Ground By The Hall", new Vector3(20f, 0f, (hallSouth - 16f) * 0.5f), 26f, hallSouth + 16f, 0f, grass);
        Props.Slab("Ground Past The Hall", new Vector3(20f, 0f, (hallNorth + 8f) * 0.5f), 26f, 8f - hallNorth, 0f, grass);
        var paving = new Material("Driveway", Color.white) { mainTexture = TextureFactory.Asphalt() };
        // Driveway and path lie about 0.01 above the grass; at the same height the surfaces would
        // flicker through each other. The path is centred on x 43.55, as the front door is.
        Props.Visual("Driveway", MeshFactory.Plane(6f, 26f), paving, new Vector3(48.5f, 0.01f, 21f));
        Props.Visual("Path", MeshFactory.Plane(2f, 25f), Props.Lit("Path", new Color(0.7f, 0.68f, 0.62f)), new Vector3(43.55f, 0.012f, 20.5f));

        var fence = Props.Lit("Fence", new Color(0.9f, 0.9f, 0.88f));
        Props.Block("Fence West", new Vector3(35f, 0.6f, 20f), new Vector3(0.2f, 1.2f, 24f), fence);
        Props.Block("Fence East", new Vector3(55f, 0.6f, 20f), new Vector3(0.2f, 1.2f, 24f), fence);
        // The two short fences run from x 35 to 38 and from 52 to 55, leaving the 14 wide opening
        // that GateSize fills.
        Props.Block("Fence South West", new Vector3(36.5f, 0.6f, 32f), new Vector3(3f, 1.2f, 0.2f), fence);
        Props.Block("Fence South East", new Vector3(53.5f, 0.6f, 32f), new Vector3(3f, 1.2f, 0.2f), fence);
        Props.Block("Gate Post West", new Vector3(38f, 1.2f, 32f), new Vector3(0.5f, 2.4f, 0.5f), fence);
        Props.Block("Gate Post East", new Vector3(52f, 1.2f, 32f), new Vector3(0.5f, 2.4f, 0.5f), fence);
        // The gate is named on screen (the walker's and the driver's hints), where it reads the same at
        // any distance; the arch with its lamps shows where it is.
        Props.Block("Gate Arch", new Vector3(45f, 2.55f, 32f), new Vector3(14.5f, 0.3f, 0.4f), fence);
        var lamp = Props.Glow("Gate Lamp", UiKit.Gold);
        foreach (float x in new[] { 38f, 52f })
        {
            // The arch's top is at y 2.7, so a ball of radius 0.25 centred at 2.95 rests on it.
            Props.Visual("Gate Lamp", MeshFactory.Sphere(0.25f, 10, 8), lamp, new Vector3(x, 2.95f, 32f));
            Props.Lamp("Gate Light", new Vector3(x, 2.9f, 31.5f), new Color(1f, 0.85f, 0.5f), 1.2f, 8f);
        }

        var trunk = Props.Lit("Trunk", new Color(0.4f, 0.28f, 0.16f));
        var leaves = Props.Lit("Leaves", new Color(0.2f, 0.45f, 0.18f));
        foreach (var at in new[] { new Vector3(38f, 0f, 14f), new Vector3(39f, 0f, 26f), new Vector3(53f, 0f, 27f) })
        {
            // The trunk ends at 2.4 and the crown starts at 1.7, so the leaves hide the trunk's
            // top.
            Props.Block("Tree", at + new Vector3(0f, 1.2f, 0f), new Vector3(0.35f, 2.4f, 0.35f), trunk);
            Props.Visual("Crown", MeshFactory.Sphere(1.4f, 10, 8), leaves, at + new Vector3(0f, 3.1f, 0f));
        }
    }

    static SceneObject BuildDoorVolume()
    {
        // Build adds the StartAppBackPlugin to the object returned here, so the gate's volume and
        // the component that runs the scene are one object.
        var door = Props.Volume("Door Trigger", GateCentre, GateSize);
        return door;
    }

    // ---------------------------------------------------------------- the figure and the cameras

    static CharacterMotion BuildFigure()
    {
        var figure = CharacterFactory.Create(MenuSpot, 144.326f, "Figure");
        var animator = figure.GetComponent<AnimationController>()!;
        var wave = new AnimationClip("Wave", 2f, loop: true);
        // The arm starts and ends at zero rotation, so the two-second loop joins without a jump.
        wave.Add(Curve.LocalRotation("Arm R", (0f, Vector3.Zero), (0.5f, new Vector3(0f, 0f, 150f)), (1f, new Vector3(0f, 0f, 120f)), (1.5f, new Vector3(0f, 0f, 150f)), (2f, Vector3.Zero)));
        animator.AddState("MainMenuAnim", wave);
        // "Talk": the figure nods and gestures until it is cleared.
        animator.AddBool("Talk");
        // Head and left arm return to zero at 1.2 seconds and the right arm to its raised 150
        // degrees, so the loop closes on the pose it began with and the waving arm stays up
        // between rounds. A changed end key needs the same change at the start.
        var talk = new AnimationClip("Talk", 1.2f, loop: true);
        talk.Add(Curve.LocalRotation("Head", (0f, Vector3.Zero), (0.3f, new Vector3(12f, 0f, 0f)), (0.6f, Vector3.Zero), (0.9f, new Vector3(8f, 0f, 0f)), (1.2f, Vector3.Zero)));
        talk.Add(Curve.LocalRotation("Arm L", (0f, Vector3.Zero), (0.6f, new Vector3(-50f, 0f, 0f)), (1.2f, Vector3.Zero)));
        // A wave of the right hand, high enough to see from the camera behind the figure.
        talk.Add(Curve.LocalRotation("Arm R", (0f, new Vector3(0f, 0f, 150f)), (0.3f, new Vector3(0f, 0f, 120f)), (0.6f, new Vector3(0f, 0f, 150f)), (0.9f, new Vector3(0f, 0f, 120f)), (1.2f, new Vector3(0f, 0f, 150f))));
        animator.AddState("Talking", talk).AddTransition(CharacterAnimation.Grounded).WhenBool("Talk", false);
        // Talking can be entered from any state while "Talk" is true, but not while the figure
        // drives. It has no exit on time: the clip repeats until "Talk" turns false, which leads
        // back to the grounded state.
        animator.AddAnyStateTransition("Talking").WhenBool("Talk", true).WhenBool(CharacterAnimation.DriveCar, false);
        return figure;
    }

    static SceneObject BuildCinematicCamera()
    {
        // The rig stands on the figure's spot and the eye hangs 3.2 away from it. Turning the rig
        // alone therefore carries the eye round the figure at a fixed distance.
        var rig = new SceneObject("Cinem_cam");
        rig.transform.position = MenuSpot;
        var eye = Props.Camera("Menu Camera", Vector3.Zero, Vector3.Zero);
        eye.transform.SetParent(rig.transform);
        eye.transform.localPosition = new Vector3(0f, 0.9f, 3.2f);
        // Aim only after the eye has its parent and local position, as the direction is worked out
        // from where it stands. The aim then turns with the rig and stays on the figure.
        eye.transform.LookAt(MenuSpot + new Vector3(0f, 1.1f, 0f));
        eye.depth = 1f;
        // A slow swing to and fro about the figure.
        var swing = new AnimationClip("Swing", 16f, loop: true);
        // The empty path animates the rig itself. It turns from 100 to 190 degrees in eight
        // seconds and back in the next eight, a quarter circle that ends where it began.
        swing.Add(Curve.LocalRotation("", (0f, new Vector3(0f, 100f, 0f)), (8f, new Vector3(0f, 190f, 0f)), (16f, new Vector3(0f, 100f, 0f))).With(Interpolation.Smooth));
        Anims.Controller(rig, ("Swing", swing)).defaultState = "Swing";
        return rig;
    }

    static SceneObject BuildMainCamera(CharacterMotion figure)
    {
        var main = Props.Camera("Main Camera", MenuSpot + new Vector3(0f, 2f, -3f), MenuSpot, main: true).sceneObject;
        // The position given above is only the start; PlayerCamera follows the figure from there.
        // The scene object is returned, not the camera, because that is what home.main_cam and the
        // car entry take.
        var follow = main.AddComponent<PlayerCamera>();
        follow.followTarget = figure.transform;
        main.AddComponent<Vignette>().center = new Vector2(0.3f, 0.5f);
        return main;
    }

    // ---------------------------------------------------------------- interface

    static void BuildInterface(StartAppBackPlugin home, CharacterMotion figure, VehicleController car)
    {
        var canvas = UiKit.Canvas("Home Canvas").transform;
        // The title, the main buttons and the speech bubble are children of this group, so hiding
        // it clears them in one call.
        var menu = UiKit.Group(canvas, "Home Menu");
        UiKit.Label(menu.transform, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(500f, 60f), "HOME", 48, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        var outside = UiKit.Button(menu.transform, "Go Outside", UiKit.BottomRight, new Vector2(-40f, 140f), new Vector2(300f, 80f), "GO OUTSIDE", UiKit.ButtonGreen, Key.Enter, 32);
        // GO OUTSIDE and PLAY are wired alike: end the talk, start their own action, hide the
        // menu. The greeting sits inside the menu, so the talk is ended before its button
        // disappears.
        outside.onClick.Add(home.Talk_Anim_false);
        outside.onClick.Add(home.Mard);
        outside.onClick.Add(() => menu.SetActive(false));
        var play = UiKit.Button(menu.transform, "Play", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(300f, 80f), "PLAY", UiKit.ButtonBlue, Key.P, 32);
        play.onClick.Add(home.Talk_Anim_false);
        play.onClick.Add(home.CamAnim);
        play.onClick.Add(() => menu.SetActive(false));
        var talk = UiKit.Button(menu.transform, "Talk", UiKit.BottomLeft, new Vector2(40f, 120f), new Vector2(180f, 60f), "SAY HI", UiKit.ButtonOrange, Key.T);
        BuildGreeting(menu.transform, talk, home, figure);
        // Escape belongs to the desktop's pause menu, so M opens this one.
        var settings = UiKit.Button(menu.transform, "Menu", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(180f, 60f), "MENU", UiKit.ButtonBlue, Key.M);

        // The small menu: back to the figure, the start menu, or quit.
        var menuCanvas = UiKit.Panel(canvas, "Menu Canvas", UiKit.Middle, Vector2.Zero, new Vector2(420f, 330f), UiKit.PanelDark).sceneObject;
        UiKit.Label(menuCanvas.transform, "Heading", UiKit.Top, new Vector2(0f, -20f), new Vector2(380f, 44f), "MENU", 32, bold: true);
        // The three buttons are 60 high and start 80 apart; the last ends 300 below the panel's
        // top, leaving 30 of its 330. Another button needs a taller panel.
        var back = UiKit.Button(menuCanvas.transform, "Back", UiKit.Top, new Vector2(0f, -80f), new Vector2(300f, 60f), "BACK", UiKit.ButtonGreen);
        back.onClick.Add(() => menuCanvas.SetActive(false));
        var start = UiKit.Button(menuCanvas.transform, "Start Menu", UiKit.Top, new Vector2(0f, -160f), new Vector2(300f, 60f), "START MENU", UiKit.ButtonBlue, Key.Backspace);
        start.onClick.Add(() => Scenes.Load(StartMenuScene.Name));
        var quit = UiKit.Button(menuCanvas.transform, "Quit", UiKit.Top, new Vector2(0f, -240f), new Vector2(300f, 60f), "QUIT GAME", UiKit.ButtonRed);
        quit.onClick.Add(home.Quit_game);
        // Wired only here because the panel it opens is built after the MENU button.
        settings.onClick.Add(() => menuCanvas.SetActive(true));
        home.menuCanvas = menuCanvas;

        // The play interface the hand-over brings up.
        var playCanvas = UiKit.Group(canvas, "Play Canvas");
        UiKit.Label(playCanvas.transform, "Heading", UiKit.Top, new Vector2(0f, -30f), new Vector2(700f, 50f), "WHERE TO?", 40, bold: true, color: UiKit.Gold);
        var city = UiKit.Button(playCanvas.transform, "To City", UiKit.Middle, new Vector2(-170f, 0f), new Vector2(300f, 90f), "ZAVI CITY", UiKit.ButtonGreen, Key.Digit1, 32);
        city.onClick.Add(home.Load_City);
        var club = UiKit.Button(playCanvas.transform, "To Club", UiKit.Middle, new Vector2(170f, 0f), new Vector2(300f, 90f), "NIGHT CLUB", UiKit.ButtonOrange, Key.Digit2, 32);
        club.onClick.Add(home.Load_Club);
        var stay = UiKit.Button(playCanvas.transform, "Stay", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(240f, 60f), "STAY HOME", UiKit.ButtonBlue);
        stay.onClick.Add(home.start);
        // Undoes the hand-over on the interface side: the play group goes, the menu and the
        // circling camera return. The camera is read from home at the click, and a missing one is
        // skipped.
        stay.onClick.Add(() => { playCanvas.SetActive(false); menu.SetActive(true); home.Cinem_cam?.SetActive(true); });
        // Starts hidden; home gets the group through its Canvas field so that the hand-over can
        // show it.
        playCanvas.SetActive(false);
        home.Canvas = playCanvas;

        BuildWalkControls(canvas, home, figure, car);
        // Needs home.main_cam, which Build sets before it calls this method; the exclamation mark
        // only quiets the compiler and checks nothing.
        InteriorBuilder.Build(figure, home.main_cam!, canvas);
    }

    /// <summary>SAY HI: a speech bubble beside the figure's head, a voice, and the button that reads SAY BYE while it talks.</summary>
    static void BuildGreeting(Transform menu, Button talk, StartAppBackPlugin home, CharacterMotion figure)
    {
        // The Greeting and its AudioSource sit on the button's own object. The caption and bubble
        // are handed over as references so that a click can change them.
        var greeting = talk.sceneObject.AddComponent<Greeting>();
        greeting.home = home;
        greeting.figure = figure.GetComponent<AnimationController>();
        greeting.caption = UiKit.Caption(talk);
        var bubble = UiKit.Panel(menu, "Speech Bubble", UiKit.Middle, new Vector2(170f, 150f), new Vector2(150f, 70f), Color.white);
        // Keeps the bubble from catching clicks meant for what lies behind it.
        bubble.raycastTarget = false;
        greeting.bubbleText = UiKit.Label(bubble.transform, "Words", UiKit.Middle, Vector2.Zero, new Vector2(140f, 60f), "", 36, bold: true, color: new Color(0.1f, 0.1f, 0.12f));
        greeting.bubble = bubble.sceneObject;
        bubble.sceneObject.SetActive(false);
        greeting.voice = talk.sceneObject.AddComponent<AudioSource>();
        // Without this the voice could sound as soon as its object becomes active, before a click.
        greeting.voice.playOnAwake = false;
        greeting.hi = Greeting.Voice("voice_hi", "[\"Hi!\"]", 190f, 260f);
        greeting.bye = Greeting.Voice("voice_bye", "[\"Bye!\"]", 240f, 170f);
        talk.onClick.Add(greeting.Say);
    }

    static void BuildWalkControls(Transform canvas, StartAppBackPlugin home, CharacterMotion figure, VehicleController car)
    {
        // Two levels of visibility: "Jostic" holds all the walking controls, and "On Foot" inside
        // it holds the part that goes while driving. GET IN hangs on the outer group, so hiding
        // "On Foot" leaves it alone.
        var controls = UiKit.Group(canvas, "Jostic");
        // What only a walker needs; it goes while the figure drives.
        var onFoot = UiKit.Group(controls.transform, "On Foot");
        var stick = Joystick.Create(onFoot.transform, UiKit.BottomLeft, new Vector2(150f, 150f));
        stick.sceneObject.AddComponent<TouchOnlyControls>();
        var zoom = UiKit.Button(onFoot.transform, "Zoom", UiKit.TopRight, new Vector2(-30f, -30f), new Vector2(120f, 56f), "ZOOM", UiKit.ButtonBlue, Key.Z);
        zoom.onClick.Add(home.Cam_Zoom);
        GateHint(onFoot.transform, "Walk Hint", -24f, "WALK OUT OF THE GATE: NIGHT CLUB", "or get in the car (E) and drive out: ZAVI CITY");

        var dashCanvas = UiKit.Canvas("Dashboard Canvas", 1);
        var dashboard = DashboardFactory.Create(dashCanvas);
        // Keys drive the car out; the on-screen pedals come with a touch, as in the city.
        dashboard.drivingButtons?.AddComponent<TouchOnlyControls>();
        // Below the dashboard's top row of buttons.
        GateHint(dashboard.transform, "Drive Hint", -84f, "DRIVE OUT OF THE GATE: ZAVI CITY", "or get out (E) and walk to the NIGHT CLUB");
        var carCamera = Props.Camera("Car Camera", DrivewaySpot + new Vector3(0f, 3f, -7f), DrivewaySpot);
        var follow = carCamera.sceneObject.AddComponent<VehicleCamera>();
        // CarEntry is given no direct reference to the car; this target is the link to it that is
        // set here.
        follow.target = car.transform;
        // Off at the start, so the car's view does not compete with the menu camera or the main
        // camera.
        carCamera.sceneObject.SetActive(false);

        var entrySpot = new SceneObject("Car Entry");
        var entry = entrySpot.AddComponent<CarEntry>();
        entry.human = figure;
        entry.humanCamera = home.main_cam;
        entry.vehicleCamera = follow;
        entry.dashboard = dashboard.sceneObject;
        entry.getInButton = UiKit.Button(controls.transform, "Get In", UiKit.BottomRight, new Vector2(-40f, 260f), new Vector2(200f, 70f), "GET IN (E)", UiKit.ButtonGreen);
        // Its parent is the dashboard's canvas and not the dashboard, so hiding the dashboard does
        // not hide this button; CarEntry gets it as a separate reference.
        entry.getOutButton = UiKit.Button(dashCanvas.transform, "Get Out", UiKit.TopRight, new Vector2(-30f, -100f), new Vector2(200f, 60f), "GET OUT (E)", UiKit.ButtonOrange);
        // Sits on the entry object, outside the group it controls. On that group it would be
        // switched off together with it and could not bring it back.
        var walking = entrySpot.AddComponent<OnFootControls>();
        walking.entry = entry;
        walking.controls = onFoot;
        dashboard.sceneObject.SetActive(false);
        // Hidden last, once all its children are built and linked, and handed to home, which can
        // bring it up when the figure goes outside.
        controls.SetActive(false);
        home.Jostic = controls;
    }

    /// <summary>Where the gate leads, on a plate at the top of the screen: the same size near and far.</summary>
    static void GateHint(Transform parent, string name, float top, string where, string otherwise)
    {
        // The offset counts down from the screen's top edge, so it is negative: -24 for the
        // walker, -84 for the driver. The two lines, 36 and 28 high with a margin of 6 above and
        // below, fill the 76 exactly; larger text needs a taller plate.
        var plate = UiKit.Panel(parent, name, UiKit.Top, new Vector2(0f, top), new Vector2(720f, 76f), UiKit.PanelDark);
        plate.raycastTarget = false;
        UiKit.Label(plate.transform, "Where", UiKit.Top, new Vector2(0f, -6f), new Vector2(700f, 36f), where, 28, bold: true, color: UiKit.Gold);
        UiKit.Label(plate.transform, "Otherwise", UiKit.Bottom, new Vector2(0f, 6f), new Vector2(700f, 28f), otherwise, 20);
    }
}
