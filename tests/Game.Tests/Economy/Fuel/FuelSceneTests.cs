/*
 * Plays the city's fuel station through its interface: the refuel button, the price, the refill
 * text and the notice for a full tank. Each test begins with DriveToThePump, which opens the city,
 * starts play, waits for the station to open and only then moves the car in. The car arrives with
 * its tank still as good as full, so a test of a real refill has to lower the fuel itself.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

/// <summary>The city's fuel station, driven to after play as a player would.</summary>
public sealed class FuelSceneTests : SceneTest
{
    VehicleController DriveToThePump()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        // The station opens 25 s into play.
        Run(26f);
        var car = VehicleRegistry.playerVehicle!;
        MoveInto(car.sceneObject, CityLayout.FuelStation with { Y = CityLayout.CarHeight });
        Run(0.3f);
        return car;
    }

    /// <summary>
    /// The refill text is judged by its alpha because it fades instead of being switched off; 0
    /// means it cannot be seen.
    /// </summary>
    float RefillTextAlpha() => Named("Fuel Refill").GetComponent<TextWidget>()!.color.a;

    [Fact]
    public void at_the_pump_the_refuel_button_names_its_key_and_stands_clear_of_get_out()
    {
        DriveToThePump();
        var refuel = Named("Refuel Button");
        Assert.True(refuel.activeInHierarchy);
        Assert.Contains("(F)", refuel.GetComponentInChildren<TextWidget>()!.text);
        var getOut = Named("Get Out");
        Assert.True(getOut.activeInHierarchy);
        Assert.False(refuel.GetComponent<UiRect>()!.windowRect.Overlaps(getOut.GetComponent<UiRect>()!.windowRect), "REFUEL covers GET OUT");
    }

    [Fact]
    public void refuelling_a_full_tank_takes_nothing_and_says_the_tank_is_full()
    {
        var car = DriveToThePump();
        Assert.True(car.fuel > car.fuelCapacity - DashboardDisplay.FullMargin, $"fuel {car.fuel} of {car.fuelCapacity}");
        // Noted at the pump and compared afterwards, so the test does not depend on the balance
        // the city starts with.
        int money = Point.money;

        Tap("Refuel Button");
        Run(0.5f);
        Assert.Equal(money, Point.money);
        Assert.Equal(0f, RefillTextAlpha());
        Assert.Equal(DashboardDisplay.TankFullMessage, Named("Tank Full").GetComponent<ScreenNotice>()!.shown);
        Run(3f);
        Assert.False(Named("Tank Full").activeInHierarchy);
    }

    [Fact]
    public void refuelling_a_low_tank_costs_a_thousand_and_the_refill_text_fades_away()
    {
        var car = DriveToThePump();
        car.fuel = 20f;
        int money = Point.money;

        Tap("Refuel Button");
        Run(0.5f);
        Assert.Equal(money - DashboardDisplay.RefillPrice, Point.money);
        Assert.True(RefillTextAlpha() > 0.5f);
        // 20 + 62 makes 82, yet the capacity is expected: the check relies on the car's tank
        // holding no more than about that, with the surplus cut by the car itself during the run.
        Assert.Equal(car.fuelCapacity, car.fuel, 0.5f);
        Run(3f);
        Assert.Equal(0f, RefillTextAlpha());
        Assert.False(Named("Tank Full").activeInHierarchy);
    }
}
