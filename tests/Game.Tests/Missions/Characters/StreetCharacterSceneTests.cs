/*
 * Plays the runner, the companion and the monster in the built city, where their placing, the
 * navigation grid and the car all count. A test opens the scene through OpenCity, checks that the
 * character is at rest, then puts a walker or the player's car close by and lets time pass with
 * Run. What follows is read from the character's animation state, its navigation agent and its
 * position. Steps build on one another within a test, so the length of a Run is part of what is
 * checked. OnRoad serves the monster's road test alone.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Navigation;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The street characters of Harbour East Road, met in the real city by car and on foot.</summary>
public sealed class StreetCharacterSceneTests : SceneTest
{
    /// <summary>
    /// The half second lets the city start up before anything is looked up by name. The object
    /// tagged Player is the car, which two of the tests then move about.
    /// </summary>
    SceneObject OpenCity()
    {
        Open(CityScene.Name);
        Run(0.5f);
        return SceneObject.FindWithTag("Player")!;
    }

    [Fact]
    public void the_walker_on_foot_calls_the_runner_who_runs_to_the_girl_and_falls_at_the_fall_spot()
    {
        OpenCity();
        var runner = Named("Runner");
        var call = runner.GetComponent<CatCall>()!;
        Assert.False(Named("Call Runner").activeInHierarchy);
        // Despite its name, Player_ holds the girl the runner heads for, not the player.
        Assert.Equal("GirlTarget", call.Player_!.tag);

        // The walker stands about 2.8 from the runner (2 along x and 2 along z), which is near
        // enough for the button. Its input is switched off so that the tap below cannot also steer
        // it.
        var human = CharacterFactory.Create(runner.transform.position + new Vector3(2f, 0f, 2f), 0f, "Walker");
        human.GetComponent<CharacterInput>()!.enabled = false;
        Run(0.3f);
        Assert.True(Named("Call Runner").activeInHierarchy, "The call button did not show for the walker on foot.");

        Tap("Call Runner");
        var anim = runner.GetComponent<AnimationController>()!;
        Assert.Equal("RunFwdStart_R135", anim.CurrentState);
        Assert.True(runner.GetComponent<NavigationAgent>()!.enabled);
        // Measured after the tap, so the next second has to bring the runner more than 3 closer to
        // the girl's place.
        float before = Vector3.Distance(runner.transform.position, CityPlaces.RunTarget.position);
        Run(1f);
        Assert.True(Vector3.Distance(runner.transform.position, CityPlaces.RunTarget.position) < before - 3f, "The runner did not run towards the girl.");
        // Five seconds after the call the run is over. The agent is off and the runner lies within
        // a millimetre of FallPosition, closer than walking up to a point would promise.
        Run(4f);
        Assert.Equal("Falling", anim.CurrentState);
        Assert.False(runner.GetComponent<NavigationAgent>()!.enabled);
        Assert.True(Vector3.Distance(runner.transform.position, CatCall.FallPosition) < 1e-3f);

        // Walking away hides the button again.
        MoveInto(human.sceneObject, runner.transform.position + new Vector3(0f, 0f, 30f));
        Run(0.3f);
        Assert.False(Named("Call Runner").activeInHierarchy);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    [Fact]
    public void the_companion_walks_to_the_dance_spot_when_the_car_comes_by_and_dances_there()
    {
        var car = OpenCity();
        var walker = Named("Companion");
        // Compared exactly a second later: with no car near, the companion may not drift at all.
        var start = walker.transform.position;
        Run(1f);
        Assert.Equal(start, walker.transform.position);

        // The car lands about 6.4 from the companion's start on the ground (5 and 4 along the
        // axes), and that alone sets the walk off, with no tap or call.
        MoveInto(car, CityPlaces.WalkerStart.position + new Vector3(-5f, 0.6f, -4f));
        Run(0.5f);
        var anim = walker.GetComponent<AnimationController>()!;
        Assert.Equal("girl_idle2", anim.CurrentState);
        Run(15f);
        Assert.InRange(Vector3.Distance(walker.transform.position, CityPlaces.DanceSpot.position), 0f, 2f);
        // Walk&Idle is true when the companion stands, not while it walks. The dance is checked
        // two seconds later because it follows the arrival.
        Assert.True(anim.GetBool("Walk&Idle"));
        Run(2f);
        Assert.True(anim.GetBool("Dance"));
        Assert.Equal("Dancing", anim.CurrentState);
    }

    [Fact]
    public void the_monster_waits_chases_the_car_once_it_comes_near_and_dies_when_a_barrel_hits_it()
    {
        var car = OpenCity();
        var monster = Named("Monster");
        var lair = monster.transform.position;
        Run(1f);
        Assert.True(Vector3.Distance(lair, monster.transform.position) < 0.01f, "The monster moved before the player came.");

        // About 14.1 from the lair on the ground (2 across, 14 along), which has to be near enough
        // to wake the monster.
        var near = CityPlaces.MonsterLair.position + new Vector3(2f, 0.6f, -14f);
        MoveInto(car, near);
        Run(0.2f);
        var follow = monster.GetComponent<Follow_Me>()!;
        Assert.False(follow.enemy!.isStopped);
        Assert.True(follow.SFX!.isPlaying, "No alarm when the player came near.");
        Run(1f);
        var anim = monster.GetComponent<AnimationController>()!;
        // The Speed parameter carries the squared velocity, so a monster moving at 3 reads 9.
        // Animation thresholds have to be set on that scale.
        Assert.Equal(follow.enemy.velocity.LengthSquared(), anim.GetFloat("Speed"), 3);
        Assert.Equal("Chase", anim.CurrentState);
        Run(2f);
        // Both distances are to the car: the first from where the monster is now, the second from
        // its lair. The chase must have gained more than 5.
        Assert.True(Vector3.Distance(monster.transform.position, car.transform.position) < Vector3.Distance(lair, near) - 5f, "The monster did not close in on the car.");

        // A barrel knocked into its back.
        var barrel = SceneObject.FindAllWithTag("Xlinq")[0];
        var body = barrel.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>()!;
        // Points from the car through the monster, flattened to the ground. The barrel starts 3
        // beyond the monster on that line and flies back at 12, so it needs about 0.25 s and
        // strikes within the 0.4 s that follow.
        var away = Vector3.Normalize(monster.transform.position - car.transform.position) with { Y = 0f };
        body.position = monster.transform.position + new Vector3(0f, 1f, 0f) + away * 3f;
        body.velocity = -away * 12f;
        Run(0.4f);
        Assert.True(follow.Monster_Die!.isPlaying, "The monster was hit but made no sound.");
        // Death takes time: the sound plays while the object still exists, and only the later
        // check expects it gone.
        Assert.False(monster.IsDestroyed);
        Run(1.2f);
        Assert.True(monster.IsDestroyed);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }
    [Fact]
    public void the_monster_chases_a_car_in_the_road_from_the_pavement_and_never_stands_in_its_way()
    {
        var car = OpenCity();
        var monster = Named("Monster");
        var road = CharactersBuilder.Carriageway;
        Assert.False(OnRoad(road, monster.transform.position), "The monster's lair is in the road.");

        // The car waits in the middle of the road, near enough to wake it.
        var lair = CityPlaces.MonsterLair.position;
        MoveInto(car, new Vector3(road.center.X, lair.Y + 0.6f, lair.Z - 10f));
        // Samples 24 times over 6 s, because a look at the end alone would miss a monster that
        // crossed the road and came back.
        for (int i = 0; i < 24; i++)
        {
            Run(0.25f);
            Assert.False(OnRoad(road, monster.transform.position), $"The monster stepped into the road at {monster.transform.position}.");
        }
        // The car was put 10 along z from the lair, so a monster that merely stayed at home would
        // not pass.
        Assert.True(Vector3.Distance(monster.transform.position, car.transform.position) < 10f, "The monster did not come alongside the car.");
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    /// <summary>
    /// Height is ignored, and 0.2 at either kerb still counts as pavement. With a road from x = -4
    /// to 4, a monster at 3.9 is off it and one at 3.7 is on it.
    /// </summary>
    static bool OnRoad(ZaviCity.Engine.Mathematics.Bounds road, Vector3 at) =>
        at.X > road.min.X + 0.2f && at.X < road.max.X - 0.2f && at.Z > road.min.Z && at.Z < road.max.Z;
}
