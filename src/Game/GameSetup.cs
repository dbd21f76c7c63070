using ZaviCity.Engine;

namespace ZaviCity.Game;

/// <summary>
/// Everything the game registers with the engine: its scenes, templates and build list. The
/// desktop, the tests and the benchmarks all start the game through here.
/// </summary>
public static class GameSetup
{
    static readonly List<Action> statics = new();

    /// <summary>Registers the game's scenes and templates and sets the build list.</summary>
    public static void Register()
    {
        Content.GameScenes.Register();
    }

    /// <summary>Adds a reset of process-wide game state (balances, single instances).</summary>
    internal static void OnReset(Action reset) { if (!statics.Contains(reset)) statics.Add(reset); }

    /// <summary>Puts every process-wide value of the game back to its first-start state.</summary>
    public static void Reset()
    {
        foreach (var reset in statics) reset();
    }
}
