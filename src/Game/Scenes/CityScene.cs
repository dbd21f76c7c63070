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

    /// <summary>Coin pickups along the main avenue, south of the garage.</summary>
    static readonly float[] AvenueCoins = [1070f, 1052f, 1040f, 1028f, 1010f, 995f, 980f, 945f, 930f, 915f];

    /// <summary>Go zones: role, place, and the trail of coins their button releases (along a street).</summary>
    static readonly (int role, Vector3 at, Vector3 trailFrom, Vector3 trailStep)[] GoZones =
    [
        (1, new Vector3(508.855f, CityLayout.Street, 1060f), new Vector3(490f, CityLayout.Street, 1060f), new Vector3(-14f, 0f, 0f)),
        (2, new Vector3(508.855f, CityLayout.Street, 960f), new Vector3(528f, CityLayout.Street, 960f), new Vector3(14f, 0f, 0f)),
    ];

    /// <summary>Teleport points: caption, detail, destination, heading.</summary>
    static readonly (string place, string detail, Vector3 at, float yaw)[] TeleportPoints =
    [
        // Each in the right-hand lane of its road, the way it faces, as traffic drives.
        // In the first go zone, and clear of the avenue's first coin so it does not fill the view.
        ("GARAGE", "in front of the garage", new Vector3(505.655f, CityLayout.CarHeight, 1062f), 180f),
        ("MARKET", "Market Street, east", new Vector3(636.8f, CityLayout.CarHeight, 975f), 180f),
        ("HARBOUR", "the harbour road", new Vector3(763f, CityLayout.CarHeight, 800f), 0f),
        // On Fair Road before the gate, facing in.
        ("FAIRGROUND", "sixteen rides on Fair Road", new Vector3(772f, CityLayout.CarHeight, 857f), 90f),
        // Far out north-east with no road: the only easy way to the aeroplane.
        ("AIRFIELD", "the aeroplane, north-east", CityPlaces.AirfieldArrival.position, CityPlaces.AirfieldArrival.yaw),
    ];

    public static readonly Vector3 GlowProp = new(494f, CityLayout.Street, 1086f);

    public static void Build(Scene scene)
    {
        CityLayout.Build();
        scene.Checkpoint();
        var roster = RosterBuilder.Build();
        scene.Checkpoint();

        var garage = new SceneObject("Garage");
        var panel = garage.AddComponent<But>();
        var picker = garage.AddComponent<GarageCarPicker>();
        picker.roster = roster;
        picker.prices = Array.ConvertAll(Enumerable.Range(0, CarCatalogue.Roster.Length).ToArray(), CarCatalogue.PriceText);
        var open = new AnimationClip("Open Garage", 0.2f);
        open.AddEvent(0.05f, nameof(GarageCarPicker.ShowActiveCar));
        open.AddEvent(0.05f, nameof(But.Anim_Garage_start));
        Anims.Controller(garage, ("Open", open)).defaultState = "Open";

        BuildCameraRig(panel);
        TrafficBuilder.Build();
        scene.Checkpoint();
        var wallet = new SceneObject("Wallet").AddComponent<Point>();
        var ads = BuildAds();
        scene.Checkpoint();
        var canvas = UiKit.Canvas("City Canvas").transform;
        scene.Checkpoint();
        var hud = HudBuilder.Build(canvas, panel, wallet, ads.calls);
        scene.Checkpoint();
        ads.save.dashboardDisplay = hud.display;
        ads.placement.dashboardDisplay = hud.display;
        ads.placement._showAdButton = hud.moneyAd;

        var firstStart = garage.AddComponent<MyAd>();
        var screen = GarageMenuBuilder.Build(canvas, roster, picker, panel, wallet, firstStart);
        firstStart.MyAdsTrue = FirstStartHint(screen.menu.transform);
        scene.Checkpoint();
        StoreBuilder.Build(canvas, screen.store, screen.menu);
        scene.Checkpoint();

        var bigMap = new SceneObject("Big Map").AddComponent<BigMapView>();
        bigMap.center = new Vector3(570f, CityLayout.Street, 970f);
        panel.BigMap_S = bigMap;

        BuildFuelTrigger(panel, hud);
        BuildCoins(hud);
        BuildTeleports(hud);
        BuildGlowProp(hud);
        scene.Checkpoint();
        CityLife.Build(scene);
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

    // ---------------------------------------------------------------- camera

    /// <summary>The garage view: in front of the spot, a little to the side, looking at the car.</summary>
    public static (Vector3 position, Vector3 lookAt) GarageView()
    {
        var spot = Car_Transform.GaragePosition;
        var forward = Vector3.Transform(Vector3.UnitZ, Car_Transform.GarageRotation);
        var right = Vector3.Transform(Vector3.UnitX, Car_Transform.GarageRotation);
        return (spot + forward * 6.5f + right * 2.5f + new Vector3(0f, 1.5f, 0f), spot + new Vector3(0f, 0.7f, 0f));
    }

    static void BuildCameraRig(But panel)
    {
        var (at, look) = GarageView();
        var camera = Props.Camera("Camera Rig", at, look, main: true);
        var rig = camera.sceneObject;
        var follow = rig.AddComponent<VehicleCamera>();
        follow.enabled = false;
        var behind = Car_Transform.GaragePosition - Vector3.Transform(Vector3.UnitZ, Car_Transform.GarageRotation) * 7f + new Vector3(0f, 3.5f, 0f);
        var anim = Anims.Controller(rig,
            ("New State", null),
            ("MapAnim", Anims.Dip("Map Open", (0f, 0f), (0.7f, 1f), (1f, 0f))),
            ("MapAnim minus", Anims.Dip("Map Close", (0f, 0f), (0.6f, 1f), (0.9f, 0f))),
            ("Cam Play", Anims.Move("Camera To Play", "", at, behind, 1.2f)));
        anim.defaultState = "New State";
        anim.AddBool("Cam_Play");
        anim.States[1].AddTransition("Cam Play").WhenBool("Cam_Play", true);
        panel.Anim = anim;
        panel.Rig_Camera = camera;
    }

    // ---------------------------------------------------------------- rewards

    static (SaveSystem save, RewardedPlacement placement, MyAdsCall calls) BuildAds()
    {
        var manager = new SceneObject("Ad Manager");
        var save = manager.AddComponent<SaveSystem>();
        new SceneObject("Ad Network").AddComponent<AdNetworkSystem>();
        var rewards = new SceneObject("Rewards");
        var placement = rewards.AddComponent<RewardedPlacement>();
        var calls = rewards.AddComponent<MyAdsCall>();
        calls.UnitReward = placement;
        return (save, placement, calls);
    }

    /// <summary>On the very first start a hint pulses over PLAY, in the garage menu, until the player has played once.</summary>
    static SceneObject FirstStartHint(Transform menu)
    {
        // A dark plate under the text: the showroom floor behind it is nearly white.
        var hint = UiKit.Panel(menu, "First Start Hint", UiKit.BottomRight, new Vector2(-40f, 215f), new Vector2(420f, 44f), UiKit.PanelDark).sceneObject;
        hint.AddComponent<CanvasGroup>().alpha = 0f; // shown only while the pulse runs
        UiKit.Label(hint.transform, "Hint Text", UiKit.Middle, Vector2.Zero, new Vector2(420f, 44f), "Tap PLAY to drive into the city", 24, bold: true);
        var pulse = Anims.Controller(hint, ("Pulse", Anims.Pulse("Hint Pulse", "", 1.2f)));
        pulse.defaultState = "Pulse";
        pulse.enabled = false;
        return hint;
    }

    // ---------------------------------------------------------------- the city's pickups and places

    static void BuildFuelTrigger(But panel, HudBuilder.Parts hud)
    {
        var trigger = Props.Volume("Arachi_Gasi_Trig", CityLayout.FuelStation + new Vector3(0f, 1.5f, 0f), new Vector3(14f, 3f, 20f));
        trigger.AddComponent<FuelStation>().refuelButton = hud.refuel.sceneObject;
        hud.display.tankFullNotice = Notices.Build(hud.display.transform, "Tank Full", UiKit.Middle, new Vector2(0f, 120f), 560f);
        var marker = Props.Visual("Fuel Marker", MeshFactory.Cylinder(5f, 0.05f, 32), Props.Glow("Fuel Marker", new Color(1f, 0.45f, 0.1f)), new Vector3(0f, -1.45f, 0f), trigger.transform);
        var pulse = marker.AddComponent<colorChange>();
        pulse.color01 = new Color(1f, 0.35f, 0.05f, 1f);
        pulse.color02 = new Color(1f, 0.9f, 0.3f, 1f);
        Icon(trigger.transform, new Color(1f, 0.45f, 0.1f));
        trigger.SetActive(false);
        panel.Arachi_Gasi_Trig = trigger;
    }

    static void BuildCoins(HudBuilder.Parts hud)
    {
        var gold = Props.Glow("Coin", UiKit.Gold);
        foreach (var z in AvenueCoins) Coin(new Vector3(508.855f, CityLayout.Street, z), gold, null);

        var chime = SoundSynth.Get("click");
        var notice = HudBuilder.CoinNotice(hud.buttons.transform);
        foreach (var (role, at, from, step) in GoZones)
        {
            var zone = Props.Volume("Go Zone " + role, at + new Vector3(0f, 1.5f, 0f), new Vector3(14f, 3f, 14f));
            zone.layer = TrafficBuilder.PickupLayer;
            var point = zone.AddComponent<Point>();
            point.trigerNumber = role;
            var sound = zone.AddComponent<AudioSource>();
            sound.playOnAwake = false;
            sound.clip = chime;
            point.sound = sound;
            Props.Visual("Go Marker", MeshFactory.Cylinder(6f, 0.04f, 32), Props.Glow("Go Marker", new Color(0.2f, 1f, 0.4f)), new Vector3(0f, -1.46f, 0f), zone.transform);
            var trail = new SceneObject("Coin Trail " + role);
            for (int i = 0; i < 6; i++) Coin(from + step * i, gold, trail.transform);
            trail.SetActive(false);
            var button = hud.goButtons[role - 1];
            if (role == 1) { point.Buttongo1 = button.sceneObject; point.pointGroup1 = trail; button.onClick.Add(point.ButtonGo1); }
            else if (role == 2) { point.Buttongo2 = button.sceneObject; point.pointGroup2 = trail; button.onClick.Add(point.ButtonGo2); }
            else { point.Buttongo3 = button.sceneObject; point.pointGroup3 = trail; button.onClick.Add(point.ButtonGo3); }
            var release = button.sceneObject.AddComponent<GoButton>();
            release.trail = trail;
            release.notice = notice;
            button.onClick.Add(release.Release);
            button.onClick.Add(() => button.sceneObject.SetActive(false));
        }
    }

    /// <summary>A coin pickup worth 5: a gold disc standing over the road, turning.</summary>
    static void Coin(Vector3 road, Material gold, Transform? parent)
    {
        var coin = Props.Volume("Coin", road + new Vector3(0f, 1f, 0f), new Vector3(2.5f, 2f, 2.5f));
        coin.layer = TrafficBuilder.PickupLayer;
        if (parent != null) coin.transform.SetParent(parent, true);
        coin.AddComponent<Point>().trigerNumber = 4;
        var disc = Props.Visual("Disc", MeshFactory.Cylinder(0.55f, 0.12f, 20), gold, Vector3.Zero, coin.transform);
        disc.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var spin = new AnimationClip("Coin Spin", 2f, loop: true);
        spin.Add(Curve.LocalRotation("Disc", (0f, new Vector3(90f, 0f, 0f)), (1f, new Vector3(90f, 180f, 0f)), (2f, new Vector3(90f, 360f, 0f))));
        Anims.Controller(coin, ("Spin", spin)).defaultState = "Spin";
    }

    static void BuildTeleports(HudBuilder.Parts hud)
    {
        var offer = hud.teleportOffer.transform;
        for (int i = 0; i < TeleportPoints.Length; i++)
        {
            var (place, detail, at, yaw) = TeleportPoints[i];
            var destination = new SceneObject("Teleport " + place);
            destination.transform.position = at;
            Icon(destination.transform, new Color(0.3f, 0.7f, 1f));
            var button = HudBuilder.FoldButton(hud.menuPanel.transform, place, 1, 3 + i, place, UiKit.ButtonBlue, Engine.Input.Key.None);
            var point = button.sceneObject.AddComponent<ButtonObject>();
            point.TeleportButton = hud.teleport;
            point.Text = offer.Find("Place")!.GetComponent<TextWidget>();
            point.Text2 = offer.Find("Detail")!.GetComponent<TextWidget>();
            point.Image = offer.Find("Picture")!.GetComponent<ImageWidget>();
            point.Teleport_Anim = hud.teleportOffer.GetComponent<AnimationController>();
            point.Teleport = destination.transform;
            point.Rotation = new Vector3(0f, yaw, 0f);
            point.text = place;
            point.text2 = detail;
            point.sprite = PlacePictures.For(place);
        }
        hud.teleport.sceneObject.SetActive(false);
    }

    /// <summary>A map icon over a place, kept under the ground until the big map raises it.</summary>
    static void Icon(Transform place, Color color)
    {
        var holder = new SceneObject("Map Icon", place) { tag = "Icons" };
        holder.transform.localPosition = new Vector3(0f, -5f, 0f);
        Props.Visual("Icon", MeshFactory.Cylinder(6f, 0.5f, 16), Props.Glow("Map Icon", color), Vector3.Zero, holder.transform);
    }

    /// <summary>The glowing sculpture by the garage: drive up to it to choose its colour.</summary>
    static void BuildGlowProp(HudBuilder.Parts hud)
    {
        Props.Block("Sculpture Plinth", GlowProp + new Vector3(0f, 0.4f, 0f), new Vector3(2.4f, 0.8f, 2.4f), Props.Lit("Plinth", new Color(0.3f, 0.3f, 0.32f)));
        var sculpture = Props.Visual("Glow Sculpture", MeshFactory.Box(1.2f, 4f, 1.2f), Props.Glow("Sculpture", new Color(0.9f, 0.9f, 1f)), GlowProp + new Vector3(0f, 2.8f, 0f));
        var volume = sculpture.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(8f, 4f, 8f);
        var prop = sculpture.AddComponent<home_color>();
        prop.dzer = hud.colourMenu;
        HudBuilder.ColourButtons(hud.colourMenu, prop);
        Props.Lamp("Sculpture Light", new Vector3(0f, 0f, 0f), new Color(0.9f, 0.9f, 1f), 1.5f, 8f, sculpture.transform);
    }
}
