using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.Missions.Route;

/// <summary>
/// The glowing, two-faced mesh the route is drawn with on the road and on the maps: a fixed number
/// of like pieces whose vertices the owner rewrites in place, hidden until there is something to show.
/// </summary>
static class RouteMesh
{
    /// <summary>Adds the mesh to <paramref name="owner"/>; <paramref name="oneFace"/> lists one piece's upper face.</summary>
    public static MeshRenderer Add(SceneObject owner, string name, Color color, int pieces, int verticesPer,
        ReadOnlySpan<int> oneFace, out Mesh mesh, out Vector3[] vertices)
    {
        vertices = new Vector3[pieces * verticesPer];
        var normals = new Vector3[vertices.Length];
        Array.Fill(normals, Vector3.UnitY);
        int per = oneFace.Length;
        var triangles = new int[pieces * per * 2];
        for (int p = 0; p < pieces; p++)
        {
            int v = p * verticesPer, t = p * per * 2;
            // Both faces, so a piece reads from above and below whichever way it was wound.
            for (int k = 0; k < per; k++)
            {
                triangles[t + k] = v + oneFace[k];
                triangles[t + per + k] = v + oneFace[per - 1 - k];
            }
        }
        mesh = new Mesh(name) { vertices = vertices, normals = normals, triangles = triangles };
        owner.AddComponent<MeshFilter>().mesh = mesh;
        var look = owner.AddComponent<MeshRenderer>();
        look.sharedMaterial = new Material(name, color, ShaderKind.Unlit);
        look.enabled = false;
        return look;
    }
}
