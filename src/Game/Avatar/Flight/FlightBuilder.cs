using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Aeroplane;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The two flying machines of "Zavi City": the flying car parked on the garage plaza, boarded and
/// left at will, and the aeroplane at the airstrip north-east of the Heights, a one-way trip. Each
/// has its boarding button among the human's buttons, its own interface with a key line, camera and
/// sound; boarding hides the ordinary interface, the play camera and the human. Built after the
/// on-foot player.
/// </summary>
public static class FlightBuilder
{
    public const string FlyingCarName = "Flying Car", PlaneName = "Aeroplane";

    public const string FlyingCarKeys = "SPACE / CTRL  up / down     W / S  forward / back     A / D  turn     E  leave";
    public const string PlaneKeys = "W / S  throttle     ↓ / ↑  pull up / push down     A / D  roll     Q / E  rudder     X  bail out";

    static float Street => CityLayout.Street;

    public const string LeavingText = "Turn back: you are leaving the city";

    public static void Build(HudBuilder.Parts hud, OnFootBuilder.Parts avatar)
    {
        var rig = SceneObject.Find("Camera Rig")!;
        var human = avatar.human.sceneObject;
        var map = hud.map.GetComponent<Camera>()!;
        CityOutskirts.Build();
        BuildFlyingCar(hud.buttons, rig, human, avatar.humanButtons.transform, map);
        BuildAirstrip();
        BuildAeroplane(hud.buttons, rig, human, avatar.humanButtons.transform, map);
    }

    // ---------------------------------------------------------------- the flying car

    static FlyingCar BuildFlyingCar(SceneObject playButtons, SceneObject rig, SceneObject human, Transform humanButtons, Camera map)
    {
        var pad = CityPlaces.FlyingCarPad;
        var car = new SceneObject(FlyingCarName) { tag = Tags.Vehicle, layer = TrafficLayers.Vehicles };
        car.transform.SetPositionAndRotation(new Vector3(pad.position.X, Street, pad.position.Z), EulerAngles.ToQuaternion(0f, pad.yaw, 0f));
        var body = car.AddComponent<PhysicsBody>();
        body.mass = 900f;
        body.angularDrag = 2f;
        var hull = car.AddComponent<BoxCollider>();
        hull.size = new Vector3(2f, 1.2f, 4.4f);
        hull.center = new Vector3(0f, 0.6f, 0f);
        // The zone is a child without the car's tag, so it is no wider bumper for coins and props;
        // its reports still reach the car's own object, which carries the body.
        Props.Volume("Flying Car Boarding Zone", new Vector3(0f, 1.5f, 0f), new Vector3(8f, 4f, 10f), car.transform).layer = TrafficLayers.Vehicles;
        FlyingCarModel(car.transform);
        // A dark pad with a glowing rim, as the garage's turntable: a disc that glows all over outshines the car.
        var padAt = new Vector3(pad.position.X, Street, pad.position.Z);
        Props.Visual("Pad Rim", MeshFactory.Cylinder(4.2f, 0.04f, 32), Props.Glow("Flying Car Pad Rim", new Color(0.2f, 0.7f, 0.95f)), padAt + new Vector3(0f, 0.02f, 0f));
        Props.Visual("Pad", MeshFactory.Cylinder(3.9f, 0.06f, 32), Props.Lit("Flying Car Pad", new Color(0.12f, 0.14f, 0.2f)), padAt + new Vector3(0f, 0.03f, 0f));

        var controls = car.AddComponent<FlyingCarControls>();
        controls.enabled = false;
        var sound = new SceneObject("Flying Car Sound", car.transform);
        var hum = sound.AddComponent<AudioSource>();
        hum.clip = SoundSynth.Get("engine");
        hum.loop = true;
        hum.pitch = 1.8f;
        hum.volume = 0.55f;
        sound.SetActive(false);

        var camera = FollowCamera("Flying Car Camera", car.transform, 10f, 4f, 14f);

        var canvas = UiKit.Canvas("Flying Car Canvas", 2);
        var ui = canvas.transform;
        KeyLine(ui, FlyingCarKeys);
        controls.forwardButton = HoldButton(ui, "Fly Forward", "FORWARD", UiKit.BottomLeft, new Vector2(130f, 110f), 110f);
        controls.backButton = HoldButton(ui, "Fly Back", "BACK", UiKit.BottomLeft, new Vector2(130f, 20f), 110f);
        controls.leftButton = HoldButton(ui, "Turn Left", "LEFT", UiKit.BottomLeft, new Vector2(20f, 65f), 100f);
        controls.rightButton = HoldButton(ui, "Turn Right", "RIGHT", UiKit.BottomLeft, new Vector2(250f, 65f), 100f);
        controls.climbButton = HoldButton(ui, "Fly Up", "UP", UiKit.BottomRight, new Vector2(-40f, 120f), 160f);
        controls.sinkButton = HoldButton(ui, "Fly Down", "DOWN", UiKit.BottomRight, new Vector2(-40f, 30f), 160f);
        var leave = UiKit.Button(ui, "Leave Flying Car", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(200f, 56f), "LEAVE (E)", UiKit.ButtonOrange, Key.E, 22);
        var readout = UiKit.Panel(ui, "Read-out", UiKit.TopLeft, new Vector2(24f, -70f), new Vector2(420f, 44f), UiKit.PanelDark);
        readout.raycastTarget = false;
        var figures = canvas.sceneObject.AddComponent<FlightReadout>();
        figures.body = body;
        figures.text = UiKit.Label(readout.transform, "Figures", UiKit.Middle, Vector2.Zero, new Vector2(400f, 40f), "", 22, bold: true);
        canvas.sceneObject.AddComponent<ControlsWhileShown>().controls = controls;
        InTheAir(canvas, body, map);
        canvas.sceneObject.SetActive(false);

        var board = UiKit.Button(humanButtons, "Board Flying Car", UiKit.BottomRight, new Vector2(-40f, 215f), new Vector2(200f, 70f), "FLY (E)", UiKit.ButtonGreen, Key.E, 24);
        board.sceneObject.SetActive(false);

        var flying = car.AddComponent<FlyingCar>();
        flying.FlCanvas = canvas.sceneObject;
        flying.FlCamera = camera;
        flying.FlSound = sound;
        flying.ButtonOn = board.sceneObject;
        flying.ButtonOff = leave.sceneObject;
        flying.CarCanvas = playButtons;
        flying.CarCamera = rig;
        flying.Mard = human;
        board.onClick.Add(flying.DoorOn);
        leave.onClick.Add(flying.Dooroff);
        var setDown = car.AddComponent<SafeSetDown>();
        setDown.who = human;
        leave.onClick.Add(setDown.Settle);
        MapIcon(padAt, new Color(0.3f, 0.8f, 1f));
        return flying;
    }

    /// <summary>A low sports body on four glowing thrust pods, with stub wings.</summary>
    static void FlyingCarModel(Transform car)
    {
        var paint = Props.Lit("Flying Car Paint", new Color(0.1f, 0.55f, 0.75f));
        var trim = Props.Lit("Flying Car Trim", new Color(0.12f, 0.12f, 0.14f));
        var glass = Props.Lit("Flying Car Glass", new Color(0.15f, 0.22f, 0.32f));
        var thrust = Props.Glow("Flying Car Thrust", new Color(0.35f, 0.85f, 1f));
        Props.Visual("Body", MeshFactory.Box(1.9f, 0.6f, 4.3f), paint, new Vector3(0f, 0.55f, 0f), car);
        Props.Visual("Cabin", MeshFactory.Box(1.6f, 0.5f, 2f), glass, new Vector3(0f, 1.1f, -0.2f), car);
        Props.Visual("Roof", MeshFactory.Box(1.5f, 0.08f, 1.6f), paint, new Vector3(0f, 1.38f, -0.3f), car);
        Props.Visual("Nose", MeshFactory.Wedge(new Vector3(1.9f, 0.35f, 0.8f)), paint, new Vector3(0f, 0.68f, 2.5f), car);
        Props.Visual("Wings", MeshFactory.Box(4f, 0.08f, 1f), trim, new Vector3(0f, 0.6f, -1.2f), car);
        Props.Visual("Tail Fin", MeshFactory.Box(0.08f, 0.6f, 0.7f), paint, new Vector3(0f, 1.1f, -1.9f), car);
        foreach (var (x, z) in new[] { (-1.15f, -1.4f), (1.15f, -1.4f), (-1.15f, 1.4f), (1.15f, 1.4f) })
        {
            Props.Visual("Pod", MeshFactory.Cylinder(0.42f, 0.3f, 16), trim, new Vector3(x, 0.35f, z), car);
            Props.Visual("Thrust", MeshFactory.Cylinder(0.32f, 0.06f, 16), thrust, new Vector3(x, 0.19f, z), car);
        }
        Props.Visual("Lamp L", MeshFactory.Box(0.4f, 0.12f, 0.05f), Props.Glow("Flying Car Lamp", new Color(1f, 0.95f, 0.8f)), new Vector3(-0.6f, 0.6f, 2.16f), car);
        Props.Visual("Lamp R", MeshFactory.Box(0.4f, 0.12f, 0.05f), Props.Glow("Flying Car Lamp", new Color(1f, 0.95f, 0.8f)), new Vector3(0.6f, 0.6f, 2.16f), car);
    }

    // ---------------------------------------------------------------- the airstrip

    /// <summary>Length and width of the strip, which runs from just behind the aeroplane's stand the way it faces.</summary>
    public const float StripLength = 460f, StripWidth = 30f;

    static void BuildAirstrip()
    {
        var stand = CityPlaces.Airfield;
        var root = new SceneObject("Airstrip").transform;
        var turn = EulerAngles.ToQuaternion(0f, stand.yaw, 0f);
        var ahead = Vector3.Transform(Vector3.UnitZ, turn);
        var left = -Vector3.Transform(Vector3.UnitX, turn);
        var foot = new Vector3(stand.position.X, Street, stand.position.Z);
        var start = foot - ahead * 20f;
        Vector3 At(float along, float aside, float up) => start + ahead * along + left * aside + Vector3.UnitY * up;

        var tarmac = Props.Lit("Airstrip Tarmac", new Color(0.22f, 0.22f, 0.24f));
        var paint = Props.Lit("Airstrip Paint", Color.white);
        Flat("Strip", MeshFactory.Plane(StripWidth, StripLength), tarmac, At(StripLength * 0.5f, 0f, 0.02f), turn, root);
        for (float along = 50f; along < StripLength - 30f; along += 40f)
            Flat("Centre Line", MeshFactory.Plane(0.8f, 18f), paint, At(along, 0f, 0.03f), turn, root);
        for (int i = -3; i <= 3; i++)
            Flat("Threshold", MeshFactory.Plane(2f, 14f), paint, At(10f, i * 3.5f, 0.03f), turn, root);
        var lamp = Props.Glow("Strip Lamp", new Color(1f, 0.75f, 0.3f));
        for (float along = 0f; along <= StripLength; along += 40f)
            foreach (var side in new[] { -1f, 1f })
                Props.Visual("Edge Lamp", MeshFactory.Box(0.4f, 0.3f, 0.4f), lamp, At(along, side * (StripWidth * 0.5f + 1f), 0.15f), root);

        // The tower and the hangar stand on the strip's left, clear of the wing tips and of the spot the pilot is set down.
        var wall = Props.Lit("Tower Wall", new Color(0.85f, 0.85f, 0.82f));
        var tower = At(70f, 38f, 0f);
        Props.Block("Airfield Tower", tower + new Vector3(0f, 7f, 0f), new Vector3(5f, 14f, 5f), wall, stand.yaw, root);
        Props.Block("Tower Cab", tower + new Vector3(0f, 15.2f, 0f), new Vector3(7f, 2.4f, 7f), Props.Lit("Tower Glass", new Color(0.2f, 0.35f, 0.45f)), stand.yaw, root);
        Props.Sign("Airfield Sign", "ZAVI AIRFIELD", tower + new Vector3(0f, 10f, 0f) - left * 2.6f, stand.yaw - 90f, 1.3f, UiKit.Gold, root);
        Props.Block("Hangar", At(10f, 46f, 5f), new Vector3(26f, 10f, 22f), Props.Lit("Hangar", new Color(0.45f, 0.5f, 0.55f)), stand.yaw, root);
        Props.Block("Sock Pole", At(80f, -28f, 3f), new Vector3(0.2f, 6f, 0.2f), Props.Lit("Sock Pole", new Color(0.3f, 0.3f, 0.3f)), parent: root);
        Props.Visual("Wind Sock", MeshFactory.Cone(0.4f, 2f, 10), Props.Lit("Wind Sock", new Color(1f, 0.45f, 0.1f)), At(80f, -29f, 5.7f), root)
            .transform.localRotation = EulerAngles.ToQuaternion(0f, 0f, 90f);
    }

    /// <summary>Paint or tarmac lying on the ground, turned with the strip.</summary>
    static void Flat(string name, Mesh mesh, Material material, Vector3 at, Quaternion turn, Transform root) =>
        MeshObjects.Add(root, name, mesh, material, at, turn).GetComponent<MeshRenderer>()!.isStatic = true;

    // ---------------------------------------------------------------- the aeroplane

    static Samalot BuildAeroplane(SceneObject playButtons, SceneObject rig, SceneObject human, Transform humanButtons, Camera map)
    {
        var stand = CityPlaces.Airfield;
        var plane = AeroplaneFactory.Create(new Vector3(stand.position.X, Street, stand.position.Z), stand.yaw, PlaneName);
        var helic = plane.sceneObject;
        helic.tag = Tags.Vehicle;
        helic.layer = TrafficLayers.Vehicles;
        var control = plane.GetComponent<AeroplaneUserControl>()!;
        // Parked, its stick and throttle must not follow the keys the human walks with.
        control.enabled = false;

        // The canopy swings up for the pilot and shuts again.
        var canopy = helic.transform.Find("Canopy")!;
        var shut = canopy.localPosition;
        var open = new AnimationClip("Canopy Open", 0.8f);
        open.Add(Curve.LocalPosition("Canopy", (0f, shut), (0.3f, shut + new Vector3(0f, 0.7f, -0.4f)), (0.5f, shut + new Vector3(0f, 0.7f, -0.4f)), (0.8f, shut)));
        var boarding = Anims.Controller(helic, (Samalot.BoardingState, open));
        boarding.defaultState = "Idle";

        var zoneObject = Props.Volume("Aeroplane Boarding Zone", new Vector3(0f, 0.5f, 0f), new Vector3(14f, 4f, 12f), helic.transform);
        zoneObject.layer = TrafficLayers.Vehicles;

        var smoke = new SceneObject("Crash Smoke", helic.transform);
        smoke.transform.localPosition = new Vector3(0f, 0.6f, 1.5f);
        var black = smoke.AddComponent<ParticleEffect>();
        black.UsePreset(ParticleKind.Smoke);
        black.emissionRate = 40f;
        black.startSize = 3f;
        black.lifetime = 4f;
        black.startColor = new Color(0.15f, 0.15f, 0.15f, 0.9f);
        black.endColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        var flames = new SceneObject("Crash Fire", smoke.transform).AddComponent<ParticleEffect>();
        flames.UsePreset(ParticleKind.Fire);
        flames.emissionRate = 60f;
        flames.startSize = 1.8f;
        flames.shapeRadius = 0.6f;

        var camera = FollowCamera("Aeroplane Camera", helic.transform, 14f, 4f, 10f);
        camera.GetComponent<VehicleCamera>()!.headingSmoothness = 2f;

        var impact = helic.AddComponent<CrashImpact>();
        impact.burst = CrashBurst();

        var (buttons, bail) = Cockpit(plane);
        InTheAir(buttons.GetComponent<Canvas>()!, helic.GetComponent<PhysicsBody>()!, map);
        var crash = CrashNotice();
        var door = UiKit.Button(humanButtons, "Board Aeroplane", UiKit.BottomRight, new Vector2(-40f, 215f), new Vector2(200f, 70f), "FLY PLANE (E)", UiKit.ButtonGreen, Key.E, 22);
        var back = new SceneObject("Pilot Set Down");
        back.transform.position = CityPlaces.AirfieldExit.position;

        var samalot = zoneObject.AddComponent<Samalot>();
        samalot.Door = door.sceneObject;
        samalot.Helic = helic;
        samalot.Heliccam = camera;
        samalot.Mard = human;
        samalot.Mardbuttons = playButtons;
        samalot.Mardcamera = rig;
        samalot.helnel = bail.sceneObject;
        samalot.HelicButton = buttons;
        samalot.kardinatfiqsich = back;
        samalot.Particl = smoke;
        samalot.Gmpun = crash;
        samalot.trgNumber = 1;
        samalot.animPivot = boarding;
        door.onClick.Add(samalot.func3);
        // Pressed once: the button goes at once, so a second press cannot board twice.
        door.onClick.Add(() => door.sceneObject.SetActive(false));
        bail.onClick.Add(samalot.func6);
        // The human is back at the strip, but the camera stays a while on the plane going down.
        var watch = rig.AddComponent<CrashWatch>();
        watch.follow = rig.GetComponent<PlayerCamera>();
        watch.from = camera.transform;
        watch.target = helic.transform;
        watch.burst = impact.burst;
        bail.onClick.Add(watch.Begin);
        MapIcon(new Vector3(stand.position.X, Street, stand.position.Z), new Color(0.95f, 0.95f, 1f));
        // On the minimap too, pinned to its edge while the airfield lies beyond it.
        var icon = UiKit.Panel(playButtons.transform, "Aeroplane Icon", UiKit.Middle, Vector2.Zero, new Vector2(26f, 26f), Color.white);
        icon.sprite = PlacePictures.Plane(32);
        icon.raycastTarget = false;
        var pin = icon.sceneObject.AddComponent<MinimapIcon>();
        pin.map = map;
        pin.target = helic.transform;
        // Further in than the missions' icons, which crowd the map's corners.
        pin.edge = 0.1f;
        return samalot;
    }

    /// <summary>The pilot's interface: read-outs, the take-off hint, the key line, held controls and the bail-out button.</summary>
    static (SceneObject root, Button bail) Cockpit(AeroplaneController plane)
    {
        var canvas = UiKit.Canvas("Aeroplane Canvas", 2);
        var ui = canvas.transform;
        KeyLine(ui, PlaneKeys);
        var instruments = canvas.sceneObject.AddComponent<AeroplaneInstruments>();
        instruments.plane = plane;
        var readouts = UiKit.Panel(ui, "Read-outs", UiKit.TopLeft, new Vector2(24f, -70f), new Vector2(260f, 116f), UiKit.PanelDark).transform;
        instruments.speedText = UiKit.Label(readouts, "Speed", UiKit.TopLeft, new Vector2(14f, -6f), new Vector2(240f, 34f), "", 24, TextAnchor.MiddleLeft, bold: true);
        instruments.heightText = UiKit.Label(readouts, "Height", UiKit.TopLeft, new Vector2(14f, -42f), new Vector2(240f, 34f), "", 24, TextAnchor.MiddleLeft, bold: true);
        instruments.throttleText = UiKit.Label(readouts, "Throttle", UiKit.TopLeft, new Vector2(14f, -78f), new Vector2(240f, 34f), "", 24, TextAnchor.MiddleLeft, bold: true);
        var hint = UiKit.Panel(ui, "Hint", UiKit.Top, new Vector2(0f, -70f), new Vector2(640f, 46f), UiKit.PanelDark);
        hint.raycastTarget = false;
        instruments.hintText = UiKit.Label(hint.transform, "Hint Text", UiKit.Middle, Vector2.Zero, new Vector2(630f, 44f), "", 22, bold: true, color: UiKit.Gold);

        var control = plane.GetComponent<AeroplaneUserControl>()!;
        control.throttleUpButton = HoldButton(ui, "Throttle Up", "THROTTLE +", UiKit.BottomRight, new Vector2(-40f, 120f), 170f);
        control.throttleDownButton = HoldButton(ui, "Throttle Down", "THROTTLE -", UiKit.BottomRight, new Vector2(-40f, 30f), 170f);
        control.pitchUpButton = HoldButton(ui, "Pull Up", "PULL UP", UiKit.BottomLeft, new Vector2(130f, 20f), 130f);
        control.pitchDownButton = HoldButton(ui, "Push Down", "PUSH DOWN", UiKit.BottomLeft, new Vector2(130f, 110f), 130f);
        control.rollLeftButton = HoldButton(ui, "Roll Left", "ROLL L", UiKit.BottomLeft, new Vector2(20f, 65f), 100f);
        control.rollRightButton = HoldButton(ui, "Roll Right", "ROLL R", UiKit.BottomLeft, new Vector2(270f, 65f), 100f);
        var bail = UiKit.Button(ui, "Bail Out", UiKit.TopRight, new Vector2(-24f, -20f), new Vector2(200f, 56f), "BAIL OUT (X)", UiKit.ButtonRed, Key.X, 22);
        return (canvas.sceneObject, bail);
    }

    /// <summary>A banner over the play interface as the empty aeroplane goes down; it fades and puts itself away.</summary>
    static SceneObject CrashNotice()
    {
        var canvas = UiKit.Canvas("Crash Canvas", 4);
        var banner = UiKit.Panel(canvas.transform, "Crash Banner", UiKit.Top, new Vector2(0f, -110f), new Vector2(620f, 64f), new Color(0.55f, 0.08f, 0.05f, 0.88f));
        banner.raycastTarget = false;
        UiKit.Label(banner.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(600f, 60f), "MAYDAY! The empty plane is going down", 28, bold: true);
        banner.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        var show = new AnimationClip("Crash Banner", 5f);
        show.Add(Curve.WidgetAlpha("Crash Banner", (0f, 0f), (0.15f, 1f), (4f, 1f), (5f, 0f)));
        show.Add(Curve.Active("", (0f, true), (5f, false)));
        Anims.Controller(canvas.sceneObject, ("Show", show)).defaultState = "Show";
        canvas.sceneObject.SetActive(false);
        return canvas.sceneObject;
    }

    /// <summary>Fire, smoke and a bang where the empty plane hits the ground, off until then.</summary>
    static SceneObject CrashBurst()
    {
        var burst = new SceneObject("Crash Burst");
        var fire = burst.AddComponent<ParticleEffect>();
        fire.UsePreset(ParticleKind.Fire);
        fire.emissionRate = 160f;
        fire.startSize = 4.5f;
        fire.additive = true;
        fire.shapeRadius = 2.5f;
        fire.burstCount = 80;
        var smokeAt = new SceneObject("Crash Burst Smoke", burst.transform);
        // The smoke rises from above the flames, which stay in sight under it.
        smokeAt.transform.localPosition = new Vector3(0f, 4f, 0f);
        var smoke = smokeAt.AddComponent<ParticleEffect>();
        smoke.UsePreset(ParticleKind.Smoke);
        smoke.emissionRate = 50f;
        smoke.startSize = 4f;
        smoke.lifetime = 5f;
        smoke.shapeRadius = 2f;
        smoke.startColor = new Color(0.12f, 0.12f, 0.12f, 0.9f);
        smoke.endColor = new Color(0.3f, 0.3f, 0.3f, 0f);
        var bang = burst.AddComponent<AudioSource>();
        bang.clip = SoundSynth.Get("crash");
        bang.spatialBlend = 1f;
        bang.maxDistance = 1500f;
        burst.SetActive(false);
        return burst;
    }

    // ---------------------------------------------------------------- shared pieces

    /// <summary>
    /// What a flying machine's interface needs in the air: its arrow on the minimap, and the
    /// city's soft edge with its notice.
    /// </summary>
    static void InTheAir(Canvas canvas, PhysicsBody body, Camera map)
    {
        var ui = canvas.transform;
        var marker = UiKit.Panel(ui, "Flight Marker", UiKit.Middle, Vector2.Zero, new Vector2(26f, 26f), UiKit.Gold);
        marker.sprite = PlacePictures.Arrow(48);
        marker.raycastTarget = false;
        marker.signal = Signal.Player;
        var arrow = marker.sceneObject.AddComponent<MinimapMarker>();
        arrow.map = map;
        arrow.follow = body.transform;

        var notice = UiKit.Panel(ui, "Leaving Notice", UiKit.Middle, new Vector2(0f, 120f), new Vector2(640f, 64f), new Color(0.55f, 0.08f, 0.05f, 0.88f));
        notice.raycastTarget = false;
        UiKit.Label(notice.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(620f, 60f), LeavingText, 28, bold: true);
        notice.sceneObject.SetActive(false);
        var edge = canvas.sceneObject.AddComponent<TurnBack>();
        edge.body = body;
        edge.notice = notice.sceneObject;
        (edge.minX, edge.maxX, edge.minZ, edge.maxZ) = CityOutskirts.Edges;
    }

    /// <summary>A camera behind a machine, inactive until boarding; it is the main camera while shown.</summary>
    static SceneObject FollowCamera(string name, Transform target, float distance, float height, float pitch)
    {
        var camera = Props.Camera(name, target.position + new Vector3(0f, height, -distance), target.position, main: true, far: 2000f);
        var follow = camera.sceneObject.AddComponent<VehicleCamera>();
        follow.registerAsPlayerCamera = false;
        follow.target = target;
        follow.SetThirdPerson(distance, height, pitch, Vector3.Zero);
        camera.sceneObject.SetActive(false);
        return camera.sceneObject;
    }

    /// <summary>A map icon over a machine's stand, kept under the ground until the big map raises it.</summary>
    static void MapIcon(Vector3 ground, Color color)
    {
        // The big map moves icons in their place's frame: the icon hangs from a pivot on the ground.
        var place = MeshObjects.Pivot(null, "Flight Stand", ground);
        MapIcons.Icon(place.transform, color);
    }

    /// <summary>The keys of the machine on one line along the top of its interface.</summary>
    static void KeyLine(Transform canvas, string keys)
    {
        var plate = UiKit.Panel(canvas, "Key Line", UiKit.Top, new Vector2(0f, -20f), new Vector2(800f, 38f), UiKit.PanelDark);
        plate.raycastTarget = false;
        UiKit.Label(plate.transform, "Keys", UiKit.Middle, Vector2.Zero, new Vector2(790f, 36f), keys, 18, bold: true);
    }

    /// <summary>A button that works while a finger (or the mouse) holds it.</summary>
    static Button HoldButton(Transform canvas, string name, string caption, Vector2 anchor, Vector2 at, float width) =>
        UiKit.Button(canvas, name, anchor, at, new Vector2(width, 80f), caption, new Color(0.08f, 0.12f, 0.22f, 0.6f), Key.None, 20);
}
