/*
 * Builds the objects of the club's errand in code and ties them to one Club_Mission component,
 * which sits on the marker and is handed back to the caller. Build runs the private helpers in
 * turn; some write their results straight into the mission's fields, others return a piece for
 * Build to store or pass on. The order matters where one piece feeds another: the marker comes
 * first because it carries the mission, the cut camera before the marker manager's view camera,
 * and the door and the robot before the buttons that work them. Much of what belongs to a later
 * stage is created inactive and kept by reference, so that it can be switched on when its turn
 * comes. While the game runs, control comes back through the button handlers, which call the
 * mission, the robot's component and the form swap.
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
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Joystick;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The night club's errand: the girl at the door with her ticket, the door that opens, the robot
/// pad, the DJ balcony to fly up to, the vault's laser console with its progress display, the
/// money behind the lasers, the cut to the money, and the completion panel. The marker carries
/// <see cref="Club_Mission"/>; the dialog box, the errand's buttons and the robot's controls sit
/// on the club's canvas.
/// </summary>
public static class ClubBuilder
{
    /// <summary>
    /// Shared by the HUD marker, the ticket sign and the door stripe. The marker's ring repeats
    /// these numbers with an alpha of its own, so a new colour has to be entered there too.
    /// </summary>
    static readonly Color Pink = new(1f, 0.3f, 0.8f);
    /// <summary>
    /// Serves as both base and emission colour of the beams and as the colour of their lamp, which
    /// keeps the light in step with the lasers.
    /// </summary>
    static readonly Color LaserRed = new(1f, 0.08f, 0.05f);

    /// <summary>The marker before the ticket: beside the girl, across the red carpet.</summary>
    public static readonly Vector3 GirlMark = new(DoorX, Club_Mission.RobotMark.Y, 46f);
    /// <summary>The girl, by the carpet on the street, facing it.</summary>
    public static Vector3 GirlSpot => NightClubScene.At(DoorX - 2.4f, 46f);
    /// <summary>The laser console by the hold spot, and the progress display over it.</summary>
    public static Vector3 ConsoleSpot => Local(Club_Mission.HoldMark) + new Vector3(0f, 0f, -2.4f);
    /// <summary>Height over the floor of the DJ balcony's deck: the flying target stands on it.</summary>
    public static float DeckHeight => Club_Mission.FlyMark.Y - NightClubScene.MarkerFloor;
    /// <summary>The marker's volume: a person standing anywhere on its ring is inside.</summary>
    public static readonly Vector3 MarkSize = new(3f, 2.6f, 3f);

    /// <summary>
    /// The marker, the girl and the door all take their X from this value, so they stay in line
    /// when the scene's door moves.
    /// </summary>
    const float DoorX = NightClubScene.DoorX;

    /// <summary>
    /// Turns an errand mark into a world position. It is a plain shift with no rotation or scale,
    /// which agrees with the errand object in Build, where only the position is set.
    /// </summary>
    static Vector3 Local(Vector3 mark) => NightClubScene.ErrandOrigin + mark;

    /// <summary>
    /// Call it once for a scene: it doesn't look for an errand that already exists, so a second
    /// call would build everything again. The canvas becomes the parent of the interface, the club
    /// supplies the completion panel's two loading actions, and the human and the camera go to the
    /// robot's components.
    /// </summary>
    public static Club_Mission Build(Transform canvas, StartAppBackPlugin club, CharacterMotion human, SceneObject camera)
    {
        // The marker's parent stands at the errand's origin, so a mark can be used unchanged as
        // the marker's local position, as GirlMark is.
        var errand = new SceneObject("Club Errand");
        errand.transform.position = NightClubScene.ErrandOrigin;
        var target = BuildMarker(errand.transform);
        var mission = target.AddComponent<Club_Mission>();
        mission.Target = target.transform;
        var markers = new SceneObject("Club Markers").AddComponent<HudMarkerManager>();
        markers.markers.Add(new HudMarker(target.transform) { color = Pink, heightOffset = 3.2f });

        // The animator is stored rather than the figure, since sitting and standing are chosen
        // through its parameter.
        mission.Girl = BuildGirl();
        mission.Girl_Group = BuildDancers();
        var door = BuildDoor();
        BuildRobotPad();
        BuildBalcony();
        BuildVault(mission);
        BuildDialog(canvas, mission);
        mission.Cam = BuildCutCamera();
        // During the cut the marker is placed for the cut's camera.
        markers.viewCamera = mission.Cam.GetComponent<Camera>();

        // The robot must exist before the buttons: BuildButtons looks up its JetFlight and
        // CharacterMotion and binds methods of robto and swap.
        var (robot, robto, swap) = BuildRobot(human, camera);
        BuildButtons(canvas, mission, door, robot, robto, swap);
        mission.Mission_Completed = BuildCompleted(canvas, club);
        return mission;
    }

    // ---------------------------------------------------------------- the marker and the people

    static SceneObject BuildMarker(Transform parent)
    {
        var target = new SceneObject("Target", parent);
        target.transform.localPosition = GirlMark;
        var box = target.AddComponent<BoxCollider>();
        box.size = MarkSize;
        // A box is centred on its middle, so it is raised by half its height: with 2.6 that is
        // 1.3, and the volume runs from the marker's own level up to 2.6.
        box.center = new Vector3(0f, MarkSize.Y * 0.5f, 0f);
        // As a trigger the volume reports who enters without standing in their way.
        box.isTrigger = true;
        var glow = new Material("Marker", new Color(1f, 0.3f, 0.8f, 0.5f), ShaderKind.Additive);
        Props.Visual("Ring", MeshFactory.Cylinder(1.4f, 0.06f, 24), glow, new Vector3(0f, 0.05f, 0f), target.transform);
        Props.Visual("Beam", MeshFactory.Cylinder(0.12f, 4f, 10), new Material("Marker Beam", new Color(1f, 0.4f, 0.9f, 0.35f), ShaderKind.Additive), new Vector3(0f, 2f, 0f), target.transform);
        var bob = new AnimationClip("Bob", 1.6f, loop: true);
        // The path must match the name of the ring's child object. Only the ring swells, so the
        // beam and the trigger box keep their size; Y stays at 1, and the equal first and last
        // keys let the loop close without a jump.
        bob.Add(Curve.LocalScale("Ring", (0f, Vector3.One), (0.8f, new Vector3(1.15f, 1f, 1.15f)), (1.6f, Vector3.One)).With(Interpolation.Smooth));
        Anims.Controller(target, ("Bob", bob)).defaultState = "Bob";
        return target;
    }

    /// <summary>
    /// One boolean drives her pose. The two any-state transitions have opposite conditions, so
    /// setting or clearing SitParameter is enough, whichever clip is playing.
    /// </summary>
    static AnimationController BuildGirl()
    {
        // The yaw of 90 turns her towards the marker, 2.4 along X from her; the ticket sign uses
        // the same yaw.
        var girl = Figures.Person("Girl", GirlSpot, 90f, Figures.Woman);
        // The scale has to be that of the look she is built with, so a change of look in the line
        // above needs the same change here.
        var sat = Figures.Seated("Girl Sitting", 0.42f, Figures.Woman.scale, gesture: true);
        var animator = Anims.Controller(girl, ("Stand", Figures.Idle("Girl Stand")), ("Sitting", sat));
        animator.defaultState = "Stand";
        animator.AddBool(Club_Mission.SitParameter);
        animator.AddAnyStateTransition("Sitting").WhenBool(Club_Mission.SitParameter, true);
        animator.AddAnyStateTransition("Stand").WhenBool(Club_Mission.SitParameter, false);
        // Her stool, just behind her, and her ticket desk.
        Props.Visual("Stool", MeshFactory.Cylinder(0.22f, 0.45f, 12), Props.Lit("Stool", new Color(0.3f, 0.05f, 0.12f)), GirlSpot + new Vector3(-0.25f, 0.22f, 0f));
        Props.Block("Ticket Desk", GirlSpot + new Vector3(-0.9f, 0.5f, 0f), new Vector3(0.6f, 1f, 1.4f), Props.Glow("Ticket Desk", new Color(0.35f, 0.05f, 0.3f)));
        Props.Sign("Ticket Sign", "TICKETS", GirlSpot + new Vector3(-0.9f, 1.4f, 0f), 90f, 0.35f, Pink);
        Props.Lamp("Ticket Lamp", GirlSpot + new Vector3(1.2f, 2.6f, 0.5f), new Color(1f, 0.75f, 0.85f), 1.6f, 7f);
        return animator;
    }

    /// <summary>Three dancers on the dance floor, who step out into the yard while the robot flies and come to cheer at the money.</summary>
    static Transform BuildDancers()
    {
        // The dancers are children of this group, so moving its transform takes all three along
        // with their spacing kept. That is why the transform is what the mission receives.
        var group = new SceneObject("Girl_Group");
        group.transform.position = NightClubScene.DanceFloor;
        (string name, Vector3 at, float yaw, Figures.Look look)[] dancers =
        [
            ("Dancer A", new Vector3(0f, 0f, 0f), 20f, Figures.Woman),
            ("Dancer B", new Vector3(1.3f, 0f, 0.7f), 200f, Figures.Girl with { scale = 0.95f }),
            ("Dancer C", new Vector3(0.7f, 0f, -1.3f), 300f, Figures.Runner),
        ];
        foreach (var (name, at, yaw, look) in dancers)
        {
            var dancer = Figures.Person(name, group.transform.position + at, yaw, look, group.transform);
            Anims.Controller(dancer, ("Dance", Figures.Dance(name + " Dance"))).defaultState = "Dance";
        }
        return group.transform;
    }

    // ---------------------------------------------------------------- the places

    /// <summary>The club's door: shut until the ticket's door button slides it into the wall.</summary>
    static AnimationController BuildDoor()
    {
        // A block is placed by its centre, so half the door's height puts its lower edge at floor
        // level.
        var shut = NightClubScene.At(DoorX, 40f, NightClubScene.DoorHeight * 0.5f);
        var door = Props.Block("Club Door", shut, new Vector3(NightClubScene.DoorWidth, NightClubScene.DoorHeight, 0.3f), Props.Lit("Door", new Color(0.25f, 0.05f, 0.2f)));
        Props.Visual("Door Stripe", MeshFactory.Box(0.1f, NightClubScene.DoorHeight - 0.4f, 0.34f), Props.Glow("Door Stripe", Pink), Vector3.Zero, door.transform);
        // The clip starts at the very point where the door is built, so it doesn't jump when
        // played. It slides by exactly one door width along X, which clears the whole opening in
        // 1.2 seconds.
        var open = Anims.Move("Door Open", "", shut, shut + new Vector3(NightClubScene.DoorWidth, 0f, 0f), 1.2f);
        // No default state is set here, unlike on the looping props: the door button asks for
        // "Open" by name, so the two strings must agree.
        var animator = Anims.Controller(door, ("Open", open));
        var sound = door.AddComponent<AudioSource>();
        sound.clip = SoundSynth.Get("door");
        // The sound waits for the door button, which plays it together with the clip.
        sound.playOnAwake = false;
        return animator;
    }

    static void BuildRobotPad()
    {
        var at = Local(Club_Mission.RobotMark);
        // The mark carries the marker's height, so only its X and Z are kept and the pad is laid
        // on the floor.
        at.Y = NightClubScene.Floor;
        // Pad and core overlap but share no flat face: the pad reaches from 0.01 to 0.05 above the
        // floor, the core from 0.015 to 0.065. Equal heights would make the two glowing surfaces
        // flicker.
        Props.Visual("Robot Pad", MeshFactory.Cylinder(1.6f, 0.04f, 24), Props.Glow("Robot Pad", new Color(0.1f, 0.5f, 1f)), at + new Vector3(0f, 0.03f, 0f));
        Props.Visual("Robot Pad Core", MeshFactory.Cylinder(0.9f, 0.05f, 24), Props.Glow("Robot Pad Core", new Color(0.1f, 0.9f, 1f)), at + new Vector3(0f, 0.04f, 0f));
        Props.Sign("Robot Pad Sign", "ROBOT PAD", at + new Vector3(0f, 0.4f, -2.2f), 0f, 0.3f, new Color(0.3f, 0.8f, 1f));
        Props.Lamp("Robot Pad Lamp", at + new Vector3(0f, 4f, 0f), new Color(0.5f, 0.8f, 1f), 2f, 9f);
    }

    /// <summary>The DJ balcony over the floor's east side, 4 m up: only the flying robot gets there.</summary>
    static void BuildBalcony()
    {
        var centre = Local(Club_Mission.FlyMark);
        float deck = DeckHeight;
        var foot = new Vector3(centre.X, NightClubScene.Floor, centre.Z);
        var steel = Props.Lit("Balcony Steel", new Color(0.2f, 0.2f, 0.26f));
        // The deck height is the slab's upper face, so the centre lies half a thickness lower.
        // With a deck at 4 the slab fills 3.7 to 4.
        Props.Block("DJ Balcony", foot + new Vector3(0f, deck - 0.15f, 0f), new Vector3(6f, 0.3f, 6f), steel);
        // Each pillar ends at the slab's underside: with a deck at 4 it is 3.7 tall and centred at
        // 1.85. The offsets of 2.7 keep the pillars inside the 6 by 6 slab.
        foreach (var (x, z) in new[] { (-2.7f, -2.7f), (2.7f, -2.7f), (-2.7f, 2.7f), (2.7f, 2.7f) })
            Props.Block("Balcony Pillar", foot + new Vector3(x, (deck - 0.3f) * 0.5f, z), new Vector3(0.3f, deck - 0.3f, 0.3f), steel);
        // The rim is 0.1 wider than the slab and so shows 0.05 on each side; it overlaps the
        // slab's lower edge, which leaves no gap between them.
        Props.Visual("Balcony Rim", MeshFactory.Box(6.1f, 0.1f, 6.1f), Props.Glow("Balcony Rim", new Color(0.2f, 0.8f, 1f)), foot + new Vector3(0f, deck - 0.32f, 0f));
        Props.Block("DJ Desk", foot + new Vector3(2f, deck + 0.5f, 0f), new Vector3(0.8f, 1f, 2.4f), Props.Glow("DJ Desk", new Color(0.4f, 0.1f, 0.8f)));
        Props.Lamp("Balcony Lamp", foot + new Vector3(0f, deck + 3f, 0f), new Color(0.3f, 0.8f, 1f), 1.8f, 9f);
    }

    /// <summary>The money on its pedestal behind a fence of lasers, and the console whose held button switches them off.</summary>
    static void BuildVault(Club_Mission mission)
    {
        var money = Local(Club_Mission.MoneyMark);
        money.Y = NightClubScene.Floor;
        Props.Block("Pedestal", money + new Vector3(0f, 0.3f, 0f), new Vector3(1f, 0.6f, 1f), Props.Lit("Pedestal", new Color(0.3f, 0.3f, 0.34f)));
        var cash = new SceneObject("Money");
        // This is the pedestal's top: its centre at 0.3 plus half of its 0.6 height.
        cash.transform.position = money + new Vector3(0f, 0.6f, 0f);
        var notes = Props.Lit("Banknotes", new Color(0.2f, 0.6f, 0.25f));
        var band = Props.Glow("Gold Band", UiKit.Gold);
        for (int i = 0; i < 3; i++)
        {
            // The outer stacks are centred at -0.22 and 0.22 and, being 0.36 wide, leave a gap of
            // 0.08 between them. The middle one is lifted by one stack height to 0.33 and lies
            // across that gap.
            var stack = Props.Visual("Cash", MeshFactory.Box(0.36f, 0.22f, 0.18f), notes, new Vector3(-0.22f + i * 0.22f, 0.11f + (i == 1 ? 0.22f : 0f), 0f), cash.transform);
            // The band is 0.02 larger than the notes in width and depth, so it shows around them
            // instead of vanishing inside.
            Props.Visual("Band", MeshFactory.Box(0.38f, 0.06f, 0.2f), band, new Vector3(0f, 0f, 0f), stack.transform);
        }
        var spin = new AnimationClip("Money Turn", 4f, loop: true);
        // One full turn in four seconds; 360 is the same pose as 0, so the loop closes without a
        // jump.
        spin.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (2f, new Vector3(0f, 180f, 0f)), (4f, new Vector3(0f, 360f, 0f))));
        Anims.Controller(cash, ("Turn", spin)).defaultState = "Turn";
        // A warm light on the money, that comes with it when the lasers go off.
        Props.Lamp("Money Light", new Vector3(0f, 2.4f, 0.8f), new Color(1f, 0.85f, 0.45f), 2.6f, 8f, cash.transform);
        cash.SetActive(false);
        mission.Money = cash;

        // Posts stay; the beams and what stops a walker go with the lasers.
        var brass = Props.Lit("Laser Post", new Color(0.35f, 0.35f, 0.4f));
        // Half the side of the square fence. Posts, collider and beams all derive from it, so they
        // grow together; at 1.5 there is 1 clear on each side of the pedestal.
        const float half = 1.5f;
        foreach (var (x, z) in new[] { (-half, -half), (half, -half), (-half, half), (half, half) })
            Props.Visual("Laser Post", MeshFactory.Box(0.14f, 1.6f, 0.14f), brass, money + new Vector3(x, 0.8f, z));
        var laser = new SceneObject("Laser");
        laser.transform.position = money;
        // Left solid, not a trigger, so it blocks. It is one filled box rather than four walls,
        // and it goes when the laser object is switched off.
        var fence = laser.AddComponent<BoxCollider>();
        fence.size = new Vector3(half * 2f, 1.6f, half * 2f);
        fence.center = new Vector3(0f, 0.8f, 0f);
        var red = new Material("Laser Beam", LaserRed, ShaderKind.Additive);
        red.SetColor(Material.EmissionColorProperty, LaserRed);
        red.EnableKeyword(Material.EmissionKeyword);
        // The heights are 0.45 apart and centred on 0.8, the middle of the collider. Four sides at
        // three heights make twelve beams.
        foreach (float up in new[] { 0.35f, 0.8f, 1.25f })
        {
            Props.Visual("Beam", MeshFactory.Box(half * 2f, 0.035f, 0.035f), red, new Vector3(0f, up, -half), laser.transform);
            Props.Visual("Beam", MeshFactory.Box(half * 2f, 0.035f, 0.035f), red, new Vector3(0f, up, half), laser.transform);
            Props.Visual("Beam", MeshFactory.Box(0.035f, 0.035f, half * 2f), red, new Vector3(-half, up, 0f), laser.transform);
            Props.Visual("Beam", MeshFactory.Box(0.035f, 0.035f, half * 2f), red, new Vector3(half, up, 0f), laser.transform);
        }
        Props.Lamp("Laser Glow", money + new Vector3(0f, 1.2f, 0f), LaserRed, 1.6f, 6f, laser.transform);
        // The hum sits on the laser object, so it belongs to the fence and goes with it.
        var hum = laser.AddComponent<AudioSource>();
        hum.clip = SoundSynth.Get("buzz");
        hum.loop = true;
        hum.spatialBlend = 1f;
        hum.volume = 0.4f;
        mission.Laser = laser;

        var console = ConsoleSpot;
        // ConsoleSpot works out a new vector on each call, so this changes the local copy and not
        // the property's value.
        console.Y = NightClubScene.Floor;
        Props.Block("Laser Console", console + new Vector3(0f, 0.55f, 0f), new Vector3(2f, 1.1f, 0.9f), Props.Lit("Console", new Color(0.18f, 0.18f, 0.22f)));
        // The screen spans 1.095 to 1.145 and the console's top is at 1.1, so it is sunk slightly
        // into it and doesn't float.
        Props.Visual("Console Screen", MeshFactory.Box(1.6f, 0.05f, 0.6f), Props.Glow("Console Screen", new Color(0.2f, 1f, 0.4f)), console + new Vector3(0f, 1.12f, 0f));
        Props.Lamp("Vault Lamp", console + new Vector3(-1f, 3.5f, 1.5f), new Color(1f, 0.55f, 0.4f), 1.8f, 10f);

        // The progress display stands over the console, facing the way the player comes in.
        var display = Props.Sign("countdownText", "0%", console + new Vector3(0f, 1.9f, 0f), 0f, 0.55f, new Color(0.3f, 1f, 0.45f));
        mission.countdownText = display;
        var pulse = new AnimationClip("Counting", 0.5f, loop: true);
        pulse.Add(Curve.LocalScale("", (0f, Vector3.One), (0.25f, new Vector3(1.12f)), (0.5f, Vector3.One)).With(Interpolation.Smooth));
        var counting = Anims.Controller(display.sceneObject, ("Counting", pulse));
        counting.defaultState = "Counting";
        // Switched off so that the display stands still at first. With its default state already
        // set, enabling the controller through Time_Animator is all the pulse needs.
        counting.enabled = false;
        mission.Time_Animator = counting;
    }

    /// <summary>The short cut to the money when the lasers go off: it draws over the follow camera.</summary>
    static SceneObject BuildCutCamera()
    {
        var money = Local(Club_Mission.MoneyMark);
        money.Y = NightClubScene.Floor;
        // The view is aimed 0.7 above the floor, just over the pedestal's top at 0.6, where the
        // cash lies.
        var cam = Props.Camera("Cam", money + new Vector3(-4.5f, 3.2f, 6f), money + new Vector3(0f, 0.7f, 0f), far: 200f);
        cam.depth = 2f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = NightClubScene.Night;
        // Inactive until the cut. The whole object is returned so the mission can switch it, and
        // Build takes the Camera component from it for the markers.
        cam.sceneObject.SetActive(false);
        return cam.sceneObject;
    }

    // ---------------------------------------------------------------- the robot

    static (SceneObject robot, Robto_Player robto, FormSwap swap) BuildRobot(CharacterMotion human, SceneObject camera)
    {
        var (robot, motion) = RobotFigure.Create(jumpSpeed: 6f);
        motion.airControl = 0.8f;

        var flame = MeshObjects.Pivot(robot.transform, "Jet Flame", new Vector3(0f, 0.75f, -0.35f)).AddComponent<ParticleEffect>();
        // The preset goes first so that the size, lifetime and rate set after it are the ones that
        // hold.
        flame.UsePreset(ParticleKind.Fire);
        flame.startSize = 0.3f;
        flame.lifetime = 0.35f;
        // No fire at rest; JetFlight receives the effect below.
        flame.emissionRate = 0f;

        var robto = robot.AddComponent<Robto_Player>();
        robto.Robot = robot;
        robto.Mard = human.sceneObject;
        robto.Player_Camer = camera;
        // The pivot is a child of the human, so the robot's place beside the player moves and
        // turns with them.
        robto.Robot_Target = MeshObjects.Pivot(human.transform, "Robot_Target", RobotBuilder.RobotBeside).transform;
        var flight = robot.AddComponent<JetFlight>();
        flight.flame = flame;
        // Up to the balcony and a little over, not into the roof.
        flight.ceiling = NightClubScene.Floor + DeckHeight + 2.5f;
        // The player starts as a human. The robot is switched off only once it is fitted out, and
        // BuildButtons still reaches its components through the returned reference.
        robot.SetActive(false);

        // The swap has an object of its own, so it isn't switched off along with the robot.
        var swap = new SceneObject("Form Swap").AddComponent<FormSwap>();
        swap.human = human;
        swap.robot = robot;
        return (robot, robto, swap);
    }

    // ---------------------------------------------------------------- interface

    static void BuildDialog(Transform canvas, Club_Mission mission)
    {
        // Top left, under the club's name: the figure in the middle of the view stays in sight.
        var box = UiKit.Panel(canvas, "Dialog", UiKit.TopLeft, new Vector2(30f, -86f), new Vector2(600f, 135f), UiKit.PanelDark);
        mission.Txt = UiKit.Label(box.transform, "Txt", UiKit.Top, new Vector2(0f, -10f), new Vector2(570f, 48f), "", 30, bold: true);
        var hint = UiKit.Label(box.transform, "Hint", UiKit.Top, new Vector2(0f, -60f), new Vector2(570f, 34f), "", 21, color: UiKit.Gold);
        var choice = UiKit.Group(box.transform, "Yes_No_Button");
        UiKit.Button(choice.transform, "Yes", UiKit.Bottom, new Vector2(-110f, 16f), new Vector2(190f, 56f), "YES (Y)", UiKit.ButtonGreen, Key.Y).onClick.Add(mission.Dialog_Yes);
        // No is only the scene's: the box closes, and walking away and back asks again.
        UiKit.Button(choice.transform, "No", UiKit.Bottom, new Vector2(110f, 16f), new Vector2(190f, 56f), "NO (N)", UiKit.ButtonRed, Key.N).onClick.Add(() =>
        {
            // The choice is closed as well as the box; otherwise it would still be active inside
            // it and come back with the next line shown.
            choice.SetActive(false);
            box.sceneObject.SetActive(false);
        });
        choice.SetActive(false);
        mission.Yes_No_Button = choice;
        // Both state names come from Club_Mission, so the mission and this controller can't drift
        // apart.
        var dialog = Anims.Controller(box.sceneObject, (Club_Mission.TalkState, Anims.Pop("Dialog Talk")), (Club_Mission.WelcomeState, Welcome()));
        mission.Dialog = dialog;
        box.sceneObject.SetActive(false);
        // It stands outside the box it refers to, so hiding the box doesn't switch the hint
        // component off.
        var reading = new SceneObject("Dialog Hint").AddComponent<ClubDialogHint>();
        reading.line = mission.Txt;
        reading.hint = hint;
        reading.box = box.sceneObject;
        reading.choice = choice;
    }

    /// <summary>The welcome: its text flashes; the box stands still, as it answers a click on it.</summary>
    static AnimationClip Welcome()
    {
        var clip = new AnimationClip("Dialog Welcome", 0.5f);
        // "Txt" must match the label's name in BuildDialog. The text dips to 0.4 between two peaks
        // and ends at full alpha, so it stays readable after the clip, which doesn't loop.
        clip.Add(Curve.WidgetAlpha("Txt", (0f, 0.2f), (0.15f, 1f), (0.3f, 0.4f), (0.45f, 1f), (0.5f, 1f)));
        return clip;
    }

    /// <summary>
    /// The door, robot and human buttons share one place on the screen, and the last two also share
    /// the R key. Showing two at once would stack them, and R would answer for both, so each starts
    /// hidden and the mission holds a reference to it.
    /// </summary>
    static void BuildButtons(Transform canvas, Club_Mission mission, AnimationController door, SceneObject robot, Robto_Player robto, FormSwap swap)
    {
        var controls = UiKit.Group(canvas, "Club Controls");
        var stick = Joystick.Create(controls.transform, UiKit.BottomLeft, new Vector2(150f, 150f));
        stick.sceneObject.AddComponent<TouchOnlyControls>();

        var doorButton = UiKit.Button(controls.transform, "Door_Button", UiKit.Right, new Vector2(-40f, 110f), new Vector2(260f, 80f), "OPEN DOOR (E)", UiKit.ButtonGreen, Key.E, 26);
        doorButton.onClick.Add(mission.Target_3);
        doorButton.onClick.Add(() =>
        {
            door.Play("Open");
            door.GetComponent<AudioSource>()?.Play();
        });
        doorButton.sceneObject.SetActive(false);
        mission.Door_Button = doorButton.sceneObject;

        // Both flying controls hang on this group, so one switch shows or hides them as the form
        // changes.
        var robotGroup = UiKit.Group(controls.transform, "Robot Controls");
        var fly = UiKit.Button(robotGroup.transform, "Fly Button", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(200f, 100f), "FLY (SPACE)", UiKit.ButtonOrange, Key.Space, 24);
        // Relies on BuildRobot having added JetFlight; without it this line throws. The flight
        // gets the button itself instead of a click handler.
        robot.GetComponent<JetFlight>()!.thrust = fly;
        // It has no key, because Space already belongs to flying.
        var jump = UiKit.Button(robotGroup.transform, "Robot Jump", UiKit.BottomRight, new Vector2(-40f, 160f), new Vector2(200f, 64f), "JUMP", UiKit.ButtonGreen, Key.None, 22);
        jump.onClick.Add(robto.Robot_Jump);
        jump.onClick.Add(robot.GetComponent<CharacterMotion>()!.Jump);
        robotGroup.SetActive(false);

        var robotButton = UiKit.Button(controls.transform, "Robot_Button", UiKit.Right, new Vector2(-40f, 110f), new Vector2(260f, 80f), "ROBOT (R)", UiKit.ButtonBlue, Key.R, 26);
        robotButton.onClick.Add(robto.Robot_Button_Func);
        robotButton.onClick.Add(swap.ToRobot);
        // The test on tiv ties the step to one stage of the errand. At 2 the click moves on to the
        // flying target; at 3, for instance, it only brings up the robot's controls, so changing
        // form again doesn't repeat the step.
        robotButton.onClick.Add(() =>
        {
            robotGroup.SetActive(true);
            // The robot stands on its pad: the errand goes on to the flying target.
            if (mission.tiv == 2) mission.Target_4();
        });
        robotButton.sceneObject.SetActive(false);
        mission.Robot_Button = robotButton.sceneObject;

        var hold = UiKit.Button(controls.transform, "Tokos_Button", UiKit.Right, new Vector2(-40f, -20f), new Vector2(260f, 110f), "HOLD (F)", UiKit.ButtonRed, Key.F, 30);
        var holding = hold.sceneObject.AddComponent<HoldButton>();
        holding.button = hold;
        // Pressing calls bul_false and releasing calls bul_true. The names read the other way
        // round at first sight, and exchanging them would reverse what holding does.
        holding.onDown.Add(mission.bul_false);
        holding.onUp.Add(mission.bul_true);
        hold.sceneObject.SetActive(false);
        mission.Tokos_Button = hold.sceneObject;

        var human = UiKit.Button(controls.transform, "Mard_Button", UiKit.Right, new Vector2(-40f, 110f), new Vector2(260f, 80f), "HUMAN (R)", UiKit.ButtonBlue, Key.R, 26);
        human.onClick.Add(robto.Mard_Button_Func);
        human.onClick.Add(swap.ToHuman);
        // Going back to human hides the flying controls and this button, and unlike the robot's
        // handler it leaves the errand's stage alone.
        human.onClick.Add(() =>
        {
            robotGroup.SetActive(false);
            human.sceneObject.SetActive(false);
        });
        human.sceneObject.SetActive(false);
        mission.Mard_Button = human.sceneObject;
    }

    /// <summary>
    /// The panel is only built here and stays hidden; its two buttons hand over to the club's own
    /// loading methods.
    /// </summary>
    static SceneObject BuildCompleted(Transform canvas, StartAppBackPlugin club)
    {
        var panel = UiKit.Panel(canvas, "Mission_Completed", UiKit.Middle, new Vector2(0f, 70f), new Vector2(600f, 340f), UiKit.PanelDark).sceneObject;
        UiKit.Label(panel.transform, "Heading", UiKit.Top, new Vector2(0f, -30f), new Vector2(560f, 60f), "MISSION COMPLETED", 44, bold: true, color: UiKit.Gold);
        UiKit.Label(panel.transform, "Line", UiKit.Top, new Vector2(0f, -105f), new Vector2(560f, 40f), "The money is yours. The night is young.", 24);
        UiKit.Button(panel.transform, "Completed Home", UiKit.Bottom, new Vector2(-140f, 40f), new Vector2(240f, 70f), "HOME", UiKit.ButtonBlue).onClick.Add(club.Load_Home);
        UiKit.Button(panel.transform, "Completed City", UiKit.Bottom, new Vector2(140f, 40f), new Vector2(240f, 70f), "ZAVI CITY", UiKit.ButtonGreen).onClick.Add(club.Load_City);
        // As the default state, the pop needs no call by name from whoever activates the panel.
        Anims.Controller(panel, ("Show", Anims.Pop("Completed Pop"))).defaultState = "Show";
        panel.SetActive(false);
        return panel;
    }
}
