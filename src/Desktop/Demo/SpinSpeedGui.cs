using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Demo;

/// <summary>The immediate-mode interface in the demo: a label and a slider for the spinner's speed, and a reverse button.</summary>
public sealed class SpinSpeedGui : Component
{
    public Spinner? spinner;

    protected override void OnGui(Gui gui)
    {
        if (spinner == null) return;
        gui.fontSize = 18;
        gui.textColor = ZaviCity.Engine.Mathematics.Color.white;
        gui.Label(new Rect(24f, 112f, 300f, 24f), "Spin speed (immediate mode)");
        spinner.degreesPerSecond = gui.HorizontalSlider(new Rect(24f, 142f, 260f, 22f), spinner.degreesPerSecond, -360f, 360f);
        if (gui.Button(new Rect(24f, 176f, 130f, 34f), "Reverse")) spinner.degreesPerSecond = -spinner.degreesPerSecond;
    }
}
