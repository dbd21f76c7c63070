using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.City;

/// <summary>
/// The far parts of the map that are streamed: their houses and woods are templates tagged
/// "InstancePrefab", spawned by the traffic spawner when it comes within 300 m of an area's
/// pivot and removed past 350 m. The pivots stand more than 650 m apart, so only one area is
/// ever in the world at a time.
/// </summary>
public static class StreamedAreasBuilder
{
    /// <summary>The layer of the areas' large colliders, which only the spawner's area scan looks at.</summary>
    public const int Layer = 14;
    public const int Mask = 1 << Layer;

    public static readonly (string name, Vector3 pivot, Vector3 size)[] All =
    [
        ("Area_Foothills", new Vector3(150f, 0f, -290f), new Vector3(520f, 120f, 280f)),
        ("Area_North", new Vector3(760f, 0f, 1620f), new Vector3(640f, 120f, 500f)),
        ("Area_East", new Vector3(1290f, 0f, 1220f), new Vector3(320f, 160f, 460f)),
    ];

    /// <summary>Registers the templates (they read the plan, so buildings keep off its roads) and places the areas.</summary>
    public static void Build(CityPlan plan)
    {
        KeepTimeRunOpen(plan);
        Templates.Register(All[0].name, () => Foothills(plan));
        Templates.Register(All[1].name, () => North(plan));
        Templates.Register(All[2].name, () => East(plan));
        var root = new SceneObject("Streamed Areas").transform;
        foreach (var (name, pivot, size) in All)
        {
            var o = new SceneObject(name + " Area", root) { layer = Layer };
            o.transform.position = pivot with { Y = CityLayout.Street };
            var box = o.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = size;
            o.AddComponent<Area>().name = name;
        }
    }

    /// <summary>
    /// The time run crosses the streamed districts from checkpoint to checkpoint: its lots and the
    /// straights between them stay open there too (the city's own blocks are cleared after building).
    /// </summary>
    static void KeepTimeRunOpen(CityPlan plan)
    {
        int n = Missions.Time_Mission.Checkpoints.Length;
        for (int i = 0; i < n; i++)
        {
            var at = Missions.Time_Mission.CheckpointPosition(i);
            plan.KeepClear(at, 28f);
            if (i + 1 == n) break;
            var next = Missions.Time_Mission.CheckpointPosition(i + 1);
            int steps = (int)(Vector3.Distance(at, next) / 12f);
            for (int k = 1; k < steps; k++) plan.KeepClear(Vector3.Lerp(at, next, (float)k / steps), 11f);
        }
    }

    static (SceneObject root, CityBlocks blocks) Root(string name, CityPlan plan, int seed)
    {
        var pivot = Array.Find(All, a => a.name == name).pivot;
        var root = new SceneObject(name) { tag = CreateAI.StreamedTag };
        root.transform.position = pivot with { Y = CityLayout.Street };
        return (root, new CityBlocks(plan, root.transform, seed, isStatic: false));
    }

    static SceneObject Foothills(CityPlan plan)
    {
        var (root, blocks) = Root(All[0].name, plan, 71);
        float f = CityGround.Foothills;
        blocks.Trees(-100f, 760f, -420f, -160f, 110, f);
        blocks.Fill(-100f, 200f, -420f, -160f, 20, 5f, 9f, f);
        blocks.Fill(560f, 900f, -420f, -160f, 12, 6f, 12f, f);
        return root;
    }

    static SceneObject North(CityPlan plan)
    {
        var (root, blocks) = Root(All[1].name, plan, 72);
        float s = CityLayout.Street;
        blocks.Fill(380f, 1000f, 1400f, 1760f, 50, 10f, 45f, s);
        blocks.Fill(740f, 1000f, 1520f, 1750f, 12, 8f, 25f, s);
        return root;
    }

    static SceneObject East(CityPlan plan)
    {
        var (root, blocks) = Root(All[2].name, plan, 73);
        blocks.Fill(1110f, 1450f, 1000f, 1450f, 45, 12f, 70f, CityLayout.Street);
        return root;
    }
}
