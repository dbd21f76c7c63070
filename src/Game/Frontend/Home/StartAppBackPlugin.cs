using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.ImageEffects;
using ZaviCity.Kits.Traffic;
using Camera = ZaviCity.Engine.Rendering.Camera;

namespace ZaviCity.Game.Frontend;

/// <summary>
/// Runs the home: the figure standing in the menu, the hand-over from the menu's cinematic camera
/// to the main camera, the walk-out on foot, and the door whose volume sends the player's car
/// ("Player") to the city and the on-foot player ("dambul") to the night club, 1 s after entering.
/// In the club it only grounds the figure.
/// </summary>
public class StartAppBackPlugin : Component
{
    public const string Home = "SCI_Home";
    public const string City = "Zavi City";
    public const string Club = "SCI_Night_Club";

    public SceneObject? menuCanvas;
    public SceneObject? Canvas;
    /// <summary>The figure: animation states "MainMenuAnim" and "Grounded", bool "Talk", and a physics body.</summary>
    public SceneObject? menu_cam;
    /// <summary>Carries a camera, the player camera and a vignette.</summary>
    public SceneObject? main_cam;
    public SceneObject? Door;
    /// <summary>Animation states "Mtecucich 0" (hand-over) and "Mtecucich 1" (door).</summary>
    public SceneObject? Mtecucich;
    public SceneObject? Jostic;
    public SceneObject? Cinem_cam;
    public Scene? scene;
    public bool state;

    static readonly Vector3 MenuPosition = new(39.19626f, 0.945f, 5.580586f);
    static readonly Vector3 MenuAngles = new(0f, 144.326f, 0f);
    static readonly Vector3 WalkOutPosition = new(43.534f, 0.065f, 4.462f);
    static readonly Vector3 WalkOutAngles = new(0f, 4.665f, 0f);

    bool inHome => scene?.name == Home;

    protected override void OnCreate()
    {
        scene = Scenes.ActiveScene;
        if (scene.name == Home) Schedule(nameof(Cam_false), 0.1f);
        else if (scene.name == Club) Play(menu_cam, "Grounded");
    }

    protected override void OnStart()
    {
        if (!inHome) return;
        if (menu_cam != null)
        {
            menu_cam.transform.position = MenuPosition;
            menu_cam.transform.localRotation = EulerAngles.ToQuaternion(MenuAngles);
            var body = menu_cam.GetComponent<PhysicsBody>();
            if (body != null) body.isKinematic = true;
        }
        menuCanvas?.SetActive(false);
    }

    public void Cam_false() => SetMainCamera(false);

    /// <summary>Moves the player camera in close above the figure and back.</summary>
    public void Cam_Zoom()
    {
        var follow = main_cam?.GetComponent<PlayerCamera>();
        if (follow == null) return;
        if (!state)
        {
            follow.followDistance = -0.45f;
            follow.targetOffset = new Vector3(0f, 2.69f, 0f);
            state = true;
        }
        else
        {
            follow.followDistance = 3.18f;
            follow.targetOffset = new Vector3(0f, 1.66f, 0f);
            state = false;
        }
    }

    public void Mard() => Schedule(nameof(Mard_invoke), 0.9f);

    /// <summary>The walk-out: the figure is freed and placed by the door, the joystick comes up.</summary>
    public void Mard_invoke()
    {
        var vignette = main_cam?.GetComponent<Vignette>();
        if (vignette != null) vignette.center = new Vector2(0.5f, 0.5f);
        Cinem_cam?.SetActive(false);
        SetMainCamera(true);
        if (menu_cam != null)
        {
            var body = menu_cam.GetComponent<PhysicsBody>();
            if (body != null) body.isKinematic = false;
            menu_cam.transform.localPosition = WalkOutPosition;
            menu_cam.transform.localRotation = EulerAngles.ToQuaternion(WalkOutAngles);
        }
        Jostic?.SetActive(true);
        Play(menu_cam, "Grounded");
        Door?.SetActive(false);
        Canvas?.SetActive(false);
    }

    public void Talk_Anim() => menu_cam?.GetComponent<AnimationController>()?.SetBool("Talk", true);

    public void Talk_Anim_false() => menu_cam?.GetComponent<AnimationController>()?.SetBool("Talk", false);

    public void start()
    {
        menu_cam?.SetActive(true);
        SetMainCamera(false);
    }

    /// <summary>The hand-over: the play interface comes up 2 s later.</summary>
    public void CamAnim()
    {
        Play(menu_cam, "MainMenuAnim");
        menuCanvas?.SetActive(false);
        Schedule(nameof(Mtecum), 1f);
    }

    public void Mtecum()
    {
        Play(Mtecucich, "Mtecucich 0");
        Schedule(nameof(Miacum), 1f);
    }

    public void Miacum()
    {
        Canvas?.SetActive(true);
        SetMainCamera(true);
        var follow = main_cam?.GetComponent<PlayerCamera>();
        if (follow != null) follow.enabled = true;
        menu_cam?.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var who = other.sceneObject;
        if (who.CompareTag(Tags.Player))
        {
            Play(Mtecucich, "Mtecucich 1");
            Schedule(nameof(Load_City), 1f);
        }
        if (who.CompareTag(Tags.Figure))
        {
            Play(Mtecucich, "Mtecucich 1");
            Schedule(nameof(Load_Club), 1f);
        }
    }

    public void Load_City() => Scenes.Load(City);

    public void Load_Home() => Scenes.Load(Home);

    public void Load_Club() => Scenes.Load(Club);

    public void Quit_game() => Application.Quit();

    void SetMainCamera(bool on)
    {
        var cam = main_cam?.GetComponent<Camera>();
        if (cam != null) cam.enabled = on;
    }

    static void Play(SceneObject? target, string animationState) => target?.GetComponent<AnimationController>()?.Play(animationState);
}
