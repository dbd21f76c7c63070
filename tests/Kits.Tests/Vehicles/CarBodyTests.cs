/*
 * Checks the shapes, materials and headlights of the generated car bodies, for the driveable
 * roster and for traffic cars. The geometry tests read mesh data directly: Profile samples the top
 * of a body through HeightOver, and SignedVolume tells whether faces point outward. OneOfEachStyle
 * picks the cars whose profiles are compared pair by pair. The light tests switch the lamps and
 * look at the pool meshes that appear on the road. Parts are found by object name, so renaming a
 * child such as "Shell" or "Far Pool" breaks these tests.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Tests.Vehicles;

public sealed class CarBodyTests : DrivingTest
{
    /// <summary>
    /// Only these meshes count towards the side view; wheels and lamp objects are left out.
    /// </summary>
    static readonly string[] BodyParts = ["Shell", "Cabin", "Roof"];

    /// <summary>The first roster car of each body style.</summary>
    static Dictionary<BodyStyle, int> OneOfEachStyle()
    {
        var seen = new Dictionary<BodyStyle, int>();
        // TryAdd ignores a style that is already present, so the lowest index of each style wins.
        for (int i = 0; i < VehicleRoster.Count; i++) seen.TryAdd(VehicleRoster.Get(i).style, i);
        return seen;
    }

    /// <summary>
    /// The car's side view: the height of its top surface down the middle, at ten points from nose
    /// to tail, found by dropping a line onto every triangle of the body's meshes.
    /// </summary>
    static float[] Profile(VehicleController car)
    {
        var profile = new float[10];
        float length = car.tuning.bodySize.Z;
        for (int k = 0; k < profile.Length; k++)
        {
            // Samples run from 0.45 to -0.45 of the length, staying 5 % inside each end. For a 4 m
            // car that is z = 1.8 down to z = -1.8 in steps of 0.4.
            float z = length * (0.45f - k * 0.1f);
            // If no triangle lies over the sample, this value stays, and the caller's check for
            // finite heights reports it as a hole.
            float top = float.NegativeInfinity;
            foreach (var part in BodyParts)
            {
                var mesh = car.transform.Find(part)!.GetComponent<MeshFilter>()!.mesh!;
                var v = mesh.vertices;
                var t = mesh.triangles;
                for (int i = 0; i + 2 < t.Length; i += 3)
                    if (HeightOver(v[t[i]], v[t[i + 1]], v[t[i + 2]], new Vector2(0.01f, z), out float y)) top = MathF.Max(top, y);
            }
            profile[k] = top;
        }
        return profile;
    }

    /// <summary>
    /// Finds the height of a triangle above a point on the ground plane by weighting its three
    /// corners. The point's second component is z. On a miss it returns false with y = 0, so y may
    /// be used only after a true result.
    /// </summary>
    static bool HeightOver(Vector3 a, Vector3 b, Vector3 c, Vector2 xz, out float y)
    {
        y = 0f;
        float d = (b.Z - c.Z) * (a.X - c.X) + (c.X - b.X) * (a.Z - c.Z);
        // Seen from above, a vertical triangle has no area, and dividing by it would give useless
        // weights.
        if (MathF.Abs(d) < 1e-9f) return false;
        // For a = (0, 1, 0), b = (4, 1, 0), c = (0, 3, 4) and the point (1, 1), d is 16 and the
        // weights are 0.5, 0.25 and 0.25, so y = 0.5 + 0.25 + 0.75 = 1.5.
        float l1 = ((b.Z - c.Z) * (xz.X - c.X) + (c.X - b.X) * (xz.Y - c.Z)) / d;
        float l2 = ((c.Z - a.Z) * (xz.X - c.X) + (a.X - c.X) * (xz.Y - c.Z)) / d;
        float l3 = 1f - l1 - l2;
        // A negative weight means the point is outside; zero is accepted, so a point on an edge
        // still counts as a hit.
        if (l1 < 0f || l2 < 0f || l3 < 0f) return false;
        y = l1 * a.Y + l2 * b.Y + l3 * c.Y;
        return true;
    }

    /// <summary>Volume enclosed by a mesh's triangles: positive when every face points outward.</summary>
    static float SignedVolume(Mesh mesh)
    {
        var v = mesh.vertices;
        var t = mesh.triangles;
        float sum = 0f;
        // Each term is six times the signed volume of the tetrahedron between the origin and one
        // face. In a closed mesh the parts outside the body cancel, whatever the origin; turning
        // all faces round flips the sign.
        for (int i = 0; i + 2 < t.Length; i += 3) sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]], v[t[i + 2]]));
        return sum / 6f;
    }

    [Fact]
    public void the_roster_has_at_least_eight_body_styles_and_no_two_share_a_side_view()
    {
        var styles = OneOfEachStyle();
        Assert.True(styles.Count >= 8, $"only {styles.Count} body styles");
        foreach (var must in new[] { BodyStyle.Hatchback, BodyStyle.Sedan, BodyStyle.Coupe, BodyStyle.Sports, BodyStyle.Pickup, BodyStyle.Van })
            Assert.True(styles.ContainsKey(must), $"no {must} in the roster");

        var profiles = new List<(BodyStyle style, float[] profile)>();
        float x = 0f;
        foreach (var (style, index) in styles)
        {
            var car = Car(index, new Vector3(x += 10f, 0f, 0f));
            var p = Profile(car);
            Assert.All(p, h => Assert.True(float.IsFinite(h), $"{style} has a hole in its top"));
            profiles.Add((style, p));
        }
        for (int i = 0; i < profiles.Count; i++)
            for (int j = i + 1; j < profiles.Count; j++)
            {
                float most = 0f;
                // The largest difference at any one sample decides, so two styles may match along
                // most of the top as long as they clearly part somewhere.
                for (int k = 0; k < 10; k++) most = MathF.Max(most, MathF.Abs(profiles[i].profile[k] - profiles[j].profile[k]));
                Assert.True(most > 0.15f, $"{profiles[i].style} and {profiles[j].style} differ by only {most:0.00} m anywhere along the top");
            }

        // A few shapes a player would name: the van is the tallest at the tail, the pick-up's tail is
        // an open bed well under its cab, the sports car's roof is under the saloon's.
        var byStyle = profiles.ToDictionary(p => p.style, p => p.profile);
        // Index 9 is the sample nearest the tail. In the next check index 3 lies over the cab and
        // index 8 over the bed.
        Assert.True(byStyle[BodyStyle.Van][9] > byStyle[BodyStyle.Hatchback][9] + 0.4f);
        Assert.True(byStyle[BodyStyle.Pickup][8] < byStyle[BodyStyle.Pickup][3] - 0.4f);
        Assert.True(byStyle[BodyStyle.Sports].Max() < byStyle[BodyStyle.Sedan].Max() - 0.2f);
    }

    [Fact]
    public void every_roster_car_is_paint_first_with_glass_trim_lamps_and_four_spinning_wheels_in_closed_meshes()
    {
        for (int i = 0; i < VehicleRoster.Count; i++)
        {
            var car = Car(i, new Vector3(i * 10f, 0f, 0f));
            string name = car.tuning.name;
            var shell = car.transform.Find("Shell")!.GetComponent<MeshRenderer>()!;
            var roof = car.transform.Find("Roof")!.GetComponent<MeshRenderer>()!;
            var cabin = car.transform.Find("Cabin")!.GetComponent<MeshRenderer>()!;
            // The paint code finds the body's paint in slot 0 of "Shell" and "Roof", one shared material.
            Assert.Equal([name + " Paint", "Car Trim", "Headlight Lens", "Tail Light"], shell.sharedMaterials.Select(m => m.name));
            // It must be the same object and not just an equal one, so that a change of paint on
            // one part shows on both.
            Assert.Same(shell.sharedMaterials[0], roof.sharedMaterials[0]);
            Assert.Equal("Car Glass", cabin.sharedMaterials[0].name);
            foreach (var part in new[] { shell, roof, cabin })
            {
                var mesh = part.GetComponent<MeshFilter>()!.mesh!;
                Assert.Null(mesh.Validate());
                // Materials are matched to submeshes by position, so the two counts have to agree.
                Assert.Equal(part.sharedMaterials.Length, mesh.subMeshCount);
                Assert.True(SignedVolume(mesh) > 0.01f, $"{name} {part.sceneObject.name} has faces turned inward");
            }
            foreach (var wheel in new[] { "Wheel FL", "Wheel FR", "Wheel RL", "Wheel RR" })
                Assert.NotNull(car.transform.Find(wheel + "/Spin")!.GetComponent<MeshFilter>()!.mesh);
        }
    }

    [Fact]
    public void the_headlights_throw_a_pool_on_the_road_ahead_only_while_they_are_on()
    {
        Ground();
        var car = Car(6);
        Run(1f);
        var low = car.lowBeam!.transform.Find("Low Beam Pool")!.GetComponent<MeshRenderer>()!;
        var far = car.Far!.transform.Find("Far Pool")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(ShaderKind.Additive, low.sharedMaterial!.shader);

        var seen = new List<(HeadlightState, bool, bool)>();
        for (int i = 0; i < 4; i++)
        {
            // The state is recorded before switching, so the four entries cover the starting
            // state, both beams and the return to off.
            seen.Add((car.lightState, low.isActiveAndEnabled, far.isActiveAndEnabled));
            car.NextLightState();
        }
        Assert.Equal(
            [(HeadlightState.Off, false, false), (HeadlightState.LowBeam, true, false),
             (HeadlightState.FullBeam, true, true), (HeadlightState.Off, false, false)], seen);

        // On the road, from just ahead of the nose onwards.
        var b = low.bounds;
        Assert.InRange(b.min.Y, -0.05f, 0.12f);
        // Comparing bounds with half the body length works only while the car stands about the
        // origin facing +z; its nose is then at that z.
        Assert.True(b.min.Z > car.tuning.bodySize.Z * 0.5f && b.max.Z > 10f, $"pool from {b.min.Z:0.0} to {b.max.Z:0.0}");
    }

    [Fact]
    public void traffic_cars_of_a_style_share_one_body_and_light_the_road_from_their_far_object()
    {
        var a = TrafficModels.Car("A", CarStyle.Van, ZaviCity.Engine.Mathematics.Color.red);
        var b = TrafficModels.Car("B", CarStyle.Van, ZaviCity.Engine.Mathematics.Color.blue);
        // One mesh serves every car of the style, so changing it through one car would change the
        // others; the materials stay separate to let the colours differ.
        Assert.Same(a.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh, b.transform.Find("Body")!.GetComponent<MeshFilter>()!.mesh);
        Assert.NotSame(a.transform.Find("Body")!.GetComponent<MeshRenderer>()!.sharedMaterial, b.transform.Find("Body")!.GetComponent<MeshRenderer>()!.sharedMaterial);

        var vehicle = a.GetComponent<TrafficVehicle>()!;
        var pool = vehicle.headlights!.transform.Find("Far Pool")!.GetComponent<MeshRenderer>()!;
        Frame();
        // The pool must start dark, or the later check would pass without SetHeadlights doing
        // anything.
        Assert.False(pool.isActiveAndEnabled);
        vehicle.SetHeadlights(true);
        Frame();
        Assert.True(pool.isActiveAndEnabled);
        Assert.InRange(pool.bounds.min.Y, -0.05f, 0.12f);
    }
}
