/*
 * Drives the garage of the whole city scene through its on-screen buttons and checks what the
 * player sees against the roster and the stored settings. A test opens the garage, taps named
 * controls and reads texts, colours and active states. Restart followed by OpenGarage plays the
 * part of a later run, where only stored choices, purchases and paint remain. Ownership,
 * selection, neon and paint are tied together by the car names and indexes of VehicleRoster.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

/// <summary>The city's garage as a new player meets it: choosing, buying and painting cars.</summary>
public sealed class GarageSceneTests : SceneTest
{
    /// <summary>
    /// Looked up on each use, so that after a restart or reload it finds the roster of the scene
    /// now open and not one held from before.
    /// </summary>
    Car_Transform roster => SceneObject.FindObjectOfType<Car_Transform>()!;

    void OpenGarage()
    {
        Open(CityScene.Name);
        // Lets a few frames pass so the scene's objects have started before a test reads or taps
        // them.
        Run(0.2f);
    }

    string TextOf(string name) => Named(name).GetComponent<TextWidget>()!.text;

    static string NameOf(int index) => VehicleRoster.Get(index).name;

    /// <summary>
    /// Reads the first renderer in the car's paint list, which stands for the whole body; another
    /// test checks that the list leaves no painted part out.
    /// </summary>
    Material BodyOf(int index) => roster.Cars[index]!.GetComponent<Color_Changer>()!.MeshRenderers[0]!.sharedMaterial!;

    /// <summary>
    /// Car 1 is on show but not owned. Play must therefore drive car 0, and with nothing stored the
    /// next run opens on car 0 too.
    /// </summary>
    [Fact]
    public void select_is_offered_only_for_owned_cars_and_play_never_drives_an_unbought_one()
    {
        OpenGarage();
        Assert.True(Named("Select Button").activeInHierarchy);
        Tap("Next Car");
        Assert.Equal(1, roster.GetCurrentCarIndex());
        Assert.True(Named("Buy Button").activeInHierarchy);
        Assert.False(Named("Select Button").activeInHierarchy);
        // Even called directly, choosing an unbought car stores nothing.
        roster.SelectCar();
        Assert.False(StoredSettings.HasKey(StoredKeys.CurentCar));

        Tap("Play Button");
        Run(0.5f);
        Assert.Same(roster.Cars[0], VehicleRegistry.playerVehicle!.transform);

        Restart();
        OpenGarage();
        Assert.Equal(0, roster.GetCurrentCarIndex());
    }

    /// <summary>
    /// A new player's 10000 is enough for car 1. Buying makes the select button appear, and after
    /// the restart the price text says the car is owned instead of giving a price.
    /// </summary>
    [Fact]
    public void a_bought_car_can_be_selected_and_comes_back_in_the_next_run()
    {
        OpenGarage();
        Tap("Next Car");
        Tap("Buy Button");
        Assert.True(Named("Select Button").activeInHierarchy);
        Tap("Select Button");
        Assert.Equal(1, StoredSettings.GetInt(StoredKeys.CurentCar));

        Restart();
        OpenGarage();
        Assert.Equal(1, roster.GetCurrentCarIndex());
        Assert.Equal(GarageCarCard.Owned, TextOf("Price"));
    }

    [Fact]
    public void a_stored_car_that_was_never_bought_gives_way_to_the_last_owned_one_before_it()
    {
        // In this scene the bought marker is kept under the vehicle's roster name. Car 3 is owned
        // and 5 is not, so the search down from 5 passes 4 and ends at 3, and Play must drive that
        // same car.
        StoredSettings.SetString(NameOf(3), NameOf(3));
        StoredSettings.SetInt(StoredKeys.CurentCar, 5);
        OpenGarage();
        Assert.Equal(3, roster.GetCurrentCarIndex());
        Tap("Play Button");
        Run(0.5f);
        Assert.Same(roster.Cars[3], VehicleRegistry.playerVehicle!.transform);
    }

    /// <summary>
    /// Car 0 gets colour 4 and car 1 colour 2, while car 2 is left alone to show that paint does
    /// not spread. The colours must survive a scene reload as well as a new run. What is stored is
    /// the palette index, under the car's name followed by Paint.
    /// </summary>
    [Fact]
    public void each_cars_paint_is_kept_through_play_a_reload_and_a_restart()
    {
        OpenGarage();
        var ownColour = BodyOf(2).color;
        Tap("Colour 4");
        Tap("Next Car");
        Tap("Colour 2");
        Tap("Previous Car");
        Tap("Play Button");
        Run(3.8f);
        Tap("Menu");
        Tap("Reload");
        Run(0.5f);
        Assert.Equal(RosterBuilder.Palette[4], BodyOf(0).color);
        Assert.Equal(RosterBuilder.Palette[2], BodyOf(1).color);

        Restart();
        OpenGarage();
        Assert.Equal(RosterBuilder.Palette[4], BodyOf(0).color);
        Assert.Equal(RosterBuilder.Palette[2], BodyOf(1).color);
        Assert.Equal(ownColour, BodyOf(2).color);
        Assert.Equal(4, StoredSettings.GetInt(NameOf(0) + " Paint"));
    }

    [Fact]
    public void the_paint_covers_every_part_of_the_body_in_the_cars_colour()
    {
        OpenGarage();
        var car = roster.Cars[0]!;
        var paint = car.GetComponent<Color_Changer>()!;
        // Painted parts are found by material name, inactive ones included, and apart from the
        // paint list. Equal counts then show that the list misses none of them.
        var painted = car.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .Where(r => r.sharedMaterial?.name == NameOf(0) + " Paint").ToArray();
        // Assert.All passes on an empty array, so without this check the colour test below could
        // succeed with nothing painted.
        Assert.NotEmpty(painted);
        Assert.Equal(painted.Length, paint.MeshRenderers.Length);
        Tap("Colour 5");
        Assert.All(painted, r => Assert.Equal(RosterBuilder.Palette[5], r.sharedMaterial!.color));
    }

    [Fact]
    public void the_card_names_the_car_gives_its_figures_and_says_whose_it_is()
    {
        OpenGarage();
        Assert.Equal(NameOf(0), TextOf("Car Name"));
        Assert.Equal("TOP SPEED 160 km/h   POWER 55 kW", TextOf("Car Figures"));
        Assert.Equal("FREE CAR", TextOf("Car Status"));
        Assert.False(Named("Price Sign").activeSelf);

        Tap("Car 22");
        Assert.Equal(NameOf(22), TextOf("Car Name"));
        Assert.Equal("FOR SALE", TextOf("Car Status"));
        Assert.Equal("36000", TextOf("Price"));
        Assert.True(Named("Price Sign").activeSelf);
        // The car list picks out the car on show.
        Assert.Equal(GarageCarCard.Picked, Named("Car 22").GetComponent<ImageWidget>()!.color);
        Assert.NotEqual(GarageCarCard.Picked, Named("Car 23").GetComponent<ImageWidget>()!.color);
    }

    /// <summary>
    /// Car 22 costs 36000, more than the starting 10000, so the first tap sells nothing and raises
    /// the notice, which must be gone three seconds later. Once the balance covers the price, the
    /// same tap buys the car and must not bring the notice back.
    /// </summary>
    [Fact]
    public void a_purchase_the_balance_cannot_cover_says_so_and_then_goes_away()
    {
        OpenGarage();
        Tap("Car 22");
        Tap("Buy Button");
        Assert.Equal(10000, Point.money);
        Assert.True(Named("Garage Notice").activeInHierarchy);
        Assert.Equal(GarageCarCard.NotEnoughMoney, Named("Garage Notice").GetComponent<ScreenNotice>()!.shown);
        Run(3f);
        Assert.False(Named("Garage Notice").activeInHierarchy);

        Point.UpdateMoney(40000);
        Tap("Buy Button");
        Assert.False(Named("Garage Notice").activeInHierarchy);
        Assert.Equal("OWNED", TextOf("Car Status"));
        Assert.Equal(GarageCarCard.Owned, TextOf("Price"));
        Assert.False(Named("Price Sign").activeSelf);
    }

    /// <summary>
    /// Neon and the palette's target are separate states. Switching neon on also turns the palette
    /// to the glow, and Paint Body turns it back while the neon stays lit. Switching neon off
    /// afterwards leaves the palette on the body.
    /// </summary>
    [Fact]
    public void neon_and_paint_body_show_their_state_and_what_the_colours_act_on()
    {
        OpenGarage();
        var caption = Named("Neon Button").transform.Find("Text")!.GetComponent<TextWidget>()!;
        var paintBody = Named("Paint Body").GetComponent<ImageWidget>()!;
        Assert.Equal("NEON: OFF", caption.text);
        Assert.Equal(GarageCarCard.Picked, paintBody.color);

        Tap("Neon Button");
        Assert.Equal("NEON: ON", caption.text);
        Assert.True(roster.Cars[0]!.GetComponent<Neon>()!.NeonCar!.activeSelf);
        Assert.Equal("COLOURS TINT THE NEON", TextOf("Palette Target"));
        Assert.NotEqual(GarageCarCard.Picked, paintBody.color);

        Tap("Paint Body");
        Assert.Equal(GarageCarCard.Picked, paintBody.color);
        Tap("Neon Button");
        Assert.Equal("NEON: OFF", caption.text);
        Assert.Equal("COLOURS PAINT THE BODY", TextOf("Palette Target"));
    }

    /// <summary>
    /// The roster by itself carries its switch position from car to car, so after car 0 was lit a
    /// press would switch car 23 off. In the scene the switch has to match the car on show, and the
    /// first press must light it. Car 23 is free, so its neon can be used without a purchase.
    /// </summary>
    [Fact]
    public void a_car_shown_after_another_switches_its_own_neon_on_at_the_first_press()
    {
        OpenGarage();
        Tap("Neon Button");
        Tap("Car 23");
        var neon = roster.Cars[23]!.GetComponent<Neon>()!.NeonCar!;
        Assert.False(neon.activeSelf);
        Tap("Neon Button");
        Assert.True(neon.activeSelf);
        Assert.Equal(1, StoredSettings.GetInt(NameOf(23)));
    }

    [Fact]
    public void the_neon_glows_above_the_turntable_where_the_garage_camera_sees_it()
    {
        OpenGarage();
        Tap("Neon Button");
        Run(1f);
        var glow = roster.Cars[0]!.GetComponent<Neon>()!.NeonCar!.GetComponent<MeshRenderer>()!;
        var turntable = Named("Garage Turntable").GetComponent<MeshRenderer>()!;
        // Compares the lowest point of the glow with the highest point of the turntable, so no
        // part of the neon may sink into it.
        Assert.True(glow.bounds.min.Y > turntable.bounds.max.Y, $"neon at {glow.bounds.min.Y}, turntable top at {turntable.bounds.max.Y}");
    }
}
