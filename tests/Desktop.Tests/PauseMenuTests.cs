using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop.Tests;

public sealed class PauseMenuTests : RuntimeTest
{
    readonly DeviceFrame devices = new() { width = 1280, height = 720 };

    void Tap(PauseMenu menu, Key key)
    {
        devices.SetKey(key, true);
        menu.Update(devices, mayOpen: true);
        devices.SetKey(key, false);
        menu.Update(devices, mayOpen: true);
    }

    void Click(PauseMenu menu, PauseMenu.Row row)
    {
        devices.mouse = menu.CentreOf(row, devices.width, devices.height);
        devices.leftButton = true;
        menu.Update(devices, mayOpen: true);
        devices.leftButton = false;
        menu.Update(devices, mayOpen: true);
    }

    [Fact]
    public void escape_pauses_game_time_and_resume_restores_its_speed()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        GameTime.timeScale = 0.5f;
        Tap(menu, Key.Escape);
        Assert.True(menu.isOpen);
        Assert.Equal(0f, GameTime.timeScale);
        float before = GameTime.time;
        Run(1f);
        Assert.Equal(before, GameTime.time);

        Click(menu, PauseMenu.Row.Resume);
        Assert.False(menu.isOpen);
        Assert.Equal(0.5f, GameTime.timeScale);

        Tap(menu, Key.Escape);
        Tap(menu, Key.Escape);
        Assert.False(menu.isOpen);
        Assert.Equal(0.5f, GameTime.timeScale);
    }

    [Fact]
    public void escape_does_not_open_the_menu_while_typing()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        devices.SetKey(Key.Escape, true);
        menu.Update(devices, mayOpen: false);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void settings_changed_in_the_menu_are_stored_under_the_desktops_own_keys()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.Escape);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.LeftArrow);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.LeftArrow);
        Click(menu, PauseMenu.Row.Fullscreen);
        Assert.Equal(DesktopSettings.DefaultVolume - 10, StoredSettings.GetInt(DesktopSettings.VolumeKey));
        Assert.Equal((int)Quality.Medium, StoredSettings.GetInt(DesktopSettings.QualityKey));
        Assert.Equal(1, StoredSettings.GetInt(DesktopSettings.FullscreenKey));

        var again = new DesktopSettings(runtime.Settings);
        Assert.Equal((DesktopSettings.DefaultVolume - 10, Quality.Medium, true), (again.volume, again.quality, again.fullscreen));

        Click(menu, PauseMenu.Row.Quit);
        Assert.True(menu.quitRequested);
    }
}
