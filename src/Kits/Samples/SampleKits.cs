using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Birds;
using ZaviCity.Kits.FreeLook;
using ZaviCity.Kits.HudMarkers;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Sky;
using ZaviCity.Kits.Joystick;

namespace ZaviCity.Kits.Samples;

/// <summary>
/// "Sample Kits": the small kits side by side in a garden. A bouncing ball, rolled by the on-screen
/// stick (or the arrow keys) and trailed by a fake shadow; a camera that orbits it when a finger
/// drags the right half of the screen; pigeons on a shed roof and a fence; markers over a tower
/// ahead and a beacon behind; a sky whose day passes in a minute; and buttons to scare the birds,
/// hide the markers and switch the vignette and the depth of field.
/// </summary>
public static class SampleKits
{
    public const string Name = "Sample Kits";

    public const string ScareButtonName = "Scare Birds Button";
    public const string HideButtonName = "Hide Markers Button";
    public const string VignetteButtonName = "Vignette Button";
    public const string DepthButtonName = "Depth Of Field Button";

    /// <summary>Seconds of game time for a whole day, short so the sky is seen to change.</summary>
    public const float DayLength = 60f;

    static readonly Color Lawn = new(0.34f, 0.5f, 0.28f);
    static readonly Color ButtonColour = new(0.1f, 0.14f, 0.22f, 0.85f);
    static readonly Color ButtonOnColour = new(0.15f, 0.45f, 0.3f, 0.9f);

    public static void Register() => Scenes.Register(Name, Build);

    public static void Build(Scene scene)
    {
        RenderSettings.ambientLight = new Color(0.45f, 0.45f, 0.5f);
        RenderSettings.fog = true;
        RenderSettings.fogDensity = 0.004f;

        var sun = new SceneObject("Sun");
        var sunLight = sun.AddComponent<Light>();
        sunLight.type = LightType.Directional;
        var sky = new SceneObject("Sky").AddComponent<TimeOfDay>();
        sky.sunLight = sunLight;
        sky.skyTime = 0.32f;
        sky.dayLength = DayLength;
        sky.driveAmbient = true;

        SampleStage.Ground(400f, Lawn);
        var path = new Material("Path", new Color(0.62f, 0.58f, 0.5f));
        MeshObjects.Add(null, "Path", MeshFactory.Plane(3f, 60f), path, new Vector3(0f, 0.01f, 5f)).GetComponent<MeshRenderer>()!.isStatic = true;

        var flock = Roost();
        var tower = Tower();
        var beacon = Beacon();

        // The ball the stick rolls; it bounces on the spot so its shadow is seen to grow and fade.
        var ballObject = MeshObjects.Add(null, "Ball", MeshFactory.Sphere(0.5f, 20, 14), new Material("Ball", new Color(0.95f, 0.3f, 0.15f)), new Vector3(0f, 0.5f, 0f));
        var ball = ballObject.AddComponent<BouncingBall>();
        var shadow = new SceneObject("Ball Shadow").AddComponent<FakeShadow.FakeShadow>();
        shadow.target = ballObject.transform;
        shadow.size = new Vector2(1.3f, 1.3f);
        shadow.opacity = 0.7f;
        shadow.fadeHeight = 4f;

        var cameraObject = new SceneObject("Main Camera") { tag = Camera.MainCameraTag };
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 600f;
        var rig = cameraObject.AddComponent<FreeLookRig>();
        rig.follow = ballObject.transform;
        rig.targetOffset = new Vector3(0f, 1.2f, 0f);
        rig.distance = 8f;
        rig.pitch = 10f;
        rig.minPitch = -5f;
        rig.maxPitch = 60f;
        rig.horizontalAxisName = "Touchpad X";
        rig.verticalAxisName = "Touchpad Y";
        rig.followDamping = 6f;
        ball.view = cameraObject.transform;

        var vignette = cameraObject.AddComponent<Vignette>();
        vignette.intensity = 0.6f;
        var depth = cameraObject.AddComponent<DepthOfField>();
        depth.focusDistance = rig.distance;
        depth.blurSize = 5f;
        depth.enabled = false;

        var hud = new SceneObject("Hud Markers").AddComponent<HudMarkerManager>();
        hud.viewCamera = camera;
        hud.markers.Add(new HudMarker(tower) { heightOffset = 6f, color = new Color(1f, 0.8f, 0.1f) });
        hud.markers.Add(new HudMarker(beacon) { heightOffset = 1f, color = new Color(0.3f, 0.8f, 1f) });

        Interface(flock, hud, vignette, depth);
    }

    /// <summary>A shed with a flat roof and a fence beside it, with a landing spot every metre or so along the roof's front edge and the top rail.</summary>
    static LandingSpotController Roost()
    {
        var wall = new Color(0.6f, 0.35f, 0.25f);
        SampleStage.Block("Shed", new Vector3(4.5f, 1.25f, 7f), new Vector3(5f, 2.5f, 3.5f), wall);
        SampleStage.Block("Shed Roof", new Vector3(4.5f, 2.6f, 7f), new Vector3(5.6f, 0.2f, 4f), new Color(0.3f, 0.3f, 0.33f));
        var wood = new Color(0.72f, 0.6f, 0.42f);
        for (int i = 0; i < 6; i++)
            SampleStage.Block("Fence Post", new Vector3(-7f + i * 1.2f, 0.55f, 5f), new Vector3(0.12f, 1.1f, 0.12f), wood);
        SampleStage.Block("Fence Rail", new Vector3(-4f, 1.05f, 5f), new Vector3(6.4f, 0.1f, 0.1f), wood);

        var roost = new SceneObject("Pigeons");
        roost.transform.position = new Vector3(0f, 2.7f, 6f);
        for (int i = 0; i < 5; i++) Spot(roost.transform, new Vector3(2.6f + i * 0.95f, 2.7f, 5.3f));
        for (int i = 0; i < 4; i++) Spot(roost.transform, new Vector3(-6.5f + i * 1.4f, 1.1f, 5f));
        var flock = roost.AddComponent<LandingSpotController>();
        flock.birdCount = 7;
        flock.returnDelay = 8f;
        flock.seed = 3;
        return flock;
    }

    static void Spot(Transform roost, Vector3 at)
    {
        var s = new SceneObject("Landing Spot", roost);
        s.transform.position = at;
        s.AddComponent<LandingSpot>();
    }

    /// <summary>The landmark ahead: a tall striped tower.</summary>
    static Transform Tower()
    {
        var stone = new Color(0.8f, 0.78f, 0.72f);
        var tower = SampleStage.Block("Tower", new Vector3(-10f, 9f, 60f), new Vector3(4f, 18f, 4f), stone);
        SampleStage.Block("Tower Band", new Vector3(-10f, 12f, 60f), new Vector3(4.2f, 1f, 4.2f), new Color(0.6f, 0.2f, 0.2f));
        MeshObjects.Add(null, "Tower Roof", MeshFactory.Cone(3.2f, 4f, 12), new Material("Tower Roof", new Color(0.6f, 0.2f, 0.2f)), new Vector3(-10f, 18f, 60f));
        return tower.transform;
    }

    /// <summary>The landmark behind the camera at the start: a mast with a glowing lamp.</summary>
    static Transform Beacon()
    {
        SampleStage.Block("Beacon Mast", new Vector3(-14f, 5f, -40f), new Vector3(0.6f, 10f, 0.6f), new Color(0.5f, 0.5f, 0.55f));
        var lamp = MeshObjects.Add(null, "Beacon Lamp", MeshFactory.Sphere(0.8f), MeshObjects.Glow("Beacon Lamp", new Color(0.3f, 0.8f, 1f)), new Vector3(-14f, 10.5f, -40f));
        return lamp.transform;
    }

    static void Interface(LandingSpotController flock, HudMarkerManager hud, Vignette vignette, DepthOfField depth)
    {
        var canvas = SampleStage.Canvas();
        canvas.sceneObject.name = "Sample Interface";

        // The pad first, so the buttons over it are the topmost widgets where they sit.
        Touchpad.Create(canvas.transform, new Vector2(0.5f, 0f), Vector2.One);
        Joystick.Joystick.Create(canvas.transform, Vector2.Zero, new Vector2(40f, 40f), 220f);

        var scare = MakeButton(canvas, ScareButtonName, "SCARE BIRDS", 0, Key.B, out _);
        scare.onClick.Add(flock.ScareAll);

        var hide = MakeButton(canvas, HideButtonName, "HIDE MARKERS", 1, Key.H, out var hideLabel);
        hide.onClick.Add(() =>
        {
            bool hidden = !hud.markers[0].hide;
            foreach (var m in hud.markers) m.hide = hidden;
            hideLabel.text = hidden ? "SHOW MARKERS" : "HIDE MARKERS";
        });

        var vig = MakeButton(canvas, VignetteButtonName, "VIGNETTE: ON", 2, Key.V, out var vigLabel);
        Tint(vig, vignette.enabled);
        vig.onClick.Add(() =>
        {
            vignette.enabled = !vignette.enabled;
            vigLabel.text = vignette.enabled ? "VIGNETTE: ON" : "VIGNETTE: OFF";
            Tint(vig, vignette.enabled);
        });

        var dof = MakeButton(canvas, DepthButtonName, "DEPTH OF FIELD: OFF", 3, Key.F, out var dofLabel);
        Tint(dof, depth.enabled);
        dof.onClick.Add(() =>
        {
            depth.enabled = !depth.enabled;
            dofLabel.text = depth.enabled ? "DEPTH OF FIELD: ON" : "DEPTH OF FIELD: OFF";
            Tint(dof, depth.enabled);
        });

        var help = new SceneObject("Help", canvas.transform);
        help.AddComponent<UiRect>().Place(new Vector2(1f, 0f), new Vector2(-20f, 16f), new Vector2(640f, 30f));
        var text = help.AddComponent<TextWidget>();
        text.text = "Stick or arrow keys: roll the ball. Drag the right half: look round.";
        text.fontSize = 20;
        text.alignment = TextAnchor.LowerRight;
        text.color = Color.white;
    }

    /// <summary>A labelled button in the column down the top-right corner.</summary>
    static Button MakeButton(Canvas canvas, string name, string caption, int row, Key key, out TextWidget label)
    {
        var size = new Vector2(260f, 54f);
        var o = new SceneObject(name, canvas.transform);
        o.AddComponent<UiRect>().Place(new Vector2(1f, 1f), new Vector2(-20f, -20f - row * 66f), size);
        o.AddComponent<ImageWidget>().color = ButtonColour;
        var button = o.AddComponent<Button>();
        button.key = key;
        var text = new SceneObject("Label", o.transform);
        text.AddComponent<UiRect>().Stretch();
        label = text.AddComponent<TextWidget>();
        label.text = caption;
        label.fontSize = 22;
        label.bold = true;
        label.color = Color.white;
        label.alignment = TextAnchor.MiddleCenter;
        return button;
    }

    static void Tint(Button button, bool on) => button.sceneObject.GetComponent<ImageWidget>()!.color = on ? ButtonOnColour : ButtonColour;
}

/// <summary>
/// The sample's ball: rolls over the lawn by "Horizontal" and "Vertical" (the stick writes them,
/// the arrow keys add to them), relative to where the camera looks, and bounces as it goes.
/// </summary>
internal sealed class BouncingBall : Component
{
    public Transform? view;
    public float speed = 5f;
    public float radius = 0.5f;
    public float bounceHeight = 1.6f;
    /// <summary>Bounces a second.</summary>
    public float bounceRate = 0.8f;

    [NonSerialized] float phase;

    protected override void OnFrame()
    {
        float dt = GameTime.deltaTime;
        var input = new Vector2(Axes.Get("Horizontal"), Axes.Get("Vertical"));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);

        var forward = view != null ? view.forward : Vector3.UnitZ;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var move = (right * input.X + forward * input.Y) * speed * dt;

        phase += dt * bounceRate;
        phase -= MathF.Floor(phase);
        float s = MathF.Sin(phase * MathF.PI);
        var p = transform.position + move;
        p.Y = radius + bounceHeight * s;
        transform.position = p;
        // Roll about the axis across the travel.
        if (move.LengthSquared() > 1e-8f)
        {
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, move));
            transform.rotation = Quaternion.CreateFromAxisAngle(axis, move.Length() / radius) * transform.rotation;
        }
    }
}
