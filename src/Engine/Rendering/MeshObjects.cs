using System.Numerics;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.Rendering;

/// <summary>Small builders for procedural models: a mesh with its material on a child object.</summary>
public static class MeshObjects
{
    public static SceneObject Add(Transform? parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPosition;
        if (localRotation is { } r) o.transform.localRotation = r;
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    public static SceneObject Box(Transform? parent, string name, Vector3 size, Material material, Vector3 localPosition, Quaternion? localRotation = null) =>
        Add(parent, name, MeshFactory.Box(size), material, localPosition, localRotation);

    /// <summary>An empty child that other parts hang from (a wheel's steering pivot, a door's hinge).</summary>
    public static SceneObject Pivot(Transform? parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPosition;
        return o;
    }

    public static Material Lit(string name, Color color) => new(name, color);

    /// <summary>A material that shines in its own colour (lamps, neon, screens).</summary>
    public static Material Glow(string name, Color color)
    {
        var m = new Material(name, color, ShaderKind.Emissive);
        m.SetColor(Material.EmissionColorProperty, color);
        return m;
    }
}
