using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Networking;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// The in-game button panel: the big map, the follow camera for the garage and for play, the play
/// reveal (driving controls 3.7 s after play, the fuel station 25 s after), reloads and loads by
/// build index, quitting and the store pages.
/// </summary>
public class But : Component
{
    public const string OnlineScene = "Online_Start_Ostrel 2";
    public const float RevealDelay = 3.7f;
    public const float FuelStationDelay = 25f;

    /// <summary>On the play camera rig with the follow camera: states "MapAnim", "MapAnim minus", "New State"; bool "Cam_Play".</summary>
    public AnimationController? Anim;
    /// <summary>The menu interface's animation: state "Menu_Anim_Transpar".</summary>
    public AnimationController? Anim_Menu;
    public SceneObject? Buttons;
    public SceneObject? Dashbord;
    public SceneObject? Map;
    public DashboardDisplay? DashboardDisplay;
    public SceneObject? Arachi_Gasi_Trig;
    public BigMapView? BigMap_S;
    /// <summary>Off while the big map is open.</summary>
    public Camera? Rig_Camera;
    public ScrollView? scrollRect;
    public SceneObject? ErrorConnect;

    static readonly Vector3 IconsUp = new(0f, 20f, 0f);
    static readonly Vector3 IconsDown = new(0f, -5f, 0f);
    static readonly Vector3 PlayerIconUp = new(0f, 4.1f, -2.222f);

    VehicleCamera? followCamera => Anim == null ? null : Anim.GetComponent<VehicleCamera>();

    protected override void OnStart()
    {
        if (Scenes.ActiveScene.name == OnlineScene && !Reachability.isReachable) ErrorConnect?.SetActive(true);
    }

    // ---- big map ----

    public void BigMap()
    {
        // A close pressed just before would hide the map after this opens it.
        CancelScheduled(nameof(BigMapInvokeMinus));
        PlaceIcons(IconsUp, PlayerIconUp);
        RenderSettings.fogDensity = 0.0003f;
        PlayAnim("MapAnim");
        Schedule(nameof(BigMapInvoke), 0.7f);
    }

    public void BigMapInvoke()
    {
        BigMap_S?.Show();
        if (Rig_Camera != null) Rig_Camera.enabled = false;
    }

    public void BigMapfalse()
    {
        // Closing while the map is still opening must not let the late show win.
        CancelScheduled(nameof(BigMapInvoke));
        PlaceIcons(IconsDown, Vector3.Zero);
        RenderSettings.fogDensity = 0.0018f;
        if (Rig_Camera != null) Rig_Camera.enabled = true;
        PlayAnim("MapAnim minus");
        Schedule(nameof(BigMapInvokeMinus), 0.6f);
    }

    public void BigMapInvokeMinus() => BigMap_S?.Hide();

    static void PlaceIcons(Vector3 icons, Vector3 player)
    {
        // Only active icons are found; hidden ones keep their place.
        foreach (var icon in SceneObject.FindAllWithTag(Tags.Icons)) icon.transform.localPosition = icons;
        var mine = SceneObject.FindWithTag(Tags.PlayerIcon);
        if (mine != null) mine.transform.localPosition = player;
    }

    void PlayAnim(string animationState)
    {
        if (Anim == null) return;
        Anim.enabled = true;
        Anim.Play(animationState);
    }

    // ---- cameras ----

    public void Cam_TPS_Invoke()
    {
        var follow = followCamera;
        if (follow != null)
        {
            follow.distance = 5.57f;
            follow.height = 1.238626f;
        }
        Schedule(nameof(Cam_TPS), 1.2f);
    }

    public void Cam_TPS()
    {
        var follow = followCamera;
        if (follow != null) follow.enabled = true;
    }

    /// <summary>The garage view: the rig stops animating and the follow camera waits, set for the garage.</summary>
    public void Anim_Garage_start()
    {
        if (Anim != null)
        {
            Anim.Play("New State");
            Anim.enabled = false;
        }
        var follow = followCamera;
        if (follow != null)
        {
            follow.enabled = false;
            follow.SetThirdPerson(5.6f, 1.238626f, 9.3f, Vector3.Zero);
        }
        if (scrollRect != null) scrollRect.horizontalNormalizedPosition = 1f;
    }

    // ---- play reveal ----

    public void Anim_Start()
    {
        Anim?.SetBool("Cam_Play", true);
        Anim_Menu?.Play("Menu_Anim_Transpar");
        Schedule(nameof(Buttons_Map), RevealDelay);
        Schedule(nameof(Gas_Trig), FuelStationDelay);
    }

    public void Buttons_Map()
    {
        Buttons?.SetActive(true);
        Dashbord?.SetActive(true);
        Map?.SetActive(true);
        if (DashboardDisplay != null) DashboardDisplay.enabled = true;
        Anim_Menu?.sceneObject.SetActive(false);
        if (Anim != null) Anim.enabled = false;
    }

    public void Gas_Trig() => Arachi_Gasi_Trig?.SetActive(true);

    // ---- scenes ----

    public void rlod1() => Scenes.LoadAsync(Scenes.ActiveScene.name);

    public void OfflineCity() => Scenes.Load(0);

    public void startGame() => Scenes.Load(1);

    public void OnlineCity() => Scenes.Load(2);

    public void pilot() => Scenes.Load(3);

    /// <summary>The same streets by night, or by day again: the player arrives where they were, in
    /// the same car and heading, under the other scene's own sky. Still in the garage, the other garage.</summary>
    public void DayNight()
    {
        var cities = ResumePoint.Scenes;
        int here = Array.IndexOf(cities, Scenes.ActiveScene.name);
        if (here < 0) return;
        string other = cities[1 - here];
        ResumePoint.pending = ResumeRecorder.Here() is { } point ? point with { scene = other, ownTime = true } : null;
        Scenes.Load(other);
    }

    public void exitGame() => Application.Quit();

    // ---- store pages ----

    public void RateUs() => StorePages.Open(nameof(RateUs));

    public void Moregames() => StorePages.Open(nameof(Moregames));

    public void Game1() => StorePages.Open(nameof(Game1));

    public void Game2() => StorePages.Open(nameof(Game2));

    public void Game3() => StorePages.Open(nameof(Game3));

    public void Game4() => StorePages.Open(nameof(Game4));

    public void Game5() => StorePages.Open(nameof(Game5));

    public void Game6() => StorePages.Open(nameof(Game6));

    public void TextureQuality() { }

    public void Continue() { }
}
