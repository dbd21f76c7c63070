namespace ZaviCity.Desktop.Window;

/// <summary>The first quality for a graphics driver by its renderer name: Low on a software rasteriser, High on a real GPU or an unknown one.</summary>
public static class QualityChoice
{
    static readonly string[] SoftwareNames = ["llvmpipe", "softpipe", "swrast", "swiftshader", "software rasterizer", "lavapipe", "microsoft basic render"];

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareNames)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static Quality Automatic(string renderer) => IsSoftware(renderer) ? Quality.Low : Quality.High;
}
