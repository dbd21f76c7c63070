/*
 * Turns the arguments into a DesktopOptions and passes it to the caller's start function, whose
 * answer becomes the exit code. Errors gather during parsing from the number parser, the --frames
 * check and the check on options that clash. Run looks at them before invoking anything, so with a
 * bad command line start is not called, and the messages and the help go to the error writer.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;

namespace ZaviCity.Desktop;

/// <summary>The command line: options, usage and the exit code for a bad one.</summary>
public static class CommandLine
{
    public const int UsageError = 2;

    /// <summary>Parses <paramref name="args"/> and runs <paramref name="start"/> with the options; answers the exit code.</summary>
    public static int Run(string[] args, Func<DesktopOptions, int> start, TextWriter? output = null, TextWriter? error = null)
    {
        output ??= Console.Out;
        error ??= Console.Error;
        var scene = new Option<string?>("--scene") { Description = "Open this scene by name instead of the first one (\"Demo\" shows the engine sample).", HelpName = "NAME" };
        var dataDir = new Option<string?>("--data-dir") { Description = "Keep settings in this folder (default: $ZAVI_DATA_DIR, else ~/.local/share/zavi-city).", HelpName = "DIR" };
        var headless = new Option<bool>("--headless") { Description = "Run without a window: 60 frames a second of game time, as fast as the machine can." };
        // The 0 after a failed parse never reaches start, because WholeNumber has recorded an
        // error by then. Since values below 1 are refused, Frames is 0 only when the option was
        // not given.
        var frames = new Option<int>("--frames") { Description = "Stop after this many frames, each 1/60 s of game time, so a run repeats exactly.", HelpName = "N", CustomParser = r => WholeNumber(r, "--frames") ?? 0 };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save the last frame as a PNG file.", HelpName = "FILE" };
        // Stays nullable so that 0 is a usable seed, distinct from no seed at all.
        var seed = new Option<int?>("--seed") { Description = "Seed for everything random, so a run can be repeated; without it every start differs.", HelpName = "N", CustomParser = r => WholeNumber(r, "--seed") };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in full screen (F11 switches)." };
        var stats = new Option<string?>("--stats") { Description = "Write each frame's times (update, draw, present, in ms) to this CSV file when the run ends.", HelpName = "FILE" };
        // Player input written down in advance, for the desktop's own tests (see ScriptedInput).
        var script = new Option<string?>("--script") { Hidden = true };
        // Catches numbers that parse but are out of range: "0" is refused here, "abc" by
        // WholeNumber, and "1" passes both.
        frames.Validators.Add(r =>
        {
            // A value that is not a number is reported by its parser; reading it here would throw.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n < 1) r.AddError("--frames must be at least 1.");
        });

        var root = new RootCommand("Zavi City: an open-world city driving game.")
        {
            scene, dataDir, headless, frames, screenshot, seed, fullscreen, stats, script,
        };
        // This rule spans two options, so it sits on the root command, where both values can be
        // read.
        root.Validators.Add(r =>
        {
            if (r.GetValue(headless) && r.GetValue(screenshot) != null) r.AddError("--screenshot needs a window, so it cannot go with --headless.");
        });
        root.SetAction(parsed => start(new DesktopOptions
        {
            Scene = parsed.GetValue(scene),
            DataDir = parsed.GetValue(dataDir),
            Headless = parsed.GetValue(headless),
            Frames = parsed.GetValue(frames),
            Screenshot = parsed.GetValue(screenshot),
            Seed = parsed.GetValue(seed),
            Fullscreen = parsed.GetValue(fullscreen),
            Stats = parsed.GetValue(stats),
            Script = parsed.GetValue(script),
        }));

        var result = root.Parse(args);
        // With the library's handler off, an exception from start reaches the caller of Run
        // instead of being printed and turned into an exit code.
        var config = new InvocationConfiguration { Output = output, Error = error, EnableDefaultExceptionHandler = false };
        if (result.Errors.Count > 0)
        {
            // Messages can repeat what was typed, so they go through Printable before reaching the
            // terminal.
            foreach (var e in result.Errors) error.WriteLine(DesktopApp.Printable(e.Message));
            error.WriteLine();
            // Help normally goes to the output writer; both are pointed at error here, so output
            // gets nothing from a failed command line.
            root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
            return UsageError;
        }
        // Runs the action set above, or the library's own for --help and --version, in which case
        // start is not called.
        return result.Invoke(config);
    }

    /// <summary>The option's one value as a whole number; otherwise an error in words, not a .NET type name.</summary>
    static int? WholeNumber(ArgumentResult r, string option)
    {
        // Invariant culture makes the result the same on every machine. "12" gives 12, while
        // "1.5", "1,000" and a number too large for an int fall through to the error.
        if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return n;
        var given = r.Tokens.Count == 1 ? r.Tokens[0].Value : "";
        r.AddError($"{option} needs a whole number, not \"{DesktopApp.Printable(given)}\".");
        return null;
    }
}
