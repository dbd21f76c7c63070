using ZaviCity.Engine;

namespace ZaviCity.Game.City;

/// <summary>Hides <see cref="enable"/> when the scene starts and shows it again <see cref="seconds"/> later.</summary>
public sealed class Enabler : Component
{
    public float seconds;
    public SceneObject[] enable = [];

    protected override void OnStart()
    {
        foreach (var o in enable) o?.SetActive(false);
        Schedule(nameof(ShowAll), seconds);
    }

    public void ShowAll()
    {
        foreach (var o in enable) o?.SetActive(true);
    }
}
