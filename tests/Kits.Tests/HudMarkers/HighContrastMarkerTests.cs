/*
 * Switches high contrast on and off and compares colours before, during and after. One test covers
 * HUD markers, whose colour is read from the draw list; the other covers a world material and a
 * plain image. A frame must run after each switch before the new colour can be read. The expected
 * safe colours come from SignalColors, so the tests hold if that palette changes, as long as race
 * and garage stay apart.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Kits.Tests.HudMarkers;

/// <summary>High contrast redraws markers in the colour-blind-safe colour of what they mean, and gives their own colours back.</summary>
public class HighContrastMarkerTests : RuntimeTest
{
    static readonly Color Red = new(0.95f, 0.25f, 0.2f), Green = new(0.2f, 0.85f, 0.4f);

    /// <summary>
    /// Finds the icon by its marker's place in the list and reads the colour it is drawn with, not
    /// the one set on the widget. It throws if the icon is missing from the draw list, so that a
    /// marker which is not drawn cannot pass for a wrong colour.
    /// </summary>
    Color DrawnIcon(HudMarkerManager hud, int index)
    {
        var icon = hud.markerCanvas!.transform.GetChild(index).sceneObject.GetComponent<ImageWidget>()!;
        foreach (var item in runtime.ui.BuildDrawList().items)
            if (item.widget == icon) return item.color;
        throw new Xunit.Sdk.XunitException("The marker's icon was not drawn.");
    }

    [Fact]
    public void a_red_race_marker_and_a_green_garage_marker_switch_to_their_safe_colours_and_back()
    {
        new SceneObject("Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var hud = new SceneObject("Hud").AddComponent<HudMarkerManager>();
        // The two targets stand 5 to either side and 50 ahead of a camera at the origin, so both
        // icons are in view and get drawn.
        foreach (var (x, color, signal) in new[] { (-5f, Red, Signal.Race), (5f, Green, Signal.Garage) })
        {
            var target = new SceneObject("Target");
            target.transform.position = new Vector3(x, 0f, 50f);
            hud.markers.Add(new HudMarker(target.transform) { color = color, signal = signal, heightOffset = 0f });
        }
        // The marker canvas made in the first frame joins the interface in the next.
        Frame();
        Frame();
        Assert.Equal(Red, DrawnIcon(hud, 0));

        runtime.ui.highContrast = true;
        Frame();
        Assert.Equal(SignalColors.Of(Signal.Race), DrawnIcon(hud, 0));
        Assert.Equal(SignalColors.Of(Signal.Garage), DrawnIcon(hud, 1));
        // Comes on top of the two checks above, which would also pass if both signals shared one
        // colour.
        Assert.NotEqual(DrawnIcon(hud, 0), DrawnIcon(hud, 1));

        runtime.ui.highContrast = false;
        Frame();
        Assert.Equal(Green, DrawnIcon(hud, 1));
    }

    [Fact]
    public void a_lit_mark_in_the_world_takes_its_safe_colour_and_an_unmarked_image_keeps_its_own()
    {
        var beacon = MeshObjects.Box(null, "Beacon", Vector3.One, new Material("Beacon Red", Red), Vector3.Zero);
        beacon.AddComponent<SignalMaterial>().signal = Signal.PoliceAlt;
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var plain = new SceneObject("Plain", canvas.transform).AddComponent<ImageWidget>();
        plain.color = Red;
        // The reference is taken once and read throughout, so the colour has to change, and change
        // back, in this very material.
        var material = beacon.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Frame();
        runtime.ui.highContrast = true;
        Frame();
        Assert.Equal(SignalColors.Of(Signal.PoliceAlt), material.color);
        Assert.Equal(Red, runtime.ui.BuildDrawList().items[0].color);

        runtime.ui.highContrast = false;
        Frame();
        Assert.Equal(Red, material.color);
    }
}
