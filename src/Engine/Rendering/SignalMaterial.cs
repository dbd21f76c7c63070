using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Gives the material of a lit mark in the world (a map icon, a police beacon) the high-contrast
/// colour of its <see cref="signal"/> while high contrast is on, and its own colour back after.
/// PERF: one flag compared a frame; the material changes only when the setting does.
/// </summary>
public sealed class SignalMaterial : Component
{
    public Signal signal;

    Material? material;
    Color normal, normalEmission;
    bool shown;

    protected internal override void OnStart()
    {
        material = GetComponent<MeshRenderer>()?.sharedMaterial;
        if (material == null) return;
        normal = material.color;
        normalEmission = material.GetColor(Material.EmissionColorProperty);
    }

    protected internal override void OnFrame()
    {
        bool on = sceneObject.runtime?.ui.highContrast ?? false;
        if (on == shown || material == null) return;
        shown = on;
        var c = SignalColors.Pick(signal, normal, on);
        material.color = c;
        material.SetColor(Material.EmissionColorProperty, on ? c with { a = normalEmission.a } : normalEmission);
    }
}
