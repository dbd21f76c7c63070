using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Content;
using ZaviCity.Game.Economy;
using ZaviCity.Game.Scenery;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.FreeLook;
using ZaviCity.Kits.Joystick;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// The viewpoint on top of the Peak, 348 m over the city: park on its ring and LOOK hands the
/// view to a free-look camera circling the car, turned by a finger dragged anywhere (or the
/// mouse) and by the strip along the bottom; BACK returns to the driving camera.
/// </summary>
public static class ViewpointBuilder
{
    /// <summary>The viewpoint's ring, at the north-west edge of the Peak's flat top, facing the city.</summary>
    public static readonly Vector3 Ring = new(282f, HillDistrict.PeakTop, -172f);
    /// <summary>The haze while looking: thin up here, so the city shows to its far end.</summary>
    public const float ClearAir = 0.0005f;

    public static void Build(List<SceneObject> all)
    {
        var canvas = all.Find(o => o.name == "City Canvas")!.transform;
        var driving = all.Find(o => o.name == "Camera Rig")!.GetComponent<Camera>()!;
        var roster = all.Find(o => o.name == "Car Transform")!.GetComponent<Car_Transform>()!;

        Props.Visual("Viewpoint Ring", MeshFactory.Cylinder(7f, 0.05f, 40), Props.Glow("Viewpoint Ring", new Color(0.3f, 0.9f, 1f)), Ring + new Vector3(0f, 0.03f, 0f));
        Props.Visual("Viewpoint Floor", MeshFactory.Cylinder(6.6f, 0.07f, 40), Props.Lit("Viewpoint Floor", new Color(0.3f, 0.32f, 0.35f)), Ring + new Vector3(0f, 0.04f, 0f));
        var sign = Props.Sign("Viewpoint Sign", "VIEWPOINT", Ring + new Vector3(0f, 5f, 0f), 0f, 1.2f, new Color(0.3f, 0.9f, 1f));
        sign.sceneObject.AddComponent<LookAtCamera>();

        var view = BuildCamera(out var rig);
        var (offer, look) = BuildOffer(canvas);
        var (panel, back, pad) = BuildPanel(canvas);
        var touch = view.AddComponent<CinemTouch>();
        touch.touchpad = pad;
        touch.freeLook = rig;

        float haze = RenderSettings.fogDensity;
        look.onClick.Add(() =>
        {
            haze = RenderSettings.fogDensity;
            RenderSettings.fogDensity = ClearAir;
            rig.follow = roster.GetCurrentCar();
            rig.yaw = driving.transform.eulerAngles.Y;
            view.SetActive(true);
            rig.Snap();
            driving.enabled = false;
            // The offer stays while the car is on the ring; only its button gives way to BACK.
            look.sceneObject.SetActive(false);
            panel.SetActive(true);
        });
        back.onClick.Add(() =>
        {
            view.SetActive(false);
            RenderSettings.fogDensity = haze;
            driving.enabled = true;
            panel.SetActive(false);
            look.sceneObject.SetActive(true);
        });

        var zone = Props.Volume("Viewpoint Zone", Ring + new Vector3(0f, 2f, 0f), new Vector3(14f, 4f, 14f));
        zone.AddComponent<ZonePanel>().panel = offer;
    }

    /// <summary>The free-look camera, off until LOOK; it reads the finger through the game's touch reader.</summary>
    static SceneObject BuildCamera(out FreeLookRig rig)
    {
        var camera = Props.Camera("Viewpoint Camera", Ring + new Vector3(0f, 3f, -9f), Ring, main: true, far: 1800f);
        var view = camera.sceneObject;
        rig = view.AddComponent<FreeLookRig>();
        // The pivot rides high over the car, so the view clears the Peak's edge and looks down on the city.
        rig.distance = 16f;
        rig.pitch = 15f;
        rig.minPitch = -8f;
        rig.maxPitch = 65f;
        rig.targetOffset = new Vector3(0f, 10f, 0f);
        rig.followDamping = 6f;
        view.AddComponent<CMFreeLookTouchCtrl>();
        view.SetActive(false);
        return view;
    }

    static (SceneObject offer, Button look) BuildOffer(Transform canvas)
    {
        var offer = UiKit.Panel(canvas, "Viewpoint Offer", UiKit.Top, new Vector2(0f, -110f), new Vector2(420f, 96f), UiKit.PanelDark).sceneObject;
        UiKit.Label(offer.transform, "Viewpoint Title", UiKit.Left, new Vector2(20f, 0f), new Vector2(220f, 80f), "VIEWPOINT\n348 m over the city", 20, TextAnchor.MiddleLeft);
        var look = UiKit.Button(offer.transform, "Look Button", UiKit.Right, new Vector2(-14f, 0f), new Vector2(150f, 70f), "LOOK", UiKit.ButtonBlue, Key.None, 28);
        offer.SetActive(false);
        return (offer, look);
    }

    static (SceneObject panel, Button back, Touchpad pad) BuildPanel(Transform canvas)
    {
        var panel = UiKit.Group(canvas, "Viewpoint Panel");
        var pad = Touchpad.Create(panel.transform, Vector2.Zero, new Vector2(1f, 0.22f));
        pad.sceneObject.GetComponent<ImageWidget>()!.color = new Color(1f, 1f, 1f, 0.08f);
        UiKit.Label(pad.transform, "Pad Hint", UiKit.Top, new Vector2(0f, -4f), new Vector2(700f, 40f), "drag here to turn round the car", 20, color: new Color(1f, 1f, 1f, 0.7f));
        // Where LOOK was, in the offer, which stays up while the car is on the ring.
        var back = UiKit.Button(panel.transform, "Viewpoint Back", UiKit.Top, new Vector2(121f, -123f), new Vector2(150f, 70f), "BACK", UiKit.ButtonRed, Key.None, 28);
        panel.SetActive(false);
        return (panel, back, pad);
    }
}
