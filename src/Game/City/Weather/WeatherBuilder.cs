using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.City;

/// <summary>
/// The city's light and weather: the light cycle that the plaza floodlight carries, the rain, the
/// weather roll that brings it, and the game-speed slider (T).
/// </summary>
public static class WeatherBuilder
{
    static readonly Color DayAmbient = new(0.4f, 0.42f, 0.48f), NightAmbient = new(0.09f, 0.1f, 0.17f);
    static readonly string[] WetSurfaces = ["Asphalt", "Ground", "Plaza", "Fuel Pad"];

    /// <summary>The sky and the sun that the light cycle and the weather work with.</summary>
    public static (TimeOfDay sky, Light sun) SkyAndSun()
    {
        var sky = SceneObject.FindObjectOfType<TimeOfDay>()!;
        var sun = SceneObject.Find("Sun")!.GetComponent<Light>()!;
        // The light cycle owns the sun's brightness and the ambient; the sky keeps the dome and the fog colour.
        sky.sunLight = null;
        return (sky, sun);
    }

    /// <summary>The plaza floodlight carries the light cycle: it turns and dims the sun, sets the ambient and glows at night.</summary>
    public static void BuildLightCycle(Light sun)
    {
        var at = CityPlaces.OnStreet(CityPlaces.PlazaFloodlight);
        Props.Block("Floodlight Mast", at + new Vector3(0f, 4f, 0f), new Vector3(0.4f, 8f, 0.4f), Props.Lit("Mast", new Color(0.2f, 0.2f, 0.22f)));
        var day = Props.Lit("Floodlight Day", new Color(0.7f, 0.72f, 0.75f));
        var night = Props.Glow("Floodlight Night", new Color(1f, 0.85f, 0.55f));
        // The lamp's pivot stands on the ground, so the night glow appears 8.5 m up, at the lamp.
        var lamp = MeshObjects.Add(null, "Plaza Floodlight", LampHead(), day, at);
        lamp.tag = Tags.StrikeZone;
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

    /// <summary>The rain: drops round the camera, their patter and the wet ground, moved by three animation states.</summary>
    public static RainShower BuildRain(List<SceneObject> all)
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
        shower.surfaces = SceneLookup.Materials(all, WetSurfaces).ToArray();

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

    public static void BuildWeather(TimeOfDay sky, RainShower shower)
    {
        var weather = new SceneObject("Weather").AddComponent<RandomYexanak>();
        weather.Rain = shower.sceneObject;
        weather.Night_Day = sky;
    }

    /// <summary>The game-speed slider, kept off the screen until T shows it over the balance.</summary>
    public static void BuildTimeSlider(List<SceneObject> all)
    {
        var slider = new SceneObject("Time Slider");
        slider.AddComponent<RainGUI>();
        slider.SetActive(false);
        var toggle = new SceneObject("Time Slider Key").AddComponent<TimeSliderToggle>();
        toggle.slider = slider;
        toggle.covered = all.Find(o => o.name == "Money Panel" && o.transform.parent?.name == "Buttons");
    }
}
