/*
 * Builds a dashboard's widget tree in code and hands back the component that drives it. Create
 * makes one stretched root with a gauge group and a driving-button group, and stores the needles,
 * readouts and driving buttons in the VehicleDashboard it returns. The top-row buttons hang
 * straight from the root and are not stored there, because each carries its own DashboardButton
 * that acts and updates its caption. The small helpers each make one scene object, place it, then
 * add its widget, and the button helpers build on the image and text ones.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;

namespace ZaviCity.Kits.Vehicles;

/// <summary>
/// Builds the full dashboard layout on a canvas: speedometer and rev counter dials with needles and
/// readouts at the bottom middle, the fuel gauge beside them, steering buttons bottom left, gas,
/// brake and handbrake bottom right, and the headlights, engine and camera buttons along the top.
/// </summary>
public static class DashboardFactory
{
    static readonly Color Panel = new(0.04f, 0.05f, 0.08f, 0.72f);
    /// <summary>
    /// The resting face of the buttons; DashButton also passes it on as offColor, so a face looks
    /// the same before its first state update and when switched off.
    /// </summary>
    static readonly Color Key = new(1f, 1f, 1f, 0.55f);

    public static VehicleDashboard Create(Canvas canvas)
    {
        var root = new SceneObject("Dashboard", canvas.transform);
        root.AddComponent<UiRect>().Stretch();
        var dash = root.AddComponent<VehicleDashboard>();

        var gauges = new SceneObject("Gauges", root.transform);
        gauges.AddComponent<UiRect>().Stretch();
        dash.gauges = gauges;
        Image(gauges.transform, "Speed Dial", new Vector2(0.5f, 0f), new Vector2(-90f, 20f), new Vector2(160f, 160f), Panel);
        // The needle turns about the middle of its dial: the dial starts at height 20 and is 160
        // high, so 20 + 80 = 100. Move or resize a dial and this must follow.
        dash.speedNeedle = Needle(gauges.transform, new Vector2(-90f, 100f));
        dash.speedText = Text(gauges.transform, "Speed", new Vector2(0.5f, 0f), new Vector2(-90f, 40f), 34, "0");
        Text(gauges.transform, "Unit", new Vector2(0.5f, 0f), new Vector2(-90f, 12f), 16, "km/h");
        Image(gauges.transform, "Rev Dial", new Vector2(0.5f, 0f), new Vector2(90f, 20f), new Vector2(160f, 160f), Panel);
        dash.rpmNeedle = Needle(gauges.transform, new Vector2(90f, 100f));
        dash.rpmText = Text(gauges.transform, "Rpm", new Vector2(0.5f, 0f), new Vector2(90f, 40f), 20, "0");
        dash.gearText = Text(gauges.transform, "Gear", new Vector2(0.5f, 0f), new Vector2(0f, 60f), 40, "N");
        Image(gauges.transform, "Fuel Back", new Vector2(0.5f, 0f), new Vector2(220f, 30f), new Vector2(24f, 120f), Panel);
        // Six units smaller each way than its back, so the dark panel still shows round the bar.
        var fuel = Image(gauges.transform, "Fuel", new Vector2(0.5f, 0f), new Vector2(220f, 30f), new Vector2(18f, 114f), Color.white);
        fuel.fillMethod = FillMethod.Vertical;
        dash.fuelIndicator = fuel;
        Text(gauges.transform, "Fuel Label", new Vector2(0.5f, 0f), new Vector2(220f, 6f), 16, "FUEL");

        var buttons = new SceneObject("Driving Buttons", root.transform);
        buttons.AddComponent<UiRect>().Stretch();
        dash.drivingButtons = buttons;
        dash.leftButton = Button(buttons.transform, "Left", new Vector2(0f, 0f), new Vector2(40f, 40f), "<");
        dash.rightButton = Button(buttons.transform, "Right", new Vector2(0f, 0f), new Vector2(170f, 40f), ">");
        dash.gasButton = Button(buttons.transform, "Gas", new Vector2(1f, 0f), new Vector2(-40f, 40f), "GAS");
        dash.brakeButton = Button(buttons.transform, "Brake", new Vector2(1f, 0f), new Vector2(-170f, 40f), "BRAKE");
        // Centred over the two pedals: -105 is midway between -40 and -170, and 170 is 40 plus the
        // 110 button size plus a gap of 20.
        dash.handbrakeButton = Button(buttons.transform, "Handbrake", new Vector2(1f, 0f), new Vector2(-105f, 170f), "HB");

        // The key type is qualified because plain Key in an expression here means the colour field
        // above.
        DashButton(root.transform, "Headlights", new Vector2(-130f, -20f), "LIGHTS", DashboardButtonKind.Headlights, Engine.Input.Key.L);
        DashButton(root.transform, "Engine", new Vector2(0f, -20f), "ENGINE", DashboardButtonKind.Engine, Engine.Input.Key.None);
        DashButton(root.transform, "Camera", new Vector2(130f, -20f), "CAMERA", DashboardButtonKind.Camera, Engine.Input.Key.C);
        return dash;
    }

    static ImageWidget Image(Transform parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color color)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, at, size);
        var image = o.AddComponent<ImageWidget>();
        image.color = color;
        // Pictures let presses through by default; the button helpers turn this back on for their
        // faces.
        image.raycastTarget = false;
        return image;
    }

    static TextWidget Text(Transform parent, string name, Vector2 anchor, Vector2 at, int size, string text)
    {
        var o = new SceneObject(name, parent);
        // The box height follows the font, so size 34 gets 42, but the width stays 150 however
        // long the text is.
        o.AddComponent<UiRect>().Place(anchor, at, new Vector2(150f, size + 8f));
        var t = o.AddComponent<TextWidget>();
        t.text = text;
        t.fontSize = size;
        t.color = Color.white;
        t.alignment = TextAnchor.MiddleCenter;
        return t;
    }

    /// <summary>A thin bar that turns about the dial's centre.</summary>
    static Transform Needle(Transform parent, Vector2 centre)
    {
        // The returned transform is this tiny pivot, not the bar, so rotating it swings the child
        // bar round the dial's centre.
        var pivot = new SceneObject("Needle", parent);
        pivot.AddComponent<UiRect>().Place(new Vector2(0.5f, 0f), centre, new Vector2(1f, 1f));
        var bar = Image(pivot.transform, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0f, 32f), new Vector2(4f, 64f), new Color(1f, 0.3f, 0.1f));
        bar.GetComponent<UiRect>()!.pivot = new Vector2(0.5f, 0f);
        return pivot.transform;
    }

    static Button Button(Transform parent, string name, Vector2 anchor, Vector2 at, string label)
    {
        var image = Image(parent, name, anchor, at, new Vector2(110f, 110f), Key);
        image.raycastTarget = true;
        var button = image.sceneObject.AddComponent<Button>();
        var text = Text(image.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, 22, label);
        text.color = new Color(0.1f, 0.1f, 0.1f);
        return button;
    }

    static void DashButton(Transform parent, string name, Vector2 at, string label, DashboardButtonKind kind, Key key)
    {
        var image = Image(parent, name, new Vector2(0.5f, 1f), at, new Vector2(124f, 44f), Key);
        image.raycastTarget = true;
        var button = image.sceneObject.AddComponent<Button>();
        button.key = key;
        // It must share the object with the Button to receive its press, so no click action is
        // added as well. Its vehicle stays unset, which makes it act on the registry's player
        // vehicle.
        var dashButton = image.sceneObject.AddComponent<DashboardButton>();
        dashButton.kind = kind;
        var text = Text(image.transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, 17, label);
        text.color = new Color(0.1f, 0.1f, 0.1f);
        // The caption given here stays until there is a state to show, for example "LIGHTS" until
        // a player car exists, then "LIGHTS OFF".
        dashButton.label = text;
        dashButton.face = image;
        dashButton.offColor = Key;
    }
}
