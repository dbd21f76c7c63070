using System.Numerics;
using ZaviCity.Desktop.Ui;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Game.City;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the readability choices in the real city: interface scale 150 % (and the garage at
/// 200 %), high contrast, the caption strip and the keyboard's focus ring, each played to its
/// moment as the scene tests play it. Needs a display:
/// `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- readable-views OUT_FOLDER`.
/// </summary>
internal static class ReadableViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "readable-views");
        using var shots = ViewShooter.Open(output, "Zavi City readable views");
        if (shots == null) return 2;
        var strip = new CaptionStrip();
        var ui = shots.runtime.ui;
        shots.overlay = (painter, width, height) =>
        {
            FocusRing.Draw(ui.navigator, height, ui.highContrast);
            strip.Draw(painter, AudioSystem.Captions(), width, height);
        };
        ui.scale = 2f;
        ui.highContrast = true;

        Scenes.Load(Game.Content.CityScene.Name);
        shots.Frame();
        shots.Run(0.2f);
        Press(shots, Key.DownArrow);
        Press(shots, Key.DownArrow);
        shots.Shoot("garage-200-focus-ring.png");
        ui.scale = 1.5f;
        shots.Frame();
        shots.Shoot("garage-150-focus-ring.png");
        shots.Tap("Play Button");
        shots.Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        shots.Shoot("city-150-high-contrast.png");

        // Speeding past the trap: the siren's caption.
        var trap = SceneObject.FindObjectOfType<PoliceFollow>()!;
        var zone = shots.Named("Speed Trap Zone").transform.position;
        car.Transport(new Vector3(zone.X, car.transform.position.Y, zone.Z + 30f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        shots.Frame();
        for (int i = 0; i < 100; i++)
        {
            car.physicsBody!.velocity = new Vector3(0f, car.physicsBody.velocity.Y, -30f);
            shots.Frame();
        }
        Console.WriteLine($"chase on: {trap.larvel}");
        shots.Shoot("city-150-siren-caption.png");

        // A race start: the countdown's captions.
        var race = SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == 0);
        car.Transport(race.transform.position + new Vector3(0f, Game.Content.CityLayout.CarHeight - Game.Content.CityLayout.Street - 1.5f, 0f), Quaternion.Identity);
        shots.Run(0.6f);
        Press(shots, Key.Tab, shift: true);
        shots.Shoot("city-150-start-focus.png");
        shots.Tap("Start Mission");
        shots.Run(0.5f);
        shots.Shoot("race-countdown-caption.png");
        return 0;
    }

    static void Press(ViewShooter shots, Key key, bool shift = false)
    {
        var input = shots.runtime.input;
        if (shift) input.SetKey(Engine.Input.Key.Shift, true);
        input.SetKey(key, true);
        shots.Frame();
        input.SetKey(key, false);
        if (shift) input.SetKey(Engine.Input.Key.Shift, false);
        shots.Frame();
    }
}
