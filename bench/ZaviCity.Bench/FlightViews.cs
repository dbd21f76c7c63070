/*
 * Plays one scripted trip through the running city and saves a picture at each stage, so every
 * step starts from the state the one before left behind. Buttons are tapped by name, keys and axes
 * are held across timed runs, and objects are looked up by name. Stand moves the human or the car
 * to a chosen spot between stages. For outside shots the camera is placed by hand, then handed
 * back with Follow before play goes on.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Physics;
using ZaviCity.Game;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Content;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the flying machines, played the way the scene tests play them: the flying car on
/// the garage plaza, flying over the city, turned back at the city's edge and left again, then
/// the teleport to the airfield, the aeroplane at its airstrip, in the air, and the slow crash
/// after bailing out.
/// Needs a display: `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- flight-views OUT_FOLDER`.
/// </summary>
public static class FlightViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "flight-views");
        using var shots = ViewShooter.Open(output, "Zavi City flight views");
        if (shots == null) return 2;
        var input = shots.runtime.input;
        shots.OpenCity();
        shots.Tap("Menu");
        shots.Run(0.3f);
        shots.Shoot("menu-teleports.png");
        shots.Tap("AIRFIELD");
        shots.Run(0.5f);
        shots.Shoot("airfield-offer.png");
        shots.Tap("Teleport Button");
        shots.Run(1.5f);
        shots.Shoot("airfield-arrival.png");
        shots.Tap("Get Out");
        shots.Run(1f);
        var human = shots.Named("Mard");
        var car = shots.Named(FlightBuilder.FlyingCarName);
        // Vector3 is a value, so pad keeps the parked spot after the car flies off, and the
        // offsets below are measured from it.
        var pad = car.transform.position;
        shots.Place(pad + new Vector3(-30f, 45f, -40f), pad + new Vector3(-10f, 0f, -15f));
        shots.Shoot("plaza-from-above.png");
        shots.Follow();
        Stand(shots, human, pad + new Vector3(-3f, 0.05f, -4f), 20f);
        shots.Shoot("flying-car-offered.png");

        shots.Tap("Board Flying Car");
        // A key or axis set here counts as held until it is set back, so the length of the Run
        // calls in between decides how far the machine travels.
        input.SetKey(Key.Space, true);
        shots.Run(5f);
        input.SetKey(Key.Space, false);
        input.SetAxis("Vertical", 1f);
        shots.Run(4f);
        shots.Shoot("flying-car-over-city.png");
        input.SetAxis("Horizontal", 1f);
        shots.Run(1.5f);
        input.SetAxis("Horizontal", 0f);
        shots.Run(1.5f);
        input.SetAxis("Vertical", 0f);
        shots.Shoot("flying-car-turned.png");
        // Out to the east edge and on, then back in.
        var edge = new Vector3(1480f, 70f, 1000f);
        // Yaw 90 turns +Z to +X, so the car faces further out from x = 1480.
        Stand(shots, car, edge, 90f);
        input.SetAxis("Vertical", 1f);
        shots.Run(6f);
        Console.WriteLine($"flying car held at {car.transform.position}");
        shots.Shoot("flying-car-turn-back.png");
        // Vertical is still 1 from the outward leg, so turning the car on the spot to yaw 270,
        // towards -X, is enough to send it back in.
        Stand(shots, car, car.transform.position, 270f);
        shots.Run(5f);
        input.SetAxis("Vertical", 0f);
        shots.Shoot("flying-car-back-in.png");
        input.SetKey(Key.Ctrl, true);
        // Ctrl stays down until the car is within 0.3 of street height; the 600-frame cap ends the
        // wait if it never gets there, and the script goes on regardless.
        for (int i = 0; i < 600 && car.transform.position.Y > CityLayout.Street + 0.3f; i++) shots.Frame();
        input.SetKey(Key.Ctrl, false);
        shots.Run(0.5f);
        Console.WriteLine($"flying car landed at {car.transform.position}");
        shots.Tap("Leave Flying Car");
        shots.Run(2f);
        Console.WriteLine($"human at {human.transform.position}");
        shots.Shoot("flying-car-left.png");

        var stand = CityPlaces.Airfield.position;
        Stand(shots, human, stand + new Vector3(-2f, 0.05f, -7f), 330f);
        shots.Run(0.5f);
        shots.Shoot("plane-offered.png");
        shots.Tap("Board Aeroplane");
        shots.Run(1f);
        shots.Shoot("plane-cockpit.png");
        input.SetKey(Key.W, true);
        shots.Run(6f);
        input.SetKey(Key.DownArrow, true);
        shots.Run(8f);
        input.SetKey(Key.DownArrow, false);
        // Bank left, round towards the city centre.
        input.SetKey(Key.A, true);
        shots.Run(0.8f);
        input.SetKey(Key.A, false);
        shots.Run(4f);
        var plane = shots.Named(FlightBuilder.PlaneName);
        Console.WriteLine($"plane at {plane.transform.position}");
        shots.Shoot("plane-in-the-air.png");
        input.SetKey(Key.W, false);
        var at = plane.transform.position;
        shots.Place(at + new Vector3(30f, 10f, -10f), at);
        shots.Shoot("plane-side.png", ui: false);
        shots.Follow();
        shots.Tap("Bail Out");
        shots.Run(0.6f);
        shots.Shoot("plane-bailed-out.png");
        // Read again because the plane has moved on during the 0.6 s since the last position was
        // taken.
        at = plane.transform.position;
        shots.Place(at + new Vector3(25f, 8f, -25f), at);
        shots.Shoot("plane-going-down.png", ui: false);
        shots.Follow();
        shots.Run(1.5f);
        shots.Shoot("plane-diving.png");
        var burst = shots.Named("Crash Burst");
        // Ends at the burst showing, the plane being destroyed or 600 frames, whichever comes
        // first, so the line printed below also tells whether the burst was seen.
        for (int i = 0; i < 600 && !burst.activeSelf && !plane.IsDestroyed; i++) shots.Frame();
        shots.Run(0.3f);
        Console.WriteLine($"crash at {burst.transform.position} ({burst.activeSelf})");
        shots.Shoot("plane-crash.png");
        shots.Run(3f);
        Console.WriteLine($"time scale {GameTime.timeScale}, plane gone {plane.IsDestroyed}");
        shots.Shoot("plane-after.png");
        return 0;
    }

    /// <summary>
    /// Puts who at a spot facing yaw degrees about the vertical axis, then plays 0.3 s, during
    /// which any held input already acts.
    /// </summary>
    static void Stand(ViewShooter shots, SceneObject who, Vector3 at, float yaw)
    {
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        who.transform.SetPositionAndRotation(at, turn);
        // A physics body gets the same pose as the transform, and its speed is cleared so that
        // motion from the previous leg does not carry into the new heading.
        if (who.GetComponent<PhysicsBody>() is { } body) { body.position = at; body.rotation = turn; body.velocity = Vector3.Zero; }
        shots.Run(0.3f);
    }
}
