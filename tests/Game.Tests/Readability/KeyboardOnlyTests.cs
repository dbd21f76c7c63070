/*
 * Works the garage, a race start and the city's exit question through key presses, with the focus
 * navigator deciding which button Enter acts on. Key makes one full press and TabTo repeats it
 * until the wanted button has the focus. The tests then check the effect in the game, such as
 * money spent or a panel closed, and that focus and driving share the arrow keys properly.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Readability;

/// <summary>The real scenes played with the keyboard's focus alone: no finger, no bound shortcut.</summary>
public sealed class KeyboardOnlyTests : SceneTest
{
    FocusNavigator focus => live.ui.navigator;

    /// <summary>
    /// The key is down for one frame and up for the next, so that press and release are both seen.
    /// Shift goes down first and comes up last, so the frame with the key sees the two together.
    /// Inside this class the bare name Key means this method in an expression, which is why the key
    /// values are written with their namespace.
    /// </summary>
    void Key(Key key, bool shift = false)
    {
        if (shift) input.SetKey(Engine.Input.Key.Shift, true);
        input.SetKey(key, true);
        Frame();
        input.SetKey(key, false);
        if (shift) input.SetKey(Engine.Input.Key.Shift, false);
        Frame();
    }

    /// <summary>Tabs (forward, or back with Shift) until the named button has the focus; fails after going all the way round.</summary>
    void TabTo(string name, bool back = false)
    {
        // The focus is checked before each press, so a button that already has it costs no key.
        // The limit of sixty ends the search when the button cannot be reached.
        for (int i = 0; i < 60; i++)
        {
            if (focus.focused?.sceneObject.name == name) return;
            Key(Engine.Input.Key.Tab, shift: back);
        }
        Assert.Fail($"Tab never reached '{name}'; the focus stands on '{focus.focused?.sceneObject.name}'.");
    }

    [Fact]
    public void a_car_is_bought_in_the_garage_by_tab_and_enter_alone()
    {
        Open(CityScene.Name);
        Run(0.2f);
        int before = Point.money;
        var roster = SceneObject.FindObjectOfType<Car_Transform>()!;

        // Left and Right stay the car picker's and Tab the store's, so the garage is walked with Down and Shift+Tab.
        Key(Engine.Input.Key.DownArrow);
        Assert.True(focus.ringShown);
        TabTo("Next Car", back: true);
        Key(Engine.Input.Key.Enter);
        Assert.Equal(1, roster.GetCurrentCarIndex());
        TabTo("Buy Button", back: true);
        Key(Engine.Input.Key.Enter);

        // Only a fall in the money is asserted, not the amount, so a change of price does not
        // break the test.
        Assert.True(Point.money < before, "Enter on the focused BUY did not pay.");
        Assert.True(Named("Select Button").activeInHierarchy);
    }

    [Fact]
    public void a_race_is_started_from_its_start_point_by_shift_tab_and_enter_alone()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Key(Engine.Input.Key.Enter);        // the garage's PLAY, by its own key
        Run(3.8f);
        var car = Kits.Vehicles.VehicleRegistry.playerVehicle!;
        var point = SceneObject.FindObjectsOfType<ZaviCity.Game.Missions.Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == 0);
        car.Transport(point.transform.position + new System.Numerics.Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), System.Numerics.Quaternion.Identity);
        Run(0.5f);
        // The offer is checked before tabbing, so a car that missed the point fails here and not
        // as a focus that never arrived.
        Assert.True(Named("Start Mission").activeInHierarchy);

        TabTo("Start Mission", back: true);
        Key(Engine.Input.Key.Enter);
        Frame();

        Assert.Equal("Tver", Named("Anim_Start_Tver").GetComponent<Engine.Animation.AnimationController>()!.CurrentState);
    }

    [Fact]
    public void over_the_driving_city_tab_takes_the_arrows_until_w_hands_them_back()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Key(Engine.Input.Key.Enter);
        Run(3.8f);

        Key(Engine.Input.Key.Tab, shift: true);
        Assert.True(focus.ringShown);
        // The arrow is held by hand and not pressed through Key, which would have released it
        // again before the axis could be read.
        input.SetKey(Engine.Input.Key.RightArrow, true);
        Frame();
        Assert.Equal(0f, Axes.Get("Horizontal"));
        // Released before W is pressed, so that the arrow below is a fresh press made after the
        // focus has let go.
        input.SetKey(Engine.Input.Key.RightArrow, false);

        Key(Engine.Input.Key.W);
        Assert.False(focus.ringShown);
        input.SetKey(Engine.Input.Key.RightArrow, true);
        Frame();
        Assert.Equal(1f, Axes.Get("Horizontal"));
    }

    [Fact]
    public void the_city_menu_s_exit_and_its_question_are_worked_by_tab_the_arrows_and_enter()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Key(Engine.Input.Key.Enter);
        Run(3.8f);
        // Tab opens the city's menu by its own binding and hands the keys to the focus; EXIT is in the menu.
        Key(Engine.Input.Key.Tab);
        Assert.True(Named("Menu Panel").activeInHierarchy);
        TabTo("Exit", back: true);
        Key(Engine.Input.Key.Enter);
        Assert.True(Named("Exit Confirm").activeInHierarchy);

        Key(Engine.Input.Key.LeftArrow);
        Assert.True(focus.ringShown);
        // The first arrow has to land inside the question, not on a button of the menu behind it.
        Assert.True(focus.focused!.transform.IsChildOf(Named("Exit Confirm").transform), focus.focused.sceneObject.name);
        Key(Engine.Input.Key.RightArrow);
        Assert.Equal("Stay", focus.focused.sceneObject.name);
        Key(Engine.Input.Key.Enter);

        Assert.False(Named("Exit Confirm").activeInHierarchy);
        // Enter on Stay has to close the question without asking the application to quit.
        Assert.False(Application.isQuitRequested);
    }
}
