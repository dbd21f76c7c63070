using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Sky;

/// <summary>One keyframe of a sky colour: the colour at a time of day (0 midnight, 0.5 noon).</summary>
public sealed class SkyColorKey
{
    public float time;
    public Color color;

    public SkyColorKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }
}
