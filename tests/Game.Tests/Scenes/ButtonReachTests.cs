/*
 * Opens each listed scene, presses its way to a screen and asks the interface what lies under the
 * middle of each usable button. The presses come from the Screens table, and the covered buttons
 * are gathered into one message.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

/// <summary>Every button a screen shows can be touched: nothing else lies over its middle.</summary>
public sealed class ButtonReachTests : SceneTest
{
    /// <summary>
    /// The presses are made in order, with 4 s after each one, so Menu is tapped 4 s after Play
    /// Button.
    /// </summary>
    public static TheoryData<string, string[]> Screens => new()
    {
        { StartMenuScene.Name, [] },
        { HomeScene.Name, [] },
        { HomeScene.Name, ["Go Outside"] },
        { HomeScene.Name, ["Play"] },
        { CityScene.Name, [] },
        { CityScene.Name, ["Store Button"] },
        { CityScene.Name, ["Play Button"] },
        { CityScene.Name, ["Play Button", "Menu"] },
        { NightClubScene.Name, [] },
        { GlobalMapScene.Name, [] },
        { OnlineStartScene.Name, [] },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void every_shown_button_is_the_first_thing_under_its_middle(string scene, string[] presses)
    {
        Open(scene);
        Run(0.3f);
        foreach (var press in presses)
        {
            Tap(press);
            Run(4f);
        }
        var covered = new List<string>();
        foreach (var button in SceneObject.FindObjectsOfType<Button>())
        {
            if (!button.sceneObject.activeInHierarchy || !button.IsInteractable()) continue;
            var middle = button.GetComponent<UiRect>()!.windowRect.center;
            // A list's entries scrolled out of its window are reached by scrolling, not touched.
            if (button.sceneObject.GetComponentInParent<ScrollView>() is { } list && !list.GetComponent<UiRect>()!.Contains(middle)) continue;
            var hit = live.ui.HitTest(middle);
            // A hit on something inside the button, such as its label, counts as the button. A
            // middle that hits nothing is a fault too.
            if (hit == null || (hit.sceneObject != button.sceneObject && !hit.transform.IsChildOf(button.transform)))
                covered.Add($"{button.sceneObject.name} under {hit?.sceneObject.name ?? "nothing"}");
        }
        Assert.True(covered.Count == 0, string.Join("; ", covered));
    }
}
