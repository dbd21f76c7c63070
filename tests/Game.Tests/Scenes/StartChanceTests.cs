using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.Sky;

namespace ZaviCity.Game.Tests.Content;

/// <summary>What chance decides in the city: fresh at each start, the same again for one seed.</summary>
public sealed class StartChanceTests : SceneTest
{
    /// <summary>One start of the city to 16 s: the day, the rain roll, and the next draw of the music, the rides and the shake.</summary>
    string Start()
    {
        Restart();
        Open(CityScene.Name);
        Run(16f);
        var sky = SceneObject.FindObjectOfType<TimeOfDay>()!;
        var rain = Named("Rain").GetComponent<AnimationController>()!;
        return $"{sky.timeOfDay:0.000} {rain.CurrentState} {RandomMusic.random.Next()} {Ride.random.Next()} {shake_cam.random.Next()}";
    }

    [Fact]
    public void a_players_starts_differ_and_one_seed_repeats_them_all()
    {
        GameRandom.Fresh();
        var fresh = new HashSet<string> { Start(), Start(), Start() };
        Assert.True(fresh.Count > 1, "three fresh starts were alike: " + string.Join(" | ", fresh));

        GameRandom.Repeat(5);
        var first = Start();
        GameRandom.Repeat(5);
        Assert.Equal(first, Start());
        GameRandom.Repeat(6);
        Assert.NotEqual(first, Start());
    }

    public override void Dispose()
    {
        GameRandom.Fixed();
        base.Dispose();
    }
}
