using System.Numerics;
using ZaviCity.Engine.Input;

namespace ZaviCity.Engine.UI;

/// <summary>
/// The runtime's interface: the live canvases, widgets and 3D texts, the fingers and keys that hold
/// widgets, and the focused input field. Each frame, before OnFrame, it lays the canvases out and
/// routes the input: a touch goes to the topmost widget under it that takes it; a finger that goes
/// down and up over the same pressable widget presses it. A key bound to a widget (<see cref="Selectable.key"/>)
/// holds the topmost shown widget with that key while it is down and presses it when it goes down,
/// through the same hold-and-press path as a finger. Typed characters go to the focused field.
/// The desktop calls <see cref="BuildDrawList"/> after the frame to get what to draw.
/// PERF: nothing here allocates per frame.
/// </summary>
public sealed class UiSystem
{
    /// <summary>Window pixels a finger moves before a press inside a scroll view becomes a scroll.</summary>
    public const float DragThreshold = 10f;
    const int MaxKeyHolds = 16;

    struct Finger
    {
        public int id;
        public Component? target;
        public ScrollView? scroll;
        public Vector2 press, last;
        public bool over, dragging, seen;
    }

    struct KeyHold
    {
        public Key key;
        public Selectable target;
    }

    readonly Runtime runtime;
    readonly List<Canvas> canvases = new();
    readonly List<Selectable> selectables = new();
    readonly List<TextMesh3D> textMeshes = new();
    readonly List<MenuScreen> menus = new();
    readonly UiLayout layout = new();
    readonly Finger[] fingers = new Finger[InputState.MaxTouches];
    int fingerCount;
    readonly KeyHold[] keyHolds = new KeyHold[MaxKeyHolds];
    int keyHoldCount;
    int canvasSequence;
    InputField? focused;
    float scaleValue = 1f;
    readonly Func<Key, Selectable?> topmostBound;

    internal UiSystem(Runtime runtime)
    {
        this.runtime = runtime;
        topmostBound = TopmostBound;
        navigator = new FocusNavigator(selectables, layout, MenuShown);
    }

    public const float MinScale = 0.75f, MaxScale = 2f;

    /// <summary>
    /// The player's interface scale (0.75 to 2), on top of each canvas's own scaling. A widget it would
    /// push past the window's edge shrinks back until it fits (never below its 100 % size).
    /// </summary>
    public float scale
    {
        get => scaleValue;
        set => scaleValue = float.IsNaN(value) ? 1f : Math.Clamp(value, MinScale, MaxScale);
    }

    /// <summary>Marker images drawn in the colour-blind-safe colours of their <see cref="ImageWidget.signal"/>.</summary>
    public bool highContrast;

    /// <summary>The keyboard focus over the widgets (Tab, arrows, Enter).</summary>
    public FocusNavigator navigator { get; }

    /// <summary>Live canvases, in the order they were created.</summary>
    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Live 3D texts for the renderer to draw in the world.</summary>
    public IReadOnlyList<TextMesh3D> TextMeshes => textMeshes;

    /// <summary>The input field that takes typing, if any.</summary>
    public InputField? focusedField => focused;

    /// <summary>
    /// Lays every canvas out for the current window and fills the reused draw list: items in drawing
    /// order, later on top. The desktop calls it once per drawn frame, after the runtime's frame.
    /// </summary>
    public UiDrawList BuildDrawList()
    {
        Layout();
        return layout.draw;
    }

    /// <summary>Which layout pass is the latest, so a rectangle can tell whether its record is current.</summary>
    internal int layoutStamp => layout.stamp;

    /// <summary>The draw list as the latest layout left it (without laying out again).</summary>
    public UiDrawList drawList => layout.draw;

    /// <summary>The topmost widget that would take a touch at a window pixel (origin bottom left), as of the latest layout.</summary>
    public Component? HitTest(Vector2 windowPixel) => layout.Hit(windowPixel);

    // ---------------------------------------------------------------- registration

    internal void Add(Canvas c)
    {
        if (canvases.Contains(c)) return;
        c.sequence = ++canvasSequence;
        canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    internal void Add(Selectable s)
    {
        if (!selectables.Contains(s)) selectables.Add(s);
    }

    internal void Remove(Selectable s)
    {
        selectables.Remove(s);
        if (focused == s) focused = null;
        for (int i = 0; i < fingerCount; i++)
            if (fingers[i].target == s) fingers[i].target = null;
        for (int i = keyHoldCount - 1; i >= 0; i--)
            if (keyHolds[i].target == s) RemoveKeyHold(i);
    }

    internal void Add(MenuScreen m)
    {
        if (!menus.Contains(m)) menus.Add(m);
    }

    internal void Remove(MenuScreen m) => menus.Remove(m);

    /// <summary>A screen marked as a menu is shown.</summary>
    internal bool MenuShown()
    {
        for (int i = 0; i < menus.Count; i++)
            if (menus[i].shown) return true;
        return false;
    }

    internal void Add(TextMesh3D t)
    {
        if (!textMeshes.Contains(t)) textMeshes.Add(t);
    }

    internal void Remove(TextMesh3D t) => textMeshes.Remove(t);

    // ---------------------------------------------------------------- focus and holding

    internal void Focus(InputField field)
    {
        if (focused == field) return;
        var old = focused;
        focused = field;
        old?.End();
        field.Begin();
    }

    internal void Unfocus(InputField field)
    {
        if (focused == field) focused = null;
        field.End();
    }

    /// <summary>A button on screen answers this key (so the desktop leaves the key to it).</summary>
    public bool IsBound(Key key) => TopmostBound(key) != null;

    /// <summary>A finger that pressed it is still over it, or a key bound to it is down.</summary>
    public bool IsHeld(Selectable s)
    {
        for (int i = 0; i < fingerCount; i++)
        {
            ref var f = ref fingers[i];
            if (f.target == s && f.over && !f.dragging) return true;
        }
        for (int i = 0; i < keyHoldCount; i++)
            if (keyHolds[i].target == s) return true;
        return false;
    }

    // ---------------------------------------------------------------- the frame

    internal void ProcessInput()
    {
        var input = runtime.input;
        Layout();
        if (focused != null && (focused.destroyed || !focused.isActiveAndEnabled)) Unfocus(focused);

        for (int i = 0; i < fingerCount; i++) fingers[i].seen = false;
        int n = input.touchCount;
        for (int i = 0; i < n; i++)
        {
            var t = input.GetTouch(i);
            int f = FindFinger(t.fingerId);
            if (t.phase == TouchPhase.Began && f < 0) f = Down(t);
            if (f < 0) continue;
            fingers[f].seen = true;
            switch (t.phase)
            {
                case TouchPhase.Moved: Drag(f, t.position); break;
                case TouchPhase.Ended:
                    Drag(f, t.position);
                    Up(f, t.position, click: true);
                    break;
                case TouchPhase.Canceled: Up(f, t.position, click: false); break;
            }
        }
        for (int i = fingerCount - 1; i >= 0; i--)
            if (!fingers[i].seen) Up(i, fingers[i].last, click: false);

        ProcessKeys(input);
        if (focused != null) Type(input, focused);
        input.suppressKeyAxes = focused != null || navigator.holdsArrows;
    }

    void Layout()
    {
        var input = runtime.input;
        layout.userScale = scaleValue;
        layout.highContrast = highContrast;
        layout.Build(canvases, new Vector2(input.screenWidth, input.screenHeight));
    }

    int FindFinger(int id)
    {
        for (int i = 0; i < fingerCount; i++)
            if (fingers[i].id == id) return i;
        return -1;
    }

    int Down(in Touch t)
    {
        if (fingerCount == fingers.Length) return -1;
        var target = layout.Hit(t.position);
        if (focused != null && target != focused) Unfocus(focused);
        navigator.FingerDown();
        int i = fingerCount++;
        fingers[i] = new Finger { id = t.fingerId, target = target, press = t.position, last = t.position, over = target != null };
        // A press on a button inside a scroll view may still turn into a scroll.
        if (target is ScrollView sv) fingers[i].scroll = sv;
        else if (target is not null and not Slider and not IPointerHandler) fingers[i].scroll = ScrollAbove(target.sceneObject);

        switch (target)
        {
            case IPointerHandler h:
                try { h.OnPointerDown(new PointerEvent(t.fingerId, t.position, Vector2.Zero, t.position)); }
                catch (Exception e) { Runtime.Report(target, "OnPointerDown", e); }
                break;
            case Slider s: s.DragTo(t.position); break;
        }
        return i;
    }

    void Drag(int i, Vector2 p)
    {
        ref var f = ref fingers[i];
        var delta = p - f.last;
        if (delta == Vector2.Zero) return;
        f.last = p;
        var target = f.target;
        if (target == null) return;
        if (target is IPointerHandler h)
        {
            try { h.OnPointerDrag(new PointerEvent(f.id, p, delta, f.press)); }
            catch (Exception e) { Runtime.Report(target, "OnPointerDrag", e); }
            return;
        }
        if (target is Slider s)
        {
            f.over = true;
            s.DragTo(p);
            return;
        }
        if (f.scroll != null && !f.dragging && (target == f.scroll || Vector2.Distance(p, f.press) >= DragThreshold))
        {
            f.dragging = true;
            // The finger's whole way so far scrolls, so the content stays under it.
            delta = p - f.press;
        }
        if (f.dragging)
        {
            if (f.scroll != null && !f.scroll.destroyed && f.scroll.enabled) f.scroll.DragBy(delta);
            return;
        }
        f.over = layout.Hit(p) == target;
    }

    void Up(int i, Vector2 p, bool click)
    {
        var f = fingers[i];
        fingerCount--;
        fingers[i] = fingers[fingerCount];
        fingers[fingerCount] = default;
        var target = f.target;
        if (target == null || target.destroyed) return;
        if (target is IPointerHandler h)
        {
            try { h.OnPointerUp(new PointerEvent(f.id, p, p - f.last, f.press)); }
            catch (Exception e) { Runtime.Report(target, "OnPointerUp", e); }
            return;
        }
        if (click && !f.dragging && target is Selectable s and not Slider && layout.Hit(p) == s && s.IsInteractable()) s.Click();
    }

    static ScrollView? ScrollAbove(SceneObject o)
    {
        for (var t = o.transform.parent; t != null; t = t.parent)
        {
            var list = t.sceneObject.components;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is ScrollView v && v.enabled && !v.destroyed) return v;
        }
        return null;
    }

    // ---------------------------------------------------------------- keys

    void ProcessKeys(InputState input)
    {
        // Holds end when the key goes up or the widget stops being shown and pressable.
        for (int i = keyHoldCount - 1; i >= 0; i--)
        {
            var h = keyHolds[i];
            if (!input.IsKeyDown(h.key) || !Shown(h.target)) RemoveKeyHold(i);
        }
        // Keys typed into a field do not press buttons.
        if (focused != null) return;
        var pressed = input.keysPressedThisFrame;
        navigator.BeginKeys(input);
        for (int k = 0; k < pressed.Length; k++)
        {
            var key = pressed[k];
            if (navigator.Handle(input, key, topmostBound)) continue;
            var target = TopmostBound(key);
            if (target == null) continue;
            // A key tapped between two frames still presses; only a key still down holds.
            if (input.IsKeyDown(key) && keyHoldCount < MaxKeyHolds) keyHolds[keyHoldCount++] = new KeyHold { key = key, target = target };
            target.Click();
        }
        navigator.AfterKeys();
    }

    Selectable? TopmostBound(Key key)
    {
        Selectable? best = null;
        for (int i = 0; i < selectables.Count; i++)
        {
            var s = selectables[i];
            if (s.key != key || !Shown(s)) continue;
            if (best == null || s.layoutOrder > best.layoutOrder) best = s;
        }
        return best;
    }

    /// <summary>Drawn by the latest layout and pressable.</summary>
    bool Shown(Selectable s) => s.layoutStamp == layout.stamp && s.IsInteractable();

    void RemoveKeyHold(int i)
    {
        keyHoldCount--;
        keyHolds[i] = keyHolds[keyHoldCount];
        keyHolds[keyHoldCount] = default;
    }

    // ---------------------------------------------------------------- typing

    static void Type(InputState input, InputField field)
    {
        bool backspaced = false;
        var typed = input.typedCharacters;
        for (int i = 0; i < typed.Length && field.isFocused; i++)
        {
            char c = typed[i];
            if (c == '\b') { field.Backspace(); backspaced = true; }
            else if (c == '\n' || c == '\r') field.Unfocus();
            else if (c == '\u007f') field.Delete();
            else if (!char.IsControl(c)) field.Type(c);
        }
        if (!field.isFocused) return;
        // The desktop may report backspace as a key rather than a character; never both count.
        if (!backspaced && input.WasKeyPressed(Key.Backspace)) field.Backspace();
        if (input.WasKeyPressed(Key.Delete)) field.Delete();
        if (input.WasKeyPressed(Key.LeftArrow)) field.caretPosition--;
        if (input.WasKeyPressed(Key.RightArrow)) field.caretPosition++;
        if (input.WasKeyPressed(Key.Home)) field.caretPosition = 0;
        if (input.WasKeyPressed(Key.End)) field.caretPosition = field.text.Length;
        if (input.WasKeyPressed(Key.Enter) || input.WasKeyPressed(Key.Escape)) field.Unfocus();
    }
}
