/*
 * Follows the car's audio source from idle through full throttle to a stopped engine, comparing
 * pitch with the idle reading.
 */
using ZaviCity.Engine.Audio;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class VehicleEngineAudioTests : DrivingTest
{
    [Fact]
    public void the_hum_rises_with_the_engine_and_stops_with_it()
    {
        Ground();
        var car = Car();
        var source = car.GetComponent<AudioSource>()!;
        Run(1f);
        Assert.True(source.isPlaying);
        float idle = source.pitch;

        car.throttleInput = 1f;
        // Stops at 70% of the car's own maximum rpm, or after eight seconds if it never gets
        // there.
        RunWhile(8f, () => { car.throttleInput = 1f; return car.engineRpm < car.tuning.maxRpm * 0.7f; });
        Assert.True(source.pitch > idle + 0.3f, $"pitch {source.pitch} at {car.engineRpm} rpm, idle {idle}");

        car.StopEngine();
        Frame();
        Assert.False(source.isPlaying);
    }
}
