/*
 * Drives the car store in the live city scene by pressing its on-screen buttons, then reads the
 * result back from scene objects, notices and widgets. OpenStore loads the scene, lets it run
 * briefly and presses the store button, and the tests call it before they press anything in the
 * store. FreeCars and Notice are the two probes the tests share: one finds the free cars standing
 * in the scene, the other the message on screen. State that opening would overwrite or depend on
 * is set before or after OpenStore on purpose.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Economy;

/// <summary>The car store of the city, opened from the garage and pressed as a player would.</summary>
public sealed class StoreSceneTests : SceneTest
{
    void OpenStore()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Store Button");
    }

    /// <summary>
    /// Matches by name prefix, so a suffix added to a spawned copy does not hide it. Destroyed cars
    /// and cars parented to something else are left out.
    /// </summary>
    SceneObject[] FreeCars() =>
        live.AllObjects().Where(o => o.name.StartsWith(StoreCarTemplates.FreeCar, StringComparison.Ordinal) && !o.IsDestroyed && o.transform.parent == null).ToArray();

    string? Notice() => Named("Store Notice").GetComponent<ScreenNotice>()!.shown;

    [Fact]
    public void the_free_car_comes_out_in_one_of_the_store_paints_over_its_whole_body()
    {
        OpenStore();
        var paints = new HashSet<Material>();
        for (int i = 0; i < 6; i++)
        {
            // A single car after each press shows that the one before it was removed, while the
            // set gathers paints across all six presses.
            Tap("Free Car");
            var car = Assert.Single(FreeCars());
            var body = car.GetComponent<CarsRandomColor>()!;
            Assert.NotEmpty(body.currRenderers);
            foreach (var renderer in body.currRenderers)
            {
                var paint = renderer!.sharedMaterial!;
                Assert.Contains(paint, body.selectedMaterials);
                paints.Add(paint);
            }
        }
        Assert.True(paints.Count > 1, "the paint is drawn again each time the car is brought out");
    }

    [Fact]
    public void pressing_free_car_again_and_again_leaves_one_car_standing_on_the_pad()
    {
        OpenStore();
        for (int i = 0; i < 4; i++) Tap("Free Car");
        Run(2f);
        var car = Assert.Single(FreeCars());
        var pad = StoreBuilder.DisplayPoint;
        // Distance is measured on the ground plane and height apart: under 1 m sideways, and 0 to
        // 1 m above the pad.
        Assert.True(Vector2.Distance(new Vector2(pad.X, pad.Z), new Vector2(car.transform.position.X, car.transform.position.Z)) < 1f, car.transform.position.ToString());
        Assert.InRange(car.transform.position.Y - pad.Y, 0f, 1f);
        Assert.Equal("FREE CAR IS ON THE DISPLAY PAD", Notice());
    }

    [Fact]
    public void a_free_car_that_cannot_be_brought_out_is_said_so()
    {
        OpenStore();
        // Cleared only after the scene is open, so just the press meets an empty registry.
        Templates.ClearRegistry();
        Tap("Free Car");
        Assert.Empty(FreeCars());
        Assert.Equal("NO FREE CAR TO SHOW RIGHT NOW", Notice());
    }

    [Fact]
    public void a_purchase_the_balance_cannot_cover_is_refused_on_screen()
    {
        // One below the 5000 that slot zero costs, and set before the scene opens so that its
        // wallet starts from this balance.
        Point.UpdateMoney(4999);
        OpenStore();
        Tap("Buy 0");
        Assert.Equal(4999, Point.money);
        Assert.Equal(StorePad.NotEnoughMoney, Notice());
        Assert.True(Named("Buy 0").activeInHierarchy);
        // The refusal takes itself down within three seconds, leaving no text.
        Run(3f);
        Assert.Null(Notice());
    }

    [Fact]
    public void the_store_panel_is_opaque_shows_dollars_and_leaves_the_pad_in_view()
    {
        OpenStore();
        var panel = Named("Car Store");
        Assert.Equal(1f, panel.GetComponent<ImageWidget>()!.color.a);
        Assert.Equal("$", Named("Coin").GetComponent<TextWidget>()!.text);
        Assert.All(live.AllObjects().Where(o => o.name == "Price" && o.transform.parent?.name.StartsWith("Slot ", StringComparison.Ordinal) == true),
            price => Assert.StartsWith("$ ", price.GetComponent<TextWidget>()!.text));

        // The garage camera sees the pad beside the panel, not behind it.
        var camera = Named("Camera Rig").GetComponent<Camera>()!;
        var onScreen = camera.WorldToScreenPoint(StoreBuilder.DisplayPoint);
        var panelRect = panel.GetComponent<UiRect>()!.windowRect;
        // Checked before X, because a point behind the camera can also project to an X inside the
        // range.
        Assert.True(onScreen.Z > 0f, "the pad is in front of the camera");
        Assert.InRange(onScreen.X, panelRect.xMax, camera.pixelWidth);
    }
}
