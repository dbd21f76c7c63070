/*
 * Switches the city from day to night and back through the menu and checks that the player's car
 * comes through as it was. Neon and paint are chosen first, then play starts and the car is put on
 * a street with a yaw of 90 degrees. Each pass looks the car up again, since the active scene has
 * changed, and compares it with the place noted before the first switch, so drift over both
 * switches counts against one limit.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.City;

/// <summary>MENU → DAY / NIGHT: the other city, with the player where they were, not back in its garage.</summary>
public sealed class DayNightSwitchTests : SceneTest
{
    static readonly Vector3 MarketStreet = new(640f, CityLayout.CarHeight, 975f);

    static float YawOf(Transform t) => EulerAngles.FromQuaternion(t.rotation).Y;

    void Switch()
    {
        Tap("Menu");
        Tap("Day Night");
        Run(1f);
    }

    [Fact]
    public void the_switch_keeps_the_place_car_heading_paint_and_neon_in_the_other_city_and_back()
    {
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Neon Button");
        Tap("Colour 6");
        Tap("Paint Body");
        Tap("Colour 4");
        Tap("Play Button");
        Run(3.8f);
        var car = VehicleRegistry.playerVehicle!;
        car.Transport(MarketStreet, EulerAngles.ToQuaternion(0f, 90f, 0f));
        Run(1f);
        // Read after a second of settling, so the place compared later is where the car came to
        // stand, not where it was put down.
        var at = car.transform.position;

        foreach (var scene in new[] { CityNightScene.Name, CityScene.Name })
        {
            Switch();
            Assert.Equal(scene, Scenes.ActiveScene.name);
            // Under the other city's own sky: the switch is between day and night.
            if (scene == CityNightScene.Name) Assert.InRange(TimeOfDay.instance!.timeOfDay, CityNightScene.SkyTime - 0.01f, CityNightScene.SkyTime + 0.02f);
            var back = VehicleRegistry.playerVehicle!;
            Assert.Equal(car.name, back.name);
            Assert.True(Vector3.Distance(at, back.transform.position) < 1.5f, $"{scene}: the car is at {back.transform.position}, left at {at}");
            // The difference is wrapped before Abs so that headings compare by the short way
            // round: a yaw of -268 gives -358, which is 2 degrees off, not 358.
            Assert.True(MathF.Abs(EulerAngles.Wrap(YawOf(back.transform) - 90f)) < 3f);
            Assert.False(Named("Garage Menu").activeInHierarchy, "back in the garage");
            Run(2.5f);
            // The pattern passes when the hint does not exist as well as when it is hidden; only a
            // hint active in the hierarchy fails.
            Assert.True(SceneObject.Find("Missions Hint") is not { activeInHierarchy: true }, "the garage's opening hint shows on the street");
            Assert.True(Named("Dashboard").activeInHierarchy);
            var neon = back.GetComponent<Neon>()!;
            Assert.True(neon.NeonCar!.activeSelf, "the neon is off");
            var tint = neon.meshRenderer!.sharedMaterial!.GetColor(ZaviCity.Engine.Rendering.Material.TintColorProperty);
            Assert.True(MathF.Abs(tint.r - RosterBuilder.Palette[6].r) + MathF.Abs(tint.b - RosterBuilder.Palette[6].b) < 0.02f, $"neon tint {tint}");
            var paint = back.GetComponent<Color_Changer>()!.MeshRenderers[0]!.sharedMaterial!.color;
            Assert.True(MathF.Abs(paint.b - RosterBuilder.Palette[4].b) + MathF.Abs(paint.r - RosterBuilder.Palette[4].r) < 0.02f, $"paint {paint}");
        }
        Assert.Empty(Errors());
    }
}
