using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// The city's addition to a traffic car: when it is spawned (first or again from the pool) it
/// finds the night-lighting object "Target_nightday" and, if the night look is on, switches its
/// headlights <see cref="Far"/> on. Cars already driving do not follow later changes.
/// </summary>
public sealed class AIVehicleLights : Component, ITrafficSpawned
{
    public const string NightObjectName = "Target_nightday";

    public SceneObject? Far;
    public SceneObject? Target_nightday;

    [NonSerialized] bool templateShows;

    protected override void OnCreate() => templateShows = Far != null && Far.activeSelf;

    protected override void OnStart() => OnTrafficSpawned();

    public void OnTrafficSpawned()
    {
        Target_nightday = SceneObject.Find(NightObjectName);
        if (Far == null) return;
        // The night-lighting component's own flag where the city has one; the bare flag otherwise.
        bool night = Target_nightday?.GetComponent<ZaviCity.Game.Missions.Mission_Script>() is { } look ? look.CarsFar : NightLook.CarsFar;
        bool on = night || templateShows;
        if (Far.activeSelf != on) Far.SetActive(on);
    }
}
