/*
 * Drives the But panel through its button methods and checks what each changes at once and what it
 * changes after a delay. The constructor wires one panel to a camera rig, menu, garage list, map
 * view and minimap icons, and steps a frame before a test begins. The timed tests stop just before
 * and just after a delay, so the sum of the Run calls matters more than any single one. Scene
 * loads, the connection notice and quitting touch state outside the panel, and the tests that
 * change the network override or the quit flag put it back.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Networking;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Frontend;

public class ButTests : GameTest
{
    readonly But panel;
    readonly AnimationController rig;
    readonly VehicleCamera follow;
    /// <summary>
    /// Children of the minimap, told apart by tag and by whether they are active: a shown icon, a
    /// switched-off icon and the player's own.
    /// </summary>
    readonly SceneObject icon, hiddenIcon, playerIcon;

    public ButTests()
    {
        // One object carries the animation, the follow camera and the Camera, so a test can see
        // which of the three the panel switches while the object itself stays active.
        var rigObject = new SceneObject("PlayCameraRig");
        rig = rigObject.AddComponent<AnimationController>();
        foreach (var s in new[] { "Idle", "MapAnim", "MapAnim minus", "New State" }) rig.AddState(s);
        rig.AddBool("Cam_Play");
        follow = rigObject.AddComponent<VehicleCamera>();

        var menu = new SceneObject("Menu").AddComponent<AnimationController>();
        menu.AddState("Idle");
        menu.AddState("Menu_Anim_Transpar");

        var garage = new SceneObject("GarageCanvas").AddComponent<Canvas>();
        var listObject = new SceneObject("GarageList", garage.transform);
        // The view is 400 wide and its content 1000, which leaves 600 to scroll; without that
        // overflow the list would have no end to scroll to.
        listObject.AddComponent<UiRect>().Place(Vector2.Zero, new Vector2(100, 100), new Vector2(400, 100));
        var list = listObject.AddComponent<ScrollView>();
        var strip = new SceneObject("Cars", listObject.transform);
        list.content = strip.AddComponent<UiRect>();
        list.content.Place(Vector2.Zero, Vector2.Zero, new Vector2(1000, 100));

        panel = new SceneObject("Panel").AddComponent<But>();
        panel.Anim = rig;
        panel.Anim_Menu = menu;
        panel.Buttons = Hidden("Buttons");
        panel.Dashbord = Hidden("Dashbord");
        panel.Map = Hidden("Map");
        panel.DashboardDisplay = panel.Dashbord.AddComponent<DashboardDisplay>();
        // Starts disabled so that finding it enabled later proves the reveal did it.
        panel.DashboardDisplay.enabled = false;
        panel.Arachi_Gasi_Trig = Hidden("Arachi_Gasi_Trig");
        panel.BigMap_S = new SceneObject("GameInterface").AddComponent<BigMapView>();
        panel.Rig_Camera = rigObject.AddComponent<Camera>();
        panel.scrollRect = list;
        panel.ErrorConnect = Hidden("ErrorConnect");

        var minimap = new SceneObject("Minimap");
        icon = new SceneObject("ShopIcon", minimap.transform) { tag = "Icons" };
        hiddenIcon = new SceneObject("MissionIcon", minimap.transform) { tag = "Icons" };
        hiddenIcon.SetActive(false);
        playerIcon = new SceneObject("PlayerIcon", minimap.transform) { tag = "PlayerIcone" };
        Frame();
    }

    /// <summary>
    /// Makes an object that starts switched off, so a later activeSelf of true can only come from
    /// the code under test.
    /// </summary>
    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    [Fact]
    public void opening_the_big_map_raises_the_icons_thins_the_fog_and_shows_the_map_0_7_s_later()
    {
        panel.BigMap();
        Assert.Equal(new Vector3(0f, 20f, 0f), icon.transform.localPosition);
        // The inactive icon carries the same tag but must stay where it was.
        Assert.Equal(Vector3.Zero, hiddenIcon.transform.localPosition);
        Assert.Equal(new Vector3(0f, 4.1f, -2.222f), playerIcon.transform.localPosition);
        Assert.Equal(0.0003f, RenderSettings.fogDensity);
        Assert.Equal("MapAnim", rig.CurrentState);
        // Stops at 0.65 s and then at 0.75 s, on either side of the 0.7 s delay.
        Run(0.65f);
        Assert.False(panel.BigMap_S!.isShown);
        Run(0.1f);
        Assert.True(panel.BigMap_S.isShown);
        Assert.False(panel.Rig_Camera!.enabled);

        panel.BigMapfalse();
        // The camera comes back in the same call, while the map view is only required to be gone
        // 0.65 s later.
        Assert.True(panel.Rig_Camera.enabled);
        Assert.Equal("MapAnim minus", rig.CurrentState);
        Run(0.65f);
        Assert.False(panel.BigMap_S.isShown);
    }

    [Fact]
    public void closing_a_map_that_is_not_open_still_lowers_the_icons_and_restores_the_view()
    {
        // Both are switched off by hand, so their being on afterwards is the work of BigMapfalse
        // and not left over from the setup.
        rig.enabled = false;
        panel.Rig_Camera!.enabled = false;
        panel.BigMapfalse();
        Assert.Equal(new Vector3(0f, -5f, 0f), icon.transform.localPosition);
        Assert.Equal(Vector3.Zero, playerIcon.transform.localPosition);
        Assert.Equal(0.0018f, RenderSettings.fogDensity);
        Assert.True(panel.Rig_Camera.enabled);
        Assert.True(rig.enabled);
    }

    /// <summary>
    /// Both closes fall before the 0.7 s show is due, and the 2 s run then goes well past it, so a
    /// show that was not called off would be caught.
    /// </summary>
    [Theory]
    [InlineData(0.05f)]
    [InlineData(0.3f)]
    public void closing_the_map_while_it_is_still_opening_leaves_it_closed(float closeAfter)
    {
        panel.BigMap();
        Run(closeAfter);
        panel.BigMapfalse();
        Run(2f);
        Assert.False(panel.BigMap_S!.isShown, "the late show does not win over the close");
        Assert.True(panel.Rig_Camera!.enabled);
    }

    [Fact]
    public void reopening_while_the_close_is_pending_leaves_the_map_open()
    {
        panel.BigMap();
        Run(1f);
        panel.BigMapfalse();
        // Only 0.1 s into the close the map is opened again; a hide still waiting from that close
        // would take the map away during the next 2 s.
        Run(0.1f);
        panel.BigMap();
        Run(2f);
        Assert.True(panel.BigMap_S!.isShown);
        Assert.False(panel.Rig_Camera!.enabled);
    }

    [Fact]
    public void play_reveals_the_driving_controls_after_3_7_s_and_the_fuel_station_after_25_s()
    {
        panel.Anim_Start();
        Assert.True(rig.GetBool("Cam_Play"));
        Assert.Equal("Menu_Anim_Transpar", panel.Anim_Menu!.CurrentState);
        // The runs add up from the press: 3.6 s is before the reveal, 3.8 s after it, and 3.8 +
        // 21.3 = 25.1 s is just past the fuel station's 25 s.
        Run(3.6f);
        Assert.False(panel.Buttons!.activeSelf);
        Run(0.2f);
        Assert.True(panel.Buttons.activeSelf);
        Assert.True(panel.Dashbord!.activeSelf);
        Assert.True(panel.Map!.activeSelf);
        Assert.True(panel.DashboardDisplay!.enabled);
        Assert.False(panel.Anim_Menu.sceneObject.activeSelf);
        Assert.False(rig.enabled);
        Assert.False(panel.Arachi_Gasi_Trig!.activeSelf);
        Run(21.3f);
        Assert.True(panel.Arachi_Gasi_Trig.activeSelf);
    }

    /// <summary>
    /// With presses at 0 s and 2 s, the reveals are due at 3.7 s and 5.7 s and the fuel stations at
    /// 25 s and 27 s. The checks fall at 3.8, 5.6 and 5.8 s, then at 25.1, 26.9 and 27.1 s.
    /// </summary>
    [Fact]
    public void pressing_play_twice_arms_two_reveals_and_two_fuel_stations_each_at_its_own_delay()
    {
        panel.Anim_Start();
        Run(2f);
        panel.Anim_Start();
        Run(1.8f);
        Assert.True(panel.Buttons!.activeSelf);
        // Switched off by hand, as the second reveal would otherwise leave no trace on buttons
        // that are already showing.
        panel.Buttons.SetActive(false);
        Run(1.8f);
        Assert.False(panel.Buttons.activeSelf);
        Run(0.2f);
        Assert.True(panel.Buttons.activeSelf, "the second reveal comes 3.7 s after its own press");

        Run(19.3f);
        Assert.True(panel.Arachi_Gasi_Trig!.activeSelf);
        panel.Arachi_Gasi_Trig.SetActive(false);
        Run(1.8f);
        Assert.False(panel.Arachi_Gasi_Trig.activeSelf);
        Run(0.2f);
        Assert.True(panel.Arachi_Gasi_Trig.activeSelf);
    }

    [Fact]
    public void the_garage_view_parks_the_follow_camera_and_scrolls_the_list_to_its_end()
    {
        panel.Anim_Garage_start();
        Assert.Equal("New State", rig.CurrentState);
        Assert.False(rig.enabled);
        Assert.False(follow.enabled);
        Assert.Equal((5.6f, 1.238626f, 9.3f, Vector3.Zero), (follow.distance, follow.height, follow.pitch, follow.offset));
        Assert.Equal(1f, panel.scrollRect!.horizontalNormalizedPosition);

        // The new distance applies at once, but the follow camera stays off past 1.1 s and is on
        // again by 1.3 s.
        panel.Cam_TPS_Invoke();
        Assert.Equal((5.57f, 1.238626f), (follow.distance, follow.height));
        Run(1.1f);
        Assert.False(follow.enabled);
        Run(0.2f);
        Assert.True(follow.enabled);
    }

    [Fact]
    public void the_panel_reloads_its_scene_and_loads_scenes_by_build_index()
    {
        string[] names = ["Index0", "Index1", "Index2", "Index3"];
        foreach (var name in names) Scenes.Register(name, _ => new SceneObject("Panel").AddComponent<But>());
        // The position in this list is the build index, so the loads below must stay in the order
        // 0, 1, 2, 3 to match names[i].
        Scenes.SetBuildList(names);
        Action<But>[] loads = [p => p.OfflineCity(), p => p.startGame(), p => p.OnlineCity(), p => p.pilot()];
        for (int i = 0; i < loads.Length; i++)
        {
            loads[i](panel);
            Frame();
            Assert.Equal(names[i], Scenes.ActiveScene.name);
        }

        // A reload keeps the scene's name, so only a different But instance shows that the scene
        // was built anew.
        var before = SceneObject.FindObjectOfType<But>();
        SceneObject.FindObjectOfType<But>()!.rlod1();
        Run(0.2f);
        Assert.Equal("Index3", Scenes.ActiveScene.name);
        Assert.NotSame(before, SceneObject.FindObjectOfType<But>());
    }

    /// <summary>
    /// The notice needs both conditions: the online scene with a network, or another scene without
    /// one, leaves it hidden.
    /// </summary>
    [Theory]
    [InlineData("Online_Start_Ostrel 2", NetworkReachability.NotReachable, true)]
    [InlineData("Online_Start_Ostrel 2", NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData("Zavi City", NetworkReachability.NotReachable, false)]
    public void the_online_scene_without_a_network_shows_the_connection_notice(string scene, NetworkReachability network, bool notice)
    {
        // The override is static and would reach other tests, so it is cleared in the finally
        // block even when an assert fails.
        Reachability.overrideValue = network;
        try
        {
            Scenes.Register(scene, _ =>
            {
                var p = new SceneObject("Panel").AddComponent<But>();
                p.ErrorConnect = Hidden("ErrorConnect");
            });
            Scenes.Load(scene);
            Frame();
            var shown = SceneObject.FindObjectOfType<But>()!.ErrorConnect!.activeSelf;
            Assert.Equal(notice, shown);
            Assert.Equal(scene, Scenes.ActiveScene.name);
        }
        finally { Reachability.overrideValue = null; }
    }

    [Fact]
    public void quitting_asks_the_application_to_end()
    {
        panel.exitGame();
        Assert.True(Application.isQuitRequested);
        // The quit request is held statically; clearing it keeps later tests from seeing it.
        Application.Reset();
    }
}
