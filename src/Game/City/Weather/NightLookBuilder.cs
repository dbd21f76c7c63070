using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.City;

/// <summary>
/// The night look: the street lamps with their glass, the lamp glow effect ("LightEffectGroup"),
/// and "Target_nightday", which turns lamps, windows, facades and the headlights with the sky.
/// </summary>
public static class NightLookBuilder
{
    static readonly Color LampGlow = new(1f, 0.82f, 0.5f);

    /// <summary>"LightEffectGroup": a lamp's night glow, a warm point light in a soft halo.</summary>
    public static void RegisterLightEffect()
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
    public static Material BuildStreetLamps()
    {
        var post = Props.Lit("Lamp Post", new Color(0.18f, 0.19f, 0.21f));
        var glass = new Material("Street Lamp Glass", new Color(0.75f, 0.75f, 0.72f));
        glass.SetColor(Material.EmissionColorProperty, LampGlow);
        foreach (var at in CityPlaces.StreetLamps)
        {
            Props.Block("Lamp Post", CityPlaces.OnStreet(at, 3.5f), new Vector3(0.25f, 7f, 0.25f), post);
            var head = Props.Visual("Lamp Head", MeshFactory.Box(1.1f, 0.3f, 0.6f), glass, CityPlaces.OnStreet(at, 7.1f));
            head.tag = Mission_Script.StreetLightTag;
            var flare = head.AddComponent<LensFlare>();
            flare.color = LampGlow;
            flare.brightness = 1.2f;
            flare.maxDistance = 220f;
        }
        return glass;
    }

    /// <summary>"Target_nightday": follows the sky's time; lamps, windows, night facades and the player's headlights.</summary>
    public static void BuildNightLook(List<SceneObject> all, TimeOfDay sky, Material lampGlass)
    {
        var look = new SceneObject(Mission_Script.ObjectName).AddComponent<Mission_Script>();
        look.DayNight = sky;
        look.mat = lampGlass;
        look.Car_Light = SceneLookup.Named(all, "Headlights")?.GetComponent<DashboardButton>();
        var facades = SceneLookup.Materials(all, "Facade 1", "Facade 2");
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
}
