namespace ZaviCity.Game;

/// <summary>
/// Where the game's chance comes from: the weather, the music, the rides, the camera shake, the
/// footsteps. Each draws from its own stream, so one part drawing more does not change another.
/// A player's start is fresh every time; <see cref="Repeat"/> makes every stream follow one number,
/// so a run can be played again; the headless runtime of the tests keeps each stream's fixed seed.
/// </summary>
public static class GameRandom
{
    enum Mode { Fixed, Repeat, Fresh }

    static Mode mode = Mode.Fixed;
    static int chosen;
    static readonly List<Action> reseeds = new();

    /// <summary>Every stream follows <paramref name="seed"/> from here on, and again after a new game.</summary>
    public static void Repeat(int seed) => Set(Mode.Repeat, seed);

    /// <summary>A player's start: every stream, and every new game, draws differently.</summary>
    public static void Fresh() => Set(Mode.Fresh, 0);

    /// <summary>Each stream's own fixed seed, as the tests run.</summary>
    public static void Fixed() => Set(Mode.Fixed, 0);

    /// <summary>
    /// Makes the stream numbered <paramref name="stream"/> and hands it over now, at every change of
    /// seed and at every new game.
    /// </summary>
    internal static void Stream(int stream, Action<Random> take)
    {
        void Reseed() => take(Make(stream));
        reseeds.Add(Reseed);
        GameSetup.OnReset(Reseed);
        Reseed();
    }

    static Random Make(int stream) => mode switch
    {
        Mode.Repeat => new Random(unchecked(chosen * 486187739 + stream * 16777619)),
        Mode.Fresh => new Random(System.Random.Shared.Next()),
        _ => new Random(stream),
    };

    static void Set(Mode next, int seed)
    {
        mode = next;
        chosen = seed;
        foreach (var reseed in reseeds) reseed();
    }
}
