using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// The land of the whole map at street level, cut round the harbour basin, and the foothills to
/// the south a few metres higher; the basin holds a lower quay and the water.
/// </summary>
public static class CityGround
{
    /// <summary>The harbour basin: x and z ranges of the water and the lower quay.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Basin = (590f, 900f, 380f, 640f);
    /// <summary>The lower quay along the basin's west side, where the birds rest.</summary>
    public static readonly (float x0, float x1, float z0, float z1) LowerQuay = (590f, 640f, 380f, 640f);
    public const float LowerQuayTop = 6.3f;
    public const float WaterLevel = 4.6f;
    /// <summary>The foothills start south of this line.</summary>
    public const float FoothillsEdge = -150f;

    /// <summary>Height of the foothills' ground: where the race below the climb starts.</summary>
    public static float Foothills => CityPlaces.Ground(CityPlaces.Race8);

    public static void Build()
    {
        float s = CityLayout.Street;
        var grass = new Material("Ground", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.36f, 0.5f, 0.3f), new Color(0.4f, 0.54f, 0.32f)) };
        var (bx0, bx1, bz0, bz1) = Basin;
        Land("Ground North", -150f, 1550f, bz1, 2000f, s, grass);
        Land("Ground West", -150f, bx0, FoothillsEdge, bz1, s, grass);
        Land("Ground East", bx1, 1550f, FoothillsEdge, bz1, s, grass);
        Land("Ground South Of Harbour", bx0, bx1, FoothillsEdge, bz0, s, grass);
        Land("Foothills", -150f, 1550f, -450f, FoothillsEdge, Foothills, grass);

        var stone = Props.Lit("Quay Stone", new Color(0.5f, 0.48f, 0.45f));
        var (qx0, qx1, qz0, qz1) = LowerQuay;
        Props.Slab("Lower Quay", new Vector3((qx0 + qx1) * 0.5f, 0f, (qz0 + qz1) * 0.5f), qx1 - qx0, qz1 - qz0, LowerQuayTop, stone, LowerQuayTop);
        Props.Slab("Harbour Floor", new Vector3((qx1 + bx1) * 0.5f, 0f, (bz0 + bz1) * 0.5f), bx1 - qx1, bz1 - bz0, 0.5f, stone, 1f);
        var water = new Material("Harbour Water", new Color(0.12f, 0.3f, 0.42f, 0.85f)) { mainTexture = TextureFactory.Noise(64, new Color(0.14f, 0.33f, 0.45f), new Color(0.1f, 0.26f, 0.38f), 6f, 3) };
        Props.Visual("Harbour Water", MeshFactory.Plane(bx1 - qx1, bz1 - bz0, 1, 1, 12f, 10f), water, new Vector3((qx1 + bx1) * 0.5f, WaterLevel, (bz0 + bz1) * 0.5f))
            .GetComponent<MeshRenderer>()!.isStatic = true;
        // The quay walls: the cut faces of the land round the basin, down to the water.
        float depth = s - 0.5f, mid = (s + 0.5f) * 0.5f;
        Props.Block("Quay Wall West", new Vector3(bx0 - 0.5f, mid, (bz0 + bz1) * 0.5f), new Vector3(1f, depth, bz1 - bz0), stone);
        Props.Block("Quay Wall East", new Vector3(bx1 + 0.5f, mid, (bz0 + bz1) * 0.5f), new Vector3(1f, depth, bz1 - bz0), stone);
        Props.Block("Quay Wall North", new Vector3((bx0 + bx1) * 0.5f, mid, bz1 + 0.5f), new Vector3(bx1 - bx0 + 2f, depth, 1f), stone);
        Props.Block("Quay Wall South", new Vector3((bx0 + bx1) * 0.5f, mid, bz0 - 0.5f), new Vector3(bx1 - bx0 + 2f, depth, 1f), stone);
    }

    /// <summary>One solid slab, its surface in tiles: a single huge quad shades badly and cannot be culled.</summary>
    static void Land(string name, float x0, float x1, float z0, float z1, float top, Material material)
    {
        const float thickness = 4f, tile = 200f;
        var slab = new SceneObject(name);
        slab.transform.position = new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, (z0 + z1) * 0.5f);
        slab.AddComponent<Engine.Physics.BoxCollider>().size = new Vector3(x1 - x0, thickness, z1 - z0);
        int nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / tile)), nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / tile));
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        var mesh = MeshFactory.Plane(w, d, 1, 1, w / 8f, d / 8f);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                Props.Visual("Surface", mesh, material, new Vector3(x0 + w * (i + 0.5f), top, z0 + d * (j + 0.5f)))
                    .GetComponent<MeshRenderer>()!.isStatic = true;
    }
}
