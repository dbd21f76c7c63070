/*
 * Pins down how Car_Transform restores, shows, sells, selects and decorates the cars of a roster.
 * A test that needs a stored state writes it before it builds a Garage and ticks a frame, because
 * the current car is settled in that frame. After that, Garage.Show brings up a car and the
 * roster's methods act on whichever car is current. The key CurentCar holds the chosen index,
 * while a key with a car's own name holds its bought marker or its neon state.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

public class Car_TransformTests : GameTest
{
    [Fact]
    public void on_a_fresh_store_the_scenes_own_car_stays_active_and_unmoved()
    {
        var garage = new Garage();
        Frame();
        Assert.Equal(0, garage.roster.GetCurrentCarIndex());
        Assert.Same(garage.Car(0), garage.roster.currentCar);
        Assert.Same(garage.Car(0), garage.roster.GetCurrentCar());
        Assert.Equal(Vector3.Zero, garage.Car(0).position);
        Assert.Equal(1, garage.ActiveCount());
    }

    /// <summary>
    /// The marker under Car_05 matters as much as the index: without it the roster falls back to an
    /// earlier car, as the next test shows.
    /// </summary>
    [Fact]
    public void a_stored_choice_of_a_bought_car_activates_only_that_car()
    {
        StoredSettings.SetInt("CurentCar", 5);
        StoredSettings.SetString("Car_05", "Car_05");
        var garage = new Garage();
        Frame();
        Assert.Equal(5, garage.roster.GetCurrentCarIndex());
        Assert.Same(garage.Car(5), garage.roster.currentCar);
        Assert.Equal(1, garage.ActiveCount());
    }

    /// <summary>
    /// The search runs downwards from the stored index to the first owned car, and free cars count
    /// as owned. With 5 stored and 3 and 7 bought it passes 4 and stops at 3; 7 lies after 5 and is
    /// not considered. From 22 it passes 21 and stops at the free car 20, while 19 is free itself
    /// and stays.
    /// </summary>
    [Theory]
    [InlineData(5, new int[0], 0)]
    [InlineData(5, new[] { 3 }, 3)]
    [InlineData(5, new[] { 3, 7 }, 3)]
    [InlineData(22, new int[0], 20)]
    [InlineData(19, new int[0], 19)]
    public void a_stored_car_the_player_does_not_own_gives_way_to_the_last_owned_one_before_it(int stored, int[] bought, int restored)
    {
        StoredSettings.SetInt("CurentCar", stored);
        foreach (int i in bought) StoredSettings.SetString($"Car_{i:00}", $"Car_{i:00}");
        var garage = new Garage();
        Frame();
        Assert.Equal(restored, garage.roster.GetCurrentCarIndex());
        Assert.Equal(1, garage.ActiveCount());
    }

    /// <summary>
    /// Valid indexes run from 0 to 23, so -1 and 24 are the nearest values outside. Unlike an
    /// unowned car, such a value starts no downward search: 24 does not end at the free car 23.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(24)]
    [InlineData(int.MaxValue)]
    public void a_stored_choice_outside_the_roster_keeps_the_scenes_own_car(int stored)
    {
        StoredSettings.SetInt("CurentCar", stored);
        var garage = new Garage();
        Frame();
        Assert.Equal(0, garage.roster.GetCurrentCarIndex());
        Assert.Same(garage.Car(0), garage.roster.currentCar);
        Assert.Equal(1, garage.ActiveCount());
    }

    [Fact]
    public void a_stored_choice_that_is_not_a_number_keeps_the_scenes_own_car()
    {
        StoredSettings.SetString("CurentCar", "five");
        var garage = new Garage();
        // Car 7 is made the scene's active car so that keeping it can be told apart from reading
        // the bad text as 0.
        garage.Car(0).sceneObject.SetActive(false);
        garage.Car(7).sceneObject.SetActive(true);
        Frame();
        Assert.Equal(7, garage.roster.GetCurrentCarIndex());
    }

    /// <summary>
    /// Index -1 stands for no current car, and SelectCar stores it as it is. Buying, neon and paint
    /// must then do nothing and not throw, which leaves the wallet at the 10000 it holds when no
    /// balance is stored.
    /// </summary>
    [Fact]
    public void with_no_car_active_there_is_no_current_car_and_selecting_stores_minus_one()
    {
        var garage = new Garage();
        garage.Car(0).sceneObject.SetActive(false);
        Frame();
        Assert.Null(garage.roster.GetCurrentCar());
        Assert.Equal(-1, garage.roster.GetCurrentCarIndex());
        garage.roster.SelectCar();
        Assert.Equal(-1, StoredSettings.GetInt("CurentCar"));
        garage.roster.BuyCar();
        garage.roster.NeonCar();
        garage.roster.ChangeColor(0);
        Assert.Equal(10000, Point.money);
    }

    [Fact]
    public void the_garage_puts_the_car_on_its_spot_and_shows_the_buy_button_only_for_an_unbought_priced_car()
    {
        var garage = new Garage();
        Frame();
        garage.Show(3, "7000");
        Assert.Same(garage.Car(3), garage.roster.currentCar);
        Assert.Equal(new Vector3(508.855f, 18.136656f, 1097.831f), garage.Car(3).position);
        Assert.Equal(206.57f, garage.Car(3).eulerAngles.Y, 2);
        Assert.Equal(0f, garage.Car(3).eulerAngles.X, 2);
        Assert.True(garage.buyButton.activeSelf);
        Assert.Equal("7000", garage.price.text);

        // These cars have no bought marker, yet showing them must hide the button that car 3 has
        // just switched on.
        foreach (int free in new[] { 0, 18, 19, 20, 23 })
        {
            garage.Show(free, "0");
            Assert.False(garage.buyButton.activeSelf);
        }
        // Showing car 3 first switches the button on again, so that car 19 has something to hide.
        StoredSettings.SetString("Car_19", "Car_19");
        garage.Show(3, "7000");
        garage.Show(19, "0");
        Assert.False(garage.buyButton.activeSelf);

        // Car 4 is not free, so here the stored marker alone keeps the button hidden in spite of
        // the price of 8000.
        StoredSettings.SetString("Car_04", "Car_04");
        garage.Show(4, "8000");
        Assert.False(garage.buyButton.activeSelf);
    }

    [Fact]
    public void buying_car_three_at_seven_thousand_takes_the_price_hides_the_button_and_writes_the_marker()
    {
        // The balance has to be stored before the wallet starts. Buying then leaves 10010 - 7000 =
        // 3010, both in Point.money and in the store.
        StoredSettings.SetInt("player_money", 10010);
        var garage = new Garage();
        Frame();
        garage.Show(3, "7000");
        garage.roster.BuyCar();
        Assert.Equal(3010, Point.money);
        Assert.Equal(3010, StoredSettings.GetInt("player_money"));
        Assert.False(garage.buyButton.activeSelf);
        Assert.Equal("Car_03", StoredSettings.GetString("Car_03"));

        garage.roster.BuyCar();   // already bought: never charged twice
        Assert.Equal(3010, Point.money);
    }

    /// <summary>
    /// The price may use up the whole balance: 7000 - 7000 leaves 0 and sells the car. At 6999 the
    /// money, the missing marker and the visible button all stay as they were.
    /// </summary>
    [Theory]
    [InlineData(7000, 0, true)]
    [InlineData(6999, 6999, false)]
    public void a_balance_equal_to_the_price_buys_and_one_below_buys_nothing(int balance, int after, bool sold)
    {
        StoredSettings.SetInt("player_money", balance);
        var garage = new Garage();
        Frame();
        garage.Show(3, "7000");
        garage.roster.BuyCar();
        Assert.Equal(after, Point.money);
        Assert.Equal(sold, StoredSettings.HasKey("Car_03"));
        Assert.Equal(!sold, garage.buyButton.activeSelf);
    }

    /// <summary>
    /// BuyCar takes the price from the text on show, so text that does not read as a plain whole
    /// number must stop the sale. The default 10000 would cover 7000, so lack of money is not the
    /// reason for refusal. 99999999999 is beyond the int maximum of 2147483647, and -7000 would add
    /// money if it were subtracted.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("abc")]
    [InlineData("7000.5")]
    [InlineData("7,000")]
    [InlineData("$7000")]
    [InlineData("99999999999")]
    [InlineData("-7000")]
    [InlineData("1e3")]
    public void a_price_text_that_is_not_a_whole_number_sells_nothing(string priceText)
    {
        var garage = new Garage();
        Frame();
        garage.Show(3, priceText);
        garage.roster.BuyCar();
        Assert.Equal(10000, Point.money);
        Assert.False(StoredSettings.HasKey("player_money"));
        Assert.False(StoredSettings.HasKey("Car_03"));
        Assert.True(garage.buyButton.activeSelf);
    }

    /// <summary>
    /// The text 500 is a valid price the wallet could pay, so the refusal comes from the car's
    /// index and not from its price.
    /// </summary>
    [Fact]
    public void the_free_cars_are_never_sold()
    {
        var garage = new Garage();
        Frame();
        foreach (int free in new[] { 0, 18, 23 })
        {
            garage.Show(free, "500");
            garage.roster.BuyCar();
        }
        Assert.Equal(10000, Point.money);
        Assert.False(StoredSettings.HasKey("Car_00"));
    }

    [Fact]
    public void the_selected_car_is_the_active_one_in_the_next_run()
    {
        var garage = new Garage();
        Frame();
        Point.UpdateMoney(7000);
        garage.Show(3, "7000");
        garage.roster.BuyCar();
        garage.roster.SelectCar();
        Assert.Equal(3, StoredSettings.GetInt("CurentCar"));

        // The first runtime is disposed and the game's setup reset before a second runtime opens
        // the same data folder, so what the new garage knows can come only from the saved
        // settings.
        runtime.Dispose();
        GameSetup.Reset();
        using var next = Runtime.CreateHeadless(dataFolder);
        var again = new Garage();
        next.Tick(1f / 60f);
        Assert.Equal(3, again.roster.GetCurrentCarIndex());
        Assert.Same(again.Car(3), again.roster.currentCar);
        Assert.Equal(1, again.ActiveCount());
    }

    /// <summary>
    /// Car 19 is free and can be selected without a purchase. Car 4 is neither free nor bought, so
    /// SelectCar must leave the stored 19 alone.
    /// </summary>
    [Fact]
    public void selecting_a_car_that_is_not_bought_keeps_the_last_choice()
    {
        var garage = new Garage();
        Frame();
        garage.Show(19, "FREE");
        garage.roster.SelectCar();
        garage.Show(4, "6000");
        garage.roster.SelectCar();
        Assert.Equal(19, StoredSettings.GetInt("CurentCar"));
    }

    [Fact]
    public void neon_switches_on_off_on_and_is_stored_one_zero_one()
    {
        var garage = new Garage();
        Frame();
        var glow = garage.NeonOf(0);
        int[] stored = new int[3];
        bool[] shown = new bool[3];
        for (int i = 0; i < 3; i++)
        {
            garage.roster.NeonCar();
            // The default of -1 tells a missing key from a stored 0, which means neon off.
            stored[i] = StoredSettings.GetInt("Car_00", -1);
            shown[i] = glow.activeSelf;
        }
        Assert.Equal([1, 0, 1], stored);
        Assert.Equal([true, false, true], shown);
    }

    /// <summary>
    /// The switch position belongs to the roster and not to the car, and Car_Trans leaves it as it
    /// is. Car 5's glow is lit by hand so that the second press has something visible to switch
    /// off.
    /// </summary>
    [Fact]
    public void the_neon_switch_keeps_its_position_when_another_car_is_shown()
    {
        var garage = new Garage();
        Frame();
        garage.Show(3, "7000");
        garage.roster.NeonCar();   // car 3 on
        garage.Show(5, "9000");
        garage.NeonOf(5).SetActive(true);
        garage.roster.NeonCar();   // acts by the last position: car 5 off, car 3 untouched
        Assert.False(garage.NeonOf(5).activeSelf);
        Assert.Equal(0, StoredSettings.GetInt("Car_05", -1));
        Assert.True(garage.NeonOf(3).activeSelf);
        Assert.Equal(1, StoredSettings.GetInt("Car_03", -1));
        Assert.False(garage.roster.reverse);
    }

    /// <summary>
    /// The palette is red, green, blue. Switching neon on points it at the glow, where blue arrives
    /// with alpha 0.9; switching neon off does not point it back, so SetColorState is needed before
    /// the body takes paint again. Indexes 3 and -1 lie outside the palette and change nothing.
    /// </summary>
    [Fact]
    public void the_palette_paints_the_body_until_neon_is_switched_on_then_tints_the_neon_while_it_is_on()
    {
        var garage = new Garage();
        Frame();
        var car = garage.Car(0);
        var body = car.GetComponent<ZaviCity.Engine.Rendering.MeshRenderer>()!.sharedMaterials;
        var neon = car.GetComponent<Neon>()!.meshRenderer!.sharedMaterial!;

        garage.roster.ChangeColor(1);
        Assert.Equal(Color.green, body[0].color);
        Assert.Equal(Color.white, body[1].color);   // slot 1 is not listed for paint

        garage.roster.NeonCar();   // on
        garage.roster.ChangeColor(2);
        Assert.Equal(new Color(0f, 0f, 1f, 0.9f), neon.tint);
        Assert.Equal(Color.green, body[0].color);

        garage.roster.NeonCar();   // off: the palette does nothing until it is pointed at the body
        garage.roster.ChangeColor(0);
        Assert.Equal(new Color(0f, 0f, 1f, 0.9f), neon.tint);
        Assert.Equal(Color.green, body[0].color);

        garage.roster.SetColorState();
        garage.roster.ChangeColor(0);
        Assert.Equal(Color.red, body[0].color);

        garage.roster.ChangeColor(3);   // no such palette entry
        garage.roster.ChangeColor(-1);
        Assert.Equal(Color.red, body[0].color);
    }

    [Fact]
    public void the_stored_neon_state_comes_back_with_the_car_in_the_next_run()
    {
        var garage = new Garage();
        Frame();
        garage.Show(5, "9000");
        garage.roster.NeonCar();
        garage.roster.SelectCar();

        runtime.Dispose();
        GameSetup.Reset();
        using var next = Runtime.CreateHeadless(dataFolder);
        var again = new Garage();
        next.Tick(1f / 60f);
        Assert.True(again.NeonOf(5).activeSelf);
        // The glow comes back from the store, but the roster's switch position does not: it starts
        // at false in a new run.
        Assert.False(again.roster.reverse);
    }

    [Fact]
    public void the_fake_shadow_follows_the_car_taken_as_current()
    {
        var garage = new Garage();
        var shadow = new SceneObject("Shadow").AddComponent<Kits.FakeShadow.FakeShadow>();
        // The shadow is attached before the first frame, because the roster hands over its first
        // current car during that frame.
        garage.roster.FakeShadow = shadow;
        Frame();
        Assert.Same(garage.Car(0), shadow.target);
        garage.Show(6, "9000");
        Assert.Same(garage.Car(6), shadow.target);
    }
}
