using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Scenery;

/// <summary>
/// Things a player meets on the way: the advertising blimp wandering over the centre, the small
/// street clutter that only the near view draws, the club's red carpet that takes the car into the
/// night club, and Club Street's party sky.
/// </summary>
public static class SightsBuilder
{
    static float Street => CityLayout.Street;

    /// <summary>Where the blimp starts: over the blocks west of the main avenue, in view as the car leaves the garage, clear of the tallest roofs.</summary>
    public static readonly Vector3 Blimp = new(470f, 68f, 860f);
    /// <summary>The blimp's drifts (it wanders by their sum, always at one height) and its headings.</summary>
    public static readonly Vector3[] BlimpDrifts = [new(18f, 0f, 0f), new(-18f, 0f, 0f), new(0f, 0f, 18f), new(0f, 0f, -18f), new(13f, 0f, 13f), new(-13f, 0f, -13f)];
    public static readonly float[] BlimpHeadings = [0f, 90f, 180f, 270f, 45f, 225f];

    /// <summary>The red carpet at the club's door, on the pavement of Club Street.</summary>
    public static readonly Vector3 ClubCarpet = new(630f, CityLayout.Street, NorthDistrict.ClubStreetZ + 7.6f);
    /// <summary>The stretch of Club Street under the party sky: centre and size.</summary>
    public static readonly (Vector3 centre, Vector3 size) PartyStreet = (new Vector3(630f, CityLayout.Street + 4f, NorthDistrict.ClubStreetZ), new Vector3(160f, 10f, 24f));

    /// <summary>Streets whose pavements carry the clutter: a point on the road's centre line, its direction, length and half width.</summary>
    static readonly (Vector3 start, Vector3 along, float length, float half)[] ClutterStreets =
    [
        (new Vector3(CityPlaces.MainAvenueX, 0f, 720f), Vector3.UnitZ, 340f, 8f),
        (new Vector3(400f, 0f, 1060f), Vector3.UnitX, 340f, 7f),
        (new Vector3(400f, 0f, 960f), Vector3.UnitX, 340f, 7f),
    ];

    public static void Build(List<SceneObject> all)
    {
        BuildBlimp();
        BuildClutter();
        BuildClubDoor(all);
        BuildPartySky();
    }

    // ---------------------------------------------------------------- the blimp

    static void BuildBlimp()
    {
        var blimp = new SceneObject("Zavi Blimp");
        blimp.transform.position = Blimp;
        var skin = Props.Lit("Blimp Skin", new Color(0.92f, 0.92f, 0.95f));
        var body = Props.Visual("Envelope", MeshFactory.Capsule(26f, 5f, 16, 10), skin, Vector3.Zero, blimp.transform);
        body.transform.localRotation = EulerAngles.ToQuaternion(90f, 0f, 0f);
        Props.Visual("Gondola", MeshFactory.Box(2.4f, 1.6f, 6f), Props.Lit("Gondola", new Color(0.2f, 0.22f, 0.3f)), new Vector3(0f, -5.6f, 1f), blimp.transform);
        var fin = Props.Lit("Blimp Fin", new Color(0.95f, 0.3f, 0.55f));
        Props.Visual("Fin Upper", MeshFactory.Box(0.3f, 4.5f, 4f), fin, new Vector3(0f, 4.5f, -11f), blimp.transform);
        Props.Visual("Fin Side", MeshFactory.Box(9f, 0.3f, 4f), fin, new Vector3(0f, 0f, -11f), blimp.transform);
        Props.Visual("Band", MeshFactory.Cylinder(5.05f, 2.5f, 16), fin, Vector3.Zero, body.transform);
        Props.Sign("Blimp Left", "ZAVI", new Vector3(-5.1f, 0.5f, 2f), -90f, 2.6f, new Color(0.95f, 0.3f, 0.55f), blimp.transform);
        Props.Sign("Blimp Right", "ZAVI", new Vector3(5.1f, 0.5f, 2f), 90f, 2.6f, new Color(0.95f, 0.3f, 0.55f), blimp.transform);
        var wander = blimp.AddComponent<RandomPosition>();
        wander.positions = BlimpDrifts;
        wander.rotate = Array.ConvertAll(BlimpHeadings, y => EulerAngles.ToQuaternion(0f, y, 0f));
    }

    // ---------------------------------------------------------------- street clutter (the short-distance layer)

    /// <summary>
    /// Bins, hydrants and newspaper boxes along the centre's pavements, on the main camera's
    /// short-distance layer: too small to matter from afar, so only the near view draws them.
    /// They have no colliders: the cars and the walkers pass them by.
    /// </summary>
    static void BuildClutter()
    {
        var root = new SceneObject("Street Clutter") { layer = ExampleClass.ShortLayer }.transform;
        var binMesh = MeshFactory.Cylinder(0.3f, 0.9f, 10);
        var bin = Props.Lit("Bin", new Color(0.18f, 0.35f, 0.22f));
        var hydrantMesh = MeshFactory.Merge(
        [
            (MeshFactory.Cylinder(0.16f, 0.6f, 8), Matrix4x4.Identity),
            (MeshFactory.Sphere(0.17f, 8, 6), Matrix4x4.CreateTranslation(0f, 0.32f, 0f)),
            (MeshFactory.Box(0.5f, 0.1f, 0.1f), Matrix4x4.CreateTranslation(0f, 0.15f, 0f)),
        ], "Hydrant");
        var hydrant = Props.Lit("Hydrant", new Color(0.8f, 0.12f, 0.1f));
        var boxMesh = MeshFactory.Box(0.5f, 1f, 0.45f);
        var box = Props.Lit("News Box", new Color(0.15f, 0.3f, 0.75f));
        (Mesh mesh, Material material, float up)[] kinds = [(binMesh, bin, 0.45f), (hydrantMesh, hydrant, 0.3f), (boxMesh, box, 0.5f)];
        int n = 0;
        foreach (var (start, along, length, half) in ClutterStreets)
        {
            var across = new Vector3(along.Z, 0f, along.X);
            for (float d = 6f; d < length; d += 17f)
                foreach (float side in new[] { -1f, 1f })
                {
                    var (mesh, material, up) = kinds[n++ % kinds.Length];
                    var at = start + along * (d + side * 4f) + across * (side * (half + 0.9f));
                    var o = MeshObjects.Add(root, "Clutter", mesh, material, at with { Y = Street + 0.15f + up });
                    o.layer = ExampleClass.ShortLayer;
                }
        }
    }

    // ---------------------------------------------------------------- the club

    /// <summary>The club's red carpet: the player's car driving onto it goes into the club, and the game marks level two.</summary>
    static void BuildClubDoor(List<SceneObject> all)
    {
        Props.Visual("Red Carpet", MeshFactory.Plane(5f, 2.6f), Props.Glow("Red Carpet", new Color(0.7f, 0.05f, 0.12f)), ClubCarpet + new Vector3(0f, 0.17f, 0f));
        var door = Props.Volume("Club Door Trigger", ClubCarpet + new Vector3(0f, 1.5f, 0f), new Vector3(5f, 3f, 2.6f));
        var enter = door.AddComponent<lvl2>();
        enter.level = NightClubScene.Name;
        enter.lvl = true;
        // The one car that may go in is the one the player drives off in: set on each PLAY.
        var roster = all.Find(o => o.name == "Car Transform")?.GetComponent<Car_Transform>();
        var play = all.Find(o => o.name == "Play Button")?.GetComponent<Button>();
        if (roster != null && play != null) play.onClick.Add(() => enter.tuft = roster.GetCurrentCar()?.sceneObject);
    }

    /// <summary>Club Street's party sky: between the avenue and the club the sky turns through the colours.</summary>
    static void BuildPartySky()
    {
        var (centre, size) = PartyStreet;
        var zone = Props.Volume("Party Sky Zone", centre, size);
        var sky = zone.AddComponent<ModifySkyAtRuntime>();
        zone.AddComponent<PartySkyZone>().sky = sky;
    }
}
