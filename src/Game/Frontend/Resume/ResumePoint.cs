using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Where the player left the city: the scene, the car (by its object name) and its pose, on foot or
/// at the wheel (and then where the figure stood), the sky's time and how far the city's light cycle
/// had come (seconds into its round). Kept as one stored text, so a
/// write is whole or not at all; a value that does not read back is dropped, never half used.
/// </summary>
public sealed record ResumePoint(string scene, string car, bool onFoot, Vector3 carAt, float carYaw, Vector3 footAt, float footYaw, float skyTime, float cycleSeconds)
{
    /// <summary>The scene keeps its own sky and light cycle (the switch between day and night). Never stored.</summary>
    public bool ownTime { get; init; }

    /// <summary>One round of the city's light cycle, its first dusk included: a phase is never longer.</summary>
    public const float CycleLength = City.LightNightTimer1.FirstDusk + City.LightNightTimer1.NightAfterDusk + City.LightNightTimer1.DayAfterNight + City.LightNightTimer1.DuskAfterDay;

    /// <summary>The most of a stored text a message shows.</summary>
    const int Shown = 48;

    public const string Key = "desktop.resume";
    public const string DroppedNotice = "Could not resume where you left; starting at home.";
    const string Version = "1";
    const int Fields = 14;

    /// <summary>The scenes a point can name: the city by day and by night.</summary>
    public static readonly string[] Scenes = ["Zavi City", "City Night"];

    /// <summary>The land of the map (x and z); a pose outside it is not the city's.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Land = (-150f, 1550f, -450f, 2000f);

    /// <summary>The point the start menu's RESUME chose, taken by the city when it opens.</summary>
    public static ResumePoint? pending { get => Runtime.Own<Pending>().point; set => Runtime.Own<Pending>().point = value; }

    sealed class Pending { public ResumePoint? point; }


    public string Write()
    {
        var c = CultureInfo.InvariantCulture;
        // The car's name goes last: it is the one field that may hold any character.
        return string.Join(';', Version, scene, onFoot ? "1" : "0",
            carAt.X.ToString("R", c), carAt.Y.ToString("R", c), carAt.Z.ToString("R", c), carYaw.ToString("R", c),
            footAt.X.ToString("R", c), footAt.Y.ToString("R", c), footAt.Z.ToString("R", c), footYaw.ToString("R", c),
            skyTime.ToString("R", c), cycleSeconds.ToString("R", c), car);
    }

    /// <summary>The point a stored text holds, or null for anything that is not one.</summary>
    public static ResumePoint? Parse(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        var f = text.Split(';', Fields);
        if (f.Length != Fields || f[0] != Version || f[2] is not ("0" or "1")) return null;
        var n = new float[10];
        for (int i = 0; i < n.Length; i++)
            if (!float.TryParse(f[3 + i], NumberStyles.Float, CultureInfo.InvariantCulture, out n[i])) return null;
        return new ResumePoint(f[1], f[13], f[2] == "1", new Vector3(n[0], n[1], n[2]), n[3], new Vector3(n[4], n[5], n[6]), n[7], n[8], n[9]);
    }

    /// <summary>
    /// Why this point cannot be resumed before its scene is built, or null when it may be: a scene
    /// that is no city scene or no longer exists, a pose that is not a number or lies off the map,
    /// no car named. Whether the car is there and owned, and the ground under it, the city checks.
    /// </summary>
    public string? Problem()
    {
        if (Array.IndexOf(Scenes, scene) < 0 || !ZaviCity.Engine.Scenes.IsRegistered(scene)) return $"there is no scene \"{Printable(scene)}\" to resume";
        if (car.Length == 0) return "no car is named";
        if (!OnLand(carAt) || !float.IsFinite(carYaw)) return "the car's place is off the map";
        if (onFoot && (!OnLand(footAt) || !float.IsFinite(footYaw))) return "the player's place is off the map";
        // Whole days are not kept: a time past one day (or a phase past one round) is no time this game wrote.
        if (!(skyTime >= 0f && skyTime <= 1f) || !(cycleSeconds >= 0f && cycleSeconds <= CycleLength)) return "the time of day is not a time";
        return null;
    }

    /// <summary>A stored text as a message may show it: cut short, with control and direction characters escaped.</summary>
    public static string Printable(string text) => StoredText.Printable(text, Shown);

    /// <summary>The light cycle's phase folded into one round (its first dusk comes once).</summary>
    public static float FoldCycle(float seconds)
    {
        const float first = City.LightNightTimer1.FirstDusk;
        if (!float.IsFinite(seconds) || seconds < 0f) return 0f;
        return seconds < first ? seconds : first + (seconds - first) % (CycleLength - first);
    }

    static bool OnLand(Vector3 p) =>
        float.IsFinite(p.X) && float.IsFinite(p.Y) && float.IsFinite(p.Z)
        && p.X >= Land.x0 && p.X <= Land.x1 && p.Z >= Land.z0 && p.Z <= Land.z1 && p.Y > -50f && p.Y < 1000f;

    // ---------------------------------------------------------------- the store

    public static bool IsStored => StoredSettings.HasKey(Key);

    /// <summary>The stored point when it reads back and may be resumed; a bad one is dropped with the notice.</summary>
    public static ResumePoint? TakeStored()
    {
        if (!IsStored) return null;
        var point = Parse(StoredSettings.GetString(Key));
        var problem = point == null ? "the stored value is unreadable" : point.Problem();
        if (problem == null) return point;
        Drop(problem);
        return null;
    }

    public static void Store(ResumePoint point) => StoredSettings.SetString(Key, point.Write());

    /// <summary>Forgets the point and tells the player once why they start at home.</summary>
    public static void Drop(string reason)
    {
        StoredSettings.DeleteKey(Key);
        pending = null;
        Log.Info($"The resume point was dropped: {reason}.");
        Runtime.Current?.Notify(DroppedNotice);
    }
}
