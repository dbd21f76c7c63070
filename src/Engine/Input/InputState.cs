using System.Numerics;

namespace ZaviCity.Engine.Input;

/// <summary>
/// The one source of input that the desktop and tests feed and the game reads (through
/// <see cref="Touches"/>, <see cref="Keys"/>, <see cref="Axes"/> and <see cref="Screen"/>).
/// Feed between frames; a frame reads what was fed, then <see cref="EndFrame"/> ages it: Began
/// becomes Stationary (Moved when the finger moves again), Ended and Canceled touches are removed,
/// pressed and released keys, typed characters and per-frame axes are cleared.
/// A touch that goes down and up between two frames still reports Began, then Ended a frame later.
/// PERF: fixed-capacity arrays; nothing is allocated per frame.
/// </summary>
public sealed class InputState
{
    public const int MaxTouches = 10;
    const int MaxTyped = 64;
    static readonly int KeyCount = (int)Enum.GetValues<Key>().Max() + 1;

    internal static readonly InputState Idle = new();

    readonly Touch[] touches = new Touch[MaxTouches];
    // The end a touch reports next frame when it was lifted in the frame it began; Began means none.
    readonly TouchPhase[] endPending = new TouchPhase[MaxTouches];
    int touchTotal;

    readonly bool[] down = new bool[KeyCount], pressed = new bool[KeyCount], released = new bool[KeyCount];
    readonly Key[] pressedList = new Key[KeyCount];
    int pressedCount;

    readonly char[] typed = new char[MaxTyped];
    int typedCount;

    sealed class Axis { public float value; public bool perFrame; }
    readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    readonly List<Axis> perFrameAxes = new();

    /// <summary>The first finger as immediate-mode consumers see it: edges are counted, so none is lost between their frames.</summary>
    internal struct Primary
    {
        public int fingerId;
        public Vector2 position;
        public bool down, lastUpCanceled;
        public int downCount, upCount;
    }
    internal Primary primary = new() { fingerId = -1 };

    /// <summary>Set by the UI while an input field is focused, so typing does not steer.</summary>
    internal bool suppressKeyAxes;

    // Frames since something last read the driving axes: the UI tells a driving screen from a menu by it.
    bool drivingAxesRead;
    internal int framesSinceDrivingAxes = int.MaxValue;

    public InputState()
    {
        RegisterAxis("Horizontal", false);
        RegisterAxis("Vertical", false);
        RegisterAxis("Mouse X", true);
        RegisterAxis("Mouse Y", true);
        RegisterAxis("Mouse ScrollWheel", true);
    }

    // ---------------------------------------------------------------- screen

    public int screenWidth { get; private set; } = Screen.referenceWidth;
    public int screenHeight { get; private set; } = Screen.referenceHeight;
    public float dpi { get; private set; } = 96f;

    /// <summary>The window's size in pixels (the desktop calls this when the window opens or is resized).</summary>
    public void SetScreenSize(int width, int height, float dpi = 96f)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        this.dpi = dpi > 0 ? dpi : 96f;
    }

    // ---------------------------------------------------------------- feeding: touches

    /// <summary>A finger went down (the mouse's left button is finger 0).</summary>
    public void TouchDown(int fingerId, Vector2 position)
    {
        int i = Find(fingerId);
        if (i >= 0)
        {
            TouchMove(fingerId, position);
            return;
        }
        if (touchTotal == MaxTouches) return;
        lastDevice = InputDevice.Touch;
        touches[touchTotal] = new Touch { fingerId = fingerId, position = position, startPosition = position, phase = TouchPhase.Began };
        endPending[touchTotal] = TouchPhase.Began;
        touchTotal++;
        if (primary.fingerId < 0)
        {
            primary.fingerId = fingerId;
            primary.position = position;
            primary.down = true;
            primary.downCount++;
        }
    }

    public void TouchMove(int fingerId, Vector2 position)
    {
        int i = Find(fingerId);
        if (i < 0 || endPending[i] != TouchPhase.Began) return;
        ref var t = ref touches[i];
        if (t.position == position) return;
        if (t.phase != TouchPhase.Began)
        {
            t.deltaPosition += position - t.position;
            t.phase = TouchPhase.Moved;
        }
        t.position = position;
        if (primary.fingerId == fingerId) primary.position = position;
    }

    /// <summary>A finger left the screen.</summary>
    public void TouchUp(int fingerId) => Lift(fingerId, TouchPhase.Ended);

    public void TouchUp(int fingerId, Vector2 position)
    {
        TouchMove(fingerId, position);
        Lift(fingerId, TouchPhase.Ended);
    }

    /// <summary>The system took the finger away (the window lost focus, say): no click comes of it.</summary>
    public void TouchCancel(int fingerId) => Lift(fingerId, TouchPhase.Canceled);

    void Lift(int fingerId, TouchPhase phase)
    {
        int i = Find(fingerId);
        if (i < 0) return;
        ref var t = ref touches[i];
        // A touch that began this frame reports Began first; it ends in the next frame.
        if (t.phase == TouchPhase.Began)
        {
            if (endPending[i] != TouchPhase.Began) return;
            endPending[i] = phase;
        }
        else t.phase = phase;
        if (primary.fingerId == fingerId)
        {
            primary.fingerId = -1;
            primary.down = false;
            primary.upCount++;
            primary.lastUpCanceled = phase == TouchPhase.Canceled;
        }
    }

    /// <summary>Index of the live (not yet ended) touch of that finger, or -1.</summary>
    int Find(int fingerId)
    {
        for (int i = 0; i < touchTotal; i++)
        {
            var p = touches[i].phase;
            if (touches[i].fingerId == fingerId && p != TouchPhase.Ended && p != TouchPhase.Canceled) return i;
        }
        return -1;
    }

    // ---------------------------------------------------------------- feeding: keys, characters, axes

    /// <summary>A finger going down makes it Touch, a key going down KeysOrPad; a host sets it for a gamepad's sticks,
    /// and for a mouse standing in for the finger. The on-screen driving controls show for Touch alone.</summary>
    public InputDevice lastDevice { get; set; } = InputDevice.Touch;

    public void SetKey(Key key, bool isDown)
    {
        int k = (int)key;
        if (k <= 0 || k >= KeyCount || down[k] == isDown) return;
        down[k] = isDown;
        if (isDown)
        {
            lastDevice = InputDevice.KeysOrPad;
            if (!pressed[k]) pressedList[pressedCount++] = key;
            pressed[k] = true;
        }
        else released[k] = true;
    }

    /// <summary>A typed character for the focused input field; '\b' deletes, '\n' or '\r' ends editing.</summary>
    public void TypeChar(char c)
    {
        if (typedCount < MaxTyped) typed[typedCount++] = c;
    }

    public void TypeText(string text)
    {
        foreach (var c in text) TypeChar(c);
    }

    public void SetAxis(string name, float value)
    {
        if (!axes.TryGetValue(name, out var axis)) axes[name] = axis = new Axis();
        axis.value = value;
    }

    public void RegisterAxis(string name, bool resetEachFrame)
    {
        if (!axes.TryGetValue(name, out var axis)) axes[name] = axis = new Axis();
        if (resetEachFrame && !axis.perFrame) perFrameAxes.Add(axis);
        else if (!resetEachFrame && axis.perFrame) perFrameAxes.Remove(axis);
        axis.perFrame = resetEachFrame;
    }

    /// <summary>Everything up and every finger canceled (the window lost focus).</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < KeyCount; k++) SetKey((Key)k, false);
        for (int i = touchTotal - 1; i >= 0; i--) TouchCancel(touches[i].fingerId);
    }

    // ---------------------------------------------------------------- reading

    public int touchCount => touchTotal;

    public Touch GetTouch(int index)
    {
        if ((uint)index >= (uint)touchTotal) throw new ArgumentOutOfRangeException(nameof(index), $"There are {touchTotal} touches.");
        return touches[index];
    }

    public bool TryGetTouch(int fingerId, out Touch touch)
    {
        for (int i = 0; i < touchTotal; i++)
        {
            if (touches[i].fingerId != fingerId) continue;
            touch = touches[i];
            return true;
        }
        touch = default;
        return false;
    }

    public bool IsKeyDown(Key key) => Valid(key) && down[(int)key];
    public bool WasKeyPressed(Key key) => Valid(key) && pressed[(int)key];
    public bool WasKeyReleased(Key key) => Valid(key) && released[(int)key];

    /// <summary>Keys pressed since the previous frame, in the order they went down.</summary>
    public ReadOnlySpan<Key> keysPressedThisFrame => pressedList.AsSpan(0, pressedCount);

    public ReadOnlySpan<char> typedCharacters => typed.AsSpan(0, typedCount);

    public float GetAxis(string name)
    {
        float v = axes.TryGetValue(name, out var axis) ? axis.value : 0f;
        bool driving = name is "Horizontal" or "Vertical";
        drivingAxesRead |= driving;
        if (suppressKeyAxes || !driving) return v;
        if (name == "Horizontal") return Math.Clamp(v + KeyAxis(Key.RightArrow, Key.D, Key.LeftArrow, Key.A), -1f, 1f);
        if (name == "Vertical") return Math.Clamp(v + KeyAxis(Key.UpArrow, Key.W, Key.DownArrow, Key.S), -1f, 1f);
        return v;
    }

    float KeyAxis(Key plus, Key plus2, Key minus, Key minus2) =>
        (down[(int)plus] || down[(int)plus2] ? 1f : 0f) - (down[(int)minus] || down[(int)minus2] ? 1f : 0f);

    static bool Valid(Key key) => (int)key > 0 && (int)key < KeyCount;

    // ---------------------------------------------------------------- aging

    /// <summary>Called by the runtime at the very end of each frame.</summary>
    internal void EndFrame()
    {
        framesSinceDrivingAxes = drivingAxesRead ? 0 : framesSinceDrivingAxes == int.MaxValue ? int.MaxValue : framesSinceDrivingAxes + 1;
        drivingAxesRead = false;
        int w = 0;
        for (int i = 0; i < touchTotal; i++)
        {
            var t = touches[i];
            if (t.phase is TouchPhase.Ended or TouchPhase.Canceled) continue;
            var end = endPending[i];
            t.phase = end != TouchPhase.Began ? end : TouchPhase.Stationary;
            t.deltaPosition = Vector2.Zero;
            touches[w] = t;
            endPending[w] = TouchPhase.Began;
            w++;
        }
        for (int i = w; i < touchTotal; i++) touches[i] = default;
        touchTotal = w;

        for (int i = 0; i < pressedCount; i++) pressed[(int)pressedList[i]] = false;
        pressedCount = 0;
        Array.Clear(released);
        typedCount = 0;
        foreach (var axis in perFrameAxes) axis.value = 0f;
    }
}
