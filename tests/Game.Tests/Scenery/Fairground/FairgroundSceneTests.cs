using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Tests.Content;

namespace ZaviCity.Game.Tests.Scenery;

/// <summary>The fairground in the real city: every ride on its model, and a way in for a car.</summary>
public sealed class FairgroundSceneTests : SceneTest
{
    [Fact]
    public void the_city_holds_all_sixteen_rides_each_finding_its_parts_and_moving()
    {
        Open(CityScene.Name);
        Run(0.5f);
        var rides = SceneObject.FindObjectsOfType<Ride>();
        Assert.Equal(16, rides.Select(r => r.GetType()).Distinct().Count());
        Assert.All(rides, r => Assert.True(r.enabled, r.name));
        Assert.DoesNotContain(log, l => l.Contains("ride", StringComparison.OrdinalIgnoreCase));
        var poses = rides.ToDictionary(r => r, Poses);
        Run(6f); // past the first waits of the lift rides
        Assert.All(rides, r => Assert.False(poses[r].SequenceEqual(Poses(r)), $"{r.name} did not move"));
        foreach (var ride in rides)
        {
            var off = ride.transform.position - FairgroundBuilder.Centre;
            Assert.True(MathF.Max(MathF.Abs(off.X), MathF.Abs(off.Z)) < FairgroundBuilder.Size * 0.5f - 10f, ride.name);
        }
    }

    [Fact]
    public void a_car_finds_solid_ground_from_old_street_through_the_gate_and_an_open_boulevard()
    {
        Open(CityScene.Name);
        Frame();
        foreach (var x in new[] { 770f, 785f, 800f, 880f, 960f })
        {
            Assert.True(Physics.Raycast(new Vector3(x, CityLayout.Street + 20f, 860f), -Vector3.UnitY, out var hit, 40f), $"no ground at x {x}");
            Assert.Equal(CityLayout.Street, hit.point.Y, 2);
        }
        // Nothing solid stands in the way from the end of Old Street to the avenue's crossing.
        var from = new Vector3(768f, CityLayout.Street + 0.8f, 860f);
        Assert.False(Physics.Raycast(from, Vector3.UnitX, 110f), "the way in is blocked");
        // The fence closes the square elsewhere.
        Assert.True(Physics.Raycast(new Vector3(780f, CityLayout.Street + 0.8f, 900f), Vector3.UnitX, 20f));
    }

    static Vector3[] Poses(Ride r) => RideTest.Descendants(r.transform).Select(t => t.localPosition + Vector3.Transform(Vector3.One, t.localRotation)).ToArray();
}
