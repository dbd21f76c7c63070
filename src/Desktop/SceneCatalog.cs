using ZaviCity.Desktop.Demo;
using ZaviCity.Engine;
using ZaviCity.Game;
using ZaviCity.Kits.Samples;

namespace ZaviCity.Desktop;

/// <summary>The scenes the desktop can open, and the one it opens first.</summary>
public static class SceneCatalog
{
    /// <summary>
    /// Registers every scene. The game's and the kits' registrations go here, before the demo, so
    /// the game's first scene leads the build list; the demo is opened only when nothing else is
    /// registered, or by name.
    /// </summary>
    public static void RegisterAll()
    {
        GameSetup.Register();
        KitSamples.RegisterVehicleSamples();
        SampleCity.Register();
        SampleKits.Register();
        DemoScene.Register();
    }

    /// <summary>The first scene of the build list (the demo while no game scene is registered).</summary>
    public static string FirstScene => Scenes.NameAt(0) ?? DemoScene.Name;

    /// <summary>The names the player may give to --scene, for the message about an unknown one.</summary>
    public static string Available()
    {
        var names = new List<string>(Scenes.BuildList);
        if (Scenes.IsRegistered(DemoScene.Name) && !names.Contains(DemoScene.Name)) names.Add(DemoScene.Name);
        return string.Join(", ", names.Select(n => "\"" + n + "\""));
    }
}
