/*
 * Builds the start menu in one pass: Build lays out the backdrop with the turning car, then the
 * camera, then the interface over it. The camera object is handed on to the menu because closing
 * the name dialog plays a blur state on its animation controller. A single Player_Name component
 * is filled in step by step by BuildMenu and BuildNameDialog with the widgets it works on, while
 * button clicks go to the But, ResumeChoice and Player_Name components. State names are plain
 * strings shared between the camera and the dialog, so both places must change together.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Start_Ostrel", the start menu: a car turning on a stand under street lights, the player's name,
/// and the buttons that lead on — play (the home), the global map and the online city. On the first
/// start the name dialog sits over the blurred view with the buttons hidden.
/// </summary>
public static class StartMenuScene
{
    public const string Name = "Start_Ostrel";

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.32f, 0.34f, 0.42f), 0.01f);
        BuildBackdrop();
        // Must come before BuildMenu, which stores the returned object in
        // Player_Name.Camera_Blure.
        var blur = BuildCamera();
        BuildMenu(blur);
    }

    static void BuildBackdrop()
    {
        Props.DaySky(Props.Sun(new Vector3(35f, 140f, 0f), 0.9f));
        Props.Slab("Ground", Vector3.Zero, 120f, 120f, 0f, new Material("Asphalt", Color.white) { mainTexture = TextureFactory.Asphalt() });
        var wall = new Material("Facade", Color.white) { mainTexture = TextureFactory.Facade(128, new Color(0.55f, 0.5f, 0.46f), new Color(0.2f, 0.3f, 0.45f), litShare: 0.3f) };
        Props.Block("Building Left", new Vector3(-12f, 8f, 14f), new Vector3(10f, 16f, 10f), wall);
        Props.Block("Building Right", new Vector3(12f, 11f, 16f), new Vector3(10f, 22f, 10f), wall);
        Props.Block("Building Back", new Vector3(0f, 6f, 28f), new Vector3(16f, 12f, 8f), wall);
        Props.Lamp("Warm Lamp", new Vector3(-3f, 4f, 2f), new Color(1f, 0.7f, 0.4f), 2f, 12f);
        Props.Lamp("Cold Lamp", new Vector3(4f, 3f, 4f), new Color(0.5f, 0.7f, 1f), 1.6f, 10f);

        // The stand turns the car slowly, once round every 12 s.
        var stand = Props.Visual("Stand", MeshFactory.Cylinder(3.2f, 0.2f, 32), Props.Glow("Stand Glow", new Color(0.2f, 0.5f, 1f)), new Vector3(0f, 0.1f, 4f));
        // The stand is 0.2 high and centred at 0.1, so its top lies at 0.2, the height the car is
        // placed at; change one and the other must follow.
        var car = VehicleFactory.Create(VehicleRoster.Get(19), new Vector3(0f, 0.2f, 4f), Quaternion.Identity, "Show Car");
        car.engineRunningAtStart = false;
        car.playerInput = false;
        // A kinematic body is not pushed by gravity or contacts, so the turning clip alone decides
        // the car's pose. The car must carry a PhysicsBody: without one this line throws.
        car.GetComponent<ZaviCity.Engine.Physics.PhysicsBody>()!.isKinematic = true;
        var turn = new AnimationClip("Turn", 12f, loop: true);
        // Half a turn in each 6 s stretch, 30 degrees a second on average. The last key, 360, is
        // the same heading as the first, so the loop restarts without a jump.
        turn.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (6f, new Vector3(0f, 180f, 0f)), (12f, new Vector3(0f, 360f, 0f))));
        // Anims.Controller puts an empty "Idle" state first, so the turning state has to be named
        // as the default.
        Anims.Controller(stand, ("Turn", turn)).defaultState = "Turn";
        // The car is not parented to the stand, so it needs a controller of its own. Sharing the
        // one clip gives both the same 12 s period and keeps them in step.
        var carTurn = Anims.Controller(car.sceneObject, ("Turn", turn));
        carTurn.defaultState = "Turn";
    }

    static SceneObject BuildCamera()
    {
        var camera = Props.Camera("Main Camera", new Vector3(5.5f, 2.6f, -4f), new Vector3(0f, 0.8f, 4f), main: true);
        // No default state is set here, so the view keeps the empty "Idle" state until one of
        // these is played by name. The second clip ends at 0, under the 0.05 limit in Anims.Blur,
        // which switches depth of field off again.
        Anims.Controller(camera.sceneObject,
            ("Blure_Effect_cam", Anims.Blur("Blur In", 0f, 6f, 0.6f)),
            ("Blure_Effect_cam Minus", Anims.Blur("Blur Out", 6f, 0f, 0.6f)));
        return camera.sceneObject;
    }

    static void BuildMenu(SceneObject blur)
    {
        var canvas = UiKit.Canvas("Menu Canvas").transform;
        canvas.sceneObject.AddComponent<MenuScreen>();
        var panel = new SceneObject("Panel").AddComponent<But>();
        var names = panel.sceneObject.AddComponent<Player_Name>();
        names.Camera_Blure = blur;

        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(600f, 80f), "ZAVI CITY", 64, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        names.playerName = UiKit.Label(canvas, "Player Name", UiKit.TopRight, new Vector2(-40f, -40f), new Vector2(420f, 44f), "", 30, TextAnchor.MiddleRight, bold: true);

        var play = UiKit.Button(canvas, "In City Button", UiKit.BottomRight, new Vector2(-40f, 150f), new Vector2(300f, 90f), "PLAY", UiKit.ButtonGreen, Key.Enter, 40);
        // PLAY carries two handlers: this one and StartAtHome, which BuildResume adds to the same
        // button.
        play.onClick.Add(panel.startGame);
        names.In_City_Button = play.sceneObject;
        BuildResume(canvas, play);

        // Narrow enough that EXIT keeps its distance from the row up to 200 % interface scale.
        var more = UiKit.Widget(canvas, "Icone Button", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(520f, 90f));
        // Two buttons of 250 pinned to opposite ends of the 520 wide row leave a gap of 20 between
        // them.
        var map = UiKit.Button(more.transform, "Global Map", UiKit.BottomLeft, Vector2.Zero, new Vector2(250f, 90f), "GLOBAL MAP", UiKit.ButtonBlue, Key.M, 30);
        map.onClick.Add(panel.pilot);
        var online = UiKit.Button(more.transform, "Online City", UiKit.BottomRight, Vector2.Zero, new Vector2(250f, 90f), "ONLINE", UiKit.ButtonOrange, Key.O, 30);
        online.onClick.Add(panel.OnlineCity);
        // Player_Name gets the row's parent, so one SetActive covers both buttons.
        names.Icone_Button = more;

        var quit = UiKit.Button(canvas, "Exit", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(160f, 60f), "EXIT", UiKit.ButtonRed);
        quit.onClick.Add(panel.exitGame);

        BuildPizza(canvas);
        BuildNameDialog(canvas, names, play.sceneObject, more);
    }

    /// <summary>RESUME over PLAY, shown when there is a place to go back to.</summary>
    static void BuildResume(Transform canvas, Button play)
    {
        var choice = new SceneObject("Resume Choice").AddComponent<ResumeChoice>();
        // PLAY reaches from 150 to 240 above the bottom edge, so 260 leaves a gap of 20. This
        // button ends at 350, just under the detail line at 355.
        var resume = UiKit.Button(canvas, "Resume Button", UiKit.BottomRight, new Vector2(-40f, 260f), new Vector2(300f, 90f), ResumeChoice.ResumeText, UiKit.ButtonGreen, Key.Enter, 40);
        resume.onClick.Add(choice.Resume);
        choice.resume = resume;
        choice.detail = UiKit.Label(canvas, "Resume Detail", UiKit.BottomRight, new Vector2(-40f, 355f), new Vector2(520f, 36f), "", 20, TextAnchor.MiddleRight);
        choice.play = play;
        choice.playCaption = UiKit.Caption(play);
        play.onClick.Add(choice.StartAtHome);
        // Button and detail line both start hidden; ResumeChoice sits on a separate object that
        // stays active and holds the references to them.
        resume.sceneObject.SetActive(false);
        choice.detail.sceneObject.SetActive(false);
    }

    /// <summary>The missions menu element; it comes alive with the missions and only shows its place now.</summary>
    static void BuildPizza(Transform canvas)
    {
        var pizza = UiKit.Panel(canvas, "Pizza", UiKit.Left, new Vector2(40f, 0f), new Vector2(300f, 200f), UiKit.PanelDark);
        UiKit.Label(pizza.transform, "Heading", UiKit.Top, new Vector2(0f, -20f), new Vector2(280f, 40f), "MISSIONS", 28, bold: true, color: UiKit.Gold);
        // The summary is read once, while the menu is being built.
        UiKit.Label(pizza.transform, "Note", UiKit.Top, new Vector2(0f, -62f), new Vector2(290f, 66f), StartPointsBuilder.Summary(), 15);
        NewGameBuilder.Build(pizza.transform, canvas);
    }

    static void BuildNameDialog(Transform canvas, Player_Name names, SceneObject play, SceneObject more)
    {
        var dialog = UiKit.Panel(canvas, "Dialog_TXT", UiKit.Middle, Vector2.Zero, new Vector2(560f, 280f), UiKit.PanelDark).sceneObject;
        names.Dialog_TXT = dialog;
        UiKit.Label(dialog.transform, "Question", UiKit.Top, new Vector2(0f, -24f), new Vector2(520f, 50f), "What is your name?", 34, bold: true);
        var field = UiKit.Widget(dialog.transform, "Name Field", UiKit.Middle, new Vector2(0f, 0f), new Vector2(440f, 60f));
        field.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.95f);
        var input = field.AddComponent<InputField>();
        input.placeholderText = "Type your name…";
        input.characterLimit = 20;
        input.fontSize = 28;
        names.input = input;
        var ok = UiKit.Button(dialog.transform, "OK", UiKit.Bottom, new Vector2(0f, 24f), new Vector2(200f, 64f), "OK", UiKit.ButtonGreen, Key.Enter);
        // Registered ahead of the handler below that hides the dialog.
        ok.onClick.Add(names.SetText);
        // Enter in the field confirms, as OK does; a touch elsewhere only ends the typing.
        input.onEndEdit.Add(_ =>
        {
            // Editing can end without Enter, hence the key check. The second test skips the press
            // when the dialog is already closed, for example because OK's own Enter key got there
            // first.
            if (Keys.WasPressed(Key.Enter) && dialog.activeInHierarchy) ok.Press();
        });
        // The name is kept; the dialog goes, the view clears and the buttons come up.
        ok.onClick.Add(() =>
        {
            dialog.SetActive(false);
            play.SetActive(true);
            more.SetActive(true);
            // The name must match the state added in BuildCamera. With no camera or controller the
            // blur change is skipped, and the buttons are already up by then.
            names.Camera_Blure?.GetComponent<AnimationController>()?.Play("Blure_Effect_cam Minus");
        });
    }
}
