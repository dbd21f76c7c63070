/*
 * Covers GarageCarPicker, which steps through the roster and updates price, buy button and owner
 * controls, together with the garage placement and engine control of a real vehicle. The picker
 * tests attach a picker to a Garage through the Picker helper, tick one frame and then press next
 * or previous. Purchases and selection still go through the roster, which the picker shares.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

public class GarageCarPickerTests : GameTest
{
    static GarageCarPicker Picker(Garage garage)
    {
        var picker = garage.price.sceneObject.AddComponent<GarageCarPicker>();
        picker.roster = garage.roster;
        picker.prices = new string[24];
        // Prices line up with the roster by index: car 3 costs 3000, and free cars carry a word
        // instead of a number.
        for (int i = 0; i < 24; i++) picker.prices[i] = Car_Transform.IsFree(i) ? "FREE" : (i * 1000).ToString();
        return picker;
    }

    [Fact]
    public void next_and_previous_go_round_the_roster_with_each_cars_price_and_buy_button()
    {
        var garage = new Garage();
        var picker = Picker(garage);
        Frame();
        picker.NextCar();
        Assert.Equal(1, garage.roster.GetCurrentCarIndex());
        Assert.Equal(1, garage.ActiveCount());
        Assert.Equal("1000", garage.price.text);
        Assert.True(garage.buyButton.activeSelf);

        // From car 1 the first step back reaches 0 and the second wraps to 23, the last of 24. One
        // step forward from there wraps to 0.
        picker.PreviousCar();
        picker.PreviousCar();
        Assert.Equal(23, garage.roster.GetCurrentCarIndex());
        Assert.Equal("FREE", garage.price.text);
        Assert.False(garage.buyButton.activeSelf);
        picker.NextCar();
        Assert.Equal(0, garage.roster.GetCurrentCarIndex());
    }

    [Fact]
    public void a_shown_car_can_be_bought_then_selected_like_a_player_would()
    {
        StoredSettings.SetInt("player_money", 10010);
        var garage = new Garage();
        var picker = Picker(garage);
        Frame();
        picker.ShowActiveCar();
        Assert.False(garage.buyButton.activeSelf);
        // Three steps from car 0 reach car 3 at 3000, so buying it leaves 10010 - 3000 = 7010.
        for (int i = 0; i < 3; i++) picker.NextCar();
        Assert.Equal("3000", garage.price.text);
        Assert.True(garage.buyButton.activeSelf);
        garage.roster.BuyCar();
        garage.roster.SelectCar();
        Assert.Equal(7010, Point.money);
        Assert.Equal(3, StoredSettings.GetInt("CurentCar"));
        Assert.False(garage.buyButton.activeSelf);
    }

    /// <summary>
    /// The roster here holds one car and has neither price text nor buy button, and Car_Trans must
    /// work without them. The car is given a speed of 20 first, so that a zero velocity afterwards
    /// shows it was stopped as well as moved.
    /// </summary>
    [Fact]
    public void a_driving_car_is_put_on_the_garage_spot_at_rest_and_its_engine_follows_the_engine_control()
    {
        var car = VehicleFactory.Create(VehicleRoster.Get(0), Vector3.Zero, Quaternion.Identity, "Car_00");
        car.registerAsPlayerVehicle = true;
        var roster = new SceneObject("Roster").AddComponent<Car_Transform>();
        roster.Cars = [car.transform];
        Frame();
        car.GetComponent<Engine.Physics.PhysicsBody>()!.velocity = new Vector3(0f, 0f, 20f);
        roster.Car_Trans();
        Assert.Equal(Car_Transform.GaragePosition, car.transform.position);
        Assert.Equal(Vector3.Zero, car.GetComponent<Engine.Physics.PhysicsBody>()!.velocity);

        roster.ActiveVehicleEngineEnable(false);
        Assert.False(car.engineRunning);
        roster.ActiveVehicleEngineEnable(true);
        Assert.True(car.engineRunning);
    }

    /// <summary>
    /// Car 0 is free and counts as owned, so the button shows at once. Car 3 hides it until it is
    /// bought, and RefreshOwned then brings the ownedOnly objects up to date without changing cars.
    /// </summary>
    [Fact]
    public void neon_is_offered_only_for_a_car_the_player_owns()
    {
        StoredSettings.SetInt("player_money", 10000);
        var garage = new Garage();
        var picker = Picker(garage);
        var neon = new SceneObject("Neon Button");
        picker.ownedOnly = [neon];
        Frame();
        picker.ShowActiveCar();
        Assert.True(neon.activeSelf);

        for (int i = 0; i < 3; i++) picker.NextCar();
        Assert.False(neon.activeSelf);

        garage.roster.BuyCar();
        picker.RefreshOwned();
        Assert.True(neon.activeSelf);
    }
}
