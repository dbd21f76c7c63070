/*
 * Builds a flying demonstration: a runway, an aeroplane near one end, a camera behind it and an
 * on-screen cockpit. Register stores the build step under the scene's name, and Build makes the
 * aeroplane before the camera and Cockpit, as both are given it. Cockpit hands text widgets to
 * AeroplaneInstruments and buttons to the aeroplane's own AeroplaneUserControl, so this class only
 * wires things together and does no work per frame.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Aeroplane;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample Runway": a 1.2 km runway with its centre line and the aeroplane at its threshold. W (or
/// Shift) opens the throttle, S (or Ctrl) closes it; the down arrow pulls the nose up and the up
/// arrow pushes it down, A and D (or the left and right arrows) roll, Q and E work the rudder. The
/// keys are listed on screen, with read-outs, a hint line for the take-off and buttons for a mouse
/// or a finger.
/// </summary>
public static class SampleRunway
{
    public const string Name = "Sample Runway";

    public static void Register() => Scenes.Register(Name, _ => Build());

    static void Build()
    {
        SampleStage.Ground(4000f, new Color(0.35f, 0.55f, 0.3f));
        SampleStage.Sun();
        SampleStage.Block("Runway", new Vector3(0f, 0.01f, 0f), new Vector3(30f, 0.02f, 1200f), new Color(0.2f, 0.2f, 0.22f));
        // Places 29 stripes from -560 to 560, each 18 long with gaps of 22. Their underside is at
        // 0.02, exactly on top of the runway slab, so paint and asphalt do not overlap.
        for (float z = -560f; z < 600f; z += 40f)
            SampleStage.Block("Centre Line", new Vector3(0f, 0.025f, z), new Vector3(0.6f, 0.01f, 18f), Color.white);
        SampleStage.Block("Tower", new Vector3(40f, 8f, -400f), new Vector3(6f, 16f, 6f), new Color(0.8f, 0.8f, 0.78f));

        // Starts 40 in from the runway's end at z = -600, which leaves 1160 of runway towards
        // positive z.
        var plane = AeroplaneFactory.Create(new Vector3(0f, 0f, -560f));
        var follow = SampleStage.FollowCamera(plane.transform);
        follow.SetThirdPerson(14f, 4f, 10f, Vector3.Zero);
        follow.headingSmoothness = 2f;
        Cockpit(plane);
    }

    /// <summary>
    /// Plain text with no link to the key bindings, so it has to be edited by hand when they
    /// change.
    /// </summary>
    const string Legend =
        "W / S   throttle up / down\n" +
        "DOWN ARROW   pull up\n" +
        "UP ARROW   push down\n" +
        "A / D   roll left / right\n" +
        "Q / E   rudder left / right";

    static void Cockpit(AeroplaneController plane)
    {
        var canvas = SampleStage.Canvas().transform;
        var panel = Panel(canvas, "Controls", new Vector2(0f, 1f), new Vector2(20f, -20f), new Vector2(380f, 160f));
        Text(panel, "Legend", Legend, 22, TextAnchor.UpperLeft).GetComponent<UiRect>()!.Stretch(14f, 10f, 10f, 12f);

        var instruments = new SceneObject("Instruments", canvas).AddComponent<AeroplaneInstruments>();
        instruments.plane = plane;
        var readouts = Panel(canvas, "Read-outs", new Vector2(1f, 1f), new Vector2(-20f, -20f), new Vector2(260f, 120f));
        // The instruments component receives these widgets empty; the captions here are object
        // names and do not appear on screen.
        instruments.speedText = Line(readouts, "Speed", 0);
        instruments.heightText = Line(readouts, "Height", 1);
        instruments.throttleText = Line(readouts, "Throttle", 2);
        var hint = Panel(canvas, "Hint", new Vector2(0.5f, 1f), new Vector2(0f, -230f), new Vector2(640f, 50f));
        instruments.hintText = Text(hint, "Hint Text", "", 24, TextAnchor.MiddleCenter);
        instruments.hintText.GetComponent<UiRect>()!.Stretch();
        instruments.hintText.color = new Color(1f, 0.85f, 0.3f);

        // Held buttons for a mouse or a finger; the keys work the same axes.
        var control = plane.GetComponent<AeroplaneUserControl>()!;
        // The aeroplane must carry an AeroplaneUserControl, or this first assignment fails on
        // null. Throttle, pitch and roll get buttons; the rudder gets none.
        control.throttleUpButton = HoldButton(canvas, "Throttle Up", "THROTTLE +", new Vector2(1f, 0f), new Vector2(-20f, 100f));
        control.throttleDownButton = HoldButton(canvas, "Throttle Down", "THROTTLE -", new Vector2(1f, 0f), new Vector2(-20f, 20f));
        // The four buttons form a cross: roll on the left and right, pitch stacked between them.
        // Pull Up sits below Push Down to match the arrow keys, where down raises the nose.
        // Buttons are 70 high and 80 apart, leaving a gap of 10.
        control.pitchUpButton = HoldButton(canvas, "Pull Up", "PULL UP", new Vector2(0f, 0f), new Vector2(130f, 20f));
        control.pitchDownButton = HoldButton(canvas, "Push Down", "PUSH DOWN", new Vector2(0f, 0f), new Vector2(130f, 100f));
        control.rollLeftButton = HoldButton(canvas, "Roll Left", "ROLL L", new Vector2(0f, 0f), new Vector2(20f, 60f), 100f);
        control.rollRightButton = HoldButton(canvas, "Roll Right", "ROLL R", new Vector2(0f, 0f), new Vector2(300f, 60f), 100f);
    }

    static Transform Panel(Transform canvas, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent<UiRect>().Place(anchor, at, size);
        o.AddComponent<ImageWidget>().color = new Color(0.06f, 0.08f, 0.12f, 0.75f);
        return o.transform;
    }

    static TextWidget Line(Transform panel, string name, int row)
    {
        var t = Text(panel, name, "", 24, TextAnchor.MiddleLeft);
        // Rows start 8, 44 and 80 below the panel's top, and the last ends at 114, inside the 120
        // of the read-out panel. A fourth row would not fit.
        t.GetComponent<UiRect>()!.Place(new Vector2(0f, 1f), new Vector2(14f, -8f - row * 36f), new Vector2(240f, 34f));
        return t;
    }

    /// <summary>
    /// Adds a UiRect but does not place it, so each caller has to call Place or Stretch on the
    /// result.
    /// </summary>
    static TextWidget Text(Transform parent, string name, string text, int size, TextAnchor alignment)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>();
        var t = o.AddComponent<TextWidget>();
        t.text = text;
        t.fontSize = size;
        t.alignment = alignment;
        t.color = Color.white;
        return t;
    }

    /// <summary>
    /// No click handler is attached, since the caller gives the button itself to the aeroplane's
    /// control.
    /// </summary>
    static Button HoldButton(Transform canvas, string name, string label, Vector2 anchor, Vector2 at, float width = 160f)
    {
        var o = new SceneObject(name, canvas);
        o.AddComponent<UiRect>().Place(anchor, at, new Vector2(width, 70f));
        o.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.7f);
        var button = o.AddComponent<Button>();
        var text = Text(o.transform, "Label", label, 22, TextAnchor.MiddleCenter);
        text.GetComponent<UiRect>()!.Stretch();
        // Replaces the white that Text sets, which would be hard to read on the pale button.
        text.color = new Color(0.1f, 0.1f, 0.12f);
        return button;
    }
}
