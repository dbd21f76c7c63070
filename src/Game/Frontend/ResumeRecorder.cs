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
    public TimeOfDay? sky;

    static ResumeRecorder? live;
    static readonly RaycastHit[] hits = new RaycastHit[16];

    static ResumeRecorder() => GameSetup.OnReset(() => live = null);

    protected override void OnCreate() => live = this;

    protected override void OnStart() => ScheduleRepeating(nameof(Note), IntervalSeconds, IntervalSeconds);

    protected override void OnDestroy()
    {
        if (live == this) live = null;
    }

    public void Note()
    {
        if (Capture() is { } point) ResumePoint.Store(point);
    }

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
        float time = sky != null ? sky.skyTime : 0f;
        var driven = entry.vehicle ?? VehicleRegistry.playerVehicle;
        if (driven == null || driven.IsDestroyed) return null;

        if (giveUp?.running is { IsDestroyed: false } mission)
        {
            var (at, yaw) = FrontOf(mission);
            return new ResumePoint(scene, driven.sceneObject.name, false, at, yaw, at, yaw, time);
        }
        var figure = robot != null && robot.activeInHierarchy ? robot : human;
        bool onFoot = !entry.isDriving;
        // Still in the garage: the player has not come out yet.
        if (onFoot && (figure == null || !figure.activeInHierarchy)) return null;
        var car = driven.transform;
        if (!Standing(car.position)) return null;
        var foot = onFoot ? figure!.transform : car;
        if (onFoot && !Standing(foot.position)) return null;
        return new ResumePoint(scene, driven.sceneObject.name, onFoot, car.position, Yaw(car), foot.position, Yaw(foot), time);
    }

    /// <summary>On the street before a start marker, facing it, clear of its volume.</summary>
    static (Vector3 at, float yaw) FrontOf(Universal_Mission_SCRPT point)
    {
        int kind = point.race_tiv_but;
        float yaw = MissionStartPose.TryGet(kind, out var pose) ? pose.playerYaw
            : kind == 1 ? Content.CityPlaces.GarageEntrance.yaw : Content.CityPlaces.PracticeStart.yaw;
        float lift = Content.CityLayout.CarHeight - Content.CityLayout.Street;
        // The volume's centre stands 1.5 m over the road.
        var centre = point.transform.position + new Vector3(0f, lift - 1.5f, 0f);
        var ahead = new Vector3(MathF.Sin(yaw * Mathf.Deg2Rad), 0f, MathF.Cos(yaw * Mathf.Deg2Rad));
        var before = centre - ahead * MarkerGap;
        if (Standing(before)) return (before, yaw);
        var beyond = centre + ahead * MarkerGap;
        return Standing(beyond) ? (beyond, yaw + 180f) : (centre, yaw);
    }

    static float Yaw(Transform t) => EulerAngles.FromQuaternion(t.rotation).Y;

    /// <summary>Solid ground (no trigger, no moving body) within a few metres under a point.</summary>
    public static bool Standing(Vector3 at) => GroundUnder(at, out _);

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
