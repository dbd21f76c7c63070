using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Content;

/// <summary>
/// "SCI_Night_Club": a roofed hall at night with a lit dance floor, coloured lamps, sweeping spots,
/// a mirror ball and the club's music. The figure stands at the bar; the buttons lead home or to
/// the city. Its errand comes later.
/// </summary>
public static class NightClubScene
{
    public const string Name = "SCI_Night_Club";

    static readonly Color[] FloorColours =
    [
        new(1f, 0.2f, 0.6f), new(0.2f, 0.6f, 1f), new(0.6f, 1f, 0.2f), new(1f, 0.8f, 0.2f),
    ];

    static readonly Color Night = new(0.02f, 0.01f, 0.04f);

    public static void Build(Scene scene)
    {
        // Indoors at night: no sky and no fog (its colour would outlive the scene), only the club's own lights.
        Props.FreshView(new Color(0.16f, 0.12f, 0.24f), 0f);
        var walls = Props.Lit("Club Wall", new Color(0.12f, 0.1f, 0.16f));
        Props.Slab("Floor", Vector3.Zero, 30f, 30f, 0f, Props.Lit("Club Floor", new Color(0.08f, 0.08f, 0.1f)));
        Props.Block("Back Wall", new Vector3(0f, 3f, 15f), new Vector3(30f, 6f, 0.3f), walls);
        Props.Block("Front Wall", new Vector3(0f, 3f, -15f), new Vector3(30f, 6f, 0.3f), walls);
        Props.Block("Left Wall", new Vector3(-15f, 3f, 0f), new Vector3(0.3f, 6f, 30f), walls);
        Props.Block("Right Wall", new Vector3(15f, 3f, 0f), new Vector3(0.3f, 6f, 30f), walls);
        Props.Block("Roof", new Vector3(0f, 6.15f, 0f), new Vector3(30.6f, 0.3f, 30.6f), Props.Lit("Club Roof", new Color(0.05f, 0.04f, 0.07f)));
        Props.Block("Bar", new Vector3(-9f, 0.6f, 8f), new Vector3(8f, 1.2f, 1.5f), Props.Glow("Bar Glow", new Color(0.5f, 0.1f, 0.7f)));
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                Props.Visual("Dance Tile", MeshFactory.Box(1.9f, 0.05f, 1.9f), Props.Glow("Tile", FloorColours[(x + z) % FloorColours.Length]), new Vector3(-3f + x * 2f, 0.03f, -3f + z * 2f));
        for (int i = 0; i < FloorColours.Length; i++)
            Props.Lamp("Club Lamp", new Vector3(-6f + i * 4f, 4.5f, 0f), FloorColours[i], 2.5f, 10f);
        Props.Lamp("Bar Light", new Vector3(-9f, 2.6f, 6.5f), new Color(0.7f, 0.3f, 1f), 1.6f, 7f);
        BuildNeonStrips();
        BuildMirrorBall();
        Sweeper("Sweeper West", new Vector3(-8f, 5.6f, -6f), new Color(1f, 0.2f, 0.7f), 40f);
        Sweeper("Sweeper East", new Vector3(8f, 5.6f, -6f), new Color(0.2f, 0.8f, 1f), -40f);
        Props.Sign("Club Sign", "NIGHT CLUB", new Vector3(0f, 4.2f, 14.7f), 180f, 1f, new Color(1f, 0.3f, 0.8f));

        var figure = CharacterFactory.Create(new Vector3(-9f, 0f, 6f), 180f, "Figure");
        var camera = Props.Camera("Main Camera", new Vector3(0f, 4f, -12f), new Vector3(0f, 1f, 2f), main: true);
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = Night;
        var music = camera.sceneObject.AddComponent<AudioSource>();
        music.clip = SoundSynth.Get("music_club");
        music.loop = true;

        var club = new SceneObject("Club").AddComponent<StartAppBackPlugin>();
        club.menu_cam = figure.sceneObject;
        club.main_cam = camera.sceneObject;

        var canvas = UiKit.Canvas("Club Canvas").transform;
        UiKit.Label(canvas, "Title", UiKit.TopLeft, new Vector2(40f, -30f), new Vector2(600f, 60f), "NIGHT CLUB", 48, ZaviCity.Engine.UI.TextAnchor.MiddleLeft, bold: true, color: new Color(1f, 0.3f, 0.8f));
        UiKit.Button(canvas, "Home", UiKit.BottomLeft, new Vector2(40f, 40f), new Vector2(240f, 70f), "HOME", UiKit.ButtonBlue, Key.H).onClick.Add(club.Load_Home);
        UiKit.Button(canvas, "City", UiKit.BottomRight, new Vector2(-40f, 40f), new Vector2(240f, 70f), "ZAVI CITY", UiKit.ButtonGreen, Key.Enter).onClick.Add(club.Load_City);
    }

    /// <summary>Glowing strips along the walls just under the roof: the hall's outline in the dark.</summary>
    static void BuildNeonStrips()
    {
        var pink = Props.Glow("Neon Pink", new Color(1f, 0.2f, 0.7f));
        var blue = Props.Glow("Neon Blue", new Color(0.2f, 0.6f, 1f));
        Props.Visual("Neon Back", MeshFactory.Box(29f, 0.12f, 0.08f), pink, new Vector3(0f, 5.6f, 14.8f));
        Props.Visual("Neon Left", MeshFactory.Box(0.08f, 0.12f, 29f), blue, new Vector3(-14.8f, 5.6f, 0f));
        Props.Visual("Neon Right", MeshFactory.Box(0.08f, 0.12f, 29f), blue, new Vector3(14.8f, 5.6f, 0f));
        Props.Visual("Neon Front", MeshFactory.Box(29f, 0.12f, 0.08f), pink, new Vector3(0f, 5.6f, -14.8f));
    }

    /// <summary>A glittering ball turning over the dance floor.</summary>
    static void BuildMirrorBall()
    {
        var ball = Props.Visual("Mirror Ball", MeshFactory.Sphere(0.6f, 12, 8), Props.Glow("Mirror", new Color(0.85f, 0.85f, 0.95f)), new Vector3(1f, 5.2f, 0f));
        var spin = new AnimationClip("Spin", 6f, loop: true);
        spin.Add(Curve.LocalRotation("", (0f, Vector3.Zero), (3f, new Vector3(0f, 180f, 0f)), (6f, new Vector3(0f, 360f, 0f))));
        Anims.Controller(ball, ("Spin", spin)).defaultState = "Spin";
    }

    /// <summary>A coloured spot under the roof sweeping to and fro across the floor.</summary>
    static void Sweeper(string name, Vector3 at, Color color, float swing)
    {
        var rig = new SceneObject(name);
        rig.transform.position = at;
        var beam = Props.Lamp("Beam", Vector3.Zero, color, 5f, 16f, rig.transform);
        beam.type = LightType.Spot;
        beam.spotAngle = 40f;
        beam.transform.localRotation = EulerAngles.ToQuaternion(60f, 0f, 0f);
        var sweep = new AnimationClip("Sweep", 6f, loop: true);
        sweep.Add(Curve.LocalRotation("",
            (0f, new Vector3(0f, -swing, 0f)), (3f, new Vector3(0f, swing, 0f)), (6f, new Vector3(0f, -swing, 0f))).With(Interpolation.Smooth));
        Anims.Controller(rig, ("Sweep", sweep)).defaultState = "Sweep";
    }
}
