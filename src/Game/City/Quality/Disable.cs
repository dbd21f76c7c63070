using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// Sets the device-quality level when the scene starts: resolution, frame rate, texture level,
/// the view distance of its camera and the traffic caps. A phone's level follows its memory. The
/// desktop's follows the picture quality the player chose and the machine's own memory: it keeps
/// its window and frame rate, and its city stays full unless the machine is really small.
/// </summary>
public sealed class Disable : Component
{
    /// <summary>One row of the table: what a device of that much memory gets.</summary>
    public readonly record struct Level(int width, int height, int frameRate, int textureLevel, float farClip, int trafficCap);

    /// <summary>The row for <paramref name="memoryMb"/>; 0 means unchanged (size, frame rate, caps).</summary>
    public static Level For(int memoryMb) => memoryMb switch
    {
        >= 7500 => new Level(0, 0, 60, 0, 560f, 0),
        >= 3500 => new Level(1280, 600, 0, 1, 360f, 2),
        >= 1200 => new Level(800, 480, 0, 1, 250f, 2),
        _ => new Level(800, 480, 0, 2, 150f, 1),
    };

    /// <summary>Below this much memory even a desktop city is kept small.</summary>
    public const int SmallMachineMb = 2048;

    /// <summary>The desktop's row for a picture quality (0 Low, 1 Medium, 2 High) and the machine's memory.</summary>
    public static Level ForDesktop(int quality, int machineMb) => (quality, machineMb) switch
    {
        (_, < SmallMachineMb) => new Level(0, 0, 0, 2, 250f, 4),
        ( >= 2, _) => new Level(0, 0, 0, 0, 560f, 0),
        (1, _) => new Level(0, 0, 0, 1, 450f, 0),
        _ => new Level(0, 0, 0, 1, 360f, 8),
    };

    protected override void OnStart()
    {
        var level = DeviceQuality.appliesToWindow
            ? For(Application.systemMemorySize)
            : ForDesktop(DeviceQuality.qualityLevel, DeviceQuality.machineMemoryMb);
        if (level.width > 0) DeviceQuality.SetResolution(level.width, level.height, true, 30);
        if (level.frameRate > 0) DeviceQuality.targetFrameRate = level.frameRate;
        DeviceQuality.textureLevel = level.textureLevel;
        var camera = GetComponent<Camera>();
        if (camera != null) camera.farClipPlane = level.farClip;
        if (level.trafficCap == 0) return;
        var manager = SceneObject.FindWithTag(TrafficManager.ManagerTag)?.GetComponent<TrafficManager>();
        if (manager == null) return;
        manager.maxPedestrians = level.trafficCap;
        manager.maxVehicles = level.trafficCap;
    }
}
