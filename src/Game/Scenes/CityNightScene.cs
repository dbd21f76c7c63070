using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.Content;

/// <summary>
/// "City Night": the whole city as "Zavi City" builds it, at night. The sky stands late in the
/// evening and moves slowly; the street lamps' flares and the buildings' lit windows are on, and
/// traffic spawned here drives with its headlights on.
/// </summary>
public static class CityNightScene
{
    public const string Name = "City Night";
    /// <summary>Late evening on the sky's clock, well inside the night look's range.</summary>
    public const float SkyTime = 0.86f;

    public static void Build(Scene scene)
    {
        CityScene.Build(scene);
        var sky = SceneObject.Find("Sky")?.GetComponent<TimeOfDay>();
        if (sky != null)
        {
            sky.skyTime = SkyTime;
            sky.dayLength = 2400f;
            sky.driveAmbient = true;
            // The day city's light cycle would hold the sun at noon for its first minutes; here the
            // night sky lights the streets, so the cycle rests and the sky drives the sun again.
            foreach (var o in scene.GetRootObjects())
                foreach (var cycle in o.GetComponentsInChildren<LightNightTimer1>()) cycle.enabled = false;
            sky.sunLight = SceneObject.Find("Sun")?.GetComponent<Light>();
        }
        RenderSettings.ambientLight = new Color(0.12f, 0.13f, 0.2f);
        RenderSettings.fogDensity = 0.0025f;
        NightLook.CarsFar = true;
        foreach (var lamp in SceneObject.FindAllWithTag(StreetLamps.Tag))
            if (lamp.GetComponent<LensFlare>() is { } flare) flare.enabled = true;
        foreach (var windows in SceneObject.FindAllWithTag(CityBlocks.LitWindowsTag))
            if (windows.GetComponent<MeshRenderer>() is { } r) r.enabled = true;
    }
}
