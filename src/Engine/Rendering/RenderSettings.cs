using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>
/// Scene-wide look of the current runtime: ambient light, exponential fog and the colours of the
/// gradient sky (the sky kit drives them). A fresh runtime starts from the defaults.
/// </summary>
public static class RenderSettings
{
    static RenderWorld W => RenderWorld.Current;

    public static Color ambientLight { get => W.ambientLight; set => W.ambientLight = value; }
    public static bool fog { get => W.fog; set => W.fog = value; }
    public static Color fogColor { get => W.fogColor; set => W.fogColor = value; }
    /// <summary>Exponential fog: a surface d metres away keeps exp(-density·d) of its own colour.</summary>
    public static float fogDensity { get => W.fogDensity; set => W.fogDensity = MathF.Max(0f, value); }
    public static Color skyTop { get => W.skyTop; set => W.skyTop = value; }
    public static Color skyHorizon { get => W.skyHorizon; set => W.skyHorizon = value; }
    /// <summary>The lower half of the sky dome, below the horizon.</summary>
    public static Color groundColor { get => W.groundColor; set => W.groundColor = value; }

    /// <summary>The direction towards the sun (unit length); the sky draws its disc there.</summary>
    public static Vector3 sunDirection
    {
        get => W.sunDirection;
        set => W.sunDirection = value.LengthSquared() > 1e-12f ? Vector3.Normalize(value) : Vector3.UnitY;
    }

    public static Color sunColor { get => W.sunColor; set => W.sunColor = value; }
}
