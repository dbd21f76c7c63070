using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Game.Toolkit;

namespace ZaviCity.Game.Content;

/// <summary>
/// The fields round the map: no roads, only land at the height of the edge beside it, so that a
/// flying machine turned back at the edge, or a wreck falling past it, lands on something.
/// </summary>
public static class CityOutskirts
{
    /// <summary>The edges of the city's own land: x from, x to, z from, z to.</summary>
    public static readonly (float x0, float x1, float z0, float z1) Edges = (-150f, 1550f, -450f, 2000f);
    /// <summary>How far the fields reach beyond the edges.</summary>
    public const float Width = 800f;

    public static void Build()
    {
        float s = CityLayout.Street, hills = CityGround.Foothills, foot = CityGround.FoothillsEdge;
        var (x0, x1, z0, z1) = Edges;
        var fields = new Material("Outskirts", Color.white) { mainTexture = TextureFactory.Noise(64, new Color(0.45f, 0.52f, 0.3f), new Color(0.5f, 0.55f, 0.33f)) };
        Land("Outskirts North", x0 - Width, x1 + Width, z1, z1 + Width, s, fields);
        Land("Outskirts West", x0 - Width, x0, foot, z1, s, fields);
        Land("Outskirts East", x1, x1 + Width, foot, z1, s, fields);
        Land("Outskirts South West", x0 - Width, x0, z0, foot, hills, fields);
        Land("Outskirts South East", x1, x1 + Width, z0, foot, hills, fields);
        Land("Outskirts South", x0 - Width, x1 + Width, z0 - Width, z0, hills, fields);
    }

    /// <summary>One solid slab with its surface in large tiles: nothing up close is drawn out here.</summary>
    static void Land(string name, float x0, float x1, float z0, float z1, float top, Material material)
    {
        const float thickness = 4f, tile = 400f;
        var slab = new SceneObject(name);
        slab.transform.position = new Vector3((x0 + x1) * 0.5f, top - thickness * 0.5f, (z0 + z1) * 0.5f);
        slab.AddComponent<BoxCollider>().size = new Vector3(x1 - x0, thickness, z1 - z0);
        int nx = Math.Max(1, (int)MathF.Ceiling((x1 - x0) / tile)), nz = Math.Max(1, (int)MathF.Ceiling((z1 - z0) / tile));
        float w = (x1 - x0) / nx, d = (z1 - z0) / nz;
        var mesh = MeshFactory.Plane(w, d, 1, 1, w / 8f, d / 8f);
        for (int i = 0; i < nx; i++)
            for (int j = 0; j < nz; j++)
                Props.Visual("Surface", mesh, material, new Vector3(x0 + w * (i + 0.5f), top, z0 + d * (j + 0.5f)))
                    .GetComponent<MeshRenderer>()!.isStatic = true;
    }
}
