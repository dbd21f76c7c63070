/*
 * Supplies a mesh's triangles to the physics world and a world box around its vertices.
 * CreateShapes replaces the base version, because a mesh yields one shape per triangle instead of
 * a single primitive. The box is cached against the version numbers of the transform and the mesh,
 * since computing it visits every vertex.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Physics;

/// <summary>
/// The triangles of a mesh as a static surface (roads, ramps, buildings). It stays static even under
/// a body, and follows its transform when game code moves it.
/// </summary>
public sealed class MeshCollider : Collider
{
    Mesh? meshValue;
    [NonSerialized] int boundsVersion = -1, boundsMeshVersion = -1;
    [NonSerialized] Bounds cachedBounds;

    public Mesh? mesh { get => meshValue; set { if (meshValue != value) { meshValue = value; Changed(); } } }

    internal override bool StaticOnly => true;

    public override Bounds bounds
    {
        get
        {
            var t = transform;
            if (meshValue == null) return new Bounds(t.position, Vector3.Zero);
            if (boundsVersion == t.version && boundsMeshVersion == meshValue.version) return cachedBounds;
            var v = meshValue.vertices;
            if (v.Length == 0) return new Bounds(t.position, Vector3.Zero);
            var m = t.localToWorldMatrix;
            // Starts inverted so that the first vertex sets both corners; the empty mesh has to
            // return earlier, or this inverted box would be the result.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (int i = 0; i < v.Length; i++)
            {
                var p = Vector3.Transform(v[i], m);
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
            cachedBounds = Bounds.FromMinMax(min, max);
            boundsVersion = t.version;
            boundsMeshVersion = meshValue.version;
            return cachedBounds;
        }
    }

    internal override RigidBodyShape? CreatePrimitive(Vector3 scale, out Vector3 offset, out Quaternion turn)
    {
        offset = Vector3.Zero;
        turn = Quaternion.Identity;
        return null;
    }

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        if (meshValue == null) return;
        var source = meshValue.vertices;
        var indices = meshValue.triangles;
        if (source.Length == 0 || indices.Length < 3) return;
        var vertices = new Vector3[source.Length];
        // Triangles get no placement of their own, so scale, rotation and position are baked in,
        // in that order: x = 1 with scale 2, no rotation and position 5 lands at 7.
        for (int i = 0; i < source.Length; i++) vertices[i] = position + Vector3.Transform(source[i] * scale, rotation);
        // Drops an incomplete last triangle: 8 indices leave 6 usable.
        int usable = indices.Length - indices.Length % 3;
        TriangleMesh triangles;
        try
        {
            triangles = TriangleMesh.Create<Vector3>(vertices, indices.AsSpan(0, usable), ignoreDegenerated: true);
        }
        catch (Exception e) when (e is ArgumentException or IndexOutOfRangeException)
        {
            // A mesh that Jitter rejects leaves this collider without shapes, and the exception
            // goes no further.
            Log.Once("mesh-collider:" + meshValue.name, $"Mesh collider on '{name}' ignores mesh '{meshValue.name}': {e.Message}");
            return;
        }
        // Counted from the built mesh, as degenerate triangles were left out and the source count
        // could run past the end.
        int count = triangles.Indices.Length;
        for (int i = 0; i < count; i++) into.Add(new ColliderTriangle(this, triangles, i));
    }
}
