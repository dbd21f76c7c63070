using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Harbour Market": stalls under striped awnings on the lower quay, strings of bulbs between
/// their lamp poles and a sign facing the Quay Road. It is never opened on its own: the city
/// loads it into itself when the player first drives along the Quay Road.
/// </summary>
public static class HarbourMarketScene
{
    public const string Name = "Harbour Market";

    static readonly Color[] Awnings =
    [
        new(0.85f, 0.2f, 0.2f), new(0.15f, 0.45f, 0.85f), new(0.95f, 0.7f, 0.1f), new(0.2f, 0.65f, 0.35f),
    ];

    public static void Build(Scene scene)
    {
        // Built into a running city: it adds objects only and leaves the city's sky, fog and light alone.
        _ = scene;
        var root = new SceneObject("Harbour Market").transform;
        float quay = CityGround.LowerQuayTop;
        var counter = Props.Lit("Stall Counter", new Color(0.5f, 0.36f, 0.22f));
        var pole = Props.Lit("Market Pole", new Color(0.18f, 0.18f, 0.2f));
        var bulb = Props.Glow("Market Bulb", new Color(1f, 0.78f, 0.4f));
        var bulbMesh = MeshFactory.Sphere(0.18f, 6, 4);
        const float x = 612f;
        for (int i = 0; i < 8; i++)
        {
            float z = 420f + i * 18f;
            Props.Block("Stall", new Vector3(x, quay + 0.55f, z), new Vector3(3.5f, 1.1f, 6f), counter, parent: root);
            Props.Visual("Awning", MeshFactory.Box(4.2f, 0.15f, 6.6f), Props.Lit("Awning " + i % Awnings.Length, Awnings[i % Awnings.Length]), new Vector3(x, quay + 2.8f, z), root);
            Props.Visual("Market Pole", MeshFactory.Box(0.15f, 4f, 0.15f), pole, new Vector3(x - 4f, quay + 2f, z + 9f), root);
            for (int b = 1; b < 9; b++)
                MeshObjects.Add(root, "Bulb", bulbMesh, bulb, new Vector3(x - 4f, quay + 3.9f - 0.4f * MathF.Sin(b * MathF.PI / 9f), z + 9f - b * 2f));
            if (i % 2 == 0) Props.Lamp("Market Light", new Vector3(x - 2f, quay + 3.5f, z), new Color(1f, 0.8f, 0.5f), 1.8f, 14f, root);
        }
        // On tall posts, facing west up to the Quay Road, whose drivers look down on the quay.
        float top = CityLayout.Street + 4f;
        foreach (var dz in new[] { -7f, 7f })
            Props.Visual("Sign Post", MeshFactory.Box(0.3f, top - quay, 0.3f), pole, new Vector3(x - 8f, (top + quay) * 0.5f, 480f + dz), root);
        Props.Visual("Sign Board", MeshFactory.Box(0.2f, 2.4f, 15f), Props.Lit("Sign Board", new Color(0.1f, 0.12f, 0.2f)), new Vector3(x - 7.8f, top, 480f), root);
        Props.Sign("Market Sign", "HARBOUR MARKET", new Vector3(x - 8f, top, 480f), -90f, 1.5f, new Color(1f, 0.8f, 0.35f), root);
    }
}
