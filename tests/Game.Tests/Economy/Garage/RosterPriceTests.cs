using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

public sealed class RosterPriceTests
{
    [Fact]
    public void a_more_powerful_car_never_costs_less_and_the_free_cars_cost_nothing()
    {
        for (int a = 0; a < VehicleRoster.Count; a++)
        {
            if (Car_Transform.IsFree(a)) { Assert.Equal(0, RosterBuilder.Prices[a]); continue; }
            Assert.True(RosterBuilder.Prices[a] > 0);
            for (int b = 0; b < VehicleRoster.Count; b++)
            {
                if (Car_Transform.IsFree(b) || VehicleRoster.Get(a).power <= VehicleRoster.Get(b).power) continue;
                Assert.True(RosterBuilder.Prices[a] > RosterBuilder.Prices[b],
                    $"{VehicleRoster.Get(a).name} ({VehicleRoster.Get(a).power} kW) costs {RosterBuilder.Prices[a]}, {VehicleRoster.Get(b).name} ({VehicleRoster.Get(b).power} kW) {RosterBuilder.Prices[b]}");
            }
        }
        Assert.True(RosterBuilder.Prices[2] < RosterBuilder.Prices[1], "the 48 kW City Mini is cheaper than the 110 kW Hatch GTi");
    }
}
