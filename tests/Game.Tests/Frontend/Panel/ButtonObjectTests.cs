/*
 * Checks teleport points that share a single offer: pressing a ButtonObject fills the common
 * title, subtitle, picture and animation and binds the common button to that point's destination.
 * Pressing the common button then moves the player's car. The constructor builds the shared
 * widgets and the car, Point adds a place that uses them, and Press or a touch on the collider
 * chooses it.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Frontend;
using ZaviCity.Kits.Vehicles;
using Camera = ZaviCity.Engine.Rendering.Camera;

namespace ZaviCity.Game.Tests.Frontend;

public class ButtonObjectTests : GameTest
{
    readonly Button teleportButton;
    readonly TextWidget title, subtitle;
    readonly ImageWidget picture;
    readonly AnimationController offerAnim;
    readonly VehicleController car;

    public ButtonObjectTests()
    {
        var offer = new SceneObject("TeleportOffer");
        offerAnim = offer.AddComponent<AnimationController>();
        offerAnim.AddState("Idle");
        offerAnim.AddState("TeleportAnim");
        // The offer and most of its widgets start hidden, so the first test can tell that pressing
        // a point shows them.
        offer.SetActive(false);
        teleportButton = Hidden("TeleportButton").AddComponent<Button>();
        title = Hidden("Title").AddComponent<TextWidget>();
        subtitle = new SceneObject("Subtitle").AddComponent<TextWidget>();
        picture = Hidden("Picture").AddComponent<ImageWidget>();

        car = new SceneObject("PlayerCar") { tag = "Player" }.AddComponent<VehicleController>();
        // The registry is static, so each test puts its own car there before a teleport can be
        // asked for.
        VehicleRegistry.playerVehicle = car;
    }

    static SceneObject Hidden(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// Points differ in position, destination, yaw, texts and sprite, but all refer to the same
    /// widgets, so the last one pressed decides what the offer says and does.
    /// </summary>
    ButtonObject Point(string name, Vector3 destination, float yaw, Vector3 at)
    {
        var o = new SceneObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 2f);
        var point = o.AddComponent<ButtonObject>();
        point.TeleportButton = teleportButton;
        point.Image = picture;
        point.Text = title;
        point.Text2 = subtitle;
        point.Teleport = new SceneObject(name + " Spot").transform;
        point.Teleport.position = destination;
        point.Rotation = new Vector3(0f, yaw, 0f);
        point.text = name;
        point.text2 = "Teleport to " + name;
        point.sprite = new Sprite(name);
        point.Teleport_Anim = offerAnim;
        return point;
    }

    /// <summary>A press on the point's object, as its own button would report it.</summary>
    static void Press(ButtonObject point)
    {
        // A point built here has no Button until its first press adds one; later presses reuse it,
        // so the object never gathers a second.
        var trigger = point.GetComponent<Button>() ?? point.sceneObject.AddComponent<Button>();
        trigger.Press();
    }

    [Fact]
    public void pressing_a_point_offers_it_and_the_offer_moves_the_car_there()
    {
        var a = Point("Harbour", new Vector3(100f, 2f, -40f), 90f, new Vector3(10f, 0f, 0f));
        Frame();
        Press(a);
        Assert.True(teleportButton.sceneObject.activeSelf);
        Assert.Equal(1, teleportButton.onClick.Count);
        Assert.True(title.sceneObject.activeSelf);
        Assert.Equal("Harbour", title.text);
        Assert.Equal("Teleport to Harbour", subtitle.text);
        Assert.True(picture.sceneObject.activeSelf);
        Assert.Same(a.sprite, picture.sprite);
        Assert.True(offerAnim.sceneObject.activeSelf);
        Assert.Equal("TeleportAnim", offerAnim.CurrentState);

        teleportButton.Press();
        Assert.Equal(new Vector3(100f, 2f, -40f), car.transform.position);
        // Only the yaw of Rotation is set by Point, and the angle gets a small tolerance because
        // it is read back from the car's rotation.
        Assert.Equal(90f, car.transform.eulerAngles.Y, 0.01f);
        Assert.True(teleportButton.sceneObject.activeSelf, "the offer stays after the teleport");
    }

    [Fact]
    public void pressing_point_a_then_b_makes_the_shared_button_teleport_to_b_only()
    {
        var a = Point("A", new Vector3(100f, 0f, 0f), 0f, new Vector3(10f, 0f, 0f));
        var b = Point("B", new Vector3(-200f, 0f, 50f), 180f, new Vector3(20f, 0f, 0f));
        // Counts calls of a listener that was on the button beforehand. If pressing a point only
        // added its own, the count would be 3 after A and B; it must be 1, with this listener gone
        // as well.
        var designerAction = 0;
        teleportButton.onClick.Add(() => designerAction++);
        Frame();
        Press(a);
        Press(b);
        Assert.Equal(1, teleportButton.onClick.Count);
        Assert.Equal("B", title.text);

        teleportButton.Press();
        Assert.Equal(new Vector3(-200f, 0f, 50f), car.transform.position);
        Assert.Equal(0, designerAction);
    }

    [Fact]
    public void a_tap_on_the_points_collider_offers_it()
    {
        // On a 1280 by 720 screen the touch at (640, 360) is the exact centre. The camera stands
        // at the origin facing along Z, so the ray meets Tower 10 ahead and passes Pier, which is
        // 30 to the side.
        runtime.input.SetScreenSize(1280, 720);
        var view = new SceneObject("Main Camera") { tag = "MainCamera" };
        view.AddComponent<Camera>();
        var point = Point("Tower", new Vector3(5f, 0f, 5f), 0f, new Vector3(0f, 0f, 10f));
        var other = Point("Pier", new Vector3(9f, 0f, 9f), 0f, new Vector3(30f, 0f, 10f));
        Frame();

        runtime.input.TouchDown(0, new Vector2(640f, 360f));
        // The press and the release each get a frame of their own, so the input is seen as a whole
        // tap.
        Frame();
        runtime.input.TouchUp(0);
        Frame();
        Assert.Equal("Tower", title.text);
        GC.KeepAlive(other);
    }
}
