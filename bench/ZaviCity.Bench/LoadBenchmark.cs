using System.Diagnostics;
using ZaviCity.Engine;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Game;
using ZaviCity.Game.Content;

namespace ZaviCity.Bench;

/// <summary>
/// Loading "Zavi City" the way a player does, headless: the start menu's PLAY, the home's PLAY and
/// its ZAVI CITY button, then every frame timed until the city has run a second. Three rounds in one
/// process (the first pays for the JIT); prints the longest frame of each while loading and in the
/// second after (the first of those ends the load and runs the city's first frame), and the frames
/// the load took. With a budget (milliseconds, the window's default when left out) the city builds
/// in steps; `0` builds it within one frame as before. Frames are marked b (building), s (starting), n (baking
/// the navigation grid). With `steps` it also lists the builder's stretches between two checkpoints
/// longer than 12 ms, with the calls that led to the checkpoints on either side.
/// With `warm` the game's code is compiled and its sounds made first, as the window's start-up
/// does on a spare core while the player is in the menus.
/// `dotnet run -c Release --project bench/ZaviCity.Bench -- load [budget-ms] [steps] [warm]`.
/// </summary>
public static class LoadBenchmark
{
    public static int Run(string[] args)
    {
        float budget = args.Length > 0 && float.TryParse(args[0], System.Globalization.CultureInfo.InvariantCulture, out var b) ? b : Runtime.WindowLoadBudgetMs;
        bool steps = args.Contains("steps");
        if (steps) SteppedBuild.traceLongerThanMs = 12;
        var folder = Path.Combine(Path.GetTempPath(), "zavi-bench-load-" + Environment.ProcessId);
        Log.Sink = _ => { };
        try
        {
            using var runtime = Runtime.CreateHeadless(folder);
            if (budget > 0f) runtime.sceneLoadBudgetMs = budget;
            GameSetup.Reset();
            GameSetup.Register();
            StoredSettings.SetString("NAME", "Bench");
            if (args.Contains("warm"))
            {
                long w0 = Stopwatch.GetTimestamp();
                int methods = Desktop.Window.CodeWarmup.Run(Desktop.DesktopApp.WarmAssemblies);
                Console.WriteLine($"warm-up: {methods} methods compiled and the sounds made in {Stopwatch.GetElapsedTime(w0).TotalMilliseconds:F0} ms");
            }
            Console.WriteLine($"loading \"{CityScene.Name}\" from the start menu, budget {(budget > 0f ? budget + " ms a frame" : "none (one frame)")}");
            Console.WriteLine("round   longest loading ms   longest after ms   frames loading   load ms");
            for (int round = 1; round <= 3; round++)
            {
                Scenes.Load(StartMenuScene.Name);
                runtime.Advance(0.5f);
                Press("In City Button");
                runtime.Advance(0.5f);
                Press("Play");
                runtime.Advance(2.2f);
                Press("To City");
                var each = new System.Text.StringBuilder();
                double longestLoading = 0, longestAfter = 0, total = 0;
                int frames = 0, after = 0;
                while (after < 60 && frames < 6000)
                {
                    long t0 = Stopwatch.GetTimestamp();
                    char phase = !runtime.isBuildingScene ? '-' : !runtime.isStartingScene ? 'b'
                        : Engine.Navigation.Navigation.PrepareProgress(runtime) < 1f ? 'n' : 's';

                    runtime.Tick(1f / 60f);
                    double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
                    if (Scenes.ActiveScene.name == CityScene.Name && !runtime.isBuildingScene)
                    {
                        longestAfter = Math.Max(longestAfter, ms);
                        if (after++ < 3) each.Append($" |{ms:F0}");
                    }
                    else
                    {
                        longestLoading = Math.Max(longestLoading, ms);
                        frames++;
                        total += ms;
                        each.Append($" {ms:F0}{phase}");
                    }
                }
                Console.WriteLine($"{round,5} {longestLoading,20:F1} {longestAfter,18:F1} {frames,16} {total,9:F0}   frames:{each}");
                if (steps)
                {
                    foreach (var (ms, from, to) in SteppedBuild.longSpans.OrderByDescending(x => x.ms)) Console.WriteLine($"      {ms,6:F1} ms  from {from}\n                 to {to}");
                    SteppedBuild.longSpans.Clear();
                }
            }
        }
        finally
        {
            Scenes.ClearRegistry();
            Templates.ClearRegistry();
            GameSetup.Reset();
            Log.Sink = null;
            SteppedBuild.traceLongerThanMs = 0;
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
        return 0;
    }

    static void Press(string name)
    {
        var button = SceneObject.Find(name)?.GetComponent<Button>() ?? throw new InvalidOperationException($"No button \"{name}\" on screen.");
        button.Press();
    }
}
