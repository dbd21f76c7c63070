using ZaviCity.Engine;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The garage screen's previous and next controls: makes one roster car the active one, puts its
/// price in the price text and lets the roster show it on the garage spot. Cars are shown round
/// the roster, last after first.
/// </summary>
public class GarageCarPicker : Component
{
    public Car_Transform? roster;
    /// <summary>Per roster index, the price text shown with that car (free cars may show any text).</summary>
    public string[] prices = [];
    /// <summary>
    /// Controls offered only for a car the player owns: select, since an unbought car is only
    /// looked at; neon, since a car's neon state and its bought marker share one stored key.
    /// </summary>
    public SceneObject[] ownedOnly = [];
    /// <summary>Tells the player about the car on show; refreshed with every change here.</summary>
    public GarageCarCard? card;

    public void NextCar() => Step(1);
    public void PreviousCar() => Step(-1);

    /// <summary>Shows the car that is active now (or the first), as the garage opens.</summary>
    public void ShowActiveCar()
    {
        if (roster == null) return;
        ShowCar(Math.Max(roster.GetCurrentCarIndex(), 0));
    }

    public void ShowCar(int index)
    {
        if (roster == null || roster.Cars.Length == 0) return;
        var cars = roster.Cars;
        index = ((index % cars.Length) + cars.Length) % cars.Length;
        // Deactivate first so the roster never has two active cars at once.
        for (int i = 0; i < cars.Length; i++) if (i != index) cars[i]?.sceneObject.SetActive(false);
        cars[index]?.sceneObject.SetActive(true);
        roster.SetText(index < prices.Length ? prices[index] : "");
        roster.Car_Trans();
        // The neon switch and the palette start from what this car shows, not from the last car's.
        roster.reverse = cars[index]?.GetComponent<Neon>()?.NeonCar is { activeSelf: true };
        roster.SetColorState();
        RefreshOwned();
    }

    /// <summary>Shows the owner's controls while no buy button is offered; the buy button calls it after a sale.</summary>
    public void RefreshOwned()
    {
        if (roster == null) return;
        bool owned = roster.buyButton is not { activeSelf: true };
        foreach (var control in ownedOnly) control?.SetActive(owned);
        int index = roster.GetCurrentCarIndex();
        if (index >= 0 && !Car_Transform.IsFree(index) && roster.IsOwned(index)) roster.SetText(GarageCarCard.Owned);
        card?.Show();
    }

    /// <summary>The neon control: switches it, and once it is off the palette goes back to the body.</summary>
    public void SwitchNeon()
    {
        if (roster == null) return;
        roster.NeonCar();
        if (!roster.reverse) roster.SetColorState();
        card?.ShowTools();
    }

    /// <summary>The paint-body control.</summary>
    public void PaintBody()
    {
        roster?.SetColorState();
        card?.ShowTools();
    }

    /// <summary>
    /// The car play goes on with: the one on show if the player owns it, else the chosen one (or the
    /// first), so an unbought car never leaves the garage.
    /// </summary>
    public void ShowPlayableCar()
    {
        if (roster == null) return;
        int shown = roster.GetCurrentCarIndex();
        if (shown >= 0 && roster.IsOwned(shown)) return;
        ShowCar(Math.Max(roster.ChosenCarIndex(), 0));
    }

    void Step(int direction)
    {
        if (roster == null) return;
        int current = roster.GetCurrentCarIndex();
        ShowCar(current < 0 ? 0 : current + direction);
    }
}
