/*
 * Measures the gaps between the start menu's visible buttons at three scales. The test stores a
 * player name, opens the menu, sets the scale and has the layout rebuilt, then holds each pair's
 * Distance against Gap and lists the pairs that are too close.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;
using Rect = ZaviCity.Engine.UI.Rect;

namespace ZaviCity.Game.Tests.Readability;

/// <summary>The start menu of a player who has a name, at large interface scales: its buttons keep a clear gap between them.</summary>
public sealed class StartMenuScaleTests : SceneTest
{
    const float Gap = 12f;

    /// <summary>
    /// The larger of the horizontal and vertical gaps, or 0 when the rectangles overlap. Buttons 5
    /// apart sideways and 20 apart in height count as 20 and pass; 10 and 10 count as 10 and fail.
    /// </summary>
    static float Distance(Rect a, Rect b)
    {
        float dx = MathF.Max(0f, MathF.Max(a.x - b.xMax, b.x - a.xMax));
        float dy = MathF.Max(0f, MathF.Max(a.y - b.yMax, b.y - a.yMax));
        return MathF.Max(dx, dy);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(1.5f)]
    [InlineData(2f)]
    public void the_start_menu_s_buttons_keep_apart(float scale)
    {
        // Stored before the menu opens, so that it is built for a player who has a name.
        live.Settings.SetString(StoredKeys.Name, "Ani");
        Open(StartMenuScene.Name);
        Run(0.3f);
        live.ui.scale = scale;
        // The list itself is not needed; building it lays the widgets out at the new scale before
        // their rectangles are read.
        live.ui.BuildDrawList();
        var shown = SceneObject.FindObjectsOfType<Button>().Where(b => b.sceneObject.activeInHierarchy).ToList();
        // Without these two checks an empty list of buttons would pass, having no pairs to
        // compare.
        Assert.Contains(shown, b => b.sceneObject.name == "Exit");
        Assert.Contains(shown, b => b.sceneObject.name == "Global Map");
        var faults = new List<string>();
        for (int i = 0; i < shown.Count; i++)
            for (int j = i + 1; j < shown.Count; j++)
            {
                Rect a = shown[i].GetComponent<UiRect>()!.windowRect, b = shown[j].GetComponent<UiRect>()!.windowRect;
                if (Distance(a, b) < Gap) faults.Add($"{shown[i].sceneObject.name} {a} and {shown[j].sceneObject.name} {b}");
            }
        Assert.True(faults.Count == 0, $"At {scale * 100:0} % too close: " + string.Join("; ", faults));
    }
}
