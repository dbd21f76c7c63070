/*
 * Covers two pieces of the desktop window that deal with the system around it. The first class
 * opens a page with handlers that cannot show it and waits for the notice that gives the player
 * the address. The second checks that StrayCaptures moves the working directory to its own folder,
 * empties it on Sweep, and on disposal restores the directory and deletes the folder.
 */
using System.Diagnostics;
using ZaviCity.Desktop.Window;

namespace ZaviCity.Desktop.Tests;

public sealed class UrlOpenerTests : RuntimeTest
{
    const string Page = "https://example.org/zavi-city";

    [Theory]
    // No handler at all, and a handler that runs but gives up (as xdg-open does without a browser).
    [InlineData("/nonexistent/zavi-url-handler")]
    [InlineData("false")]
    public void where_no_browser_opens_the_player_is_shown_the_address(string handler)
    {
        UrlOpener.Open(Page, handler);
        var watch = Stopwatch.StartNew();
        while (runtime.Notices.Count == 0 && watch.Elapsed < TimeSpan.FromSeconds(20))
        {
            // The notice reaches the runtime through PostNotices, so the loop calls it repeatedly
            // until one appears or 20 seconds pass.
            Thread.Sleep(20);
            UrlOpener.PostNotices();
        }
        var notice = Assert.Single(runtime.Notices);
        Assert.Equal(UrlOpener.NoBrowserMessage(Page), notice);
        Assert.Contains(Page, notice);
    }
}

public sealed class StrayCaptureTests : RuntimeTest
{
    [Fact]
    public void what_raylib_drops_in_the_working_directory_is_swept_and_its_folder_removed()
    {
        var before = Environment.CurrentDirectory;
        string folder;
        using (var captures = new StrayCaptures(dataFolder))
        {
            folder = captures.folder;
            Assert.Equal(Path.GetFullPath(folder), Path.GetFullPath(Environment.CurrentDirectory));
            Assert.False(folder.StartsWith(dataFolder, StringComparison.Ordinal), "the captures must not land in the data folder");
            // raylib writes its capture by a relative name.
            File.WriteAllText("screenshot000.png", "");
            captures.Sweep();
            Assert.Empty(Directory.GetFiles(folder));
            // Left unswept on purpose: disposal has to remove the folder with a file still in it.
            File.WriteAllText("screenshot001.png", "");
        }
        Assert.Equal(before, Environment.CurrentDirectory);
        Assert.False(Directory.Exists(folder));
        Assert.Empty(Directory.GetFiles(dataFolder, "*.png", SearchOption.AllDirectories));
    }
}
