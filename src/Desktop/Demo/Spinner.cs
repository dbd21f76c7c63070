using ZaviCity.Engine;

namespace ZaviCity.Desktop.Demo;

/// <summary>Turns its object about the vertical axis in game time, so it stands still while the game is paused.</summary>
public sealed class Spinner : Component
{
    public float degreesPerSecond = 90f;

    protected override void OnFrame() => transform.Rotate(0f, degreesPerSecond * GameTime.deltaTime, 0f);
}
