using System.Numerics;
using ZaviCity.Desktop.Input;
using ZaviCity.Engine;
using ZaviCity.Engine.Input;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
using ZaviCity.Kits.ImageEffects;

namespace ZaviCity.Desktop;

/// <summary>
/// Photo mode (P): game time stands still, the interface goes, and a free camera flies where the
/// game's camera was — W A S D and Q / E to move (Shift faster), a mouse drag to look, Z / X to roll,
/// the wheel or + / − for the field of view, F for depth of field focused on what is in the middle.
/// F12 then saves the picture as it is. P or Escape leaves: the game's camera, its time and its
/// widgets are as they were, since the free camera is only put in place while the world is drawn.
/// </summary>
internal sealed class PhotoMode
{
    public const Key ToggleKey = Key.P, FocusKey = Key.F;
    const float Speed = 8f, FastFactor = 4f, LookPerPixel = 0.2f, RollSpeed = 40f, ZoomStep = 4f;
    const float MinFov = 10f, MaxFov = 100f, MaxPitch = 89f, FarFocus = 60f;

    float savedTimeScale;
    bool savedPaused;
    Camera? camera;
    Vector3 position;
    float yaw, pitch, roll, fov;
    Vector2 mouseWas;
    bool dragging;

    // The depth of field: the kit's component on an object of photo mode's own, and what it replaced.
    SceneObject? focus;
    DepthOfField? blur;
    bool savedDepthOfField;
    float savedFocusDistance, savedBlurSize;

    // The game's camera while the free one is in its place.
    Vector3 gameLocalPosition;
    Quaternion gameLocalRotation;
    float gameFov;
    bool swapped;
    Camera[] overlays = [];
    bool[] overlayEnabled = [];

    public bool isActive { get; private set; }

    public bool depthOfField => focus != null;

    public Vector3 cameraPosition => position;

    public float fieldOfView => fov;

    public Quaternion cameraRotation => EulerAngles.ToQuaternion(pitch, yaw, roll);

    /// <summary>
    /// P enters when <paramref name="mayEnter"/> (no menu up, no typing) and no button on screen takes
    /// P itself (the home's PLAY); in photo mode, reads the fly keys and the mouse.
    /// </summary>
    public void Update(DeviceFrame f, float realSeconds, bool mayEnter)
    {
        if (!isActive)
        {
            if (mayEnter && f.Pressed(ToggleKey) && Runtime.Current?.ui.IsBound(ToggleKey) != true) Enter();
            mouseWas = f.mouse;
            return;
        }
        if (f.Pressed(ToggleKey) || f.Pressed(Key.Escape))
        {
            Leave();
            return;
        }
        if (f.Pressed(FocusKey)) SwitchFocus();
        Fly(f, realSeconds);
        if (blur != null) blur.focusDistance = FocusDistance();
    }

    /// <summary>Freezes the game and takes the main camera's view; nothing happens without a camera.</summary>
    public void Enter()
    {
        if (isActive) return;
        camera = Camera.main;
        if (camera == null) return;
        isActive = true;
        savedTimeScale = GameTime.timeScale;
        savedPaused = Application.isPaused;
        GameTime.timeScale = 0f;
        Application.isPaused = true;
        position = camera.transform.position;
        var angles = EulerAngles.FromQuaternion(camera.transform.rotation);
        pitch = EulerAngles.Wrap(angles.X);
        yaw = angles.Y;
        roll = 0f;
        fov = Math.Clamp(camera.fieldOfView, MinFov, MaxFov);
        dragging = false;
        // Cameras drawing into a corner of the screen (the minimap) are interface too.
        var all = Camera.allCameras;
        var corner = new List<Camera>();
        foreach (var c in all) if (c != camera && c.rect != ViewRect.Full) corner.Add(c);
        overlays = corner.ToArray();
        overlayEnabled = new bool[overlays.Length];
    }

    public void Leave()
    {
        if (!isActive) return;
        EndRender();
        isActive = false;
        if (focus != null) SwitchFocus();
        GameTime.timeScale = savedTimeScale;
        Application.isPaused = savedPaused;
        camera = null;
        overlays = [];
    }

    /// <summary>Before the world is drawn: the free camera in the game camera's place, the corner views off.</summary>
    public void BeginRender()
    {
        if (!isActive || swapped || camera == null || camera.IsDestroyed) return;
        var t = camera.transform;
        gameLocalPosition = t.localPosition;
        gameLocalRotation = t.localRotation;
        gameFov = camera.fieldOfView;
        t.SetPositionAndRotation(position, cameraRotation);
        camera.fieldOfView = fov;
        for (int i = 0; i < overlays.Length; i++)
        {
            overlayEnabled[i] = overlays[i].enabled;
            overlays[i].enabled = false;
        }
        swapped = true;
    }

    /// <summary>After the world is drawn: the game's camera exactly as it was.</summary>
    public void EndRender()
    {
        if (!swapped) return;
        swapped = false;
        if (camera == null || camera.IsDestroyed) return;
        camera.transform.localPosition = gameLocalPosition;
        camera.transform.localRotation = gameLocalRotation;
        camera.fieldOfView = gameFov;
        for (int i = 0; i < overlays.Length; i++)
            if (!overlays[i].IsDestroyed) overlays[i].enabled = overlayEnabled[i];
    }

    void Fly(DeviceFrame f, float dt)
    {
        dt = Math.Clamp(dt, 0f, 0.1f);
        bool held = f.leftButton || f.rightButton;
        if (held && dragging)
        {
            var d = f.mouse - mouseWas;
            yaw += d.X * LookPerPixel;
            pitch = Math.Clamp(pitch + d.Y * LookPerPixel, -MaxPitch, MaxPitch);
        }
        dragging = held;
        mouseWas = f.mouse;

        var forward = Vector3.Transform(Vector3.UnitZ, EulerAngles.ToQuaternion(pitch, yaw, 0f));
        var right = Vector3.Transform(Vector3.UnitX, EulerAngles.ToQuaternion(0f, yaw, 0f));
        var move = Vector3.Zero;
        if (f.IsDown(Key.W)) move += forward;
        if (f.IsDown(Key.S)) move -= forward;
        if (f.IsDown(Key.D)) move += right;
        if (f.IsDown(Key.A)) move -= right;
        if (f.IsDown(Key.E)) move += Vector3.UnitY;
        if (f.IsDown(Key.Q)) move -= Vector3.UnitY;
        float speed = Speed * (f.IsDown(Key.Shift) ? FastFactor : 1f);
        position += move * speed * dt;

        if (f.IsDown(Key.Z)) roll -= RollSpeed * dt;
        if (f.IsDown(Key.X)) roll += RollSpeed * dt;

        float zoom = -f.wheel;
        for (int i = 0; i < f.charCount; i++)
        {
            if (f.chars[i] is '+' or '=') zoom -= 1f;
            if (f.chars[i] == '-') zoom += 1f;
        }
        fov = Math.Clamp(fov + zoom * ZoomStep, MinFov, MaxFov);
    }

    void SwitchFocus()
    {
        if (focus != null)
        {
            // Switched off first, so its own switching-off of the blur comes before the restore below.
            if (blur != null) blur.enabled = false;
            SceneObject.Destroy(focus);
            focus = null;
            blur = null;
            // The blur as the game had it before (the kit's component switches it off as it goes).
            PostEffects.depthOfField = savedDepthOfField;
            PostEffects.focusDistance = savedFocusDistance;
            PostEffects.blurSize = savedBlurSize;
            return;
        }
        savedDepthOfField = PostEffects.depthOfField;
        savedFocusDistance = PostEffects.focusDistance;
        savedBlurSize = PostEffects.blurSize;
        focus = new SceneObject("Photo Focus");
        blur = focus.AddComponent<DepthOfField>();
        blur.blurSize = 4f;
        blur.focusDistance = FocusDistance();
    }

    /// <summary>How far the middle of the view is: the first solid thing straight ahead, else far.</summary>
    float FocusDistance()
    {
        var ahead = Vector3.Transform(Vector3.UnitZ, cameraRotation);
        return Physics.Raycast(position, ahead, out var hit, FarFocus * 4f) ? MathF.Max(0.5f, hit.distance) : FarFocus;
    }
}
