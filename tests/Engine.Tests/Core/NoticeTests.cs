namespace ZaviCity.Engine.Tests.Core;

/// <summary>Messages for the player: problems are warnings, confirmations are good news, in the order they came.</summary>
public class NoticeTests : RuntimeTest
{
    [Fact]
    public void a_confirmation_is_shown_as_good_news_and_logged_as_information_a_problem_as_a_warning()
    {
        runtime.Notify("The screenshot was not saved: the folder is a file.");
        runtime.Inform("Screenshot saved: screenshots/a.png");

        Assert.Equal(["The screenshot was not saved: the folder is a file.", "Screenshot saved: screenshots/a.png"], runtime.Notices);
        Assert.False(runtime.IsGoodNews(0));
        Assert.True(runtime.IsGoodNews(1));
        Assert.Equal(["warning: The screenshot was not saved: the folder is a file.", "Screenshot saved: screenshots/a.png"], log);
    }
}
