/*
 * Plays the game to a fixed series of moments and saves a picture of each, for each window size
 * and interface scale. Run opens one ViewShooter, gives the window and the runtime's input the
 * same size, and calls PlayThrough at each scale. PlayThrough mixes taps, key presses and direct
 * placement, and its order matters: a tap needs the scene and state that earlier steps left. The
 * small helpers below it change the state and then let game time pass, so the game can react
 * before the next shot.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// Every screen a player meets, at interface scales 100, 150 and 200 % and at each window size asked
/// for (1280x720 when none), played to its moment as the scene tests play it. Files are named
/// SIZE-PERCENT-SCREEN.png. Needs a display as large as the largest size:
/// `xvfb-run -a -s "-screen 0 1920x1080x24" dotnet run -c Release --project bench/ZaviCity.Bench -- scale-views OUT_FOLDER 1280x720 1920x1080`.
/// </summary>
internal static class ScaleViews
{
    /// <summary>
    /// Answers 0 after the pictures, or 2 when ViewShooter.Open finds no display.
    /// </summary>
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "scale-views");
        var sizes = new List<(int w, int h)>();
        foreach (var a in args.Skip(1))
        {
            // "1920x1080" gives 1920 and 1080. Sizes are parsed before the window opens, so a
            // malformed one such as "1920" throws with nothing drawn.
            var parts = a.Split('x');
            sizes.Add((int.Parse(parts[0]), int.Parse(parts[1])));
        }
        if (sizes.Count == 0) sizes.Add((1280, 720));
        using var shots = ViewShooter.Open(output, "Zavi City scale views");
        if (shots == null) return 2;
        foreach (var (w, h) in sizes)
        {
            Rl.Raylib.SetWindowSize(w, h);
            // raylib takes in window events as a frame ends, so these empty frames let the resize
            // arrive before Shoot reads the screen size.
            for (int i = 0; i < 3; i++) { Rl.Raylib.BeginDrawing(); Rl.Raylib.EndDrawing(); }
            shots.runtime.input.SetScreenSize(w, h);
            foreach (float scale in new[] { 1f, 1.5f, 2f })
            {
                shots.runtime.ui.scale = scale;
                // The size and scale keep one pass from overwriting another: 1280x720 at 1.5 gives
                // "1280x720-150-", so the garage is saved as 1280x720-150-garage.png.
                PlayThrough(shots, $"{w}x{h}-{scale * 100:0}-");
            }
        }
        return 0;
    }

    static void PlayThrough(ViewShooter shots, string prefix)
    {
        var input = shots.runtime.input;
        // Each scale starts as a first game, so the first-start hints show.
        StoredSettings.DeleteAll();
        GameSetup.Reset();
        void Shoot(string screen) => shots.Shoot(prefix + screen + ".png");

        Open(shots, StartMenuScene.Name);
        Shoot("start-menu");
        Open(shots, HomeScene.Name);
        Shoot("home");
        shots.Tap("Go Outside");
        shots.Run(4f);
        Shoot("home-walk-out");
        // Home is loaded afresh because the walk outside has already been played to its end.
        Open(shots, HomeScene.Name);
        shots.Tap("Play");
        shots.Run(4f);
        Shoot("home-driving-out");

        // Opened without pressing Play, so the garage is still showing; OpenCity below loads the
        // scene again and does press it.
        Open(shots, CityScene.Name);
        Shoot("garage");
        shots.Tap("Store Button");
        shots.Run(1f);
        Shoot("car-store");

        // This car belongs to this load of the city; the later OpenCity calls load it again, so
        // the variable must not be used after them.
        var car = shots.OpenCity();
        Shoot("driving-touch");
        shots.Tap("Menu");
        Shoot("city-menu");
        shots.Tap("Menu");
        input.SetKey(Key.W, true);
        shots.Frame();
        input.SetKey(Key.W, false);
        shots.Run(0.3f);
        Shoot("driving-keys");
        StopIn(shots, car, 0);
        Shoot("mission-offer");
        StopIn(shots, car, 5);
        shots.Tap("Start Mission");
        shots.Run(5f);
        // Leaves half a second on the mission's clock; the two-second run outlasts it, so the
        // result comes up without driving the mission.
        Point(5).Timeing!.Time!.currntTime = 0.5f;
        shots.Run(2f);
        Shoot("mission-result");

        shots.OpenCity();
        shots.Tap("Get Out");
        shots.Run(0.5f);
        Shoot("on-foot");
        shots.Tap("Robot Button");
        shots.Run(0.5f);
        Shoot("robot");
        shots.Tap("Human Button");
        shots.Run(0.5f);
        var human = shots.Named("Mard");
        Stand(shots, human, shots.Named(FlightBuilder.FlyingCarName).transform.position + new Vector3(-3f, 0.05f, -4f), 20f);
        Shoot("flying-car-offer");
        shots.Tap("Board Flying Car");
        shots.Run(1f);
        Shoot("flying-car");

        // Reloading puts the player back in a car, which the "Get Out" tap needs after the flight.
        shots.OpenCity();
        shots.Tap("Get Out");
        shots.Run(0.5f);
        Stand(shots, shots.Named("Mard"), CityPlaces.Airfield.position + new Vector3(-2f, 0.05f, -7f), 330f);
        shots.Tap("Board Aeroplane");
        shots.Run(1f);
        Shoot("plane");

        Open(shots, GlobalMapScene.Name);
        Shoot("global-map");

        Open(shots, NightClubScene.Name);
        // The errand goes in order: each tap follows the move to its mark, and after
        // "Robot_Button" it is the object named Robot that is moved, no longer Mard.
        WalkTo(shots, "Mard", ClubBuilder.GirlMark, 2.5f);
        Shoot("club-dialog");
        shots.Tap("Yes");
        WalkTo(shots, "Mard", Club_Mission.DoorMark);
        shots.Tap("Door_Button");
        WalkTo(shots, "Mard", Club_Mission.RobotMark);
        shots.Tap("Robot_Button");
        WalkTo(shots, "Robot", Club_Mission.FlyMark, 1f);
        WalkTo(shots, "Robot", Club_Mission.HoldMark);
        Shoot("club-hold");
    }

    static void Open(ViewShooter shots, string scene)
    {
        Scenes.Load(scene);
        shots.Frame();
        shots.Run(0.5f);
    }

    /// <summary>
    /// Single throws unless exactly one mission point of this kind is in the scene, so a missing or
    /// doubled point stops the run instead of giving a wrong picture.
    /// </summary>
    static Universal_Mission_SCRPT Point(int kind) =>
        SceneObject.FindObjectsOfType<Universal_Mission_SCRPT>().Single(p => p.race_tiv_but == kind);

    static void StopIn(ViewShooter shots, VehicleController car, int kind)
    {
        // The offset swaps heights: a point 1.5 above CityLayout.Street puts the car at exactly
        // CityLayout.CarHeight.
        car.Transport(Point(kind).transform.position + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street - 1.5f, 0f), EulerAngles.ToQuaternion(0f, 0f, 0f));
        // Without this the car would keep its earlier speed and could leave the point during the
        // half second that follows.
        car.physicsBody!.velocity = Vector3.Zero;
        shots.Run(0.5f);
    }

    static void Stand(ViewShooter shots, SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        // The body holds a pose of its own, so it is set along with the transform, and old motion
        // is cleared so the figure stays put.
        if (who.GetComponent<PhysicsBody>() is { } body) { body.position = at; body.rotation = turn; body.velocity = Vector3.Zero; }
        shots.Run(0.5f);
    }

    /// <summary>
    /// Places the figure at once rather than walking it; the mark is relative to
    /// NightClubScene.ErrandOrigin, and rotation and velocity are left as they were. A longer stay
    /// gives the scene more time to respond.
    /// </summary>
    static void WalkTo(ViewShooter shots, string who, Vector3 mark, float stay = 0.3f)
    {
        shots.Run(0.05f);
        var o = shots.Named(who);
        var at = NightClubScene.ErrandOrigin + mark + new Vector3(0f, 0.05f, 0f);
        o.transform.position = at;
        if (o.GetComponent<PhysicsBody>() is { } body) body.position = at;
        shots.Run(stay);
    }
}
