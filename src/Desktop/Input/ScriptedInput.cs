using System.Globalization;
using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// Player input written down in advance, for repeatable runs (the desktop's tests use it through
/// the hidden --script option). Steps are "FRAME:ACTION" separated by ';', frames counted from 0:
/// <c>down X,Y</c>, <c>move X,Y</c>, <c>up X,Y</c>, <c>click X,Y</c> (down, and up the frame after),
/// <c>touch X,Y</c> (a click by a finger on a touch screen),
/// <c>rightdown X,Y</c>, <c>rightup X,Y</c>, <c>wheel N</c>, <c>key NAME</c> (a key of the keyboard by
/// its engine name, held one frame; the player's bindings apply to it), <c>type TEXT</c>. X,Y are window pixels from the top left. While a script runs, the
/// real mouse is ignored.
/// </summary>
public sealed class ScriptedInput
{
    enum Action { Down, Move, Up, TouchDown, TouchUp, RightDown, RightUp, Wheel, KeyDown, KeyUp, Type }

    readonly record struct Step(int frame, Action action, Vector2 at, float amount, Key key, string text);

    readonly List<Step> steps;
    readonly HashSet<Key> held = new();
    int next;
    Vector2 mouse;
    bool left, right, finger;

    ScriptedInput(List<Step> steps) => this.steps = steps;

    public int lastFrame => steps.Count == 0 ? 0 : steps[^1].frame;

    /// <summary>Reads a script; throws <see cref="FormatException"/> with one sentence naming the bad step.</summary>
    public static ScriptedInput Parse(string script)
    {
        var steps = new List<Step>();
        foreach (var raw in script.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int colon = raw.IndexOf(':');
            if (colon <= 0 || !int.TryParse(raw[..colon], NumberStyles.None, CultureInfo.InvariantCulture, out int frame))
                throw Bad(raw);
            var rest = raw[(colon + 1)..].Trim();
            int space = rest.IndexOf(' ');
            var verb = (space < 0 ? rest : rest[..space]).ToLowerInvariant();
            var arg = space < 0 ? "" : rest[(space + 1)..].Trim();
            switch (verb)
            {
                case "down": steps.Add(new Step(frame, Action.Down, Point(arg, raw), 0, Key.None, "")); break;
                case "move": steps.Add(new Step(frame, Action.Move, Point(arg, raw), 0, Key.None, "")); break;
                case "up": steps.Add(new Step(frame, Action.Up, Point(arg, raw), 0, Key.None, "")); break;
                case "click":
                    var p = Point(arg, raw);
                    steps.Add(new Step(frame, Action.Down, p, 0, Key.None, ""));
                    steps.Add(new Step(frame + 1, Action.Up, p, 0, Key.None, ""));
                    break;
                case "touch":
                    var t = Point(arg, raw);
                    steps.Add(new Step(frame, Action.TouchDown, t, 0, Key.None, ""));
                    steps.Add(new Step(frame + 1, Action.TouchUp, t, 0, Key.None, ""));
                    break;
                case "rightdown": steps.Add(new Step(frame, Action.RightDown, Point(arg, raw), 0, Key.None, "")); break;
                case "rightup": steps.Add(new Step(frame, Action.RightUp, Point(arg, raw), 0, Key.None, "")); break;
                case "wheel":
                    if (!float.TryParse(arg, NumberStyles.Float, CultureInfo.InvariantCulture, out float n)) throw Bad(raw);
                    steps.Add(new Step(frame, Action.Wheel, default, n, Key.None, ""));
                    break;
                case "key":
                    var key = KeyMap.Parse(arg);
                    if (key == Key.None) throw Bad(raw);
                    steps.Add(new Step(frame, Action.KeyDown, default, 0, key, ""));
                    steps.Add(new Step(frame + 1, Action.KeyUp, default, 0, key, ""));
                    break;
                case "type": steps.Add(new Step(frame, Action.Type, default, 0, Key.None, arg)); break;
                default: throw Bad(raw);
            }
        }
        // Stable, so steps of one frame keep their written order.
        var ordered = steps.Select((s, i) => (s, i)).OrderBy(x => x.s.frame).ThenBy(x => x.i).Select(x => x.s).ToList();
        return new ScriptedInput(ordered);
    }

    static Vector2 Point(string arg, string raw)
    {
        var parts = arg.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length == 2
            && float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x)
            && float.TryParse(parts[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y))
            return new Vector2(x, y);
        throw Bad(raw);
    }

    static FormatException Bad(string step) => new($"The script step \"{DesktopApp.Printable(step)}\" is not one of FRAME:down|move|up|click|touch|rightdown|rightup X,Y, FRAME:wheel N, FRAME:key NAME or FRAME:type TEXT.");

    /// <summary>Writes this frame's scripted mouse, keys and characters over what the devices reported.</summary>
    public void Apply(int frame, DeviceFrame f)
    {
        f.wheel = 0f;
        f.charCount = 0;
        // The real devices' edges of this frame are not the script's.
        f.leftPresses = f.leftReleases = 0;
        Array.Clear(f.physicalPressed);
        f.focused = true;
        bool touched = false;
        while (next < steps.Count && steps[next].frame <= frame)
        {
            var s = steps[next++];
            switch (s.action)
            {
                case Action.Down: mouse = s.at; left = true; break;
                case Action.Move: mouse = s.at; break;
                case Action.Up: mouse = s.at; left = false; break;
                case Action.TouchDown: mouse = s.at; left = finger = touched = true; break;
                case Action.TouchUp: mouse = s.at; left = finger = false; touched = true; break;
                case Action.RightDown: mouse = s.at; right = true; break;
                case Action.RightUp: mouse = s.at; right = false; break;
                case Action.Wheel: f.wheel += s.amount; break;
                case Action.KeyDown: held.Add(s.key); break;
                case Action.KeyUp: held.Remove(s.key); break;
                case Action.Type: foreach (var c in s.text) f.AddChar(c); break;
            }
        }
        f.mouse = mouse;
        f.leftButton = left;
        f.rightButton = right;
        f.touchScreen = finger || touched;
        // Physical keys, as a player presses them: the bindings apply to the script too.
        foreach (var k in held) f.physical[(int)k] = true;
    }
}
