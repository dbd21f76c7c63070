using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Sky;

/// <summary>
/// The look of a sky over the day: colour keyframe groups by name. The controller reads
/// <see cref="UpperColor"/> (the top of the dome), <see cref="MiddleColor"/> (the horizon),
/// <see cref="LowerColor"/> (below the horizon), <see cref="SunColor"/>, <see cref="MoonColor"/>
/// and <see cref="AmbientColor"/>; a profile may hold other groups of its own.
/// </summary>
public sealed class SkyProfile
{
    public const string UpperColor = "SkyUpperColorKey";
    public const string MiddleColor = "SkyMiddleColorKey";
    public const string LowerColor = "SkyLowerColorKey";
    public const string SunColor = "SunColorKey";
    public const string MoonColor = "MoonColorKey";
    public const string AmbientColor = "AmbientColorKey";

    public string name = "Sky Profile";
    public List<SkyColorKeyGroup> groups = new();

    /// <summary>The group of that name, or null.</summary>
    public SkyColorKeyGroup? GetGroup(string groupName)
    {
        for (int i = 0; i < groups.Count; i++)
            if (groups[i].name == groupName) return groups[i];
        return null;
    }

    /// <summary>The group of that name, made empty if missing.</summary>
    public SkyColorKeyGroup GetOrAddGroup(string groupName)
    {
        var g = GetGroup(groupName);
        if (g != null) return g;
        g = new SkyColorKeyGroup(groupName);
        groups.Add(g);
        return g;
    }

    /// <summary>The colour of a group at a time of day; <paramref name="fallback"/> when the group is missing.</summary>
    public Color Evaluate(string groupName, float timeOfDay, Color fallback)
    {
        var g = GetGroup(groupName);
        return g == null || g.keys.Count == 0 ? fallback : g.Evaluate(timeOfDay);
    }

    /// <summary>A clear city sky: deep blue nights, orange dawn and dusk, pale blue days.</summary>
    public static SkyProfile CreateDefault()
    {
        var p = new SkyProfile { name = "Clear Day" };
        p.groups.Add(new SkyColorKeyGroup(UpperColor)
            .Add(0f, new Color(0.02f, 0.03f, 0.09f))
            .Add(0.22f, new Color(0.12f, 0.16f, 0.35f))
            .Add(0.3f, new Color(0.25f, 0.45f, 0.8f))
            .Add(0.5f, new Color(0.2f, 0.45f, 0.9f))
            .Add(0.7f, new Color(0.25f, 0.35f, 0.7f))
            .Add(0.78f, new Color(0.1f, 0.1f, 0.3f)));
        p.groups.Add(new SkyColorKeyGroup(MiddleColor)
            .Add(0f, new Color(0.05f, 0.06f, 0.14f))
            .Add(0.22f, new Color(0.85f, 0.5f, 0.35f))
            .Add(0.3f, new Color(0.7f, 0.8f, 0.92f))
            .Add(0.5f, new Color(0.72f, 0.84f, 0.96f))
            .Add(0.7f, new Color(0.9f, 0.6f, 0.4f))
            .Add(0.78f, new Color(0.25f, 0.15f, 0.25f)));
        p.groups.Add(new SkyColorKeyGroup(LowerColor)
            .Add(0f, new Color(0.03f, 0.03f, 0.05f))
            .Add(0.3f, new Color(0.35f, 0.37f, 0.4f))
            .Add(0.7f, new Color(0.3f, 0.28f, 0.3f))
            .Add(0.8f, new Color(0.05f, 0.05f, 0.08f)));
        p.groups.Add(new SkyColorKeyGroup(SunColor)
            .Add(0.22f, new Color(1f, 0.55f, 0.3f))
            .Add(0.32f, new Color(1f, 0.93f, 0.82f))
            .Add(0.68f, new Color(1f, 0.9f, 0.78f))
            .Add(0.77f, new Color(1f, 0.45f, 0.25f)));
        p.groups.Add(new SkyColorKeyGroup(MoonColor).Add(0f, new Color(0.55f, 0.62f, 0.85f)));
        p.groups.Add(new SkyColorKeyGroup(AmbientColor)
            .Add(0f, new Color(0.12f, 0.13f, 0.2f))
            .Add(0.3f, new Color(0.45f, 0.45f, 0.5f))
            .Add(0.7f, new Color(0.45f, 0.42f, 0.45f))
            .Add(0.8f, new Color(0.14f, 0.14f, 0.22f)));
        return p;
    }
}
