/*
 * Loads the vehicle sample scenes by name and lets them run for a few seconds. Samples are
 * registered inside each test, before the load, because disposing a test's runtime clears the
 * scene registry.
 */
using ZaviCity.Engine;
using ZaviCity.Kits.Samples;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class SampleSceneTests : DrivingTest
{
    [Theory]
    [InlineData(SampleTrack.Name)]
    [InlineData(SampleWalk.Name)]
    [InlineData(SampleRunway.Name)]
    public void each_sample_scene_builds_and_runs_without_errors(string scene)
    {
        KitSamples.RegisterVehicleSamples();
        Scenes.Load(scene);
        Run(3f);
        Assert.Equal(scene, Scenes.ActiveScene.name);
        // The missing first letters let one check match both "Error" and "error", "Exception" and
        // "exception".
        Assert.DoesNotContain(log, line => line.Contains("rror") || line.Contains("xception"));
    }

    [Fact]
    public void the_track_samples_ai_car_drives_off_and_the_players_car_waits_on_its_wheels()
    {
        KitSamples.RegisterVehicleSamples();
        Scenes.Load(SampleTrack.Name);
        Run(5f);
        var ai = SceneObject.FindWithTag("AI")!.GetComponent<VehicleController>()!;
        Assert.True(ai.speed > 20f);
        Assert.Equal(4, VehicleRegistry.playerVehicle!.groundedWheels);
    }
}
