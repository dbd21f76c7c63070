/*
 * Draws the city as a flat map under an orthographic camera that looks straight down. Build makes
 * the camera first, because each pin needs it, then stacks the picture by height: sea, land,
 * districts, basin, roads, mission points and the player's mark on top. BuildRoads runs the
 * districts' own Plan methods on a plan of its own, so a road changed there changes here as well.
 * Names are canvas labels that Pin ties to points in the city, and the buttons lead to other
 * scenes.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// "DemoGlobalMap": the city from straight above, drawn at its own coordinates: its districts, the
/// harbour's water, every road, the mission start points and where the player last was (the
/// garage until a drive says otherwise). One finger drags the map, two pinch it; BACK returns to
/// the start menu.
/// </summary>
public static class GlobalMapScene
{
    public const string Name = "DemoGlobalMap";

    /// <summary>Where the view starts: over the centre, showing most of the city.</summary>
    public static readonly Vector3 StartView = new(700f, 800f, 780f);
    public const float StartSize = 850f;
    /// <summary>Roads are drawn wider than they are, to read at a city's width.</summary>
    const float RoadScale = 2.5f;

    /// <summary>
    /// These rectangles are typed in, not read from the districts: moving FairgroundGround.Bounds,
    /// for one, does not move its patch here. Together they span x -150 to 1550 and z -450 to 2000,
    /// exactly what the City Land plane in Build covers, so a district that reaches further needs a
    /// larger plane too.
    /// </summary>
    public static readonly (string name, float x0, float x1, float z0, float z1, Color color)[] Districts =
    [
        ("HILLS", -150f, 1550f, -450f, -150f, new Color(0.42f, 0.5f, 0.3f)),
        ("WEST", -150f, 380f, -150f, 1500f, new Color(0.5f, 0.62f, 0.4f)),
        ("HARBOUR", 380f, 1000f, 300f, 700f, new Color(0.55f, 0.58f, 0.6f)),
        ("CENTRE", 380f, 780f, 700f, 1240f, new Color(0.72f, 0.68f, 0.6f)),
        ("FAIRGROUND", 790f, 970f, 790f, 970f, new Color(0.85f, 0.6f, 0.7f)),
        ("NORTH", 380f, 1000f, 1240f, 2000f, new Color(0.52f, 0.64f, 0.42f)),
        ("EAST", 1000f, 1550f, 300f, 1700f, new Color(0.6f, 0.6f, 0.48f)),
    ];

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.75f, 0.75f, 0.78f), 0f);
        // Shines straight down like the camera's view, so the flat layers are lit evenly.
        Props.Sun(new Vector3(90f, 0f, 0f), 0.6f);
        var camera = BuildCamera();
        // Despite its object name this is the sea, the lowest layer, showing wherever the smaller
        // City Land plane above it ends.
        Props.Visual("Land", MeshFactory.Plane(4000f, 4000f), Props.Lit("Map Sea", new Color(0.16f, 0.36f, 0.58f)), new Vector3(700f, -2f, 800f));
        Props.Visual("City Land", MeshFactory.Plane(1700f, 2450f), Props.Lit("Map Land", new Color(0.46f, 0.56f, 0.36f)), new Vector3(700f, -1f, 775f));

        var canvas = UiKit.Canvas("Map Canvas").transform;
        var pins = UiKit.Group(canvas, "Map Pins");
        int order = 0;
        foreach (var (name, x0, x1, z0, z1, color) in Districts)
        {
            order++;
            // Each district lies 0.01 above the one before, so a later entry would cover an
            // earlier one where they overlap. The seven run from -0.89 to -0.83, between the land
            // at -1 and the basin at -0.5.
            Props.Visual(name + " District", MeshFactory.Plane(x1 - x0, z1 - z0), Props.Lit(name + " Ground", color), new Vector3((x0 + x1) * 0.5f, -0.9f + order * 0.01f, (z0 + z1) * 0.5f));
            // The name stands 60 m inside the northern edge, which is the top edge on screen:
            // FAIRGROUND, ending at z 970, gets its label at 910.
            Pin(pins.transform, camera, name, new Vector3((x0 + x1) * 0.5f, 0f, z1 - 60f), new Vector2(300f, 40f), name, 26, UiKit.Gold, bold: true);
        }
        var (bx0, bx1, bz0, bz1) = CityGround.Basin;
        Props.Visual("Harbour Basin", MeshFactory.Plane(bx1 - bx0, bz1 - bz0), Props.Lit("Map Water", new Color(0.18f, 0.42f, 0.66f)), new Vector3((bx0 + bx1) * 0.5f, -0.5f, (bz0 + bz1) * 0.5f));
        BuildRoads();

        // Collects the mission pins alone; district names and the player's pin are not handed to
        // the label spreading below.
        var names = new List<MapPin>();
        foreach (var place in CityPlaces.StartPoses)
        {
            // Start poses can be high up, such as on a ramp's tower; a fixed height of 1 puts each
            // disc just above the roads and below the player's mark at 2.
            Props.Visual("Mission Point", MeshFactory.Cylinder(14f, 0.2f, 20), Props.Glow("Mission Point", new Color(1f, 0.45f, 0.1f)), place.position with { Y = 1f });
            names.Add(Pin(pins.transform, camera, "Mission " + place.name, place.position + new Vector3(0f, 0f, -22f), new Vector2(260f, 26f), place.name.ToUpperInvariant(), 18, Color.white));
        }
        // Start points close together would print their names over each other.
        pins.AddComponent<MapLabelSpread>().pins = names.ToArray();
        // Before any position is known, the mark and its caption fall back to the garage together.
        var (you, caption) = LastCityPosition.known ? (LastCityPosition.position, "YOU") : (CityPlaces.GarageSpot.position, "GARAGE");
        Props.Visual("Player Mark", MeshFactory.Cylinder(20f, 0.3f, 24), Props.Glow("Player Mark", new Color(0.2f, 0.85f, 1f)), you with { Y = 2f });
        Pin(pins.transform, camera, "Player Pin", you + new Vector3(0f, 0f, 30f), new Vector2(200f, 34f), caption, 26, new Color(0.3f, 0.9f, 1f), bold: true);

        // HOME below calls startGame on this panel, which goes by build index, so reordering
        // GameScenes.BuildList would change where it leads. BACK loads its scene by name.
        var panel = new SceneObject("Panel").AddComponent<But>();
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(700f, 60f), "GLOBAL MAP", 48, TextAnchor.MiddleLeft, bold: true, color: UiKit.Gold);
        UiKit.Label(canvas, "Hint", UiKit.TopLeft, new Vector2(40f, -80f), new Vector2(800f, 30f), "Drag to move the map, pinch or wheel to zoom", 20, TextAnchor.MiddleLeft);
        UiKit.Button(canvas, "Back", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 70f), "BACK", UiKit.ButtonBlue, Key.Escape)
            .onClick.Add(() => Scenes.Load(StartMenuScene.Name));
        UiKit.Button(canvas, "Play", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(240f, 70f), "HOME", UiKit.ButtonGreen, Key.Enter).onClick.Add(panel.startGame);
    }

    static Camera BuildCamera()
    {
        var o = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        // Straight down with +z at the top of the screen.
        o.transform.SetPositionAndRotation(StartView, EulerAngles.ToQuaternion(90f, 0f, 0f));
        var camera = o.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = StartSize;
        camera.nearClipPlane = 1f;
        // From the starting height of 800 this reaches down to -1200, well past the sea at -2.
        camera.farClipPlane = 2000f;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.12f, 0.28f, 0.46f);
        // A city-wide view: a pixel of pinch is a metre of size, or zooming across the city would take many pinches.
        o.AddComponent<Touch_Zoom>().zoomModifierSpeed = 1f;
        return camera;
    }

    /// <summary>The city's roads as they are planned, flat on the map.</summary>
    static void BuildRoads()
    {
        // A fresh plan holds no roads, so the centre's avenues and streets and then each district
        // must be added here; a district left out would lack its roads on the map. Only the roads
        // are read afterwards, not the cleared areas.
        var plan = new CityPlan();
        foreach (var (name, x, width, z0, z1) in CityLayout.Avenues) plan.Straight(name, width, 0f, x, z0, x, z1);
        foreach (var (name, z, width, x0, x1) in CityLayout.Streets) plan.Straight(name, width, 0f, x0, z, x1, z);
        WestDistrict.Plan(plan);
        HarbourDistrict.Plan(plan);
        HillDistrict.Plan(plan);
        NorthDistrict.Plan(plan);
        EastDistrict.Plan(plan);
        FairgroundGround.Plan(plan);
        var ribbon = new RibbonMesh();
        foreach (var road in plan.roads)
        {
            // Makes a new array, leaving the planned points as they are. With the heights gone,
            // the five turns of the Climb fall onto one ring.
            var flat = Array.ConvertAll(road.points, p => p with { Y = 0f });
            // Half the drawn width: the 16 m South Highway gets 20 m on either side of its middle
            // line, 40 m in all.
            float half = road.width * RoadScale * 0.5f;
            ribbon.Band(flat, -half, half, 0f, 40f);
        }
        Props.Visual("Roads", ribbon.ToMesh("Map Roads"), Props.Lit("Map Road", new Color(0.25f, 0.25f, 0.28f)), Vector3.Zero);
    }

    /// <summary>
    /// Makes a label and gives its MapPin the camera and the city point it belongs to. The label's
    /// own offset is zero, so its place on screen is not set here.
    /// </summary>
    static MapPin Pin(Transform parent, Camera camera, string name, Vector3 world, Vector2 size, string text, int fontSize, Color color, bool bold = false)
    {
        var label = UiKit.Label(parent, name, UiKit.BottomLeft, Vector2.Zero, size, text, fontSize, bold: bold, color: color);
        // The names take no pointer hits, so they do not get in the way of a finger on the map.
        label.raycastTarget = false;
        label.sceneObject.AddComponent<CanvasGroup>();
        var pin = label.sceneObject.AddComponent<MapPin>();
        pin.map = camera;
        pin.world = world;
        return pin;
    }
}
