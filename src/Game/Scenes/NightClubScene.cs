using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Character;

namespace ZaviCity.Game.Content;

/// <summary>
/// "SCI_Night_Club": a dark hall with a lit dance floor, coloured lamps and the club's music. The
/// figure stands at the bar; the buttons lead home or to the city. Its errand comes later.
/// </summary>
public static class NightClubScene
{
    public const string Name = "SCI_Night_Club";

    static readonly Color[] FloorColours =
    [
        new(1f, 0.2f, 0.6f), new(0.2f, 0.6f, 1f), new(0.6f, 1f, 0.2f), new(1f, 0.8f, 0.2f),
    ];

    public static void Build(Scene scene)
    {
        Props.FreshView(new Color(0.12f, 0.08f, 0.16f), 0.02f);
        var walls = Props.Lit("Club Wall", new Color(0.12f, 0.1f, 0.16f));
        Props.Slab("Floor", Vector3.Zero, 30f, 30f, 0f, Props.Lit("Club Floor", new Color(0.08f, 0.08f, 0.1f)));
        Props.Block("Back Wall", new Vector3(0f, 3f, 15f), new Vector3(30f, 6f, 0.3f), walls);
        Props.Block("Front Wall", new Vector3(0f, 3f, -15f), new Vector3(30f, 6f, 0.3f), walls);
        Props.Block("Left Wall", new Vector3(-15f, 3f, 0f), new Vector3(0.3f, 6f, 30f), walls);
        Props.Block("Right Wall", new Vector3(15f, 3f, 0f), new Vector3(0.3f, 6f, 30f), walls);
        Props.Block("Bar", new Vector3(-9f, 0.6f, 8f), new Vector3(8f, 1.2f, 1.5f), Props.Glow("Bar Glow", new Color(0.5f, 0.1f, 0.7f)));
        for (int x = 0; x < 4; x++)
            for (int z = 0; z < 4; z++)
                Props.Visual("Dance Tile", MeshFactory.Box(1.9f, 0.05f, 1.9f), Props.Glow("Tile", FloorColours[(x + z) % FloorColours.Length]), new Vector3(-3f + x * 2f, 0.03f, -3f + z * 2f));
        for (int i = 0; i < FloorColours.Length; i++)
            Props.Lamp("Club Lamp", new Vector3(-6f + i * 4f, 4.5f, 0f), FloorColours[i], 2.5f, 10f);
        Props.Sign("Club Sign", "NIGHT CLUB", new Vector3(0f, 4.2f, 14.7f), 180f, 1f, new Color(1f, 0.3f, 0.8f));

        var figure = CharacterFactory.Create(new Vector3(-9f, 0f, 6f), 180f, "Figure");
        var camera = Props.Camera("Main Camera", new Vector3(0f, 4f, -12f), new Vector3(0f, 1f, 2f), main: true);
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
}
