/*
 * Checks that generated meshes are valid, have correct bounds and wind their triangles to agree
 * with their normals, and that seeded textures repeat. The shape theory takes a name from the
 * shared list, has it built into a mesh and walks the index array three at a time; the merge test
 * repeats that winding check on a mirrored copy. The remaining tests edit a box or quad directly
 * and read back its version, bounds, sub-mesh triangles or validation message.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class MeshTests
{
    public static TheoryData<string> Shapes => new() { "Box", "Plane", "Quad", "Cylinder", "Cone", "Sphere", "Capsule", "Wedge", "Extrude" };

    /// <summary>
    /// "Extrude" has no arm of its own and lands in the default, so a name added to the list
    /// without an arm would just test the extrusion again.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "Box" => MeshFactory.Box(2, 1, 3),
        "Plane" => MeshFactory.Plane(4, 4, 3, 2),
        "Quad" => MeshFactory.Quad(2, 1),
        "Cylinder" => MeshFactory.Cylinder(0.5f, 2f),
        "Cone" => MeshFactory.Cone(0.5f, 2f),
        "Sphere" => MeshFactory.Sphere(1f),
        "Capsule" => MeshFactory.Capsule(3f, 0.5f),
        "Wedge" => MeshFactory.Wedge(new Vector3(2, 1, 4)),
        _ => MeshFactory.Extrude([new(0, 0), new(2, 0), new(2, 1), new(1, 2), new(0, 1)], 3f),
    };

    // Every front must wind clockwise seen from outside, or the renderer culls it away.
    [Theory]
    [MemberData(nameof(Shapes))]
    public void shapes_are_sound_and_wind_their_fronts_along_their_normals(string shape)
    {
        var m = Make(shape);
        Assert.Null(m.Validate());
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.True(t.Length >= 3);
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            // A triangle whose corners coincide or lie in a line has a cross product near zero; it
            // faces nowhere and would fail the strict comparison below.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum is left unnormalised because just the sign of the dot product counts.
            var normal = n[t[i]] + n[t[i + 1]] + n[t[i + 2]];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{shape}: triangle {i / 3} faces inward");
        }
    }

    [Fact]
    public void box_bounds_match_its_size_and_edits_bump_the_version()
    {
        var box = MeshFactory.Box(2, 1, 3);
        Assert.Equal(new Vector3(2, 1, 3), box.bounds.size);
        Assert.Equal(Vector3.Zero, box.bounds.center);
        int v = box.version;
        // Writing one array element runs no property setter, so the mesh is told of the change by
        // hand. The largest X then goes from 1 (half of 2) to 5.
        box.vertices[0] = new Vector3(5, 0, 0);
        box.MarkModified();
        box.RecalculateBounds();
        Assert.True(box.version > v);
        Assert.Equal(5f, box.bounds.max.X);
    }

    [Fact]
    public void merging_places_parts_and_keeps_mirrored_fronts_outside()
    {
        var box = MeshFactory.Box(1, 1, 1);
        // The first copy ends at 10 + 0.5 = 10.5 on X. Scaling X by -1 reverses the turn of the
        // second copy's triangles, so their index order must be swapped to match the normals
        // again.
        var merged = MeshFactory.Merge([(box, Matrix4x4.CreateTranslation(10, 0, 0)), (box, Matrix4x4.CreateScale(-1, 1, 1))]);
        Assert.Equal(box.vertexCount * 2, merged.vertexCount);
        Assert.Equal(10.5f, merged.bounds.max.X, 4);
        var v = merged.vertices;
        var n = merged.normals;
        var t = merged.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f);
        }
    }

    [Fact]
    public void sub_meshes_keep_their_own_triangles()
    {
        var m = MeshFactory.Box(1, 1, 1);
        var all = m.triangles;
        m.SetSubMeshCount(2);
        // Both ranges are cut from the array read before the count changed, so the split does not
        // depend on what the resize does to the indices.
        m.SetTriangles(all[..6], 0);
        m.SetTriangles(all[6..], 1);
        Assert.Equal(2, m.subMeshCount);
        Assert.Equal(all.Length, m.triangles.Length);
        Assert.Equal(6, m.GetTriangles(0).Length);
    }

    [Theory]
    [InlineData("index")]
    [InlineData("count")]
    [InlineData("normals")]
    public void broken_meshes_say_what_is_wrong(string fault)
    {
        var m = MeshFactory.Quad();
        switch (fault)
        {
            case "index": m.triangles = [0, 1, 9]; break;
            case "count": m.triangles = [0, 1]; break;
            case "normals": m.normals = [Vector3.UnitY]; break;
        }
        // A sound mesh answers null, so this fails both when the fault goes unnoticed and when the
        // message leaves out the mesh's name.
        Assert.Contains("Quad", m.Validate());
    }

    [Fact]
    public void generated_textures_are_repeatable()
    {
        var a = TextureFactory.Noise(32, Color.black, Color.white, seed: 4);
        var b = TextureFactory.Noise(32, Color.black, Color.white, seed: 4);
        Assert.Equal(a.pixels, b.pixels);
        var disc = TextureFactory.SoftDisc(32);
        Assert.True(disc.GetPixel(16, 16).a > 0.9f);
        Assert.Equal(0f, disc.GetPixel(0, 0).a);
    }
}
