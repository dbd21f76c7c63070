using ZaviCity.Desktop.Window;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// What each picture quality costs and shows. Low is the first choice on a software GL: the 3D
/// views at 60 % of the window's size and scaled up, half the view distance, two lamps a pixel,
/// no blob shadows, small far things left out. High is every pixel, MSAA (from the next start),
/// the full view distance and eight lamps.
/// </summary>
internal static class QualityLevels
{
    public readonly record struct Level(float renderScale, float viewDistance, float smallestPixels, int pointLights, bool blobShadows);

    static readonly Level low = new(renderScale: 0.6f, viewDistance: 0.5f, smallestPixels: 3f, pointLights: 2, blobShadows: false);
    static readonly Level medium = new(renderScale: 0.8f, viewDistance: 0.75f, smallestPixels: 2f, pointLights: 4, blobShadows: true);
    static readonly Level high = new(renderScale: 1f, viewDistance: 1f, smallestPixels: 0.75f, pointLights: ShaderSource.MaxPointLights, blobShadows: true);

    public static Level For(Quality q) => q switch { Quality.Low => low, Quality.Medium => medium, _ => high };
}
