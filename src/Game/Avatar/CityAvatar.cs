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
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Joystick;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The player on foot in "Zavi City": the human who gets out of the car (E) and into any of the
/// player's cars, the robot with its cannons and jetpack and its first-play lesson, the coins and
/// the fail zone; the props that cars knock over, the strike zones and targets, the lift; sparks
/// on the player's cars; and the two police cars with the chase music. Built after the streets,
/// the roster, the panel and the music.
/// </summary>
public static class CityAvatar
{
    public const string BombTemplate = "Robot Bomb";
    public const string SmokeEffect = "Smoke Puff", FireEffect = "Fire Burst", BlastEffect = "Blast", DebrisEffect = "Debris Sparks";

    static float Street => CityLayout.Street;

    /// <summary>Where the robot stands up, from the human: to the right and a step ahead, clear of the figure.</summary>
    public static readonly Vector3 RobotBeside = new(1.8f, 0f, 1f);

    /// <summary>How far the drums stand beyond the dummy, in the line of fire.</summary>
    public const float DrumsBeyond = 8f;

    /// <summary>The drums' blast throws them at (3, 11, 3): where they come down on something 1.4 m tall, from where they stood.</summary>
    public static readonly Vector3 DrumsLanding = new(6.3f, 0f, 6.3f);

    /// <summary>
    /// Where the human stands, facing <paramref name="yaw"/> degrees, so that the robot called beside
    /// it has the target 13 m straight ahead.
    /// </summary>
    public static Vector3 FiringSpot(Vector3 targetFoot, float yaw)
    {
        float a = yaw * MathF.PI / 180f;
        var forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
        var right = new Vector3(MathF.Cos(a), 0f, -MathF.Sin(a));
        return targetFoot - forward * (13f + RobotBeside.Z) - right * RobotBeside.X;
    }

    /// <summary>Knockable props: place (x, z), role and night light; cones, barriers and kerb lamps at the avenue's kerbs and crossings.</summary>
    static readonly (Vector2 at, int role, bool light)[] KnockProps =
    [
        (new(500.5f, 1046f), 0, true), (new(517.2f, 1046f), 0, true), (new(500.5f, 1002f), 1, false), (new(517.2f, 1002f), 2, false),
        (new(500.5f, 972f), 3, true), (new(517.2f, 930f), 0, true), (new(500.5f, 900f), 1, false), (new(517.2f, 870f), 0, true),
        (new(452f, 1053.5f), 0, true), (new(470f, 1066.5f), 1, false), (new(590f, 1053.5f), 3, false), (new(640f, 1066.5f), 0, true),
    ];
    /// <summary>Props the racing cars knock: along the West Parade, where the races start.</summary>
    static readonly Vector2[] RaceProps = [new(200f, 1040f), new(230f, 1030f), new(260f, 1022f), new(300f, 1012f)];
    /// <summary>Crates, barrels and a skip that fly off: place and strike role (0 to 2).</summary>
    static readonly (Vector2 at, int role)[] FlyProps =
    [
        (new(505f, 958f), 0), (new(512f, 962f), 1), (new(508f, 867f), 2), (new(420f, 1058f), 0), (new(700f, 1063f), 1), (new(560f, 962f), 2),
    ];
    static readonly Vector2[] Coins = [new(515f, 1080f), new(1340f, 1180f), new(640f, 1054f)];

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
        var robotTarget = MeshObjects.Pivot(human.transform, "Robot_Target", RobotBeside).transform;

        Scenes.ActiveScene.Checkpoint();
        var (robot, robto) = BuildRobot(rig, human, robotTarget);
        Scenes.ActiveScene.Checkpoint();
        var entry = BuildOnFoot(canvas, rig, human, follow, hud.display.sceneObject, hud.menuPanel);
        Scenes.ActiveScene.Checkpoint();
        foreach (var car in roster.Cars) if (car != null) PlayerCar(car.GetComponent<VehicleController>()!);
        ParkedCar(CityPlaces.ParkedCarWest, 3);
        ParkedCar(CityPlaces.ParkedCarEast, 5);

        Scenes.ActiveScene.Checkpoint();
        var buttons = BuildButtons(canvas, robto, robot, human, entry);
        var lesson = BuildLesson(buttons);
        Scenes.ActiveScene.Checkpoint();
        BuildCoinsAndFailZone(buttons.root);
        BuildProps();
        Scenes.ActiveScene.Checkpoint();
        BuildTargets(entry, robot);
        BuildLift(human, rig, buttons.root);
        Scenes.ActiveScene.Checkpoint();
        BuildCrouch(buttons, human, rig);
        BuildPolice(entry, robot);
        return new Parts { human = human, robot = robot, robto = robto, entry = entry, lesson = lesson, humanButtons = buttons.humanGroup };
    }

    // ---------------------------------------------------------------- templates

    static void RegisterTemplates()
    {
        if (Templates.IsRegistered(BombTemplate)) return;
        Templates.Register(BombTemplate, Bomb);
        Templates.Register(VehicleVFX.SparkEffect, () => Effect(VehicleVFX.SparkEffect, ParticleKind.Sparks, 40, 1.2f, 9f));
        Templates.Register(SmokeEffect, () => Effect(SmokeEffect, ParticleKind.Smoke, 0, 12f, 0f));
        Templates.Register(FireEffect, () => Effect(FireEffect, ParticleKind.Fire, 0, 14f, 0f));
        Templates.Register(BlastEffect, () => Effect(BlastEffect, ParticleKind.Fire, 220, 2.5f, 6f));
        Templates.Register(DebrisEffect, () => Effect(DebrisEffect, ParticleKind.Sparks, 80, 2f, 8f));
    }

    /// <summary>
    /// The robot's projectile: a glowing shell ("Bomb") that is spent on what it strikes, and a wider
    /// blast front ("Player") that reaches a strike zone a moment before it and counts as the hit.
    /// The shell is a light solid body, not a kinematic one: it strikes what it meets (a loose body
    /// feels a timed projectile's hit) without the unstoppable shove of a kinematic body at 40 m/s.
    /// </summary>
    static SceneObject Bomb()
    {
        var bomb = new SceneObject("Bomb") { tag = "Bomb" };
        var body = bomb.AddComponent<PhysicsBody>();
        body.useGravity = false;
        body.mass = 0.5f;
        var core = bomb.AddComponent<SphereCollider>();
        core.radius = 0.2f;
        bomb.AddComponent<BombShell>();
        // Its three seconds are counted by the shell, which goes back to its pool instead of away.
        var timed = bomb.AddComponent<Destroy_Time>();
        timed.Destroy_MyTime = 3f;
        timed.enabled = false;
        Props.Visual("Shell", MeshFactory.Sphere(0.16f, 10, 8), Props.Glow("Bomb Shell", new Color(1f, 0.6f, 0.15f)), Vector3.Zero, bomb.transform);
        var trail = bomb.AddComponent<ParticleEffect>();
        trail.UsePreset(ParticleKind.Fire);
        trail.startSize = 0.25f;
        trail.lifetime = 0.3f;

        var front = new SceneObject("Blast Front", bomb.transform) { tag = BombShell.BlastTag };
        var frontBody = front.AddComponent<PhysicsBody>();
        frontBody.isKinematic = true;
        frontBody.useGravity = false;
        var reach = front.AddComponent<SphereCollider>();
        reach.radius = 1.2f;
        reach.isTrigger = true;
        return bomb;
    }

    /// <summary>An effect that plays once (a burst) or for a while, then removes itself.</summary>
    static SceneObject Effect(string name, ParticleKind kind, int burst, float life, float speed)
    {
        var o = new SceneObject(name);
        var fx = o.AddComponent<ParticleEffect>();
        fx.UsePreset(kind);
        if (burst > 0)
        {
            fx.burstCount = burst;
            fx.emissionRate = 0f;
            fx.looping = false;
            fx.duration = 0.1f;
            fx.startSpeed = speed;
            fx.spread = 180f;
            // A ball of flame on what was hit, not a spray over the street.
            if (kind == ParticleKind.Fire) { fx.startSize = 1.4f; fx.lifetime = 0.8f; fx.shapeRadius = 0.6f; }
        }
        else if (kind == ParticleKind.Smoke) { fx.emissionRate = 14f; fx.startSize = 0.9f; }
        else if (kind == ParticleKind.Fire)
        {
            // Tall enough to lick over the top of the drum stack it starts inside.
            fx.emissionRate = 50f;
            fx.startSize = 1.1f;
            fx.shapeRadius = 0.6f;
            fx.startSpeed = 2.6f;
            fx.lifetime = 1.1f;
        }
        o.AddComponent<Destroy_Time>().Destroy_MyTime = life;
        return o;
    }

    // ---------------------------------------------------------------- the two forms

    static (SceneObject robot, Robto_Player robto) BuildRobot(SceneObject rig, CharacterMotion human, Transform robotTarget)
    {
        var (robot, _) = RobotFigure.Create(jumpSpeed: 7f);
        // The jetpack on its back lifts it while the jetpack control is held.
        var flame = MeshObjects.Pivot(robot.transform, "Jet Flame", new Vector3(0f, 0.75f, -0.35f)).AddComponent<ParticleEffect>();
        flame.UsePreset(ParticleKind.Fire);
        flame.startSize = 0.3f;
        flame.lifetime = 0.35f;
        flame.emissionRate = 0f;
        var flight = robot.AddComponent<JetFlight>();
        flight.flame = flame;
        flight.ceiling = Street + 30f;

        // The right cannon fires: the component sits at its muzzle and aims far ahead of the robot.
        var cannon = MeshObjects.Pivot(robot.transform, "Cannon Muzzle", RobotModel.Muzzle);
        var robto = cannon.AddComponent<Robto_Player>();
        robto.Robot = robot;
        robto.Mard = human.sceneObject;
        robto.Player_Camer = rig;
        robto.Robot_Target = robotTarget;
        robto.Bomb = Templates.Load(BombTemplate)!.transform;
        robto.Bomb_Target = MeshObjects.Pivot(robot.transform, "Bomb_Target", new Vector3(0f, RobotModel.Muzzle.Y, 45f)).transform;
        robto.speed = 40f;
        robto.Jet = RobotModel.Jetpack("Jet", new Vector3(CityPlaces.RobotLesson.position.X + 4f, Street, CityPlaces.RobotLesson.position.Z + 3f)).transform;
        robot.SetActive(false);
        return (robot, robto);
    }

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
        entry.carTag = "Player";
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
        car.sceneObject.tag = "Player";
        car.engineRunningAtStart = false;
        car.playerInput = false;
        car.handbrakeInput = 1f;
        var box = car.GetComponent<BoxCollider>()!;
        var sensor = new SceneObject("Vehicle Sensor", car.transform) { tag = "Vehicle" };
        sensor.transform.localPosition = box.center;
        sensor.AddComponent<BoxCollider>().size = box.size * 0.8f;
        PlayerCar(car);
    }

    // ---------------------------------------------------------------- buttons

    sealed class Buttons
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

    // ---------------------------------------------------------------- lesson, coins, fail zone

    static Cucadrich_button BuildLesson(Buttons b)
    {
        var lessonAt = CityPlaces.RobotLesson.position;
        var zone = Props.Volume("Robot Lesson", new Vector3(lessonAt.X, Street + 1.5f, lessonAt.Z), new Vector3(5f, 3f, 5f));
        Props.Visual("Lesson Marker", MeshFactory.Cylinder(2.5f, 0.04f, 32), Props.Glow("Lesson Marker", new Color(0.2f, 0.9f, 1f)), new Vector3(0f, -1.46f, 0f), zone.transform);
        Props.Sign("Lesson Sign", "ROBOT", new Vector3(0f, 1.2f, 0f), 180f, 0.8f, new Color(0.3f, 0.9f, 1f), zone.transform);
        var lesson = zone.AddComponent<Cucadrich_button>();
        lesson.coin_tiv = 0;

        var dim = b.backdrop;
        var selector = UiKit.Button(b.root.transform, "Selector Button", UiKit.Bottom, new Vector2(0f, 40f), new Vector2(260f, 80f), "ROBOT POWERS", UiKit.ButtonOrange, Key.Enter, 24);
        selector.sceneObject.SetActive(false);
        var pointer = UiKit.Button(b.root.transform, "Pointer", UiKit.BottomLeft, Vector2.Zero, new Vector2(150f, 40f), "TAP HERE", UiKit.Gold, Key.None, 22);
        pointer.GetComponent<ImageWidget>()!.raycastTarget = false;
        pointer.interactable = false;
        UiKit.Caption(pointer).color = new Color(0.1f, 0.1f, 0.1f);
        pointer.sceneObject.SetActive(false);

        var music = new SceneObject("Action_Music");
        var source = music.AddComponent<AudioSource>();
        source.clip = SoundSynth.Get("music_action");
        source.playOnAwake = false;
        source.volume = 0.6f;
        var coin = zone.AddComponent<AudioSource>();
        coin.clip = SoundSynth.Get("coin");
        coin.playOnAwake = false;

        lesson.cuyctvox = pointer;
        lesson.Selector_button = selector;
        lesson.Mard = b.human;
        lesson.Jet = b.jet;
        lesson.Robot_Sard_Button = b.robotOn;
        lesson.Fire_Sard_Button = b.fire;
        lesson.Black_Bg = dim.sceneObject;
        lesson.Action_Music = source;
        lesson.Coin_SFX = coin;
        selector.onClick.Add(lesson.Robot_Sard_func);
        selector.onClick.Add(() => selector.sceneObject.SetActive(false));
        b.robotOn.onClick.Add(lesson.Fire_Sard_func);
        // Once the first shot is fired the pointer has done its work.
        b.fire.onClick.Add(() => { if (lesson.tiv == 1) pointer.sceneObject.SetActive(false); });
        return lesson;
    }

    static void BuildCoinsAndFailZone(SceneObject buttons)
    {
        var gold = Props.Glow("Big Coin", UiKit.Gold);
        var chime = SoundSynth.Get("coin");
        foreach (var at in Coins)
        {
            float ground = at.X > 1300f ? CityPlaces.LiftTop.position.Y : Street;
            var coin = Props.Volume("Coin 1000", new Vector3(at.X, ground + 1f, at.Y), new Vector3(1.6f, 2f, 1.6f));
            var role = coin.AddComponent<Cucadrich_button>();
            role.coin_tiv = 1;
            var sound = coin.AddComponent<AudioSource>();
            sound.clip = chime;
            sound.playOnAwake = false;
            role.Coin_SFX = sound;
            var disc = Props.Visual("Disc", MeshFactory.Cylinder(0.7f, 0.14f, 20), gold, Vector3.Zero, coin.transform);
            disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var spin = new AnimationClip("Big Coin Spin", 1.5f, loop: true);
            spin.Add(Curve.LocalRotation("Disc", (0f, new Vector3(90f, 0f, 0f)), (0.75f, new Vector3(90f, 180f, 0f)), (1.5f, new Vector3(90f, 360f, 0f))));
            Anims.Controller(coin, ("Spin", spin)).defaultState = "Spin";
        }

        var fail = CityPlaces.FailZone.position;
        // On the floor only: a human swims at the surface above it; what sinks (the robot) lands in it.
        var zone = Props.Volume("Fail Zone", fail + new Vector3(0f, 0.3f, 0f), new Vector3(24f, 1.6f, 250f));
        var role2 = zone.AddComponent<Cucadrich_button>();
        role2.coin_tiv = 2;
        var reload = UiKit.Button(buttons.transform, "Reload Button", UiKit.Middle, new Vector2(0f, -40f), new Vector2(320f, 100f), "RELOAD", UiKit.ButtonRed, Key.Enter, 40);
        reload.onClick.Add(role2.Reload_func);
        reload.sceneObject.SetActive(false);
        role2.Reload_Button = reload.sceneObject;
    }

    // ---------------------------------------------------------------- props and strike zones

    static void BuildProps()
    {
        var cone = Props.Lit("Traffic Cone", new Color(1f, 0.45f, 0.05f));
        var stripe = Props.Lit("Cone Stripe", new Color(0.95f, 0.95f, 0.95f));
        var bollard = Props.Lit("Barrier", new Color(0.85f, 0.15f, 0.12f));
        foreach (var (at, role, light) in KnockProps)
            KnockProp<AutoUdar>(new Vector3(at.X, Street, at.Y), role, light, role == 0 ? cone : bollard, stripe);
        foreach (var at in RaceProps) KnockProp<AutoUdar1>(new Vector3(at.X, Street, at.Y), 0, true, cone, stripe);

        var wood = Props.Lit("Crate", new Color(0.62f, 0.45f, 0.25f));
        var drum = Props.Lit("Oil Drum", new Color(0.15f, 0.35f, 0.7f));
        var skip = Props.Lit("Skip", new Color(0.95f, 0.75f, 0.1f));
        foreach (var (at, role) in FlyProps) FlyProp(new Vector3(at.X, Street, at.Y), role, role == 0 ? wood : role == 1 ? drum : skip);

        // A phone box that shakes when hit and a glass bus shelter that a walker cracks.
        Shaker(new Vector3(498f, Street, 1060f - 9f), 0, new Vector3(1f, 2.4f, 1f), Props.Lit("Phone Box", new Color(0.8f, 0.1f, 0.1f)));
        Shaker(new Vector3(520f, Street, 1040f), 1, new Vector3(3f, 2.4f, 0.2f), new Material("Shelter Glass", new Color(0.6f, 0.8f, 0.9f, 0.5f)));
        // A heavy skip that flies off when a shot or a thrown prop slams into it: it stands where the
        // practice drums come down when their blast throws them.
        var kicked = Props.Block("Kicked Skip", DrumsFoot() + DrumsLanding + new Vector3(0f, 0.7f, 0f), new Vector3(2f, 1.4f, 1.4f), skip);
        kicked.GetComponent<MeshRenderer>()!.isStatic = false;
        var kb = kicked.AddComponent<PhysicsBody>();
        kb.mass = 400f;
        kicked.AddComponent<CollisionChecker>().Rb = kb;
    }

    /// <summary>
    /// A cone or barrier standing at a kerb, whose knocked model is the same one lying down; or, for a
    /// prop that carries a night light, a kerb lamp whose glow hangs in its head 5.9 m up.
    /// </summary>
    static void KnockProp<T>(Vector3 foot, int role, bool light, Material body, Material stripe) where T : KnockableProp, new()
    {
        // Solid itself, so the car that knocks it carries it along; its wider volume knocks it loose first.
        var prop = MeshObjects.Pivot(null, typeof(T).Name + " Prop", foot + new Vector3(0f, 0.6f, 0f));
        var pb = prop.AddComponent<PhysicsBody>();
        pb.isKinematic = true;
        pb.mass = 15f;
        Props.Volume("Knock Zone", Vector3.Zero, new Vector3(2.4f, 1.2f, 2.4f), prop.transform);
        SceneObject standing, knocked;
        if (light) (standing, knocked) = KerbLamp(prop);
        else
        {
            prop.AddComponent<BoxCollider>().size = new Vector3(0.5f, 1.1f, 0.5f);
            standing = MeshObjects.Pivot(prop.transform, "Standing", new Vector3(0f, -0.6f, 0f));
            knocked = MeshObjects.Pivot(prop.transform, "Knocked", new Vector3(0f, -0.45f, 0f));
            foreach (var model in new[] { standing, knocked })
            {
                Props.Visual("Cone", MeshFactory.Cone(0.3f, 1.1f, 12), body, new Vector3(0f, 0.55f, 0f), model.transform);
                Props.Visual("Stripe", MeshFactory.Cylinder(0.2f, 0.12f, 12), stripe, new Vector3(0f, 0.6f, 0f), model.transform);
            }
            knocked.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            knocked.SetActive(false);
        }
        var knock = prop.AddComponent<T>();
        knock.anjatvox = standing;
        knock.Miacox = knocked;
        knock.trgNumber = role;
        knock.activeLight = light;
        if (role > 0) knock.myPrefab = Templates.Load(VehicleVFX.SparkEffect);
    }

    /// <summary>
    /// A slim lamp post on the kerb. The post is the model that stays (the night glow hangs in its head
    /// and falls with it); the lit glass is the standing look, broken when a car knocks the lamp.
    /// </summary>
    static (SceneObject standing, SceneObject knocked) KerbLamp(SceneObject prop)
    {
        var metal = Props.Lit("Kerb Lamp", new Color(0.3f, 0.32f, 0.35f));
        // Heavy in the head, so a car that knocks it at the foot throws it over rather than along.
        prop.GetComponent<PhysicsBody>()!.centerOfMass = new Vector3(0f, 4f, 0f);
        var pole = prop.AddComponent<BoxCollider>();
        pole.size = new Vector3(0.3f, 6.5f, 0.3f);
        pole.center = new Vector3(0f, 2.65f, 0f);
        var post = MeshObjects.Pivot(prop.transform, "Post", new Vector3(0f, -0.6f, 0f));
        // The glow hangs 5.9 m above the prop's origin: the head is there.
        Props.Visual("Pole", MeshFactory.Cylinder(0.1f, 6.3f, 8), metal, new Vector3(0f, 3.15f, 0f), post.transform);
        Props.Visual("Head", MeshFactory.Box(0.5f, 0.25f, 0.5f), metal, new Vector3(0f, 6.45f, 0f), post.transform);
        var glass = Props.Glow("Kerb Lamp Glass", new Color(1f, 0.85f, 0.55f));
        var lit = Props.Visual("Glass", MeshFactory.Box(0.4f, 0.12f, 0.4f), glass, new Vector3(0f, 5.67f, 0f), prop.transform);
        return (lit, post);
    }

    static void FlyProp(Vector3 foot, int role, Material look)
    {
        var size = role == 2 ? new Vector3(2.2f, 1.3f, 1.4f) : role == 1 ? new Vector3(0.8f, 1.1f, 0.8f) : new Vector3(1.1f, 1.1f, 1.1f);
        var zone = Props.Volume("Flying " + (role == 0 ? "Crate" : role == 1 ? "Drum" : "Skip"), foot + new Vector3(0f, size.Y * 0.5f, 0f), size + new Vector3(0.6f, 0.2f, 0.6f));
        var body = zone.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.mass = 30f;
        Thrown(body, size, Vector3.Zero, standAgain: false);
        var udar = zone.AddComponent<Udar>();
        udar.tiv = role;
        udar.myPrefab = Templates.Load(role == 2 ? SmokeEffect : DebrisEffect);
        var mesh = role == 1 ? MeshFactory.Cylinder(size.X * 0.5f, size.Y, 14) : MeshFactory.Box(size);
        if (role == 1)
        {
            // The drum's own mesh goes; the dented drum shows in its place.
            zone.AddComponent<MeshFilter>().mesh = mesh;
            zone.AddComponent<MeshRenderer>().sharedMaterial = look;
            var dented = Props.Visual("Dented Drum", MeshFactory.Cylinder(size.X * 0.55f, size.Y * 0.8f, 8), look, new Vector3(0f, -0.1f, 0f), zone.transform);
            dented.SetActive(false);
            udar.Miyacvox = dented;
        }
        else Props.Visual("Model", mesh, look, Vector3.Zero, zone.transform);
        zone.AddComponent<Destroy_Time>().Destroy_MyTime = 3600f;
    }

    static void Shaker(Vector3 foot, int role, Vector3 size, Material look)
    {
        var o = Props.Block(role == 0 ? "Phone Box" : "Bus Shelter", foot + new Vector3(0f, size.Y * 0.5f, 0f), size, look);
        o.GetComponent<MeshRenderer>()!.isStatic = false;
        var hit = new AnimationClip("Hit Two", 0.5f);
        hit.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (0.1f, new Vector3(0f, 0f, 6f)), (0.25f, new Vector3(0f, 0f, -4f)), (0.5f, Vector3.Zero)));
        var crack = new AnimationClip("Break", 0.6f);
        crack.Add(Curve.LocalScale("", (0f, Vector3.One), (0.2f, new Vector3(1f, 0.9f, 1f)), (0.6f, new Vector3(1f, 0.05f, 1f))));
        Anims.Controller(o, (Xpvel.HitState, hit), (Xpvel.BreakState, crack)).defaultState = "Idle";
        o.AddComponent<Xpvel>().nmbr = role;
    }

    /// <summary>Two targets behind the garage, one beyond the other in the line of fire: a robot dummy with a life bar (role 9), and a drum stack that smokes, burns and blows (role 8).</summary>
    static void BuildTargets(CarEntry entry, SceneObject robot)
    {
        var place = CityPlaces.PracticeTargets;
        var dummy = new Vector3(place.position.X, Street, place.position.Z);
        Target(dummy, 9, entry, robot);
        Target(DrumsFoot(), 8, entry, robot);
        // Where to stand: a glowing ring 13 m before the dummy, and a sign over it seen from the plaza.
        var stand = dummy - Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, place.yaw, 0f)) * 13f;
        Props.Visual("Range Marker", MeshFactory.Cylinder(1.6f, 0.04f, 32), Props.Glow("Range Marker", new Color(1f, 0.35f, 0.2f)), stand + new Vector3(0f, 0.04f, 0f));
        Props.Sign("Range Sign", "TARGET RANGE", stand + new Vector3(0f, 3f, 0f), 180f, 0.8f, new Color(1f, 0.5f, 0.3f));
    }

    static Vector3 DrumsFoot()
    {
        var place = CityPlaces.PracticeTargets;
        var at = new Vector3(place.position.X, Street, place.position.Z);
        return at + Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(0f, place.yaw, 0f)) * DrumsBeyond;
    }

    static Udar Target(Vector3 foot, int role, CarEntry entry, SceneObject robot)
    {
        var zone = Props.Volume(role == 9 ? "Target Dummy" : "Target Drums", foot + new Vector3(0f, 1.2f, 0f), new Vector3(2f, 2.4f, 2f));
        var body = zone.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.mass = 80f;
        // Solid only once blown: the dummy as slim as its figure, the drums as their stack.
        Thrown(body, role == 9 ? new Vector3(0.8f, 2.3f, 0.5f) : new Vector3(1.7f, 2.2f, 0.9f), new Vector3(0f, role == 9 ? -0.03f : -0.08f, 0f), standAgain: role == 8);
        var udar = zone.AddComponent<Udar>();
        udar.tiv = role;
        udar.smoke = Templates.Load(SmokeEffect);
        udar.pajar = Templates.Load(FireEffect);
        udar.Traqel = Templates.Load(BlastEffect);
        udar.Kayc = Templates.Load(DebrisEffect);
        udar.myPrefab = Templates.Load(BlastEffect);
        var red = Props.Lit("Target Red", new Color(0.85f, 0.12f, 0.1f));
        var white = Props.Lit("Target White", new Color(0.95f, 0.95f, 0.95f));
        if (role == 9)
        {
            var dummy = MeshObjects.Pivot(zone.transform, "Dummy", new Vector3(0f, -1.2f, 0f));
            Props.Visual("Post", MeshFactory.Cylinder(0.12f, 1f, 8), white, new Vector3(0f, 0.5f, 0f), dummy.transform);
            Props.Visual("Torso", MeshFactory.Box(0.8f, 0.9f, 0.4f), red, new Vector3(0f, 1.45f, 0f), dummy.transform);
            Props.Visual("Head", MeshFactory.Sphere(0.25f), white, new Vector3(0f, 2.1f, 0f), dummy.transform);
            Props.Visual("Bullseye", MeshFactory.Cylinder(0.25f, 0.05f, 16), white, new Vector3(0f, 1.5f, -0.22f), dummy.transform)
                .transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
            var shake = new AnimationClip(Udar.CrackClip, 0.3f);
            shake.Add(Curve.LocalRotation("Dummy", (0f, Vector3.Zero), (0.08f, new Vector3(-12f, 0f, 0f)), (0.3f, Vector3.Zero)));
            var player = zone.AddComponent<ClipPlayer>();
            player.playAutomatically = false;
            player.AddClip(shake);
            udar.Bull = zone;
            // The life bar shows on the screen's top edge while the dummy lives and the player is near it.
            var bar = LifeBar(zone, entry, robot);
            udar.Kyanq = bar;
        }
        else
        {
            var drums = Props.Lit("Target Drum", new Color(0.2f, 0.45f, 0.2f));
            for (int i = 0; i < 3; i++)
                Props.Visual("Drum " + i, MeshFactory.Cylinder(0.4f, 1.1f, 12), drums, new Vector3(i == 2 ? 0f : (i - 0.5f) * 0.85f, i == 2 ? 0.45f : -0.65f, 0f), zone.transform);
            Props.Visual("Stripe", MeshFactory.Cylinder(0.42f, 0.15f, 12), red, new Vector3(0f, 0.45f, 0f), zone.transform);
            // Thrown, the drums are a prop that removes itself in time, so what they land on feels it.
            zone.AddComponent<Destroy_Time>().Destroy_MyTime = 3600f;
        }
        return udar;
    }

    /// <summary>A solid shape of that size, off until the zone's body is thrown; then it falls and lands.</summary>
    static void Thrown(PhysicsBody body, Vector3 size, Vector3 centre, bool standAgain)
    {
        var solid = body.sceneObject.AddComponent<BoxCollider>();
        solid.size = size;
        solid.center = centre;
        solid.enabled = false;
        var thrown = body.sceneObject.AddComponent<ThrownBody>();
        thrown.body = body;
        thrown.solid = solid;
        thrown.standAgain = standAgain;
    }

    static ImageWidget LifeBar(SceneObject target, CarEntry entry, SceneObject robot)
    {
        var canvas = UiKit.Canvas("Target Canvas", 2);
        var frame = UiKit.Panel(canvas.transform, "Target Life", UiKit.Top, new Vector2(0f, -24f), new Vector2(300f, 34f), UiKit.PanelDark);
        UiKit.Label(frame.transform, "Caption", UiKit.Left, new Vector2(8f, 0f), new Vector2(90f, 30f), "TARGET", 18, TextAnchor.MiddleLeft, bold: true);
        var fill = UiKit.Panel(frame.transform, "Fill", UiKit.Left, new Vector2(96f, 0f), new Vector2(196f, 22f), new Color(0.9f, 0.15f, 0.1f));
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillAmount = 1f;
        var show = canvas.sceneObject.AddComponent<TargetBar>();
        show.target = target;
        show.bar = frame.sceneObject;
        show.entry = entry;
        show.robot = robot;
        return fill;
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

    // ---------------------------------------------------------------- police

    static void BuildPolice(CarEntry entry, SceneObject robot)
    {
        var target = new SceneObject("Police Target") { tag = CopVsCar.TargetTag };
        var follow = target.AddComponent<PoliceChaseTarget>();
        follow.entry = entry;
        follow.robot = robot;

        var chase = new SceneObject("Chase Music") { tag = "ActionMusic" };
        var source = chase.AddComponent<AudioSource>();
        source.clip = SoundSynth.Get("music_action");
        source.loop = true;
        source.volume = 0f;
        var fadeIn = new AnimationClip("Chase Music Up", 1.5f);
        fadeIn.Add(Curve.Custom<AudioSource>("", (s, v) => s.volume = v, (0f, 0f), (1.5f, 0.7f)));
        var fadeOut = new AnimationClip("Chase Music Down", 2f);
        fadeOut.Add(Curve.Custom<AudioSource>("", (s, v) => s.volume = v, (0f, 0.7f), (2f, 0f)));
        var fader = Anims.Controller(chase, ("Quiet", null), ("Bg Volume Plus", fadeIn), ("Bg Volume Minus 0", fadeIn), ("Bg Volume Minus", fadeOut));
        fader.defaultState = "Quiet";

        BuildHomingCop(CityPlaces.HomingCop);
        BuildSpeedTrap(CityPlaces.SpeedTrap, target.transform, fader);
    }

    /// <summary>Red and blue lamps on a bar over the roof, and the siren.</summary>
    static (SceneObject beacon, AudioSource siren, AnimationController flash) Beacon(Transform car, float roof)
    {
        var beacon = MeshObjects.Pivot(car, "Beacon", new Vector3(0f, roof + 0.1f, 0f));
        Props.Visual("Bar", MeshFactory.Box(1.1f, 0.12f, 0.25f), Props.Lit("Beacon Bar", new Color(0.1f, 0.1f, 0.12f)), Vector3.Zero, beacon.transform);
        var red = Props.Visual("Red", MeshFactory.Box(0.45f, 0.16f, 0.22f), Props.Glow("Beacon Red", new Color(1f, 0.1f, 0.1f)), new Vector3(-0.3f, 0.1f, 0f), beacon.transform);
        var blue = Props.Visual("Blue", MeshFactory.Box(0.45f, 0.16f, 0.22f), Props.Glow("Beacon Blue", new Color(0.1f, 0.3f, 1f)), new Vector3(0.3f, 0.1f, 0f), beacon.transform);
        red.AddComponent<SignalMaterial>().signal = Signal.PoliceAlt;
        blue.AddComponent<SignalMaterial>().signal = Signal.Police;
        Props.Lamp("Red Light", new Vector3(-0.4f, 0.3f, 0f), new Color(1f, 0.1f, 0.1f), 3f, 18f, red.transform);
        Props.Lamp("Blue Light", new Vector3(0.4f, 0.3f, 0f), new Color(0.2f, 0.3f, 1f), 3f, 18f, blue.transform);
        var flash = new AnimationClip("Beacon Flash", 0.5f, loop: true);
        flash.Add(Curve.Active("Beacon/Red", (0f, true), (0.25f, false)));
        flash.Add(Curve.Active("Beacon/Blue", (0f, false), (0.25f, true)));
        var anim = Anims.Controller(car.sceneObject, ("New State", null), ("PoliceAnim", flash));
        anim.defaultState = "New State";
        var siren = car.sceneObject.AddComponent<AudioSource>();
        siren.clip = SoundSynth.Get("siren");
        siren.loop = true;
        siren.playOnAwake = false;
        siren.spatialBlend = 1f;
        return (beacon, siren, anim);
    }

    static void BuildHomingCop(in Place place)
    {
        var car = TrafficModels.Car("Police Car", CarStyle.Sedan, new Color(0.95f, 0.95f, 0.97f));
        car.transform.SetPositionAndRotation(new Vector3(place.position.X, Street + 0.02f, place.position.Z), EulerAngles.ToQuaternion(0f, place.yaw, 0f));
        car.tag = "Enemy";
        if (car.GetComponent<TrafficVehicle>() is { } kit) SceneObject.Destroy(kit);
        var body = car.GetComponent<PhysicsBody>()!;
        body.isKinematic = false;
        body.useGravity = true;
        car.GetComponent<DistanceDespawner>()!.distance = 2000f;
        var volume = new SceneObject("Police Zone", car.transform);
        volume.transform.localPosition = new Vector3(0f, 1f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(9f, 3f, 12f);
        box.isTrigger = true;
        var (beacon, siren, _) = Beacon(car.transform, 1.45f);
        beacon.SetActive(false);
        var cop = car.AddComponent<CopVsCar>();
        cop.migalkeq = beacon;
        cop.PoliceSound = siren;
        cop.enabled = false;
        car.AddComponent<VehicleVFX>();
    }

    static void BuildSpeedTrap(in Place place, Transform chaseTarget, AnimationController music)
    {
        var tuning = VehicleRoster.Get(1);
        var at = new Vector3(place.position.X, Street + VehicleFactory.RideHeight(tuning), place.position.Z);
        var car = VehicleFactory.Create(tuning, at, EulerAngles.ToQuaternion(0f, place.yaw, 0f), "Speed Trap Police");
        car.sceneObject.tag = "Enemy";
        car.engineRunningAtStart = false;
        car.playerInput = false;
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
            if (r.sharedMaterial?.name == tuning.name + " Paint") r.sharedMaterial = Props.Lit("Police Paint", new Color(0.1f, 0.12f, 0.3f));
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.mode = AiDriverMode.ChaseTarget;
        driver.target = chaseTarget;
        driver.maxSpeed = 140f;
        driver.enabled = false;
        car.enabled = false;
        var (beacon, siren, flash) = Beacon(car.transform, 1.35f);
        var trap = new SceneObject("Speed Trap Zone", car.transform);
        trap.transform.localPosition = new Vector3(-7f, 0.5f, 0f);
        var box = trap.AddComponent<BoxCollider>();
        box.size = new Vector3(16f, 3f, 6f);
        box.isTrigger = true;

        var zone = Props.Volume("PoliceZone", Vector3.Zero, new Vector3(1f, 1f, 1f), beacon.transform);
        zone.GetComponent<BoxCollider>()!.enabled = false;
        Props.Lamp("Chase Glow", Vector3.Zero, new Color(0.3f, 0.3f, 1f), 2f, 25f, zone.transform);
        zone.SetActive(false);

        var canvas = UiKit.Canvas("Police Canvas", 3);
        var banner = UiKit.Panel(canvas.transform, "Cop Text", UiKit.Top, new Vector2(0f, -110f), new Vector2(460f, 60f), new Color(0.05f, 0.1f, 0.4f, 0.85f));
        banner.raycastTarget = false;
        var text = UiKit.Label(banner.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(450f, 56f), "", 32, bold: true);
        var show = Anims.Alpha("Police Text", "", (0f, 0f), (0.2f, 1f), (4f, 1f), (4.5f, 0f));
        var gone = Anims.Alpha("Cop Paxust", "", (0f, 0f), (0.2f, 1f), (3f, 1f), (3.5f, 0f));
        var bannerAnim = Anims.Controller(banner.sceneObject, ("Hidden", null), ("PoliceText_Anim", show), ("Cop_Paxust", gone));
        bannerAnim.defaultState = "Hidden";
        banner.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        banner.sceneObject.SetActive(false);

        var follow = car.sceneObject.AddComponent<PoliceFollow>();
        follow.Police_Siren = flash;
        follow.PoliceZone = zone;
        follow.Cop_Text_Anim = bannerAnim;
        follow.Cop_Text = text;
        follow.Police_Car = driver;
        follow.Police_Music = music;
        follow.Siren_Sound = siren;
        follow.Music_Random = SceneObject.FindWithTag("CarMusic")?.GetComponent<RandomMusic>();
        follow.Car_Controller = car;
        car.sceneObject.AddComponent<VehicleVFX>();
    }
}
