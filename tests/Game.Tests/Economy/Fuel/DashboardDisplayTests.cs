/*
 * Checks the dashboard's fuel gauge, its low-fuel prompt and the free and paid refills without
 * loading a city. The constructor builds a wallet, the dashboard with its widgets and a player's
 * car, then runs a frame before a test touches them. Tests write the fuel straight into the car
 * and run a frame before they read the gauge and prompt, while Gas_Lcnel and Fuel_Lcnel_ change
 * the fuel at once. Both add 62; the paid one also takes 1000 from a balance that opens at 10000.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

public class DashboardDisplayTests : GameTest
{
    readonly DashboardDisplay dash;
    readonly ImageWidget gauge;
    readonly SceneObject prompt;
    readonly AnimationController refillAnim;
    readonly VehicleController car;

    public DashboardDisplayTests()
    {
        new SceneObject("Wallet").AddComponent<Point>();

        var canvas = new SceneObject("Dashboard");
        canvas.AddComponent<Canvas>();
        gauge = new SceneObject("FuelGauge", canvas.transform).AddComponent<ImageWidget>();
        prompt = new SceneObject("GasAnim", canvas.transform);
        prompt.SetActive(false);
        refillAnim = new SceneObject("FuelRefill", canvas.transform).AddComponent<AnimationController>();
        refillAnim.AddState("Idle");
        refillAnim.AddState("Benzin");
        dash = canvas.AddComponent<DashboardDisplay>();
        dash.fuelIndicator = gauge;
        dash.GasAnim = prompt;
        dash.Fuel_lcnel_Anim = refillAnim;

        car = new SceneObject("PlayerCar") { tag = "Player" }.AddComponent<VehicleController>();
        car.fuelCapacity = 100f;
        // The engine starts off, so a test that finds it running knows that the refill started it.
        car.engineRunningAtStart = false;
        VehicleRegistry.playerVehicle = car;
        Frame();
    }

    void FuelAt(float amount)
    {
        car.fuel = amount;
        Frame();
    }

    /// <summary>
    /// Both limits are strict: exactly 10 is already white, and exactly 15 no longer shows the
    /// prompt. From 10 up to 15 the prompt shows beside a white gauge.
    /// </summary>
    [Theory]
    [InlineData(9f, true, true)]
    [InlineData(9.99f, true, true)]
    [InlineData(10f, false, true)]
    [InlineData(14f, false, true)]
    [InlineData(15f, false, false)]
    [InlineData(60f, false, false)]
    public void the_gauge_turns_red_below_ten_and_the_prompt_shows_below_fifteen(float fuel, bool red, bool promptShown)
    {
        FuelAt(fuel);
        Assert.Equal(red ? new Color(1f, 0f, 0f, 1f) : new Color(1f, 1f, 1f, 1f), gauge.color);
        Assert.Equal(promptShown, prompt.activeSelf);
    }

    [Fact]
    public void the_gauge_goes_back_to_white_once_the_tank_is_filled_again()
    {
        FuelAt(9f);
        FuelAt(40f);
        Assert.Equal(Color.white, gauge.color);
    }

    [Fact]
    public void only_the_free_refill_hides_the_prompt_it_adds_sixty_two_and_starts_the_engine()
    {
        FuelAt(14f);
        Assert.True(prompt.activeSelf);
        FuelAt(50f);
        Assert.True(prompt.activeSelf, "the dashboard never hides the prompt itself");

        // No frame runs between setting the fuel and refilling, so 14 + 62 = 76 is the work of the
        // refill alone. The balance still at its opening 10000 shows that this one is free.
        car.fuel = 14f;
        dash.Gas_Lcnel();
        Assert.Equal(76f, car.fuel);
        Assert.True(car.engineRunning);
        Assert.False(prompt.activeSelf);
        Assert.Equal(10000, Point.money);
    }

    [Fact]
    public void a_refill_past_a_small_tank_is_cut_to_its_capacity_on_the_next_step()
    {
        var driven = new SceneObject("DrivenCar");
        driven.AddComponent<PhysicsBody>().useGravity = false;
        var small = driven.AddComponent<VehicleController>();
        small.fuelCapacity = 60f;
        VehicleRegistry.playerVehicle = small;
        Frame();
        small.fuel = 14f;
        dash.Gas_Lcnel();
        // The refill does not look at the capacity: 14 + 62 = 76 stands in a tank of 60 until the
        // car's own next step cuts it, so code that reads the fuel in between can see more than
        // fuelCapacity.
        Assert.Equal(76f, small.fuel);
        Frame(0.05f);
        Assert.Equal(60f, small.fuel, 0.01f);
    }

    [Fact]
    public void the_fuel_follows_the_players_car_even_when_the_dashboard_shows_another()
    {
        var other = new SceneObject("ShownCar").AddComponent<VehicleController>();
        other.fuelCapacity = 100f;
        other.fuel = 50f;
        // The vehicle field does not decide whose fuel counts. Gauge, prompt and refill go by
        // VehicleRegistry.playerVehicle, so the player's car goes from 5 to 67 and the shown one
        // keeps its 50.
        dash.vehicle = other;
        FuelAt(5f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), gauge.color);
        Assert.True(prompt.activeSelf);

        dash.Gas_Lcnel();
        Assert.Equal(67f, car.fuel);
        Assert.Equal(50f, other.fuel);
    }

    [Fact]
    public void the_paid_refill_costs_one_thousand_plays_benzin_and_keeps_the_prompt()
    {
        // UpdateMoney sets the balance rather than adding to it: 1000 less the price of 1000
        // leaves the 0 checked below.
        Point.UpdateMoney(1000);
        FuelAt(12f);

        dash.Fuel_Lcnel_();
        Frame();

        Assert.Equal(74f, car.fuel);
        Assert.True(car.engineRunning);
        Assert.Equal(0, Point.money);
        // The default of -1 tells a stored 0 from a balance that was never saved.
        Assert.Equal(0, StoredSettings.GetInt("player_money", -1));
        Assert.Equal("Benzin", refillAnim.CurrentState);
        Assert.NotNull(dash.Benzin_SFX);
        Assert.Equal("Benzin", dash.Benzin_SFX!.clip!.name);
        Assert.True(dash.Benzin_SFX.isPlaying);
        Assert.True(dash.Benzin_SFX.clip.length > 0.5f);
        Assert.True(prompt.activeSelf, "a paid refill leaves the prompt to the scene");
    }

    /// <summary>
    /// The tank holds 100. Half a unit missing still counts as full and is refused, while 1.5
    /// missing is room enough to pay the whole price.
    /// </summary>
    [Theory]
    [InlineData(100f, false)]
    [InlineData(99.5f, false)]
    [InlineData(98.5f, true)]
    [InlineData(40f, true)]
    public void a_paid_refill_with_no_room_in_the_tank_is_refused_and_costs_nothing(float fuel, bool paid)
    {
        var notice = new SceneObject("TankFull").AddComponent<ScreenNotice>();
        notice.text = notice.sceneObject.AddComponent<TextWidget>();
        notice.sceneObject.SetActive(false);
        dash.tankFullNotice = notice;
        car.fuel = fuel;

        dash.Fuel_Lcnel_();
        Frame();

        Assert.Equal(paid ? 9000 : 10000, Point.money);
        Assert.Equal(paid, refillAnim.CurrentState == "Benzin");
        // shown stays null when the refill is paid, so one check covers both the message on a
        // refusal and its absence otherwise.
        Assert.Equal(paid ? null : DashboardDisplay.TankFullMessage, notice.shown);
    }

    [Fact]
    public void a_paid_refill_the_balance_cannot_cover_still_refills_and_goes_below_zero()
    {
        // The balance does not limit the refill: 400 - 1000 gives -600, which is also what gets
        // saved, and the fuel still goes from 5 to 67.
        Point.UpdateMoney(400);
        car.fuel = 5f;
        dash.Fuel_Lcnel_();
        Assert.Equal(67f, car.fuel);
        Assert.Equal(-600, Point.money);
        Assert.Equal(-600, StoredSettings.GetInt("player_money"));
    }

    [Fact]
    public void without_a_player_vehicle_neither_refill_does_anything()
    {
        // The car is gone after the next frame and the dashboard then reports no current vehicle.
        // Both refills have to stop before they touch the money, the animation or the sound.
        SceneObject.Destroy(car.sceneObject);
        Frame();
        Assert.Null(dash.currentVehicle);

        dash.Fuel_Lcnel_();
        dash.Gas_Lcnel();
        Frame();
        Assert.Equal(10000, Point.money);
        Assert.NotEqual("Benzin", refillAnim.CurrentState);
        Assert.False(dash.Benzin_SFX!.isPlaying);
    }

    [Fact]
    public void bottons_on_switches_to_the_full_layout()
    {
        // Set away from 0 first, so the 0 read afterwards can only come from Bottons_On.
        dash.displayType = 1;
        dash.Bottons_On();
        Assert.Equal(0, dash.displayType);
    }
}
