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
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The city's missions: twelve start points (seven races with their courses through the streets,
/// the garage entrance, the time run, a course in place, two ramp jumps), the street race on the
/// West Parade, the shared start button, countdown, result panels and GIVE UP, the start points'
/// world markers and map icons, and the templates the start routines load (opponents, route
/// arrows, ramps). Built after the streets, the HUD and the music.
/// </summary>
public static class CityMissions
{
    /// <summary>A start point: its kind, the reward of a won race, its caption and where its course ends.</summary>
    public readonly record struct StartPoint(int kind, int reward, string caption, Vector3 finish);

    public static readonly StartPoint[] Points =
    [
        new(0, 2000, "RACE: WEST PARADE", CityPlaces.Race0Finish.position),
        new(2, 2500, "RACE: HEIGHTS", CityPlaces.Race2Finish.position),
        new(3, 2000, "RACE: HARBOUR ROAD", CityPlaces.Race3Finish.position),
        new(4, 3000, "RACE: NORTH WEST", CityPlaces.Race4Finish.position),
        new(7, 3500, "RACE: QUAY", CityPlaces.Race7Finish.position),
        new(8, 4000, "RACE: FOOTHILLS", CityPlaces.Race8Finish.position),
        new(11, 3000, "RACE: FAR WEST", CityPlaces.Race11Finish.position),
        new(1, 0, "GARAGE", default),
        new(5, 4000, "TIME RUN", default),
        new(6, 500, "PRACTICE COURSE", CityPlaces.PracticeFinish.position),
        new(9, 0, "RAMP JUMP: PEAK", default),
        new(10, 0, "RAMP JUMP: HEIGHTS", default),
    ];

    /// <summary>The opponents: template name and roster model.</summary>
    static readonly (string name, int model)[] Opponents =
    [
        ("M3_E36 AI", 7), ("Coupe Ai", 10), ("Sport 2 AI", 19), ("Sport 4 AI", 20), ("Car_Sport 2_AI 1", 19),
    ];

    /// <summary>Opponents drive at this pace: ahead of a dawdler, behind a clean newcomer in the first car.</summary>
    public const float OpponentTopSpeed = 78f;
    const float OpponentCornerGrip = 0.5f;
    const float VolumeSize = 14f, BeaconHeight = 40f;
    /// <summary>The object the course marker points at: the next point of the running course.</summary>
    public const string NextCoursePoint = "Next Course Point";
    /// <summary>The marker list's entry of the course marker.</summary>
    public static int CourseMarker { get; private set; } = -1;
    /// <summary>Marker list entries: 0 is the club errand's, 6 the time run's checkpoint.</summary>
    const int ClubMarker = 0;

    public static readonly Color RaceColor = new(0.95f, 0.25f, 0.2f), TimeColor = new(0.2f, 0.6f, 1f),
        RampColor = new(1f, 0.6f, 0.1f), GarageColor = new(0.2f, 0.85f, 0.4f), CourseColor = new(0.75f, 0.35f, 1f);

    sealed class Shared
    {
        public required Button action;
        public required SceneObject startPanel, countdown, result, timeText, timeResult;
        public required TextWidget finishTxt, moneyTxt, positionTxt, timeFinish, timeMoney, startCaption, promptName, promptReward;
        public required SceneObject prompt, courseTarget;
        public required AudioSource warning;
        public required Point wallet;
        public required VehicleCamera rig;
        public required Canvas dashboard;
        public required RandomMusic music;
        public required Car_Transform roster;
        public required SceneObject garageMenu, map, selector;
        public required HudMarkerManager hud;
        public required MissionGiveUp giveUp;
        public required Camera minimap;
        public required Transform icons;
    }

    /// <summary>The lines of the courses built, for clearing what stands in their way.</summary>
    static readonly List<List<Vector3>> courseLines = new();
    /// <summary>Each race's grid on the street, worked out from its start pose and its course.</summary>
    static readonly Dictionary<int, RaceGrid> grids = new();

    public static void Build(HudBuilder.Parts hud)
    {
        courseLines.Clear();
        var nodes = RoadNodes();
        grids.Clear();
        foreach (var p in Points)
            if (MissionStartPose.IsRace(p.kind)) grids[p.kind] = GridOnRoad(nodes, p.kind, p.finish);
        RegisterTemplates();
        Scenes.ActiveScene.Checkpoint();
        var shared = BuildShared(hud);
        Scenes.ActiveScene.Checkpoint();
        var time = BuildTimeRun(shared);
        Scenes.ActiveScene.Checkpoint();
        var points = new List<Universal_Mission_SCRPT>();
        var entries = new List<int>();
        foreach (var p in Points)
        {
            var point = BuildStartPoint(p, shared, nodes, time);
            points.Add(point);
            // Entries 0 and 6 are taken: the club errand's marker and the checkpoint's.
            int entry = shared.hud.markers.Count;
            // Over the sign (4.5 m, a line of text), so the icon never hides the mission's name.
            shared.hud.markers.Add(new HudMarker(point.transform) { color = KindColor(p.kind), signal = KindSignal(p.kind), heightOffset = 9f, radius = VolumeSize * 0.5f });
            entries.Add(entry);
            if (shared.hud.markers.Count == Timeing.CheckpointMarker)
                shared.hud.markers.Add(new HudMarker(time.transform) { color = TimeColor, signal = Signal.TimeRun, heightOffset = 3f, hide = true });
            Scenes.ActiveScene.Checkpoint();
        }
        // The next point of the course that runs: a marker that any camera shows, on screen or at its edge.
        CourseMarker = shared.hud.markers.Count;
        shared.hud.markers.Add(new HudMarker(shared.courseTarget.transform) { color = new Color(0.2f, 1f, 0.35f), signal = Signal.Course, heightOffset = 1.5f, hide = true });
        var markers = shared.hud.sceneObject.AddComponent<MissionMarkers>();
        markers.Hud = shared.hud;
        markers.points = points.ToArray();
        markers.entries = entries.ToArray();
        markers.giveUp = shared.giveUp;
        // The garage and the store cover the street: a marker there would float over their buttons.
        markers.panels = [shared.result, shared.timeResult, BuildStreetRace(shared, hud),
            SceneObject.Find("Garage Menu") ?? FindHidden("Garage Menu"), SceneObject.Find("Car Store") ?? FindHidden("Car Store"),
            // Flying, the driving missions' markers would only crowd the flight buttons.
            FindHidden("Flying Car Canvas"), FindHidden("Aeroplane Canvas")];
        Scenes.ActiveScene.Checkpoint();
        ClearLanes();
        BuildOpeningHint(hud);
    }

    /// <summary>A line under the garage's title for the first seconds of a visit: where the missions are.</summary>
    static void BuildOpeningHint(HudBuilder.Parts hud)
    {
        var canvas = hud.buttons.transform.parent!;
        // On the garage's menu, so it goes with it: a visit that opens on the street never shows it.
        var garage = (SceneObject.Find("Garage Menu") ?? FindHidden("Garage Menu")).transform;
        // Under the car tabs, clear of the car's card on the right.
        var hint = UiKit.Label(garage, "Missions Hint", UiKit.Top, new Vector2(-110f, -143f), new Vector2(560f, 30f),
            "MISSIONS WAIT IN THE GLOWING RINGS ON THE STREETS", 18, bold: true, color: UiKit.Gold);
        hint.enabled = false;
        var timer = canvas.sceneObject.AddComponent<TextTimer>();
        timer.Txt = hint.sceneObject;
    }

    /// <summary>What the city offers, for the start menu: one line a kind of mission.</summary>
    public static string Summary() =>
        "7 RACES ($2000-$4000), TIME RUN ($4000)\n2 RAMP JUMPS, STREET RACE, PRACTICE\nDrive into a glowing ring in the city.";

    public static Color KindColor(int kind) => kind switch
    {
        1 => GarageColor,
        5 => TimeColor,
        6 => CourseColor,
        9 or 10 => RampColor,
        _ => RaceColor,
    };

    /// <summary>The meaning of a start point's colour, for high contrast.</summary>
    public static Signal KindSignal(int kind) => kind switch
    {
        1 => Signal.Garage,
        5 => Signal.TimeRun,
        6 => Signal.Course,
        9 or 10 => Signal.Ramp,
        _ => Signal.Race,
    };

    // ---------------------------------------------------------------- shared widgets

    static Shared BuildShared(HudBuilder.Parts hud)
    {
        var canvas = UiKit.Canvas("Mission Canvas", 6).transform;

        // The start offer: what the point is, and its button, clear above the dials.
        var startPanel = UiKit.Panel(canvas, "Button_Start_Racing", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(420f, 130f), UiKit.PanelDark).sceneObject;
        var caption = UiKit.Label(startPanel.transform, "Mission Name", UiKit.Top, new Vector2(0f, -8f), new Vector2(400f, 36f), "", 24, bold: true, color: UiKit.Gold);
        var action = UiKit.Button(startPanel.transform, "Start Mission", UiKit.Bottom, new Vector2(0f, 12f), new Vector2(300f, 70f), "START (R)", UiKit.ButtonGreen, Key.R, 34);
        Anims.Controller(startPanel, ("Pop", Anims.Pop("Start Pop"))).defaultState = "Pop";
        startPanel.SetActive(false);

        // While the car still rolls through a ring: what it is, what it pays, and how to take it.
        var prompt = UiKit.Panel(canvas, "Mission Prompt", UiKit.Bottom, new Vector2(0f, 200f), new Vector2(460f, 118f), UiKit.PanelDark).sceneObject;
        var promptName = UiKit.Label(prompt.transform, "Prompt Name", UiKit.Top, new Vector2(0f, -6f), new Vector2(440f, 36f), "", 24, bold: true, color: UiKit.Gold);
        var promptReward = UiKit.Label(prompt.transform, "Prompt Reward", UiKit.Top, new Vector2(0f, -42f), new Vector2(440f, 30f), "", 22, bold: true);
        UiKit.Label(prompt.transform, "Prompt Hint", UiKit.Bottom, new Vector2(0f, 8f), new Vector2(440f, 32f), MissionCaption.StopToStart, 22, bold: true, color: Color.white);
        foreach (var t in prompt.GetComponentsInChildren<TextWidget>()) t.raycastTarget = false;
        prompt.GetComponent<ImageWidget>()!.raycastTarget = false;
        prompt.SetActive(false);

        var countdown = BuildCountdown(canvas, "Anim_Start_Tver", 5f, ["3", "2", "1", "GO!"]);

        // The race result.
        var result = UiKit.Panel(canvas, "Finish_Text", UiKit.Middle, new Vector2(0f, 40f), new Vector2(560f, 320f), UiKit.PanelDark).sceneObject;
        var finishTxt = UiKit.Label(result.transform, "Finish_Txt", UiKit.Top, new Vector2(0f, -24f), new Vector2(520f, 70f), "", 56, bold: true, color: UiKit.Gold);
        var moneyTxt = UiKit.Label(result.transform, "Money_Txt", UiKit.Top, new Vector2(0f, -110f), new Vector2(520f, 40f), "", 26, bold: true);
        var positionTxt = UiKit.Label(result.transform, "Position_Txt", UiKit.Top, new Vector2(0f, -156f), new Vector2(520f, 40f), "", 26, bold: true);
        var go = UiKit.Button(result.transform, "Continue", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(240f, 64f), "CONTINUE", UiKit.ButtonGreen, Key.Enter, 28);
        var finishLine = result.AddComponent<MissionFinishTrigger>();
        finishLine.enabled = false; // only its camera hand-back is used here
        result.AddComponent<CanvasGroup>();
        Anims.Controller(result, ("Finish_Anim", Anims.Pop("Finish Pop")));
        result.SetActive(false);

        // The time run's countdown, under the lights, engine and camera row, and its result.
        var timeText = UiKit.Panel(canvas, "Time Text", UiKit.Top, new Vector2(0f, -78f), new Vector2(200f, 80f), UiKit.PanelDark).sceneObject;
        UiKit.Label(timeText.transform, "Seconds", UiKit.Middle, Vector2.Zero, new Vector2(190f, 74f), "", 54, bold: true, color: Color.white);
        Anims.Controller(timeText, ("Race_TimeAnim", Anims.Pop("Time Pop")), ("New State", null));
        var warning = new SceneObject("Time Ending", timeText.transform).AddComponent<AudioSource>();
        warning.clip = SoundSynth.Get("alarm");
        warning.loop = true;
        warning.playOnAwake = true;
        var warningTint = UiKit.Panel(timeText.transform, "Warning", UiKit.Middle, Vector2.Zero, new Vector2(200f, 80f), new Color(0.9f, 0.1f, 0.05f, 0.45f));
        warningTint.raycastTarget = false;
        warningTint.transform.SetParent(warning.transform, false);
        warning.sceneObject.SetActive(false);

        var timeResult = UiKit.Panel(canvas, "Time Result", UiKit.Middle, new Vector2(0f, 40f), new Vector2(560f, 260f), UiKit.PanelDark).sceneObject;
        var timeFinish = UiKit.Label(timeResult.transform, "Time Finish Text", UiKit.Top, new Vector2(0f, -24f), new Vector2(520f, 70f), "", 56, bold: true, color: UiKit.Gold);
        var timeMoney = UiKit.Label(timeResult.transform, "Time Money Text", UiKit.Top, new Vector2(0f, -110f), new Vector2(520f, 40f), "", 26, bold: true);
        var ok = UiKit.Button(timeResult.transform, "Time Result OK", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(200f, 60f), "OK", UiKit.ButtonGreen, Key.Enter, 28);
        Anims.Controller(timeResult, ("Finish_Anim", Anims.Pop("Time Result Pop")));
        ok.onClick.Add(() => timeResult.SetActive(false));
        timeResult.SetActive(false);

        // Under the minimap and GET OUT, never over the map.
        var giveUpButton = UiKit.Button(canvas, "Give Up", UiKit.TopRight, new Vector2(-24f, -410f), new Vector2(170f, 52f), "GIVE UP", UiKit.ButtonRed, Key.Backspace, 22);
        var giveUp = new SceneObject("Mission Give Up").AddComponent<MissionGiveUp>();
        giveUp.button = giveUpButton.sceneObject;
        giveUpButton.onClick.Add(giveUp.GiveUp);
        giveUpButton.sceneObject.SetActive(false);

        var wallet = SceneObject.Find("Wallet")!.GetComponent<Point>()!;
        var blur = wallet.sceneObject.AddComponent<DepthOfField>();
        blur.focusDistance = 0.5f;
        blur.blurSize = 5f;
        blur.enabled = false;

        var markers = new SceneObject("Mission Markers").AddComponent<HudMarkerManager>();
        markers.markers.Add(new HudMarker(null) { hide = true }); // the club errand's entry
        var dashboard = SceneObject.Find("Dashboard Canvas")!.GetComponent<Canvas>()!;
        var rig = SceneObject.Find("Camera Rig")!.GetComponent<VehicleCamera>()!;

        go.onClick.Add(() =>
        {
            result.SetActive(false);
            finishLine.cam_engine();
            dashboard.sceneObject.SetActive(true);
            action.sceneObject.SetActive(true);
        });

        var garageMenu = SceneObject.Find("Garage Menu") ?? FindHidden("Garage Menu");
        var menuFade = garageMenu.GetComponent<AnimationController>()!;
        menuFade.AddState("Menu_Anim_Transpar 0", Anims.Alpha("Menu Show", "", (0f, 0f), (0.6f, 1f)));

        return new Shared
        {
            action = action, startPanel = startPanel, countdown = countdown, result = result, timeText = timeText, timeResult = timeResult,
            finishTxt = finishTxt, moneyTxt = moneyTxt, positionTxt = positionTxt, timeFinish = timeFinish, timeMoney = timeMoney, startCaption = caption,
            prompt = prompt, promptName = promptName, promptReward = promptReward, courseTarget = new SceneObject(NextCoursePoint),
            warning = warning, wallet = wallet, rig = rig, dashboard = dashboard,
            music = SceneObject.Find("Music_Random")!.GetComponent<RandomMusic>()!,
            roster = SceneObject.FindObjectOfType<Car_Transform>()!,
            garageMenu = garageMenu, map = hud.map, selector = FindHidden("Car List"),
            hud = markers, giveUp = giveUp, minimap = hud.map.GetComponent<Camera>()!, icons = hud.buttons.transform,
        };
    }

    /// <summary>Big numbers counting down in the middle of the screen, then gone: the state "Tver".</summary>
    static SceneObject BuildCountdown(Transform canvas, string name, float length, string[] steps)
    {
        var holder = UiKit.Widget(canvas, name, UiKit.Middle, new Vector2(0f, 60f), new Vector2(400f, 200f));
        var text = UiKit.Label(holder.transform, "Count", UiKit.Middle, Vector2.Zero, new Vector2(400f, 200f), "", 150, bold: true, color: UiKit.Gold);
        text.raycastTarget = false;
        float step = length / (steps.Length + 0.2f);
        var clip = new AnimationClip("Tver", length);
        var keys = new (float, float)[steps.Length + 1];
        for (int i = 0; i <= steps.Length; i++) keys[i] = (i * step, i);
        // Each number beeps as it shows, with its words for captions.
        var beep = holder.AddComponent<AudioSource>();
        beep.clip = SoundSynth.Get("beep");
        beep.playOnAwake = false;
        var words = Array.ConvertAll(steps, x => "[countdown: " + x + "]");
        clip.Add(Curve.Custom<TextWidget>("Count", (t, v) =>
        {
            int i = (int)v;
            var shown = i < steps.Length ? steps[i] : "";
            if (t.text == shown) return;
            t.text = shown;
            if (i >= steps.Length || t.transform.parent?.sceneObject.GetComponent<AudioSource>() is not { } sound) return;
            sound.caption = words[i];
            sound.PlayOneShot(sound.clip);
        }, keys));
        clip.Add(Curve.LocalScale("Count", Pulses(steps.Length, step)));
        Anims.Controller(holder, ("Tver", clip));
        return holder;
    }

    static (float, Vector3)[] Pulses(int count, float step)
    {
        var keys = new (float, Vector3)[count * 2];
        for (int i = 0; i < count; i++)
        {
            keys[i * 2] = (i * step, new Vector3(1.5f));
            keys[i * 2 + 1] = (i * step + step * 0.4f, Vector3.One);
        }
        return keys;
    }

    static SceneObject FindHidden(string name)
    {
        foreach (var root in Scenes.ActiveScene.GetRootObjects())
        {
            var found = Search(root.transform, name);
            if (found != null) return found.sceneObject;
        }
        throw new InvalidOperationException($"The city has no object named '{name}'.");
    }

    static Transform? Search(Transform t, string name)
    {
        if (t.sceneObject.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    // ---------------------------------------------------------------- start points

    static Universal_Mission_SCRPT BuildStartPoint(StartPoint p, Shared shared, List<WayNode> nodes, Time_Mission time)
    {
        var at = VolumeCentre(p.kind, nodes);
        var volume = Props.Volume("Mission Start " + p.kind, at + new Vector3(0f, 1.5f, 0f), new Vector3(VolumeSize, 4f, VolumeSize));
        var point = volume.AddComponent<Universal_Mission_SCRPT>();
        point.race_tiv_but = p.kind;
        point.reward = p.reward;
        point.Button_Start_Racing = shared.startPanel;
        point.ActionButton = shared.action;
        point.Anim_Start_Tver = shared.countdown;
        point.Rig_Cam = shared.rig;
        point.RigCanvas = shared.dashboard;
        point.Music_Random = shared.music;
        point.Finish_Text = shared.result;
        point.Finish_Txt = shared.finishTxt;
        point.Money_Txt = shared.moneyTxt;
        point.Position_Txt = shared.positionTxt;
        point.money = shared.wallet;
        point.Car_Transform = shared.roster;
        point.Menu_Up_dialog = shared.garageMenu;
        point.Map = shared.map;
        point.Selector = shared.selector;
        if (p.kind == 5) point.Timeing = time;
        if (grids.TryGetValue(p.kind, out var grid)) point.grid = grid;
        var caption = volume.AddComponent<MissionCaption>();
        caption.Set(shared.startCaption, p.reward > 0 ? p.caption + "   $" + p.reward : p.caption);
        caption.prompt = shared.prompt;
        caption.promptName = shared.promptName;
        caption.promptReward = shared.promptReward;
        caption.title = p.caption;
        caption.reward = p.reward > 0 ? "REWARD $" + p.reward : "";
        caption.offer = shared.startPanel;

        // The pad on the street: a glowing ring in the point's colour, and a sign over it.
        var color = KindColor(p.kind);
        var ring = Props.Visual("Start Ring", MeshFactory.Cylinder(VolumeSize * 0.5f, 0.05f, 32), Props.Glow("Start Ring " + p.kind, color), new Vector3(0f, -1.45f, 0f), volume.transform);
        ring.AddComponent<SignalMaterial>().signal = KindSignal(p.kind);
        Props.Sign("Start Sign", p.caption, new Vector3(0f, 4.5f, 0f), 0f, 1.1f, color, volume.transform);
        // A column of light over the ring, seen down the street long before the ring on the road.
        Props.Visual("Start Beacon", MeshFactory.Cylinder(0.9f, BeaconHeight, 12), Props.Glow("Start Beacon " + p.kind, color * 0.7f), new Vector3(0f, BeaconHeight * 0.5f - 1.5f, 0f), volume.transform);
        Props.Visual("Start Rim", MeshFactory.Cylinder(VolumeSize * 0.5f + 0.3f, 0.6f, 32), Props.Glow("Start Rim " + p.kind, color * 0.5f), new Vector3(0f, -1.2f, 0f), volume.transform);
        point.Xar_Smoke_Arrow = StartSmoke(p.kind);
        _ = ring;
        MapIcon(volume.transform, color, KindSignal(p.kind), shared);

        if (p.kind == 1) point.Mut_bac = GarageFade(volume);
        if (MissionStartPose.IsRace(p.kind) || p.kind == 6) point.TrassMiacum = BuildCourse(p, point, nodes);
        return point;
    }

    /// <summary>
    /// The start's smoke: a thin grey haze low behind the cars' rear wheels on the grid (or the
    /// car's start pose), off until a start switches it on.
    /// </summary>
    static SceneObject StartSmoke(int kind)
    {
        var smoke = new SceneObject("Xar_Smoke_Arrow");
        float lift = CityLayout.CarHeight - CityLayout.Street;
        if (grids.TryGetValue(kind, out var grid))
        {
            var across = grid.rival - grid.player;
            smoke.transform.SetPositionAndRotation((grid.player + grid.rival) * 0.5f - new Vector3(0f, lift, 0f), EulerAngles.ToQuaternion(0f, grid.playerYaw, 0f));
            float half = Flat(across).Length() * 0.5f + 0.9f;
            LineHaze(smoke.transform, new Vector3(-half, 0.15f, -1.5f), new Vector3(half, 0.15f, -1.5f), 4, 11 * kind);
        }
        else if (MissionStartPose.TryGet(kind, out var pose))
        {
            smoke.transform.SetPositionAndRotation(pose.player - new Vector3(0f, lift, 0f), EulerAngles.ToQuaternion(0f, pose.playerYaw, 0f));
            LineHaze(smoke.transform, new Vector3(-0.9f, 0.15f, -1.5f), new Vector3(0.9f, 0.15f, -1.5f), 2, 11 * kind);
        }
        smoke.SetActive(false);
        return smoke;
    }

    /// <summary>
    /// A thin grey haze in a row of small puffs between two local points, low on the road: smoke
    /// at the wheels, not a row of balls in the air.
    /// </summary>
    static void LineHaze(Transform parent, Vector3 from, Vector3 to, int puffs, int seed)
    {
        for (int i = 0; i < puffs; i++)
        {
            var haze = new SceneObject("Smoke Puff", parent);
            haze.transform.localPosition = Vector3.Lerp(from, to, puffs == 1 ? 0.5f : i / (puffs - 1f));
            var fx = haze.AddComponent<ParticleEffect>();
            fx.UsePreset(ParticleKind.Smoke);
            fx.startColor = new Color(0.55f, 0.56f, 0.6f, 0.35f);
            fx.endColor = new Color(0.5f, 0.5f, 0.55f, 0f);
            fx.startSize = 0.5f;
            fx.endSizeFactor = 2.5f;
            fx.startSpeed = 0.6f;
            fx.lifetime = 1.6f;
            fx.emissionRate = 6f;
            fx.shapeRadius = 1f;
            fx.additive = false;
            fx.seed = seed + i;
        }
    }

    /// <summary>Where a point's volume stands: on the street behind its start pose, so the start pose lies outside.</summary>
    static Vector3 VolumeCentre(int kind, List<WayNode> nodes)
    {
        if (kind == 1) return CityPlaces.GarageEntrance.position;
        if (kind == 6) return CityPlaces.PracticeStart.position;
        MissionStartPose.TryGet(kind, out var pose);
        float lift = CityLayout.CarHeight - CityLayout.Street;
        // On the road behind the start (or ahead, where the road ends behind it), clear of the start pose.
        foreach (float reach in new[] { -26f, 30f })
        {
            var spot = pose.player + Forward(pose.playerYaw) * reach - new Vector3(0f, lift, 0f);
            var road = NearestOnRoad(nodes, spot);
            if (Flat(road - spot).Length() < 40f && Flat(road - pose.player).Length() > VolumeSize) return road;
        }
        return pose.player - Forward(pose.playerYaw) * 26f - new Vector3(0f, lift, 0f);
    }

    /// <summary>The point of the roads' centre lines nearest to a place.</summary>
    static Vector3 NearestOnRoad(List<WayNode> nodes, Vector3 at)
    {
        var best = at;
        float bestDistance = float.MaxValue;
        foreach (var n in nodes)
        {
            if (n.next == null) continue;
            Vector3 a = n.position, b = n.next.position, ab = b - a;
            float len2 = ab.LengthSquared();
            float t = len2 > 1e-6f ? Math.Clamp(Vector3.Dot(at - a, ab) / len2, 0f, 1f) : 0f;
            var p = a + ab * t;
            float d = Vector3.DistanceSquared(p, at);
            if (d < bestDistance) { bestDistance = d; best = p; }
        }
        return best;
    }

    static AnimationController GarageFade(SceneObject point)
    {
        var fade = new AnimationClip("Garage Fade", 1.4f);
        fade.Add(Curve.Custom("", (SceneObject _, float v) => PostEffects.fadeAlpha = v, (0f, 0f), (0.6f, 1f), (0.8f, 1f), (1.4f, 0f)));
        fade.AddEvent(0.7f, nameof(Universal_Mission_SCRPT.Garage_Mutq1));
        return Anims.Controller(point, ("sev_bac", fade));
    }

    /// <summary>A big-map icon under the ground (the map raises it) and a minimap icon.</summary>
    static void MapIcon(Transform place, Color color, Signal signal, Shared shared)
    {
        var holder = new SceneObject("Map Icon", place) { tag = "Icons" };
        holder.transform.localPosition = new Vector3(0f, -6f, 0f);
        Props.Visual("Icon", MeshFactory.Cylinder(9f, 0.5f, 6), Props.Glow("Mission Map Icon", color), Vector3.Zero, holder.transform)
            .AddComponent<SignalMaterial>().signal = signal;
        var widget = UiKit.Panel(shared.icons, "Mission Icon", UiKit.Middle, Vector2.Zero, new Vector2(16f, 16f), color);
        widget.raycastTarget = false;
        widget.signal = signal;
        var icon = widget.sceneObject.AddComponent<MinimapIcon>();
        icon.map = shared.minimap;
        icon.target = place;
    }

    // ---------------------------------------------------------------- courses

    /// <summary>The race's course: its points along the streets to the finish, cones beside them, and the finish line.</summary>
    static SceneObject BuildCourse(StartPoint p, Universal_Mission_SCRPT point, List<WayNode> nodes)
    {
        var course = new SceneObject("TrassMiacum " + p.kind);
        var from = p.kind == 6 ? CityPlaces.PracticeStart.position : StartOf(p.kind);
        var path = Route(nodes, from, p.finish);
        // The race leaves the way the cars face: course points behind the grid are dropped.
        if (grids.TryGetValue(p.kind, out var grid))
        {
            var ahead = Forward(grid.rivalYaw);
            while (path.Count > 2 && Vector3.Dot(Flat(path[0] - grid.rival), ahead) < 6f && Flat(path[0] - grid.rival).Length() < 40f) path.RemoveAt(0);
            // Both cars' ways from the grid onto the course are kept clear too.
            courseLines.Add([grid.rival, path[0]]);
            courseLines.Add([grid.player, path[0]]);
        }
        var line = Thin(path, 14f);
        // A last point past the line, so the opponent drives through it before it stops.
        var last = line[^1];
        var dir = line.Count > 1 ? Vector3.Normalize(Flat(last - line[^2])) : Vector3.UnitZ;
        line.Add(last + dir * 30f);
        courseLines.Add(line);

        var component = course.AddComponent<MissionCourse>();
        var points = new Transform[line.Count];
        var cone = Props.Glow("Course Cone", new Color(1f, 0.45f, 0.05f));
        var coneMesh = MeshFactory.Cone(0.45f, 1.1f, 10);
        for (int i = 0; i < line.Count; i++)
        {
            var o = new SceneObject("Course Point " + i, course.transform);
            o.transform.position = line[i] + new Vector3(0f, 0.5f, 0f);
            points[i] = o.transform;
            if (i % 2 == 0 && i < line.Count - 1)
            {
                var along = Vector3.Normalize(Flat(line[Math.Min(i + 1, line.Count - 1)] - line[Math.Max(i - 1, 0)]) + new Vector3(1e-4f, 0f, 0f));
                var side = new Vector3(along.Z, 0f, -along.X);
                foreach (float s in new[] { -6.5f, 6.5f })
                    Props.Visual("Cone", coneMesh, cone, line[i] + side * s + new Vector3(0f, 0.55f, 0f), course.transform);
            }
        }
        component.waypoints = points;

        var finish = Props.Volume("Finish Line " + p.kind, last + new Vector3(0f, 2f, 0f), new Vector3(24f, 5f, 3f), course.transform);
        finish.transform.rotation = EulerAngles.ToQuaternion(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
        var trigger = finish.AddComponent<MissionFinishTrigger>();
        trigger.OnPlayerAction = new SceneEvent();
        trigger.OnPlayerAction.Add(point.FinishPlayer);
        trigger.OnAiAction = new SceneEvent();
        trigger.OnAiAction.Add(point.FinishAi);
        component.finish = finish.transform;
        FinishGantry(finish.transform);
        course.SetActive(false);
        return course;
    }

    static Vector3 StartOf(int kind) => grids[kind].rival;

    const float CornerClearance = 10f;

    static bool Straight(WayNode? a, WayNode? b, Vector3 along) =>
        a != null && b != null && Flat(b.position - a.position).LengthSquared() > 1e-4f && Vector3.Dot(Vector3.Normalize(Flat(b.position - a.position)), along) > 0.97f;

    /// <summary>
    /// The race's grid: the start pose set on the road it stands by, the rival in its lane and the
    /// player level with it in the other, on the player's side, both facing the way the course leaves.
    /// </summary>
    static RaceGrid GridOnRoad(List<WayNode> nodes, int kind, Vector3 finish)
    {
        MissionStartPose.TryGet(kind, out var pose);
        float lift = CityLayout.CarHeight - CityLayout.Street;
        // Set on the rival's place, where its course was laid out; the player's side of the road is kept.
        var street = pose.opponentAt - new Vector3(0f, lift, 0f);
        WayNode? best = null;
        Vector3 centre = street;
        float bestDistance = float.MaxValue;
        foreach (var n in nodes)
        {
            if (n.next == null) continue;
            Vector3 a = n.position, b = n.next.position, ab = Flat(b - a);
            float len2 = ab.LengthSquared();
            if (len2 < 1e-4f) continue;
            float t = Math.Clamp(Vector3.Dot(Flat(street - a), ab) / len2, 0f, 1f);
            var on = Vector3.Lerp(a, b, t);
            if (MathF.Abs(on.Y - street.Y) > 4f) continue;
            float d = Flat(on - street).LengthSquared();
            if (d < bestDistance) { bestDistance = d; best = n; centre = on; }
        }
        if (best == null) return new RaceGrid(pose.player, pose.playerYaw, pose.opponentAt, pose.opponentYaw);
        var along = Vector3.Normalize(Flat(best.next!.position - best.position));
        // Clear of a corner or a road's end, where the next road's kerb or barrier begins.
        float length = Flat(best.next.position - best.position).Length(), at = Vector3.Dot(Flat(centre - best.position), along);
        float from = Straight(best.previous, best, along) ? 0f : CornerClearance, to = Straight(best.next, best.next.next, along) ? length : length - CornerClearance;
        if (from < to) centre = Vector3.Lerp(best.position, best.next.position, Math.Clamp(at, from, to) / length);
        // The way the course leaves: towards its first point well clear of the grid.
        float sign = Vector3.Dot(Forward(pose.playerYaw), along) < 0f ? -1f : 1f;
        foreach (var q in Route(nodes, centre, finish))
            if (Flat(q - centre).Length() > 25f) { sign = Vector3.Dot(Flat(q - centre), along) < 0f ? -1f : 1f; break; }
        var forward = along * sign;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        float lane = Math.Clamp(best.laneHalfWidth, 1.8f, 3.2f);
        float side = Vector3.Dot(Flat(pose.player - pose.opponentAt), right) < 0f ? -1f : 1f;
        var up = new Vector3(0f, lift, 0f);
        float yaw = MathF.Atan2(forward.X, forward.Z) * Mathf.Rad2Deg;
        return new RaceGrid(centre + right * (side * lane) + up, yaw, centre - right * (side * lane) + up, yaw);
    }

    /// <summary>Two posts and a chequered banner across the road.</summary>
    static void FinishGantry(Transform finish)
    {
        var post = Props.Lit("Gantry Post", new Color(0.85f, 0.85f, 0.88f));
        foreach (float x in new[] { -11f, 11f })
            Props.Visual("Gantry Post", MeshFactory.Box(0.5f, 7f, 0.5f), post, new Vector3(x, 1.5f, 0f), finish);
        var banner = new Material("Finish Banner", Color.white) { mainTexture = TextureFactory.Checker(64, 8, Color.white, new Color(0.05f, 0.05f, 0.05f)) };
        Props.Visual("Finish Banner", MeshFactory.Box(22f, 1.4f, 0.2f), banner, new Vector3(0f, 4.6f, 0f), finish);
        Props.Sign("Finish Sign", "FINISH", new Vector3(0f, 6f, -0.2f), 180f, 1.2f, UiKit.Gold, finish);
    }

    /// <summary>The city's road nodes (not the pavements'), as the traffic drives them.</summary>
    static List<WayNode> RoadNodes()
    {
        var list = new List<WayNode>();
        var root = SceneObject.Find("Way Nodes");
        if (root != null) foreach (var node in root.GetComponentsInChildren<WayNode>(includeInactive: true)) list.Add(node);
        return list;
    }

    static WayNode? Nearest(List<WayNode> nodes, Vector3 at)
    {
        WayNode? best = null;
        float bestDistance = float.MaxValue;
        foreach (var n in nodes)
        {
            float d = Vector3.DistanceSquared(n.position, at);
            if (d < bestDistance) { bestDistance = d; best = n; }
        }
        return best;
    }

    /// <summary>The shortest way along the road nodes from near one place to near another (either way along a road).</summary>
    public static List<Vector3> Route(List<WayNode> nodes, Vector3 from, Vector3 to)
    {
        var start = Nearest(nodes, from);
        var goal = Nearest(nodes, to);
        if (start == null || goal == null) return [from, to];
        var distance = new Dictionary<WayNode, float> { [start] = 0f };
        var previous = new Dictionary<WayNode, WayNode>();
        var open = new PriorityQueue<WayNode, float>();
        open.Enqueue(start, 0f);
        while (open.TryDequeue(out var node, out float d))
        {
            if (node == goal) break;
            if (d > distance[node]) continue;
            foreach (var next in Neighbours(node))
            {
                float nd = d + Vector3.Distance(node.position, next.position);
                if (distance.TryGetValue(next, out float known) && known <= nd) continue;
                distance[next] = nd;
                previous[next] = node;
                open.Enqueue(next, nd);
            }
        }
        var path = new List<Vector3>();
        for (var n = goal; ; n = previous[n])
        {
            path.Add(n.position);
            if (n == start || !previous.ContainsKey(n)) break;
        }
        path.Reverse();
        return path;
    }

    static IEnumerable<WayNode> Neighbours(WayNode node)
    {
        if (node.next != null) yield return node.next;
        if (node.previous != null) yield return node.previous;
        foreach (var b in node.branches)
            if (b != null && b.GetComponent<WayNode>() is { } w) yield return w;
    }

    /// <summary>Drops points closer than <paramref name="spacing"/> to the one kept before them (the last is always kept).</summary>
    static List<Vector3> Thin(List<Vector3> path, float spacing)
    {
        var kept = new List<Vector3> { path[0] };
        for (int i = 1; i < path.Count; i++)
            if (Vector3.Distance(kept[^1], path[i]) >= spacing || i == path.Count - 1) kept.Add(path[i]);
        return kept;
    }

    // ---------------------------------------------------------------- the time run

    static Time_Mission BuildTimeRun(Shared shared)
    {
        var checkpoint = new SceneObject("Time Checkpoint");
        checkpoint.transform.position = Time_Mission.CheckpointPosition(0);
        var body = checkpoint.AddComponent<PhysicsBody>();
        body.isKinematic = true;
        body.useGravity = false;
        var box = checkpoint.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(22f, 12f, 6f);
        var glow = Props.Glow("Checkpoint", new Color(0.2f, 0.7f, 1f, 0.8f));
        foreach (float x in new[] { -10f, 10f })
            Props.Visual("Checkpoint Post", MeshFactory.Cylinder(0.6f, 9f, 12), glow, new Vector3(x, -0.2f, 0f), checkpoint.transform);
        Props.Visual("Checkpoint Bar", MeshFactory.Box(20f, 0.8f, 0.8f), glow, new Vector3(0f, 4.2f, 0f), checkpoint.transform);
        var run = checkpoint.AddComponent<Time_Mission>();
        run.Target = checkpoint.transform;
        run.Mission_Completed = shared.timeResult;
        run.Hud = shared.hud;
        run.Finish_Text = shared.timeFinish;
        run.Money_Text = shared.timeMoney;
        var clock = shared.timeText.AddComponent<Timeing>();
        clock.MissionFailed = shared.timeResult;
        clock.Target = checkpoint;
        clock.timeText = shared.timeText;
        clock.TimeEnding = shared.warning;
        clock.missionTime = 60f;
        clock.Finish_Text = shared.timeFinish;
        clock.Money_Text = shared.timeMoney;
        clock.Hud = shared.hud;
        run.Time = clock;
        checkpoint.SetActive(false);
        return run;
    }

    // ---------------------------------------------------------------- templates

    static void RegisterTemplates()
    {
        foreach (var (name, model) in Opponents)
            if (!Templates.IsRegistered(name)) Templates.Register(name, () => Opponent(name, model));
        for (int i = 0; i < 7; i++)
        {
            string name = "ArrowCucadrich" + (i + 1);
            int kind = Points[i].kind;
            if (!Templates.IsRegistered(name)) Templates.Register(name, () => Arrow(name, kind));
        }
        if (!Templates.IsRegistered("Ramp_1")) Templates.Register("Ramp_1", () => RampBuilder.Build("Ramp_1", CityPlaces.RampHigh, RampBuilder.HighRamp));
        if (!Templates.IsRegistered("Ramp_2")) Templates.Register("Ramp_2", () => RampBuilder.Build("Ramp_2", CityPlaces.RampLow, RampBuilder.LowRamp));
    }

    static SceneObject Opponent(string name, int model)
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(model), Vector3.Zero, Quaternion.Identity, name);
        car.sceneObject.tag = "AI";
        car.engineRunningAtStart = false;
        car.playerInput = false;
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.maxSpeed = OpponentTopSpeed;
        driver.cornerGrip = OpponentCornerGrip;
        driver.loop = false;
        car.sceneObject.AddComponent<CourseOpponent>();
        return car.sceneObject;
    }

    /// <summary>A big glowing arrow that floats over the player's car and points along the course.</summary>
    static SceneObject Arrow(string name, int kind)
    {
        MissionStartPose.TryGet(kind, out var pose);
        var (at, yaw) = grids.TryGetValue(kind, out var grid) ? (grid.player, grid.playerYaw) : (pose.player, pose.playerYaw);
        var arrow = new SceneObject(name) { tag = "Arrow" };
        arrow.transform.SetPositionAndRotation(at + new Vector3(0f, 3.2f, 0f), EulerAngles.ToQuaternion(0f, yaw, 0f));
        var glow = Props.Glow("Route Arrow", new Color(0.2f, 1f, 0.35f));
        var head = Props.Visual("Head", MeshFactory.Cone(0.7f, 1.2f, 12), glow, new Vector3(0f, 0f, 0.9f), arrow.transform);
        head.transform.localRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Props.Visual("Shaft", MeshFactory.Box(0.35f, 0.2f, 1.4f), glow, new Vector3(0f, 0f, -0.2f), arrow.transform);
        arrow.AddComponent<RouteArrow>().markerEntry = CourseMarker;
        return arrow;
    }

    // ---------------------------------------------------------------- the street race

    /// <summary>
    /// The street race on Race Street: a start volume east of the line, the line's smoke (the
    /// finish, armed 25 s in), an opponent waiting beside it that laps the block, and its widgets.
    /// </summary>
    static SceneObject BuildStreetRace(Shared shared, HudBuilder.Parts hud)
    {
        var canvas = UiKit.Canvas("Racing Canvas", 7).transform;
        var fade = Anims.Controller(new SceneObject("Racing Fade"), ("Mtecucich 0", Anims.Dip("Racing Fade", (0f, 0f), (0.5f, 1f), (1.5f, 0f))));
        var count = BuildCountdown(canvas, "Racing Countdown", 3f, ["3", "2", "1"]);
        var start = UiKit.Button(canvas, "Racing Start", UiKit.Bottom, new Vector2(0f, 190f), new Vector2(320f, 80f), "STREET RACE (R)", UiKit.ButtonOrange, Key.R, 32);
        var startAnim = Anims.Controller(start.sceneObject, ("Racing_Anim", Anims.Pop("Racing Pop")));
        start.sceneObject.SetActive(false);
        var blur = Anims.Controller(new SceneObject("Racing Blur"), ("Blure_Anim", Anims.Blur("Racing Blur In", 0f, 4f, 0.5f)), ("Blure_Anim minus", Anims.Blur("Racing Blur Out", 4f, 0f, 0.5f)));
        blur.enabled = false;
        var done = UiKit.Panel(canvas, "Mission_Completed_Racing", UiKit.Middle, new Vector2(0f, 40f), new Vector2(520f, 220f), UiKit.PanelDark).sceneObject;
        UiKit.Label(done.transform, "Title", UiKit.Top, new Vector2(0f, -24f), new Vector2(500f, 60f), "RACE COMPLETE", 46, bold: true, color: UiKit.Gold);
        var raceTime = UiKit.Label(done.transform, "Race Time", UiKit.Top, new Vector2(0f, -92f), new Vector2(500f, 40f), "", 30, bold: true);
        var close = UiKit.Button(done.transform, "Racing OK", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(200f, 60f), "OK", UiKit.ButtonGreen, Key.Enter, 28);
        close.onClick.Add(() => done.SetActive(false));
        done.SetActive(false);

        var lap = new SceneObject("Street Race Lap");
        var corners = CityPlaces.StreetRaceLap;
        var lapPoints = new Transform[corners.Length];
        for (int i = 0; i < corners.Length; i++)
        {
            lapPoints[i] = new SceneObject("Lap Point " + i, lap.transform).transform;
            lapPoints[i].position = corners[i];
        }
        var lapCourse = lap.AddComponent<MissionCourse>();
        lapCourse.waypoints = lapPoints;
        lap.SetActive(false);

        var rival = VehicleFactory.Create(VehicleRoster.Get(17), CityPlaces.StreetRaceRival.position, EulerAngles.ToQuaternion(0f, CityPlaces.StreetRaceRival.yaw, 0f), "Street Racer");
        rival.sceneObject.tag = "RacingCar";
        rival.playerInput = false;
        var rivalDriver = rival.sceneObject.AddComponent<AiDriver>();
        rivalDriver.waypoints = lapPoints;
        rivalDriver.loop = true;
        rivalDriver.maxSpeed = OpponentTopSpeed;
        rivalDriver.cornerGrip = OpponentCornerGrip;
        var rivalBody = rival.GetComponent<PhysicsBody>()!;
        rivalBody.isKinematic = true;
        rival.sceneObject.SetActive(false);

        var arrow = Arrow("Street Race Arrow", 0);
        arrow.transform.position = Racing_Mission.StartLine + new Vector3(0f, 3f, 0f);
        arrow.tag = "Untagged";
        var lapArrow = arrow.GetComponent<RouteArrow>()!;
        lapArrow.course = lapCourse;
        lapArrow.fromFirstPoint = true;
        arrow.SetActive(false);

        var smoke = Props.Volume("Racing Start Line", Racing_Mission.StartLine + new Vector3(0f, 1f, 0f), new Vector3(3f, 4f, 16f));
        var line = smoke.GetComponent<BoxCollider>()!;
        line.enabled = false;
        // Along the line, low on the road.
        LineHaze(smoke.transform, new Vector3(0f, -0.9f, -6.6f), new Vector3(0f, -0.9f, 6.6f), 4, 4);
        smoke.SetActive(false);

        var volume = Props.Volume("Street Race Volume", CityPlaces.StreetRaceOffer.position + new Vector3(0f, 1.5f, 0f), new Vector3(VolumeSize, 4f, VolumeSize));
        Props.Visual("Start Ring", MeshFactory.Cylinder(VolumeSize * 0.5f, 0.05f, 32), Props.Glow("Street Race Ring", RampColor), new Vector3(0f, -1.45f, 0f), volume.transform);
        Props.Sign("Start Sign", "STREET RACE", new Vector3(0f, 4.5f, 0f), 90f, 1.1f, RampColor, volume.transform);
        MapIcon(volume.transform, RampColor, Signal.Ramp, shared);

        var traffic = SceneObject.FindWithTag(TrafficManager.ManagerTag);
        var races = new Racing_Mission[2];
        for (int i = 0; i < 2; i++)
        {
            var race = (i == 0 ? volume : smoke).AddComponent<Racing_Mission>();
            race.Trig_tiv = i;
            race.Car_Other_Player = rivalBody;
            race.Mut_Bacacum = fade;
            race.Start_Number_Anim = count.GetComponent<AnimationController>();
            race.Start_Button = startAnim;
            race.Blure_Effect = blur;
            race.Canvas_car = shared.dashboard;
            race.Arrow = arrow;
            race.Ai_Controller = traffic;
            race.Smoke_Effect = line;
            race.Mission_Completed_Racing = done;
            race.Result_Text = raceTime;
            race.playerGrid = CityPlaces.StreetRaceGrid.position;
            race.playerGridYaw = CityPlaces.StreetRaceGrid.yaw;
            races[i] = race;
        }
        races[1].Start_Trigger = races[0];
        start.onClick.Add(races[0].Racing_Start_Invoke);
        volume.AddComponent<RacingCarLink>().races = races;
        _ = hud;
        return done;
    }

    // ---------------------------------------------------------------- clearing

    /// <summary>Takes buildings and trees out of the checkpoints' lots and the ramps' landing lanes.</summary>
    static void ClearLanes()
    {
        var doomed = new List<SceneObject>();
        foreach (var root in Scenes.ActiveScene.GetRootObjects()) Collect(root.transform, doomed);
        foreach (var o in doomed) SceneObject.Destroy(o);
    }

    static void Collect(Transform t, List<SceneObject> doomed)
    {
        var o = t.sceneObject;
        if (o.name is "Building" or "Tree" or "Column")
        {
            if (InLane(o.transform.position, o.name == "Column" ? 6f : 16f)) doomed.Add(o);
            return;
        }
        // A post where a course runs through a crossing would stop every opponent there.
        if (o.name == "Lamp Post" && OnCourse(o.transform.position))
        {
            doomed.Add(o);
            return;
        }
        for (int i = 0; i < t.childCount; i++) Collect(t.GetChild(i), doomed);
    }

    static bool OnCourse(Vector3 p)
    {
        var at = new Vector2(p.X, p.Z);
        foreach (var line in courseLines)
            for (int i = 0; i + 1 < line.Count; i++)
                if (CityPlan.SegmentDistance(at, new Vector2(line[i].X, line[i].Z), new Vector2(line[i + 1].X, line[i + 1].Z)) < 4f) return true;
        return false;
    }

    static bool InLane(Vector3 p, float margin)
    {
        for (int i = 0; i < Time_Mission.Checkpoints.Length; i++)
            if (Flat(p - Time_Mission.CheckpointPosition(i)).Length() < 14f + margin) return true;
        return RampBuilder.Covers(CityPlaces.RampHigh, RampBuilder.HighRamp, p, margin) || RampBuilder.Covers(CityPlaces.RampLow, RampBuilder.LowRamp, p, margin);
    }

    static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
