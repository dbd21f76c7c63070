using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Physics;
using ZaviCity.Kits.Aeroplane;

namespace ZaviCity.Game.Avatar;

/// <summary>
/// The aeroplane's boarding zone and its one-way trip. Parked, the aeroplane is kinematic with its
/// kit switched off; the on-foot player in the zone (<see cref="trgNumber"/> 1) is offered
/// <see cref="Door"/>. Boarding plays "mutqbacacum" and, 0.4 s later, hands the controls, camera
/// and buttons to the aeroplane. Leaving lets go of the controls: it falls in slow motion (0.3)
/// while the human is back at <see cref="kardinatfiqsich"/>; 1 s later the game speeds up to 1.4
/// and the aeroplane is gone 2 s after that. Nobody at the controls, it noses over into a dive
/// and crashes where it falls. The 1.4 lasts <see cref="CatchUpTime"/>, then the
/// game runs at its own pace again.
/// </summary>
public class Samalot : Component
{
    public const string PlayerTag = Tags.Figure;
    public const string BoardingState = "mutqbacacum";
    public const float CrashSpeed = 0.3f, CatchUpSpeed = 1.4f, NormalSpeed = 1f;
    /// <summary>Game seconds the catch-up speed lasts before the game runs at its own pace.</summary>
    public const float CatchUpTime = 0.5f;

    public SceneObject? Door;
    public SceneObject? Helic;
    public SceneObject? Heliccam;
    public SceneObject? Mard;
    public SceneObject? Mardbuttons;
    public SceneObject? Mardcamera;
    public SceneObject? helnel;
    public SceneObject? HelicButton;
    public SceneObject? kardinatfiqsich;
    public SceneObject? Particl;
    public SceneObject? Gmpun;
    public int trgNumber;
    public AnimationController? animPivot;

    [NonSerialized] ControlSurfaceAnimator? surfaces;
    [NonSerialized] AeroplaneEngineAudio? engine;
    [NonSerialized] LandingGear? gear;
    [NonSerialized] AeroplaneUserControl? control;
    [NonSerialized] PhysicsBody? body;
    [NonSerialized] AeroplaneController? wing;
    [NonSerialized] CrashImpact? impact;
    [NonSerialized] bool crashing;

    protected override void OnStart()
    {
        ShowDoor(false);
        HelicButton?.SetActive(false);
        Heliccam?.SetActive(false);
        Particl?.SetActive(false);
        helnel?.SetActive(false);
        if (Helic != null)
        {
            surfaces = Helic.GetComponent<ControlSurfaceAnimator>();
            engine = Helic.GetComponent<AeroplaneEngineAudio>();
            gear = Helic.GetComponent<LandingGear>();
            control = Helic.GetComponent<AeroplaneUserControl>();
            body = Helic.GetComponent<PhysicsBody>();
            wing = Helic.GetComponent<AeroplaneController>();
            impact = Helic.GetComponent<CrashImpact>();
        }
        Switch(false);
        if (body != null) body.isKinematic = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (trgNumber == 1 && other.sceneObject.CompareTag(PlayerTag)) ShowDoor(true);
    }

    protected override void OnTriggerExit(Collider other) => ShowDoor(false);

    // After the crash the button is gone while the wreck still falls through volumes.
    void ShowDoor(bool on)
    {
        if (Door != null && !Door.IsDestroyed) Door.SetActive(on);
    }

    public void func3()
    {
        animPivot?.Play(BoardingState);
        Schedule(nameof(func5), 0.4f);
    }

    public void func4() { }

    public void func5()
    {
        Switch(true);
        if (control != null) control.enabled = true;
        if (body != null) body.isKinematic = false;
        Heliccam?.SetActive(true);
        Mardcamera?.SetActive(false);
        Mardbuttons?.SetActive(false);
        Mard?.SetActive(false);
        helnel?.SetActive(true);
        HelicButton?.SetActive(true);
    }

    public void func6()
    {
        Switch(false);
        if (control != null) control.enabled = false;
        wing?.Abandon();
        impact?.Arm();
        GameTime.timeScale = CrashSpeed;
        crashing = true;
        Particl?.SetActive(true);
        Heliccam?.SetActive(false);
        if (Mard != null && kardinatfiqsich != null)
        {
            var at = kardinatfiqsich.transform.position;
            Mard.transform.position = at;
            if (Mard.GetComponent<PhysicsBody>() is { } human)
            {
                human.position = at;
                human.velocity = System.Numerics.Vector3.Zero;
            }
        }
        Mardcamera?.SetActive(true);
        Mardbuttons?.SetActive(true);
        Mard?.SetActive(true);
        helnel?.SetActive(false);
        HelicButton?.SetActive(false);
        Gmpun?.SetActive(true);
        if (Helic != null) Helic.tag = Tags.Untagged;
        Schedule(nameof(func7), 1f);
    }

    public void func7()
    {
        if (Helic != null) SceneObject.Destroy(Helic, 2f);
        if (Door != null && !Door.IsDestroyed) SceneObject.Destroy(Door);
        GameTime.timeScale = CatchUpSpeed;
        Schedule(nameof(SpeedBack), CatchUpTime);
    }

    /// <summary>The crash is over: the game runs at its own pace again.</summary>
    public void SpeedBack()
    {
        crashing = false;
        GameTime.timeScale = NormalSpeed;
    }

    protected override void OnDestroy()
    {
        // Gone mid-crash (the scene changed): the next scene must not inherit the slow motion.
        if (crashing) SpeedBack();
    }

    void Switch(bool on)
    {
        if (surfaces != null) surfaces.enabled = on;
        if (engine != null) engine.enabled = on;
        if (gear != null) gear.enabled = on;
    }
}
