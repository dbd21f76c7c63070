using System.Reflection;
using System.Runtime.CompilerServices;
using ZaviCity.Engine.Audio;

namespace ZaviCity.Desktop.Window;

/// <summary>
/// Work the first visit of every scene would otherwise do on the main thread, done on a spare
/// core while the player is still in the menus: the synthesised sounds are made, and every method
/// of the game's own assemblies is compiled, so that the city's first build steps and its first
/// frame do not wait for the JIT. Compiling a method runs none of it; a method the main thread
/// reaches first is simply compiled there as before.
/// </summary>
public static class CodeWarmup
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    static Thread? thread;

    /// <summary>
    /// At the very start, on the thread pool: the stored settings' SQLite and the physics library
    /// loaded and set up, while the main thread reads the command line; opening the store and the
    /// runtime then find them ready. Touches no file.
    /// </summary>
    public static void LoadLibraries() => Task.Run(() =>
    {
        try
        {
            using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=:memory:");
            connection.Open();
            using var command = connection.CreateCommand();
            command.CommandText = "PRAGMA journal_mode";
            command.ExecuteScalar();
            _ = new Jitter2.World();
        }
        // Only a head start: the store reports its own faults when it opens.
        catch (Exception e) when (e is Microsoft.Data.Sqlite.SqliteException or DllNotFoundException or TypeInitializationException or InvalidOperationException) { }
    });

    /// <summary>Starts the warm-up on a background thread of its own (once).</summary>
    public static void Start(params Assembly[] assemblies)
    {
        if (thread != null) return;
        thread = new Thread(() =>
        {
            // A fault here must not end the game: whatever is left compiles when it is called.
            try { Run(assemblies); }
            catch (Exception e) { ZaviCity.Engine.Log.Warning($"The code warm-up stopped early: {e.Message}"); }
        }) { IsBackground = true, Name = "Code warm-up", Priority = ThreadPriority.BelowNormal };
        thread.Start();
    }

    /// <summary>Does it all on this thread; answers how many methods were compiled.</summary>
    public static int Run(params Assembly[] assemblies)
    {
        foreach (var name in SoundSynth.Names) SoundSynth.Get(name);
        int compiled = 0;
        foreach (var assembly in assemblies)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t != null).ToArray()!; }
            foreach (var type in types)
            {
                if (type.ContainsGenericParameters) continue;
                foreach (var method in type.GetMethods(Declared)) compiled += Compile(method);
                foreach (var ctor in type.GetConstructors(Declared)) compiled += Compile(ctor);
            }
        }
        return compiled;
    }

    static int Compile(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        // Some methods cannot be compiled ahead (an unmanaged entry point, say); they compile when called.
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or BadImageFormatException or TypeLoadException or MemberAccessException) { return 0; }
    }
}
