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
        a.driverStatus = b.driverStatus = DriverStatus.EmptyOff;
        var map = new SceneObject("Game Interface").AddComponent<BigMapView>();
        Frame();
        Assert.False(map.isShown);
        Assert.False(map.view!.sceneObject.activeInHierarchy);

        map.Show();
        Frame();
        Assert.True(map.isShown);
        Assert.True(map.view.isActiveAndEnabled);
        Assert.True(map.view.orthographic);
        // Straight down over the player.
        Assert.True(Vector3.Dot(map.view.transform.forward, -Vector3.UnitY) > 0.999f);
        Assert.Equal(player.position.X, map.view.transform.position.X, 3);
        Assert.Equal(player.position.Z, map.view.transform.position.Z, 3);
        Assert.Equal(2, map.shownIconCount);

        SceneObject.Destroy(b.sceneObject);
        Frame();
        Frame();
        Assert.Equal(1, map.shownIconCount);

        map.Hide();
        Frame();
        Assert.False(map.isShown);
        Assert.False(map.view.sceneObject.activeInHierarchy);
        Assert.Equal(0, map.shownIconCount);
    }
}
