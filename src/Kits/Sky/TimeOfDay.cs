using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Sky;

/// <summary>
/// The sky's clock and its drawing. <see cref="skyTime"/> runs with game time, one unit per
/// <see cref="dayLength"/> seconds; its fractional part is the time of day (0 midnight, 0.25 sunrise,
/// 0.5 noon, 0.75 sunset). Every frame, and whenever <see cref="Redraw"/> is asked, the profile's
/// colours for that time go to the renderer's sky and the sun or moon to the scene's directional light.
/// The latest created controller is the process-wide <see cref="instance"/>.
/// </summary>
public sealed class TimeOfDay : Component
{
    static TimeOfDay? current;

    /// <summary>The controller of the running scene, or null.</summary>
    public static TimeOfDay? instance => current != null && !current.IsDestroyed ? current : null;

    /// <summary>Days and the fraction of the current day; set it to jump in time.</summary>
    public float skyTime = 0.35f;

    /// <summary>Seconds of game time for one whole day; 0 or less stops the clock.</summary>
    public float dayLength = 600f;

    public SkyProfile profile = SkyProfile.CreateDefault();

    /// <summary>The directional light that the sun (by day) and the moon (by night) drive; none leaves the lights alone.</summary>
    public Light? sunLight;

    /// <summary>Highest elevation of the sun above the horizon at noon, in degrees.</summary>
    public float maxSunElevation = 62f;

    /// <summary>The heading the sun climbs towards at noon, in degrees of yaw (180 is south, towards −z).</summary>
    public float sunHeading = 180f;

    public float sunIntensity = 1.2f;
    public float moonIntensity = 0.22f;

    /// <summary>Also sets the ambient light from the profile (off by default: the game's light cycle owns the ambient).</summary>
    public bool driveAmbient;

    /// <summary>Gives the fog the horizon's colour, so far buildings melt into the sky.</summary>
    public bool driveFogColor = true;

    /// <summary>The time of day, 0 to 1 (the fractional part of <see cref="skyTime"/>).</summary>
    public float timeOfDay => skyTime - MathF.Floor(skyTime);

    /// <summary>Between sunrise and sunset.</summary>
    public bool isDay => sunDirection.Y > 0f;

    /// <summary>Unit direction towards the sun.</summary>
    public Vector3 sunDirection => SunDirectionAt(timeOfDay);

    /// <summary>Unit direction towards the moon, opposite the sun.</summary>
    public Vector3 moonDirection => -sunDirection;

    public Color sunColor => profile.Evaluate(SkyProfile.SunColor, timeOfDay, Color.white);
    public Color moonColor => profile.Evaluate(SkyProfile.MoonColor, timeOfDay, new Color(0.6f, 0.65f, 0.85f));

    /// <summary>The profile of the running controller (null without one).</summary>
    public static SkyProfile? GetProfile() => instance?.profile;

    /// <summary>Sets the sky time and redraws at once.</summary>
    public void SetTime(float time)
    {
        skyTime = time;
        Redraw();
    }

    /// <summary>Unit direction towards the sun at a time of day: east (+x) at 0.25, high towards <see cref="sunHeading"/> at noon, west at 0.75.</summary>
    public Vector3 SunDirectionAt(float dayFraction)
    {
        float angle = (dayFraction - 0.25f) * MathF.Tau;
        float tilt = (90f - Math.Clamp(maxSunElevation, 1f, 90f)) * Mathf.Deg2Rad;
        float h = sunHeading * Mathf.Deg2Rad;
        // Horizontal direction of noon; east is a quarter turn clockwise from it seen from above.
        var noon = new Vector3(MathF.Sin(h), 0f, MathF.Cos(h));
        var east = new Vector3(noon.Z, 0f, -noon.X);
        if (Vector3.Dot(east, Vector3.UnitX) < 0f) east = -east;
        var high = Vector3.UnitY * MathF.Cos(tilt) + noon * MathF.Sin(tilt);
        return Vector3.Normalize(east * MathF.Cos(angle) + high * MathF.Sin(angle));
    }

    protected override void OnCreate() => current = this;

    protected override void OnEnable() => Redraw();

    protected override void OnFrame()
    {
        if (dayLength > 0f) skyTime += GameTime.deltaTime / dayLength;
        Redraw();
    }

    protected override void OnDestroy()
    {
        if (current == this) current = null;
    }

    /// <summary>Draws the sky for the current time: sky colours, fog colour, sun or moon disc and the directional light.</summary>
    public void Redraw()
    {
        float t = timeOfDay;
        var upper = profile.Evaluate(SkyProfile.UpperColor, t, new Color(0.2f, 0.45f, 0.9f));
        var middle = profile.Evaluate(SkyProfile.MiddleColor, t, new Color(0.7f, 0.82f, 0.95f));
        RenderSettings.skyTop = upper;
        RenderSettings.skyHorizon = middle;
        RenderSettings.groundColor = profile.Evaluate(SkyProfile.LowerColor, t, new Color(0.3f, 0.3f, 0.32f));
        if (driveFogColor) RenderSettings.fogColor = middle;
        if (driveAmbient) RenderSettings.ambientLight = profile.Evaluate(SkyProfile.AmbientColor, t, new Color(0.4f, 0.4f, 0.45f));

        var sun = SunDirectionAt(t);
        bool day = sun.Y > 0f;
        var towards = day ? sun : -sun;
        var color = day ? sunColor : moonColor;
        RenderSettings.sunDirection = towards;
        RenderSettings.sunColor = color;

        if (sunLight == null || sunLight.IsDestroyed) return;
        // Dim the light close to the horizon so sunrise and moonrise fade in.
        float rise = Mathf.Clamp01(towards.Y / 0.2f);
        sunLight.color = color;
        sunLight.intensity = (day ? sunIntensity : moonIntensity) * (0.25f + 0.75f * rise);
        sunLight.transform.rotation = EulerAngles.LookRotation(-towards, MathF.Abs(towards.Y) > 0.999f ? Vector3.UnitZ : Vector3.UnitY);
    }
}
