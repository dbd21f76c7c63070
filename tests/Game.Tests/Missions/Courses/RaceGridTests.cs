using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Physics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Missions;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Missions;

/// <summary>Every race's grid: both cars on the asphalt, inside the road's edges, facing the way the course leaves, clear of anything that stands.</summary>
public sealed class RaceGridTests : MissionScene
{
    public static TheoryData<int> RaceKinds => new() { 0, 2, 3, 4, 7, 8, 11 };

    /// <summary>The roads as the districts plan them (the same calls the city's builder makes).</summary>
    static List<CityRoad> Roads()
    {
        var plan = new CityPlan();
        foreach (var (name, x, width, z0, z1) in CityLayout.Avenues) plan.Straight(name, width, CityLayout.Street, x, z0, x, z1);
        foreach (var (name, z, width, x0, x1) in CityLayout.Streets) plan.Straight(name, width, CityLayout.Street, x0, z, x1, z);
        WestDistrict.Plan(plan);
        HarbourDistrict.Plan(plan);
        HillDistrict.Plan(plan);
        NorthDistrict.Plan(plan);
        EastDistrict.Plan(plan);
        FairgroundGround.Plan(plan);
        return plan.roads;
    }

    /// <summary>How far inside the nearest road's edge a point lies (negative: off the road), and that road's name and direction there.</summary>
    static (float inside, string road, Vector2 along) OnRoad(List<CityRoad> roads, Vector3 at)
    {
        var p = new Vector2(at.X, at.Z);
        (float inside, string road, Vector2 along) best = (float.MinValue, "none", Vector2.UnitX);
        foreach (var road in roads)
            for (int i = 0; i + 1 < road.points.Length; i++)
            {
                var a = new Vector2(road.points[i].X, road.points[i].Z);
                var b = new Vector2(road.points[i + 1].X, road.points[i + 1].Z);
                if (MathF.Abs(road.points[i].Y - at.Y) > 4f && MathF.Abs(road.points[i + 1].Y - at.Y) > 4f) continue;
                float inside = road.width * 0.5f - CityPlan.SegmentDistance(p, a, b);
                if (inside > best.inside) best = (inside, road.name, Vector2.Normalize(b - a));
            }
        return best;
    }

    [Theory]
    [MemberData(nameof(RaceKinds))]
    public void both_cars_start_on_the_road_side_by_side_facing_the_course(int kind)
    {
        var roads = Roads();
        var car = OpenAndPlay();
        var point = Start(car, kind);
        Frame();
        var first = point.TrassMiacum!.GetComponent<MissionCourse>()!.waypoints[0].position;
        var faults = GridFaults(roads, car, point.OpponentCar()!, first);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void the_street_race_puts_both_cars_on_race_street_side_by_side_facing_along_it()
    {
        var roads = Roads();
        var car = OpenAndPlay();
        var offer = SceneObject.FindObjectsOfType<Racing_Mission>().Single(r => r.Trig_tiv == 0);
        MoveInto(car.sceneObject, offer.transform.position + new Vector3(0f, 0.5f, 0f));
        Run(0.5f);
        Tap("Racing Start");
        Run(1.2f);
        var rival = Named("Street Racer").GetComponent<VehicleController>()!;
        var first = Named("Street Race Lap").GetComponent<MissionCourse>()!.waypoints[0].position;
        var faults = GridFaults(roads, car, rival, first);
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>What is wrong with two cars as a grid: off the asphalt, across the road, touching something, not level, or facing away from the course.</summary>
    static List<string> GridFaults(List<CityRoad> roads, VehicleController car, VehicleController rival, Vector3 courseStart)
    {
        var faults = new List<string>();
        foreach (var (who, c) in new[] { ("player", car), ("rival", rival) })
        {
            var at = c.transform.position;
            var (inside, road, along) = OnRoad(roads, at);
            // Half a car's width inside the edge: no wheel on the kerb.
            if (inside < 1.2f) faults.Add($"{who} at {at}: {inside:F1} m inside {road}");
            var forward = new Vector2(c.transform.forward.X, c.transform.forward.Z);
            if (MathF.Abs(Vector2.Dot(forward, along)) < 0.99f) faults.Add($"{who} at {at} faces across {road}");
            // Above the road and the ground: whatever a body a car's size meets there stands in its way.
            foreach (var hit in Physics.OverlapSphere(at + new Vector3(0f, 1.2f, 0f), 1.6f))
            {
                if (hit.isTrigger || hit.transform.IsChildOf(car.transform) || hit.transform.IsChildOf(rival.transform)) continue;
                if (roads.Exists(r => r.name == hit.sceneObject.name)) continue;
                faults.Add($"{who} at {at} touches {hit.sceneObject.name}");
            }
        }
        // Side by side: level with each other, a lane apart.
        var gap = rival.transform.position - car.transform.position;
        var ahead = car.transform.forward;
        float level = MathF.Abs(Vector3.Dot(gap, ahead)), apart = (gap - ahead * Vector3.Dot(gap, ahead)).Length();
        if (level > 4f || apart < 3f || apart > 7f) faults.Add($"the cars are {level:F1} m apart along and {apart:F1} m across");
        // Facing the course: its first point lies ahead.
        if (Vector3.Dot(courseStart - car.transform.position, ahead) < 0f) faults.Add($"the course's first point {courseStart} lies behind the grid");
        return faults;
    }

    [Theory]
    [MemberData(nameof(RaceKinds))]
    public void the_start_smoke_is_a_thin_grey_haze_at_the_cars_wheels(int kind)
    {
        var car = OpenAndPlay();
        var point = Start(car, kind);
        Frame();
        var smoke = point.Xar_Smoke_Arrow!;
        Assert.True(smoke.activeInHierarchy);
        Assert.Empty(smoke.GetComponentsInChildren<ZaviCity.Engine.Rendering.MeshRenderer>());
        var puffs = smoke.GetComponentsInChildren<ZaviCity.Engine.Rendering.ParticleEffect>();
        Assert.NotEmpty(puffs);
        var cars = new[] { car.transform.position, point.OpponentCar()!.transform.position };
        foreach (var puff in puffs)
        {
            var at = puff.transform.position;
            var c = puff.startColor;
            Assert.True(MathF.Abs(c.r - c.g) < 0.1f && MathF.Abs(c.g - c.b) < 0.1f && c.a < 0.5f, $"a puff coloured {c}");
            float height = at.Y - (car.transform.position.Y - (CityLayout.CarHeight - CityLayout.Street));
            Assert.InRange(height, -0.2f, 0.6f);
            Assert.True(cars.Min(p => Vector3.Distance(p with { Y = 0f }, at with { Y = 0f })) < 3.5f, $"a puff at {at}, away from both cars");
        }
    }
}
