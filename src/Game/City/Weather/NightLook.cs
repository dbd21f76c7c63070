using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>
/// The night look's flag as newly spawned traffic reads it: on while the city shows its night
/// look. The night-lighting component on "Target_nightday" keeps it equal to its own `CarsFar`.
/// </summary>
public static class NightLook
{
    public static bool CarsFar { get => Runtime.Own<Flag>().on; set => Runtime.Own<Flag>().on = value; }

    sealed class Flag { public bool on; }
}
