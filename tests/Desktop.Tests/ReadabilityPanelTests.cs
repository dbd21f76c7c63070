/*
 * Opens the readability page from the pause menu, works it by keys and mouse, and reads the
 * results back through new settings objects to prove that they were stored. All input goes through
 * PauseMenu.Update, which passes it on to the open page. OpenPage is the common start, and each
 * Tap or Click ends with the key or button released.
 */
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Ui;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Tests;

/// <summary>The pause menu's readability page: worked by keys or mouse, stored, and handed to the interface.</summary>
public sealed class ReadabilityPanelTests : RuntimeTest
{
    readonly DeviceFrame devices = new() { width = 1280, height = 720 };

    void Tap(PauseMenu menu, Key key)
    {
        devices.SetKey(key, true);
        menu.Update(devices, mayOpen: true);
        devices.SetKey(key, false);
        menu.Update(devices, mayOpen: true);
    }

    void Click(PauseMenu menu, System.Numerics.Vector2 at)
    {
        devices.mouse = at;
        devices.leftButton = true;
        menu.Update(devices, mayOpen: true);
        devices.leftButton = false;
        menu.Update(devices, mayOpen: true);
    }

    PauseMenu OpenPage()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.Escape);
        Click(menu, menu.CentreOf(PauseMenu.Row.Readability, devices.width, devices.height));
        Assert.True(menu.readability.isOpen);
        return menu;
    }

    [Fact]
    public void the_choices_made_by_keys_are_stored_and_a_new_run_hands_them_to_the_interface()
    {
        var menu = OpenPage();
        // Two steps right bring the scale to 150. The two rows below are then switched on, one
        // with Enter and one with Space, to cover both keys.
        Tap(menu, Key.RightArrow);
        Tap(menu, Key.RightArrow);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.Enter);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.Space);
        // Escape closes one layer at a time: the page goes, the menu stays.
        Tap(menu, Key.Escape);
        Assert.False(menu.readability.isOpen);
        Assert.True(menu.isOpen);

        var next = new DesktopSettings(runtime.Settings).readable;
        Assert.Equal(150, next.scalePercent);
        Assert.True(next.highContrast);
        Assert.True(next.captions);
        next.ApplyTo(runtime);
        // The store holds percent and the interface takes a factor, so 150 becomes 1.5.
        Assert.Equal(1.5f, runtime.ui.scale);
        Assert.True(runtime.ui.highContrast);
    }

    [Fact]
    public void the_mouse_steps_the_scale_down_and_up_and_enter_goes_round_from_the_largest()
    {
        var menu = OpenPage();
        var centre = menu.readability.CentreOf(ReadabilityPanel.Row.Scale, devices.width, devices.height);
        // The spots 80 pixels left and right of the row's centre step the scale down and up.
        Click(menu, centre - new System.Numerics.Vector2(80f, 0f));
        Assert.Equal(75, new DesktopSettings(runtime.Settings).readable.scalePercent);
        // More clicks than there are steps from 75 to 200, so the last ones show that the scale
        // stops at the top.
        for (int i = 0; i < 6; i++) Click(menu, centre + new System.Numerics.Vector2(80f, 0f));
        Assert.Equal(200, new DesktopSettings(runtime.Settings).readable.scalePercent);
        // The pointer is moved off the row, so that Enter alone acts on it.
        devices.mouse = default;
        Tap(menu, Key.Enter);
        Assert.Equal(75, new DesktopSettings(runtime.Settings).readable.scalePercent);
    }

    [Theory]
    [InlineData(333, 200)]
    [InlineData(10, 75)]
    [InlineData(110, 100)]
    [InlineData(140, 150)]
    public void a_stored_scale_is_kept_in_range_on_a_step(int stored, int read)
    {
        // Written straight to the store, as an odd value from elsewhere would be. Reading limits
        // 333 to 200 and 10 to 75, and takes 110 and 140 to the nearest step, 100 and 150.
        runtime.Settings.SetInt(ReadableSettings.ScaleKey, stored);
        Assert.Equal(read, new ReadableSettings(runtime.Settings).scalePercent);
    }

    [Fact]
    public void at_double_scale_the_pause_menu_and_its_page_stay_inside_the_window()
    {
        // The scale is set before the page is opened, so the clicks in OpenPage also have to hit
        // rows laid out at double size.
        runtime.ui.scale = 2f;
        var menu = OpenPage();
        var quit = new PauseMenu(new DesktopSettings(runtime.Settings)).CentreOf(PauseMenu.Row.Quit, 1280, 720);
        var back = menu.readability.CentreOf(ReadabilityPanel.Row.Back, 1280, 720);
        Assert.InRange(quit.Y, 0f, 720f);
        Assert.InRange(back.Y, 0f, 720f);
    }
}
