using System.Globalization;

namespace ZaviCity.Game.Missions.Route;

/// <summary>Distances as the route shows them ("350 m", "1.4 km", "IN 120 m"), each text made once and kept.</summary>
public static class DistanceText
{
    // PERF: a distance shown again is not formatted again; the hint changes it several times a second.
    static readonly string?[] metres = new string?[100], kilometres = new string?[1000];
    static readonly string?[] inMetres = new string?[100], inKilometres = new string?[1000];

    public static string For(float distance) => Text(distance, metres, kilometres, "");

    /// <summary>"IN 120 m": how far before a turn.</summary>
    public static string In(float distance) => Text(distance, inMetres, inKilometres, "IN ");

    static string Text(float distance, string?[] m, string?[] km, string prefix)
    {
        if (distance < 995f)
        {
            int tens = Math.Clamp((int)MathF.Round(distance / 10f), 0, 99);
            return m[tens] ??= prefix + (tens * 10).ToString(CultureInfo.InvariantCulture) + " m";
        }
        int tenths = Math.Clamp((int)MathF.Round(distance / 100f), 10, 999);
        return km[tenths] ??= prefix + (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture) + " km";
    }
}
