using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Keeps the city's resume point: every few seconds of play, and once more when the game quits
/// (<see cref="SaveNow"/>). Nothing is written before the player has left the garage, nor while the
/// car or the figure is off the ground (a jump, a fall), so the last stored point is always one
/// that can be stood on. A mission under way is kept as the place in front of its start marker.
/// </summary>
public class ResumeRecorder : Component
{
    public const float IntervalSeconds = 5f;
    /// <summary>How far in front of a mission's start marker the car is put back.</summary>
    public const float MarkerGap = 20f;

    public CarEntry? entry;
    public SceneObject? human, robot;
    public MissionGiveUp? giveUp;
    /// <summary>The street race's two triggers; its route arrow shows while it runs.</summary>
    public Racing_Mission[] streetRace = [];
    /// <summary>The street race's start marker, and the heading a car drives into it with.</summary>
    public Transform? streetRaceStart;
    public float streetRaceYaw;
    public TimeOfDay? sky;

    [NonSerialized] float cycleBegan;

    /// <summary>Seconds since the city's light cycle began, counted as it counts them (game time).</summary>
    public float cycleSeconds => GameTime.time - cycleBegan;

    /// <summary>The light cycle was put at this point of its round (a resumed city).</summary>
    public void CycleAt(float seconds) => cycleBegan = GameTime.time - seconds;

    static ResumeRecorder? live { get => Runtime.Own<Live>().recorder; set => Runtime.Own<Live>().recorder = value; }

    sealed class Live { public ResumeRecorder? recorder; }
    static readonly RaycastHit[] hits = new RaycastHit[16];
    static readonly Collider[] overlaps = new Collider[16];


    protected override void OnCreate() => live = this;

    protected override void OnStart()
    {
        // The same frame as the light cycle's own start.
        cycleBegan = GameTime.time;
        ScheduleRepeating(nameof(Note), IntervalSeconds, IntervalSeconds);
    }

    protected override void OnDestroy()
    {
        if (live == this) live = null;
    }

    public void Note()
    {
        if (Capture() is { } point) ResumePoint.Store(point);
    }

    /// <summary>Where the player is in the running city, or null outside it or before there is a place to keep.</summary>
    public static ResumePoint? Here() => live == null || live.IsDestroyed || !live.sceneObject.activeInHierarchy ? null : live.Capture();

    /// <summary>Writes the running city's point now (the game is quitting); nothing outside the city.</summary>
    public static void SaveNow()
    {
        if (live == null || live.IsDestroyed || !live.sceneObject.activeInHierarchy) return;
        live.Note();
    }

    /// <summary>Where the player is now, or null when there is nothing to resume to yet.</summary>
    public ResumePoint? Capture()
    {
        if (entry == null) return null;
        string scene = Scenes.ActiveScene.name;
        float time = sky != null ? sky.timeOfDay : 0f;
        var driven = entry.vehicle ?? VehicleRegistry.playerVehicle;
        if (driven == null || driven.IsDestroyed) return null;

        float cycle = ResumePoint.FoldCycle(cycleSeconds);
        if (giveUp?.running is { IsDestroyed: false } mission)
        {
            var (at, yaw) = FrontOf(mission.transform, StartYaw(mission.race_tiv_but));
            return new ResumePoint(scene, driven.sceneObject.name, false, at, yaw, at, yaw, time, cycle);
        }
        if (streetRaceStart != null && StreetRaceRuns())
        {
            var (at, yaw) = FrontOf(streetRaceStart, streetRaceYaw);
            return new ResumePoint(scene, driven.sceneObject.name, false, at, yaw, at, yaw, time, cycle);
        }
        var figure = robot != null && robot.activeInHierarchy ? robot : human;
        bool onFoot = !entry.isDriving;
        // Still in the garage: the player has not come out yet.
        if (onFoot && (figure == null || !figure.activeInHierarchy)) return null;
        var car = driven.transform;
        // A place that could not be walked or driven from is never kept: the next RESUME would be stuck there.
        if (!Standing(car.position) || !Clear(car.position)) return null;
        var foot = onFoot ? figure!.transform : car;
        if (onFoot && (!Standing(foot.position) || !Clear(foot.position))) return null;
        return new ResumePoint(scene, driven.sceneObject.name, onFoot, car.position, Yaw(car), foot.position, Yaw(foot), time, cycle);
    }

    bool StreetRaceRuns()
    {
        foreach (var race in streetRace)
            if (race != null && race.Arrow is { activeSelf: true }) return true;
        return false;
    }

    /// <summary>The heading a car leaves a start point of that kind with.</summary>
    static float StartYaw(int kind) => MissionStartPose.TryGet(kind, out var pose) ? pose.playerYaw
        : kind == 1 ? CityPlaces.GarageEntrance.yaw : CityPlaces.PracticeStart.yaw;

    /// <summary>On the street before a start marker, facing it, clear of its volume.</summary>
    static (Vector3 at, float yaw) FrontOf(Transform marker, float yaw)
    {
        float lift = Content.CityLayout.CarHeight - Content.CityLayout.Street;
        // The volume's centre stands 1.5 m over the road.
        var centre = marker.position + new Vector3(0f, lift - 1.5f, 0f);
        var ahead = new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));
        var before = centre - ahead * MarkerGap;
        if (Standing(before)) return (before, yaw);
        var beyond = centre + ahead * MarkerGap;
        return Standing(beyond) ? (beyond, yaw + 180f) : (centre, yaw);
    }

    static float Yaw(Transform t) => EulerAngles.FromQuaternion(t.rotation).Y;

    /// <summary>Solid ground (no trigger, no moving body) within a few metres under a point.</summary>
    public static bool Standing(Vector3 at) => GroundUnder(at, out _);

    /// <summary>No wall or building (a solid collider that never moves) where a car's body would be.</summary>
    public static bool Clear(Vector3 at)
    {
        int n = Physics.OverlapSphereNonAlloc(at + Vector3.UnitY * 0.9f, 0.6f, overlaps, Physics.AllLayers, hitTriggers: false);
        for (int i = 0; i < n; i++)
            if (overlaps[i] is { isTrigger: false } c && c.attachedBody == null) return false;
        return true;
    }

    public static bool GroundUnder(Vector3 at, out float height)
    {
        height = 0f;
        int n = Physics.RaycastAll(at + Vector3.UnitY * 2f, -Vector3.UnitY, hits, 5f, Physics.AllLayers);
        float best = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            if (hits[i].collider is not { isTrigger: false } || hits[i].body != null) continue;
            if (hits[i].distance < best) { best = hits[i].distance; height = hits[i].point.Y; }
        }
        return best < float.MaxValue;
    }
}
