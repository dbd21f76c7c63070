using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.HudMarkers;

namespace ZaviCity.Game.Tests.Frontend;

/// <summary>The city's world markers lie on the world: the interface's widgets are drawn after them, over them.</summary>
public sealed class HudDrawOrderTests : SceneTest
{
    /// <summary>Where the widget's own picture comes in the draw list, and the last marker's.</summary>
    (int widget, int lastMarker) Order(string widget)
    {
        var list = live.ui.BuildDrawList().items;
        var markers = HudMarkerManager.instance?.markerCanvas;
        Assert.NotNull(markers);
        int at = -1, lastMarker = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i].canvas, markers) && list[i].color.a > 0f) lastMarker = i;
            if (at < 0 && list[i].widget.sceneObject.name == widget) at = i;
        }
        Assert.True(at >= 0, $"'{widget}' is not drawn.");
        Assert.True(lastMarker >= 0, "No marker is drawn.");
        return (at, lastMarker);
    }

    [Fact]
    public void markers_are_drawn_before_the_engine_button_the_menu_and_fire()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        foreach (var widget in new[] { "Engine", "Menu" })
        {
            var (at, lastMarker) = Order(widget);
            Assert.True(lastMarker < at, $"A marker is drawn after '{widget}'.");
        }
        Tap("Get Out");
        Run(0.5f);
        Tap("Robot Button");
        Run(0.5f);
        var (fire, last) = Order("Fire Button");
        Assert.True(last < fire, "A marker is drawn after FIRE.");
    }
}
