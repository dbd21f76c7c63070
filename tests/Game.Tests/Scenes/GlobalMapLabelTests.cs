/*
 * Opens the global map at several camera sizes, estimates a box around each visible start point
 * name and fails if any two boxes overlap.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The global map's names of the start points stay readable: none prints over another, however far it is zoomed.</summary>
public sealed class GlobalMapLabelTests : SceneTest
{
    [Theory]
    [InlineData(GlobalMapScene.StartSize)]
    [InlineData(600f)]
    [InlineData(400f)]
    public void no_start_point_name_covers_another(float size)
    {
        Open(GlobalMapScene.Name);
        Camera.main!.orthographicSize = size;
        Run(0.2f);
        float scale = Screen.ReferenceScale();
        var names = new List<(string text, Rect box)>();
        foreach (var place in CityPlaces.StartPoses)
        {
            var label = Named("Mission " + place.name).GetComponent<TextWidget>()!;
            // A label faded to zero cannot be seen, so it cannot cover another and is left out.
            if (label.GetComponent<CanvasGroup>()!.alpha == 0f) continue;
            var c = label.GetComponent<UiRect>()!.windowRect.center;
            // Estimates half the text's size from its length. Ten characters at font size 20 give
            // 120 by 22, so half is 60 by 11 before the screen scale.
            var half = new Vector2(label.text.Length * label.fontSize * 0.6f, label.fontSize * 1.1f) * 0.5f * scale;
            names.Add((label.text, new Rect(c.X - half.X, c.Y - half.Y, half.X * 2f, half.Y * 2f)));
        }
        // With fewer than two names there is no pair to compare, and the test would pass without
        // checking anything.
        Assert.True(names.Count >= 2, $"{names.Count} names in view");
        var crossed = new List<string>();
        // Starting j after i compares each pair once and never a box with itself.
        for (int i = 0; i < names.Count; i++)
            for (int j = i + 1; j < names.Count; j++)
                if (names[i].box.Overlaps(names[j].box)) crossed.Add(names[i].text + " / " + names[j].text);
        Assert.True(crossed.Count == 0, string.Join(", ", crossed));
    }
}
