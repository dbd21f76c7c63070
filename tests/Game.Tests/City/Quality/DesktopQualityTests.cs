/*
 * Checks that the opened city takes its texture level, view distance and vehicle cap from the
 * chosen quality together with the machine's memory, and that a texture shrinks to the size its
 * level asks for. The first test sets static engine values, opens the scene and reads the outcome
 * from the traffic manager, the main camera and DeviceQuality. The second calls the reduction
 * directly and needs no scene.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Tests.City;

/// <summary>The desktop's city by its picture quality and the machine's memory, whatever a container reports.</summary>
public sealed class DesktopQualityTests : SceneTest
{
    /// <summary>
    /// Little memory outweighs quality: setting 2 gives 560 units on 16000 MB, but 250 units and 4
    /// vehicles on 1500 MB.
    /// </summary>
    [Theory]
    // quality, machine MB, reported MB: texture level, view distance, vehicle cap (0: the city's own)
    [InlineData(2, 16000, 4000, 0, 560f, 0)]
    [InlineData(1, 16000, 4000, 1, 450f, 0)]
    [InlineData(0, 16000, 4000, 1, 360f, 8)]
    [InlineData(2, 1500, 1500, 2, 250f, 4)]
    public void the_desktop_city_follows_its_quality_and_the_machines_memory(int quality, int machine, int reported, int texture, float far, int cap)
    {
        // Static values outlive a test, so they are kept here and put back in the finally block
        // even when an assertion fails.
        int memory = Application.systemMemorySize, real = DeviceQuality.machineMemoryMb, level = DeviceQuality.qualityLevel;
        try
        {
            Application.systemMemorySize = reported;
            DeviceQuality.machineMemoryMb = machine;
            DeviceQuality.qualityLevel = quality;
            Open(CityScene.Name);
            Run(0.2f);
            var manager = TrafficManager.instance!;
            Assert.Equal(texture, DeviceQuality.textureLevel);
            Assert.Equal(far, Camera.main!.farClipPlane);
            Assert.Equal(cap == 0 ? TrafficBuilder.MaxVehicles : cap, manager.maxVehicles);
            Assert.Equal(0, DeviceQuality.requestedWidth);
        }
        finally
        {
            Application.systemMemorySize = memory;
            DeviceQuality.machineMemoryMb = real;
            DeviceQuality.qualityLevel = level;
        }
    }

    [Theory]
    [InlineData(0, 64, 64)]
    [InlineData(1, 32, 32)]
    [InlineData(2, 16, 16)]
    public void a_texture_goes_to_the_card_at_its_level_each_pixel_the_mean_of_its_square(int level, int width, int height)
    {
        var t = new Texture(64, 64);
        // Pixel (0, 0) is white. A 2 by 2 square holds two white and two black pixels, a mean of
        // 127.5 that is expected as 128.
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
                t.SetPixel(x, y, (x + y) % 2 == 0 ? Color.white : Color.black);
        var pixels = DeviceQuality.Reduced(t, level, out int w, out int h);
        Assert.Equal((width, height), (w, h));
        Assert.Equal(w * h * 4, pixels.Length);
        // A fine checker averages to grey once halved; untouched at full size.
        Assert.Equal(level == 0 ? 255 : 128, (int)pixels[0]);
    }
}
