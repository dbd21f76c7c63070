using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Avatar;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.City;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Missions;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Content;

/// <summary>
/// "Zavi City", first version. It opens on the garage: the chosen car on the garage spot, the
/// garage menu and the car store. PLAY fades the menu, swings the camera behind the car and brings
/// up the dashboard and the panel; 25 s later the fuel station opens. Coins line the main avenue,
/// go zones at two crossings release more, teleports and the glowing sculpture wait on the way.
/// </summary>
public static class CityScene
{
    public const string Name = "Zavi City";

    public static void Build(Scene scene)
    {
        CityLayout.Build();
        scene.Checkpoint();
        var roster = RosterBuilder.Build();
        scene.Checkpoint();
        var (panel, picker) = GarageBuilder.Build(roster);
        TrafficBuilder.Build();
        scene.Checkpoint();
        var wallet = CoinsBuilder.BuildWallet();
        var ads = RewardsBuilder.Build();
        scene.Checkpoint();
        var canvas = UiKit.Canvas("City Canvas").transform;
        scene.Checkpoint();
        var hud = HudBuilder.Build(canvas, panel, wallet, ads.calls);
        scene.Checkpoint();
        RewardsBuilder.Wire(ads, hud);
        var screen = GarageBuilder.BuildMenu(canvas, roster, picker, panel, wallet);
        scene.Checkpoint();
        StoreBuilder.Build(canvas, screen.store, screen.menu);
        scene.Checkpoint();
        var bigMap = BuildBigMap(panel);
        FuelBuilder.BuildFuelTrigger(panel, hud);
        CoinsBuilder.BuildCoins(hud);
        TeleportsBuilder.BuildTeleports(hud);
        GlowPropBuilder.BuildGlowProp(hud);
        scene.Checkpoint();
        // The living city: light, weather and night look, sound, props, then the sights, the lights near the player and the viewpoint.
        NightLookBuilder.RegisterLightEffect();
        var everything = SceneLookup.Everything(scene);
        var (sky, sun) = WeatherBuilder.SkyAndSun();
        var lampGlass = NightLookBuilder.BuildStreetLamps();
        scene.Checkpoint();
        WeatherBuilder.BuildLightCycle(sun);
        NightLookBuilder.BuildNightLook(everything, sky, lampGlass);
        scene.Checkpoint();
        var shower = WeatherBuilder.BuildRain(everything);
        WeatherBuilder.BuildWeather(sky, shower);
        WeatherBuilder.BuildTimeSlider(everything);
        scene.Checkpoint();
        MusicBuilder.Build(everything);
        scene.Checkpoint();
        AmbientBuilder.BuildBirds();
        scene.Checkpoint();
        AmbientBuilder.BuildTurningSign();
        scene.Checkpoint();
        FuelBuilder.BuildFuelSign();
        AmbientBuilder.BuildCarWash();
        AmbientBuilder.BuildWelcome();
        scene.Checkpoint();
        AmbientBuilder.BuildShowcase(everything);
        scene.Checkpoint();
        RoughGroundBuilder.Build(everything);
        AmbientBuilder.BuildHelicopter(everything);
        scene.Checkpoint();
        AmbientBuilder.BuildDancer();
        SightsBuilder.Build(everything);
        scene.Checkpoint();
        LightGroupsBuilder.Build();
        scene.Checkpoint();
        ViewpointBuilder.Build(everything);
        scene.Checkpoint();
        CharactersBuilder.Build(canvas);
        scene.Checkpoint();
        var avatar = OnFootBuilder.Build(hud);
        PoliceBuilder.Build(avatar.entry, avatar.robot);
        scene.Checkpoint();
        FlightBuilder.Build(hud, avatar);
        scene.Checkpoint();
        StartPointsBuilder.Build(hud);
        // Arrows for rings behind the car stand above the dials, where their distance can be read.
        if (SceneObject.Find("Mission Markers")?.GetComponent<Kits.HudMarkers.HudMarkerManager>() is { } markers) markers.bottomClearance = MarkerClearance;
        Missions.Route.RouteBuilder.Build(hud, bigMap, avatar);
        ResumeBuilder.Build(avatar);
    }

    /// <summary>The dials' top (180) with the marker's half icon and its distance line below it.</summary>
    const float MarkerClearance = 245f;

    /// <summary>The big map over the centre, opened from the panel.</summary>
    static BigMapView BuildBigMap(But panel)
    {
        var bigMap = new SceneObject("Big Map").AddComponent<BigMapView>();
        bigMap.center = new Vector3(570f, CityLayout.Street, 970f);
        panel.BigMap_S = bigMap;
        return bigMap;
    }
}
