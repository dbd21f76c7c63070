/*
 * Checks the lounge controls that work from the middle of the room: the book, the rest on the rug
 * and the phone. Each test opens the home scene, goes outside, moves the figure into the lounge
 * and waits for the controls to appear before tapping. The results are read from the figure's
 * animation state, the play count of the matching sound and which objects are active.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>The lounge's other interactions, each reached by its own control: the book, the rest on the rug, the phone.</summary>
public sealed class LoungeReachTests : SceneTest
{
    /// <summary>
    /// Each row gives the control, the state after the first and second press, and the object whose
    /// sound both presses play. The count therefore rises by 1 and then by 2 from its starting
    /// value.
    /// </summary>
    [Theory]
    [InlineData("Take Button", "Take", "Take 0", "Par")]
    [InlineData("Rest Button", "13_03", "Grounded", "NstelTrig")]
    public void a_lounge_control_plays_its_pose_and_sound_and_the_next_press_undoes_it(string control, string first, string second, string sound)
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(1.2f);
        var figure = Named("Figure");
        MoveInto(figure, new Vector3(-2f, InteriorBuilder.Floor + 0.2f, -6f));
        Run(0.5f);
        var animator = figure.GetComponent<AnimationController>()!;
        var source = Named(sound).GetComponent<AudioSource>()!;
        long plays = source.playCount;

        Tap(control);
        Assert.Equal(first, animator.CurrentState);
        Assert.Equal(plays + 1, source.playCount);
        // Only the book has a second object to follow: it is in the hand after the first press and
        // on the table after the second.
        if (control == "Take Button") Assert.True(Named("Book In Hand").activeInHierarchy);
        Run(0.5f);
        Tap(control);
        Assert.Equal(second, animator.CurrentState);
        Assert.Equal(plays + 2, source.playCount);
        if (control == "Take Button") Assert.True(Named("Book On Table").activeInHierarchy);
    }

    [Fact]
    public void the_phone_lets_the_girl_be_called()
    {
        Open(HomeScene.Name);
        Run(0.5f);
        Tap("Go Outside");
        Run(1.2f);
        MoveInto(Named("Figure"), new Vector3(-2f, InteriorBuilder.Floor + 0.2f, -6f));
        Run(0.5f);
        Assert.False(Named("Call Girl").activeInHierarchy);
        Tap("Phone Button");
        Assert.True(Named("Call Girl").activeInHierarchy);
        // Guards against the button showing for a moment and then being hidden again by the set's
        // own logic.
        Run(3f);
        Assert.True(Named("Call Girl").activeInHierarchy, "the call button went again");
    }
}
