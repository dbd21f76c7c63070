using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>
/// The city left running with the player's car driven round the centre by the kit's AI driver,
/// traffic and pedestrians live, night, day and rain passing: nothing faults, the scene does not
/// fill up with objects and the heap does not grow. Six simulated minutes here (a whole light
/// cycle); set ZAVI_SOAK_MINUTES (tests/city-soak.sh runs 30) for a longer run.
/// </summary>
public sealed class CitySoakTests : SceneTest
{
    // A loop of the centre's streets: down Main Avenue, along South Street, up West Avenue, along
    // North Street, down East Avenue and back along Garage Street.
    static readonly Vector2[] Loop =
    [
        new(508.855f, 1060f), new(508.855f, 760f), new(380f, 760f), new(380f, 1160f),
        new(640f, 1160f), new(640f, 1060f),
    ];

    [Fact]
    public void the_city_runs_for_minutes_with_a_driven_car_without_faults_or_growth()
    {
        int minutes = int.TryParse(Environment.GetEnvironmentVariable("ZAVI_SOAK_MINUTES"), CultureInfo.InvariantCulture, out int m) ? m : 6;
        Open(CityScene.Name);
        Run(0.5f);
        Tap("Play Button");
        Run(4f);
        var car = VehicleRegistry.playerVehicle!;
        var route = new Transform[Loop.Length];
        for (int i = 0; i < Loop.Length; i++)
            route[i] = new SceneObject("Soak Waypoint " + i).transform;
        for (int i = 0; i < Loop.Length; i++) route[i].position = new Vector3(Loop[i].X, CityLayout.Street, Loop[i].Y);
        var driver = car.sceneObject.AddComponent<AiDriver>();
        driver.waypoints = route;
        driver.maxSpeed = 60f;

        var cycle = live.AllObjects().Select(o => o.GetComponent<LightNightTimer1>()).First(c => c?.Light1 != null)!;
        var rain = live.AllObjects().Select(o => o.GetComponent<RainShower>()).First(r => r != null)!;
        bool sawNight = false, sawDayAfterNight = false, sawRain = false;
        var objects = new List<int>();
        var trail = new List<string>();
        long heapAfterWarmUp = 0;
        float travelled = 0f;
        int stuck = 0, unstuck = 0;
        var last = car.transform.position;

        for (int minute = 0; minute < minutes; minute++)
        {
            for (int s = 0; s < 60; s++)
            {
                Run(1f);
                // As a player would: refuel now and then, and get round a traffic car it is stuck behind.
                if (car.fuel < 10f) car.fuel = car.fuelCapacity;
                stuck = car.speed < 2f ? stuck + 1 : 0;
                if (stuck >= 5)
                {
                    var from = route[driver.currentWaypoint].position;
                    var to = route[(driver.currentWaypoint + 1) % route.Length].position;
                    car.Transport(from + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(to.X - from.X, to.Z - from.Z), 0f, 0f));
                    stuck = 0;
                    unstuck++;
                }
                float light = cycle.Light1!.intensity;
                sawNight |= light < 0.2f;
                sawDayAfterNight |= sawNight && light > 1.2f;
                sawRain |= rain.isRaining;
                travelled += Vector3.Distance(last, car.transform.position);
                last = car.transform.position;
            }
            objects.Add(live.AllObjects().Count());
            trail.Add($"{car.transform.position.X:F0},{car.transform.position.Z:F0}");
            if (minute == 1) heapAfterWarmUp = GC.GetTotalMemory(forceFullCollection: true);
        }
        long heapAtEnd = GC.GetTotalMemory(forceFullCollection: true);

        Assert.Empty(Errors());
        Assert.True(sawNight && sawDayAfterNight, "night and day should both have passed");
        Assert.True(sawRain, "rain should have fallen");
        Assert.True(travelled > 1000f, $"the car drove only {travelled:F0} m ({unstuck} times helped on): {string.Join(" | ", trail)}");
        // Traffic and pedestrians come and go from pools: the count settles after the first minutes.
        int settled = objects[Math.Min(2, objects.Count - 1)];
        Assert.True(objects.Max() <= settled + settled / 10, $"scene objects by minute: {string.Join(", ", objects)}");
        Assert.True(heapAtEnd - heapAfterWarmUp < 16L << 20, $"the heap grew by {(heapAtEnd - heapAfterWarmUp) >> 20} MB");
    }
}
