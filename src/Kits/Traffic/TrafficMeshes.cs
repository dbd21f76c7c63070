/*
 * Builds the pieces of a model: named child objects placed in their parent's local space, with or
 * without a mesh, and the plain or glowing materials to put on them. Each call makes a new object
 * or material, so a caller that wants to share a material must keep it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Kits.Traffic;

/// <summary>Small helpers that put procedural meshes on child objects for the kit's models.</summary>
internal static class TrafficMeshes
{
    public static SceneObject Part(Transform parent, string name, Mesh mesh, Material material, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPosition;
        // With no rotation given, the child keeps the one it was created with.
        if (localRotation is { } r) o.transform.localRotation = r;
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        return o;
    }

    public static SceneObject Box(Transform parent, string name, Vector3 size, Material material, Vector3 localPosition) =>
        Part(parent, name, MeshFactory.Box(size), material, localPosition);

    public static SceneObject Pivot(Transform parent, string name, Vector3 localPosition)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = localPosition;
        return o;
    }

    public static Material Lit(string name, Color color) => new(name, color);

    public static Material Glow(string name, Color color)
    {
        var m = new Material(name, color, ShaderKind.Emissive);
        // The colour is passed twice, to the constructor and as the emission colour.
        m.SetColor(Material.EmissionColorProperty, color);
        return m;
    }
}
