/*
 * Checks how HudMarkerManager turns world targets into screen markers: an icon over a target in
 * view, an arrow at the screen edge for one out of view. The constructor builds a main camera and
 * a manager, Add hangs a marker on a fresh target, and a Frame must pass before the marker's
 * results are read. Expected positions are pixels in a 1280 by 720 window with y counted upwards
 * from the bottom edge.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Kits.Tests.HudMarkers;

public class HudMarkerManagerTests : RuntimeTest
{
    readonly HudMarkerManager hud;
    readonly Camera cam;

    public HudMarkerManagerTests()
    {
        var camObject = new SceneObject("Camera") { tag = Camera.MainCameraTag };
        cam = camObject.AddComponent<Camera>();   // at the origin looking along +z
        hud = new SceneObject("Hud").AddComponent<HudMarkerManager>();
    }

    /// <summary>
    /// Makes a bare target and registers its marker with the manager. The height offset is zeroed
    /// so that the marker aims at the given point itself; otherwise a target at eye level would not
    /// land on the exact middle of the screen.
    /// </summary>
    HudMarker Add(Vector3 at)
    {
        var target = new SceneObject("Target " + hud.markers.Count);
        target.transform.position = at;
        var m = new HudMarker(target.transform) { heightOffset = 0f };
        hud.markers.Add(m);
        return m;
    }

    [Fact]
    public void a_target_in_view_gets_its_icon_over_it_with_its_distance()
    {
        var m = Add(new Vector3(0f, 0f, 50f));
        Frame();
        Assert.Same(hud, HudMarkerManager.instance);
        Assert.True(m.shown && m.onScreen);
        // The target lies straight ahead of the camera, so it projects to the window's middle:
        // 1280 / 2 = 640 and 720 / 2 = 360.
        Assert.Equal(640f, m.screenPosition.X, 1);
        Assert.Equal(360f, m.screenPosition.Y, 1);
        Assert.Equal(50f, m.distance, 2);
        // The canvas holds the marker widgets as children; with a single marker in the list, child
        // 0 is its widget.
        var widget = hud.markerCanvas!.transform.GetChild(0).sceneObject;
        Assert.True(widget.activeSelf);
        Assert.Equal("50 m", widget.GetComponentInChildren<Engine.UI.TextWidget>()!.text);
    }

    [Fact]
    public void the_hide_flag_takes_the_marker_off_the_screen_and_clearing_it_brings_it_back()
    {
        var m = Add(new Vector3(0f, 0f, 50f));
        m.hide = true;
        Frame();
        Assert.False(m.shown);
        Assert.False(hud.markerCanvas!.transform.GetChild(0).sceneObject.activeSelf);
        // The marker stays in the manager's list all along, so clearing the flag is enough to show
        // it again.
        m.hide = false;
        Frame();
        Assert.True(m.shown);
        Assert.True(hud.markerCanvas.transform.GetChild(0).sceneObject.activeSelf);
    }

    [Theory]
    [InlineData(500f, 0f, 50f, 0f)]      // far right: arrow on the right edge pointing right
    [InlineData(-500f, 0f, 50f, 180f)]   // far left
    [InlineData(0f, 0f, -50f, -90f)]     // straight behind: pointed down, "turn round"
    [InlineData(30f, 0f, -50f, 0f)]      // behind and to the right: the right edge, turn right
    [InlineData(0f, 1f, -50f, -90f)]     // behind, a little above the eye: still down, not up
    [InlineData(0f, -1f, -50f, -90f)]    // and a little below
    public void a_target_out_of_view_gets_an_edge_arrow_pointing_towards_it(float x, float y, float z, float angle)
    {
        var m = Add(new Vector3(x, y, z));
        Frame();
        Assert.True(m.shown);
        Assert.False(m.onScreen);
        // Angles run from 0 for right, with 180 for left and -90 for down, compared to the nearest
        // degree. The sign counts: 90 would mean up and fail.
        Assert.Equal(angle, m.arrowAngle, 0);
        var p = m.screenPosition;
        float margin = hud.edgeMargin;
        // The edge is the window's border drawn in by the margin. Lying near one of its four lines
        // is not enough, since a point far outside the window could do so too; the two range
        // checks below rule that out.
        bool onEdge = MathF.Abs(p.X - margin) < 0.5f || MathF.Abs(p.X - (1280f - margin)) < 0.5f
            || MathF.Abs(p.Y - margin) < 0.5f || MathF.Abs(p.Y - (720f - margin)) < 0.5f;
        Assert.True(onEdge, $"{p} lies on the edge");
        Assert.InRange(p.X, margin - 0.5f, 1280f - margin + 0.5f);
        Assert.InRange(p.Y, margin - 0.5f, 720f - margin + 0.5f);
    }

    [Fact]
    public void an_arrow_for_a_target_behind_stands_above_the_bottom_clearance_and_a_side_one_keeps_its_edge()
    {
        // The clearance replaces the margin only for the arrow at the bottom, which is why the
        // behind arrow stands at y = 245 while the right one stays at mid height, 1280 less the
        // margin across.
        hud.bottomClearance = 245f;
        var behind = Add(new Vector3(0f, 0f, -50f));
        var right = Add(new Vector3(500f, 0f, 50f));
        Frame();
        Assert.Equal(640f, behind.screenPosition.X, 1);
        Assert.Equal(245f, behind.screenPosition.Y, 1);
        Assert.Equal(-90f, behind.arrowAngle, 0);
        Assert.Equal(1280f - hud.edgeMargin, right.screenPosition.X, 1);
        Assert.Equal(360f, right.screenPosition.Y, 1);
    }

    [Theory]
    [InlineData(-500f, 50f)]   // all far left: one spot on the left edge
    [InlineData(0f, -50f)]     // all straight behind: one spot on the bottom edge
    public void arrows_of_targets_in_one_direction_slide_apart_along_their_edge(float x, float z)
    {
        // Each target is the first one scaled away from the camera at the origin, such as (-500,
        // 50) and (-550, 55). They share one direction, so without spreading their arrows would
        // fall on the same spot.
        var ms = new[] { Add(new Vector3(x, 0f, z)), Add(new Vector3(x * 1.1f, 0f, z * 1.1f)), Add(new Vector3(x * 1.2f, 0f, z * 1.2f)), Add(new Vector3(x * 1.3f, 0f, z * 1.3f)) };
        Frame();
        for (int i = 0; i < ms.Length; i++)
        {
            Assert.False(ms[i].onScreen);
            for (int j = 0; j < i; j++)
            {
                var d = ms[i].screenPosition - ms[j].screenPosition;
                // Arrows slide along one edge, so a gap on either axis is enough; the larger of
                // the two differences has to reach the spacing, less half a pixel for rounding.
                Assert.True(MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y)) >= hud.edgeSpacing - 0.5f, $"arrows {j} and {i} overlap: {d}");
            }
        }
    }

    [Fact]
    public void at_a_larger_interface_scale_a_marker_stays_over_its_target_beside_another_canvas_s_button()
    {
        var m = Add(new Vector3(8f, 3f, 50f));
        Frame();
        var widget = hud.markerCanvas!.transform.GetChild(0).GetComponent<Engine.UI.UiRect>()!;
        // The middle of the widget at scale 1 is the reference: the target and camera do not move,
        // so doubling the interface scale must leave it where it is.
        var before = widget.windowRect.center;

        // A button of the interface right where the marker stands once both grow.
        var canvas = new SceneObject("Interface").AddComponent<Engine.UI.Canvas>();
        var button = new SceneObject("Button", canvas.transform);
        button.AddComponent<Engine.UI.UiRect>().Place(new Vector2(0.5f), new Vector2(40f, 60f), new Vector2(120f, 60f));
        button.AddComponent<Engine.UI.Button>();
        runtime.ui.scale = 2f;
        Frame();
        Frame();
        Assert.True(m.onScreen);
        Assert.Equal(before.X, widget.windowRect.center.X, 1);
        Assert.Equal(before.Y, widget.windowRect.center.Y, 1);
    }

    [Fact]
    public void a_destroyed_or_inactive_target_shows_no_marker()
    {
        var a = Add(new Vector3(0f, 0f, 20f));
        var b = Add(new Vector3(0f, 0f, 30f));
        // Both markers stay in the list while their targets go, one switched off and one
        // destroyed, so the manager has to cope with either kind of entry.
        a.target!.sceneObject.SetActive(false);
        SceneObject.Destroy(b.target!.sceneObject);
        Frame();
        Frame();
        Assert.False(a.shown);
        Assert.False(b.shown);
    }

    [Theory]
    [InlineData(0f, 100f, 0f, 93f)]      // 100 m ahead of the car, ring of 7 m: 93 m to its edge
    [InlineData(60f, 80f, 0f, 93f)]      // off to the side: the same, along the ground
    [InlineData(0f, 5f, 0f, 0f)]         // inside the ring
    [InlineData(0f, 100f, 40f, 93f)]     // a target high above counts on the ground
    public void with_a_reference_the_distance_is_along_the_ground_to_the_targets_edge_wherever_the_camera_is(float x, float z, float y, float expected)
    {
        var car = new SceneObject("Car").transform;
        car.position = new Vector3(0f, 0f, 0f);
        cam.transform.position = new Vector3(0f, 8f, -14f);   // a chase camera behind and above
        hud.distanceFrom = car;
        var m = Add(new Vector3(x, y, z));
        m.radius = 7f;
        Frame();
        // The distance is the ground distance from the car less the radius, held at zero. For (60,
        // 80) that is 100 - 7 = 93, and for 5 m ahead 5 - 7 = -2 becomes 0. Counting the height of
        // 40 would give about 100.7, and measuring from the camera along the ground 107 for the
        // first row.
        Assert.Equal(expected, m.distance, 2);
    }
}
