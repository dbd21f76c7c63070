using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Character;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Content;

/// <summary>
/// "SCI_Night_Club": a street at night in front of a big roofed hall with a lit dance floor,
/// coloured lamps, sweeping spots, a mirror ball and the club's music, a DJ balcony over the floor
/// and a vault at the back. The player walks up the red carpet as the human; the errand
/// (<see cref="ClubBuilder"/>) starts with the girl at the door. The buttons lead home or to the city.
/// </summary>
public static class NightClubScene
{
    public const string Name = "SCI_Night_Club";

    /// <summary>The club's ground level, inside and out: the dancers' two places stand on it.</summary>
    public const float Floor = -8.45f;
    /// <summary>The errand marker's parent. Its local height <see cref="MarkerFloor"/> is the floor.</summary>
    public static readonly Vector3 ErrandOrigin = new(50f, Floor - MarkerFloor, 30f);
    public const float MarkerFloor = 7.085528f;

    // The hall, in the errand's coordinates: x 0 to 36, z -20 (the back) to 40 (the street front).
    const float HallWest = 0f, HallEast = 36f, HallBack = -20f, HallFront = 40f, HallHeight = 9f;
    /// <summary>The door in the front wall, 4 m wide, where the errand's door marker waits.</summary>
    public const float DoorX = 8f, DoorWidth = 4f, DoorHeight = 3.4f;
    /// <summary>The vault's wall, with a wide opening towards the dance floor.</summary>
    const float VaultWall = -4f, VaultOpenWest = 20f, VaultOpenEast = 32f;

    /// <summary>Middle of the dance floor, in the world.</summary>
    public static Vector3 DanceFloor => At(12f, 14f);
    /// <summary>Where the player starts: out on the street, looking down the red carpet to the door.</summary>
    public static Vector3 StreetStart => At(DoorX, 60f);

    static readonly Color[] FloorColours =
    [
        new(1f, 0.2f, 0.6f), new(0.2f, 0.6f, 1f), new(0.6f, 1f, 0.2f), new(1f, 0.8f, 0.2f),
    ];

    internal static readonly Color Night = new(0.02f, 0.01f, 0.04f);

    /// <summary>A point of the club from the errand's local x and z, <paramref name="up"/> metres over the floor.</summary>
    public static Vector3 At(float x, float z, float up = 0f) => ErrandOrigin + new Vector3(x, MarkerFloor + up, z);

    public static void Build(Scene scene)
    {
        // At night: no sky and no fog (its colour would outlive the scene), only the club's own lights.
        Props.FreshView(new Color(0.2f, 0.16f, 0.3f), 0f);
        BuildStreet();
        BuildHall();
        BuildDanceFloor();
        BuildNeonStrips();
        BuildMirrorBall();
        Sweeper("Sweeper West", At(6f, 8f, 8.4f), new Color(1f, 0.2f, 0.7f), 40f);
        Sweeper("Sweeper East", At(20f, 8f, 8.4f), new Color(0.2f, 0.8f, 1f), -40f);

        var human = CharacterFactory.Create(StreetStart, 180f, "Mard");
        // The club's errand counts the player by this tag when the money is reached.
        human.sceneObject.tag = Tags.Player;
        var camera = Props.Camera("Main Camera", StreetStart + new Vector3(0f, 3f, 4f), StreetStart + Vector3.UnitY, main: true, far: 400f);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Night;
        var follow = camera.sceneObject.AddComponent<PlayerCamera>();
        follow.followTarget = human.transform;
        var music = camera.sceneObject.AddComponent<AudioSource>();
        music.clip = SoundSynth.Get("music_club");
        music.loop = true;

        var club = new SceneObject("Club").AddComponent<StartAppBackPlugin>();
        club.menu_cam = human.sceneObject;
        club.main_cam = camera.sceneObject;

        var canvas = UiKit.Canvas("Club Canvas").transform;
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(600f, 60f), "NIGHT CLUB", 48, ZaviCity.Engine.UI.TextAnchor.MiddleLeft, bold: true, color: new Color(1f, 0.3f, 0.8f));
        UiKit.Button(canvas, "Home", UiKit.TopRight, new Vector2(-280f, -30f), new Vector2(220f, 60f), "HOME", UiKit.ButtonBlue, Key.H).onClick.Add(club.Load_Home);
        UiKit.Button(canvas, "City", UiKit.TopRight, new Vector2(-40f, -30f), new Vector2(220f, 60f), "ZAVI CITY", UiKit.ButtonGreen, Key.Enter).onClick.Add(club.Load_City);

        ClubBuilder.Build(canvas, club, human, camera.sceneObject);
        SortSigns();
    }

    /// <summary>The signs in the hall show from inside it, those out front from the street.</summary>
    static void SortSigns()
    {
        var min = At(HallWest, HallBack);
        var max = At(HallEast, HallFront, HallHeight);
        List<SceneObject> inside = new(), outside = new();
        foreach (var sign in SceneObject.FindObjectsOfType<TextMesh3D>())
        {
            var p = sign.transform.position;
            bool isIn = p.X >= min.X && p.X <= max.X && p.Z >= min.Z && p.Z < max.Z && p.Y <= max.Y;
            (isIn ? inside : outside).Add(sign.sceneObject);
        }
        var signs = new SceneObject("Indoor Signs").AddComponent<IndoorSigns>();
        signs.min = min;
        signs.max = max;
        signs.inside = inside.ToArray();
        signs.outside = outside.ToArray();
    }

    /// <summary>The street in front, the ground all round (the yard behind the club too) and the red carpet to the door.</summary>
    static void BuildStreet()
    {
        var centre = At(18f, -10f);
        Props.Slab("Ground", centre, 120f, 200f, Floor, Props.Lit("Pavement", new Color(0.16f, 0.16f, 0.18f)));
        Props.Visual("Road", MeshFactory.Plane(120f, 10f), Props.Lit("Asphalt", new Color(0.07f, 0.07f, 0.08f)), At(18f, 64f, 0.01f));
        Props.Visual("Red Carpet", MeshFactory.Plane(2.4f, 18f), Props.Glow("Carpet", new Color(0.55f, 0.02f, 0.08f)), At(DoorX, 49.2f, 0.02f));
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1.8f : 1.8f;
            for (int k = 0; k < 4; k++)
                Props.Visual("Rope Post", MeshFactory.Cylinder(0.06f, 1f, 8), Props.Glow("Brass", new Color(0.9f, 0.7f, 0.25f)), At(DoorX + side, 43f + k * 3f, 0.5f));
            Props.Visual("Rope", MeshFactory.Box(0.05f, 0.05f, 9f), Props.Glow("Velvet", new Color(0.8f, 0.05f, 0.2f)), At(DoorX + side, 47.5f, 0.85f));
        }
        Props.Lamp("Door Lamp", At(DoorX, 43f, 4f), new Color(1f, 0.35f, 0.75f), 2.2f, 12f);
        Props.Lamp("Street Lamp", At(-2f, 56f, 5f), new Color(1f, 0.8f, 0.55f), 2.4f, 20f);
        Props.Lamp("Street Lamp", At(18f, 56f, 5f), new Color(1f, 0.8f, 0.55f), 2.4f, 20f);
        foreach (float x in new[] { -2f, 18f })
            Props.Visual("Lamp Post", MeshFactory.Cylinder(0.1f, 5f, 8), Props.Lit("Lamp Post", new Color(0.2f, 0.2f, 0.22f)), At(x, 56f, 2.5f));
        Props.Sign("Club Sign", "NIGHT CLUB", At(DoorX + 6f, HallFront + 0.3f, 5.6f), 0f, 1.6f, new Color(1f, 0.3f, 0.8f));
        // Out in the yard behind the club, where the dancers step out for air.
        Props.Lamp("Yard Lamp", Club_Mission.GroupAway + new Vector3(0f, 4f, 0f), new Color(0.6f, 0.7f, 1f), 1.4f, 12f);
        Props.Block("Yard Bench", Club_Mission.GroupAway + new Vector3(2.5f, 0.25f, 0f), new Vector3(0.6f, 0.5f, 2.4f), Props.Lit("Bench", new Color(0.35f, 0.22f, 0.12f)));
    }

    /// <summary>Walls, roof, the front with its door opening, the bar and the wall before the vault.</summary>
    static void BuildHall()
    {
        var walls = Props.Lit("Club Wall", new Color(0.12f, 0.1f, 0.16f));
        var front = Props.Lit("Club Front", new Color(0.09f, 0.06f, 0.12f));
        float midX = (HallWest + HallEast) * 0.5f, midZ = (HallBack + HallFront) * 0.5f, width = HallEast - HallWest, depth = HallFront - HallBack;
        float h = HallHeight * 0.5f;
        Props.Visual("Floor", MeshFactory.Plane(width, depth), Props.Lit("Club Floor", new Color(0.08f, 0.08f, 0.1f)), At(midX, midZ, 0.01f));
        Props.Block("Back Wall", At(midX, HallBack, h), new Vector3(width, HallHeight, 0.4f), walls);
        Props.Block("Left Wall", At(HallWest, midZ, h), new Vector3(0.4f, HallHeight, depth), walls);
        Props.Block("Right Wall", At(HallEast, midZ, h), new Vector3(0.4f, HallHeight, depth), walls);
        float doorWest = DoorX - DoorWidth * 0.5f, doorEast = DoorX + DoorWidth * 0.5f;
        Props.Block("Front Wall West", At((HallWest + doorWest) * 0.5f, HallFront, h), new Vector3(doorWest - HallWest, HallHeight, 0.4f), front);
        Props.Block("Front Wall East", At((doorEast + HallEast) * 0.5f, HallFront, h), new Vector3(HallEast - doorEast, HallHeight, 0.4f), front);
        Props.Block("Lintel", At(DoorX, HallFront, (DoorHeight + HallHeight) * 0.5f), new Vector3(DoorWidth, HallHeight - DoorHeight, 0.4f), front);
        Props.Block("Roof", At(midX, midZ, HallHeight + 0.15f), new Vector3(width + 0.8f, 0.3f, depth + 0.8f), Props.Lit("Club Roof", new Color(0.05f, 0.04f, 0.07f)));

        Props.Block("Vault Wall West", At((HallWest + VaultOpenWest) * 0.5f, VaultWall, h), new Vector3(VaultOpenWest - HallWest, HallHeight, 0.4f), walls);
        Props.Block("Vault Wall East", At((VaultOpenEast + HallEast) * 0.5f, VaultWall, h), new Vector3(HallEast - VaultOpenEast, HallHeight, 0.4f), walls);
        Props.Sign("Vault Sign", "VAULT", At((VaultOpenWest + VaultOpenEast) * 0.5f, VaultWall + 0.3f, 5.2f), 0f, 1f, new Color(1f, 0.25f, 0.2f));

        Props.Block("Bar", At(HallWest + 1.6f, 24f, 0.6f), new Vector3(1.5f, 1.2f, 12f), Props.Glow("Bar Glow", new Color(0.5f, 0.1f, 0.7f)));
        Props.Lamp("Bar Light", At(HallWest + 3f, 24f, 2.8f), new Color(0.7f, 0.3f, 1f), 1.6f, 9f);
    }

    /// <summary>The glowing tiles, with the club's coloured lamps over them.</summary>
    static void BuildDanceFloor()
    {
        var middle = DanceFloor;
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                Props.Visual("Dance Tile", MeshFactory.Box(2.3f, 0.05f, 2.3f), Props.Glow("Tile", FloorColours[(x + z) % FloorColours.Length]),
                    middle + new Vector3(-3.6f + x * 2.4f, 0.03f, -3.6f + z * 2.4f));
        for (int i = 0; i < FloorColours.Length; i++)
            Props.Lamp("Club Lamp", middle + new Vector3(-6f + i * 4f, 6.5f, 0f), FloorColours[i], 2.5f, 12f);
    }

    /// <summary>Glowing strips along the walls just under the roof: the hall's outline in the dark.</summary>
    static void BuildNeonStrips()
    {
        var pink = Props.Glow("Neon Pink", new Color(1f, 0.2f, 0.7f));
        var blue = Props.Glow("Neon Blue", new Color(0.2f, 0.6f, 1f));
        float midX = (HallWest + HallEast) * 0.5f, midZ = (HallBack + HallFront) * 0.5f, up = HallHeight - 0.5f;
        Props.Visual("Neon Back", MeshFactory.Box(HallEast - HallWest - 1f, 0.12f, 0.08f), pink, At(midX, HallBack + 0.25f, up));
        Props.Visual("Neon Left", MeshFactory.Box(0.08f, 0.12f, HallFront - HallBack - 1f), blue, At(HallWest + 0.25f, midZ, up));
        Props.Visual("Neon Right", MeshFactory.Box(0.08f, 0.12f, HallFront - HallBack - 1f), blue, At(HallEast - 0.25f, midZ, up));
        Props.Visual("Neon Front", MeshFactory.Box(HallEast - HallWest - 1f, 0.12f, 0.08f), pink, At(midX, HallFront - 0.25f, up));
        // Out front, the club's outline for the street.
        Props.Visual("Front Neon", MeshFactory.Box(HallEast - HallWest, 0.16f, 0.1f), pink, At(midX, HallFront + 0.25f, HallHeight - 0.3f));
        Props.Visual("Corner Neon West", MeshFactory.Box(0.16f, HallHeight, 0.1f), blue, At(HallWest + 0.1f, HallFront + 0.25f, HallHeight * 0.5f));
        Props.Visual("Corner Neon East", MeshFactory.Box(0.16f, HallHeight, 0.1f), blue, At(HallEast - 0.1f, HallFront + 0.25f, HallHeight * 0.5f));
        Props.Visual("Neon Door", MeshFactory.Box(DoorWidth + 0.4f, 0.14f, 0.1f), pink, At(DoorX, HallFront + 0.25f, DoorHeight + 0.15f));
    }

    /// <summary>A glittering ball turning over the dance floor.</summary>
    static void BuildMirrorBall()
    {
        var ball = Props.Visual("Mirror Ball", MeshFactory.Sphere(0.7f, 12, 8), Props.Glow("Mirror", new Color(0.85f, 0.85f, 0.95f)), DanceFloor + new Vector3(0f, 7.6f, 0f));
        var spin = new AnimationClip("Spin", 6f, loop: true);
        spin.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (3f, new Vector3(0f, 180f, 0f)), (6f, new Vector3(0f, 360f, 0f))));
        Anims.Controller(ball, ("Spin", spin)).defaultState = "Spin";
    }

    /// <summary>A coloured spot under the roof sweeping to and fro across the floor.</summary>
    static void Sweeper(string name, Vector3 at, Color color, float swing)
    {
        var rig = new SceneObject(name);
        rig.transform.position = at;
        var beam = Props.Lamp("Beam", Vector3.Zero, color, 5f, 20f, rig.transform);
        beam.type = LightType.Spot;
        beam.spotAngle = 40f;
        beam.transform.localRotation = EulerAngles.ToQuaternion(60f, 0f, 0f);
        var sweep = new AnimationClip("Sweep", 6f, loop: true);
        sweep.Add(Curve.LocalRotation("",
            (0f, new Vector3(0f, -swing, 0f)), (3f, new Vector3(0f, swing, 0f)), (6f, new Vector3(0f, -swing, 0f))).With(Interpolation.Smooth));
        Anims.Controller(rig, ("Sweep", sweep)).defaultState = "Sweep";
    }
}
