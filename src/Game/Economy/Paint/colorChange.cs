using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Economy;

/// <summary>Pulses the object's own colour and glow between two colours, one way a second.</summary>
public class colorChange : Component
{
    public Color color01 = Color.black;
    public Color color02 = Color.white;

    [NonSerialized] Material? material;

    protected override void OnStart() => material = GetComponent<MeshRenderer>()?.material;

    protected override void OnFrame()
    {
        if (material == null) return;
        float p = Mathf.Clamp01(PingPong(GameTime.time));
        var c = new Color(
            color01.r + (color02.r - color01.r) * p,
            color01.g + (color02.g - color01.g) * p,
            color01.b + (color02.b - color01.b) * p,
            color01.a + (color02.a - color01.a) * p);
        material.color = c;
        material.SetColor(Material.EmissionColorProperty, c);
    }

    /// <summary>Rises from 0 to 1 over the first second, falls back over the next, and so on.</summary>
    internal static float PingPong(float t)
    {
        float m = t % 2f;
        if (m < 0f) m += 2f;
        return m <= 1f ? m : 2f - m;
    }
}
