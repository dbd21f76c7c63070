/*
 * Plays the city scene from its play screen with taps, keys and touches, then checks what the
 * objects, money and fuel show. Each test starts from OpenAndPlay, which loads the scene, presses
 * the play button and returns the player's vehicle. From there a test moves the car with MoveInto
 * or picks a menu entry with Choose. Calls to Run let game time pass before the checks, since
 * zones, offers and advertisements act over frames. Money is the static Point.money, so tests
 * compare it with a value taken beforehand.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Ads;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The city's play screen after PLAY: its menu, its questions and offers, pressed as a player would.</summary>
public sealed class CityScreenTests : SceneTest
{
    /// <summary>
    /// The short run lets the scene start before the tap, and the long one covers the change from
    /// the garage menu to driving. The vehicle is read last, so it is the one registered once play
    /// has begun.
    /// </summary>
    VehicleController OpenAndPlay()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    /// <summary>Opens MENU and presses one of its entries.</summary>
    void Choose(string entry)
    {
        Tap("Menu");
        Tap(entry);
    }

    /// <summary>
    /// The depth test matters because a point behind the camera can still project to X and Y
    /// between 0 and 1. The bounds are exclusive, so a point exactly on the edge of the view does
    /// not count.
    /// </summary>
    static bool InView(Vector3 world)
    {
        var p = Camera.main!.WorldToViewportPoint(world);
        return p.Z > 0f && p.X is > 0f and < 1f && p.Y is > 0f and < 1f;
    }

    [Fact]
    public void a_ring_straight_behind_the_car_has_its_arrow_above_the_dials()
    {
        var car = OpenAndPlay();
        var hud = Named("Mission Markers").GetComponent<Kits.HudMarkers.HudMarkerManager>()!;
        // Takes the first marker that is neither hidden nor without a target, so the test does not
        // depend on a particular mission.
        var ring = hud.markers.Find(m => m != null && !m.hide && m.target != null)!;
        var behind = ring.target!.position;
        car.transform.rotation = Quaternion.Identity;
        // With the rotation reset the car faces +Z, so standing 80 units further along Z than the
        // ring puts the ring straight behind it.
        MoveInto(car.sceneObject, new Vector3(behind.X, car.transform.position.Y, behind.Z + 80f));
        Run(1.5f);
        Assert.True(ring.shown && !ring.onScreen);
        // The arrow may lean up to 45 degrees to either side of -90. The lower limit on Y below is
        // what keeps it clear of the dials.
        Assert.InRange(ring.arrowAngle, -135f, -45f);
        Assert.InRange(ring.screenPosition.Y, 240f, 720f);
    }

    [Fact]
    public void exit_asks_first_and_stay_keeps_the_game_running()
    {
        OpenAndPlay();
        Choose("Exit");
        Assert.False(Application.isQuitRequested);
        Assert.True(Named("Exit Confirm").activeInHierarchy);
        Assert.False(Named("Menu Panel").activeInHierarchy);
        // The question takes every touch: the driving buttons under it cannot be pressed.
        Frame();
        // Asks the interface what a touch at the centre of Gas would reach; the name of whatever
        // was hit becomes the failure message.
        var under = live.ui.HitTest(Named("Gas").GetComponent<UiRect>()!.windowRect.center);
        Assert.True(under != null && under.transform.IsChildOf(Named("Exit Confirm").transform), under?.sceneObject.name);

        Tap("Stay");
        Assert.False(Named("Exit Confirm").activeInHierarchy);
        Assert.False(Application.isQuitRequested);

        // Going through the menu a second time also shows that Stay left it usable.
        Choose("Exit");
        Tap("Quit");
        Assert.True(Application.isQuitRequested);
    }

    [Fact]
    public void go_after_teleporting_lays_its_coins_in_view_on_the_road_ahead()
    {
        var car = OpenAndPlay();
        Choose("GARAGE"); // the teleport point in front of the garage lies in the first go zone
        Run(0.5f);
        Tap("Teleport Button");
        Run(0.3f);
        Assert.True(Named("Buttongo1").activeInHierarchy);

        Tap("Buttongo1");
        var trail = Named("Coin Trail 1");
        Assert.True(trail.activeSelf);
        Assert.False(Named("Buttongo1").activeInHierarchy);
        Assert.Equal("Released", Named("Coins Released").GetComponent<ZaviCity.Engine.Animation.AnimationController>()!.CurrentState);
        Assert.True(InView(trail.transform.GetChild(0).position), "the first released coin is out of sight");

        // Ahead means along the road the car faces: driving on collects it.
        int money = Point.money;
        // The position is kept before the car moves, because a collected coin leaves the trail and
        // child 0 would then be another coin.
        var first = trail.transform.GetChild(0).position;
        MoveInto(car.sceneObject, first with { Y = CityLayout.CarHeight });
        Run(0.2f);
        // One coin pays 5, so the exact sum also shows that just one was picked up.
        Assert.Equal(money + 5, Point.money);
    }

    [Fact]
    public void a_go_zone_whose_coins_are_all_collected_offers_no_go()
    {
        var car = OpenAndPlay();
        var zone = new Vector3(508.855f, CityLayout.CarHeight, 1060f);
        MoveInto(car.sceneObject, zone);
        Run(0.2f);
        Tap("Buttongo1");
        var trail = Named("Coin Trail 1").transform;
        // Collected coins drop out of the trail, so child 0 is the next one left on each pass. The
        // loop ends only because every visit removes a coin.
        while (trail.childCount > 0)
        {
            MoveInto(car.sceneObject, trail.GetChild(0).position with { Y = CityLayout.CarHeight });
            Run(0.1f);
        }
        // Moves the car 40 units away and back so that the zone sees a new arrival; only then does
        // the missing button say something about the empty trail.
        MoveInto(car.sceneObject, zone + new Vector3(0f, 0f, -40f));
        Run(0.2f);
        MoveInto(car.sceneObject, zone);
        Run(0.2f);
        Assert.False(Named("Buttongo1").activeInHierarchy);
    }

    [Fact]
    public void the_teleport_offer_sits_aside_with_the_places_picture_and_closes()
    {
        var car = OpenAndPlay();
        Choose("MARKET");
        Run(0.5f);
        var offer = Named("Teleport Offer");
        var picture = offer.transform.Find("Picture")!.GetComponent<ImageWidget>()!;
        var market = picture.sprite;
        Assert.NotNull(market?.rgba);
        // The picture has four bytes a pixel with alpha last, so indexes 3, 7, 11 and so on are
        // the alpha values. One above zero is enough to show that the picture is not wholly
        // transparent.
        Assert.Contains(market.rgba!.Where((_, i) => i % 4 == 3), alpha => alpha > 0);
        var window = offer.GetComponent<UiRect>()!.windowRect;
        var onScreen = Camera.main!.WorldToScreenPoint(car.transform.position);
        // Compares the car's projected point with the offer's rectangle, so it covers the middle
        // of the car and not its whole outline.
        Assert.False(window.Contains(new Vector2(onScreen.X, onScreen.Y)), "the offer covers the car");

        Tap("Close Offer"); // put away without going
        Assert.False(offer.activeInHierarchy);
        Choose("MARKET");
        Run(0.5f);
        Tap("Teleport Button"); // or gone with the car
        Run(0.3f);
        Assert.False(offer.activeInHierarchy, "the offer stays open after the teleport");
        var market2 = Named("Teleport MARKET").transform.position;
        // Heights are set to zero on both sides, so only the distance along the ground counts.
        Assert.True(Vector3.Distance(market2 with { Y = 0f }, car.transform.position with { Y = 0f }) < 1f);

        // The same offer object serves each place, so a second choice must replace both its
        // picture and its name.
        Choose("HARBOUR");
        Assert.True(offer.activeInHierarchy);
        Assert.NotSame(market, picture.sprite);
        Assert.Equal("HARBOUR", offer.transform.Find("Place")!.GetComponent<TextWidget>()!.text);
    }

    [Fact]
    public void keys_put_the_touch_driving_buttons_aside_and_still_drive_and_a_touch_brings_them_back()
    {
        var car = OpenAndPlay();
        var buttons = Named("Driving Buttons").GetComponent<CanvasGroup>()!;
        var gas = Named("Gas").GetComponent<UiRect>()!.windowRect.center;
        Assert.Equal(1f, buttons.alpha);

        input.SetKey(Key.W, true);
        Run(1.5f);
        // Faded buttons must also stop taking touches, which the hit test at the old centre of Gas
        // checks separately from the alpha.
        Assert.Equal(0f, buttons.alpha);
        Assert.NotEqual(Named("Gas"), live.ui.HitTest(gas)?.sceneObject);
        Assert.True(car.speed > 5f, $"the car did not move on W: {car.speed} km/h");
        input.SetKey(Key.W, false);

        // Press and release each get a frame of their own, so the input code sees the touch begin
        // and end.
        input.TouchDown(0, new Vector2(640f, 400f));
        Frame();
        input.TouchUp(0, new Vector2(640f, 400f));
        Frame();
        Assert.Equal(1f, buttons.alpha);
        Assert.Equal(Named("Gas"), live.ui.HitTest(gas)?.sceneObject);
    }

    [Fact]
    public void the_minimap_arrow_sits_on_the_car_and_follows_it()
    {
        var car = OpenAndPlay();
        var map = Named("Minimap").GetComponent<Camera>()!;
        var arrow = Named("Player Marker");
        // The first position is where the car already stands and the second is elsewhere, so an
        // arrow that is right only at the start fails.
        foreach (var at in new[] { car.transform.position, new Vector3(640f, CityLayout.CarHeight, 975f) })
        {
            MoveInto(car.sceneObject, at);
            Run(0.1f);
            // The minimap's own camera projects the car, which gives the expected point
            // independently of the code that places the arrow. Two pixels of difference are
            // allowed.
            var expected = map.WorldToScreenPoint(car.transform.position);
            var shown = arrow.GetComponent<UiRect>()!.windowRect.center;
            Assert.True(arrow.GetComponent<ImageWidget>()!.enabled);
            Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), shown) < 2f, $"arrow at {shown}, car at {expected}");
        }
    }

    [Theory]
    [InlineData("Rate Us", "https://store.zavicity.example/apps/zavi-city/rate")]
    [InlineData("More Games", "https://store.zavicity.example/developers/zavi-games")]
    public void rate_and_more_hand_their_address_to_the_url_opener(string entry, string address)
    {
        var opened = new List<string>();
        // The list's Add method stands in as the opener, so the address is recorded and no browser
        // starts. Comparing the whole list also catches an address opened twice.
        Application.SetUrlOpener(opened.Add);
        OpenAndPlay();
        Choose(entry);
        Assert.Equal([address], opened);
    }

    [Theory]
    [InlineData("Reward Coin", true)]
    [InlineData("Reward Fuel", false)]
    public void an_advertisement_behind_the_pause_menu_stands_still_and_pays_only_after_play_resumes(string button, bool firstService)
    {
        const float clip = 2f;
        // Both services get the same short clip before the scene opens, so the test knows when
        // either advertisement has run out.
        foreach (var service in new[] { RewardedAds.settings, AdNetwork.settings }) service.clipSeconds = clip;
        // Without the first service's advertisement the press goes to the second.
        if (!firstService) RewardedAds.settings.fill = false;
        var car = OpenAndPlay();
        // Waits for the service's worker to report; the run after it gives the game frames in
        // which to act on the report.
        Assert.True(RewardedAds.WaitForReports());
        Run(0.5f);
        car.fuel = 5f;
        int money = Point.money;

        Choose(button);
        Run(0.1f);
        var spot = AdSpot.current;
        Assert.NotNull(spot);
        float watched = spot.elapsed;

        Application.isPaused = true;
        // Three clip lengths would be ample to finish the advertisement if its clock ran during
        // the pause. The exact comparison of elapsed time below allows not even one tick.
        Run(clip * 3f);
        Assert.True(RewardedAds.WaitForReports());
        Run(0.5f);
        Assert.Equal(watched, spot.elapsed);
        Assert.False(spot.canClose);
        Assert.Equal(money, Point.money);
        Assert.Equal(5f, car.fuel, 0.5f);

        Application.isPaused = false;
        // Part of the clip was watched before the pause, so one more full length takes the elapsed
        // time past the end and Close can be pressed.
        Run(clip);
        Tap(spot.transform.FindDeep("Close")!.sceneObject);
        // The reward arrives through the worker and is paid in a later frame, so waiting and
        // running are repeated a few times.
        for (int i = 0; i < 3; i++)
        {
            Assert.True(RewardedAds.WaitForReports());
            Run(0.3f);
        }
        // Fuel started at 5, so a level above 60 can only come from the reward.
        if (firstService) Assert.Equal(money + 5000, Point.money);
        else Assert.True(car.fuel > 60f, $"fuel {car.fuel}");
    }
}
