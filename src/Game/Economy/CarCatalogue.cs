using System.Globalization;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>
/// Every car the player can own, in one table: the garage's roster by index (its model and tuning
/// are the vehicle kit's roster entry of that index) with what each costs, and the car store's
/// slots. The garage still shows a price through the roster's text and the store's slots still
/// write the balance and their ownership keys themselves.
/// </summary>
public static class CarCatalogue
{
    /// <summary>A car of the garage's roster: owned from the start when free, else bought for its price.</summary>
    public readonly record struct RosterCar(bool free, int price);

    /// <summary>A slot of the car store: its card's title, the template it spawns (none for a display
    /// model), the roster model that template is built from, and its price.</summary>
    public readonly record struct StoreCar(string title, string? template, int model, int price);

    /// <summary>Roster entries the player owns from the start; they are never sold.</summary>
    static readonly int[] FreeCars = [0, 18, 19, 20, 23];

    /// <summary>Dollars per kilowatt, and the step prices are rounded to.</summary>
    const int PerKilowatt = 75, Offset = -125, Step = 250;

    public static readonly RosterCar[] Roster = BuildRoster();

    /// <summary>The store's four slots, by slot index (the slot's ownership key is <see cref="StoredKeys.StoreSlots"/>).</summary>
    public static readonly StoreCar[] Store =
    [
        new("LAMBARGINI", StoreCarTemplates.Lambargini, 22, 5000),
        new("NEW CAR", StoreCarTemplates.NewCar, 17, 7000),
        new("FLYING CAR", null, -1, 10000),
        new("HELICOPTER", null, -1, 20000),
    ];

    /// <summary>The store's free car, brought out in a new paint each time.</summary>
    public static readonly StoreCar FreeCar = new("FREE CAR", StoreCarTemplates.FreeCar, 11, 0);

    public static bool IsFree(int index) => Array.IndexOf(FreeCars, index) >= 0;

    /// <summary>What a car of this power costs: a 48 kW city car a few thousand, a 480 kW GT ten times that.</summary>
    public static int PriceFor(float kilowatts) =>
        (int)(MathF.Round((PerKilowatt * kilowatts + Offset) / Step, MidpointRounding.AwayFromZero) * Step);

    /// <summary>The garage's price line of a roster car, as the roster's text carries it to BUY.</summary>
    public static string PriceText(int index) =>
        Roster[index].free ? "FREE" : Roster[index].price.ToString(CultureInfo.InvariantCulture);

    static RosterCar[] BuildRoster()
    {
        var cars = new RosterCar[VehicleRoster.Count];
        for (int i = 0; i < cars.Length; i++)
        {
            bool free = IsFree(i);
            cars[i] = new RosterCar(free, free ? 0 : PriceFor(VehicleRoster.Get(i).power));
        }
        return cars;
    }
}
