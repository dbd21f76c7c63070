using ZaviCity.Engine;
using ZaviCity.Engine.UI;
using ZaviCity.Game;

namespace ZaviCity.Bench;

/// <summary>
/// The real city, headless, driven past its garage menu: the player's car on the street with the
/// dashboard, panel and every city component running, as a frame benchmark needs it.
/// </summary>
public sealed class CityWorld : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "zavi-bench-city-" + Guid.NewGuid().ToString("N"));
    public Runtime Runtime { get; }

    public CityWorld()
    {
        Log.Sink = _ => { };
        Runtime = Runtime.CreateHeadless(folder);
        GameSetup.Reset();
        GameSetup.Register();
        Scenes.Load("Zavi City");
        Runtime.Advance(1f);
        SceneObject.Find("Play Button")?.GetComponent<Button>()?.Press();
        // The play reveal shows the driving controls after a few seconds.
        Runtime.Advance(5f);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        Scenes.ClearRegistry();
        Templates.ClearRegistry();
        GameSetup.Reset();
        Log.Sink = null;
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
