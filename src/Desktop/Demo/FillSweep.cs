using ZaviCity.Engine;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Demo;

/// <summary>Sweeps an image's fill amount from empty to full, over and over (a loading pie, a filling bar).</summary>
public sealed class FillSweep : Component
{
    public float secondsPerSweep = 4f;
    ImageWidget? image;

    protected override void OnStart() => image = GetComponent<ImageWidget>();

    protected override void OnFrame()
    {
        if (image != null) image.fillAmount = GameTime.time / secondsPerSweep % 1f;
    }
}
