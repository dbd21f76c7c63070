/*
 * Checks how a race ends when it is won, lost, tied or given up. Each test opens the city, sets
 * the player's car on a start point and presses START through the base class, then runs game time
 * until the race is over. The outcome is read from the result texts, the wallet and the objects
 * left in the scene. Money is compared with a balance noted before the end, so the tests do not
 * depend on the starting sum.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using Wallet = ZaviCity.Game.Economy.Point;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>Races of kind 0 driven to their end, and the finish line's edge cases.</summary>
public sealed class RaceFinishTests : MissionScene
{
    /// <summary>
    /// Looks the widget up anew on each call, so a loop can poll it while the race runs.
    /// </summary>
    string Text(string name) => Named(name).GetComponent<TextWidget>()!.text;

    /// <summary>The player's car driven along the course by the kit's AI driver, faster than the opponent.</summary>
    static AiDriver DriveAlong(VehicleController car, Universal_Mission_SCRPT point, float topSpeed)
    {
        // On empty streets: the kit's driver does not steer round traffic.
        foreach (var traffic in ZaviCity.Kits.Traffic.TrafficWorld.vehicles.ToArray()) traffic.sceneObject.SetActive(false);
        // Hiding the cars already on the street is not enough, as a spawner left on could put new
        // ones in the way during the drive.
        foreach (var spawner in SceneObject.FindObjectsOfType<ZaviCity.Game.City.CreateAI>()) spawner.createVehicles = false;
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.waypoints = point.TrassMiacum!.GetComponent<MissionCourse>()!.waypoints;
        // The course is driven once; the driver does not start over after the last waypoint.
        driver.loop = false;
        driver.maxSpeed = topSpeed;
        return driver;
    }

    [Fact]
    public void a_race_won_shows_finish_pays_the_reward_at_once_and_clears_the_race()
    {
        var car = OpenAndPlay();
        int before = Wallet.money;
        var point = Start(car, 0);
        Run(5.1f);
        DriveAlong(car, point, 110f);
        var finish = point.TrassMiacum!.GetComponent<MissionCourse>()!.finish!;
        // Polls every half second for at most 180 rounds, which is 90 seconds of game time, and
        // stops as soon as a result shows.
        for (int i = 0; i < 180 && string.IsNullOrEmpty(Text("Finish_Txt")); i++) Run(0.5f);

        // Makes the same check as the next line, but its message tells where the car got stuck if
        // time ran out.
        Assert.True(Text("Finish_Txt") == "FINISH", $"{Text("Finish_Txt")} {Wallet.money}: car at {car.transform.position}, finish at {finish.position}");
        Assert.Equal("FINISH", Text("Finish_Txt"));
        Assert.Equal("MONEY                          $ 2000", Text("Money_Txt"));
        Assert.Equal("POSITION                                   1", Text("Position_Txt"));
        Assert.Equal(before + 2000, Wallet.money);
        // The stored balance must match the one in memory, so the reward is saved at the finish
        // without waiting for CONTINUE.
        Assert.Equal(before + 2000, StoredSettings.GetInt("player_money"));
        Frame();
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        Assert.Empty(SceneObject.FindAllWithTag("Arrow"));
        Assert.False(point.TrassMiacum.activeSelf);
        Assert.False(car.canControl);
        Assert.Equal(VehicleCameraMode.Fixed, VehicleRegistry.playerCamera!.mode);

        // CONTINUE hands the car and the camera back.
        SceneObject.Destroy(car.GetComponent<AiDriver>()!);
        Tap("Continue");
        Assert.True(car.canControl);
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera.mode);
        Assert.False(Named("Give Up").activeSelf);
    }

    [Fact]
    public void a_race_lost_to_the_opponent_shows_defeat_and_pays_nothing()
    {
        var car = OpenAndPlay();
        int before = Wallet.money;
        var point = Start(car, 0);
        Run(5.1f);
        // The player dawdles: the opponent drives the course and crosses first.
        for (int i = 0; i < 180 && !point.finish_tiv; i++) Run(0.5f);
        // The opponent must be in before the player is moved to the line, otherwise the player
        // would come first.
        Assert.True(point.finish_tiv, $"the opponent did not finish; it is at {point.current!.transform.position}");
        var finish = point.TrassMiacum!.GetComponent<MissionCourse>()!.finish!;
        // Set down 8 m before the line and sent at 10 m/s, the car needs about 0.8 s to cross,
        // well within the 2 s run. It has to roll over the line as a real finish does.
        car.Transport(finish.position - finish.forward * 8f + new Vector3(0f, 0.6f, 0f), finish.rotation);
        car.physicsBody!.velocity = finish.forward * 10f;
        Run(2f);

        Assert.Equal("DEFEAT", Text("Finish_Txt"));
        Assert.Equal("MONEY                             $ 0", Text("Money_Txt"));
        Assert.Equal("POSITION                                   2", Text("Position_Txt"));
        Assert.Equal(before, Wallet.money);
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        // The mark of the opponent's arrival is taken back once the race is decided, so it cannot
        // count in a later race.
        Assert.False(point.finish_tiv);
    }

    [Fact]
    public void both_crossing_in_the_same_step_is_decided_by_the_order_of_the_reports()
    {
        var car = OpenAndPlay();
        var point = Start(car, 0);
        Run(5.1f);
        var finish = point.TrassMiacum!.GetComponent<MissionCourse>()!.finish!;
        var opponent = point.OpponentCar()!;
        // Side by side, a metre short of the line, both rolling over it in the same step.
        var right = finish.right;
        // Each car stands 3 m from the middle, 6 m from the other, and at 20 m/s covers the 1.5 m
        // in about 0.075 s.
        car.Transport(finish.position - finish.forward * 1.5f - right * 3f + new Vector3(0f, 0.6f, 0f), finish.rotation);
        opponent.Transport(finish.position - finish.forward * 1.5f + right * 3f + new Vector3(0f, 0.6f, 0f), finish.rotation);
        car.physicsBody!.velocity = finish.forward * 20f;
        opponent.physicsBody!.velocity = finish.forward * 20f;
        int before = Wallet.money;
        Run(1f);
        // Whoever is reported first, the race ends once, with one outcome and both cars cleared.
        string result = Text("Finish_Txt");
        Assert.Contains(result, new[] { "FINISH", "DEFEAT" });
        // Ties the money to the text: FINISH must add exactly 2000 and DEFEAT nothing, so a second
        // payment or a paid defeat fails.
        Assert.Equal(result == "FINISH" ? before + 2000 : before, Wallet.money);
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        Assert.False(point.finish_tiv);
    }

    [Fact]
    public void giving_up_a_race_clears_it_pays_nothing_and_hands_everything_back()
    {
        var car = OpenAndPlay();
        int before = Wallet.money;
        var point = Start(car, 3);
        // Two seconds is shorter than the 5.1 s the other tests wait, so the race is given up
        // while its intro still has a step to come.
        Run(2f);
        Tap("Give Up");
        Frame();
        Assert.Empty(SceneObject.FindAllWithTag("AI"));
        Assert.Empty(SceneObject.FindAllWithTag("Arrow"));
        Assert.False(point.TrassMiacum!.activeSelf);
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera!.mode);
        Assert.True(Named("Dashboard Canvas").activeSelf);
        Assert.False(ZaviCity.Engine.Rendering.PostEffects.depthOfField);
        // Brings the time since START to about 7 s, past the moment at which that step would have
        // moved the camera.
        Run(5f);
        // The intro's follow-up was called off too.
        Assert.Equal(VehicleCameraMode.ThirdPerson, VehicleRegistry.playerCamera.mode);
        Assert.Equal(before, Wallet.money);
        Assert.False(Named("Give Up").activeSelf);
    }
}
