using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>Walkers in the city fall to a moving car, not to a car they walk into at a crawl.</summary>
public sealed class PedestrianHitTests : SceneTest
{
    [Theory]
    [InlineData(1f, false)]
    [InlineData(20f, true)]
    public void a_walker_meeting_the_players_car_falls_only_when_the_car_itself_moves_faster_than_1_5_m_s(float kmh, bool falls)
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        car.playerInput = false;
        var walker = TrafficWorld.pedestrians.Find(p => p.sceneObject.activeInHierarchy && p.currentSpeed > 0.5f)!;
        Assert.NotNull(walker);
        // Nose to nose: the walker walks on towards the car while the car rolls towards it.
        var facing = walker.transform.forward;
        var at = walker.transform.position + facing * 4.5f;
        car.Transport(at + Vector3.UnitY * 0.7f, Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-facing.X, -facing.Z)));
        bool down = false;
        for (int i = 0; i < 150 && !down; i++)
        {
            var v = -facing * (kmh / 3.6f);
            car.physicsBody!.velocity = new Vector3(v.X, car.physicsBody.velocity.Y, v.Z);
            Frame();
            down = walker.isRagdoll;
        }
        Assert.Equal(falls, down);
        if (falls)
        {
            Frame();
            Assert.True(car.speed > kmh * 0.6f, $"the car went on at {car.speed:0} km/h");
        }
    }
}
