/*
 * Checks what the player sees of the errand's dialog in the real club: when the choice appears,
 * where the box lies and how long it stays. The figure is walked to the girl to start the talk,
 * and later stages are reached by calling the mission's own methods. Positions are compared as
 * window rectangles, so the tests depend on the size of the view.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The club errand's dialog as a player meets it: the choice in time, a box that names the key and goes away.</summary>
public sealed class ClubDialogTests : SceneTest
{
    Club_Mission mission = null!;

    static Vector3 World(Vector3 local) => NightClubScene.ErrandOrigin + local;

    /// <summary>
    /// The first wait lets the world take in where the marker now is, and the second lets the entry
    /// be noticed.
    /// </summary>
    void Walk(SceneObject who, Vector3 local)
    {
        Run(0.05f);
        MoveInto(who, World(local) + new Vector3(0f, 0.05f, 0f));
        Run(0.2f);
    }

    Rect Where(string name) => Named(name).GetComponent<UiRect>()!.windowRect;

    bool Shown(string name) => Named(name).activeInHierarchy;

    [Fact]
    public void the_choice_comes_with_the_question_and_stands_still_under_the_click()
    {
        Open(NightClubScene.Name);
        Run(0.3f);
        mission = Named("Target").GetComponent<Club_Mission>()!;
        Walk(Named("Mard"), ClubBuilder.GirlMark);
        Run(0.4f);
        Assert.True(Shown("Yes_No_Button"), "the choice is not offered with the question");
        // The rectangle must be exactly the same a second later, or a click aimed at Yes could
        // miss it.
        var yes = Where("Yes");
        Run(1f);
        Assert.Equal(yes, Where("Yes"));
        Tap("Yes");
        Assert.Equal(1, mission.tiv);
        Run(0.3f);
        var box = Named("Dialog").GetComponent<UiRect>()!;
        // The box must be back at full size soon after the answer.
        Assert.Equal(1f, box.transform.localScale.X, 3);
    }

    [Theory]
    [InlineData(1, Club_Mission.WelcomeText, "(E)")]
    [InlineData(2, Club_Mission.RobotText, "(R)")]
    [InlineData(3, Club_Mission.FlyText, "(SPACE)")]
    public void each_line_names_its_key_keeps_out_of_the_middle_and_goes_away(int stage, string line, string key)
    {
        Open(NightClubScene.Name);
        Run(0.3f);
        mission = Named("Target").GetComponent<Club_Mission>()!;
        Walk(Named("Mard"), ClubBuilder.GirlMark);
        Run(0.5f);
        Tap("Yes");
        // Yes leads to stage 1, Target_3 to 2 and Target_4 to 3, so stage 3 needs both calls in
        // this order.
        if (stage >= 2) mission.Target_3();
        if (stage >= 3) mission.Target_4();
        Run(0.2f);
        Assert.Equal(stage, mission.tiv);
        Assert.Equal(line, Named("Txt").GetComponent<TextWidget>()!.text);
        Assert.True(Shown("Dialog"));
        Assert.Contains(key, Named("Hint").GetComponent<TextWidget>()!.text);

        // The view's middle third, where the figure walks, stays clear.
        var box = Where("Dialog");
        // In a view of 1280 by 720 the middle runs from about 427 to 853 across and from 240 to
        // 480 down. A box touching only an edge of it does not overlap.
        float w = 1280f, h = 720f;
        bool overlaps = box.x < w * 2f / 3f && box.x + box.width > w / 3f && box.y < h * 2f / 3f && box.y + box.height > h / 3f;
        Assert.False(overlaps, $"the box at {box} covers the middle of the view");

        Run(7f);
        Assert.False(Shown("Dialog"), "the box stays over the play");
    }
}
