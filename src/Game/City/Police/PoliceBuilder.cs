/*
 * Sets up both police cars while the city is being built and leaves them waiting. `Build` first
 * makes an object that stands in for whoever is chased and a chase music source at volume 0,
 * because the speed trap needs both. Each car then gets its lamps, siren and flash controller from
 * `Beacon`. The speed trap's parts are handed to `PoliceFollow`, which later wakes the car and
 * plays the animation states by name, so the state names here and there must match.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.City;

/// <summary>
/// The two police cars: the homing car parked on Garage Street, and the speed trap on the main
/// avenue that chases whoever speeds past (the player's car or the robot, through the chase
/// target), with its banner and the chase music. Built after the player on foot and the music.
/// </summary>
public static class PoliceBuilder
{
    static float Street => CityLayout.Street;

    public static void Build(CarEntry entry, SceneObject robot)
    {
        // `PoliceChaseTarget` moves this empty object to the driven vehicle, the active robot or
        // the walking player, so the AI driver can keep one transform while the player changes
        // form.
        var target = new SceneObject("Police Target") { tag = CopVsCar.TargetTag };
        var follow = target.AddComponent<PoliceChaseTarget>();
        follow.entry = entry;
        follow.robot = robot;

        var chase = new SceneObject("Chase Music") { tag = Tags.ActionMusic };
        var source = chase.AddComponent<AudioSource>();
        source.clip = SoundSynth.Get("music_action");
        source.loop = true;
        source.volume = 0f;
        // The two fades meet at 0.7: up from 0 in 1.5 s, down to 0 in 2 s. Change one end value
        // without the other and the volume jumps when the pursuit ends.
        var fadeIn = new AnimationClip("Chase Music Up", 1.5f);
        fadeIn.Add(Curve.Custom<AudioSource>("", (s, v) => s.volume = v, (0f, 0f), (1.5f, 0.7f)));
        var fadeOut = new AnimationClip("Chase Music Down", 2f);
        fadeOut.Add(Curve.Custom<AudioSource>("", (s, v) => s.volume = v, (0f, 0.7f), (2f, 0f)));
        // "Quiet" has no clip, so the volume stays at 0 until `PoliceFollow` plays "Bg Volume
        // Plus". "Bg Volume Minus 0" also fades up, despite its name; only "Bg Volume Minus" fades
        // down.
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
        // The paths start at the car, which carries the controller, so they break if the pivot or
        // a lamp is renamed. Red shows from 0 to 0.25 s and blue from 0.25 to 0.5 s, each taking
        // its child light with it.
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
        car.tag = Tags.Enemy;
        // The traffic component goes, if there is one, so that it does not work alongside
        // `CopVsCar` on the same car.
        if (car.GetComponent<TrafficVehicle>() is { } kit) SceneObject.Destroy(kit);
        var body = car.GetComponent<PhysicsBody>()!;
        body.isKinematic = false;
        body.useGravity = true;
        car.GetComponent<DistanceDespawner>()!.distance = 2000f;
        // As a child of the car the trigger travels with it, reaching 4.5 to each side and 6 ahead
        // and behind.
        var volume = new SceneObject("Police Zone", car.transform);
        volume.transform.localPosition = new Vector3(0f, 1f, 0f);
        var box = volume.AddComponent<BoxCollider>();
        box.size = new Vector3(9f, 3f, 12f);
        box.isTrigger = true;
        var (beacon, siren, _) = Beacon(car.transform, 1.45f);
        // The homing car starts with its beacon hidden and its `CopVsCar` disabled.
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
        car.sceneObject.tag = Tags.Enemy;
        car.engineRunningAtStart = false;
        car.playerInput = false;
        // Only renderers whose material carries this tuning's paint name are changed. They get
        // another material instead of a recoloured one, so other cars sharing the original paint
        // keep their colour.
        foreach (var r in car.GetComponentsInChildren<MeshRenderer>())
            if (r.sharedMaterial?.name == tuning.name + " Paint") r.sharedMaterial = Props.Lit("Police Paint", new Color(0.1f, 0.12f, 0.3f));
        // The driver must sit on the same object as `PoliceFollow`, which finds it with
        // `GetComponent` to switch it on and off. Driver and controller both start disabled, so
        // the car stays parked until the trap is sprung.
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.mode = AiDriverMode.ChaseTarget;
        driver.target = chaseTarget;
        driver.maxSpeed = 140f;
        driver.enabled = false;
        car.enabled = false;
        var (beacon, siren, flash) = Beacon(car.transform, 1.35f);
        var trap = new SceneObject("Speed Trap Zone", car.transform);
        // Centred 7 to the side and 16 wide, the volume spans local X from -15 to 1, covering the
        // road on one side of the parked car. It moves with the car, so after a pursuit the trap
        // lies wherever the car stopped.
        trap.transform.localPosition = new Vector3(-7f, 0.5f, 0f);
        var box = trap.AddComponent<BoxCollider>();
        box.size = new Vector3(16f, 3f, 6f);
        box.isTrigger = true;

        var zone = Props.Volume("PoliceZone", Vector3.Zero, new Vector3(1f, 1f, 1f), beacon.transform);
        // With its collider off, the zone serves only to carry the chase glow, which
        // `PoliceFollow` shows and hides by activating it.
        zone.GetComponent<BoxCollider>()!.enabled = false;
        Props.Lamp("Chase Glow", Vector3.Zero, new Color(0.3f, 0.3f, 1f), 2f, 25f, zone.transform);
        zone.SetActive(false);

        var canvas = UiKit.Canvas("Police Canvas", 3);
        var banner = UiKit.Panel(canvas.transform, "Cop Text", UiKit.Top, new Vector2(0f, -110f), new Vector2(460f, 60f), new Color(0.05f, 0.1f, 0.4f, 0.85f));
        banner.raycastTarget = false;
        var text = UiKit.Label(banner.transform, "Text", UiKit.Middle, Vector2.Zero, new Vector2(450f, 56f), "", 32, bold: true);
        // Times are in seconds: fully visible at 0.2, held until 4, gone at 4.5. The escape banner
        // holds until 3 and is gone at 3.5.
        var show = Anims.Alpha("Police Text", "", (0f, 0f), (0.2f, 1f), (4f, 1f), (4.5f, 0f));
        var gone = Anims.Alpha("Cop Paxust", "", (0f, 0f), (0.2f, 1f), (3f, 1f), (3.5f, 0f));
        var bannerAnim = Anims.Controller(banner.sceneObject, ("Hidden", null), ("PoliceText_Anim", show), ("Cop_Paxust", gone));
        bannerAnim.defaultState = "Hidden";
        banner.sceneObject.AddComponent<CanvasGroup>().alpha = 0f;
        // The banner starts inactive with empty text; `PoliceFollow` activates it before playing a
        // state and fills in the words.
        banner.sceneObject.SetActive(false);

        var follow = car.sceneObject.AddComponent<PoliceFollow>();
        follow.Police_Siren = flash;
        follow.PoliceZone = zone;
        follow.Cop_Text_Anim = bannerAnim;
        follow.Cop_Text = text;
        follow.Police_Car = driver;
        follow.Police_Music = music;
        follow.Siren_Sound = siren;
        // Looked up once, so the city music must already exist. If it is not found the field stays
        // null, and the pursuit runs without stopping or restarting that music.
        follow.Music_Random = SceneObject.FindWithTag(Tags.CarMusic)?.GetComponent<RandomMusic>();
        follow.Car_Controller = car;
        car.sceneObject.AddComponent<VehicleVFX>();
    }
}
