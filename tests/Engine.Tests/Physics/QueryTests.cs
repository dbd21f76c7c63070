/*
 * Checks the spatial queries (rays, sphere casts and sphere overlaps) and the world bounds of
 * colliders. Most tests place static boxes along +z, run one frame so that the scene is stepped
 * before it is queried, then cast from the origin. Expected distances run to a collider's surface,
 * not its centre, so half the box size comes off. Later tests move, disable, rotate or destroy
 * colliders and check that the queries follow.
 */
using ZaviCity.Engine;
using System.Numerics;
using ZaviCity.Engine.Physics;
using static ZaviCity.PhysicsTests.PhysicsScene;

namespace ZaviCity.PhysicsTests;

public class QueryTests : RuntimeTest
{
    [Fact]
    public void a_ray_hits_the_nearest_collider_with_point_normal_and_distance()
    {
        var near = StaticBox("near", new Vector3(0, 0, 10), new Vector3(2, 2, 2));
        StaticBox("far", new Vector3(0, 0, 20), new Vector3(2, 2, 2));
        Frame();
        // The direction has length 3, yet the distance is expected in metres: the box is 2 m deep,
        // so its front face is at 10 - 1 = 9. A direction that was not normalised would give 3.
        Assert.True(Physics.Raycast(Vector3.Zero, new Vector3(0, 0, 3), out var hit));
        Assert.Same(near, hit.collider);
        Assert.Equal(9f, hit.distance, 0.001f);
        Assert.Equal(new Vector3(0, 0, 9), hit.point);
        Assert.Equal(-1f, hit.normal.Z, 0.001f);
        Assert.Null(hit.body);
        Assert.Same(near.sceneObject, hit.sceneObject);
        // The limit of 8.5 ends the ray half a metre before the face.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out _, maxDistance: 8.5f));
    }

    [Theory]
    [InlineData(Physics.AllLayers, false, "trigger-less")]
    [InlineData(Physics.AllLayers, true, "sensor")]
    [InlineData(~(1 << 5), false, "far")]
    [InlineData(1 << 7, true, "none")]
    public void a_ray_respects_the_mask_and_sees_triggers_only_when_asked(int mask, bool hitTriggers, string expected)
    {
        StaticBox("sensor", new Vector3(0, 0, 5), Vector3.One, trigger: true);
        StaticBox("trigger-less", new Vector3(0, 0, 10), Vector3.One, layer: 5);
        StaticBox("far", new Vector3(0, 0, 15), Vector3.One);
        Frame();
        // The sensor at 5 m counts only if triggers are asked for; otherwise the ray goes on to
        // the layer 5 box at 10 m. With layer 5 masked out it reaches the box at 15 m. Nothing is
        // on layer 7, so the last row finds nothing even with triggers on.
        bool found = Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit, float.PositiveInfinity, mask, hitTriggers);
        Assert.Equal(expected, found ? hit.collider.name : "none");
    }

    [Fact]
    public void a_ray_without_a_length_limit_hits_something_ten_kilometres_away()
    {
        StaticBox("far away", new Vector3(0, 0, 10_000), new Vector3(10, 10, 10));
        Frame();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        // The box is 10 m deep, so its near face is at 10,000 - 5 = 9995 m. The tolerance is wider
        // here because floats are coarser at this range.
        Assert.Equal(9995f, hit.distance, 0.05f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void a_ray_starting_inside_a_collider_does_not_hit_it()
    {
        StaticBox("around", Vector3.Zero, new Vector3(4, 4, 4));
        var wall = StaticBox("wall", new Vector3(0, 0, 10), Vector3.One);
        Frame();
        // The origin is in the middle of the 4 m cube. The ray leaves through the face at z = 2
        // without counting it, so the wall is the first hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
    }

    [Fact]
    public void raycast_all_fills_the_buffer_nearest_first()
    {
        // Created farthest first, so a result in creation order would fail the check.
        for (int i = 3; i >= 1; i--) StaticBox("box" + i, new Vector3(0, 0, 5 * i), Vector3.One);
        Frame();
        var hits = new RaycastHit[8];
        int n = Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, hits);
        // Only the first n entries are filled; the rest of the buffer holds default hits with no
        // collider to name.
        Assert.Equal(["box1", "box2", "box3"], hits.Take(n).Select(h => h.collider.name));
        var two = new RaycastHit[2];
        // With three boxes on the ray and two slots, the nearest two must be kept, whatever order
        // they are found in.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.UnitZ, two));
        Assert.Equal(["box1", "box2"], two.Select(h => h.collider.name));
    }

    [Fact]
    public void overlap_sphere_finds_colliders_on_the_mask()
    {
        var a = StaticBox("a", new Vector3(2, 0, 0), Vector3.One, layer: 3);
        var b = StaticBox("b", new Vector3(-2, 0, 0), Vector3.One, layer: 4);
        StaticBox("outside", new Vector3(9, 0, 0), Vector3.One, layer: 3);
        var car = Box("car", new Vector3(0, 2, 0), layer: 3);
        car.useGravity = false;
        Frame();
        // The near faces of all three are 1.5 m from the origin, inside the 2.5 m radius, while
        // that of "outside" is at 8.5 m. Names are sorted because the test does not depend on the
        // order of overlap results.
        Assert.Equal(["a", "b", "car"], Physics.OverlapSphere(Vector3.Zero, 2.5f).Select(c => c.name).Order());
        Assert.Equal(["a", "car"], Physics.OverlapSphere(Vector3.Zero, 2.5f, 1 << 3).Select(c => c.name).Order());
        var buffer = new Collider[4];
        Assert.Equal(1, Physics.OverlapSphereNonAlloc(Vector3.Zero, 2.5f, buffer, 1 << 4));
        Assert.Same(b, buffer[0]);
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1.2f)); // the boxes' faces are 1.5 m away
        // The face of box a at z = 0.5 is 0.7 m from this centre, just inside the radius of 0.8.
        Assert.Same(a, Physics.OverlapSphere(new Vector3(2, 0, 1.2f), 0.8f).Single());
    }

    [Fact]
    public void a_sphere_cast_stops_where_the_sphere_touches()
    {
        var wall = StaticBox("wall", new Vector3(0, 0, 10), new Vector3(4, 4, 2));
        Frame();
        Assert.True(Physics.SphereCast(Vector3.Zero, 0.5f, Vector3.UnitZ, out var hit));
        Assert.Same(wall, hit.collider);
        // Distance is how far the sphere's centre travels: the wall's face is at 10 - 1 = 9, less
        // the 0.5 radius. The hit point lies on the wall itself, so it is at 9.
        Assert.Equal(8.5f, hit.distance, 0.01f);
        Assert.Equal(9f, hit.point.Z, 0.01f);
        Assert.Equal(-1f, hit.normal.Z, 0.01f);
    }

    [Fact]
    public void disabled_colliders_and_inactive_objects_leave_queries_and_come_back()
    {
        var wall = StaticBox("wall", new Vector3(0, 0, 10), Vector3.One);
        Frame();
        wall.enabled = false;
        // No frame runs between these changes and the rays, so enabling, disabling and SetActive
        // must affect queries at once. Destroying is different: a frame passes before the ray is
        // expected to miss.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.enabled = true;
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.sceneObject.SetActive(false);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        wall.sceneObject.SetActive(true);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        SceneObject.Destroy(wall.sceneObject);
        Frame();
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
    }

    [Fact]
    public void a_static_collider_moved_by_code_is_found_at_its_new_place()
    {
        var wall = StaticBox("wall", new Vector3(0, 0, 10), Vector3.One);
        Frame();
        wall.transform.position = new Vector3(50, 0, 10);
        // A static collider has no body that would carry its motion, so this frame gives the
        // physics world the chance to pick up the new position.
        Frame(0.02f);
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.True(Physics.Raycast(new Vector3(50, 0, 0), Vector3.UnitZ));
    }

    [Fact]
    public void rotated_shapes_are_hit_where_they_are()
    {
        // A long thin box turned 90° about y lies along x.
        var beam = StaticBox("beam", new Vector3(0, 0, 10), new Vector3(0.2f, 0.2f, 8));
        beam.transform.eulerAngles = new Vector3(0, 90, 0);
        var capsule = new SceneObject("capsule");
        capsule.transform.position = new Vector3(0, 10, 0);
        var cc = capsule.AddComponent<CapsuleCollider>();
        // Direction 0 lays the capsule along x. The height of 6 includes both round ends, which
        // puts the cap centres at ±(3 - 0.5) = ±2.5.
        cc.direction = 0;
        cc.height = 6;
        cc.radius = 0.5f;
        Frame();
        // The turned beam reaches from x = -4 to 4. Without the turn it would cover only ±0.1 and
        // this ray would miss.
        Assert.True(Physics.Raycast(new Vector3(3, 0, 0), Vector3.UnitZ, out var hit));
        Assert.Same(beam, hit.collider);
        Assert.True(Physics.Raycast(new Vector3(2.8f, 0, 0), Vector3.UnitY, out hit));
        Assert.Same(cc, hit.collider);
        // The ray passes 2.8 - 2.5 = 0.3 m from the cap centre, where a sphere of radius 0.5 is
        // √(0.25 - 0.09) = 0.4 m high, so it is hit at 10 - 0.4 = 9.6.
        Assert.Equal(9.6f, hit.distance, 0.01f); // on the round end: 2.8 m out, the cap centre is at 2.5 m
    }

    [Fact]
    public void a_mesh_collider_is_a_static_surface()
    {
        var ramp = new SceneObject("ramp");
        // Two triangles make a 10 m square with no thickness. They are wound so that the cross
        // product of their edges points to +y, the side the box and the ray come from.
        var mesh = new ZaviCity.Engine.Rendering.Mesh("quad")
        {
            vertices = [new(-5, 0, -5), new(-5, 0, 5), new(5, 0, 5), new(5, 0, -5)],
            triangles = [0, 1, 2, 0, 2, 3],
        };
        ramp.transform.position = new Vector3(0, 1, 0);
        ramp.AddComponent<MeshCollider>().mesh = mesh;
        var box = Box("box", new Vector3(0, 4, 0));
        Run(3f);
        // The surface is at y = 1 and the box's half height adds 0.5.
        Assert.Equal(1.5f, box.transform.position.Y, 0.03f);
        Assert.True(Physics.Raycast(new Vector3(3, 10, -1), -Vector3.UnitY, out var hit));
        Assert.Equal(9f, hit.distance, 0.01f);
    }

    [Fact]
    public void bounds_are_world_boxes()
    {
        var box = StaticBox("box", new Vector3(1, 2, 3), new Vector3(2, 4, 6));
        box.center = new Vector3(0, 1, 0);
        box.transform.localScale = new Vector3(2, 1, 1);
        // The bounds are read without a frame, so they have to come from the current transform:
        // centre y is 2 + 1 = 3, and the x size is 2 · 2 = 4 through the scale.
        Assert.Equal(new Vector3(1, 3, 3), box.bounds.center);
        Assert.Equal(new Vector3(4, 4, 6), box.bounds.size);
        box.transform.eulerAngles = new Vector3(0, 90, 0);
        var size = box.bounds.size;
        // A quarter turn about y swaps the x and z extents, 4 and 6.
        Assert.Equal(6f, size.X, 0.001f);
        Assert.Equal(4f, size.Z, 0.001f);

        var sphere = new SceneObject("s").AddComponent<SphereCollider>();
        sphere.radius = 2;
        sphere.transform.position = new Vector3(5, 0, 0);
        Assert.Equal(Bounds(new Vector3(5, 0, 0), new Vector3(4)), sphere.bounds);

        var capsule = new SceneObject("c").AddComponent<CapsuleCollider>();
        capsule.height = 4;
        capsule.radius = 0.5f;
        // Height includes the round ends, so y is 4 and not 4 + 2 · 0.5. With no direction set,
        // the capsule stands along y.
        Assert.Equal(Bounds(Vector3.Zero, new Vector3(1, 4, 1)), capsule.bounds);
    }

    /// <summary>
    /// Takes the full size, not half extents: a sphere of radius 2 is passed as 4 on each axis.
    /// </summary>
    static ZaviCity.Engine.Mathematics.Bounds Bounds(Vector3 c, Vector3 s) => new(c, s);
}
