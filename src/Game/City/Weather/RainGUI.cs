using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Game.City;

/// <summary>
/// A slider labelled "Time" in the top left that sets the game speed, never below 0.02. The window
/// paints it every frame, paused or not, so only a move of the slider writes the speed, and not
/// while something else holds the game still (a speed of 0: the pause menu, the photo mode).
/// </summary>
public class RainGUI : Component
{
    public const float Slowest = 0.02f, Fastest = 1f;

    public float currentTime = 1f;

    protected override void OnGui(Gui gui)
    {
        gui.Label(new Rect(15f, 30f, 120f, 35f), "Time");
        float moved = gui.HorizontalSlider(new Rect(50f, 37f, 120f, 15f), currentTime, Slowest, Fastest);
        if (moved == currentTime || GameTime.timeScale == 0f) return;
        currentTime = moved;
        GameTime.timeScale = currentTime;
    }
}
