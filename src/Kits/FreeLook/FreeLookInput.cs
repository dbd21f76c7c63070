using ZaviCity.Engine.Input;

namespace ZaviCity.Kits.FreeLook;

/// <summary>
/// The one place every free-look rig reads its input axes from. By default it reads the engine's
/// named axes; a game replaces <see cref="reader"/> (for example with a touch-aware reader) and
/// every rig follows at once.
/// </summary>
public static class FreeLookInput
{
    /// <summary>The engine's own axis of that name.</summary>
    public static readonly Func<string, float> defaultReader = Axes.Get;

    /// <summary>Answers the value of an input axis by name; replaceable, process-wide.</summary>
    public static Func<string, float>? reader = defaultReader;

    /// <summary>The value of an axis through the installed reader (the default one when none is installed).</summary>
    public static float Read(string axisName) => (reader ?? defaultReader)(axisName);

    /// <summary>Puts the default reader back (a new game, tests).</summary>
    public static void Reset() => reader = defaultReader;
}
