using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Ads;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>A first start played through from the splash into the city, by touches and keys.</summary>
public sealed class PlayerPathTests : SceneTest
{
    [Fact]
    public void a_new_player_names_themselves_walks_out_and_drives_into_the_city()
    {
        Open(SplashScene.Name);
        Run(3f);
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);

        // First start: the name dialog over the blurred view, the ways on hidden.
        Assert.True(Named("Dialog_TXT").activeInHierarchy);
        Assert.False(Named("In City Button").activeInHierarchy);
        Tap("Name Field");
        input.TypeText("Ana");
        Frame();
        Tap("OK");
        Assert.Equal("Ana", StoredSettings.GetString("NAME"));
        Assert.False(Named("Dialog_TXT").activeInHierarchy);

        Tap("In City Button");
        Frame();
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
        Run(0.5f);

        // Walk out: the figure comes free by the door and the joystick comes up.
        Tap("Go Outside");
        Run(1.2f);
        Assert.True(Named("Jostic").activeInHierarchy);
        Assert.False(Named("Front Door").activeInHierarchy);
        Assert.False(Named("Menu Canvas").activeInHierarchy);
        var figure = Named("Figure");
        var car = Named("Family Car");
        MoveInto(figure, car.transform.position + new Vector3(-2.2f, 0f, 0f));
        Run(0.5f);
        Tap("Get In");
        Assert.True(SceneObject.FindObjectOfType<CarEntry>()!.isDriving);

        MoveInto(car, HomeScene.GateCentre with { Y = 0f });
        Run(1.5f);
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
        Run(0.2f);
        Assert.Equal(10000, Point.money);
        Assert.Equal("10000", MoneyShown());

        // Play: the menu fades, the dashboard and the panel come up, then two coins on the avenue.
        Tap("Play Button");
        Run(3.8f);
        Assert.False(Named("Garage Menu").activeInHierarchy);
        Assert.True(Named("Buttons").activeInHierarchy);
        Assert.True(Named("Dashboard").activeInHierarchy);
        var player = VehicleRegistry.playerVehicle!;
        foreach (var z in new[] { 1070f, 1052f })
        {
            MoveInto(player.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, z));
            Run(0.2f);
        }
        Assert.Equal(10010, Point.money);
        Assert.Equal(10010, StoredSettings.GetInt("player_money"));

        // Back in the garage: car 3 is for sale at 7000.
        Tap("Menu");
        Tap("Reload");
        Run(0.5f);
        Assert.True(Named("Garage Menu").activeInHierarchy);
        var roster = SceneObject.FindObjectOfType<Car_Transform>()!;
        for (int i = 0; i < 3; i++) Tap("Next Car");
        Assert.Equal(3, roster.GetCurrentCarIndex());
        Assert.Equal("7000", Named("Price").GetComponent<TextWidget>()!.text);
        Assert.True(Named("Buy Button").activeInHierarchy);
        Tap("Buy Button");
        Assert.Equal(3010, Point.money);
        string car3 = roster.Cars[3]!.sceneObject.name;
        Assert.Equal(car3, StoredSettings.GetString(car3));
        Assert.False(Named("Buy Button").activeInHierarchy);
        Tap("Select Button");
        Assert.Equal(3, StoredSettings.GetInt("CurentCar"));

        // Neon on, off, on: stored under the car's key each time.
        foreach (var stored in new[] { 1, 0, 1 })
        {
            Tap("Neon Button");
            Assert.Equal(stored, StoredSettings.GetInt(roster.names[3]));
            Assert.Equal(stored == 1, roster.Cars[3]!.Find("Neon")!.sceneObject.activeSelf);
        }

        // The next run starts with car 3 on show and its neon lit.
        Restart();
        foreach (var service in new[] { RewardedAds.settings, AdNetwork.settings }) service.clipSeconds = AdClip;
        Open(CityScene.Name);
        Run(0.2f);
        roster = SceneObject.FindObjectOfType<Car_Transform>()!;
        Assert.Equal(3, roster.GetCurrentCarIndex());
        Assert.True(roster.Cars[3]!.Find("Neon")!.sceneObject.activeSelf);
        Assert.Equal("3010", MoneyShown());
        Settle();

        Tap("Play Button");
        Run(3.8f);
        player = VehicleRegistry.playerVehicle!;
        Assert.Same(roster.Cars[3]!.sceneObject, player.sceneObject);

        // The money advertisement: the first service has one and pays 5000. It has no more after.
        Assert.True(ZaviCity.Game.Ads.SaveSystem.instance!.rewarded!.IsLoaded());
        Tap("Menu");
        Tap("Reward Coin");
        RewardedAds.settings.fill = false;
        WatchToTheEnd();
        Assert.Equal(8010, Point.money);
        Assert.Equal(8010, StoredSettings.GetInt("player_money"));

        // Low on fuel: the prompt, then the fuel advertisement through the second service.
        player.fuel = 14f;
        Frame();
        Assert.True(Named("Gas Anim").activeInHierarchy);
        Assert.False(ZaviCity.Game.Ads.SaveSystem.instance!.rewarded!.IsLoaded());
        Assert.True(SceneObject.FindObjectOfType<ZaviCity.Game.Ads.RewardedPlacement>()!.isLoaded);
        Tap("Menu");
        Tap("Reward Fuel");
        WatchToTheEnd();
        Assert.Equal(MathF.Min(14f + 62f, player.fuelCapacity), player.fuel, 0.5f);
        Assert.False(Named("Gas Anim").activeInHierarchy);

        // The fuel station opens 25 s after play; the paid refill there costs 1000.
        Run(25f);
        var station = Named("Arachi_Gasi_Trig");
        Assert.True(station.activeInHierarchy);
        player.fuel = 12f;
        MoveInto(player.sceneObject, station.transform.position with { Y = CityLayout.CarHeight });
        Run(0.2f);
        Tap("Refuel Button");
        Assert.Equal(7010, Point.money);
        Assert.Equal("Benzin", Named("Fuel Refill").GetComponent<AnimationController>()!.CurrentState);
        Assert.True(player.fuel > 60f);

        // Back in the garage, the store's first slot.
        Tap("Menu");
        Tap("Reload");
        Run(0.5f);
        Tap("Store Button");
        Tap("Buy 0");
        Assert.Equal(2010, Point.money);
        Assert.True(StoredSettings.HasKey("Car0"));
        Tap("Select 0");
        Assert.Contains(live.AllObjects(), o => o.name.StartsWith("Lambargini", StringComparison.Ordinal) && o.activeInHierarchy);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    const float AdClip = 1f;

    /// <summary>Watches the advertisement on screen to its end and closes it.</summary>
    void WatchToTheEnd()
    {
        Run(0.1f);
        var spot = AdSpot.current;
        Assert.NotNull(spot);
        Run(AdClip + 0.1f);
        Tap(spot.transform.FindDeep("Close")!.sceneObject);
        Settle();
    }

    /// <summary>Lets the first service's worker report and the game act on it.</summary>
    void Settle()
    {
        for (int i = 0; i < 3; i++)
        {
            Assert.True(RewardedAds.WaitForReports());
            Run(0.3f);
        }
    }

    string MoneyShown() => Named("Garage Menu").transform.Find("Money Panel/Money")!.GetComponent<TextWidget>()!.text;
}
