/*
 * Plays the city scene and provokes its two police cars with the player's own vehicle. Play opens
 * the scene, starts driving and returns the player's car, and Drive holds that car at a set
 * velocity for a number of frames. Each test places the car just short of a trigger, drives it in,
 * checks the chase and the change of music, then moves it far away to end the chase.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>The city's police, met the way a newcomer meets them: speeding past the trap and brushing the parked patrol car.</summary>
public sealed class PoliceSceneTests : SceneTest
{
    VehicleController Play()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>
    /// The velocity is written again before each frame, because the car's own physics would
    /// otherwise slow it. The vertical part is kept so that gravity and the suspension still act.
    /// </summary>
    void Drive(VehicleController car, Vector3 velocity, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            car.physicsBody!.velocity = new Vector3(velocity.X, car.physicsBody.velocity.Y, velocity.Z);
            Frame();
        }
    }

    [Fact]
    public void speeding_past_the_trap_starts_the_chase_swaps_the_music_and_escaping_far_enough_ends_it()
    {
        var car = Play();
        var music = SceneObject.FindWithTag("CarMusic")!.GetComponent<RandomMusic>()!;
        Assert.True(music.playing);
        var trap = SceneObject.FindObjectOfType<PoliceFollow>()!;
        var zone = Named("Speed Trap Zone").transform.position;
        // The car starts 30 units up the road and is turned by half a circle to face the zone
        // along -z. At 30 units a second, or 108 km/h, 90 frames at 60 a second cover 45 units and
        // carry it right through.
        car.Transport(new Vector3(zone.X, car.transform.position.Y, zone.Z + 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        Frame();
        Drive(car, new Vector3(0f, 0f, -30f), 90);

        Assert.True(trap.larvel);
        Assert.False(music.playing);
        Assert.Equal(PoliceFollow.ChasedText, trap.Cop_Text!.text);
        Assert.True(Named("Cop Text").activeInHierarchy);
        // The chase music needs time to rise, so its volume is read only after this wait.
        Run(1.5f);
        Assert.True(SceneObject.FindWithTag("ActionMusic")!.GetComponent<AudioSource>()!.volume > 0.3f);
        Assert.True(trap.Police_Car!.enabled && trap.Car_Controller!.engineRunning && trap.Car_Controller.throttleInput > 0f, "the police car gives chase");

        // 260 units is just beyond the 250 at which the chase ends.
        car.Transport(trap.transform.position + new Vector3(0f, 0f, -260f), car.transform.rotation);
        Run(0.2f);
        Assert.False(trap.larvel);
        Assert.True(music.playing);
        Assert.Equal(PoliceFollow.EscapingText, trap.Cop_Text.text);
        Assert.Empty(Errors());
    }

    [Fact]
    public void brushing_the_patrol_car_sets_it_on_the_player_and_it_gives_up_once_left_behind()
    {
        var car = Play();
        var music = SceneObject.FindWithTag("CarMusic")!.GetComponent<RandomMusic>()!;
        var cop = SceneObject.FindObjectOfType<CopVsCar>()!;
        Assert.False(cop.enabled);
        var at = cop.transform.position;
        car.Transport(new Vector3(at.X - 12f, car.transform.position.Y, at.Z), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f));
        Frame();
        // A slow approach: 80 frames at 4 units a second cover about 5 of the 12 units, enough to
        // enter the patrol car's volume.
        Drive(car, new Vector3(4f, 0f, 0f), 80);
        // The car waits about 2 s between being triggered and giving chase, so either stage is
        // accepted here.
        Assert.True(cop.activ2 || cop.enabled);
        Assert.True(cop.migalkeq!.activeSelf);
        Run(2.2f);
        Assert.True(cop.enabled);
        Assert.False(music.playing);
        Assert.True(SceneObject.FindWithTag("ActionMusic")!.GetComponent<AudioSource>()!.isPlaying);

        // The player gets far away and stays there: 20 s later the patrol gives up.
        car.Transport(at + new Vector3(-300f, 0f, 0f), car.transform.rotation);
        float gaveUp = 0f;
        // Runs until the patrol car switches itself off, for 35 s of frames at most, so a chase
        // that never ends fails the test and does not hang it. The time is kept for the failure
        // message.
        for (int i = 0; i < 35 * 60 && gaveUp == 0f; i++) { Frame(); if (!cop.enabled) gaveUp = GameTime.time; }
        float left = GameTime.time;
        Assert.False(cop.enabled);
        Assert.True(music.playing);
        // The patrol car removes itself about 10 s after giving up, hence the extra half second.
        Run(10.5f);
        Assert.True(cop.sceneObject.IsDestroyed, $"gave up at {gaveUp}, left at {left}, now {GameTime.time}");
        Assert.Empty(Errors());
    }
}
