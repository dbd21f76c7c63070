using ZaviCity.Desktop.Rendering;

namespace ZaviCity.Desktop.Tests;

public sealed class WarmUpCursorTests
{
    /// <summary>
    /// Plays frames of a warm-up over <paramref name="draws"/> draws, each draw taking one tick and
    /// each frame's budget <paramref name="budget"/> ticks; answers the draws each frame sent.
    /// </summary>
    static List<List<int>> Play(WarmUpCursor cursor, int draws, long budget, int maxFrames = 100)
    {
        var frames = new List<List<int>>();
        long clock = 0;
        do
        {
            cursor.BeginFrame(clock + budget);
            var sent = new List<int>();
            for (int d = 0; d < draws; d++)
                if (cursor.Sends(clock))
                {
                    sent.Add(d);
                    clock++;
                }
            frames.Add(sent);
        } while (cursor.cut && frames.Count < maxFrames);
        return frames;
    }

    [Theory]
    [InlineData(7, 0L, 7)]   // budget spent before the first draw: still one a frame
    [InlineData(7, 3L, 3)]   // three a frame: 3 + 3 + 1
    [InlineData(7, 100L, 1)] // all in one frame
    [InlineData(1, 0L, 1)]
    public void every_draw_is_sent_once_in_order_and_the_warm_up_ends(int draws, long budget, int expectedFrames)
    {
        var frames = Play(new WarmUpCursor(), draws, budget);

        Assert.Equal(expectedFrames, frames.Count);
        Assert.All(frames, f => Assert.NotEmpty(f));
        Assert.Equal(Enumerable.Range(0, draws), frames.SelectMany(f => f));
    }

    [Fact]
    public void a_scene_without_draws_is_warm_at_once()
    {
        var frames = Play(new WarmUpCursor(), draws: 0, budget: 0);
        Assert.Single(frames);
    }

    [Fact]
    public void a_reset_warms_the_next_scene_from_its_first_draw()
    {
        var cursor = new WarmUpCursor();
        cursor.BeginFrame(0);
        Assert.True(cursor.Sends(5));
        Assert.False(cursor.Sends(5));
        Assert.True(cursor.cut);

        cursor.Reset();
        var frames = Play(cursor, draws: 4, budget: 100);
        Assert.Equal(new[] { 0, 1, 2, 3 }, frames.Single());
    }
}
