using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Demo;

/// <summary>Counts the presses of the button it sits on and shows them as "Presses: N".</summary>
public sealed class PressCounter : Component
{
    public TextWidget? label;
    public int presses;

    protected override void OnStart() => Show();

    protected override void OnPressed()
    {
        presses++;
        Show();
        Log.Info("Presses: " + presses);
    }

    void Show()
    {
        if (label != null) label.text = "Presses: " + presses;
    }
}
