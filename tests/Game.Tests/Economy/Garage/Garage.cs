/*
 * Builds the roster, wallet, price text and buy button that the garage tests share, and offers
 * shortcuts to them. The constructor only wires objects together; a test must still tick a frame
 * before the roster has a current car. Show then stands in for the garage controls, and Car,
 * NeonOf and ActiveCount read the result.
 */
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Economy;

namespace ZaviCity.Game.Tests.Economy;

/// <summary>
/// A city roster as a designer sets it up: 24 cars side by side, car 0 active, each with its neon
/// underglow and body paint, the garage screen's price text and buy button, a wallet.
/// </summary>
sealed class Garage
{
    public readonly Car_Transform roster;
    public readonly TextWidget price;
    public readonly SceneObject buyButton;

    public Garage()
    {
        new SceneObject("Wallet").AddComponent<Point>();
        var screen = new SceneObject("GarageMenuBuilder");
        price = new SceneObject("Price", screen.transform).AddComponent<TextWidget>();
        buyButton = new SceneObject("BuyButton", screen.transform);
        var cars = new Transform?[24];
        var names = new string[24];
        for (int i = 0; i < cars.Length; i++)
        {
            var car = new SceneObject($"Car_{i:00}");
            car.transform.position = new System.Numerics.Vector3(i * 4f, 0f, 0f);
            var body = car.AddComponent<MeshRenderer>();
            // The second slot is left out of the paint indexes, so a test can see that painting
            // Body leaves Glass alone.
            body.sharedMaterials = [new Material("Body"), new Material("Glass")];
            var paint = car.AddComponent<Color_Changer>();
            paint.MeshRenderers = [body];
            paint.indexes = [0];
            var glow = new SceneObject("NeonGlow", car.transform);
            var neon = car.AddComponent<Neon>();
            neon.NeonCar = glow;
            neon.meshRenderer = glow.AddComponent<MeshRenderer>();
            neon.meshRenderer.sharedMaterial = new Material("Neon");
            glow.SetActive(false);
            car.SetActive(i == 0);
            cars[i] = car.transform;
            names[i] = car.name;
        }
        roster = new SceneObject("Roster").AddComponent<Car_Transform>();
        roster.Cars = cars;
        roster.names = names;
        roster.buyButton = buyButton;
        roster.Text = price;
        roster.colors = [Color.red, Color.green, Color.blue];
    }

    /// <summary>
    /// The constructor fills all 24 slots, so the null-forgiving mark holds for 0 to 23; another
    /// index throws.
    /// </summary>
    public Transform Car(int index) => roster.Cars[index]!;

    /// <summary>What the garage's previous/next controls do: one car active, its price shown, then Car_Trans.</summary>
    public void Show(int index, string priceText)
    {
        // The cars are switched before Car_Trans runs, because it takes the active car as the
        // current one. An index outside the roster would leave no car active.
        for (int i = 0; i < roster.Cars.Length; i++) Car(i).sceneObject.SetActive(i == index);
        roster.SetText(priceText);
        roster.Car_Trans();
    }

    public int ActiveCount()
    {
        int n = 0;
        foreach (var car in roster.Cars) if (car!.sceneObject.activeSelf) n++;
        return n;
    }

    public SceneObject NeonOf(int index) => Car(index).GetComponent<Neon>()!.NeonCar!;
}
