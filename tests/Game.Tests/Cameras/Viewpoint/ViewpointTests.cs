/*
 * Checks the viewpoint where the player can leave the driving view for a free-look camera that
 * circles the car. DriveUp starts the city, places the player's car on the ring and confirms that
 * the offer appears. The tests then tap LOOK and examine which camera is the main one, or use Drag
 * to move a finger and measure how far the rig's yaw turns.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Cameras;
using ZaviCity.Game.City;
using ZaviCity.Game.Content;
using ZaviCity.Game.Tests.City;
using ZaviCity.Game.Tests.Content;
using ZaviCity.Kits.FreeLook;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Tests.Cameras;

/// <summary>The viewpoint on the Peak: LOOK hands the view to the free-look rig, a finger turns it, BACK returns to driving.</summary>
public sealed class ViewpointTests : SceneTest
{
    VehicleController DriveUp()
    {
        // Set before the scene opens, so that random draws made during loading already come from
        // the fixed rolls.
        RandomYexanak.random = new Rolls(3, 1);
        Open(CityScene.Name);
        Run(0.2f);
        Tap("Play Button");
        Run(3f);
        var car = VehicleRegistry.playerVehicle!;
        Assert.False(Named("Viewpoint Offer").activeInHierarchy);
        // The difference of the two city heights keeps the car as far above the ring as it
        // normally sits above the street.
        MoveInto(car.sceneObject, ViewpointBuilder.Ring + new Vector3(0f, CityLayout.CarHeight - CityLayout.Street, 0f));
        Run(0.5f);
        Assert.True(Named("Viewpoint Offer").activeInHierarchy);
        return car;
    }

    /// <summary>
    /// Holds the finger still for one frame first, so that the reader has a starting point, then
    /// moves it by one step a frame. Each position is worked out from the start, so 5 frames of 20
    /// px end exactly 100 px away.
    /// </summary>
    void Drag(Vector2 from, Vector2 step, int frames)
    {
        input.TouchDown(0, from);
        Frame();
        for (int i = 1; i <= frames; i++)
        {
            input.TouchMove(0, from + step * i);
            Frame();
        }
        input.TouchUp(0, from + step * frames);
        Frame();
    }

    [Fact]
    public void look_hands_the_view_to_the_free_look_rig_round_the_car_and_back_returns_to_driving()
    {
        var car = DriveUp();
        Tap("Look Button");
        var view = Named("Viewpoint Camera");
        var rig = view.GetComponent<FreeLookRig>()!;
        // Only one of the two cameras may be enabled at a time, since the main camera is how the
        // rest of the game finds the current view.
        Assert.Same(view.GetComponent<Camera>(), Camera.main);
        Assert.False(Named("Camera Rig").GetComponent<Camera>()!.enabled);
        Assert.Same(car.transform, rig.follow);
        Assert.False(Named("Look Button").activeInHierarchy);
        Assert.True(Named("Viewpoint Panel").activeInHierarchy);
        // The rig holds the camera 16 units from its pivot, with 0.1 allowed either way.
        Assert.InRange(Vector3.Distance(view.transform.position, rig.pivotPosition), 15.9f, 16.1f);

        Tap("Viewpoint Back");
        Assert.False(view.activeInHierarchy);
        Assert.Same(Named("Camera Rig").GetComponent<Camera>(), Camera.main);
        Assert.False(Named("Viewpoint Panel").activeInHierarchy);
        // Still on the ring: LOOK is offered again.
        Assert.True(Named("Look Button").activeInHierarchy);

        // Driving off the ring takes the offer away.
        MoveInto(car.sceneObject, new Vector3(508.855f, CityLayout.CarHeight, 1000f));
        Run(0.3f);
        Assert.False(Named("Viewpoint Offer").activeInHierarchy);
    }

    [Fact]
    public void a_finger_dragged_over_the_view_turns_the_rig_through_the_touch_reader()
    {
        DriveUp();
        Tap("Look Button");
        var rig = Named("Viewpoint Camera").GetComponent<FreeLookRig>()!;
        Frame();
        // The reader is a delegate, so its target shows which component is supplying the finger
        // movement.
        Assert.Same(Named("Viewpoint Camera").GetComponent<CMFreeLookTouchCtrl>(), FreeLookInput.reader?.Target);

        // High on the screen, clear of the strip and the BACK button: 20 px a frame is 2 axis units, 6 degrees.
        float before = rig.yaw;
        Drag(new Vector2(300f, Screen.height * 0.6f), new Vector2(20f, 0f), 5);
        // Five moves at 6 degrees give 30. The upper bound allows one further frame's worth, 36,
        // and half a degree is left on both sides.
        Assert.InRange(EulerAngles.Signed(rig.yaw - before), 5 * 6f - 0.5f, 6 * 6f + 0.5f);
    }

    [Fact]
    public void the_strip_along_the_bottom_turns_the_rig_too()
    {
        DriveUp();
        Tap("Look Button");
        var rig = Named("Viewpoint Camera").GetComponent<FreeLookRig>()!;
        Frame();
        var strip = Named("Viewpoint Panel").GetComponentInChildren<ZaviCity.Kits.Joystick.Touchpad>()!;
        var at = strip.GetComponent<UiRect>()!.windowRect.center;

        float before = rig.yaw;
        // The finger goes 100 px left in ten frames, so the yaw has to fall; the check asks for
        // the direction and at least 20 degrees, not an exact sum.
        Drag(at, new Vector2(-10f, 0f), 10);
        float turned = EulerAngles.Signed(rig.yaw - before);
        // Both the finger's own movement and the strip's axis turn it the same way.
        Assert.True(turned < -20f, $"turned {turned}");
        Assert.Empty(Errors());
    }
}
