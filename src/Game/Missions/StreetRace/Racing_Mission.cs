using System.Globalization;
using System.Numerics;
using ZaviCity.Engine;
using ZaviCity.Engine.Animation;
using ZaviCity.Engine.Mathematics;
using ZaviCity.Engine.Physics;
using ZaviCity.Engine.Rendering;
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
    /// <summary>On the finish trigger: the start trigger, whose start time the completion panel reads.</summary>
    public Racing_Mission? Start_Trigger;
    /// <summary>The completion panel's line with the time the race took.</summary>
    public TextWidget? Result_Text;

    /// <summary>Where the start puts the player's car; the scene may set it in a lane beside the rival.</summary>
    public Vector3 playerGrid = StartLine;
    public float playerGridYaw = StartYaw;

    /// <summary>The offer is taken back once the player's car is farther than this from the start volume.</summary>
    public float offerReach = 20f;
    /// <summary>On the finish trigger: how far from the line the player's car must have been since it armed before a crossing counts.</summary>
    public float lineArea = 12f;

    [NonSerialized] bool offered;
    [NonSerialized] float startedAt;
    [NonSerialized] Vector3 rivalGrid;
    [NonSerialized] Quaternion rivalGridTurn;
    [NonSerialized] bool gridKnown;
    [NonSerialized] bool leftLine;

    // Read from the scene rather than kept here: the start and the finish are two components, and
    // the finish is the one that ends the race.
    bool racing => IsScheduled(nameof(Start_Tver)) || IsScheduled(nameof(Start_Racing))
        || (Smoke_Effect != null && Smoke_Effect.sceneObject.activeSelf);

    bool PlayerDrives => My_Car_Trans?.GetComponent<TrafficVehicle>() is { driverStatus: DriverStatus.Player };

    protected override void OnStart()
    {
        if (Car_Other_Player == null || gridKnown) return;
        gridKnown = true;
        rivalGrid = Car_Other_Player.transform.position;
        rivalGridTurn = Car_Other_Player.transform.rotation;
    }

    // Only the player's own car counts: traffic driving into the start volume would offer the race
    // wherever the player is, and the rival lapping through the armed line would end it.
    protected override void OnTriggerEnter(Collider other)
    {
        if (!PlayerDrives || !ReferenceEquals(other.sceneObject, My_Car_Trans)) return;
        if (Trig_tiv == 0 && !racing && !offered)
        {
            offered = true;
            Canvas_car?.sceneObject.SetActive(false);
            Start_Button?.sceneObject.SetActive(true);
            if (Blure_Effect != null) { Blure_Effect.enabled = true; Blure_Effect.Play("Blure_Anim"); }
            Start_Button?.Play("Racing_Anim");
        }
        // A car that stood on the line as it armed has not driven the lap: it must leave the line first.
        if (Trig_tiv == 1 && leftLine) Finish_invoke();
    }

    // An offer made while the player is elsewhere (traffic drove in), or left standing as the player
    // drives off, is taken back; not while the race is on, whose start line lies outside the volume.
    protected override void OnFrame()
    {
        if (Trig_tiv == 1) { WatchLine(); return; }
        if (!offered || racing || My_Car_Trans == null) return;
        // Out of the car (or too far away), the offer goes, and R is the robot's again.
        if (!PlayerDrives || Vector3.Distance(My_Car_Trans.transform.position, transform.position) > offerReach) Withdraw();
    }

    // Unarmed, the line forgets; armed, it remembers once the player's car has been clear of it.
    void WatchLine()
    {
        if (Smoke_Effect == null || My_Car_Trans == null || !Smoke_Effect.enabled || !Smoke_Effect.sceneObject.activeInHierarchy) { leftLine = false; return; }
        if (leftLine) return;
        var gap = My_Car_Trans.transform.position - Smoke_Effect.transform.position;
        gap.Y = 0f;
        if (gap.LengthSquared() > lineArea * lineArea) leftLine = true;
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
        if (racing || !PlayerDrives) return;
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
        // The last finish hid the countdown; each start shows it again.
        Start_Number_Anim?.sceneObject.SetActive(true);
        Start_Number_Anim?.Play("Tver");
        Arrow?.SetActive(true);
        Smoke_Effect?.sceneObject.SetActive(true);
        PutRivalOnGrid();
        var rotation = EulerAngles.ToQuaternion(0f, playerGridYaw, 0f);
        var car = My_Car_Trans?.GetComponent<VehicleController>();
        if (car != null) car.Transport(playerGrid, rotation);
        else My_Car_Trans?.transform.SetPositionAndRotation(playerGrid, rotation);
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
        startedAt = GameTime.time;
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
        Car_Other_Player?.sceneObject.SetActive(false);
        Start_Number_Anim?.sceneObject.SetActive(false);
        Start_Button?.sceneObject.SetActive(false);
        Ai_Controller?.SetActive(true);
        Smoke_Effect?.sceneObject.SetActive(false);
        Mission_Completed_Racing?.SetActive(true);
        Arrow?.SetActive(false);
        // Whatever the offer or the start left on: the controls, the blur, the start button.
        Canvas_car?.sceneObject.SetActive(true);
        if (Blure_Effect != null) Blure_Effect.enabled = false;
        PostEffects.depthOfField = false;
        if (Start_Trigger != null) Start_Trigger.offered = false;
        if (Result_Text != null && Start_Trigger != null && Start_Trigger.startedAt > 0f)
            Result_Text.text = RaceTime(GameTime.time - Start_Trigger.startedAt);
    }

    /// <summary>"TIME 1:07" for a race of 67 s.</summary>
    public static string RaceTime(float seconds)
    {
        int whole = (int)MathF.Round(seconds);
        return "TIME " + (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The rival back at its place beside the line, held, in view at every start.</summary>
    void PutRivalOnGrid()
    {
        if (Car_Other_Player == null) return;
        var rival = Car_Other_Player.sceneObject;
        rival.SetActive(true);
        Car_Other_Player.isKinematic = true;
        if (!gridKnown) return;
        if (rival.GetComponent<VehicleController>() is { } car) car.Transport(rivalGrid, rivalGridTurn);
        else rival.transform.SetPositionAndRotation(rivalGrid, rivalGridTurn);
        Car_Other_Player.velocity = Vector3.Zero;
    }
}
