using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Storage;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Vehicles;
using ShadowCaster = ZaviCity.Kits.FakeShadow.FakeShadow;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The roster of player cars, side by side in the scene with one of them active: restores the
/// chosen car when created, and carries the garage's show, buy, select, neon and paint operations.
/// The garage's own controls change which car is active and then call <see cref="Car_Trans"/>.
/// </summary>
public class Car_Transform : Component
{
    /// <summary>One entry per player car, in the order shared with <see cref="names"/> and "CurentCar".</summary>
    public Transform?[] Cars = [];
    public Transform? currentCar;
    public SceneObject? buyButton;
    /// <summary>The price of the car on show; <see cref="BuyCar"/> reads it from here.</summary>
    public TextWidget? Text;
    public Color[] colors = [];
    /// <summary>Per roster index, the stored key of that car's neon state.</summary>
    public string[] names = [];
    /// <summary>False: the next <see cref="NeonCar"/> switches neon on; true: off.</summary>
    public bool reverse;
    /// <summary>False: the palette paints the body; true: it tints the neon.</summary>
    public bool neonActive;
    public ShadowCaster? FakeShadow;

    public static readonly Vector3 GaragePosition = new(CityPlaces.MainAvenueX, CityPlaces.GarageY, CityPlaces.GarageZ);
    public static readonly Quaternion GarageRotation = EulerAngles.ToQuaternion(0f, CityPlaces.GarageYaw, 0f);

    const float NeonAlpha = 0.9f;

    /// <summary>Roster entries the player owns from the start; they are never sold.</summary>
    public static bool IsFree(int index) => CarCatalogue.IsFree(index);

    protected override void OnCreate()
    {
        // An index outside the roster (−1 is stored when no car was active) keeps the scene's
        // own car rather than leaving the player with none.
        int chosen = ChosenCarIndex();
        if (chosen >= 0)
        {
            foreach (var car in Cars) car?.sceneObject.SetActive(false);
            Cars[chosen]!.sceneObject.SetActive(true);
        }
        currentCar = GetCurrentCar();
        if (FakeShadow != null) FakeShadow.target = currentCar;
        RestorePaint();
    }

    /// <summary>
    /// The stored chosen car, or −1 when none is stored or it is outside the roster. A stored car the
    /// player does not own (kept by an older version that let any car be selected) gives way to the
    /// last owned car before it in the roster.
    /// </summary>
    public int ChosenCarIndex()
    {
        if (!StoredSettings.HasKey(StoredKeys.CurentCar)) return -1;
        int chosen = StoredSettings.GetInt(StoredKeys.CurentCar, -1);
        if ((uint)chosen >= (uint)Cars.Length || Cars[chosen] == null) return -1;
        while (chosen > 0 && (Cars[chosen] == null || !IsOwned(chosen))) chosen--;
        return Cars[chosen] == null ? -1 : chosen;
    }

    /// <summary>A free car, or one whose bought marker exists.</summary>
    public bool IsOwned(int index) =>
        (uint)index < (uint)Cars.Length && Cars[index] is { } car
        && (IsFree(index) || StoredSettings.HasKey(car.sceneObject.name));

    /// <summary>The stored key of a car's body paint: its palette index.</summary>
    public static string PaintKey(string carName) => carName + StoredKeys.PaintSuffix;

    /// <summary>Gives every roster car the paint stored for it; cars never painted keep their own.</summary>
    void RestorePaint()
    {
        foreach (var car in Cars)
        {
            if (car == null) continue;
            string key = PaintKey(car.sceneObject.name);
            if (!StoredSettings.HasKey(key)) continue;
            int entry = StoredSettings.GetInt(key, -1);
            if ((uint)entry < (uint)colors.Length) car.GetComponent<Color_Changer>()?.ChangeColor(colors[entry]);
        }
    }

    /// <summary>The first roster car that is active, or none.</summary>
    public Transform? GetCurrentCar()
    {
        int index = GetCurrentCarIndex();
        return index < 0 ? null : Cars[index];
    }

    /// <summary>The active car's roster index, or −1.</summary>
    public int GetCurrentCarIndex()
    {
        for (int i = 0; i < Cars.Length; i++)
            if (Cars[i] is { } car && car.sceneObject.activeInHierarchy) return i;
        return -1;
    }

    /// <summary>Remembers the active car for the next run, if the player owns it.</summary>
    public void SelectCar()
    {
        int index = GetCurrentCarIndex();
        // A car on show but not bought is only looked at: choosing it would hand it over free.
        if (index >= 0 && !IsOwned(index)) return;
        StoredSettings.SetInt(StoredKeys.CurentCar, index);
    }

    /// <summary>Takes the active car as current, puts it on the garage spot and shows or hides the buy button.</summary>
    public void Car_Trans()
    {
        int index = GetCurrentCarIndex();
        var car = index < 0 ? null : Cars[index];
        if (FakeShadow != null) FakeShadow.target = car;
        currentCar = car;
        if (car == null)
        {
            buyButton?.SetActive(false);
            return;
        }
        PutOnGarageSpot(car);
        buyButton?.SetActive(!IsFree(index) && !StoredSettings.HasKey(car.sceneObject.name));
    }

    /// <summary>Moves a car to the garage spot, stopped if it drives.</summary>
    public static void PutOnGarageSpot(Transform car)
    {
        if (car.GetComponent<VehicleController>() is { } vehicle) vehicle.Transport(GaragePosition, GarageRotation);
        else car.SetPositionAndRotation(GaragePosition, GarageRotation);
    }

    public void SetText(string txt)
    {
        if (Text != null) Text.text = txt;
    }

    /// <summary>Buys the car on show for the price in <see cref="Text"/>, if the balance covers it.</summary>
    public void BuyCar()
    {
        if (currentCar == null) return;
        int index = Array.IndexOf(Cars, currentCar);
        if (IsFree(index)) return;
        string marker = currentCar.sceneObject.name;
        // Already bought: never charge twice, whatever the screen offers.
        if (StoredSettings.HasKey(marker)) return;
        if (!TryReadPrice(Text?.text, out int price)) return;
        if (Point.money < price) return;
        Point.UpdateMoney(Point.money - price);
        buyButton?.SetActive(false);
        StoredSettings.SetString(marker, marker);
    }

    /// <summary>A price is a whole decimal number of zero or more; anything else sells nothing.</summary>
    internal static bool TryReadPrice(string? text, out int price) =>
        int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture, out price);

    /// <summary>Switches the active car's neon on or off, by the last switch position, and stores it.</summary>
    public void NeonCar()
    {
        int index = GetCurrentCarIndex();
        if (index < 0) return;
        var neon = Cars[index]!.GetComponent<Neon>();
        string? key = index < names.Length && !string.IsNullOrEmpty(names[index]) ? names[index] : null;
        if (!reverse)
        {
            neon?.Neon_True();
            if (key != null)
            {
                StoredSettings.SetString(key, key);
                StoredSettings.SetInt(key, 1);
            }
            neonActive = true;
        }
        else
        {
            neon?.Neon_False();
            if (key != null) StoredSettings.SetInt(key, 0);
        }
        reverse = !reverse;
    }

    /// <summary>Applies a palette entry to the active car's body, or to its neon while the neon is on and targeted.</summary>
    public void ChangeColor(int colorIndex)
    {
        if ((uint)colorIndex >= (uint)colors.Length) return;
        var car = GetCurrentCar();
        if (car == null) return;
        var color = colors[colorIndex];
        if (!neonActive)
        {
            car.GetComponent<Color_Changer>()?.ChangeColor(color);
            StoredSettings.SetInt(PaintKey(car.sceneObject.name), colorIndex);
        }
        else if (reverse) car.GetComponent<Neon>()?.ChangeColor(new Color(color.r, color.g, color.b, NeonAlpha));
    }

    /// <summary>Points the palette at the body again.</summary>
    public void SetColorState() => neonActive = false;

    /// <summary>Starts or stops the engine of the player's current vehicle.</summary>
    public void ActiveVehicleEngineEnable(bool enable) => VehicleRegistry.playerVehicle?.SetEngine(enable);
}
