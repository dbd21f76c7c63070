/*
 * Builds a sample scene entirely in code, with generated meshes, textures and sprites. Register
 * files Build under the scene's name; when the scene is built, Build sets the render settings,
 * then creates the camera, lights, ground, boxes, spinner and 3D title, and last calls
 * BuildInterface, which ends with BuildSidePanel. The spinner is handed on to the interface so
 * that its slider can change the speed. Prop, Widget and Text are the small factories the rest is
 * made from, and Disc paints the round sprites. The public seed is read once at the start of a
 * build, so it has to be set before the scene is loaded.
 */
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;

namespace ZaviCity.Desktop.Demo;

/// <summary>
/// The engine's sample scene, shown when no game scene is registered: a ground, lit boxes, a
/// spinning object under a 3D title, and an interface with a button that counts its presses, a
/// text field, a scrolling list, filled images and the immediate-mode Gui.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";

    /// <summary>Where the press button sits: bottom centre of the 1280×720 layout (tests aim at it).</summary>
    public static readonly Vector2 ButtonPosition = new(0f, 40f), ButtonSize = new(300f, 76f);

    /// <summary>
    /// Shared by the working button and the disabled one, so both start from the same colour.
    /// </summary>
    public static readonly Color ButtonColor = new(0.2f, 0.47f, 0.86f);
    public static readonly Color GroundColor = new(0.36f, 0.56f, 0.3f);

    /// <summary>Seeds the boxes' colours and places (the desktop's --seed).</summary>
    public static int seed = 1;

    /// <summary>
    /// Only hands over the Build method, so a seed set after registration but before loading still
    /// counts, which is the order DesktopApp uses.
    /// </summary>
    public static void Register() => Scenes.Register(Name, Build);

    static void Build(Scene scene)
    {
        // One generator feeds all the boxes, so the same seed gives the same scene. Each box draws
        // five numbers in a fixed order (angle, radius, size, hue, turn); adding or moving a draw
        // changes everything after it.
        var random = new Random(seed);
        RenderSettings.ambientLight = new Color(0.38f, 0.4f, 0.46f);
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.004f;

        var camera = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>().fieldOfView = 60f;
        camera.transform.position = new Vector3(0f, 3.2f, -9f);
        camera.transform.LookAt(new Vector3(0f, 1f, 0f));

        var sun = new SceneObject("Sun");
        sun.AddComponent<Light>().intensity = 1.1f;
        // LookAt takes a point, but the sun is given no position of its own, so the negated
        // sunDirection serves as the direction it faces.
        sun.transform.LookAt(-RenderSettings.sunDirection);

        var lamp = new SceneObject("Warm Lamp");
        var point = lamp.AddComponent<Light>();
        point.type = LightType.Point;
        point.color = new Color(1f, 0.6f, 0.25f);
        point.intensity = 2f;
        point.range = 7f;
        lamp.transform.position = new Vector3(2.5f, 1.5f, -1.5f);

        // The second colour is the ground darkened to 86 %. Scaling also lowers its alpha, and the
        // added 0.14 restores it: 1 × 0.86 + 0.14 = 1, so the darker squares stay opaque.
        var checker = TextureFactory.Checker(64, 2, GroundColor, GroundColor * 0.86f + new Color(0, 0, 0, 0.14f));
        var ground = Prop("Ground", MeshFactory.Plane(400f, 400f, 1, 1, 200f, 200f), new Material("Ground", Color.white) { mainTexture = checker }, Vector3.Zero);
        // Static geometry is merged and uploaded during loading, so the flag belongs on things
        // that stay put. The boxes and the spinner do not get it here.
        ground.GetComponent<MeshRenderer>()!.isStatic = true;

        for (int i = 0; i < 6; i++)
        {
            // Six even steps of a full circle, about 1.05 radians apart, each pushed on by less
            // than 0.4. Neighbours therefore stay at least 0.64 radians apart and keep their order
            // round the ring.
            float angle = i / 6f * MathF.Tau + (float)random.NextDouble() * 0.4f;
            float radius = 4.5f + (float)random.NextDouble() * 2f;
            float size = 0.8f + (float)random.NextDouble() * 1.2f;
            var colour = Color.FromHsv((float)random.NextDouble(), 0.65f, 0.9f);
            // Half the size as height rests the box on the ground at y = 0: a box of size 1.2 has
            // its centre at 0.6. The 2 added to z moves the ring's centre away from the camera,
            // which stands at z = -9.
            var box = Prop("Box " + (i + 1), MeshFactory.Box(size, size, size), new Material("Box", colour), new Vector3(MathF.Cos(angle) * radius, size * 0.5f, MathF.Sin(angle) * radius + 2f));
            box.transform.Rotate(0f, (float)random.NextDouble() * 90f, 0f);
            box.GetComponent<MeshRenderer>()!.castShadows = true;
        }

        var spinnerMaterial = new Material("Spinner", new Color(0.95f, 0.75f, 0.2f));
        // The emission colour and its keyword are set by separate calls; keep the two together.
        spinnerMaterial.SetColor(Material.EmissionColorProperty, new Color(0.25f, 0.15f, 0f));
        spinnerMaterial.EnableKeyword(Material.EmissionKeyword);
        // At 1.6 high and centred on y = 1.6, the box spans 0.8 to 2.4, clear of the ground and
        // below the title at 3.3.
        var spinning = Prop("Spinner", MeshFactory.Box(1.6f, 1.6f, 0.5f), spinnerMaterial, new Vector3(0f, 1.6f, 0.5f));
        spinning.GetComponent<MeshRenderer>()!.castShadows = true;
        var spinner = spinning.AddComponent<Spinner>();

        var title = new SceneObject("Title 3D");
        title.transform.position = new Vector3(0f, 3.3f, 0.5f);
        var text3d = title.AddComponent<TextMesh3D>();
        text3d.text = "Zavi City";
        text3d.characterSize = 0.6f;
        text3d.anchor = TextAnchor.MiddleCenter;
        text3d.alignment = TextAlignment.Center;
        text3d.color = new Color(1f, 0.95f, 0.7f);
        text3d.bold = true;

        BuildInterface(spinner);
    }

    /// <summary>
    /// Returns the object with its filter and renderer already attached, which is why callers can
    /// fetch the MeshRenderer without a null check.
    /// </summary>
    static SceneObject Prop(string name, Mesh mesh, Material material, Vector3 position)
    {
        var o = new SceneObject(name);
        o.AddComponent<MeshFilter>().mesh = mesh;
        o.AddComponent<MeshRenderer>().sharedMaterial = material;
        o.transform.position = position;
        return o;
    }

    // ---------------------------------------------------------------- interface

    static void BuildInterface(Spinner spinner)
    {
        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        // The immediate-mode panel draws nothing while its spinner is null, so the reference is
        // handed over here.
        canvasObject.AddComponent<SpinSpeedGui>().spinner = spinner;
        var canvas = canvasObject.transform;

        // Anchors run from (0, 0) at the bottom left to (1, 1) at the top right, and offsets grow
        // right and up. A widget anchored to the top therefore needs a negative y to move down
        // into view.
        var heading = Text(canvas, "Heading", new Vector2(0f, 1f), new Vector2(24f, -20f), new Vector2(640f, 44f), "Zavi City — engine demo", 34, bold: true);
        heading.GetComponent<TextWidget>()!.color = Color.white;
        Text(canvas, "Subheading", new Vector2(0f, 1f), new Vector2(24f, -66f), new Vector2(640f, 30f), "Everything here is drawn by the desktop from the engine's widgets.", 18).GetComponent<TextWidget>()!.color = new Color(0.92f, 0.95f, 1f);

        // The press button and its counter.
        var button = Widget(canvas, "Press Button", new Vector2(0.5f, 0f), ButtonPosition, ButtonSize);
        button.AddComponent<ImageWidget>().color = ButtonColor;
        var press = button.AddComponent<Button>();
        press.key = ZaviCity.Engine.Input.Key.Space;
        var label = Text(button.transform, "Label", new Vector2(0.5f), Vector2.Zero, ButtonSize, "Press me", 30, bold: true);
        var labelText = label.GetComponent<TextWidget>()!;
        labelText.color = Color.white;
        labelText.alignment = TextAnchor.MiddleCenter;
        var counter = Text(canvas, "Counter", new Vector2(0.5f, 0f), new Vector2(0f, 128f), new Vector2(420f, 46f), "Presses: 0", 34, bold: true);
        var counterText = counter.GetComponent<TextWidget>()!;
        counterText.color = Color.white;
        counterText.alignment = TextAnchor.MiddleCenter;
        // Must sit on the button's own object, as it counts that button's presses. It writes the
        // label itself when it starts, replacing the text given above.
        button.AddComponent<PressCounter>().label = counterText;

        var disabled = Widget(canvas, "Disabled Button", new Vector2(0.5f, 0f), new Vector2(250f, 48f), new Vector2(150f, 46f));
        disabled.AddComponent<ImageWidget>().color = ButtonColor;
        disabled.AddComponent<Button>().interactable = false;
        var off = Text(disabled.transform, "Label", new Vector2(0.5f), Vector2.Zero, new Vector2(150f, 46f), "Disabled", 20).GetComponent<TextWidget>()!;
        off.color = Color.white;
        off.alignment = TextAnchor.MiddleCenter;

        // A text field.
        var field = Widget(canvas, "Name Field", new Vector2(0f, 0f), new Vector2(24f, 40f), new Vector2(340f, 56f));
        field.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.92f);
        var input = field.AddComponent<InputField>();
        input.placeholderText = "Type your name…";
        input.fontSize = 24;
        input.characterLimit = 24;

        BuildSidePanel(canvas);
    }

    static void BuildSidePanel(Transform canvas)
    {
        // Anchored to the right edge, so the negative x moves the panel inward. Its contents are
        // parented to it and placed relative to it, so moving the panel moves them all.
        var panel = Widget(canvas, "Side Panel", new Vector2(1f, 0.5f), new Vector2(-24f, -10f), new Vector2(300f, 380f));
        panel.AddComponent<ImageWidget>().color = new Color(0.08f, 0.1f, 0.16f, 0.78f);

        var coin = Widget(panel.transform, "Coin", new Vector2(0f, 1f), new Vector2(16f, -14f), new Vector2(44f, 44f));
        var coinImage = coin.AddComponent<ImageWidget>();
        coinImage.sprite = CoinSprite();
        coinImage.preserveAspect = true;
        var money = Text(panel.transform, "Money", new Vector2(0f, 1f), new Vector2(70f, -18f), new Vector2(140f, 36f), "1 250", 26, bold: true).GetComponent<TextWidget>()!;
        money.color = new Color(1f, 0.85f, 0.3f);

        var pie = Widget(panel.transform, "Loading Pie", new Vector2(1f, 1f), new Vector2(-16f, -12f), new Vector2(48f, 48f));
        var pieImage = pie.AddComponent<ImageWidget>();
        pieImage.color = new Color(0.4f, 0.85f, 0.5f);
        // The disc is plain white so that the image's colour decides how it looks; the coin's
        // sprite carries its own colours instead.
        pieImage.sprite = DiscSprite();
        pieImage.fillMethod = FillMethod.Radial360;
        // FillSweep looks up the ImageWidget on its own object when it starts, so it has to be
        // added to the pie itself. It then overwrites fillAmount each frame.
        pie.AddComponent<FillSweep>();

        Text(panel.transform, "Fuel Label", new Vector2(0f, 1f), new Vector2(16f, -70f), new Vector2(80f, 24f), "Fuel", 18).GetComponent<TextWidget>()!.color = Color.white;
        var back = Widget(panel.transform, "Fuel Back", new Vector2(0f, 1f), new Vector2(80f, -72f), new Vector2(200f, 20f));
        back.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.2f);
        // Same rectangle as the pale back, so the back shows where the bar is not filled: at 0.7
        // the bar covers 140 of the 200 units.
        var fuel = Widget(panel.transform, "Fuel Bar", new Vector2(0f, 1f), new Vector2(80f, -72f), new Vector2(200f, 20f));
        var fuelImage = fuel.AddComponent<ImageWidget>();
        fuelImage.color = new Color(1f, 0.55f, 0.2f);
        fuelImage.fillMethod = FillMethod.Horizontal;
        fuelImage.fillAmount = 0.7f;

        // A list taller than its window: drag it; rows outside the window are clipped.
        var view = Widget(panel.transform, "Places", new Vector2(0.5f, 0f), new Vector2(0f, 14f), new Vector2(268f, 250f));
        view.AddComponent<ImageWidget>().color = new Color(1f, 1f, 1f, 0.08f);
        var scroll = view.AddComponent<ScrollView>();
        scroll.horizontal = false;
        var content = new SceneObject("Content", view.transform).AddComponent<UiRect>();
        // The anchors span the top edge of the view from left to right, so the width follows the
        // view and a sizeDelta.x of 0 adds nothing to it. With the pivot at the top, the content
        // hangs down from there.
        content.anchorMin = new Vector2(0f, 1f);
        content.anchorMax = new Vector2(1f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // The 12 must match the number of places below, and 44 the row spacing. That makes 528
        // units in a window of 250, leaving 278 to scroll.
        content.sizeDelta = new Vector2(0f, 12 * 44f);
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        string[] places = ["Garage", "Car store", "Fuel station", "Racing start", "Lift", "Ramp", "Night club", "Harbour", "Airfield", "Old town", "Park", "Bridge"];
        for (int i = 0; i < places.Length; i++)
        {
            // Rows are 38 high on a spacing of 44, leaving gaps of 6. The last row, i = 11, starts
            // at -6 - 484 = -490 and ends at -528, exactly the content's height.
            var row = Widget(content.transform, "Row " + i, new Vector2(0.5f, 1f), new Vector2(0f, -6f - i * 44f), new Vector2(252f, 38f));
            row.AddComponent<ImageWidget>().color = i % 2 == 0 ? new Color(0.25f, 0.32f, 0.45f, 0.9f) : new Color(0.2f, 0.26f, 0.38f, 0.9f);
            var t = Text(row.transform, "Text", new Vector2(0.5f), new Vector2(10f, 0f), new Vector2(252f, 38f), places[i], 20).GetComponent<TextWidget>()!;
            t.color = Color.white;
            t.alignment = TextAnchor.MiddleLeft;
        }
    }

    static SceneObject Widget(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, position, size);
        return o;
    }

    /// <summary>
    /// Returns the object, not the TextWidget, so callers that want a colour or an alignment fetch
    /// the widget from it; it is there because this method has just added it.
    /// </summary>
    static SceneObject Text(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, int fontSize, bool bold = false)
    {
        var o = Widget(parent, name, anchor, position, size);
        var t = o.AddComponent<TextWidget>();
        t.text = text;
        t.fontSize = fontSize;
        t.bold = bold;
        return o;
    }

    // ---------------------------------------------------------------- generated pictures

    static Sprite CoinSprite() => Disc("Coin", 64, (d, r) =>
        d > r ? Color.clear : d > r * 0.8f ? new Color(0.78f, 0.55f, 0.08f) : new Color(1f, 0.8f, 0.24f));

    static Sprite DiscSprite() => Disc("Disc", 64, (d, r) => d > r ? Color.clear : Color.white);

    /// <summary>
    /// Calls shade for each pixel with its distance from the centre and the disc's radius, both in
    /// pixels. The radius stops one pixel short of the edge: size 64 gives 31, so the coin's rim
    /// runs from 24.8 to 31 and beyond that the picture is clear.
    /// </summary>
    static Sprite Disc(string name, int size, Func<float, float, Color> shade)
    {
        var rgba = new byte[size * size * 4];
        float radius = size * 0.5f - 1f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // The half pixel measures from the pixel's middle, which keeps the disc
                // symmetrical about the centre.
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(size * 0.5f));
                var c = shade(d, radius);
                // Rows follow one another, four bytes to a pixel: x = 1, y = 1 at size 64 starts
                // at byte 260.
                int i = (y * size + x) * 4;
                // The cast drops the fraction, so 0.78 becomes 198. Shades must stay within 0 to 1
                // to fit a byte.
                rgba[i] = (byte)(c.r * 255f);
                rgba[i + 1] = (byte)(c.g * 255f);
                rgba[i + 2] = (byte)(c.b * 255f);
                rgba[i + 3] = (byte)(c.a * 255f);
            }
        return new Sprite(name, size, size, rgba);
    }
}
