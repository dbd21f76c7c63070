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
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Birds;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// What makes "Zavi City" live: the light cycle and the night look, the weather roll with its rain,
/// the time slider (T), street lamps, the music, the birds, the rotating sign, the flip-book fuel
/// sign, the car wash, the welcome confetti, the effect showcase, the rough ground that shakes the
/// camera and the news helicopter; then the sights, the lights near the player and the viewpoint.
/// Built after the streets, the garage and the panel.
/// </summary>
public static class CityLife
{
    static float Street => CityLayout.Street;

    // ---------------------------------------------------------------- places (ground level, x and z)

    /// <summary>The tall floodlight on the garage plaza that carries the light cycle.</summary>
    public static readonly Vector2 PlazaFloodlight = new(531f, 1120f);
    /// <summary>Street lamps along the main avenue (west and east pavements) and Garage Street.</summary>
    public static readonly Vector2[] StreetLamps =
    [
        new(498.5f, 1040f), new(519.2f, 1000f), new(498.5f, 930f), new(519.2f, 880f), new(498.5f, 820f),
        new(519.2f, 790f), new(498.5f, 740f),
        new(420f, 1052f), new(460f, 1068f), new(560f, 1052f), new(600f, 1068f), new(700f, 1052f),
    ];
    /// <summary>The pigeons' wall on the main avenue's west pavement, south of the garage.</summary>
    public static readonly Vector2 BirdWall = new(496.5f, 1032f);
    /// <summary>The car wash arch across the main avenue.</summary>
    public static readonly Vector2 CarWash = new(508.855f, 905f);
    /// <summary>Rough cobbles across the main avenue: the camera shakes over them.</summary>
    public static readonly Vector2 Cobbles = new(508.855f, 985f);
    /// <summary>The turning sign on the plaza's east side.</summary>
    public static readonly Vector2 TurningSign = new(530f, 1100f);
    /// <summary>The effect showcase on the plaza's east side, by the avenue's mouth.</summary>
    public static readonly Vector2 Showcase = new(529f, 1082f);
    /// <summary>The street dancer at the corner of the main avenue and Garage Street.</summary>
    public static readonly Vector2 Dancer = new(521f, 1072f);
    /// <summary>Where the news helicopter waits before it picks up the camera.</summary>
    public static readonly Vector3 Helicopter = new(560f, 75f, 1000f);

    static readonly Color DayAmbient = new(0.4f, 0.42f, 0.48f), NightAmbient = new(0.09f, 0.1f, 0.17f);
    static readonly Color LampGlow = new(1f, 0.82f, 0.5f);
    static readonly string[] WetSurfaces = ["Asphalt", "Ground", "Plaza", "Fuel Pad"];

    public static void Build(Scene scene)
    {
        RegisterLightEffect();
        var everything = Everything(scene);
        var sky = SceneObject.FindObjectOfType<TimeOfDay>()!;
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
        // The light cycle owns the sun's brightness and the ambient; the sky keeps the dome and the fog colour.
        sky.sunLight = null;

        var lampGlass = BuildStreetLamps();
        scene.Checkpoint();
        BuildLightCycle(sun);
        BuildNightLook(everything, sky, lampGlass);
        scene.Checkpoint();
        var shower = BuildRain(everything);
        BuildWeather(sky, shower);
        BuildTimeSlider(everything);
        scene.Checkpoint();
        BuildMusic(everything);
        scene.Checkpoint();
        BuildBirds();
        scene.Checkpoint();
        BuildTurningSign();
        scene.Checkpoint();
        BuildFuelSign();
        BuildCarWash();
        BuildWelcome();
        scene.Checkpoint();
        BuildShowcase(everything);
        scene.Checkpoint();
        BuildCobbles(everything);
        BuildHelicopter(everything);
        scene.Checkpoint();
        BuildDancer();
        SightsBuilder.Build(everything);
        scene.Checkpoint();
        LightGroupsBuilder.Build();
        scene.Checkpoint();
        ViewpointBuilder.Build(everything);
    }

    /// <summary>Every object of the scene, hidden ones too: the builders look things up once here.</summary>
    static List<SceneObject> Everything(Scene scene)
    {
        var all = new List<SceneObject>();
        var stack = new Stack<Transform>();
        foreach (var root in scene.GetRootObjects()) stack.Push(root.transform);
        while (stack.Count > 0)
        {
            var t = stack.Pop();
            all.Add(t.sceneObject);
            for (int i = 0; i < t.childCount; i++) stack.Push(t.GetChild(i));
        }
        return all;
    }

    static SceneObject? Named(List<SceneObject> all, string name) => all.Find(o => o.name == name);

    static Vector3 Ground(Vector2 at, float up = 0f) => new(at.X, Street + up, at.Y);

    // ---------------------------------------------------------------- day and night

    /// <summary>"LightEffectGroup": a lamp's night glow, a warm point light in a soft halo.</summary>
    static void RegisterLightEffect()
    {
        if (Templates.IsRegistered(LightNightTimer1.LightEffectName)) return;
        Templates.Register(LightNightTimer1.LightEffectName, () =>
        {
            var group = new SceneObject(LightNightTimer1.LightEffectName);
            var halo = new Material("Lamp Halo", new Color(1f, 0.75f, 0.4f, 0.5f), ShaderKind.Additive);
            Props.Visual("Halo", MeshFactory.Sphere(1.1f, 12, 8), halo, Vector3.Zero, group.transform);
            Props.Lamp("Glow", new Vector3(0f, -0.5f, 0f), LampGlow, 2.2f, 30f, group.transform);
            return group;
        });
    }

    /// <summary>The street lamps: a post, a glass head (lit at night) and a flare; the glass is returned for the night look.</summary>
    static Material BuildStreetLamps()
    {
        var post = Props.Lit("Lamp Post", new Color(0.18f, 0.19f, 0.21f));
        var glass = new Material("Street Lamp Glass", new Color(0.75f, 0.75f, 0.72f));
        glass.SetColor(Material.EmissionColorProperty, LampGlow);
        foreach (var at in StreetLamps)
        {
            Props.Block("Lamp Post", Ground(at, 3.5f), new Vector3(0.25f, 7f, 0.25f), post);
            var head = Props.Visual("Lamp Head", MeshFactory.Box(1.1f, 0.3f, 0.6f), glass, Ground(at, 7.1f));
            head.tag = Mission_Script.StreetLightTag;
            var flare = head.AddComponent<LensFlare>();
            flare.color = LampGlow;
            flare.brightness = 1.2f;
            flare.maxDistance = 220f;
        }
        return glass;
    }

    /// <summary>The plaza floodlight carries the light cycle: it turns and dims the sun, sets the ambient and glows at night.</summary>
    static void BuildLightCycle(Light sun)
    {
        var at = Ground(PlazaFloodlight);
        Props.Block("Floodlight Mast", at + new Vector3(0f, 4f, 0f), new Vector3(0.4f, 8f, 0.4f), Props.Lit("Mast", new Color(0.2f, 0.2f, 0.22f)));
        var day = Props.Lit("Floodlight Day", new Color(0.7f, 0.72f, 0.75f));
        var night = Props.Glow("Floodlight Night", new Color(1f, 0.85f, 0.55f));
        // The lamp's pivot stands on the ground, so the night glow appears 8.5 m up, at the lamp.
        var lamp = MeshObjects.Add(null, "Plaza Floodlight", LampHead(), day, at);
        lamp.tag = "udar";
        var cycle = lamp.AddComponent<LightNightTimer1>();
        cycle.Shenq = day;
        cycle.theNewMaterial = night;
        cycle.Light1 = sun;
        cycle.cerekcolor = DayAmbient;
        cycle.endcolor = NightAmbient;
        cycle.NightColor = true;
        cycle.LuysVarvac = true;
        RenderSettings.ambientLight = DayAmbient;
    }

    static Mesh LampHead() => MeshFactory.Merge(
    [
        (MeshFactory.Box(1.6f, 0.5f, 1f), Matrix4x4.CreateTranslation(0f, 8.3f, 0f)),
    ], "Floodlight Head");

    /// <summary>"Target_nightday": follows the sky's time; lamps, windows, night facades and the player's headlights.</summary>
    static void BuildNightLook(List<SceneObject> all, TimeOfDay sky, Material lampGlass)
    {
        var look = new SceneObject(Mission_Script.ObjectName).AddComponent<Mission_Script>();
        look.DayNight = sky;
        look.mat = lampGlass;
        look.Car_Light = Named(all, "Headlights")?.GetComponent<DashboardButton>();
        var facades = Materials(all, "Facade 1", "Facade 2");
        if (facades.Count == 2)
        {
            look.my_mat = facades[0];
            look.texture = facades[0].mainTexture;
            look.texture_night = TextureFactory.Facade(128, new Color(0.2f, 0.18f, 0.17f), new Color(0.05f, 0.06f, 0.1f), 4, 6, 0.55f, 1);
            look.mat_mayt = facades[1];
            look.texture_mayt_cerek = facades[1].mainTexture;
            look.texture_mayt_gisher = TextureFactory.Facade(128, new Color(0.15f, 0.16f, 0.2f), new Color(0.05f, 0.06f, 0.1f), 4, 6, 0.5f, 2);
        }
        // Lit windows: a glowing skin over each building, shown only at night.
        var windows = new Material("Lit Windows", Color.white, ShaderKind.Additive)
        {
            mainTexture = TextureFactory.Facade(128, Color.black, Color.black, 4, 6, 0.45f, 9),
        };
        foreach (var building in all)
        {
            if (building.name != "Building" || building.GetComponent<MeshFilter>()?.mesh is not { } mesh) continue;
            var skin = MeshObjects.Add(building.transform, "Lit Windows", mesh, windows, Vector3.Zero);
            skin.transform.localScale = new Vector3(1.004f);
            skin.tag = Mission_Script.LitPartTag;
            skin.GetComponent<MeshRenderer>()!.enabled = false;
        }
    }

    static List<Material> Materials(List<SceneObject> all, params string[] names)
    {
        var found = new List<Material>();
        foreach (var name in names)
            foreach (var o in all)
                if (o.GetComponent<MeshRenderer>() is { } r && Array.Find(r.sharedMaterials, x => x.name == name) is { } hit)
                {
                    found.Add(hit);
                    break;
                }
        return found;
    }

    // ---------------------------------------------------------------- weather

    /// <summary>The rain: drops round the camera, their patter and the wet ground, moved by three animation states.</summary>
    static RainShower BuildRain(List<SceneObject> all)
    {
        var rain = new SceneObject("Rain");
        var drops = rain.AddComponent<ParticleEffect>();
        drops.UsePreset(ParticleKind.Rain);
        drops.playOnAwake = false;
        drops.maxParticles = 2000;
        drops.shapeRadius = 28f;
        drops.startSize = 0.035f;
        var patter = rain.AddComponent<AudioSource>();
        patter.clip = SoundSynth.Get("rain");
        patter.loop = true;
        patter.playOnAwake = false;
        var shower = rain.AddComponent<RainShower>();
        shower.drops = drops;
        shower.patter = patter;
        shower.surfaces = Materials(all, WetSurfaces).ToArray();

        var begins = new AnimationClip("Rain Begins", 4f);
        begins.Add(Curve.Custom<RainShower>("", (r, v) => r.wetness = v, (0f, 0f), (4f, 1f)));
        var fades = new AnimationClip("Rain Fades", 8f);
        fades.Add(Curve.Custom<RainShower>("", (r, v) => r.wetness = v, (0f, 1f), (8f, 0f)));
        var dry = new AnimationClip("No Rain", 0.05f);
        dry.Add(Curve.Custom<RainShower>("", (r, v) => r.wetness = v, (0f, 0f), (0.05f, 0f)));
        var controller = rain.AddComponent<AnimationController>();
        controller.AddState(RandomYexanak.NoRain, dry);
        controller.AddState(RandomYexanak.RainBegins, begins);
        controller.AddState(RandomYexanak.RainFades, fades);
        controller.defaultState = RandomYexanak.NoRain;
        return shower;
    }

    static void BuildWeather(TimeOfDay sky, RainShower shower)
    {
        var weather = new SceneObject("Weather").AddComponent<RandomYexanak>();
        weather.Rain = shower.sceneObject;
        weather.Night_Day = sky;
    }

    /// <summary>The game-speed slider, kept off the screen until T shows it over the balance.</summary>
    static void BuildTimeSlider(List<SceneObject> all)
    {
        var slider = new SceneObject("Time Slider");
        slider.AddComponent<RainGUI>();
        slider.SetActive(false);
        var toggle = new SceneObject("Time Slider Key").AddComponent<TimeSliderToggle>();
        toggle.slider = slider;
        toggle.covered = all.Find(o => o.name == "Money Panel" && o.transform.parent?.name == "Buttons");
    }

    // ---------------------------------------------------------------- sound

    /// <summary>The city's music ("CarMusic"): calm and bright tracks at random, from the first PLAY.</summary>
    static void BuildMusic(List<SceneObject> all)
    {
        var holder = new SceneObject("Music_Random") { tag = "CarMusic" };
        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.volume = 0.55f;
        var music = holder.AddComponent<RandomMusic>();
        music.clips = [SoundSynth.Get("music_calm"), SoundSynth.Get("music_menu")];
        Named(all, "Play Button")?.GetComponent<Button>()?.onClick.Add(music.music);
    }

    // ---------------------------------------------------------------- props

    /// <summary>Pigeons on a low wall: they scatter when the player's car comes by.</summary>
    static void BuildBirds()
    {
        var wallAt = Ground(BirdWall, 0.4f);
        Props.Block("Bird Wall", wallAt, new Vector3(1.2f, 0.8f, 10f), Props.Lit("Bird Wall", new Color(0.55f, 0.52f, 0.48f)));
        var flock = MeshObjects.Pivot(null, "Pigeons", wallAt + new Vector3(0f, 0.4f, 0f));
        for (int i = 0; i < 6; i++)
            MeshObjects.Pivot(flock.transform, "Spot " + (i + 1), new Vector3(0f, 0f, -4f + i * 1.6f)).AddComponent<LandingSpot>();
        var controller = flock.AddComponent<LandingSpotController>();
        controller.birdCount = 6;
        controller.returnDelay = 20f;

        var volume = Props.Volume("Scared Birds", Ground(BirdWall, 3f) + new Vector3(6f, 0f, 0f), new Vector3(18f, 6f, 26f));
        var birds = volume.AddComponent<BirdFly>();
        birds._landingSpotController = controller;
        var sound = volume.AddComponent<AudioSource>();
        sound.clip = SoundSynth.Get("birds");
        sound.playOnAwake = false;
        sound.spatialBlend = 1f;
        birds.Birs_SFX = sound;
    }

    /// <summary>A glowing sign turning slowly over the plaza.</summary>
    static void BuildTurningSign()
    {
        var at = Ground(TurningSign);
        Props.Block("Sign Pole", at + new Vector3(0f, 3f, 0f), new Vector3(0.3f, 6f, 0.3f), Props.Lit("Sign Pole", new Color(0.25f, 0.25f, 0.28f)));
        var sign = Props.Visual("Turning Sign", MeshFactory.Box(3f, 1.2f, 3f), Props.Glow("Turning Sign", new Color(0.95f, 0.3f, 0.55f)), at + new Vector3(0f, 6.8f, 0f));
        Props.Sign("Sign Text", "ZAVI", new Vector3(0f, 0f, 1.55f), 0f, 0.9f, Color.white, sign.transform);
        var rotator = sign.AddComponent<Rotator>();
        rotator.target = sign;
        rotator.rotationAmount = new Vector3(0f, 40f, 0f);
    }

    /// <summary>Chevrons chasing along the fuel station's canopy: a flip-book of four frames.</summary>
    static void BuildFuelSign()
    {
        var frames = new Texture[4];
        for (int f = 0; f < frames.Length; f++) frames[f] = Chevrons(f);
        var neon = new Material("Fuel Chevrons", Color.white, ShaderKind.Unlit) { mainTexture = frames[0] };
        var panel = Props.Visual("Fuel Chevrons", MeshFactory.Box(10f, 0.8f, 0.1f), neon, CityLayout.FuelStation + new Vector3(0f, 5.7f, -7.15f));
        var flipBook = panel.AddComponent<LightAnimator>();
        flipBook.material = neon;
        flipBook.textures = frames;
        flipBook.speed = 6f;
    }

    /// <summary>One frame of the chase: every fourth chevron lit, moved on by one per frame.</summary>
    static Texture Chevrons(int frame)
    {
        const int w = 128, h = 16;
        var t = new Texture(w, h, "Chevrons " + frame);
        var lit = new Color(1f, 0.6f, 0.15f);
        var dim = new Color(0.25f, 0.1f, 0.03f);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int shifted = x + Math.Abs(y - h / 2);
                int cell = shifted / 8;
                bool stroke = shifted % 8 < 4;
                t.SetPixel(x, y, !stroke ? Color.black : (cell + frame) % 4 == 0 ? lit : dim);
            }
        t.Apply();
        return t;
    }

    /// <summary>The car wash: anything driving under the arch sets off a curtain of water.</summary>
    static void BuildCarWash()
    {
        var at = Ground(CarWash);
        var frame = Props.Lit("Car Wash", new Color(0.2f, 0.45f, 0.75f));
        Props.Block("Car Wash Left", at + new Vector3(-9f, 2.75f, 0f), new Vector3(0.5f, 5.5f, 1.5f), frame);
        Props.Block("Car Wash Right", at + new Vector3(9f, 2.75f, 0f), new Vector3(0.5f, 5.5f, 1.5f), frame);
        Props.Visual("Car Wash Beam", MeshFactory.Box(18.5f, 0.6f, 1.5f), frame, at + new Vector3(0f, 5.8f, 0f));
        Props.Sign("Car Wash Sign", "CAR WASH", at + new Vector3(0f, 6.6f, -0.8f), 180f, 0.9f, Color.white);

        var wash = Props.Volume("Car Wash Trigger", at + new Vector3(0f, 2f, 0f), new Vector3(17f, 4f, 3f));
        var water = new Material("Water Curtain", new Color(0.55f, 0.75f, 1f, 0.45f), ShaderKind.Transparent);
        var curtain = Props.Visual("Water Curtain", MeshFactory.Box(17f, 5.2f, 0.3f), water, new Vector3(0f, 0.6f, 0f), wash.transform);
        curtain.transform.localScale = new Vector3(1f, 0.01f, 1f);
        var spray = MeshObjects.Pivot(wash.transform, "Spray", new Vector3(0f, 3.2f, 0f));
        spray.transform.localRotation = EulerAngles.ToQuaternion(180f, 0f, 0f);
        var drops = spray.AddComponent<ParticleEffect>();
        drops.UsePreset(ParticleKind.Splash);
        drops.looping = true;
        drops.emissionRate = 220f;
        drops.burstCount = 0;
        drops.spread = 50f;
        drops.shapeRadius = 7f;
        drops.maxParticles = 400;
        spray.SetActive(false);

        var run = new AnimationClip("Rain_Anim", 2.4f);
        run.Add(Curve.LocalScale("Water Curtain", (0f, new Vector3(1f, 0.01f, 1f)), (0.3f, Vector3.One), (2f, Vector3.One), (2.4f, new Vector3(1f, 0.01f, 1f))));
        run.Add(Curve.Active("Spray", (0f, true), (2.2f, false)));
        var controller = Anims.Controller(wash, (PlayAnim.State, run));
        controller.defaultState = "Idle";
        wash.AddComponent<PlayAnim>().anim = controller;
    }

    /// <summary>A burst of confetti over the garage as the city opens; it clears itself away.</summary>
    static void BuildWelcome()
    {
        var burst = new SceneObject("Welcome Confetti");
        burst.transform.position = Car_Transform.GaragePosition + new Vector3(0f, 7f, -3f);
        burst.AddComponent<ParticleEffect>().UsePreset(ParticleKind.Confetti);
        burst.AddComponent<Destroy_Time>().Destroy_MyTime = 6f;
    }

    /// <summary>The effect showcase: drive onto its pad to try four effects and the wind.</summary>
    static void BuildShowcase(List<SceneObject> all)
    {
        var at = Ground(Showcase);
        Props.Visual("Showcase Pad", MeshFactory.Cylinder(4f, 0.06f, 32), Props.Lit("Showcase Pad", new Color(0.22f, 0.22f, 0.3f)), at + new Vector3(0f, 0.03f, 0f));
        var label = Props.Sign("Showcase Sign", "EFFECTS", at + new Vector3(0f, 5f, 0f), 0f, 0.8f, UiKit.Gold);
        label.sceneObject.AddComponent<LookAtCamera>();

        (string caption, ParticleKind kind)[] effects = [("SPARKS", ParticleKind.Sparks), ("FIRE", ParticleKind.Fire), ("SMOKE", ParticleKind.Smoke), ("PARTY", ParticleKind.Confetti)];
        var prefabs = new SceneObject[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var fx = MeshObjects.Pivot(null, "Showcase " + effects[i].caption, at + new Vector3(0f, 0.6f, 0f));
            var particle = fx.AddComponent<ParticleEffect>();
            particle.UsePreset(effects[i].kind);
            particle.looping = true;
            if (effects[i].kind == ParticleKind.Confetti) { particle.emissionRate = 40f; particle.burstCount = 0; }
            fx.SetActive(false);
            prefabs[i] = fx;
        }
        var wind = MeshObjects.Pivot(null, "Wind Zone", at + new Vector3(-4f, 1f, 0f));
        wind.transform.localRotation = EulerAngles.ToQuaternion(0f, 0f, -80f);
        var dust = wind.AddComponent<ParticleEffect>();
        dust.UsePreset(ParticleKind.Smoke);
        dust.startSpeed = 6f;
        dust.emissionRate = 25f;
        dust.startColor = new Color(0.75f, 0.7f, 0.6f, 0.4f);
        wind.SetActive(false);

        var canvas = Named(all, "City Canvas")!.transform;
        var panel = UiKit.Panel(canvas, "Showcase Panel", UiKit.TopRight, new Vector2(-24f, -336f), new Vector2(300f, 100f), UiKit.PanelDark).sceneObject;
        var showcase = panel.AddComponent<ShowMoney>();
        showcase.prefabs = prefabs;
        showcase.objWindzone = wind;
        Action[] shows = [showcase.ShowEffect1, showcase.ShowEffect2, showcase.ShowEffect3, showcase.ShowEffect4];
        var labels = new TextWidget[effects.Length];
        for (int i = 0; i < effects.Length; i++)
        {
            var b = UiKit.Button(panel.transform, effects[i].caption, UiKit.TopLeft, new Vector2(6f + i * 73f, -6f), new Vector2(69f, 42f), effects[i].caption, UiKit.ButtonBlue, Key.None, 15);
            b.onClick.Add(shows[i]);
            labels[i] = UiKit.Caption(b);
        }
        showcase.buttonText = labels;
        var hide = UiKit.Button(panel.transform, "Hide Effects", UiKit.BottomLeft, new Vector2(6f, 6f), new Vector2(142f, 42f), "HIDE", UiKit.ButtonRed, Key.None, 16);
        hide.onClick.Add(showcase.HideVFX);
        hide.onClick.Add(showcase.ResetTextColor);
        var windOn = false;
        var windButton = UiKit.Button(panel.transform, "Wind", UiKit.BottomRight, new Vector2(-6f, 6f), new Vector2(142f, 42f), "WIND", UiKit.ButtonGreen, Key.None, 16);
        windButton.onClick.Add(() =>
        {
            windOn = !windOn;
            showcase.SwitchWindzone(windOn);
        });
        panel.SetActive(false);

        var zone = Props.Volume("Showcase Zone", at + new Vector3(0f, 1.5f, 0f), new Vector3(9f, 3f, 9f));
        zone.AddComponent<ZonePanel>().panel = panel;
        // Effects stay when the player drives on, but the panel goes with the pad.
    }

    /// <summary>Cobbles across the avenue: the camera shakes and a puff of dust goes up as the car crosses.</summary>
    static void BuildCobbles(List<SceneObject> all)
    {
        var at = Ground(Cobbles);
        var stones = new Material("Cobbles", Color.white) { mainTexture = TextureFactory.Checker(64, 8, new Color(0.42f, 0.4f, 0.38f), new Color(0.3f, 0.29f, 0.28f)) };
        Props.Visual("Cobbles", MeshFactory.Plane(16f, 6f, 1, 1, 4f, 1.5f), stones, at + new Vector3(0f, 0.035f, 0f));
        var zone = Props.Volume("Cobbles Zone", at + new Vector3(0f, 1.5f, 0f), new Vector3(16f, 3f, 6f));
        var dust = zone.AddComponent<ParticleEffect>();
        dust.UsePreset(ParticleKind.Smoke);
        dust.looping = false;
        dust.duration = 0.3f;
        dust.emissionRate = 40f;
        dust.playOnAwake = false;
        dust.startColor = new Color(0.6f, 0.56f, 0.5f, 0.5f);
        var shake = zone.AddComponent<shake_cam>();
        shake.cameraTransform = Named(all, "Camera Rig")?.transform;
        shake.shakeDuration = 0.6f;
        shake.shakeAmount = 0.08f;
        shake.Particle = dust;
        zone.AddComponent<ShakeZone>().shake = shake;
    }

    /// <summary>A news helicopter high over the streets, trailing the camera on the ground plane.</summary>
    static void BuildHelicopter(List<SceneObject> all)
    {
        var body = Props.Lit("Helicopter", new Color(0.85f, 0.85f, 0.9f));
        var heli = Props.Visual("News Helicopter", MeshFactory.Box(2f, 1.6f, 4.5f), body, Helicopter);
        Props.Visual("Tail", MeshFactory.Box(0.4f, 0.4f, 4f), body, new Vector3(0f, 0.3f, -4f), heli.transform);
        var rotor = Props.Visual("Rotor", MeshFactory.Box(9f, 0.08f, 0.35f), Props.Lit("Rotor", new Color(0.15f, 0.15f, 0.15f)), new Vector3(0f, 1.05f, 0f), heli.transform);
        var spin = rotor.AddComponent<Rotator>();
        spin.target = rotor;
        spin.rotationAmount = new Vector3(0f, 900f, 0f);
        var follow = heli.AddComponent<Shake>();
        follow.target = Named(all, "Camera Rig")?.transform;
        follow.speed = 0.15f;
    }

    /// <summary>A street dancer who moves only while the player's car is close.</summary>
    static void BuildDancer()
    {
        var at = Ground(Dancer);
        var dancer = new SceneObject("Dancer");
        dancer.transform.position = at;
        var shirt = Props.Lit("Dancer Shirt", new Color(0.95f, 0.4f, 0.2f));
        Props.Visual("Body", MeshFactory.Capsule(1.2f, 0.3f), shirt, new Vector3(0f, 0.95f, 0f), dancer.transform);
        Props.Visual("Head", MeshFactory.Sphere(0.22f), Props.Lit("Dancer Skin", new Color(0.85f, 0.65f, 0.5f)), new Vector3(0f, 1.8f, 0f), dancer.transform);
        var dance = new AnimationClip("Dance", 1f, loop: true);
        dance.Add(Curve.LocalRotation("", (0f, new Vector3(0f, -25f, 0f)), (0.5f, new Vector3(0f, 25f, 0f)), (1f, new Vector3(0f, -25f, 0f))).With(Interpolation.Smooth));
        dance.Add(Curve.LocalPosition("Body", (0f, new Vector3(0f, 0.95f, 0f)), (0.25f, new Vector3(0f, 1.1f, 0f)), (0.5f, new Vector3(0f, 0.95f, 0f)), (0.75f, new Vector3(0f, 1.1f, 0f)), (1f, new Vector3(0f, 0.95f, 0f))));
        Anims.Controller(dancer, ("Dance", dance)).defaultState = "Dance";

        var near = Props.Volume("Dancer Zone", at + new Vector3(0f, 2f, 0f), new Vector3(40f, 6f, 40f));
        near.AddComponent<fartrigger2>().girl = dancer;
    }

    // ---------------------------------------------------------------- the start menu's new game

    /// <summary>
    /// The missions element of the start menu: its note, the state it turns to with progress, and
    /// NEW GAME, which asks before it clears every stored setting and starts the menu afresh.
    /// </summary>
    public static void NewGameMenu(Transform pizzaPanel, Transform canvas)
    {
        var pizza = pizzaPanel.sceneObject.AddComponent<Pizza>();
        pizza.Txt = pizzaPanel.Find("Heading")?.GetComponent<TextWidget>();
        pizza.Button1 = pizzaPanel.Find("Note")?.sceneObject;
        var done = UiKit.Label(pizzaPanel, "All Done", UiKit.Middle, new Vector2(0f, -20f), new Vector2(260f, 100f), "Every mission is done: start again?", 20);
        done.sceneObject.SetActive(false);
        pizza.Button2 = done.sceneObject;

        var confirm = UiKit.Panel(canvas, "New Game Confirm", UiKit.Middle, Vector2.Zero, new Vector2(620f, 260f), UiKit.PanelDark).sceneObject;
        UiKit.Label(confirm.transform, "Question", UiKit.Top, new Vector2(0f, -24f), new Vector2(580f, 50f), "Start a new game?", 34, bold: true);
        UiKit.Label(confirm.transform, "Warning", UiKit.Middle, new Vector2(0f, 10f), new Vector2(580f, 60f), "Your money, cars, colours and name will all be cleared.", 22);
        var yes = UiKit.Button(confirm.transform, "Confirm New Game", UiKit.BottomLeft, new Vector2(40f, 24f), new Vector2(250f, 64f), "YES, CLEAR", UiKit.ButtonRed, Key.None, 26);
        var no = UiKit.Button(confirm.transform, "Keep Game", UiKit.BottomRight, new Vector2(-40f, 24f), new Vector2(250f, 64f), "NO", UiKit.ButtonBlue, Key.Escape, 26);
        confirm.SetActive(false);

        var newGame = UiKit.Button(pizzaPanel, "New Game", UiKit.Bottom, new Vector2(0f, 14f), new Vector2(200f, 44f), "NEW GAME", UiKit.ButtonRed, Key.None, 20);
        newGame.onClick.Add(() => confirm.SetActive(true));
        no.onClick.Add(() => confirm.SetActive(false));
        yes.onClick.Add(pizza.Clear_Save);
        // The menu opens again as on a first start: it asks for a name.
        yes.onClick.Add(() => Scenes.Load(Scenes.ActiveScene.name));
    }
}
