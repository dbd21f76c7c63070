using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.City;

/// <summary>
/// Sets the device-quality level when the scene starts, by the device's memory: resolution,
/// frame rate, texture level, the view distance of its camera and, below 7500 MB, the traffic
/// caps. The desktop's memory is the machine's; its window is never resized by this.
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

    protected override void OnStart()
    {
        var level = For(Application.systemMemorySize);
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
