using ZaviCity.Engine.Mathematics;

namespace ZaviCity.Engine.UI;

public enum GuiCommandKind { Label, Button, SliderTrack, SliderThumb }

/// <summary>How an immediate-mode control looks this frame: idle, under the finger, or held.</summary>
public enum GuiControlState { Normal, Hover, Active }

/// <summary>One thing the immediate-mode interface asks the desktop to draw, in pixels from the top left.</summary>
public struct GuiCommand
{
    public GuiCommandKind kind;
    public Rect rect;
    public string? text;
    public Color color;
    public int fontSize;
    public GuiControlState state;
    /// <summary>A slider's value as a fraction of its range, 0..1.</summary>
    public float value;
}
