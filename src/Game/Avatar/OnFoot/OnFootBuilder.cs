using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Joystick;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The player on foot in "Zavi City": the human who gets out of the car (E) and into any of the
/// player's cars, the on-foot buttons, the lift and the crouch; sparks on the player's cars. It
/// builds the robot (<see cref="RobotBuilder"/>), the street props (<see cref="StreetPropsBuilder"/>)
/// and the targets (<see cref="TargetsBuilder"/>) in their turn, because they are wired to the
/// human, the car entry and the buttons. Built after the streets, the roster, the panel and the
/// music; the police (<see cref="PoliceBuilder"/>) follow it.
/// </summary>
public static class OnFootBuilder
{
    static float Street => CityLayout.Street;

    public sealed class Parts
    {
        public required CharacterMotion human;
        public required SceneObject robot;
        public required Robto_Player robto;
        public required CarEntry entry;
        public required Cucadrich_button lesson;
        /// <summary>The buttons shown while the human (not the robot) plays on foot.</summary>
        public required SceneObject humanButtons;
    }

    public static Parts Build(HudBuilder.Parts hud)
    {
        RegisterTemplates();
        var canvas = hud.buttons.transform;
        var rig = SceneObject.Find("Camera Rig")!;
        var roster = SceneObject.FindObjectOfType<Car_Transform>()!;

        var follow = rig.AddComponent<PlayerCamera>();
        follow.enabled = false;
        var human = CharacterFactory.Create(CityPlaces.GarageSpot.position, 0f, "Mard", AvatarBody.StepEvent);
        AvatarBody.Fit(human);
        human.sceneObject.SetActive(false);
        follow.followTarget = human.transform;
        var robotTarget = MeshObjects.Pivot(human.transform, "Robot_Target", RobotBuilder.RobotBeside).transform;

        Scenes.ActiveScene.Checkpoint();
        var (robot, robto) = RobotBuilder.Body(rig, human, robotTarget);
        Scenes.ActiveScene.Checkpoint();
        var entry = BuildOnFoot(canvas, rig, human, follow, hud.display.sceneObject, hud.menuPanel);
        Scenes.ActiveScene.Checkpoint();
        foreach (var car in roster.Cars) if (car != null) PlayerCar(car.GetComponent<VehicleController>()!);
        ParkedCar(CityPlaces.ParkedCarWest, 3);
        ParkedCar(CityPlaces.ParkedCarEast, 5);

        Scenes.ActiveScene.Checkpoint();
        var buttons = BuildButtons(canvas, robto, robot, human, entry);
        var lesson = RobotBuilder.Lesson(buttons);
        Scenes.ActiveScene.Checkpoint();
        RobotBuilder.CoinsAndFailZone(buttons.root);
        StreetPropsBuilder.Build();
        Scenes.ActiveScene.Checkpoint();
        TargetsBuilder.Build(entry, robot);
        BuildLift(human, rig, buttons.root);
        Scenes.ActiveScene.Checkpoint();
        BuildCrouch(buttons, human, rig);
        return new Parts { human = human, robot = robot, robto = robto, entry = entry, lesson = lesson, humanButtons = buttons.humanGroup };
    }

    // ---------------------------------------------------------------- templates

    static void RegisterTemplates()
    {
        if (Templates.IsRegistered(RobotBuilder.BombTemplate)) return;
        RobotBuilder.RegisterBomb();
        ImpactEffects.Register();
    }

    // ---------------------------------------------------------------- on foot and car entry

    static CarEntry BuildOnFoot(Transform canvas, SceneObject rig, CharacterMotion human, PlayerCamera follow, SceneObject dashboard, SceneObject menu)
    {
        var onFoot = UiKit.Group(canvas, "On Foot Controls");
        var stick = Joystick.Create(onFoot.transform, UiKit.BottomLeft, new Vector2(150f, 150f));
        // The city's menu folds out over the stick's corner.
        stick.sceneObject.AddComponent<TouchOnlyControls>().giveWayTo = menu;

        var holder = new SceneObject("Car Entry");
        var entry = holder.AddComponent<CarEntry>();
        entry.human = human;
        entry.vehicleCamera = rig.GetComponent<VehicleCamera>();
        entry.onFootCamera = follow;
        entry.dashboard = dashboard;
        entry.carTag = Tags.Player;
        entry.getInButton = UiKit.Button(onFoot.transform, "Get In", UiKit.BottomRight, new Vector2(-40f, 300f), new Vector2(200f, 70f), "GET IN (E)", UiKit.ButtonGreen, Key.None, 24);
        entry.getOutButton = UiKit.Button(canvas, "Get Out", UiKit.TopRight, new Vector2(-24f, -340f), new Vector2(200f, 56f), "GET OUT (E)", UiKit.ButtonOrange, Key.None, 22);
        var walking = holder.AddComponent<OnFootControls>();
        walking.entry = entry;
        walking.controls = onFoot;
        // The city opens with the human at the wheel of the chosen car.
        SceneObject.Find("Play Button")?.GetComponent<Button>()?.onClick.Add(() =>
        {
            if (VehicleRegistry.playerVehicle is { } car) entry.Seat(car);
        });
        return entry;
    }

    /// <summary>The police and traffic see who drives a car of the player's; it throws sparks when it hits something.</summary>
    static void PlayerCar(VehicleController car)
    {
        car.sceneObject.AddComponent<VehicleVFX>();
        var sensor = car.transform.Find("Vehicle Sensor")?.sceneObject;
        if (sensor == null) return;
        // Only its driver status is read: switched off, the kit neither drives it nor counts it as traffic.
        var status = sensor.AddComponent<TrafficVehicle>();
        status.driverStatus = DriverStatus.EmptyOff;
        status.enabled = false;
        var watch = car.sceneObject.AddComponent<PlayerCarStatus>();
        watch.car = car;
        watch.status = status;
    }

    /// <summary>Another car of the player's, parked, to walk to and drive.</summary>
    static void ParkedCar(in Place place, int model)
    {
        var tuning = VehicleRoster.Get(model);
        var at = new Vector3(place.position.X, Street + VehicleFactory.RideHeight(tuning), place.position.Z);
        var car = VehicleFactory.Create(tuning, at, EulerAngles.ToQuaternion(0f, place.yaw, 0f), tuning.name + " (parked)");
        car.sceneObject.tag = Tags.Player;
        car.engineRunningAtStart = false;
        car.playerInput = false;
        car.handbrakeInput = 1f;
        var box = car.GetComponent<BoxCollider>()!;
        var sensor = new SceneObject("Vehicle Sensor", car.transform) { tag = Tags.Vehicle };
        sensor.transform.localPosition = box.center;
        sensor.AddComponent<BoxCollider>().size = box.size * 0.8f;
        PlayerCar(car);
    }

    // ---------------------------------------------------------------- buttons

    /// <summary>The on-foot buttons, which the robot's lesson and the crouch wire into.</summary>
    internal sealed class Buttons
    {
        public required SceneObject root, humanGroup, robotGroup;
        public required ImageWidget backdrop;
        public required Button robotOn, human, fire, jump, jet, crouch;
    }

    static Buttons BuildButtons(Transform canvas, Robto_Player robto, SceneObject robot, CharacterMotion human, CarEntry entry)
    {
        var root = UiKit.Group(canvas, "Avatar Buttons");
        var walking = entry.sceneObject.AddComponent<OnFootControls>();
        walking.entry = entry;
        walking.controls = root;

        // The lesson's backdrop first, so the buttons stand over it; it lets touches through.
        var dim = UiKit.Cover(root.transform, "Black_Bg", new Color(0f, 0f, 0f, 0.45f));
        dim.sceneObject.SetActive(false);
        var humanGroup = UiKit.Group(root.transform, "Human Buttons");
        var robotOn = UiKit.Button(humanGroup.transform, "Robot Button", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(170f, 90f), "ROBOT (R)", UiKit.ButtonBlue, Key.R, 24);
        var crouch = UiKit.Button(humanGroup.transform, "Crouch Button", UiKit.BottomRight, new Vector2(-40f, 140f), new Vector2(170f, 60f), "CROUCH (C)", UiKit.ButtonBlue, Key.C, 20);
        var jumpHuman = UiKit.Button(humanGroup.transform, "Jump Human", UiKit.BottomRight, new Vector2(-220f, 40f), new Vector2(170f, 90f), "JUMP (SPACE)", UiKit.ButtonGreen, Key.None, 20);
        jumpHuman.onClick.Add(human.Jump);

        var robotGroup = UiKit.Group(root.transform, "Robot Buttons");
        var fire = UiKit.Button(robotGroup.transform, "Fire Button", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(170f, 110f), "FIRE (F)", UiKit.ButtonRed, Key.F, 30);
        var jump = UiKit.Button(robotGroup.transform, "Robot Jump", UiKit.BottomRight, new Vector2(-230f, 40f), new Vector2(170f, 90f), "JUMP (SPACE)", UiKit.ButtonGreen, Key.Space, 20);
        var back = UiKit.Button(robotGroup.transform, "Human Button", UiKit.BottomRight, new Vector2(-40f, 170f), new Vector2(170f, 60f), "HUMAN (R)", UiKit.ButtonBlue, Key.R, 20);
        var jet = UiKit.Button(robotGroup.transform, "Jetpack Button", UiKit.BottomRight, new Vector2(-40f, 240f), new Vector2(170f, 60f), "JETPACK (J)", UiKit.ButtonOrange, Key.J, 20);
        robotGroup.SetActive(false);

        robotOn.onClick.Add(robto.Robot_Button_Func);
        fire.onClick.Add(robto.Fire_True);
        jump.onClick.Add(robto.Robot_Jump);
        jump.onClick.Add(robot.GetComponent<CharacterMotion>()!.Jump);
        // Back to the human, the robot leaves its jetpack standing at the call point.
        back.onClick.Add(robto.JetPack_Trans);
        robot.GetComponent<JetFlight>()!.thrust = jet;
        // One figure at a time: the human waits unseen and comes back where the robot stands.
        var swap = entry.sceneObject.AddComponent<FormSwap>();
        swap.human = human;
        swap.robot = robot;
        robotOn.onClick.Add(swap.ToRobot);
        back.onClick.Add(swap.ToHuman);
        // The buttons follow the form that plays.
        robotOn.onClick.Add(() => { robotGroup.SetActive(true); humanGroup.SetActive(false); });
        back.onClick.Add(() => { robotGroup.SetActive(false); humanGroup.SetActive(true); });
        return new Buttons { backdrop = dim, root = root, humanGroup = humanGroup, robotGroup = robotGroup, robotOn = robotOn, human = back, fire = fire, jump = jump, jet = jet, crouch = crouch };
    }

    // ---------------------------------------------------------------- lift and crouch

    static void BuildLift(CharacterMotion human, SceneObject rig, SceneObject buttons)
    {
        var door = CityPlaces.LiftDoor.position;
        var lift = new SceneObject("Lift Door");
        lift.transform.position = new Vector3(door.X, Street + 1.3f, door.Z);
        var body = lift.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        // Three gates in a row inside the doorway: walking in passes them one after another.
        for (int i = 0; i < 3; i++)
        {
            var gate = new SceneObject("Gate " + i, lift.transform);
            gate.transform.localPosition = new Vector3(-4f + i * 2.5f, 0f, 0f);
            var box = gate.AddComponent<BoxCollider>();
            box.size = new Vector3(0.6f, 2.6f, 4f);
            box.isTrigger = true;
        }
        var udar = lift.AddComponent<Udar>();
        udar.tiv = 3;
        udar.Miyacvox = human.sceneObject;
        udar.Mard_Cam = rig;
        var sign = UiKit.Panel(buttons.transform, "Lift Button", UiKit.Top, new Vector2(0f, -240f), new Vector2(360f, 60f), UiKit.PanelDark);
        UiKit.Label(sign.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(350f, 56f), "SKY LIFT: GOING UP", 26, bold: true, color: new Color(0.4f, 0.85f, 1f));
        sign.sceneObject.SetActive(false);
        udar.Button = sign.sceneObject;
        var doors = Props.Visual("Lift Doors", MeshFactory.Box(0.2f, 2.6f, 3f), Props.Glow("Lift Doors", new Color(0.5f, 0.85f, 1f)), new Vector3(door.X + 4.5f, Street + 1.3f, door.Z));
        var slide = new AnimationClip("Lift Doors Slide", 1f);
        slide.Add(Curve.LocalPosition("", (0f, doors.transform.position), (0.5f, doors.transform.position + new Vector3(0f, 0f, 3f)), (1f, doors.transform.position)));
        var anim = Anims.Controller(doors, ("Closed", null), (Udar.LiftState, slide));
        anim.defaultState = "Closed";
        udar.Mut_Bacacum = anim;
    }

    static void BuildCrouch(Buttons b, CharacterMotion human, SceneObject rig)
    {
        var udar = new SceneObject("Crouch Toggle").AddComponent<Udar>();
        udar.tiv = -1;
        udar.Miyacvox = human.sceneObject;
        udar.Mard_Cam = rig;
        var input = human.GetComponent<CharacterInput>()!;
        // C presses the button rather than the walker's own toggle, so there is one toggle, not two.
        input.crouchKey = Key.None;
        b.crouch.onClick.Add(udar.Crouch_Button);
        // The walker's own crouch follows the toggle, so the body and the camera agree.
        b.crouch.onClick.Add(() => input.crouched = udar.state);
    }
}
