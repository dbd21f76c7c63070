/*
 * Checks how a ClipPlayer starts, ends, loops and replaces clips, and how an AnimationClip works
 * out its length. xUnit builds a new instance for each test, so the sign and its player are fresh.
 * Most tests add clips, call Frame so that the component enters its lifecycle, then move time on
 * with Run and read the player's state.
 */
using System.Numerics;
using ZaviCity.Engine.Animation;

namespace ZaviCity.Engine.Tests.Animation;

public class ClipPlayerTests : RuntimeTest
{
    readonly SceneObject sign;
    readonly ClipPlayer player;

    /// <summary>
    /// The clip lasts 1 s and lifts the object from 0 to 1 and back, so its height shows how far
    /// into the loop it is.
    /// </summary>
    static AnimationClip Bob(string name, bool loop) =>
        new AnimationClip(name, loop: loop).Add(Curve.LocalPosition("", (0f, Vector3.Zero), (0.5f, Vector3.UnitY), (1f, Vector3.Zero)));

    public ClipPlayerTests()
    {
        sign = new SceneObject("Sign");
        player = sign.AddComponent<ClipPlayer>();
        player.playAutomatically = false;
    }

    [Fact]
    public void a_clip_that_plays_once_stops_at_its_end_and_a_looping_one_keeps_playing()
    {
        player.AddClip(Bob("once", loop: false)).AddClip(Bob("loop", loop: true));
        Frame();
        player.Play("once");
        Run(0.9f);
        Assert.True(player.IsPlaying("once"));
        Run(0.2f);
        Assert.False(player.IsPlaying("once"));
        Assert.False(player.isPlaying);

        player.Play("loop");
        // Three full loops and 0.3 s: on the way up to 1 at 0.5 s, the height is then about 0.6.
        Run(3.3f);
        Assert.True(player.IsPlaying("loop"));
        Assert.InRange(sign.transform.localPosition.Y, 0.5f, 0.7f);
        player.Stop();
        Assert.False(player.IsPlaying("loop"));
    }

    [Fact]
    public void play_by_clip_adds_it_and_replaces_the_clip_that_played()
    {
        player.AddClip(Bob("loop", loop: true));
        Frame();
        player.Play("loop");
        var wave = Bob("wave", loop: false);
        player.Play(wave);
        Assert.True(player.IsPlaying("wave"));
        Assert.False(player.IsPlaying("loop"));
        Assert.Same(wave, player.GetClip("wave"));
    }

    [Fact]
    public void the_default_clip_plays_automatically_in_game_time()
    {
        // This player keeps the default playAutomatically. At half speed 1.5 s moves the clip 0.75
        // s, and 0.6 s more brings it to 1.05 s, past its end.
        var other = new SceneObject("Other").AddComponent<ClipPlayer>();
        other.AddClip(Bob("once", loop: false));
        GameTime.timeScale = 0.5f;
        Run(1.5f);
        Assert.True(other.IsPlaying("once"));
        Run(0.6f);
        Assert.False(other.IsPlaying("once"));
    }

    [Fact]
    public void an_unknown_clip_is_logged_once_and_ignored()
    {
        Assert.False(player.Play("missing"));
        Assert.False(player.Play("missing"));
        Assert.Single(log, l => l.Contains("'missing'"));
    }

    [Fact]
    public void a_clip_lasts_until_its_last_key_or_event_unless_given_a_length()
    {
        var clip = new AnimationClip("c");
        Assert.Equal(0f, clip.length);
        clip.AddEvent(1.5f, "Ping");
        clip.Add(Curve.LocalPosition("", (0f, Vector3.Zero), (0.8f, Vector3.One)));
        Assert.Equal(1.5f, clip.length);
        // The later key comes first here: the length must be the largest time, 2.5, not that of
        // the last key added.
        clip.Add(Curve.LocalScale("", (2.5f, Vector3.One), (0.2f, Vector3.Zero)));
        clip.AddEvent(0.3f, "Pong");
        Assert.Equal(2.5f, clip.length);
        clip.length = 4f;
        Assert.Equal(4f, clip.length);
        // Zero drops the given length and returns to the one worked out from keys and events.
        clip.length = 0f;
        Assert.Equal(2.5f, clip.length);
    }
}
