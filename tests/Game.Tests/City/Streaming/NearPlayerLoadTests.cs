using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>The light groups round four districts and the harbour market, brought in by driving the player's car there.</summary>
public sealed class NearPlayerLoadTests : SceneTest
{
    VehicleController OpenAndPlay()
    {
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3f);
        return VehicleRegistry.playerVehicle!;
    }

    void DriveTo(VehicleController car, Vector3 at)
    {
        MoveInto(car.sceneObject, at);
        Run(0.3f);
    }

    int Copies(string name) => live.AllObjects().Count(o => o.name == name && !o.IsDestroyed && o.activeInHierarchy);

    /// <summary>A road point inside each group's volume: the Heights Street, the top of the Climb, the Quay Road, East Street by the lift tower.</summary>
    public static TheoryData<int, float, float, float> Districts => new()
    {
        { 0, 1000f, CityLayout.CarHeight, NorthDistrict.HeightsStreetZ },
        { 1, CityPlaces.RampHigh.position.X, CityPlaces.RampHigh.position.Y, CityPlaces.RampHigh.position.Z },
        { 2, CityPlaces.Race7.position.X, CityPlaces.Race7.position.Y, CityPlaces.Race7.position.Z },
        { 3, 1340f, CityLayout.CarHeight, EastDistrict.EastStreetZ },
    };

    [Theory]
    [MemberData(nameof(Districts))]
    public void a_districts_lights_are_there_while_the_player_is_and_one_copy_at_a_time(int group, float x, float y, float z)
    {
        var car = OpenAndPlay();
        string copy = LoadResoursSystem.GroupNames[group] + "(Clone)";
        Assert.Equal(0, Copies(copy));

        DriveTo(car, new Vector3(x, y, z));
        Assert.Equal(1, Copies(copy));
        var lights = Named(copy);
        Assert.NotEmpty(lights.GetComponentsInChildren<MeshRenderer>());
        // The lights stand in the district whose volume brought them in.
        var (_, centre, size) = LightGroupsBuilder.Volumes[group];
        var first = lights.GetComponentsInChildren<MeshRenderer>()[0].transform.position;
        Assert.InRange(first.X, centre.X - size.X, centre.X + size.X);
        Assert.InRange(first.Z, centre.Z - size.Z, centre.Z + size.Z);

        DriveTo(car, Car_TransformGarage());
        Run(0.1f);
        Assert.Equal(0, Copies(copy));

        DriveTo(car, new Vector3(x, y, z));
        DriveTo(car, new Vector3(x, y, z) + new Vector3(0f, 0f, 3f));
        Assert.Equal(1, Copies(copy));
        Assert.Empty(Errors());
    }

    static Vector3 Car_TransformGarage() => new(508.855f, CityLayout.CarHeight, 1050f);

    [Fact]
    public void the_harbour_market_loads_into_the_city_once_on_the_first_drive_along_the_quay_road()
    {
        var car = OpenAndPlay();
        Assert.Equal(0, Copies("Harbour Market"));

        DriveTo(car, CityPlaces.Race7.position);
        Run(0.2f);
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
        Assert.Equal(1, Copies("Harbour Market"));
        var market = Named("Harbour Market");
        Assert.Contains(market.GetComponentsInChildren<TextMesh3D>(), t => t.text == "HARBOUR MARKET");
        Assert.True(market.transform.childCount > 20);

        // Out to the garage and back in from the quay's north end: the market stays, one of it.
        DriveTo(car, Car_TransformGarage());
        DriveTo(car, new Vector3(HarbourDistrict.QuayRoadX, CityLayout.CarHeight, 740f));
        Run(0.2f);
        Assert.Equal(1, Copies("Harbour Market"));

        // Going home ends the city and its market with it.
        Scenes.Load(HomeScene.Name);
        Run(0.2f);
        Assert.Equal(0, Copies("Harbour Market"));
        Assert.Empty(Errors());
    }
}
