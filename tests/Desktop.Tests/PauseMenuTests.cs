/*
 * Works the PauseMenu with a hand-filled DeviceFrame and checks the game clock, the stored
 * settings and the requests that result. Tap and Click each update the menu twice, once pressed
 * and once released, so the next call is a fresh press. Several tests build a second
 * DesktopSettings over the same runtime.Settings, which shows that a choice reached the store and
 * is not just remembered by the menu. Tests that use the arrows rely on the order of the rows: one
 * step down from the opening position is the volume, two steps down the quality.
 */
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
        // The second update, with the key up, is what lets a further Tap of the same key count as
        // a new press.
        devices.SetKey(key, true);
        menu.Update(devices, mayOpen: true);
        devices.SetKey(key, false);
        menu.Update(devices, mayOpen: true);
    }

    /// <summary>
    /// A row's place depends on the window size, so the centre is asked of the menu each time
    /// instead of being written down here.
    /// </summary>
    void Click(PauseMenu menu, PauseMenu.Row row) => Click(menu, menu.CentreOf(row, devices.width, devices.height));

    void Click(PauseMenu menu, System.Numerics.Vector2 at)
    {
        devices.mouse = at;
        devices.leftButton = true;
        menu.Update(devices, mayOpen: true);
        devices.leftButton = false;
        menu.Update(devices, mayOpen: true);
    }

    [Fact]
    public void escape_pauses_game_time_and_resume_restores_its_speed()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        // A speed other than 1 tells restoring the old speed apart from simply resetting it.
        GameTime.timeScale = 0.5f;
        Tap(menu, Key.Escape);
        Assert.True(menu.isOpen);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.True(Application.isPaused);
        // A second of frames runs below; with the scale at 0 the game time must not move at all.
        float before = GameTime.time;
        Run(1f);
        Assert.Equal(before, GameTime.time);

        Click(menu, PauseMenu.Row.Resume);
        Assert.False(menu.isOpen);
        Assert.Equal(0.5f, GameTime.timeScale);
        Assert.False(Application.isPaused);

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
        // Escape is down just as in the other tests; mayOpen alone keeps the menu shut. The caller
        // decides that, here for a player who is typing.
        menu.Update(devices, mayOpen: false);
        Assert.False(menu.isOpen);
    }

    [Fact]
    public void settings_changed_in_the_menu_are_stored_under_the_desktops_own_keys()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.Escape);
        Tap(menu, Key.DownArrow);
        // One step left takes 10 off the volume. The second one, a row further down, takes the
        // quality from High to Medium.
        Tap(menu, Key.LeftArrow);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.LeftArrow);
        Click(menu, PauseMenu.Row.Fullscreen);
        Assert.Equal(DesktopSettings.DefaultVolume - 10, StoredSettings.GetInt(DesktopSettings.VolumeKey));
        Assert.Equal((int)Quality.Medium, StoredSettings.GetInt(DesktopSettings.QualityKey));
        Assert.Equal(1, StoredSettings.GetInt(DesktopSettings.FullscreenKey));

        var again = new DesktopSettings(runtime.Settings);
        Assert.Equal((DesktopSettings.DefaultVolume - 10, Quality.Medium, true), (again.volume, again.quality, again.fullscreen));

        // Quit just raises a flag on the menu; closing the program is left to whoever reads it.
        Click(menu, PauseMenu.Row.Quit);
        Assert.True(menu.quitRequested);
    }

    [Theory]
    // Clicking an option picks it; the arrows step in order and stop at the ends; Enter goes round.
    [InlineData("click Low", Quality.Low)]
    [InlineData("click Medium", Quality.Medium)]
    [InlineData("click High", Quality.High)]
    [InlineData("right", Quality.High)]
    [InlineData("left left left", Quality.Low)]
    [InlineData("left left right", Quality.Medium)]
    [InlineData("enter", Quality.Low)]
    [InlineData("enter enter", Quality.Medium)]
    public void quality_is_a_plain_choice_of_three_in_order(string steps, Quality expected)
    {
        // With nothing stored the quality starts at High. So "left left right" goes Medium, Low,
        // Medium; a third "left" stays at Low; and "enter" wraps from High to Low, then on to
        // Medium.
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.Escape);
        Tap(menu, Key.DownArrow);
        Tap(menu, Key.DownArrow);
        var words = steps.Split(' ');
        // An index is used instead of foreach because "click" also consumes the word after it, the
        // name of the option.
        for (int i = 0; i < words.Length; i++)
        {
            switch (words[i])
            {
                case "click": Click(menu, menu.CentreOf(Enum.Parse<Quality>(words[++i]), devices.width, devices.height)); break;
                case "left": Tap(menu, Key.LeftArrow); break;
                case "right": Tap(menu, Key.RightArrow); break;
                case "enter": Tap(menu, Key.Enter); break;
            }
        }
        Assert.Equal(expected, new DesktopSettings(runtime.Settings).quality);
    }

    [Fact]
    public void f1_shows_the_controls_over_the_game_and_escape_puts_them_away_without_pausing()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.F1);
        Assert.True(menu.legend.isOpen);
        // takesInput is wider than isOpen: the card takes the input although the menu is closed
        // and the game is not paused.
        Assert.True(menu.takesInput);
        Assert.False(menu.isOpen);
        Tap(menu, Key.Escape);
        Assert.False(menu.legend.isOpen);
        Assert.False(menu.isOpen);

        // From the menu: its Controls row, and a click closes the card back onto the menu.
        Tap(menu, Key.Escape);
        Click(menu, PauseMenu.Row.Controls);
        Assert.True(menu.legend.isOpen);
        // The Quit row lies under the open card. The click must close the card and go no further,
        // so no quit is requested.
        Click(menu, PauseMenu.Row.Quit);
        Assert.False(menu.legend.isOpen);
        Assert.True(menu.isOpen);
        Assert.False(menu.quitRequested);
    }

    [Fact]
    public void the_controls_card_lists_every_key_a_button_of_the_game_binds()
    {
        var legend = new PauseMenu(new DesktopSettings(runtime.Settings)).legend;
        // One row of the card may name several keys. Splitting at spaces and slashes turns a text
        // like "A/D" into A and D, which can be matched one by one.
        var listed = new HashSet<string>(legend.Rows().SelectMany(r => r.keys.Split([' ', '/'], StringSplitOptions.RemoveEmptyEntries)));
        ZaviCity.Game.GameSetup.Register();
        var bound = new SortedSet<string>();
        foreach (var scene in ZaviCity.Game.Content.GameScenes.BuildList)
        {
            Scenes.Load(scene);
            // Buttons can also be created once a scene is running, so it gets half a second before
            // its objects are searched.
            Run(0.5f);
            foreach (var o in runtime.AllObjects().ToArray())
                foreach (var b in o.GetComponents<ZaviCity.Engine.UI.Button>())
                    if (b.key != Key.None) bound.Add(Spelling(b.key));
        }
        // Without this check the test would pass if no bound button were found at all.
        Assert.NotEmpty(bound);
        // The missing keys are gathered first, so a failure names all of them at once.
        var missing = string.Join(", ", bound.Where(k => !listed.Contains(k)));
        Assert.True(missing.Length == 0, $"the card does not list {missing}");
    }

    /// <summary>How the card writes a key.</summary>
    static string Spelling(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(),
        _ => key.ToString(),
    };

    [Fact]
    public void a_click_shorter_than_a_frame_works_the_menu()
    {
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        Tap(menu, Key.Escape);
        devices.mouse = menu.CentreOf(PauseMenu.Row.Resume, devices.width, devices.height);
        // leftButton is never set: both edges fell between two reads, and only the counts tell of
        // the click.
        devices.leftPresses = devices.leftReleases = 1;
        menu.Update(devices, mayOpen: true);
        Assert.False(menu.isOpen);

        // Drops the click's counts, so that the next update sees Escape alone.
        devices.BeginFrame();
        devices.PressKey(Key.Escape);
        menu.Update(devices, mayOpen: true);
        Assert.True(menu.isOpen);
    }
}
