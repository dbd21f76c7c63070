using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The start points' world markers: each shows while its point is near the player's car, and the
/// nearest one always does, so a newcomer leaving the garage sees where to go. None shows while a
/// mission runs or a result panel is up, where a marker would be drawn over the panel.
/// </summary>
public sealed class MissionMarkers : Component
{
    public HudMarkerManager? Hud;
    /// <summary>Entries of the marker list that stand for start points, and the points.</summary>
    public int[] entries = [];
    public Universal_Mission_SCRPT[] points = [];
    public MissionGiveUp? giveUp;
    public SceneObject[] panels = [];
    public float nearDistance = 350f;

    // A ring's marker carries the mission's name, read with its distance as two lines.
    protected override void OnStart()
    {
        if (Hud == null) return;
        for (int i = 0; i < entries.Length && i < points.Length; i++)
            if (points[i].GetComponent<MissionCaption>() is { title.Length: > 0 } caption) Hud.markers[entries[i]].label = caption.title;
    }

    protected override void OnLateFrame()
    {
        if (Hud == null) return;
        var car = VehicleRegistry.playerVehicle;
        bool busy = giveUp?.running != null || AnyPanelShown();
        int nearest = -1;
        float nearestDistance = float.MaxValue;
        var at = car?.transform.position ?? Vector3.Zero;
        // Metres the player drives, not the camera's: the chase camera trails the car.
        Hud.distanceFrom = car?.transform;
        for (int i = 0; i < entries.Length; i++)
        {
            float d = Vector3.Distance(points[i].transform.position, at);
            if (d < nearestDistance && points[i].race_tiv == 0) { nearestDistance = d; nearest = i; }
        }
        for (int i = 0; i < entries.Length; i++)
        {
            bool show = car != null && !busy && points[i].race_tiv == 0
                && (i == nearest || Vector3.Distance(points[i].transform.position, at) < nearDistance);
            Hud.markers[entries[i]].hide = !show;
        }
    }

    bool AnyPanelShown()
    {
        for (int i = 0; i < panels.Length; i++)
            if (panels[i].activeInHierarchy) return true;
        return false;
    }
}
