using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.SceneLoader;

/// <summary>
/// One scene the loader can load and the loading screen it shows meanwhile. A designer may build the
/// screen and set <see cref="screen"/>, <see cref="progressFill"/> and <see cref="tipText"/>; any
/// part left unset is made by the loader.
/// </summary>
public sealed class SceneLoaderEntry
{
    public string sceneName = "";
    public string title = "";
    public string[] tips = [];
    public Color backgroundColor = new(0.06f, 0.07f, 0.1f);
    public Color barColor = new(1f, 0.72f, 0.1f);

    /// <summary>The loading screen's root object (a canvas).</summary>
    public SceneObject? screen;
    /// <summary>A horizontally filled image that shows the progress.</summary>
    public ImageWidget? progressFill;
    public TextWidget? tipText;

    public SceneLoaderEntry() { }

    public SceneLoaderEntry(string sceneName, params string[] tips)
    {
        this.sceneName = sceneName;
        this.tips = tips;
    }
}
