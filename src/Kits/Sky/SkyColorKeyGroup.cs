using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Kits.Sky;

/// <summary>
/// A named track of colour keyframes over the day. Between keys the colour blends linearly; past the
/// last key it blends on round midnight to the first, so the day has no seam.
/// </summary>
public sealed class SkyColorKeyGroup
{
    public string name;
    /// <summary>Keyframes in time order; game code may change a key's colour at any time.</summary>
    public List<SkyColorKey> keys = new();

    public SkyColorKeyGroup(string name) => this.name = name;

    public SkyColorKeyGroup Add(float time, Color color)
    {
        keys.Add(new SkyColorKey(time, color));
        return this;
    }

    /// <summary>The first keyframe's colour (white for an empty group); setting it on an empty group adds a key at midnight.</summary>
    public Color firstKeyColor
    {
        get => keys.Count > 0 ? keys[0].color : Color.white;
        set
        {
            if (keys.Count == 0) keys.Add(new SkyColorKey(0f, value));
            else keys[0].color = value;
        }
    }

    /// <summary>The colour at a time of day 0..1. PERF: no allocation, a linear walk over a handful of keys.</summary>
    public Color Evaluate(float timeOfDay)
    {
        int n = keys.Count;
        if (n == 0) return Color.white;
        if (n == 1) return keys[0].color;
        float t = timeOfDay - MathF.Floor(timeOfDay);
        for (int i = 0; i < n - 1; i++)
        {
            var a = keys[i];
            var b = keys[i + 1];
            if (t < a.time) break;
            if (t <= b.time) return Color.Lerp(a.color, b.color, Mathf.InverseLerp(a.time, b.time, t));
        }
        // Round midnight: from the last key to the first key of the next day.
        var last = keys[n - 1];
        var first = keys[0];
        float span = 1f - last.time + first.time;
        float into = t >= last.time ? t - last.time : 1f - last.time + t;
        return Color.Lerp(last.color, first.color, span <= 0f ? 0f : into / span);
    }
}
