using ZaviCity.Engine;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Content;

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
        CityNightScene.Name,
        NightClubScene.Name,
        GlobalMapScene.Name,
    ];

    public static void Register()
    {
        Scenes.Register(SplashScene.Name, SplashScene.Build);
        Scenes.Register(StartMenuScene.Name, StartMenuScene.Build);
        Scenes.Register(HomeScene.Name, HomeScene.Build);
        Scenes.Register(CityScene.Name, CityScene.Build);
        Scenes.Register(CityNightScene.Name, CityNightScene.Build);
        Scenes.Register(NightClubScene.Name, NightClubScene.Build);
        Scenes.Register(GlobalMapScene.Name, GlobalMapScene.Build);
        Scenes.Register(MapLoadingScene.Name, MapLoadingScene.Build);
        Scenes.Register(OnlineStartScene.Name, OnlineStartScene.Build);
        // Loaded only into the city, when the player drives along the Quay Road.
        Scenes.Register(HarbourMarketScene.Name, HarbourMarketScene.Build);
        CityViews.Register();
        StoreCarTemplates.Register();
        LightGroupsBuilder.Register();
        Scenes.SetBuildList(BuildList);
    }
}
