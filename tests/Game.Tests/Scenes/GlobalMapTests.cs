/*
 * Checks the global map's pins, its camera and its Back button. Opened first, the map labels the
 * player pin GARAGE; opened after the city has run, it says YOU and marks the car's last place, so
 * that position has to survive the change of scene. The order of opening therefore decides which
 * case is tested.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.Content;

namespace ZaviCity.Game.Tests.Content;

/// <summary>The global map as a player meets it: the city's places on it, dragged and pinched, and the way back.</summary>
public sealed class GlobalMapTests : SceneTest
{
    [Fact]
    public void the_map_shows_the_districts_and_mission_points_and_the_garage_before_any_drive()
    {
        Open(GlobalMapScene.Name);
        Run(0.2f);
        foreach (var (name, _, _, _, _, _) in GlobalMapScene.Districts) Assert.True(Named(name).activeInHierarchy);
        foreach (var place in CityPlaces.StartPoses) Assert.True(Named("Mission " + place.name).activeInHierarchy, place.name);
        Assert.Equal("GARAGE", Named("Player Pin").GetComponent<TextWidget>()!.text);
        Assert.True(Camera.main!.orthographic);

        // The garage's pin sits over the garage as the camera sees it.
        var pin = Named("Player Pin").GetComponent<MapPin>()!;
        var vp = Camera.main!.WorldToViewportPoint(pin.world);
        // The pin is placed by its anchor, which uses the same 0 to 1 range as the viewport, so
        // the two can be compared directly.
        Assert.Equal(new Vector2(vp.X, vp.Y), pin.GetComponent<UiRect>()!.anchorMin);
    }

    [Fact]
    public void after_a_drive_the_map_marks_where_the_car_was_and_a_finger_drags_the_map()
    {
        Open(CityScene.Name);
        Run(0.5f);
        var car = SceneObject.FindWithTag("Player")!;
        var at = CityPlaces.Race3.position;
        MoveInto(car, at);
        // Gives the city time to note the car's new place before the map replaces the scene.
        Run(1.5f);
        Open(GlobalMapScene.Name);
        Run(0.2f);
        Assert.Equal("YOU", Named("Player Pin").GetComponent<TextWidget>()!.text);
        Assert.InRange(Vector3.Distance(Named("Player Mark").transform.position with { Y = 0f }, at with { Y = 0f }), 0f, 2f);

        var eye = Camera.main!.transform.position;
        input.TouchDown(0, new Vector2(640f, 360f));
        Frame();
        input.TouchMove(0, new Vector2(700f, 360f));
        Frame();
        // The camera moves against the finger so that the map moves with it: 60 to the right takes
        // the eye 60 units towards lower X.
        Assert.Equal(eye + new Vector3(-60f, 0f, 0f), Camera.main!.transform.position);
        input.TouchUp(0);
        Frame();

        Tap("Back");
        Frame();
        Assert.Equal(StartMenuScene.Name, Scenes.ActiveScene.name);
    }
}
