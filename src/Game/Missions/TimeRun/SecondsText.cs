using System.Globalization;

namespace ZaviCity.Game.Missions;

/// <summary>Whole numbers as text, the common ones made once, so a countdown allocates nothing per frame.</summary>
public static class SecondsText
{
    const int Cached = 1000;
    static readonly string[] texts = new string[Cached];

    public static string Of(int value)
    {
        if ((uint)value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
