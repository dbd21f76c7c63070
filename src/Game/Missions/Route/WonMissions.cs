using ZaviCity.Engine;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// Which missions the player has won, by their kind, kept in the stored settings as one bit a
/// kind so that the route's default target moves on to a race not yet won, in this run and the next.
/// A new game clears it with every other stored setting.
/// </summary>
public static class WonMissions
{
    public const string Key = "missions_won";

    public static bool Has(int kind) => kind is >= 0 and < 31 && (StoredSettings.GetInt(Key, 0) & (1 << kind)) != 0;

    public static void Mark(int kind)
    {
        if (kind is < 0 or >= 31 || Has(kind)) return;
        StoredSettings.SetInt(Key, StoredSettings.GetInt(Key, 0) | (1 << kind));
    }
}
