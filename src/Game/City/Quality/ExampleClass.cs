using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;

namespace ZaviCity.Game.City;

/// <summary>Gives its camera a short view distance (15 units) for the small props on layer 10.</summary>
public sealed class ExampleClass : Component
{
    public const int ShortLayer = 10;

    protected override void OnStart()
    {
        var camera = GetComponent<Camera>();
        if (camera == null) return;
        var distances = new float[32];
        distances[ShortLayer] = 15f;
        camera.layerCullDistances = distances;
    }
}
