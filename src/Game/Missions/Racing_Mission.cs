using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.UI;
using ZaviCity.Kits.Traffic;
using ZaviCity.Kits.Vehicles;

namespace ZaviCity.Game.Missions;

/// <summary>
/// The street race on the traffic kit's cars: <see cref="Trig_tiv"/> 0 is the start volume, which
/// offers the start while the player drives <see cref="My_Car_Trans"/>; 1 is the finish volume,
/// the start line's smoke, armed 25 s into the race. It pays nothing; the completion panel is the
/// only outcome.
/// </summary>
public class Racing_Mission : Component
{
    public static readonly Vector3 StartLine = new(294.79f, 18.42f, 1017.4f);
    public const float StartYaw = -78.35f;
    const float FadeLength = 1f, CountdownLength = 3f, ArmAfter = 25f;

    public PhysicsBody? Car_Other_Player;
    public AnimationController? Mut_Bacacum;
    public AnimationController? Start_Number_Anim;
    public SceneObject? My_Car_Trans;
    public AnimationController? Start_Button;
    public AnimationController? Blure_Effect;
    public Canvas? Canvas_car;
    public SceneObject? Arrow;
    public SceneObject? Ai_Controller;
    public BoxCollider? Smoke_Effect;
    public SceneObject? Mission_Completed_Racing;
    public int Trig_tiv;

    /// <summary>The offer is taken back once the player's car is farther than this from the start volume.</summary>
    public float offerReach = 20f;

    [NonSerialized] bool racing, offered;

    bool PlayerDrives => My_Car_Trans?.GetComponent<TrafficVehicle>() is { driverStatus: DriverStatus.Player };

    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerDrives) return;
        if (Trig_tiv == 0)
        {
            offered = true;
            Canvas_car?.sceneObject.SetActive(false);
            Start_Button?.sceneObject.SetActive(true);
            if (Blure_Effect != null) { Blure_Effect.enabled = true; Blure_Effect.Play("Blure_Anim"); }
            Start_Button?.Play("Racing_Anim");
        }
        if (Trig_tiv == 1) Finish_invoke();
    }

    // An offer made while the player is elsewhere (traffic drove in), or left standing as the player
    // drives off, is taken back; not while the race is on, whose start line lies outside the volume.
    protected override void OnFrame()
    {
        if (!offered || racing || My_Car_Trans == null) return;
        if (Vector3.Distance(My_Car_Trans.transform.position, transform.position) > offerReach) Withdraw();
    }

    void Withdraw()
    {
        offered = false;
        Start_Button?.sceneObject.SetActive(false);
        Canvas_car?.sceneObject.SetActive(true);
        if (Blure_Effect != null) { Blure_Effect.enabled = true; Blure_Effect.Play("Blure_Anim minus"); }
    }

    public void Racing_Start_Invoke()
    {
        if (racing) return;
        racing = true;
        offered = false;
        Mut_Bacacum?.Play("Mtecucich 0");
        Ai_Controller?.SetActive(false);
        Start_Button?.sceneObject.SetActive(false);
        // The line of an earlier race stays armed otherwise, and would end this one at once.
        if (Smoke_Effect != null) Smoke_Effect.enabled = false;
        Schedule(nameof(Start_Tver), FadeLength);
    }

    public void Start_Tver()
    {
        Start_Number_Anim?.Play("Tver");
        Arrow?.SetActive(true);
        Smoke_Effect?.sceneObject.SetActive(true);
        Car_Other_Player?.sceneObject.SetActive(true);
        var rotation = EulerAngles.ToQuaternion(0f, StartYaw, 0f);
        var car = My_Car_Trans?.GetComponent<VehicleController>();
        if (car != null) car.Transport(StartLine, rotation);
        else My_Car_Trans?.transform.SetPositionAndRotation(StartLine, rotation);
        Schedule(nameof(Start_Racing), CountdownLength);
    }

    public void Start_Racing()
    {
        if (Car_Other_Player != null)
        {
            Car_Other_Player.isKinematic = false;
            Car_Other_Player.sceneObject.SetActive(true);
        }
        Canvas_car?.sceneObject.SetActive(true);
        if (Blure_Effect != null) { Blure_Effect.enabled = true; Blure_Effect.Play("Blure_Anim minus"); }
        Schedule(nameof(Finish_Trig), ArmAfter);
    }

    public void Finish_Trig()
    {
        if (Smoke_Effect != null) Smoke_Effect.enabled = true;
    }

    public void Finish_invoke()
    {
        Mut_Bacacum?.Play("Mtecucich 0");
        Schedule(nameof(Finish), FadeLength);
    }

    public void Finish()
    {
        racing = false;
        Car_Other_Player?.sceneObject.SetActive(false);
        Start_Number_Anim?.sceneObject.SetActive(false);
        Start_Button?.sceneObject.SetActive(false);
        Ai_Controller?.SetActive(true);
        Smoke_Effect?.sceneObject.SetActive(false);
        Mission_Completed_Racing?.SetActive(true);
        Arrow?.SetActive(false);
    }
}
