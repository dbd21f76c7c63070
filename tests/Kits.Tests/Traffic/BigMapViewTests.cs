/*
 * Checks the big map, a camera looking straight down on the player with icons for the cars and the
 * player. It starts hidden, and Show and Hide switch the view and its icons. Results are read
 * after a frame, once the map has followed its targets. The player is the traffic manager's when
 * it has one, and otherwise the tagged player.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Kits.Tests.Traffic;

public class BigMapViewTests : TrafficTest
{
    [Fact]
    public void showing_the_map_switches_on_a_top_down_view_with_an_icon_over_each_car_and_hiding_takes_it_away()
    {
        Ground();
        var street = StreetAlongZ(6);
        var player = Player(new Vector3(5f, 0f, 40f));
        var a = Car(street[1].position);
        var b = Car(street[3].position);
        // Both cars are in EmptyOff, and each must still get an icon.
        a.driverStatus = b.driverStatus = DriverStatus.EmptyOff;
        var map = new SceneObject("Game Interface").AddComponent<BigMapView>();
        Frame();
        Assert.False(map.isShown);
        // The view already exists after the first frame, but its object stays switched off until
        // Show.
        Assert.False(map.view!.sceneObject.activeInHierarchy);

        map.Show();
        Frame();
        Assert.True(map.isShown);
        Assert.True(map.view.isActiveAndEnabled);
        Assert.True(map.view.orthographic);
        // Straight down over the player.
        Assert.True(Vector3.Dot(map.view.transform.forward, -Vector3.UnitY) > 0.999f);
        // Only X and Z are compared, as the height of the view is the map's own choice.
        Assert.Equal(player.position.X, map.view.transform.position.X, 3);
        Assert.Equal(player.position.Z, map.view.transform.position.Z, 3);
        Assert.Equal(2, map.shownIconCount);

        SceneObject.Destroy(b.sceneObject);
        // Two frames leave time for the car to go and for the map to count its icons again without
        // it.
        Frame();
        Frame();
        Assert.Equal(1, map.shownIconCount);

        map.Hide();
        Frame();
        Assert.False(map.isShown);
        Assert.False(map.view.sceneObject.activeInHierarchy);
        Assert.Equal(0, map.shownIconCount);
    }

    [Fact]
    public void the_player_icon_stands_over_the_player_facing_its_way_and_follows_the_tagged_player_once_the_managers_is_gone()
    {
        Ground();
        var tagged = Player(new Vector3(30f, 0f, -10f));
        // The two candidates differ in place and heading, so the icon cannot match the wrong one
        // by chance.
        tagged.rotation = Engine.Mathematics.EulerAngles.ToQuaternion(0f, 90f, 0f);
        var chosen = new SceneObject("Chosen").transform;
        chosen.SetPositionAndRotation(new Vector3(-20f, 0f, 50f), Engine.Mathematics.EulerAngles.ToQuaternion(0f, 200f, 0f));
        var manager = new SceneObject("AI").AddComponent<TrafficManager>();
        // With spawning off, the manager only supplies the player and adds no traffic of its own.
        manager.spawnVehicles = manager.spawnPedestrians = false;
        manager.player = chosen;
        var map = new SceneObject("Game Interface").AddComponent<BigMapView>();
        map.Show();
        Frame();
        var icon = map.transform.Find("Player Icon")!;
        AssertIconOver(chosen);

        // The manager's player field is not cleared here, so the map has to notice that its target
        // is destroyed and turn to the tagged player.
        SceneObject.Destroy(chosen.sceneObject);
        Frame();
        Frame();
        AssertIconOver(tagged);

        void AssertIconOver(Transform who)
        {
            Assert.True(icon.sceneObject.activeSelf);
            Assert.Equal(who.position.X, icon.position.X, 3);
            Assert.Equal(who.position.Z, icon.position.Z, 3);
            // Above 0.999 means the two headings agree to within about 2.6 degrees.
            Assert.True(Vector3.Dot(icon.forward, who.forward) > 0.999f);
        }
    }
}
