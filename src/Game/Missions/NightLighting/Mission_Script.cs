using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The city's night look, following the sky's time of day: after 0.69 the street lamps flare,
/// building windows light up, the lamp glass glows, night textures go on and the player's
/// headlights come on full; from 0.17 to 0.69 it is day again. In between (the small hours)
/// nothing changes. Lives on "Target_nightday", where new traffic reads <see cref="CarsFar"/>.
/// </summary>
public class Mission_Script : Component
{
    public const string ObjectName = "Target_nightday";
    public const string StreetLightTag = "StreetLight", LitPartTag = "Light_im_kaxvac";
    const float NightFrom = 0.69f, DayFrom = 0.17f, PressGap = 0.1f;
    const string Metallic = "_Metallic";

    public int tiv;
    public TimeOfDay? DayNight;
    public Material? mat;
    public Material? mat_mayt;
    public Texture? texture, texture_night;
    public Texture? texture_mayt_cerek, texture_mayt_gisher;
    public Material? my_mat;
    public DashboardButton? Car_Light;
    public bool carLight;
    /// <summary>The night look is on; traffic spawned now drives with its headlights on.</summary>
    public bool CarsFar;

    protected override void OnStart()
    {
        SetFlares(false);
        tiv = StoredSettings.GetInt(StoredKeys.TivSave, 0);
    }

    protected override void OnFrame()
    {
        float t = DayNight!.timeOfDay;
        if (t > NightFrom)
        {
            mat!.EnableKeyword(Material.EmissionKeyword);
            mat.SetFloat(Metallic, 1f);
            if (!carLight)
            {
                Schedule(nameof(FarInvuk2), PressGap);
                SetFlares(true);
                SetLitParts(true);
                carLight = true;
            }
            my_mat!.mainTexture = texture_night;
            mat_mayt!.mainTexture = texture_mayt_gisher;
            CarsFar = true;
        }
        else if (t > DayFrom)
        {
            mat!.DisableKeyword(Material.EmissionKeyword);
            mat.SetFloat(Metallic, 0f);
            my_mat!.mainTexture = texture;
            mat_mayt!.mainTexture = texture_mayt_cerek;
            CarsFar = false;
            if (carLight)
            {
                PressLights();
                SetFlares(false);
                SetLitParts(false);
                carLight = false;
            }
        }
    }

    public void FarInvuk() => Schedule(nameof(FarInvuk2), PressGap);

    /// <summary>The first of two headlight presses: off to low beam, and the second to full beam.</summary>
    public void FarInvuk2()
    {
        PressLights();
        Schedule(nameof(Far), PressGap);
    }

    public void Far() => PressLights();

    void PressLights()
    {
        Car_Light!.kind = DashboardButtonKind.Headlights;
        Car_Light.Click();
    }

    static void SetFlares(bool on)
    {
        foreach (var lamp in SceneObject.FindAllWithTag(StreetLightTag))
            if (lamp.GetComponent<LensFlare>() is { } flare) flare.enabled = on;
    }

    static void SetLitParts(bool on)
    {
        foreach (var part in SceneObject.FindAllWithTag(LitPartTag))
            if (part.GetComponent<MeshRenderer>() is { } renderer) renderer.enabled = on;
    }
}
