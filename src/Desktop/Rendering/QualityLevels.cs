using ZaviCity.Desktop.Window;

namespace ZaviCity.Desktop.Rendering;

/// <summary>
/// What each picture quality costs and shows. Low is the first choice on a software GL: the 3D
/// views at 60 % of the window's size and scaled up, half the view distance, two lamps a pixel,
/// no blob shadows, small far things left out, the minimap redrawn every sixth frame. High is every pixel, MSAA (from the next start),
/// the full view distance and eight lamps.
/// </summary>
internal static class QualityLevels
{
    /// <param name="smallViewEvery">Small side views (the minimap) are redrawn every this many frames; 1 is every frame.</param>
    public readonly record struct Level(float renderScale, float viewDistance, float smallestPixels, int pointLights, bool blobShadows, int smallViewEvery);

    static readonly Level low = new(renderScale: 0.6f, viewDistance: 0.5f, smallestPixels: 3f, pointLights: 2, blobShadows: false, smallViewEvery: 6);
    static readonly Level medium = new(renderScale: 0.8f, viewDistance: 0.75f, smallestPixels: 2f, pointLights: 4, blobShadows: true, smallViewEvery: 3);
    static readonly Level high = new(renderScale: 1f, viewDistance: 1f, smallestPixels: 0.75f, pointLights: ShaderSource.MaxPointLights, blobShadows: true, smallViewEvery: 1);

    public static Level For(Quality q) => q switch { Quality.Low => low, Quality.Medium => medium, _ => high };
}
