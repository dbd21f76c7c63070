using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Demo;

/// <summary>The immediate-mode interface in the demo: a label and a slider for the spinner's speed, and a reverse button.</summary>
public sealed class SpinSpeedGui : Component
{
    public Spinner? spinner;

    protected override void OnGui(Gui gui)
    {
        if (spinner == null) return;
        // Gui rectangles are window pixels; scale them like the canvas beside them.
        float s = Screen.ReferenceScale();
        gui.fontSize = (int)(18f * s);
        gui.textColor = ZaviCity.Engine.Mathematics.Color.white;
        gui.Label(new Rect(24f * s, 112f * s, 300f * s, 24f * s), "Spin speed (immediate mode)");
        spinner.degreesPerSecond = gui.HorizontalSlider(new Rect(24f * s, 142f * s, 260f * s, 22f * s), spinner.degreesPerSecond, -360f, 360f);
        if (gui.Button(new Rect(24f * s, 176f * s, 130f * s, 34f * s), "Reverse")) spinner.degreesPerSecond = -spinner.degreesPerSecond;
    }
}
