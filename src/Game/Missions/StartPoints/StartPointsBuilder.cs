using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The city's missions, built after the streets, the HUD and the music: the twelve start points
/// (seven races with their courses through the streets, the garage entrance, the time run, a
/// course in place, two ramp jumps) with their world markers and map icons, and the opening hint.
/// In this order it has the other mission builders make the templates the start routines load
/// (<see cref="OpponentTemplates"/>, the ramps), the shared widgets (<see cref="MissionHudBuilder"/>),
/// the time run (<see cref="TimeRunBuilder"/>), each race's course (<see cref="CoursesBuilder"/>)
/// and the street race on the West Parade (<see cref="StreetRaceBuilder"/>), and clears the lanes.
/// </summary>
public static class StartPointsBuilder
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

    internal const float VolumeSize = 14f;
    const float BeaconHeight = 40f;
    /// <summary>The marker list's entry of the course marker.</summary>
    public static int CourseMarker { get; private set; } = -1;
    /// <summary>Marker list entries: 0 is the club errand's, 6 the time run's checkpoint.</summary>
    const int ClubMarker = 0;

    public static readonly Color RaceColor = new(0.95f, 0.25f, 0.2f), TimeColor = new(0.2f, 0.6f, 1f),
        RampColor = new(1f, 0.6f, 0.1f), GarageColor = new(0.2f, 0.85f, 0.4f), CourseColor = new(0.75f, 0.35f, 1f);

    public static void Build(HudBuilder.Parts hud)
    {
        CoursesBuilder.Clear();
        var nodes = CoursesBuilder.RoadNodes();
        foreach (var p in Points)
            if (MissionStartPose.IsRace(p.kind)) CoursesBuilder.LayGrid(nodes, p.kind, p.finish);
        OpponentTemplates.Register();
        RegisterRamps();
        Scenes.ActiveScene.Checkpoint();
        var shared = MissionHudBuilder.Build(hud);
        Scenes.ActiveScene.Checkpoint();
        var time = TimeRunBuilder.Build(shared);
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
        markers.panels = [shared.result, shared.timeResult, StreetRaceBuilder.Build(shared, hud),
            SceneObject.Find("Garage Menu") ?? FindHidden("Garage Menu"), SceneObject.Find("Car Store") ?? FindHidden("Car Store"),
            // Flying, the driving missions' markers would only crowd the flight buttons.
            FindHidden("Flying Car Canvas"), FindHidden("Aeroplane Canvas")];
        Scenes.ActiveScene.Checkpoint();
        CoursesBuilder.ClearLanes();
        BuildOpeningHint(hud);
    }

    /// <summary>The ramp jumps' templates, loaded by their start points.</summary>
    static void RegisterRamps()
    {
        if (!Templates.IsRegistered("Ramp_1")) Templates.Register("Ramp_1", () => RampBuilder.Build("Ramp_1", CityPlaces.RampHigh, RampBuilder.HighRamp));
        if (!Templates.IsRegistered("Ramp_2")) Templates.Register("Ramp_2", () => RampBuilder.Build("Ramp_2", CityPlaces.RampLow, RampBuilder.LowRamp));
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

    internal static SceneObject FindHidden(string name)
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

    static Universal_Mission_SCRPT BuildStartPoint(StartPoint p, MissionHudBuilder.Parts shared, List<WayNode> nodes, Time_Mission time)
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
        if (CoursesBuilder.TryGetGrid(p.kind, out var grid)) point.grid = grid;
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
        if (MissionStartPose.IsRace(p.kind) || p.kind == 6) point.TrassMiacum = CoursesBuilder.BuildCourse(p, point, nodes);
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
        if (CoursesBuilder.TryGetGrid(kind, out var grid))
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
    internal static void LineHaze(Transform parent, Vector3 from, Vector3 to, int puffs, int seed)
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
    internal static void MapIcon(Transform place, Color color, Signal signal, MissionHudBuilder.Parts shared)
    {
        var holder = new SceneObject("Map Icon", place) { tag = Tags.Icons };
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

    static Vector3 Forward(float yaw) => new(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
