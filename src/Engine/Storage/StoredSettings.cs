/*
 * Static shorthand that keeps no state of its own: each call passes its arguments unchanged to the
 * settings store of the runtime that Runtime.Require() returns.
 */
namespace ZaviCity.Engine.Storage;

/// <summary>The current runtime's persistent named integers and texts. Every write is stored at once.</summary>
public static class StoredSettings
{
    /// <summary>
    /// Evaluated anew on each access rather than cached, so no caller holds on to the store of an
    /// earlier runtime.
    /// </summary>
    static SettingsStore S => Runtime.Require().Settings;

    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static int GetInt(string key, int defaultValue = 0) => S.GetInt(key, defaultValue);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static string GetString(string key, string defaultValue = "") => S.GetString(key, defaultValue);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
}
