using ZaviCity.Engine;
using SceneRegistry = ZaviCity.Engine.Scenes;

namespace ZaviCity.Game.Scenes;

/// <summary>
/// Every scene of the game and the store's car templates, and the build list: the splash opens the
/// game; indices 1 to 3 are what the in-game panel's loads by index reach (home, online city,
/// the global map through its loading screen) and index 0 starts the offline game over.
/// </summary>
public static class GameScenes
{
    public static readonly string[] BuildList =
    [
        SplashScene.Name,       // 0: first scene; the panel's OfflineCity
        HomeScene.Name,         // 1: startGame
        OnlineStartScene.Name,  // 2: OnlineCity
        MapLoadingScene.Name,   // 3: pilot, on to the global map
        StartMenuScene.Name,
        CityScene.Name,
        NightClubScene.Name,
        GlobalMapScene.Name,
    ];

    public static void Register()
    {
        SceneRegistry.Register(SplashScene.Name, SplashScene.Build);
        SceneRegistry.Register(StartMenuScene.Name, StartMenuScene.Build);
        SceneRegistry.Register(HomeScene.Name, HomeScene.Build);
        SceneRegistry.Register(CityScene.Name, CityScene.Build);
        SceneRegistry.Register(NightClubScene.Name, NightClubScene.Build);
        SceneRegistry.Register(GlobalMapScene.Name, GlobalMapScene.Build);
        SceneRegistry.Register(MapLoadingScene.Name, MapLoadingScene.Build);
        SceneRegistry.Register(OnlineStartScene.Name, OnlineStartScene.Build);
        CarTemplates.Register();
        SceneRegistry.SetBuildList(BuildList);
    }
}
