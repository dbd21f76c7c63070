/*
 * Plays short routes between scenes by taps and timed runs: out of the home gate to the night club
 * and back, from the hand-over to the city or the club, and from the start menu to the global map
 * and the online city. One test stays in the home scene and follows the figure's talk state. The
 * waits matter, because Tap fails on a widget that is not active yet.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Content;
using ZaviCity.Kits.Networking;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The other ways between the scenes, each taken as a player would.</summary>
public sealed class SceneFlowPathTests : SceneTest
{
    [Fact]
    public void walking_out_of_the_gate_on_foot_leads_to_the_night_club_and_its_buttons_lead_back()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(1.2f);
        // The figure is put straight into the gate, not walked there; the run after it gives the
        // scene change its time.
        MoveInto(Named("Figure"), HomeScene.GateCentre with { Y = 0.1f });
        Run(1.3f);
        Assert.Equal(NightClubScene.Name, Scenes.ActiveScene.name);
        Run(0.5f);
        Tap("Home");
        Frame();
        Assert.Equal(HomeScene.Name, Scenes.ActiveScene.name);
        Assert.True(Errors().Length == 0, string.Join("\n", Errors()));
    }

    [Fact]
    public void say_hi_makes_the_figure_talk_until_pressed_again()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        var animator = Named("Figure").GetComponent<ZaviCity.Engine.Animation.AnimationController>()!;
        Tap("Talk");
        Run(0.1f);
        Assert.Equal("Talking", animator.CurrentState);
        Tap("Talk");
        Run(0.1f);
        Assert.False(animator.GetBool("Talk"));
        Assert.NotEqual("Talking", animator.CurrentState);
    }

    [Theory]
    [InlineData("To City", CityScene.Name)]
    [InlineData("To Club", NightClubScene.Name)]
    public void the_hand_over_offers_both_places_two_seconds_after_play(string button, string scene)
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Play");
        Run(1.5f);
        Assert.False(Named("Play Canvas").activeInHierarchy);
        // Together with the 1.5 s before, this makes 2.1 s, just past the two seconds after which
        // the buttons must be active for the tap below.
        Run(0.6f);
        Assert.False(Named("Figure").activeInHierarchy);
        Tap(button);
        Frame();
        Assert.Equal(scene, Scenes.ActiveScene.name);
    }

    [Fact]
    public void the_start_menu_leads_to_the_global_map_and_the_online_city_which_reports_no_connection()
    {
        // With a name already stored the dialog stays hidden, so the menu can be used at once.
        StoredSettings.SetString("NAME", "Ana");
        // The override is static, so the finally block clears it even when an assertion throws, to
        // keep it out of later tests.
        Reachability.overrideValue = NetworkReachability.NotReachable;
        try
        {
            Open(StartMenuScene.Name);
            Run(0.2f);
            Assert.False(Named("Dialog_TXT").activeInHierarchy);
            Assert.Equal("Ana", Named("Player Name").GetComponent<ZaviCity.Engine.UI.TextWidget>()!.text);
            Tap("Global Map");
            Frame();
            Assert.Equal(MapLoadingScene.Name, Scenes.ActiveScene.name);
            Run(3.5f);
            Assert.Equal(GlobalMapScene.Name, Scenes.ActiveScene.name);
            Tap("Back");
            Run(3f);
            Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);
            Tap("Online City");
            Run(0.2f);
            Assert.Equal(OnlineStartScene.Name, Scenes.ActiveScene.name);
            Assert.True(Named("ErrorConnect").activeInHierarchy);
        }
        finally
        {
            Reachability.overrideValue = null;
        }
    }
}
