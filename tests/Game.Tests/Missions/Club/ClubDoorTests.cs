/*
 * Checks the way into the night club from both the day and the night city. OpenAndPlay starts the
 * game as a player would and hands back the player's vehicle, which the tests then put on the
 * carpet or beside it. The result is read from the active scene and from the stored StartSave
 * value.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Storage;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.City;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>The club's red carpet on Club Street: the player's car goes into the night club, nothing else does.</summary>
public sealed class ClubDoorTests : SceneTest
{
    /// <summary>
    /// Takes x and z from the carpet and the height from the layout, so the car arrives at its
    /// driving height.
    /// </summary>
    static Vector3 Carpet => SightsBuilder.ClubCarpet with { Y = CityLayout.CarHeight };

    VehicleController OpenAndPlay(string scene)
    {
        // The rolls are fixed before the scene opens, so that choices made while it loads are
        // covered too.
        RandomYexanak.random = new Rolls(3, 1);
        Open(scene);
        Run(0.2f);
        Tap("Play Button");
        Run(3f);
        // Read only after Play has been tapped and three seconds have passed, when the player's
        // car is registered.
        return VehicleRegistry.playerVehicle!;
    }

    [Theory]
    [InlineData("Zavi City")]
    [InlineData("City Night")]
    public void the_players_car_on_the_red_carpet_goes_into_the_club_and_marks_level_two(string scene)
    {
        var car = OpenAndPlay(scene);
        // No value is stored beforehand, so the 4 found later comes from this visit.
        Assert.False(StoredSettings.HasKey(StoredKeys.StartSave));
        MoveInto(car.sceneObject, Carpet);
        Run(0.3f);
        Assert.Equal(NightClubScene.Name, Scenes.ActiveScene.name);
        Assert.Equal(4, StoredSettings.GetInt(StoredKeys.StartSave));
    }

    [Fact]
    public void another_car_on_the_carpet_or_driving_past_on_club_street_goes_nowhere()
    {
        // The stranger has the player's tag, a collider and a body, but is not the registered
        // vehicle. The tag alone must not open the door.
        var car = OpenAndPlay(CityScene.Name);
        // A stranger tagged like the player, and the player's car in the lane beside the carpet.
        var stranger = new SceneObject("Stranger") { tag = "Player" };
        // It starts 30 away so that it enters the carpet by a move, just as the car does in the
        // other test.
        stranger.transform.position = Carpet + new Vector3(0f, 0f, 30f);
        stranger.AddComponent<BoxCollider>().size = new Vector3(2f, 1.5f, 4f);
        stranger.AddComponent<PhysicsBody>().isKinematic = true;
        Run(0.1f);
        MoveInto(stranger, Carpet);
        MoveInto(car.sceneObject, new Vector3(SightsBuilder.ClubCarpet.X + 20f, CityLayout.CarHeight, NorthDistrict.ClubStreetZ + 2f));
        Run(0.5f);
        Assert.Equal(CityScene.Name, Scenes.ActiveScene.name);
        Assert.False(StoredSettings.HasKey(StoredKeys.StartSave));
        Assert.Empty(Errors());
    }
}
