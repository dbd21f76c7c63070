/*
 * Tests the city's garage, palette, road network, teleports, coin zones, sculpture, big map and
 * store by pressing buttons and moving the car. Garage and store tests open the scene and stay on
 * its first menu, while driving tests go through OpenAndPlay to get the player's vehicle. Results
 * are read from scene objects, StoredSettings and the static Point.money. Calls to Run stand
 * between an action and its check because physics, pop-ups and map changes need time to finish.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The city's garage, panel and places, pressed and driven to as a player would.</summary>
public sealed class CityTests : SceneTest
{
    /// <summary>
    /// Garage tests do not use this, since pressing play puts away the menu they work on.
    /// </summary>
    VehicleController OpenAndPlay()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        return VehicleRegistry.playerVehicle!;
    }

    [Fact]
    public void the_city_opens_on_the_garage_with_the_first_car_on_the_spot_and_no_buy_button()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var car = VehicleRegistry.playerVehicle!;
        Assert.Equal(SceneObject.FindObjectOfType<Car_Transform>()!.Cars[0], car.transform);
        Assert.True(Vector3.Distance(Car_Transform.GaragePosition, car.transform.position) < 1f);
        Assert.Equal("FREE", Named("Price").GetComponent<ZaviCity.Engine.UI.TextWidget>()!.text);
        Assert.False(Named("Buy Button").activeInHierarchy);
        Assert.False(Named("Buttons").activeInHierarchy);
        // The car list opens at its end; a free car there shows without a buy button.
        Tap("Car 23");
        // Car 23 is free and car 22 is for sale, so the two taps check the buy button both hidden
        // and shown.
        Assert.Equal(23, SceneObject.FindObjectOfType<Car_Transform>()!.GetCurrentCarIndex());
        Assert.False(Named("Buy Button").activeInHierarchy);
        Tap("Car 22");
        Assert.True(Named("Buy Button").activeInHierarchy);
        // Choosing another car changes the registered player vehicle, so the earlier reference
        // would point at the wrong car.
        car = VehicleRegistry.playerVehicle!;

        // The car stands on the street, not sinking or floating, once the physics has settled.
        Run(1f);
        // The lift is the car's height above the street surface: below 0.3 it has sunk in, above
        // 0.8 it floats.
        Assert.InRange(car.transform.position.Y - CityLayout.Street, 0.3f, 0.8f);
        Assert.True(car.physicsBody!.velocity.Length() < 0.5f);
    }

    [Fact]
    public void every_roster_car_settles_on_the_garage_spot_without_a_jolt()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var roster = SceneObject.FindObjectOfType<Car_Transform>()!;
        var jolted = new List<string>();
        // Relies on Next Car moving on by exactly one, which the index check at the top of each
        // pass confirms. The tap after the last car has no check.
        for (int i = 0; i < roster.Cars.Length; i++)
        {
            Assert.Equal(i, roster.GetCurrentCarIndex());
            Run(0.8f);
            var car = VehicleRegistry.playerVehicle!;
            float lift = car.transform.position.Y - CityLayout.Street;
            // Collects failures instead of stopping at the first, so one run names each bad car. A
            // car at rest with a lift of 0.9 is listed, and so is one at the right height still
            // moving at 0.6.
            if (car.physicsBody!.velocity.Length() > 0.5f || lift is < 0.3f or > 0.8f) jolted.Add($"{i} {car.name}: lift {lift}, speed {car.physicsBody.velocity.Length()}");
            Tap("Next Car");
        }
        Assert.True(jolted.Count == 0, string.Join("; ", jolted));
    }

    [Fact]
    public void the_first_start_hint_pulses_until_the_first_play()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Assert.True(Named("First Start Hint").GetComponent<ZaviCity.Engine.Animation.AnimationController>()!.enabled);
        Tap("Play Button");
        // Pressing play stores this key, and the reloaded garage must then leave the hint's
        // animation switched off.
        Assert.True(StoredSettings.HasKey("CityStartt"));
        Run(3.8f);
        Tap("Menu");
        Tap("Reload");
        Run(0.5f);
        Assert.False(Named("First Start Hint").GetComponent<ZaviCity.Engine.Animation.AnimationController>()!.enabled);
    }

    [Fact]
    public void the_palette_paints_the_body_then_tints_the_lit_neon_then_paints_again()
    {
        Open(CityScene.Name);
        Run(0.2f);
        var car = SceneObject.FindObjectOfType<Car_Transform>()!.Cars[0]!;
        // Both materials are fetched once, before any painting, so the checks hold only while the
        // palette recolours these same materials and does not swap in new ones.
        var body = car.Find("Shell")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        var neon = car.Find("Neon")!.GetComponent<MeshRenderer>()!.sharedMaterial!;
        Tap("Colour 4");
        Assert.Equal(RosterBuilder.Palette[4], body.color);

        // From here the palette's buttons act on the neon, until Paint Body turns them back to the
        // body.
        Tap("Neon Button");
        Tap("Colour 0");
        var red = RosterBuilder.Palette[0];
        // The neon takes red, green and blue from the palette entry but has its own alpha of 0.9.
        Assert.Equal(new ZaviCity.Engine.Mathematics.Color(red.r, red.g, red.b, 0.9f), neon.GetColor(Material.TintColorProperty));
        // The body must still show entry 4, which proves that the neon tint did not spill over to
        // it.
        Assert.Equal(RosterBuilder.Palette[4], body.color);

        Tap("Paint Body");
        Tap("Colour 3");
        Assert.Equal(RosterBuilder.Palette[3], body.color);
    }

    [Fact]
    public void the_way_nodes_form_one_network_that_reaches_the_garage_the_fuel_station_and_every_teleport()
    {
        Open(CityScene.Name);
        var nodes = SceneObject.FindObjectsOfType<WayNode>();
        Assert.NotEmpty(nodes);
        // Searches breadth first from an arbitrary node. Adding to the set returns false for a
        // node already seen, so loops in the road network do not keep the search going.
        var seen = new HashSet<WayNode> { nodes[0] };
        var queue = new Queue<WayNode>(seen);
        while (queue.Count > 0)
        {
            var node = queue.Dequeue();
            // Follows links forwards, backwards and into branches; an empty link is skipped by the
            // pattern match below.
            var around = new List<SceneObject?> { node.nextNode, node.previousNode };
            around.AddRange(node.branches);
            foreach (var o in around)
                if (o?.GetComponent<WayNode>() is { } other && seen.Add(other)) queue.Enqueue(other);
        }
        // A node cut off from the rest would leave the set smaller than the array.
        Assert.Equal(nodes.Length, seen.Count);

        var places = new List<Vector3> { Car_Transform.GaragePosition, CityLayout.FuelStation };
        // Interface objects such as the Teleport Button share the name prefix, so anything with a
        // UiRect is left out and only the points in the world remain.
        places.AddRange(live.AllObjects().Where(o => o.name.StartsWith("Teleport ", StringComparison.Ordinal) && o.GetComponent<ZaviCity.Engine.UI.UiRect>() == null).Select(o => o.transform.position));
        foreach (var place in places)
            Assert.True(nodes.Min(n => Vector3.Distance(n.position with { Y = 0f }, place with { Y = 0f })) < 40f, place.ToString());
    }

    [Fact]
    public void teleport_point_a_then_b_sends_the_car_to_b()
    {
        var car = OpenAndPlay();
        Tap("Menu");
        // MARKET is chosen but not travelled to, so its offer is still pending when HARBOUR is
        // picked. The later choice must win.
        Tap("MARKET");
        Tap("Menu");
        Tap("HARBOUR");
        Assert.True(Named("Teleport Offer").activeInHierarchy);
        Run(0.5f); // the offer pops up
        Tap("Teleport Button");
        Run(0.1f);
        var harbour = Named("Teleport HARBOUR").transform.position;
        Assert.True(Vector3.Distance(harbour with { Y = 0f }, car.transform.position with { Y = 0f }) < 1f);
    }

    [Theory]
    [InlineData("GARAGE")]
    [InlineData("MARKET")]
    [InlineData("HARBOUR")]
    public void a_teleport_on_a_street_puts_the_car_in_the_lane_going_its_way_not_on_the_centre_line(string place)
    {
        var car = OpenAndPlay();
        Tap("Menu");
        Tap(place);
        Run(0.5f);
        Tap("Teleport Button");
        Run(1f);
        var at = car.transform.position;
        // Finds the lane from the car's position and heading, giving a point on that lane and the
        // lane's direction.
        Assert.True(ZaviCity.Game.Avatar.CarReset.NearestLane(at, car.transform.forward, out var lane, out var along));
        // Leaves height out, so this is the sideways error on the ground; 0.6 is far less than the
        // distance from a lane's middle to the centre line.
        float off = new Vector2(lane.X - at.X, lane.Z - at.Z).Length();
        Assert.True(off < 0.6f, $"{place}: {off:0.0} m from the middle of its lane");
        var forward = Vector3.Normalize(car.transform.forward with { Y = 0f });
        // For unit vectors a dot product of 0.95 is an angle of about 18 degrees, so a car facing
        // against the traffic gives a negative value and fails.
        Assert.True(Vector3.Dot(forward, along) > 0.95f, $"{place}: not facing along the road");
    }

    [Fact]
    public void the_fairground_teleport_leaves_the_car_on_fair_road_at_the_gate_and_it_can_drive_in()
    {
        var car = OpenAndPlay();
        Tap("Menu");
        Tap("FAIRGROUND");
        Run(0.5f);
        Tap("Teleport Button");
        Run(1f);
        // The gate lies half the fairground's size from its centre towards lower X, and 20 units
        // lower in Z.
        var gate = FairgroundBuilder.Centre - new Vector3(CityPlaces.FairgroundSize * 0.5f, 0f, 20f);
        Assert.True(Vector3.Distance(car.transform.position with { Y = 0f }, gate with { Y = 0f }) < 25f, car.transform.position.ToString());
        Assert.InRange(car.transform.position.Y - CityLayout.Street, -0.5f, 1.5f);

        input.SetKey(Engine.Input.Key.W, true);
        Run(4f);
        input.SetKey(Engine.Input.Key.W, false);
        // The fairground's centre is at higher X than the gate, so ending more than 5 units beyond
        // the gate's X means the car went in and was not stopped there.
        Assert.True(car.transform.position.X > gate.X + 5f, $"the car stayed at {car.transform.position}");
    }

    [Fact]
    public void a_go_zone_shows_its_button_and_the_button_releases_a_trail_of_coins()
    {
        var car = OpenAndPlay();
        var trail = Named("Coin Trail 1");
        Assert.False(trail.activeSelf);
        // This point lies inside the first go zone, and the run gives the zone time to notice the
        // car and show its button.
        MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1060f));
        Run(0.2f);
        Tap("Buttongo1");
        Assert.True(trail.activeSelf);
        int money = Point.money;
        MoveInto(car.sceneObject, trail.transform.GetChild(0).position with { Y = CityLayout.CarHeight });
        Run(0.2f);
        Assert.Equal(money + 5, Point.money);
    }

    [Fact]
    public void in_a_go_zone_the_g_key_releases_the_coins_as_the_button_does()
    {
        var car = OpenAndPlay();
        var trail = Named("Coin Trail 1");
        MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1060f));
        Run(0.2f);
        Assert.True(Named("Buttongo1").activeInHierarchy);
        // The key is held for one whole frame and released in the next, so the press is seen once.
        input.SetKey(ZaviCity.Engine.Input.Key.G, true);
        Frame();
        input.SetKey(ZaviCity.Engine.Input.Key.G, false);
        Frame();
        Assert.True(trail.activeSelf);
    }

    [Fact]
    public void driving_up_to_the_sculpture_offers_its_colours_and_the_choice_is_kept()
    {
        var car = OpenAndPlay();
        // Three units to the side is close enough to bring up the menu without placing the car on
        // the sculpture itself.
        MoveInto(car.sceneObject, CityPlaces.GlowProp + new Vector3(3f, 0f, 0f));
        Run(0.2f);
        Assert.True(Named("Colour Menu").activeInHierarchy);
        Tap("Blue");
        // Blue is stored as 3, and its glow is full green and blue with no red.
        Assert.Equal(3, StoredSettings.GetInt("Tiv_Color"));
        var glow = Named("Glow Sculpture").GetComponent<MeshRenderer>()!.material!.GetColor(Material.EmissionColorProperty);
        Assert.Equal(new ZaviCity.Engine.Mathematics.Color(0f, 1f, 1f, 1f), glow);
    }

    [Fact]
    public void the_big_map_opens_and_closes_from_the_panel()
    {
        OpenAndPlay();
        var map = SceneObject.FindObjectOfType<BigMapView>()!;
        Tap("Big Map");
        Run(0.8f);
        Assert.True(map.isShown);
        // The driving camera is off while the map is shown and must come back once the map has
        // closed.
        Assert.False(Named("Camera Rig").GetComponent<Camera>()!.enabled);
        Tap("Close Map");
        Run(0.7f);
        Assert.False(map.isShown);
        Assert.True(Named("Camera Rig").GetComponent<Camera>()!.enabled);
    }

    [Fact]
    public void the_store_shows_the_flying_car_and_the_helicopter_once_bought()
    {
        // Sets both the running total and the stored one before the scene opens, so they agree
        // whichever the scene reads.
        Point.UpdateMoney(40000);
        StoredSettings.SetInt("player_money", 40000);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Store Button");
        Tap("Buy 2");
        Tap("Buy 3");
        // The two purchases together cost 30000, which leaves 10000 of the 40000.
        Assert.Equal(10000, Point.money);
        Tap("Select 2");
        Tap("Select 3");
        Assert.True(Named("Flying Car").activeInHierarchy);
        Assert.True(Named("Vertalyot").activeInHierarchy);
        Tap("Free Car");
        // Matches by the start of the name, so a copy with a suffix is found too, and requires it
        // to be visible in the scene.
        Assert.Contains(live.AllObjects(), o => o.name.StartsWith(StoreCarTemplates.FreeCar, StringComparison.Ordinal) && o.activeInHierarchy);
    }
}
