using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Desktop.Input;

/// <summary>
/// Feeds one <see cref="DeviceFrame"/> into the engine's <see cref="InputState"/>: the left mouse
/// button is finger 0; a pinch is two more fingers, either dragged with the right button (the
/// second finger mirrors the first around the point pressed) or wheeled (each notch up closes them,
/// down spreads them, the first finger still; they lift when the wheel rests). Keys and gamepad buttons arrive as engine keys,
/// the left stick and triggers as "Horizontal"/"Vertical", so a key, a pad and a finger press the
/// same widgets through the same path. Touch positions are flipped to the engine's bottom-left origin.
/// A finger the mouse puts down makes the mouse the last device, not touch: only a frame that came
/// from a touch screen brings up the touch-only controls.
/// PERF: no allocation per frame.
/// </summary>
public sealed class InputFeeder
{
    public const int MouseFinger = 0, PinchFingerA = 1, PinchFingerB = 2;
    /// <summary>Half the distance between the two pinch fingers when they go down, in pixels.</summary>
    public const float PinchHalfSpread = 80f;
    /// <summary>How much one wheel notch opens the pinch, in pixels.</summary>
    public const float WheelStep = 12f;
    /// <summary>Half the distance between the wheel's two fingers when they go down, and the least it closes to, in pixels.</summary>
    public const float WheelStartHalf = 240f, WheelMinHalf = 8f;
    /// <summary>Frames without wheel movement after which a wheel pinch lifts.</summary>
    public const int WheelRestFrames = 10;
    const float MousePixelsToAxis = 0.1f, StickToAxis = 1.5f, WheelToAxis = 0.1f;

    enum Pinch { None, Drag, Wheel }

    bool leftWas, rightWas, hasLastMouse, released, started;
    // After letting go, a button still held (the click that closed a menu) is not a new touch.
    bool waitForButtonsUp;
    Vector2 lastMouse;
    Pinch pinch;
    Vector2 pinchCentre;
    float wheelHalf;
    int wheelRest;
    float padHorizontal, padVertical;

    public bool isPinching => pinch != Pinch.None;

    /// <summary>
    /// Feeds a frame. With <paramref name="toGame"/> false (a menu of the desktop is open, the window
    /// lost focus) everything is let go once and nothing more is fed. <paramref name="passEscape"/>
    /// false keeps Escape from the game (it opens the pause menu instead).
    /// </summary>
    public void Feed(DeviceFrame f, InputState input, bool toGame = true, bool passEscape = true)
    {
        input.SetScreenSize(f.width, f.height);
        // A desktop starts with a mouse and keys, whatever the engine assumes of a phone.
        if (!started)
        {
            started = true;
            if (input.lastDevice == InputDevice.Touch) input.lastDevice = InputDevice.Mouse;
        }
        if (!toGame || !f.focused)
        {
            if (!released) LetGo(input);
            return;
        }
        released = false;
        if (waitForButtonsUp && !f.leftButton && !f.rightButton) waitForButtonsUp = false;

        var mouse = new Vector2(f.mouse.X, f.height - f.mouse.Y);
        FeedMouse(f, input, mouse);
        FeedPinch(f, input, mouse);
        if (f.touchScreen) input.lastDevice = InputDevice.Touch;
        else if (FingerWentDown(input)) input.lastDevice = InputDevice.Mouse;

        for (int k = 1; k < DeviceFrame.KeyCount; k++)
        {
            bool passes = passEscape || k != (int)Key.Escape;
            FeedKey(input, (Key)k, f.keys[k] && passes, f.keysPressed[k] && passes);
        }
        for (int i = 0; i < f.charCount; i++) input.TypeChar(f.chars[i]);

        var delta = hasLastMouse ? mouse - lastMouse : Vector2.Zero;
        lastMouse = mouse;
        hasLastMouse = true;
        input.SetAxis("Mouse X", delta.X * MousePixelsToAxis + f.rightStick.X * StickToAxis);
        input.SetAxis("Mouse Y", delta.Y * MousePixelsToAxis - f.rightStick.Y * StickToAxis);
        input.SetAxis("Mouse ScrollWheel", f.wheel * WheelToAxis);

        // Written only when the pad changes them, so an on-screen joystick may own the axes otherwise.
        float h = f.leftStick.X;
        float v = MathF.Abs(f.triggers) > MathF.Abs(f.leftStick.Y) ? f.triggers : -f.leftStick.Y;
        if (h != padHorizontal) input.SetAxis("Horizontal", padHorizontal = h);
        if (v != padVertical) input.SetAxis("Vertical", padVertical = v);
        if (h != 0f || v != 0f || f.rightStick != Vector2.Zero) input.lastDevice = InputDevice.KeysOrPad;
    }

    /// <summary>Whether a finger went down in what was fed this frame (it reports Began until the frame ends).</summary>
    static bool FingerWentDown(InputState input)
    {
        for (int i = 0; i < input.touchCount; i++)
            if (input.GetTouch(i).phase == TouchPhase.Began) return true;
        return false;
    }

    /// <summary>
    /// One key: a press that is over by the end of the frame is still a press (down, then up), and a
    /// key let go and pressed again within the frame is released before it goes down again.
    /// </summary>
    static void FeedKey(InputState input, Key key, bool down, bool pressed)
    {
        if (pressed && input.IsKeyDown(key)) input.SetKey(key, false);
        if (pressed) input.SetKey(key, true);
        input.SetKey(key, down);
    }

    void FeedMouse(DeviceFrame f, InputState input, Vector2 mouse)
    {
        bool left = f.leftButton && !waitForButtonsUp;
        if (left && !leftWas) input.TouchDown(MouseFinger, mouse);
        else if (left && f.leftReleases > 0 && f.leftPresses > 0)
        {
            // Let go and pressed again within the frame: two touches.
            input.TouchUp(MouseFinger, mouse);
            input.TouchDown(MouseFinger, mouse);
        }
        else if (left) input.TouchMove(MouseFinger, mouse);
        else if (leftWas) input.TouchUp(MouseFinger, mouse);
        else if (f.leftPresses > 0 && !waitForButtonsUp)
        {
            // A click shorter than a frame: down and up, which the engine reports over two frames.
            input.TouchDown(MouseFinger, mouse);
            input.TouchUp(MouseFinger, mouse);
        }
        leftWas = left;
    }

    void FeedPinch(DeviceFrame f, InputState input, Vector2 mouse)
    {
        bool right = f.rightButton && !waitForButtonsUp;
        if (right && !rightWas)
        {
            EndPinch(input);
            pinch = Pinch.Drag;
            pinchCentre = mouse;
            input.TouchDown(PinchFingerA, mouse - new Vector2(PinchHalfSpread, 0f));
            input.TouchDown(PinchFingerB, mouse + new Vector2(PinchHalfSpread, 0f));
        }
        else if (right && pinch == Pinch.Drag)
        {
            var b = mouse + new Vector2(PinchHalfSpread, 0f);
            input.TouchMove(PinchFingerB, b);
            input.TouchMove(PinchFingerA, 2f * pinchCentre - b);
        }
        else if (!right && pinch == Pinch.Drag) EndPinch(input);
        rightWas = right;

        if (pinch == Pinch.Drag) return;
        if (f.wheel != 0f)
        {
            // Fingers closed as far as they go are put down afresh, wide apart, for the next notches.
            if (pinch == Pinch.Wheel && wheelHalf - f.wheel * WheelStep < WheelMinHalf) EndPinch(input);
            if (pinch == Pinch.None)
            {
                pinch = Pinch.Wheel;
                pinchCentre = mouse;
                wheelHalf = WheelStartHalf;
                input.TouchDown(PinchFingerA, mouse - new Vector2(wheelHalf, 0f));
                input.TouchDown(PinchFingerB, mouse + new Vector2(wheelHalf, 0f));
            }
            // Wheel up closes the fingers (a map's pinch that brings the ground closer); only the
            // second finger moves, so a view that follows the first finger does not slide.
            wheelHalf = MathF.Max(WheelMinHalf, wheelHalf - f.wheel * WheelStep);
            input.TouchMove(PinchFingerB, pinchCentre + new Vector2(2f * wheelHalf - WheelStartHalf, 0f));
            wheelRest = 0;
        }
        else if (pinch == Pinch.Wheel && ++wheelRest >= WheelRestFrames) EndPinch(input);
    }

    void EndPinch(InputState input)
    {
        if (pinch == Pinch.None) return;
        input.TouchUp(PinchFingerA);
        input.TouchUp(PinchFingerB);
        pinch = Pinch.None;
    }

    void LetGo(InputState input)
    {
        input.ReleaseAll();
        input.SetAxis("Horizontal", padHorizontal = 0f);
        input.SetAxis("Vertical", padVertical = 0f);
        leftWas = rightWas = hasLastMouse = false;
        pinch = Pinch.None;
        released = true;
        waitForButtonsUp = true;
    }
}
