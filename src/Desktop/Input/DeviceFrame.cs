using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// What the player's devices report in one frame, in the window's terms (pixels from the top left).
/// Read from raylib or written by a test script, then fed to the engine by <see cref="InputFeeder"/>,
/// so both take the same path. Reused from frame to frame.
/// </summary>
public sealed class DeviceFrame
{
    public const int MaxChars = 32;
    internal static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    public int width = 1280, height = 720;
    public bool focused = true;

    public Vector2 mouse;
    public bool leftButton, rightButton;
    /// <summary>
    /// Presses and releases of the left button during the frame, so a click shorter than a frame
    /// (down and up again before the next read) still counts.
    /// </summary>
    public int leftPresses, leftReleases;
    /// <summary>
    /// The left button this frame is a finger on a touch screen (the system hands a touch to
    /// programs as the mouse's left button): only then do touch-only controls come up.
    /// </summary>
    public bool touchScreen;
    /// <summary>Wheel notches this frame, positive away from the player.</summary>
    public float wheel;

    /// <summary>
    /// The keys under the player's fingers, named as engine keys (the key marked W is
    /// <see cref="Key.W"/>). <see cref="ControlBindings"/> turns them into the game's keys.
    /// </summary>
    public readonly bool[] physical = new bool[KeyCount];
    /// <summary>Physical keys that went down during the frame, even when they are up again by its end.</summary>
    public readonly bool[] physicalPressed = new bool[KeyCount];
    readonly bool[] physicalBefore = new bool[KeyCount];

    public const int PadButtonCount = 18;
    /// <summary>The first gamepad's buttons held, by raylib's button number.</summary>
    public readonly bool[] pad = new bool[PadButtonCount];
    public readonly bool[] padPressed = new bool[PadButtonCount];
    /// <summary>The sticks and triggers as the pad reports them, before the dead zone.</summary>
    public Vector2 rawLeftStick, rawRightStick;
    /// <summary>How far each trigger is pressed, 0..1.</summary>
    public float rawLeftTrigger, rawRightTrigger;

    /// <summary>The game's keys held down, from the keyboard and the gamepad together, as bound.</summary>
    public readonly bool[] keys = new bool[KeyCount];
    /// <summary>Engine keys that went down during the frame, even when they are up again by its end.</summary>
    public readonly bool[] keysPressed = new bool[KeyCount];
    readonly bool[] keysBefore = new bool[KeyCount];
    public readonly char[] chars = new char[MaxChars];
    public int charCount;

    public bool gamepad;
    public Vector2 leftStick, rightStick;
    /// <summary>Right trigger minus left trigger, -1..1.</summary>
    public float triggers;

    public void SetKey(Key key, bool down) => keys[(int)key] = down;

    public bool IsDown(Key key) => keys[(int)key];

    /// <summary>A key went down during the frame (it may be up again already).</summary>
    public void PressKey(Key key) => keysPressed[(int)key] = true;

    /// <summary>Whether a key went down this frame: reported as pressed, or down now and not before.</summary>
    public bool Pressed(Key key) => keysPressed[(int)key] || (keys[(int)key] && !keysBefore[(int)key]);

    /// <summary>Whether a physical key went down this frame.</summary>
    public bool PhysicalPressed(Key key) => physicalPressed[(int)key] || (physical[(int)key] && !physicalBefore[(int)key]);

    /// <summary>
    /// Whether a key that works the desktop's menus was pressed: as bound, or the key itself, so
    /// Escape and the arrows always find the way back whatever the player bound.
    /// </summary>
    public bool MenuPressed(Key key) => Pressed(key) || PhysicalPressed(key);

    public void AddChar(char c)
    {
        if (charCount < MaxChars) chars[charCount++] = c;
    }

    /// <summary>A typed character by codepoint: beyond the basic plane (an emoji) it is a surrogate pair, kept whole or not at all.</summary>
    public void AddCodepoint(int c)
    {
        if (c < 0 || c > 0x10FFFF || (c >= 0xD800 && c <= 0xDFFF)) return;
        if (c <= 0xFFFF)
        {
            AddChar((char)c);
            return;
        }
        if (charCount + 2 > MaxChars) return;
        c -= 0x10000;
        chars[charCount++] = (char)(0xD800 + (c >> 10));
        chars[charCount++] = (char)(0xDC00 + (c & 0x3FF));
    }

    /// <summary>Forgets the per-frame parts (characters, wheel, presses) before the next read.</summary>
    public void BeginFrame()
    {
        charCount = 0;
        wheel = 0f;
        leftPresses = leftReleases = 0;
        touchScreen = false;
        Array.Clear(keysPressed);
        Array.Copy(keys, keysBefore, KeyCount);
        Array.Clear(physicalPressed);
        Array.Copy(physical, physicalBefore, KeyCount);
        Array.Clear(padPressed);
    }
}
