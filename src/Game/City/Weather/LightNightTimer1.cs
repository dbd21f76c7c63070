using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.City;

/// <summary>
/// The light cycle: dusk 130 s after the start, night 23 s later, day 150 s after that, then round
/// again every 413 s. It dims and brightens <see cref="Light1"/>, sets the ambient light, swaps this
/// object's day and night materials and, at night, hangs the "LightEffectGroup" glow 8.5 m above
/// the object. It keeps its own clock: the sky's time of day does not move it.
/// </summary>
public class LightNightTimer1 : Component
{
    public const string LightEffectName = "LightEffectGroup";
    public const float FirstDusk = 130f, NightAfterDusk = 23f, DayAfterNight = 150f, DuskAfterDay = 240f;

    public Material[] mats = [];
    /// <summary>Night material; without one the object stays in its night state after the first night.</summary>
    public Material? theNewMaterial;
    /// <summary>Day material.</summary>
    public Material? Shenq;
    public Color endcolor = new(0.1f, 0.11f, 0.18f);
    public Color cerekcolor = new(0.4f, 0.42f, 0.48f);
    public Light? Light1;
    public SceneObject? Luys;
    public bool LuysVarvac;
    public bool NightColor;

    protected override void OnStart()
    {
        Luys = Templates.Load(LightEffectName);
        Swap(Shenq);
        Schedule(nameof(func5), FirstDusk);
    }

    /// <summary>Dusk: the light turns low and dims.</summary>
    public void func5()
    {
        // x 514.5, y −217.4 is the same turn as x 154.5, y 142.6: a low light from behind.
        Light1!.transform.rotation = EulerAngles.ToQuaternion(514.5f, -217.4f, 0f);
        Light1.intensity = 0.67f;
        Schedule(nameof(func4), NightAfterDusk);
    }

    /// <summary>Night.</summary>
    public void func4()
    {
        Light1!.intensity = 0.15f;
        if (LuysVarvac && Luys != null)
        {
            var glow = SceneObject.Instantiate(Luys, transform.position + new Vector3(0f, 8.5f, 0f), transform.rotation);
            glow.transform.SetParent(transform, true);
        }
        if (NightColor) RenderSettings.ambientLight = endcolor;
        LuysVarvac = false;
        if (theNewMaterial != null)
        {
            Swap(theNewMaterial);
            Schedule(nameof(func6), DayAfterNight);
        }
    }

    /// <summary>Day.</summary>
    public void func6()
    {
        RenderSettings.ambientLight = cerekcolor;
        Light1!.intensity = 1.3f;
        // Whichever instance spawned it: the first glow found goes.
        if (!LuysVarvac) SceneObject.Destroy(SceneObject.Find(LightEffectName + "(Clone)"), 1f);
        if (sceneObject.CompareTag(Tags.StrikeZone)) LuysVarvac = true;
        Swap(Shenq);
        Schedule(nameof(func5), DuskAfterDay);
    }

    /// <summary>The material goes into slot 0 and, with two or more slots, slot 1.</summary>
    void Swap(Material? material)
    {
        var renderer = GetComponent<MeshRenderer>()!;
        mats = renderer.sharedMaterials;
        if (material == null) return;
        mats = (Material[])mats.Clone();
        if (mats.Length > 0) mats[0] = material;
        if (mats.Length > 1) mats[1] = material;
        renderer.sharedMaterials = mats;
    }
}
