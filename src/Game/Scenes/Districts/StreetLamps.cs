using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// Lamp posts along the roads, on alternate sides. Each lamp's head carries the tag
/// "StreetLight" and a lens flare that the night look switches on; by day the flare is off.
/// </summary>
public sealed class StreetLamps
{
    public const string Tag = "StreetLight";
    const float Spacing = 48f;
    const float PostMass = 90f;

    readonly Transform parent;
    readonly Mesh pole = MeshFactory.Cylinder(0.12f, 6f, 8);
    readonly Mesh arm = MeshFactory.Box(0.12f, 0.12f, 1.6f);
    readonly Mesh head = MeshFactory.Box(0.5f, 0.18f, 0.8f);
    readonly Material steel = Props.Lit("Lamp Post", new Color(0.25f, 0.27f, 0.3f));
    readonly Material glow = Props.Glow("Lamp Head", new Color(1f, 0.92f, 0.7f));
    int count;

    public StreetLamps(Transform parent) => this.parent = parent;

    /// <summary>
    /// Posts along a road, none within <paramref name="clearance"/> metres beyond the road's half
    /// width of a junction's middle: a car turning there cuts the corner.
    /// </summary>
    public void Along(CityRoad road, List<Vector3> line, IReadOnlyList<Vector3>? junctions = null, float clearance = 0f)
    {
        float run = Spacing * 0.5f, next = 0f;
        for (int i = 1; i < line.Count; i++)
        {
            var a = line[i - 1];
            var b = line[i];
            float length = Vector3.Distance(a, b);
            while (next <= run + length)
            {
                float t = length > 1e-4f ? (next - run) / length : 0f;
                var at = Vector3.Lerp(a, b, t);
                var right = RibbonMesh.Right(line, i);
                float side = (count & 1) == 0 ? 1f : -1f;
                next += Spacing;
                if (NearJunction(at, junctions, road.width * 0.5f + clearance)) { count++; continue; }
                Post(at + right * (side * (road.width * 0.5f + (road.barriers ? 0.35f : 2.6f))), -right * side, road.barriers ? 1.1f : 0.15f);
            }
            run += length;
        }
    }

    static bool NearJunction(Vector3 at, IReadOnlyList<Vector3>? junctions, float radius)
    {
        if (junctions == null) return false;
        foreach (var j in junctions)
        {
            float dx = at.X - j.X, dz = at.Z - j.Z;
            if (dx * dx + dz * dz < radius * radius && MathF.Abs(at.Y - j.Y) < 4f) return true;
        }
        return false;
    }

    /// <summary>One lamp post standing at <paramref name="foot"/>, its arm reaching towards <paramref name="toRoad"/>.</summary>
    public SceneObject Post(Vector3 foot, Vector3 toRoad, float baseLift = 0.15f)
    {
        count++;
        var yaw = EulerAngles.ToQuaternion(0f, MathF.Atan2(toRoad.X, toRoad.Z) * (180f / MathF.PI), 0f);
        var o = new SceneObject("Lamp Post", parent);
        o.transform.SetPositionAndRotation(foot + Vector3.UnitY * baseLift, yaw);
        Part(o.transform, pole, steel, new Vector3(0f, 3f, 0f));
        Part(o.transform, arm, steel, new Vector3(0f, 5.95f, 0.7f));
        Part(o.transform, head, glow, new Vector3(0f, 5.85f, 1.4f));
        var collider = o.AddComponent<BoxCollider>();
        collider.size = new Vector3(0.3f, 6f, 0.3f);
        collider.center = new Vector3(0f, 3f, 0f);
        // Snaps off its foot when a car runs into it.
        o.AddComponent<BreakawayProp>().mass = PostMass;
        var light = new SceneObject("Lamp Light", o.transform) { tag = Tag };
        light.transform.localPosition = new Vector3(0f, 5.7f, 1.4f);
        var flare = light.AddComponent<LensFlare>();
        flare.color = new Color(1f, 0.85f, 0.55f);
        flare.brightness = 0.8f;
        flare.maxDistance = 180f;
        flare.enabled = false;
        return o;
    }

    static void Part(Transform parent, Mesh mesh, Material material, Vector3 at) =>
        Props.Visual(mesh.name, mesh, material, at, parent).GetComponent<MeshRenderer>()!.isStatic = true;
}
