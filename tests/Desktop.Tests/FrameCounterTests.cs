using System.Numerics;
using ZaviCity.Desktop.Ui;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Desktop.Tests;

/// <summary>The frame-time counter keeps clear of the game's widgets: the balance in the top left above all.</summary>
public sealed class FrameCounterTests : RuntimeTest
{
    const float W = 470f, H = 31f, Margin = 8f;

    static UiRect Box(Canvas canvas, string name, Vector2 anchor, Vector2 at, Vector2 size, float alpha = 1f)
    {
        var o = new SceneObject(name, canvas.transform);
        var rect = o.AddComponent<UiRect>();
        rect.Place(anchor, at, size);
        o.AddComponent<ImageWidget>().color = new ZaviCity.Engine.Mathematics.Color(1f, 1f, 1f, alpha);
        return rect;
    }

    /// <summary>Where the counter goes, checked clear of the widgets named; their window rectangles are given back in top-left pixels.</summary>
    Rect Place(params UiRect[] mustStayClear)
    {
        Frame();
        var box = FrameCounter.Place(runtime.ui.BuildDrawList(), W, H, Margin, 1280, 720);
        foreach (var w in mustStayClear)
        {
            var r = w.windowRect.FlipY(720f);
            Assert.False(box.Overlaps(r), $"The counter at {box} covers {w.sceneObject.name} at {r}.");
        }
        Assert.True(box.x >= 0f && box.y >= 0f && box.xMax <= 1280f && box.yMax <= 720f, $"The counter at {box} is off the window.");
        return box;
    }

    [Fact]
    public void the_counter_takes_a_free_corner_and_slides_down_a_side_when_every_corner_is_taken()
    {
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        // An empty window: the top left.
        Assert.Equal(new Rect(Margin, Margin, W, H), Place());

        var money = Box(canvas, "Money", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(260f, 56f));
        // A hidden touch control and a marker on the world do not count.
        Box(canvas, "Hidden Stick", new Vector2(0f, 0f), new Vector2(40f, 0f), new Vector2(200f, 200f), alpha: 0f);
        var markers = new SceneObject("Markers").AddComponent<Canvas>();
        markers.sortOrder = UiPainter.WorldMarksBelow - 10;
        Box(markers, "Marker", new Vector2(0f, 0f), new Vector2(20f, 10f), new Vector2(44f, 44f));
        Assert.Equal(720f - Margin - H, Place(money).y);

        // Every corner taken, as the driving view has it: down the left side, under the balance.
        var dial = Box(canvas, "Dial", new Vector2(0.5f, 0f), new Vector2(-90f, 20f), new Vector2(160f, 160f));
        var cam = Box(canvas, "Camera", new Vector2(0.5f, 1f), new Vector2(130f, -20f), new Vector2(124f, 44f));
        var fuel = Box(canvas, "Fuel", new Vector2(0.5f, 0f), new Vector2(220f, 30f), new Vector2(24f, 120f));
        var box = Place(money, dial, cam, fuel);
        Assert.Equal(money.windowRect.FlipY(720f).yMax + Margin, box.y);
    }
}
