/*
 * Checks that PhotoMode freezes the game, flies a camera of its own and puts everything back.
 * Frame imitates one turn of the window loop: read the devices, update photo mode, lend the game's
 * camera to the free view for drawing, give it back, then tick the game. Now takes a snapshot of
 * the game, and the main test compares the ones taken before, during and after photo mode.
 * PlayInTheCity has to run before Now, which needs a player vehicle and a main camera. The window
 * test instead runs the desktop program as a separate process and judges the pixels of its
 * screenshot.
 */
using System.Numerics;
using ZaviCity.Desktop.Demo;
using ZaviCity.Desktop.Input;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Desktop.Tests;

/// <summary>Photo mode over the real city: the game stands still while the free camera flies, and is as it was after.</summary>
public sealed class PhotoModeTests : RuntimeTest
{
    /// <summary>
    /// At 60 frames a second, holding a key for 30 frames means half a second of flight.
    /// </summary>
    const float Step = 1f / 60f;
    readonly DeviceFrame devices = new() { width = 1280, height = 720 };
    readonly PhotoMode photo = new();

    /// <summary>One window frame: the devices read, photo mode, the world drawn (the free camera in place), the game's tick.</summary>
    void Frame(Action<DeviceFrame>? input = null)
    {
        // The read starts before the input is written, so what the callback sets is still there
        // when photo mode looks at it.
        devices.BeginFrame();
        input?.Invoke(devices);
        photo.Update(devices, Step, mayEnter: true);
        var game = Camera.main!;
        // The game's own view is noted before BeginRender borrows its camera for the free view.
        var (position, turn, fov) = (game.transform.localPosition, game.transform.localRotation, game.fieldOfView);
        photo.BeginRender();
        if (photo.isActive)
        {
            Assert.True(Vector3.Distance(photo.cameraPosition, game.transform.position) < 1e-3f, "the free camera is not where the world is drawn from");
            Assert.Equal(photo.fieldOfView, game.fieldOfView);
        }
        photo.EndRender();
        // Checked in each frame, whether photo mode is on or not. The camera must be given back
        // before the tick, or the game would carry on from the free camera's place.
        Assert.Equal((position, turn, fov), (game.transform.localPosition, game.transform.localRotation, game.fieldOfView));
        runtime.Tick(Step);
    }

    void Hold(Key key, int frames)
    {
        // The key is written again for each frame, and one extra frame afterwards lets it go.
        for (int i = 0; i < frames; i++) Frame(f => f.SetKey(key, true));
        Frame(f => f.SetKey(key, false));
    }

    void Tap(Key key)
    {
        // Sets both the held state and the press count, as a real key press would, so code that
        // reads either one sees it.
        Frame(f => { f.SetKey(key, true); f.PressKey(key); });
        Frame(f => f.SetKey(key, false));
    }

    /// <summary>What photo mode must leave as it found: where things are, the clocks, the money, what shows.</summary>
    sealed record State(Vector3 car, Vector3 camera, Quaternion cameraTurn, float fov, float time, float timeScale, bool paused, int money, string shown, bool blur);

    State Now()
    {
        // Puts the name, the visibility and the camera's enabled state of each widget and camera
        // into one string. A widget that was hidden and not shown again then makes two snapshots
        // unequal.
        var shown = string.Join(",", runtime.AllObjects().Where(o => !o.IsDestroyed && (o.GetComponent<UiRect>() != null || o.GetComponent<Camera>() != null))
            .Select(o => $"{o.name}:{o.activeInHierarchy}:{o.GetComponent<Camera>()?.enabled}"));
        var main = Camera.main!;
        return new State(VehicleRegistry.playerVehicle!.transform.position, main.transform.position, main.transform.rotation, main.fieldOfView,
            GameTime.time, GameTime.timeScale, Application.isPaused, Point.money, shown, PostEffects.depthOfField);
    }

    void PlayInTheCity()
    {
        // The game's setup is reset before it is registered, so that nothing from an earlier test
        // is carried in.
        ZaviCity.Game.GameSetup.Reset();
        ZaviCity.Game.GameSetup.Register();
        Scenes.Load("Zavi City");
        runtime.Advance(0.3f);
        runtime.AllObjects().First(o => o.name == "Play Button").GetComponent<Button>()!.Press();
        runtime.Advance(4.5f);
        // The car is given throttle so that it is under way when photo mode starts; a parked car
        // would prove little about freezing.
        VehicleRegistry.playerVehicle!.throttleInput = 1f;
        runtime.Advance(0.5f);
    }

    [Fact]
    public void photo_mode_freezes_the_game_flies_its_own_camera_and_leaves_everything_as_it_was()
    {
        PlayInTheCity();
        // An unusual speed, so that leaving photo mode has to restore this value and cannot pass
        // by setting 1.
        GameTime.timeScale = 0.75f;
        Frame();
        var before = Now();

        Tap(Key.P);
        Assert.True(photo.isActive);
        Assert.Equal(0f, GameTime.timeScale);
        Assert.True(Application.isPaused);
        var start = photo.cameraPosition;
        float fov = photo.fieldOfView;
        Hold(Key.W, 30);
        Hold(Key.E, 30);
        Hold(Key.Z, 20);
        Frame(f => f.wheel = 3f);
        Frame(f => { f.AddChar('-'); });
        Frame(f => { f.leftButton = true; f.mouse = new Vector2(600f, 300f); });
        // A drag needs two frames with the button held: the first sets where it starts, the second
        // moves it. The frame after that lets go at the same place.
        Frame(f => { f.leftButton = true; f.mouse = new Vector2(700f, 340f); });
        Frame(f => f.mouse = new Vector2(700f, 340f));
        Tap(PhotoMode.FocusKey);
        Frame();
        Assert.True(PostEffects.depthOfField, "no depth of field on F");
        Assert.True(photo.depthOfField);

        var flown = photo.cameraPosition - start;
        // Height and ground distance are checked apart, so each must exceed 3 units; flying far in
        // one direction is not enough.
        Assert.True(flown.Y > 3f && new Vector2(flown.X, flown.Z).Length() > 3f, $"the camera flew only {flown}");
        Assert.NotEqual(fov, photo.fieldOfView);
        var turned = EulerAngles.FromQuaternion(photo.cameraRotation);
        Assert.True(MathF.Abs(EulerAngles.Wrap(turned.Z)) > 5f, "Z did not roll the camera");
        // Meanwhile nothing of the game moved, and its camera stayed where the game keeps it.
        var during = Now();
        Assert.Equal(before.car, during.car);
        Assert.Equal(before.time, during.time);
        Assert.Equal(before.camera, during.camera);

        Tap(Key.P);
        Assert.False(photo.isActive);
        Frame();
        var after = Now();
        // The time is blanked on both sides because the clock runs again in the frames after
        // leaving. The other fields must match exactly.
        Assert.Equal(before with { time = 0f }, after with { time = 0f });
        // The helper object used for focusing must be destroyed, not just hidden, once photo mode
        // is over.
        Assert.DoesNotContain(runtime.AllObjects(), o => o.name == "Photo Focus" && !o.IsDestroyed);
        // And the game runs on at its old speed.
        runtime.Advance(0.5f);
        Assert.True(GameTime.time > before.time);
    }

    [Fact]
    public void p_stays_the_homes_play_key_there()
    {
        ZaviCity.Game.GameSetup.Reset();
        ZaviCity.Game.GameSetup.Register();
        Scenes.Load("SCI_Home");
        runtime.Advance(0.5f);
        // Frame passes mayEnter: true, so it is photo mode itself that declines in this scene.
        Tap(Key.P);
        Assert.False(photo.isActive);
    }

    [Fact]
    public void escape_leaves_photo_mode_and_the_pause_menu_takes_the_player_into_it()
    {
        PlayInTheCity();
        var menu = new PauseMenu(new DesktopSettings(runtime.Settings));
        devices.BeginFrame();
        devices.PressKey(Key.Escape);
        // The menu is updated directly, not through Frame, so photo mode does not see this Escape.
        menu.Update(devices, mayOpen: true);
        Assert.True(menu.isOpen);
        devices.BeginFrame();
        devices.mouse = menu.CentreOf(PauseMenu.Row.Photo, devices.width, devices.height);
        devices.leftPresses = devices.leftReleases = 1;
        menu.Update(devices, mayOpen: true);
        Assert.False(menu.isOpen);
        // Taking the request also clears it, so it answers true once. The menu does not start
        // photo mode itself; the caller does, as below.
        Assert.True(menu.TakePhotoRequest());
        Assert.False(menu.TakePhotoRequest());
        photo.Enter();
        Assert.Equal(0f, GameTime.timeScale);

        Tap(Key.Escape);
        Assert.False(photo.isActive);
        // The speed is back at 1 and not at the menu's 0, so the menu's pause must be undone
        // before photo mode notes what to restore.
        Assert.Equal(1f, GameTime.timeScale);
        Assert.False(Application.isPaused);
    }
}

/// <summary>Photo mode in a real window: the picture has the world and none of the widgets.</summary>
public sealed class PhotoModeWindowTests
{
    [WindowFact]
    public void in_photo_mode_the_picture_shows_the_world_without_the_widgets()
    {
        // A fresh folder for each run keeps the screenshot and the saved data apart from those of
        // other runs.
        var folder = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));
        try
        {
            var shot = Path.Combine(folder, "photo.png");
            // P is pressed at frame 10 of 40, which leaves time for the widgets to go before the
            // run ends.
            var result = DesktopProcess.RunWindowed("--scene", "Demo", "--frames", "40", "--screenshot", shot, "--data-dir", Path.Combine(folder, "data"), "--script", "10:key P");
            Assert.True(result.exitCode == 0, $"exit {result.exitCode}: {result.error}");
            using var picture = new Picture(shot);
            var centre = Layout.ButtonCentre;
            var face = picture[(int)Layout.ButtonLeft + 20, (int)centre.Y];
            var button = DemoScene.ButtonColor;
            // Colour parts run from 0 to 1 in the scene and from 0 to 255 in the picture. All
            // three must lie within 30 to count as the button, so 0.5 would match values from 98
            // to 157.
            bool isButton = Math.Abs(face.R - button.r * 255f) < 30 && Math.Abs(face.G - button.g * 255f) < 30 && Math.Abs(face.B - button.b * 255f) < 30;
            Assert.False(isButton, $"the button still shows in photo mode: {face}");
            var sky = picture[900, 4];
            Assert.True(sky.B > sky.R + 30, $"no sky in the picture: {sky}");
        }
        finally
        {
            // A folder that is missing or still locked is left alone, so cleaning up cannot hide
            // the test's own result.
            try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
