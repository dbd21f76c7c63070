/*
 * Puts the saving and the restoring of the player's place on one scene object. Build looks up the
 * garage, races, sky and light cycles once, so they must already be in the scene. A lookup that
 * finds nothing leaves null, which the recorder and the arrival check for when they run.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.Frontend;

/// <summary>Resuming where the player left: the city's recorder of its resume point and the arrival at one. Built last.</summary>
public static class ResumeBuilder
{
    public static void Build(OnFootBuilder.Parts avatar)
    {
        var keeper = new SceneObject("Resume Point");
        var entry = avatar.entry;
        var sky = SceneObject.FindObjectOfType<TimeOfDay>();

        var recorder = keeper.AddComponent<ResumeRecorder>();
        recorder.entry = entry;
        recorder.human = avatar.human.sceneObject;
        recorder.robot = avatar.robot;
        recorder.giveUp = SceneObject.FindObjectOfType<MissionGiveUp>();
        recorder.sky = sky;
        var races = SceneObject.FindObjectsOfType<Racing_Mission>();
        recorder.streetRace = races;
        // Stays null when no race has Trig_tiv 0, and Capture then skips its street race case.
        recorder.streetRaceStart = Array.Find(races, r => r.Trig_tiv == 0)?.transform;
        recorder.streetRaceYaw = CityPlaces.StreetRaceOffer.yaw;

        var arrival = keeper.AddComponent<ResumeArrival>();
        arrival.roster = SceneObject.FindObjectOfType<Car_Transform>();
        arrival.panel = SceneObject.Find("Garage")?.GetComponent<But>();
        // Arrive gives up without resuming when this is null, so the search ignores whether
        // objects are active.
        arrival.play = FindHidden("Play Button")?.GetComponent<Button>();
        arrival.entry = entry;
        arrival.sky = sky;
        // Arrive passes the restored phase to CycleAt, so later saves count on from it.
        arrival.recorder = recorder;
        var cycles = new List<LightNightTimer1>();
        foreach (var root in Scenes.ActiveScene.GetRootObjects()) cycles.AddRange(root.GetComponentsInChildren<LightNightTimer1>());
        arrival.cycles = cycles.ToArray();
    }

    static SceneObject? FindHidden(string name)
    {
        foreach (var root in Scenes.ActiveScene.GetRootObjects())
            if (Search(root.transform, name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Depth first, parent before children: the first exact match wins if names repeat.
    /// </summary>
    static SceneObject? Search(Transform t, string name)
    {
        if (t.sceneObject.name == name) return t.sceneObject;
        for (int i = 0; i < t.childCount; i++)
            if (Search(t.GetChild(i), name) is { } found) return found;
        return null;
    }
}
