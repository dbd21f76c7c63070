/*
 * Checks how a camera maps between world, viewport and screen, what it culls, and how the main
 * camera is chosen. MakeCamera places a camera on a new object with a given position and Euler
 * angles; the tests then compare projected points or culling answers with simple geometry.
 * Viewport coordinates run from 0 to 1 with 0.5 in the middle and y pointing up, and the third
 * component is the depth along the view in metres. An unrotated camera looks along +z.
 */
using System.Numerics;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Engine.Tests.Rendering;

public class CameraTests : RuntimeTest
{
    static Camera MakeCamera(Vector3 position, Vector3 euler, string name = "Cam")
    {
        var o = new SceneObject(name);
        o.transform.position = position;
        o.transform.eulerAngles = euler;
        return o.AddComponent<Camera>();
    }

    // A positive yaw turns +z towards +x, so after a right turn the old right (+x) is ahead and -z is on the right.
    [Theory]
    [InlineData(0f, 3f, 10f, 1)]
    [InlineData(0f, -3f, 10f, -1)]
    [InlineData(0f, 0f, 10f, 0)]
    [InlineData(90f, 10f, -3f, 1)]
    [InlineData(90f, 10f, 3f, -1)]
    public void points_land_on_the_side_of_the_screen_they_lie_on(float yaw, float x, float z, int side)
    {
        var cam = MakeCamera(Vector3.Zero, new Vector3(0, yaw, 0));
        var vp = cam.WorldToViewportPoint(new Vector3(x, 0, z));
        // Rounding comes first so that a tiny float error in the centred row does not turn the
        // expected 0 into 1 or -1.
        Assert.Equal(side, Math.Sign(MathF.Round(vp.X - 0.5f, 4)));
        Assert.Equal(0.5f, vp.Y, 4);
        // In each row the point lies 10 m ahead. Depth is measured along the view, so the 3 m
        // sideways offset does not lengthen it.
        Assert.Equal(10f, vp.Z, 3);
    }

    [Fact]
    public void higher_points_are_higher_on_screen_and_behind_points_have_negative_depth()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 2, 10)).Y > 0.5f);
        Assert.True(cam.WorldToViewportPoint(new Vector3(0, 0, -5)).Z < 0f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void screen_points_go_to_the_world_and_back(bool orthographic)
    {
        var cam = MakeCamera(new Vector3(3, 5, -8), new Vector3(20, 35, 0));
        cam.orthographic = orthographic;
        cam.orthographicSize = 12f;
        // X and Y are pixels and Z is the depth, here 30 m. Without a depth a pixel would stand
        // for a whole line in the world, and there would be no single point to come back from.
        var screen = new Vector3(200, 500, 30);
        var world = cam.ScreenToWorldPoint(screen);
        var back = cam.WorldToScreenPoint(world);
        Assert.Equal(screen.X, back.X, 2);
        Assert.Equal(screen.Y, back.Y, 2);
        Assert.Equal(screen.Z, back.Z, 2);
    }

    [Fact]
    public void orthographic_size_is_half_the_visible_height()
    {
        // The points tested lie 20 m below the camera, but in an orthographic view depth does not
        // change where they appear, so only z and the size decide.
        var cam = MakeCamera(Vector3.Zero, new Vector3(90, 0, 0));
        cam.orthographic = true;
        cam.orthographicSize = 50f;
        // Looking straight down, the top edge of the view is 50 m towards +z.
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, -20, 50)).Y, 3);
        cam.orthographicSize = 25f;
        Assert.Equal(1f, cam.WorldToViewportPoint(new Vector3(0, -20, 25)).Y, 3);
    }

    [Fact]
    public void ray_through_the_centre_runs_along_the_view()
    {
        var cam = MakeCamera(new Vector3(0, 2, 0), new Vector3(0, 90, 0));
        // The ray is expected along the view axis, so this pixel must be the middle of the screen,
        // which makes the test runtime's screen 1280 × 720.
        var ray = cam.ScreenPointToRay(new Vector2(640, 360));
        // A yaw of 90° turns the view from +z to +x.
        Assert.Equal(1f, ray.direction.X, 3);
        Assert.Equal(2f, ray.origin.Y, 3);
    }

    [Theory]
    [InlineData(10, 14f, true)]
    [InlineData(10, 16f, false)]   // layer 10 is cut at 15 m
    [InlineData(3, 16f, true)]     // 0 entries use the far plane
    [InlineData(3, 999f, true)]
    [InlineData(3, 1001f, false)]
    [InlineData(10, -5f, false)]   // behind the camera
    public void per_layer_cull_distances_and_the_far_plane_limit_what_is_seen(int layer, float distance, bool seen)
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // One entry per layer, indexed by layer number. Only layer 10 gets a limit; the zeros
        // elsewhere fall back to the far plane, which the rows at 999 and 1001 pin to about 1000 m
        // by default.
        var distances = new float[32];
        distances[10] = 15f;
        cam.layerCullDistances = distances;
        var box = new Bounds(new Vector3(0, 0, distance), Vector3.One);
        Assert.Equal(seen, cam.CanSee(cam.frustum, box, layer));
    }

    [Fact]
    public void far_clip_shorter_than_a_layer_distance_wins_and_the_mask_hides_layers()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        // Written straight into the array the property returns, so the getter must hand out the
        // camera's own table and not a copy.
        cam.layerCullDistances[4] = 500f;
        cam.farClipPlane = 100f;
        // The smaller limit wins: min(500, 100) = 100.
        Assert.Equal(100f, cam.CullDistance(4));
        var near = new Bounds(new Vector3(0, 0, 20), Vector3.One);
        Assert.True(cam.CanSee(cam.frustum, near, 4));
        // Clears only bit 4. The same box at the same distance is then hidden, so the mask alone
        // makes the difference.
        cam.cullingMask &= ~(1 << 4);
        Assert.False(cam.CanSee(cam.frustum, near, 4));
    }

    [Fact]
    public void frustum_keeps_boxes_that_straddle_an_edge_and_drops_those_outside()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        var f = cam.frustum;
        Assert.True(f.Intersects(new Bounds(new Vector3(0, 0, 10), Vector3.One)));
        Assert.False(f.Intersects(new Bounds(new Vector3(40, 0, 10), Vector3.One)));
        // Same centre as the box just rejected, but 70 m wide: it reaches from x = 5 to 75, and
        // its near end is in view at 10 m depth. A test on the centre alone would drop it.
        Assert.True(f.Intersects(new Bounds(new Vector3(40, 0, 10), new Vector3(70, 1, 1))));
        // This box covers depths from 0.05 to 0.15 m, directly ahead but nearer than the near
        // plane.
        Assert.False(f.Intersects(new Bounds(new Vector3(0, 0, 0.1f), new Vector3(1, 1, 0.1f))));
    }

    [Fact]
    public void main_camera_is_the_tagged_enabled_one()
    {
        var first = MakeCamera(Vector3.Zero, Vector3.Zero, "First");
        var tagged = MakeCamera(Vector3.Zero, Vector3.Zero, "Tagged");
        tagged.sceneObject.tag = Camera.MainCameraTag;
        Frame();
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        // No frame runs after the change, so the lookup must react at once. With the tagged camera
        // disabled it falls back to an enabled untagged one, and with that one inactive as well it
        // returns null.
        Assert.Same(first, Camera.main);
        first.sceneObject.SetActive(false);
        Assert.Null(Camera.main);
    }

    [Fact]
    public void copies_get_their_own_cull_table()
    {
        var cam = MakeCamera(Vector3.Zero, Vector3.Zero);
        cam.layerCullDistances[10] = 15f;
        var copy = SceneObject.Instantiate(cam.sceneObject).GetComponent<Camera>()!;
        // If the clone shared the array, this write would also change the original's entry.
        copy.layerCullDistances[10] = 99f;
        Frame();
        Assert.Equal(15f, cam.layerCullDistances[10]);
        Assert.Equal(2, RenderWorld.Current.Cameras.Count);
    }
}
