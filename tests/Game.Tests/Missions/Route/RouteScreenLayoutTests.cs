/*
 * Opens the city scene, taps Play as a player would, and measures what then stands on screen in
 * window pixels. The tests share no state: each opens the scene itself and runs four seconds after
 * the tap before it looks anything up by name. One compares panel rectangles at three interface
 * scales, one turns the car on the spot and follows the markers pushed to the screen edge, and one
 * places the car before a ring and checks how its marker's lines stack.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions.Route;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Missions.Route;

/// <summary>The route's panels on the first play's screen, with MENU open: none lies over another or over the minimap.</summary>
public sealed class RouteScreenLayoutTests : SceneTest
{
    [Theory]
    [InlineData(1f)]
    [InlineData(1.25f)]
    [InlineData(1.5f)]
    public void the_hint_the_first_routes_line_the_menu_and_the_minimap_stand_apart(float scale)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        Tap("Menu");
        live.ui.scale = scale;
        // The scale changes after the last frame has run, so the draw list is built by hand before
        // any windowRect is read.
        live.ui.BuildDrawList();
        // This rect is a fraction of the screen, so it is multiplied by the screen size below to
        // compare with windowRect pixels: a width of 0.25 on a 1280 pixel screen is 320.
        var map = Named("Minimap").GetComponent<Camera>()!.rect;
        var shown = new (string name, Rect rect)[]
        {
            (RouteNames.Hint, Named(RouteNames.Hint).GetComponent<UiRect>()!.windowRect),
            (RouteNames.Notice, Named(RouteNames.Notice).GetComponent<UiRect>()!.windowRect),
            ("Menu Panel", Named("Menu Panel").GetComponent<UiRect>()!.windowRect),
            ("Minimap", new Rect(map.x * Screen.width, map.y * Screen.height, map.width * Screen.width, map.height * Screen.height)),
        };
        Assert.All(shown, s => Assert.True(Named(s.name).activeInHierarchy, $"{s.name} is not on screen"));
        for (int i = 0; i < shown.Length; i++)
            for (int j = i + 1; j < shown.Length; j++)
            {
                // With a ending at x = 100 and b starting at 99.5, 99.5 + 1 is not below 100, so
                // the two count as apart.
                var (a, b) = (shown[i].rect, shown[j].rect);
                // The larger scales shrink crowded cards back until they touch: a pixel's touch is no overlap.
                bool overlap = a.xMin + 1f < b.xMax && b.xMin + 1f < a.xMax && a.yMin + 1f < b.yMax && b.yMin + 1f < a.yMax;
                Assert.False(overlap, $"{shown[i].name} {a} lies over {shown[j].name} {b}");
            }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void the_rings_edge_arrows_never_hide_under_the_buttons_or_the_minimap_whichever_way_the_car_faces(bool menuOpen)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        if (menuOpen) Tap("Menu");
        var car = Kits.Vehicles.VehicleRegistry.playerVehicle!;
        var hud = Named("Mission Markers").GetComponent<Kits.HudMarkers.HudMarkerManager>()!;
        // The clearance check below goes through keepClear alone, so a button missing from that
        // list would go unchecked.
        foreach (var name in new[] { "Get Out", "Give Up", "Menu", "Big Map" })
            Assert.Contains(hud.keepClear, r => r.name == name && r.GetComponent<Button>() != null);
        var at = car.transform.position;
        int arrows = 0;
        // Each pass puts the car back on the same spot, so the heading is what changes: 15° steps
        // give 24 headings.
        for (int yaw = 0; yaw < 360; yaw += 15)
        {
            car.Transport(at, System.Numerics.Quaternion.CreateFromAxisAngle(System.Numerics.Vector3.UnitY, yaw * MathF.PI / 180f));
            Run(0.3f);
            // Half an icon in window pixels: a size of 48 at a scale factor of 1.5 gives 36.
            float half = hud.iconSize * 0.5f * hud.markerCanvas!.scaleFactor;
            foreach (var m in hud.markers)
            {
                if (m == null || !m.shown || m.onScreen) continue;
                arrows++;
                var p = m.screenPosition;
                foreach (var o in hud.markers)
                    if (o != null && o != m && o.shown && !o.onScreen)
                        Assert.False(System.Numerics.Vector2.Distance(o.screenPosition, p) < 2f * half, $"facing {yaw}°, two edge arrows share {p}");
                foreach (var r in hud.keepClear)
                {
                    if (!r.sceneObject.activeInHierarchy) continue;
                    var w = r.windowRect;
                    // The arrow counts as a square of side 2 * half around p; edges that just meet
                    // do not overlap.
                    bool under = p.X + half > w.xMin && p.X - half < w.xMax && p.Y + half > w.yMin && p.Y - half < w.yMax;
                    Assert.False(under, $"facing {yaw}°, an edge arrow at {p} lies under {r.name} {w}");
                }
            }
        }
        // Without a minimum count the loop would pass even if no marker ever reached the edge.
        Assert.True(arrows > 10, $"{arrows} edge arrows seen");
    }

    [Fact]
    public void a_ring_in_view_reads_its_name_and_its_distance_as_two_lines_clear_of_its_icon()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(4f);
        var car = Kits.Vehicles.VehicleRegistry.playerVehicle!;
        var hud = Named("Mission Markers").GetComponent<Kits.HudMarkers.HudMarkerManager>()!;
        // The index is kept, not just the marker, because the widget is looked up below as "Marker
        // " plus that index.
        int entry = hud.markers.FindIndex(m => m != null && m.label != null && !m.hide);
        Assert.True(entry >= 0, "no ring's marker carries a name");
        var ring = hud.markers[entry];
        var at = ring.target!.position;
        // 70 m short of the ring, facing it.
        car.Transport(new System.Numerics.Vector3(at.X, car.transform.position.Y, at.Z - 70f), System.Numerics.Quaternion.Identity);
        Run(0.5f);
        Assert.True(ring.shown && ring.onScreen);
        live.ui.BuildDrawList();
        var widget = hud.markerCanvas!.transform.Find("Marker " + entry)!;
        var name = widget.Find("Name")!.sceneObject;
        var distance = widget.Find("Distance")!.sceneObject;
        Assert.True(name.activeInHierarchy);
        Assert.Equal(ring.label, name.GetComponent<TextWidget>()!.text);
        Assert.True(name.GetComponent<TextWidget>()!.fontSize >= 20);
        var icon = widget.sceneObject.GetComponent<UiRect>()!.windowRect;
        var a = name.GetComponent<UiRect>()!.windowRect;
        var b = distance.GetComponent<UiRect>()!.windowRect;
        // Name over distance over the icon, none across another.
        Assert.True(a.yMin >= b.yMax - 0.5f, $"name {a} crosses distance {b}");
        Assert.True(b.yMin >= icon.yMax - 0.5f, $"distance {b} crosses the icon {icon}");
    }
}
