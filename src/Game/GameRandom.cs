using ZaviCity.Engine;

namespace ZaviCity.Game;

/// <summary>
/// Where the game's chance comes from: the weather, the music, the rides, the camera shake, the free car's paint, the
/// footsteps. Each draws from its own stream, so one part drawing more does not change another.
/// A player's start is fresh every time; <see cref="Repeat"/> makes every stream follow one number,
/// so a run can be played again; the headless runtime of the tests keeps each stream's fixed seed.
/// The streams belong to the runtime, so a new runtime starts them afresh; the mode is the run's option.
/// </summary>
public static class GameRandom
{
    enum Mode { Fixed, Repeat, Fresh }

    static Mode mode = Mode.Fixed;
    static int chosen;

    sealed class Streams { public readonly Dictionary<int, Random> made = new(); }

    /// <summary>Every stream follows <paramref name="seed"/> from here on, and again after a new game.</summary>
    public static void Repeat(int seed) => Set(Mode.Repeat, seed);

    /// <summary>A player's start: every stream, and every new game, draws differently.</summary>
    public static void Fresh() => Set(Mode.Fresh, 0);

    /// <summary>Each stream's own fixed seed, as the tests run.</summary>
    public static void Fixed() => Set(Mode.Fixed, 0);

    /// <summary>The stream numbered <paramref name="stream"/> of the current runtime, made on first use.</summary>
    internal static Random Of(int stream)
    {
        var made = Runtime.Own<Streams>().made;
        if (!made.TryGetValue(stream, out var random)) made[stream] = random = Make(stream);
        return random;
    }

    /// <summary>Puts a stream in place of one, for a test that scripts its rolls.</summary>
    internal static void Put(int stream, Random random) => Runtime.Own<Streams>().made[stream] = random;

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
        // Streams already drawn from start again from the new seed.
        Runtime.Current?.Local<Streams>().made.Clear();
    }
}
