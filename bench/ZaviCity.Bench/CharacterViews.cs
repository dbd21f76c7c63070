/*
 * Plays the city and then the home scene in a headless runtime and saves five pictures of what
 * happens there. Run moves the player's car or the figure to a spot, advances game time so the
 * characters near it can act, then passes the moment to Shoot, which draws through the Raylib
 * window. The steps build on each other: each shot shows the state left by the moves and waits
 * before it, so changing a wait or its place changes the later pictures too.
 */
using System.Numerics;
using ZaviCity.Desktop.Rendering;
using ZaviCity.Desktop.Ui;
using ZaviCity.Desktop.Window;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;
using Rl = Raylib_cs;

namespace ZaviCity.Bench;

/// <summary>
/// Pictures of the street characters on Harbour East Road and of the home's lounge, each after
/// the scene has been played to the moment: the runner fallen by the girl, the companion dancing,
/// the monster at the car; the lounge's woman, girl and dog, and the figure on the sofa. Needs a
/// display: `xvfb-run -a dotnet run -c Release --project bench/ZaviCity.Bench -- character-views OUT_FOLDER`.
/// </summary>
public static class CharacterViews
{
    public static int Run(string[] args)
    {
        string output = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "character-views");
        // The process id keeps the data folders of two runs at the same time apart.
        var data = Path.Combine(Path.GetTempPath(), "zavi-bench-character-views-" + Environment.ProcessId);
        Rl.Raylib.SetTraceLogLevel(Rl.TraceLogLevel.Warning);
        // The window opens before the renderer and the painter are made, since their drawing needs
        // its graphics context.
        Rl.Raylib.InitWindow(1280, 720, "Zavi City character views");
        Directory.CreateDirectory(output);
        try
        {
            // These three are declared inside the try, so they are disposed, painter first and
            // runtime last, before the finally block closes the window and deletes the data
            // folder.
            using var runtime = Runtime.CreateHeadless(data);
            GameSetup.Reset();
            GameSetup.Register();
            using var renderer = new SceneRenderer();
            using var painter = UiPainter.Load(Path.Combine(AppContext.BaseDirectory, "Assets"));

            Scenes.Load(CityScene.Name);
            runtime.Advance(1f);
            var car = SceneObject.FindWithTag("Player")!.GetComponent<VehicleController>()!;
            SceneObject.Find("Runner")!.GetComponent<CatCall>()!.func1();
            car.Transport(CityPlaces.WalkerStart.position + new Vector3(-5f, 0.6f, -4f), Quaternion.Identity);
            // The long wait lets the scene near the walker's start play out before the car leaves
            // for the lair. All three street pictures are then taken from this one play-through,
            // the monster first, 2.5 s after the car arrives.
            runtime.Advance(16f);
            car.Transport(CityPlaces.MonsterLair.position + new Vector3(2f, 0.6f, -16f), Quaternion.Identity);
            runtime.Advance(2.5f);
            Shoot(runtime, renderer, painter, Path.Combine(output, "street-monster.png"), CityPlaces.MonsterLair.position + new Vector3(-9f, 5f, -26f), CityPlaces.MonsterLair.position + new Vector3(1f, 1f, -12f));
            Shoot(runtime, renderer, painter, Path.Combine(output, "street-dancer.png"), CityPlaces.DanceSpot.position + new Vector3(-6f, 3f, -7f), CityPlaces.DanceSpot.position + Vector3.UnitY);
            Shoot(runtime, renderer, painter, Path.Combine(output, "street-runner.png"), CityPlaces.FallSpot.position + new Vector3(-6f, 3.5f, 7f), CityPlaces.FallSpot.position + new Vector3(0f, 0.5f, 0f));

            Scenes.Load(HomeScene.Name);
            runtime.Advance(0.5f);
            SceneObject.Find("Go Outside")!.GetComponent<Button>()!.Press();
            runtime.Advance(1.5f);
            var figure = SceneObject.Find("Figure")!;
            // The figure visits the girl, the dog's bed and the woman in turn, with a wait at each
            // for them to respond, and then stands clear so that one picture can show the whole
            // lounge.
            Put(figure, InteriorBuilder.GirlWaits + new Vector3(1.4f, 0.1f, 0.4f));
            runtime.Advance(4f);
            Put(figure, InteriorBuilder.DogBed + new Vector3(1.2f, 0.1f, 2f));
            runtime.Advance(0.5f);
            Put(figure, InteriorBuilder.WomanSpot + new Vector3(1.5f, 0.1f, -2.5f));
            runtime.Advance(1f);
            Put(figure, new Vector3(2.5f, InteriorBuilder.Floor + 0.1f, -5f));
            runtime.Advance(1f);
            Shoot(runtime, renderer, painter, Path.Combine(output, "home-lounge.png"), new Vector3(5.5f, InteriorBuilder.Floor + 2.7f, 5.5f), new Vector3(-4f, InteriorBuilder.Floor + 0.6f, -6f));
            SceneObject.Find("Sit Button")!.GetComponent<Button>()!.Press();
            runtime.Advance(2f);
            // A null eye leaves the camera where the game has it; the look point is then not read.
            Shoot(runtime, renderer, painter, Path.Combine(output, "home-seated.png"), null, default);
        }
        finally
        {
            Rl.Raylib.CloseWindow();
            Scenes.ClearRegistry();
            Templates.ClearRegistry();
            try { Directory.Delete(data, true); } catch (IOException) { }
        }
        return 0;
    }

    /// <summary>
    /// Moves the transform and, if there is one, the physics body together, so the two don't
    /// disagree about where the object is. Rotation and velocity stay as they were.
    /// </summary>
    static void Put(SceneObject o, Vector3 at)
    {
        o.transform.position = at;
        if (o.GetComponent<PhysicsBody>() is { } body) body.position = at;
    }

    /// <summary>Draws the frame from the main camera, put at <paramref name="eye"/> if given (its followers stopped).</summary>
    static void Shoot(Runtime runtime, SceneRenderer renderer, UiPainter painter, string file, Vector3? eye, Vector3 look)
    {
        var camera = ZaviCity.Engine.Rendering.Camera.main!;
        if (eye is { } at)
        {
            // Everything on the camera's object but the camera itself is switched off, or a
            // follower could move it again during the advance below. Nothing here switches them
            // back on, so they stay off for later shots with the same camera.
            foreach (var c in camera.sceneObject.GetComponents<Component>())
                if (c is not ZaviCity.Engine.Rendering.Camera) c.enabled = false;
            camera.transform.position = at;
            camera.transform.LookAt(look);
        }
        runtime.Advance(0.1f);
        // The same moment is drawn three times without advancing the game, and only the third is
        // saved, before EndDrawing presents it.
        for (int i = 0; i < 3; i++)
        {
            Rl.Raylib.BeginDrawing();
            renderer.Render(runtime, Rl.Raylib.GetScreenWidth(), Rl.Raylib.GetScreenHeight());
            TextMeshPainter.Draw(painter, runtime.ui.TextMeshes, renderer);
            if (i == 2) Screenshot.Save(file);
            Rl.Raylib.EndDrawing();
        }
        Console.WriteLine(file);
    }
}
