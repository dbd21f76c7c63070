/*
 * Checks the price list against engine power by comparing each priced car with each other priced
 * car, so a changed price or power has to keep the order.
 */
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
            if (Car_Transform.IsFree(a)) { Assert.Equal(0, CarCatalogue.Roster[a].price); continue; }
            Assert.True(CarCatalogue.Roster[a].price > 0);
            for (int b = 0; b < VehicleRoster.Count; b++)
            {
                // Pairs of equal power are skipped and may differ in price. The reverse case needs
                // no check of its own, because the outer loop reaches it with a and b exchanged;
                // more power must cost strictly more.
                if (Car_Transform.IsFree(b) || VehicleRoster.Get(a).power <= VehicleRoster.Get(b).power) continue;
                Assert.True(CarCatalogue.Roster[a].price > CarCatalogue.Roster[b].price,
                    $"{VehicleRoster.Get(a).name} ({VehicleRoster.Get(a).power} kW) costs {CarCatalogue.Roster[a].price}, {VehicleRoster.Get(b).name} ({VehicleRoster.Get(b).power} kW) {CarCatalogue.Roster[b].price}");
            }
        }
        Assert.True(CarCatalogue.Roster[2].price < CarCatalogue.Roster[1].price, "the 48 kW City Mini is cheaper than the 110 kW Hatch GTi");
    }
}
