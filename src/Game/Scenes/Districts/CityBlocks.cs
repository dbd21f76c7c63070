using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// Buildings and trees for the districts, on lots the plan says are clear. Every building is a
/// solid box; one in three has a shell of lit windows tagged "Light_im_kaxvac" that the night
/// look shows. Meshes and materials are shared, so the desktop batches them cell by cell.
/// </summary>
public sealed class CityBlocks
{
    public const string LitWindowsTag = "Light_im_kaxvac";

    static readonly Mesh UnitBox = MeshFactory.Box(1f, 1f, 1f);
    static readonly Mesh Trunk = MeshFactory.Cylinder(0.25f, 2.4f, 6);
    static readonly Mesh Crown = MeshFactory.Cone(2.4f, 5.5f, 8);

    readonly CityPlan plan;
    readonly Random random;
    readonly Transform parent;
    readonly bool isStatic;
    readonly Material[] facades;
    readonly Material lit, bark, leaves, roof;

    /// <param name="isStatic">
    /// False for streamed areas: static renderers make the desktop rebuild its batches, which a
    /// frame that streams an area in cannot afford.
    /// </param>
    public CityBlocks(CityPlan plan, Transform parent, int seed, bool isStatic = true)
    {
        this.plan = plan;
        this.parent = parent;
        this.isStatic = isStatic;
        random = new Random(seed);
        facades = Shared.facades;
        lit = Shared.lit;
        bark = Shared.bark;
        leaves = Shared.leaves;
        roof = Shared.roof;
    }

    /// <summary>Up to <paramref name="tries"/> buildings at random in the rectangle; returns how many stood.</summary>
    public int Fill(float x0, float x1, float z0, float z1, int tries, float minHeight, float maxHeight, float ground)
    {
        int placed = 0;
        for (int k = 0; k < tries; k++)
        {
            float w = 14f + (float)random.NextDouble() * 18f, d = 14f + (float)random.NextDouble() * 18f;
            float x = x0 + w * 0.5f + (float)random.NextDouble() * MathF.Max(0f, x1 - x0 - w);
            float z = z0 + d * 0.5f + (float)random.NextDouble() * MathF.Max(0f, z1 - z0 - d);
            float h = minHeight + (float)random.NextDouble() * (maxHeight - minHeight);
            if (Building(x, z, w, d, h, ground) != null) placed++;
        }
        return placed;
    }

    /// <summary>A solid building whose foot is at <paramref name="ground"/>, if its lot is clear.</summary>
    public SceneObject? Building(float x, float z, float w, float d, float h, float ground, Material? facade = null)
    {
        if (!plan.Claim(x, z, w, d)) return null;
        var o = new SceneObject("Building", parent);
        o.transform.position = new Vector3(x, ground + h * 0.5f, z);
        o.transform.localScale = new Vector3(w, h, d);
        o.AddComponent<MeshFilter>().mesh = UnitBox;
        var r = o.AddComponent<MeshRenderer>();
        r.sharedMaterial = facade ?? facades[random.Next(facades.Length)];
        r.isStatic = isStatic;
        o.AddComponent<BoxCollider>().size = Vector3.One;
        var top = Props.Visual("Roof", UnitBox, roof, new Vector3(0f, 0.5f + 0.2f / h, 0f), o.transform);
        top.transform.localScale = new Vector3(1.02f, 0.4f / h, 1.02f);
        top.GetComponent<MeshRenderer>()!.isStatic = isStatic;
        if (random.Next(3) == 0)
        {
            var shell = Props.Visual("Lit Windows", UnitBox, lit, Vector3.Zero, o.transform);
            shell.tag = LitWindowsTag;
            shell.transform.localScale = new Vector3(1f + 0.1f / w, 1f - 0.6f / h, 1f + 0.1f / d);
            shell.GetComponent<MeshRenderer>()!.enabled = false;
        }
        return o;
    }

    /// <summary>A row of trees from <paramref name="from"/> to <paramref name="to"/>, every <paramref name="step"/> metres, where clear.</summary>
    public void TreeRow(Vector3 from, Vector3 to, float step)
    {
        float length = Vector3.Distance(from, to);
        for (float s = 0f; s <= length; s += step) Tree(Vector3.Lerp(from, to, length > 0f ? s / length : 0f));
    }

    public void Trees(float x0, float x1, float z0, float z1, int count, float ground)
    {
        for (int i = 0; i < count; i++)
            Tree(new Vector3(x0 + (float)random.NextDouble() * (x1 - x0), ground, z0 + (float)random.NextDouble() * (z1 - z0)));
    }

    public void Tree(Vector3 foot)
    {
        if (!plan.Claim(foot.X, foot.Z, 2f, 2f, 3.5f)) return;
        var o = new SceneObject("Tree", parent);
        o.transform.position = foot;
        float scale = 0.8f + (float)random.NextDouble() * 0.5f;
        o.transform.localScale = new Vector3(scale);
        var trunk = Props.Visual("Trunk", Trunk, bark, new Vector3(0f, 1.2f, 0f), o.transform);
        var crown = Props.Visual("Crown", Crown, leaves, new Vector3(0f, 2.2f, 0f), o.transform);
        trunk.GetComponent<MeshRenderer>()!.isStatic = isStatic;
        crown.GetComponent<MeshRenderer>()!.isStatic = isStatic;
        var c = o.AddComponent<BoxCollider>();
        c.size = new Vector3(0.5f, 2.4f, 0.5f);
        c.center = new Vector3(0f, 1.2f, 0f);
        // The crown is no obstacle to a car, but the chase camera keeps out of it.
        var shade = MeshObjects.Pivot(o.transform, "Crown Shade", new Vector3(0f, 4.6f, 0f)).AddComponent<BoxCollider>();
        shade.size = new Vector3(3.4f, 4.6f, 3.4f);
        Kits.Vehicles.VehicleCamera.CameraOnly(shade);
        var breaks = o.AddComponent<Avatar.BreakawayProp>();
        breaks.mass = 150f;
        breaks.keep = 0.75f;
    }

    /// <summary>The materials every district shares, made once per process.</summary>
    static class Shared
    {
        public static readonly Material[] facades =
        [
            Facade(new Color(0.62f, 0.56f, 0.5f), 1),
            Facade(new Color(0.45f, 0.5f, 0.58f), 2),
            Facade(new Color(0.7f, 0.66f, 0.58f), 3),
            Facade(new Color(0.5f, 0.36f, 0.3f), 4),
            Facade(new Color(0.78f, 0.76f, 0.72f), 5),
        ];
        public static readonly Material lit = LitWindows();
        public static readonly Material bark = Props.Lit("Bark", new Color(0.35f, 0.25f, 0.16f));
        public static readonly Material leaves = Props.Lit("Leaves", new Color(0.22f, 0.45f, 0.22f));
        public static readonly Material roof = Props.Lit("Roof", new Color(0.28f, 0.28f, 0.3f));

        static Material Facade(Color wall, int seed) =>
            new("Facade " + seed, Color.white) { mainTexture = TextureFactory.Facade(128, wall, new Color(0.22f, 0.3f, 0.42f), 4, 6, 0.25f, seed) };

        static Material LitWindows()
        {
            var m = new Material("Lit Windows", Color.white, ShaderKind.Emissive) { mainTexture = TextureFactory.Facade(128, new Color(0.02f, 0.02f, 0.03f), new Color(1f, 0.85f, 0.5f), 4, 6, 0.55f, 9) };
            m.SetColor(Material.EmissionColorProperty, Color.white);
            return m;
        }
    }
}
