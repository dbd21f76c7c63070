/*
 * Moves the player's car to the city's side attractions and checks what each sets off, and follows
 * the music from Play through a stop and a restart. Random choices are replaced by fixed rolls
 * before the scene opens, so the outcomes can be named exactly. The music test opens the city and
 * taps Play in two separate steps, to see the silence in between, while the others use OpenAndPlay
 * for both.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.City;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Birds;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The city's music, birds, car wash and showcase, met by driving the player's car.</summary>
public sealed class CityPropsTests : SceneTest
{
    VehicleController OpenAndPlay()
    {
        // Set before the scene opens, so that rolls made while it loads already come from the
        // fixed values.
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        return VehicleRegistry.playerVehicle!;
    }

    [Fact]
    public void play_starts_the_music_and_a_stop_then_start_cuts_to_a_new_random_track()
    {
        // The two rolls choose the two tracks: 0 gives music_calm at the first start and 1 gives
        // music_menu after the stop.
        RandomMusic.random = new Rolls(0, 1);
        var music = SceneObjectMusic(out var source);
        Assert.False(source.isPlaying);
        OpenAndPlayAgain();
        Assert.True(music.playing);
        Assert.True(source.isPlaying);
        Assert.Equal("music_calm", source.clip!.name);
        Assert.Equal(1, source.oneShotCount);

        music.musicStop();
        Assert.False(source.isPlaying);
        // The wait shows that a stopped player stays silent and does not go on to another track by
        // itself.
        Run(0.5f);
        Assert.False(source.isPlaying);
        music.music();
        Run(0.05f);
        Assert.True(source.isPlaying);
        Assert.Equal("music_menu", source.clip!.name);
        // A second start while a track plays leaves it running.
        music.music();
        Run(0.5f);
        // The count was already 1 after Play, so neither the restart nor the extra start may add
        // to it.
        Assert.Equal(1, source.oneShotCount);
        Assert.Same(music, SceneObject.FindWithTag("CarMusic")!.GetComponent<RandomMusic>());
    }

    /// <summary>
    /// Opens the city but does not start it, so the caller can check that the source is silent
    /// before Play.
    /// </summary>
    RandomMusic SceneObjectMusic(out AudioSource source)
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        var holder = Named("Music_Random");
        source = holder.GetComponent<AudioSource>()!;
        return holder.GetComponent<RandomMusic>()!;
    }

    /// <summary>
    /// Taps Play in the city that is already open, so SceneObjectMusic has to come first. It does
    /// not open the scene again.
    /// </summary>
    void OpenAndPlayAgain()
    {
        Tap("Play Button");
        Run(0.1f);
    }

    [Fact]
    public void the_birds_fly_off_once_when_the_player_drives_by()
    {
        var car = OpenAndPlay();
        var flock = SceneObject.FindObjectOfType<LandingSpotController>()!;
        var scare = Named("Scared Birds");
        Assert.Equal(6, flock.birds.Count);
        Assert.All(flock.birds, b => Assert.True(b.isLanded));

        // The place is a flat map point, so its Y becomes the world's Z. The car is put 6 units to
        // the side of the wall, not onto it.
        MoveInto(car.sceneObject, new Vector3(CityPlaces.BirdWall.X + 6f, CityLayout.CarHeight, CityPlaces.BirdWall.Y));
        Run(0.2f);
        Assert.All(flock.birds, b => Assert.False(b.isLanded));
        Assert.True(scare.GetComponent<AudioSource>()!.isPlaying);
        // With its collider off the trigger cannot be entered again, which is what keeps the scare
        // to a single time.
        Assert.False(scare.GetComponent<BoxCollider>()!.enabled);
        Run(3f);
        Assert.Equal(new Vector3(605.9f, 6.53f, 596.17f), scare.transform.position);
        Assert.Empty(Errors());
    }

    [Fact]
    public void driving_under_the_car_wash_sets_off_the_water_and_the_showcase_pad_offers_its_effects()
    {
        var car = OpenAndPlay();
        var curtain = Named("Water Curtain");
        MoveInto(car.sceneObject, new Vector3(CityPlaces.CarWash.X, CityLayout.CarHeight, CityPlaces.CarWash.Y));
        Run(0.5f);
        Assert.True(curtain.transform.localScale.Y > 0.9f);
        Assert.True(Named("Spray").activeSelf);
        Run(3f);
        // Nothing drives the car out between the two checks, so the curtain has to run dry by
        // itself and not because the car left.
        Assert.True(curtain.transform.localScale.Y < 0.05f);

        MoveInto(car.sceneObject, new Vector3(CityPlaces.Showcase.X, CityLayout.CarHeight, CityPlaces.Showcase.Y));
        Run(0.2f);
        Tap("FIRE");
        Assert.True(Named("Showcase FIRE").activeSelf);
        // Tapping one effect must not switch on its neighbour.
        Assert.False(Named("Showcase SPARKS").activeSelf);
        Tap("Wind");
        Assert.True(Named("Wind Zone").activeSelf);
        Tap("Hide Effects");
        Assert.False(Named("Showcase FIRE").activeSelf);
        // Taking the car 40 units off one way and 20 the other leaves the pad, which has to take
        // its panel away.
        MoveInto(car.sceneObject, new Vector3(CityPlaces.Showcase.X - 40f, CityLayout.CarHeight, CityPlaces.Showcase.Y - 20f));
        Run(0.2f);
        Assert.False(Named("Showcase Panel").activeSelf);
    }
}
