using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Audio;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Navigation;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Traffic;

namespace ZaviCity.Game.Cameras;

/// <summary>
/// The small interactions of the home's interior: volumes that wake the woman, the girl and the
/// dog when the player walks in (by <see cref="trgNumber"/>), and the operations the set's buttons
/// call: the door, sitting down and getting up (the follow camera aims lower while seated), the
/// dog's run, the girl's arrival and her call button. Several sit in one scene, each with its own
/// references; each uses only some of the operations.
/// </summary>
public class CameraRotete : Component
{
    /// <summary>Where the camera aims above the figure while seated and while standing.</summary>
    public static readonly Vector3 SeatedAim = new(0.32f, 1.36f, 0f), StandingAim = new(0.32f, 1.87f, 0f);
    public static readonly Vector3 RunSpot = new(3.18f, -1.140246f, -12.82f), RunAngles = new(6.114f, 0.363f, 0.003f);
    public static readonly Vector3 ArrivalSpot = new(-6.91f, -1.12f, 1.97f), ArrivalAngles = new(2.044f, -264.27f, 1.09f);
    public static readonly Vector3 SeatSpot = new(-0.42f, -1.092f, -2.89f), SeatAngles = new(2.044f, 95.73f, 1.09f);

    public SceneObject? MyPivot;
    public SceneObject? MyPivot2;
    public SceneObject? Door;
    public SceneObject? Mard;
    public int trgNumber;
    public AnimationController? animPivot;
    public AnimationController? animPivot2;
    public bool state;
    public bool GirlCall;
    public SceneObject? GirlButtonCul;

    protected override void OnStart()
    {
        Door?.SetActive(false);
        Sound("OpenDoor")?.Stop();
        state = true;
        animPivot = MyPivot?.GetComponent<AnimationController>();
        animPivot2 = MyPivot2?.GetComponent<AnimationController>();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.sceneObject.CompareTag(Tags.Player)) return;
        switch (trgNumber)
        {
            case 2:
                animPivot?.Play("female_sitt-s-loop 0");
                break;
            case 3:
                Door?.SetActive(true);
                break;
            case 4:
                Wake("Triggaxjik");
                animPivot?.Play("girl_idle1 0 1");
                break;
            case 5:
                Wake("Triggaxjik1");
                animPivot?.Play("female_Idle wall 0");
                break;
            case 6:
                if (animPivot != null) animPivot.enabled = true;
                Wake("DogTrigger");
                animPivot?.Play("Rest 0");
                break;
        }
    }

    // Whoever leaves, the door goes: the set has one door shown at a time.
    protected override void OnTriggerExit(Collider other) => Door?.SetActive(false);

    /// <summary>The door: its sound, then open or close.</summary>
    public void func3()
    {
        Sound("OpenDoor")?.Play();
        Toggle("Open Door", "Close Door");
    }

    /// <summary>Takes an object, or puts it back.</summary>
    public void func4()
    {
        Sound("Par")?.Play();
        Toggle("Take", "Take 0");
    }

    public void func5()
    {
        Sound("NstelTrig")?.Play();
        Toggle("13_03", "Grounded");
    }

    /// <summary>The run: <see cref="Mard"/> goes to the run's start and runs; the next call stands it still.</summary>
    public void func6()
    {
        if (state)
        {
            if (Mard != null) Place(Mard, RunSpot, RunAngles);
            animPivot?.Play("Running");
            state = false;
        }
        else
        {
            animPivot?.Play("Grounded");
            state = true;
        }
    }

    /// <summary>The girl's arrival: the camera dims, and a second later she is inside.</summary>
    public void func7()
    {
        if (state) animPivot2?.Play("night");
        Schedule(nameof(func8), 1f);
    }

    public void func8()
    {
        GirlCall = true;
        Door?.SetActive(false);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.enabled = false;
        if (MyPivot == null) return;
        Place(MyPivot, ArrivalSpot, ArrivalAngles);
        var agent = MyPivot.GetComponent<NavigationAgent>();
        if (agent != null) agent.enabled = true;
    }

    /// <summary>Sitting down: the camera dims, and half a second later the figure is on the seat.</summary>
    public void func9()
    {
        animPivot2?.Play("night");
        Schedule(nameof(func10), 0.5f);
    }

    public void func10()
    {
        animPivot?.Play("Sit_Hands");
        Aim(SeatedAim);
        if (MyPivot != null)
        {
            Hold(MyPivot, seated: true);
            Place(MyPivot, SeatSpot, SeatAngles);
        }
        state = false;
    }

    /// <summary>Getting up: the camera's aim rises again and the figure stands on its own.</summary>
    public void func11()
    {
        animPivot?.Play("Getup");
        Aim(StandingAim);
        if (MyPivot != null) Hold(MyPivot, seated: false);
    }

    public void func12()
    {
        GirlCall = true;
        GirlButtonCul?.SetActive(true);
    }

    public void func13() => GirlButtonCul?.SetActive(GirlCall);

    void Toggle(string whenSet, string whenClear)
    {
        animPivot?.Play(state ? whenSet : whenClear);
        state = !state;
    }

    void Aim(Vector3 offset)
    {
        var follow = MyPivot2?.GetComponent<PlayerCamera>();
        if (follow != null) follow.targetOffset = offset;
    }

    static void Hold(SceneObject figure, bool seated)
    {
        var body = figure.GetComponent<PhysicsBody>();
        if (body != null) body.useGravity = !seated;
        var capsule = figure.GetComponent<CapsuleCollider>();
        if (capsule != null)
        {
            capsule.enabled = !seated;
            capsule.height = 1.6f;
        }
    }

    static void Place(SceneObject o, Vector3 position, Vector3 eulerDegrees)
    {
        var rotation = EulerAngles.ToQuaternion(eulerDegrees);
        o.transform.SetPositionAndRotation(position, rotation);
        if (o.GetComponent<PhysicsBody>() is { } body)
        {
            body.position = position;
            body.rotation = rotation;
            body.velocity = Vector3.Zero;
        }
    }

    static AudioSource? Sound(string name) => SceneObject.Find(name)?.GetComponent<AudioSource>();

    static void Wake(string name)
    {
        var source = Sound(name);
        if (source != null) source.enabled = true;
    }
}
