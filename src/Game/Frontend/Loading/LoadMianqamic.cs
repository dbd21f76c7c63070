using ZaviCity.Engine;
using ZaviCity.Kits.SceneLoader;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// A splash scene's hand-off: when the scene starts it loads the start scene through the scene
/// loader with tips on <see cref="Button"/>. <see cref="number"/> 1 is the offline start scene, 3 the
/// online one; any other value loads nothing.
/// </summary>
public class LoadMianqamic : Component
{
    public const string OfflineStart = "Start_Ostrel";
    public const string OnlineStart = "Online_Start_Ostrel 2";

    /// <summary>Carries the scene loader with its entries and loading screens.</summary>
    public SceneObject? Button;
    public int number;

    protected override void OnStart()
    {
        string? scene = number switch
        {
            1 => OfflineStart,
            3 => OnlineStart,
            _ => null,
        };
        if (scene == null) return;
        var loader = Button?.GetComponent<SceneLoader>();
        var entry = loader?.GetEntry(scene);
        if (loader == null || entry == null) return;
        loader.PrepareLoadingScreen(entry);
        loader.LoadSceneAsync(entry);
    }
}
