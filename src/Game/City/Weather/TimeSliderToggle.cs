using ZaviCity.Engine;
using ZaviCity.Engine.Input;

namespace ZaviCity.Game.City;

/// <summary>A key that shows the time slider in the top left and hides what sits there while it shows.</summary>
public class TimeSliderToggle : Component
{
    public Key key = Key.T;
    public SceneObject? slider;
    /// <summary>Hidden while the slider shows (the balance panel under it).</summary>
    public SceneObject? covered;

    protected override void OnFrame()
    {
        if (slider == null || !Keys.WasPressed(key)) return;
        bool show = !slider.activeSelf;
        slider.SetActive(show);
        covered?.SetActive(!show);
    }
}
