using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.UI;
using ZaviCity.Game.Ads;
using ZaviCity.Game.Frontend;
using ZaviCity.Game.Toolkit;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Economy;

/// <summary>
/// The garage: the garage object with its panel and car picker, the camera rig that looks at the
/// garage spot and swings behind the car on PLAY, the garage menu and the first-start hint.
/// </summary>
public static class GarageBuilder
{
    /// <summary>"Garage": the garage panel (But), the car picker on the garage spot and the clip that opens it; then the camera rig.</summary>
    public static (But panel, GarageCarPicker picker) Build(Car_Transform roster)
    {
        var garage = new SceneObject("Garage");
        var panel = garage.AddComponent<But>();
        var picker = garage.AddComponent<GarageCarPicker>();
        picker.roster = roster;
        picker.prices = Array.ConvertAll(Enumerable.Range(0, CarCatalogue.Roster.Length).ToArray(), CarCatalogue.PriceText);
        var open = new AnimationClip("Open Garage", 0.2f);
        open.AddEvent(0.05f, nameof(GarageCarPicker.ShowActiveCar));
        open.AddEvent(0.05f, nameof(But.Anim_Garage_start));
        Anims.Controller(garage, ("Open", open)).defaultState = "Open";

        BuildCameraRig(panel);
        return (panel, picker);
    }

    /// <summary>The garage menu and the car store's screen, with the first-start hint over PLAY.</summary>
    public static GarageMenuBuilder.Parts BuildMenu(Transform canvas, Car_Transform roster, GarageCarPicker picker, But panel, Point wallet)
    {
        var firstStart = panel.sceneObject.AddComponent<MyAd>();
        var screen = GarageMenuBuilder.Build(canvas, roster, picker, panel, wallet, firstStart);
        firstStart.MyAdsTrue = FirstStartHint(screen.menu.transform);
        return screen;
    }

    /// <summary>The garage view: in front of the spot, a little to the side, looking at the car.</summary>
    public static (Vector3 position, Vector3 lookAt) GarageView()
    {
        var spot = Car_Transform.GaragePosition;
        var forward = Vector3.Transform(Vector3.UnitZ, Car_Transform.GarageRotation);
        var right = Vector3.Transform(Vector3.UnitX, Car_Transform.GarageRotation);
        return (spot + forward * 6.5f + right * 2.5f + new Vector3(0f, 1.5f, 0f), spot + new Vector3(0f, 0.7f, 0f));
    }

    static void BuildCameraRig(But panel)
    {
        var (at, look) = GarageView();
        var camera = Props.Camera("Camera Rig", at, look, main: true);
        var rig = camera.sceneObject;
        var follow = rig.AddComponent<VehicleCamera>();
        follow.enabled = false;
        var behind = Car_Transform.GaragePosition - Vector3.Transform(Vector3.UnitZ, Car_Transform.GarageRotation) * 7f + new Vector3(0f, 3.5f, 0f);
        var anim = Anims.Controller(rig,
            ("New State", null),
            ("MapAnim", Anims.Dip("Map Open", (0f, 0f), (0.7f, 1f), (1f, 0f))),
            ("MapAnim minus", Anims.Dip("Map Close", (0f, 0f), (0.6f, 1f), (0.9f, 0f))),
            ("Cam Play", Anims.Move("Camera To Play", "", at, behind, 1.2f)));
        anim.defaultState = "New State";
        anim.AddBool("Cam_Play");
        anim.States[1].AddTransition("Cam Play").WhenBool("Cam_Play", true);
        panel.Anim = anim;
        panel.Rig_Camera = camera;
    }

    /// <summary>On the very first start a hint pulses over PLAY, in the garage menu, until the player has played once.</summary>
    static SceneObject FirstStartHint(Transform menu)
    {
        // A dark plate under the text: the showroom floor behind it is nearly white.
        var hint = UiKit.Panel(menu, "First Start Hint", UiKit.BottomRight, new Vector2(-40f, 215f), new Vector2(420f, 44f), UiKit.PanelDark).sceneObject;
        hint.AddComponent<CanvasGroup>().alpha = 0f; // shown only while the pulse runs
        UiKit.Label(hint.transform, "Hint Text", UiKit.Middle, Vector2.Zero, new Vector2(420f, 44f), "Tap PLAY to drive into the city", 24, bold: true);
        var pulse = Anims.Controller(hint, ("Pulse", Anims.Pulse("Hint Pulse", "", 1.2f)));
        pulse.defaultState = "Pulse";
        pulse.enabled = false;
        return hint;
    }
}
