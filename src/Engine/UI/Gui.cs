using System.Numerics;
using System.Runtime.InteropServices;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

/// <summary>
/// The immediate-mode interface handed to <see cref="Component.OnGui"/>: each call draws a control
/// and answers what the first finger (the mouse) did to it. Rectangles are pixels from the top left
/// of the window. Calls record <see cref="GuiCommand"/>s into a list reused every frame; the desktop
/// draws <see cref="commands"/> after <see cref="Runtime.RunGui"/>. Headless, the same object reads
/// the simulated input, so tests get the values a player would.
/// Presses are counted, so a tap that goes down and up between two drawn frames still clicks.
/// PERF: no allocation per call or frame.
/// </summary>
public sealed class Gui
{
    readonly InputState input;
    readonly List<GuiCommand> list = new();
    int seenDown, seenUp;
    bool downEdge, upEdge, fingerDown, canceled;
    Vector2 pointer;
    int nextId, active = -1;

    public Color color = Color.white;
    public Color textColor = Color.white;
    public int fontSize = 14;

    public Gui(InputState input) => this.input = input;

    /// <summary>What this frame's calls asked to draw, in order (later on top).</summary>
    public IReadOnlyList<GuiCommand> commands => list;

    public ReadOnlySpan<GuiCommand> Span => CollectionsMarshal.AsSpan(list);

    /// <summary>The finger's position in Gui pixels (from the top left) as this frame sees it.</summary>
    public Vector2 pointerPosition => pointer;

    /// <summary>Starts a frame: clears the commands and reads the finger. <see cref="Runtime.RunGui"/> calls it.</summary>
    public void Begin()
    {
        list.Clear();
        nextId = 0;
        // The previous frame's controls heard the release; nothing stays held after it.
        if (upEdge || !fingerDown && !downEdge) active = -1;
        ref readonly var p = ref input.primary;
        downEdge = p.downCount != seenDown;
        upEdge = p.upCount != seenUp;
        seenDown = p.downCount;
        seenUp = p.upCount;
        fingerDown = p.down;
        canceled = p.lastUpCanceled;
        pointer = new Vector2(p.position.X, input.screenHeight - p.position.Y);
    }

    public void Label(Rect rect, string text) =>
        list.Add(new GuiCommand { kind = GuiCommandKind.Label, rect = rect, text = text, color = textColor, fontSize = fontSize });

    /// <summary>A push button; true in the frame a finger that went down on it comes up over it.</summary>
    public bool Button(Rect rect, string text)
    {
        int id = nextId++;
        bool inside = rect.Contains(pointer);
        if (downEdge && inside) active = id;
        bool clicked = false;
        if (upEdge && active == id)
        {
            clicked = inside && !canceled;
            active = -1;
        }
        list.Add(new GuiCommand
        {
            kind = GuiCommandKind.Button, rect = rect, text = text, color = color, fontSize = fontSize,
            state = active == id ? GuiControlState.Active : inside ? GuiControlState.Hover : GuiControlState.Normal,
        });
        return clicked;
    }

    /// <summary>A horizontal slider; answers the value, moved to the finger while the finger that went down on it is held.</summary>
    public float HorizontalSlider(Rect rect, float value, float min, float max)
    {
        int id = nextId++;
        bool inside = rect.Contains(pointer);
        if (downEdge && inside) active = id;
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        value = float.IsNaN(value) ? lo : Math.Clamp(value, lo, hi);
        if (active == id && rect.width > 0f)
        {
            float t = Math.Clamp((pointer.X - rect.x) / rect.width, 0f, 1f);
            value = min + (max - min) * t;
            if (upEdge) active = -1;
        }
        float fraction = max == min ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);
        var state = active == id ? GuiControlState.Active : inside ? GuiControlState.Hover : GuiControlState.Normal;
        list.Add(new GuiCommand { kind = GuiCommandKind.SliderTrack, rect = rect, color = color, state = state, value = fraction });
        float thumb = MathF.Min(rect.height, 12f);
        var thumbRect = new Rect(rect.x + fraction * (rect.width - thumb), rect.y, thumb, rect.height);
        list.Add(new GuiCommand { kind = GuiCommandKind.SliderThumb, rect = thumbRect, color = color, state = state, value = fraction });
        return value;
    }
}
