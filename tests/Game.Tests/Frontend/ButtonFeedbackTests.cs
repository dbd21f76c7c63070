/*
 * Presses buttons in the garage and at home and checks that each press changes a caption and makes
 * a sound. The scene is opened and run for a moment, a button is tapped, and a further short run
 * lets the caption catch up before it is read. Caption and Sounding find a button by name, so the
 * tests hold no references to buttons that a scene might rebuild.
 */
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Frontend;

/// <summary>SELECT and ENGINE in the garage and SAY HI at home answer a press with something to see and to hear.</summary>
public sealed class ButtonFeedbackTests : SceneTest
{
    string Caption(string button) => Named(button).transform.Find("Text")!.GetComponent<TextWidget>()!.text;

    /// <summary>The button's sound is playing, or has started since the scene began (a click is over quickly).</summary>
    bool Sounding(string button) => Named(button).GetComponent<AudioSource>() is { } s && (s.isPlaying || s.playCount > 0);

    [Fact]
    public void select_reads_selected_for_the_chosen_car_and_a_press_names_it_with_a_chime()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Assert.Equal(SelectButtonState.SelectedText, Caption("Select Button"));
        // Round to the last roster car, free and so selectable, but not the one driven.
        Tap("Previous Car");
        Run(0.1f);
        Assert.Equal(SelectButtonState.SelectText, Caption("Select Button"));
        // Silence has to be shown before the press, since Sounding stays true once a sound has
        // played.
        Assert.False(Sounding("Select Button"));

        Tap("Select Button");
        Run(0.1f);
        Assert.Equal(SelectButtonState.SelectedText, Caption("Select Button"));
        Assert.True(Sounding("Select Button"), "SELECT made no sound.");
        var notice = Named("Select Notice").GetComponent<ScreenNotice>()!;
        Assert.EndsWith(SelectButtonState.Chosen, notice.shown);
        // The default of -1 makes a missing key fail instead of passing for a car index.
        Assert.Equal(23, live.Settings.GetInt(StoredKeys.CurentCar, -1));
    }

    [Fact]
    public void engine_shows_whether_the_car_runs_and_clicks_when_switched()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Assert.Equal(EngineButtonState.OffText, Caption("Engine Button"));
        Tap("Engine Button");
        Run(0.1f);
        Assert.Equal(EngineButtonState.OnText, Caption("Engine Button"));
        Assert.True(Sounding("Engine Button"), "ENGINE made no sound.");
        // Only the caption is checked after switching off, because the first click already keeps
        // Sounding true.
        Tap("Engine Button");
        Run(0.1f);
        Assert.Equal(EngineButtonState.OffText, Caption("Engine Button"));
    }

    [Fact]
    public void say_hi_shows_a_bubble_and_a_voice_and_the_button_turns_to_say_bye()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Talk");
        Run(0.1f);
        var words = Named("Speech Bubble").transform.Find("Words")!.GetComponent<TextWidget>()!;
        Assert.True(Named("Speech Bubble").activeInHierarchy, "No speech bubble after SAY HI.");
        // The caption names what the next press will do, so it is the opposite of the words in the
        // bubble.
        Assert.Equal((Greeting.HiText, Greeting.SayByeText), (words.text, Caption("Talk")));
        Assert.True(Sounding("Talk"), "SAY HI made no sound.");

        Tap("Talk");
        Run(0.1f);
        Assert.Equal((Greeting.ByeText, Greeting.SayHiText), (words.text, Caption("Talk")));
        // The bubble closes by itself within three seconds of the last press.
        Run(3f);
        Assert.False(Named("Speech Bubble").activeInHierarchy, "The bubble stayed.");
    }
}
