/*
 * Checks that the panel's store buttons open addresses from a JSON file of pages, and that a bad
 * address, a missing page or a broken file opens nothing. The constructor swaps the application's
 * URL opener for a list, so no browser starts and the tests can count what would have opened.
 * UsePages puts a test's own file in place of the shipped one.
 */
using System.Text.Json;
using ZaviCity.Engine;
using ZaviCity.Game.Frontend;

namespace ZaviCity.Game.Tests.Frontend;

public class StorePagesTests : GameTest
{
    readonly List<string> opened = new();
    readonly But panel;

    public StorePagesTests()
    {
        Application.SetUrlOpener(opened.Add);
        panel = new SceneObject("Panel").AddComponent<But>();
        Frame();
    }

    public override void Dispose()
    {
        // The opener is static; clearing it stops later tests from writing into this test's list.
        Application.SetUrlOpener(null);
        base.Dispose();
    }

    /// <summary>
    /// May be called again within a test: the same file is overwritten, and the new content must
    /// count from then on.
    /// </summary>
    void UsePages(string json)
    {
        var file = Path.Combine(dataFolder, "store-pages.json");
        Directory.CreateDirectory(dataFolder);
        File.WriteAllText(file, json);
        StorePages.path = file;
    }

    [Fact]
    public void the_shipped_pages_are_all_https_and_every_store_button_opens_its_own()
    {
        var shipped = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(StorePages.path))!;
        Assert.Equal(8, shipped.Count);
        Assert.All(shipped.Values, address => Assert.StartsWith("https://", address));

        Action[] buttons = [panel.RateUs, panel.Moregames, panel.Game1, panel.Game2, panel.Game3, panel.Game4, panel.Game5, panel.Game6];
        foreach (var press in buttons) press();

        Assert.Equal(8, opened.Count);
        // Catches two buttons that share one address, which the count alone would miss.
        Assert.Equal(8, opened.Distinct().Count());
        Assert.Equal(shipped["RateUs"], opened[0]);
        Assert.Equal(shipped["Moregames"], opened[1]);
    }

    /// <summary>
    /// Two of these begin as proper https addresses and go wrong only further on, so a check of the
    /// prefix alone would let them through.
    /// </summary>
    [Theory]
    [InlineData("http://store.example.com/app")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("https://store.example.com/app; rm -rf ~")]
    [InlineData("https://store.example.com/a\nb")]
    [InlineData("store.example.com/app")]
    [InlineData("-https://store.example.com")]
    [InlineData("")]
    public void an_address_that_is_not_plain_https_is_logged_once_and_never_opened(string address)
    {
        UsePages(JsonSerializer.Serialize(new Dictionary<string, string> { ["RateUs"] = address }));
        panel.RateUs();
        panel.RateUs();
        Assert.Empty(opened);
        // Two presses, yet a single line naming the page.
        Assert.Single(log, line => line.Contains("\"RateUs\""));
    }

    [Fact]
    public void a_missing_page_or_a_broken_file_opens_nothing_and_leaves_the_game_alone()
    {
        UsePages("{ \"RateUs\": \"https://store.example.com/rate\" }");
        panel.Moregames();
        panel.RateUs();
        Assert.Equal(["https://store.example.com/rate"], opened);

        UsePages("not json at all");
        panel.RateUs();
        Assert.Single(opened);
        Assert.Equal("", Scenes.ActiveScene.name);
    }
}
