using System.Numerics;
using Raylib_cs;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Storage;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// The player's keys and gamepad buttons for each <see cref="ControlAction"/> (two keys and one
/// button each) and the sticks' dead zone, stored under "desktop.keys.&lt;action&gt;" and
/// "desktop.deadzone" when changed. Each frame it turns the physical keys and buttons into the keys
/// the game reads. A key bound to two actions presses both: the controls screen shows it, the
/// player decides. A key no action names, and that is no action's own key, reaches the game as itself.
/// </summary>
public sealed class ControlBindings
{
    public const string KeyPrefix = "desktop.keys.", DeadZoneKey = "desktop.deadzone";
    public const int Slots = 2, DefaultDeadZone = 20, MaxDeadZone = 50, DeadZoneStep = 5;

    static readonly ControlAction[] Actions = ControlAction.All;
    static readonly bool[] IsActionKey = BuildActionKeys();

    readonly SettingsStore? store;
    readonly Key[] keys = new Key[Actions.Length * Slots];
    readonly GamepadButton[] pads = new GamepadButton[Actions.Length];
    // What each physical key and pad button presses, rebuilt when a binding changes.
    readonly Key[][] fromKey = new Key[DeviceFrame.KeyCount][];
    readonly Key[][] fromPad = new Key[DeviceFrame.PadButtonCount][];
    int deadZoneValue;

    /// <summary>Reads the stored bindings; without a store (tests of the menus) they are the defaults and are not kept.</summary>
    public ControlBindings(SettingsStore? store)
    {
        this.store = store;
        for (int a = 0; a < Actions.Length; a++) Load(a);
        deadZoneValue = Math.Clamp(store?.GetInt(DeadZoneKey, DefaultDeadZone) ?? DefaultDeadZone, 0, MaxDeadZone);
        Rebuild();
    }

    /// <summary>Goes up by one at every change, so views that show keys format them again only then.</summary>
    public int version { get; private set; }

    public Key KeyOf(int action, int slot) => keys[action * Slots + slot];

    public GamepadButton PadOf(int action) => pads[action];

    /// <summary>Binds a key to a slot of an action (<see cref="Key.None"/> empties it); the other slot keeps its key.</summary>
    public void SetKey(int action, int slot, Key key)
    {
        int other = action * Slots + (1 - slot);
        // The same key in both slots says nothing more: the other slot gives it up.
        if (key != Key.None && keys[other] == key) keys[other] = Key.None;
        keys[action * Slots + slot] = key;
        Changed(action);
    }

    public void SetPad(int action, GamepadButton button)
    {
        pads[action] = button;
        Changed(action);
    }

    /// <summary>The first other action that has this action's key of a slot too; -1 when none.</summary>
    public int KeyConflict(int action, int slot)
    {
        var key = KeyOf(action, slot);
        if (key == Key.None) return -1;
        for (int a = 0; a < Actions.Length; a++)
            if (a != action && (KeyOf(a, 0) == key || KeyOf(a, 1) == key)) return a;
        return -1;
    }

    /// <summary>The first other action that has this action's gamepad button too; -1 when none.</summary>
    public int PadConflict(int action)
    {
        var pad = pads[action];
        if (pad == GamepadButton.Unknown) return -1;
        for (int a = 0; a < Actions.Length; a++)
            if (a != action && pads[a] == pad) return a;
        return -1;
    }

    /// <summary>The sticks' and triggers' dead zone in percent of their travel, 0..50.</summary>
    public int deadZone
    {
        get => deadZoneValue;
        set
        {
            value = Math.Clamp(value, 0, MaxDeadZone);
            if (value == deadZoneValue) return;
            deadZoneValue = value;
            store?.SetInt(DeadZoneKey, value);
            version++;
        }
    }

    /// <summary>Every action back to its first keys and button, the dead zone too; the stored choices are forgotten.</summary>
    public void ResetToDefaults()
    {
        for (int a = 0; a < Actions.Length; a++)
        {
            Default(a);
            store?.DeleteKey(KeyPrefix + Actions[a].id);
        }
        deadZoneValue = DefaultDeadZone;
        store?.DeleteKey(DeadZoneKey);
        Rebuild();
    }

    /// <summary>
    /// The game's keys of this frame from the physical ones, and the sticks through the dead zone.
    /// While the player types in a field the keys go through as they are, so every letter types.
    /// PERF: fixed tables, nothing allocated.
    /// </summary>
    public void Translate(DeviceFrame f, bool typing = false)
    {
        Array.Clear(f.keys);
        for (int p = 1; p < DeviceFrame.KeyCount; p++)
        {
            bool down = f.physical[p], pressed = f.PhysicalPressed((Key)p);
            if (!down && !pressed) continue;
            if (typing)
            {
                Press(f, (Key)p, down, pressed);
                continue;
            }
            var to = fromKey[p];
            for (int i = 0; i < to.Length; i++) Press(f, to[i], down, pressed);
        }
        for (int b = 1; b < DeviceFrame.PadButtonCount; b++)
        {
            bool down = f.pad[b], pressed = f.padPressed[b];
            if (!down && !pressed) continue;
            var to = fromPad[b];
            for (int i = 0; i < to.Length; i++) Press(f, to[i], down, pressed);
        }
        float zone = deadZoneValue / 100f;
        f.leftStick = DeadZone(f.rawLeftStick, zone);
        f.rightStick = DeadZone(f.rawRightStick, zone);
        f.triggers = Math.Clamp(DeadZone(f.rawRightTrigger, zone) - DeadZone(f.rawLeftTrigger, zone), -1f, 1f);
    }

    static void Press(DeviceFrame f, Key key, bool down, bool pressed)
    {
        if (down) f.keys[(int)key] = true;
        if (pressed) f.PressKey(key);
    }

    /// <summary>Inside the zone nothing; beyond it the rest of the travel is stretched to the full range, so there is no jump.</summary>
    public static Vector2 DeadZone(Vector2 v, float zone)
    {
        float length = v.Length();
        if (length <= zone || length == 0f) return Vector2.Zero;
        return v / length * MathF.Min(1f, (length - zone) / (1f - zone));
    }

    static float DeadZone(float v, float zone) => v <= zone ? 0f : MathF.Min(1f, (v - zone) / (1f - zone));

    // ---------------------------------------------------------------- names, as the screens write them

    public static string NameOf(Key key) => key switch
    {
        Key.None => "—",
        Key.Escape => "Esc",
        Key.UpArrow => "↑",
        Key.DownArrow => "↓",
        Key.LeftArrow => "←",
        Key.RightArrow => "→",
        Key.Delete => "Del",
        >= Key.Digit0 and <= Key.Digit9 => DigitNames[key - Key.Digit0],
        _ => key.ToString(),
    };

    static readonly string[] DigitNames = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public static string NameOf(GamepadButton button) => button switch
    {
        GamepadButton.LeftFaceUp => "Pad ↑",
        GamepadButton.LeftFaceDown => "Pad ↓",
        GamepadButton.LeftFaceLeft => "Pad ←",
        GamepadButton.LeftFaceRight => "Pad →",
        GamepadButton.RightFaceDown => "A",
        GamepadButton.RightFaceRight => "B",
        GamepadButton.RightFaceLeft => "X",
        GamepadButton.RightFaceUp => "Y",
        GamepadButton.LeftTrigger1 => "LB",
        GamepadButton.LeftTrigger2 => "LT",
        GamepadButton.RightTrigger1 => "RB",
        GamepadButton.RightTrigger2 => "RT",
        GamepadButton.MiddleLeft => "Back",
        GamepadButton.Middle => "Guide",
        GamepadButton.MiddleRight => "Start",
        GamepadButton.LeftThumb => "L3",
        GamepadButton.RightThumb => "R3",
        _ => "—",
    };

    /// <summary>An action's keys as one text: "W", "W, I", or "—" when it has none.</summary>
    public string KeysText(int action)
    {
        Key a = KeyOf(action, 0), b = KeyOf(action, 1);
        if (a == Key.None) return NameOf(b);
        return b == Key.None ? NameOf(a) : NameOf(a) + ", " + NameOf(b);
    }

    // ---------------------------------------------------------------- storage and tables

    void Changed(int action)
    {
        var a = Actions[action];
        store?.SetString(KeyPrefix + a.id, $"{KeyOf(action, 0)} {KeyOf(action, 1)} {pads[action]}");
        Rebuild();
    }

    void Default(int action)
    {
        keys[action * Slots] = Actions[action].key;
        keys[action * Slots + 1] = Key.None;
        pads[action] = Actions[action].pad;
    }

    /// <summary>"KEY KEY BUTTON", each a name or None; anything unreadable leaves the action at its defaults.</summary>
    void Load(int action)
    {
        Default(action);
        var text = store?.GetString(KeyPrefix + Actions[action].id, "") ?? "";
        var parts = text.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length != 3) return;
        var first = KeyOrNone(parts[0]);
        var second = KeyOrNone(parts[1]);
        if (first is not Key k0 || second is not Key k1) return;
        if (!char.IsLetter(parts[2][0]) || !Enum.TryParse<GamepadButton>(parts[2], out var pad) || !Enum.IsDefined(pad)) return;
        keys[action * Slots] = k0;
        keys[action * Slots + 1] = k1;
        pads[action] = pad;
    }

    static Key? KeyOrNone(string name) => name == nameof(Key.None) ? Key.None : KeyMap.Parse(name) is var k && k != Key.None ? k : null;

    void Rebuild()
    {
        var lists = new List<Key>[DeviceFrame.KeyCount];
        for (int p = 0; p < lists.Length; p++) lists[p] = new List<Key>(1);
        var padLists = new List<Key>[DeviceFrame.PadButtonCount];
        for (int b = 0; b < padLists.Length; b++) padLists[b] = new List<Key>(1);
        for (int a = 0; a < Actions.Length; a++)
        {
            for (int s = 0; s < Slots; s++)
                if (KeyOf(a, s) is var k && k != Key.None && !lists[(int)k].Contains(Actions[a].gameKey)) lists[(int)k].Add(Actions[a].gameKey);
            if (pads[a] != GamepadButton.Unknown && !padLists[(int)pads[a]].Contains(Actions[a].gameKey)) padLists[(int)pads[a]].Add(Actions[a].gameKey);
        }
        for (int p = 1; p < lists.Length; p++)
            if (lists[p].Count == 0 && !IsActionKey[p]) lists[p].Add((Key)p);
        for (int p = 0; p < lists.Length; p++) fromKey[p] = lists[p].ToArray();
        for (int b = 0; b < padLists.Length; b++) fromPad[b] = padLists[b].ToArray();
        version++;
    }

    static bool[] BuildActionKeys()
    {
        var table = new bool[DeviceFrame.KeyCount];
        foreach (var a in ControlAction.All) table[(int)a.gameKey] = true;
        return table;
    }
}
