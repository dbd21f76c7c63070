/*
 * Plays the home scene on foot and by car, and follows the ways between home, city, night club and
 * start menu. WalkOut brings the player into the yard, where tests place the figure beside the
 * family car with MoveInto and get in by key or button. Settle runs frames until a requested scene
 * is both active and fully built, which the tour through several scenes needs after each load.
 * Other checks cover which controls show for keys or touch, and the light each day scene sets for
 * itself.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The home played as a player does: walking out, taking the car, its menu, and coming back to it.</summary>
public sealed class HomeRouteTests : SceneTest
{
    /// <summary>
    /// The second run gives the figure time to come free outside before a test moves it or looks
    /// for the walking controls.
    /// </summary>
    void WalkOut()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(1.2f);
    }

    /// <summary>Lets a load take effect; in steps (as in the window) it takes several frames.</summary>
    void Settle(string scene)
    {
        Frame();
        // Waits for both conditions, since a scene may be active while still being built. The
        // limit of 5000 frames makes a load that never finishes fail at the check below and not
        // hang.
        for (int i = 0; i < 5000 && (live.isBuildingScene || Scenes.ActiveScene.name != scene); i++) Frame();
        Assert.Equal(scene, Scenes.ActiveScene.name);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(Runtime.WindowLoadBudgetMs)]
    public void the_parked_car_waits_in_the_driveway_after_city_home_club_home(float loadBudgetMs)
    {
        // Set before the first load so that it applies to the whole tour. With the window's
        // budget, loads are spread over several frames.
        live.sceneLoadBudgetMs = loadBudgetMs;
        Scenes.Load(CityScene.Name);
        Settle(CityScene.Name);
        Run(0.5f);
        Tap("Play Button");
        Run(3.8f);
        Tap("Menu");
        Tap("Home");
        Settle(HomeScene.Name);
        Run(0.5f);
        Tap("Play");
        Run(2.2f);
        Tap("To Club");
        Settle(NightClubScene.Name);
        Run(1f);
        Tap("Home");
        Settle(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(3f);

        var car = Named("Family Car");
        Assert.True(car.activeInHierarchy, "The family car is hidden.");
        // The car's place is checked only after the whole tour, so anything that an earlier visit
        // left behind and that moved or hid the car would show here.
        Assert.InRange(Vector3.Distance(car.transform.position, HomeScene.DrivewaySpot), 0f, 1.5f);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    [Fact]
    public void the_walking_controls_go_while_driving_by_key_or_button_and_the_gate_hint_follows()
    {
        WalkOut();
        Assert.True(Named("Joystick").activeInHierarchy);
        Assert.True(Named("Walk Hint").activeInHierarchy);
        var figure = Named("Figure");
        var car = Named("Family Car");
        // Puts the figure 2.2 units to the side of the car, within reach for getting in but not
        // inside its body.
        MoveInto(figure, car.transform.position + new Vector3(-2.2f, 0f, 0f));
        Run(0.6f);

        input.SetKey(Key.E, true);
        Frame();
        input.SetKey(Key.E, false);
        Frame();
        Assert.True(SceneObject.FindObjectOfType<CarEntry>()!.isDriving);
        Assert.False(Named("Joystick").activeInHierarchy);
        Assert.False(Named("Zoom").activeInHierarchy);
        Assert.False(Named("Walk Hint").activeInHierarchy);
        Assert.True(Named("Drive Hint").activeInHierarchy);

        Tap("Get Out");
        Assert.True(Named("Joystick").activeInHierarchy);
        Assert.True(Named("Walk Hint").activeInHierarchy);
        Assert.False(Named("Drive Hint").activeInHierarchy);
        Run(0.6f);
        // The first entry was by key, so this one by button shows that both ways put the walking
        // controls away.
        Tap("Get In");
        Assert.False(Named("Joystick").activeInHierarchy);
    }

    [Fact]
    public void the_car_s_pedals_stay_away_while_keys_drive_it_out()
    {
        WalkOut();
        MoveInto(Named("Figure"), Named("Family Car").transform.position + new Vector3(-2.2f, 0f, 0f));
        Run(0.6f);
        input.SetKey(Key.E, true);
        Frame();
        input.SetKey(Key.E, false);
        Run(0.3f);
        Assert.True(SceneObject.FindObjectOfType<CarEntry>()!.isDriving);
        var pedals = Named("Driving Buttons").GetComponent<CanvasGroup>();
        Assert.NotNull(pedals);
        // The pedals must be invisible and also let touches through, as an unseen group could
        // still block them.
        Assert.Equal(0f, pedals.alpha);
        Assert.False(pedals.blocksRaycasts);
    }

    [Fact]
    public void the_stick_steps_aside_while_keys_walk_and_comes_back_on_a_touch()
    {
        WalkOut();
        var stick = Named("Joystick").GetComponent<CanvasGroup>()!;
        Assert.Equal(1f, stick.alpha);
        input.SetKey(Key.W, true);
        Run(0.3f);
        input.SetKey(Key.W, false);
        Frame();
        Assert.Equal(0f, stick.alpha);
        Assert.False(stick.blocksRaycasts);
        // Zoom is not part of the stick, so this shows that a touch elsewhere on the screen brings
        // the stick back.
        Tap("Zoom");
        Assert.Equal(1f, stick.alpha);
    }

    [Fact]
    public void the_gate_is_named_on_screen_not_by_words_floating_in_the_yard()
    {
        WalkOut();
        // No 3D text may exist anywhere in the scene; the gate's two destinations must appear in
        // the on-screen hint instead.
        Assert.Empty(SceneObject.FindObjectsOfType<TextMesh3D>());
        var where = Named("Walk Hint").GetComponentsInChildren<TextWidget>();
        Assert.Contains(where, t => t.text.Contains("NIGHT CLUB"));
        Assert.Contains(where, t => t.text.Contains("ZAVI CITY"));
    }

    [Theory]
    [InlineData(HomeScene.Name)]
    [InlineData(StartMenuScene.Name)]
    [InlineData(OnlineStartScene.Name)]
    public void a_night_left_by_the_city_does_not_hang_over_a_day_scene(string scene)
    {
        // What the city's sky cycle leaves behind at midnight.
        RenderSettings.skyTop = RenderSettings.skyHorizon = RenderSettings.fogColor = new Color(0.01f, 0.01f, 0.03f);
        // The sun is pointed straight down to stand for midnight. These settings are static, so
        // they last into the next scene unless it sets its own.
        RenderSettings.sunDirection = -Vector3.UnitY;
        Open(scene);
        // The night values left above are 0.01, so anything over 0.5 must have been set by the
        // opened scene.
        Assert.True(RenderSettings.skyHorizon.g > 0.5f && RenderSettings.fogColor.g > 0.5f);
        Assert.True(RenderSettings.sunDirection.Y > 0.2f);
    }

    [Fact]
    public void menu_leads_back_to_the_start_menu()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Menu");
        Assert.True(Named("Menu Canvas").activeInHierarchy);
        Tap("Start Menu");
        // The tap only requests the start menu, and the load takes effect in the next frame.
        Frame();
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);
    }
}
