namespace ZaviCity.Engine;

/// <summary>
/// The engine's log. Goes to standard error unless a sink is set (tests capture it).
/// </summary>
public static class Log
{
    static readonly HashSet<string> onceKeys = new();
    static readonly object gate = new();

    /// <summary>Where log lines go; null writes to standard error.</summary>
    public static Action<string>? Sink { get; set; }

    public static void Info(string message) => Write(message);
    public static void Warning(string message) => Write("warning: " + message);
    public static void Error(string message) => Write("error: " + message);

    /// <summary>Writes a line only the first time its key is seen (until <see cref="ResetOnce"/>).</summary>
    public static void Once(string key, string message)
    {
        lock (gate)
        {
            if (!onceKeys.Add(key)) return;
        }
        Write(message);
    }

    public static void ResetOnce()
    {
        lock (gate) onceKeys.Clear();
    }

    static void Write(string line)
    {
        var sink = Sink;
        if (sink != null) sink(line);
        else Console.Error.WriteLine(line);
    }
}
