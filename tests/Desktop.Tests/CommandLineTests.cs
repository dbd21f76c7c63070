/*
 * Checks the desktop program from its arguments to its exit code. The first class runs the
 * argument parser with a callback that records the options in place of starting a game. The second
 * starts the program itself, mostly headless and in this process, with a data folder of its own
 * for each test. Failures share one contract throughout: exit code 2 and a readable message on the
 * error writer.
 */
using ZaviCity.Engine;

namespace ZaviCity.Desktop.Tests;

public sealed class CommandLineTests
{
    /// <summary>
    /// The callback stands where the game would start. It runs only if the parser accepts the
    /// arguments, so null options mean that nothing was started, whether the line was refused or
    /// only asked for help.
    /// </summary>
    static (int code, string output, string error, DesktopOptions? options) Parse(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        DesktopOptions? seen = null;
        int code = CommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, output.ToString(), error.ToString(), seen);
    }

    /// <summary>
    /// The rows cover an unknown option, a value that is no number, a number below the allowed
    /// range, a missing value, and two options that are refused together.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "many")]
    [InlineData("--frames", "0")]
    [InlineData("--seed")]
    [InlineData("--headless", "--screenshot", "shot.png")]
    public void a_bad_command_line_prints_the_usage_and_exits_2(params string[] args)
    {
        var (code, _, error, options) = Parse(args);
        Assert.Equal(2, code);
        Assert.Null(options);
        Assert.Contains("Usage:", error);
        Assert.Contains("--scene", error);
        // Stack trace lines in .NET begin with "   at ", so this catches an exception dumped on
        // the user.
        Assert.DoesNotContain("   at ", error);
    }

    /// <summary>
    /// The last row is all digits but larger than an int can hold (2147483647). Overflow must give
    /// the same sentence as letters do, not an exception's own text.
    /// </summary>
    [Theory]
    [InlineData("--frames", "abc")]
    [InlineData("--seed", "abc")]
    [InlineData("--seed", "99999999999")]
    public void a_value_that_is_not_a_whole_number_is_named_in_words(string option, string value)
    {
        var (code, _, error, _) = Parse(option, value, "--headless");
        Assert.Equal(2, code);
        Assert.StartsWith($"{option} needs a whole number, not \"{value}\".", error);
        Assert.DoesNotContain("System.", error);
    }

    [Fact]
    public void help_lists_every_option_but_the_test_script()
    {
        var (code, output, _, options) = Parse("--help");
        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var name in new[] { "--scene", "--data-dir", "--headless", "--frames", "--screenshot", "--seed", "--fullscreen", "--help" })
            Assert.Contains(name, output);
        // DesktopOptions does have a Script, which a test below fills with bad steps; the help
        // must keep quiet about it.
        Assert.DoesNotContain("--script", output);
    }

    [Fact]
    public void options_reach_the_game()
    {
        // --headless is left out because it is refused together with --screenshot.
        var (code, _, _, options) = Parse("--scene", "Demo", "--data-dir", "/tmp/x", "--frames", "5", "--screenshot", "a.png", "--seed", "7", "--fullscreen");
        Assert.Equal(0, code);
        // This needs DesktopOptions to compare by value, and it also proves that options not given
        // keep their defaults.
        Assert.Equal(new DesktopOptions { Scene = "Demo", DataDir = "/tmp/x", Frames = 5, Screenshot = "a.png", Seed = 7, Fullscreen = true }, options);
    }
}

/// <summary>What the desktop says when it cannot run, and the headless run.</summary>
public sealed class StartTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test and each theory row, so no two share a folder. The
    /// path is only named here; tests that need the folder beforehand create it.
    /// </summary>
    readonly string data = Path.Combine(Path.GetTempPath(), "zavi-desktop-tests", Guid.NewGuid().ToString("N"));

    [Fact]
    public void without_a_display_it_says_so_in_one_sentence_and_exits_2()
    {
        var run = DesktopProcess.RunWithoutDisplay("--frames", "1", "--data-dir", data);
        Assert.Equal(2, run.exitCode);
        Assert.Contains("no display found; on a headless machine run it under xvfb-run -a", run.error);
        Assert.DoesNotContain("   at ", run.error);
    }

    [Fact]
    public void an_unknown_scene_is_named_with_the_scenes_there_are()
    {
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Atlantis", DataDir = data, Headless = true }, TextWriter.Null, error);
        Assert.Equal(2, code);
        var message = error.ToString().Trim();
        Assert.Contains("\"Atlantis\"", message);
        Assert.Contains("\"Demo\"", message);
        // Trimming first drops the final line end, so a single piece proves that the message has
        // no line break inside.
        Assert.Single(message.Split('\n'));
    }

    [Fact]
    public void headless_runs_the_demo_for_the_frames_asked()
    {
        var output = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "Demo", DataDir = data, Headless = true, Frames = 30 }, output, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Contains("Ran 30 frames of \"Demo\"", output.ToString());
    }

    /// <summary>
    /// The message quotes the step trimmed, so "1:key " is expected as "1:key".
    /// </summary>
    [Theory]
    [InlineData("5:jump 1,2")]
    [InlineData("1:key 999")]
    [InlineData("1:key -3")]
    [InlineData("1:key ")]
    public void a_bad_script_step_is_one_sentence_and_exit_2(string step)
    {
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { DataDir = data, Headless = true, Script = step }, TextWriter.Null, error);
        Assert.Equal(2, code);
        Assert.Contains($"\"{step.Trim()}\"", error.ToString());
    }

    [Fact]
    public void control_characters_in_a_scene_name_are_shown_escaped_not_sent_to_the_terminal()
    {
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { Scene = "bad\u001b[31mred\n", DataDir = data, Headless = true }, TextWriter.Null, error);
        Assert.Equal(2, code);
        Assert.Contains("\"bad\\u001B[31mred\\u000A\"", error.ToString());
        Assert.DoesNotContain('\u001b', error.ToString());
    }

    [Fact]
    public void a_link_in_place_of_the_log_is_replaced_and_its_target_left_whole()
    {
        // The link must be in place before Start opens its log. Writing through it would change
        // the target's text, which the check after the run would show.
        Directory.CreateDirectory(data);
        var target = Path.Combine(data, "precious.txt");
        File.WriteAllText(target, "keep me");
        File.CreateSymbolicLink(Path.Combine(data, "desktop.log"), target);

        int code = DesktopApp.Start(new DesktopOptions { Scene = "Demo", DataDir = data, Headless = true, Frames = 2 }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        Assert.Equal("keep me", File.ReadAllText(target));
        // LinkTarget is null when the path is not a link.
        Assert.Null(new FileInfo(Path.Combine(data, "desktop.log")).LinkTarget);
    }

    [Fact]
    public void a_data_folder_that_cannot_be_made_is_one_sentence_and_exit_2()
    {
        // A regular file stands where a parent folder is needed, so creating "inside" beneath it
        // has to fail.
        Directory.CreateDirectory(data);
        var file = Path.Combine(data, "not-a-folder");
        File.WriteAllText(file, "");
        var error = new StringWriter();
        int code = DesktopApp.Start(new DesktopOptions { DataDir = Path.Combine(file, "inside"), Headless = true, Frames = 1 }, TextWriter.Null, error);
        Assert.Equal(2, code);
        Assert.Contains("cannot be used", error.ToString());
        Assert.DoesNotContain("   at ", error.ToString());
    }

    public void Dispose()
    {
        // The scene registry is shared by the whole process, so scenes registered by one test
        // would otherwise still be there in the next.
        Scenes.ClearRegistry();
        // Deleting a folder that was never made throws DirectoryNotFoundException, which is an
        // IOException, so tests without a folder end quietly too.
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
